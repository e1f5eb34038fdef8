using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The fake money bag (tag "fakeMoney").</summary>
public partial class fakeMoney : Component
{
}
