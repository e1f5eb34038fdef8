using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Whether an item copy lies on the floor (<see cref="isPlaced1"/>, which the traps read): a placed
/// copy leaves its slot, the copy's sprites follow the clone flag, and the copy takes its in-play
/// size in the first frame of the run.
/// </summary>
public partial class PlaceCloneItem : Component
{
    /// <summary>Dragging is allowed only while placement mode is open.</summary>
    public static bool CanDrag => !GameManager.canNotDrag;

    /// <summary>The copy's collider is inside the floor area.</summary>
    public bool isPlaced1;
    /// <summary>The same, driving the looks.</summary>
    public bool placedDown;
    /// <summary>The object detached from the slot when placed.</summary>
    public Transform? Cloneitem;
    public SceneObject? item;
    /// <summary>The copy's main sprite, the mind-control mat's second one, the drop sprite of the crates and the bag.</summary>
    public SpriteRenderer? rend1, rend2, rend3;
    public SetParentScript? Sps;
    public PlaceCloneItem? pcI;
    public DragAnimation? dragAmScript;
    public Animator? barellAnim;

    private Placement.Row? _row;
    private int Item => _row?.Item ?? 0;

    protected override void OnCreated()
    {
        placedDown = false;
        var n = Placement.ItemOfCopy(Object.Name);
        _row = n == 0 ? null : Placement.Of(n);
    }

    protected override void OnFrame()
    {
        if (isPlaced1)
        {
            Cloneitem?.SetParent(null, true);
            if (rend1 != null) rend1.SortingOrder = 1;
        }

        if (!GameController.hasBeenClone)
        {
            SetOn(rend1, false);
            if (Item == 3) SetOn(rend2, false);
            if (Placement.HasDropFeedback(Item))
            {
                SetOn(rend3, false);
                SetOn(dragAmScript, false);
            }
        }
        else
        {
            SetOn(rend1, true);
            if (Placement.HasDropFeedback(Item) && placedDown)
            {
                SetOn(rend3, true);
                SetOn(dragAmScript, true);
            }
        }

        if (Item == 6)
        {
            if (placedDown)
            {
                barellAnim?.SetBool("changeSprite", true);
                Transform.LocalScale = Placement.BarrelMatPlacedScale;
            }
            else Transform.LocalScale = Placement.Of(6).InventoryScale;
        }

        if (PlayerController.playGame)
        {
            SetOn(Sps, false);
            SetOn(pcI, false);
            if (_row != null) Transform.LocalScale = Item == 6 && !placedDown ? _row.InventoryScale : _row.PlayScale;
            if (SlotController.limitisReached)
            {
                isPlaced1 = false;
                if (rend1 != null) rend1.SortingOrder = 1;
                Sps?.AttachHome();
                SetOn(rend1, false);
            }
            else SetOn(rend1, true);
        }

        SetParentScript.KeepZ(Transform);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (other.Object.Tag != Names.Tags.Area) return;
        isPlaced1 = placedDown = true;
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag != Names.Tags.Area) return;
        isPlaced1 = placedDown = false;
        if (Placement.HasDropFeedback(Item)) SetOn(rend3, false);
    }

    static void SetOn(Component? c, bool on) => Placement.Switch(c, on);
}

/// <summary>Moves an item copy to the finger when a drag of it begins.</summary>
public partial class TouchDragClone : Component
{
    /// <summary>Bound to the first touch of a drag of this copy: the copy jumps under the finger (x, y; z kept).</summary>
    public void OnFirstTouch()
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        var p = cam.ScreenToWorld(World.Input.PointerPosition);
        var t = Transform;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
    }
}
