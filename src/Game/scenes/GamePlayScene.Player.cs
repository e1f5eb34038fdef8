using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The player of the play scene: the "Player" object with its colliders, the hand of the stomp,
/// the muzzles, the pose animations, the six guns' shot templates, the controls along the bottom
/// of the screen and the heart images.
///
/// Pose clips of the player's animator (seconds from the start of the pose):
///   "Shoot" (Original) 0.6 s, "CShoot" (Chicken) 0.3 s, "FShoot" (FlowerPower) 0.34 s, "Stomp" 0.52 s,
///   "midasShoot" (Midas) 0.3 s with the event MidasShoot at 0.12 s,
///   "MTShoot" (Mega bazooka) 0.6 s with the event MegaShoot at 0.25 s.
/// The Midas and Mega guns fire only at those events, so one pose releases one shot; a press while
/// the pose still runs lengthens the pose and releases nothing more. The Flower gun fires through its
/// 0.2 s delay; its pose carries no event, so a press releases one flower.
/// </summary>
public static partial class GamePlayScene
{
    public const float MidasEventTime = 0.12f;
    public const float MegaEventTime = 0.25f;

    /// <summary>The physics layer of the thieves that squash the player.</summary>
    public const int SquashLayerNumber = 10;

    /// <summary>The physics layer of the player's own colliders, the one the shooting thieves watch
    /// (8 is the placed items', 10 the squash line's, 12 the rebuild buttons').</summary>
    public const int PlayerLayerNumber = 9;

