namespace BankGuard.Engine;

/// <summary>A platform service that needs the world (settings, frames, the overlay).</summary>
public interface IPlatformService
{
    /// <summary>The platform was attached to a world.</summary>
    void Attach(IPlatform platform);

    /// <summary>Once at the end of every frame of the attached world.</summary>
    void OnFrameEnded() { }
}

/// <summary>
/// The common frame of every platform: holds one object per service, hands the world to the
/// services that need it and gives them a step at the end of every frame. A host replaces a
/// service by setting its property in its own constructor (before the world is made).
/// </summary>
public abstract class PlatformBase : IPlatform
{
    private string? _tempFolder;

    protected PlatformBase()
    {
        Clock = new SystemClock();
        Vibration = new CueVibration();
        Localization = new SettingsLocalization();
        Adverts = new PlaceholderAdverts();
        Notifications = new LocalNotifications();
        ScreenCapture = new FakeScreenCapture();
        Clipboard = new MemoryClipboard();
        Share = new ShareSheet();
        Links = new LinkOpener(null);
        Network = new SettingsNetwork(() => NetworkReachability.LocalArea);
        Web = new NoWebRequests();
        Toasts = new Toasts();
    }

    public World? World { get; private set; }

    public virtual string DataFolder
    {
        get
        {
            var folder = World?.Settings.Folder;
            if (!string.IsNullOrEmpty(folder)) return folder;
            if (_tempFolder is null)
            {
                _tempFolder = Path.Combine(Path.GetTempPath(), "BankGuard-" + Guid.NewGuid().ToString("N")[..12]);
                try { Directory.CreateDirectory(_tempFolder); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Data folder {_tempFolder} cannot be made: {e.Message}"); }
            }
            return _tempFolder;
        }
    }

    public IClock Clock { get; set; }
    public IVibration Vibration { get; set; }
    public ILocalization Localization { get; set; }
    public IAdverts Adverts { get; set; }
    public INotifications Notifications { get; set; }
    public IScreenCapture ScreenCapture { get; set; }
    public IShareSheet Share { get; set; }
    public IClipboard Clipboard { get; set; }
    public ILinkOpener Links { get; set; }
    public INetwork Network { get; set; }
    public IWebRequests Web { get; set; }
    public Toasts Toasts { get; set; }

    private IEnumerable<object> Services =>
        [Clock, Vibration, Localization, Adverts, Notifications, ScreenCapture, Share, Clipboard, Links, Network, Web, Toasts];

    public void Attach(World world)
    {
        if (World == world) return;
        if (World != null) World.FrameEnded -= FrameEnded;
        World = world;
        world.FrameEnded += FrameEnded;
        foreach (var s in Services)
            if (s is IPlatformService ps) ps.Attach(this);
    }

    // once a frame: walks the services one by one, so nothing is allocated
    private void FrameEnded()
    {
        Tick(Clock); Tick(Vibration); Tick(Localization); Tick(Adverts); Tick(Notifications); Tick(ScreenCapture);
        Tick(Share); Tick(Clipboard); Tick(Links); Tick(Network); Tick(Web); Tick(Toasts);

        static void Tick(object? s)
        {
            if (s is not IPlatformService ps) return;
            try { ps.OnFrameEnded(); }
            catch (Exception e) { Log.Error($"Platform service {s.GetType().Name} failed: {e.Message}"); }
        }
    }
}
