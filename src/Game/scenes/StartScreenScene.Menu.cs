using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's menu: title, play button with its coin flip, the loading screen
/// with its bar, the music and sound switches, the best score and the holder names.</summary>
public static partial class StartScreenScene
{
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

    static partial void BuildMenu(World w)
    {
        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.HalfHeight = Layout.CameraHalfHeight; c.Background = new Rgba(0.1f, 0.16f, 0.28f); });

        DontDestroyOnLoad.Build(w);

        // the flow may have made the canvas already (with the controller and the shop on it)
        var canvas = w.FindEvenHidden("StartScreenCanvas") ?? Engine.Build.Canvas(w, "StartScreenCanvas", 10);
        Engine.Build.Text(canvas, "Title", "Bank Guard", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(480, 110), 72, Gold);
        Engine.Build.Text(canvas, "Subtitle", "Guard the bank. Stop the thieves.", new Vector2(0.5f, 0f), new Vector2(0, 225),
            new Vector2(460, 40), 24, new Rgba(0.85f, 0.9f, 1f));

        var banner = Engine.Build.Panel(canvas, "TitleArt", new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(440, 130), Rgba.Clear);
        var bannerImage = banner.GetComponent<UiImage>()!;
        (bannerImage.Art, bannerImage.Shape, bannerImage.Color, bannerImage.RaycastTarget) = ("title/banner", Shape.None, Rgba.White, false);
        var play = Engine.Build.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(240, 96),
            Gold, 40, true, Key.Enter, Key.Space);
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

        // best score and the holder names
        var best = Engine.Build.Panel(canvas, "BestPanel", new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(420, 190), Panel, active: false);
        Engine.Build.Text(best, "BestLabel", "Best:", new Vector2(0f, 0f), new Vector2(90, 30), new Vector2(140, 40), 28, Gold, TextAlign.Left);
        Engine.Build.Text(best, "LedhighScoreTxt", " 0", new Vector2(0f, 0f), new Vector2(230, 30), new Vector2(140, 40), 28, Rgba.White, TextAlign.Left);
        for (var i = 0; i < 3; i++)
            Engine.Build.Text(best, "HolderName" + i.Inv(), " ", new Vector2(0f, 0f), new Vector2(210, 70 + i * 30), new Vector2(380, 28), 22,
                new Rgba(0.85f, 0.9f, 1f), TextAlign.Left);
        Engine.Build.Text(best, "leaderBText", " ", new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(400, 30), 18, Gold);
        var nameButton = Engine.Build.Button(best, "PlayerNameButton", "Name", new Vector2(1f, 0f), new Vector2(-60, 34),
            new Vector2(100, 40), new Rgba(0.6f, 0.8f, 1f), 22);
        nameButton.Interactable = false;
        var field = Engine.Build.Input(canvas, "NameField", new Vector2(0.5f, 0.5f), new Vector2(-50, 36), new Vector2(260, 46),
            ScoreNames.MaxLength, "Your name");
        field.Object.SetActive(false);
        var submit = Engine.Build.Button(canvas, "SubmitName", "OK", new Vector2(0.5f, 0.5f), new Vector2(140, 36), new Vector2(90, 46),
            Gold, 24);
        submit.Object.SetActive(false);

        Engine.Build.Button(canvas, "ScoresButton", "Scores", new Vector2(0.5f, 1f), new Vector2(0, -182), new Vector2(160, 44),
            new Rgba(0.6f, 0.8f, 1f), 24);

        // sound switches
        var music = Engine.Build.Button(canvas, "MusicButton", "Music: ON", new Vector2(0.5f, 1f), new Vector2(-120, -108),
            new Vector2(210, 60), new Rgba(0.55f, 0.85f, 0.6f), 24, true, Key.M);
        music.Object.AddComponent<Animator>();
        var effects = Engine.Build.Button(canvas, "SoundButton", "Sound: ON", new Vector2(0.5f, 1f), new Vector2(120, -108),
            new Vector2(210, 60), new Rgba(0.55f, 0.85f, 0.6f), 24);
        effects.Object.AddComponent<Animator>();

        if (w.FindEvenHidden("Current Language Text") is null)
            Engine.Build.Text(canvas, "Current Language Text", "English", new Vector2(0f, 1f), new Vector2(80, -30), new Vector2(140, 30), 18,
                new Rgba(0.7f, 0.75f, 0.85f));

        // sound sources of the menu
        var sounds = w.CreateObject("MenuSounds", canvas);
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.CoinFlip);
        sounds.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Hint; a.Enabled = false; });

        // the loading screen, above the cover
        var loadingScreen = Engine.Build.Canvas(w, "LoadingScreen", sortOrder: 1100);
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
        var fill = Engine.Build.Panel(bar, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(392, 26), Gold);
        fill.GetComponent<UiImage>()!.FillAmount = 0;
        fill.GetComponent<UiImage>()!.Shape = Shape.Rect;
        var slider = bar.AddComponent<UiSlider>();
        bar.AddComponent<SliderFill>(f => { f.slider = slider; f.fill = fill.GetComponent<UiImage>(); });
        var sparkle = Engine.Build.Text(loadingScreen, "LoadingSparkle", "$ $ $", new Vector2(0.5f, 0.5f), new Vector2(0, 80),
            new Vector2(200, 40), 28, Gold, active: false);

        ShaderTransition.Build(w);
        ScoreTableView.Build(w);

        // components of the canvas (their look-ups run after the whole scene is built)
        canvas.AddComponent<AudioManager>();
        canvas.AddComponent<SceneManage>();
        canvas.AddComponent<LoadingBarScript>(l => l.slider = slider);
        canvas.AddComponent<SoundOptionCaptions>(c =>
        {
            c.musicCaption = music.Object.GetComponentInChildren<UiText>();
            c.effectsCaption = effects.Object.GetComponentInChildren<UiText>();
        });
        canvas.AddComponent<HighScoreManager>(h =>
        {
            for (var i = 0; i < 3; i++)
            {
                var t = w.FindEvenHidden("HolderName" + i.Inv())!.GetComponent<UiText>();
                h.ChanllengeHS.Add(t);
                h.ChanllengePTN.Add(t);
            }
        });
        canvas.AddComponent<pNLeaderBScript>(p => { p.leaderBText = w.FindEvenHidden("leaderBText")!.GetComponent<UiText>(); p.pressName = p.leaderBText; });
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
        var canvas = w.Find("StartScreenCanvas")!;
        var audio = canvas.GetComponent<AudioManager>()!;
        var scenes = canvas.GetComponent<SceneManage>()!;
        var loading = canvas.GetComponent<LoadingBarScript>()!;
        var play = w.Find("PlayButton")!.GetComponent<UiButton>()!;
        var sounds = w.Find("MenuSounds")!.GetComponents<AudioSource>().ToList();

        audio.musicAnim = w.Find("MusicButton")!.GetComponent<Animator>();
        audio.musicSFXAnim = w.Find("SoundButton")!.GetComponent<Animator>();
        audio.SFXad[1] = sounds[0];
        audio.SFXad[2] = sounds[1];
        canvas.GetComponent<SoundOptionCaptions>()!.audioMan = audio;

        scenes.sdT = w.Find("ScreenCover")!.GetComponent<ShaderTransition>();
        scenes.StartButton = play;
        scenes.StartGAnim = play.Object.GetComponent<Animator>();
        scenes.clickPlay = w.FindEvenHidden("ClickPlayHint");
        scenes.clickAnim = scenes.clickPlay?.GetComponent<Animator>();
        scenes.audioClip1 = sounds[2];

        play.AddListener(() => sounds[1].PlayOneShot(GameSounds.CoinFlip));
        play.AddListener(scenes.ClickStartButton);
        play.AddListener(scenes.StartGame);
        play.AddListener(loading.loadLevel);
        var menu = canvas.GetComponent<MainScreenScript>() ?? canvas.AddComponent<MainScreenScript>();
        play.AddListener(menu.PlayButton);

        var music = w.Find("MusicButton")!.GetComponent<UiButton>()!;
        music.AddListener(() => sounds[0].PlayOneShot(GameSounds.Click));
        music.AddListener(audio.MuteMusic);
        var effects = w.Find("SoundButton")!.GetComponent<UiButton>()!;
        effects.AddListener(audio.MuteSFXMusic);
        effects.AddListener(() => sounds[0].PlayOneShot(GameSounds.Click));

        // the controller of the start screen, when the flow has put one on the canvas
        var gc = canvas.GetComponent<GameController>();
        var names = canvas.GetComponent<HighScoreManager>()!;
        var prompts = canvas.GetComponent<pNLeaderBScript>()!;
        var nameButton = w.FindEvenHidden("PlayerNameButton")!.GetComponent<UiButton>()!;
        var field = w.FindEvenHidden("NameField")!.GetComponent<UiInputField>()!;
        var submit = w.FindEvenHidden("SubmitName")!.GetComponent<UiButton>()!;
        audio.GC = gc;
        prompts.GC = gc;
        if (canvas.GetComponent<ShopManager>() is { } shop) shop.audioMan = audio;
        if (gc is null) return;
        gc.audioMan = audio;
        gc.secretMusicSFX ??= sounds[0].Object.AddComponent<AudioSource>(a => a.Clip = GameSounds.SecretTune);
        gc.ad5 ??= sounds[0].Object.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        audio.SFXad[3] = gc.secretMusicSFX;
        gc.leadRef = names;
        gc.LedhighScoreTxt = w.FindEvenHidden("LedhighScoreTxt")!.GetComponent<UiText>();
        gc.leaderBText = w.FindEvenHidden("leaderBText")!.GetComponent<UiText>();
        gc.leaderboardPanel = w.FindEvenHidden("BestPanel");
        gc.playerName = field;
        gc.leaderBinputObj = field.Object;
        gc.leaderBSubmitB = submit.Object;
        gc.PlayerName = nameButton;
        nameButton.AddListener(gc.UpdateName);
        submit.AddListener(gc.InitialsEntered);
        field.Submitted += _ => gc.InitialsEntered();
        ScoreTableView.Wire(w, gc, w.Find("ScoresButton")!.GetComponent<UiButton>());
    }
}
