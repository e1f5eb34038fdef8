using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The floor's per-item counts, the bookkeeping flags, the icons and the drag feedback.</summary>
[Collection("game")]
public class PlacementBookkeepingTests
{
    static itemChecker Checker(Board b) => b.W.FindEvenHidden("Item Checker")!.GetComponent<itemChecker>()!;

    [Fact]
    public void The_floors_counts_load_add_the_bought_amounts_once_and_move_with_entries_and_exits()
    {
        // bought in the shop: added in the floor's first frame only
        using var again = Board.Open([0, 2], s =>
        {
            s.SetInt("item3", 4);
            s.SetInt("aitembought2", 1);
            s.SetInt("aitem2", 1);
        });
        Assert.Equal(1, ShopManager.amount2);
        again.Host.Step(5);
        Assert.Equal(1, again.Floor.Wallet2);
        Assert.Equal(4, again.Floor.Wallet3);

        again.OpenItems();
        again.Floor.Wallet2 = -2;
        again.Place(2, Board.OnFloor);
        Assert.Equal(0, again.Floor.Wallet2); // a copy's entry during placement: never below 0
        again.Play();
        var metal = again.W.Objects.First(o => o.Name == "Item2 (1)(Clone)" && o.Transform.Parent == null);
        var before = again.Floor.Wallet2;
        metal.Transform.Position = Board.OffFloor;
        again.Host.Step(3);
        Assert.Equal(before - 1, again.Floor.Wallet2); // in play an exit lowers it, below 0 if so
        // the checker writes "item1" .. "item6" after the floor: the stored value is its flag
        Assert.Equal(1, again.W.Settings.GetInt("item2"));
        Assert.Equal(0, again.W.Settings.GetInt("item3"));
        Assert.Equal(1, again.W.Settings.GetInt("qutting"));
    }

    [Fact]
    public void The_checker_counts_each_trap_object_once_and_adjusts_the_floors_counts_at_the_start_and_at_a_death()
    {
        using var b = Board.Open(3, 1);
        b.OpenItems();
        var first = b.First(1);
        Build.Box(first.Transform.Find("wooden box")!.Owner, new Vector2(0.5f, 0.5f)); // a second collider of the same object
        b.Place(1, new Vector3(-2.5f, 1.5f, 0));
        b.Place(1, new Vector3(0f, 1.5f, 0));
        b.Host.StepSeconds(1.2f);
        var ch = Checker(b);
        Assert.Equal(2, ch.itm[0]);
        Assert.True(ch.placed[0] && ch.stored[0]);
        Assert.False(ch.stored[1]);
        Assert.Equal(1, b.W.Settings.GetInt("item1"));
        Assert.Equal(0, b.W.Settings.GetInt("item2"));

        var wallet1 = b.Floor.Wallet1;
        var wallet2 = b.Floor.Wallet2;
        b.Play();
        b.Host.Step(5);
        Assert.Equal(wallet1 + 2, b.Floor.Wallet1); // once per scene, however many frames
        Assert.Equal(wallet2, b.Floor.Wallet2);     // not stored: minus its lost count, 0
        Assert.True(b.Host.Log.Contains("PLAYING GAME"));

        // a crate taken off in the run counts as lost; a death takes the lost count off once while a crate is inside
        first.Transform.Position = Board.OffFloor;
        b.Host.Step(3);
        Assert.Equal(1, ch.amountLost[0]);
        Assert.True(b.Host.Log.Contains("taken Out"));
        wallet1 = b.Floor.Wallet1;
        b.Gm.Die();
        b.Host.Step(5);
        Assert.Equal(wallet1 - 1, b.Floor.Wallet1); // the exit cleared the placed flag: the "none inside" step
        // back inside: the "a trap inside" step, also once; no further adjustment however many frames
        first.Transform.Position = new Vector3(-2.5f, 1.5f, 1f);
        b.Host.Step(10);
        Assert.Equal(6, b.Host.Log.Count("WORKING AS WELL")); // once for each item
        Assert.Equal(1, b.Host.Log.Count("WORKING"));
    }

    [Theory]
    [InlineData(1, 2, 0, 1, "Object Death")]
    [InlineData(1, 2, 3, 0, "this is being called")]
    [InlineData(1, 1, 0, -1, null)]
    [InlineData(2, 2, 4, -1, null)]
    [InlineData(2, 2, 5, 0, "this is being called")]
    [InlineData(3, 4, -1, 1, "Object Death")]
    [InlineData(3, 2, 0, -1, null)]
    [InlineData(4, 2, 1, 0, "this is being called")]
    [InlineData(5, 4, 2, 0, "this is being called")]
    [InlineData(6, 2, 0, 1, "Object Death")]
    public void A_trap_sets_its_broken_flag_only_at_its_own_hit_count(int item, int hits, int health, int flag, string? line)
    {
        var owned = new int[6];
        owned[item - 1] = 1;
        using var b = Board.Open(owned, s => s.SetInt("items" + item.Inv(), 7));
        var trap = b.First(item).Transform.Find(Placement.Of(item).TrapName)!.Owner;
        var hc = trap.GetComponent<ItemHealthChecker>()!;
        Assert.True(hc.item[item - 1]); // loaded
        var cycle = hc.Trap(item)!;
        Assert.Same(trap, cycle.Object);
        cycle.amountHit = hits;
        cycle.currentHealth = health;
        b.Host.Step();
        Assert.Equal(flag == -1 ? 1 : flag, b.W.Settings.GetInt("items" + item.Inv()));
        if (line != null) Assert.True(b.Host.Log.Contains(line));
        else Assert.False(b.Host.Log.Contains("Object Death") || b.Host.Log.Contains("this is being called"));
    }

