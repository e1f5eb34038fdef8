using BankGuard.Engine;

namespace BankGuard.Game;

// Pieces of the machine that several kinds share but the walking thief does not: the theft that
// never leaves the bank below 0, the mascot that throws a paid thief out, and the retreat step that
// ends the turn at the bank a moment after it.
public abstract partial class ThiefCommon
{
    /// <summary>The theft at the bank, taken once; the bank is clamped at 0 after the steal.</summary>
    protected void TheftClampedAtZero()
    {
        runParObj1?.SetActive(false);
        moveUpisTrue = isMovingUp = canMove = false;
        moveupSpeed = 0f;
        SetAnim(walkingAnim, "collisionw/tBank", true);
        if (Debugging) Log.Debug("Collided");
        moveDown = colBank = collidedwithBank = true;
        HasCollidedBank = true;
        scoreValue = StealRule(Random, GameController.Coin, IsChallenge);
        if (Debugging) Log.Debug("Enemy takes:  " + scoreValue.Inv());
        if (!takeOnce)
        {
            GameController.Coin -= scoreValue;
            if (GameController.Coin < 0) GameController.Coin = 0;
            takeOnce = true;
        }
    }

    /// <summary>The mascot pays this thief's own loot and bonus into its wallet and throws it out: a
    /// carrier once some thief of its kind has left, a thief without loot while none has. Any other
    /// stays hidden and stopped (false).</summary>
    protected bool ThrowOutAtMascot()
    {
        var asCarrier = colBank && MovingDown;
        if (!asCarrier && (colBank || MovingDown)) return false;
        moveDown = false;
        Delay = asCarrier ? Kind.MascotDelayCarrying : Kind.MascotDelay;
        hitTrap = true;
        Wallet += scoreValue + randomValue3;
        GameController.Coin += scoreValue + randomValue3;
        ShowNumber(Wallet);
        if (Debugging) Log.Debug("In total:  " + Wallet.Inv());
        StartRoutine(Throw(asCarrier ? Kind.MascotThrowCarrying : Kind.MascotThrow));
        return true;
    }

    /// <summary>`Throw1` and `Throw2`: thrown out by the mascot.</summary>
    protected IEnumerator<Wait> Throw(float seconds)
    {
        yield return Wait.Seconds(seconds);
        World.Destroy(Object);
    }

    /// <summary>One retreat step of the kinds whose turn ends after it: the walk-away flag with the
    /// legs, the step, then the end of the turn at the bank.</summary>
    protected IEnumerator<Wait> TurningRetreatStep()
    {
        if (!canAnimPlay) yield break;
        yield return Wait.Seconds(Kind.WaitMoveLegs);
        SetAnim(walkingAnim, "exitWalking", true);
        if (EBC != null) EBC.legsHasHit = false;
        yield return Wait.Seconds(Kind.WaitMoveStep);
        EBCobj?.SetActive(false);
        Transform.Position += directionDown * RetreatSpeed * Time.Delta;
        yield return Wait.Seconds(Kind.WaitMoveTurn);
        SetAnim(walkingAnim, "collisionw/tBank", false);
    }

    /// <summary>A crate lets go; once a thief of the kind has reached the bank, this one leaves too.</summary>
    protected void LeaveCrateAndFollowTheTheft()
    {
        LetGoOfCrate();
        if (!HasCollidedBank) return;
        SetAnim(walkingAnim, "BreakCreateD", false);
        directionDown.Y = -1f;
        moveDown = true;
    }

    /// <summary>The walk-in speed after the fake money bag, once the resume timer has run out; the
    /// timer is not armed again.</summary>
    protected void WalkOnAfterFakeMoney()
    {
        if (!moveUpisTrue) return;
        moveUpSlowTime -= Time.Delta;
        if (moveUpSlowTime > 0f) return;
        moveupSpeed = Kind.FakeMoneyWalkOn;
        if (!moveDown) SetAnim(walkingAnim, "stealFBOM", false);
    }

    /// <summary>The fake money bag sends a thief that was not walking in away at <paramref name="speed"/>.</summary>
    protected IEnumerator<Wait> FakeMoneySendsOff(float speed)
    {
        yield return Wait.Seconds(Kind.FakeMoneyWaitDown);
        moveUpisTrue = false;
        moveDown = true;
        moveupSpeed = 0f;
        RetreatSpeed = speed;
        SetAnim(walkingAnim, "stealFBOM2", true);
    }

    /// <summary>A carrier held at a crate: it stays held, then leaves after <paramref name="hold"/>
    /// seconds, and its stuck pose goes <paramref name="poseAfter"/> seconds later.</summary>
    protected IEnumerator<Wait> HeldThenOff(float hold, float poseAfter)
    {
        hitCollider = true;
        yield return Wait.Seconds(hold);
        directionDown.Y = -1f;
        moveDown = true;
        if (poseAfter > 0f) yield return Wait.Seconds(poseAfter);
        SetAnim(walkingAnim, "BreakCreateD", false);
    }
}
