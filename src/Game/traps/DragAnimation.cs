using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Drag and drop feedback of an item copy: the mascot's "draging" pose while it is held, and the
/// shadow and "drop" of the crates and the fake money bag. Every copy reacts to every press and
/// decides by the pressed copy's name, acting on its own shadow, marker and drop animator.
/// </summary>
public partial class DragAnimation : Component
{
    /// <summary>The object last pressed; one destroyed since reads as none.</summary>
    public SceneObject? itemToAnimate;
    public Animator? itemAnim;
    /// <summary>The shadow marker and its spot.</summary>
    public Transform? positionObj, position1;
    public SpriteRenderer? shadRand;
    public Animator? dropCreateAnim;
    /// <summary>The copy's collider is inside the floor area.</summary>
    public bool isPlaced;
    /// <summary>The physics layers a press can hit.</summary>
    public int itemMask = Layers.All;

    private int _own;

    protected override void OnCreated() => _own = Placement.ItemOfCopy(Object.Name);

    protected override void OnFirstFrame()
    {
        isPlaced = false;
        if (Placement.HasDropFeedback(_own)) SetOn(shadRand, false);
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerPressed) Press(input.PointerPosition);
        if (input.PointerReleased) Release();
    }

    private void Press(System.Numerics.Vector2 screen)
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        var hit = World.Physics.OverlapPoint(cam.ScreenToWorld(screen).XY(), itemMask);
        if (hit is null) return;
        itemToAnimate = hit.Object;
        itemAnim = itemToAnimate.GetComponent<Animator>();
        var pressed = Placement.ItemOfCopy(itemToAnimate.Name);
        if (pressed == 5) itemAnim?.SetBool("draging", true);
        if (Placement.HasDropFeedback(pressed))
        {
            dropCreateAnim?.SetBool("drop", false);
            if (positionObj != null && position1 != null) positionObj.Position = position1.Position;
            SetOn(shadRand, true);
        }
        Log.Debug(itemToAnimate.Name);
    }

    private void Release()
    {
        if (!itemToAnimate.IsAlive())
        {
            itemToAnimate = null;
            return;
        }
        var pressed = Placement.ItemOfCopy(itemToAnimate!.Name);
        if (pressed == 5)
        {
            if (itemToAnimate.ActiveInHierarchy) itemAnim?.SetBool("draging", false);
        }
        else if (Placement.HasDropFeedback(pressed))
        {
            if (itemToAnimate.ActiveInHierarchy && isPlaced)
            {
                SetOn(shadRand, false);
                dropCreateAnim?.SetBool("drop", true);
            }
        }
        else return;
        itemToAnimate = null;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.Area) isPlaced = true;
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag != Names.Tags.Area) return;
        isPlaced = false;
        if (Placement.HasDropFeedback(_own)) SetOn(shadRand, false);
    }

    /// <summary>Plays the drop again after a rebuild (bound in the scene).</summary>
    public void rebuildDropItem() => StartRoutine(waitRebuild());

    private IEnumerator<Wait> waitRebuild()
    {
        if (!itemToAnimate.IsAlive() || !Placement.HasDropFeedback(Placement.ItemOfCopy(itemToAnimate!.Name))) yield break;
        yield return Wait.Seconds(0.4f);
        dropCreateAnim?.SetBool("drop", true);
        yield return Wait.Seconds(0.4f);
        dropCreateAnim?.SetBool("drop", false);
        yield return Wait.Seconds(0.5f);
        dropCreateAnim?.SetBool("drop", true);
        yield return Wait.Seconds(1f);
        dropCreateAnim?.SetBool("drop", false);
    }

    static void SetOn(Component? c, bool on) => Placement.Switch(c, on);
}
