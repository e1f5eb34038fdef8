using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The tough thief (tag "Enemy 4"): a slow, heavy thief on the shooting thief's machine without its
/// gun. It takes five weapon hits; only the one that empties its health pays coins back, removes it
/// and credits the kill, which it counts itself (the player's shots only break on it). Its crash
/// part ("crashPlayer") costs the player a heart when it walks into him, and its flash part tints it
/// at every hit.
/// </summary>
public class Enemy4Controller : ThiefCommon
{
    static Enemy4Controller() => ClassState.Register(ResetClass);

    // ---- class-wide, shared by every tough thief for the life of the process ----
    /// <summary>Some tough thief has started a retreat in this process; never cleared.</summary>
    public static bool movingDown;
    /// <summary>A tough thief reached the bank since the last tough thief was created.</summary>
    public static bool hascollidedBank;
    /// <summary>The kind's mascot flag; its mascot rows leave it alone.</summary>
    public static bool hitMascot;

    private static void ResetClass()
    {
        movingDown = false;
        hascollidedBank = false;
        hitMascot = false;
    }

    public override ThiefKind Kind => ThiefKind.Tough;
    public override ref float RetreatSpeed => ref moveSpeed;
    public override ref int Wallet => ref walletEm4;
    public override ref bool HitMascot => ref hitMascot;
    public override ref bool MovingDown => ref movingDown;
    public override ref bool HasCollidedBank => ref hascollidedBank;
    public override ref float Delay => ref Deathdelay;
    public override PopupText? Popup => textem4;
    public override Animator? PopupAnim => text4;

    /// <summary>Seconds from the start of a retreat to the thief's removal.</summary>
    public float Deathdelay = ThiefKind.Tough.RemovalDelay;
    /// <summary>Retreat speed.</summary>
    public float moveSpeed;
    public Animator? text4;
    public PopupText? textem4;
    /// <summary>Running pay-back total shown by the popup (this thief's own).</summary>
    public int walletEm4;
    /// <summary>The kill without loot has happened, or the thief has touched the mind-control mat.</summary>
    public bool happenOnce;
    /// <summary>The kill with loot has happened.</summary>
    public bool happenTwice;
    /// <summary>The loot popup has been shown.</summary>
    public bool happenThird;
    /// <summary>Reward points per kill.</summary>
    public new int amount = 2;
    /// <summary>Currency per kill.</summary>
    public int amountKill = 5;
    /// <summary>Kills of this scene per kill.</summary>
    public int killValue = 1;
    /// <summary>The crash part ("crashPlayer") that walks into the player, and its collider.</summary>
    public SceneObject? crashObj;
    public BoxCollider2D? crashBcol;
    /// <summary>The flash part, carrying <see cref="Enemy4FlashHealthEffect"/>.</summary>
    public SceneObject? flashObj;
    public BoxCollider2D? flashCollider;
    public SpriteRenderer? flashRend;
    /// <summary>The golden gun's sparkle.</summary>
    public ParticleEmitter? par1, par2;
    /// <summary>A particle's animator; nothing starts the routine that sets it.</summary>
    public Animator? animPar;

    /// <summary>Health at creation.</summary>
    public const int ToughHealth = 5;
    /// <summary>Seconds from the killing hit to the removal: a "Rock", "Paper" or "Scissors" bullet,
    /// the hay and the chicken guns (the flower and mega guns remove it at the end of the frame, the
    /// golden gun after the column's 4 s).</summary>
    public const float BulletKillRemoval = 0.4f, HayKillRemoval = 2f, ChickenKillRemoval = 2f;

