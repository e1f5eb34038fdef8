using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The guard-dog mascot (tag "Mascot").</summary>
public partial class Mascot : Component
{
}
