/*
 * Runs lane thieves through a headless scene and checks what touches cost or pay, and how the
 * thieves move and leave. Most tests build a scene with `PlayScene.ForThieves`, place a thief,
 * step the world, put a tagged object on it with `Touch`, then compare `GameController.Coin` with
 * a value noted beforehand. The wallet `walletEm2`, the flag `movingDown`, the coin count and the
 * boomerang's bonus are static, so tests set or read them around the steps. Random amounts are
 * read from the thief instead of being fixed, and must be noted before a touch that may draw them
 * again.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static wallet, flags and
/// coin count need.
/// </summary>
[Collection("game")]
public class LaneThiefTests
{
    /// <summary>
    /// Written into `BoomerangScript.randomValue`, so that a boomerang's payout can be worked out
    /// exactly.
    /// </summary>
    private const int BoomerangBonus = 57;
    /// <summary>
    /// Negative, so it cannot be mistaken for a measured removal time.
    /// </summary>
    private const float Never = -1f;

    private static Em2DOWNscript Lane(PlayScene bench, float x = 0f, float y = -7f) =>
        bench.Thief<Em2DOWNscript>(ThiefKit.LaneThief(), x, y);

    /// <summary>A lane thief that has just taken its coins.</summary>
    private static Em2DOWNscript LaneCarrier(PlayScene bench, float x = 0f)
    {
        // Starting just under the bank brings the contact within the 120 steps allowed; the wait
        // ends on the first frame that shows it.
        var t = Lane(bench, x, PlayScene.UnderBankY);
        Assert.True(bench.StepUntil(() => t.collidedwithBank, 120), "the lane thief never reached the bank");
        return t;
    }

    /// <summary>
    /// Each value stands for a payout formula in the switch of the reaction test, since the amounts
    /// are drawn per thief and cannot be written in the table.
    /// </summary>
    public enum Pays { Nothing, Bonus, LootAndBonus, Boomerang, MatBonus, MascotDraw }

    /// <summary>tag, carrying, payout (with a wallet of 3 left over from other lane thieves), seconds
    /// from the hit to the thief's removal (Never: not within 6 s).</summary>
    public static TheoryData<string, bool, Pays, float> Reactions => new()
    {
        { "playerBullet", false, Pays.Bonus, Never },
        // a carrier empties the wallet first
        { "playerBullet", true, Pays.LootAndBonus, Never },
        { "HayHayGun", false, Pays.Bonus, Never },
        { "HayHayGun", true, Pays.LootAndBonus, Never },
        { "ChickenGun", true, Pays.LootAndBonus, Never },
        { "FlowerPowerGun", false, Pays.Bonus, Never },
        { "GoldenGun", true, Pays.LootAndBonus, Never },
        { "MegaGun", false, Pays.Bonus, Never },
        { "MegaGun", true, Pays.LootAndBonus, Never },
        { "Boomerang", false, Pays.Boomerang, 1.3f },
        { "Boomerang", true, Pays.Boomerang, 1.3f },
        { "mindControllMat", false, Pays.MatBonus, Never },
        { "Mascot", true, Pays.MascotDraw, Never },
        { "Mascot", false, Pays.Nothing, Never },
        { "safeDoor", false, Pays.Nothing, 1.4f },
        { "machineGun", true, Pays.Nothing, Never },
        { "rangeCollider", false, Pays.Nothing, Never },
        { "Barrol", false, Pays.Nothing, Never },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Reaction_pays_back_through_the_class_wallet(string tag, bool carrying, Pays pays, float removal)
    {
        using var bench = PlayScene.ForThieves(coins: 40);
        BoomerangScript.randomValue = BoomerangBonus;
        // With the stomp held, the `rangeCollider` row shows that a lane thief still pays nothing
        // for it.
        bench.Player.buttonStompPressed = true;
        var t = carrying ? LaneCarrier(bench) : Lane(bench);
        bench.Step(2);
        if (carrying) Assert.True(Em2DOWNscript.movingDown);
        // Set after the theft and before the touch, so the leftover is exactly 3 whatever the
        // carrier did on its way.
        Em2DOWNscript.walletEm2 = 3;
        var before = GameController.Coin;
        // Noted before the touch, because a hit may draw again. The `MascotDraw` case reads
        // `scoreValue` afterwards for that reason.
        var (sv, r, r2) = (t.scoreValue, t.randomValue, t.randomValue2);
        var touch = bench.Touch(t, tag);
        bench.Step();
        // The touching object lasts one step, so later contacts cannot add to the payout during
        // the 0.3 s wait.
        bench.World.Destroy(touch);
        var hit = bench.Now;
        bench.Seconds(0.3f);

        // Carrying 4, a boomerang pays 3 + 4 + 57 + 10 = 74; without loot it pays 70.
        var expected = pays switch
        {
            Pays.Bonus => r2,
            Pays.LootAndBonus => sv + r2,
            Pays.Boomerang => 3 + (carrying ? sv : 0) + BoomerangBonus + 10,
            Pays.MatBonus => r,
            Pays.MascotDraw => t.scoreValue + r,
            _ => 0,
        };
        Assert.Equal(expected, GameController.Coin - before);
        if (pays != Pays.Nothing)
        {
            Assert.True(t.text1!.GetBool("Damage"));
            Assert.StartsWith(" ", t.text!.Text);
        }
        // With a loot of 4 and a bonus of 2, the bullet leaves 6 in the wallet because the old 3
        // was dropped, while the other weapons leave 9.
        if (pays is Pays.LootAndBonus && tag == "playerBullet") Assert.Equal(sv + r2, Em2DOWNscript.walletEm2);
        else if (pays is Pays.LootAndBonus) Assert.Equal(3 + sv + r2, Em2DOWNscript.walletEm2);

        // A carrier leaves by itself 9 s after the bank, so the `Never` wait of 5.5 s ends well
        // before that and a null result means the hit removed nothing.
        var gone = bench.SecondsUntilGone(t, removal == Never ? 5.5f : removal + 1f);
        if (removal == Never) Assert.Null(gone);
        else Assert.Equal(removal, bench.Now - hit, 1);
    }

    /// <summary>
    /// The loot is at least 1 even from an empty bank: with 0 coins the thief holds 1 and the count
    /// stays at 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void Every_touch_on_the_bank_steals_again_and_the_bank_stays_at_0_or_above(int coins, bool challenge)
    {
        using var bench = PlayScene.ForThieves(challenge, coins);
        var t = LaneCarrier(bench);
        var first = t.scoreValue;
        if (challenge) Assert.InRange(first, 5, 19);
        Assert.Equal(Math.Max(0, coins - first), GameController.Coin);
        if (coins <= 1) Assert.Equal(1, first);

        // out of the bank's reach for a frame, then back on it: a second theft
        var at = t.Transform.Position;
        // Two steps away from the bank let the old contact end, so the return counts as a new
        // touch.
        t.Transform.Position = at with { Y = -7f };
        bench.Step(2);
        var left = GameController.Coin;
        t.Transform.Position = at;
        bench.Step(2);
        Assert.Equal(Math.Max(0, left - t.scoreValue), GameController.Coin);
        Assert.True(left == 0 || GameController.Coin < left, "the second touch should steal again");
    }

    [Fact]
    public void Lane_thieves_share_one_wallet_a_boomerang_pays_what_the_others_left_in_it()
    {
        using var bench = PlayScene.ForThieves(coins: 40);
        BoomerangScript.randomValue = BoomerangBonus;
        var a = LaneCarrier(bench, -2f);
        var b = LaneCarrier(bench, 2f);
        bench.Touch(a, "HayHayGun");
        bench.Step();
        // The wallet now holds only the first thief's loot and bonus. If that is 3 + 2 = 5 and the
        // second carries 4, the boomerang pays 5 + 4 + 57 + 10 = 76.
        var w = a.scoreValue + a.randomValue2;
        Assert.Equal(w, Em2DOWNscript.walletEm2);
        var before = GameController.Coin;
        bench.Touch(b, "Boomerang");
        bench.Step();
        Assert.Equal(w + b.scoreValue + BoomerangBonus + 10, GameController.Coin - before);
        Assert.Equal(" " + Em2DOWNscript.walletEm2.Inv(), b.text!.Text);
        // the walking thieves' wallet is another
        Assert.Equal(0, Enemy1Controller.walletEm1);
    }

    [Fact]
    public void The_runs_flags_leave_lane_thieves_walking()
    {
        using var bench = PlayScene.ForThieves();
        var lane = Lane(bench, 1f, -7f);
        var walker = bench.Thief(-1f, -7f);
        bench.Step(2);
        bench.Gm.DIED = true;
        bench.Step(2);
        Assert.False(walker.Object.IsAlive());
        var y = lane.Transform.Position.Y;
        bench.Seconds(0.5f);
        // Two units in half a second is about 4 a second, so the lane thief keeps its walk after
        // the flag has removed the other kind.
        Assert.Equal(2f, lane.Transform.Position.Y - y, 1);
        Assert.True(lane.em!.Enabled);
    }

    [Fact]
    public void Walking_away_unhit_it_goes_9_s_after_the_bank()
    {
        using var bench = PlayScene.ForThieves();
        var t = LaneCarrier(bench);
        var stole = bench.Now;
        var y = t.Transform.Position.Y;
        bench.Seconds(2f);
        // Standing for 0.7 s leaves 1.3 s of walking at 3 a second, about 3.9 units, which clears
        // the limit of 3.
        Assert.True(t.Transform.Position.Y < y - 3f, "it should walk away at 3 a second, 0.7 s behind");
        Assert.NotNull(bench.SecondsUntilGone(t, 8f));
        Assert.Equal(9f, bench.Now - stole, 1);
    }

    [Fact]
    public void Lane_mover_turns_back_at_the_bank_and_stands_3_s_at_a_wooden_crate()
    {
        using var bench = PlayScene.ForThieves();
        var o = bench.World.CreateObject("Lane Mover");
        o.Transform.Position = new Vector3(0f, -2f, 0f);
        Build.Box(o, new Vector2(0.5f, 0.5f));
        var body = Build.Body(o);
        var mover = o.AddComponent<Em2UPscript>(m => m.speed = 2f);
        bench.Step(2);
        Assert.Equal(new Vector2(0, 2), body.Velocity);

        var crate = bench.Touch(mover, "objects", size: 0.3f);
        bench.Step();
        // The crate is gone after one step, yet the mover must stay put: the 3 s hold runs on its
        // own and does not depend on the contact lasting.
        bench.World.Destroy(crate);
        var y = o.Transform.Position.Y;
        bench.Seconds(2.9f);
        Assert.Equal(y, o.Transform.Position.Y, 3);
        bench.Seconds(0.3f);
        Assert.Equal(new Vector2(0, 2), body.Velocity);

        bench.Touch(mover, "Bank", size: 0.3f);
        bench.Step();
        Assert.Equal(new Vector2(0, -2), body.Velocity);
        // A tag the mover has no reaction for is logged and leaves the downward velocity as it
        // was.
        bench.Touch(mover, "Player", size: 0.3f);
        bench.Step();
        Assert.Contains(bench.Log.Lines, l => l.Text.Contains("Hit something but no action taken", StringComparison.Ordinal));
        Assert.Equal(new Vector2(0, -2), body.Velocity);
    }
}
