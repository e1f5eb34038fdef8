using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The two crates' common parts: a thief held at the crate starts a damage tick (first after 0.5 s,
/// then every 2 / <see cref="damageRate"/> s, never restarted) that wears it to 0; the broken crate
/// waits for its button, counts 1 s down and comes back whole. Each crate calls these steps from its
/// own numbered frame step, in its own order.
/// </summary>
public abstract class CrateCycle : DropTrap
{
    /// <summary>The damage tick runs.</summary>
    public bool kill;
    public float damageSecs = 1f;
    public float damageRate = 2f;
    /// <summary>The crate's break animation ("Break", "Fade", "Fade2", "Idle").</summary>
    public Animator? createAnim;
    /// <summary>The break sound and two that only follow the mute and silence rules.</summary>
    public AudioSource? ad2, ad3, ad4;

    /// <summary>The contact sound (<c>ad</c> of the wooden crate, <c>ad1</c> of the metal one).</summary>
    protected abstract AudioSource? ContactSound { get; }

    /// <summary>Clears this kind's class-wide "a thief that touched a crate is gone" flag.</summary>
    protected abstract void ClearCollided();

    protected override void OnCreated()
    {
        currentHealth = startingHealth;
        amountHit = rebuildChange = 0;
        newItem = true;
        if (Bcol != null) Bcol.IsTrigger = false;
        Activate(button, false);
        Switch(dropSprite, false);
    }

    protected override void OnFirstFrame()
    {
        FindNeighbours();
        adManager = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<AudioManager>();
        Bcol = GetComponent<BoxCollider2D>() ?? Bcol;
    }

    // ---- operations -----------------------------------------------------------------------------

    /// <summary>The broken state of a repairable break.</summary>
    public void Death()
    {
        Switch(Bcol, false);
        Switch(ItemCol, false);
        SetAnim(textAnim, ThiefCommon.DamageFlag, false);
    }

    /// <summary>Stops the damage tick. Nothing in the game calls it.</summary>
    public void BuildRepair() => kill = false;

    /// <summary>The rebuild the countdown runs: health back, the life paid for when the face says so.</summary>
    public void ReBuild()
    {
        var v = Values;
        currentHealth += v.RebuildHealth;
        SettleRebuild();
        Switch(Bcol, true);
        Switch(ItemCol, true);
        StartRoutine(wait());
        SetAnim(createAnim, BreakFlag, false);
        SetAnim(createAnim, FadeFlag, false);
    }

    // ---- contacts -------------------------------------------------------------------------------

    /// <summary>A thief held at the crate: counted, the contact animation, the sound, the tick.</summary>
    protected void ThiefContact(IEnumerator<Wait> contactAnimation, bool sound)
    {
        CountContact();
        ClearCollided();
        StartRoutine(contactAnimation);
        if (sound) ContactSound?.Play();
        kill = true;
    }

    /// <summary>The trap-seeking walker: the crate breaks at once and takes the walker with it.</summary>
    protected void RivoTroxContact(Collider2D other, IEnumerator<Wait> contactAnimation, bool makeTrigger)
    {
        currentHealth = 0;
        SetAnim(createAnim, BreakFlag, true);
        World.Destroy(other.Object, 0.92f);
        StartRoutine(contactAnimation);
        if (makeTrigger && Bcol != null) Bcol.IsTrigger = true;
        ClearCollided();
        kill = true;
        if (slotCon != null) slotCon.itemPlaced = false;
        CountContact();
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (Names.Tags.IsThief(other.Object.Tag)) ContactSound?.Stop();
        else if (other.Object.Tag == Names.Tags.Area) AreaExit();
    }

    // ---- frame steps ----------------------------------------------------------------------------

    /// <summary>Muted: all four at 0. Else silent and stopped while the mirror reads broken or the run
    /// died, full volume otherwise. (The break sound starts after this, at volume 0.)</summary>
    protected void SoundStep(int mirror)
    {
        var c = ContactSound;
        if (adManager is { SFXmute: true })
        {
            SetVolume(c, ad2, ad3, ad4, 0f, false);
            return;
        }
        if (mirror <= 0) SetVolume(c, ad2, ad3, ad4, 0f, true);
        else SetVolume(c, ad2, ad3, ad4, 1f, false);
        if (GM is { DIED: true }) SetVolume(c, ad2, ad3, ad4, 0f, true);
    }

    private static void SetVolume(AudioSource? a, AudioSource? b, AudioSource? c, AudioSource? d, float volume, bool stop)
    {
        Volume(a, volume, stop);
        Volume(b, volume, stop);
        Volume(c, volume, stop);
        Volume(d, volume, stop);
    }

    private static void Volume(AudioSource? s, float volume, bool stop)
    {
        if (s is null) return;
        s.Volume = volume;
        if (stop) s.Stop();
    }

