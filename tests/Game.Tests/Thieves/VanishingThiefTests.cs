/*
 * Checks the vanishing thief against a stepped clock, since its phases are told by time: standing,
 * walking unseen, shown again. Shots pass through it by a layer-pair setting of the physics world,
 * which holds for all thieves at once, and a static count, E5collision.invisible, has to be back
 * at 0 when shots collide again. Which thieves vanish is random, so tests either sort a crowd by
 * the animator's disappear flag or draw with VanishingOne until one does.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>The vanishing thief: six in ten turn invisible as they come in, stand 0.8 s, walk on
/// unseen for 2 s while the player's shots pass through them, and show again; its health hands the
/// thieves' common purse back once.</summary>
[Collection("game")]
public class VanishingThiefTests
{
    private static E5collision Vanisher(PlayScene bench, float x = 0f, float y = -7f) =>
        bench.Thief<E5collision>(ThiefKit.VanishingThief(), x, y);

    private static bool Vanishing(E5collision t) => t.walkingAnim!.GetBool("disappear");

    [Fact]
    public void Six_in_ten_stand_unseen_for_0_8_s_walk_on_unseen_and_show_again_at_2_8_s()
    {
        using var bench = PlayScene.ForThieves();
        var thieves = Enumerable.Range(0, 20).Select(i => Vanisher(bench, -3.8f + i * 0.4f, -7f - (i % 2))).ToList();
        bench.Step();
        var start = thieves.ToDictionary(t => t, t => t.Transform.Position.Y);
        var vanished = thieves.Where(Vanishing).ToList();
        var plain = thieves.Except(vanished).ToList();
        // Twelve of 20 are expected; the wide range leaves room for chance, and a maximum of 18
        // still leaves at least two plain walkers to compare with.
        Assert.InRange(vanished.Count, 6, 18);
        Assert.NotEmpty(plain);
        Assert.True(bench.World.Physics.GetIgnoreLayerCollision(E5collision.VanishLayer, E5collision.ShotLayer));

        bench.Seconds(0.5f);
        // Plain thieves walk at 2.2 units a second, so half a second moves them 1.1 up.
        foreach (var t in plain) Assert.Equal(start[t] + 0.5f * 2.2f, t.Transform.Position.Y, 1);
        foreach (var t in vanished)
        {
            Assert.Equal(start[t], t.Transform.Position.Y, 3);
            Assert.False(t.em!.IsDrawn);
            Assert.True(t.LeftFoot!.ActiveSelf && t.rightFoot!.ActiveSelf);
        }
        bench.Seconds(0.5f);
        foreach (var t in vanished) Assert.True(t.Transform.Position.Y > start[t] + 0.2f);
        // The checks at 2.7 s and 2.9 s bracket the moment of showing, 0.8 + 2 = 2.8 s.
        bench.Seconds(1.7f); // 2.7 s
        Assert.All(vanished, t => Assert.False(t.em!.IsDrawn));
        bench.Seconds(0.2f); // 2.9 s
        Assert.All(vanished, t => Assert.True(t.em!.IsDrawn));
        Assert.All(vanished, t => Assert.False(t.LeftFoot!.ActiveSelf));
        Assert.False(bench.World.Physics.GetIgnoreLayerCollision(E5collision.VanishLayer, E5collision.ShotLayer));
        // The reappear flag comes later than the drawing: still off at 2.9 s, on by 3.3 s.
        Assert.All(vanished, t => Assert.False(t.walkingAnim!.GetBool("reappear")));
        bench.Seconds(0.4f);
        Assert.All(vanished, t => Assert.True(t.walkingAnim!.GetBool("reappear")));
    }

    [Fact]
    public void The_players_shots_pass_through_an_invisible_thief()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = VanishingOne(bench);
        bench.Step();
        var coins = GameController.Coin;
        var flower = bench.Pc.bulletPrefab4!;
        var shot = bench.ShotAt(flower, t.Transform.Position.XY());
        // Three frames give the shot time to meet the thief; unchanged coins and an enabled
        // collider mean that no hit registered.
        bench.Step(3);
        Assert.Equal(coins, GameController.Coin);
        Assert.True(t.Bcol!.Enabled);
        bench.World.Destroy(shot);
        // shown again, the same shot pays its bonus
        bench.Seconds(2.8f);
        bench.ShotAt(flower, t.Transform.Position.XY());
        bench.Step(3);
        Assert.Equal(coins + t.randomValue2, GameController.Coin);
    }

    /// <summary>A vanishing thief that vanishes, made at the bottom of the field.</summary>
    private static E5collision VanishingOne(PlayScene bench, float x = 0f)
    {
        // At six in ten, thirty misses in a row have a chance of 0.4^30, about 1 in 10^12, so
        // reaching the throw points to broken vanishing and not to bad luck.
        for (var i = 0; i < 30; i++)
        {
            var c = Vanisher(bench, x, -7f);
            bench.Step();
            if (Vanishing(c)) return c;
            bench.World.Destroy(c.Object);
            bench.Step();
        }
        throw new InvalidOperationException("no thief vanished");
    }

    private static bool ShotsPass(PlayScene bench) =>
        bench.World.Physics.GetIgnoreLayerCollision(E5collision.VanishLayer, E5collision.ShotLayer);

    [Fact]
    public void Shots_meet_the_vanishing_thieves_again_only_when_the_last_invisible_one_shows_or_is_gone()
    {
        using var bench = PlayScene.ForThieves();
        var first = VanishingOne(bench, -2f);
        // The second starts at least 1 s behind, so after 2 s more the first is past 2.8 s and the
        // second only near 2 s.
        bench.Seconds(1f);
        var second = VanishingOne(bench, 2f);
        bench.Seconds(2f); // the first shows again, the second is still invisible
        Assert.True(first.em!.IsDrawn);
        Assert.False(second.em!.IsDrawn);
        Assert.True(ShotsPass(bench));
        // Destroying it early must still lower the count, or the layers would stay ignored with
        // nobody invisible.
        bench.World.Destroy(second.Object); // gone while invisible
        bench.Step();
        Assert.False(ShotsPass(bench));
        Assert.Equal(0, E5collision.invisible);
    }

    [Fact]
    public void Its_health_running_out_hands_the_common_purse_back_once()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = Vanisher(bench);
        bench.Step(2);
        EnemyTheft.Wallet = 6;
        var coins = GameController.Coin;
        t.TakeDamage();
        Assert.Equal(coins, GameController.Coin);
        // The payout waits for a frame: right after TakeDamage the coins are unchanged, and one
        // step later they are up by the 6 in the purse.
        bench.Step();
        Assert.Equal(coins + 6, GameController.Coin);
        t.TakeDamage();
        bench.Step(3);
        Assert.Equal(coins + 6, GameController.Coin);
        Assert.True(t.Object.IsAlive());
    }

    [Fact]
    public void Its_wallet_is_its_own()
    {
        using var bench = PlayScene.ForThieves(coins: 30);
        var a = bench.Carrier<E5collision>(ThiefKit.VanishingThief(), -2f);
        var b = bench.Carrier<E5collision>(ThiefKit.VanishingThief(), 2f);
        bench.Touch(a, "HayHayGun");
        bench.Touch(b, "FlowerPowerGun");
        bench.Step();
        // Each wallet holds its own thief's loot plus bonus; were the field shared, both thieves
        // would read one figure.
        Assert.Equal(a.scoreValue + a.randomValue2, a.walletEm1);
        Assert.Equal(b.scoreValue + b.randomValue2, b.walletEm1);
        Assert.Equal(" " + b.walletEm1.Inv(), b.text!.Text);
    }
}
