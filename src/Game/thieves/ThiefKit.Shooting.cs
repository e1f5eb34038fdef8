using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The shooting thief and its bullet. Its body is the common one in its own colours, with a gun at
// its side; its sight line runs from its head straight up the lane, far enough to pass the player's
// floor line from anywhere on the field. Its clips are the common ones (canWalk 0.3 s into "Steal",
// increaseSpeed 0.3 s into "Leave", shockDustAnim at 0.8 s of "Shock"); its exitWalking event does
// nothing, its retreat sets the "exitWalking" flag itself.
public static partial class ThiefKit
{
    public const string ShootingThiefName = "Thief3";
    /// <summary>From the thief's head to the far end of its sight line.</summary>
    public const float SightLength = 14.5f;

    private static readonly Rgba ThiefThreeFill = Rgba.Hex("#1f8a70");
    /// <summary>The folder of the shooting thief's drawn art: the thief's poses in its own colours.</summary>
    public const string ShootingArt = "thief3";

    public static readonly Look ShootingLook = ThiefLook(ThiefThreeFill, "T3", null, ShootingArt + "/walk-1");
    public static readonly Look ShootingStealLook = ThiefLook(ThiefThreeFill, "T3 $", Loot, ShootingArt + "/steal-1");
    public static readonly Look ShootingCarryLook = ThiefLook(Rgba.Hex("#166351"), "T3$", Loot, ShootingArt + "/run-1");

    public static readonly Look GunLook = new(Shape.Rect, new Vector2(0.24f, 0.6f), Rgba.Hex("#6d7680"), Rgba.Hex("#1f1a2e"), 0.04f, Art: ShootingArt + "/gun");
    public static readonly Look BulletLook = new(Shape.Circle, new Vector2(0.24f, 0.24f), Orange, Rgba.Hex("#1f1a2e"), 0.04f, Art: "shot/enemy-bullet");

    /// <summary>The shooting thief's bullet: a small round kinematic trigger tagged "EnemyBullet".</summary>
    public static readonly Template EnemiesBullet = new(BulletScript.BulletName, o =>
    {
        o.Tag = Names.Tags.EnemyBullet;
        var rend = o.AddComponent<SpriteRenderer>(s => { s.Look = BulletLook; s.SortingOrder = 6; });
        var col = Build.Box(o, new Vector2(0.2f, 0.2f));
        Build.Body(o);
        o.AddComponent<BulletScript>(b => { b.rend = rend; b.Bcol = col; });
    });

    /// <summary>The shooting thief: walks up (+y) to the bank, retreats downwards, fires up its lane.</summary>
    public static Template ShootingThief() => new(ShootingThiefName, BuildShootingThief);

    private static void BuildShootingThief(SceneObject root)
    {
        var w = root.World;
        var b = ThiefBody(root, ThiefKind.Shooting.Tag, ShootingLook, ShootingStealLook, ShootingCarryLook, ShootingArt);

        // its grip in the thief's right hand
        var gun = w.CreateChild(root, "Gun", new Vector3(0.31f, 0f, 0), active: false);
        gun.AddComponent<SpriteRenderer>(s => { s.Look = GunLook; s.SortingOrder = 4; });
        root.AddComponent<FormParts>(c => { c.anim = b.Anim; c.rend = b.Sprite; c.parts = gun; c.chickenForm = false; });

        var sightStart = w.CreateChild(root, "SightStart", new Vector3(0, ThiefHeight / 2f, 0));
        var sightEnd = w.CreateChild(root, "SightEnd", new Vector3(0, ThiefHeight / 2f + SightLength, 0));
        var sparkle1 = Sparkle(w, root, "Sparkle1", new Vector3(-0.25f, 0.3f, 0));
        var sparkle2 = Sparkle(w, root, "Sparkle2", new Vector3(0.25f, -0.2f, 0));

        root.AddComponent<Enemy3Controller>(e =>
        {
            b.Wire(e);
            e.textem3 = b.PopupText;
            e.text3 = b.PopupAnim;
            e.bullet = EnemiesBullet;
            e.sightStart = sightStart.Transform;
            e.sightEnd = sightEnd.Transform;
            e.delay = 0.3f;
            e.par1 = sparkle1;
            e.par2 = sparkle2;
        });
    }

    private static ParticleEmitter Sparkle(World w, SceneObject root, string name, Vector3 at) =>
        w.CreateChild(root, name, at).AddComponent<ParticleEmitter>(p =>
        {
            p.Color = Rgba.Hex("#ffd700");
            p.Rate = 20;
            p.Speed = 1f;
            p.Lifetime = 0.6f;
            p.Size = 0.12f;
        });
}
