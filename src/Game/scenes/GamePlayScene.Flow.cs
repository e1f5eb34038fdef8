/*
 * Builds and connects the run's part of the play scene in two passes. BuildFlow creates the world
 * objects, the canvas with its panels, buttons and texts, and the black fade cover; WireFlow then
 * looks them up by name, hands them to the run manager, shared controller, shop and help script,
 * and attaches the button listeners. The names are the only link between the passes, so a renamed
 * object must be renamed in its lookup too. WireFlow therefore has to run after BuildFlow, and it
 * puts in a placeholder player first if none exists.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>
/// The run's own objects of the play scene: camera, bank, floor area, spawner object, the run
/// manager and shared controller, the offers, and every panel, button, heart and counter of the
/// screen. Other areas find them by name: "PlayButton" (the run's play button), "leftButton",
/// "rightButton", "shootingButton1", "shootingButton2" (the controls), "GameCanvas" (the canvas).
/// </summary>
public static partial class GamePlayScene
{
    static readonly Rgba PanelColor = new(0.10f, 0.12f, 0.18f, 0.94f);
    static readonly Rgba ButtonGold = new(0.95f, 0.75f, 0.2f);
    static readonly Rgba ButtonBlue = new(0.45f, 0.7f, 0.95f);
    static readonly Rgba ButtonGreen = new(0.4f, 0.85f, 0.45f);
    static readonly Rgba ButtonRed = new(0.95f, 0.4f, 0.35f);
    /// <summary>
    /// Covers the whole screen behind the pause and help boxes; at alpha 0.55 the scene still shows
    /// through.
    /// </summary>
    static readonly Rgba Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Short for a position or size on the canvas. With the TopLeft anchor y grows downwards: the
    /// hearts sit at y 22, the fire buttons at y 900. Inside a panel the offsets count from that
    /// panel's own corner, so x 230 is the middle of a panel 460 wide.
    /// </summary>
    static Vector2 P(float x, float y) => new(x, y);
    static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// World objects come first, then the canvas, because each Build helper hangs its elements on
    /// the canvas it is given. Nothing refers to anything else by field yet, apart from a few
    /// components configured on the spot; WireFlow makes the rest of the connections.
    /// </summary>
    static partial void BuildFlow(World w)
    {
        // ---- the world ----------------------------------------------------------------------
        var cam = w.CreateObject(Names.MainCamera);
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => c.HalfHeight = Layout.CameraHalfHeight);

        var bank = UI.Sprite(w, "Bank", new Look(Shape.Coin, new Vector2(2.2f, 2.2f), new Rgba(1f, 0.82f, 0.2f), Rgba.Black, 0.08f, Art: BankPile.Art(5)),
            Layout.Bank, sortingOrder: 1);
        bank.Tag = "Bank";
        bank.AddComponent<BankPile>();
        // The trigger is not the coin's outline: against the 2.2 by 2.2 sprite it reaches 0.1
        // further on the left and right and stops 0.3 short at the top and bottom.
        UI.Box(bank, new Vector2(2.4f, 1.6f), trigger: true);
        UI.Body(bank, BodyType.Static);

        // Sorting order -10 keeps the area under everything else made here: the floor line is at
        // -5, the bank at 1, the placeholder player at 4 and the horseshoes at 5.
        var floor = UI.Sprite(w, "Aera Floor", new Look(Shape.Rect, Layout.FloorSize, new Rgba(0.3f, 0.5f, 0.35f, 0.18f),
            new Rgba(0.5f, 0.8f, 0.55f, 0.6f), 0.05f, Art: "floor/area"), Layout.FloorCenter, sortingOrder: -10);
        floor.Tag = "Area";
        floor.AddComponent<SlotController>();
        // Uses the same size as the drawn rectangle, so what the player sees as the floor is what
        // the trigger covers. Change both together through Layout.FloorSize.
        UI.Box(floor, Layout.FloorSize, trigger: true);

        // Lies 0.6 under PlayerY, half the height of a 1.2 high body, so a player centred on
        // PlayerY stands with its feet on the line.
        var floorLine = UI.Sprite(w, "Player Floor", new Look(Shape.Rect, new Vector2(9f, 0.12f), new Rgba(0.75f, 0.75f, 0.8f), Art: "floor/line"),
            new Vector3(0, Layout.PlayerY - 0.6f, 0), sortingOrder: -5);
        floorLine.Tag = "Untagged";

        // Only the object and its place are made here. WireFlow asks this same object for its
        // WaveEnemySpawner, so that component must have been added before the wiring runs.
        w.CreateObject(Names.WaveSpawner).Transform.Position = new Vector3(0, Layout.ThiefEntryY, 0);
        w.CreateObject("barrollSpawner").Transform.Position = new Vector3(0, Layout.FloorCenter.Y, 0);

        // Four marks in a zigzag, 2 units apart: k = 1 gives x -3, then -1, 1 and 3. Odd ones lie
        // 1.2 below the floor's centre and even ones 1.2 above it.
        for (var k = 1; k <= 4; k++)
        {
            // WireFlow looks these up as the literals spawnArea1 to spawnArea4; the invariant
            // culture keeps the number in that plain form on every system.
            var spot = w.CreateObject("spawnArea" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var x = -3f + (k - 1) * 2f;
            spot.Transform.Position = new Vector3(x, Layout.FloorCenter.Y + (k % 2 == 0 ? 1.2f : -1.2f), 0);
        }

        var coinsBack = w.CreateObject("Coins Back Effect");
        coinsBack.Transform.Position = Layout.Bank;
        // Sits at the bank's position and is handed to the run manager as coinsBackPar.
        coinsBack.AddComponent<ParticleEmitter>(p => { p.Color = new Rgba(1f, 0.85f, 0.2f); p.Speed = 3f; p.Lifetime = 0.8f; p.Art = "coin/coin"; });

        // lucky horseshoes shown while their lucky time runs; they drop when it ends
        BuildHorseshoe(w, SilverHorseShoe, new Vector3(3.8f, 7.4f, 0), new Rgba(0.8f, 0.82f, 0.88f), "LUCKY", "item/horseshoe-silver");
        BuildHorseshoe(w, GoldenHorseShoe, new Vector3(3.8f, 6.6f, 0), new Rgba(1f, 0.8f, 0.2f), "LUCKY", "item/horseshoe-gold");

        // The shared controller has an object of its own, while the run manager and the shop live
        // on the canvas. WireFlow fetches the three from these exact places and cannot go on
        // without them.
        var controller = w.CreateObject(Names.GameController);
        controller.AddComponent<GameController>();
        controller.AddComponent<DebugKeys>();

        w.CreateObject(Names.RewardSystem).AddComponent<RewardSystemScript>();
        w.CreateObject(Names.RewardSystemCoin).AddComponent<RewardScriptCoinSytem>();

        // ---- the screen ------------------------------------------------------------------------
        var canvas = UI.Canvas(w, Names.GameCanvas, 10);
        canvas.AddComponent<ShopManager>();
        canvas.AddComponent<GameManager>();

        // Drawn with alpha 0, so the text is in the scene for LanguageText but cannot be seen. It
        // is also no raycast target, so this invisible patch cannot catch a tap.
        var lang = UI.Text(canvas, Names.CurrentLanguageText, "English", TopLeft, P(500, 950), P(80, 16), 10, new Rgba(1, 1, 1, 0));
        lang.RaycastTarget = false;
        lang.Object.AddComponent<LanguageText>();

        BuildCounters(canvas);
        BuildControls(canvas);
        BuildInventory(canvas);
        BuildStartPanel(canvas);
        BuildGameOver(canvas);
        BuildPausePanel(canvas);
        BuildHelp(canvas);

        // Order 100 against the game canvas's 10 puts the fade above every panel and button of the
        // play screen.
        var fadeCanvas = UI.Canvas(w, "FadeCanvas", 100);
        var fade = UI.Cover(fadeCanvas, "Fade", Rgba.Black);
        var img = fade.GetComponent<UiImage>()!;
        // The cover spans the screen and lies on top, so as a raycast target it would take the
        // taps meant for the buttons below, even when fully faded out.
        img.RaycastTarget = false;
        // Starting at alpha 1 the scene comes up black, and the picture appears only as the
        // transition brings the value down.
        fade.AddComponent<ShaderTransition>(s => { s.cover = img; s.alpha = 1f; });
    }

    /// <summary>The lucky horseshoes' objects; their clean-up (<see cref="DestroyObj"/>) knows them by these names.</summary>
    public const string SilverHorseShoe = "Sliver Horse Shoe", GoldenHorseShoe = "Golden Horse Shoe";

    /// <summary>
    /// Makes one horseshoe, hidden and with its Animator switched off, so both have to be turned on
    /// before anything shows or plays. The body is dynamic so that the shoe can fall at the end.
    /// The DestroyObj added here has no references yet; WireFlow gives it both shoes.
    /// </summary>
    static void BuildHorseshoe(World w, string name, Vector3 at, Rgba color, string label, string art)
    {
        var o = UI.Sprite(w, name, new Look(Shape.Capsule, new Vector2(1.1f, 0.7f), color, Rgba.Black, 0.05f, label, Rgba.Black, 0.22f, art), at, sortingOrder: 5,
            active: false);
        UI.Body(o, BodyType.Dynamic, 0f);
        o.AddComponent<Animator>(a => a.Enabled = false);
        o.AddComponent<DestroyObj>();
    }

    static void BuildCounters(SceneObject canvas)
    {
        // Seven hearts, 30 apart, from x 22 to x 202. The first is plain heartsImage without a
        // number and the rest are heartsImage2 to heartsImage7; WireFlow builds the names with the
        // same expression, so the two must change together.
        for (var k = 0; k < 7; k++)
        {
            var h = UI.Panel(canvas, "heartsImage" + (k == 0 ? "" : (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                TopLeft, P(22 + k * 30, 22), P(26, 24), Rgba.Red);
            var i = h.GetComponent<UiImage>()!;
            i.Shape = Shape.Heart;
            // The hearts are display only, so they let taps through.
            i.RaycastTarget = false;
            i.Art = "ui/heart";
        }
        // the bank's coins are written on the bank itself
        var coin = UI.Text(canvas, "CoinText", "10", TopLeft, P(270, 96), P(100, 44), 40, new Rgba(0.25f, 0.15f, 0f));
        // the low-coin alarm throbs the count red; a climbing count bumps once
        var coinAnim = coin.Object.AddComponent<Animator>(a => a.Controller = CaptionAnimation.CoinController());
        coin.Object.AddComponent<CaptionAnimation>(c => { c.anim = coinAnim; c.caption = coin; c.glow = Rgba.Hex("#d8322b"); });
        UI.Text(canvas, "CoinLabel", "BANK", TopLeft, P(270, 128), P(80, 16), 14, new Rgba(0.35f, 0.22f, 0f));
        // The text is left aligned, so the words stay in place while the number at the end grows.
        UI.Text(canvas, "NuEnemiesKilled", "Enemies defeated: 0", TopLeft, P(110, 52), P(210, 22), 16, Rgba.White, TextAlign.Left);

        var weapons = UI.Panel(canvas, "WeaponsArea", TopLeft, P(75, 84), P(130, 28), new Rgba(0.2f, 0.25f, 0.35f, 0.85f));
        // Anchor (0.5, 0.5) with a zero offset centres the caption in its panel, whatever size the
        // panel is given.
        UI.Text(weapons, "Text", "GUN", P(0.5f, 0.5f), Vector2.Zero, P(120, 26), 16);
        weapons.GetComponent<UiImage>()!.RaycastTarget = false;

        // lucky seconds beside their horseshoes (top right); the labels go when the lucky time ends
        UI.Text(canvas, "timeLeftTxt", "20", TopLeft, P(450, 36), P(56, 28), 22, new Rgba(0.85f, 0.88f, 0.95f));
        // The golden shoe's seconds; timeLeftTxt is the silver one's. WireFlow stores each label
        // twice, as a text to write the seconds into and as an object to hide.
        UI.Text(canvas, "timeLeftTxt2", "40", TopLeft, P(450, 84), P(56, 28), 22, Rgba.Yellow);

        UI.Text(canvas, "rivoHand", "THE HAND IS COMING!", TopLeft, P(270, 120), P(300, 30), 20, ButtonRed, active: false);
        UI.Panel(canvas, "logPanel", TopLeft, P(270, 480), P(400, 200), PanelColor, active: false);
    }

    static void BuildControls(SceneObject canvas)
    {
        // the fire and move buttons: one container, shown while the run is live
        var shoot = UI.Rect(canvas, "shootButton", TopLeft, Screen.Size / 2f, Screen.Size);
        // The left fire button carries the number 2 and the right one the number 1. Their
        // container covers the full screen from its top left, so these offsets are screen
        // positions, and hiding the container hides both. WireFlow makes both non-interactable at
        // the start.
        UI.Button(shoot, "shootingButton2", "FIRE", TopLeft, P(62, 900), P(110, 90), ButtonRed, 26, true, Key.Up, Key.W).WithIcon("ui/fire");
        // Space is also the key of PLAY, which is on screen before the run, so the two buttons
        // should not be live at the same time.
        UI.Button(shoot, "shootingButton1", "FIRE", TopLeft, P(478, 900), P(110, 90), ButtonRed, 26, true, Key.Space).WithIcon("ui/fire");
        var left = UI.Button(canvas, "leftButton", "<", TopLeft, P(200, 900), P(120, 90), ButtonBlue, 40, true, Key.Left, Key.A).WithIcon("ui/left");
        // Both move buttons need an Animator, because WireFlow passes them to the shared
        // controller as leftBAnim and rightBAnim.
        left.Object.AddComponent<Animator>();
        var right = UI.Button(canvas, "rightButton", ">", TopLeft, P(340, 900), P(120, 90), ButtonBlue, 40, true, Key.Right, Key.D).WithIcon("ui/right");
        right.Object.AddComponent<Animator>();

        UI.Button(canvas, "HelpB", "?", TopLeft, P(42, 812), P(64, 56), ButtonGreen, 30, true, Key.F1).WithIcon("ui/help");
        var key = UI.Button(canvas, "safeKeyButton", "KEY", TopLeft, P(130, 812), P(96, 56), ButtonGold, 20);
        key.Object.Name = "safeKeyButton";
        UI.Button(canvas, "homeButtonObj", "HOME", TopLeft, P(410, 812), P(96, 56), ButtonBlue, 20).WithIcon("ui/home");
        // ResumeButton has the same two keys and the same listener, gm.PauseGame, so that one
        // method has to serve both for pausing and for going on.
        UI.Button(canvas, "pauseB", "II", TopLeft, P(498, 812), P(64, 56), ButtonBlue, 28, true, Key.Escape, Key.P).WithIcon("ui/pause");

        // A rect of the button's own size around the ITEMS button. The run manager holds both, as
        // inventPanel and inventP, so either can be hidden on its own.
        var inventPanel = UI.Rect(canvas, "inventPanel", TopLeft, P(270, 812), P(150, 56));
        var inv = UI.Button(inventPanel, "inventoryButton", "ITEMS", P(0.5f, 0.5f), Vector2.Zero, P(150, 56), ButtonGreen, 22);
        inv.Object.Name = "inventoryButton";
    }

    static void BuildInventory(SceneObject canvas)
    {
        // the row's place on the screen; its slots are world objects (GamePlayScene.Traps.cs), drawn under the UI
        UI.Rect(canvas, "Inventory", TopLeft, P(270, 735), P(520, 70));

        // Inactive until placement mode. It spans the whole screen, so the elements inside can use
        // screen positions.
        var touch = UI.Rect(canvas, "TouchManager", TopLeft, Screen.Size / 2f, Screen.Size, active: false);
        // placement mode's own words and its close button; the play button hides them (the player's
        // canvas), since the drag manager itself may stay on into the run
        var own = UI.Rect(touch, PlacementCanvasName, TopLeft, Screen.Size / 2f, Screen.Size);
        UI.Text(own, "Hint", "Drag items onto the floor", TopLeft, P(270, 270), P(400, 26), 20, Rgba.White).RaycastTarget = false;
        // DONE has the same place and size as the ITEMS button, so in placement mode it takes that
        // button's spot. If one is moved, move the other.
        UI.Button(own, "PlacementDone", "DONE", TopLeft, P(270, 812), P(150, 56), ButtonGold, 24, true, Key.Enter);

        // A light veil over the whole screen, hidden at first; the run manager switches it through
        // inventBlockPanel.
        UI.Cover(canvas, "inventBlockPanel", new Rgba(0, 0, 0, 0.3f), active: false);
    }

    static void BuildStartPanel(SceneObject canvas)
    {
        // The panel is only a handle for showing and hiding PLAY: its colour has alpha 0 and it
        // takes no taps, so only the button inside reacts.
        var start = UI.Panel(canvas, "startPanel", TopLeft, P(270, 672), P(380, 58), new Rgba(0, 0, 0, 0));
        start.GetComponent<UiImage>()!.RaycastTarget = false;
        UI.Button(start, "PlayButton", "PLAY", P(0.5f, 0.5f), Vector2.Zero, P(200, 54), ButtonGreen, 30, true, Key.Space);
    }

    static void BuildGameOver(SceneObject canvas)
    {
        // Offsets in here count from the panel's corner; x 230 is its middle. Most of the parts
        // that depend on how the run ended start hidden and are switched on one by one.
        var over = UI.Panel(canvas, "GameOverPanel", TopLeft, P(270, 470), P(460, 560), PanelColor, active: false);
        // the heading comes on 2 s into the game over, after the panel itself
        UI.Text(over, "GameOverPanelText", "GAME OVER", TopLeft, P(230, 46), P(420, 60), 48, ButtonRed).Enabled = false;
        UI.Text(over, "NHSText", "NEW HIGH SCORE!", TopLeft, P(230, 104), P(400, 32), 26, Rgba.Yellow, active: false);
        // Shares its place and size with NHSText. Both start hidden, and only one may be shown at
        // a time or the two lines print over each other.
        UI.Text(over, "HSText", "YOUR SCORE", TopLeft, P(230, 104), P(400, 32), 26, Rgba.White, active: false);
        UI.Text(over, "highCoinText", "0", TopLeft, P(230, 146), P(200, 48), 40, Rgba.Yellow);
        UI.Text(over, "SurvivedLabel", "Time survived", TopLeft, P(120, 196), P(200, 24), 18, Rgba.Gray);
        UI.Text(over, "timerFormatted", "00:00:00", TopLeft, P(330, 196), P(180, 28), 22, Rgba.White);
        UI.Text(over, "EarnedLabel", "Rodovarizev earned", TopLeft, P(120, 228), P(200, 24), 18, Rgba.Gray);
        // Despite its name this is the amount beside "Rodovarizev earned", not a count of kills.
        // Both the run manager and the shared controller hold a reference to this one text.
        UI.Text(over, "NoKillsText", "0", TopLeft, P(330, 228), P(180, 28), 22, Rgba.Yellow);
        // the Rodovarizev coin beside the earnings, shown as the game over comes up
        var brivel = UI.Panel(over, "brivelCoinRiseObj", TopLeft, P(424, 228), P(28, 28), ButtonGold, active: false);
        (brivel.GetComponent<UiImage>()!.Art, brivel.GetComponent<UiImage>()!.Shape, brivel.GetComponent<UiImage>()!.RaycastTarget) =
            ("shop/sign", Shape.Coin, false);
        var grave = UI.Panel(over, "EnemyGrave", TopLeft, P(56, 146), P(56, 64), Rgba.Gray, active: false);
        grave.GetComponent<UiImage>()!.Glyph = "RIP";
        // An empty rect with nothing to draw. It marks the centre of highCoinText, which has the
        // same offset (230, 146).
        UI.Rect(over, "HighScorepuffs", TopLeft, P(230, 146), P(10, 10));

        // WireFlow takes this one object as an object, a button and an Animator, under several
        // field names. Its close button is a child at the top right corner, so hiding the offer
        // hides that too.
        var heart = UI.Button(over, "Heartobj", "SECOND LIFE", TopLeft, P(230, 300), P(300, 60), new Rgba(0.95f, 0.45f, 0.55f), 26, false, Key.C);
        heart.Object.AddComponent<Animator>();
        // the second life's pop-up can be put away
        UI.Button(heart.Object, "popUpClose", "X", new Vector2(1f, 0f), P(-4, 4), P(30, 30), ButtonRed, 18);
        // Hidden separately from its button: the run manager holds the panel as RewardPanel and
        // the button inside as doubleRobj.
        var reward = UI.Rect(over, "RewardPanel", TopLeft, P(230, 372), P(300, 60), active: false);
        UI.Button(reward, "doubleRobj", "DOUBLE COINS x2", P(0.5f, 0.5f), Vector2.Zero, P(300, 56), ButtonGold, 24, true, Key.B);
        // Replay and home are 170 wide and centred on 140 and 320, which leaves a gap of 10 around
        // the panel's middle at 230.
        UI.Button(over, "replayButtonObj", "REPLAY", TopLeft, P(140, 470), P(170, 60), ButtonGreen, 26, false, Key.R);
        UI.Button(over, "GameOverHome", "HOME", TopLeft, P(320, 470), P(170, 60), ButtonBlue, 26);

        // A child of the canvas and not of GameOverPanel, so the stamp can be shown while the
        // panel is still hidden.
        var stamp = UI.Panel(canvas, "GameOverStamp", TopLeft, P(270, 420), P(380, 110), new Rgba(0.85f, 0.1f, 0.1f, 0.9f), active: false);
        var si = stamp.GetComponent<UiImage>()!;
        si.Glyph = "GAME OVER";
        si.RaycastTarget = false;
        stamp.AddComponent<Animator>();
        // One hidden caption for each of StampSFX1 to StampSFX6, in this order. The loop runs to a
        // fixed 6 and WireFlow fills six fields, so a further entry needs a change in all three
        // places.
        string[] guns = { "ORIGINAL", "HAY HAY HAY", "CHICKEN", "FLOWER POWER", "MIDAS", "MEGA BAZOOKA" };
        for (var k = 0; k < 6; k++)
            UI.Text(stamp, "StampSFX" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), guns[k], TopLeft, P(190, 96),
                P(300, 22), 16, Rgba.White, active: false);
    }

    static void BuildPausePanel(SceneObject canvas)
    {
        var pause = UI.Cover(canvas, "pausePanel", Dim, active: false);
        var box = UI.Panel(pause, "PauseBox", TopLeft, P(270, 470), P(400, 460), PanelColor);
        UI.Text(box, "Title", "PAUSED", TopLeft, P(200, 50), P(360, 50), 40, Rgba.White);
        UI.Button(box, "ResumeButton", "RESUME", TopLeft, P(200, 130), P(260, 58), ButtonGreen, 26, true, Key.Escape, Key.P);
        UI.Button(box, "PauseReplay", "REPLAY", TopLeft, P(200, 200), P(260, 58), ButtonGold, 26);
        UI.Button(box, "PauseHome", "HOME", TopLeft, P(200, 270), P(260, 58), ButtonBlue, 26);
        var vib = UI.Button(box, "VibrateButton", "", TopLeft, P(200, 340), P(320, 50), new Rgba(0.7f, 0.7f, 0.75f), 20);
        // The caption starts empty and is renamed here because WireFlow finds it as vibrateOnText
        // for the shared controller to write into. Without the rename that lookup finds nothing.
        vib.Object.GetComponentInChildren<UiText>(true)!.Object.Name = "vibrateOnText";
        // The music and sound buttons are built with literal names but looked up through
        // Names.MusicButton and Names.SoundButton, so the constants must hold the same text.
        UI.Button(box, "MusicButton", "MUSIC", TopLeft, P(120, 405), P(150, 46), new Rgba(0.7f, 0.7f, 0.75f), 20).Object.AddComponent<Animator>();
        UI.Button(box, "SoundButton", "SOUND", TopLeft, P(280, 405), P(150, 46), new Rgba(0.7f, 0.7f, 0.75f), 20).Object.AddComponent<Animator>();
    }

    /// <summary>
    /// Builds one box that holds the mode choice, the pages of both modes and the arrows. What is
    /// seen at any moment depends on which of these parts HelpScriptSystem switches on.
    /// </summary>
    static void BuildHelp(SceneObject canvas)
    {
        var help = UI.Cover(canvas, "HelpPanel", Dim, active: false);
        help.AddComponent<Animator>();
        var box = UI.Panel(help, "HelpBox", TopLeft, P(270, 470), P(480, 620), PanelColor);
        // Panel and box each have an Animator, which WireFlow stores apart as helpPAnim and
        // helpCAnim.
        box.AddComponent<Animator>();
        var sys = box.AddComponent<HelpScriptSystem>();
        UI.Text(box, "Title", "HOW TO PLAY", TopLeft, P(240, 40), P(400, 44), 34, Rgba.White);
        var bg = UI.Panel(box, "imgBackground", TopLeft, P(240, 250), P(420, 260), new Rgba(0.2f, 0.24f, 0.32f));
        bg.GetComponent<UiImage>()!.Glyph = "Pick a mode";
        UI.Button(box, "normalButton", "NORMAL MODE", TopLeft, P(240, 180), P(300, 60), ButtonGreen, 24);
        UI.Button(box, "challengeButton", "CHALLENGE MODE", TopLeft, P(240, 260), P(300, 60), ButtonRed, 24);

        // Each string becomes a page named page1, page2 and so on. WireFlow assigns exactly page1
        // to page5, so a sixth string would make a page that the help script has no reference to.
        string[] normal =
        {
            "Thieves walk up to the bank and steal coins. Shoot them and they pay the coins back.",
            "Move with the arrow buttons and fire. A thief that comes close can be stomped.",
            "Before a run, open ITEMS and drag traps onto the floor: crates, mats, decoys.",
            "Shot pickups give speed, hearts, a clone, a machine gun or a boomerang.",
            "The run ends when the bank is empty or your hearts run out. Take a second life to go on.",
        };
        string[] challenge =
        {
            "Challenge starts with 5 coins in the bank and one heart.",
            "Tap to move. No pickups drop and no items can be placed.",
            "Keep the bank alive as long as you can: every coin is your score.",
        };
        // All pages of a mode lie on the same spot and are created active; only the panel around
        // them is hidden. The help script must leave one page visible when it opens the panel, or
        // the texts overlap.
        var np = UI.Rect(box, "normalPanel", TopLeft, P(240, 300), P(440, 380), active: false);
        for (var k = 0; k < normal.Length; k++)
            UI.Text(np, "page" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), normal[k], TopLeft, P(220, 150), P(400, 220), 24);
        // The pages get the prefix Cpage because objects are found by name across the whole world;
        // a second page1 would make the lookup ambiguous.
        var cp = UI.Rect(box, "challengePanel", TopLeft, P(240, 300), P(440, 380), active: false);
        for (var k = 0; k < challenge.Length; k++)
            UI.Text(cp, "Cpage" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), challenge[k], TopLeft, P(220, 150), P(400, 220), 24);

        // The normal and the challenge arrows sit in pairs on the same two places, at x 60 and x
        // 380, so only the pair of the open mode may be shown.
        var pages = UI.Rect(box, "pagesObj", TopLeft, P(240, 510), P(440, 60), active: false);
        UI.Button(pages, "normalPrevB", "<", TopLeft, P(60, 30), P(80, 50), ButtonBlue, 28);
        UI.Button(pages, "normalNextB", ">", TopLeft, P(380, 30), P(80, 50), ButtonBlue, 28);
        UI.Button(pages, "challengePrevB", "<", TopLeft, P(60, 30), P(80, 50), ButtonBlue, 28);
        UI.Button(pages, "challengeNextB", ">", TopLeft, P(380, 30), P(80, 50), ButtonBlue, 28);
        UI.Button(pages, "BackToModes", "MODES", TopLeft, P(220, 30), P(140, 50), ButtonGold, 22);
        // F1 also belongs to the HelpB button, so the key that opens the help is the one that
        // closes it.
        UI.Button(box, "closeHelpButton", "CLOSE", TopLeft, P(240, 585), P(200, 50), ButtonRed, 24, true, Key.F1);
        _ = sys;
    }
}

public static partial class GamePlayScene
{
    /// <summary>
    /// Short forms of the Wiring lookups for use below. Where the result is needed, the call is
    /// followed by "!", which checks nothing at run time: a missing object fails at the next member
    /// access.
    /// </summary>
    static SceneObject Obj(World w, string name) => Wiring.Obj(w, name);
    static T Comp<T>(World w, string name) where T : class => Wiring.Comp<T>(w, name);
    static UiButton Btn(World w, string name) => Wiring.Btn(w, name);
    static UiText Txt(World w, string name) => Wiring.Txt(w, name);
    static UiText CaptionOf(World w, string button) => Wiring.CaptionOf(w, button);

    /// <summary>A stand-in body for the player until the player's own objects are in the scene.</summary>
    static void WirePlayerPlaceholder(World w)
    {
        // Hidden objects count as well, so a player that is present but not yet active also stops
        // the placeholder. A second object of that name would make the lookups by name ambiguous.
        if (w.FindEvenHidden(Names.Player) != null) return;
        var player = UI.Sprite(w, Names.Player, new Look(Shape.Capsule, new Vector2(0.9f, 1.2f), new Rgba(0.3f, 0.55f, 0.95f), Rgba.Black, 0.06f, "P"),
            Layout.PlayerStart, sortingOrder: 4);
        player.Tag = "Player";
        player.AddComponent<Animator>();
        UI.Box(player, new Vector2(0.9f, 1.2f), trigger: true);
        UI.Body(player, BodyType.Kinematic);
        // A child of the player, so it moves along. The body is 1.2 high and ends 0.6 below its
        // centre; the shadow lies at 0.65, just under the feet, and one sorting step behind.
        UI.Sprite(w, "PlayerShadow", new Look(Shape.Ellipse, new Vector2(0.9f, 0.25f), new Rgba(0, 0, 0, 0.35f)),
            new Vector3(0, -0.65f, 0), player, sortingOrder: 3);
    }

    /// <summary>
    /// The order matters. The player must exist before it is looked up, the run manager is filled
    /// before the shared controller because gc copies sdT, playerAnim, playerRend and musicSFXAnim
    /// from gm, and the listeners come last, when their targets are ready.
    /// </summary>
    static partial void WireFlow(World w)
    {
        WirePlayerPlaceholder(w);

        var canvas = Obj(w, Names.GameCanvas)!;
        var gm = canvas.GetComponent<GameManager>()!;
        var sm = canvas.GetComponent<ShopManager>()!;
        var controlObj = Obj(w, Names.GameController)!;
        var gc = controlObj.GetComponent<GameController>()!;

        // ---- the run manager's references ---------------------------------------------------------
        gm.GameControl = controlObj;
        // BuildFlow gives the panels literal names while these lookups use constants; each
        // constant must hold the same text as its literal.
        gm.startPanel = Obj(w, Names.StartPanel);
        gm.pausePanel = Obj(w, Names.PausePanel);
        gm.GameOverPanel = Obj(w, Names.GameOverPanel);
        gm.RewardPanel = Obj(w, Names.RewardPanel);
        gm.HelpPanel = Obj(w, Names.HelpPanel);
        gm.inventPanel = Obj(w, Names.InventPanel);
        gm.inventBlockPanel = Obj(w, "inventBlockPanel");
        gm.Inventory = Obj(w, Names.Inventory);
        // Two separate fields that differ only in the case of the first letter; both must point to
        // the same panel.
        gm.weaponsArea = gm.WeaponsArea = Obj(w, "WeaponsArea");
        gm.pauseB = Obj(w, "pauseB");
        gm.HelpB = Obj(w, "HelpB");
        gm.inventP = Obj(w, "inventoryButton");
        gm.homeButtonObj = Obj(w, "homeButtonObj");
        gm.replayButtonObj = Obj(w, "replayButtonObj");
        gm.continueGameButton = Obj(w, "Heartobj");
        gm.shootButton = Obj(w, "shootButton");
        gm.leftButton = Obj(w, "leftButton");
        gm.rightButton = Obj(w, "rightButton");
        gm.shootingButton1 = Btn(w, "shootingButton1");
        gm.shootingButton2 = Btn(w, "shootingButton2");
        // The fire buttons start out dead, so nothing can be shot before the run begins.
        if (gm.shootingButton1 != null) gm.shootingButton1.Interactable = false;
        if (gm.shootingButton2 != null) gm.shootingButton2.Interactable = false;
        gm.safeKeyButton = Btn(w, "safeKeyButton");
        gm.safeKeyButtonobj = Obj(w, "safeKeyButton");
        gm.safeKeyButtonimg = Comp<UiImage>(w, "safeKeyButton");
        gm.SKBtext = CaptionOf(w, "safeKeyButton");
        gm.doubleRButton = Btn(w, "doubleRobj");
        gm.doubleRobj = Obj(w, "doubleRobj");
        // One button under two field names, so a change made through either shows in both.
        gm.HeartButton = gm.continueGButton = Btn(w, "Heartobj");
        gm.Heartobj = Obj(w, "Heartobj");
        gm.popUpHeartPanel = Comp<Animator>(w, "Heartobj");

        // Collected in an array only so that the names can be built in a loop; the run manager has
        // seven separate fields, filled from it in order.
        var hearts = new UiImage?[7];
        for (var k = 0; k < 7; k++)
            hearts[k] = Comp<UiImage>(w, "heartsImage" + (k == 0 ? "" : (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        (gm.heartsImage, gm.heartsImage2, gm.heartsImage3, gm.heartsImage4, gm.heartsImage5, gm.heartsImage6, gm.heartsImage7) =
            (hearts[0], hearts[1], hearts[2], hearts[3], hearts[4], hearts[5], hearts[6]);
        gm.leftButtonImg = Comp<UiImage>(w, "leftButton");
        gm.rightButtonImg = Comp<UiImage>(w, "rightButton");
        gm.shootButtonImg = Comp<UiImage>(w, "shootingButton1");
        gm.shootButtonImg2 = Comp<UiImage>(w, "shootingButton2");

        gm.GameOverStamp = Obj(w, "GameOverStamp");
        gm.GameOverStampAnim = Comp<Animator>(w, "GameOverStamp");
        gm.GameOverPanelText = Txt(w, "GameOverPanelText");
        gm.EnemyGrave = Obj(w, "EnemyGrave");
        gm.NoKillsText = Txt(w, "NoKillsText");
        gm.HighScorepuffs = Obj(w, "HighScorepuffs");
        gm.StampSFX1 = Obj(w, "StampSFX1");
        gm.StampSFX2 = Obj(w, "StampSFX2");
        gm.StampSFX3 = Obj(w, "StampSFX3");
        gm.StampSFX4 = Obj(w, "StampSFX4");
        gm.StampSFX5 = Obj(w, "StampSFX5");
        gm.StampSFX6 = Obj(w, "StampSFX6");

        var player = Obj(w, Names.Player);
        gm.Player = player;
        // The player's parts are read with "?.", so a missing player or component leaves these
        // fields null and does not stop the wiring.
        gm.playerRend = gm.playerSprite = player?.GetComponent<SpriteRenderer>();
        gm.playerAnim = player?.GetComponent<Animator>();
        gm.playerCollider = player?.GetComponent<Collider2D>();
        gm.playShadow = Obj(w, "PlayerShadow");

        gm.item1 = Obj(w, "Item Icon 1");
        gm.item2 = Obj(w, "Item Icon 2");
        gm.item3 = Obj(w, "Item Icon 3");
        gm.item4 = Obj(w, "Item Icon 4");
        gm.item5 = Obj(w, "Item Icon 5");
        gm.item6 = Obj(w, "Item Icon 6");
        gm.barrollSpawner = Obj(w, "barrollSpawner");
        gm.WaveSpawner = Obj(w, Names.WaveSpawner);
        gm.wS = Wiring.Comp<WaveEnemySpawner>(w, Names.WaveSpawner);
        // Found by its type and not by name, unlike the objects around it, so the object that
        // carries it may have any name.
        gm.IC = w.FindComponent<InventoryController>(true);
        gm.TouchManager = Obj(w, "TouchManager");
        gm.logPanel = Obj(w, "logPanel");
        // This is the template for making the walker, not an object in the scene.
        gm.rivoTrox = RivoTroxDrop;
        gm.spawnArea1 = Obj(w, "spawnArea1");
        gm.spawnArea2 = Obj(w, "spawnArea2");
        gm.spawnArea3 = Obj(w, "spawnArea3");
        gm.spawnArea4 = Obj(w, "spawnArea4");
        gm.coinsBackPar = Comp<ParticleEmitter>(w, "Coins Back Effect");
        gm.sdT = Comp<ShaderTransition>(w, "Fade");
        gm.helpPAnim = Comp<Animator>(w, Names.HelpPanel);
        gm.helpCAnim = Comp<Animator>(w, "HelpBox");
        gm.musicAnim = Comp<Animator>(w, Names.MusicButton);
        gm.musicSFXAnim = Comp<Animator>(w, Names.SoundButton);
        gm.timerFormatted = Txt(w, "timerFormatted");

        // ---- the shared controller's references -----------------------------------------------------
        gc.gm = gm;
        gc.SM = sm;
        gc.shadMan = gm.sdT;
        gc.CoinText = Txt(w, "CoinText");
        // The Animator on the same object as the count, added in BuildCounters; it is the one that
        // plays the low-coin alarm.
        gc.flashText = Comp<Animator>(w, "CoinText");
        gc.highCoinText = Txt(w, "highCoinText");
        gc.NHSText = Obj(w, "NHSText");
        gc.HSText = Obj(w, "HSText");
        gc.NuEnemiesKilled = Txt(w, "NuEnemiesKilled");
        gc.NoKillsText = Txt(w, "NoKillsText");
        gc.timeLeftTxt = Txt(w, "timeLeftTxt");
        gc.timeLeftTxt2 = Txt(w, "timeLeftTxt2");
        gc.sliverTimeTxt = Obj(w, "timeLeftTxt");
        gc.goldenTimeTxt = Obj(w, "timeLeftTxt2");
        gc.sliverOBJ = Obj(w, SilverHorseShoe);
        gc.goldenOBJ = Obj(w, GoldenHorseShoe);
        gc.sliverAnim = Comp<Animator>(w, SilverHorseShoe);
        gc.goldenAnim = Comp<Animator>(w, GoldenHorseShoe);
        gc.rigidSliver = Comp<Rigidbody2D>(w, SilverHorseShoe);
        gc.rigidGolden = Comp<Rigidbody2D>(w, GoldenHorseShoe);
        // Each shoe's clean-up gets references to both shoes. There is no null test here, so both
        // must have been built, even though they are hidden at this point.
        foreach (var shoe in new[] { gc.sliverOBJ, gc.goldenOBJ })
        {
            var cleanUp = shoe.GetComponent<DestroyObj>()!;
            (cleanUp.sliverOBJ, cleanUp.goldenOBJ) = (gc.sliverOBJ, gc.goldenOBJ);
        }
        gc.vibrateOnText = Txt(w, "vibrateOnText");
        gc.inventB = Btn(w, "inventoryButton");
        gc.inventoryButton = Obj(w, "inventoryButton");
        gc.rivoHand = Obj(w, "rivoHand");
        gc.brivelCoinRiseObj = Obj(w, "brivelCoinRiseObj");
        gc.playerAnim = gm.playerAnim;
        gc.playerRend = gm.playerRend;
        gc.leftBAnim = Comp<Animator>(w, "leftButton");
        gc.rightBAnim = Comp<Animator>(w, "rightButton");
        gc.musicSFXAnim = gm.musicSFXAnim;

        sm.GC = gc;
        sm.GameControl = controlObj;
        sm.KeyButton = Obj(w, "safeKeyButton");
        // The same caption that gm holds as SKBtext, so the shop and the run manager write to one
        // text and the later write stays.
        sm.GKtext = CaptionOf(w, "safeKeyButton");

        var reward = Comp<RewardSystemScript>(w, Names.RewardSystem);
        if (reward != null) reward.GM = gm;

        // ---- the help pages ---------------------------------------------------------------------------
        var help = Comp<HelpScriptSystem>(w, "HelpBox")!;
        help.normalPanel = Obj(w, "normalPanel");
        help.challengePanel = Obj(w, "challengePanel");
        help.normalButton = Obj(w, "normalButton");
        help.challengeButton = Obj(w, "challengeButton");
        help.normalPrevB = Obj(w, "normalPrevB");
        help.normalNextB = Obj(w, "normalNextB");
        help.challengePrevB = Obj(w, "challengePrevB");
        help.challengeNextB = Obj(w, "challengeNextB");
        help.page1 = Obj(w, "page1");
        help.page2 = Obj(w, "page2");
        help.page3 = Obj(w, "page3");
        help.page4 = Obj(w, "page4");
        help.page5 = Obj(w, "page5");
        help.Cpage1 = Obj(w, "Cpage1");
        help.Cpage2 = Obj(w, "Cpage2");
        help.Cpage3 = Obj(w, "Cpage3");
        help.pagesObj = Obj(w, "pagesObj");
        help.imgBackground = Obj(w, "imgBackground");

        // ---- buttons ----------------------------------------------------------------------------------
        var play = Btn(w, Names.PlayButton)!;
        // One press of PLAY runs all five listeners in the order they are added: the run manager
        // twice, the shared controller twice, then the shop. The vibration is added further down
        // and so comes after them.
        play.AddListener(gm.PlayGame);
        play.AddListener(gm.StartGame);
        play.AddListener(gc.PlayGame);
        play.AddListener(gc.PlayGameStartButton);
        play.AddListener(sm.GameIsPlaying);

        Btn(w, "pauseB")!.AddListener(gm.PauseGame);
        Btn(w, "safeKeyButton")!.AddListener(sm.useSafeKey);
        Btn(w, "ResumeButton")!.AddListener(gm.PauseGame);
        Btn(w, "HelpB")!.AddListener(gm.HelpButton);
        // Two steps: the help script first closes the open mode, then the run manager closes the
        // panel. BackToModes uses only the first step, so the help stays open at the mode choice.
        Btn(w, "closeHelpButton")!.AddListener(help.closeModePanel);
        Btn(w, "closeHelpButton")!.AddListener(gm.closeHelp);
        Btn(w, "normalButton")!.AddListener(help.normalModePanelOpen);
        Btn(w, "challengeButton")!.AddListener(help.challenModePanelOpen);
        Btn(w, "normalNextB")!.AddListener(help.normalNext);
        Btn(w, "normalPrevB")!.AddListener(help.normalPervious);
        Btn(w, "challengeNextB")!.AddListener(help.challengeNext);
        Btn(w, "challengePrevB")!.AddListener(help.challengePervious);
        Btn(w, "BackToModes")!.AddListener(help.closeModePanel);
        Btn(w, "inventoryButton")!.AddListener(gm.activeInventory);
        // The same press also goes to the shared controller, after gm.activeInventory.
        // PlacementDone has only the run manager's listener.
        Btn(w, "inventoryButton")!.AddListener(gc.inventOn);
        Btn(w, "PlacementDone")!.AddListener(gm.deactiveInventory);
        Btn(w, "VibrateButton")!.AddListener(gc.vibrateSettingButton);
        Btn(w, Names.MusicButton)!.AddListener(gm.MuteMusic);
        Btn(w, Names.SoundButton)!.AddListener(gm.MuteSFXMusic);
        Btn(w, "popUpClose")!.AddListener(gm.popUpClose);

        // the button vibration: a short buzz from the run's panel buttons (after the switch's own
        // toggle, so switching it on buzzes once); the fire and move buttons stay still
        foreach (var name in new[] { Names.PlayButton, "pauseB", "ResumeButton", "HelpB", "inventoryButton", "VibrateButton" })
            Btn(w, name)!.AddListener(gc.VibrateButtonMove);

        // the ways out: the clock runs again first, then the scene changes
        Btn(w, "PauseReplay")!.AddListener(gm.replayButton);
        Btn(w, "replayButtonObj")!.AddListener(gm.replayButton);
        Btn(w, "PauseHome")!.AddListener(gm.homeButton);
        Btn(w, "GameOverHome")!.AddListener(gm.homeButton);
        Btn(w, "homeButtonObj")!.AddListener(gm.homeButton);
        // The test runs at each press and not during the wiring, so a SceneManage added later is
        // still respected. If one is present this listener does nothing; otherwise it would load
        // the scene a second time.
        foreach (var name in new[] { "PauseReplay", "replayButtonObj" })
            Btn(w, name)!.AddListener(() => { if (!HasSceneChanger(w)) w.Scenes.Load(GameSetup.GamePlay); });
        foreach (var name in new[] { "PauseHome", "GameOverHome", "homeButtonObj" })
            Btn(w, name)!.AddListener(() => { if (!HasSceneChanger(w)) w.Scenes.Load(GameSetup.StartScreen); });
    }

    /// <summary>The scene manager of the scene switching, when it is in the scene; until then the buttons load directly.</summary>
    static bool HasSceneChanger(World w)
    {
        // Searches by type, so the object's name does not matter.
        return w.FindComponent<SceneManage>(true) != null;
    }

    /// <summary>The trap-seeking walker dropped every 45 seconds while an item lies on the floor: contact with it breaks a trap at once.</summary>
    public static readonly Template RivoTroxDrop = new("rivoTrox", o =>
    {
        o.Tag = "RivoTrox";
        WalkerParts(o);
        // A trigger reports the touch without pushing the trap or the walker aside, and the
        // kinematic body is not moved by forces.
        UI.Circle(o, 0.4f, trigger: true);
        UI.Body(o, BodyType.Kinematic);
    });
}
