using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class SceneSmokeTests
{
    [Theory]
    [InlineData("StartScreen")]
    [InlineData("GamePlay")]
    public void Scene_loads_and_runs(string scene)
    {
        using var host = new HeadlessHost(setup: GameSetup.Register);
        host.Load(scene);
        host.Step(30);
        Assert.Equal(scene, host.World.Scenes.ActiveName);
    }
}