    /// <summary>During the run: hidden while paused, shown otherwise.</summary>
    protected void PauseStep()
    {
        if (GM is not { gamePlay: true } gm) return;
        Switch(rend, !gm.pause);
        Switch(ItemAnim, !gm.pause);
    }

    /// <summary>After a continue: shown again (while <paramref name="reShow"/>), and a placed, whole
    /// crate plays its button animation and hands its visibility back to the copy.</summary>
    protected void ContinueStep(bool reShow)
    {
        var gm = GM;
        if (gm is null) return;
        if (reShow)
        {
            Switch(rend, true);
            Switch(ItemAnim, true);
            Switch(anim1, true);
            Switch(createAnim, true);
            Switch(buttonAnim, true);
            Switch(disableItem, false);
            canNotBuild = false;
        }
        if (gm.continueGame && placeItem is { isPlaced1: true } && currentHealth >= 1)
        {
            SetAnim(createAnim, FadeFlag, false);
            StartEachFrame(callButtonAnim());
            Switch(disableItem, true);
        }
    }

    /// <summary>Broken: the first frame puts the shadow back; beyond repair the crate goes (spending
    /// once more), else the button shows its face. <paramref name="buttonAnimAtOnce"/>: the metal
    /// crate's button animates at once.</summary>
    protected void BreakStep(bool buttonAnimAtOnce)
    {
        if (currentHealth > 0) return;
        if (BrokenBeyondRepair(ad2)) return;
        ShowButtonFace();
        Death();
        kill = false;
        Activate(button, true);
        if (buttonAnimAtOnce) SetAnim(buttonAnim, "buildA", true);
        if (!happenTwice)
        {
            ad2?.Play();
            happenTwice = true;
        }
    }

    /// <summary>Health is cut back to the cap; at the cap the next break may sound again.</summary>
    protected void CapStep(bool clearAnimations)
    {
        var cap = Values.HealthCap ?? int.MaxValue;
        if (currentHealth < cap) return;
        currentHealth = cap;
        if (clearAnimations) ClearBreakAnimations();
        happenTwice = false;
    }

    private void ClearBreakAnimations()
    {
        SetAnim(createAnim, BreakFlag, false);
        SetAnim(createAnim, FadeFlag, false);
        SetAnim(createAnim, Fade2Flag, false);
    }

    /// <summary>The build countdown: the player slows while it runs; at 0 the rebuild, and once the crate
    /// is at its cap the countdown ends and the crate is solid again.</summary>
    protected void CountdownStep(bool clearAnimations)
    {
        if (!CountdownRunsOut()) return;
        StartRoutine(callButtonAnim());
        ReBuild();
        if (clearAnimations) ClearBreakAnimations();
        buildSecs = Values.BuildSecs;
        if (currentHealth >= (Values.HealthCap ?? Values.RebuildHealth))
        {
            Switch(dropSprite, false);
            positionOnce = false;
            SetAnim(dropCreateAnim, DropFlag, false);
            click = false;
            Switch(Bcol, true);
        }
    }

    /// <summary>A thief that touched a crate of this kind is gone: the number is blanked, and a broken
    /// crate plays its button animation again.</summary>
    protected void CollidedStep(bool collided)
    {
        if (collided) ClearNumberAndButton();
    }

    private void ClearNumberAndButton()
    {
        ClearNumber();
        if (currentHealth <= 0) StartEachFrame(callButtonAnim());
    }

    /// <summary>The damage tick: 0.5 s after a contact, then every 2 / <see cref="damageRate"/> s.</summary>
    protected void TickStep()
    {
        if (kill)
        {
            damageSecs -= Time.Delta;
            if (damageSecs <= 0f)
            {
                damageSecs = 2f / damageRate;
                currentHealth -= amount;
                if (text != null) text.Text = " " + amount.Inv();
                SetAnim(textAnim, ThiefCommon.DamageFlag, true);
            }
            return;
        }
        ClearNumberAndButton();
        damageSecs = 0.5f;
    }

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>The contact animation: "Break" after <paramref name="secs"/>, "Fade" 0.7 s later.</summary>
    protected IEnumerator<Wait> ContactAnimation(float secs)
    {
        yield return Wait.Seconds(secs);
        SetAnim(createAnim, BreakFlag, true);
        yield return Wait.Seconds(FadeAfter);
        SetAnim(createAnim, FadeFlag, true);
    }

    /// <summary>Beyond repair: "Break", "Fade2" and the floor flag cleared, then the crate and its
    /// copy are gone.</summary>
    protected IEnumerator<Wait> Removal() => Removal(createAnim, withBreak: true);

    /// <summary>After a rebuild the button hides and the crate idles.</summary>
    protected IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(Values.ButtonHideSecs ?? 0f);
        Activate(button, false);
        SetAnim(createAnim, IdleFlag, true);
    }
}
