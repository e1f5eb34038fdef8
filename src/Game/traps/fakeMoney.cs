using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The fake money bag (tag "fakeMoney", item 4): a decoy that thieves stop to steal. A thief's
/// touch spends it (1 health); 1 s later its rebuild button shows, and a tap drops a new bag in
/// 0.5 s. Its play logic runs only while the run manager's <c>playGameFakeMon</c> is set.
/// </summary>
public partial class fakeMoney : DropTrap
{
    public const string IdleTransistionFlag = "IdleTransistion";
    /// <summary>After a break: the button shows after <see cref="ButtonAfter"/>, "buildA" and the
    /// spent look after <see cref="ActiveAfter"/>; a press fades the bag for <see cref="FadeSecs"/>.</summary>
    public const float ButtonAfter = 1f, ActiveAfter = 1.5f, FadeSecs = 0.8f;

    public override TrapValues Values => TrapValues.FakeMoneyBag;

    /// <summary>The colliders have been switched on since the last rebuild.</summary>
    public bool activeOnce;
    /// <summary>The damage number is asked for; it has been shown (once in the bag's life).</summary>
    public bool damage, happenOnce;
    /// <summary>The bag's look: "Fade", "IdleTransistion", "Fade2".</summary>
    public Animator? fakeMonAnim;
    /// <summary>The rebuild button's component; its tap is cleared at a break.</summary>
    public reBuildFakeMoneyBag? rFM;
    /// <summary>The two-contact component, switched off at start.</summary>
    public fakeMNRebuild? fmnRScript;
    /// <summary>The contact and beyond-repair sound, and two that only follow the mute flag.</summary>
    public AudioSource? ad1, ad2, ad3;

    protected override IEnumerator<Wait> RemovalRoutine() => waitBreak2();

    protected override void OnFirstFrame()
    {
        currentHealth = startingHealth;
        click = canNotBuild = activeOnce = false;
        amountHit = rebuildChange = 0;
        newItem = true;
        buildSecs = Values.BuildSecs;
        Bcol = GetComponent<BoxCollider2D>() ?? Bcol;
        Switch(Bcol, true);
        Activate(button, false);
        Switch(fmnRScript, false);
        Switch(dropSprite, false);
        FindNeighbours();
        adManager = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<AudioManager>();
    }

    /// <summary>The rebuild button: the countdown starts and the bag fades for a moment.</summary>
    public override void build()
    {
        click = true;
        SetAnim(fakeMonAnim, FadeFlag, true);
        StartRoutine(wait());
    }

    protected override void OnFrame()
    {
        // 1. sound
        var volume = adManager is { SFXmute: true } ? 0f : 1f;
        if (ad1 != null) ad1.Volume = volume;
        if (ad2 != null) ad2.Volume = volume;
        if (ad3 != null) ad3.Volume = volume;
        // 2. the stock written back
        WriteBackStock();
        // 3. the rest only while the bag's part of the run is on
        if (GM is { playGameFakeMon: true } gm) PlayStep(gm);
        // 13. depth
        DepthStep();
        Log.Debug(" 1");
    }

    private void PlayStep(GameManager gm)
    {
        // 4. spent
        if (currentHealth <= 0)
        {
            currentHealth = 0;
            Switch(Bcol, false);
        }
        // 5. beyond repair?
        BeyondRepairRule();
        // 6. broken
        if (currentHealth == 0) BreakStep();
        // 7. continue
        if (gm.continueGame)
        {
            if (!gm.dieOnce)
            {
                Switch(rend, true);
                Switch(ItemAnim, true);
                Switch(anim1, true);
                Switch(fakeMonAnim, true);
                Switch(disableItem, false);
                canNotBuild = false;
            }
            if (placeItem is { isPlaced1: true } && currentHealth >= 1)
            {
                SetAnim(fakeMonAnim, FadeFlag, true);
                SetAnim(buttonAnim, "buildA", false);
                Switch(disableItem, true);
            }
        }
        // 8. pause
        Switch(rend, !gm.pause);
        Switch(ItemAnim, !gm.pause);
        // 9. whole
        if (currentHealth >= 1)
        {
            click = false;
            if (!activeOnce)
            {
                Switch(Bcol, true);
                activeOnce = true;
            }
            Switch(ItemCol, true);
            SetAnim(fakeMonAnim, IdleTransistionFlag, false);
            Activate(button, false);
        }
        // 10. death
        DeathStep();
        // 11. the build countdown
        CountdownStep();
        // 12. the damage number, once in the bag's life
        if (damage && !happenOnce)
        {
            if (text != null) text.Text = " 1";
            SetAnim(textAnim, ThiefCommon.DamageFlag, true);
            happenOnce = true;
        }
    }

