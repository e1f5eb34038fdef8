using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

[Collection("game")]
public class ThievesInPlayTests
{
    [Fact]
    public void A_run_brings_thieves_from_below_that_rob_the_bank_until_it_is_empty()
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(GameSetup.GamePlay);
        h.Step(2);
        var gm = h.World.FindEvenHidden("GameCanvas")!.GetComponent<GameManager>()!;
        var spawner = h.World.FindEvenHidden("WaveSpawner")!;
        Assert.False(spawner.ActiveInHierarchy);
        h.World.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        h.Step();
        Assert.True(spawner.ActiveInHierarchy);

        // the first thief comes after 3.5 s, just below the view, and walks up
        h.StepSeconds(3.6f);
        var thieves = h.World.FindComponents<Enemy1Controller>();
        Assert.Single(thieves);
        var cam = Camera.Main(h.World)!;
        Assert.True(thieves[0].Transform.Position.Y < cam.Bottom + 0.5f);

        var start = GameController.Coin;
        Assert.True(h.StepUntil(() => GameController.Coin < start, 60 * 8), "no thief reached the bank");
        Assert.True(thieves[0].collidedwithBank);

        // the bank empties and the run ends; the thieves go with it
        Assert.True(h.StepUntil(() => gm.DIED, 60 * 120), "the bank never ran out");
        h.Step(2);
        Assert.Empty(h.World.FindComponents<Enemy1Controller>());
        Assert.Empty(h.World.Errors);
    }
}
