using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Keeps the item icons' parent, size and health display in step with the floor's marks before a run:
/// a placed icon leaves its slot and shows its health object, the others take their slot size.
/// </summary>
public partial class InventoryController : Component
{
    public static readonly Vector3 SlotScale = new(21f, 22f, 0f);
    public static readonly Vector3 PlayScale = new(0.3f, 0.3f, 0f);

    /// <summary>The icons and health objects of items 1 .. 6 (index 0 .. 5).</summary>
    public readonly SceneObject?[] placeItem = new SceneObject?[6];
    public readonly SceneObject?[] health = new SceneObject?[6];
    public GameManager? GM;
    /// <summary>The floor whose marks it follows.</summary>
    public SlotController? floor;

    protected override void OnFrame()
    {
        if (GM != null && GM.gamePlay) return;
        floor ??= World.FindEvenHidden(Names.AeraFloor)?.GetComponent<SlotController>();
        if (floor is null) return;
        for (var i = 0; i < 6; i++)
        {
            var icon = placeItem[i];
            if (!icon.IsAlive() || !floor.IconPlaced(i + 1)) continue;
            icon!.Transform.SetParent(null, true);
            if (PlayerController.playGame) icon.Transform.LocalScale = PlayScale;
            if (health[i].IsAlive()) health[i]!.SetActive(true);
        }
        for (var i = 0; i < 6; i++)
        {
            var icon = placeItem[i];
            if (!icon.IsAlive() || floor.IconPlaced(i + 1)) continue;
            icon!.Transform.LocalScale = SlotScale;
            if (health[i].IsAlive()) health[i]!.SetActive(false);
        }
    }
}