    static partial void BuildPlayer(World w)
    {
        if (Layers.ByName(PlayerController.SquashLayer) < 0) Layers.Name(SquashLayerNumber, PlayerController.SquashLayer);
        if (Layers.ByName(Enemy3Controller.SightLayer) < 0) Layers.Name(PlayerLayerNumber, Enemy3Controller.SightLayer);
        var cam = w.FindEvenHidden(Names.MainCamera);
        if (cam != null && cam.GetComponent<CameraShake>() is null) cam.AddComponent<CameraShake>();

        var player = w.CreateObject(Names.Player);
        player.Tag = "Player";
        player.Layer = PlayerLayerNumber;
        player.Transform.Position = Layout.PlayerStart with { Z = 1 };
        player.AddComponent<SpriteRenderer>(s => { s.Look = PlayerLook; s.SortingOrder = 5; });
        // the shadow at the guard's feet, under the guard; the pause hides it with the guard
        Engine.Build.Sprite(w, "PlayerShadow", new Look(Shape.Ellipse, new Vector2(1f, 0.22f), new Rgba(0f, 0f, 0f, 0.45f)),
            new Vector3(0, -0.64f, 0), player, sortingOrder: 4);
        var bcol = Engine.Build.Box(player, new Vector2(0.9f, 1.2f));
        var pc = player.AddComponent<PlayerController>(c => c.cube = bcol);
        // after the controller, so a pose event's shot leaves in the controller's next frame step
        var anim = player.AddComponent<Animator>(a => a.Controller = PoseAnimations());
        pc.WalkAnim = anim;
        // the walk cycle and the hurt frame between the animator's poses
        player.AddComponent<GuardLook>();
        player.AddComponent<LockZposition>(l => l.pcScript = pc);

        var healthBody = w.CreateChild(player, "PlayersHealth", new Vector3(0, 0.05f, 0));
        healthBody.Tag = "PlayersHealth";
        healthBody.Layer = PlayerLayerNumber;
        pc.HBcol = Engine.Build.Box(healthBody, new Vector2(0.7f, 1.0f));
        var crashBody = w.CreateChild(player, "PlayerHealth", new Vector3(0, 0.05f, 0));
        crashBody.Tag = "PlayerHealth";
        crashBody.Layer = PlayerLayerNumber;
        pc.SBcol = Engine.Build.Box(crashBody, new Vector2(0.7f, 1.0f));

        pc.hurtStart = w.CreateChild(player, "hurtStart", new Vector3(-0.35f, 0f, 0)).Transform;
        pc.hurtEnd = w.CreateChild(player, "hurtEnd", new Vector3(0.35f, 0f, 0)).Transform;

        // the Original gun's hand reaches down towards the thieves; it is the stomp zone
        var hand = Engine.Build.Sprite(w, "Hand", Look.Box(1.3f, 0.5f, new Rgba(0.95f, 0.8f, 0.65f, 0.55f), "hand") with { Art = "hand/grab" },
            new Vector3(0, -1.15f, 0), player);
        hand.Tag = "rangeCollider";
        Engine.Build.Box(hand, new Vector2(1.5f, 1.1f));
        var hs = hand.AddComponent<handStompScript>(h => h.pc = pc);
        hs.rend = hand.GetComponent<SpriteRenderer>();
        pc.hsScript = hs;

        var m = Muzzles(player, "bullet", 6);
        (pc.bullet1Area, pc.bullet2Area, pc.bullet3Area, pc.bullet4Area, pc.bullet5Area, pc.bullet6Area) = (m[0], m[1], m[2], m[3], m[4], m[5]);

        pc.par1 = Trail(w, player, "RollRightParticles");
        pc.par2 = Trail(w, player, "RollLeftParticles");

        AudioSource Sound(AudioClip clip) => player.AddComponent<AudioSource>(a => a.Clip = clip);
        pc.audioClip = Sound(GameSounds.Shot);
        pc.audioClip2 = Sound(GameSounds.Shot);
        pc.audioClip3 = Sound(GameSounds.FlowerShot);
        pc.hitAudio = Sound(GameSounds.HeartLost);
        pc.enemyBulletPar = BulletHitOnGuard;
        pc.hurtPrefab = GuardHurt;

        pc.bulletPrefabRock = Shot("RockShot", "playerBullet", new Look(Shape.Circle, new Vector2(0.42f), new Rgba(0.55f, 0.55f, 0.6f), Rgba.Black, 0.05f, "R", Art: "shot/rock"), 0.21f, GameSounds.Shot, false);
        pc.bulletPrefabPaper = Shot("PaperShot", "playerBullet", new Look(Shape.Rect, new Vector2(0.42f, 0.5f), Rgba.White, Rgba.Black, 0.05f, "P", Art: "shot/paper"), 0.23f, GameSounds.Shot, false);
        pc.bulletPrefabScissors = Shot("ScissorsShot", "playerBullet", new Look(Shape.Diamond, new Vector2(0.45f), new Rgba(0.9f, 0.3f, 0.3f), Rgba.Black, 0.05f, "S", Art: "shot/scissors"), 0.22f, GameSounds.Shot, false);
        pc.bulletPrefab2 = Shot("HayHayHayGun", "HayHayGun", new Look(Shape.Ellipse, new Vector2(0.5f, 0.3f), new Rgba(0.95f, 0.85f, 0.3f), Rgba.Black, 0.05f, "hay", Art: "shot/hay"), 0.22f, GameSounds.HayShot, true);
        pc.bulletPrefab3 = Shot("ChickenGun", "ChickenGun", new Look(Shape.Ellipse, new Vector2(0.5f, 0.42f), new Rgba(1f, 0.6f, 0.2f), Rgba.Black, 0.05f, "chick", Art: "shot/chicken"), 0.24f, GameSounds.ChickenShot, true);
        pc.bulletPrefab4 = Shot("FlowerPowerGun", "FlowerPowerGun", new Look(Shape.Star, new Vector2(0.5f), new Rgba(1f, 0.5f, 0.8f), Rgba.Black, 0.05f, Art: "shot/flower"), 0.24f, GameSounds.FlowerShot, false);
        pc.bulletPrefab5 = Shot("MidasGun", "GoldenGun", new Look(Shape.Coin, new Vector2(0.45f), new Rgba(1f, 0.8f, 0.1f), Rgba.Black, 0.05f, "$", Art: "shot/midas"), 0.22f, GameSounds.GoldenShot, true);
        pc.bulletPrefab6 = Shot("MegaTroxBullet", "MegaGun", new Look(Shape.Capsule, new Vector2(0.42f, 0.75f), new Rgba(0.6f, 0.3f, 0.85f), Rgba.Black, 0.05f, "MEGA", Art: "shot/mega"), 0.3f, GameSounds.MegaShot, true);

        BuildHearts(w);
    }

