using BankGuard.Engine;

namespace BankGuard.Game;

// The reaction rows of the common thief machine: what a thief does when its collider meets
// something tagged, one method per row, in the order of the reaction table. A kind overrides only
// the rows in which it departs; a tag no row knows goes to OtherContact.
public abstract partial class ThiefCommon
{
    protected override void OnContactEnter(Collider2D other)
    {
        var o = other.Object;
        switch (o.Tag)
        {
            case Names.Tags.SafeDoor: SafeDoor(); break;
            case Names.Tags.Bank: if (EBC != null && EBC.legsHasHit) BankContact(); break;
            case Names.Tags.StompZone: if (StompPressed) Stomp(); break;
            case Names.Tags.PlayerBullet: PlayerBullet(o.Name); break;
            case Names.Tags.MachineGun: MachineGun(); break;
            case Names.Tags.HayHayGun: HayHayGun(); break;
            case Names.Tags.ChickenGun: ChickenGun(); break;
            case Names.Tags.FlowerPowerGun: FlowerPowerGun(); break;
            case Names.Tags.GoldenGun: GoldenGun(); break;
            case Names.Tags.MegaGun: MegaGun(); break;
            case Names.Tags.WoodenCrate: WoodenCrateStop(); break;
            case Names.Tags.MetalCrate: MetalCrateStop(); break;
            case Names.Tags.MindControlMat: MatContact(); break;
            case Names.Tags.FakeMoney: FakeMoney(); break;
            case Names.Tags.Mascot: Mascot(); break;
            case Names.Tags.Barrel: Barrol(); break;
            case Names.Tags.Boomerang: Boomerang(); break;
            default: OtherContact(o); break;
        }
    }

