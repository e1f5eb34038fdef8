using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Registers the game's scenes on a world, in build order.</summary>
public static class GameSetup
{
    public const string StartScreen = "StartScreen";
    public const string GamePlay = "GamePlay";

    /// <summary>The game's frame: a portrait 540 x 960 logical pixels.</summary>
    public const int FrameWidth = 540, FrameHeight = 960;

    public static void Register(World world)
    {
        Screen.SetSize(FrameWidth, FrameHeight);
        world.Scenes.Register(StartScreen, StartScreenScene.Build);
        world.Scenes.Register(GamePlay, GamePlayScene.Build);
    }
}
