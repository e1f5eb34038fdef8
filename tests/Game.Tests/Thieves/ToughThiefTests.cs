/*
 * The tests put thieves into a bench scene and either let them walk or touch them with a tagged
 * object, then step frames so that the contact is handled before anything is asserted. Hit wraps
 * one such weapon contact, and the tests use it to count health down from five. Coins and kill
 * counters are static state, so they are compared with a snapshot taken just beforehand, and the
 * shared collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>The tough thief: five weapon hits, the last paying back and crediting the kill itself,
/// the flash at each hit, the crash into the guard and the mat's guard on its hits.</summary>
[Collection("game")]
public class ToughThiefTests
{
    private static Enemy4Controller Tough(PlayScene bench, float x = 0f, float y = -7f) =>
        bench.Thief<Enemy4Controller>(ThiefKit.ToughThief(), x, y);

    /// <summary>One weapon contact and its frame; the stand-in goes again.</summary>
    private static void Hit(PlayScene bench, Enemy4Controller t, string tag = "FlowerPowerGun")
    {
        var shot = bench.Touch(t, tag);
        bench.Step();
        // Destroying the shot and stepping once more ends the contact, so the next call counts as
        // a new hit and not as the same one continuing.
        bench.World.Destroy(shot);
        bench.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Four_hits_pay_nothing_and_the_fifth_pays_back_and_credits_the_kill(bool carrying)
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = carrying ? bench.Carrier<Enemy4Controller>(ThiefKit.ToughThief()) : Tough(bench);
        bench.Step(2);
        var (sv, b) = (t.scoreValue, t.randomValue2);
        var coins = GameController.Coin;
        var before = Counters.Now;
        // Health starts at 5, so four hits leave 1; a counter difference equal to default means
        // that no counter moved.
        for (var i = 0; i < 4; i++) Hit(bench, t);
        Assert.Equal(1, t.currentHealth);
        Assert.Equal(coins, GameController.Coin);
        Assert.Equal(default, Counters.Now.Minus(before));
        Assert.True(t.Object.IsAlive());

        Hit(bench, t);
        // A carrier returns what it stole plus its bonus; one that never reached the bank pays the
        // bonus alone.
        Assert.Equal(coins + (carrying ? sv + b : b), GameController.Coin);
        // its own credit: no spawn-pace kill
        Assert.Equal(new Counters(1, 0, 5, 2, 1, 5), Counters.Now.Minus(before));
        Assert.Equal(" " + (carrying ? t.walletEm4 : b).Inv(), t.textem4!.Text);
        // the flower gun's kill removes it at the end of the frame
        Assert.False(t.Object.IsAlive());
    }

    [Fact]
    public void Hits_before_the_bank_still_count_after_it()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = bench.Thief<Enemy4Controller>(ThiefKit.ToughThief(), 0f, PlayScene.UnderBankY - 2f);
        bench.Step(2);
        // Three hits here and one after the theft make four, leaving 1 of 5; were health reset at
        // the bank, that check would read 4.
        for (var i = 0; i < 3; i++) Hit(bench, t, "GoldenGun");
        Assert.True(bench.StepUntil(() => t.takeOnce, 300));
        Hit(bench, t, "GoldenGun");
        Assert.Equal(1, t.currentHealth);
        var coins = GameController.Coin;
        Hit(bench, t, "GoldenGun");
        Assert.Equal(coins + t.scoreValue + t.randomValue2, GameController.Coin);
        Assert.True(t.happenTwice);
        // the golden gun's kill goes 4 s later
        Assert.Equal(4f, bench.SecondsUntilGone(t, 5f)!.Value, 0);
    }

    [Fact]
    public void A_weapon_hit_flashes_it_red_and_holds_its_animation_for_a_fifth_of_a_second()
    {
        using var bench = PlayScene.ForThieves();
        var t = Tough(bench);
        bench.Step(2);
        var overlay = t.flashRend!;
        Assert.Equal(0f, overlay.Tint.A);
        var shot = bench.Touch(t, "HayHayGun");
        bench.Step();
        Assert.Equal(ThiefKit.ToughHurtColor, overlay.Tint);
        Assert.False(t.walkingAnim!.Enabled);
        Assert.Single(bench.World.Objects, o => o.Name == "hurtPrefab(Clone)");
        bench.World.Destroy(shot);
        bench.Seconds(0.25f);
        Assert.Equal(0f, overlay.Tint.A);
        Assert.True(t.walkingAnim.Enabled);

        // the boomerang takes it whatever its health, without a flash
        bench.Touch(t, "Boomerang");
        bench.Step();
        Assert.Equal(0f, overlay.Tint.A);
        Assert.False(t.flashObj!.ActiveSelf);
        // One frame was already spent in the Step above, so it is added back before comparing with
        // 1.3 s to one decimal.
        Assert.Equal(1.3f, bench.SecondsUntilGone(t, 2f)!.Value + HeadlessHost.FrameTime, 1);
    }

    [Fact]
    public void Walking_into_the_guard_costs_one_heart_and_leaves_it_without_colliders()
    {
        using var bench = PlayScene.ForThieves();
        bench.Health.curHealth = 3;
        bench.PlaceX(1f);
        var t = Tough(bench, 1f, Layout.PlayerY - 2f);
        Assert.True(bench.StepUntil(() => !t.Bcol!.Enabled, 300), "the thief never met the guard");
        // A further second lets any repeated damage show: health must go from 3 to 2 and stay
        // there.
        bench.Seconds(1f);
        Assert.Equal(2, bench.Health.curHealth);
        Assert.False(t.Bcol!.IsTrigger);
        Assert.False(t.crashBcol!.Enabled);
        Assert.False(t.crashBcol.IsTrigger);
        Assert.False(t.crashObj.IsAlive());
    }

    [Fact]
    public void The_mat_takes_it_unless_a_trap_touched_it_within_a_second_and_then_its_hits_do_not_count()
    {
        using var bench = PlayScene.ForThieves();
        var taken = Tough(bench, -2f);
        var spared = Tough(bench, 2f);
        bench.Step(2);
        // The trap contact must come first, in an earlier frame than the mat; it is what sets the
        // two thieves apart.
        bench.Touch(spared, "Barrol");
        bench.Step();
        bench.Touch(taken, "mindControllMat", size: 0.3f);
        bench.Touch(spared, "mindControllMat", size: 0.3f);
        bench.Step();
        var contact = bench.Now;
        bench.Seconds(0.15f);
        Assert.True(taken.walkingAnim!.GetBool("Abducted"));
        Assert.False(spared.walkingAnim!.GetBool("Abducted"));
        Assert.NotNull(bench.SecondsUntilGone(taken, 1f));
        // SecondsUntilGone moved the clock on too, so the 0.15 s above plus about 0.65 s more
        // gives 0.8 s since the mat.
        Assert.Equal(0.8f, bench.Now - contact, 1);
        Assert.True(spared.happenOnce);
        // Five hits would otherwise kill a tough thief, so full health afterwards shows that none
        // was counted.
        for (var i = 0; i < 5; i++) Hit(bench, spared);
        Assert.Equal(5, spared.currentHealth);
        Assert.True(spared.Object.IsAlive());
    }
}
