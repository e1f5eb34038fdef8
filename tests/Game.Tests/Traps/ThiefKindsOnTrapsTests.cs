using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>Every real thief kind walking into every placed trap: the trap hears it, spends the item
/// it owes once and writes the stock back into the owned count while the run is live.</summary>
[Collection("game")]
public class ThiefKindsOnTrapsTests
{
    /// <summary>The six kinds by the spawner's templates.</summary>
    private static Template Kind(string kind) => kind switch
    {
        "walking" => ThiefKit.WalkingThief(),
        "side-stepping" => ThiefKit.SideSteppingThief(),
        "mirrored side-stepping" => ThiefKit.MirroredSideSteppingThief(),
        "shooting" => ThiefKit.ShootingThief(),
        "tough" => ThiefKit.ToughThief(),
        _ => ThiefKit.VanishingThief(),
    };

    private static TrapCycle Place(PlayScene s, int item, Vector2 at) => item switch
    {
        1 => s.Place<ObjectController>(1, at),
        2 => s.Place<MetalBoxController>(2, at),
        3 => s.Place<MindControll>(3, at),
        4 => s.Place<fakeMoney>(4, at),
        5 => s.Place<Mascot>(5, at),
        _ => s.Place<BarrollController>(6, at),
    };

    /// <summary>One trap of the item, from a stock of 2, on the floor in the thieves' lane, the run started.</summary>
    private static (PlayScene, TrapCycle) PlacedAlone(int item)
    {
        var owned = new int[6];
        owned[item - 1] = 2;
        var s = TrapStage.Board(owned);
        var trap = Place(s, item, new Vector2(0f, -0.5f));
        s.Go();
        return (s, trap);
    }

    public static TheoryData<int, string> Pairs()
    {
        var d = new TheoryData<int, string>();
        foreach (var item in new[] { 1, 2, 3, 4, 5, 6 })
            foreach (var kind in new[] { "walking", "side-stepping", "mirrored side-stepping", "shooting", "tough", "vanishing" })
                d.Add(item, kind);
        return d;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_thief_of_every_kind_wears_every_trap_and_spends_its_item_once(int item, string kind)
    {
        var (s, trap) = PlacedAlone(item);
        using var _ = s;
        s.PlaceX(-Layout.FieldHalfWidth);
        var thief = s.Thief<ThiefCommon>(Kind(kind), trap.Transform.Position.X, -2.4f);
        Assert.True(s.SecondsUntil(() => trap.rebuildChange >= 1, 6f) != null, kind + " never met the trap");
        s.Step(2);
        Assert.Equal(1, s.Stock().GetSaved(item));
        Assert.Equal(1, s.Shop.GetWallet(item));
        Assert.Equal(1, s.World.Settings.GetInt("intItem" + item.Inv(), -9));
        // the trap's own answer to the contact
        switch (trap)
        {
            case CrateCycle c: Assert.True(c.kill, "the damage tick did not start"); break;
            case MindControll m: Assert.Equal(1, m.currentHealth); break;
            case fakeMoney f: Assert.Equal(0, f.currentHealth); break;
            case Mascot d: Assert.True(d.mascotAnim!.GetBool(Mascot.BiteFlag)); Assert.True(d.inactive); break;
            case BarrollController b: Assert.True(b.wS is { isActive: true }, "no barrel wave"); break;
        }
        Assert.NotNull(thief);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_dropped_walker_breaks_every_trap_at_once_spends_its_item_and_goes(int item)
    {
        var (s, trap) = PlacedAlone(item);
        using var _ = s;
        // the run drops the walker 45 s after the scene began, while the item lies on the floor
        Assert.NotNull(s.SecondsUntil(() => s.Gm.lastDrop.IsAlive(), 46f));
        Assert.InRange(s.Now, 45f, 45.2f);
        var walker = s.Gm.lastDrop!;
        Assert.NotNull(s.SecondsUntil(() => trap.rebuildChange >= 1, 12f));
        var touched = s.Now;
        Assert.True(trap.currentHealth <= 0, "the walker did not break the trap at once");
        Assert.NotNull(s.SecondsUntil(() => !walker.IsAlive(), 2f));
        Assert.InRange(s.Now - touched, 0.9f, 0.96f);
        s.Step(2);
        Assert.Equal(1, s.Stock().GetSaved(item));
        Assert.Equal(1, s.Shop.GetWallet(item));
    }
}
