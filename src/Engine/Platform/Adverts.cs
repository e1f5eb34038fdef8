/*
 * Simulates an advert service for the game: requests change only in-memory state, and a step run
 * at frame end turns that state into overlay objects. Showing an interstitial consumes a loaded
 * one and stores an end time, while banners live in a list keyed by name. The frame-end step
 * compares this state with what it last drew, then adds or removes the card and rebuilds the
 * banner strips. Attaching a platform gives access to the world, its settings and its clock;
 * requests made without a world are kept and drawn once there is one.
 */
using System.Numerics;

namespace BankGuard.Engine;

public enum BannerSize { Banner, LargeBanner, MediumRectangle, FullBanner, Leaderboard, Smart }
public enum BannerPosition { TopLeft, TopCenter, TopRight, Center, BottomLeft, BottomCenter, BottomRight }

public sealed record BannerInfo(string Name, BannerSize Size, BannerPosition Position, float Margin);

/// <summary>The advertising network client the game talks to.</summary>
public interface IAdverts
{
    /// <summary>Initialises with a banner and an interstitial unit; later calls change nothing.</summary>
    void Initialize(string bannerUnit, string interstitialUnit);
    bool IsInitialized { get; }
    bool IsInterstitialReady { get; }
    void LoadInterstitial();
    /// <summary>Shows the loaded interstitial (nothing when none is ready).</summary>
    void ShowInterstitial();
    bool IsShowingInterstitial { get; }
    void ShowBanner(BannerSize size, BannerPosition position, float margin, string name);
    void RemoveBanner(string name);
    IReadOnlyList<BannerInfo> Banners { get; }
    bool IsRewardedVideoReady { get; }
    void LoadRewardedVideo(string unit);
}

/// <summary>
/// Our stand-in for an advertising network: no unit identifiers, no network, no video. An
/// interstitial is a plain "Advert" card over the game for about two seconds; banners are labelled
/// strips. Adverts are ready unless the setting "platform.advertsReady" is 0 or a test says so.
/// </summary>
public sealed class PlaceholderAdverts : IAdverts, IPlatformService
{
    public const string ReadySettingsKey = "platform.advertsReady";
    public const string AdvertObjectName = "Advert";
    public const float InterstitialSeconds = 2f;
    private readonly List<BannerInfo> _banners = new();
    private IPlatform? _platform;
    private bool _interstitialLoaded;
    /// <summary>
    /// Real time at which the interstitial ends; -1 means none is showing, so any value from 0 up
    /// counts as showing.
    /// </summary>
    private double _showingUntil = -1;
    /// <summary>
    /// Whether the card is on the overlay, as opposed to whether it should be; the difference
    /// triggers building or removing it.
    /// </summary>
    private bool _drawnShowing;
    private bool _bannersDirty;

    /// <summary>Set by tests: overrides the setting (null follows it).</summary>
    public bool? Available { get; set; }
    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public int InterstitialLoads { get; private set; }
    public int InterstitialShows { get; private set; }
    public List<string> RewardedLoads { get; } = new();
    public IReadOnlyList<BannerInfo> Banners => _banners;

    /// <summary>Whether the network "has" adverts now.</summary>
    public bool IsAvailable => Available ?? (_platform?.World?.Settings.GetInt(ReadySettingsKey, 1) ?? 1) != 0;

    /// <summary>
    /// Marking the banners dirty gets those requested before attaching drawn at the next frame end.
    /// </summary>
    public void Attach(IPlatform platform) { _platform = platform; _bannersDirty = true; }

    public void Initialize(string bannerUnit, string interstitialUnit)
    {
        InitializeCount++;
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Debug($"Adverts initialised (banner unit \"{bannerUnit}\", interstitial unit \"{interstitialUnit}\")");
    }

    /// <summary>
    /// Availability is read again here, so a loaded interstitial stops being ready while adverts
    /// are unavailable and is ready again afterwards without another load.
    /// </summary>
    public bool IsInterstitialReady => _interstitialLoaded && IsAvailable;

    /// <summary>
    /// Counts every request, but one made while adverts are unavailable loads nothing and has to be
    /// repeated.
    /// </summary>
    public void LoadInterstitial()
    {
        InterstitialLoads++;
        if (IsAvailable) _interstitialLoaded = true;
    }