    protected override void OnContactStay(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case Names.Tags.StompZone: if (StompPressed) Stomp(); break;
            case Names.Tags.Mascot: Show(walkingAnim, em, false); break;
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case "Mascot": MascotExit(); break;
            case "Bank": runParObj1?.SetActive(true); break;
            case "objects": WoodenCrateExit(); break;
            case "objects2": LeaveCrate(); break;
            default: OtherContactExit(other.Object); break;
        }
    }

    /// <summary>A contact with a tag that no common row knows; a kind with rows of its own adds them here.</summary>
    protected virtual void OtherContact(SceneObject other) { }

    /// <summary>The end of such a contact.</summary>
    protected virtual void OtherContactExit(SceneObject other) { }

    private bool StompPressed => pcScript != null && pcScript.buttonStompPressed;

    // ---- the rows -------------------------------------------------------------------------------

    protected virtual void SafeDoor()
    {
        moveupSpeed = 0f;
        SetAnim(walkingAnim, "shock", true);
    }

    /// <summary>The theft at the bank, while the legs have touched it.</summary>
    protected virtual void BankContact()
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
        HasCollidedBank = true;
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

    /// <summary>The stomp zone while the stomp button is down (and every physics step of it).</summary>
    protected virtual void Stomp()
    {
        if (Debugging) Log.Debug("COLLISION WITH HAND STOMP!");
        StartRoutine(waitDestroy());
        directionUp.X = 0f;
        directionDown.X = 0f;
        moveupSpeed = RetreatSpeed = 0f;
        moveDown = false;
    }

    /// <summary>The Original gun's shots; only "Rock", "Paper" and "Scissors" do more than stop the retreat's fall.</summary>
    protected virtual void PlayerBullet(string name)
    {
        directionDown.Y = 0f;
        var source = name == "Rock" ? 1 : name == "Paper" ? 2 : name == "Scissors" ? 3 : 0;
        if (source == 0) return;
        var carrying = collidedwithBank;
        Play(Source(source));
        SwitchCollider(Bcol, false);
        moveupSpeed = 0f;
        canMove = false;
        moveDown = carrying;
        if (name == "Paper") Delay = Kind.PaperDelay;
        SetAnim(walkingAnim, name == "Rock" ? "rock" : name == "Paper" ? "paper" : "scissors", true);
        PayResetWallet(carrying);
    }

    protected virtual void MachineGun()
    {
        var carrying = collidedwithBank;
        directionDown.Y = 0f;
        Show(walkingAnim, em, false);
        Spawn(machinePar);
        SwitchCollider(Bcol, false);
        moveupSpeed = 0f;
        canMove = false;
        moveDown = true;
        if (carrying) isMovingUp = false;
        Play(Source(10));
        World.Destroy(Object, Kind.MachineGunRemoval);
        PayResetWallet(carrying);
    }

    protected virtual void HayHayGun()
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
        if (body != null) body.Velocity = enemy!.Transform.Up * Kind.HayPush;
        PayGun(collidedwithBank);
    }

    protected virtual void ChickenGun()
    {
        var carrying = collidedwithBank;
        directionDown.Y = 0f;
        Spawn(entraceChicken);
        SwitchCollider(Bcol, false);
        moveupSpeed = RetreatSpeed = 0f;
        canMove = false;
        chicken = true;
        moveDown = !carrying;
        SetAnim(walkingAnim, "chickenGunDeath", true);
        StartRoutine(waitExplode());
        if (enemyChickenMove != null) enemyChickenMove.Enabled = true;
        Play(Source(5));
        PayGun(carrying);
    }

    protected virtual void FlowerPowerGun()
    {
        directionDown.Y = 0f;
        SwitchCollider(Bcol, false);
        moveupSpeed = 0f;
        canMove = false;
        moveDown = true;
        Show(walkingAnim, em, false);
        Spawn(FPParticle);
        Play(Source(9));
        PayGun(collidedwithBank);
    }

    protected virtual void GoldenGun()
    {
        var carrying = collidedwithBank;
        directionDown.Y = 0f;
        SwitchCollider(Bcol, false);
        canMove = false;
        if (carrying)
        {
            moveupSpeed = RetreatSpeed = 0f;
            moveDown = false;
        }
        else moveupSpeed = 0f;
        SetAnim(walkingAnim, "midasShine", true);
        World.Destroy(Object, Kind.GoldenGunRemoval);
        Play(Source(7));
        PayGun(carrying);
    }

    protected virtual void MegaGun()
    {
        directionDown.Y = 0f;
        SwitchCollider(Bcol, false);
        moveupSpeed = RetreatSpeed = 0f;
        canMove = false;
        moveDown = false;
        Show(walkingAnim, em, false);
        Spawn(megaTroxGun);
        PayGun(collidedwithBank);
    }

    /// <summary>The wooden crate ("objects") stops the thief; a carrier, or any thief once one of its
    /// kind has reached the bank, also takes the carrying crate step.</summary>
    protected virtual void WoodenCrateStop()
    {
        StopAtCrate(metal: false);
        woodBox = true;
        if (collidedwithBank) CarryingCrateStep();
        if (HasCollidedBank) CarryingCrateStep();
    }

    protected virtual void CarryingCrateStep()
    {
        HoldAtCrate();
        objectDown = true;
        hitwoodenC = true;
        hitmetalC = false;
    }

    /// <summary>The metal crate ("objects2"): once one of its kind has reached the bank, the thief is held.</summary>
    protected virtual void MetalCrateStop()
    {
        StopAtCrate(metal: true);
        metalBox = true;
        if (HasCollidedBank)
        {
            HoldAtCrate();
            objectDown2 = true;
        }
    }

    /// <summary>What both crates do first: the walk stops on the crate's hold.</summary>
    private void StopAtCrate(bool metal)
    {
        hitCollider = hitTrap = true;
        canMove = false;
        hitwoodenC = !metal;
        hitmetalC = metal;
        moveDown = false;
        SetAnim(walkingAnim, "BreakCreateU", true);
    }

    /// <summary>A thief held at a crate: no walk down until its <c>waitDown</c> or <c>waitDown2</c> lets it go.</summary>
    private void HoldAtCrate()
    {
        moveDown = false;
        hitTrap = true;
        directionDown.Y = 0f;
        hitCollider = false;
        SetAnim(walkingAnim, "BreakCreateD", true);
    }

    /// <summary>The mind-control mat's contact: it takes a thief that no other trap touched within the last second.</summary>
    protected virtual void MatContact()
    {
        if (!hitTrap) MindControlMat();
    }

    protected virtual void MindControlMat()
    {
        StartRoutine(waitMoveAlien());
        World.Destroy(Object, Kind.MatRemoval);
    }

    protected virtual void FakeMoney()
    {
        SetAnim(walkingAnim, "stealFBOM", true);
        moveupSpeed = RetreatSpeed = 0f;
        Delay = Kind.FakeMoneyDelay;
        hitTrap = true;
        moveDown = false;
        moveUpisTrue = false;
        StartRoutine(isMovingUp ? fakeMoneyWaitUP() : fakeMoneyWaitDown());
    }

    protected virtual void Mascot()
    {
        Show(walkingAnim, em, false);
        SwitchCollider(Bcol, false);
        moveupSpeed = RetreatSpeed = 0f;
        HitMascot = true;
        MascotRule();
    }

    /// <summary>The mascot pays a fresh draw from the bank: a carrier once some thief of its kind has
    /// left, or a thief without loot before any has; any other thief stays hidden and stopped.</summary>
    protected virtual void MascotRule()
    {
        var pays = (colBank && MovingDown) || (!colBank && !MovingDown);
        if (!pays) return;
        var asCarrier = colBank && MovingDown;
        scoreValue = DrawBelow(Random, GameController.Coin);
        hitTrap = true;
        if (asCarrier) moveDown = false;
        Delay = asCarrier ? Kind.MascotDelayCarrying : Kind.MascotDelay;
        StartRoutine(waitMascot());
        Wallet += scoreValue + randomValue3;
        GameController.Coin += scoreValue + randomValue3;
        ShowNumber(Wallet);
    }

    protected virtual void Barrol() => hitTrap = true;

    protected virtual void Boomerang()
    {
        var carrying = collidedwithBank;
        moveupSpeed = RetreatSpeed = 0f;
        SwitchCollider(Bcol, false);
        SetAnim(PopupAnim, DamageFlag, true);
        if (em != null) em.Enabled = false;
        Play(Source(11));
        CoinBurst?.SetActive(true);
        if (walkingAnim != null) walkingAnim.Enabled = false;
        World.Destroy(Object, Kind.BoomerangRemoval);
        var bonus = BoomerangScript.randomValue + Kind.BoomerangExtra;
        Wallet += carrying ? BoomerangLoot + bonus : bonus;
        Pay(Wallet);
    }

    /// <summary>The loot a boomerang hit on a carrier adds: the thief's own theft.</summary>
    protected virtual int BoomerangLoot => scoreValue;

    // ---- the ends of contacts -------------------------------------------------------------------

    protected virtual void MascotExit()
    {
        colBank = false;
        HitMascot = false;
        Wallet = 0;
    }

    protected virtual void WoodenCrateExit()
    {
        LeaveCrate();
        if (HasCollidedBank)
        {
            SetAnim(walkingAnim, "BreakCreateD", false);
            directionDown.Y = -1f;
            moveDown = false;
        }
    }

    /// <summary>A crate lets go: a walking-in thief may walk on, any other is set to leave.</summary>
    protected virtual void LeaveCrate() => LetGoOfCrate();

    protected void LetGoOfCrate()
    {
        SetAnim(walkingAnim, "BreakCreateU", false);
        hitCollider = false;
        if (isMovingUp) canMove = true;
        else
        {
            canMove = false;
            moveupSpeed = 0f;
            RetreatSpeed = Kind.CrateExitRetreat;
        }
    }

    // ---- payouts --------------------------------------------------------------------------------

    /// <summary>"Rock", "Paper", "Scissors" and the machine gun: the wallet starts again from this
    /// thief's loot and bonus.</summary>
    protected virtual void PayResetWallet(bool carrying)
    {
        if (carrying)
        {
            Wallet = 0;
            Wallet += scoreValue + randomValue2;
            Pay(Wallet);
            if (Debugging) Log.Debug("In total:  " + Wallet.Inv());
        }
        else Pay(randomValue2);
    }

    /// <summary>The other guns: a carrier pays loot and bonus, the popup shows the wallet.</summary>
    protected virtual void PayGun(bool carrying)
    {
        if (carrying)
        {
            GameController.Coin += scoreValue + randomValue2;
            Wallet += scoreValue + randomValue2;
            ShowNumber(Wallet);
            if (Debugging) Log.Debug("In total:  " + Wallet.Inv());
        }
        else Pay(randomValue2);
    }

    /// <summary>The stomp's payout: a carrier adds loot and bonus to the wallet and pays the wallet.</summary>
    protected virtual void PayStomp(bool carrying)
    {
        if (carrying)
        {
            Wallet += scoreValue + randomValue2;
            Pay(Wallet);
        }
        else Pay(randomValue2);
    }
}
