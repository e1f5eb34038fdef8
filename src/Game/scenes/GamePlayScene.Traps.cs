using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>
/// The placement board of the play scene: the inventory row of six world slots under the screen's
/// "Inventory" row, their holders, copy creators and count texts, the item icons, the item copies'
/// templates, the "outOfBounds" zone above the floor, the bookkeeping zone over the floor and the
/// finger's drag on "TouchManager".
///
/// A copy ("Item1 (1)(Clone)" .. "Item6 (1)(Clone)") is a root tagged "cloneItems" .. "cloneItems6" on
/// the layer "collideItems", with its one box trigger (the trap's <c>ItemCol</c>), a kinematic body with
/// gravity 0, its main sprite and animator, and the placement components. Its child is the trap's own
/// object ("wooden box", "metal box", "Mindcontroll Mat", "Fake Bag Of Money", "Mascot", "Barroll Mat"),
/// tagged with the trap's tag, holding the trap component, its <c>Bcol</c> (the same box as <c>ItemCol</c>,
/// the only collider thieves meet; it has no body of its own, so the copy's root hears its contacts too)
/// and <see cref="ItemHealthChecker"/>. Each trap's child is built by its own method below.
/// </summary>
public static partial class GamePlayScene
{
    /// <summary>The slots' row on the screen (the "Inventory" row at 735 px) in world units.</summary>
    public const float SlotRowY = -4.25f;
    public static readonly Vector2 SlotSize = new(1.3f, 1.0f);

    /// <summary>The world centre of slot 1 .. 6.</summary>
    public static Vector3 SlotCentre(int item) => new((43f + (item - 1) * 87f) / 60f - 4.5f, SlotRowY, 0f);

