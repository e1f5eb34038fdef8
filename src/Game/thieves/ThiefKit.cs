using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The thieves' templates, looks, animations, effects and sounds, built in code.
///
/// Animation events of the walking thief (seconds into each clip; the thief's steps that need them
/// wait for them):
/// - "Steal" (entered when "collisionw/tBank" is set at the bank, 0.9 s, once): `canWalk` at 0.3 s,
///   `exitWalking` at 0.9 s.
/// - "Leave" (entered when "exitWalking" is set, 0.6 s, looping): `increaseSpeed` at 0.3 s, so the
///   fast retreat starts 1.2 s after the bank contact and the thief walks off 1.6 s after it.
/// - "Shock" (entered when "shock" is set at the safe door, 0.8 s, once): `shockDustAnim` at 0.8 s.
/// - "Chicken" (entered when "chickenGunDeath" is set, 1 s, looping): the chicken's `Peak` at 0.5 s.
/// Two more that only some kinds answer: `stopAnim` at the end of "Steal" (the side-steppers end their
/// turn at the bank with it) and `changeAnimState` as "Abducted" starts (the side-steppers and the
/// vanishing thief float off the mat in slow motion).
/// </summary>
public static partial class ThiefKit
{
    public const string WalkingThiefName = "Thief1";
    public const float ThiefWidth = 0.8f;
    public const float ThiefHeight = 1.2f;

    // ---- colours and looks --------------------------------------------------------------------

    private static readonly Rgba ThiefOneFill = Rgba.Hex("#6b3fb3");
    private static readonly Rgba Loot = Rgba.Hex("#f2c230");
    private static readonly Rgba Orange = Rgba.Hex("#ff8a1c");

    private static Look ThiefLook(Rgba fill, string label, Rgba? labelColor, string art) =>
        new(Shape.Capsule, new Vector2(ThiefWidth + 0.1f, ThiefHeight + 0.1f), fill, Rgba.Black, 0.06f, label, labelColor ?? Rgba.White, 0.3f, art);

    public static readonly Look WalkingLook = ThiefLook(ThiefOneFill, "T1", null, "thief/walk-1");
    public static readonly Look StealLook = ThiefLook(ThiefOneFill, "T1 $", Loot, "thief/steal-1");
    public static readonly Look CarryLook = ThiefLook(Rgba.Hex("#55308f"), "T1$", Loot, "thief/run-1");

    public static readonly Look ChickenLook = new(Shape.Ellipse, new Vector2(0.95f, 0.8f), Rgba.White, Orange, 0.08f, "cluck", Rgba.Hex("#c0392b"), 0.22f, "chicken/idle-1");
    public static readonly Look ChickenHopLook = ChickenLook with { Size = new Vector2(0.9f, 0.9f), Label = "hop!", Art = "chicken/hop-1" };
    public static readonly Look ChickenPeckLook = ChickenLook with { Size = new Vector2(1f, 0.7f), Label = "peck", Art = "chicken/peck-1" };

    public static readonly Look PopupShown = new(Shape.Rect, new Vector2(1f, 0.45f), Rgba.Clear, null, 0f, "", Loot, 0.4f);

    // ---- sounds ---------------------------------------------------------------------------------

    /// <summary>The eleven sources of a thief: 1 "Rock", 2 "Paper", 3 "Scissors", 4 (unused),
    /// 5 chicken hit, 6 chicken explosion, 7 golden gun, 8 hay gun, 9 flower gun, 10 machine gun,
    /// 11 boomerang.</summary>
    private static readonly AudioClip[] Clips =
    {
        AudioSynth.Noise("thud", 0.15f, 0.6f, Envelope.Hit, 0.2f),
        AudioSynth.Noise("rustle", 0.15f, 0.4f, Envelope.Hit, 0.8f, 2),
        AudioSynth.Tone("snip", 1400, 0.1f, Wave.Square, 0.3f, Envelope.Hit, 1800),
        AudioSynth.Noise("step", 0.05f, 0.3f, Envelope.Hit, 0.3f, 3),
        AudioSynth.Tone("cluck", 700, 0.2f, Wave.Square, 0.35f, Envelope.Pluck, 1100),
        Sounds.Get("explosion"),
        AudioSynth.Jingle("shine", AudioSynth.Notes("E6/0.5 B6/1"), 600, Wave.Triangle, 0.4f),
        AudioSynth.Noise("hay", 0.3f, 0.4f, Envelope.Soft, 0.5f, 4),
        AudioSynth.Jingle("petals", AudioSynth.Notes("G5/0.5 C6/0.5 E6/1"), 600, Wave.Sine, 0.4f),
        AudioSynth.Noise("rattle", 0.2f, 0.5f, Envelope.Flat, 0.6f, 5),
        AudioSynth.Tone("whoosh", 500, 0.3f, Wave.Saw, 0.3f, Envelope.Soft, 900),
    };

