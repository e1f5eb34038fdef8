using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The item icons (tags "item1" .. "item6") at the release of the pointer: an icon the floor marks as
/// placed shows its companion object, any other icon goes back to the centre of its slot.
/// </summary>
public partial class ItemContoller : Component
{
    /// <summary>Dragging is allowed only while placement mode is open.</summary>
    public static bool CanDrag => !GameManager.canNotDrag;

    private static readonly string[] IconTags = ["item1", "item2", "item3", "item4", "item5", "item6"];

    /// <summary>The icons and their sprites, items 1 .. 6 (index 0 .. 5), found when created.</summary>
    public readonly Transform?[] items = new Transform?[6];
    public readonly SpriteRenderer?[] rends = new SpriteRenderer?[6];
    /// <summary>The companion objects of items 1 .. 6, shown when the icon is released on the floor.</summary>
    public readonly SceneObject?[] otherItems = new SceneObject?[6];
    /// <summary>Released icons keep their sprites hidden (nothing in the game sets it).</summary>
    public bool returnButtonClick;

    protected override void OnCreated()
    {
        for (var i = 0; i < 6; i++)
        {
            var icon = World.FindWithTag(IconTags[i]);
            items[i] = icon?.Transform;
            rends[i] = icon?.GetComponent<SpriteRenderer>();
        }
    }

    protected override void OnFrame()
    {
        var floor = World.FindEvenHidden(Names.AeraFloor)?.GetComponent<SlotController>();
        if (World.Input.PointerReleased && floor != null)
        {
            for (var i = 0; i < 6; i++)
            {
                var icon = items[i];
                if (icon is null || !icon.Owner.IsAlive()) continue;
                var rend = rends[i].IsAlive() ? rends[i] : null;
                if (floor.IconPlaced(i + 1))
                {
                    if (rend != null) rend.SortingOrder = 1;
                    if (otherItems[i].IsAlive()) otherItems[i]!.SetActive(true);
                    if (returnButtonClick && rend != null) rend.Enabled = false;
                }
                else
                {
                    icon.LocalPosition = Vector3.Zero;
                    if (rend != null)
                    {
                        rend.SortingOrder = 1;
                        if (!returnButtonClick) rend.Enabled = true;
                    }
                }
            }
        }
        SetParentScript.KeepZ(Transform);
    }
}
