using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The vanishing thief: the common body in its own looks (a pale thief in a hooded cloak), on the
// physics layer that a vanish parts from the player's shots. While its animator's "disappear"
// holds, the body is not drawn and only its two feet show, with a puff of dust at each step.
// Its clips are the common ones; in "Steal", canWalk (0.3 s) ends the turn and exitWalking (0.9 s)
// lets the retreat move.
public static partial class ThiefKit
{
    public const string VanishingThiefName = "Thief5";
    /// <summary>The folder of the vanishing thief's drawn art.</summary>
    public const string VanishingArt = "thief5";

    private static readonly Rgba ThiefFiveFill = Rgba.Hex("#7fc8d9");

    public static readonly Look VanishingLook = ThiefLook(ThiefFiveFill, "T5", null, VanishingArt + "/walk-1");
    public static readonly Look VanishingStealLook = ThiefLook(ThiefFiveFill, "T5 $", Loot, VanishingArt + "/steal-1");
    public static readonly Look VanishingCarryLook = ThiefLook(Rgba.Hex("#4f9fb3"), "T5$", Loot, VanishingArt + "/run-1");
    public static readonly Look FootLook = new(Shape.Ellipse, new Vector2(0.26f, 0.16f), Rgba.Hex("#7fc8d9"), Art: VanishingArt + "/foot");

    /// <summary>The physics layer of the vanishing thieves' bodies.</summary>
    public const string VanishingLayerName = "Enemy5";

    // built once, on first use, for every vanishing thief
    private static readonly Lazy<AnimatorController> VanishingController = new(VanishingAnimator);
    private static readonly Lazy<AnimatorController> FeetController = new(FeetAnimator);

    /// <summary>The common thief animator with the vanish: "disappear" hides the body until it
    /// clears or a trap shows the thief again ("Returninvisible").</summary>
    public static AnimatorController VanishingAnimator()
    {
        var c = ThiefAnimator(VanishingLook, VanishingStealLook, VanishingCarryLook, VanishingArt)
            .State("Vanish", 0.6f, true, Look.Nothing);
        foreach (var (flag, to) in VanishExits)
            c.Go("Vanish", to, AnimCondition.Bool(flag));
        c.Go("Walk", "Vanish", AnimCondition.Bool("disappear"), AnimCondition.Bool("Returninvisible", false))
         .Go("Vanish", "Walk", AnimCondition.Bool("disappear", false))
         .Go("Vanish", "Walk", AnimCondition.Bool("Returninvisible"));
        return c;
    }

    // a reaction during the vanish shows at once, as on a visible thief
    private static readonly (string Flag, string To)[] VanishExits =
    [
        ("chickenGunDeath", "Chicken"), ("shock", "Shock"), ("Stomp", "Stomp"), ("midasShine", "Midas"),
        ("HayRollBack", "HayRoll"), ("Abducted", "Abducted"), ("rock", "Hit"), ("paper", "Hit"), ("scissors", "Hit"),
        ("collisionw/tBank", "Steal"),
    ];

    /// <summary>The vanishing thief: walks up (+y) to the bank, retreats downwards.</summary>
    public static Template VanishingThief() => new(VanishingThiefName, BuildVanishingThief);

    private static void BuildVanishingThief(SceneObject root)
    {
        var w = root.World;
        var b = ThiefBody(root, ThiefKind.Vanishing.Tag, VanishingLook, VanishingStealLook, VanishingCarryLook, VanishingArt);
        if (Layers.ByName(VanishingLayerName) < 0) Layers.Name(E5collision.VanishLayer, VanishingLayerName);
        root.Layer = E5collision.VanishLayer;
        b.Anim.Controller = VanishingController.Value;

        var feet = w.CreateChild(root, "Feet", new Vector3(0, -ThiefHeight / 2f + 0.05f, 0));
        var feetAnim = feet.AddComponent<Animator>(a => a.Controller = FeetController.Value);
        var left = w.CreateChild(feet, "LeftFoot", new Vector3(-0.17f, 0f, 0));
        var leftRend = left.AddComponent<SpriteRenderer>(s => { s.Look = FootLook; s.SortingOrder = 3; });
        var right = w.CreateChild(feet, "rightFoot", new Vector3(0.17f, 0f, 0));
        var rightRend = right.AddComponent<SpriteRenderer>(s => { s.Look = FootLook; s.SortingOrder = 3; s.FlipX = true; });
        var dust = w.CreateChild(feet, "StompDust", Vector3.Zero);
        dust.AddComponent<ParticleEmitter>(p => { p.Color = Rgba.Hex("#b8a98f"); p.Rate = 10; p.Speed = 0.5f; p.Lifetime = 0.4f; p.Size = 0.08f; p.Spread = 180; p.PlayOnStart = true; });
        feet.AddComponent<FeetStep>(f => { f.left = left.Transform; f.right = right.Transform; });

        var sparkle1 = Sparkle(w, root, "Sparkle1", new Vector3(-0.25f, 0.3f, 0));
        var sparkle2 = Sparkle(w, root, "Sparkle2", new Vector3(0.25f, -0.2f, 0));

        root.AddComponent<E5collision>(e =>
        {
            b.Wire(e);
            e.text = b.PopupText;
            e.text1 = b.PopupAnim;
            e.LeftFoot = left;
            e.rightFoot = right;
            e.stompParticleObj = dust;
            e.rendFeet1 = leftRend;
            e.rendFeet2 = rightRend;
            e.animFeet = feetAnim;
            e.par1 = sparkle1;
            e.par2 = sparkle2;
        });
    }

    private static AnimatorController FeetAnimator() => new AnimatorController("Step").State("Step", 0.5f, true, Look.Nothing);
}

/// <summary>The vanishing thief's feet step in turn while they show: each lifts a little in its half
/// of the feet's clip.</summary>
public class FeetStep : Component
{
    public Transform? left, right;
    /// <summary>Seconds of one step of both feet.</summary>
    public float period = 0.5f;
    public float lift = 0.06f;

    private float _t;

    protected override void OnFrame()
    {
        if (left is null || right is null) return;
        _t = (_t + Time.Delta) % period;
        var firstHalf = _t < period / 2f;
        left.LocalPosition = left.LocalPosition with { Y = firstHalf ? lift : 0f };
        right.LocalPosition = right.LocalPosition with { Y = firstHalf ? 0f : lift };
    }
}
