using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The traps' bodies: what a placed copy carries beyond its placement parts. A copy ("Item1 (1)" ..)
// is built by its item's method, which makes the trap's own child ("wooden box", ...) and calls the
// body builder here with both. The copy's own collider (its first box, on the layer "collideItems")
// is the trap's ItemCol; the child carries the trap, its collider with the trap's tag, its looks,
// sounds, damage number and rebuild button.
//
// Components are added so the frame steps run in this order: the copy's visibility switch
// (DisableItem), then the trap, so each trap's own show-and-hide rule has the last word.
public static partial class GamePlayScene
{
    /// <summary>The physics layer of the placed items' colliders (the floor's and the walker's searches).</summary>
    public const int CollideItemsLayerNumber = 8;
    /// <summary>The layer of the rebuild buttons' colliders, which meets no other layer.</summary>
    public const int RebuildButtonLayerNumber = 12;
    public const string RebuildButtonLayer = "rebuildButton";

    public const float CrateSize = 1f;

    // ---- looks ----------------------------------------------------------------------------------

    static readonly Rgba Wood = Rgba.Hex("#b07a3c"), WoodDark = Rgba.Hex("#5d3a1a");
    static readonly Rgba Steel = Rgba.Hex("#8e9aa6"), SteelDark = Rgba.Hex("#3d4650");

    /// <summary>The crates' four looks: whole, broken (caved in), faded and gone.</summary>
    public sealed record CrateLooks(Look Whole, Look Broken, Look Faded);

    static CrateLooks CrateLooksOf(Rgba fill, Rgba dark, string planks)
    {
        var whole = new Look(Shape.Rect, new Vector2(CrateSize, CrateSize), fill, dark, 0.08f, planks, dark, 0.5f);
        var broken = whole with { Shape = Shape.Triangle, Size = new Vector2(CrateSize * 1.1f, CrateSize * 0.6f), Label = null };
        return new CrateLooks(whole, broken, broken with { Fill = fill.WithAlpha(0.45f), Outline = dark.WithAlpha(0.45f) });
    }

    public static readonly CrateLooks WoodenCrateLooks = CrateLooksOf(Wood, WoodDark, "#");
    public static readonly CrateLooks MetalCrateLooks = CrateLooksOf(Steel, SteelDark, "+");

    /// <summary>The rebuild button's two faces: a wrench (free) and a wrench on a coin (paid).</summary>
    public static readonly Look FreeRebuildFace = new(Shape.Circle, new Vector2(0.8f, 0.8f), Rgba.Hex("#3fae5a"), Rgba.White, 0.07f, "⚒", Rgba.White, 0.45f);
    public static readonly Look PaidRebuildFace = new(Shape.Coin, new Vector2(0.8f, 0.8f), Rgba.Hex("#f2c230"), Rgba.Hex("#7a5a00"), 0.07f, "⚒", Rgba.Hex("#5a3d00"), 0.45f);

    static readonly Look DropDust = new(Shape.Ellipse, new Vector2(1.4f, 0.35f), Rgba.Hex("#d9c7a3").WithAlpha(0.8f));
    static readonly Look CrateShadow = new(Shape.Ellipse, new Vector2(1.1f, 0.3f), Rgba.Black.WithAlpha(0.3f));

    // ---- sounds ---------------------------------------------------------------------------------

    static readonly AudioClip WoodKnock = AudioSynth.Noise("crateKnock", 0.12f, 0.5f, Envelope.Hit, 0.3f, 11);
    static readonly AudioClip WoodCrack = AudioSynth.Noise("crateCrack", 0.35f, 0.6f, Envelope.Hit, 0.6f, 12);
    static readonly AudioClip MetalClang = AudioSynth.Tone("crateClang", 880, 0.25f, Wave.Square, 0.3f, Envelope.Pluck, 620);
    static readonly AudioClip MetalCrash = AudioSynth.Noise("crateCrash", 0.4f, 0.6f, Envelope.Hit, 0.9f, 13);
    static readonly AudioClip Creak = AudioSynth.Tone("crateCreak", 180, 0.3f, Wave.Saw, 0.2f, Envelope.Soft, 140);

    // ---- the crates -----------------------------------------------------------------------------