    [Fact]
    public void Icons_on_the_floor_leave_their_slot_and_show_their_health_icons_off_it_go_back_to_the_slot_centre()
    {
        using var b = Board.Open();
        var ic = b.W.FindEvenHidden("Inventory Controller")!.GetComponent<InventoryController>()!;
        var health = b.W.CreateObject("health 2", active: false);
        ic.health[1] = health;
        var icon = b.Icon(2);
        var home = icon.Transform.Parent!;
        Assert.Equal(InventoryController.SlotScale, icon.Transform.LocalScale);

        icon.Transform.Position = new Vector3(0, 0.5f, 0); // dragged onto the floor
        b.Host.Step(2);
        Assert.True(b.Floor.item2Placed);
        Assert.Null(icon.Transform.Parent);
        Assert.True(health.ActiveSelf);
        Assert.Equal(1, b.DropSound.PlayCount);

        icon.Transform.Position = Board.OffFloor; // lifted off: the floor attaches it again
        b.Host.Step(2);
        Assert.Same(home, icon.Transform.Parent);
        Assert.Equal(InventoryController.SlotScale, icon.Transform.LocalScale);
        Assert.False(health.ActiveSelf);
        Assert.Equal(1, b.LiftSound.PlayCount);

        b.Host.PointerDown(new Vector2(10, 10)); // released anywhere off the floor: back to the slot centre
        b.Host.Step();
        b.Host.PointerUp(new Vector2(10, 10));
        b.Host.Step();
        Assert.Equal(Vector3.Zero, icon.Transform.LocalPosition with { Z = 0 });
        Assert.True(b.W.Time.Now < 1f);
    }

    [Fact]
    public void Pressing_a_crate_shows_every_crates_shadow_and_releasing_drops_the_placed_ones()
    {
        using var b = Board.Open(2, 1, 0, 0, 1);
        b.OpenItems();
        var metal = b.Place(2, Board.OnFloor);
        var mDrag = metal.GetComponent<DragAnimation>()!;
        Assert.True(mDrag.isPlaced);
        var crate = b.First(1);
        var cDrag = crate.GetComponent<DragAnimation>()!;
        Assert.False(mDrag.shadRand!.Enabled);

        b.Host.PointerDown(Board.Screen(GamePlayScene.SlotCentre(1)));
        b.Host.Step();
        Assert.True(mDrag.shadRand.Enabled && cDrag.shadRand!.Enabled);
        Assert.False(mDrag.dropCreateAnim!.GetBool("drop"));
        Assert.Same(crate, mDrag.itemToAnimate);

        // replayed drop while the pressed crate is remembered: 0.4 s on, 0.4 s off, 0.5 s on, 1 s off
        var t0 = b.W.Time.Now;
        mDrag.rebuildDropItem();
        var drops = new List<(float T, bool On)>();
        var last = false;
        while (b.W.Time.Now - t0 < 2.6f)
        {
            b.Host.Step();
            var on = mDrag.dropCreateAnim.GetBool("drop");
            if (on != last) drops.Add((b.W.Time.Now - t0, on));
            last = on;
        }
        Assert.Equal([true, false, true, false], drops.Select(d => d.On));
        float[] due = [0.4f, 0.8f, 1.3f, 2.3f];
        for (var i = 0; i < 4; i++) Assert.InRange(drops[i].T, due[i], due[i] + 0.05f);

        b.Host.PointerUp(Board.Screen(Board.OffFloor));
        b.Host.Step();
        Assert.False(mDrag.shadRand.Enabled);
        Assert.True(mDrag.dropCreateAnim.GetBool("drop")); // the placed metal crate drops
        Assert.False(cDrag.dropCreateAnim!.GetBool("drop") && !cDrag.isPlaced);
        Assert.Null(mDrag.itemToAnimate);

        // the mascot's pose; a pressed copy destroyed before the release reads as none
        var dog = b.First(5);
        var anim = dog.GetComponent<Animator>()!;
        b.Host.PointerDown(Board.Screen(GamePlayScene.SlotCentre(5)));
        b.Host.Step();
        Assert.True(anim.GetBool("draging"));
        b.W.Destroy(dog);
        b.Host.Step();
        b.Host.PointerUp(Board.Screen(Board.OffFloor));
        b.Host.Step();
        Assert.Null(mDrag.itemToAnimate);
        Assert.Empty(b.W.Errors);
    }
}
