using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Keeps the six placeable items' parent, size and health display in step before a run.</summary>
public partial class InventoryController : Component
{
    public GameManager? GM;
}
