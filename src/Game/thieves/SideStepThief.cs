using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What the two side-stepping thieves share (tag "Enemy 2"): <see cref="Enemy2Controller"/> steps to
/// the right, <see cref="Enemy2ControllerLeft"/> to the left. Two repeated calls switch the thief
/// between walking on toward the bank and stepping sideways; while the line between its two side
/// markers crosses the bank's boundary ("EnemyBoundaryBank") it walks straight on. Its walk speed
/// is applied twice a frame, it retreats along its walk-in direction at a negative speed, and every
/// thief keeps its own wallet.
///
/// Each class keeps its own class-wide flags and its own numbered frame step; the steps are the
/// methods below, which the two run in their own orders.
/// </summary>
public abstract class SideStepThief : ThiefCommon
{
    /// <summary>The physics layer that the side-step line tests against.</summary>
    public const string BoundaryLayer = "EnemyBoundaryBank";
    /// <summary>The side-step direction's x while the line is clear (the mirrored thief's is negated).</summary>
    public const float SideStepX = 5f;
    /// <summary>The side-step factor once the object is created (2 at construction).</summary>
    public const float SideStepFactor = 0.4f;
    public const float WalkSpeed = 2f;
    /// <summary>The retreat speed set at the bank and where the line blocks a side-step.</summary>
    public const float BankRetreat = -4f;

    // ---- the fields that differ by name or by side between the two ----

    /// <summary>+1 for the right-stepping thief, -1 for the mirrored one.</summary>
    protected abstract float Side { get; }
    /// <summary>"dodgeright" or "dodgeleft".</summary>
    protected abstract string DodgeFlag { get; }
    /// <summary>`directionRight` or `directionLeft`.</summary>
    protected abstract ref Vector3 SideDirection { get; }
    /// <summary>`rightSpeed` or `leftSpeed`.</summary>
    protected abstract ref float SideSpeed { get; }

    public override ref float RetreatSpeed => ref movedownSpeed;
    public override ref int Wallet => ref walletEm2;
    public override ref float Delay => ref Deathdelay;
    public override PopupText? Popup => text;
    public override Animator? PopupAnim => text2;

    // ---- movement ----
    /// <summary>Retreat speed along `directionUp` (negative moves away from the bank).</summary>
    public float movedownSpeed;
    /// <summary>Seconds between two `turnFalse` calls (2 to 5, drawn when the object is created).</summary>
    public float countDown;
    /// <summary>Seconds between two `turnTrue` calls (0: once, at the start).</summary>
    public float countUp;
    /// <summary>Seconds to the first `turnFalse`.</summary>
    public float startTime;
    /// <summary>True: walking on; false: side-stepping.</summary>
    public bool ifMoving;
    /// <summary>Side-steps are allowed.</summary>
    public bool GoingUp;
    /// <summary>The line between the side markers meets the bank's boundary.</summary>
    public bool isSomethere;
    /// <summary>A crate was met: no side-step until a `waitDown` lets go.</summary>
    public bool hasHit;
    public bool isMovingDown;
    public bool safedoor;
    public bool StopEnemyMascot;
    public bool hayHit;

    // ---- traps ----
    public bool hitobjCollider, hitobjCollider2;
    public bool hitOtherTraps;
    /// <summary>Held: by the mascot, or by a rock, paper, scissors, golden or mega hit.</summary>
    public bool hitMascot2;
    public float Deathdelay = ThiefKind.SideStepping.RemovalDelay;

    /// <summary>This thief's own wallet.</summary>
    public int walletEm2;

    // ---- scene references ----
    public PopupText? text;
    public Animator? text2;
    public Animator? animPar;
    /// <summary>The markers on the thief's sides; the side-step line runs from right to left.</summary>
    public Transform? right, left;
    public Transform? sightStart, sightEnd;
    public bool spotted;

    private int _boundaryMask;

