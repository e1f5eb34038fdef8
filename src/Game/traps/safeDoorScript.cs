using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The electrified safe door (tag "safeDoor").</summary>
public partial class safeDoorScript : Component
{
}
