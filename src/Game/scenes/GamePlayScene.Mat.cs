using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The mind-control mat's body: the mat's own object under the copy with its five blockers, and the
// alien above it (its own body, so the copy hears none of its contacts), its shadow and its beam.
// The alien is hidden until the run starts: in the slot and on the floor before the run only the mat
// shows. The mat's sprite, animator and shadow (rend, anim, Shadrend) are the alien's: it is the
// alien that hovers, beams, breaks and fades.
public static partial class GamePlayScene
{
    /// <summary>The alien's look: the saucer in the upper half, its beam (when it beams) below.</summary>
    public static readonly Vector2 AlienSize = new(1f, 1f);
    /// <summary>How far above the mat the alien hovers (world units).</summary>
    public const float AlienHeight = 1f;
    /// <summary>The box whose half width keeps the alien inside the screen.</summary>
    public static readonly Vector2 AlienBoundarySize = new(1f, 1f);

    static readonly Rgba AlienGreen = Rgba.Hex("#66d973");
    static readonly Look AlienIdle = new(Shape.Ellipse, new Vector2(1f, 0.5f), Rgba.Hex("#9aa3ad"), Rgba.Hex("#1f1a2e"), 0.03f, Art: "alien/idle");

    static Look AlienLook(string art) => AlienIdle with { Size = AlienSize, Art = "alien/" + art };

    static readonly AudioClip AlienWarble = AudioSynth.Tone("alienWarble", 660, 0.35f, Wave.Sine, 0.35f, Envelope.Soft, 990);
    static readonly AudioClip AlienHum = AudioSynth.Tone("alienHum", 220, 0.3f, Wave.Triangle, 0.2f, Envelope.Soft, 200);

    /// <summary>"hover" lifts the saucer; "beam" beams (its events: Beam, BeamShrink, AlienEnemyGoop,
    /// AlienSpin); "break" shows it crashed and "Fade2" fades it away.</summary>
    public static AnimatorController AlienAnimator() =>
        new AnimatorController("Idle")
            .State("Idle", 1f, true, AlienLook("idle"))
            .State("Hover", 0.6f, true, AlienLook("hover-1")).Frames("alien/hover", 2)
            .State("Beam", 1f, false, AlienLook("beam-1")).Frames("alien/beam", 2)
            .Event(0f, nameof(moveAlien.Beam)).Event(0.9f, nameof(moveAlien.BeamShrink))
            .State("Shrink", 0.6f, false, AlienLook("shrink"))
            .Event(0.45f, nameof(moveAlien.AlienEnemyGoop)).Event(0.5f, nameof(moveAlien.AlienSpin))
            .State("Spin", 0.4f, false, AlienLook("spin"))
            .State("Broken", 1f, true, AlienLook("broken"))
            .State("Gone", 0.5f, false, AlienLook("faded"))
            .Go(null, "Gone", AnimCondition.Bool(MindControll.Fade2Flag))
            .Go(null, "Broken", AnimCondition.Bool(MindControll.BreakFlag), AnimCondition.Bool(MindControll.Fade2Flag, false))
            .Go("Broken", "Hover", AnimCondition.Bool(MindControll.BreakFlag, false))
            .Go("Idle", "Hover", AnimCondition.Bool(moveAlien.HoverFlag))
            .Go("Hover", "Beam", AnimCondition.Bool(moveAlien.BeamFlag))
            .Go("Beam", "Shrink", AnimCondition.Bool(moveAlien.GoopFlag))
            .Go("Shrink", "Spin", AnimCondition.Bool(moveAlien.ReturnFlag), AnimCondition.Bool(moveAlien.GoopFlag, false))
            .GoAtEnd("Spin", "Hover");

