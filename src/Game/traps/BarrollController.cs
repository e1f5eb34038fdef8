using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The barrel-roll mat (tag "barrollMat", item 6): it does not hurt thieves itself. The first thief
/// that steps on it wears it out (1 health) and sets the barrel wave rolling (<see cref="BarrollSpawnWave"/>,
/// whose barrels carry the tag "Barrol"); the rebuild button shows once the wave has ended. A
/// leaving thief makes its kind's blocker solid for 5 s.
/// </summary>
public partial class BarrollController : PlacedTrap
{
    public const string ChangeSpriteFlag = "changeSprite", PlacedIdleFlag = "PlacedIdle";
    public const string SpawnPointTag = "BarrollSpawnPoint";
    /// <summary>A blocker turns back into a trigger this long after a thief of its kind left.</summary>
    public const float BlockerSecs = 5f;
    /// <summary>The button is drawn at this local scale during play.</summary>
    public static readonly Vector3 ButtonScale = new(0.18f, 0.18f, 0f);
    /// <summary>The colliders' sizes on the floor (the mat's own, the second) and off it.</summary>
    public static readonly Vector2 PlacedSize = new(1.09f, 1.92f), PlacedSize2 = new(1.76f, 1.92f), LooseSize = new(1.09f, 0.84f);

    /// <summary>The damage number is asked for, by every barrel mat of the scene.</summary>
    public static bool damage;

    static BarrollController()
    {
        ClassState.Register(static () => damage = false);
    }

    public override TrapValues Values => TrapValues.BarrelRollMat;

    /// <summary>Time after a thief left until the damage number may show again.</summary>
    public float delay = 1f;
    /// <summary>Only its length counts: how often the number step takes <see cref="TrapCycle.amount"/> off.</summary>
    public List<SceneObject> powerUp = [];
    /// <summary>The number has shown since it was last armed; a player shot has left the mat once.</summary>
    public bool happenOnce, happeTwice;
    /// <summary>A thief or the walker touched the mat; the first number was shown (never cleared).</summary>
    public bool killed, happenThrid;
    /// <summary>The mat lies inside the floor area.</summary>
    public bool beenPlaced;
    /// <summary>The wave spawner has been looked up.</summary>
    public bool setTrapFalse;
    public BarrollSpawnWave? wS;
    /// <summary>A player shot's component: while it is not triggered a worn mat drops its number request.</summary>
    public PlayerBulletScript? pbS;
    /// <summary>The mat's look: "changeSprite", "Fade", "PlacedIdle", "Fade2".</summary>
    public Animator? barellAnim;
    /// <summary>A second collider, sized with <see cref="TrapCycle.Bcol"/>.</summary>
    public BoxCollider2D? Bcol2;
    /// <summary>The blockers of thief kinds 1 .. 5.</summary>
    public Collider2D? emB1, emB2, emB3, emB4, emB5;
    /// <summary><c>ad2</c> sounds at a thief's step; both follow the mute flag.</summary>
    public AudioSource? ad1, ad2;

    protected override IEnumerator<Wait> RemovalRoutine() => waitBreak2();

    protected override void OnCreated()
    {
        currentHealth = startingHealth;
        var canvas = World.FindEvenHidden(Names.GameCanvas);
        GM = canvas?.GetComponent<GameManager>();
        adManager = canvas?.GetComponent<AudioManager>();
    }

    protected override void OnFirstFrame()
    {
        SetAnim(barellAnim, ChangeSpriteFlag, false);
        Bcol = GetComponent<BoxCollider2D>() ?? Bcol;
        Activate(button, false);
        for (var k = 1; k <= 5; k++)
        {
            var b = Blocker(k);
            if (b != null) b.IsTrigger = true;
        }
        newItem = true;
        canNotBuild = beenPlaced = setTrapFalse = false;
        amountHit = rebuildChange = 0;
        var floor = World.FindEvenHidden(Names.AeraFloor);
        IM = floor?.GetComponent<InventoryManager>();
        slotCon = floor?.GetComponent<SlotController>();
        SM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<ShopManager>();
    }

