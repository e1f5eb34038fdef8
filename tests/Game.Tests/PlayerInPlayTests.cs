/*
 * Plays a real run with the default gun until a spawned thief is killed, to show that spawner,
 * gun, shot and counters work together.
 */
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class PlayerInPlayTests
{
    [Fact]
    public void The_default_gun_shoots_the_thieves_of_a_run_and_the_counters_rise()
    {
        using var run = PlayScene.ForPlayer();
        // the first thief of any kind the spawner picks
        Assert.True(run.Host.StepUntil(() => run.W.FindComponents<ThiefCommon>().Count > 0, 60 * 5), "no thief came");
        var thief = run.W.FindComponents<ThiefCommon>()[0];
        var before = Counters.Now;
        // The condition runs between frames and also plays: it keeps the player above the thief
        // and fires every 20th frame, until a kill is counted or 480 frames pass.
        var killed = run.Host.StepUntil(() =>
        {
            if (thief.IsAlive()) run.PlaceX(thief.Transform.Position.X);
            if (run.W.Time.FrameCount % 20 == 0) run.Pc.Fire();
            return Counters.Now.Enkills > before.Enkills;
        }, 60 * 8);
        Assert.True(killed, "the shots never hit the thief");
        var gained = Counters.Now.Minus(before);
        Assert.True(gained.WaveKills >= 1 && gained.Fcurrency >= 5 && gained.Combo >= 1);
        run.Host.StepSeconds(0.6f);
        Assert.False(thief.IsAlive());
        Assert.Empty(run.W.Errors);
    }
}
