using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The guard-dog mascot (tag "Mascot", item 5): bites every thief that touches it (the thief hides
/// and pays back on its own side), each bite costing 1 of its 2 health and shutting its collider for
/// 1.3 s. Broken, it walks to the nearer screen edge and sleeps there (<see cref="moveMascot"/> walks
/// it) until its button is tapped; rebuilt, it walks back to its spot. Beyond repair it walks off,
/// sinks away and is gone 8.5 s after the break.
/// </summary>
public partial class Mascot : MatCycle
{
    public const string BiteFlag = "Bite", EatReturnFlag = "eatReturn", PlaceWaitFlag = "placeWait", SleepFlag = "sleep",
        WalkSleepFlag = "walkSleep", WalkSleep2Flag = "walkSleep2", AmountHitFlag = "amountHit";
    public const string BiteLine = "MASCOT COLLISION!!!!!!";
    /// <summary>The bite's length, and the wait after it for "eatReturn".</summary>
    public const float BiteSecs = 1.3f, EatReturnSecs = 1.5f;
    /// <summary>The walk-off starts this long after the break (after the hand's touch, <see cref="HandWalkSecs"/>).</summary>
    public const float WalkOffSecs = 2f, HandWalkSecs = 0.6f;
    /// <summary>Beyond repair: sinking after the walk starts, then gone.</summary>
    public const float SinkSecs = 2.5f, GoneSecs = 4f;
    public const float ButtonSecs = 2.3f, BarkSecs = 0.1f, HaltSecs = 5.2f, SteerAgainSecs = 2f;
    public const float WalkSpeed = 3f;

    public override TrapValues Values => TrapValues.GuardDog;

    /// <summary>The spot where the dog was placed; the walker brings it back here.</summary>
    public Vector3 traget;
    /// <summary>The dog's poses: "Bite", "eatReturn", "placeWait", "sleep", "walkSleep", "walkSleep2", "amountHit".</summary>
    public Animator? mascotAnim;
    public Camera? mainCam;
    /// <summary>Made solid at start.</summary>
    public BoxCollider2D? emB1;
    /// <summary>The walker, which moves the dog.</summary>
    public moveMascot? MMScript;
    public GameController? GC;
    /// <summary>The bite (0.3), a second sound (0.5) and the bark (0.5).</summary>
    public AudioSource? SFX, SFX2, SFX3;
    public AudioManager? audioMan;
    /// <summary>The walker was steered for this walk-off.</summary>
    public bool MMScripthappenOnce;
    /// <summary>Within 1.3 s after a bite: the contact collider is off.</summary>
    public bool inactive;

    /// <summary>What the walker moves and the clamp holds: the walker's object (the placed copy), else this one.</summary>
    public Transform Dog => MMScript.IsAlive() ? MMScript!.Transform : Transform;

    /// <summary>The dog stands on the right half of the screen (its screen x beyond half the width, remainder dropped).</summary>
    public static bool OnRightHalf(Camera? cam, Vector3 at) => cam != null && cam.WorldToScreen(at).X > Screen.Width / 2;

    private bool RightHalf => OnRightHalf(mainCam, Dog.Position);

    protected override void OnFirstFrame()
    {
        // 1. the neighbours
        mainCam = Camera.Main(World);
        GC = World.FindEvenHidden(Names.GameController)?.GetComponent<GameController>();
        FindNeighbours();
        audioMan = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<AudioManager>();
        Bcol = GetComponent<BoxCollider2D>() ?? Bcol;
        // 2. whole, the button hidden
        if (emB1 != null) emB1.IsTrigger = false;
        inactive = false;
        currentHealth = startingHealth;
        Activate(button, false);
        // 3. a fresh life
        amountHit = rebuildChange = 0;
        canNotBuild = MMScripthappenOnce = false;
        newItem = true;
        // 4. the walker off and halted
        if (MMScript != null)
        {
            MMScript.Enabled = false;
            MMScript.Speed = 0f;
            MMScript.directionRight.X = 0f;
        }
    }

    protected override void OnFrame()
    {
        var gm = GM;
        // 1. the health
        if (Log.Threshold <= LogLevel.Debug) Log.Debug("  " + currentHealth.Inv());
        // 2. the stock written back
        WriteBackStock();
        // 3. before the run the dog's spot follows it while an item lies on the floor
        if (gm is { gamePlay: false } && slotCon is { itemPlaced: true }) traget = Dog.Position;
        // 4. beyond repair?
        BeyondRepairRule();
        // 5. broken
        if (currentHealth <= 0)
        {
            if (canNotBuild)
            {
                Activate(button, false);
                currentHealth = 0;
                Log.Debug(BeyondRepairLine);
                LastWalk();
                if (!happenTwice)
                {
                    SpendStock(amount);
                    happenTwice = true;
                }
            }
            else
            {
                ChooseButtonFace();
                WalkOff();
            }
        }
        // 6. sound
        var muted = audioMan is { SFXmute: true };
        if (SFX != null) SFX.Volume = muted ? 0f : 0.3f;
        if (SFX2 != null) SFX2.Volume = muted ? 0f : 0.5f;
        if (SFX3 != null) SFX3.Volume = muted ? 0f : 0.5f;
        // 7. pause
        if (gm is { gamePlay: true })
        {
            Switch(rend, !gm.pause);
            Switch(ItemAnim, !gm.pause);
        }
        // 8. after a continue
        if (gm is { continueGame: true })
        {
            if (!gm.dieOnce)
            {
                Switch(rend, true);
                Switch(ItemAnim, true);
                Switch(disableItem, false);
                canNotBuild = false;
                Switch(anim1, true);
                Switch(mascotAnim, true);
                Switch(buttonAnim, true);
            }
            if (placeItem is { isPlaced1: true } && currentHealth >= 1)
            {
                Switch(mascotAnim, true);
                Switch(buttonAnim, true);
                SetAnim(mascotAnim, SleepFlag, false);
                SetAnim(buttonAnim, "buildA", false);
                SetAnim(mascotAnim, PlaceWaitFlag, true);
                Switch(disableItem, true);
            }
        }
        // 9. after a death
        DeathStep();
        // 10. the build countdown
        if (CountdownRunsOut())
        {
            ReBuild();
            buildSecs = Values.BuildSecs;
            if (currentHealth >= Values.RebuildHealth)
            {
                click = false;
                StartRoutine(SETFalse());
            }
        }
        // 11. no damage number
        Log.Debug("false");
        ClearNumber();
        // 12. the contact collider, shut within a bite
        Switch(Bcol, !inactive);
        // 13. depth
        DepthStep();
        Log.Debug(" 1");
    }

    protected override void OnLate() => ClampDog(Dog, rend);

    /// <summary>Keeps the dog inside the screen's edges divided by 1.28, less its sprite's half width.</summary>
    public static void ClampDog(Transform dog, SpriteRenderer? sprite)
    {
        var e = sprite.IsAlive() ? (sprite!.Bounds.Max.X - sprite.Bounds.Min.X) / 2f : 0f;
        moveAlien.ClampToScreen(dog, e, 1.28f);
    }

    /// <summary>Broken: colliders off, the walk pose by screen half, and the walk-off 2 s later.</summary>
    private void WalkOff()
    {
        Switch(Bcol, false);
        Switch(ItemCol, false);
        WalkPose();
        StartEachFrame(walkSleep());
    }

    /// <summary>Beyond repair: as the walk-off, with the button's parts off and the floor flag cleared.</summary>
    private void LastWalk()
    {
        Switch(Bcol, false);
        Switch(ItemCol, false);
        Switch(textAnim, false);
        Switch(buttonAnim, false);
        WalkPose();
        StartEachFrame(walkSleep());
        if (slotCon.IsAlive()) slotCon!.itemPlaced = false;
    }

    private void WalkPose() => SetAnim(mascotAnim, RightHalf ? WalkSleepFlag : WalkSleep2Flag, true);

    /// <summary>The walker goes on and, once per walk-off, heads for the nearer edge at 3 units a second.</summary>
    private void SteerWalker()
    {
        Switch(MMScript, true);
        if (MMScripthappenOnce || MMScript is null) return;
        MMScript.MoveMascot = true;
        MMScript.Speed = WalkSpeed;
        MMScript.directionRight.X = RightHalf ? 1f : -1f;
        MMScripthappenOnce = true;
    }

    /// <summary>The rebuild the countdown runs: back at 2 health, paid for when the face says so.</summary>
    public void ReBuild()
    {
        currentHealth = Values.RebuildHealth;
        PayForRebuild();
        Switch(Bcol, true);
        Switch(ItemCol, true);
        Activate(button, false);
        happenTwice = false;
        StartRoutine(wait());
    }

    // ---- contacts -------------------------------------------------------------------------------

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.Area)
        {
            if (GC is { gamePlay: false }) SetAnim(mascotAnim, PlaceWaitFlag, true);
        }
        else if (Names.Tags.IsThief(tag))
        {
            Wear(amount);
            SetAnim(mascotAnim, BiteFlag, true);
            SFX?.Play();
            inactive = true;
            StartRoutine(waitOff());
            Log.Debug(BiteLine);
        }
        else if (tag == Names.Tags.RivoTrox)
        {
            WalkerTouch(other);
            inactive = true;
            StartRoutine(waitOff());
            Switch(Bcol, false);
            Switch(ItemCol, false);
            StartRoutine(walkDeath());
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.Area && GC is { gamePlay: false }) SetAnim(mascotAnim, PlaceWaitFlag, false);
    }

    // ---- animation events -----------------------------------------------------------------------

    /// <summary>2.3 s later the rebuild button shows; the only way it does.</summary>
    public void waitUI() => StartRoutine(showButton());

    /// <summary>0.1 s later the bark.</summary>
    public void barkNoisePlay() => StartRoutine(bark());

    // ---- routines -------------------------------------------------------------------------------

    private IEnumerator<Wait> showButton()
    {
        yield return Wait.Seconds(ButtonSecs);
        Activate(button, true);
        SetAnim(buttonAnim, "buildA", true);
        SetAnim(textAnim, ThiefCommon.DamageFlag, false);
    }

    private IEnumerator<Wait> bark()
    {
        yield return Wait.Seconds(BarkSecs);
        SFX3?.Play();
    }

    private IEnumerator<Wait> waitOff()
    {
        yield return Wait.Seconds(BiteSecs);
        SetAnim(mascotAnim, BiteFlag, false);
        inactive = false;
        SFX?.Stop();
        yield return Wait.Seconds(EatReturnSecs);
        SetAnim(mascotAnim, EatReturnFlag, true);
    }

    private IEnumerator<Wait> walkSleep()
    {
        yield return Wait.Seconds(WalkOffSecs);
        SteerWalker();
        if (!canNotBuild) yield break;
        var last = LastSteps();
        while (last.MoveNext()) yield return last.Current;
    }

    /// <summary>After the grabbing hand: the walk pose and the walker 0.6 s later.</summary>
    private IEnumerator<Wait> walkDeath()
    {
        yield return Wait.Seconds(HandWalkSecs);
        WalkPose();
        SteerWalker();
        if (!canNotBuild) yield break;
        var last = LastSteps();
        while (last.MoveNext()) yield return last.Current;
    }

    /// <summary>Beyond repair: the leaving pose, the button gone, sinking 2.5 s later, gone 4 s after that.</summary>
    protected override IEnumerator<Wait> RemovalRoutine() => LastSteps();

    private IEnumerator<Wait> LastSteps()
    {
        SetAnim(mascotAnim, AmountHitFlag, true);
        Switch(buttonAnim, false);
        Activate(button, false);
        yield return Wait.Seconds(SinkSecs);
        if (MMScript.IsAlive()) MMScript!.deathMoveDown = true;
        yield return Wait.Seconds(GoneSecs);
        Switch(ItemAnim, false);
        Switch(anim1, false);
        World.Destroy(Object);
        if (thisItem.IsAlive()) World.Destroy(thisItem!);
    }

    /// <summary>5.2 s after a rebuild the walker stops.</summary>
    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(HaltSecs);
        if (MMScript is null) yield break;
        MMScript.Enabled = false;
        MMScript.MoveMascot = false;
        MMScript.Speed = 0f;
        MMScript.directionRight.X = 0f;
    }

    private IEnumerator<Wait> SETFalse()
    {
        yield return Wait.Seconds(SteerAgainSecs);
        MMScripthappenOnce = false;
    }
}
