using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

[Collection("game")]
public class ThiefReactionTests
{
    /// <summary>What a reaction pays back, in terms of the thief's loot sv, its bonuses r2 and r3, the
    /// walking thieves' wallet W before the hit and the boomerang's bonus B.</summary>
    public enum Pays
    {
        Nothing,
        /// <summary>sv + r2 from a carrier, r2 from any other thief (the guns).</summary>
        LootAndBonus,
        /// <summary>W + sv + r2 from a carrier, r2 from any other (the stomp).</summary>
        WalletLootAndBonus,
        /// <summary>W + sv + B + 10 from a carrier, W + B + 10 from any other.</summary>
        Boomerang,
        /// <summary>A fresh draw below the bank's coins (the thief's new sv) + r3.</summary>
        Mascot,
        /// <summary>r2 alone, carrying or not.</summary>
        Bonus,
        /// <summary>W + T + B + 10 from a carrier, T the bank-theft part's last theft whatever this
        /// thief took; W + B + 10 from any other.</summary>
        BoomerangTheft,
        /// <summary>The thief's own loot sv (0 without loot) + r3.</summary>
        OwnLootMascot,
        /// <summary>r2 alone, carrying or not, paid 0.4 s after the contact (the tough thief's stomp).</summary>
        LateBonus,
    }

    private const int BoomerangBonus = 57;
    /// <summary>The bank-theft part's last theft: 0 in play (no object carries the part), set here so
    /// that a payout that adds it shows.</summary>
    private const int PartTheft = 5;
    private const float Never = -1f;

    /// <summary>The thief kinds that run the whole reaction table: the kind's tag, its template and the
    /// rows in which it departs from the table below (matched by tag, name and carrying). A new kind
    /// adds its row here.</summary>
    public static readonly (string Kind, Func<Template> Template, (string Tag, string? Name, bool Carrying, Pays Pays, float Removal)[] Departs)[] Kinds =
    [
        ("Enemy 1", ThiefKit.WalkingThief, []),
        ("Enemy 3", ThiefKit.ShootingThief,
        [
            ("Boomerang", null, true, Pays.BoomerangTheft, 1.3f),
            ("rangeCollider", null, true, Pays.Bonus, 0.5f),
            ("rangeCollider", null, false, Pays.Bonus, 0.5f),
            // thrown out: a carrier (once one of its kind has left) after 1 s, any other after 0.8 s
            ("Mascot", null, true, Pays.OwnLootMascot, 1f),
            ("Mascot", null, false, Pays.OwnLootMascot, 0.8f),
            ("barrollMat", null, false, Pays.Nothing, Never),
        ]),
        // one weapon hit of five pays nothing: a carrier still goes by its retreat's timer
        ("Enemy 4", ThiefKit.ToughThief,
        [
            ("playerBullet", "Rock", true, Pays.Nothing, 3.8f),
            ("playerBullet", "Rock", false, Pays.Nothing, Never),
            ("playerBullet", "Paper", true, Pays.Nothing, 3.8f),
            ("playerBullet", "Scissors", false, Pays.Nothing, Never),
            ("machineGun", null, true, Pays.WalletLootAndBonus, 0.2f),
            ("machineGun", null, false, Pays.WalletLootAndBonus, 0.2f),
            ("HayHayGun", null, true, Pays.Nothing, 3.8f),
            ("HayHayGun", null, false, Pays.Nothing, Never),
            ("ChickenGun", null, true, Pays.Nothing, 3.8f),
            ("ChickenGun", null, false, Pays.Nothing, Never),
            ("FlowerPowerGun", null, true, Pays.Nothing, 3.8f),
            ("FlowerPowerGun", null, false, Pays.Nothing, Never),
            ("GoldenGun", null, true, Pays.Nothing, 3.8f),
            ("GoldenGun", null, false, Pays.Nothing, Never),
            ("MegaGun", null, true, Pays.Nothing, 3.8f),
            ("MegaGun", null, false, Pays.Nothing, Never),
            ("Boomerang", null, true, Pays.BoomerangTheft, 1.3f),
            // paid 0.4 s after the stomp, gone 0.54 s later (0.95 s to the frame, which the table rounds up)
            ("rangeCollider", null, true, Pays.LateBonus, 0.96f),
            ("rangeCollider", null, false, Pays.LateBonus, 0.96f),
            ("Mascot", null, true, Pays.OwnLootMascot, 1f),
            ("Mascot", null, false, Pays.OwnLootMascot, 0.8f),
        ]),
        ("Enemy 5", ThiefKit.VanishingThief,
        [
            ("ChickenGun", null, true, Pays.LootAndBonus, 7f),
            ("ChickenGun", null, false, Pays.LootAndBonus, 7f),
            ("Boomerang", null, true, Pays.BoomerangTheft, 1.3f),
            ("rangeCollider", null, true, Pays.Bonus, 0.5f),
            ("rangeCollider", null, false, Pays.Bonus, 0.5f),
            ("Mascot", null, true, Pays.OwnLootMascot, 1f),
            ("Mascot", null, false, Pays.OwnLootMascot, 0.8f),
        ]),
        ("Enemy 2", ThiefKit.SideSteppingThief, SideStepperDeparts(thrownCarrying: 0.8f, thrown: 1f)),
        ("Enemy 2 left", ThiefKit.MirroredSideSteppingThief, SideStepperDeparts(thrownCarrying: 1f, thrown: 0.8f)),
    ];

