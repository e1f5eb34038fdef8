/*
 * Checks how many coin piles a bank count gives, first through BankPile.PilesFor alone and then
 * through the art of the Bank sprite in the loaded game scene. A full count of 0 gives the whole
 * pile of 5.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class BankPileTests
{
    [Theory]
    [InlineData(10, 10, 5)]
    [InlineData(25, 10, 5)]
    [InlineData(9, 10, 5)]
    [InlineData(6, 10, 3)]
    [InlineData(1, 10, 1)] // any coin left still shows on the pile
    [InlineData(0, 10, 0)]
    [InlineData(-3, 10, 0)]
    [InlineData(3, 5, 3)]  // challenge runs start with 5
    [InlineData(3, 0, 5)]
    public void The_pile_shrinks_with_the_coins(int coins, int full, int piles) => Assert.Equal(piles, BankPile.PilesFor(coins, full));

    [Fact]
    public void The_bank_shows_the_pile_of_its_coins()
    {
        using var host = new HeadlessHost(setup: GameSetup.Register);
        host.Load(GameSetup.GamePlay);
        var bank = host.World.Find("Bank")!.GetComponent<SpriteRenderer>()!;
        host.Step(5);
        var before = GameController.Coin;
        // Coin is static and outlives the host, so it is put back even when an assert fails.
        try
        {
            GameController.Coin = 0;
            host.Step();
            Assert.Equal("bank/vault-0", bank.Art);
            // 4 of 10 coins give 2 piles.
            GameController.Coin = 4;
            host.Step();
            Assert.Equal("bank/vault-2", bank.Art);
            Assert.Equal(Shape.Coin, bank.Look.Shape); // the shape stays for a window without the art
        }
        finally { GameController.Coin = before; }
    }
}
