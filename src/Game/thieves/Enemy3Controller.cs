using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The shooting thief (tag "Enemy 3"): walks up to the bank like the others, takes coins once when
/// its legs touch it and walks off with them; on the way it watches a line up its lane and fires
/// bullets at the player standing on it. It has a health of 1 that the player's shots may lower.
/// </summary>
public class Enemy3Controller : ThiefCommon
{
    static Enemy3Controller() => ClassState.Register(ResetClass);

    /// <summary>The physics layer of the player's colliders, the only one the sight line sees.</summary>
    public const string SightLayer = "Player";

    // ---- class-wide, shared by every shooting thief for the life of the process ----
    /// <summary>Some shooting thief has started a retreat in this process; never cleared.</summary>
    public static bool movingDown;
    /// <summary>A shooting thief reached the bank since the last shooting thief was created.</summary>
    public static bool hascollidedBank;
    /// <summary>Nothing sets it; while set no shooting thief fires.</summary>
    public static bool Pdeath;

    private static void ResetClass()
    {
        movingDown = false;
        hascollidedBank = false;
        Pdeath = false;
    }

    public const float WalkSpeed = 2.7f;
    public const float SlowRetreat = 0.2f;
    /// <summary>The retreat speed the frame step forces while <see cref="canMove"/> is clear.</summary>
    public const float Retreat = 1.9f;
    public const float BulletSpeed = 6.2f;
    public const float BulletLife = 3f;

    private static readonly float[] Volumes = { 0.5f, 0.5f, 0.5f, 0.1f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f };

    public Vector3 directionUp = new(1, 0, 0);
    public Vector3 directionDown = new(1, 0, 0);
    public EnemyChickenMove? enemyChickenMove;
    /// <summary>The bullet template (its copies carry <see cref="BulletScript"/>).</summary>
    public Template? bullet;
    public Transform? sightStart, sightEnd;
    public bool spotted;
    /// <summary>Shots per 0.75 s.</summary>
    public float fireRate = 3f;
    /// <summary>Seconds from a sighting to its fire attempt.</summary>
    public float delay;
    public float timeToNextShot;
    public float moveUpSlowTime = 5f;
    /// <summary>Seconds from the start of a retreat to the thief's removal.</summary>
    public float Deathdelay = 4f;
    public int startingHealth = 1;
    public int currentHealth;
    public int amount = 1;
    public float moveSpeed;
    public float moveupSpeed;
    public bool moveDown;
    public bool hitCollider;
    public bool canMove = true;
    public bool takeOnce;
    public Animator? text3;
    public PopupText? textem3;
    public BoxCollider2D? Bcol;
    public EnemyBankCollision? EBC;
    public SceneObject? EBCobj;
    public Template? FPParticle;
    public bool collidedwithBank;
    public bool moveUpisTrue;
    public bool colBank;
    public bool isMovingUp = true;
    public bool hitwoodenC, hitmetalC;
    public bool woodBox, metalBox;
    public bool canShoot = true;
    public bool canAnimPlay;
    public bool speedUp;
    public bool hitTrap;
    public bool objectDown, objectDown2;
    public bool callOnce, doTwice;
    public bool chicken;
    public int walletEm3;
    public int randomValue2;
    public int randomValue3;
    public int scoreValue;
    public SceneObject? enemy;
    public SceneObject? CoinBurst;
    public Template? megaTroxGun;
    public Template? explodeChicken, entraceChicken;
    public SpriteRenderer? em;
    public ParticleEmitter? par1, par2;
    public AudioSource? audioClip, audioClip2, audioClip3, audioClip4, audioClip5, audioClip6,
        audioClip7, audioClip8, audioClip9, audioClip10, audioClip11;
    public Animator? walkingAnim;
    public Template? machinePar;
    public SceneObject? runParObj1;
    public DialogueScript? dialougeTalk;
    public bool stompOnce;

    private AudioSource?[] _sources = System.Array.Empty<AudioSource?>();
    private bool _dead;
    private int _sightMask;

    private AudioSource? Source(int n) => n >= 1 && n <= _sources.Length ? _sources[n - 1] : null;

