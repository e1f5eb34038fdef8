/*
 * Builds the menu and its loading screen in two passes over one World. BuildMenu creates the
 * objects, hides those that must not show yet and hands out the references it already holds.
 * WireMenu finds objects by name, fills SceneManage and adds the play button's listeners, so the
 * menu and the MenuSounds object must exist before it runs. A press goes to those listeners, while
 * the flip is a timed animation on the same button whose events name methods of
 * MainCoinFlipScript. LoadingBarScript and SliderFill hold the same slider, which ties loading
 * progress to the bar.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's menu: title, play button with its coin flip, the loading screen
/// with its bar and the screen cover.</summary>
public static partial class StartScreenScene
{
    /// <summary>
    /// The class's other parts use this colour for titles and buttons too, so a change here
    /// recolours more than the menu.
    /// </summary>
    private static readonly Rgba Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Rgba Panel = new(0.12f, 0.14f, 0.2f, 0.92f);

    /// <summary>The start button's coin flip; its events call <see cref="MainCoinFlipScript"/>.</summary>
    public static AnimatorController CoinFlipController() =>
        new AnimatorController("Flip")
            .State("Flip", 1.2f)
            .Event(0.3f, nameof(MainCoinFlipScript.HideImage))
            .Event(0.5f, nameof(MainCoinFlipScript.PlanAnim))
            .Event(0.8f, nameof(MainCoinFlipScript.PlayAnimloadingScreen))
            .Event(1.2f, nameof(MainCoinFlipScript.StopAnim));

    /// <summary>
    /// Objects are made before the components that refer to them: MainCoinFlipScript at the end
    /// needs the loading screen, walker, coins and sparkle.
    /// </summary>
    static partial void BuildMenu(World w)
    {
        var cam = w.CreateObject(Names.MainCamera);
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.HalfHeight = Layout.CameraHalfHeight; c.Background = new Rgba(0.1f, 0.16f, 0.28f); });

        DontDestroyOnLoad.Build(w);

        // the flow may have made the canvas already (with the controller and the shop on it)
        var canvas = w.FindEvenHidden(Names.StartScreenCanvas) ?? Engine.Build.Canvas(w, Names.StartScreenCanvas, 10);
        Engine.Build.Text(canvas, "Title", "Bank Guard", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(480, 110), 72, Gold);
        Engine.Build.Text(canvas, "Subtitle", "Guard the bank. Stop the thieves.", new Vector2(0.5f, 0f), new Vector2(0, 225),
            new Vector2(460, 40), 24, new Rgba(0.85f, 0.9f, 1f));

        var banner = Engine.Build.Panel(canvas, "TitleArt", new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(440, 130), Rgba.Clear);
        // The picture must not catch taps, because the secret tap spot lies inside its area: the
        // banner spans x -220 to 220 and y 255 to 385, the spot x -217 to -147 and y 337 to 377.
        var bannerImage = banner.GetComponent<UiImage>()!;
        (bannerImage.Art, bannerImage.Shape, bannerImage.Color, bannerImage.RaycastTarget) = ("title/banner", Shape.None, Rgba.White, false);
        var play = Engine.Build.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(240, 96),
            Gold, 40, true, Key.Enter, Key.Space);
        // The Animator starts disabled, so the flip does not play as soon as the scene opens;
        // MainCoinFlipScript gets this same Animator as startB.
        play.Object.AddComponent<Animator>(a => { a.Controller = CoinFlipController(); a.Enabled = false; });
        var coin = Engine.Build.Panel(play.Object, "Coin", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(48, 48), new Rgba(1f, 0.9f, 0.35f));
        var coinImage = coin.GetComponent<UiImage>()!;
        coinImage.Shape = Shape.Coin;
        coinImage.Glyph = "$";
        coinImage.Art = "coin/coin";
        coinImage.RaycastTarget = false;
        var coinSprite = Engine.Build.Panel(play.Object, "CoinSprite", new Vector2(1f, 0.5f), new Vector2(-34, 0), new Vector2(48, 48),
            new Rgba(1f, 0.9f, 0.35f), active: false);
        coinSprite.GetComponent<UiImage>()!.Shape = Shape.Coin;
        coinSprite.GetComponent<UiImage>()!.RaycastTarget = false;
        coinSprite.GetComponent<UiImage>()!.Art = "coin/coin";

        var hint = Engine.Build.Text(canvas, "ClickPlayHint", "Tap PLAY to start!", new Vector2(0.5f, 0.5f), new Vector2(0, -125),
            new Vector2(360, 36), 24, Rgba.White, active: false);
        hint.Object.AddComponent<Animator>();

        // the loading screen, above the cover
        var loadingScreen = Engine.Build.Canvas(w, "LoadingScreen", sortOrder: 1100);
        // Hidden until loading starts; having its own canvas lets it be switched without touching
        // the menu.
        loadingScreen.SetActive(false);
        Engine.Build.Cover(loadingScreen, "LoadingBackground", new Rgba(0.08f, 0.1f, 0.16f));
        Engine.Build.Text(loadingScreen, "LoadingText", "Loading...", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(300, 50), 36, Gold);
        var walker = Engine.Build.Panel(loadingScreen, "Walker", new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(70, 90),
            new Rgba(0.3f, 0.55f, 0.95f));
        walker.GetComponent<UiImage>()!.Glyph = "G";
        walker.GetComponent<UiImage>()!.Art = "guard/walk-1";
        walker.AddComponent<Animator>();
        walker.AddComponent<LoadingWalk>();
        var bar = Engine.Build.Panel(loadingScreen, "LoadingBar", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(400, 34),
            new Rgba(0.2f, 0.22f, 0.3f));
        // Centred and 8 units smaller than the bar both ways (392 of 400, 26 of 34), which leaves
        // a 4-unit rim around the fill.
        var fill = Engine.Build.Panel(bar, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(392, 26), Gold);
        fill.GetComponent<UiImage>()!.FillAmount = 0;
        fill.GetComponent<UiImage>()!.Shape = Shape.Rect;
        var slider = bar.AddComponent<UiSlider>();
        bar.AddComponent<SliderFill>(f => { f.slider = slider; f.fill = fill.GetComponent<UiImage>(); });
        var sparkle = Engine.Build.Text(loadingScreen, "LoadingSparkle", "$ $ $", new Vector2(0.5f, 0.5f), new Vector2(0, 80),
            new Vector2(200, 40), 28, Gold, active: false);

        ShaderTransition.Build(w);

        // components of the canvas (their look-ups run after the whole scene is built)
        canvas.AddComponent<SceneManage>();
        canvas.AddComponent<LoadingBarScript>(l => l.slider = slider);
        // Sits on the button beside the Animator whose events name its methods. Note that cam1
        // holds the loading screen object, not a camera.
        play.Object.AddComponent<MainCoinFlipScript>(m =>
        {
            m.cam1 = loadingScreen;
            m.loadingScreenanim = walker.GetComponent<Animator>();
            m.startB = play.Object.GetComponent<Animator>();
            m.coinImage = coinImage;
            m.rend1 = coinSprite;
            m.par = sparkle.Object;
        });
    }

    static partial void WireMenu(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        var scenes = canvas.GetComponent<SceneManage>()!;
        var loading = canvas.GetComponent<LoadingBarScript>()!;
        var play = Wiring.Btn(w, Names.PlayButton);
        // The sources are picked by position, so MenuSounds needs at least three, and reordering
        // them there changes which one plays the flip (1) and which one SceneManage gets (2).
        var sounds = Wiring.Obj(w, Names.MenuSounds).GetComponents<AudioSource>().ToList();

        scenes.sdT = Wiring.Comp<ShaderTransition>(w, "ScreenCover");
        scenes.StartButton = play;
        scenes.StartGAnim = play.Object.GetComponent<Animator>();
        scenes.clickPlay = Wiring.Obj(w, "ClickPlayHint");
        scenes.clickAnim = scenes.clickPlay?.GetComponent<Animator>();
        scenes.audioClip1 = sounds[2];

        // One press has five listeners, added in this order: flip sound, SceneManage's two, the
        // level load, then PlayGame.
        play.AddListener(() => sounds[1].PlayOneShot(GameSounds.CoinFlip));
        play.AddListener(scenes.ClickStartButton);
        play.AddListener(scenes.StartGame);
        play.AddListener(loading.loadLevel);
        // Reuses the canvas's MainScreenScript if there is one, so that a second copy is not
        // added.
        var menu = canvas.GetComponent<MainScreenScript>() ?? canvas.AddComponent<MainScreenScript>();
        play.AddListener(menu.PlayGame);
    }
}
