using BankGuard.Game;

namespace BankGuard.Desktop.Tests;

[Collection("program")]
public class PowerUpArtTests
{
    /// <summary>The power-ups' drawings are named by the play scene (and so checked by the art test).</summary>
    [Fact]
    public void The_play_scene_names_every_power_up_drawing()
    {
        var keys = SceneArt.Keys(GameSetup.GamePlay);
        string[] mine =
        [
            "pickup/speed", "pickup/heart", "pickup/clone", "pickup/machine-gun", "pickup/boomerang",
            "shot/machine", "shot/boomerang-1", "shot/boomerang-4", "guard/machine-gun", "effect/muzzle-flash",
            "effect/puff", "effect/pickup-burst", "effect/shock-wave", "effect/speed-aura", "effect/item-rays",
            "clone/shadow", "clone/shadow-flower", "clone/shadow-midas", "ui/fire-boomerang", "ui/fire-machine-gun",
        ];
        foreach (var k in mine) Assert.Contains(k, keys);
    }
}
