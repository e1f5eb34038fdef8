using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The vanishing thief (tag "Enemy 5"): a slow thief that walks up to the bank, takes coins once and
/// walks off with them like the others. Six in ten turn invisible as they come in: only their feet
/// show, they stand 0.8 s and then walk on unseen for 2 s, and while any of them is invisible the
/// physics layers 17 (the vanishing thieves' bodies) and 19 (the player's shots) do not meet. Its
/// wallet is its own, and when its health first runs out it hands the thieves' common purse
/// (<see cref="EnemyTheft.Wallet"/>) back to the bank.
/// </summary>
public class E5collision : ThiefCommon
{
    static E5collision() => ClassState.Register(ResetClass);

    /// <summary>The physics layers whose contacts a vanish switches off: the vanishing thieves'
    /// bodies and the player's shots.</summary>
    public const int VanishLayer = 17, ShotLayer = 19;
    /// <summary>Seconds of a vanish: standing unseen, walking unseen, until "reappear".</summary>
    public const float VanishStand = 0.8f, VanishWalk = 2f, VanishReappear = 0.4f;
    /// <summary>The removal delay that a crate's hold sets.</summary>
    public const float HoldDelay = 20f;

    // ---- class-wide, shared by every vanishing thief for the life of the process ----
    /// <summary>Some vanishing thief has been leaving in this process; never cleared.</summary>
    public static bool movingDown;
    public static bool hitMascot;
    /// <summary>A vanishing thief reached the bank since the last one was created.</summary>
    public static bool hascollidedBank;

    /// <summary>Vanishing thieves invisible at the moment: the shots meet none of them while it is above 0.</summary>
    public static int invisible;

    private static void ResetClass()
    {
        movingDown = false;
        hitMascot = false;
        hascollidedBank = false;
        invisible = 0;
    }

    public override ThiefKind Kind => ThiefKind.Vanishing;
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
    public float delay = ThiefKind.Vanishing.RemovalDelay;
    /// <summary>This thief's own wallet.</summary>
    public int walletEm1;
    public PopupText? text;
    public Animator? text1;
    /// <summary>The feet that show while the thief is invisible, and the dust they raise.</summary>
    public SceneObject? LeftFoot, rightFoot, stompParticleObj;
    public SpriteRenderer? rendFeet1, rendFeet2;
    public Animator? animFeet;
    /// <summary>The golden gun's sparkle on a carrier.</summary>
    public ParticleEmitter? par1, par2;
    /// <summary>A particle's animator; nothing starts the routine that sets it.</summary>
    public Animator? animPar;
    /// <summary>Only a diagnostic line reads it.</summary>
    public bool disappearisTrue;
    /// <summary>Nothing sets these; the frame step honours them when a scene does.</summary>
    public bool hitCollider2, stop, moveDownisTrue;
    public float moveDownTime = 0.2f;
    public bool happenTwice;
    /// <summary>The first mind-control mat contact has happened.</summary>
    public bool happenOnce;
    public bool doOnce, fakeBag;

    private bool _paidBack;

    // ---- life ---------------------------------------------------------------------------------

