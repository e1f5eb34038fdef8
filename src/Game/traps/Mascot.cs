namespace BankGuard.Game;

/// <summary>The guard-dog mascot (tag "Mascot").</summary>
public partial class Mascot : TrapCycle
{
    public override TrapValues Values => TrapValues.GuardDog;
}
