using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The lane thief: walks straight along its lane to the bank, steals, turns and walks away. A
/// reduced form of the common thief machine: no legs sensor (every touch of its own collider on the
/// bank steals again), no run flags (pause, death and continue leave it walking), no volumes, one
/// wallet for all lane thieves, bonuses up to 100, and its own reaction rows: the mind-control mat
/// makes it pay a bonus, and the machine gun, the stomp and the barrel leave it alone.
/// </summary>
public class Em2DOWNscript : ThiefCommon
{
    static Em2DOWNscript() => ClassState.Register(ResetClass);

    // ---- class-wide, shared by every lane thief for the life of the process ----
    /// <summary>The lane thieves' common wallet.</summary>
    public static int walletEm2;
    /// <summary>Some lane thief has been leaving; never cleared.</summary>
    public static bool movingDown;
    public static bool hitMascot;
    public static bool hascollidedBank;

    private static void ResetClass()
    {
        walletEm2 = 0;
        movingDown = false;
        hitMascot = false;
        hascollidedBank = false;
    }

    public override ThiefKind Kind => ThiefKind.Lane;
    public override ref float RetreatSpeed => ref moveSpeed;
    public override ref int Wallet => ref walletEm2;
    public override ref bool HitMascot => ref hitMascot;
    public override ref bool MovingDown => ref movingDown;
    public override ref bool HasCollidedBank => ref hascollidedBank;
    public override ref float Delay => ref delay;
    public override PopupText? Popup => text;
    public override Animator? PopupAnim => text1;

    /// <summary>Retreat speed.</summary>
    public float moveSpeed;
    /// <summary>Set by nothing; a crate stop flag as on the other kinds.</summary>
    public bool hitCollider2;
    /// <summary>Set at a crate stop; read by nothing.</summary>
    public bool ignoreObj;
    /// <summary>The mind-control mat's bonus: its countdown and its once-only guard.</summary>
    public bool moveDownisTrue;
    public float moveDownTime = 0.2f;
    public bool happenTwice;
    /// <summary>The mind-control mat has been met.</summary>
    public bool happenOnce;
    /// <summary>The retreat's removal delay.</summary>
    public float delay = ThiefKind.Lane.RemovalDelay;
    /// <summary>Cleared every frame; set by nothing.</summary>
    public bool stop;

    public PopupText? text;
    public Animator? text1;
    public ParticleEmitter? par1, par2, par3;
    public Animator? animPar;

    public Em2DOWNscript() => moveUpSlowTime = ThiefKind.Lane.FakeMoneyResumeTime;

    // ---- life ---------------------------------------------------------------------------------

