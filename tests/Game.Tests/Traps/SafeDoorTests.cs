using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The safe door in the play scene, raised as the shop's key does it: the shock of a thief
/// that walks into it, the flicker's timing, the lit bar, pause and game over.</summary>
[Collection("game")]
public class SafeDoorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The run started and the door raised with its overlay, as a key raises it.</summary>
    private static (PlayScene Scene, safeDoorScript Door) Raised(int bars = 6)
    {
        var s = TrapStage.Board();
        s.Go();
        var shop = s.Shop;
        Assert.False(shop.safeDoor!.ActiveSelf);
        var d = shop.safeDoor.GetComponent<safeDoorScript>()!;
        d.safeBars = d.safeBars.Take(bars).ToList();
        shop.SafetimeLeft = float.MaxValue; // raised by hand: the shop's key time does not close it during a test
        shop.safeDoor.SetActive(true);
        shop.safeDoorFade!.SetActive(true);
        s.Step();
        return (s, shop.safeDoor.GetComponent<safeDoorScript>()!);
    }

    [Fact]
    public void A_thief_that_walks_into_the_door_is_stopped_and_shocked_while_the_door_flickers_and_zaps()
    {
        var (s, door) = Raised();
        using var _ = s;
        var coins = GameController.Coin;
        var thief = s.Thief(0.3f, 2.5f);
        Assert.NotNull(s.SecondsUntil(() => door.fadeAnim!.GetBool(safeDoorScript.FlickerFlag), 3f));
        var touched = s.Now;
        Assert.Equal(1, door.zapAudio!.PlayCount);
        s.Step();
        Assert.True(thief.walkingAnim!.GetBool("shock"));
        Assert.Equal(0f, thief.moveupSpeed);
        Assert.NotNull(s.SecondsUntil(() => !door.fadeAnim!.GetBool(safeDoorScript.FlickerFlag), 1f));
        Assert.InRange(s.Now - touched, safeDoorScript.FlickerSecs - 2 * Frame, safeDoorScript.FlickerSecs + 2 * Frame);
        Assert.NotNull(s.SecondsUntil(() => !thief.Object.IsAlive(), 4f));
        Assert.Equal(coins, GameController.Coin);                 // it never reached the bank
    }

    [Fact]
    public void Two_touches_a_tenth_apart_end_the_flicker_a_fifth_of_a_second_after_the_first()
    {
        var (s, door) = Raised();
        using var _ = s;
        var at = door.Transform.Position;
        SceneObject Touch()
        {
            var o = s.World.CreateObject("Thief");
            o.Tag = "Enemy 2";
            o.Transform.Position = at;
            Build.Box(o, new Vector2(0.5f, 0.5f));
            Build.Body(o);
            return o;
        }
        Touch();
        Assert.NotNull(s.SecondsUntil(() => door.zapAudio!.PlayCount == 1, 0.2f));
        var first = s.Now;
        s.Seconds(0.1f);
        Touch();
        Assert.NotNull(s.SecondsUntil(() => door.zapAudio!.PlayCount == 2, 0.2f));
        Assert.NotNull(s.SecondsUntil(() => !door.fadeAnim!.GetBool(safeDoorScript.FlickerFlag), 0.3f));
        Assert.InRange(s.Now - first, 0.2f - 2 * Frame, 0.2f + 2 * Frame);
    }

    /// <summary>Entries in the bars' list, and the highest bar that may light (0: none).</summary>
    [Theory]
    [InlineData(6, 5)]
    [InlineData(5, 4)]
    [InlineData(1, 0)]
    public void One_bar_is_lit_at_a_time_drawn_again_every_two_seconds(int entries, int highest)
    {
        var (s, door) = Raised(entries);
        using var _ = s;
        var lit = new HashSet<int>();
        var changes = 0;
        var last = -1;
        for (var i = 0; i < 30 * 60; i++)
        {
            s.Shop.SafetimeLeft = ShopManager.SafeDoorSeconds; // the shop's key keeps the door up for longer than one key's six seconds
            s.Step();
            var on = Enumerable.Range(1, 5).Where(k => door.Bar(k)!.GetBool(safeDoorScript.LightingFlag)).ToList();
            if (highest == 0) { Assert.Empty(on); continue; }
            var k1 = Assert.Single(on);
            lit.Add(k1);
            if (door.randomInt != last) changes++;
            last = door.randomInt;
        }
        if (highest == 0) return;
        Assert.Equal(highest, lit.Max());
        Assert.Equal(1, lit.Min());
        Assert.InRange(changes, 3, 16);                                 // 15 draws in 30 s, some repeating
        Assert.Contains("PLAY " + last.Inv(), s.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_pause_hides_the_door_and_its_bars_and_the_same_bar_shows_again_after()
    {
        var (s, door) = Raised();
        using var _ = s;
        s.Seconds(0.5f);
        var lit = door.randomInt;
        s.Gm.PauseGame();
        s.Step(2);
        Assert.False(door.rend!.Enabled);
        Assert.False(door.barRend1!.Enabled);
        Assert.False(door.barRend6!.Enabled);
        s.Step(200);
        s.Gm.PauseGame();
        s.Step();
        Assert.True(door.rend.Enabled);
        Assert.True(door.barRend6.Enabled);
        Assert.Equal(lit, door.randomInt);
        Assert.True(door.Bar(lit)!.GetBool(safeDoorScript.LightingFlag));
    }

    [Fact]
    public void At_a_game_over_the_overlay_goes_and_the_door_stays_as_the_shop_left_it()
    {
        var (s, door) = Raised();
        using var _ = s;
        Assert.True(door.fadeAtmosphere!.ActiveSelf);
        s.Gm.Die();
        s.Step(2);
        Assert.False(door.fadeAtmosphere.ActiveSelf);
        Assert.True(door.Object.ActiveSelf);
    }
}
