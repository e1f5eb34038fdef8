/*
 * Checks item placement by playing the real scene headless: a Board opens it with chosen owned
 * counts, and the tests drag copies with a simulated mouse and read the floor, the stock and each
 * copy's scripts. A typical path is Board.Open, OpenItems, Place or DragTo, then asserts; without
 * OpenItems a drag moves nothing. Some tests skip the mouse and set a copy's parent and position
 * directly, then step frames so the scene reacts. The limit flag and the clone flag are static and
 * so shared between boards, and the tests run in one xUnit collection, so not in parallel with
 * each other.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The play scene before a run with owned items, past its fade-in, and the mouse to drag copies with.</summary>
public sealed class Board : IDisposable
{
    /// <summary>
    /// Owned by the board: Dispose passes on to it, so each test holds its board in a using.
    /// </summary>
    public PlayScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public World W => Scene.World;
    public GameManager Gm => Scene.Gm;
    /// <summary>
    /// Floor and Stock are two components of the same floor object. They are looked up once, in the
    /// constructor, and a later Scene.Load does not look them up again, unlike the properties that
    /// search W on each read.
    /// </summary>
    public SlotController Floor { get; }
    public InventoryManager Stock { get; }
    public TouchDrag Drag => W.FindEvenHidden("TouchManager")!.GetComponent<TouchDrag>()!;

    /// <summary>
    /// A point well inside the floor; with the mapping in Screen it is pixel (150, 450).
    /// </summary>
    public static readonly Vector3 OnFloor = new(-2f, 0.5f, 0f);
    /// <summary>Off the floor, between it and the slots.</summary>
    public static readonly Vector3 OffFloor = new(1.5f, -3.3f, 0f);
    /// <summary>
    /// Beyond the limit that sends copies home, which is a different case from OffFloor, where a
    /// released copy simply stays.
    /// </summary>
    public static readonly Vector3 OutOfBounds = new(2.5f, 5.5f, 0f);

    private Board(PlayScene scene)
    {
        Scene = scene;
        var floor = W.FindEvenHidden("Aera Floor")!;
        Floor = floor.GetComponent<SlotController>()!;
        Stock = floor.GetComponent<InventoryManager>()!;
    }

    /// <summary>The play scene with these owned counts of items 1 .. 6 and no random thieves.</summary>
    public static Board Open(int[] owned, Action<Settings>? store = null)
    {
        // The counts go into the settings before the scene loads, because the copies are made from
        // them at load. Index 0 becomes intItem1, so an array shorter than six leaves the later
        // items' keys unwritten. No frames are stepped here, which leaves the fade-in to the wait
        // below.
        var scene = PlayScene.Open(store: s =>
        {
            for (var i = 0; i < owned.Length; i++) s.SetInt("intItem" + (i + 1).Inv(), owned[i]);
            store?.Invoke(s);
        }, spawner: false, frames: 0);
        scene.Seconds(0.5f); // the fade-in takes the presses while it covers the screen
        return new Board(scene);
    }

    /// <summary>
    /// Lets a test write Open(3, 1). With no arguments the array is empty and no count is written
    /// at all.
    /// </summary>
    public static Board Open(params int[] owned) => Open(owned, null);

    /// <summary>
    /// World to pixels at 60 px per unit, with Y turned over because screen Y grows downwards. The
    /// left edge is x = -4.5 and the top is y = 8, so (1.5, -3.3) gives (360, 678). Z is dropped.
    /// </summary>
    public static Vector2 Screen(Vector3 world) => new((world.X + 4.5f) * 60f, (8f - world.Y) * 60f);

    /// <summary>
    /// Searches the whole world by name, so copies lying on the floor count as well as those in the
    /// slot.
    /// </summary>
    public List<SceneObject> Copies(int item) => W.Objects.Where(o => o.Name == Placement.Of(item).CopyName).ToList();
    public SceneObject Holder(int item) => W.FindEvenHidden("Slot " + item.Inv() + " Holder")!;
    /// <summary>
    /// The holder's child 0, which changes as copies leave and return: once a copy is placed, this
    /// gives the next one. Needs at least one copy in the slot.
    /// </summary>
    public SceneObject First(int item) => Holder(item).Transform.GetChild(0).Owner;
    public SceneObject Icon(int item) => W.FindEvenHidden("Item Icon " + item.Inv())!;
    public string Count(int item) => W.FindEvenHidden("Slot " + item.Inv() + " Count")!.GetComponent<UiText>()!.Text;
    public AudioSource DropSound => Floor.audioClip!;
    public AudioSource LiftSound => Floor.audioClip2!;

    /// <summary>Opens placement mode with the ITEMS button.</summary>
    public void OpenItems()
    {
        W.FindEvenHidden("inventoryButton")!.GetComponent<UiButton>()!.Click();
        Host.Step();
    }

    /// <summary>Presses on a world point, moves there in <paramref name="frames"/> frames and releases.</summary>
    public void DragTo(Vector3 from, Vector3 to, int frames = 4, int after = 3)
    {
        // The press gets a frame of its own before the first move, so the drag has begun by the
        // time the pointer travels.
        Host.PointerDown(Screen(from));
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The float cast avoids integer division. With 4 frames the pointer stops at 0.25,
            // 0.5, 0.75 and 1, so it is already at the target one frame before the release.
            Host.PointerMove(Screen(Vector3.Lerp(from, to, i / (float)frames)));
            Host.Step();
        }
        Host.PointerUp(Screen(to));
        Host.Step(after);
    }

    /// <summary>Drags the slot's visible copy of an item to a world point; returns that copy.</summary>
    public SceneObject Place(int item, Vector3 to, int frames = 4)
    {
        // Taken before the drag, because afterwards child 0 of the holder may be another copy.
        var copy = First(item);
        DragTo(GamePlayScene.SlotCentre(item), to, frames);
        return copy;
    }

    /// <summary>
    /// StartRun asserts that the play button can be pressed, then clicks it and steps two frames.
    /// </summary>
    public void Play() => Scene.StartRun();

    public void Dispose() => Scene.Dispose();
}

/// <summary>The inventory slots, the copies and their dragging, the floor and its limit, the stock.</summary>
[Collection("game")]
public class PlacementTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since dragged positions pass through pixels
    /// and back and need not match exactly.
    /// </summary>
    static void Near(Vector3 a, Vector3 b) => Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{a} != {b}");
    /// <summary>
    /// Removes the depth, which copies keep for themselves, so that only the place on the screen is
    /// compared.
    /// </summary>
    static Vector3 XY(Vector3 v) => v with { Z = 0 };
    public static TheoryData<int> Items => [1, 2, 3, 4, 5, 6];
    /// <summary>
    /// Read from the home object at each call, so it stays right if that object is moved.
    /// </summary>
    static Vector3 Home(Board b, int item) => XY(b.W.FindEvenHidden(Placement.Of(item).HomeEveryFrame)!.Transform.Position);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Each_owned_item_has_one_copy_in_its_slot_and_only_the_first_shows(int owned)
    {
        using var b = Board.Open(owned, owned, owned, owned, owned, owned);
        foreach (var row in Placement.Rows)
        {
            var copies = b.Copies(row.Item);
            Assert.Equal(owned, copies.Count);
            Assert.Equal(Placement.CountText(owned), b.Count(row.Item));
            Assert.All(copies, c => Assert.Same(b.Holder(row.Item).Transform, c.Transform.Parent));
            Assert.Equal(owned == 0 ? 0 : 1, copies.Count(c => c.ActiveSelf));
            if (owned > 0) Assert.True(b.First(row.Item).ActiveSelf);
            Assert.All(copies, c => Assert.Equal(row.CopyTag, c.Tag));
            Assert.All(copies, c => Assert.Equal(row.TrapTag, c.Transform.Find(row.TrapName)!.Owner.Tag));
        }
        Assert.Equal(owned, b.Stock.GetSaved(3));
        Assert.Equal(owned, b.Stock.GetItemInt(6));

        // a replay makes them again from the owned counts, once; F3 gives one more of each from the next load
        b.Host.PressKey(Key.F3);
        // F3 changes only the stored counts; the copies already in this scene stay as many as they
        // were.
        Assert.Equal(owned, b.Copies(1).Count);
        b.Scene.Load(0);
        b.Scene.Seconds(0.5f);
        // Starting from 7 this expects 8 and not 15: the reload replaces the old copies and does
        // not add to them.
        Assert.Equal(owned + 1, b.Copies(1).Count);
        Assert.Equal(owned + 1, b.Copies(6).Count);
    }

    [Fact]
    public void A_copy_dragged_onto_the_floor_lands_leaves_its_slot_and_the_next_copy_shows()
    {
        using var b = Board.Open(3);
        b.OpenItems();
        var copy = b.Place(1, Board.OnFloor);

        Near(XY(Board.OnFloor), XY(copy.Transform.Position));
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.GetComponent<PlaceCloneItem>()!.isPlaced1);
        Assert.Equal(BodyType.Dynamic, copy.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(1, b.DropSound.PlayCount);
        Assert.Equal(1, b.Floor.x);
        // The two counts differ on purpose: itemInt1 is what is left in the slot (3 - 1 = 2),
        // while savedItem1 is what is owned and is not spent by placing.
        Assert.Equal(2, b.Stock.itemInt1);
        Assert.Equal(3, b.Stock.savedItem1);
        Assert.Equal(" x2", b.Count(1));
        Assert.True(b.First(1).ActiveSelf);
        Assert.True(b.Floor.itemPlaced);
        Assert.True(b.Host.Log.Contains("object is in area"));
        // Out of its holder the copy has no parent to scale it, so its own scale must have taken
        // in the holder's for it to look the same size.
        Near(copy.Transform.LossyScale, Placement.Of(1).InventoryScale * Placement.HolderScale);
    }

    /// <summary>A drag as a hand makes it: small steps up from the slot, so each copy first touches the
    /// floor at its lower edge (where the barrel-roll mat shrinks to its floor size).</summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_dragged_slowly_up_from_its_slot_stays_on_the_floor(int item)
    {
        using var b = Board.Open(2, 2, 2, 2, 2, 2);
        b.OpenItems();
        var to = new Vector3(2.8f, 1.4f, 0f);
        var copy = b.First(item);
        var from = GamePlayScene.SlotCentre(item);
        b.Host.PointerDown(Board.Screen(from));
        // The long press, three frames per step and 30 frames after the release give the physics
        // time to report any false exit, which would send the copy home and fail the checks below.
        b.Host.Step(6);
        for (var i = 1; i <= 10; i++)
        {
            b.Host.PointerMove(Board.Screen(Vector3.Lerp(from, to, i / 10f)));
            b.Host.Step(3);
        }
        b.Host.PointerUp(Board.Screen(to));
        b.Host.Step(30);
        Assert.True(copy.ActiveSelf);
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.GetComponent<PlaceCloneItem>()!.isPlaced1);
        Near(XY(to), XY(copy.Transform.Position));
        Assert.Equal(" x1", b.Count(item));
        Assert.Equal(1, b.Floor.x);
    }

    [Fact]
    public void Dragged_off_the_floor_a_copy_goes_home_and_is_held_there_one_second_then_to_the_next_tick()
    {
        using var b = Board.Open(1);
        b.OpenItems();
        var copy = b.Place(1, Board.OnFloor);
        var sps = copy.GetComponent<SetParentScript>()!;
        b.DragTo(Board.OnFloor, Board.OffFloor);

        Assert.Equal(1, b.LiftSound.PlayCount);
        Assert.Equal(0, b.Floor.x);
        // The count went 1, 0 and back to 1, so entering and leaving the floor must each be
        // counted exactly once.
        Assert.Equal(1, b.Stock.itemInt1); // in and out again: where it started
        Assert.Same(b.Holder(1).Transform, copy.Transform.Parent);
        Assert.Equal(" x1", b.Count(1));
        Assert.True(sps.checkPos && sps.isOut);
        Near(Home(b, 1), XY(copy.Transform.Position));
        Assert.Equal(BodyType.Kinematic, copy.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(Placement.Of(1).InventoryScale, copy.Transform.LocalScale);

        // held at home: dragged away, it snaps back at the next physics step
        b.Host.StepSeconds(0.8f);
        // The drag above stepped a few frames after the copy left, so slightly more than 0.8 s of
        // the hold has gone. The next 0.2 s takes it past one second.
        Assert.True(sps.checkPos);
        b.Host.StepSeconds(0.2f);
        Assert.False(sps.checkPos);
        Assert.True(b.Host.Log.Contains("object is out of the area"));

        // the next hold ends at the next 0.4 s tick
        b.Place(1, Board.OnFloor);
        // Measured from the placing, so the limit below covers the whole drag off as well: 0.4 + 8
        // * 0.017 + 0.05 = 0.586 s, clearly less than the full second of the first hold.
        var placedAt = b.W.Time.Now;
        b.DragTo(Board.OnFloor, Board.OffFloor, after: 1);
        Assert.True(b.Host.StepUntil(() => !sps.checkPos, 30));
        Assert.True(b.W.Time.Now - placedAt < 0.4f + 8 * 0.017f + 0.05f);
    }

    [Fact]
    public void A_copy_dropped_off_the_floor_stays_where_it_was_released_and_still_counts_in_its_slot()
    {
        using var b = Board.Open(0, 2);
        b.OpenItems();
        var copy = b.Place(2, Board.OffFloor);
        b.Host.StepSeconds(1f);
        Near(XY(Board.OffFloor), XY(copy.Transform.Position));
        Assert.Same(b.Holder(2).Transform, copy.Transform.Parent);
        Assert.Equal(" x2", b.Count(2));
        Assert.Equal(0, b.Floor.x);
        Assert.Equal(0, b.DropSound.PlayCount);
        // The pointer gives only X and Y, so the copy keeps a depth of 1 although the drop point
        // has Z = 0.
        Assert.Equal(1f, copy.Transform.Position.Z);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(1, true, true)]
    [InlineData(6, true, true)]
    public void Out_of_bounds_sends_a_copy_home_item_1_attaches_only_in_a_live_run(int item, bool live, bool attaches)
    {
        using var b = Board.Open(2, 2, 2, 2, 2, 2);
        if (live) b.Play();
        var copy = b.First(item);
        // Detached by hand first, so that finding it under its holder later proves the scene
        // attached it. Item 1 before the run is the case where it goes home but stays without a
        // parent.
        copy.Transform.SetParent(null);
        copy.Transform.Position = Board.OutOfBounds;
        b.Host.Step(2);
        var sps = copy.GetComponent<SetParentScript>()!;
        Assert.True(sps.isOut && sps.checkPos);
        Assert.Equal(attaches, copy.Transform.Parent == b.Holder(item).Transform);
        if (!live) Assert.Equal(Placement.Of(item).InventoryScale, copy.Transform.LocalScale);
    }

    [Fact]
    public void A_fourth_copy_on_the_floor_sends_every_copy_home_and_three_can_be_placed_again()
    {
        using var b = Board.Open(2, 2, 0, 2);
        b.OpenItems();
        var a = b.Place(1, new Vector3(-2.5f, 1.5f, 0));
        var c = b.Place(2, new Vector3(0f, 1.5f, 0));
        var d = b.Place(4, new Vector3(2.5f, 1.5f, 0));
        Assert.Equal(3, b.Floor.x);
        Assert.False(SlotController.limitisReached);

        // The fourth copy takes the floor over its limit of three. All four then leave, which is
        // why the count ends at 0 and not at 3, and why four lifts are heard along with the four
        // drops.
        var e = b.Place(1, new Vector3(0f, -1.5f, 0));
        b.Host.Step(4);
        Assert.Equal(0, b.Floor.x);
        Assert.False(SlotController.limitisReached);
        Assert.Equal(4, b.DropSound.PlayCount);
        Assert.Equal(4, b.LiftSound.PlayCount);
        foreach (var (copy, item) in new[] { (a, 1), (c, 2), (d, 4), (e, 1) })
            Assert.Same(b.Holder(item).Transform, copy.Transform.Parent);
        // back at the end of their slots: the first copy of each shows, at home
        Assert.Same(a, b.First(1));
        // Both copies of item 1 had left the slot. The copy placed first went back first and is
        // child 0 again, so e is behind it and hidden.
        Assert.False(e.ActiveSelf);
        foreach (var item in new[] { 1, 2, 4 }) Near(Home(b, item), XY(b.First(item).Transform.Position));
        Assert.Equal(" x2", b.Count(1));

        // Outlasts the one-second hold at home; copies dragged sooner would snap back to their
        // slots.
        b.Host.StepSeconds(1.1f);
        b.Place(1, new Vector3(-2.5f, 1.5f, 0));
        b.Place(2, new Vector3(0f, 1.5f, 0));
        b.Place(4, new Vector3(2.5f, 1.5f, 0));
        Assert.Equal(3, b.Floor.x);
        Assert.Equal(" x1", b.Count(1));

        // the flag is class-wide: a new floor clears it in its first frame
        SlotController.limitisReached = true;
        // One frame is enough and also needed: the flag is static, so loading alone does not reset
        // it, and the new floor does so when it first runs.
        b.Scene.Load(1);
        Assert.False(SlotController.limitisReached);
    }

    [Fact]
    public void An_icon_on_the_floor_counts_towards_the_limit_and_keeps_it_raised()
    {
        using var b = Board.Open(2, 2, 2);
        b.OpenItems();
        // within the first second, before the run manager hides the icons
        var icon = b.Icon(5);
        icon.Transform.SetParent(null);
        icon.Transform.Position = new Vector3(3f, -2f, 0);
        // Three copies alone are within the limit; the icon makes four. They are put at x = -2.5,
        // 0 and 2.5 without the mouse, to save time before the icons are hidden.
        var copies = new[] { b.First(1), b.First(2), b.First(3) };
        for (var i = 0; i < 3; i++)
        {
            copies[i].Transform.SetParent(null);
            copies[i].Transform.Position = new Vector3(-2.5f + 2.5f * i, 1.5f, 0);
        }
        b.Host.Step(2);
        Assert.True(b.Floor.item5Placed);
        Assert.Same(icon.Transform, b.Floor.PlaceItem(5));
        Assert.True(SlotController.limitisReached);
        b.Host.Step(3);
        Assert.Equal(1, b.Floor.x); // the copies went home, the icon stays
        Assert.True(SlotController.limitisReached);
        for (var i = 0; i < 3; i++) Assert.Same(b.Holder(i + 1).Transform, copies[i].Transform.Parent);
        Near(Home(b, 1), XY(b.First(1).Transform.Position));
        // Guards the set-up: past 1 s the icons would be hidden and the checks above would no
        // longer test an icon on the floor.
        Assert.True(b.W.Time.Now < 1f);

        // an icon remembered by the floor and destroyed since reads as none
        var other = b.Icon(6);
        other.Transform.SetParent(null);
        other.Transform.Position = new Vector3(-3f, -2f, 0);
        b.Host.Step(2);
        Assert.Same(other.Transform, b.Floor.PlaceItem(6));
        b.W.Destroy(other);
        b.Host.Step(2);
        Assert.Null(b.Floor.PlaceItem(6));
        Assert.False(b.Floor.item6Placed);
        Assert.Empty(b.W.Errors);

        // the icons go 1 s into the scene: the icon leaves the floor, returns to its slot, the flag drops
        b.Host.StepSeconds(0.6f);
        // About 0.67 s had gone by before this wait, so 0.6 s more carries the scene past the 1 s
        // mark.
        Assert.Equal(0, b.Floor.x);
        Assert.False(SlotController.limitisReached || b.Floor.item5Placed);
        Assert.Same(b.W.FindEvenHidden("Slot 5 Icon Home")!.Transform, icon.Transform.Parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_runs_start_placed_copies_stay_and_take_their_play_size_unless_the_limit_is_raised(bool limit)
    {
        using var b = Board.Open(2, 0, 2, 0, 0, 2);
        b.OpenItems();
        var crate = b.Place(1, new Vector3(-2.5f, 1.5f, 0));
        var mat = b.Place(3, new Vector3(0f, 1.5f, 0));
        var barrel = b.Place(6, new Vector3(2.5f, 1.5f, 0));
        Assert.True(barrel.GetComponent<Animator>()!.GetBool("changeSprite"));
        Assert.Equal(Placement.BarrelMatPlacedScale, barrel.Transform.LocalScale);
        // Three placed copies do not raise the flag themselves, so it is set by hand, with no
        // frame before the run starts in which the floor could change it.
        if (limit) SlotController.limitisReached = true;
        var inSlot = b.First(1);
        b.Play();

        Assert.False(b.W.FindEvenHidden("Slot 1")!.ActiveSelf);
        Assert.Equal(Placement.Of(1).PlayScale, inSlot.Transform.LocalScale); // in its slot, unplaced
        Assert.False(inSlot.GetComponent<PlaceCloneItem>()!.isPlaced1);
        foreach (var (copy, item) in new[] { (crate, 1), (mat, 3), (barrel, 6) })
        {
            var pc = copy.GetComponent<PlaceCloneItem>()!;
            Assert.False(pc.Enabled || copy.GetComponent<SetParentScript>()!.Enabled);
            Assert.Equal(!limit, pc.isPlaced1);
            Assert.Equal(!limit, pc.rend1!.IsDrawn); // with the limit: hidden, in the hidden slot
            // With the flag raised, the start of the run sends the placed copies back to their
            // holders; otherwise they stay without a parent.
            Assert.Equal(limit, copy.Transform.Parent == b.Holder(item).Transform);
            if (!limit) Assert.Equal(Placement.Of(item).PlayScale, copy.Transform.LocalScale);
        }
        b.Host.StepSeconds(2f);
        Assert.Equal(!limit, crate.GetComponent<PlaceCloneItem>()!.isPlaced1);
        Assert.Equal(!limit, b.Floor.itemPlaced);
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Each_items_copy_has_its_home_and_its_slot_and_run_sizes(int item)
    {
        var owned = new int[6];
        // Only the tested item is owned, two of it; the other slots are empty.
        owned[item - 1] = 2;
        using var b = Board.Open(owned);
        var row = Placement.Of(item);
        var copy = b.First(item);
        Assert.Equal(row.CopyName, copy.Name);
        Near(Home(b, item), XY(copy.GetComponent<SetParentScript>()!.startPos));
        Assert.Equal(row.InventoryScale, copy.Transform.LocalScale);
        Assert.Equal(Placement.CollideItems, Layers.NameOf(copy.Layer));
        Assert.Equal(BodyType.Kinematic, copy.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(row.HolderTag, b.Holder(item).Tag);
        b.Play();
        // still in its slot: the run's size (the barrel-roll mat's placed size only on the floor)
        Assert.Equal(item == 6 ? row.InventoryScale : row.PlayScale, copy.Transform.LocalScale);
    }

    [Fact]
    public void The_homes_follow_their_slot_objects_and_the_copies_show_only_while_the_clone_flag_is_set()
    {
        using var b = Board.Open(0, 0, 1, 1);
        var mat = b.First(3);
        var sps = mat.GetComponent<SetParentScript>()!;
        Assert.Equal(new Vector3(10f, 11f, 0f), mat.Transform.LocalScale);
        var spot = b.W.FindEvenHidden("Slot 3 position")!;
        spot.Transform.Position += new Vector3(0.2f, 0.1f, 0);
        b.Host.Step();
        // startPos is taken again from the slot object as frames pass, so moving the object by
        // (0.2, 0.1) moves the home after one step.
        Near(XY(spot.Transform.Position), XY(sps.startPos));

        var bag = b.First(4).GetComponent<PlaceCloneItem>()!;
        GameController.hasBeenClone = false;
        b.Host.Step();
        Assert.False(bag.rend1!.Enabled || bag.rend3!.Enabled || bag.dragAmScript!.Enabled);
        Assert.False(mat.GetComponent<PlaceCloneItem>()!.rend2!.Enabled);
        GameController.hasBeenClone = true;
        b.Host.Step();
        Assert.True(bag.rend1.Enabled);
        Assert.False(bag.rend3.Enabled || bag.dragAmScript.Enabled); // not on the floor
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void A_copy_comes_out_of_its_slot_when_the_press_and_the_first_move_arrive_in_one_frame(int item)
    {
        // a mouse in a window: the button goes down and the hand is already moving, so the first frame
        // of the drag carries the press and a tenth of the way (about 28 px, more than half an item)
        using var b = Board.Open(2, 2, 2, 2, 2, 2);
        b.OpenItems();
        var copy = b.First(item);
        var slot = GamePlayScene.SlotCentre(item);
        var to = slot with { Y = 0.5f };
        // No step follows the press, unlike in DragTo, so the first frame sees both the button
        // down and the pointer a tenth of the way along.
        b.Host.PointerDown(Board.Screen(slot));
        for (var i = 1; i <= 10; i++)
        {
            b.Host.PointerMove(Board.Screen(Vector3.Lerp(slot, to, i / 10f)));
            b.Host.Step();
        }
        b.Host.PointerUp(Board.Screen(to));
        b.Host.Step(3);

        Assert.Null(copy.Transform.Parent);
        Near(XY(to), XY(copy.Transform.Position));
        Assert.True(copy.GetComponent<PlaceCloneItem>()!.isPlaced1);
        Assert.Equal(1, b.Floor.x);
        Assert.Equal(Placement.CountText(1), b.Count(item));
    }

    [Fact]
    public void No_drag_while_placement_mode_is_closed_over_a_button_or_in_the_run()
    {
        using var b = Board.Open(2, 0, 0, 0, 0, 0);
        var copy = b.First(1);
        b.DragTo(GamePlayScene.SlotCentre(1), Board.OnFloor);
        Assert.Equal(0, b.Floor.x);
        Assert.Same(b.Holder(1).Transform, copy.Transform.Parent);

        b.OpenItems();
        var done = b.W.FindEvenHidden("PlacementDone")!;
        var (min, size) = done.GetComponent<UiRect>()!.ScreenRect;
        // The inverse of Screen for the button's centre; size.X / 120 is half the width in world
        // units. A rectangle at (210, 840) of 120 x 60 px gives (0, -6.5), which Screen turns back
        // into (270, 870).
        var under = new Vector3(min.X / 60f - 4.5f + size.X / 120f, 8f - (min.Y + size.Y / 2) / 60f, 0);
        b.Host.PointerDown(Board.Screen(under));
        b.Host.Step();
        Assert.Null(b.Drag.Dragged);
        // Released 400 px to the right of the button's centre, not on it, as DONE must still be
        // showing for the check that follows.
        b.Host.PointerUp(Board.Screen(under) + new Vector2(400, 0));
        b.Host.Step();

        // PLAY is reachable in placement mode: the drag stays on but starts nothing in the run
        Assert.True(b.Scene.Shown("Hint") && b.Scene.Shown("PlacementDone"));
        b.Play();
        Assert.True(b.W.FindEvenHidden("TouchManager")!.ActiveSelf);
        // placement mode's hint and DONE go with the play button all the same
        Assert.False(b.Scene.Shown("Hint"));
        Assert.False(b.Scene.Shown("PlacementDone"));
        var stray = b.First(1);
        // Taken out of the hidden slot and laid in the open, so that if the drag fails to move it,
        // the run is the reason and not a hidden copy.
        stray.Transform.SetParent(null);
        stray.Transform.Position = Board.OffFloor;
        b.Host.Step();
        b.DragTo(Board.OffFloor, Board.OnFloor);
        Near(XY(Board.OffFloor), XY(stray.Transform.Position));
    }

    [Fact]
    public void The_stock_counts_copies_on_and_off_the_floor_only_before_the_run_and_never_goes_below_zero()
    {
        using var b = Board.Open(3, 1);
        b.OpenItems();
        b.Place(1, Board.OnFloor);
        b.Place(2, new Vector3(2f, 0.5f, 0));
        Assert.Equal((2, 0), (b.Stock.itemInt1, b.Stock.itemInt2));
        b.Play();
        b.Stock.savedItem1 = -1;
        // Copies in the slot have the same name; the missing parent picks out the one lying on the
        // floor.
        var crate = b.W.Objects.First(o => o.Name == "Item1 (1)(Clone)" && o.Transform.Parent == null);
        crate.Transform.Position = Board.OffFloor;
        b.Host.Step(3);
        // Leaving the floor before the run would have made this 3. During the run the count stays
        // at 2, while the saved count of -1 is still raised to 0.
        Assert.Equal(2, b.Stock.itemInt1);
        Assert.Equal(0, b.Stock.savedItem1);
        Assert.Equal(1, b.Stock.savedItem2);
    }

    [Fact]
    public void Nothing_on_the_floor_clears_item_placed_and_a_copy_leaving_in_the_run_clears_it_too()
    {
        using (var empty = Board.Open())
        {
            // Set by hand, since nothing lies on this floor that could set it; the next frame has
            // to clear it.
            empty.Floor.itemPlaced = true;
            empty.Host.Step();
            Assert.False(empty.Floor.itemPlaced); // no collider on "collideItems" within 50 units
        }
        using var b = Board.Open(1, 1);
        b.OpenItems();
        var crate = b.Place(1, Board.OnFloor);
        b.Place(2, new Vector3(2f, 0.5f, 0));
        Assert.True(b.Floor.itemPlaced);
        b.Play();
        b.Host.Step(2);
        Assert.True(b.Floor.gamePlay);
        crate.Transform.Position = Board.OffFloor;
        var cleared = false;
        // Looks at the flag after each frame, because it is cleared only briefly: the other crate
        // sets it again, and one check after the loop would miss the gap.
        for (var i = 0; i < 3; i++)
        {
            b.Host.Step();
            cleared |= !b.Floor.itemPlaced;
        }
        Assert.True(cleared); // the exit clears it; the metal crate's stay sets it again
        Assert.True(b.Floor.itemPlaced);
    }
}