    /// <summary>The side-steppers: the chicken explodes at 6 s, the boomerang adds the bank-theft
    /// part's theft, the stomp pays the bonus alone and the mascot throws the thief out.</summary>
    private static (string, string?, bool, Pays, float)[] SideStepperDeparts(float thrownCarrying, float thrown) =>
    [
        ("ChickenGun", null, true, Pays.LootAndBonus, 7f),
        ("ChickenGun", null, false, Pays.LootAndBonus, 7f),
        ("Boomerang", null, true, Pays.BoomerangTheft, 1.3f),
        ("rangeCollider", null, true, Pays.Bonus, 0.5f),
        ("Mascot", null, true, Pays.Mascot, thrownCarrying),
        ("Mascot", null, false, Pays.Mascot, thrown),
    ];

    /// <summary>tag, shot name, carrying, payout, seconds from the hit to the thief's own removal
    /// (Never: not within 6 s; the shot's own removal of its target is not part of the thief)</summary>
    private static readonly (string Tag, string? Name, bool Carrying, Pays Pays, float Removal)[] Reactions =
    [
        ("playerBullet", "Rock", true, Pays.LootAndBonus, 3.8f),
        ("playerBullet", "Rock", false, Pays.LootAndBonus, Never),
        ("playerBullet", "Paper", true, Pays.LootAndBonus, 3.8f),
        ("playerBullet", "Scissors", false, Pays.LootAndBonus, Never),
        ("playerBullet", "Bullet", false, Pays.Nothing, Never),
        ("machineGun", null, true, Pays.LootAndBonus, 1.2f),
        ("machineGun", null, false, Pays.LootAndBonus, 1.2f),
        ("HayHayGun", null, true, Pays.LootAndBonus, 3.8f),
        ("HayHayGun", null, false, Pays.LootAndBonus, 4f),
        ("ChickenGun", null, true, Pays.LootAndBonus, 10f),
        ("ChickenGun", null, false, Pays.LootAndBonus, 10f),
        ("FlowerPowerGun", null, true, Pays.LootAndBonus, 3.8f),
        ("FlowerPowerGun", null, false, Pays.LootAndBonus, 4f),
        ("GoldenGun", null, true, Pays.LootAndBonus, 2f),
        ("GoldenGun", null, false, Pays.LootAndBonus, 2f),
        ("MegaGun", null, true, Pays.LootAndBonus, 3.8f),
        ("MegaGun", null, false, Pays.LootAndBonus, Never),
        ("Boomerang", null, true, Pays.Boomerang, 1.3f),
        ("Boomerang", null, false, Pays.Boomerang, 1.3f),
        ("rangeCollider", null, true, Pays.WalletLootAndBonus, 0.5f),
        ("rangeCollider", null, false, Pays.WalletLootAndBonus, 0.5f),
        ("Mascot", null, true, Pays.Mascot, 0.7f),
        ("Mascot", null, false, Pays.Mascot, 0.7f),
        ("mindControllMat", null, false, Pays.Nothing, 0.8f),
        ("safeDoor", null, false, Pays.Nothing, 2.8f),
        ("objects", null, false, Pays.Nothing, Never),
    ];