    /// <summary>The wooden crate on a copy of item 1: <paramref name="box"/> is the copy's "wooden box".</summary>
    public static ObjectController WoodenCrate(SceneObject copy, SceneObject box)
    {
        var p = CrateBody(copy, box, TrapValues.WoodenCrate, WoodenCrateLooks, WoodKnock, WoodCrack);
        var crate = box.AddComponent<ObjectController>(c =>
        {
            c.startingHealth = 3;
            Fill(c, p);
            c.ad = p.Contact;
        });
        return Finish(p, crate, b => b.AddComponent<RebuildScript>(r => r.Obc = crate), bounce => bounce.OC = crate);
    }

    /// <summary>The metal crate on a copy of item 2: <paramref name="box"/> is the copy's "metal box".</summary>
    public static MetalBoxController MetalCrate(SceneObject copy, SceneObject box)
    {
        var p = CrateBody(copy, box, TrapValues.MetalCrate, MetalCrateLooks, MetalClang, MetalCrash);
        var crate = box.AddComponent<MetalBoxController>(c =>
        {
            Fill(c, p);
            c.ad1 = p.Contact;
        });
        return Finish(p, crate, b => b.AddComponent<ReBuildMetalBox>(r => r.Mbc = crate), bounce => bounce.MC = crate);
    }

    /// <summary>What a crate's body is made of, before the crate component is added.</summary>
    sealed record CrateParts(SceneObject Copy, SceneObject Box, SpriteRenderer Rend, BoxCollider2D Bcol, BoxCollider2D? ItemCol,
        Animator ItemAnim, Animator CreateAnim, SpriteRenderer Drop, Animator DropAnim, Animator DropIn, PopupText Text, Animator TextAnim,
        SceneObject Shadow, SceneObject ShadowSpot, SceneObject Button, SpriteRenderer ButtonFace, Animator ButtonAnim, BoxCollider2D ButtonCol,
        DisableItem Disable, AudioSource Contact, AudioSource Break, AudioSource Extra1, AudioSource Extra2);

    static CrateParts CrateBody(SceneObject copy, SceneObject box, TrapValues v, CrateLooks looks, AudioClip contact, AudioClip breakClip)
    {
        var w = box.World;
        RegisterTrapLayers(w);
        box.Tag = v.Tag;
        var rend = box.AddComponent<SpriteRenderer>(s => { s.Look = looks.Whole; s.SortingOrder = 2; });
        var bcol = Engine.Build.Box(box, new Vector2(CrateSize, CrateSize), trigger: false);
        var itemAnim = box.AddComponent<Animator>(a => a.Controller = new AnimatorController("Idle").State("Idle", 1f, true));
        var createAnim = box.AddComponent<Animator>(a => a.Controller = CrateBreakAnimator(looks));

        var drop = w.CreateChild(box, "drop", new Vector3(0f, -CrateSize * 0.45f, 0f));
        var dropRend = drop.AddComponent<SpriteRenderer>(s => { s.Look = DropDust; s.SortingOrder = 1; s.Enabled = false; });
        var dropAnim = drop.AddComponent<Animator>(a => a.Controller = new AnimatorController("Still").State("Still", 0.4f, true).State("Drop", 0.4f, true)
            .Go("Still", "Drop", AnimCondition.Bool(CrateCycle.DropFlag)).Go("Drop", "Still", AnimCondition.Bool(CrateCycle.DropFlag, false)));
        var dropIn = drop.AddComponent<Animator>(a => a.Controller = new AnimatorController("Idle").State("Idle", 1f, true));

        var popup = w.CreateChild(box, "Popup", new Vector3(0f, CrateSize * 0.9f, 0f));
        popup.AddComponent<SpriteRenderer>(s => s.SortingOrder = 9);
        var text = popup.AddComponent<PopupText>();
        var textAnim = popup.AddComponent<Animator>(a => a.Controller = ThiefKit.PopupAnimator());

        var shadow = w.CreateChild(copy, "shadow", new Vector3(0f, -CrateSize * 0.5f, 0f));
        shadow.AddComponent<SpriteRenderer>(s => { s.Look = CrateShadow; s.SortingOrder = 0; });
        var spot = w.CreateChild(copy, "shadow spot", shadow.Transform.LocalPosition);

        var (button, face, buttonAnim, buttonCol) = RebuildButtonBody(box);

        // the copy's visibility switch, before the trap so the trap's own rule has the last word
        var disable = copy.AddComponent<DisableItem>(d =>
        {
            if (v.Item == 1) { d.rend1 = rend; d.anim1 = itemAnim; }
            else { d.rend2 = rend; d.anim2 = itemAnim; }
            d.RspriteRend = face;
            d.Ranim = buttonAnim;
        });

        var sources = new AudioSource[4];
        var clips = new[] { contact, breakClip, Creak, Creak };
        for (var i = 0; i < 4; i++)
        {
            var clip = clips[i];
            sources[i] = box.AddComponent<AudioSource>(a => a.Clip = clip);
        }
        return new CrateParts(copy, box, rend, bcol, copy.GetComponent<BoxCollider2D>(), itemAnim, createAnim, dropRend, dropAnim, dropIn,
            text, textAnim, shadow, spot, button, face, buttonAnim, buttonCol, disable, sources[0], sources[1], sources[2], sources[3]);
    }

