using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The barrel-roll mat's body on a copy of item 6, the barrel wave on "barrollSpawner" (tagged
// "BarrollSpawnPoint", just under the player's floor line, as wide as the floor) and the barrels it
// lets go, rolling down the screen over the floor and the thieves' lanes.
public static partial class GamePlayScene
{
    /// <summary>Where barrels start: just under the player's floor line, above the floor area.</summary>
    public static readonly Vector3 BarrelSpawnPoint = new(0f, Layout.PlayerY - 1.2f, 0f);

    /// <summary>The spawner's invisible strip: stretched to the screen's width, its box bounds the barrels' x.</summary>
    static readonly Look SpawnStrip = new(Shape.None, new Vector2(1.4f, 1f), Rgba.Clear);

    static readonly Rgba MatGreen = Rgba.Hex("#43a047"), MatDark = Rgba.Hex("#2e7d32");

    /// <summary>The mat on the floor: whole (chevrons pointing up the thieves' way) and worn (the barrels gone).</summary>
    public static readonly Look BarrelMatPlaced = new(Shape.RoundRect, BarrollController.PlacedSize2, MatGreen, MatDark, 0.06f, Art: "barrel/mat");
    // (the floor look is as large as the mat's second collider, drawn at the copy's floor scale)
    public static readonly Look BarrelMatWorn = BarrelMatPlaced with { Fill = MatGreen.WithAlpha(0.45f), Outline = MatDark.WithAlpha(0.45f), Art = "barrel/mat-worn" };

    static readonly Rgba BarrelWood = Rgba.Hex("#a0522d"), BarrelDark = Rgba.Hex("#5d2f18");
    static readonly Look BarrelLook = new(Shape.RoundRect, new Vector2(0.9f, 0.7f), BarrelWood, BarrelDark, 0.06f, Art: "barrel/roll-1");

    static readonly AudioClip BarrelRumble = AudioSynth.Noise("barrelRumble", 0.5f, 0.5f, Envelope.Soft, 0.25f, 21);
    static readonly AudioClip BarrelSquash = AudioSynth.Noise("barrelSquash", 0.18f, 0.6f, Envelope.Hit, 0.5f, 22);
    static readonly AudioClip MatClick = AudioSynth.Tone("matClick", 520, 0.08f, Wave.Square, 0.2f, Envelope.Pluck, 300);

    // ---- the mat ----------------------------------------------------------------------------------

    /// <summary>The barrel-roll mat on a copy of item 6; <paramref name="mat"/> is the copy's "Barroll Mat".</summary>
    public static BarrollController BarrelMat(SceneObject copy, SceneObject mat)
    {
        var w = mat.World;
        RegisterTrapLayers(w);
        var rend = copy.GetComponent<SpriteRenderer>();
        var look = copy.GetComponent<Animator>()!;
        look.Controller = BarrelMatAnimator();
        var anim1 = mat.AddComponent<Animator>(a => a.Controller = new AnimatorController("Idle").State("Idle", 1f, true));
        var (text, textAnim) = TrapPopup(mat);

        // the button is drawn at a local scale of 0.18: its holder brings it to a crate's button size
        var holder = w.CreateChild(mat, "Rebuild Holder", new Vector3(0f, 1.9f, 0f));
        var ps = Placement.Of(6).PlayScale;
        holder.Transform.LocalScale = new Vector3(0.78f / (0.18f * ps.X), 0.78f / (0.18f * ps.Y), 1f);
        var (button, face, buttonAnim, buttonCol) = RebuildButtonBody(holder);
        button.Transform.LocalPosition = Vector3.Zero;
        var disable = CopyVisibility(copy, 6, rend, look, face, buttonAnim);

        // the second collider is the copy's own box, the one the floor meets: the mat sizes it with its
        // own, so the copy that shrinks to its floor scale as it touches the floor stays on it (and it
        // covers the floor look); the five blockers meet nothing, the mat hears only its own box
        var bcol2 = copy.GetComponent<BoxCollider2D>()!;
        bcol2.Size = BarrollController.LooseSize;
        var blockers = new BoxCollider2D[5];
        for (var k = 0; k < 5; k++)
        {
            var b = w.CreateChild(mat, "Blocker " + (k + 1).Inv(), new Vector3(0f, -0.7f, 0f));
            b.Layer = RebuildButtonLayerNumber;
            blockers[k] = Engine.Build.Box(b, new Vector2(1.09f, 0.3f));
        }
        var ad1 = mat.AddComponent<AudioSource>(a => a.Clip = MatClick);
        var ad2 = mat.AddComponent<AudioSource>(a => a.Clip = BarrelRumble);

        var c = mat.AddComponent<BarrollController>(c =>
        {
            c.rend = rend;
            c.ItemAnim = c.barellAnim = look;
            c.anim1 = anim1;
            c.text = text;
            c.textAnim = textAnim;
            c.powerUp = [text.Object];
            FillButton(c, copy, button, face, buttonAnim, disable);
            c.Bcol = mat.GetComponent<BoxCollider2D>();
            c.ItemCol = copy.GetComponent<BoxCollider2D>();
            c.Bcol2 = bcol2;
            (c.emB1, c.emB2, c.emB3, c.emB4, c.emB5) = (blockers[0], blockers[1], blockers[2], blockers[3], blockers[4]);
            c.ad1 = ad1;
            c.ad2 = ad2;
        });
        BindRebuildButton(button.AddComponent<RebuildBarroll>(r => r.B = c), face, buttonAnim, buttonCol);
        return c;
    }

