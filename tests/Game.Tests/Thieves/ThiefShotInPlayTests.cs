/*
 * Plays a single theft through to its end: the thief robs the bank, walks on down past the player,
 * and one fired shot must return the coins, count one kill and remove the thief.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

[Collection("game")]
public class ThiefShotInPlayTests
{
    [Fact]
    public void The_players_paper_shot_on_a_loot_carrier_pays_back_loot_and_bonus()
    {
        using var run = PlayScene.ForPlayer();
        // With the spawner off, no second thief can take coins or raise waveKills, so the exact
        // sums below hold.
        run.W.FindEvenHidden("WaveSpawner")!.SetActive(false);
        run.Equip(Guns.Original);
        GameController.Coin = 10;
        var thief = run.W.Instantiate(ThiefKit.WalkingThief(), new Vector3(run.X, Layout.Bank.Y - 2.6f, 0)).GetComponent<Enemy1Controller>()!;
        Assert.True(run.Host.StepUntil(() => thief.takeOnce, 120));
        // Read after the theft, so the final sum measures the payback alone.
        var afterTheft = GameController.Coin;
        // walking away down the screen, out of the stomp's reach
        Assert.True(run.Host.StepUntil(() => thief.Transform.Position.Y < Layout.PlayerY - 3f, 240));
        run.PlaceX(thief.Transform.Position.X);
        run.Pc.randomOriginal = 2; // "Paper"
        run.Pc.Fire();
        Assert.True(run.Host.StepUntil(() => !thief.Bcol!.Enabled, 60), "the shot never reached the thief");
        Assert.Equal(afterTheft + thief.scoreValue + thief.randomValue2, GameController.Coin);
        Assert.Equal(1, WaveEnemySpawner.waveKills);
        Assert.True(run.Host.StepUntil(() => !thief.Object.IsAlive(), 40), "the shot removes its thief after 0.4 s");
    }
}
