/*
 * Follows a thief through its life: the walk in, the theft, the wait at the bank, the retreat and
 * the removal, with the pause, the run's death and the home button cutting in. Most tests take a
 * thief from PlayScene, step until a flag such as takeOnce marks the bank contact, and measure
 * positions and times from there. The coins are held in the static GameController.Coin, so each
 * theft is checked against both the thief's scoreValue and the bank. StealRule and the stand-alone
 * EnemyTheft are tested on their own.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// Coin, EnemyTheft.Wallet and the class-wide thief flags are static, so these tests must not run
/// at the same time as others that touch them.
/// </summary>
[Collection("game")]
public class ThiefLifeTests
{
    private const float Frame = HeadlessHost.FrameTime;

    [Theory]
    // Normal: below the bank's coins; the last coin of a bank of 1; 1 from an empty bank
    [InlineData(false, 10, 1, 9)]
    [InlineData(false, 2, 1, 1)]
    [InlineData(false, 1, 1, 1)]
    [InlineData(false, 0, 1, 1)]
    [InlineData(false, -1, 1, 1)]
    // Challenge: up to 5 like Normal, 6..20 takes 1..4, 21 and more 5..10
    [InlineData(true, 5, 1, 4)]
    [InlineData(true, 6, 1, 4)]
    [InlineData(true, 20, 1, 4)]
    [InlineData(true, 21, 5, 10)]
    [InlineData(true, 500, 5, 10)]
    public void Steal_rule_by_mode_and_bank(bool challenge, int coins, int min, int max)
    {
        var rng = new Rng(3);
        var seen = new HashSet<int>();
        // With at most nine possible amounts, 2000 draws make a missed one practically impossible,
        // and the fixed seed repeats the same draws in each run.
        for (var i = 0; i < 2000; i++) seen.Add(ThiefCommon.StealRule(rng, coins, challenge));
        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
        // Together with the minimum and maximum this shows that no amount in between is skipped:
        // 10 coins in normal mode must give nine different values, 1 to 9.
        Assert.Equal(max - min + 1, seen.Count);
    }

    [Theory]
    [InlineData(false, 10, 1, 9)]
    [InlineData(true, 25, 5, 10)]
    [InlineData(true, 12, 1, 4)]
    public void Thief_at_the_bank_takes_its_steal_once(bool challenge, int coins, int min, int max)
    {
        using var bench = PlayScene.ForThieves(challenge, coins);
        var t = bench.Carrier();
        // The loot is saved now, because the later check must compare the bank with the first
        // theft even if scoreValue were drawn again.
        var steal = t.scoreValue;
        Assert.InRange(steal, min, max);
        Assert.Equal(coins - steal, GameController.Coin);
        Assert.True(t.collidedwithBank && t.moveDown && !t.isMovingUp);
        Assert.True(Enemy1Controller.hascollidedBank);
        // the body and the legs stay in contact: nothing more is taken
        bench.Seconds(1f);
        Assert.Equal(coins - steal, GameController.Coin);
        // no thief carries the stand-alone theft
        Assert.Equal(0, EnemyTheft.Wallet);
        Assert.Equal(0, EnemyTheft.scoreValue);
    }

    [Fact]
    public void Legs_and_body_reaching_the_bank_in_one_step_still_steal()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -6f);
        bench.Step(2);
        // a long frame carries the thief into the bank with legs and body at once
        t.Transform.Position = new System.Numerics.Vector3(0f, PlayScene.AtBankY, 0f);
        bench.Step();
        Assert.True(t.takeOnce);
        // The 10 is the number of coins the stage starts with when none is given.
        Assert.Equal(10 - t.scoreValue, GameController.Coin);
    }

    [Fact]
    public void Bank_of_one_goes_to_zero_and_an_empty_bank_reads_minus_one_and_stays_there()
    {
        using var bench = PlayScene.ForThieves(coins: 1);
        bench.Carrier(-2f);
        Assert.Equal(0, GameController.Coin);
        bench.Carrier(0f);
        // An empty bank still yields a loot of 1, so it drops to -1. The next theft lifts -1 to 0
        // before taking its coin, and that keeps the bank from sinking further.
        Assert.Equal(-1, GameController.Coin);
        // a further theft from a bank below 0 clamps first: it reads -1 again, and the thieves go on
        var third = bench.Carrier(2f);
        Assert.Equal(-1, GameController.Coin);
        Assert.Equal(1, third.scoreValue);
        Assert.NotNull(bench.SecondsUntilGone(third, 5f));
    }

    [Fact]
    public void Walk_in_turn_retreat_and_removal_times()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -6f);
        bench.Step();
        var y0 = t.Transform.Position.Y;
        bench.Seconds(1f);
        // walks up at 3.5 units per second
        Assert.Equal(3.5f, t.Transform.Position.Y - y0, 1);
        Assert.True(bench.Host.StepUntil(() => t.takeOnce, 600));
        // All later times count from this frame, in which the theft was noticed, and not from the
        // start of the walk.
        var contact = bench.Now;
        var atBank = t.Transform.Position.Y;

        // stands at the bank until the retreat steps run, 1.3 s behind the clip's canWalk (0.3 s)
        Assert.True(bench.Host.StepUntil(() => t.canAnimPlay, 60));
        Assert.InRange(bench.Now - contact, 0.25f, 0.4f);
        Assert.True(bench.Host.StepUntil(() => t.speedUp, 120));
        Assert.InRange(bench.Now - contact, 1.1f, 1.3f);
        // The margin of 0.001 ignores rounding, so only a real step down ends the wait. It is
        // expected at about 0.3 + 1.3 = 1.6 s after the contact.
        Assert.True(bench.Host.StepUntil(() => t.Transform.Position.Y < atBank - 0.001f, 120));
        Assert.InRange(bench.Now - contact, 1.5f, 1.75f);
        Assert.False(t.EBCobj!.ActiveSelf);

        // walks down (y forced to -1) at the fast retreat speed, and is gone 4 s after the contact
        var y1 = t.Transform.Position.Y;
        bench.Seconds(1f);
        Assert.Equal(-3.5f, t.Transform.Position.Y - y1, 1);
        Assert.True(Enemy1Controller.movingDown);
        var left = bench.SecondsUntilGone(t, 3f);
        Assert.NotNull(left);
        // The removal is timed from the contact and not from the retreat: about 1.6 s of standing
        // and 2.4 s of walking make up the 4 s.
        Assert.Equal(4f, bench.Now - contact, 1);
    }

    [Fact]
    public void Thief_without_its_canWalk_event_stands_and_is_still_removed_after_4_s()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, PlayScene.UnderBankY);
        // This controller has a single looping state and no events, so canWalk is never raised and
        // the retreat cannot begin; only the removal timer is left to act.
        t.walkingAnim!.Controller = new AnimatorController("Idle").State("Idle", 1f, true);
        Assert.True(bench.Host.StepUntil(() => t.takeOnce, 120));
        var y = t.Transform.Position.Y;
        var gone = bench.SecondsUntilGone(t, 5f);
        Assert.Equal(4f, gone!.Value, 1);
        Assert.False(t.canAnimPlay);
        // The position is read after the removal and compared exactly, since a thief that never
        // started its retreat must not have moved at all.
        Assert.Equal(y, t.Transform.Position.Y);
    }

    [Fact]
    public void Pause_hides_thieves_and_resuming_does_not_make_them_jump()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Carrier();
        // Two seconds pass the 1.6 s at which the retreat starts, so the pause catches the thief
        // in motion.
        bench.Seconds(2f); // walking away at full speed
        bench.GM.pause = true;
        bench.World.Time.Scale = 0f;
        bench.Seconds(3f);
        Assert.False(t.em!.Enabled);
        Assert.False(t.walkingAnim!.Enabled);
        var y = t.Transform.Position.Y;
        bench.GM.pause = false;
        bench.World.Time.Scale = 1f;
        bench.Step();
        Assert.True(t.em.Enabled);
        // one frame's worth of retreat, not three seconds of piled-up steps
        Assert.InRange(y - t.Transform.Position.Y, 0f, 3.5f * Frame * 1.5f);
        bench.Step(30);
        // Thirty frames are half a second, or 1.75 units at 3.5 per second; the bounds of 1.4 and
        // 2.1 leave room for the frame stepped before.
        Assert.InRange(y - t.Transform.Position.Y, 3.5f * 0.4f, 3.5f * 0.6f);
    }

    [Fact]
    public void Run_death_and_home_button_remove_thieves()
    {
        using var bench = PlayScene.ForThieves();
        var a = bench.Thief(-2f);
        bench.Step(2);
        bench.GM.homePB = true;
        var gone = bench.SecondsUntilGone(a, 1f);
        // The lower bound shows that the removal comes a short delay after the button and not in
        // the same frame.
        Assert.InRange(gone!.Value, 0.02f, 0.1f);

        // The home flag is lowered first, so that only the run's death can remove the second
        // thief, which is created after it.
        bench.GM.homePB = false;
        bench.GM.DIED = true;
        var b = bench.Thief(2f);
        bench.Step(2);
        Assert.False(b.Object.IsAlive());
    }

    [Fact]
    public void A_new_walking_thief_clears_the_class_wide_bank_flag_for_all()
    {
        using var bench = PlayScene.ForThieves();
        bench.Carrier();
        Assert.True(Enemy1Controller.hascollidedBank);
        // The new thief is placed well below the bank, so it cannot raise the flag itself; its
        // start lowers the flag although the carrier made before it has already stolen.
        bench.Thief(2f, -7f);
        bench.Step(2);
        Assert.False(Enemy1Controller.hascollidedBank);
    }

    [Fact]
    public void Stand_alone_theft_steals_at_every_bank_contact()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var o = bench.World.CreateObject("Sneak");
        o.Transform.Position = new System.Numerics.Vector3(0, -5, 0);
        BankGuard.Engine.Build.Box(o, new System.Numerics.Vector2(0.5f, 0.5f));
        o.AddComponent<EnemyTheft>();
        bench.Step(2);
        for (var i = 0; i < 2; i++)
        {
            o.Transform.Position = Layout.Bank;
            bench.Step(3);
            // The object has to leave the bank between rounds, because only a new contact triggers
            // a theft. Two contacts of at least one coin each give the lower bound of 2.
            o.Transform.Position = new System.Numerics.Vector3(0, -5, 0);
            bench.Step(3);
        }
        Assert.InRange(EnemyTheft.Wallet, 2, 19);
        Assert.Equal(20 - EnemyTheft.Wallet, GameController.Coin);
    }
}