    // ---- animators ------------------------------------------------------------------------------

    // a thief held by a crate or the fake money bag shows its reaction at once too: the chicken's
    // Peak and the shock's shockDustAnim are only raised from their own states
    private static readonly string[] HitStates = { "Walk", "Steal", "Leave", "Stuck" };

    /// <summary>The walking thief's animator. See the class comment for the event times.</summary>
    public static AnimatorController WalkingThiefAnimator() => ThiefAnimator(WalkingLook, StealLook, CarryLook);

    /// <summary>The common thief animator with a kind's three looks (walking in, stealing, carrying)
    /// and the folder of its drawn art (the same files under each kind's folder); a kind whose crate
    /// rows raise other flags names them.</summary>
    public static AnimatorController ThiefAnimator(Look walk, Look steal, Look carry, string art = "thief",
        string crateUp = "BreakCreateU", string crateDown = "BreakCreateD")
    {
        var c = new AnimatorController("Walk")
            .State("Walk", 0.6f, true, walk).Frames(art + "/walk", 4)
            .State("Steal", 0.9f, false, steal).Frames(art + "/steal", 3).Event(0.3f, "canWalk").Event(0.9f, "exitWalking")
            .Event(0.9f, "stopAnim")
            .State("Leave", 0.6f, true, carry).Frames(art + "/run", 4).Event(0.3f, "increaseSpeed")
            .State("Shock", 0.8f, false, walk with { Fill = Rgba.Hex("#fff176"), Label = "zzt", Art = art + "/shock-1" }).Frames(art + "/shock", 2)
            .Event(0.8f, "shockDustAnim")
            .State("Hit", 0.5f, false, walk with { Fill = Rgba.Hex("#d9534f"), Label = "ouch", Art = art + "/hit" })
            .State("HayRoll", 0.6f, true, walk with { Fill = Rgba.Hex("#c9a227"), Label = "hay", Art = art + "/hay" })
            .State("Midas", 0.6f, true, walk with { Fill = Rgba.Hex("#ffd700"), Label = "gold", Art = art + "/gold" })
            .State("Abducted", 0.6f, true, walk with { Fill = Rgba.Hex("#9be7a0"), Label = "?!", Art = art + "/abducted" })
            .Event(0.05f, "changeAnimState")
            .State("Stomp", 0.4f, false, walk with { Size = new Vector2(walk.Size.X * 1.2f, walk.Size.Y * 0.5f), Label = "flat", Art = art + "/flat" })
            .State("Stuck", 0.6f, true, walk with { Label = "!!", Art = art + "/stuck" })
            .State("Chicken", 1f, true, ChickenLook).Frames("chicken/idle", 2).Event(0.5f, "Peak")
            .State("ChickenHop", 0.5f, true, ChickenHopLook).Frames("chicken/hop", 2)
            .State("ChickenPeck", 0.6f, true, ChickenPeckLook).Frames("chicken/peck", 2);
        foreach (var s in HitStates) ReactionsFrom(c, s);
        c.Go("Walk", "Steal", AnimCondition.Bool("collisionw/tBank"))
         .Go("Steal", "Leave", AnimCondition.Bool("exitWalking"))
         .Go("Walk", "Stuck", AnimCondition.Bool(crateUp))
         .Go("Walk", "Stuck", AnimCondition.Bool("stealFBOM"))
         .Go("Leave", "Stuck", AnimCondition.Bool(crateDown))
         .Go("Stuck", "Steal", AnimCondition.Bool("collisionw/tBank"), AnimCondition.Bool("exitWalking", false),
             AnimCondition.Bool(crateUp, false), AnimCondition.Bool("stealFBOM", false))
         .Go("Stuck", "Walk", AnimCondition.Bool(crateUp, false), AnimCondition.Bool(crateDown, false),
             AnimCondition.Bool("stealFBOM", false), AnimCondition.Bool("collisionw/tBank", false), AnimCondition.Bool("exitWalking", false))
         .Go("Stuck", "Leave", AnimCondition.Bool(crateDown, false), AnimCondition.Bool("exitWalking"))
         .Go("Stuck", "Leave", AnimCondition.Bool("stealFBOM2"))
         .Go("Chicken", "ChickenHop", AnimCondition.Bool("Hop"))
         .Go("Chicken", "ChickenPeck", AnimCondition.Bool("Peak"))
         .Go("ChickenHop", "Chicken", AnimCondition.Bool("Hop", false))
         .Go("ChickenPeck", "ChickenHop", AnimCondition.Bool("Hop"))
         .Go("ChickenPeck", "Chicken", AnimCondition.Bool("Peak", false));
        return c;
    }