    /// <summary>The blocker of thief kind 1 .. 5.</summary>
    public Collider2D? Blocker(int kind) => kind switch
    {
        1 => emB1,
        2 => emB2,
        3 => emB3,
        4 => emB4,
        5 => emB5,
        _ => null,
    };

    private bool WaveRuns => wS != null && wS.isActive;

    protected override void OnFrame()
    {
        var gm = GM;
        if (gm is { canPlayG: true })
        {
            // 1. the stock written back
            WriteBackStock();
            // 2. sound
            var volume = adManager is { SFXmute: true } ? 0f : 1f;
            if (ad1 != null) ad1.Volume = volume;
            if (ad2 != null) ad2.Volume = volume;
            // 3. the wave spawner, once the mat lies on the floor
            if (beenPlaced && !setTrapFalse)
            {
                wS = World.FindWithTag(SpawnPointTag)?.GetComponent<BarrollSpawnWave>();
                setTrapFalse = true;
            }
            // 4. the button's size
            if (button.IsAlive()) button!.Transform.LocalScale = ButtonScale;
            // 5. beyond repair?
            BeyondRepairRule();
            // 6. worn
            if (currentHealth < 1) BreakStep();
            // 7. pause
            Switch(rend, !gm.pause);
            Switch(ItemAnim, !gm.pause);
            // 8. continue
            if (gm.continueGame) ContinueStep(gm);
            // 9. a worn mat drops the number request unless a shot is on its way
            if (currentHealth <= 1 && pbS is { isTriggered: false }) damage = false;
        }
        // 10. continue, worn
        if (gm is { continueGame: true, dieOnce: false } && currentHealth <= 0)
        {
            if (canNotBuild)
            {
                currentHealth = 0;
                Switch(buttonAnim, false);
                Log.Debug(BeyondRepairLine);
                DeathNoRebuild();
            }
            else
            {
                Log.Debug("CALLLING!!!!");
                Death();
                BreakLook();
            }
        }
        // 11. the build countdown
        CountdownStep();
        // 12. the damage number
        NumberStep();
        // 13. the first contact's number
        if (killed && !happenThrid)
        {
            if (text != null) text.Text = " 1";
            SetAnim(textAnim, ThiefCommon.DamageFlag, true);
            happenThrid = true;
        }
        // 14. death
        DeathStep();
        // 15. the colliders' sizes
        SizeStep(gm);
        // 16. depth; 17. the line
        DepthStep();
        Log.Debug(" 1");
    }

    private void BreakStep()
    {
        if (canNotBuild)
        {
            currentHealth = 0;
            SetAnim(barellAnim, FadeFlag, true);
            SetAnim(textAnim, ThiefCommon.DamageFlag, false);
            Activate(button, false);
            Switch(buttonAnim, false);
            Log.Debug(BeyondRepairLine);
            DeathNoRebuild();
            if (!happenTwice)
            {
                SpendStock(amount);
                happenTwice = true;
            }
            return;
        }
        ShowButtonFace();
        Death();
        BreakLook();
    }

    /// <summary>A repairable break's look: the button only while no wave rolls, the mat faded.</summary>
    private void BreakLook()
    {
        if (!WaveRuns)
        {
            Activate(button, true);
            SetAnim(buttonAnim, "buildA", true);
        }
        SetAnim(barellAnim, FadeFlag, true);
        SetAnim(textAnim, ThiefCommon.DamageFlag, false);
        damage = false;
    }

    private void ContinueStep(GameManager gm)
    {
        if (!gm.dieOnce)
        {
            Switch(rend, true);
            Switch(ItemAnim, true);
            Switch(disableItem, false);
            canNotBuild = false;
            Switch(anim1, true);
            Switch(barellAnim, true);
            Switch(buttonAnim, true);
            SetAnim(barellAnim, PlacedIdleFlag, true);
        }
        if (placeItem is { isPlaced1: true } && currentHealth >= 1)
        {
            SetAnim(barellAnim, FadeFlag, false);
            SetAnim(buttonAnim, "buildA", false);
            Switch(disableItem, true);
        }
    }

