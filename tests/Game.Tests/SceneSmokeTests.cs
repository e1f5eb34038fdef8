/*
 * Loads the two real scenes and checks how their wiring by object name reacts to missing pieces. A
 * name looked up through the strict calls must stop the load with an error, while one looked up
 * through NotBuiltYet gives null and is noted in Wiring.Unbuilt. That list lets a scene run while
 * parts of it are still to be built, and the first test prints it.
 */
using BankGuard.Engine;
using BankGuard.Game;
using Xunit.Abstractions;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class SceneSmokeTests(ITestOutputHelper output)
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
        // what the scene's wiring asks for and a later part of the game has still to build
        output.WriteLine(scene + ", not built yet: " + (Wiring.Unbuilt.Count == 0 ? "nothing" : string.Join(", ", Wiring.Unbuilt)));
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("StartScreen")]
    public void A_misspelt_wire_stops_the_scene_with_the_name(string scene)
    {
        using var host = new HeadlessHost(setup: w =>
        {
            GameSetup.Register(w);
            // The extra scene builds the complete real one first and then asks for a single wrong
            // name, so the lookup fails in a scene that is otherwise whole.
            w.Scenes.Register("Misspelt", world =>
            {
                if (scene == GameSetup.GamePlay) GamePlayScene.Build(world);
                else StartScreenScene.Build(world);
                Wiring.Btn(world, "PlayButon").AddListener(() => { });
            });
        });
        var e = Assert.ThrowsAny<Exception>(() => host.Load("Misspelt"));
        // The quotes belong to the expected text: the message must give the exact name that was
        // asked for, so the bad wire can be found.
        Assert.Contains("\"PlayButon\"", e.Message);
    }

    [Fact]
    public void A_later_part_may_be_missing_and_is_listed()
    {
        using var host = new HeadlessHost(setup: GameSetup.Register);
        host.Load(GameSetup.GamePlay);
        Assert.Null(Wiring.NotBuiltYet(host.World, "SafeDoorPanel"));
        // The typed lookup adds the component type to its entry, as in "Bank (UiButton)", while
        // the plain one lists the name alone.
        Assert.Null(Wiring.NotBuiltYet<UiButton>(host.World, "Bank"));
        Assert.NotNull(Wiring.NotBuiltYet(host.World, "PlayButton"));
        Assert.Contains("SafeDoorPanel", Wiring.Unbuilt);
        Assert.Contains("Bank (UiButton)", Wiring.Unbuilt);
        Assert.DoesNotContain("PlayButton", Wiring.Unbuilt);
        // The object exists here but carries no GameManager, so a missing component counts as a
        // broken wire just as a missing object does.
        Assert.Throws<MissingWireException>(() => Wiring.Comp<GameManager>(host.World, "PlayButton"));
    }
}
