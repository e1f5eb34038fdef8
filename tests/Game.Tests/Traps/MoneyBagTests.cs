/*
 * Runs the money bag (item 4) and, for pause, game over and the walker, the barrel-roll mat (item
 * 6) in a stepped play scene. Each test gets its own scene and trap from TrapStage, disposes the
 * scene at its end, and causes a contact with a real thief, a staged hit or the walker. It then
 * steps until a condition holds and compares the elapsed scene time with the expected delay, give
 * or take a few frames. The order of steps matters, since later delays are measured from a moment
 * noted earlier.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The fake money bag in the play scene: the thief it lures, its break and button timings,
/// the rebuild's drop, a contact outside the bag's part of the run; with the barrel-roll mat, what
/// pause, game over and the walker do.</summary>
[Collection("game")]
public class MoneyBagTests
{
    /// <summary>
    /// The unit of the timing tolerances: conditions are polled between steps, so a moment is known
    /// only to about a frame. For example, 1f - 2 * Frame is about 0.967 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_walking_thief_stops_at_the_bag_to_steal_it_and_walks_on_when_it_has()
    {
        var (s, bag) = TrapStage.OneTrap<fakeMoney>(4, stock: 2, at: new Vector2(0.5f, 0f));
        using var _ = s;
        // The thief shares the bag's x of 0.5 and starts 2.5 units below it, so walking straight
        // up brings it into contact.
        var thief = s.Thief(0.5f, -2.5f);
        Assert.NotNull(s.SecondsUntil(() => bag.amountHit == 1, 4f));
        var stopped = s.Now;
        s.Step(2);
        Assert.True(thief.walkingAnim!.GetBool("stealFBOM"));
        Assert.Equal(0f, thief.moveupSpeed);
        var y = thief.Transform.Position.Y;
        // Three seconds plus the two steps above end at about 3.03 s, still inside the 3.6 s
        // theft, so the height must not have changed.
        s.Seconds(3f);
        Assert.Equal(y, thief.Transform.Position.Y, 2);
        Assert.NotNull(s.SecondsUntil(() => !thief.walkingAnim.GetBool("stealFBOM"), 1f));
        Assert.InRange(s.Now - stopped, 3.6f - 3 * Frame, 3.6f + 3 * Frame);
        s.Seconds(0.5f);
        Assert.True(thief.Transform.Position.Y > y + 0.5f);      // on to the bank
        Assert.Equal(1, s.Stock().savedItem4);
        Assert.Equal(0, bag.currentHealth);
    }

    [Fact]
    public void A_spent_bag_shows_its_button_a_second_later_and_its_spent_look_half_a_second_after()
    {
        var (s, bag) = TrapStage.OneTrap<fakeMoney>(4, stock: 2);
        using var _ = s;
        var shadow = bag.positionObj!;
        // Moved aside so that the later match with position1 shows the break put it there, not
        // that it had never left.
        shadow.Transform.Position += new Vector3(0.4f, 0f, 0f);
        var start = s.Now;
        s.Hit(bag);
        // The contact falls somewhere within the hit's own steps, so the midpoint is taken as its
        // time, which halves the largest possible error.
        start = (start + s.Now) / 2f;
        s.Step();
        Assert.Equal(0, bag.currentHealth);
        Assert.Equal(1, s.Stock().savedItem4);
        Assert.Equal(bag.position1!.Transform.Position, shadow.Transform.Position);
        Assert.False(bag.Bcol!.Enabled);
        Assert.False(bag.ItemCol!.Enabled);
        Assert.Equal(" 1", bag.text!.Text);
        Assert.Equal(1, bag.ad1!.PlayCount);
        Assert.NotNull(s.SecondsUntil(() => bag.Button() != null, 2f));
        Assert.InRange(s.Now - start, 1f - 2 * Frame, 1f + 3 * Frame);
        Assert.Equal(GamePlayScene.FreeRebuildFace, bag.buttonImage!.Look);
        // Checked as soon as the button appears, which pins the order: button at 1 s, spent look
        // only at 1.5 s.
        Assert.False(bag.fakeMonAnim!.GetBool(fakeMoney.IdleTransistionFlag));
        Assert.NotNull(s.SecondsUntil(() => bag.fakeMonAnim.GetBool(fakeMoney.IdleTransistionFlag), 1f));
        Assert.InRange(s.Now - start, 1.5f - 2 * Frame, 1.5f + 3 * Frame);
        Assert.True(bag.buttonAnim!.GetBool("buildA"));
        s.Step();
        Assert.Equal("Spent", bag.fakeMonAnim.CurrentState);
        // the next life's thief: no second number
        s.TapButton(bag);
        Assert.NotNull(s.SecondsUntil(() => bag.currentHealth == 1 && bag.Bcol.Enabled, 1f));
        // Blanked by hand, because a leftover " 1" would look the same as a number written again
        // by the second hit.
        bag.text.Text = " ";
        s.Hit(bag);
        s.Step(2);
        Assert.Equal(" ", bag.text.Text);
    }

    [Fact]
    public void A_press_drops_a_new_bag_in_half_a_second_and_the_button_stays_a_second_longer()
    {
        var (s, bag) = TrapStage.OneTrap<fakeMoney>(4, stock: 2);
        using var _ = s;
        s.Hit(bag);
        Assert.NotNull(s.SecondsUntil(() => bag.buttonAnim!.GetBool("buildA"), 3f));
        // Any value other than 0.5 would do; it lets the check below show that the press changed
        // this static value.
        PlayerController.limitDistance = 3f;
        s.TapButton(bag);
        var pressed = s.Now - 2 * Frame;                            // the tap's press, two frames back
        Assert.True(bag.fakeMonAnim!.GetBool(PlacedTrap.FadeFlag));
        s.Step();
        Assert.True(bag.dropSprite!.Enabled);
        Assert.True(bag.dropCreateAnim!.GetBool(DropTrap.DropFlag));
        Assert.Equal(0.5f, PlayerController.limitDistance);
        Assert.NotNull(s.SecondsUntil(() => bag.currentHealth == 1, 1f));
        Assert.InRange(s.Now - pressed, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.False(bag.dropSprite.Enabled);
        Assert.False(bag.Bcol!.Enabled);                          // the colliders come back a frame later
        s.Step();
        Assert.True(bag.Bcol.Enabled);
        Assert.True(bag.ItemCol!.Enabled);
        Assert.NotNull(bag.Button());
        // Measured from the press: health is back at 0.5 s, the fade flag clears at 0.8 s and the
        // button goes at 1.5 s.
        Assert.NotNull(s.SecondsUntil(() => !bag.fakeMonAnim.GetBool(PlacedTrap.FadeFlag), 1f));
        Assert.InRange(s.Now - pressed, 0.8f - Frame, 0.8f + 2 * Frame);
        Assert.NotNull(s.SecondsUntil(() => bag.Button() == null, 2f));
        Assert.InRange(s.Now - pressed, 1.5f - 3 * Frame, 1.5f + 3 * Frame);
        Assert.Equal("Whole", bag.fakeMonAnim.CurrentState);
    }

    [Fact]
    public void A_contact_outside_the_bags_part_of_the_run_takes_health_and_stock_but_shows_no_break_until_it_resumes()
    {
        var (s, bag) = TrapStage.OneTrap<fakeMoney>(4, stock: 2);
        using var _ = s;
        s.Gm.playGameFakeMon = false;
        s.Hit(bag);
        // Longer than the usual one-second button delay, so a missing button means the break has
        // not begun, not that it is still due.
        s.Seconds(2f);
        Assert.Equal(0, bag.currentHealth);
        Assert.Equal(1, s.Stock().savedItem4);
        Assert.Null(bag.Button());
        Assert.True(bag.Bcol!.Enabled);
        s.Gm.playGameFakeMon = true;
        // The limit leaves room for the full one-second delay to start at the resume, however long
        // ago the contact was.
        Assert.NotNull(s.SecondsUntil(() => bag.Button() != null, 1.2f));
        Assert.False(bag.Bcol.Enabled);
    }

    /// <summary>
    /// AsCycle gives both branches the same tuple type, so one theory can drive either trap; any
    /// item but 4 yields the mat.
    /// </summary>
    private static (PlayScene, TrapCycle) OneOf(int item) =>
        item == 4 ? TrapStage.OneTrap<fakeMoney>(4, stock: 2).AsCycle() : TrapStage.OneTrap<BarrollController>(6, stock: 2).AsCycle();

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void Pause_and_game_over_hide_the_bag_and_the_mat_and_a_continue_shows_them(int item)
    {
        var (s, t) = OneOf(item);
        using var _ = s;
        var rend = ((PlacedTrap)t).rend!;
        Assert.True(rend.Enabled);
        s.Gm.PauseGame();
        s.Step(2);
        Assert.False(rend.Enabled);
        // PauseGame toggles, so this second call resumes the run.
        s.Gm.PauseGame();
        s.Step(2);
        Assert.True(rend.Enabled);
        s.Gm.Die();
        s.Seconds(3f);
        Assert.False(rend.Enabled);
        s.Gm.ContinueGameReward();
        s.Seconds(2f);
        Assert.True(rend.Enabled);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void The_walker_takes_a_whole_bag_or_mat_at_once_and_goes_with_it(int item)
    {
        var (s, bag) = OneOf(item);
        using var _ = s;
        var slot = s.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
        var walker = s.World.Instantiate(GamePlayScene.RivoTroxDrop, new Vector3(1.5f, 0f, 0f));
        Assert.NotNull(s.SecondsUntil(() => bag.currentHealth == 0, 5f));
        var touched = s.Now;
        Assert.Equal(1, s.Stock().GetSaved(item));
        // The slot must be free within three frames of the contact, well before the walker itself
        // disappears at 0.92 s.
        s.Step(3);
        Assert.False(slot.itemPlaced);
        Assert.NotNull(s.SecondsUntil(() => !walker.IsAlive(), 2f));
        Assert.InRange(s.Now - touched, 0.92f - 3 * Frame, 0.92f + 3 * Frame);
    }
}
