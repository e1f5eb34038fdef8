namespace BankGuard.Game;

/// <summary>The barrel-roll mat (tags "barrollMat" and "Barrol").</summary>
public partial class BarrollController : TrapCycle
{
    public override TrapValues Values => TrapValues.BarrelRollMat;
}