    /// <summary>The creation step, when the thief is first enabled.</summary>
    protected override void OnFirstFrame()
    {
        collidedwithBank = ignoreObj = false;
        isMovingUp = true;
        FindNeighbours();
        if (!IsChallenge)
        {
            randomValue = Random.Range(1, 101);
            randomValue2 = Random.Range(1, 101);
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
        hitCollider = false;
        currentHealth = startingHealth;
        Bcol = GetComponent<BoxCollider2D>();
        if (Bcol != null) Bcol.IsTrigger = true;
        hascollidedBank = false;
        em = GetComponent<SpriteRenderer>();
        moveDownisTrue = hitwoodenC = hitmetalC = false;
    }

    /// <summary>The frame step, in its fixed order. It never looks at the run flags.</summary>
    protected override void OnFrame()
    {
        // 1
        if (Debugging)
        {
            Log.Debug("How much the enmey is going to take: " + scoreValue.Inv());
            if (currentHealth <= 0) Log.Debug("Player has taken back their money" + EnemyTheft.Wallet.Inv());
        }
        // 2: the walk-in step
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        if (Bcol != null) Bcol.IsTrigger = true;
        // 3: leaving
        stop = false;
        if (moveDown)
        {
            movingDown = true;
            if (Bcol != null) Bcol.IsTrigger = true;
            directionDown.Y = -1f;
            if (!canMove)
            {
                if (Debugging) Log.Debug("is False" + canMove);
                moveSpeed = Kind.SlowRetreat;
            }
            if (Ticking)
            {
                StartRoutine(waitMove());
                StartRoutine(destroyObj());
            }
        }
        // 4: the mind-control mat's bonus, once
        if (moveDownisTrue)
        {
            moveDownTime -= Time.Delta;
            if (moveDownTime <= 0f && !happenTwice)
            {
                Pay(randomValue);
                if (Debugging) Log.Debug("In total:  " + randomValue.Inv());
                moveDownTime = 0.5f;
                happenTwice = true;
            }
        }
        // 5: after the fake money bag, slow for good once its timer has run out
        if (moveUpisTrue)
        {
            moveUpSlowTime -= Time.Delta;
            if (moveUpSlowTime <= 0f) moveupSpeed = Kind.FakeMoneyWalkOn;
        }
        // 6
        if (hitCollider)
        {
            if (Ticking) StartRoutine(wait());
            moveupSpeed = 0f;
            moveSpeed = canMove ? 0f : Kind.CrateResumeRetreat;
            ignoreObj = true;
        }
        // 7
        if (hitCollider2)
        {
            if (Ticking) StartRoutine(wait2());
            moveupSpeed = 0f;
            ignoreObj = true;
            moveSpeed = canMove ? 0f : Kind.CrateResumeRetreat;
            directionDown.Y = 0f;
        }
        // 8
        if (par3 != null && par3.IsPlaying)
        {
            if (Ticking) StartRoutine(waitParanim());
        }
        else SetAnim(animPar, "par", false);
        // 9
        if (IsChallenge)
        {
            randomValue = Random.Range(1, 3);
            randomValue2 = Random.Range(1, 3);
        }
        // 10
        if (Ticking && CloneRemovalAsked) StartRoutine(destroyClone());
    }

    /// <summary>Both crates are reported, each for itself.</summary>
    protected override void OnDestroyed()
    {
        if (woodBox) ObjectController.collidedEm = true;
        if (metalBox) MetalBoxController.collidedEm2 = true;
    }

    /// <summary>How many coins a lane thief takes: as the others in Normal mode; in Challenge mode a
    /// bank of 21 or more loses 5 to 19.</summary>
    public static int LaneSteal(Rng random, int coins, bool challenge) =>
        challenge && coins > 20 ? random.Range(5, 20) : StealRule(random, coins, challenge);

    public void TakeDamage() => currentHealth -= amount;

    public void Death() { }

    // ---- contacts -------------------------------------------------------------------------------

    protected override void OnContactEnter(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case Names.Tags.SafeDoor:
                moveupSpeed = 0f;
                World.Destroy(Object, Kind.ShockRemoval);
                break;
            case Names.Tags.Bank: BankContact(); break;
            case Names.Tags.PlayerBullet: Shot(); break;
            case Names.Tags.HayHayGun:
            case Names.Tags.ChickenGun:
            case Names.Tags.FlowerPowerGun:
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                moveDown = true;
                PayGunHit();
                break;
            case Names.Tags.GoldenGun:
                SwitchCollider(Bcol, false);
                moveupSpeed = 0f;
                canMove = false;
                if (collidedwithBank)
                {
                    moveSpeed = 0f;
                    moveDown = false;
                }
                PayGunHit();
                break;
            case Names.Tags.MegaGun:
                SwitchCollider(Bcol, false);
                if (em != null) em.Enabled = false;
                par1?.Play();
                par2?.Play();
                PayGunHit();
                break;
            case Names.Tags.WoodenCrate: Crate(metal: false); break;
            case Names.Tags.MetalCrate: Crate(metal: true); break;
            case Names.Tags.MindControlMat:
                if (happenOnce) break;
                moveDownisTrue = happenOnce = true;
                break;
            case Names.Tags.FakeMoney:
                moveupSpeed = 0f;
                moveUpisTrue = true;
                delay = Kind.FakeMoneyDelay;
                break;
            case Names.Tags.Mascot: Mascot(); break;
            case Names.Tags.Boomerang: Boomerang(); break;
        }
    }