    public bool IsShowingInterstitial => _showingUntil >= 0;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || IsShowingInterstitial) return;
        _interstitialLoaded = false;
        InterstitialShows++;
        // Uses real time, not scaled time: shown at 10 s, the card ends at the first frame end at
        // or after 12 s.
        _showingUntil = (_platform?.World?.Time.RealTimeExact ?? 0) + InterstitialSeconds;
        Log.Debug("Advert shown");
    }

    public void ShowBanner(BannerSize size, BannerPosition position, float margin, string name)
    {
        name ??= "";
        // The name is the key: showing a banner under a used name replaces the old one and moves
        // it to the end of the list.
        _banners.RemoveAll(b => b.Name == name);
        _banners.Add(new BannerInfo(name, size, position, float.IsFinite(margin) ? margin : 0));
        _bannersDirty = true;
    }

    public void RemoveBanner(string name)
    {
        if (_banners.RemoveAll(b => b.Name == name) > 0) _bannersDirty = true;
    }

    public bool IsRewardedVideoReady => IsAvailable;

    /// <summary>
    /// Only records the unit, with null kept as an empty string; readiness does not depend on it.
    /// </summary>
    public void LoadRewardedVideo(string unit) => RewardedLoads.Add(unit ?? "");

    void IPlatformService.OnFrameEnded()
    {
        var world = _platform?.World;
        if (world is null) return;
        // Expiry is handled before the comparison below, so an ended card is taken down in this
        // same call.
        if (_showingUntil >= 0 && world.Time.RealTimeExact >= _showingUntil) _showingUntil = -1;
        var showing = IsShowingInterstitial;
        if (showing && !_drawnShowing)
        {
            // full screen and taking presses, so the game below gets no clicks while it is up
            PlatformOverlay.Child(world, AdvertObjectName, root =>
            {
                var o = Build.Cover(root, AdvertObjectName, new Rgba(0.05f, 0.05f, 0.07f, 0.96f));
                var t = Build.Text(o, "Text", "Advert", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 120), 64);
                t.Object.GetComponent<UiRect>()!.Fill();
                return o;
            });
        }
        else if (!showing && _drawnShowing) PlatformOverlay.Remove(world, AdvertObjectName);
        _drawnShowing = showing;

        if (!_bannersDirty) return;
        _bannersDirty = false;
        PlatformOverlay.Remove(world, "Banner");
        foreach (var b in _banners)
        {
            var size = b.Size switch
            {
                BannerSize.LargeBanner => new Vector2(320, 100),
                BannerSize.MediumRectangle => new Vector2(300, 250),
                BannerSize.FullBanner => new Vector2(468, 60),
                BannerSize.Leaderboard or BannerSize.Smart => new Vector2(540, 60),
                _ => new Vector2(320, 50),
            };
            // The anchor is a fraction of the screen with y growing downwards; dir points from
            // that edge or corner towards the inside.
            var (anchor, dir) = b.Position switch
            {
                BannerPosition.TopLeft => (new Vector2(0, 0), new Vector2(1, 1)),
                BannerPosition.TopCenter => (new Vector2(0.5f, 0), new Vector2(0, 1)),
                BannerPosition.TopRight => (new Vector2(1, 0), new Vector2(-1, 1)),
                BannerPosition.Center => (new Vector2(0.5f, 0.5f), Vector2.Zero),
                BannerPosition.BottomLeft => (new Vector2(0, 1), new Vector2(1, -1)),
                BannerPosition.BottomRight => (new Vector2(1, 1), new Vector2(-1, -1)),
                _ => (new Vector2(0.5f, 1), new Vector2(0, -1)),
            };
            // Moves the strip's centre inwards by half its size, plus the margin vertically only.
            // A 320 by 50 banner at BottomCenter with margin 10 gets (0, -35), at TopLeft (160,
            // 35); at Center dir is zero, so the margin has no effect.
            var offset = new Vector2(dir.X * size.X / 2, dir.Y * (size.Y / 2 + b.Margin));
            PlatformOverlay.Strip(PlatformOverlay.Root(world), "Banner", anchor, offset, size, new Rgba(0.3f, 0.3f, 0.35f, 0.9f), "Advert: " + b.Name, 16);
        }
    }
}