    /// <summary>Every reaction row for every kind.</summary>
    public static TheoryData<string, string, string?, bool, Pays, float> Payouts
    {
        get
        {
            var data = new TheoryData<string, string, string?, bool, Pays, float>();
            foreach (var (kind, _, departs) in Kinds)
            {
                foreach (var common in Reactions)
                {
                    var r = departs.FirstOrDefault(d => d.Tag == common.Tag && d.Name == common.Name && d.Carrying == common.Carrying);
                    if (r.Tag is null) r = common;
                    data.Add(kind, r.Tag, r.Name, r.Carrying, r.Pays, r.Removal);
                }
                foreach (var own in departs.Where(d => !Reactions.Any(c => c.Tag == d.Tag && c.Name == d.Name && c.Carrying == d.Carrying)))
                    data.Add(kind, own.Tag, own.Name, own.Carrying, own.Pays, own.Removal);
            }
            return data;
        }
    }

    private static Template TemplateOf(string kind) => Kinds.Single(k => k.Kind == kind).Template();

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Reaction_pays_back_and_removes_the_thief(string kind, string tag, string? name, bool carrying, Pays pays, float removal)
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        BoomerangScript.randomValue = BoomerangBonus;
        EnemyTheft.scoreValue = PartTheft;
        bench.Player.buttonStompPressed = tag == "rangeCollider";
        ThiefCommon t;
        if (carrying)
        {
            t = bench.Carrier<ThiefCommon>(TemplateOf(kind));
            bench.Seconds(0.2f);
        }
        else
        {
            t = bench.Thief<ThiefCommon>(TemplateOf(kind), 0f, -7f);
            bench.Step(2);
        }
        Assert.StartsWith(t.Object.Tag, kind, StringComparison.Ordinal);
        t.Wallet = 3; // left over from earlier thieves
        var before = GameController.Coin;
        var (sv, r2, r3) = (t.scoreValue, t.randomValue2, t.randomValue3);
        var shot = bench.Touch(t, tag, name);
        bench.Step();
        bench.World.Destroy(shot);
        var hit = bench.Now;
        bench.Seconds(pays == Pays.LateBonus ? 0.5f : 0.2f);

        var expected = pays switch
        {
            Pays.LootAndBonus => carrying ? sv + r2 : r2,
            Pays.WalletLootAndBonus => carrying ? 3 + sv + r2 : r2,
            Pays.Boomerang => 3 + (carrying ? sv : 0) + BoomerangBonus + 10,
            Pays.Mascot => t.scoreValue + r3,
            Pays.Bonus or Pays.LateBonus => r2,
            Pays.BoomerangTheft => 3 + (carrying ? PartTheft : 0) + BoomerangBonus + 10,
            Pays.OwnLootMascot => sv + r3,
            _ => 0,
        };
        Assert.Equal(expected, GameController.Coin - before);
        if (pays != Pays.Nothing)
        {
            Assert.True(t.PopupAnim!.GetBool("Damage"));
            Assert.StartsWith(" ", t.Popup!.Text);
        }
        if (pays == Pays.Mascot) Assert.InRange(t.scoreValue, 1, before - 1);

