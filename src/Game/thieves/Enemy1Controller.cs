using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The walking thief (tag "Enemy 1"): walks up to the bank, takes coins once when its legs touch it,
/// turns and walks away with them and removes itself a few seconds later. Shots, the stomp, traps and
/// decoys interrupt it and may pay coins back.
/// </summary>
public class Enemy1Controller : ThiefCommon
{
    static Enemy1Controller() => ClassState.Register(ResetClass);

    // ---- class-wide, shared by every walking thief for the life of the process ----
    public static bool movingDown;
    public static bool hascollidedBank;
    public static int walletEm1;
    public static bool hitMascot;

    private static void ResetClass()
    {
        movingDown = false;
        hascollidedBank = false;
        walletEm1 = 0;
        hitMascot = false;
    }

    public override ThiefKind Kind => ThiefKind.Walking;
    public override ref float RetreatSpeed => ref moveSpeed;
    public override ref int Wallet => ref walletEm1;
    public override ref bool HitMascot => ref hitMascot;
    public override ref bool MovingDown => ref movingDown;
    public override ref bool HasCollidedBank => ref hascollidedBank;
    public override ref float Delay => ref delay;
    public override PopupText? Popup => text;
    public override Animator? PopupAnim => text1;

    /// <summary>Retreat speed.</summary>
    public float moveSpeed;
    /// <summary>Removal delay of the retreat.</summary>
    public float delay = ThiefKind.Walking.RemovalDelay;
    public PopupText? text;
    public Animator? text1;

    // ---- life ---------------------------------------------------------------------------------

    /// <summary>The creation step, when the thief is first enabled.</summary>
    protected override void OnFirstFrame()
    {
        collidedwithBank = objectDown = objectDown2 = hitTrap = doTwice = callOnce = stompOnce = false;
        takeOnce = chicken = canAnimPlay = speedUp = hitwoodenC = hitmetalC = false;
        isMovingUp = true;
        FindNeighbours();
        if (!IsChallenge)
        {
            randomValue = Random.Range(1, 11);
            randomValue2 = Random.Range(1, 11);
            randomValue3 = Random.Range(1, 11);
            moveupSpeed = Kind.WalkIn;
            moveSpeed = Kind.Retreat;
        }
        else
        {
            randomValue = randomValue2 = 1;
            moveupSpeed = Kind.WalkInChallenge;
            moveSpeed = Kind.RetreatChallenge;
        }
        scoreValue = 0;
        currentHealth = startingHealth;
        Bcol = GetComponent<BoxCollider2D>();
        if (Bcol != null) Bcol.IsTrigger = true;
        hascollidedBank = false;
        em = GetComponent<SpriteRenderer>();
        runParObj1?.SetActive(true);
    }

    /// <summary>The frame step, in its fixed order.</summary>
    protected override void OnFrame()
    {
        // 1
        FindBoundary();
        FindGameManager();
        Bcol = GetComponent<BoxCollider2D>();
        // 2 - 5
        RunFlagsStep(walkingAnim, em, ref callOnce, ref doTwice);
        // 6
        SetVolumes();
        // 7: the walk-in step
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        // 8
        if (Bcol != null) Bcol.IsTrigger = true;
        // 9: leaving
        if (moveDown) LeavingStep();
        // 10: the resume timer after the fake money bag
        if (moveUpisTrue)
        {
            moveUpSlowTime -= Time.Delta;
            if (moveUpSlowTime <= 0f)
            {
                moveupSpeed = Kind.FakeMoneyWalkOn;
                if (!moveDown) SetAnim(walkingAnim, "stealFBOM", false);
                moveUpSlowTime = Kind.FakeMoneyResumeTime;
            }
        }
        // 11
        if (hitCollider)
        {
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            if (Ticking) StartRoutine(wait());
            moveupSpeed = 0f;
            moveSpeed = canMove ? 0f : Kind.CrateResumeRetreat;
            directionDown.Y = 0f;
        }
        // 12
        if (hitTrap && Ticking) StartRoutine(waitTraps());
        // 13
        if (objectDown && collidedwithBank && Ticking) StartRoutine(waitDown());
        if (objectDown2 && collidedwithBank && Ticking) StartRoutine(waitDown2());
        // 14
        if (IsChallenge)
        {
            randomValue = Random.Range(1, 3);
            randomValue2 = Random.Range(1, 3);
        }
        // 15
        if (Ticking && CloneRemovalAsked) StartRoutine(destroyClone());
        if (Debugging) Log.Debug("How much the enmey is going to take: " + scoreValue.Inv());
    }

    /// <summary>The screen clamp, after every frame's steps.</summary>
    protected override void OnLate() => ClampToScreen(BoundaryInset);

    // ---- operations -----------------------------------------------------------------------------

    /// <summary>One hit of the player's shots; the walking thief's health drives nothing.</summary>
    public void TakeDamage()
    {
        currentHealth -= amount;
        if (Debugging) Log.Debug("Enemy 1 health: " + currentHealth.Inv());
    }

    public void Death() { }

    // ---- animation events ---------------------------------------------------------------------

    public void exitWalking() => SetAnim(walkingAnim, "exitWalking", true);
}
