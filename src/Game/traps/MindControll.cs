using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The mind-control mat (tag "mindControllMat", item 3): every thief that steps on it is abducted
/// (the thief's own reaction) and wears 1 of its 2 health off at once. An alien (<see cref="moveAlien"/>)
/// hovers over it during the run. A thief leaving the mat shuts the mat's collider for a moment and
/// makes its kind's blocker solid for 5 s. Broken, the button comes 1 s later; a rebuild adds 2 health.
/// </summary>
public partial class MindControll : MatCycle
{
    public const string HoverFlag = "hover";
    /// <summary>The alien crashes (the mat is broken); <see cref="PlacedTrap.Fade2Flag"/> fades it away.</summary>
    public new const string BreakFlag = "break";
    /// <summary>How long a kind's blocker stays solid after a thief of that kind left the mat.</summary>
    public const float BlockerSecs = 5f;
    public const float BreakAnimSecs = 2.7f, ButtonShowSecs = 1f, DisappearSecs = 4f;

    public override TrapValues Values => TrapValues.MindControlMat;

    /// <summary>The per-kind blockers, one for each thief kind "Enemy 1" .. "Enemy 5".</summary>
    public BoxCollider2D? emB1, emB2, emB3, emB4, emB5;
    /// <summary>The mat's alien and its contact counter.</summary>
    public moveAlien? mA;
    public AlienNonRepair? ANRscript;
    /// <summary><c>Bcol</c> has been switched on in this life.</summary>
    public bool activeOnce;
    /// <summary>The first frame of the run has been handled.</summary>
    public bool happenThrid;
    /// <summary>How long <c>Bcol</c> stays off after a thief left, when shorter than 5 s.</summary>
    public float delay = 1f;
    /// <summary><c>ad</c> plays when a thief leaves the mat; both follow the mute switch.</summary>
    public AudioSource? ad, ad2;
    public AudioManager? audioManager;
    /// <summary>The animator of what hovers over the mat ("hover", "break", "Fade2"), off until the run starts.</summary>
    public Animator? anim;
    /// <summary>The shadow's object, hidden while broken.</summary>
    public SceneObject? shadrendObj;
    /// <summary>The hovering sprite's shadow (off until the run starts); <c>rend</c> is the hovering sprite,
    /// <c>anim1</c> a second animator, off after a death and at the removal.</summary>
    public SpriteRenderer? Shadrend;

    protected override void OnFirstFrame()
    {
        // 1. the neighbours
        FindNeighbours();
        audioManager = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<AudioManager>();
        // 2. whole, the button hidden
        currentHealth = startingHealth;
        Activate(button, false);
        // 3. the blockers let everything through
        foreach (var b in Blockers) if (b != null) b.IsTrigger = true;
        // 4. still until the run; the alien's counter stays off
        Switch(anim, false);
        Switch(Shadrend, false);
        Switch(ANRscript, false);
        // 5. a fresh life
        newItem = true;
        amountHit = rebuildChange = 0;
        canNotBuild = activeOnce = happenThrid = false;
    }

    private BoxCollider2D?[] Blockers => [emB1, emB2, emB3, emB4, emB5];

    protected override void OnFrame()
    {
        var gm = GM;
        // 1. sound
        var volume = audioManager is { SFXmute: true } ? 0f : 0.5f;
        if (ad != null) ad.Volume = volume;
        if (ad2 != null) ad2.Volume = volume;
        // 2. the first frame of the run
        if (gm is { gamePlay: true } && !happenThrid)
        {
            Switch(anim, true);
            Switch(Shadrend, true);
            happenThrid = true;
        }
        // 3. the stock written back
        WriteBackStock();
        // 4. beyond repair?
        BeyondRepairRule();
        // 5. broken or whole
        if (currentHealth <= 0) BrokenStep();
        else
        {
            Activate(shadrendObj, true);
            SetAnim(anim, BreakFlag, false);
            if (!activeOnce)
            {
                Switch(Bcol, true);
                activeOnce = true;
            }
        }
        // 6. after a continue
        if (gm is { continueGame: true })
        {
            if (!gm.dieOnce)
            {
                Switch(rend, true);
                Switch(anim, true);
                Switch(disableItem, false);
                canNotBuild = false;
                Switch(anim1, true);
                Switch(buttonAnim, true);
            }
            if (placeItem is { isPlaced1: true } && currentHealth >= 1)
            {
                SetAnim(anim, HoverFlag, true);
                StartEachFrame(callButtonAnim());
                Switch(disableItem, true);
                Switch(mA, true);
            }
        }
        // 7. the build countdown
        if (CountdownRunsOut())
        {
            StartRoutine(callButtonAnim());
            ReBuild();
            buildSecs = Values.BuildSecs;
            if (currentHealth >= Values.RebuildHealth)
            {
                click = false;
                Switch(anim, true);
                Switch(rend, true);
            }
        }
        // 8. after a death
        DeathStep();
        // 9. depth
        DepthStep();
        Log.Debug(" 1");
        // 10. the alien follows the run: away while paused or after a death, back otherwise; a game over
        // leaves its flag set through a continue until a pause and resume, so a continued run that is not
        // paused brings the alien back too
        if (gm is { gamePlay: true })
        {
            var on = !gm.playGameAlien || gm is { continueGame: true, dieOnce: false, pause: false };
            Switch(mA, on);
            Switch(rend, on);
            Switch(Shadrend, on);
            Switch(anim, on);
        }
    }

