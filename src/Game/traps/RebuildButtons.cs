using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The rebuild button of a broken trap: a world-space button above it, shown by the trap when it
/// breaks. A tap (<see cref="Fix"/>) starts the trap's build countdown and cools down before the
/// next. The picture hides on pause and after a death and shows again after a continue, also paused.
/// </summary>
public abstract class RebuildButton : Component
{
    /// <summary>A tap was taken and the button cools down.</summary>
    public bool click;
    /// <summary>The button's own collider: a tap lands only while it is on.</summary>
    public Collider2D? Bcol;
    public SpriteRenderer? spriteRend;
    public Animator? anim;
    public GameManager? GM;

    /// <summary>The trap this button rebuilds.</summary>
    public abstract TrapCycle? Trap { get; }

    /// <summary>The trap kind's row: its cool-down.</summary>
    public abstract TrapValues Values { get; }

    protected override void OnFirstFrame() => GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();

    /// <summary>Shown again, the button takes taps: a cool-down cut short by hiding ends here.</summary>
    protected override void OnEnabled()
    {
        click = false;
        if (Bcol != null) Bcol.Enabled = true;
    }

    public void Fix()
    {
        Log.Debug("CLICKING");
        click = true;
        var trap = Trap;
        if (trap.IsAlive()) trap!.build();
        PlayerController.limitDistance = 0f;
        StartRoutine(wait());
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(Values.ButtonCoolDown);
        click = false;
        if (Bcol != null) Bcol.Enabled = true;
        CoolDownEnded();
    }

    protected virtual void CoolDownEnded() { }

    protected override void OnFrame()
    {
        var gm = GM;
        if (gm is null) return;
        // 1. during the run: hidden while paused
        if (gm.gamePlay) Show(!gm.pause);
        // 2. after a death
        if (gm.turnPowerItemsOFF) Show(false);
        // 3. after a continue, also while paused
        if (gm.continueGame && !gm.DIED) Show(true);
    }

    private void Show(bool on)
    {
        if (spriteRend != null) spriteRend.Enabled = on;
        if (anim != null) anim.Enabled = on;
    }
}

/// <summary>The rebuild button of a broken wooden crate.</summary>
public partial class RebuildScript : RebuildButton
{
    public ObjectController? Obc;
    public override TrapCycle? Trap => Obc;
    public override TrapValues Values => TrapValues.WoodenCrate;
}

/// <summary>The rebuild button of a broken metal crate.</summary>
public partial class ReBuildMetalBox : RebuildButton
{
    public MetalBoxController? Mbc;
    public override TrapCycle? Trap => Mbc;
    public override TrapValues Values => TrapValues.MetalCrate;
}

/// <summary>The rebuild button of a worn mind-control mat.</summary>
public partial class reBuildMat : RebuildButton
{
    public MindControll? Mc;
    public override TrapCycle? Trap => Mc;
    public override TrapValues Values => TrapValues.MindControlMat;
}

/// <summary>The rebuild button of a spent fake money bag: its collider is off while it cools down and
/// comes back one frame step after.</summary>
public partial class reBuildFakeMoneyBag : RebuildButton
{
    public fakeMoney? FM;
    /// <summary>The collider comes back in the next frame step.</summary>
    public bool twice;
    public override TrapCycle? Trap => FM;
    public override TrapValues Values => TrapValues.FakeMoneyBag;

    protected override void CoolDownEnded() => twice = true;

    protected override void OnFrame()
    {
        base.OnFrame();
        // 4. one tap per cool-down
        if (twice)
        {
            if (Bcol != null) Bcol.Enabled = true;
            twice = false;
        }
        if (click && Bcol != null) Bcol.Enabled = false;
    }
}

/// <summary>The rebuild button of a tired mascot.</summary>
public partial class reBuildMascot : RebuildButton
{
    public Mascot? M;
    public override TrapCycle? Trap => M;
    public override TrapValues Values => TrapValues.GuardDog;
}

/// <summary>The rebuild button of a worn barrel-roll mat.</summary>
public partial class RebuildBarroll : RebuildButton
{
    public BarrollController? B;
    public override TrapCycle? Trap => B;
    public override TrapValues Values => TrapValues.BarrelRollMat;
}