    /// <summary>Spent: the shadow goes back; beyond repair the bag goes (sounding and spending once),
    /// else the button comes 1 s on and the spent look 1.5 s on.</summary>
    private void BreakStep()
    {
        if (BrokenBeyondRepair(ad1)) return;
        StartEachFrame(waitHit());
        ShowButtonFace();
        if (click) return;
        if (!happenTwice)
        {
            StartRoutine(active());
            if (rFM != null) rFM.click = false;
            Switch(Bcol, false);
            Switch(ItemCol, false);
            happenTwice = true;
            // the break's first frame keeps the request, so the bag's one number shows
            return;
        }
        damage = false;
    }

    private void CountdownStep()
    {
        if (!CountdownRunsOut()) return;
        ReBuild();
        buildSecs = Values.BuildSecs;
        if (currentHealth < 1) return;
        Switch(dropSprite, false);
        SetAnim(dropCreateAnim, DropFlag, false);
        positionOnce = false;
        click = false;
    }

    /// <summary>A new bag: health back to 1, the bill settled; the colliders come back in the next frame step.</summary>
    public void ReBuild()
    {
        currentHealth = Values.RebuildHealth;
        SettleRebuild();
        activeOnce = false;
        SetAnim(fakeMonAnim, IdleTransistionFlag, false);
        Activate(button, false);
        happenTwice = false;
        SetAnim(buttonAnim, "buildA", false);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        switch (tag)
        {
            case Names.Tags.PlayerBullet:
                damage = false;
                break;
            case Names.Tags.RivoTrox:
                WalkerTouch(other);
                damage = true;
                break;
            case Names.Tags.Area:
                AreaEnter();
                break;
            default:
                if (!Names.Tags.IsThief(tag)) break;
                CountContact();
                damage = true;
                currentHealth -= amount;
                ad1?.Play();
                break;
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.Area) AreaExit();
    }

    // ---- routines -------------------------------------------------------------------------------

    private IEnumerator<Wait> waitHit()
    {
        yield return Wait.Seconds(ButtonAfter);
        Activate(button, true);
    }

    private IEnumerator<Wait> active()
    {
        yield return Wait.Seconds(ActiveAfter);
        Activate(button, true);
        SetAnim(buttonAnim, "buildA", true);
        SetAnim(fakeMonAnim, IdleTransistionFlag, true);
        SetAnim(textAnim, ThiefCommon.DamageFlag, false);
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(FadeSecs);
        SetAnim(fakeMonAnim, FadeFlag, false);
    }

    private IEnumerator<Wait> waitBreak2() => Removal(fakeMonAnim, withBreak: false);
}

/// <summary>
/// Would forbid a third life after two thief contacts, but the bag switches it off when it starts;
/// its contacts still count (a switched-off component hears them) and switch its collider off.
/// </summary>
public partial class fakeMNRebuild : Component
{
    public fakeMoney? FakeMon;
    /// <summary>Thief contacts, at most 2.</summary>
    public int amountHit;
    public Collider2D? Bcol;

    protected override void OnCreated() => amountHit = 0;

    protected override void OnFrame()
    {
        if (amountHit == 2 && FakeMon != null) FakeMon.canNotBuild = true;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (!Names.Tags.IsThief(other.Object.Tag)) return;
        amountHit = Math.Min(amountHit + 1, 2);
        if (Bcol != null) Bcol.Enabled = false;
    }

    /// <summary>No operation of the game calls it: the collider comes back 0.5 s later.</summary>
    public void rebuild() => StartRoutine(turnOn());

    private IEnumerator<Wait> turnOn()
    {
        yield return Wait.Seconds(0.5f);
        if (Bcol != null) Bcol.Enabled = true;
    }
}
