using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The bank's picture follows its coins: the pile in the vault shrinks as the count falls
/// (five piles at the start value or more, none at no coins).</summary>
public class BankPile : Component
{
    public const int Piles = 5;
    private SpriteRenderer? _rend;
    private GameController? _gc;
    private int _shown = -1;

    /// <summary>The art of the vault with <paramref name="piles"/> of its five piles of coins.</summary>
    public static string Art(int piles) => "bank/vault-" + Math.Clamp(piles, 0, Piles).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The piles shown for a number of coins against the start value: any coin left shows one.</summary>
    public static int PilesFor(int coins, int full) =>
        coins <= 0 ? 0 : Math.Clamp((int)MathF.Ceiling(coins * (float)Piles / Math.Max(1, full)), 1, Piles);

    protected override void OnCreated() => _rend = GetComponent<SpriteRenderer>();

    protected override void OnLate()
    {
        if (_rend is null || _rend.IsDestroyed) return;
        var piles = PilesFor(GameController.Coin, (_gc ??= World.FindComponent<GameController>())?.StartCoinValue ?? 10);
        if (piles == _shown) return;
        _shown = piles;
        _rend.Look = _rend.Look with { Art = Art(piles) };
    }
}