    // ---- life -----------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        currentHealth = startingHealth;
        if (enemyChickenMove != null) enemyChickenMove.Enabled = false;
        _sources = new[] { audioClip, audioClip2, audioClip3, audioClip4, audioClip5, audioClip6,
            audioClip7, audioClip8, audioClip9, audioClip10, audioClip11 };
    }

    /// <summary>The first step, once before the first frame.</summary>
    protected override void OnFirstFrame()
    {
        FindNeighbours();
        if (!IsChallenge)
        {
            randomValue2 = Random.Range(1, 11);
            randomValue3 = Random.Range(1, 11);
        }
        else randomValue2 = 1;
        currentHealth = startingHealth;
        Bcol = GetComponent<BoxCollider2D>();
        if (Bcol != null) Bcol.IsTrigger = true;
        runParObj1?.SetActive(true);
        moveSpeed = SlowRetreat;
        moveupSpeed = WalkSpeed;
        hascollidedBank = false;
        takeOnce = hitTrap = hitwoodenC = hitmetalC = doTwice = stompOnce = callOnce = chicken = false;
        canAnimPlay = speedUp = objectDown = objectDown2 = false;
        canShoot = true;
        isMovingUp = true;
        scoreValue = 0;
        em = GetComponent<SpriteRenderer>();
        _sightMask = Layers.Mask(SightLayer);
    }

    /// <summary>The frame step, in its fixed order.</summary>
    protected override void OnFrame()
    {
        // 1: sight and fire
        SightAndFire();
        // 2
        SetVolumes(_sources, Volumes);
        // 3
        if (currentHealth <= 0) Death();
        // 4 - 6
        FindGameManager();
        RunFlagsStep(walkingAnim, em, ref callOnce, ref doTwice);
        // 7: the walk-in step
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        // 8: leaving
        if (moveDown)
        {
            movingDown = true;
            if (Bcol != null) Bcol.IsTrigger = true;
            directionDown.Y = -1f;
            if (!canMove)
            {
                if (Debugging) Log.Debug("is False" + canMove);
                moveSpeed = Retreat;
                if (speedUp && chicken)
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
        // 9: held by a crate
        if (objectDown)
        {
            if (Ticking) StartRoutine(waitDown());
            directionDown.Y = 0f;
            moveDown = false;
            directionUp.Y = 0f;
        }
        if (objectDown2)
        {
            if (Ticking) StartRoutine(waitDown2());
            directionDown.Y = 0f;
            moveDown = false;
            directionUp.Y = 0f;
        }
        // 10
        if (collidedwithBank) directionUp.Y = 0f;
        // 11
        if (hitTrap && Ticking) StartRoutine(waitTraps());
        // 12: walking on after the fake money bag
        if (moveUpisTrue)
        {
            moveUpSlowTime -= Time.Delta;
            if (moveUpSlowTime <= 0f)
            {
                moveupSpeed = 4f;
                if (!moveDown) SetAnim(walkingAnim, "stealFBOM", false);
            }
        }
        // 13
        if (hitCollider)
        {
            if (Ticking) StartRoutine(wait());
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            moveupSpeed = 0f;
            moveSpeed = canMove ? 0f : SlowRetreat;
            directionDown.Y = 0f;
        }
        // 14
        if (Ticking) StartRoutine(destroyClone());
        // 15
        if (IsChallenge) randomValue2 = Random.Range(1, 3);
    }

    /// <summary>The removal report.</summary>
    protected override void OnDestroyed() => ReportRemoval(woodBox, metalBox);

    // ---- sight, fire and health -----------------------------------------------------------------

    private void SightAndFire()
    {
        if (sightStart != null && sightEnd != null)
            spotted = World.Physics.Linecast(sightStart.Position.XY(), sightEnd.Position.XY(), _sightMask).Hit;
        else spotted = false;
        // a paused frame starts no fire attempt: they would all come due together on the resume
        if (spotted && Ticking) StartRoutine(waitFire());
    }

    private IEnumerator<Wait> waitFire()
    {
        yield return Wait.Seconds(delay);
        if (canShoot) Fire();
    }

    /// <summary>One step of the thief's gun: the countdown runs in frame time, and at 0 or below a
    /// bullet leaves and the countdown starts again at 0.75 / <see cref="fireRate"/>.</summary>
    public void Fire()
    {
        if (Pdeath) return;
        timeToNextShot -= Time.Delta;
        if (timeToNextShot > 0f) return;
        timeToNextShot = 0.75f / fireRate;
        if (bullet is null) return;
        var copy = World.Instantiate(bullet, Transform.Position);
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = copy.Transform.Up * BulletSpeed;
        World.Destroy(copy, BulletLife);
    }

    /// <summary>A hit of the player's shot; the removal follows in the next frame step.</summary>
    public void TakeDamage() => currentHealth -= amount;

    /// <summary>Removes the thief and pays the last recorded theft into the bank.</summary>
    public void Death()
    {
        if (_dead) return;
        _dead = true;
        World.Destroy(Object);
        GameController.Coin += EnemyTheft.scoreValue;
    }

    // ---- animation events ---------------------------------------------------------------------

    public void canWalk() => canAnimPlay = true;

    public void increaseSpeed() => speedUp = true;

    public void exitWalking() { }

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
        var carrying = collidedwithBank;
        switch (o.Tag)
        {
            case "safeDoor":
                SetAnim(walkingAnim, "shock", true);
                moveupSpeed = 0f;
                canShoot = false;
                break;
            case "Bank":
                if (EBC != null && EBC.legsHasHit) BankContact();
                break;
            case "rangeCollider":
                if (pcScript != null && pcScript.buttonStompPressed) Stomp();
                break;
            case "playerBullet":
                canShoot = false;
                directionDown.Y = 0f;
                var n = o.Name;
                var source = n == "Rock" ? 1 : n == "Paper" ? 2 : n == "Scissors" ? 3 : 0;
                if (source == 0) break;
                Play(Source(source));
                PayResetWallet(carrying);
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                moveDown = false;
                if (n == "Paper") Deathdelay = 20f;
                SetAnim(walkingAnim, n == "Rock" ? "rock" : n == "Paper" ? "paper" : "scissors", true);
                break;
            case "machineGun":
                directionDown.Y = 0f;
                canShoot = false;
                Show(walkingAnim, em, false);
                Spawn(machinePar);
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                moveDown = true;
                if (carrying) isMovingUp = false;
                Play(Source(10));
                PayResetWallet(carrying);
                World.Destroy(Object, 1.2f);
                break;
            case "HayHayGun":
                canShoot = false;
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                moveDown = true;
                Play(Source(8));
                PayGun(carrying);
                SetAnim(walkingAnim, "HayRollBack", true);
                if (em != null) em.Enabled = true;
                var body = enemy?.GetComponent<Rigidbody2D>();
                if (body != null) body.Velocity = enemy!.Transform.Up * -5f;
                break;
            case "ChickenGun":
                directionDown.Y = 0f;
                Spawn(entraceChicken);
                chicken = true;
                SwitchCollider(Bcol, false);
                canMove = false;
                moveDown = false;
                moveSpeed = moveupSpeed = 0f;
                PayGun(carrying);
                SetAnim(walkingAnim, "chickenGunDeath", true);
                StartRoutine(waitExplode());
                if (enemyChickenMove != null) enemyChickenMove.Enabled = true;
                Play(Source(5));
                break;
            case "FlowerPowerGun":
                canShoot = false;
                directionDown.Y = 0f;
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                moveDown = true;
                Show(walkingAnim, em, false);
                Spawn(FPParticle);
                PayGun(carrying);
                Play(Source(9));
                break;
            case "GoldenGun":
                canShoot = false;
                directionDown.Y = 0f;
                SwitchCollider(Bcol, false);
                if (carrying)
                {
                    Play(Source(7));
                    if (em != null) em.Enabled = false;
                    par1?.Play();
                    par2?.Play();
                    PayGun(carrying);
                }
                else
                {
                    moveupSpeed = 0f;
                    canMove = false;
                    PayGun(carrying);
                    Play(Source(7));
                }
                World.Destroy(Object, 2f);
                SetAnim(walkingAnim, "midasShine", true);
                break;
            case "MegaGun":
                canShoot = false;
                directionDown.Y = 0f;
                SwitchCollider(Bcol, false);
                canMove = false;
                moveDown = false;
                moveSpeed = moveupSpeed = 0f;
                Show(walkingAnim, em, false);
                PayGun(carrying);
                Spawn(megaTroxGun);
                break;
            case "objects":
                CrateStop(metal: false, carrying);
                break;
            case "objects2":
                CrateStop(metal: true, carrying);
                break;
            case "mindControllMat":
                if (hitTrap) break;
                StartRoutine(waitMoveAlien());
                World.Destroy(Object, 0.8f);
                break;
            case "fakeMoney":
                SetAnim(walkingAnim, "stealFBOM", true);
                moveSpeed = moveupSpeed = 0f;
                hitTrap = true;
                Deathdelay = 15f;
                moveDown = false;
                moveUpisTrue = false;
                canShoot = false;
                StartRoutine(isMovingUp ? fakeMoneyWaitUP() : fakeMoneyWaitDown());
                break;
            case "Mascot":
                Show(walkingAnim, em, false);
                SwitchCollider(Bcol, false);
                moveSpeed = moveupSpeed = 0f;
                MascotRule();
                break;
            case "Boomerang":
                canShoot = false;
                moveSpeed = moveupSpeed = 0f;
                walletEm3 += carrying ? EnemyTheft.scoreValue + BoomerangScript.randomValue + 10 : BoomerangScript.randomValue + 10;
                Pay(walletEm3, textem3, text3);
                if (carrying && Debugging) Log.Debug("In total:  " + walletEm3.Inv());
                SwitchCollider(Bcol, false);
                Show(walkingAnim, em, false);
                hitTrap = true;
                Play(Source(11));
                CoinBurst?.SetActive(true);
                World.Destroy(Object, 1.3f);
                break;
            case "barrollMat":
                canShoot = false;
                hitTrap = true;
                break;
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
                walletEm3 = 0;
                canShoot = true;
                break;
            case "fakeMoney":
                if (isMovingUp) canShoot = true;
                break;
            case "barrollMat":
                canShoot = true;
                break;
            case "Bank":
                runParObj1?.SetActive(true);
                break;
            case "objects":
            case "objects2":
                SetAnim(walkingAnim, "BreakCreateU", false);
                hitCollider = false;
                if (isMovingUp) canMove = true;
                else
                {
                    canMove = false;
                    moveSpeed = 5f;
                    moveupSpeed = 0f;
                }
                break;
        }
    }

    // ---- the bank -------------------------------------------------------------------------------

    private void BankContact()
    {
        runParObj1?.SetActive(false);
        moveUpisTrue = canShoot = isMovingUp = canMove = false;
        moveupSpeed = 0f;
        SetAnim(walkingAnim, "collisionw/tBank", true);
        if (Debugging) Log.Debug("Collided");
        moveDown = colBank = collidedwithBank = true;
        hascollidedBank = true;
        scoreValue = StealRule(Random, GameController.Coin, IsChallenge);
        if (Debugging) Log.Debug("Enemy takes:  " + scoreValue.Inv());
        if (!takeOnce)
        {
            GameController.Coin -= scoreValue;
            if (GameController.Coin < 0) GameController.Coin = 0;
            takeOnce = true;
        }
    }

    // ---- payouts --------------------------------------------------------------------------------

    /// <summary>"Rock", "Paper", "Scissors" and the machine gun: the wallet starts again from this
    /// thief's loot and bonus.</summary>
    private void PayResetWallet(bool carrying)
    {
        if (!carrying)
        {
            Pay(randomValue2, textem3, text3);
            return;
        }
        walletEm3 = scoreValue + randomValue2;
        GameController.Coin += scoreValue + randomValue2;
        ShowWallet();
    }

    /// <summary>The other guns: a carrier adds its loot and bonus to the wallet and the bank.</summary>
    private void PayGun(bool carrying)
    {
        if (!carrying)
        {
            Pay(randomValue2, textem3, text3);
            return;
        }
        walletEm3 += scoreValue + randomValue2;
        GameController.Coin += scoreValue + randomValue2;
        ShowWallet();
    }

    private void ShowWallet()
    {
        ShowNumber(walletEm3, textem3, text3);
        if (Debugging) Log.Debug("In total:  " + walletEm3.Inv());
    }

    /// <summary>A loot carrier pays while some shooting thief has left, any other only while none
    /// has; either way loot and the mascot bonus, and the thief is thrown out.</summary>
    private void MascotRule()
    {
        var asCarrier = colBank && movingDown;
        if (!asCarrier && (colBank || movingDown)) return;
        moveDown = false;
        Deathdelay = 9f;
        canShoot = false;
        hitTrap = true;
        walletEm3 += scoreValue + randomValue3;
        GameController.Coin += scoreValue + randomValue3;
        ShowWallet();
        StartRoutine(asCarrier ? Throw2() : Throw1());
    }

    private void Stomp()
    {
        StartRoutine(waitDestroy());
        directionUp.X = 0f;
        directionDown.X = 0f;
        moveDown = false;
        moveSpeed = moveupSpeed = 0f;
    }

    // ---- crates ---------------------------------------------------------------------------------

    private void CrateStop(bool metal, bool carrying)
    {
        hitCollider = hitTrap = true;
        if (metal) metalBox = true;
        else woodBox = true;
        hitwoodenC = !metal;
        hitmetalC = metal;
        canShoot = canMove = false;
        Deathdelay = 15f;
        SetAnim(walkingAnim, "BreakCreateU", true);
        if (hascollidedBank) HeldCrateStep(metal);
        if (carrying) HeldCrateStep(metal);
    }

    /// <summary>A carrier, or any shooting thief once one has reached the bank, stands at the crate
    /// and then retreats.</summary>
    private void HeldCrateStep(bool metal)
    {
        moveDown = false;
        hitCollider = false;
        if (metal) objectDown2 = true;
        else objectDown = true;
        hitTrap = true;
        directionDown.Y = 0f;
        if (metal) directionUp.Y = 0f;
        SetAnim(walkingAnim, metal ? "BreakCreateDM" : "BreakCreateD", true);
        Deathdelay = 15f;
    }

    // ---- timed routines -----------------------------------------------------------------------

    /// <summary>One retreat step, 1.4 s behind the frame that started it.</summary>
    private IEnumerator<Wait> waitMove()
    {
        if (!canAnimPlay) yield break;
        yield return Wait.Seconds(0.4f);
        SetAnim(walkingAnim, "exitWalking", true);
        if (EBC != null) EBC.legsHasHit = false;
        yield return Wait.Seconds(1f);
        EBCobj?.SetActive(false);
        Transform.Position += directionDown * moveSpeed * Time.Delta;
        yield return Wait.Seconds(0.3f);
        SetAnim(walkingAnim, "collisionw/tBank", false);
    }

    private IEnumerator<Wait> destroyObj()
    {
        var d = Deathdelay;
        yield return Wait.Seconds(d);
        if (!chicken) World.Destroy(Object);
    }

    private IEnumerator<Wait> destroyClone()
    {
        if (GM is null || !GM.homePB) yield break;
        yield return Wait.Seconds(0.03f);
        World.Destroy(Object);
    }

    private IEnumerator<Wait> waitTraps()
    {
        yield return Wait.Seconds(1f);
        hitTrap = false;
    }

    private IEnumerator<Wait> wait()
    {
        if (hitwoodenC)
        {
            yield return Wait.Seconds(2.7f);
            canShoot = true;
            SetAnim(walkingAnim, "BreakCreateU", false);
        }
        if (hitmetalC)
        {
            yield return Wait.Seconds(5f);
            canShoot = true;
            SetAnim(walkingAnim, "BreakCreateU", false);
        }
        hitCollider = false;
        if (isMovingUp)
        {
            moveupSpeed = 3f;
            canMove = true;
        }
        else
        {
            canMove = false;
            moveSpeed = Retreat;
            moveupSpeed = 0f;
        }
    }

    private IEnumerator<Wait> waitDown()
    {
        yield return Wait.Seconds(1.45f);
        directionDown.Y = -1f;
        moveDown = true;
        directionUp.Y = 0f;
        objectDown = false;
        yield return Wait.Seconds(1f);
        SetAnim(walkingAnim, "BreakCreateD", false);
    }

    private IEnumerator<Wait> waitDown2()
    {
        yield return Wait.Seconds(5.4f);
        directionUp.Y = 0f;
        directionDown.Y = -1f;
        moveDown = true;
        objectDown2 = false;
        SetAnim(walkingAnim, "BreakCreateDM", false);
    }

    private IEnumerator<Wait> waitDestroy()
    {
        yield return Wait.Seconds(0.1f);
        SetAnim(walkingAnim, "Stomp", true);
        if (!stompOnce)
        {
            Pay(randomValue2, textem3, text3);
            stompOnce = true;
        }
        yield return Wait.Seconds(0.4f);
        if (Debugging) Log.Debug("COLLISION WITH HAND STOMP!");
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
        moveSpeed = 0f;
        moveupSpeed = 3.5f;
        SetAnim(walkingAnim, "stealFBOM", false);
    }

    private IEnumerator<Wait> fakeMoneyWaitDown()
    {
        yield return Wait.Seconds(3.6f);
        moveUpisTrue = false;
        moveDown = true;
        moveSpeed = 3.5f;
        moveupSpeed = 0f;
        SetAnim(walkingAnim, "stealFBOM2", true);
    }

    private IEnumerator<Wait> Throw1()
    {
        yield return Wait.Seconds(0.8f);
        World.Destroy(Object);
    }

    private IEnumerator<Wait> Throw2()
    {
        yield return Wait.Seconds(1f);
        World.Destroy(Object);
    }

    // ---- built, bound to nothing ------------------------------------------------------------------

    private void attack() => moveSpeed = moveupSpeed = 0f;

    private IEnumerator<Wait> waitDownMove()
    {
        yield return Wait.Seconds(0.4f);
        directionDown.Y = -1f;
        moveDown = true;
    }

    private IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        SetAnim(animPar, "par", true);
    }

    /// <summary>A second animator (a particle's); nothing in the scene sets it.</summary>
    public Animator? animPar;
}