    /// <summary>The mat on a copy of item 3; <paramref name="mat"/> is the copy's "Mindcontroll Mat".</summary>
    public static MindControll MatBody(SceneObject copy, SceneObject mat)
    {
        var w = copy.World;
        RegisterTrapLayers(w);
        var scale = Placement.Of(3).PlayScale;
        var itemAnim = copy.GetComponent<Animator>();
        var parts = ButtonAndSwitch(copy, mat);
        var blockers = new BoxCollider2D[5];
        for (var k = 0; k < 5; k++)
        {
            var b = w.CreateChild(mat, "Blocker " + (k + 1).Inv());
            b.Layer = RebuildButtonLayerNumber;     // meets nothing: a solid blocker only keeps its state
            blockers[k] = Engine.Build.Box(b, copy.GetComponent<BoxCollider2D>()!.Size);
        }
        var ad = mat.AddComponent<AudioSource>(a => a.Clip = AlienWarble);
        var ad2 = mat.AddComponent<AudioSource>(a => a.Clip = AlienHum);
        var mc = mat.AddComponent<MindControll>(m =>
        {
            m.emB1 = blockers[0];
            m.emB2 = blockers[1];
            m.emB3 = blockers[2];
            m.emB4 = blockers[3];
            m.emB5 = blockers[4];
            m.ad = ad;
            m.ad2 = ad2;
            m.anim1 = itemAnim;
            FillCycle(m, copy, mat, parts);
        });

        // the alien: after the mat, so a flag the mat clears in its step is clear when the alien's animator reads it
        var alien = w.CreateChild(copy, "Alien", new Vector3(0f, AlienHeight / scale.Y, 0f));
        alien.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f);
        var alienRend = alien.AddComponent<SpriteRenderer>(s => { s.Look = AlienLook("idle"); s.SortingOrder = moveAlien.SortingOrder; s.Enabled = false; });
        var alienAnim = alien.AddComponent<Animator>(a => a.Controller = AlienAnimator());
        var alienCol = Engine.Build.Box(alien, new Vector2(0.8f, 0.9f));
        Engine.Build.Body(alien);
        var shadow = Engine.Build.Sprite(w, "Alien Shadow", new Look(Shape.Ellipse, new Vector2(0.7f, 0.16f), new Rgba(0f, 0f, 0f, 0.3f)),
            new Vector3(0f, -0.55f, 0f), alien, sortingOrder: 0);
        var beam = w.CreateChild(alien, "Alien Beam", new Vector3(0f, -0.25f, 0f));
        beam.Layer = RebuildButtonLayerNumber;
        var beamCol = Engine.Build.Box(beam, new Vector2(0.5f, 0.5f));
        beamCol.Enabled = false;
        var ma = alien.AddComponent<moveAlien>(a =>
        {
            a.directionLeft = new Vector3(-1f, 0f, 0f);
            a.directionRight = new Vector3(1f, 0f, 0f);
            a.mindCscript = mc;
            a.Bcol = alienCol;
            a.Bcol2 = beamCol;
            a.anim = alienAnim;
            a.rend = alienRend;
        });
        var anr = alien.AddComponent<AlienNonRepair>(a =>
        {
            a.mindC = mc;
            a.Bcol = beamCol;
        });
        mc.mA = ma;
        mc.ANRscript = anr;
        mc.anim = alienAnim;
        mc.rend = alienRend;
        mc.Shadrend = shadow.GetComponent<SpriteRenderer>();
        mc.shadrendObj = shadow;
        parts.Disable.MA = ma;
        BindButton(parts.Button.AddComponent<reBuildMat>(r => r.Mc = mc), parts);
        return mc;
    }

    /// <summary>What a mat's or the dog's copy carries for its trap's cycle: the rebuild button (kept at
    /// the crates' world size above the trap) and the copy's visibility switch.</summary>
    sealed record CycleParts(SceneObject Button, SpriteRenderer Face, Animator ButtonAnim, BoxCollider2D ButtonCol, DisableItem Disable);

    /// <summary>The rebuild button above <paramref name="trap"/> and the copy's visibility switch on the
    /// copy's body; added before the trap so the trap's own rule wins.</summary>
    static CycleParts ButtonAndSwitch(SceneObject copy, SceneObject trap)
    {
        var item = Placement.ItemOfCopyTag(copy.Tag);
        var (button, face, buttonAnim, buttonCol) = RebuildButtonBody(trap);
        KeepWorldSize(button, Placement.Of(item).PlayScale, new Vector3(0f, 0.9f, 0f), 0.78f);
        var disable = CopyVisibility(copy, item, copy.GetComponent<SpriteRenderer>(), copy.GetComponent<Animator>(), face, buttonAnim);
        return new CycleParts(button, face, buttonAnim, buttonCol, disable);
    }

    /// <summary>The cycle's scene fields: the trap's and the copy's boxes, the button and the copy.</summary>
    static void FillCycle(TrapCycle t, SceneObject copy, SceneObject trap, CycleParts p)
    {
        FillButton(t, copy, p.Button, p.Face, p.ButtonAnim, p.Disable);
        t.Bcol = trap.GetComponent<BoxCollider2D>();
        t.ItemCol = copy.GetComponent<BoxCollider2D>();
    }

    /// <summary>The button's component, bound to its tap.</summary>
    static void BindButton(RebuildButton rebuild, CycleParts p) => BindRebuildButton(rebuild, p.Face, p.ButtonAnim, p.ButtonCol);

    /// <summary>A child of a scaled copy keeps its own world size: <paramref name="worldScale"/> across
    /// at <paramref name="worldOffset"/> from the copy, whatever the copy's play scale.</summary>
    static void KeepWorldSize(SceneObject child, Vector3 copyScale, Vector3 worldOffset, float worldScale)
    {
        child.Transform.LocalScale = new Vector3(worldScale / copyScale.X, worldScale / copyScale.Y, 1f);
        child.Transform.LocalPosition = new Vector3(worldOffset.X / copyScale.X, worldOffset.Y / copyScale.Y, 0f);
    }

    /// <summary>"AlienBoundary": the box whose half width is the alien's margin at the screen's edges.</summary>
    static void BuildAlienBoundary(World w)
    {
        var o = w.CreateObject(moveAlien.BoundaryName);
        o.Transform.Position = Layout.FloorCenter;
        o.Layer = RebuildButtonLayerNumber;
        Engine.Build.Box(o, AlienBoundarySize);
    }
}