    /// <summary>When the object is created: the chicken form off, the feet hidden.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        currentHealth = startingHealth;
        ShowFeet(false);
    }

    /// <summary>The creation step, when the thief is first enabled; it ends with the vanish draw.</summary>
    protected override void OnFirstFrame()
    {
        collidedwithBank = false;
        if (!IsChallenge)
        {
            randomValue = Random.Range(1, 11);
            randomValue2 = Random.Range(1, 11);
            randomValue3 = Random.Range(1, 11);
        }
        else randomValue = randomValue2 = 1;
        runParObj1?.SetActive(true);
        currentHealth = startingHealth;
        Bcol = GetComponent<BoxCollider2D>();
        if (Bcol != null) Bcol.IsTrigger = true;
        disappearisTrue = true;
        FindNeighbours();
        canAnimPlay = speedUp = takeOnce = false;
        moveupSpeed = IsChallenge ? Kind.WalkInChallenge : Kind.WalkIn;
        moveSpeed = IsChallenge ? Kind.RetreatChallenge : Kind.Retreat;
        hascollidedBank = false;
        doOnce = doTwice = stompOnce = objectDown = objectDown2 = fakeBag = callOnce = chicken = false;
        hitwoodenC = hitmetalC = hitTrap = false;
        em = GetComponent<SpriteRenderer>();
        scoreValue = 0;
        isMovingUp = true;
        Disappear();
    }

    /// <summary>The frame step, in its fixed order.</summary>
    protected override void OnFrame()
    {
        // 1: the zero-health payback, once
        if (currentHealth <= 0 && !_paidBack)
        {
            _paidBack = true;
            GameController.Coin += EnemyTheft.Wallet;
            if (Debugging) Log.Debug("Player has taken back their money" + EnemyTheft.Wallet.Inv());
        }
        // 2, 3: the run flags; the feet hide and show with the body on pause
        FindGameManager();
        var paused = GM != null && GM.pause;
        var showAgain = GM != null && !GM.pause && !GM.DIED && !doTwice;
        RunFlagsStep(walkingAnim, em, ref callOnce, ref doTwice);
        if (paused) ShowFeetRenderers(false);
        else if (showAgain) ShowFeetRenderers(true);
        // 4: the walk-in step
        Transform.Position += directionUp * moveupSpeed * Time.Delta;
        // 5
        SetVolumes();
        // 6: leaving
        stop = false;
        if (moveDown) LeavingStep();
        // 7
        if (hitTrap && Ticking) StartRoutine(waitTraps());
        // 8: the delayed payback, when a scene asks for it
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
        // 9: walking on after the fake money bag
        WalkOnAfterFakeMoney();
        // 10
        if (!disappearisTrue && Debugging) Log.Debug("Not Disappearing");
        // 11: held at a crate while carrying
        if (objectDown && collidedwithBank && Ticking) StartRoutine(waitDown());
        if (objectDown2 && collidedwithBank && Ticking) StartRoutine(waitDown2());
        // 12
        if (hitCollider)
        {
            if (Ticking) StartRoutine(wait());
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            disappearisTrue = false;
            moveSpeed = canMove ? 0f : Kind.CrateExitRetreat;
            moveupSpeed = 0f;
        }
        // 13
        if (hitCollider2)
        {
            if (Debugging) Log.Debug("I HAVE COLLIDED");
            disappearisTrue = false;
            moveupSpeed = moveSpeed = 0f;
            if (Ticking) StartRoutine(wait2());
        }
        // 14
        if (IsChallenge)
        {
            randomValue = Random.Range(1, 3);
            randomValue2 = Random.Range(1, 3);
        }
    }

    // ---- the vanish -----------------------------------------------------------------------------

    /// <summary>The vanish draw: six in ten turn invisible for a while.</summary>
    public void Disappear()
    {
        var r = Random.Range(0, 10);
        if (r < 4) return;
        moveupSpeed = 0f;
        disappearisTrue = true;
        SetAnim(walkingAnim, "disappear", true);
        StartRoutine(disappear());
    }

    private IEnumerator<Wait> disappear()
    {
        Invisible(true);
        if (Debugging) Log.Debug("invisible");
        ShowFeet(true);
        yield return Wait.Seconds(VanishStand);
        moveupSpeed = Kind.WalkIn;
        yield return Wait.Seconds(VanishWalk);
        SetAnim(walkingAnim, "disappear", false);
        Invisible(false);
        if (Debugging) Log.Debug("Not invisible");
        ShowFeet(false);
        yield return Wait.Seconds(VanishReappear);
        SetAnim(walkingAnim, "reappear", true);
    }

    private bool _invisible;

    /// <summary>The shots and the vanishing thieves stop meeting while any of them is invisible,
    /// and meet again once the last one shows or is gone.</summary>
    private void Invisible(bool on)
    {
        if (_invisible == on) return;
        _invisible = on;
        invisible = Math.Max(0, invisible + (on ? 1 : -1));
        World.Physics.IgnoreLayerCollision(VanishLayer, ShotLayer, invisible > 0);
    }

    /// <summary>Removed while invisible: it shows no more, and the crates hear of it.</summary>
    protected override void OnDestroyed()
    {
        Invisible(false);
        base.OnDestroyed();
    }

    private void ShowFeet(bool on)
    {
        LeftFoot?.SetActive(on);
        rightFoot?.SetActive(on);
        stompParticleObj?.SetActive(on);
    }

    private void ShowFeetRenderers(bool on)
    {
        if (rendFeet1 != null) rendFeet1.Enabled = on;
        if (rendFeet2 != null) rendFeet2.Enabled = on;
        if (animFeet != null) animFeet.Enabled = on;
    }

    // ---- operations -----------------------------------------------------------------------------

    /// <summary>A hit of the player's shot.</summary>
    public void TakeDamage() => currentHealth -= amount;

    public void Death() { }

    // ---- animation events ---------------------------------------------------------------------

    /// <summary>The end of the turn at the bank: the retreat may move.</summary>
    public void exitWalking()
    {
        SetAnim(walkingAnim, "exitWalking", true);
        canAnimPlay = true;
        disappearisTrue = false;
    }

    /// <summary>This kind's turn starts its walk clip again at full speed.</summary>
    public override void canWalk()
    {
        if (walkingAnim != null) walkingAnim.Speed = 1f;
        SetAnim(walkingAnim, "collisionw/tBank", false);
    }

    public void changeAnimState()
    {
        if (walkingAnim != null) walkingAnim.Speed = 0.2f;
    }

    // ---- where its reactions depart from the common rows ----------------------------------------

    protected override void BankContact()
    {
        base.BankContact();
        directionUp.Y = 0f;
    }

    /// <summary>"Rock", "Paper" and "Scissors" stop the thief where it is, carrying or not.</summary>
    protected override void PlayerBullet(string name)
    {
        base.PlayerBullet(name);
        if (name is "Rock" or "Paper" or "Scissors") moveDown = false;
    }

    /// <summary>The push back starts the retreat but leaves the walk-in flag as it was.</summary>
    protected override void HayHayGun()
    {
        var walkingIn = isMovingUp;
        base.HayHayGun();
        isMovingUp = walkingIn;
    }

    /// <summary>The chicken's retreat timers run whether it carried or not; they never remove a chicken.</summary>
    protected override void ChickenGun()
    {
        base.ChickenGun();
        moveDown = true;
    }

    /// <summary>A carrier keeps walking off, hidden in its sparkle; any other stops.</summary>
    protected override void GoldenGun()
    {
        var carrying = collidedwithBank;
        directionDown.Y = 0f;
        SwitchCollider(Bcol, false);
        SetAnim(walkingAnim, "midasShine", true);
        Play(Source(7));
        if (carrying)
        {
            if (em != null) em.Enabled = false;
            par1?.Play();
            par2?.Play();
        }
        else
        {
            moveupSpeed = 0f;
            canMove = false;
        }
        PayGun(carrying);
        World.Destroy(Object, Kind.GoldenGunRemoval);
    }

    /// <summary>The mega gun stops it; a thief without loot stays in sight under the blast.</summary>
    protected override void MegaGun()
    {
        var carrying = collidedwithBank;
        directionDown.Y = 0f;
        SwitchCollider(Bcol, false);
        moveupSpeed = moveSpeed = 0f;
        canMove = moveDown = false;
        if (walkingAnim != null) walkingAnim.Enabled = false;
        if (carrying && em != null) em.Enabled = false;
        Spawn(megaTroxGun);
        PayGun(carrying);
    }

    protected override void WoodenCrateStop() => CrateStop(metal: false);

    protected override void MetalCrateStop() => CrateStop(metal: true);

    /// <summary>A crate stops the thief and shows it; a carrier, and any vanishing thief once one
    /// has reached the bank, is held until its hold sends it off.</summary>
    private void CrateStop(bool metal)
    {
        hitCollider = hitTrap = true;
        if (metal) metalBox = true;
        else woodBox = true;
        hitwoodenC = !metal;
        hitmetalC = metal;
        canMove = false;
        delay = Kind.CrateDelay;
        SetAnim(walkingAnim, "Returninvisible", true);
        SetAnim(walkingAnim, "BreakCreateU", true);
        if (hascollidedBank) HeldCrateStep(metal);
        if (collidedwithBank) HeldCrateStep(metal);
    }

    private void HeldCrateStep(bool metal)
    {
        hitTrap = true;
        if (metal) objectDown2 = true;
        else objectDown = true;
        moveDown = false;
        directionDown.Y = 0f;
        hitCollider = false;
        delay = Kind.CrateDelay;
        SetAnim(walkingAnim, "Returninvisible", true);
        SetAnim(walkingAnim, "BreakCreateD", true);
    }

    protected override void MatContact()
    {
        if (!happenOnce)
        {
            happenOnce = true;
            disappearisTrue = false;
        }
        base.MatContact();
    }

    protected override void FakeMoney()
    {
        SetAnim(walkingAnim, "Returninvisible", true);
        base.FakeMoney();
    }

    /// <summary>The mascot throws a paid thief out; one it does not pay stays hidden and stopped.</summary>
    protected override void Mascot()
    {
        Show(walkingAnim, em, false);
        SwitchCollider(Bcol, false);
        moveupSpeed = moveSpeed = 0f;
        hitMascot = true;
        if (ThrowOutAtMascot()) disappearisTrue = false;
    }

    protected override void Barrol()
    {
        SetAnim(walkingAnim, "Returninvisible", true);
        hitTrap = true;
    }

    /// <summary>A carrier pays the bank-theft part's last theft, not its own.</summary>
    protected override int BoomerangLoot => EnemyTheft.scoreValue;

    protected override void Boomerang()
    {
        base.Boomerang();
        hitTrap = true;
    }

    protected override void OtherContactExit(SceneObject other)
    {
        if (other.Tag == Names.Tags.FakeMoney) fakeBag = false;
    }

    protected override void WoodenCrateExit() => LeaveCrate();

    protected override void LeaveCrate() => LeaveCrateAndFollowTheTheft();

    /// <summary>The stomp pays the bonus alone, carrying or not.</summary>
    protected override void PayStomp(bool carrying) => Pay(randomValue2);

    // ---- where its routines depart ----------------------------------------------------------------

    /// <summary>One retreat step behind the frame that started it; only the turn's end guards it.</summary>
    protected override IEnumerator<Wait> waitMove()
    {
        if (!canAnimPlay) yield break;
        yield return Wait.Seconds(Kind.WaitMoveLegs);
        if (EBC != null) EBC.legsHasHit = false;
        yield return Wait.Seconds(Kind.WaitMoveStep);
        EBCobj?.SetActive(false);
        Transform.Position += directionDown * moveSpeed * Time.Delta;
    }

    protected override IEnumerator<Wait> destroyObj()
    {
        var d = delay;
        yield return Wait.Seconds(d);
        if (!stop && !chicken) World.Destroy(Object);
    }

    /// <summary>The hold at a crate; it shows the thief again when it ends.</summary>
    protected override IEnumerator<Wait> wait()
    {
        delay = HoldDelay;
        var hold = base.wait();
        while (hold.MoveNext()) yield return hold.Current;
        disappearisTrue = true;
    }

    /// <summary>The second crate hold, for scenes that set <see cref="hitCollider2"/>.</summary>
    private IEnumerator<Wait> wait2()
    {
        if (hitwoodenC) yield return Wait.Seconds(2.5f);
        if (hitmetalC) yield return Wait.Seconds(Kind.WaitMetal);
        hitCollider2 = false;
        disappearisTrue = true;
        ResumeAfterCrate();
    }

    protected override IEnumerator<Wait> waitDown()
    {
        delay = HoldDelay;
        return HeldThenOff(Kind.WaitDown, 0f);
    }

    protected override IEnumerator<Wait> waitDown2()
    {
        delay = HoldDelay;
        return HeldThenOff(Kind.WaitDown2, 0.2f);
    }

    /// <summary>The fake money bag sends a thief that was not walking in away at 3.5.</summary>
    protected override IEnumerator<Wait> fakeMoneyWaitDown()
    {
        doOnce = true;
        return FakeMoneySendsOff(Kind.FakeMoneyResumeSpeed);
    }

    // ---- built, bound to nothing ------------------------------------------------------------------

    public IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        SetAnim(animPar, "par", true);
    }
}