    /// <summary>No lasting contact does anything.</summary>
    protected override void OnContactStay(Collider2D other) { }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.Mascot) MascotExit();
    }

    /// <summary>Any touch on the bank steals again; the bank is clamped at 0 after the steal.</summary>
    protected override void BankContact()
    {
        moveupSpeed = 0f;
        if (Debugging) Log.Debug("HIT");
        isMovingUp = canMove = false;
        moveDown = collidedwithBank = colBank = true;
        hascollidedBank = true;
        scoreValue = LaneSteal(Random, GameController.Coin, IsChallenge);
        if (Debugging) Log.Debug("Enemy takes:  " + scoreValue.Inv());
        GameController.Coin -= scoreValue;
        if (GameController.Coin <= 0) GameController.Coin = 0;
    }

    /// <summary>Any of the Original gun's shots: a carrier empties the wallet first and pays its loot
    /// and bonus through it; any other pays the bonus.</summary>
    private void Shot()
    {
        Play(audioClip);
        SwitchCollider(Bcol, false);
        moveupSpeed = 0f;
        canMove = false;
        if (!collidedwithBank)
        {
            if (Debugging) Log.Debug("NOT COLLISION");
            moveDown = false;
            Pay(randomValue2);
            return;
        }
        if (Debugging) Log.Debug("COLLISION");
        moveDown = true;
        walletEm2 = 0;
        if (Debugging) Log.Debug("Player gets back: " + scoreValue.Inv());
        walletEm2 += scoreValue + randomValue2;
        GameController.Coin += walletEm2;
        ShowWallet();
    }

    /// <summary>The other guns: a carrier pays loot and bonus into the class wallet, any other the bonus.</summary>
    private void PayGunHit()
    {
        if (collidedwithBank) PayIntoWallet(scoreValue + randomValue2);
        else Pay(randomValue2);
    }

    private void PayIntoWallet(int x)
    {
        GameController.Coin += x;
        walletEm2 += x;
        ShowWallet();
    }

    private void ShowWallet()
    {
        ShowNumber(walletEm2);
        if (Debugging) Log.Debug("In total:  " + walletEm2.Inv());
    }

    /// <summary>A crate stops the thief for its hold; once some lane thief has been leaving, it is
    /// turned to leave after the crate's wait instead.</summary>
    private void Crate(bool metal)
    {
        if (Debugging) Log.Debug(metal ? "I HAVE COLLIDED2" : "I HAVE COLLIDED 1");
        canMove = false;
        hitCollider = true;
        hitwoodenC = !metal;
        hitmetalC = metal;
        if (metal) metalBox = true;
        else woodBox = true;
        if (!movingDown) return;
        moveDown = false;
        directionDown.Y = 0f;
        hitCollider = false;
        StartRoutine(metal ? waitDown2() : waitDown());
    }

    /// <summary>The mascot pays only a carrier, once some lane thief has been leaving: a fresh draw
    /// from the bank and its bonus into the wallet; then it throws the thief's body.</summary>
    protected override void Mascot()
    {
        if (!colBank || !movingDown) return;
        scoreValue = DrawBelow(Random, GameController.Coin);
        hitMascot = true;
        moveSpeed = 0f;
        delay = Kind.MascotDelay;
        StartRoutine(Throw());
        PayIntoWallet(scoreValue + randomValue);
    }

    /// <summary>The boomerang pays the whole class wallet after adding this thief's share.</summary>
    protected override void Boomerang()
    {
        moveupSpeed = moveSpeed = 0f;
        SwitchCollider(Bcol, false);
        SetAnim(PopupAnim, DamageFlag, true);
        if (em != null) em.Enabled = false;
        par3?.Play();
        World.Destroy(Object, Kind.BoomerangRemoval);
        var bonus = BoomerangScript.randomValue + Kind.BoomerangExtra;
        walletEm2 += collidedwithBank ? scoreValue + bonus : bonus;
        ShowNumber(walletEm2);
        GameController.Coin += walletEm2;
    }

    // ---- routines ---------------------------------------------------------------------------------

    /// <summary>One retreat step, 0.7 s behind the frame that started it.</summary>
    protected override IEnumerator<Wait> waitMove()
    {
        if (hitCollider) yield break;
        yield return Wait.Seconds(Kind.WaitMoveStep);
        Transform.Position += directionDown * moveSpeed * Time.Delta;
    }

    /// <summary>Only if <see cref="stop"/> were set, which nothing does.</summary>
    protected override bool CloneRemovalAsked => stop;

    protected override IEnumerator<Wait> destroyClone()
    {
        if (!CloneRemovalAsked) yield break;
        yield return Wait.Seconds(0.03f);
        World.Destroy(Object);
    }

    private IEnumerator<Wait> wait2()
    {
        yield return Wait.Seconds(Kind.WaitMetal);
        hitCollider2 = false;
        ResumeAfterCrate();
    }

    protected override IEnumerator<Wait> waitDown()
    {
        yield return Wait.Seconds(Kind.WaitDown);
        moveDown = true;
    }

    protected override IEnumerator<Wait> waitDown2()
    {
        yield return Wait.Seconds(Kind.WaitDown2);
        moveDown = true;
    }

    private IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        SetAnim(animPar, "par", true);
    }

    /// <summary>The mascot throws the thief's body down its lane; the thief stays in play.</summary>
    private IEnumerator<Wait> Throw()
    {
        yield return Wait.Seconds(Kind.MascotThrow);
        var body = enemy?.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = enemy!.Transform.Up * -20f;
    }
}
