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
    public const float BulletSpeed = 6.2f;
    /// <summary>Seconds from a bullet's making to its removal by the thief.</summary>
    public const float BulletLife = 3f;

    // ---- class-wide, shared by every shooting thief for the life of the process ----
    /// <summary>Some shooting thief has started a retreat in this process; never cleared.</summary>
    public static bool movingDown;
    /// <summary>A shooting thief reached the bank since the last shooting thief was created.</summary>
    public static bool hascollidedBank;
    /// <summary>The kind's mascot flag; its mascot rows leave it alone.</summary>
    public static bool hitMascot;
    /// <summary>Nothing sets it; while set no shooting thief fires.</summary>
    public static bool Pdeath;

    private static void ResetClass()
    {
        movingDown = false;
        hascollidedBank = false;
        hitMascot = false;
        Pdeath = false;
    }

    public override ThiefKind Kind => ThiefKind.Shooting;
    public override ref float RetreatSpeed => ref moveSpeed;
    public override ref int Wallet => ref walletEm3;
    public override ref bool HitMascot => ref hitMascot;
    public override ref bool MovingDown => ref movingDown;
    public override ref bool HasCollidedBank => ref hascollidedBank;
    public override ref float Delay => ref Deathdelay;
    public override PopupText? Popup => textem3;
    public override Animator? PopupAnim => text3;

    /// <summary>The bullet template (its copies carry <see cref="BulletScript"/>).</summary>
    public Template? bullet;
    public Transform? sightStart, sightEnd;
    public bool spotted;
    /// <summary>Shots per 0.75 s.</summary>
    public float fireRate = 3f;
    /// <summary>Seconds from a sighting to its fire attempt.</summary>
    public float delay;
    public float timeToNextShot;
    /// <summary>Seconds from the start of a retreat to the thief's removal.</summary>
    public float Deathdelay = ThiefKind.Shooting.RemovalDelay;
    /// <summary>Retreat speed.</summary>
    public float moveSpeed;
    public bool canShoot = true;
    public Animator? text3;
    public PopupText? textem3;
    /// <summary>Running total shown by loot payouts (this thief's own).</summary>
    public int walletEm3;
    /// <summary>The golden gun's sparkle on a carrier.</summary>
    public ParticleEmitter? par1, par2;
    /// <summary>A second animator (a particle's); nothing in the scene sets it.</summary>
    public Animator? animPar;

    private bool _dead;
    private int _sightMask;

    // ---- life -----------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        base.OnCreated();
        currentHealth = startingHealth;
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
        moveSpeed = IsChallenge ? Kind.RetreatChallenge : Kind.Retreat;
        moveupSpeed = IsChallenge ? Kind.WalkInChallenge : Kind.WalkIn;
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
        SetVolumes();
        // 3
        if (currentHealth <= 0) Death();
        // 4 - 6
        FindGameManager();
        RunFlagsStep(walkingAnim, em, ref callOnce, ref doTwice);
        // 7: the walk-in step
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        // 8: leaving
        if (moveDown) LeavingStep();
        // 9: held by a crate
        if (objectDown) HeldByCrate(waitDown());
        if (objectDown2) HeldByCrate(waitDown2());
        // 10
        if (collidedwithBank) directionUp.Y = 0f;
        // 11
        if (hitTrap && Ticking) StartRoutine(waitTraps());
        // 12: walking on after the fake money bag
        WalkOnAfterFakeMoney();
        // 13
        if (hitCollider)
        {
            if (Ticking) StartRoutine(wait());
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            moveupSpeed = 0f;
            moveSpeed = canMove ? 0f : Kind.Retreat;
            directionDown.Y = 0f;
        }
        // 14
        if (Ticking && CloneRemovalAsked) StartRoutine(destroyClone());
        // 15
        if (IsChallenge) randomValue2 = Random.Range(1, 3);
    }

    /// <summary>Leaving with <c>canMove</c> clear: always the slow retreat; a chicken stands once the
    /// animation's <c>increaseSpeed</c> came.</summary>
    protected override void LeavingSpeed()
    {
        moveSpeed = Kind.SlowRetreat;
        if (speedUp && chicken)
        {
            moveSpeed = 0f;
            moveDown = false;
        }
    }

    private void HeldByCrate(IEnumerator<Wait> release)
    {
        if (Ticking) StartRoutine(release);
        directionDown.Y = 0f;
        moveDown = false;
        directionUp.Y = 0f;
    }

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

    /// <summary>Bound in the leave clip; this kind's retreat sets "exitWalking" itself.</summary>
    public void exitWalking() { }

    // ---- where its reactions depart from the common rows ----------------------------------------

    protected override void SafeDoor()
    {
        base.SafeDoor();
        canShoot = false;
    }

    /// <summary>The theft: the gun goes quiet, and the bank is clamped at 0 after the steal.</summary>
    protected override void BankContact()
    {
        canShoot = false;
        TheftClampedAtZero();
    }

    /// <summary>"Rock", "Paper" and "Scissors" stop the thief where it is, carrying or not.</summary>
    protected override void PlayerBullet(string name)
    {
        canShoot = false;
        base.PlayerBullet(name);
        if (name is "Rock" or "Paper" or "Scissors") moveDown = false;
    }

    protected override void MachineGun()
    {
        canShoot = false;
        base.MachineGun();
    }

    /// <summary>The push back starts the retreat but leaves the walk-in flag as it was.</summary>
    protected override void HayHayGun()
    {
        canShoot = false;
        var walkingIn = isMovingUp;
        base.HayHayGun();
        isMovingUp = walkingIn;
    }

    /// <summary>The chicken stands, carrying or not, and its gun stays as it was.</summary>
    protected override void ChickenGun()
    {
        base.ChickenGun();
        moveDown = false;
    }

    protected override void FlowerPowerGun()
    {
        canShoot = false;
        base.FlowerPowerGun();
    }

    /// <summary>A carrier keeps walking off, hidden in its sparkle; any other stops.</summary>
    protected override void GoldenGun()
    {
        var carrying = collidedwithBank;
        canShoot = false;
        directionDown.Y = 0f;
        SwitchCollider(Bcol, false);
        if (carrying)
        {
            Play(Source(7));
            if (em != null) em.Enabled = false;
            par1?.Play();
            par2?.Play();
        }
        else
        {
            moveupSpeed = 0f;
            canMove = false;
            Play(Source(7));
        }
        PayGun(carrying);
        World.Destroy(Object, Kind.GoldenGunRemoval);
        SetAnim(walkingAnim, "midasShine", true);
    }

    protected override void MegaGun()
    {
        canShoot = false;
        base.MegaGun();
    }

    protected override void WoodenCrateStop() => CrateStop(metal: false);

    protected override void MetalCrateStop() => CrateStop(metal: true);

    /// <summary>A crate stops the thief and its gun; a carrier, and any shooting thief once one has
    /// reached the bank, is held and then retreats.</summary>
    private void CrateStop(bool metal)
    {
        hitCollider = hitTrap = true;
        if (metal) metalBox = true;
        else woodBox = true;
        hitwoodenC = !metal;
        hitmetalC = metal;
        canShoot = canMove = false;
        Deathdelay = Kind.CrateDelay;
        SetAnim(walkingAnim, "BreakCreateU", true);
        if (hascollidedBank) HeldCrateStep(metal);
        if (collidedwithBank) HeldCrateStep(metal);
    }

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
        Deathdelay = Kind.CrateDelay;
    }

    protected override void FakeMoney()
    {
        base.FakeMoney();
        canShoot = false;
    }

    /// <summary>The mascot throws a paid thief out and silences its gun; a thief it does not pay
    /// stays hidden and stopped, and its gun goes on.</summary>
    protected override void Mascot()
    {
        Show(walkingAnim, em, false);
        SwitchCollider(Bcol, false);
        moveSpeed = moveupSpeed = 0f;
        if (ThrowOutAtMascot()) canShoot = false;
    }

    /// <summary>This kind has no barrel row.</summary>
    protected override void Barrol() { }

    /// <summary>A carrier pays the bank-theft part's last theft, not its own.</summary>
    protected override int BoomerangLoot => EnemyTheft.scoreValue;

    protected override void Boomerang()
    {
        canShoot = false;
        base.Boomerang();
        hitTrap = true;
        if (collidedwithBank && Debugging) Log.Debug("In total:  " + walletEm3.Inv());
    }

    /// <summary>The barrel-roll mat silences the gun while the thief is on it.</summary>
    protected override void OtherContact(SceneObject other)
    {
        if (other.Tag != Names.Tags.BarrelRollMat) return;
        canShoot = false;
        hitTrap = true;
    }

    protected override void OtherContactExit(SceneObject other)
    {
        if (other.Tag == Names.Tags.FakeMoney && isMovingUp) canShoot = true;
        if (other.Tag == Names.Tags.BarrelRollMat) canShoot = true;
    }

    protected override void MascotExit()
    {
        colBank = false;
        walletEm3 = 0;
        canShoot = true;
    }

    protected override void WoodenCrateExit() => LeaveCrate();

    /// <summary>The stomp pays the bonus alone, carrying or not.</summary>
    protected override void PayStomp(bool carrying) => Pay(randomValue2);

    // ---- where its routines depart ----------------------------------------------------------------

    /// <summary>One retreat step, 1.4 s behind the frame that started it; the walk-away flag and the
    /// end of the turn come with it.</summary>
    protected override IEnumerator<Wait> waitMove() => TurningRetreatStep();

    /// <summary>The crate's hold is over: the gun is free again.</summary>
    protected override void CrateHoldOver()
    {
        canShoot = true;
        base.CrateHoldOver();
    }

    protected override IEnumerator<Wait> waitDown()
    {
        yield return Wait.Seconds(Kind.WaitDown);
        directionDown.Y = -1f;
        moveDown = true;
        directionUp.Y = 0f;
        objectDown = false;
        yield return Wait.Seconds(Kind.WaitDownAfter);
        SetAnim(walkingAnim, "BreakCreateD", false);
    }

    protected override IEnumerator<Wait> waitDown2()
    {
        yield return Wait.Seconds(Kind.WaitDown2);
        directionUp.Y = 0f;
        directionDown.Y = -1f;
        moveDown = true;
        objectDown2 = false;
        SetAnim(walkingAnim, "BreakCreateDM", false);
    }

    // ---- built, bound to nothing ------------------------------------------------------------------

    public void attack() => moveSpeed = moveupSpeed = 0f;

    public IEnumerator<Wait> waitDownMove()
    {
        yield return Wait.Seconds(0.4f);
        directionDown.Y = -1f;
        moveDown = true;
    }

    public IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        SetAnim(animPar, "par", true);
    }
}
