using BankGuard.Engine;

namespace BankGuard.Game;

// The timed routines of the common thief machine, under their own names, with the times of the
// kind's column. The frame step starts most of them again in every frame while their flag holds;
// every instance runs to its own end.
public abstract partial class ThiefCommon
{
    /// <summary>What <see cref="destroyClone"/> waits on before it does anything. The frame step
    /// starts it only when this holds: otherwise it would end at once, and its start is no more than a
    /// piece of garbage in every thief's every frame.</summary>
    protected virtual bool CloneRemovalAsked => GM is not null && GM.homePB;

    /// <summary>One retreat step, the two waits of the kind behind the frame that started it.</summary>
    protected virtual IEnumerator<Wait> waitMove()
    {
        if (!canAnimPlay || hitCollider) yield break;
        yield return Wait.Seconds(Kind.WaitMoveLegs);
        if (EBC != null) EBC.legsHasHit = false;
        yield return Wait.Seconds(Kind.WaitMoveStep);
        EBCobj?.SetActive(false);
        Transform.Position += directionDown * RetreatSpeed * Time.Delta;
        SetAnim(walkingAnim, "collisionw/tBank", false);
    }

    /// <summary>The retreat's removal: reads the delay when it starts; a chicken is not removed.</summary>
    protected virtual IEnumerator<Wait> destroyObj()
    {
        var d = Delay;
        yield return Wait.Seconds(d);
        if (!chicken) World.Destroy(Object);
    }

    /// <summary>The home button's removal.</summary>
    protected virtual IEnumerator<Wait> destroyClone()
    {
        if (!CloneRemovalAsked) yield break;
        yield return Wait.Seconds(Kind.HomeRemoval);
        World.Destroy(Object);
    }

    /// <summary>The hold at a crate; then a walking-in thief walks on and any other is set to leave.</summary>
    protected virtual IEnumerator<Wait> wait()
    {
        if (hitwoodenC)
        {
            yield return Wait.Seconds(Kind.WaitWooden);
            CrateHoldOver();
        }
        if (hitmetalC)
        {
            yield return Wait.Seconds(Kind.WaitMetal);
            CrateHoldOver();
        }
        hitCollider = false;
        ResumeAfterCrate();
    }

    /// <summary>A crate's hold is over: a walking-in thief walks on, any other is set to leave.</summary>
    protected void ResumeAfterCrate()
    {
        if (isMovingUp)
        {
            canMove = true;
            moveupSpeed = Kind.CrateResumeWalkIn;
        }
        else
        {
            canMove = false;
            moveupSpeed = 0f;
            RetreatSpeed = Kind.CrateResumeRetreat;
        }
    }

    /// <summary>A crate's hold has run its time: the stuck pose goes.</summary>
    protected virtual void CrateHoldOver() => SetAnim(walkingAnim, "BreakCreateU", false);

    protected virtual IEnumerator<Wait> waitTraps()
    {
        yield return Wait.Seconds(Kind.WaitTraps);
        hitTrap = false;
    }

    protected virtual IEnumerator<Wait> waitDown()
    {
        yield return Wait.Seconds(Kind.WaitDown);
        if (Debugging) Log.Debug("NOT WORKING");
        directionDown.Y = -1f;
        moveDown = true;
        yield return Wait.Seconds(Kind.WaitDownAfter);
        SetAnim(walkingAnim, "BreakCreateD", false);
    }

    protected virtual IEnumerator<Wait> waitDown2()
    {
        yield return Wait.Seconds(Kind.WaitDown2);
        directionDown.Y = -1f;
        moveDown = true;
        SetAnim(walkingAnim, "BreakCreateD", false);
    }

    /// <summary>The stomp: flattened, paid once, then removed.</summary>
    protected virtual IEnumerator<Wait> waitDestroy()
    {
        yield return Wait.Seconds(Kind.WaitDestroy);
        SetAnim(walkingAnim, "Stomp", true);
        if (!stompOnce)
        {
            PayStomp(collidedwithBank);
            stompOnce = true;
        }
        yield return Wait.Seconds(Kind.WaitDestroyAfter);
        World.Destroy(Object);
    }

    /// <summary>The chicken explodes, then goes.</summary>
    protected virtual IEnumerator<Wait> waitExplode()
    {
        yield return Wait.Seconds(Kind.WaitExplode);
        Show(walkingAnim, em, false);
        Play(Source(6));
        Spawn(explodeChicken);
        if (dialougeTalk != null) dialougeTalk.talk = false;
        yield return Wait.Seconds(Kind.WaitExplodeAfter);
        World.Destroy(Object);
    }

    /// <summary>Abducted on the mind-control mat.</summary>
    protected virtual IEnumerator<Wait> waitMoveAlien()
    {
        yield return Wait.Seconds(Kind.WaitMoveAlien);
        moveupSpeed = 0f;
        directionUp.Y = 0f;
        directionDown.Y = 0f;
        SetAnim(walkingAnim, "Abducted", true);
    }

    /// <summary>The fake money bag lets a walking-in thief walk on.</summary>
    protected virtual IEnumerator<Wait> fakeMoneyWaitUP()
    {
        yield return Wait.Seconds(Kind.FakeMoneyWaitUp);
        moveDown = false;
        moveUpisTrue = true;
        moveupSpeed = Kind.FakeMoneyResumeSpeed;
        RetreatSpeed = 0f;
        SetAnim(walkingAnim, "stealFBOM", false);
    }

    /// <summary>The fake money bag sends any other thief away.</summary>
    protected virtual IEnumerator<Wait> fakeMoneyWaitDown()
    {
        yield return Wait.Seconds(Kind.FakeMoneyWaitDown);
        moveUpisTrue = false;
        moveDown = true;
        moveupSpeed = 0f;
        RetreatSpeed = Kind.FastRetreat;
        SetAnim(walkingAnim, "stealFBOM2", true);
    }

    /// <summary>Paid by the mascot: the collider goes off, then the thief.</summary>
    protected virtual IEnumerator<Wait> waitMascot()
    {
        yield return Wait.Seconds(Kind.WaitMascot);
        SwitchCollider(Bcol, false);
        yield return Wait.Seconds(Kind.WaitMascotAfter);
        World.Destroy(Object);
    }

    /// <summary>The end of the safe door's shock (an animation event).</summary>
    public void shockDustAnim()
    {
        SetAnim(walkingAnim, "shock", false);
        World.Destroy(Object, Kind.ShockRemoval);
    }
}
