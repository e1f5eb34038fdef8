using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Developer keys of the play scene: F2 empties the bank to try the game-over sequence; F3
/// gives one more of each of the six items, in the inventory from the next load of the scene.</summary>
public class DebugKeys : Component
{
    protected override void OnFrame()
    {
        if (World.Input.WasPressed(Key.F2))
        {
            GameController.Coin = 0;
            Log.Info("Debug: bank emptied");
        }
        if (World.Input.WasPressed(Key.F3) && World.FindEvenHidden(Names.GameCanvas)?.GetComponent<ShopManager>() is { } shop)
        {
            for (var item = 1; item <= 6; item++)
                shop.SetWallet(item, Math.Min(shop.GetWallet(item) + 1, GameController.MaxStoredCount));
            Log.Info("Debug: one of each item from the next load");
        }
    }
}
