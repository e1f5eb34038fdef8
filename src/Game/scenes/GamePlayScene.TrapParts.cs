using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The traps' bodies: what a placed copy carries beyond its placement parts. Each item's method in
// GamePlayScene.Traps.cs makes the trap's own object under the copy (with its Bcol) and calls the body
// builder here, which adds the trap component, its looks, sounds, damage number and rebuild button,
// and wires them to the copy's own parts: its sprite and animator (the trap's rend and ItemAnim), its
// box (ItemCol), its shadow, shadow spot and drop sprite.
//
// Components are added so the frame steps run in this order: the copy's visibility switch
// (DisableItem), then the trap, so each trap's own show-and-hide rule has the last word.
public static partial class GamePlayScene
{
    /// <summary>The layer of the rebuild buttons' colliders, which meets no other layer.</summary>
    public const int RebuildButtonLayerNumber = 12;
    public const string RebuildButtonLayer = "rebuildButton";

    // ---- looks ----------------------------------------------------------------------------------

    /// <summary>A crate's three looks: whole (its item's picture), broken (a heap of planks or plates)
    /// and fading; gone is nothing.</summary>
    public sealed record CrateLooks(Look Whole, Look Broken, Look Faded);

    public static CrateLooks CrateLooksOf(int item)
    {
        var whole = ItemLook(item);
        var dark = whole.Outline ?? Rgba.Black;
        var art = item == 1 ? "crate/broken" : "crate/metal-broken";
        var broken = whole with { Shape = Shape.Triangle, Size = new Vector2(whole.Size.X * 1.1f, whole.Size.Y * 0.6f), Label = null, Art = art };
        return new CrateLooks(whole, broken, broken with { Fill = whole.Fill.WithAlpha(0.45f), Outline = dark.WithAlpha(0.45f), Art = art + "-faded" });
    }

    /// <summary>The rebuild button's two faces: a wrench (free) and a wrench on a coin (paid).</summary>
    public static readonly Look FreeRebuildFace = new(Shape.Circle, new Vector2(0.8f, 0.8f), Rgba.Hex("#3fae5a"), Rgba.White, 0.07f, "⚒", Rgba.White, 0.45f, "trap/wrench");
    public static readonly Look PaidRebuildFace = new(Shape.Coin, new Vector2(0.8f, 0.8f), Rgba.Hex("#f2c230"), Rgba.Hex("#7a5a00"), 0.07f, "⚒", Rgba.Hex("#5a3d00"), 0.45f, "trap/wrench-coin");

    // ---- sounds ---------------------------------------------------------------------------------

    static readonly AudioClip WoodKnock = AudioSynth.Noise("crateKnock", 0.12f, 0.5f, Envelope.Hit, 0.3f, 11);
    static readonly AudioClip WoodCrack = AudioSynth.Noise("crateCrack", 0.35f, 0.6f, Envelope.Hit, 0.6f, 12);
    static readonly AudioClip MetalClang = AudioSynth.Tone("crateClang", 880, 0.25f, Wave.Square, 0.3f, Envelope.Pluck, 620);
    static readonly AudioClip MetalCrash = AudioSynth.Noise("crateCrash", 0.4f, 0.6f, Envelope.Hit, 0.9f, 13);
    static readonly AudioClip Creak = AudioSynth.Tone("crateCreak", 180, 0.3f, Wave.Saw, 0.2f, Envelope.Soft, 140);

    // ---- the crates -----------------------------------------------------------------------------

    /// <summary>The wooden crate on a copy of item 1; <paramref name="box"/> is the copy's "wooden box".</summary>
    public static ObjectController WoodenCrate(SceneObject copy, SceneObject box)
    {
        var p = CrateBody(copy, box, TrapValues.WoodenCrate, WoodKnock, WoodCrack, CrateBreakAnimator(CrateLooksOf(1)));
        var crate = box.AddComponent<ObjectController>(c =>
        {
            c.startingHealth = 3;
            Fill(c, p);
            c.ad = p.Contact;
            c.dragAmScript = copy.GetComponent<DragAnimation>();
        });
        return Finish(p, crate, b => b.AddComponent<RebuildScript>(r => r.Obc = crate), bounce => bounce.OC = crate);
    }

    /// <summary>The metal crate on a copy of item 2; <paramref name="box"/> is the copy's "metal box".</summary>
    public static MetalBoxController MetalCrate(SceneObject copy, SceneObject box)
    {
        var p = CrateBody(copy, box, TrapValues.MetalCrate, MetalClang, MetalCrash, CrateBreakAnimator(CrateLooksOf(2)));
        var crate = box.AddComponent<MetalBoxController>(c =>
        {
            Fill(c, p);
            c.ad1 = p.Contact;
        });
        return Finish(p, crate, b => b.AddComponent<ReBuildMetalBox>(r => r.Mbc = crate), bounce => bounce.MC = crate);
    }