    /// <summary>A thief's bullet bursting on the guard.</summary>
    public static readonly Template BulletHitOnGuard = ThiefKit.Effect("enemyBulletPar",
        new Look(Shape.Star, new Vector2(0.8f), Rgba.Hex("#e53935"), Art: "effect/bullet-hit"), Rgba.Hex("#ff8a1c"), 16, 3f, 0.4f);

    /// <summary>The Original skin shot with no heart left: dizzy stars over its head.</summary>
    public static readonly Template GuardHurt = ThiefKit.Effect("PlayerHurt",
        new Look(Shape.Star, new Vector2(1.2f, 0.6f), Rgba.Hex("#f2c230"), Art: "effect/guard-hurt"), Rgba.Hex("#ffe58a"), 12, 1.5f, 1.2f);

    private static readonly Look PlayerLook = new(Shape.RoundRect, new Vector2(0.9f, 1.2f), new Rgba(0.25f, 0.55f, 0.95f), Rgba.Black, 0.06f, "GUARD", Rgba.White, 0.22f, "guard/idle-1");

    /// <summary>The player's pose states and the events of the Midas and Mega poses.</summary>
    public static AnimatorController PoseAnimations()
    {
        var firing = PlayerLook with { Fill = new Rgba(0.45f, 0.75f, 1f), Label = "FIRE" };
        var c = new AnimatorController("Idle")
            .State("Idle", 1f, true, PlayerLook).Frames("guard/idle", 2)
            .State("Shoot", 0.6f, false, firing with { Art = "guard/shoot-original" })
            .State("CShoot", 0.3f, false, firing with { Art = "guard/shoot-chicken" })
            .State("FShoot", 0.34f, false, firing with { Art = "guard/shoot-flower" })
            .State("Stomp", 0.52f, false, PlayerLook with { Fill = new Rgba(0.95f, 0.6f, 0.25f), Label = "STOMP" }).Frames("guard/stomp", 2)
            .State("midasShoot", 0.3f, false, firing with { Art = "guard/shoot-midas" }).Event(MidasEventTime, nameof(PlayerController.MidasShoot))
            .State("MTShoot", 0.6f, false, firing with { Art = "guard/shoot-mega" }).Event(MegaEventTime, nameof(PlayerController.MegaShoot));
        string[] poses = ["Stomp", "Shoot", "CShoot", "FShoot", "midasShoot", "MTShoot"];
        foreach (var pose in poses) c.Go(pose, "Idle", AnimCondition.Bool(pose, false));
        foreach (var pose in poses) c.Go(null, pose, AnimCondition.Bool(pose));
        DeathPoses(c);
        return c;
    }

    /// <summary>A shot of the player's guns: a kinematic trigger that scores its thief contacts. A gun
    /// that makes no sound of its own at the press has its shot sound as the shot leaves.</summary>
    private static Template Shot(string name, string tag, Look look, float radius, AudioClip sound, bool soundsOnStart) => new(name, o =>
    {
        o.Tag = tag;
        // the layer that a vanishing thief's vanish parts from its own
        o.Layer = E5collision.ShotLayer;
        o.AddComponent<SpriteRenderer>(s => { s.Look = look; s.SortingOrder = 6; });
        Engine.Build.Circle(o, radius);
        Engine.Build.Body(o);
        var audio = o.AddComponent<AudioSource>(a => { a.Clip = sound; a.PlayOnStart = soundsOnStart; });
        o.AddComponent<PlayerBulletScript>(b => b.audioClip = audio);
    });