    /// <summary>Whole until "Break", then caved in, faded after "Fade", gone after "Fade2"; a rebuild
    /// (both flags cleared) makes it whole again.</summary>
    static AnimatorController CrateBreakAnimator(CrateLooks looks) =>
        new AnimatorController("Whole")
            .State("Whole", 1f, true, looks.Whole)
            .State("Broken", 1f, true, looks.Broken)
            .State("Faded", 1f, true, looks.Faded)
            .State("Gone", 0.45f, false, Look.Nothing)
            .Go("Whole", "Broken", AnimCondition.Bool(CrateCycle.BreakFlag))
            .Go("Broken", "Faded", AnimCondition.Bool(CrateCycle.FadeFlag))
            .Go("Broken", "Gone", AnimCondition.Bool(CrateCycle.Fade2Flag))
            .Go("Faded", "Gone", AnimCondition.Bool(CrateCycle.Fade2Flag))
            .Go("Broken", "Whole", AnimCondition.Bool(CrateCycle.BreakFlag, false), AnimCondition.Bool(CrateCycle.FadeFlag, false))
            .Go("Faded", "Whole", AnimCondition.Bool(CrateCycle.BreakFlag, false), AnimCondition.Bool(CrateCycle.FadeFlag, false));

    /// <summary>The world-space rebuild button above a trap, hidden until the trap shows it.</summary>
    static (SceneObject Button, SpriteRenderer Face, Animator Anim, BoxCollider2D Col) RebuildButtonBody(SceneObject trap)
    {
        var button = trap.World.CreateChild(trap, "RebuildButton", new Vector3(0f, CrateSize * 1.1f, 0f), active: false);
        button.Layer = RebuildButtonLayerNumber;
        var face = button.AddComponent<SpriteRenderer>(s => { s.Look = FreeRebuildFace; s.SortingOrder = 8; });
        var anim = button.AddComponent<Animator>(a => a.Controller = new AnimatorController("Still").State("Still", 1f, true).State("Ready", 0.6f, true)
            .Go("Still", "Ready", AnimCondition.Bool("buildA")).Go("Ready", "Still", AnimCondition.Bool("buildA", false)));
        var col = Engine.Build.Box(button, new Vector2(0.9f, 0.9f));
        return (button, face, anim, col);
    }

    static void Fill(CrateCycle c, CrateParts p)
    {
        c.rend = p.Rend;
        c.Bcol = p.Bcol;
        c.ItemCol = p.ItemCol;
        c.ItemAnim = p.ItemAnim;
        c.createAnim = p.CreateAnim;
        c.dropSprite = p.Drop;
        c.dropCreateAnim = p.DropAnim;
        c.anim1 = p.DropIn;
        c.text = p.Text;
        c.textAnim = p.TextAnim;
        c.positionObj = p.Shadow;
        c.position1 = p.ShadowSpot;
        c.button = p.Button;
        c.buttonImage = p.ButtonFace;
        c.buttonAnim = p.ButtonAnim;
        c.orgnialImg = FreeRebuildFace;
        c.imgReplace = PaidRebuildFace;
        c.disableItem = p.Disable;
        c.placeItem = p.Copy.GetComponent<PlaceCloneItem>();
        c.thisItem = p.Copy;
        c.ad2 = p.Break;
        c.ad3 = p.Extra1;
        c.ad4 = p.Extra2;
    }