    /// <summary>A world point on the screen, in pixels from the top left (the camera shows the field around the origin).</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        var ppu = Screen.Height / (2f * Layout.CameraHalfHeight);
        return new Vector2(Screen.Width / 2f + world.X * ppu, Screen.Height / 2f - world.Y * ppu);
    }

    /// <summary>Above the floor: a copy that touches it goes home.</summary>
    public static readonly Vector3 OutOfBoundsCentre = new(0f, 5.8f, 0f);
    public static readonly Vector2 OutOfBoundsSize = new(9.4f, 4.8f);

    const string InventoryControllerName = "Inventory Controller";
    /// <summary>Placement mode's hint and DONE button, under "TouchManager": the canvas the play button hides.</summary>
    const string PlacementCanvasName = "Placement Canvas";

    static readonly Rgba SlotColor = new(0.28f, 0.32f, 0.42f);

    /// <summary>Each item's picture: its look at scale 1 (a copy shows it at its inventory or in-play scale),
    /// drawn from the item's art (70 x 52, the slot icon's shape).</summary>
    static Look ItemLook(int item) => item switch
    {
        1 => new Look(Shape.RoundRect, new Vector2(1.2f, 0.9f), new Rgba(0.68f, 0.45f, 0.22f), new Rgba(0.35f, 0.2f, 0.08f), 0.1f, Art: "item/crate"),
        2 => new Look(Shape.Rect, new Vector2(1.2f, 0.9f), new Rgba(0.62f, 0.67f, 0.74f), new Rgba(0.25f, 0.28f, 0.33f), 0.12f, Art: "item/metal-crate"),
        3 => new Look(Shape.Ellipse, new Vector2(3.4f, 2.5f), new Rgba(0.55f, 0.3f, 0.8f), new Rgba(0.3f, 0.1f, 0.45f), 0.3f, Art: "item/mat"),
        4 => new Look(Shape.Circle, new Vector2(1.15f, 0.85f), new Rgba(0.55f, 0.75f, 0.35f), new Rgba(0.25f, 0.4f, 0.12f), 0.08f, Art: "item/money-bag"),
        5 => new Look(Shape.Capsule, new Vector2(1.6f, 1.2f), new Rgba(0.88f, 0.58f, 0.28f), new Rgba(0.4f, 0.22f, 0.08f), 0.12f, Art: "item/dog"),
        _ => new Look(Shape.Capsule, new Vector2(1.2f, 0.9f), new Rgba(0.6f, 0.32f, 0.2f), new Rgba(0.3f, 0.14f, 0.06f), 0.08f, Art: "item/barrel-mat"),
    };

    /// <summary>The copies' templates "Item1 (1)" .. "Item6 (1)", items 1 .. 6 (index 0 .. 5).</summary>
    public static readonly Template[] ItemTemplates = Enumerable.Range(1, 6).Select(ItemTemplate).ToArray();

    static Template ItemTemplate(int item)
    {
        var row = Placement.Of(item);
        return new Template(row.TemplateName, copy => BuildCopy(copy, row));
    }

    static void BuildCopy(SceneObject copy, Placement.Row row)
    {
        var w = copy.World;
        var item = row.Item;
        var look = ItemLook(item);
        copy.Tag = row.CopyTag;
        copy.Layer = Placement.CollideItemsLayer;
        copy.Transform.LocalScale = row.InventoryScale;
        var rend1 = copy.AddComponent<SpriteRenderer>(s => { s.Look = look; s.SortingOrder = 1; });
        UI.Box(copy, look.Size, trigger: true);
        UI.Body(copy, BodyType.Kinematic, 0f);
        var anim = copy.AddComponent<Animator>();
        var sps = copy.AddComponent<SetParentScript>(s => s.item = copy);
        var pci = copy.AddComponent<PlaceCloneItem>();
        var drag = copy.AddComponent<TouchDragClone>();
        var da = copy.AddComponent<DragAnimation>(d => d.itemMask = 1 << Placement.CollideItemsLayer);
        copy.AddComponent<Draggable>().AddFirstTouchListener(drag.OnFirstTouch);

        pci.item = copy;
        pci.Cloneitem = copy.Transform;
        pci.rend1 = rend1;
        pci.Sps = sps;
        pci.pcI = pci;
        pci.dragAmScript = da;
        if (item == 6) pci.barellAnim = anim;
        if (item == 3)
        {
            var swirl = UI.Sprite(w, "Mat Swirl", new Look(Shape.Circle, new Vector2(1.6f, 1.6f), new Rgba(0.9f, 0.5f, 1f, 0.85f),
                new Rgba(0.45f, 0.15f, 0.6f), 0.25f, Art: "trap/mat-swirl"), Vector3.Zero, copy, sortingOrder: 2);
            pci.rend2 = swirl.GetComponent<SpriteRenderer>();
        }
        if (Placement.HasDropFeedback(item))
        {
            var size = look.Size;
            var shadow = UI.Sprite(w, "Shadow", new Look(Shape.Ellipse, new Vector2(size.X * 1.1f, size.Y * 0.35f), new Rgba(0, 0, 0, 0.35f)),
                new Vector3(0, -size.Y * 0.55f, 0), copy, sortingOrder: 0);
            var spot = w.CreateChild(copy, "Shadow Spot", new Vector3(0, -size.Y * 0.55f, 0));
            var dust = UI.Sprite(w, "Drop", new Look(Shape.Ellipse, new Vector2(size.X * 1.4f, size.Y * 0.5f), new Rgba(0.9f, 0.85f, 0.7f, 0.45f)),
                new Vector3(0, -size.Y * 0.45f, 0), copy, sortingOrder: 0);
            var dustRend = dust.GetComponent<SpriteRenderer>()!;
            dustRend.Enabled = false;
            pci.rend3 = dustRend;
            da.positionObj = shadow.Transform;
            da.position1 = spot.Transform;
            da.shadRand = shadow.GetComponent<SpriteRenderer>();
            da.dropCreateAnim = dust.AddComponent<Animator>();
        }

        var trap = item switch
        {
            1 => WoodenBox(copy),
            2 => MetalBox(copy),
            3 => MindControllMat(copy),
            4 => FakeBagOfMoney(copy),
            5 => MascotTrap(copy),
            _ => BarrollMat(copy),
        };
        _ = trap;
    }

    /// <summary>The trap's own object under a copy: named and tagged as its item's row says, with its
    /// <c>Bcol</c> (the copy's box; solid for the crates) and its <see cref="ItemHealthChecker"/>.</summary>
    static (SceneObject Trap, BoxCollider2D Bcol, ItemHealthChecker Checker) TrapObject(SceneObject copy, bool solid)
    {
        var row = Placement.Of(Placement.ItemOfCopyTag(copy.Tag));
        var trap = copy.World.CreateChild(copy, row.TrapName);
        trap.Tag = row.TrapTag;
        var size = copy.GetComponent<BoxCollider2D>()!.Size;
        var bcol = UI.Box(trap, size, trigger: !solid);
        var checker = trap.AddComponent<ItemHealthChecker>();
        return (trap, bcol, checker);
    }

    /// <summary>Item 1: the wooden crate's own object.</summary>
    static SceneObject WoodenBox(SceneObject copy)
    {
        var (trap, _, checker) = TrapObject(copy, solid: true);
        checker.objCScript = WoodenCrate(copy, trap);
        return trap;
    }

    /// <summary>Item 2: the metal crate's own object.</summary>
    static SceneObject MetalBox(SceneObject copy)
    {
        var (trap, _, checker) = TrapObject(copy, solid: true);
        checker.metaCScrript = MetalCrate(copy, trap);
        return trap;
    }

    /// <summary>Item 3: the mind-control mat's own object.</summary>
    static SceneObject MindControllMat(SceneObject copy)
    {
        var (trap, _, checker) = TrapObject(copy, solid: false);
        checker.MindCScript = MatBody(copy, trap);
        return trap;
    }

    /// <summary>Item 4: the fake money bag's own object.</summary>
    static SceneObject FakeBagOfMoney(SceneObject copy)
    {
        var (trap, _, checker) = TrapObject(copy, solid: false);
        checker.fakeScript = MoneyBag(copy, trap);
        return trap;
    }

    /// <summary>Item 5: the mascot's own object.</summary>
    static SceneObject MascotTrap(SceneObject copy)
    {
        var (trap, _, checker) = TrapObject(copy, solid: false);
        checker.mascotScript = DogBody(copy, trap);
        return trap;
    }

    /// <summary>Item 6: the barrel-roll mat's own object.</summary>
    static SceneObject BarrollMat(SceneObject copy)
    {
        var (trap, _, checker) = TrapObject(copy, solid: false);
        checker.barollCScript = BarrelMat(copy, trap);
        return trap;
    }

    // ==== the board =======================================================================================

    static partial void BuildTraps(World w)
    {
        if (Layers.ByName(Placement.CollideItems) < 0) Layers.Name(Placement.CollideItemsLayer, Placement.CollideItems);
        // the copies' own colliders do not meet each other (the layer table is reset at every load)
        w.Physics.IgnoreLayerCollision(Placement.CollideItemsLayer, Placement.CollideItemsLayer);

        var canvas = Wiring.Obj(w, Names.GameCanvas);
        var floor = Wiring.Obj(w, Names.AeraFloor);
        floor.AddComponent<InventoryManager>();
        floor.AddComponent<AudioSource>(a => a.Clip = GameSounds.ItemDrop);
        floor.AddComponent<AudioSource>(a => a.Clip = GameSounds.ItemLift);

        var board = UI.Sprite(w, "Inventory Board", new Look(Shape.RoundRect, new Vector2(8.7f, 1.2f), new Rgba(0.15f, 0.18f, 0.25f, 0.9f)),
            new Vector3(0, SlotRowY, 0), sortingOrder: -3);
        _ = board;

        foreach (var row in Placement.Rows)
        {
            var k = row.Item;
            var n = k.Inv();
            var slot = UI.Sprite(w, "Slot " + n, new Look(Shape.RoundRect, SlotSize, SlotColor), SlotCentre(k), sortingOrder: -2);
            var holder = w.CreateChild(slot, "Slot " + n + " Holder");
            holder.Tag = row.HolderTag;
            holder.Transform.LocalScale = new Vector3(Placement.HolderScale, Placement.HolderScale, 1f);
            SlotHolderBase sh = k switch
            {
                1 => holder.AddComponent<slotHolder>(),
                2 => holder.AddComponent<slotHolder2>(),
                3 => holder.AddComponent<slotHolder3>(),
                4 => holder.AddComponent<slotHolder4>(),
                5 => holder.AddComponent<slotHolder5>(),
                _ => holder.AddComponent<slotHolder6>(),
            };
            _ = sh;
            // the count is a UI text at the slot's lower right corner (a sprite carries no words)
            var count = UI.Text(canvas, "Slot " + n + " Count", Placement.CountText(0), Vector2.Zero,
                ToScreen(SlotCentre(k)) + new Vector2(20f, 21f), new Vector2(40f, 18f), 14f, Rgba.White, TextAlign.Right);
            count.RaycastTarget = false;
            if (k == 3) w.CreateChild(slot, "Slot 3 position", new Vector3(0, -0.05f, 0));

            // the item's icon, at the centre of its own home in the slot
            var iconHome = w.CreateChild(slot, "Slot " + n + " Icon Home");
            iconHome.Transform.LocalScale = new Vector3(Placement.HolderScale, Placement.HolderScale, 1f);
            var iconLook = ItemLook(k) with { Size = new Vector2(1.2f, 0.9f), OutlineWidth = 0.08f };
            var icon = UI.Sprite(w, "Item Icon " + n, iconLook, Vector3.Zero, iconHome, sortingOrder: 1);
            icon.Tag = row.IconTag;
            icon.Transform.LocalScale = InventoryController.SlotScale with { Z = 1f };
            UI.Box(icon, iconLook.Size, trigger: true);
            icon.AddComponent<ItemContoller>();

            var creator = w.CreateObject("ItemGameObject" + n);
            creator.Transform.Position = SlotCentre(k);
            ItemCopyCreator c = k switch
            {
                1 => creator.AddComponent<IncreaseItems>(),
                2 => creator.AddComponent<IncreaseItem2>(),
                3 => creator.AddComponent<IncreaseItem3>(),
                4 => creator.AddComponent<IncreaseItem4>(),
                5 => creator.AddComponent<IncreaseItem5>(),
                _ => creator.AddComponent<IncreaseItem6>(),
            };
            c.template = ItemTemplates[k - 1];
        }

        var oob = w.CreateObject(Names.Tags.OutOfBounds);
        oob.Tag = Names.Tags.OutOfBounds;
        oob.Transform.Position = OutOfBoundsCentre;
        UI.Box(oob, OutOfBoundsSize, trigger: true);

        var checker = w.CreateObject("Item Checker");
        checker.Transform.Position = Layout.FloorCenter;
        UI.Box(checker, Layout.FloorSize, trigger: true);
        checker.AddComponent<itemChecker>();

        w.CreateObject(InventoryControllerName).AddComponent<InventoryController>();
        BuildAlienBoundary(w);

        var touch = Wiring.Obj(w, "TouchManager");
        touch.AddComponent<TouchDrag>(d =>
        {
            d.LayerMask = 1 << Placement.CollideItemsLayer;
            // a run started from placement mode leaves the drag on: no trap moves in a run
            d.CanStart = static () => !PlayerController.playGame;
        });

        BuildBarrelWave(w);
        BuildSafeDoor(w);
    }

    static partial void WireTraps(World w)
    {
        var gm = Wiring.Comp<GameManager>(w, Names.GameCanvas);
        var floor = Wiring.Comp<SlotController>(w, Names.AeraFloor);
        var sounds = floor.Object.GetComponents<AudioSource>().ToList();
        floor.audioClip = sounds[^2];
        floor.audioClip2 = sounds[^1];

        var ic = Wiring.Comp<InventoryController>(w, InventoryControllerName);
        ic.GM = gm;
        ic.floor = floor;
        foreach (var row in Placement.Rows)
        {
            var k = row.Item;
            var n = k.Inv();
            var slot = Wiring.Obj(w, "Slot " + n);
            var holder = Wiring.Obj(w, "Slot " + n + " Holder");
            var sh = Wiring.Comp<SlotHolderBase>(w, holder.Name);
            sh.slotH = slot;
            sh.GM = gm;
            SetCountText(sh, Wiring.Comp<UiText>(w, "Slot " + n + " Count"));
            var creator = Wiring.Comp<ItemCopyCreator>(w, "ItemGameObject" + n);
            creator.slotHolder = holder;
            creator.slotH = holder.Transform;
            creator.GM = gm;
            floor.iconSlots[k - 1] = Wiring.Obj(w, "Slot " + n + " Icon Home").Transform;
            ic.placeItem[k - 1] = Wiring.Obj(w, "Item Icon " + n);
        }

        var checker = Wiring.Comp<itemChecker>(w, "Item Checker");
        checker.GM = gm;
        checker.SC = floor;

        Wiring.Comp<UiButton>(w, Names.PlayButton).AddListener(floor.PlayingGame);
        // PLAY is reachable in placement mode, whose drag manager stays on in the run: the play button
        // takes placement mode's hint and DONE away with the player's canvas
        Wiring.Comp<PlayerController>(w, "Player").canvas = Wiring.Obj(w, PlacementCanvasName);
        WireSafeDoor(w);
    }

    static void SetCountText(SlotHolderBase sh, UiText? text)
    {
        switch (sh)
        {
            case slotHolder s: s.item1Count = text; break;
            case slotHolder2 s: s.item2Count = text; break;
            case slotHolder3 s: s.item3Count = text; break;
            case slotHolder4 s: s.item4Count = text; break;
            case slotHolder5 s: s.item5Count = text; break;
            case slotHolder6 s: s.item6Count = text; break;
        }
    }
}
