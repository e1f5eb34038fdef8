/*
 * Checks the wooden and metal crates where class-wide state, missing parts or awkward timing could
 * upset their break and rebuild cycle. Most tests place one crate, hit it, wait for its button and
 * then disturb that cycle: by setting the static flag, pausing, or tapping late. The flags belong
 * to the crate classes and not to a crate, so they are reached through two small helpers that pick
 * the class by item number. One test uses a real walking thief instead of a simulated hit, to see
 * it held and then released.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The crates' class-wide "a thief that touched me is gone" flags, a real thief held at a
/// crate, and the faults mended: missing parts, long pauses and a button hidden in its cool-down.</summary>
[Collection("game")]
public class CrateRuleTests
{
    /// <summary>
    /// Item 1 reads the wooden crate's static flag; another number reads the metal crate's.
    /// </summary>
    private static bool Flag(int item) => item == 1 ? ObjectController.collidedEm : MetalBoxController.collidedEm2;

    private static void SetFlag(int item, bool on)
    {
        if (item == 1) ObjectController.collidedEm = on;
        else MetalBoxController.collidedEm2 = on;
    }

    [Theory]
    [InlineData(1, "Enemy 1")]
    [InlineData(1, "Enemy 3")]
    [InlineData(1, "Enemy 5")]
    [InlineData(1, "RivoTrox")]
    [InlineData(2, "Enemy 1")]
    [InlineData(2, "Enemy 2")]
    [InlineData(2, "Enemy 4")]
    [InlineData(2, "RivoTrox")]
    public void Every_thief_kind_and_the_walker_clear_the_flag_and_while_it_is_set_the_number_is_blank(int item, string tag)
    {
        var (s, c) = TrapStage.OneCrate(item, stock: 2);
        using var _ = s;
        // Raised by hand so that the hit has something to clear; without this the check after it
        // would pass even if the contact did nothing.
        SetFlag(item, true);
        s.Hit(c, tag);
        Assert.False(Flag(item));
        s.SecondsUntil(() => c.text!.Text == " 1", 1f);
        // Raised a second time after the number has had time to show, so the blank text comes from
        // the flag and not from a number that had not yet appeared.
        SetFlag(item, true);
        s.Step();
        Assert.Equal(" ", c.text!.Text);
        Assert.False(c.textAnim!.GetBool(ThiefCommon.DamageFlag));
        Assert.True(c.kill || c.currentHealth <= 0);            // the flag does not stop the tick
    }

    [Fact]
    public void While_the_flag_is_set_a_broken_crate_plays_its_button_animation_again()
    {
        var (s, c) = TrapStage.OneCrate(2, stock: 2);
        using var _ = s;
        s.Hit(c);
        Assert.NotNull(s.SecondsUntil(() => c.Button() != null, 6f));
        // The first break already set this animation flag, so it is cleared to make a replay
        // visible.
        c.buttonAnim!.SetBool("buildA", false);
        MetalBoxController.collidedEm2 = true;
        s.Seconds(0.9f);
        // Cleared again at 0.9 s: a true value 0.3 s later must have been set in between, by a
        // replay about a second after the flag went up.
        c.buttonAnim.SetBool("buildA", false);
        s.Seconds(0.3f);
        Assert.True(c.buttonAnim.GetBool("buildA"));
    }

    [Fact]
    public void A_walking_thief_is_held_at_a_crate_with_a_number_each_second_until_it_breaks()
    {
        var (s, c) = TrapStage.OneCrate(1, stock: 1, at: new Vector2(0f, -2f));
        using var _ = s;
        var thief = s.Thief(0f, -6f);
        Assert.NotNull(s.SecondsUntil(() => c.amountHit == 1, 8f));
        Assert.True(thief.woodBox);
        Assert.Equal(0, s.Stock().savedItem1);
        // Recorded at the first contact; the thief must still be here when the crate breaks.
        var heldAt = thief.Transform.Position.Y;
        // " 1" pops at every tick: the number starts larger and settles
        var pops = 0;
        var settled = true;
        while (c.currentHealth > 0 && pops < 10)
        {
            s.Step();
            var size = c.text!.Transform.LocalScale.X;
            // Counts a pop once, on its rise: sizes 1, 1.4, 1.2, 1 add one, because the number
            // must settle to about 1 before another large size counts.
            if (settled && size > 1.3f) pops++;
            settled = size <= 1.01f;
            if (c.currentHealth < 3) Assert.Equal(" 1", c.text.Text);
        }
        // A wooden crate has 3 health and loses one at each tick, so three pops bring it to 0.
        Assert.Equal(3, pops);
        Assert.Equal(0, c.currentHealth);
        Assert.InRange(thief.Transform.Position.Y, heldAt - 0.05f, heldAt + 0.05f);
        Assert.NotNull(s.SecondsUntil(() => c.Button() != null, 1f));
        Assert.NotNull(s.SecondsUntil(() => thief.Transform.Position.Y > heldAt + 0.5f, 4f));   // the way is free
    }

    [Fact]
    public void A_crate_without_its_extra_parts_still_goes_beyond_repair_and_is_removed()
    {
        var (s, c) = TrapStage.OneCrate(1, stock: 1);
        using var _ = s;
        // Kept in a local because the crate's own reference is cleared next and the copy's shadow
        // is still needed later.
        var copy = c.thisItem!;
        c.thisItem = null;
        c.positionObj = null;
        c.ad2 = null;
        ((ObjectController)c).ad = null;
        s.Hit(c);
        s.SecondsUntil(() => c.Button() != null, 4f);
        // The single item pays for two lives, so the first break must be rebuilt before the second
        // can put the crate beyond repair.
        s.TapButton(c);
        s.Seconds(3.5f);
        s.World.Destroy(copy.Transform.Find("Shadow")!.Owner);      // gone before the break: reads as gone
        s.Hit(c);
        Assert.NotNull(s.SecondsUntil(() => !c.Object.IsAlive(), 8f));
        Assert.False(s.Log.Any(l => l.Level >= LogLevel.Error));
    }

    [Fact]
    public void A_long_pause_piles_up_no_routines_on_a_broken_crate()
    {
        var (s, c) = TrapStage.OneCrate(1, stock: 2);
        using var _ = s;
        s.Hit(c);
        s.SecondsUntil(() => c.Button() != null, 4f);
        s.Gm.PauseGame();
        s.Step(3);
        var before = s.World.Routines.RunningCount;
        s.Step(600);
        // A routine started in each paused frame would add about 600 here; the allowance of five
        // covers ordinary ones that begin or end.
        Assert.InRange(s.World.Routines.RunningCount, before - 5, before + 5);
        s.Gm.PauseGame();
        s.Seconds(1.5f);
        Assert.True(c.buttonAnim!.GetBool("buildA"));   // and the button still plays its animation
    }

    [Fact]
    public void A_button_hidden_while_it_cools_down_takes_taps_again_when_shown()
    {
        var (s, c) = TrapStage.OneCrate(1, stock: 3);
        using var _ = s;
        // The button has its own click flag for its cool-down, separate from the crate's, which
        // marks a running rebuild.
        var button = c.button!.GetComponent<RebuildScript>()!;
        s.Hit(c);
        s.SecondsUntil(() => c.Button() != null, 4f);
        s.TapButton(c);
        s.SecondsUntil(() => !c.click, 2f);            // rebuilt; the button hides 2 s later
        s.Seconds(1.6f);
        s.TapButton(c);                                 // rebuilds again; its cool-down outlasts the button
        // 1.6 and 0.5 s make 2.1 s since the rebuild, just past the 2 s the button stays up, so it
        // is hidden with its cool-down unfinished.
        s.Seconds(0.5f);
        Assert.Null(c.Button());
        Assert.True(button.click);
        s.Seconds(3f);
        s.Hit(c);
        Assert.NotNull(s.SecondsUntil(() => c.Button() != null, 4f));
        // Showing the button again must clear the flag and enable the collider, or the tap below
        // would go unanswered.
        Assert.False(button.click);
        Assert.True(button.Bcol!.Enabled);
        s.TapButton(c);
        Assert.True(c.click);
    }
}
