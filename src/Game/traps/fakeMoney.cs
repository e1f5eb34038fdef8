namespace BankGuard.Game;

/// <summary>The fake money bag (tag "fakeMoney").</summary>
public partial class fakeMoney : TrapCycle
{
    public override TrapValues Values => TrapValues.FakeMoneyBag;
}
