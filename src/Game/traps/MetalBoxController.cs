using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The metal crate (tag "objects2", item 2): the wooden crate's life with 5 health, a button that
/// stays 3 s after a rebuild, no sound for the side-stepping thief and a collider that stays solid.
/// </summary>
public partial class MetalBoxController : CrateCycle
{
    /// <summary>A removed thief had touched a metal crate (and no wooden one).</summary>
    public static bool collidedEm2;

    /// <summary>The last metal crate's health, read by the next crate's sound rule before it writes its own.</summary>
    public static int curHealth;

    /// <summary>"Break" of the tough thief's contact comes later.</summary>
    public const float ToughThiefBreakSecs = 5f;

    static MetalBoxController()
    {
        ClassState.Register(static () =>
        {
            collidedEm2 = false;
            curHealth = 0;
        });
    }

    public override TrapValues Values => TrapValues.MetalCrate;

    /// <summary>The contact sound.</summary>
    public AudioSource? ad1;

    protected override AudioSource? ContactSound => ad1;

    protected override void ClearCollided() => collidedEm2 = false;

    protected override IEnumerator<Wait> RemovalRoutine() => waitBreak3();

    protected override void OnCreated()
    {
        base.OnCreated();
        placedIB = false;
    }

    protected override void OnFrame()
    {
        // 1. the neighbours, fetched again
        var canvas = World.FindEvenHidden(Names.GameCanvas);
        adManager = canvas?.GetComponent<AudioManager>();
        GM = canvas?.GetComponent<GameManager>();
        slotCon = World.FindEvenHidden(Names.AeraFloor)?.GetComponent<SlotController>();
        // 2. sound, by the health the last metal crate wrote
        SoundStep(curHealth);
        // 3. the stock written back
        WriteBackStock();
        // 4. the class-wide mirror
        curHealth = currentHealth;
        // 5. pause
        PauseStep();
        // 6. continue: shown again only in the first 0.2 s
        ContinueStep(GM is { continueGame: true, dieOnce: true });
        // 7. beyond repair?
        BeyondRepairRule();
        // 8. broken
        BreakStep(buttonAnimAtOnce: true);
        // 9. the cap
        CapStep(clearAnimations: true);
        // 10. the build countdown
        CountdownStep(clearAnimations: true);
        // 11. a thief that touched a metal crate is gone
        CollidedStep(collidedEm2);
        // 12. the damage tick, death and depth
        TickStep();
        DeathStep();
        DepthStep();
    }

    protected override void OnContactEnter(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case Names.Tags.Thief1:
            case Names.Tags.Thief4:
            case Names.Tags.Thief5:
                ThiefContact(waitBreak(), sound: true);
                break;
            case Names.Tags.Thief2:
                ThiefContact(waitBreak(), sound: false);
                break;
            case Names.Tags.Thief3:
                ThiefContact(waitBreak2(), sound: true);
                break;
            case Names.Tags.RivoTrox:
                RivoTroxContact(other, waitBreak(), makeTrigger: false);
                break;
            case Names.Tags.Area:
                AreaEnter();
                break;
        }
    }

    private IEnumerator<Wait> waitBreak() => ContactAnimation(Values.ContactBreakSecs ?? 0f);

    private IEnumerator<Wait> waitBreak2() => ContactAnimation(ToughThiefBreakSecs);

    private IEnumerator<Wait> waitBreak3() => Removal();
}
