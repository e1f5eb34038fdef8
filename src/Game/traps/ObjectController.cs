using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The wooden crate (tag "objects", item 1): holds a thief until a tick of " 1" a second has worn
/// its 3 health away; rebuilt by its button, or gone when the stock cannot pay for the next life.
/// </summary>
public partial class ObjectController : CrateCycle
{
    /// <summary>A removed thief had touched a wooden crate.</summary>
    public static bool collidedEm;

    /// <summary>Every wooden crate writes its health here as its frame step starts; the last one wins.</summary>
    public static int curHealth, curHealth2, curHealth3;

    static ObjectController()
    {
        ClassState.Register(static () =>
        {
            collidedEm = false;
            curHealth = curHealth2 = curHealth3 = 0;
        });
    }

    public override TrapValues Values => TrapValues.WoodenCrate;

    /// <summary>The contact sound.</summary>
    public AudioSource? ad;

    /// <summary>The copy's drag animation, switched off during the run.</summary>
    public DragAnimation? dragAmScript;

    protected override AudioSource? ContactSound => ad;

    protected override void ClearCollided() => collidedEm = false;

    protected override IEnumerator<Wait> RemovalRoutine() => waitBreak2();

    protected override void OnCreated()
    {
        base.OnCreated();
        placedIB = true;
        Switch(anim1, true);
    }

    protected override void OnFrame()
    {
        // 1. the class-wide mirrors
        curHealth = curHealth2 = curHealth3 = currentHealth;
        // 2. sound
        SoundStep(curHealth);
        // 3. the stock written back
        WriteBackStock();
        // 4. pause
        if (GM is { gamePlay: true }) Switch(dragAmScript, false);
        PauseStep();
        // 5. continue
        ContinueStep(GM is { continueGame: true, dieOnce: false });
        // 6. beyond repair?
        BeyondRepairRule();
        // 7. broken
        BreakStep(buttonAnimAtOnce: false);
        // 8. the cap
        CapStep(clearAnimations: false);
        // 9. the build countdown
        CountdownStep(clearAnimations: false);
        // 10. a thief that touched a wooden crate is gone
        CollidedStep(collidedEm);
        // 11. the damage tick
        TickStep();
        // 12. death
        DeathStep();
        // 13. depth
        DepthStep();
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.Area) AreaEnter();
        if (Names.Tags.IsThief(tag))
        {
            ThiefContact(waitBreak(), sound: true);
            if (tag == Names.Tags.Thief5 && Bcol != null) Bcol.IsTrigger = true;
        }
        if (tag == Names.Tags.RivoTrox) RivoTroxContact(other, waitBreak(), makeTrigger: true);
    }

    private IEnumerator<Wait> waitBreak() => ContactAnimation(Values.ContactBreakSecs ?? 0f);

    private IEnumerator<Wait> waitBreak2() => Removal();
}