    public Enemy4Controller() => startingHealth = ToughHealth;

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
        // the health was set when the object was made; a hit taken before this step still counts
        Bcol = GetComponent<BoxCollider2D>();
        if (Bcol != null) Bcol.IsTrigger = true;
        runParObj1?.SetActive(true);
        crashObj?.SetActive(true);
        moveSpeed = IsChallenge ? Kind.RetreatChallenge : Kind.Retreat;
        moveupSpeed = IsChallenge ? Kind.WalkInChallenge : Kind.WalkIn;
        hascollidedBank = false;
        takeOnce = hitTrap = hitwoodenC = hitmetalC = doTwice = stompOnce = callOnce = chicken = false;
        canAnimPlay = speedUp = objectDown = objectDown2 = false;
        isMovingUp = true;
        scoreValue = 0;
        em = GetComponent<SpriteRenderer>();
    }

    /// <summary>The frame step, in its fixed order.</summary>
    protected override void OnFrame()
    {
        // 1
        SetVolumes();
        // 2: the flash part shows while the thief has health
        if (flashRend != null) flashRend.Enabled = currentHealth > 0;
        // 3: the run flags and the walk-in step
        FindGameManager();
        RunFlagsStep(walkingAnim, em, ref callOnce, ref doTwice);
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        // 4
        if (hitTrap && Ticking) StartRoutine(waitTraps());
        // 5: held at a crate while carrying
        if (objectDown && collidedwithBank && Ticking) StartRoutine(waitDown());
        if (objectDown2 && collidedwithBank && Ticking) StartRoutine(waitDown2());
        // 6: leaving
        if (moveDown) LeavingStep();
        // 7
        WalkOnAfterFakeMoney();
        // 8: held at a crate
        if (hitCollider)
        {
            if (Ticking) StartRoutine(wait());
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            moveupSpeed = 0f;
            moveSpeed = canMove ? 0f : Kind.CrateExitRetreat;
            directionDown.Y = 0f;
        }
        // 9
        if (Ticking && CloneRemovalAsked) StartRoutine(destroyClone());
        if (IsChallenge) randomValue2 = Random.Range(1, 3);
    }

    /// <summary>Leaving with <c>canMove</c> clear: slow, faster once the animation's
    /// <c>increaseSpeed</c> came; a chicken then stands and its retreat is over.</summary>
    protected override void LeavingSpeed()
    {
        moveSpeed = Kind.SlowRetreat;
        if (!speedUp) return;
        if (chicken)
        {
            moveSpeed = 0f;
            moveDown = false;
        }
        else moveSpeed = Kind.FastRetreat;
    }

    // ---- weapon hits ----------------------------------------------------------------------------

    /// <summary>A hit counts while the guard of the thief's state is clear (the kill with loot while
    /// carrying, the kill without loot or the mat otherwise); true when it is the killing hit.</summary>
    private bool CountedKill()
    {
        var guard = collidedwithBank ? happenTwice : happenOnce;
        if (guard) return false;
        currentHealth -= 1;
        return currentHealth <= 0;
    }

    /// <summary>The killing hit: the pay-back, the kill credit, the popup, once.</summary>
    private void PayKill(bool bullet)
    {
        var carrying = collidedwithBank;
        var b = randomValue2;
        int payback;
        if (!carrying) payback = b;
        else if (bullet)
        {
            walletEm4 += scoreValue + b;
            payback = walletEm4;
        }
        else payback = scoreValue + b;
        GameController.Coin += payback;
        GameController.Enkills += PlayerBulletScript.killValue;
        GameController.Fcurrency += amountKill;
        GameController.amountKillText += 5;
        GameController.NoKillsascene += amount;
        GameController.Combo += killValue;
        if (!carrying) ShowNumber(b);
        else
        {
            if (!bullet) walletEm4 += scoreValue + b;
            if (!happenThird)
            {
                happenThird = true;
                ShowNumber(walletEm4);
                if (Debugging) Log.Debug("In total:  " + walletEm4.Inv());
            }
        }
        if (Debugging) Log.Debug("Player has taken enemy 4 money:  " + b.Inv());
        if (carrying) happenTwice = true;
        else happenOnce = true;
    }

    protected override void PlayerBullet(string name)
    {
        directionDown.Y = 0f;
        var source = name == "Rock" ? 1 : name == "Paper" ? 2 : name == "Scissors" ? 3 : 0;
        if (source == 0 || !CountedKill()) return;
        PayKill(bullet: true);
        SwitchCollider(Bcol, false);
        moveupSpeed = 0f;
        canMove = moveDown = false;
        SetAnim(walkingAnim, source == 1 ? "rock" : source == 2 ? "paper" : "scissors", true);
        Play(Source(source));
        if (source == 2) Deathdelay = Kind.PaperDelay;
        World.Destroy(Object, BulletKillRemoval);
    }

    protected override void HayHayGun()
    {
        if (!CountedKill()) return;
        PayKill(bullet: false);
        var walkingIn = isMovingUp;
        base.HayHayGun();
        isMovingUp = walkingIn;
        World.Destroy(Object, HayKillRemoval);
    }

    /// <summary>The chicken gun's kill: the thief goes 2 s later, before its chicken could explode.</summary>
    protected override void ChickenGun()
    {
        directionDown.Y = 0f;
        if (!CountedKill()) return;
        PayKill(bullet: false);
        base.ChickenGun();
        moveDown = true;
        if (Bcol != null) Bcol.IsTrigger = false;
        World.Destroy(Object, ChickenKillRemoval);
    }

    /// <summary>The flower gun's kill removes it at the end of the frame.</summary>
    protected override void FlowerPowerGun()
    {
        directionDown.Y = 0f;
        if (!CountedKill()) return;
        PayKill(bullet: false);
        base.FlowerPowerGun();
        World.Destroy(Object);
    }

    /// <summary>The golden gun's kill: removed after the column's 4 s.</summary>
    protected override void GoldenGun()
    {
        directionDown.Y = 0f;
        if (!CountedKill()) return;
        PayKill(bullet: false);
        base.GoldenGun();
    }

    /// <summary>The mega gun's kill removes it at the end of the frame.</summary>
    protected override void MegaGun()
    {
        directionDown.Y = 0f;
        if (!CountedKill()) return;
        PayKill(bullet: false);
        base.MegaGun();
        World.Destroy(Object);
    }

    /// <summary>The guns' rows pay nothing here: the killing hit has paid already (<see cref="PayKill"/>).</summary>
    protected override void PayGun(bool carrying) { }

    /// <summary>The machine gun takes a health point unguarded and removes the thief whatever is left
    /// of it; the kill is the machine gun's projectile's to credit.</summary>
    protected override void MachineGun()
    {
        currentHealth -= 1;
        base.MachineGun();
    }

    /// <summary>The machine gun's pay-back (the only row that uses it here): a carrier adds its loot
    /// and bonus to the wallet and pays the whole wallet.</summary>
    protected override void PayResetWallet(bool carrying)
    {
        if (carrying)
        {
            walletEm4 += scoreValue + randomValue2;
            Pay(walletEm4);
        }
        else Pay(randomValue2);
    }

    // ---- where its other reactions depart from the common rows ----------------------------------

    protected override void BankContact() => TheftClampedAtZero();

    protected override void WoodenCrateStop() => CrateStop(metal: false);

    protected override void MetalCrateStop() => CrateStop(metal: true);

    /// <summary>A crate stops the thief; a carrier, and any tough thief once one has reached the
    /// bank, is held and then retreats.</summary>
    private void CrateStop(bool metal)
    {
        canMove = false;
        hitwoodenC = !metal;
        hitmetalC = metal;
        hitCollider = hitTrap = true;
        if (metal) metalBox = true;
        else woodBox = true;
        if (Debugging) Log.Debug("HIT - UP");
        Deathdelay = Kind.CrateDelay;
        SetAnim(walkingAnim, "BreakCreateU", true);
        if (hascollidedBank) HeldCrateStep(metal);
        if (collidedwithBank) HeldCrateStep(metal);
    }

    private void HeldCrateStep(bool metal)
    {
        if (Debugging) Log.Debug("HIT - DOWN");
        hitTrap = true;
        if (metal) objectDown2 = true;
        else objectDown = true;
        moveDown = hitCollider = false;
        directionDown.Y = 0f;
        Deathdelay = Kind.CrateDelay;
        SetAnim(walkingAnim, "BreakCreateD", true);
    }

    /// <summary>The mat: a thief that touched it takes no more counted hits until it carries loot.</summary>
    protected override void MatContact()
    {
        happenOnce = true;
        base.MatContact();
    }

    /// <summary>The mascot throws a paid thief out; one it does not pay stays hidden and stopped.</summary>
    protected override void Mascot()
    {
        Show(walkingAnim, em, false);
        SwitchCollider(Bcol, false);
        moveSpeed = moveupSpeed = 0f;
        ThrowOutAtMascot();
    }

    /// <summary>Leaving the mascot keeps the wallet.</summary>
    protected override void MascotExit() => colBank = false;

    /// <summary>A carrier pays the bank-theft part's last theft, not its own.</summary>
    protected override int BoomerangLoot => EnemyTheft.scoreValue;

    /// <summary>The boomerang takes the thief whatever its health: its flash and crash parts go first.</summary>
    protected override void Boomerang()
    {
        flashObj?.SetActive(false);
        SwitchCollider(flashCollider, false);
        crashObj?.SetActive(false);
        moveSpeed = moveupSpeed = 0f;
        base.Boomerang();
        hitTrap = true;
        if (collidedwithBank && Debugging) Log.Debug("In total:  " + walletEm4.Inv());
    }

    /// <summary>The player's health collider: the crash part takes its heart, and the thief's own
    /// colliders go for the rest of its life.</summary>
    protected override void OtherContact(SceneObject other)
    {
        if (other.Tag != Names.Tags.PlayersHealth) return;
        if (crashBcol != null)
        {
            crashBcol.Enabled = false;
            crashBcol.IsTrigger = false;
        }
        if (Bcol != null)
        {
            Bcol.Enabled = false;
            Bcol.IsTrigger = false;
        }
    }

    protected override void WoodenCrateExit() => LeaveCrate();

    protected override void LeaveCrate() => LeaveCrateAndFollowTheTheft();

    /// <summary>The stomp pays the bonus alone, carrying or not.</summary>
    protected override void PayStomp(bool carrying) => Pay(randomValue2);

    // ---- where its routines depart ----------------------------------------------------------------

    protected override IEnumerator<Wait> waitMove() => TurningRetreatStep();

    protected override IEnumerator<Wait> waitDown() => HeldThenOff(Kind.WaitDown, 0f);

    protected override IEnumerator<Wait> waitDown2() => HeldThenOff(Kind.WaitDown2, 1f);

    /// <summary>The fake money bag sends a thief that was not walking in away at 2.7.</summary>
    protected override IEnumerator<Wait> fakeMoneyWaitDown() => FakeMoneySendsOff(Kind.FakeMoneyResumeSpeed);

    // ---- built, bound to nothing ------------------------------------------------------------------

    public IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        SetAnim(animPar, "par", true);
    }

    /// <summary>Pays the last recorded theft back and counts a kill; no animation calls it.</summary>
    public void Death()
    {
        GameController.Coin += EnemyTheft.scoreValue + PlayerBulletScript.randomValue;
        GameController.Enkills += PlayerBulletScript.killValue;
    }
}
