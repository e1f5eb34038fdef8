using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The advertising client's keeper: one object for the whole process from the first scene that
/// holds it. It initialises the client and keeps an interstitial loaded; the secret room is the
/// only caller that shows one. A copy made by a later load of its scene removes itself.
/// </summary>
public sealed class AdManager : Component
{
    public const string ObjectName = "AdManager";
    public const string DefaultBanner = "defaultBanner";

    /// <summary>The kept object.</summary>
    public static AdManager? instance;
    /// <summary>The kept object as published to callers, set every frame.</summary>
    public static AdManager? Instance;

    static AdManager() => ClassState.Register(static () => instance = Instance = null);

    /// <summary>The advertising network's unit identifiers (configuration values).</summary>
    public string BannerUnit = "bankguard-banner";
    public string InterstitialUnit = "bankguard-interstitial";
    public string bannerId = "";
    public string videoId = "";
    public string sceneName = "";

    IAdverts Ads => World.Platform.Adverts;

    protected override void OnCreated()
    {
        if (!KeptOnce.Claim(ref instance, this)) return;
        sceneName = World.Scenes.ActiveName;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        Instance = this;
        // the name is the one of the scene the kept object was made in, so it goes on in every scene after
        if (sceneName != GameSetup.StartScreen) return;
        bannerId = BannerUnit;
        videoId = InterstitialUnit;
        Ads.Initialize(bannerId, videoId);
        if (!Ads.IsInterstitialReady) Ads.LoadInterstitial();
    }

    /// <summary>Shows the loaded interstitial, or asks for one when none is ready.</summary>
    public void ShowVideo()
    {
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
        else Ads.LoadInterstitial();
    }

    public void ShowTopBanner()
    {
        if (Ads.IsInterstitialReady) Ads.ShowBanner(BannerSize.Banner, BannerPosition.TopCenter, 5, DefaultBanner);
    }

    public void ShowBottomBanner()
    {
        if (Ads.IsInterstitialReady) Ads.ShowBanner(BannerSize.Banner, BannerPosition.BottomCenter, 5, DefaultBanner);
        else Ads.LoadInterstitial();
    }
}

/// <summary>Marks a panel that carries an advert; no data, no behaviour.</summary>
public sealed class AdPanelName : Component
{
}