    /// <summary>The copy's look: the icon in a slot, the mat once on the floor ("changeSprite"), worn
    /// after a thief ("Fade") until a rebuild ("PlacedIdle"), gone after "Fade2".</summary>
    static AnimatorController BarrelMatAnimator() =>
        new AnimatorController("Icon")
            .State("Icon", 1f, true, ItemLook(6))
            .State("Placed", 1f, true, BarrelMatPlaced)
            .State("Worn", 1f, true, BarrelMatWorn)
            .State("Gone", 0.45f, false, Look.Nothing)
            .Go("Icon", "Placed", AnimCondition.Bool(BarrollController.ChangeSpriteFlag))
            .Go("Placed", "Icon", AnimCondition.Bool(BarrollController.ChangeSpriteFlag, false))
            .Go("Placed", "Worn", AnimCondition.Bool(PlacedTrap.FadeFlag))
            .Go("Worn", "Placed", AnimCondition.Bool(BarrollController.PlacedIdleFlag))
            .Go("Worn", "Placed", AnimCondition.Bool(PlacedTrap.FadeFlag, false))
            .Go(null, "Gone", AnimCondition.Bool(PlacedTrap.Fade2Flag));

    // ---- the wave and its barrels -----------------------------------------------------------------

    /// <summary>A rolling barrel: it comes out ("exit"), rolls down the screen ("roll") and bumps at each
    /// thief it flattens ("flat"), its purse popping above it.</summary>
    public static readonly Template Barrel = new("Barroll", o =>
    {
        o.Tag = Names.Tags.Barrel;
        var rend = o.AddComponent<SpriteRenderer>(s => { s.Look = BarrelLook; s.SortingOrder = 5; });
        var anim = o.AddComponent<Animator>(a => a.Controller = BarrelAnimator());
        Engine.Build.Box(o, new Vector2(0.85f, 0.6f));
        Engine.Build.Body(o);
        var ad1 = o.AddComponent<AudioSource>(a => a.Clip = BarrelSquash);
        var purse = o.World.CreateChild(o, "Purse", new Vector3(0f, 0.6f, 0f));
        purse.AddComponent<SpriteRenderer>(s => { s.Look = ThiefKit.PopupShown; s.SortingOrder = 9; });
        var text = purse.AddComponent<PopupText>(t => { t.Pops = true; t.Text = " "; });
        o.AddComponent<moveBarroll>(m =>
        {
            m.directionDown = new Vector3(0f, -1f, 0f);
            m.anim = anim;
            m.rend = rend;
            m.ad1 = ad1;
            m.itemText = text;
        });
    });

    static AnimatorController BarrelAnimator() =>
        new AnimatorController("Exit")
            .State("Exit", 0.2f, true, BarrelLook with { Art = "barrel/exit" })
            .State("Roll", 0.3f, true, BarrelLook).Frames("barrel/roll", 2)
            .State("Flat", 0.35f, false, BarrelLook with { Art = "barrel/flat" })
            .State("Rolling", 0.3f, true, BarrelLook).Frames("barrel/roll", 2)
            .Go("Exit", "Roll", AnimCondition.Bool(moveBarroll.RollFlag))
            .Go("Exit", "Flat", AnimCondition.Bool(moveBarroll.FlatFlag))
            .Go("Roll", "Flat", AnimCondition.Bool(moveBarroll.FlatFlag))
            .GoAtEnd("Flat", "Rolling");

    /// <summary>The spawner's parts on "barrollSpawner" (the run manager shows and hides that object).</summary>
    static void BuildBarrelWave(World w)
    {
        var o = Wiring.Obj(w, "barrollSpawner");
        o.Tag = BarrollController.SpawnPointTag;
        o.Transform.Position = BarrelSpawnPoint;
        var strip = o.AddComponent<SpriteRenderer>(s => s.Look = SpawnStrip);
        o.AddComponent<BarrollSpawnWave>(s =>
        {
            s.spriteRenderer = strip;
            s.Enemies.Add(Barrel);
        });
    }
}
