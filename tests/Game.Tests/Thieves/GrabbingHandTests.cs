using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>The grabbing hand: summoned at a tenth lifetime kill, chasing the guard along the top of
/// the field, grabbing three hearts after 2 s in reach, dipping when the guard gets away.</summary>
[Collection("game")]
public class GrabbingHandTests
{
    private static SceneObject? Hand(PlayScene s) => s.World.Find(Names.GrabbingHandCopy);

    /// <summary>A live run with the kill counters on a tenth kill after a kill of this run.</summary>
    private static PlayScene SummonedHand(out ColetroxHandGrabScript hand)
    {
        var s = PlayScene.ForPlayer(spawner: false);
        s.Health.curHealth = 3;
        GameController.Enkills = 20;
        GameController.NoKillsascene = 2;
        s.Step(2);
        var o = Hand(s);
        Assert.NotNull(o);
        hand = o!.GetComponent<ColetroxHandGrabScript>()!;
        return s;
    }

    [Fact]
    public void A_tenth_kill_summons_one_hand_at_the_top_which_goes_5_s_later()
    {
        using var s = SummonedHand(out var hand);
        hand.moveSpeed = 0f; // one that never reaches the guard
        var p = hand.Transform.Position;
        Assert.InRange(p.X, -GamePlayScene.SpawnStripWidth / 2.7f - 0.01f, GamePlayScene.SpawnStripWidth / 2.7f + 0.01f);
        Assert.Equal(ColetroxHandGrabScript.HoldY, p.Y, 2);
        Assert.Same(hand, s.Gc.HandGrabScript);
        Assert.True(s.Shown("rivoHand"));

        // a second summons while it is out makes a hand that goes at once
        s.World.Find(GamePlayScene.HandSpawnerName)!.GetComponent<SpawnRivoTroxHand>()!.SpawnRivoHand();
        s.Step(2);
        Assert.Single(s.World.FindComponents<ColetroxHandGrabScript>(includeHidden: true));
        s.Seconds(2f);
        Assert.Single(s.World.FindComponents<ColetroxHandGrabScript>(includeHidden: true));

        s.Seconds(2.8f);
        Assert.True(hand.Object.IsAlive());
        s.Seconds(0.4f);
        Assert.False(hand.Object.IsAlive());
        Assert.False(s.Shown("rivoHand"));
    }

    [Fact]
    public void The_hand_follows_the_guard_sideways_at_its_height()
    {
        using var s = SummonedHand(out var hand);
        hand.Transform.Position = new Vector3(-3f, ColetroxHandGrabScript.HoldY, 0f);
        s.PlaceX(3f);
        s.Seconds(0.5f);
        var x = hand.Transform.Position.X;
        Assert.InRange(x, -3f + 0.5f * 7f * 0.8f, -3f + 0.5f * 7f + 0.01f);
        Assert.Equal(ColetroxHandGrabScript.HoldY, hand.Transform.Position.Y, 2);
        s.Seconds(0.8f);
        Assert.Equal(3f, hand.Transform.Position.X, 0);
        Assert.True(hand.enter);
    }

    [Fact]
    public void Two_seconds_in_reach_take_three_hearts_and_end_the_run()
    {
        using var s = SummonedHand(out var hand);
        hand.Transform.Position = new Vector3(s.X, ColetroxHandGrabScript.HoldY, 0f);
        s.Seconds(1.8f);
        Assert.Equal(3, s.Health.curHealth);
        Assert.False(s.Gm.playerDeathByHAND);
        s.Seconds(0.4f);
        Assert.Equal(0, s.Health.curHealth);
        // the guard vanishes in the grip
        s.Seconds(0.3f);
        Assert.False(s.Pc.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(s.Gm.deathIsTrue);
        Assert.False(s.Gm.playG);
    }

    [Fact]
    public void Getting_away_in_time_makes_it_dip_and_its_next_grab_needs_half_a_second()
    {
        using var s = SummonedHand(out var hand);
        hand.Transform.Position = new Vector3(s.X, ColetroxHandGrabScript.HoldY, 0f);
        s.Seconds(1.7f);
        Assert.True(hand.enter);
        // away, far enough that the hand cannot follow before it dips
        hand.Transform.Position = new Vector3(s.X + 3f, ColetroxHandGrabScript.HoldY, 0f);
        s.Step(2);
        Assert.False(hand.enter);
        Assert.True(hand.doOnce1);
        Assert.Equal(0f, hand.moveSpeed);
        Assert.True(hand.anim!.GetBool("missed"));
        s.Seconds(0.1f);
        var p = hand.Transform.Position;
        Assert.Equal(s.X + 3f, p.X, 2);
        s.Seconds(0.5f);
        Assert.Equal(p, hand.Transform.Position);
        s.Seconds(0.2f);
        Assert.Equal(ColetroxHandGrabScript.GrabTimeAfterDip, hand.timerIncrease);
        Assert.Equal(3, s.Health.curHealth);

        // back in reach: the grab comes half a second later
        hand.Transform.Position = new Vector3(s.X, ColetroxHandGrabScript.HoldY, 0f);
        s.Seconds(0.4f);
        Assert.Equal(3, s.Health.curHealth);
        s.Seconds(0.2f);
        Assert.Equal(0, s.Health.curHealth);
    }

    [Fact]
    public void The_share_panel_hides_and_pauses_the_hand()
    {
        using var s = SummonedHand(out var hand);
        hand.Transform.Position = new Vector3(-3f, ColetroxHandGrabScript.HoldY, 0f);
        s.PlaceX(3f);
        s.Gc.SharePanelActive();
        s.Step(2);
        Assert.Equal("Yes", hand.shareActive);
        Assert.False(hand.rend!.Enabled);
        s.Seconds(1f);
        Assert.Equal(-3f, hand.Transform.Position.X, 2);
        s.Gc.closeSharePanel();
        s.Seconds(0.5f);
        Assert.True(hand.rend.Enabled);
        Assert.True(hand.Transform.Position.X > -2f);
    }
}