    // ---- life -----------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        base.OnCreated();
        countDown = Random.Range(2, 6);
        SideSpeed = SideStepFactor;
    }

    /// <summary>The creation step, when the thief is first enabled.</summary>
    protected override void OnFirstFrame()
    {
        Bcol = GetComponent<BoxCollider2D>();
        if (Bcol != null) Bcol.IsTrigger = true;
        currentHealth = startingHealth;
        runParObj1?.SetActive(true);
        isMovingUp = true;
        hasHit = safedoor = hitTrap = chicken = callOnce = objectDown = objectDown2 = false;
        hitOtherTraps = doTwice = stompOnce = takeOnce = StopEnemyMascot = false;
        FindNeighbours();
        startTime = Random.Range(0.4f, 1.5f);
        if (!IsChallenge)
        {
            randomValue = Random.Range(1, 11);
            randomValue2 = Random.Range(1, 11);
            randomValue3 = Random.Range(1, 11);
        }
        else randomValue = randomValue2 = 1;
        CallRepeating(turnFalse, startTime, countDown);
        CallRepeating(turnTrue, 0f, countUp);
        ifMoving = GoingUp = true;
        moveupSpeed = IsChallenge ? Kind.WalkInChallenge : Kind.WalkIn;
        movedownSpeed = IsChallenge ? Kind.RetreatChallenge : Kind.Retreat;
        HasCollidedBank = false;
        em = GetComponent<SpriteRenderer>();
        scoreValue = 0;
        canAnimPlay = speedUp = false;
        _boundaryMask = Layers.Mask(BoundaryLayer);
    }

    /// <summary>The screen clamp, after every frame's steps: the camera's view, inset by half the
    /// thief's own sprite.</summary>
    protected override void OnLate() => ClampToScreen(em != null && !em.IsDestroyed ? em.Size.X * 0.5f : 0f);

    // ---- the steps of the frame ------------------------------------------------------------------

    /// <summary>1: the side-step direction, none while the line is blocked.</summary>
    protected void SideDirectionStep() => SideDirection.X = isSomethere ? 0f : SideStepX * Side;

    /// <summary>2: the run flags, show and hide, and the volumes.</summary>
    protected void RunFlagsAndVolumes()
    {
        FindGameManager();
        RunFlagsStep(walkingAnim, em, ref callOnce, ref doTwice);
        SetVolumes();
    }

    /// <summary>3: the first walk-in step, unless the retreat speeds apply.</summary>
    protected void FirstWalkInStep()
    {
        if (!isMovingDown) WalkInStep();
    }

    protected void WalkInStep() => Transform.Position += directionUp * moveupSpeed * Time.Delta;

    /// <summary>4: the retreat speeds.</summary>
    protected void RetreatSpeeds()
    {
        if (!isMovingDown) return;
        if (!canMove)
        {
            if (Debugging) Log.Debug("is False" + canMove);
            LeavingSpeed();
        }
        hitobjCollider = hitobjCollider2 = false;
    }

    /// <summary>5: a crate met while carrying keeps sending the thief away.</summary>
    protected void CarryingCrates()
    {
        if (objectDown && collidedwithBank) SentDownByCrate(waitDown());
        if (objectDown2 && collidedwithBank) SentDownByCrate(waitDown2());
    }

    private void SentDownByCrate(IEnumerator<Wait> release)
    {
        moveDown = true;
        directionUp.Y = -1f;
        if (Ticking) StartRoutine(release);
        moveUpisTrue = false;
    }

    /// <summary>6</summary>
    protected void TrapTimer()
    {
        if (hitTrap && Ticking) StartRoutine(waitTraps());
    }

    /// <summary>7: frozen at the mascot.</summary>
    protected void MascotFreeze()
    {
        if (!StopEnemyMascot) return;
        moveupSpeed = movedownSpeed = 0f;
        SideDirection.X = 0f;
        directionUp.X = directionUp.Y = 0f;
    }

    /// <summary>8: leaving, or the second walk-in step and the side-step.</summary>
    protected void LeaveOrWalk()
    {
        if (moveDown)
        {
            if (hitMascot2) return;
            MovingDown = true;
            if (Debugging) Log.Debug("MovingDown");
            if (!Ticking) return;
            StartRoutine(waitMove());
            StartRoutine(destroyObj());
            return;
        }
        if (safedoor) return;
        WalkInStep();
        if (!ifMoving)
        {
            moveupSpeed = 0f;
            Move();
        }
        else if (hitMascot2) moveupSpeed = movedownSpeed = 0f;
        else if (!HasCollidedBank && !hitOtherTraps)
        {
            if (!Mirrored && Debugging) Log.Debug("MOVEUPSPEED = 2");
            moveupSpeed = WalkSpeed;
            movedownSpeed = 0f;
        }
    }

    /// <summary>10: held at a crate while walking in.</summary>
    protected void CrateHolds()
    {
        if (hitobjCollider)
        {
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            if (Ticking) StartRoutine(wait());
            HeldSpeeds();
        }
        if (hitobjCollider2)
        {
            if (Ticking) StartRoutine(wait2());
            HeldSpeeds();
        }
    }

    private void HeldSpeeds()
    {
        if (canMove) movedownSpeed = 0f;
        moveupSpeed = 0f;
    }

    /// <summary>11: after the fake money bag, once its timer has run out, in every frame.</summary>
    protected void FakeMoneyResume()
    {
        if (!moveUpisTrue) return;
        moveUpSlowTime -= Time.Delta;
        if (moveUpSlowTime > 0f) return;
        GoingUp = true;
        moveupSpeed = Kind.FakeMoneyWalkOn;
        if (!moveDown) SetAnim(walkingAnim, "stealFBOM", false);
        directionUp.Y = 1f;
    }

    /// <summary>12</summary>
    protected void HomeButton()
    {
        if (Ticking && CloneRemovalAsked) StartRoutine(destroyClone());
    }

    /// <summary>13: pushed back by the hay gun, renewed every frame.</summary>
    protected void HayPush()
    {
        if (!hayHit) return;
        directionUp.Y = -1f;
        if (em != null) em.Enabled = true;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = Transform.Up * Kind.HayPush;
    }

    /// <summary>14</summary>
    protected void ChallengeBonuses()
    {
        if (!IsChallenge) return;
        randomValue = Random.Range(1, 3);
        randomValue2 = Random.Range(1, 3);
    }

    // ---- the side-step ---------------------------------------------------------------------------

    /// <summary>The repeated call that stops the walk for a side-step.</summary>
    public virtual void turnFalse()
    {
        ifMoving = false;
        if (!isSomethere) SetAnim(walkingAnim, DodgeFlag, true);
    }

    /// <summary>The repeated call that sends the thief on.</summary>
    public void turnTrue()
    {
        ifMoving = true;
        SetAnim(walkingAnim, DodgeFlag, false);
    }

    /// <summary>The side-step: none after a crate; walking on while the line is blocked; else sideways.</summary>
    public void Move()
    {
        if (hasHit) return;
        if (isSomethere)
        {
            moveupSpeed = WalkSpeed;
            movedownSpeed = BankRetreat;
        }
        else if (GoingUp) Transform.Position += SideDirection * SideSpeed * Time.Delta;
    }

    /// <summary>9: the boundary line from the right marker to the left one.</summary>
    public void DrawBox()
    {
        if (right is null || left is null) { isSomethere = false; return; }
        isSomethere = World.Physics.Linecast(right.Position.XY(), left.Position.XY(), _boundaryMask).Hit;
    }

    // ---- where its reactions depart from the common rows ----------------------------------------

    /// <summary>What the mirrored thief does otherwise: a crate met while walking in leaves the
    /// fake-money resume running, the crate stops of a thief not walking in set no trap flag, the
    /// mat's "returnBreak" comes whether or not a trap flag holds, and the mascot lets a carrier
    /// walk on (its `ifMoving`).</summary>
    protected virtual bool Mirrored => false;

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.Bank && !Mirrored && Debugging) Log.Debug("COLLISION WITH BANK TWICE????");
        if (tag == Names.Tags.MindControlMat) MatContact();
        else base.OnContactEnter(other);
    }

    protected override void OnContactStay(Collider2D other)
    {
        base.OnContactStay(other);
        if (other.Object.Tag == Names.Tags.Mascot) StopEnemyMascot = true;
    }

    protected override void SafeDoor()
    {
        safedoor = true;
        moveupSpeed = movedownSpeed = 0f;
        GoingUp = false;
        SetAnim(walkingAnim, "shock", true);
    }

    protected override void BankContact()
    {
        if (Debugging) Log.Debug("Collided");
        base.BankContact();
        movedownSpeed = BankRetreat;
        isMovingDown = true;
        GoingUp = false;
    }

    protected override void Stomp()
    {
        moveupSpeed = movedownSpeed = 0f;
        directionUp.Y = 0f;
        canMove = moveDown = moveUpisTrue = isMovingDown = ifMoving = false;
        StartRoutine(waitDestroy());
    }

    /// <summary>The stomp pays the bonus once, carrying or not.</summary>
    protected override void PayStomp(bool carrying) => Pay(randomValue2);

    /// <summary>Any of the Original gun's shots stops the walk's climb; "Rock", "Paper" and
    /// "Scissors" hold the thief where it is.</summary>
    protected override void PlayerBullet(string name)
    {
        directionUp.Y = 0f;
        var source = name == "Rock" ? 1 : name == "Paper" ? 2 : name == "Scissors" ? 3 : 0;
        if (source == 0) return;
        HeldByHit();
        colBank = true;
        if (name == "Paper") Deathdelay = Kind.PaperDelay;
        Play(Source(source));
        SetAnim(walkingAnim, name == "Rock" ? "rock" : name == "Paper" ? "paper" : "scissors", true);
        PayResetWallet(collidedwithBank);
    }

    protected override void MachineGun()
    {
        directionUp.Y = 0f;
        Show(walkingAnim, em, false);
        Spawn(machinePar);
        moveupSpeed = 0f;
        movedownSpeed = BankRetreat;
        SwitchCollider(Bcol, false);
        moveDown = isMovingDown = colBank = true;
        GoingUp = ifMoving = false;
        Play(Source(10));
        World.Destroy(Object, Kind.MachineGunRemoval);
        PayResetWallet(collidedwithBank);
    }

    protected override void HayHayGun()
    {
        moveupSpeed = 0f;
        movedownSpeed = BankRetreat;
        SwitchCollider(Bcol, false);
        moveDown = isMovingDown = colBank = hayHit = true;
        GoingUp = ifMoving = false;
        Play(Source(8));
        SetAnim(walkingAnim, "HayRollBack", true);
        PayGun(collidedwithBank);
    }

    protected override void ChickenGun()
    {
        directionUp.Y = 0f;
        Spawn(entraceChicken);
        moveupSpeed = movedownSpeed = 0f;
        SwitchCollider(Bcol, false);
        moveDown = chicken = isMovingDown = colBank = true;
        GoingUp = ifMoving = false;
        if (enemyChickenMove != null) enemyChickenMove.Enabled = true;
        StartRoutine(waitExplode());
        Play(Source(5));
        SetAnim(walkingAnim, "chickenGunDeath", true);
        PayGun(collidedwithBank);
    }

    protected override void FlowerPowerGun()
    {
        directionUp.Y = 0f;
        SwitchCollider(Bcol, false);
        moveDown = isMovingDown = true;
        moveupSpeed = movedownSpeed = 0f;
        GoingUp = ifMoving = false;
        Show(walkingAnim, em, false);
        Spawn(FPParticle);
        Play(Source(9));
        PayGun(collidedwithBank);
    }

    protected override void GoldenGun()
    {
        var carrying = collidedwithBank;
        directionUp.Y = 0f;
        HeldByHit();
        if (carrying) moveDown = isMovingDown = false;
        else colBank = true;
        Play(Source(7));
        SetAnim(walkingAnim, "midasShine", true);
        World.Destroy(Object, Kind.GoldenGunRemoval);
        PayGun(carrying);
    }

    protected override void MegaGun()
    {
        var carrying = collidedwithBank;
        directionUp.Y = 0f;
        HeldByHit();
        if (carrying) moveDown = false;
        Show(walkingAnim, em, false);
        Spawn(megaTroxGun);
        PayGun(carrying);
    }

    /// <summary>Rock, paper, scissors, the golden and the mega gun hold the thief where it is.</summary>
    private void HeldByHit()
    {
        SwitchCollider(Bcol, false);
        moveupSpeed = movedownSpeed = 0f;
        GoingUp = isSomethere = ifMoving = false;
        hitMascot2 = true;
    }

    protected override void WoodenCrateStop() => CrateContact(metal: false);

    protected override void MetalCrateStop() => CrateContact(metal: true);

    /// <summary>A crate stops a walking-in thief for its hold; any other is stopped once one of its
    /// class has reached the bank, and a carrier is then sent away by the crate.</summary>
    private void CrateContact(bool metal)
    {
        if (isMovingUp)
        {
            if (metal) hitobjCollider2 = metalBox = true;
            else hitobjCollider = woodBox = true;
            hasHit = hitTrap = hitOtherTraps = true;
            canMove = moveDown = false;
            if (!metal && !Mirrored) moveUpisTrue = false;
            Deathdelay = Kind.CrateDelay;
            SetAnim(walkingAnim, "returnBreak", true);
            SetAnim(walkingAnim, "BreakCreateUP", true);
            return;
        }
        if (HasCollidedBank) StopAtCrate(metal);
        if (collidedwithBank)
        {
            StopAtCrate(metal);
            if (metal) objectDown2 = true;
            else objectDown = true;
        }
    }

    private void StopAtCrate(bool metal)
    {
        hasHit = true;
        if (!Mirrored) hitTrap = true;
        moveDown = isMovingDown = ifMoving = false;
        if (metal) hitobjCollider2 = false;
        else
        {
            moveUpisTrue = false;
            hitobjCollider = false;
        }
        moveupSpeed = movedownSpeed = 0f;
        Deathdelay = Kind.CrateDelay;
        SetAnim(walkingAnim, "returnBreak", true);
    }

    /// <summary>The mind-control mat: stopped and sent back whatever; taken away unless a trap flag holds.</summary>
    protected override void MatContact()
    {
        moveupSpeed = 0f;
        movedownSpeed = BankRetreat;
        hitOtherTraps = true;
        if (!hitTrap)
        {
            StartRoutine(waitMoveAlien());
            World.Destroy(Object, Kind.MatRemoval);
        }
        if (!hitTrap || Mirrored) SetAnim(walkingAnim, "returnBreak", true);
    }

    protected override void FakeMoney()
    {
        moveupSpeed = movedownSpeed = 0f;
        directionUp.Y = 0f;
        SwitchCollider(Bcol, false);
        hitTrap = true;
        moveDown = moveUpisTrue = false;
        Deathdelay = Kind.FakeMoneyDelay;
        StartRoutine(isMovingUp ? fakeMoneyWaitUP() : fakeMoneyWaitDown());
        SetAnim(walkingAnim, "stealFBOM", true);
    }

    /// <summary>The mascot freezes the thief; it pays a fresh draw from the bank to a carrier once
    /// some thief of its class has left, or to a thief without loot while none has, and throws it out.</summary>
    protected override void Mascot()
    {
        Show(walkingAnim, em, false);
        moveupSpeed = movedownSpeed = 0f;
        SwitchCollider(Bcol, false);
        HitMascot = true;
        StopEnemyMascot = true;
        if (colBank)
        {
            if (!MovingDown) return;
            scoreValue = DrawBelow(Random, GameController.Coin);
            hitMascot2 = true;
            moveDown = false;
            ifMoving = Mirrored;
            if (Mirrored) SetAnim(walkingAnim, "returnBreak", true);
            MovingDown = false;
            MascotPays(Kind.MascotThrowCarrying, Kind.MascotDelayCarrying);
        }
        else
        {
            if (MovingDown) return;
            scoreValue = DrawBelow(Random, GameController.Coin);
            hitMascot2 = true;
            moveupSpeed = 0f;
            ifMoving = GoingUp = false;
            MascotPays(Kind.MascotThrow, Kind.MascotDelay);
        }
    }

    private void MascotPays(float thrown, float delay)
    {
        Deathdelay = delay;
        hitTrap = true;
        walletEm2 += scoreValue + randomValue3;
        Pay(scoreValue + randomValue3);
        StartRoutine(Throw(thrown));
    }

    protected override void Barrol()
    {
        hitTrap = hitOtherTraps = true;
        SetAnim(walkingAnim, "returnBreak", true);
    }

    /// <summary>A carrier adds the bank-theft part's last theft, not its own.</summary>
    protected override int BoomerangLoot => EnemyTheft.scoreValue;

    protected override void Boomerang()
    {
        base.Boomerang();
        isSomethere = hitTrap = true;
    }

    protected override void MascotExit()
    {
        base.MascotExit();
        hitMascot2 = false;
    }

    protected override void WoodenCrateExit()
    {
        hitobjCollider = false;
        CrateExit(wooden: true);
    }

    /// <summary>The metal crate's exit.</summary>
    protected override void LeaveCrate()
    {
        SetAnim(walkingAnim, "BreakCreateUP", false);
        hitobjCollider2 = false;
        CrateExit(wooden: false);
    }

    /// <summary>A walking-in thief may walk on; once one of its class has reached the bank it
    /// stands, and the wooden crate sends it away.</summary>
    private void CrateExit(bool wooden)
    {
        if (isMovingUp)
        {
            canMove = true;
            if (wooden) SetAnim(walkingAnim, "BreakCreateUP", false);
        }
        else
        {
            canMove = false;
            moveupSpeed = 0f;
        }
        if (!HasCollidedBank) return;
        SetAnim(walkingAnim, "BreakCreateDown", false);
        moveupSpeed = 0f;
        if (wooden) moveDown = true;
    }

    protected override void OtherContactExit(SceneObject other)
    {
        if (other.Tag != Names.Tags.FakeMoney) return;
        SetAnim(walkingAnim, "stealFBOM", true);
        SwitchCollider(Bcol, true);
    }

    // ---- where its routines depart ----------------------------------------------------------------

    /// <summary>One retreat step along `directionUp` at the retreat speed, 1.8 s behind the frame
    /// that started it; the turn's flag goes 0.3 s after the step.</summary>
    protected override IEnumerator<Wait> waitMove()
    {
        if (!canAnimPlay) yield break;
        yield return Wait.Seconds(Kind.WaitMoveLegs);
        if (EBC != null) EBC.legsHasHit = false;
        yield return Wait.Seconds(Kind.WaitMoveStep);
        EBCobj?.SetActive(false);
        Transform.Position += directionUp * movedownSpeed * Time.Delta;
        yield return Wait.Seconds(Kind.WaitMoveTurn);
        SetAnim(walkingAnim, "collisionw/tBank", false);
    }

    /// <summary>The wooden crate's hold.</summary>
    protected override IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(Kind.WaitWooden);
        hitobjCollider = false;
        CrateLetsGo();
    }

    /// <summary>The metal crate's hold.</summary>
    protected IEnumerator<Wait> wait2()
    {
        yield return Wait.Seconds(Kind.WaitMetal);
        hitobjCollider2 = false;
        CrateLetsGo();
    }

    private void CrateLetsGo()
    {
        if (isMovingUp)
        {
            canMove = true;
            SetAnim(walkingAnim, "BreakCreateUP", false);
            moveupSpeed = Kind.CrateResumeWalkIn;
        }
        else
        {
            canMove = false;
            moveupSpeed = 0f;
        }
    }

    protected override IEnumerator<Wait> waitDown()
    {
        yield return Wait.Seconds(Kind.WaitDown);
        CrateSendsDown();
    }

    protected override IEnumerator<Wait> waitDown2()
    {
        yield return Wait.Seconds(Kind.WaitDown2);
        CrateSendsDown();
    }

    private void CrateSendsDown()
    {
        moveupSpeed = 0f;
        movedownSpeed = Kind.CrateResumeRetreat;
        hasHit = false;
    }

    protected override IEnumerator<Wait> waitMoveAlien()
    {
        yield return Wait.Seconds(Kind.WaitMoveAlien);
        moveupSpeed = 0f;
        directionUp.Y = 0f;
        moveUpisTrue = false;
        SetAnim(walkingAnim, "Abducted", true);
    }

    protected override IEnumerator<Wait> fakeMoneyWaitUP()
    {
        yield return Wait.Seconds(Kind.FakeMoneyWaitUp);
        moveDown = false;
        moveUpisTrue = true;
        moveupSpeed = Kind.FakeMoneyResumeSpeed;
        movedownSpeed = BankRetreat;
        directionUp.Y = 1f;
        SwitchCollider(Bcol, true);
        SetAnim(walkingAnim, "stealFBOM", false);
    }

    protected override IEnumerator<Wait> fakeMoneyWaitDown()
    {
        yield return Wait.Seconds(Kind.FakeMoneyWaitDown);
        moveUpisTrue = false;
        moveDown = true;
        moveupSpeed = Kind.FakeMoneyResumeSpeed;
        movedownSpeed = -BankRetreat;
        directionUp.Y = 1f;
        SwitchCollider(Bcol, true);
        SetAnim(walkingAnim, "stealFBOM2", true);
    }

    // ---- animation events -------------------------------------------------------------------------

    public void exitWalking() => SetAnim(walkingAnim, "exitWalking", true);

    public void stopAnim() => SetAnim(walkingAnim, "collisionw/tBank", false);

    public void changeAnimState()
    {
        if (walkingAnim != null) walkingAnim.Speed = 0.4f;
        movedownSpeed = 0f;
    }

    // ---- built, bound to nothing ------------------------------------------------------------------

    public void TakeDamage() => currentHealth -= amount;

    public void Death() { }

    public void RayCasting()
    {
        if (sightStart is null || sightEnd is null) return;
        spotted = World.Physics.Linecast(sightStart.Position.XY(), sightEnd.Position.XY(), Layers.Mask("objects")).Hit;
    }

    public void Behaviours()
    {
        if (spotted)
        {
            moveupSpeed = movedownSpeed = 0f;
            return;
        }
        CancelCalls();
        moveupSpeed = WalkSpeed;
        movedownSpeed = BankRetreat;
    }

    public void attack() => moveupSpeed = movedownSpeed = 0f;

    public IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        SetAnim(animPar, "par", true);
    }
}