    /// <summary>The reactions a thief shows at once from <paramref name="state"/>.</summary>
    public static AnimatorController ReactionsFrom(AnimatorController c, string state) =>
        c.Go(state, "Chicken", AnimCondition.Bool("chickenGunDeath"))
         .Go(state, "Shock", AnimCondition.Bool("shock"))
         .Go(state, "Stomp", AnimCondition.Bool("Stomp"))
         .Go(state, "Midas", AnimCondition.Bool("midasShine"))
         .Go(state, "HayRoll", AnimCondition.Bool("HayRollBack"))
         .Go(state, "Abducted", AnimCondition.Bool("Abducted"))
         .Go(state, "Hit", AnimCondition.Bool("rock"))
         .Go(state, "Hit", AnimCondition.Bool("paper"))
         .Go(state, "Hit", AnimCondition.Bool("scissors"));

    // a thief's animators are definitions, shared by every thief of a kind rather than built at each spawn
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Look Walk, Look Steal, Look Carry, string Art), AnimatorController> Animators = new();
    private static AnimatorController? _popupAnimator;

    /// <summary>The popup: hidden until its "Damage" flag, then the number shows.</summary>
    public static AnimatorController PopupAnimator() =>
        new AnimatorController("Idle")
            .State("Idle", 1f, true, Look.Nothing)
            .State("Show", 1f, true, PopupShown)
            .Go("Idle", "Show", AnimCondition.Bool(ThiefCommon.DamageFlag));

    // ---- effects --------------------------------------------------------------------------------

    public static Template Effect(string name, Look look, Rgba particles, int count, float speed = 3f, float life = 1.2f) =>
        new(name, o =>
        {
            o.AddComponent<SpriteRenderer>(s => { s.Look = look; s.SortingOrder = 6; });
            o.AddComponent<ParticleEmitter>(p => { p.Color = particles; p.Speed = speed; p.Lifetime = 0.8f; p.Size = 0.14f; });
            o.AddComponent<EffectBurst>(b => { b.Count = count; b.Life = life; });
        });

    public static readonly Template MachineHit = Effect("machinePar", new Look(Shape.Star, new Vector2(0.8f, 0.8f), Rgba.Gray, Art: "effect/machine-hit"), Rgba.Hex("#cccccc"), 20);
    public static readonly Template FlowerHit = Effect("FPParticle", new Look(Shape.Star, new Vector2(1f, 1f), Rgba.Hex("#ff77c8"), Art: "effect/flower-hit"), Rgba.Hex("#ffb3e6"), 30);
    public static readonly Template MegaHit = Effect("megaTroxGun", new Look(Shape.Circle, new Vector2(1.6f, 1.6f), Orange.WithAlpha(0.8f), Art: "effect/mega-hit"), Rgba.Hex("#ff5a1f"), 40, 5f);
    public static readonly Template ChickenEntrance = Effect("entraceChicken", new Look(Shape.Circle, new Vector2(1.2f, 1.2f), Rgba.White.WithAlpha(0.6f), Art: "effect/chicken-puff"), Rgba.White, 24);
    public static readonly Template ChickenExplode = Effect("explodeChicken", new Look(Shape.Star, new Vector2(1.5f, 1.5f), Orange, Art: "effect/chicken-boom"), Rgba.White, 40, 5f);

    // ---- the body every kind shares ----------------------------------------------------------

    /// <summary>The parts of a thief's body that its controller is wired to.</summary>
    public sealed record Body(SceneObject Root, EnemyBankCollision Legs, SceneObject LegsObject, SpriteRenderer Sprite,
        BoxCollider2D Collider, Animator Anim, SceneObject Dust, PopupText PopupText, Animator PopupAnim,
        SceneObject CoinBurst, AudioSource[] Sources, EnemyChickenMove ChickenMove)
    {
        /// <summary>Wires what every kind's controller has under the same names: it walks up (+y)
        /// and retreats downwards; the popup's fields are named by kind and wired by the kind.</summary>
        public void Wire(ThiefCommon e)
        {
            e.directionUp = new Vector3(0, 1, 0);
            e.directionDown = new Vector3(0, -1, 0);
            e.EBC = Legs;
            e.EBCobj = LegsObject;
            e.walkingAnim = Anim;
            e.em = Sprite;
            e.Bcol = Collider;
            e.runParObj1 = Dust;
            e.audioClip = Sources[0];
            e.audioClip2 = Sources[1];
            e.audioClip3 = Sources[2];
            e.audioClip4 = Sources[3];
            e.audioClip5 = Sources[4];
            e.audioClip6 = Sources[5];
            e.audioClip7 = Sources[6];
            e.audioClip8 = Sources[7];
            e.audioClip9 = Sources[8];
            e.audioClip10 = Sources[9];
            e.audioClip11 = Sources[10];
            e.enemyChickenMove = ChickenMove;
            e.machinePar = MachineHit;
            e.FPParticle = FlowerHit;
            e.megaTroxGun = MegaHit;
            e.entraceChicken = ChickenEntrance;
            e.explodeChicken = ChickenExplode;
            e.CoinBurst = CoinBurst;
            e.enemy = Root;
            e.dialougeTalk = Root.GetComponentInChildren<DialogueScript>(true);
        }
    }

    /// <summary>A thief's body: the legs sensor on its own body, the sprite and trigger box, the
    /// animator with the kind's looks, the running dust, the popup, the coin burst, the chicken's
    /// parts, the eleven sound sources and the chicken hop.</summary>
    public static Body ThiefBody(SceneObject root, string tag, Look walk, Look steal, Look carry, string art = "thief")
    {
        var w = root.World;
        root.Tag = tag;
        // the legs sensor reaches a little past the head, so it touches the bank first; its own
        // body keeps its contacts to itself. It is made before the thief's own collider: when a
        // long frame carries both into the bank in one physics step, the legs hear of it first.
        var legs = w.CreateChild(root, "Legs", new Vector3(0, ThiefHeight / 2f, 0));
        Build.Box(legs, new Vector2(ThiefWidth * 0.7f, 0.3f));
        Build.Body(legs);
        var ebc = legs.AddComponent<EnemyBankCollision>();

        var rend = root.AddComponent<SpriteRenderer>(s => { s.Look = walk; s.SortingOrder = 3; });
        var bcol = Build.Box(root, new Vector2(ThiefWidth, ThiefHeight));
        Build.Body(root);
        var animator = Animators.GetOrAdd((walk, steal, carry, art), k => ThiefAnimator(k.Walk, k.Steal, k.Carry, k.Art));
        var anim = root.AddComponent<Animator>(a => a.Controller = animator);

        var dust = w.CreateChild(root, "RunDust", new Vector3(0, -ThiefHeight / 2f, 0));
        dust.AddComponent<ParticleEmitter>(p => { p.Color = Rgba.Hex("#b8a98f"); p.Rate = 8; p.Speed = 0.6f; p.Lifetime = 0.5f; p.Size = 0.1f; p.Direction = -Vector2.UnitY; p.Spread = 90; p.PlayOnStart = true; });

        var popup = w.CreateChild(root, "Popup", new Vector3(0, ThiefHeight * 0.85f, 0));
        popup.AddComponent<SpriteRenderer>(s => s.SortingOrder = 9);
        var popText = popup.AddComponent<PopupText>();
        var popAnim = popup.AddComponent<Animator>(a => a.Controller = _popupAnimator ??= PopupAnimator());

        var coins = w.CreateChild(root, "CoinBurst", Vector3.Zero, active: false);
        coins.AddComponent<ParticleEmitter>(p => { p.Color = Loot; p.Speed = 4f; p.Size = 0.18f; p.Gravity = 6f; p.Art = "coin/coin"; });
        coins.AddComponent<EffectBurst>(b => { b.Count = 25; b.Life = 0f; });
        coins.AddComponent<BoomerangGenerateCoin>(b => b.coinTemplate = BurstCoinHop.Coin);

        var parts = w.CreateChild(root, "ChickenParts", Vector3.Zero, active: false);
        var comb = w.CreateChild(parts, "Comb", new Vector3(0.05f, 0.45f, 0));
        comb.AddComponent<SpriteRenderer>(s => { s.Look = new Look(Shape.Triangle, new Vector2(0.35f, 0.25f), Rgba.Hex("#e53935"), Art: "chicken/comb"); s.SortingOrder = 4; });
        var beak = w.CreateChild(parts, "Beak", new Vector3(0.5f, 0.05f, 0));
        beak.AddComponent<SpriteRenderer>(s => { s.Look = new Look(Shape.Diamond, new Vector2(0.25f, 0.18f), Orange, Art: "chicken/beak"); s.SortingOrder = 4; });
        root.AddComponent<FormParts>(c => { c.anim = anim; c.rend = rend; c.parts = parts; c.chickenForm = true; });

        var sources = new AudioSource[11];
        for (var i = 0; i < 11; i++)
        {
            var clip = Clips[i];
            sources[i] = root.AddComponent<AudioSource>(a => a.Clip = clip);
        }
        var chickenMove = root.AddComponent<EnemyChickenMove>(c => { c.anim = anim; c.newPeakingTarget = 3; });
        GamePlayScene.AddLootHolder(root);
        ThiefSpeech(root);
        return new Body(root, ebc, legs, rend, bcol, anim, dust, popText, popAnim, coins, sources, chickenMove);
    }

    // ---- the walking thief ----------------------------------------------------------------------

    /// <summary>The walking thief: walks up (+y) to the bank, retreats downwards.</summary>
    public static Template WalkingThief() => new(WalkingThiefName, BuildWalkingThief);

    private static void BuildWalkingThief(SceneObject root)
    {
        var b = ThiefBody(root, "Enemy 1", WalkingLook, StealLook, CarryLook);
        root.AddComponent<Enemy1Controller>(e =>
        {
            b.Wire(e);
            e.text = b.PopupText;
            e.text1 = b.PopupAnim;
        });
    }
}

/// <summary>Shows parts drawn over a thief's body while the body is drawn: the chicken's comb and
/// beak while its animator plays a chicken state, or a kind's own parts (a gun) while it does not.</summary>
public class FormParts : Component
{
    public Animator? anim;
    public SpriteRenderer? rend;
    public SceneObject? parts;
    /// <summary>True: shown in the chicken form; false: shown in the thief's own form.</summary>
    public bool chickenForm = true;

    protected override void OnLate()
    {
        if (parts is null || parts.IsDestroyed) return;
        var chicken = anim != null && anim.CurrentState.StartsWith("Chicken", StringComparison.Ordinal);
        var show = anim != null && chicken == chickenForm && rend != null && rend.IsDrawn;
        if (parts.ActiveSelf != show) parts.SetActive(show);
        if (show && rend != null) parts.Transform.LocalScale = new Vector3(rend.FlipX ? -1 : 1, 1, 1);
    }
}
