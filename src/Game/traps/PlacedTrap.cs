using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What the placed traps with a body sprite share beyond the cycle: the sprite and its animators, the
/// sound manager, the rebuild's bill, the removal beyond repair, hiding after a death and the depth.
/// </summary>
public abstract class PlacedTrap : TrapCycle
{
    public const string BreakFlag = "Break", FadeFlag = "Fade", Fade2Flag = "Fade2", IdleFlag = "Idle";
    /// <summary>"Fade" follows "Break" this long after it.</summary>
    public const float FadeAfter = 0.7f;

    /// <summary>The trap's body sprite and its animator (only switched on and off).</summary>
    public SpriteRenderer? rend;
    public Animator? ItemAnim, anim1;
    public AudioManager? adManager;

    /// <summary>The removal routine that <see cref="DeathNoRebuild"/> starts.</summary>
    protected abstract IEnumerator<Wait> RemovalRoutine();

    /// <summary>The beyond-repair state: the trap leaves the floor (the first removal started wins).</summary>
    public void DeathNoRebuild()
    {
        Switch(Bcol, false);
        Switch(ItemCol, false);
        Switch(textAnim, false);
        Switch(buttonAnim, false);
        StartEachFrame(RemovalRoutine());
    }

    /// <summary>The bill of a rebuild, by the button's face: the free face clears the contacts later
    /// when there were any; the paid one takes an item of the owned count and makes the next contact
    /// spend one. From the paid threshold the parity count starts again 2 s later.</summary>
    protected void SettleRebuild()
    {
        if (ShowsFreeFace)
        {
            if (amountHit >= 1) StartRoutine(returnAmount());
        }
        else
        {
            newItem = true;
            SpendPlacedCount(amount);
            StartRoutine(returnAmount());
        }
        if (rebuildChange >= Values.PaidThreshold) StartRoutine(callReturnInt());
    }

    /// <summary>The trap-seeking walker: the trap is spent at once, the touch counted, the walker taken
    /// 0.92 s later and the floor counted empty until the floor sees an item again.</summary>
    protected void WalkerTouch(Collider2D other)
    {
        currentHealth = 0;
        CountContact();
        World.Destroy(other.Object, 0.92f);
        if (slotCon != null) slotCon.itemPlaced = false;
    }

    /// <summary>One frame of the build countdown (while <c>click</c>): the player is held slow. True
    /// once it has run out.</summary>
    protected bool CountdownRunsOut()
    {
        if (!click) return false;
        buildSecs -= Time.Delta;
        PlayerController.limitDistance = 0.5f;
        OnCountdownFrame();
        return buildSecs <= 0f;
    }

    /// <summary>What else shows in each frame of the countdown.</summary>
    protected virtual void OnCountdownFrame() { }

    /// <summary>After a death the trap is hidden.</summary>
    protected void DeathStep()
    {
        if (GM is not { deathIsTrue: true }) return;
        Switch(rend, false);
        Switch(anim1, false);
    }

    protected void DepthStep()
    {
        var p = Transform.Position;
        if (p.Z != 1f) Transform.Position = new Vector3(p.X, p.Y, 1f);
    }

    /// <summary>Beyond repair: "Fade2" on <paramref name="look"/> and the floor flag cleared (after "Break"
    /// when <paramref name="withBreak"/>), then the trap and its copy are gone.</summary>
    protected IEnumerator<Wait> Removal(Animator? look, bool withBreak)
    {
        var v = Values;
        if (withBreak)
        {
            yield return Wait.Seconds(v.FloorFlagSecs - FadeAfter);
            SetAnim(look, BreakFlag, true);
            yield return Wait.Seconds(FadeAfter);
        }
        else yield return Wait.Seconds(v.FloorFlagSecs);
        SetAnim(look, Fade2Flag, true);
        if (slotCon.IsAlive()) slotCon!.itemPlaced = false;
        yield return Wait.Seconds(v.RemovalSecs - v.FloorFlagSecs);
        World.Destroy(Object);
        if (thisItem.IsAlive()) World.Destroy(thisItem!);
        Switch(ItemAnim, false);
        Switch(anim1, false);
    }
}

/// <summary>
/// The placed traps that drop onto the floor with a shadow (the crates and the fake money bag): the
/// floor-area flags their copy's bounce reads, the drop sprite and the shadow put back at a break.
/// </summary>
public abstract class DropTrap : PlacedTrap
{
    public const string DropFlag = "drop", DropInFlag = "dropIn";

    /// <summary>The break's reposition was done.</summary>
    public bool positionOnce;
    /// <summary>An object and the spot it is put back on at a break (the shadow and its place).</summary>
    public SceneObject? positionObj, position1;
    /// <summary>Floor-area flags of the copy's bounce (<see cref="ItemBounce"/>).</summary>
    public bool placedIB, doOnceIB;
    /// <summary>Shown while the trap is dropped onto the floor and while it is rebuilt.</summary>
    public SpriteRenderer? dropSprite;
    public Animator? dropCreateAnim;

    /// <summary>The drop dust shows while a new one is built.</summary>
    protected override void OnCountdownFrame()
    {
        Switch(dropSprite, true);
        SetAnim(dropCreateAnim, DropFlag, true);
    }

    /// <summary>The first frame step of a break puts the shadow back on its spot.</summary>
    protected void PutBackOnce()
    {
        if (positionOnce) return;
        if (positionObj.IsAlive() && position1.IsAlive()) positionObj!.Transform.Position = position1!.Transform.Position;
        positionOnce = true;
    }

    /// <summary>Broken: the shadow goes back, the drop dust hides, and beyond repair the trap leaves the
    /// floor (with <paramref name="sound"/> and one more item spent, once). True when beyond repair.</summary>
    protected bool BrokenBeyondRepair(AudioSource? sound)
    {
        PutBackOnce();
        Switch(dropSprite, false);
        currentHealth = 0;
        if (!canNotBuild) return false;
        Log.Debug(BeyondRepairLine);
        DeathNoRebuild();
        if (!happenTwice)
        {
            sound?.Play();
            SpendStock(amount);
            happenTwice = true;
        }
        return true;
    }

    protected void AreaEnter()
    {
        placedIB = true;
        doOnceIB = false;
        SetAnim(anim1, DropInFlag, true);
        if (GM is { gamePlay: false }) Switch(dropSprite, true);
    }

    protected void AreaStay()
    {
        doOnceIB = false;
        if (GM is { gamePlay: true }) SetAnim(anim1, DropInFlag, false);
    }

    protected void AreaExit()
    {
        SetAnim(dropCreateAnim, DropFlag, false);
        placedIB = false;
        doOnceIB = false;
        SetAnim(anim1, DropInFlag, false);
        if (GM is { gamePlay: false }) Switch(dropSprite, false);
    }

    protected override void OnContactStay(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.Area) AreaStay();
    }
}
