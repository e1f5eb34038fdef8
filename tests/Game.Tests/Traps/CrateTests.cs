using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The two crates' life in the play scene: what a life costs, the shared stock, the damage
/// tick and the break animation by thief kind, the rebuild countdown and the walker's touch.</summary>
[Collection("game")]
public class CrateTests
{
    private const float Frame = 1f / 60f;

    /// <summary>What each trap's life costs: one thief contact per life, the button tapped at every
    /// repairable break, until the trap is removed. Later traps add their row.</summary>
    public static TheoryData<int, int, int, int, float, int> Costs => new()
    {
        // item, health, paid threshold, stock, removal after the break, lives
        { 1, 3, 2, 1, 3.45f, 2 },
        { 1, 3, 2, 2, 3.45f, 4 },
        { 2, 5, 2, 1, 3.45f, 2 },
        { 2, 5, 2, 2, 3.45f, 4 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void One_item_of_stock_buys_two_lives_and_the_last_break_removes_the_trap(int item, int health, int paidAt, int stock,
        float removal, int lives)
    {
        var (s, c) = TrapStage.OneCrate(item, stock);
        using var _ = s;
        Assert.Equal(health, c.currentHealth);
        var counted = 0;
        while (true)
        {
            s.Hit(c);
            counted++;
            Assert.NotNull(s.SecondsUntil(() => c.currentHealth <= 0, 8f));
            s.Step();
            if (c.canNotBuild)
            {
                var floor = s.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
                var cleared = s.SecondsUntil(() => c.createAnim!.GetBool(CrateCycle.Fade2Flag), 6f);
                Assert.InRange(cleared!.Value, removal - 0.45f - 2 * Frame, removal - 0.45f + 2 * Frame);
                Assert.False(floor.itemPlaced);
                var gone = s.SecondsUntil(() => !c.Object.IsAlive(), 6f);
                Assert.NotNull(gone);
                Assert.InRange(cleared.Value + gone!.Value, removal - 2 * Frame, removal + 2 * Frame);
                break;
            }
            // the metal crate's button plays at once, the wooden one's a second later (the flag then stays)
            if (counted == 1) Assert.Equal(item == 2, c.buttonAnim!.GetBool("buildA"));
            if (counted == 1 && item == 1) Assert.InRange(s.SecondsUntil(() => c.buttonAnim!.GetBool("buildA"), 2f)!.Value, 1f - 3 * Frame, 1f + Frame);
            Assert.True(c.Button() != null, $"life {counted}: no button");
            var paid = c.rebuildChange >= paidAt;
            Assert.Equal(counted % 2 == 0, paid);
            Assert.Equal(paid ? GamePlayScene.PaidRebuildFace : GamePlayScene.FreeRebuildFace, c.buttonImage!.Look);
            s.TapButton(c);
            var rebuilt = s.SecondsUntil(() => c.currentHealth == health && !c.click, 2f);
            Assert.InRange(rebuilt!.Value, 1f - 2 * Frame, 1f + 2 * Frame);
            s.Seconds(3.5f); // the button hides, the counts are reset
            Assert.Null(c.Button());
            Assert.True(counted < 10, "the trap never went");
        }
        Assert.Equal(lives, counted);
        s.AssertGoneForGood(c);
    }

    [Fact]
    public void A_crate_waiting_for_a_paid_rebuild_is_beyond_repair_once_another_spends_the_last_item()
    {
        using var s = TrapStage.Board(2);
        var a = s.Place<ObjectController>(1, new Vector2(-2f, 0f));
        var b = s.Place<ObjectController>(1, new Vector2(2f, 0f));
        s.Go();
        Assert.Equal(2, s.Stock().savedItem1);
        s.Hit(a);                                   // a spends: 1 left
        Assert.Equal(1, s.Stock().savedItem1);
        s.Hit(a);                                   // a second contact in the same life: an even break
        Assert.NotNull(s.SecondsUntil(() => a.currentHealth <= 0, 4f));
        s.Step();
        Assert.False(a.canNotBuild);
        Assert.Equal(GamePlayScene.PaidRebuildFace, a.buttonImage!.Look);
        s.Hit(b);                                   // b spends the last item
        s.Step();
        Assert.True(a.canNotBuild);
        Assert.NotNull(s.SecondsUntil(() => !a.Object.IsAlive(), 4f));
        Assert.True(b.Object.IsAlive());
        Assert.False(b.canNotBuild);                  // its count is odd: it can still be rebuilt
    }

    [Fact]
    public void Items_placed_but_never_spent_stay_owned()
    {
        using var s = TrapStage.Board(3, 2);
        var touched = s.Place<ObjectController>(1, new Vector2(-2f, 0f));
        s.Place<ObjectController>(1, new Vector2(2f, 0f));
        s.Place<MetalBoxController>(2, new Vector2(0f, -2f));
        s.Go();
        s.Hit(touched);
        s.Seconds(1f);
        Assert.Equal(2, s.World.Settings.GetInt("intItem1"));
        Assert.Equal(2, s.World.Settings.GetInt("intItem2"));
        Assert.Equal(2, s.Shop.Wallet1);
    }

    /// <summary>When the crate is at 0 and when "Break" plays, counted from the contact; whether the
    /// contact sounds and leaves the crate's collider a trigger.</summary>
    public static TheoryData<int, string, float, float, bool, bool> Ticks => new()
    {
        { 1, "Enemy 1", 2.5f, 2.3f, true, false },
        { 1, "Enemy 2", 2.5f, 2.3f, true, false },
        { 1, "Enemy 5", 2.5f, 2.3f, true, true },
        { 2, "Enemy 1", 4.5f, 4.3f, true, false },
        { 2, "Enemy 2", 4.5f, 4.3f, false, false },
        { 2, "Enemy 3", 4.5f, 5f, true, false },
        { 2, "Enemy 5", 4.5f, 4.3f, true, false },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void The_tick_wears_a_crate_down_and_break_plays_by_thief_kind(int item, string tag, float zeroAt, float breakAt, bool sound, bool trigger)
    {
        var (s, c) = TrapStage.OneCrate(item);
        using var _ = s;
        var contact = c is ObjectController o ? o.ad! : ((MetalBoxController)c).ad1!;
        var start = s.Now;
        s.Hit(c, tag);
        start = (start + s.Now) / 2f;
        float? firstTick = null, zero = null, broke = null, faded = null;
        var health = c.currentHealth;
        while (s.Now - start < 6f && faded is null)
        {
            s.Step();
            var t = s.Now - start;
            if (firstTick is null && c.currentHealth < health) firstTick = t;
            if (zero is null && c.currentHealth <= 0) zero = t;
            if (broke is null && c.createAnim!.GetBool(CrateCycle.BreakFlag)) broke = t;
            if (faded is null && c.createAnim!.GetBool(CrateCycle.FadeFlag)) faded = t;
        }
        Assert.InRange(firstTick!.Value, 0.5f - 2 * Frame, 0.5f + 2 * Frame);
        Assert.InRange(zero!.Value, zeroAt - 5 * Frame, zeroAt + 5 * Frame);
        Assert.InRange(broke!.Value, breakAt - 2 * Frame, breakAt + 2 * Frame);
        Assert.InRange(faded!.Value, breakAt + 0.7f - 2 * Frame, breakAt + 0.7f + 2 * Frame);
        Assert.Equal(sound ? 1 : 0, contact.PlayCount);
        Assert.Equal(trigger, c.Bcol!.IsTrigger);
    }

    [Fact]
    public void A_broken_crate_makes_no_break_sound_and_a_rebuild_holds_the_player_slow()
    {
        var (s, c) = TrapStage.OneCrate(1);
        using var _ = s;
        s.Hit(c);
        Assert.NotNull(s.SecondsUntil(() => c.currentHealth <= 0, 4f));
        s.Step();
        Assert.Equal(1, c.ad2!.PlayCount);
        Assert.Equal(0f, c.ad2.Volume);
        Assert.False(c.Bcol!.Enabled);
        Assert.False(c.ItemCol!.Enabled);
        PlayerController.limitDistance = 3f;
        s.TapButton(c);
        Assert.Equal(0.5f, PlayerController.limitDistance);       // the tap set 0, the countdown holds 0.5
        Assert.True(c.click);
        PlayerController.limitDistance = 3f;
        s.Step();
        Assert.Equal(0.5f, PlayerController.limitDistance);
        s.SecondsUntil(() => !c.click, 2f);
        PlayerController.limitDistance = 3f;
        s.Step();
        Assert.Equal(3f, PlayerController.limitDistance);
        Assert.True(c.Bcol.Enabled);
        Assert.True(c.ItemCol.Enabled);
    }

    [Fact]
    public void Two_taps_in_one_cool_down_run_one_countdown_and_a_tap_after_the_rebuild_runs_another()
    {
        var (s, c) = TrapStage.OneCrate(1, stock: 3);
        using var _ = s;
        s.Hit(c);
        s.SecondsUntil(() => c.currentHealth <= 0, 4f);
        s.Step();
        var button = c.button!.GetComponent<RebuildScript>()!;
        s.TapButton(c);
        s.Seconds(0.3f);
        s.TapButton(c);
        Assert.True(button.click);
        s.SecondsUntil(() => !c.click, 2f);
        Assert.Equal(3, c.currentHealth);
        var afterOne = s.Now;
        s.Seconds(0.5f);
        Assert.Equal(3, c.currentHealth);
        Assert.False(button.click);
        // the button still shows for 2 s after the rebuild: a tap runs the countdown again
        Assert.NotNull(c.Button());
        s.TapButton(c);
        s.SecondsUntil(() => !c.click, 2f);
        Assert.InRange(s.Now - afterOne, 1.4f, 1.7f);
        s.Step();
        Assert.Equal(3, c.currentHealth);            // 6, cut back to the cap
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_walker_breaks_a_whole_crate_at_once_and_goes_with_it(int item)
    {
        var (s, c) = TrapStage.OneCrate(item, stock: 2);
        using var _ = s;
        var slot = s.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
        Assert.True(slot.itemPlaced);
        var walker = s.World.Instantiate(GamePlayScene.RivoTroxDrop, new Vector3(1.5f, 0f, 0f));
        Assert.NotNull(s.SecondsUntil(() => c.currentHealth == 0, 5f));
        var touched = s.Now;
        Assert.Equal(1, s.Stock().GetSaved(item));     // counted: the first contact spends
        Assert.True(c.createAnim!.GetBool(CrateCycle.BreakFlag));
        Assert.Equal(item == 1, c.Bcol!.IsTrigger);
        s.Step(3);
        Assert.False(slot.itemPlaced);                 // and the broken crate's colliders are off: nothing lies on the floor
        var gone = s.SecondsUntil(() => !walker.IsAlive(), 2f);
        Assert.InRange(s.Now - touched, 0.92f - 3 * Frame, 0.92f + 3 * Frame);
        Assert.NotNull(gone);
    }
}
