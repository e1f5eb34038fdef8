using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A placed item's copy on the floor.</summary>
public partial class PlaceCloneItem : Component
{
    /// <summary>Dragging is allowed only while placement mode is open.</summary>
    public static bool CanDrag => !GameManager.canNotDrag;
    public List<SpriteRenderer> sprites = new();
    /// <summary>The copy lies inside the floor area.</summary>
    public bool isPlaced1;
}
