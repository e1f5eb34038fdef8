namespace BankGuard.Desktop.Tests;

/// <summary>Tests that run the game share its class-wide state, so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
