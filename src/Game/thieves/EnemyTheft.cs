using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A stand-alone theft: every bank contact of its object steals a draw below the bank's coins.
/// Other code reads its class-wide last steal and sum. No thief template carries it, so a thief's
/// bank contact steals (and its payouts repay) only once, by the thief's own rule.
/// </summary>
public class EnemyTheft : Component
{
    static EnemyTheft() => ClassState.Register(() => { scoreValue = 0; Wallet = 0; });

    /// <summary>The last steal.</summary>
    public static int scoreValue;
    /// <summary>The sum of the steals.</summary>
    public static int Wallet;

    protected override void OnFirstFrame()
    {
        Wallet = 0;
        scoreValue = 0;
    }

    protected override void OnFrame()
    {
        if (Log.Threshold <= LogLevel.Debug) Log.Debug("ScoreValue:  " + scoreValue.Inv());
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (!other.Object.CompareTag("Bank")) return;
        scoreValue = ThiefCommon.DrawBelow(Random, GameController.Coin);
        GameController.Coin -= scoreValue;
        Wallet += scoreValue;
        if (GameController.Coin <= 0) GameController.Coin = 0;
    }
}
