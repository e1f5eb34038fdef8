namespace BankGuard.Game;

/// <summary>The mind-control mat (tag "mindControllMat").</summary>
public partial class MindControll : TrapCycle
{
    public override TrapValues Values => TrapValues.MindControlMat;
}