    private void CountdownStep()
    {
        if (!CountdownRunsOut()) return;
        SetAnim(buttonAnim, "buildA", false);
        ReBuild();
        buildSecs = Values.BuildSecs;
        if (currentHealth < 1) return;
        click = false;
        SetAnim(barellAnim, PlacedIdleFlag, true);
        StartRoutine(waitFade());
    }

    private void NumberStep()
    {
        if (!damage)
        {
            ClearNumber();
            return;
        }
        if (happenOnce) return;
        foreach (var _ in powerUp)
        {
            currentHealth -= amount;
            if (text != null) text.Text = " 1";
            SetAnim(textAnim, ThiefCommon.DamageFlag, true);
            happenOnce = true;
        }
    }

    private void SizeStep(GameManager? gm)
    {
        if (beenPlaced)
        {
            Size(Bcol, PlacedSize);
            Size(Bcol2, PlacedSize2);
        }
        else if (gm is { gamePlay: false })
        {
            SetAnim(barellAnim, ChangeSpriteFlag, gm.continueGame);
            Size(Bcol, LooseSize);
            Size(Bcol2, LooseSize);
        }
    }

    private static void Size(Collider2D? c, Vector2 size)
    {
        if (c is BoxCollider2D b && b.Size != size) b.Size = size;
    }

    /// <summary>The repairable break: the mat's colliders off.</summary>
    public void Death()
    {
        Switch(Bcol, false);
        Switch(ItemCol, false);
    }

    /// <summary>The mat is whole again (health set to 1), the bill settled, the button hidden 3 s later.</summary>
    public void ReBuild()
    {
        currentHealth = Values.RebuildHealth;
        SettleRebuild();
        Switch(Bcol, true);
        Switch(ItemCol, true);
        happenTwice = false;
        StartRoutine(wait());
    }

    // ---- contacts -------------------------------------------------------------------------------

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
                damage = killed = true;
                break;
            case Names.Tags.Area:
                beenPlaced = true;
                break;
            default:
                if (!Names.Tags.IsThief(tag)) break;
                CountContact();
                damage = true;
                ad2?.Play();
                killed = true;
                currentHealth -= amount;
                wS?.collisionObj();
                break;
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        var tag = other.Object.Tag;
        switch (tag)
        {
            case Names.Tags.PlayerBullet:
                if (!happeTwice)
                {
                    damage = false;
                    happeTwice = true;
                }
                else happenOnce = false;
                break;
            case Names.Tags.Area:
                beenPlaced = false;
                break;
            default:
                var kind = ThiefKindOf(tag);
                if (kind == 0) break;
                damage = false;
                Switch(Bcol, false);
                var blocker = Blocker(kind);
                if (blocker != null) blocker.IsTrigger = false;
                StartRoutine(waitCol(kind));
                StartRoutine(waitOn());
                break;
        }
    }

    // ---- routines -------------------------------------------------------------------------------

    private IEnumerator<Wait> waitFade()
    {
        yield return Wait.Seconds(1f);
        SetAnim(barellAnim, FadeFlag, false);
        SetAnim(barellAnim, PlacedIdleFlag, false);
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(Values.ButtonHideSecs ?? 0f);
        Activate(button, false);
    }

    private IEnumerator<Wait> waitOn()
    {
        yield return Wait.Seconds(delay);
        happenOnce = false;
    }

    /// <summary><c>waitCol1</c> .. <c>waitCol5</c>: the kind's blocker is a trigger again 5 s on.</summary>
    private IEnumerator<Wait> waitCol(int kind)
    {
        yield return Wait.Seconds(BlockerSecs);
        var blocker = Blocker(kind);
        if (blocker != null) blocker.IsTrigger = true;
    }

    private IEnumerator<Wait> waitBreak2() => Removal(barellAnim, withBreak: false);
}
