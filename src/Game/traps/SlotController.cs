using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The floor area ("Aera Floor") where items are placed before a run.</summary>
public partial class SlotController : Component
{
    /// <summary>A placed item lies inside the floor area.</summary>
    public bool itemPlaced;

    protected override void OnCreated() => itemPlaced = false;
}
