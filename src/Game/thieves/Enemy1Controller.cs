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

    public const float WalkSpeed = 3.5f;
    public const float SlowRetreat = 0.2f;
    public const float FastRetreat = 3.5f;

    private static readonly float[] Volumes = { 1f, 1f, 1f, 0.5f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f };

    // ---- movement ----
    public Vector3 directionUp = new(1, 0, 0);
    public Vector3 directionDown = new(1, 0, 0);
    public float moveupSpeed = 4f;
    public float moveSpeed;
    public bool canMove = true;
    public bool isMovingUp;
    public bool moveDown;

    // ---- theft ----
    public bool collidedwithBank;
    public bool colBank;
    public bool takeOnce;
    public int scoreValue;
    public int randomValue, randomValue2, randomValue3;

    // ---- animation events and states ----
    public bool canAnimPlay;
    public bool speedUp;
    public bool chicken;
    public float delay = 4f;
    public bool moveUpisTrue;
    public float moveUpSlowTime = 5f;

    // ---- traps ----
    public bool hitCollider, hitTrap, objectDown, objectDown2;
    public bool woodBox, metalBox;
    public bool hitwoodenC, hitmetalC, stompOnce;
    public bool doTwice, callOnce;

    // ---- health ----
    public int startingHealth = 1;
    public int amount = 1;
    public int currentHealth;

    // ---- scene references ----
    public EnemyBankCollision? EBC;
    public SceneObject? EBCobj;
    public Animator? walkingAnim;
    public SpriteRenderer? em;
    public BoxCollider2D? Bcol;
    public PopupText? text;
    public Animator? text1;
    public SceneObject? runParObj1;
    public AudioSource? audioClip, audioClip2, audioClip3, audioClip4, audioClip5, audioClip6,
        audioClip7, audioClip8, audioClip9, audioClip10, audioClip11;
    public EnemyChickenMove? enemyChickenMove;
    public DialogueScript? dialougeTalk;
    public Template? machinePar, FPParticle, megaTroxGun, entraceChicken, explodeChicken;
    public SceneObject? CoinBurst;
    /// <summary>The object whose rigid body the hay gun pushes back.</summary>
    public SceneObject? enemy;

    private AudioSource?[] _sources = System.Array.Empty<AudioSource?>();

    protected AudioSource? Source(int n) => n >= 1 && n <= _sources.Length ? _sources[n - 1] : null;

    // ---- life ---------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        if (enemyChickenMove != null) enemyChickenMove.Enabled = false;
        _sources = new[] { audioClip, audioClip2, audioClip3, audioClip4, audioClip5, audioClip6,
            audioClip7, audioClip8, audioClip9, audioClip10, audioClip11 };
    }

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
            moveupSpeed = WalkSpeed;
            moveSpeed = 0f;
        }
        else
        {
            randomValue = randomValue2 = 1;
            moveupSpeed = WalkSpeed;
            moveSpeed = WalkSpeed;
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
        SetVolumes(_sources, Volumes);
        // 7: the walk-in step
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        // 8
        if (Bcol != null) Bcol.IsTrigger = true;
        // 9: leaving
        if (moveDown)
        {
            movingDown = true;
            if (Bcol != null) Bcol.IsTrigger = true;
            directionDown.Y = -1f;
            if (!canMove)
            {
                if (Debugging) Log.Debug("is False" + canMove);
                moveSpeed = SlowRetreat;
                if (speedUp) moveSpeed = FastRetreat;
                if (chicken)
                {
                    moveSpeed = 0f;
                    moveDown = false;
                }
            }
            hitCollider = false;
            if (Ticking)
            {
                StartRoutine(waitMove());
                StartRoutine(destroyObj());
            }
        }
        // 10: the resume timer after the fake money bag
        if (moveUpisTrue)
        {
            moveUpSlowTime -= Time.Delta;
            if (moveUpSlowTime <= 0f)
            {
                moveupSpeed = WalkSpeed;
                if (!moveDown) SetAnim(walkingAnim, "stealFBOM", false);
                moveUpSlowTime = 5f;
            }
        }
        // 11
        if (hitCollider)
        {
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            if (Ticking) StartRoutine(wait());
            moveupSpeed = 0f;
            moveSpeed = canMove ? 0f : FastRetreat;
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
        if (Ticking) StartRoutine(destroyClone());
        if (Debugging) Log.Debug("How much the enmey is going to take: " + scoreValue.Inv());
    }

    /// <summary>The screen clamp, after every frame's steps.</summary>
    protected override void OnLate() => ClampToScreen(BoundaryInset);

    /// <summary>The removal report.</summary>
    protected override void OnDestroyed() => ReportRemoval(woodBox, metalBox);

    // ---- operations -----------------------------------------------------------------------------

    /// <summary>One hit of the player's shots; the walking thief's health drives nothing.</summary>
    public void TakeDamage()
    {
        currentHealth -= amount;
        if (Debugging) Log.Debug("Enemy 1 health: " + currentHealth.Inv());
    }

    public void Death() { }

    // ---- animation events ---------------------------------------------------------------------

    public void canWalk() => canAnimPlay = true;

    public void increaseSpeed() => speedUp = true;

    public void exitWalking() => SetAnim(walkingAnim, "exitWalking", true);

    /// <summary>The end of the safe door's shock.</summary>
    public void shockDustAnim()
    {
        SetAnim(walkingAnim, "shock", false);
        World.Destroy(Object, 2f);
    }

    // ---- contacts -------------------------------------------------------------------------------

    protected override void OnContactEnter(Collider2D other)
    {
        var o = other.Object;
        var tag = o.Tag;
        var carrying = collidedwithBank;

        if (tag == "safeDoor")
        {
            moveupSpeed = 0f;
            SetAnim(walkingAnim, "shock", true);
        }
        if (tag == "Bank" && EBC != null && EBC.legsHasHit) BankContact();
        if (tag == "rangeCollider" && pcScript != null && pcScript.buttonStompPressed) Stomp();
        if (tag == "playerBullet")
        {
            directionDown.Y = 0f;
            var n = o.Name;
            var source = n == "Rock" ? 1 : n == "Paper" ? 2 : n == "Scissors" ? 3 : 0;
            if (source != 0)
            {
                Play(Source(source));
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                moveDown = carrying;
                if (n == "Paper") delay = 20f;
                SetAnim(walkingAnim, n == "Rock" ? "rock" : n == "Paper" ? "paper" : "scissors", true);
                PayResetWallet(carrying);
            }
        }
        if (tag == "machineGun")
        {
            directionDown.Y = 0f;
            Show(walkingAnim, em, false);
            Spawn(machinePar);
            SwitchCollider(Bcol, false);
            moveupSpeed = 0f;
            canMove = false;
            moveDown = true;
            if (carrying) isMovingUp = false;
            Play(Source(10));
            World.Destroy(Object, 1.2f);
            PayResetWallet(carrying);
        }
        if (tag == "HayHayGun")
        {
            SwitchCollider(Bcol, false);
            moveupSpeed = 0f;
            canMove = false;
            isMovingUp = false;
            moveDown = true;
            Play(Source(8));
            SetAnim(walkingAnim, "HayRollBack", true);
            if (em != null) em.Enabled = true;
            var body = enemy?.GetComponent<Rigidbody2D>();
            if (body != null) body.Velocity = enemy!.Transform.Up * -5f;
            PayGun(carrying);
        }
        if (tag == "ChickenGun" && tag != "HayHayGun")
        {
            directionDown.Y = 0f;
            Spawn(entraceChicken);
            SwitchCollider(Bcol, false);
            moveupSpeed = moveSpeed = 0f;
            canMove = false;
            chicken = true;
            moveDown = !carrying;
            SetAnim(walkingAnim, "chickenGunDeath", true);
            StartRoutine(waitExplode());
            if (enemyChickenMove != null) enemyChickenMove.Enabled = true;
            Play(Source(5));
            PayGun(carrying);
        }
        if (tag == "FlowerPowerGun")
        {
            directionDown.Y = 0f;
            SwitchCollider(Bcol, false);
            moveupSpeed = 0f;
            canMove = false;
            moveDown = true;
            Show(walkingAnim, em, false);
            Spawn(FPParticle);
            Play(Source(9));
            PayGun(carrying);
        }
        if (tag == "GoldenGun")
        {
            directionDown.Y = 0f;
            SwitchCollider(Bcol, false);
            canMove = false;
            if (carrying)
            {
                moveupSpeed = moveSpeed = 0f;
                moveDown = false;
            }
            else moveupSpeed = 0f;
            SetAnim(walkingAnim, "midasShine", true);
            World.Destroy(Object, 2f);
            Play(Source(7));
            PayGun(carrying);
        }
        if (tag == "MegaGun")
        {
            directionDown.Y = 0f;
            SwitchCollider(Bcol, false);
            moveupSpeed = moveSpeed = 0f;
            canMove = false;
            moveDown = false;
            Show(walkingAnim, em, false);
            Spawn(megaTroxGun);
            PayGun(carrying);
        }
        if (tag == "objects") WoodenCrateStop();
        if (tag == "objects2") MetalCrateStop();
        if (tag == "mindControllMat" && !hitTrap)
        {
            StartRoutine(waitMoveAlien());
            World.Destroy(Object, 0.8f);
        }
        if (tag == "fakeMoney")
        {
            SetAnim(walkingAnim, "stealFBOM", true);
            moveupSpeed = moveSpeed = 0f;
            delay = 15f;
            hitTrap = true;
            moveDown = false;
            moveUpisTrue = false;
            StartRoutine(isMovingUp ? fakeMoneyWaitUP() : fakeMoneyWaitDown());
        }
        if (tag == "Mascot")
        {
            Show(walkingAnim, em, false);
            SwitchCollider(Bcol, false);
            moveupSpeed = moveSpeed = 0f;
            hitMascot = true;
            MascotRule();
        }
        if (tag == "Barrol") hitTrap = true;
        if (tag == "Boomerang")
        {
            moveupSpeed = moveSpeed = 0f;
            SwitchCollider(Bcol, false);
            SetAnim(text1, DamageFlag, true);
            if (em != null) em.Enabled = false;
            Play(Source(11));
            CoinBurst?.SetActive(true);
            if (walkingAnim != null) walkingAnim.Enabled = false;
            World.Destroy(Object, 1.3f);
            walletEm1 += carrying ? scoreValue + BoomerangScript.randomValue + 10 : BoomerangScript.randomValue + 10;
            Pay(walletEm1, text, text1);
        }
    }

    protected override void OnContactStay(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == "rangeCollider" && pcScript != null && pcScript.buttonStompPressed) Stomp();
        if (tag == "Mascot") Show(walkingAnim, em, false);
    }

    protected override void OnContactExit(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case "Mascot":
                colBank = false;
                hitMascot = false;
                walletEm1 = 0;
                break;
            case "Bank":
                runParObj1?.SetActive(true);
                break;
            case "objects":
                LeaveCrate();
                if (hascollidedBank)
                {
                    SetAnim(walkingAnim, "BreakCreateD", false);
                    directionDown.Y = -1f;
                    moveDown = false;
                }
                break;
            case "objects2":
                LeaveCrate();
                break;
        }
    }

    // ---- the bank -----------------------------------------------------------------------------

    private void BankContact()
    {
        moveupSpeed = 0f;
        moveUpisTrue = false;
        runParObj1?.SetActive(false);
        SetAnim(walkingAnim, "collisionw/tBank", true);
        collidedwithBank = true;
        colBank = true;
        isMovingUp = false;
        moveDown = true;
        canMove = false;
        hascollidedBank = true;
        scoreValue = StealRule(Random, GameController.Coin, IsChallenge);
        if (Debugging) Log.Debug("HIT");
        if (Debugging) Log.Debug("Enemy takes:  " + scoreValue.Inv());
        if (GameController.Coin < 1) GameController.Coin = 0;
        if (!takeOnce)
        {
            GameController.Coin -= scoreValue;
            takeOnce = true;
        }
    }

    // ---- payouts --------------------------------------------------------------------------------

    /// <summary>"Rock", "Paper", "Scissors" and the machine gun: the wallet starts again from this
    /// thief's loot and bonus.</summary>
    private void PayResetWallet(bool carrying)
    {
        if (carrying)
        {
            walletEm1 = 0;
            walletEm1 += scoreValue + randomValue2;
            Pay(walletEm1, text, text1);
        }
        else Pay(randomValue2, text, text1);
    }

    /// <summary>The other guns: a carrier pays loot and bonus, the popup shows the wallet.</summary>
    private void PayGun(bool carrying)
    {
        if (carrying)
        {
            GameController.Coin += scoreValue + randomValue2;
            walletEm1 += scoreValue + randomValue2;
            ShowNumber(walletEm1, text, text1);
        }
        else Pay(randomValue2, text, text1);
    }

    private void MascotRule()
    {
        var pays = (colBank && movingDown) || (!colBank && !movingDown);
        if (!pays) return;
        var asCarrier = colBank && movingDown;
        scoreValue = DrawBelow(Random, GameController.Coin);
        hitTrap = true;
        if (asCarrier) moveDown = false;
        delay = asCarrier ? 12f : 20f;
        StartRoutine(waitMascot());
        walletEm1 += scoreValue + randomValue3;
        GameController.Coin += scoreValue + randomValue3;
        ShowNumber(walletEm1, text, text1);
    }

    private void Stomp()
    {
        if (Debugging) Log.Debug("COLLISION WITH HAND STOMP!");
        StartRoutine(waitDestroy());
        directionUp.X = 0f;
        directionDown.X = 0f;
        moveupSpeed = moveSpeed = 0f;
        moveDown = false;
    }

    // ---- crates ---------------------------------------------------------------------------------

    private void WoodenCrateStop()
    {
        hitCollider = hitTrap = woodBox = true;
        canMove = false;
        hitwoodenC = true;
        hitmetalC = false;
        moveDown = false;
        SetAnim(walkingAnim, "BreakCreateU", true);
        if (collidedwithBank) CarryingCrateStep();
        if (hascollidedBank) CarryingCrateStep();
    }

    private void CarryingCrateStep()
    {
        moveDown = false;
        objectDown = true;
        hitTrap = true;
        hitwoodenC = true;
        hitmetalC = false;
        directionDown.Y = 0f;
        hitCollider = false;
        SetAnim(walkingAnim, "BreakCreateD", true);
    }

    private void MetalCrateStop()
    {
        hitCollider = metalBox = hitTrap = true;
        canMove = false;
        hitwoodenC = false;
        hitmetalC = true;
        moveDown = false;
        SetAnim(walkingAnim, "BreakCreateU", true);
        if (hascollidedBank)
        {
            moveDown = false;
            objectDown2 = true;
            hitTrap = true;
            directionDown.Y = 0f;
            hitCollider = false;
            SetAnim(walkingAnim, "BreakCreateD", true);
        }
    }

    private void LeaveCrate()
    {
        SetAnim(walkingAnim, "BreakCreateU", false);
        hitCollider = false;
        if (isMovingUp) canMove = true;
        else
        {
            canMove = false;
            moveupSpeed = 0f;
            moveSpeed = FastRetreat;
        }
    }

    // ---- timed routines -----------------------------------------------------------------------

    /// <summary>One retreat step, 1.3 s behind the frame that started it.</summary>
    private IEnumerator<Wait> waitMove()
    {
        if (!canAnimPlay || hitCollider) yield break;
        yield return Wait.Seconds(0.3f);
        if (EBC != null) EBC.legsHasHit = false;
        yield return Wait.Seconds(1f);
        EBCobj?.SetActive(false);
        Transform.Position += directionDown * moveSpeed * Time.Delta;
        SetAnim(walkingAnim, "collisionw/tBank", false);
    }

    private IEnumerator<Wait> destroyObj()
    {
        var d = delay;
        yield return Wait.Seconds(d);
        if (!chicken) World.Destroy(Object);
    }

    private IEnumerator<Wait> destroyClone()
    {
        if (GM is null || !GM.homePB) yield break;
        yield return Wait.Seconds(0.03f);
        World.Destroy(Object);
    }

    private IEnumerator<Wait> wait()
    {
        if (hitwoodenC)
        {
            yield return Wait.Seconds(2.7f);
            SetAnim(walkingAnim, "BreakCreateU", false);
        }
        if (hitmetalC)
        {
            yield return Wait.Seconds(5.2f);
            SetAnim(walkingAnim, "BreakCreateU", false);
        }
        hitCollider = false;
        if (isMovingUp)
        {
            canMove = true;
            moveupSpeed = WalkSpeed;
        }
        else
        {
            canMove = false;
            moveupSpeed = 0f;
            moveSpeed = FastRetreat;
        }
    }

    private IEnumerator<Wait> waitTraps()
    {
        yield return Wait.Seconds(1f);
        hitTrap = false;
    }

    private IEnumerator<Wait> waitDown()
    {
        yield return Wait.Seconds(1.5f);
        if (Debugging) Log.Debug("NOT WORKING");
        directionDown.Y = -1f;
        moveDown = true;
        yield return Wait.Seconds(1f);
        SetAnim(walkingAnim, "BreakCreateD", false);
    }

    private IEnumerator<Wait> waitDown2()
    {
        yield return Wait.Seconds(3.5f);
        directionDown.Y = -1f;
        moveDown = true;
        SetAnim(walkingAnim, "BreakCreateD", false);
    }

    private IEnumerator<Wait> waitDestroy()
    {
        yield return Wait.Seconds(0.1f);
        SetAnim(walkingAnim, "Stomp", true);
        if (!stompOnce)
        {
            if (collidedwithBank)
            {
                walletEm1 += scoreValue + randomValue2;
                Pay(walletEm1, text, text1);
            }
            else Pay(randomValue2, text, text1);
            stompOnce = true;
        }
        yield return Wait.Seconds(0.4f);
        World.Destroy(Object);
    }

    private IEnumerator<Wait> waitExplode()
    {
        yield return Wait.Seconds(9f);
        Show(walkingAnim, em, false);
        Play(Source(6));
        Spawn(explodeChicken);
        if (dialougeTalk != null) dialougeTalk.talk = false;
        yield return Wait.Seconds(1f);
        World.Destroy(Object);
    }

    private IEnumerator<Wait> waitMoveAlien()
    {
        yield return Wait.Seconds(0.1f);
        moveupSpeed = 0f;
        directionUp.Y = 0f;
        directionDown.Y = 0f;
        SetAnim(walkingAnim, "Abducted", true);
    }

    private IEnumerator<Wait> fakeMoneyWaitUP()
    {
        yield return Wait.Seconds(3.6f);
        moveDown = false;
        moveUpisTrue = true;
        moveupSpeed = WalkSpeed;
        moveSpeed = 0f;
        SetAnim(walkingAnim, "stealFBOM", false);
    }

    private IEnumerator<Wait> fakeMoneyWaitDown()
    {
        yield return Wait.Seconds(3.6f);
        moveUpisTrue = false;
        moveDown = true;
        moveupSpeed = 0f;
        moveSpeed = FastRetreat;
        SetAnim(walkingAnim, "stealFBOM2", true);
    }

    private IEnumerator<Wait> waitMascot()
    {
        yield return Wait.Seconds(0.3f);
        SwitchCollider(Bcol, false);
        yield return Wait.Seconds(0.4f);
        World.Destroy(Object);
    }
}
