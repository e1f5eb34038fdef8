using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The two side-stepping thieves: the common body in their own colours, each with a scarf whose
// tail streams away from the side it steps to, two markers at its sides for the boundary line, and
// the common clips plus "Dodge" (the sideways shuffle, while "dodgeright" or "dodgeleft" is set).
public static partial class ThiefKit
{
    public const string SideStepThiefName = "Thief2";
    public const string MirroredSideStepThiefName = "Thief2 Left";
    /// <summary>The folders of their drawn art: the thief's poses in their colours, with the scarf.</summary>
    public const string SideStepArt = "thief2", MirroredSideStepArt = "thief2l";
    /// <summary>Seconds between two `turnTrue` calls: how long a side-step lasts at most.</summary>
    public const float SideStepCountUp = 1f;

    private static readonly Rgba ThiefTwoFill = Rgba.Hex("#c0392b");
    private static readonly Rgba ThiefTwoLeftFill = Rgba.Hex("#7b3fa0");

    public static readonly Look SideStepLook = ThiefLook(ThiefTwoFill, "T2>", null, SideStepArt + "/walk-1");
    public static readonly Look SideStepStealLook = ThiefLook(ThiefTwoFill, "T2 $", Loot, SideStepArt + "/steal-1");
    public static readonly Look SideStepCarryLook = ThiefLook(Rgba.Hex("#922b21"), "T2$", Loot, SideStepArt + "/run-1");
    public static readonly Look MirroredLook = ThiefLook(ThiefTwoLeftFill, "<T2", null, MirroredSideStepArt + "/walk-1");
    public static readonly Look MirroredStealLook = ThiefLook(ThiefTwoLeftFill, "T2 $", Loot, MirroredSideStepArt + "/steal-1");
    public static readonly Look MirroredCarryLook = ThiefLook(Rgba.Hex("#5a2d78"), "T2$", Loot, MirroredSideStepArt + "/run-1");

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AnimatorController> SideStepAnimators = new();

    /// <summary>The side-stepper's animator: the common one with its crate flags and the shuffle.</summary>
    public static AnimatorController SideStepAnimator(Look walk, Look steal, Look carry, string art, string dodgeFlag)
    {
        var c = ThiefAnimator(walk, steal, carry, art, "BreakCreateUP", "BreakCreateDown")
            .State("Dodge", 0.4f, true, walk with { Art = art + "/dodge-1" }).Frames(art + "/dodge", 2)
            .Go("Walk", "Dodge", AnimCondition.Bool(dodgeFlag))
            .Go("Dodge", "Steal", AnimCondition.Bool("collisionw/tBank"))
            .Go("Dodge", "Stuck", AnimCondition.Bool("BreakCreateUP"))
            .Go("Dodge", "Stuck", AnimCondition.Bool("stealFBOM"))
            .Go("Dodge", "Walk", AnimCondition.Bool(dodgeFlag, false));
        return ReactionsFrom(c, "Dodge");
    }

    /// <summary>The side-stepping thief: walks up (+y) to the bank, steps to the right now and then.</summary>
    public static Template SideSteppingThief() => new(SideStepThiefName, root =>
        BuildSideStepper<Enemy2Controller>(root, SideStepLook, SideStepStealLook, SideStepCarryLook, SideStepArt, "dodgeright"));

    /// <summary>The mirrored side-stepping thief: steps to the left and turns round for it.</summary>
    public static Template MirroredSideSteppingThief() => new(MirroredSideStepThiefName, root =>
        BuildSideStepper<Enemy2ControllerLeft>(root, MirroredLook, MirroredStealLook, MirroredCarryLook, MirroredSideStepArt, "dodgeleft"));

    private static void BuildSideStepper<T>(SceneObject root, Look walk, Look steal, Look carry, string art, string dodgeFlag)
        where T : SideStepThief, new()
    {
        var w = root.World;
        var b = ThiefBody(root, Names.Tags.Thief2, walk, steal, carry, art);
        b.Anim.Controller = SideStepAnimators.GetOrAdd(art, _ => SideStepAnimator(walk, steal, carry, art, dodgeFlag));
        var right = w.CreateChild(root, "Right", new Vector3(ThiefWidth / 2f, 0f, 0));
        var left = w.CreateChild(root, "Left", new Vector3(-ThiefWidth / 2f, 0f, 0));
        root.AddComponent<T>(e =>
        {
            b.Wire(e);
            e.text = b.PopupText;
            e.text2 = b.PopupAnim;
            e.right = right.Transform;
            e.left = left.Transform;
            e.countUp = SideStepCountUp;
        });
    }
}
