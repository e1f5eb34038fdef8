using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The life every placed trap shares: thief contacts wear it down, the first contact after placing
/// or after a paid rebuild spends one item of the run stock, a broken trap waits for its rebuild
/// button or, when the stock cannot pay for the next life, is beyond repair and leaves the floor
/// for good. While the run is live the trap writes its stock back into the owned count, so a spent
/// item is gone from the shop too.
///
/// This class holds the counting, the spend, the parity rule and the short routines; each trap keeps
/// its own numbered frame step and calls these in its own order (the orders differ and change what
/// happens). Each trap names its row of <see cref="TrapValues"/>.
/// </summary>
public abstract class TrapCycle : Component
{
    public const string BeyondRepairLine = "Item beyond repair!";

    /// <summary>This trap's row of the per-trap values.</summary>
    public abstract TrapValues Values { get; }

    // ---- the cycle ------------------------------------------------------------------------------
    public int startingHealth;
    public int currentHealth;
    /// <summary>The unit of everything the trap spends: items per spend, health per tick.</summary>
    public int amount = 1;
    /// <summary>Contacts since <see cref="returnAmount"/> last cleared them.</summary>
    public int amountHit;
    /// <summary>Contacts for the rebuild rule: an odd count at a break can always be rebuilt.</summary>
    public int rebuildChange;
    /// <summary>The next contact spends one item of the run stock.</summary>
    public bool newItem = true;
    /// <summary>The next break is beyond repair.</summary>
    public bool canNotBuild;
    /// <summary>Once-per-break guard of the break sound and the beyond-repair spend.</summary>
    public bool happenTwice;
    /// <summary>The build countdown runs.</summary>
    public bool click;
    public float buildSecs = 1f;

    // ---- neighbours -----------------------------------------------------------------------------
    public GameManager? GM;
    public ShopManager? SM;
    public InventoryManager? IM;
    public SlotController? slotCon;
    public PlaceCloneItem? placeItem;
    public DisableItem? disableItem;
    /// <summary>The rebuild button's object, its face and its two faces: free and paid.</summary>
    public SceneObject? button;
    public SpriteRenderer? buttonImage;
    public Look? orgnialImg, imgReplace;
    /// <summary>The button's animator ("buildA").</summary>
    public Animator? buttonAnim;
    /// <summary>The damage number and its animator ("Damage").</summary>
    public Animator? textAnim;
    public PopupText? text;
    /// <summary>The trap's own collider, the one thieves meet, and the copy's item collider.</summary>
    public Collider2D? Bcol;
    public BoxCollider2D? ItemCol;
    /// <summary>A further object removed with the trap (the placed copy).</summary>
    public SceneObject? thisItem;

    /// <summary>Health and countdown start from the trap's row; the scene may set others.</summary>
    protected TrapCycle()
    {
        startingHealth = Values.StartingHealth ?? 0;
        buildSecs = Values.BuildSecs;
    }

    /// <summary>True while frame time runs. Routines that a broken trap starts again in every frame are
    /// not started in frames of zero time (a paused game), so they cannot pile up during a long pause.</summary>
    protected bool Ticking => Time.Delta > 0f;

    protected void FindNeighbours()
    {
        var canvas = World.FindEvenHidden(Names.GameCanvas);
        GM = canvas?.GetComponent<GameManager>();
        SM = canvas?.GetComponent<ShopManager>();
        var floor = World.FindEvenHidden(Names.AeraFloor);
        IM = floor?.GetComponent<InventoryManager>();
        slotCon = floor?.GetComponent<SlotController>();
    }

    /// <summary>The run stock of this trap's item (0 without a stock to read).</summary>
    public int Stock => IM is null ? 0 : IM.GetSaved(Values.Item);

    /// <summary>Lowers the run stock of this trap's item.</summary>
    protected void SpendStock(int n) => IM?.SpendSaved(Values.Item, n);

    /// <summary>Lowers the not-placed count of this trap's item (a paid rebuild).</summary>
    protected void SpendPlacedCount(int n) => IM?.SpendItemInt(Values.Item, n);

    // ---- the shared rules -----------------------------------------------------------------------

    /// <summary>Starts the build countdown; a second call while it runs changes nothing.</summary>
    public virtual void build() => click = true;

    /// <summary>A contact: counted twice over, and it spends one item when one is owed.</summary>
    protected void CountContact()
    {
        amountHit += 1;
        rebuildChange += 1;
        if (newItem)
        {
            SpendStock(amount);
            newItem = false;
        }
    }

    /// <summary>While the run is live the owned count follows the run stock.</summary>
    protected void WriteBackStock()
    {
        if (GM is { canPlayG: true } && SM != null) SM.SetWallet(Values.Item, Stock);
    }

    /// <summary>An odd count can always be rebuilt; an even one with no stock left cannot; else it keeps.</summary>
    protected void BeyondRepairRule()
    {
        if (rebuildChange % 2 != 0) canNotBuild = false;
        else if (IM != null && Stock == 0) canNotBuild = true;
    }

    /// <summary>The button's face for a repairable break: the paid face from the threshold on.</summary>
    protected void ShowButtonFace()
    {
        if (buttonImage is null) return;
        var face = rebuildChange >= Values.PaidThreshold ? imgReplace : orgnialImg;
        if (face != null) buttonImage.Look = face;
    }

    /// <summary>The button shows the free face (a free rebuild); anything else counts as paid.</summary>
    protected bool ShowsFreeFace => buttonImage != null && orgnialImg != null && buttonImage.Look == orgnialImg;

    /// <summary>The kind 1 .. 5 of a thief's tag "Enemy 1" .. "Enemy 5", 0 for any other tag (the
    /// mats' per-kind blockers).</summary>
    public static int ThiefKindOf(string tag) => tag switch
    {
        Names.Tags.Thief1 => 1,
        Names.Tags.Thief2 => 2,
        Names.Tags.Thief3 => 3,
        Names.Tags.Thief4 => 4,
        Names.Tags.Thief5 => 5,
        _ => 0,
    };

    protected static void SetAnim(Animator? anim, string flag, bool value) => anim?.SetBool(flag, value);

    protected static void Switch(Component? c, bool on)
    {
        if (c.IsAlive()) c!.Enabled = on;
    }

    protected static void Activate(SceneObject? o, bool on)
    {
        if (o.IsAlive() && o!.ActiveSelf != on) o.SetActive(on);
    }

    /// <summary>Blanks the damage number and lowers its flag.</summary>
    protected void ClearNumber()
    {
        if (text != null) text.Text = " ";
        SetAnim(textAnim, ThiefCommon.DamageFlag, false);
    }

    /// <summary>Starts a routine unless the frame stands still (see <see cref="Ticking"/>).</summary>
    protected void StartEachFrame(IEnumerator<Wait> routine)
    {
        if (Ticking) StartRoutine(routine);
    }

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>1 s later the button's animation plays.</summary>
    protected IEnumerator<Wait> callButtonAnim()
    {
        yield return Wait.Seconds(1f);
        SetAnim(buttonAnim, "buildA", true);
    }

    protected IEnumerator<Wait> returnAmount()
    {
        yield return Wait.Seconds(Values.ReturnAmountSecs);
        amountHit = 0;
    }

    protected IEnumerator<Wait> callReturnInt()
    {
        yield return Wait.Seconds(TrapValues.CallReturnIntSecs);
        rebuildChange = 0;
    }
}