    private static ParticleEmitter Trail(World w, SceneObject player, string name)
    {
        var o = w.CreateChild(player, name, new Vector3(0, -0.55f, 0));
        return o.AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = 40;
            e.Lifetime = 0.3f;
            e.Speed = 1.2f;
            e.Size = 0.09f;
            e.Color = new Rgba(0.85f, 0.85f, 0.9f, 0.8f);
        });
    }

    private static SceneObject FindOrMake(World w, string name, Func<SceneObject> make) => w.FindEvenHidden(name) ?? make();

    /// <summary>The run's controls along the bottom of the screen: the move buttons (Left/A, Right/D
    /// held) and the two fire buttons (Space, Up/W), whose press fires, stomps or pauses the walk.</summary>
    private static void WireControls(World w, PlayerController pc)
    {
        var left = Wiring.Btn(w, "leftButton");
        var right = Wiring.Btn(w, "rightButton");
        var fire1 = Wiring.Btn(w, "shootingButton1");
        var fire2 = Wiring.Btn(w, "shootingButton2");
        left.Pressed += pc.MoveLeft;
        left.Released += pc.LetDownLeft;
        right.Pressed += pc.MoveRight;
        right.Released += pc.LetDownRight;
        foreach (var b in new[] { fire1, fire2 })
        {
            b.Pressed += pc.buttonShoot;
            b.Pressed += pc.Fire;
            b.Pressed += pc.StopMoveShoot;
        }
        pc.moveLeftButton = left;
        pc.moveRightButton = right;
        pc.moveButton1 = left.Object;
        pc.moveButton2 = right.Object;
        pc.shootButton = Wiring.Obj(w, "shootButton");
        pc.shootButton1 = fire1;
        pc.shootButton2 = fire2;
        Wiring.Btn(w, Names.PlayButton).AddListener(pc.GamePlay);
    }

    // ---- hearts --------------------------------------------------------------------------------------

    private static readonly Rgba HeartRed = new(0.9f, 0.15f, 0.25f);

    private static void BuildHearts(World w)
    {
        var canvas = FindOrMake(w, Names.GameCanvas, () => Engine.Build.Canvas(w, Names.GameCanvas, 10));
        var controller = FindOrMake(w, Names.GameController, () => w.CreateObject(Names.GameController));
        var ph = controller.AddComponent<PlayerHealth>();

        var hearts = Engine.Build.Rect(canvas, "Hearts", Vector2.Zero, new Vector2(84, 21), new Vector2(140, 34));
        // three empty slots behind everything
        ph.heart1outline = HeartRow(hearts, "heart1outline", 3, null);
        ph.heart2outline = HeartRow(hearts, "heart2outline", 3, null);
        ph.heart3outline = HeartRow(hearts, "heart3outline", 3, null);
        // a heart breaking in the slot it leaves
        ph.heart1obj = BrokenHeart(hearts, "heart1obj", 2, out ph.heart1objAnim);
        ph.heart2obj = BrokenHeart(hearts, "heart2obj", 1, out ph.heart2objAnim);
        ph.heart3obj = BrokenHeart(hearts, "heart3obj", 0, out ph.heart3objAnim);
        // the full hearts: the image shown at three hearts holds three, and so on
        ph.SingleheartImg = HeartRow(hearts, "SingleheartImg", 3, HeartRed);
        ph.TwoheartImg = HeartRow(hearts, "TwoheartImg", 2, HeartRed);
        ph.ThreeheartImg = HeartRow(hearts, "ThreeheartImg", 1, HeartRed);
        var beat = Engine.Build.Rect(hearts, "Heartimg", new Vector2(0f, 0.5f), new Vector2(SlotX(3) - 8, 0), new Vector2(22, 22));
        beat.AddComponent<UiImage>(i => { i.Shape = Shape.Heart; i.Color = new Rgba(1f, 0.55f, 0.65f); i.RaycastTarget = false; i.Art = "ui/heart"; });
        ph.Heartimg = beat;
        ph.heartAnim = beat.AddComponent<Animator>();

        var flash = Engine.Build.Cover(canvas, "HealthCanvas", new Rgba(0.9f, 0f, 0f, 0.28f), active: false);
        flash.GetComponent<UiImage>()!.RaycastTarget = false;
        ph.HealthCanvas = flash;
    }

    /// <summary>The run's seven heart images are the hearts' own displays: the run switches them off
    /// before the run and while paused, and each display's hearts follow its switch.</summary>
    private static void WireHeartImages(World w, GameManager gm, PlayerHealth ph)
    {
        for (var k = 1; k <= 7; k++)
            Wiring.Obj(w, "heartsImage" + (k == 1 ? "" : k.ToString(System.Globalization.CultureInfo.InvariantCulture))).SetActive(false);
        UiImage? Img(SceneObject? o) => o?.GetComponent<UiImage>();
        (gm.heartsImage, gm.heartsImage2, gm.heartsImage3, gm.heartsImage4, gm.heartsImage5, gm.heartsImage6, gm.heartsImage7) =
            (Img(ph.SingleheartImg), Img(ph.TwoheartImg), Img(ph.ThreeheartImg), Img(ph.heart1outline), Img(ph.heart2outline),
             Img(ph.heart3outline), Img(ph.Heartimg));
    }

    private static float SlotX(int slot) => 20 + slot * 42;

    private static SceneObject HeartRow(SceneObject parent, string name, int count, Rgba? fill)
    {
        var row = Engine.Build.Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        row.GetComponent<UiRect>()!.Fill();
        row.AddComponent<UiImage>(i => { i.Color = Rgba.Clear; i.Outline = null; i.RaycastTarget = false; });
        row.AddComponent<HeartRow>();
        for (var i = 0; i < count; i++)
        {
            var h = Engine.Build.Rect(row, "Heart", new Vector2(0f, 0.5f), new Vector2(SlotX(i), 0), new Vector2(34, 32));
            h.AddComponent<UiImage>(img =>
            {
                img.Shape = Shape.Heart;
                img.Color = fill ?? new Rgba(0.2f, 0.2f, 0.25f, 0.6f);
                img.Outline = Rgba.White;
                img.RaycastTarget = false;
                img.Art = fill is null ? "ui/heart-empty" : "ui/heart";
            });
        }
        return row;
    }

    private static SceneObject BrokenHeart(SceneObject parent, string name, int slot, out Animator anim)
    {
        var o = Engine.Build.Rect(parent, name, new Vector2(0f, 0.5f), new Vector2(SlotX(slot), 0), new Vector2(34, 32), active: false);
        o.AddComponent<UiImage>(i =>
        {
            i.Shape = Shape.Heart;
            i.Color = new Rgba(0.45f, 0.45f, 0.5f, 0.9f);
            i.Glyph = "x";
            i.GlyphColor = Rgba.White;
            i.RaycastTarget = false;
            i.Art = "ui/heart-broken";
        });
        anim = o.AddComponent<Animator>();
        return o;
    }

    static partial void WirePlayer(World w)
    {
        var player = Wiring.Obj(w, Names.Player);
        var pc = Wiring.Comp<PlayerController>(w, Names.Player);
        var canvas = Wiring.Obj(w, Names.GameCanvas);
        var controller = Wiring.Obj(w, Names.GameController);
        var gm = Wiring.Comp<GameManager>(w, Names.GameCanvas);
        var sm = Wiring.Comp<ShopManager>(w, Names.GameCanvas);
        var ph = Wiring.Comp<PlayerHealth>(w, Names.GameController);

        pc.gm = gm;
        pc.GameControl = controller;
        pc.player = player.Transform;
        pc.cmShake = Wiring.Comp<CameraShake>(w, Names.MainCamera);
        if (pc.hsScript != null) pc.hsScript.SM = sm;
        var lz = player.GetComponent<LockZposition>();
        if (lz != null) lz.GM = gm;

        WireControls(w, pc);
        pc.ICon = w.FindComponent<InventoryController>(true);
        var items = w.FindComponents<ItemContoller>(true);
        ItemContoller? Item(int k) => k < items.Count ? items[k] : null;
        (pc.It1, pc.It2, pc.It3, pc.It4, pc.It5, pc.It6) = (Item(0), Item(1), Item(2), Item(3), Item(4), Item(5));
        ph.gm = gm;
        ph.GameControl = controller;
        ph.pC = pc;
        WireHeartImages(w, gm, ph);
    }
}
