namespace BankGuard.Engine;

/// <summary>
/// The platform for tests: a clock that moves only when told, web answers from a table, links
/// recorded and never launched, reachability switchable, every request recorded.
/// </summary>
public sealed class FakePlatform : PlatformBase
{
    public FakePlatform()
    {
        ManualClock = new ManualClock();
        Clock = ManualClock;
        FakeWeb = new FakeWebRequests();
        Web = FakeWeb;
        FakeNetwork = new SettingsNetwork(() => Reachability);
        Network = FakeNetwork;
    }

    public ManualClock ManualClock { get; }
    public FakeWebRequests FakeWeb { get; }
    public SettingsNetwork FakeNetwork { get; }
    /// <summary>What the network probe answers (the setting and ForceOffline still win).</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.LocalArea;

    public CueVibration FakeVibration => (CueVibration)Vibration;
    public PlaceholderAdverts FakeAdverts => (PlaceholderAdverts)Adverts;
    public LocalNotifications FakeNotifications => (LocalNotifications)Notifications;
    public FakeScreenCapture FakeCapture => (FakeScreenCapture)ScreenCapture;
    public ShareSheet FakeShare => (ShareSheet)Share;
    public LinkOpener FakeLinks => (LinkOpener)Links;
}
