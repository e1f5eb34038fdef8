using BankGuard.Engine;

namespace BankGuard.Desktop.Platform;

/// <summary>
/// The device services on the desktop. Vibration shows the overlay's cue and shakes the picture;
/// screen capture reads the drawn frame; share keeps the picture and puts the message on the
/// clipboard; links go to xdg-open (http and https only, one argument, no shell); reachability asks
/// the operating system unless the setting or --offline says otherwise; web requests are real, with
/// a short timeout and a size cap. Without a window (headless) capture and clipboard keep their
/// stand-ins and links are only logged.
/// </summary>
public sealed class DesktopPlatform : PlatformBase, IDisposable
{
    private readonly HttpWebRequests _web;

    public DesktopPlatform(WindowHost? window, bool offline)
    {
        DesktopNetwork = new SettingsNetwork(SettingsNetwork.SystemProbe) { ForceOffline = offline };
        Network = DesktopNetwork;
        _web = new HttpWebRequests(() => Network.IsReachable, TimeSpan.FromSeconds(5));
        Web = _web;
        if (window is null) return;
        Vibration = new ShakingVibration(new CueVibration(), window);
        Capture = new FrameScreenCapture(window);
        ScreenCapture = Capture;
        Clipboard = new WindowClipboard(window);
        Links = new LinkOpener(LinkOpener.SystemLauncher());
    }

    public SettingsNetwork DesktopNetwork { get; }
    /// <summary>The window's capture (null headless).</summary>
    public FrameScreenCapture? Capture { get; }

    public void Dispose() => _web.Dispose();
}

/// <summary>The overlay's vibration cue, and a short shake of the whole picture with it.</summary>
public sealed class ShakingVibration : IVibration, IPlatformService
{
    private readonly CueVibration _cue;
    private readonly WindowHost _window;

    public ShakingVibration(CueVibration cue, WindowHost window)
    {
        _cue = cue;
        _window = window;
    }

    public CueVibration Cue => _cue;
    public bool HasVibrator => _cue.HasVibrator;

    public void Vibrate() => Vibrate(CueVibration.DefaultMilliseconds);

    public void Vibrate(long milliseconds)
    {
        _cue.Vibrate(milliseconds);
        _window.Shake(Math.Clamp(milliseconds, 0, 10_000) / 1000f);
    }

    public void Vibrate(long[] pattern, int repeat)
    {
        long total = 0;
        foreach (var p in pattern ?? []) total += Math.Max(0, p);
        Vibrate(total);
    }

    public void Cancel()
    {
        _cue.Cancel();
        _window.Shake(0);
    }

    public void Attach(IPlatform platform) => ((IPlatformService)_cue).Attach(platform);
    public void OnFrameEnded() => ((IPlatformService)_cue).OnFrameEnded();
}

/// <summary>The system clipboard through the window (the last text set is kept as well, should the
/// system refuse it).</summary>
public sealed class WindowClipboard : IClipboard
{
    private readonly WindowHost _window;
    private string _text = "";

    public WindowClipboard(WindowHost window) { _window = window; }

    public string Text
    {
        get => _window.ReadClipboard() is { Length: > 0 } system ? system : _text;
        set
        {
            _text = value ?? "";
            _window.WriteClipboard(_text);
        }
    }
}

/// <summary>Screen capture of the drawn frame: asked in a frame, written once that frame has been
/// drawn, to a file in the data folder (whole or not at all).</summary>
public sealed class FrameScreenCapture : QueuedScreenCapture
{
    private readonly WindowHost _window;

    public FrameScreenCapture(WindowHost window) : base(delayFrames: 0)
    {
        _window = window;
        window.FrameDrawn += AfterDraw;
    }

    public override byte[] ReadScreenPng() => _window.ReadFramePng() ?? BlankScreenPng();

    private void AfterDraw()
    {
        if (Queue.Count == 0) return;
        var png = _window.ReadFramePng();
        foreach (var (path, _) in Queue)
        {
            if (png is null) { Log.Warning($"Screenshot {path} not written: no frame to read"); continue; }
            Write(path, png);
        }
        Queue.Clear();
    }
}
