using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The lane thief: a runner in olive with a white bib on its back and chest. It has a plain body (no
// legs sensor, no chicken form, one sound source), its popup, and three particle systems: the mega
// gun's burst (par1, par2) and the boomerang's coins (par3). It raises no animation flags, so its
// animator walks it in and out of its lane.
public static partial class ThiefKit
{
    public const string LaneThiefName = "Lane Thief";
    public const string LaneArt = "lane";

    private static readonly Rgba LaneFill = Rgba.Hex("#6b8e23");

    public static readonly Look LaneLook = ThiefLook(LaneFill, "T2|", null, LaneArt + "/walk-1");

    /// <summary>The lane thief's animator: its walk, in and out alike.</summary>
    public static readonly AnimatorController LaneAnimator =
        new AnimatorController("Walk").State("Walk", 0.6f, true, LaneLook).Frames(LaneArt + "/walk", 4);

    /// <summary>The lane thief: walks up (+y) its lane to the bank and back down.</summary>
    public static Template LaneThief() => new(LaneThiefName, BuildLaneThief);

    private static void BuildLaneThief(SceneObject root)
    {
        var w = root.World;
        root.Tag = ThiefKind.Lane.Tag;
        var rend = root.AddComponent<SpriteRenderer>(s => { s.Look = LaneLook; s.SortingOrder = 3; });
        Build.Box(root, new Vector2(ThiefWidth, ThiefHeight));
        Build.Body(root);
        root.AddComponent<Animator>(a => a.Controller = LaneAnimator);

        var popup = w.CreateChild(root, "Popup", new Vector3(0, ThiefHeight * 0.85f, 0));
        popup.AddComponent<SpriteRenderer>(s => s.SortingOrder = 9);
        var popText = popup.AddComponent<PopupText>();
        var popAnim = popup.AddComponent<Animator>(a => a.Controller = _popupAnimator ??= PopupAnimator());

        var par1 = Burst(w, root, "MegaBurst1", Orange);
        var par2 = Burst(w, root, "MegaBurst2", Rgba.Hex("#ff5a1f"));
        var par3 = Burst(w, root, "CoinBurst", Loot, "coin/coin");
        var source = root.AddComponent<AudioSource>(a => a.Clip = Clips[0]);

        root.AddComponent<Em2DOWNscript>(e =>
        {
            e.directionUp = new Vector3(0, 1, 0);
            e.directionDown = new Vector3(0, -1, 0);
            e.em = rend;
            e.text = popText;
            e.text1 = popAnim;
            e.par1 = par1;
            e.par2 = par2;
            e.par3 = par3;
            e.audioClip = source;
            e.enemy = root;
        });
    }

    private static ParticleEmitter Burst(World w, SceneObject root, string name, Rgba color, string? art = null) =>
        w.CreateChild(root, name, Vector3.Zero).AddComponent<ParticleEmitter>(p =>
        {
            p.Color = color;
            p.Speed = 4f;
            p.Size = 0.16f;
            p.Lifetime = 0.8f;
            p.Rate = 30;
            p.Art = art;
        });
}
