using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// An item copy's way home: keeps its home slot, switches its body between held (in the slot) and
/// free (on the floor), sends it home when it is dragged off the floor or touches "outOfBounds",
/// and holds every copy at home while the placement limit is raised.
/// </summary>
public partial class SetParentScript : Component
{
    /// <summary>The placement phase before a run: copies sent home take their inventory size.</summary>
    public static bool playingGame;
    /// <summary>A reset of all copies is running.</summary>
    public static bool resetItem;

    static SetParentScript()
    {
        ClassState.Register(static () => playingGame = resetItem = false);
    }

    public Vector3 startPos;
    public SceneObject? item;
    public SpriteRenderer? rend;
    public Rigidbody2D? rigid;
    /// <summary>The copy has once been sent home: the out-of-area countdown runs.</summary>
    public bool isOut;
    /// <summary>Hold the copy at <see cref="startPos"/> on every physics step.</summary>
    public bool checkPos;
    public float outofArea = 1f;
    /// <summary>Starts a reset of all copies (nothing in the game sets it).</summary>
    public bool isTrue;
    public float timeLeft = 0.4f;
    public GameManager? GM;

    /// <summary>The item's slot holder, the object tagged "CloneSlot" .. "CloneSlot6".</summary>
    public Transform? holder;
    private Placement.Row? _row;

    protected override void OnCreated()
    {
        GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();
        playingGame = true;
        rigid = GetComponent<Rigidbody2D>();
        var n = Placement.ItemOfCopy(Object.Name);
        _row = n == 0 ? null : Placement.Of(n);
        if (_row is null) return;
        var parent = Transform.Parent;
        holder ??= parent != null && parent.Owner.Tag == _row.HolderTag ? parent : World.FindWithTag(_row.HolderTag)?.Transform;
        if (World.FindEvenHidden(_row.HomeWhenCreated) is { } home) startPos = home.Transform.Position;
    }

    protected override void OnFirstFrame()
    {
        rend = GetComponent<SpriteRenderer>();
        if (rigid != null)
        {
            rigid.BodyType = BodyType.Kinematic;
            rigid.FreezeX = rigid.FreezeY = true;
        }
        if (_row?.Item == 3) Transform.LocalScale = new Vector3(10f, 11f, 0f);
    }

    protected override void OnFrame()
    {
        if (_row != null && World.FindEvenHidden(_row.HomeEveryFrame) is { } home) startPos = home.Transform.Position;
        if (SlotController.limitisReached) Transform.Position = startPos;
        if (resetItem)
        {
            Log.Debug("IS BEING RESET!!");
            AttachHome();
            Transform.Position = startPos;
            if (_row != null) Transform.LocalScale = _row.InventoryScale;
            if (rend != null) rend.SortingOrder = 1;
            StartRoutine(wait());
        }
        if (isTrue)
        {
            timeLeft -= Time.Delta;
            if (timeLeft <= 0f)
            {
                resetItem = true;
                timeLeft = 0.4f;
            }
        }
        if (isOut)
        {
            outofArea -= Time.Delta;
            if (outofArea <= 0f)
            {
                Log.Debug("object is out of the area");
                checkPos = false;
                outofArea = 0.4f;
            }
        }
        KeepZ(Transform);
    }

    /// <summary>Puts an object's own z position at 1, where the copies are drawn.</summary>
    public static void KeepZ(Transform t)
    {
        var p = t.Position;
        if (p.Z != 1f) t.Position = p with { Z = 1f };
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(1f);
        resetItem = false;
        isTrue = false;
    }

    protected override void OnPhysicsStep()
    {
        if (checkPos) Transform.Position = startPos;
    }

    /// <summary>Puts the copy at its home.</summary>
    public void Reset() => Transform.Position = startPos;

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.Area)
        {
            if (rigid != null)
            {
                rigid.BodyType = BodyType.Dynamic;
                rigid.FreezeX = rigid.FreezeY = false;
                rigid.FreezeRotation = true;
            }
            Log.Debug("object is in area");
        }
        else if (tag == Names.Tags.OutOfBounds)
        {
            isOut = checkPos = true;
            if (_row?.Item != 1 || (GM != null && GM.gamePlay)) AttachHome();
            SendHomeLooks();
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag != Names.Tags.Area) return;
        if (rigid != null)
        {
            rigid.BodyType = BodyType.Kinematic;
            rigid.FreezeX = rigid.FreezeY = false;
            rigid.FreezeRotation = true;
        }
        if (GM is null || (!GM.gamePlay && !GM.continueGame))
        {
            isOut = checkPos = true;
            AttachHome();
        }
        SendHomeLooks();
    }

    /// <summary>The inventory size while placement goes on, and the copy drawn above the floor.</summary>
    private void SendHomeLooks()
    {
        if (playingGame && _row != null) Transform.LocalScale = _row.InventoryScale;
        if (rend != null) rend.SortingOrder = 1;
    }

    /// <summary>Attaches the copy under its slot holder again (at the end of the holder's children).</summary>
    public void AttachHome()
    {
        if (holder != null && holder.Owner.IsAlive()) Transform.SetParent(holder, true);
    }
}