    /// <summary>What a crate's body is made of, before the crate component is added.</summary>
    sealed record CrateParts(SceneObject Copy, SceneObject Box, SpriteRenderer? Rend, BoxCollider2D? Bcol, BoxCollider2D? ItemCol,
        Animator? ItemAnim, Animator CreateAnim, SpriteRenderer? Drop, Animator? DropAnim, Animator DropIn, PopupText Text, Animator TextAnim,
        SceneObject? Shadow, SceneObject? ShadowSpot, SceneObject Button, SpriteRenderer ButtonFace, Animator ButtonAnim, BoxCollider2D ButtonCol,
        DisableItem Disable, AudioSource Contact, AudioSource Break, AudioSource Extra1, AudioSource Extra2);

    /// <summary>The body of a trap that drops onto the floor (the crates, the fake money bag): <paramref name="looks"/>
    /// plays on the copy's own sprite.</summary>
    static CrateParts CrateBody(SceneObject copy, SceneObject box, TrapValues v, AudioClip contact, AudioClip breakClip, AnimatorController looks)
    {
        var w = box.World;
        RegisterTrapLayers(w);
        var rend = copy.GetComponent<SpriteRenderer>();
        var itemAnim = copy.GetComponent<Animator>();
        // the break animation changes the copy's own sprite
        var createAnim = copy.AddComponent<Animator>(a => a.Controller = looks);
        var dropObj = copy.Transform.Find("Drop")?.Owner;
        var dropIn = box.AddComponent<Animator>(a => a.Controller = new AnimatorController("Idle").State("Idle", 1f, true));

        var (text, textAnim) = TrapPopup(box);

        var (button, face, buttonAnim, buttonCol) = RebuildButtonBody(box);

        // the copy's visibility switch, before the trap so the trap's own rule has the last word
        var disable = CopyVisibility(copy, v.Item, rend, itemAnim, face, buttonAnim);

        var sources = new AudioSource[4];
        var clips = new[] { contact, breakClip, Creak, Creak };
        for (var i = 0; i < 4; i++)
        {
            var clip = clips[i];
            sources[i] = box.AddComponent<AudioSource>(a => a.Clip = clip);
        }
        return new CrateParts(copy, box, rend, box.GetComponent<BoxCollider2D>(), copy.GetComponent<BoxCollider2D>(), itemAnim, createAnim,
            dropObj?.GetComponent<SpriteRenderer>(), dropObj?.GetComponent<Animator>(), dropIn, text, textAnim,
            copy.Transform.Find("Shadow")?.Owner, copy.Transform.Find("Shadow Spot")?.Owner, button, face, buttonAnim, buttonCol, disable,
            sources[0], sources[1], sources[2], sources[3]);
    }

    /// <summary>A trap's damage number above it.</summary>
    static (PopupText Text, Animator Anim) TrapPopup(SceneObject trap)
    {
        var popup = trap.World.CreateChild(trap, "Popup", new Vector3(0f, 0.9f, 0f));
        popup.AddComponent<SpriteRenderer>(s => s.SortingOrder = 9);
        var text = popup.AddComponent<PopupText>(t => t.Pops = true);
        var textAnim = popup.AddComponent<Animator>(a => a.Controller = ThiefKit.PopupAnimator());
        return (text, textAnim);
    }

