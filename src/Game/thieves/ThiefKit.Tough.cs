using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The tough thief: the common body in its own looks (a burly thief in a steel helmet and a padded
// vest), with a flash part that tints it red at every hit and a crash part ("crashPlayer") that
// takes a heart from the guard it walks into. Both parts have bodies of their own, so the thief
// hears none of their contacts. Its clips are the common ones; its retreat sets "exitWalking" itself.
public static partial class ThiefKit
{
    public const string ToughThiefName = "Thief4";
    /// <summary>The folder of the tough thief's drawn art.</summary>
    public const string ToughArt = "thief4";

    private static readonly Rgba ThiefFourFill = Rgba.Hex("#9aa3ad");

    public static readonly Look ToughLook = ThiefLook(ThiefFourFill, "T4", null, ToughArt + "/walk-1");
    public static readonly Look ToughStealLook = ThiefLook(ThiefFourFill, "T4 $", Loot, ToughArt + "/steal-1");
    public static readonly Look ToughCarryLook = ThiefLook(Rgba.Hex("#6d7680"), "T4$", Loot, ToughArt + "/run-1");

    /// <summary>The flash overlay: the thief's outline, invisible until a hit tints it.</summary>
    public static readonly Look ToughFlashLook = new(Shape.Capsule, new Vector2(ThiefWidth + 0.1f, ThiefHeight + 0.1f), Rgba.White, Art: ToughArt + "/flash");
    /// <summary>The overlay while the thief carries coins: the outline with the sack.</summary>
    public static readonly Look ToughFlashLootLook = ToughFlashLook with { Art = ToughArt + "/flash-loot" };
    public static readonly Rgba ToughHurtColor = new(0.95f, 0.15f, 0.15f, 0.75f);

    /// <summary>The hurt effect of a hit on the tough thief: a few sparks off its helmet.</summary>
    public static readonly Template ToughHurt = Effect("hurtPrefab", new Look(Shape.Star, new Vector2(0.6f, 0.6f), Rgba.Hex("#ffe58a"), Art: "effect/tough-hit"), Rgba.Hex("#fff3b0"), 10, 2.5f, 0.5f);

    /// <summary>The tough thief: walks up (+y) to the bank slowly, retreats downwards.</summary>
    public static Template ToughThief() => new(ToughThiefName, BuildToughThief);

    private static void BuildToughThief(SceneObject root)
    {
        var w = root.World;
        var b = ThiefBody(root, ThiefKind.Tough.Tag, ToughLook, ToughStealLook, ToughCarryLook, ToughArt);

        var flash = w.CreateChild(root, "Flash", Vector3.Zero);
        var overlay = flash.AddComponent<SpriteRenderer>(s => { s.Look = ToughFlashLook; s.Tint = Rgba.White.WithAlpha(0f); s.SortingOrder = 4; });
        var flashCol = Build.Box(flash, new Vector2(ThiefWidth, ThiefHeight));
        Build.Body(flash);

        var crash = w.CreateChild(root, BulletScript.CrashPartName, Vector3.Zero, active: false);
        // a little larger than the body, so the crash meets the guard no later than the body does
        var crashCol = Build.Box(crash, new Vector2(ThiefWidth, ThiefHeight + 0.1f));
        Build.Body(crash);
        crash.AddComponent<BulletScript>(s => s.Bcol = crashCol);

        var sparkle1 = Sparkle(w, root, "Sparkle1", new Vector3(-0.25f, 0.3f, 0));
        var sparkle2 = Sparkle(w, root, "Sparkle2", new Vector3(0.25f, -0.2f, 0));

        var e4 = root.AddComponent<Enemy4Controller>(e =>
        {
            b.Wire(e);
            e.textem4 = b.PopupText;
            e.text4 = b.PopupAnim;
            e.flashObj = flash;
            e.flashCollider = flashCol;
            e.flashRend = overlay;
            e.crashObj = crash;
            e.crashBcol = crashCol;
            e.par1 = sparkle1;
            e.par2 = sparkle2;
        });
        flash.AddComponent<Enemy4FlashHealthEffect>(f =>
        {
            f.body = overlay;
            f.MainBody = b.Sprite;
            f.body2 = ToughFlashLootLook;
            f.hurtPrefab = ToughHurt;
            f.hurtColor = ToughHurtColor;
            f.enemy4anim = b.Anim;
            f.em4Con = e4;
        });
    }
}
