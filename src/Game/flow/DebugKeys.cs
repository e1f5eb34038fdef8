using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Developer keys of the play scene: F2 empties the bank to try the game-over sequence.</summary>
public class DebugKeys : Component
{
    protected override void OnFrame()
    {
        if (World.Input.WasPressed(Key.F2))
        {
            GameController.Coin = 0;
            Log.Info("Debug: bank emptied");
        }
    }
}
