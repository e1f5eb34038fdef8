using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A draggable item icon of the inventory (tags "item1" to "item6").</summary>
public partial class ItemContoller : Component
{
    /// <summary>Dragging is allowed only while placement mode is open.</summary>
    public static bool CanDrag => !GameManager.canNotDrag;
}