    /// <summary>Step 5 while broken: colliders and shadow off; beyond repair the mat goes (spending
    /// once more), else its button comes and the alien stops.</summary>
    private void BrokenStep()
    {
        currentHealth = 0;
        Switch(Bcol, false);
        Switch(Shadrend, false);
        Activate(shadrendObj, false);
        StartEachFrame(waitBreakAnim());
        StartEachFrame(callButtonAnim());
        if (canNotBuild)
        {
            Log.Debug(BeyondRepairLine);
            StartEachFrame(waitDisappear());
            DeathNoRebuild();
            Switch(mA, false);
            if (!happenTwice)
            {
                SpendStock(amount);
                happenTwice = true;
            }
            return;
        }
        ChooseButtonFace();
        StartEachFrame(waitHit());
        Switch(Bcol, false);
        Switch(ItemCol, false);
        Switch(mA, false);
    }

    /// <summary>The rebuild the countdown runs: 2 more health, paid for when the face says so.</summary>
    public void ReBuild()
    {
        currentHealth += Values.RebuildHealth;
        PayForRebuild();
        Switch(Bcol, true);
        Switch(ItemCol, true);
        activeOnce = false;
        happenTwice = false;
        StartRoutine(wait());
    }

    /// <summary>The mat's colliders and its alien off (an animation event may call it).</summary>
    public void Death()
    {
        Switch(Bcol, false);
        Switch(ItemCol, false);
        Switch(mA, false);
        Log.Debug("CALLING");
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (Names.Tags.IsThief(tag)) Wear(amount);
        else if (tag == Names.Tags.Area)
        {
            if (GM is { gamePlay: true }) SetAnim(anim, HoverFlag, true);
        }
        else if (tag == Names.Tags.RivoTrox)
        {
            SetAnim(anim, BreakFlag, true);
            WalkerTouch(other);
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        var kind = ThiefKindOf(other.Object.Tag);
        if (kind == 0) return;
        var blocker = Blockers[kind - 1];
        Switch(Bcol, false);
        if (blocker != null) blocker.IsTrigger = false;
        ad?.Play();
        StartRoutine(waitCol(blocker));
        StartRoutine(waitOn());
    }

    // ---- routines -------------------------------------------------------------------------------

    private IEnumerator<Wait> waitBreakAnim()
    {
        yield return Wait.Seconds(BreakAnimSecs);
        SetAnim(anim, BreakFlag, true);
    }

    private IEnumerator<Wait> waitHit()
    {
        yield return Wait.Seconds(ButtonShowSecs);
        Activate(button, true);
    }

    private IEnumerator<Wait> waitDisappear()
    {
        yield return Wait.Seconds(DisappearSecs);
        Switch(anim, false);
        Switch(rend, false);
        Switch(Shadrend, false);
    }

    /// <summary>Beyond repair: "Fade2" and the floor flag cleared, then the mat and its copy are gone.</summary>
    protected override IEnumerator<Wait> RemovalRoutine() => Removal(anim, withBreak: false);

    /// <summary>After a rebuild the button hides and the alien and its shadow come back.</summary>
    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(Values.ButtonHideSecs ?? 0f);
        Activate(button, false);
        Switch(mA, true);
        Switch(Shadrend, true);
    }

    /// <summary>5 s after a thief of its kind left: the mat takes contacts and the blocker lets through again.</summary>
    private IEnumerator<Wait> waitCol(BoxCollider2D? blocker)
    {
        yield return Wait.Seconds(BlockerSecs);
        Switch(Bcol, true);
        if (blocker.IsAlive()) blocker!.IsTrigger = true;
    }

    private IEnumerator<Wait> waitOn()
    {
        yield return Wait.Seconds(delay);
        Switch(Bcol, true);
    }
}