    /// <summary>The button's component, bound to its tap, and the copy's shadow bounce.</summary>
    static T Finish<T>(CrateParts p, T crate, Func<SceneObject, RebuildButton> addButton, Action<ItemBounce> bounceOf) where T : CrateCycle
    {
        var rebuild = addButton(p.Button);
        rebuild.Bcol = p.ButtonCol;
        rebuild.spriteRend = p.ButtonFace;
        rebuild.anim = p.ButtonAnim;
        p.Button.AddComponent<WorldButton>().AddListener(rebuild.Fix);
        p.Copy.AddComponent<ItemBounce>(b =>
        {
            b.rend = p.Shadow.GetComponent<SpriteRenderer>();
            b.positionObj = p.Shadow;
            b.position1 = p.ShadowSpot;
            bounceOf(b);
        });
        return crate;
    }

    /// <summary>Names the trap layers and keeps the buttons' layer out of every contact (the pairs
    /// are reset at each scene load, so each build sets them again).</summary>
    public static void RegisterTrapLayers(World w)
    {
        if (Layers.ByName(CloneTroxScript.ItemsLayer) < 0) Layers.Name(CollideItemsLayerNumber, CloneTroxScript.ItemsLayer);
        if (Layers.ByName(RebuildButtonLayer) < 0) Layers.Name(RebuildButtonLayerNumber, RebuildButtonLayer);
        for (var l = 0; l < 32; l++)
            if (!w.Physics.GetIgnoreLayerCollision(RebuildButtonLayerNumber, l)) w.Physics.IgnoreLayerCollision(RebuildButtonLayerNumber, l);
    }

    // ---- the trap-seeking walker ----------------------------------------------------------------

    static readonly Rgba WalkerFill = Rgba.Hex("#7e3fb8");
    static readonly Look WalkerLook = new(Shape.Capsule, new Vector2(0.7f, 0.9f), WalkerFill, Rgba.Black, 0.06f, "◣◢", Rgba.Hex("#ffd54f"), 0.22f);

    /// <summary>The walker's arrival and vanishing puff.</summary>
    public static readonly Template WalkerPuff = ThiefKit.Effect("puff", new Look(Shape.Circle, new Vector2(1f, 1f), Rgba.White.WithAlpha(0.6f)), Rgba.Hex("#d1c4e9"), 16, 2f, 0.6f);

    static readonly AudioClip WalkerThud = AudioSynth.Noise("walkerThud", 0.2f, 0.5f, Envelope.Hit, 0.4f, 14);
    static readonly AudioClip WalkerSteps = AudioSynth.Noise("walkerSteps", 0.1f, 0.3f, Envelope.Hit, 0.5f, 15);

    /// <summary>The walker's body on the dropped template (tag "RivoTrox", trigger circle, kinematic body).</summary>
    static void WalkerParts(SceneObject o)
    {
        RegisterTrapLayers(o.World);
        o.AddComponent<SpriteRenderer>(s => { s.Look = WalkerLook; s.SortingOrder = 3; });
        var anim = o.AddComponent<Animator>(a => a.Controller = new AnimatorController("Spawn")
            .State("Spawn", 0.3f, false, WalkerLook)
            .State("Idle", 1f, true, WalkerLook)
            .State("Walk", 0.5f, true, WalkerLook with { Size = new Vector2(0.75f, 0.85f) })
            .GoAtEnd("Spawn", "Idle")
            .Go("Idle", "Walk", AnimCondition.Bool("walk"))
            .Go("Walk", "Idle", AnimCondition.Bool("walk", false)));
        var sources = new[] { WalkerThud, WalkerSteps, WalkerSteps }.Select(clip => o.AddComponent<AudioSource>(a => a.Clip = clip)).ToArray();
        o.AddComponent<CloneTroxScript>(c =>
        {
            c.anim = anim;
            c.puffObj = WalkerPuff;
            c.audioClip1 = sources[0];
            c.audioClip2 = sources[1];
            c.audioClip3 = sources[2];
        });
    }
}
