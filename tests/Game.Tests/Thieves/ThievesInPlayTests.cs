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
        // the guard stands at the field's edge, out of the lanes the shooting thieves watch
        var guard = h.World.Find("Player")!.Transform;
        guard.Position = guard.Position with { X = -Layout.FieldHalfWidth };

        // the first thief, of any kind, comes after 3.5 s, just below the view, and walks up
        h.StepSeconds(3.6f);
        var thieves = h.World.FindComponents<ThiefCommon>();
        Assert.Single(thieves);
        var cam = Camera.Main(h.World)!;
        Assert.True(thieves[0].Transform.Position.Y < cam.Bottom + 0.5f);

        var start = GameController.Coin;
        Assert.True(h.StepUntil(() => GameController.Coin < start, 60 * 8), "no thief reached the bank");
        Assert.True(Carrying(thieves[0]));

        // the bank empties and the run ends; the thieves go with it
        Assert.True(h.StepUntil(() => gm.DIED, 60 * 120), "the bank never ran out");
        h.Step(2);
        Assert.Empty(h.World.FindComponents<ThiefCommon>());
        Assert.Empty(h.World.Errors);
    }

    private static bool Carrying(ThiefCommon t) => t switch
    {
        Enemy1Controller e => e.collidedwithBank,
        Enemy3Controller e => e.collidedwithBank,
        _ => throw new InvalidOperationException("a thief kind this test does not know: " + t.GetType().Name),
    };
}
