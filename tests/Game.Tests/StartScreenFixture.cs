using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The real "StartScreen" scene, headless, on the test platform (its clock moves only when
/// told, web answers come from a table), with handles on the start screen's offers.</summary>
public sealed class StartScreen : IDisposable
{
    public HeadlessHost Host { get; }
    public FakePlatform Platform { get; }
    public World World => Host.World;
    public Settings Settings => Host.World.Settings;
    public LogCapture Log => Host.Log;

    public GameController Gc => Canvas.GetComponent<GameController>()!;
    public ShopManager Shop => Canvas.GetComponent<ShopManager>()!;
    public AudioManager Audio => Canvas.GetComponent<AudioManager>()!;
    public SceneObject Canvas => World.FindEvenHidden("StartScreenCanvas")!;
    public WildCardRewardManager WildManager => Comp<WildCardRewardManager>("WildCardManager");
    public WildCardScript Draw => Comp<WildCardScript>("WildCardpanel");
    public TimedRewardWildCardInterface WildPeriod => Comp<TimedRewardWildCardInterface>("DailyRewardSystem");
    public TimedRewardDailyRewardInterface CoinPeriod => Comp<TimedRewardDailyRewardInterface>("DailyBrivelRewardSystem");
    public RewardManager FreeCoins => Comp<RewardManager>("RewardManager");
    public UiButton WildButton => Btn("OpenWildCard");
    public UiButton FreeCoinsButton => Btn("FreeCoinsButton");

    /// <summary>Opens the start screen; <paramref name="store"/> writes settings first. Unless told
    /// otherwise the first wild-card period (which starts at the first start) lies two days back.</summary>
    public StartScreen(Action<Settings, FakePlatform>? store = null, bool firstStart = false, string? folder = null, bool resetClassState = true)
    {
        Platform = new FakePlatform();
        Host = new HeadlessHost(folder, 1, GameSetup.Register, Platform, resetClassState: resetClassState);
        if (!firstStart)
            foreach (var timer in new[] { "DailyRewardSystem", "DailyBrivelRewardSystem", "Reset750System", "ResetWildCardSystem" })
                Settings.SetString("timer." + timer, Platform.Clock.UtcNow.AddDays(-2).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        store?.Invoke(Settings, Platform);
        Load();
    }

    public void Load()
    {
        Host.Load(GameSetup.StartScreen);
        Host.Step(2);
    }

    public T Comp<T>(string name) where T : class => World.FindEvenHidden(name)!.GetComponent<T>()!;
    public UiButton Btn(string name) => Comp<UiButton>(name);
    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float s) => Host.StepSeconds(s);

    /// <summary>Moves the clock on and lets the timers see it.</summary>
    public void PassSeconds(double seconds)
    {
        Platform.ManualClock.AdvanceSeconds(seconds);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
