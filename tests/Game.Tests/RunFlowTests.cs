using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class RunFlowTests
{
    static HeadlessHost PlayScene(string? folder = null)
    {
        var host = new HeadlessHost(folder, setup: GameSetup.Register);
        host.Load(GameSetup.GamePlay);
        host.Step(2);
        return host;
    }

    static GameManager Gm(HeadlessHost h) => h.World.FindEvenHidden("GameCanvas")!.GetComponent<GameManager>()!;
    static GameController Gc(HeadlessHost h) => h.World.FindEvenHidden("GameController")!.GetComponent<GameController>()!;

    static void Play(HeadlessHost h)
    {
        h.World.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        h.Step();
    }

    [Fact]
    public void Play_starts_the_run_and_an_empty_bank_plays_the_game_over_sequence()
    {
        using var h = PlayScene();
        var gm = Gm(h);
        Assert.False(gm.playG);
        Play(h);
        Assert.True(gm.playG && gm.gamePlay && gm.canPlayG && gm.Usermove && gm.startCountUp);
        GameController.Coin = 0;
        h.Step();
        Assert.True(gm.DIED);
        Assert.True(h.Log.Contains("Death by no coins"));
        h.StepSeconds(2.3f);
        Assert.True(gm.overActive);
        Assert.False(gm.gamePlay);
    }
}
