using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Registers the game's scenes on a world, in build order.</summary>
public static class GameSetup
{
    public const string StartScreen = "StartScreen";
    public const string GamePlay = "GamePlay";

    public static void Register(World world)
    {
        world.Scenes.Register(StartScreen, StartScreenScene.Build);
        world.Scenes.Register(GamePlay, GamePlayScene.Build);
    }
}