    /// <summary>The copy's visibility switch on its item's pair, before the trap so the trap's own rule
    /// has the last word; the button's picture hides with it after a death.</summary>
    static DisableItem CopyVisibility(SceneObject copy, int item, SpriteRenderer? rend, Animator? anim, SpriteRenderer face, Animator buttonAnim) =>
        copy.AddComponent<DisableItem>(d =>
        {
            switch (item)
            {
                case 1: d.rend1 = rend; d.anim1 = anim; break;
                case 2: d.rend2 = rend; d.anim2 = anim; break;
                case 3: d.rend3 = rend; d.anim3 = anim; break;
                case 4: d.rend4 = rend; d.anim4 = anim; break;
                case 5: d.rend5 = rend; d.anim5 = anim; break;
                default: d.rend6 = rend; d.anim6 = anim; break;
            }
            d.RspriteRend = face;
            d.Ranim = buttonAnim;
        });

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
        var button = trap.World.CreateChild(trap, "RebuildButton", new Vector3(0f, 1.25f, 0f), active: false);
        button.Layer = RebuildButtonLayerNumber;
        var face = button.AddComponent<SpriteRenderer>(s => { s.Look = FreeRebuildFace; s.SortingOrder = 8; });
        var anim = button.AddComponent<Animator>(a => a.Controller = new AnimatorController("Still").State("Still", 1f, true).State("Ready", 0.6f, true)
            .Go("Still", "Ready", AnimCondition.Bool("buildA")).Go("Ready", "Still", AnimCondition.Bool("buildA", false)));
        var col = Engine.Build.Box(button, new Vector2(0.9f, 0.9f));
        return (button, face, anim, col);
    }

    static void Fill(CrateCycle c, CrateParts p)
    {
        FillDrop(c, p);
        c.createAnim = p.CreateAnim;
        c.ad2 = p.Break;
        c.ad3 = p.Extra1;
        c.ad4 = p.Extra2;
    }

    /// <summary>What a crate and the fake money bag take alike from their body.</summary>
    static void FillDrop(DropTrap c, CrateParts p)
    {
        c.rend = p.Rend;
        c.Bcol = p.Bcol;
        c.ItemCol = p.ItemCol;
        c.ItemAnim = p.ItemAnim;
        c.dropSprite = p.Drop;
        c.dropCreateAnim = p.DropAnim;
        c.anim1 = p.DropIn;
        c.text = p.Text;
        c.textAnim = p.TextAnim;
        c.positionObj = p.Shadow;
        c.position1 = p.ShadowSpot;
        FillButton(c, p.Copy, p.Button, p.ButtonFace, p.ButtonAnim, p.Disable);
    }

    /// <summary>A trap's rebuild button with its two faces, and its copy: the placement state, the
    /// visibility switch, the object removed with it.</summary>
    static void FillButton(TrapCycle c, SceneObject copy, SceneObject button, SpriteRenderer face, Animator anim, DisableItem disable)
    {
        c.button = button;
        c.buttonImage = face;
        c.buttonAnim = anim;
        c.orgnialImg = FreeRebuildFace;
        c.imgReplace = PaidRebuildFace;
        c.disableItem = disable;
        c.placeItem = copy.GetComponent<PlaceCloneItem>();
        c.thisItem = copy;
    }

    /// <summary>The button's component, bound to its tap, and the copy's shadow bounce.</summary>
    static T Finish<T>(CrateParts p, T crate, Func<SceneObject, RebuildButton> addButton, Action<ItemBounce> bounceOf) where T : DropTrap
    {
        BindRebuildButton(addButton(p.Button), p.ButtonFace, p.ButtonAnim, p.ButtonCol);
        p.Copy.AddComponent<ItemBounce>(b =>
        {
            b.rend = p.Shadow?.GetComponent<SpriteRenderer>();
            b.positionObj = p.Shadow;
            b.position1 = p.ShadowSpot;
            bounceOf(b);
        });
        return crate;
    }

    /// <summary>A rebuild button's parts handed to its component, and its tap bound to <see cref="RebuildButton.Fix"/>.</summary>
    static void BindRebuildButton(RebuildButton rebuild, SpriteRenderer face, Animator anim, BoxCollider2D col)
    {
        rebuild.Bcol = col;
        rebuild.spriteRend = face;
        rebuild.anim = anim;
        rebuild.Object.AddComponent<WorldButton>().AddListener(rebuild.Fix);
    }

    /// <summary>Names the trap layers and keeps the buttons' layer out of every contact (the pairs
    /// are reset at each scene load, so each build sets them again).</summary>
    public static void RegisterTrapLayers(World w)
    {
        if (Layers.ByName(Placement.CollideItems) < 0) Layers.Name(Placement.CollideItemsLayer, Placement.CollideItems);
        if (Layers.ByName(RebuildButtonLayer) < 0) Layers.Name(RebuildButtonLayerNumber, RebuildButtonLayer);
        for (var l = 0; l < 32; l++)
            if (!w.Physics.GetIgnoreLayerCollision(RebuildButtonLayerNumber, l)) w.Physics.IgnoreLayerCollision(RebuildButtonLayerNumber, l);
    }

    // ---- the trap-seeking walker ----------------------------------------------------------------

    static readonly Rgba WalkerFill = Rgba.Hex("#7e3fb8");
    static readonly Look WalkerLook = new(Shape.Capsule, new Vector2(0.7f, 0.9f), WalkerFill, Rgba.Black, 0.06f, "◣◢", Rgba.Hex("#ffd54f"), 0.22f, "walker/idle");

    /// <summary>The walker's arrival and vanishing puff.</summary>
    public static readonly Template WalkerPuff = ThiefKit.Effect("puff", new Look(Shape.Circle, new Vector2(1f, 1f), Rgba.White.WithAlpha(0.6f), Art: "effect/chicken-puff"), Rgba.Hex("#d1c4e9"), 16, 2f, 0.6f);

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
            .State("Walk", 0.5f, true, WalkerLook).Frames("walker/walk", 2)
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