        // a thief that is not stopped walks on to the bank and leaves well after 6 s
        var gone = bench.SecondsUntilGone(t, removal == Never ? 6f : removal + 1f);
        if (removal == Never) Assert.Null(gone);
        else
        {
            Assert.NotNull(gone);
            Assert.Equal(removal, bench.Now - hit, 1);
        }
    }

    [Fact]
    public void Gun_hits_on_carriers_add_to_the_shared_wallet_and_rock_resets_it()
    {
        using var bench = PlayScene.ForThieves(coins: 30);
        var a = bench.Carrier(-2f);
        var b = bench.Carrier(2f);
        Enemy1Controller.walletEm1 = 0;
        bench.Touch(a, "HayHayGun");
        bench.Step();
        Assert.Equal(a.scoreValue + a.randomValue2, Enemy1Controller.walletEm1);
        var w = Enemy1Controller.walletEm1;
        bench.Touch(b, "FlowerPowerGun");
        bench.Step();
        Assert.Equal(w + b.scoreValue + b.randomValue2, Enemy1Controller.walletEm1);
        // the popup shows the wallet, while the bank got only this thief's loot and bonus
        Assert.Equal(" " + Enemy1Controller.walletEm1.Inv(), b.text!.Text);

        var c = bench.Carrier(0f);
        bench.Touch(c, "playerBullet", "Rock");
        bench.Step();
        Assert.Equal(c.scoreValue + c.randomValue2, Enemy1Controller.walletEm1);
    }

    [Fact]
    public void Mascot_without_loot_after_a_thief_has_left_holds_the_thief_hidden()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        Enemy1Controller.movingDown = true;
        var t = bench.Thief(0f, -7f);
        bench.Step(2);
        var before = GameController.Coin;
        bench.Touch(t, "Mascot");
        bench.Seconds(0.5f);
        Assert.Equal(before, GameController.Coin);
        Assert.False(t.em!.Enabled);
        Assert.Null(bench.SecondsUntilGone(t, 5f));
        var y = t.Transform.Position.Y;
        bench.Seconds(1f);
        Assert.Equal(y, t.Transform.Position.Y);
    }

    [Theory]
    [InlineData("objects", 2.7f)]
    [InlineData("objects2", 5.2f)]
    public void Crate_stops_a_walking_in_thief_which_then_walks_on(string tag, float hold)
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -7f);
        bench.Step(2);
        var crate = bench.Touch(t, tag, size: 0.5f);
        bench.Step();
        var stopped = bench.Now;
        var y = t.Transform.Position.Y;
        bench.Seconds(hold - 0.2f);
        Assert.Equal(y, t.Transform.Position.Y, 2);
        bench.World.Destroy(crate);
        bench.Seconds(0.6f);
        Assert.True(t.Transform.Position.Y > y + 0.5f, "the thief should walk on after " + hold.Inv() + " s");
        Assert.True(bench.Now - stopped > hold);
        Assert.True(t.woodBox || tag == "objects2");
        Assert.True(t.metalBox || tag == "objects");
    }

    [Theory]
    [InlineData("objects2", "ChickenGun", "Chicken")]
    [InlineData("objects2", "safeDoor", "Shock")]
    [InlineData("fakeMoney", "ChickenGun", "Chicken")]
    public void A_thief_held_by_a_trap_still_shows_its_reaction_at_once(string trap, string tag, string state)
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -7f);
        bench.Step(2);
        bench.Touch(t, trap, size: 0.5f);
        bench.Step(3);
        Assert.Equal("Stuck", t.walkingAnim!.CurrentState);
        bench.Touch(t, tag);
        bench.Step(3);
        Assert.StartsWith(state, t.walkingAnim.CurrentState, StringComparison.Ordinal);
    }

    [Fact]
    public void Carrier_at_a_wooden_crate_stands_1_5_s_then_leaves()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Carrier();
        bench.Seconds(1.8f); // walking off
        bench.Touch(t, "objects", size: 0.5f);
        bench.Step();
        var y = t.Transform.Position.Y;
        Assert.True(t.objectDown);
        bench.Seconds(1.2f);
        Assert.Equal(y, t.Transform.Position.Y, 2);
    }

    [Fact]
    public void Removed_thief_that_touched_a_crate_tells_the_crates()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -7f);
        bench.Step(2);
        bench.Touch(t, "objects2", size: 0.5f);
        bench.Step();
        bench.World.Destroy(t.Object);
        bench.Step();
        Assert.True(MetalBoxController.collidedEm2);
        Assert.False(ObjectController.collidedEm);
    }

    [Fact]
    public void Missing_effect_template_skips_only_that_call()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -7f);
        t.machinePar = null;
        t.enemy = null;
        bench.Step(2);
        var before = GameController.Coin;
        bench.Touch(t, "machineGun");
        bench.Step();
        Assert.Equal(before + t.randomValue2, GameController.Coin);
        Assert.Equal(1.2f - HeadlessHost.FrameTime, bench.SecondsUntilGone(t, 2f)!.Value, 1);

        var h = bench.Thief(0f, -7f);
        h.enemy = null;
        bench.Step(2);
        bench.Touch(h, "HayHayGun");
        bench.Step();
        Assert.True(h.moveDown);
        Assert.Empty(bench.World.Errors);
    }

    [Fact]
    public void Chicken_form_hops_a_fifth_of_the_way_every_2_s_and_explodes_at_9_s()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief(0f, -3f);
        bench.Step(2);
        bench.Touch(t, "ChickenGun");
        bench.Step();
        var hit = bench.Now;
        var chicken = t.enemyChickenMove!;
        Assert.True(chicken.Enabled);
        bench.Step(2);
        Assert.StartsWith("Chicken", t.walkingAnim!.CurrentState, StringComparison.Ordinal);
        Assert.Equal(ThiefKit.ChickenLook.Shape, t.em!.Look.Shape);
        var y = t.Transform.Position.Y;

        Assert.True(bench.Host.StepUntil(() => chicken.moving, 200));
        Assert.Equal(2f, bench.Now - hit, 1);
        var start = chicken.startPosition;
        var target = chicken.xPos;
        Assert.InRange(target, -4.5f, 4.5f);
        Assert.True(bench.Host.StepUntil(() => !chicken.moving, 60));
        Assert.Equal(0.5f, bench.Now - chicken.startTime, 1);
        var expectedX = start.X + (target - start.X) * 0.2f;
        Assert.Equal(expectedX, t.Transform.Position.X, 1);
        Assert.Equal(y, t.Transform.Position.Y, 3);
        Assert.Equal(target <= 0f, t.em.FlipX);
        Assert.Contains("Peak", t.walkingAnim.RaisedEvents);

        // hops again 2 s after the last; explodes at 9 s and is gone at 10 s
        bench.Seconds(9f - (bench.Now - hit) - 0.1f);
        Assert.True(t.em.Enabled);
        bench.Seconds(0.2f);
        Assert.False(t.em.Enabled);
        Assert.Equal(10f, bench.Now - hit + bench.SecondsUntilGone(t, 2f)!.Value, 1);
    }

    [Fact]
    public void Peak_event_draws_a_peck()
    {
        using var bench = PlayScene.ForThieves();
        var t = bench.Thief();
        var seen = new HashSet<bool>();
        for (var i = 0; i < 40; i++)
        {
            t.enemyChickenMove!.Peak();
            Assert.InRange(t.enemyChickenMove.randPeak, 1, 2);
            Assert.Equal(t.enemyChickenMove.randPeak == 2, t.enemyChickenMove.canPeak);
            seen.Add(t.enemyChickenMove.canPeak);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Fake_money_bag_holds_a_thief_3_6_s_then_it_walks_on_or_leaves()
    {
        using var bench = PlayScene.ForThieves();
        var walker = bench.Thief(-2f, -7f);
        var carrier = bench.Carrier(2f);
        bench.Step();
        bench.Touch(walker, "fakeMoney", size: 0.3f);
        bench.Touch(carrier, "fakeMoney", size: 0.3f);
        bench.Step();
        var (wy, cy) = (walker.Transform.Position.Y, carrier.Transform.Position.Y);
        Assert.Equal(15f, walker.delay);
        bench.Seconds(3.5f);
        Assert.Equal(wy, walker.Transform.Position.Y, 3);
        bench.Seconds(0.6f);
        Assert.True(walker.Transform.Position.Y > wy + 0.5f);
        Assert.True(walker.moveUpisTrue);
        Assert.True(carrier.walkingAnim!.GetBool("stealFBOM2"));
        Assert.Equal(ThiefKind.Walking.FastRetreat, carrier.moveSpeed);
        // the carrier's removal timers from its bank contact still run: it is gone 4 s after it
        Assert.False(carrier.Object.IsAlive());
        Assert.True(cy > Layout.ThiefEntryY);
    }

    [Fact]
    public void Challenge_bonuses_are_redrawn_1_or_2_every_frame_and_the_mascot_bonus_is_0()
    {
        using var bench = PlayScene.ForThieves(challenge: true, coins: 20);
        var t = bench.Thief();
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            bench.Step();
            seen.Add(t.randomValue2);
            Assert.InRange(t.randomValue, 1, 2);
            Assert.Equal(0, t.randomValue3);
        }
        Assert.Equal(new[] { 1, 2 }, seen.Order());
        Assert.Equal(ThiefKind.Walking.RetreatChallenge, t.moveSpeed);
    }
}
