namespace BankGuard.Game;

/// <summary>
/// The numbers in which the thief kinds differ: one column per kind, read by the common thief
/// machine in <see cref="ThiefCommon"/> (speeds, the waits of its timed routines, the removal
/// delays and the payouts' fixed parts). A new kind starts from a column of its own here; what it
/// does differently beyond its numbers it writes as overrides in its own class.
/// </summary>
public sealed partial record ThiefKind
{
    /// <summary>The walking thief ("Enemy 1", <see cref="Enemy1Controller"/>).</summary>
    public static readonly ThiefKind Walking = new()
    {
        Tag = "Enemy 1",
        WalkIn = 3.5f,
        WalkInChallenge = 3.5f,
        Retreat = 0f,
        RetreatChallenge = 3.5f,
        SlowRetreat = 0.2f,
        FastRetreat = 3.5f,
        WaitMoveLegs = 0.3f,
        WaitMoveStep = 1f,
        RemovalDelay = 4f,
        HomeRemoval = 0.03f,
        Volumes = [1f, 1f, 1f, 0.5f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f],
        CrateResumeWalkIn = 3.5f,
        CrateResumeRetreat = 3.5f,
        CrateExitRetreat = 3.5f,
        FakeMoneyResumeTime = 5f,
        FakeMoneyResumeSpeed = 3.5f,
        FakeMoneyWalkOn = 3.5f,
        PaperDelay = 20f,
        FakeMoneyDelay = 15f,
        MascotDelayCarrying = 12f,
        MascotDelay = 20f,
        WaitWooden = 2.7f,
        WaitMetal = 5.2f,
        WaitTraps = 1f,
        WaitDown = 1.5f,
        WaitDownAfter = 1f,
        WaitDown2 = 3.5f,
        WaitDestroy = 0.1f,
        WaitDestroyAfter = 0.4f,
        WaitExplode = 9f,
        WaitExplodeAfter = 1f,
        WaitMoveAlien = 0.1f,
        FakeMoneyWaitUp = 3.6f,
        FakeMoneyWaitDown = 3.6f,
        WaitMascot = 0.3f,
        WaitMascotAfter = 0.4f,
        MachineGunRemoval = 1.2f,
        GoldenGunRemoval = 2f,
        BoomerangRemoval = 1.3f,
        ShockRemoval = 2f,
        MatRemoval = 0.8f,
        HayPush = -5f,
        BoomerangExtra = 10,
    };

    /// <summary>The shooting thief ("Enemy 3", <see cref="Enemy3Controller"/>). Its frame step forces
    /// the slow retreat while <c>canMove</c> is clear, so the fast one only names the speed the fake
    /// money bag sends it off at (forced back to 1.9 in its next frame).</summary>
    public static readonly ThiefKind Shooting = new()
    {
        Tag = Names.Tags.Thief3,
        WalkIn = 2.7f,
        WalkInChallenge = 2.7f,
        Retreat = 0.2f,
        RetreatChallenge = 0.2f,
        SlowRetreat = 1.9f,
        FastRetreat = 3.5f,
        WaitMoveLegs = 0.4f,
        WaitMoveStep = 1f,
        WaitMoveTurn = 0.3f,
        RemovalDelay = 4f,
        HomeRemoval = 0.03f,
        Volumes = [0.5f, 0.5f, 0.5f, 0.1f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f],
        CrateResumeWalkIn = 3f,
        CrateResumeRetreat = 1.9f,
        CrateExitRetreat = 5f,
        FakeMoneyResumeTime = 5f,
        FakeMoneyResumeSpeed = 3.5f,
        FakeMoneyWalkOn = 4f,
        PaperDelay = 20f,
        FakeMoneyDelay = 15f,
        MascotDelayCarrying = 9f,
        MascotDelay = 9f,
        CrateDelay = 15f,
        WaitWooden = 2.7f,
        WaitMetal = 5f,
        WaitTraps = 1f,
        WaitDown = 1.45f,
        WaitDownAfter = 1f,
        WaitDown2 = 5.4f,
        WaitDestroy = 0.1f,
        WaitDestroyAfter = 0.4f,
        WaitExplode = 9f,
        WaitExplodeAfter = 1f,
        WaitMoveAlien = 0.1f,
        FakeMoneyWaitUp = 3.6f,
        FakeMoneyWaitDown = 3.6f,
        // the mascot throws it out instead (MascotThrow)
        WaitMascot = 0f,
        WaitMascotAfter = 0f,
        MascotThrow = 0.8f,
        MascotThrowCarrying = 1f,
        MachineGunRemoval = 1.2f,
        GoldenGunRemoval = 2f,
        BoomerangRemoval = 1.3f,
        ShockRemoval = 2f,
        MatRemoval = 0.8f,
        HayPush = -5f,
        BoomerangExtra = 10,
    };

    /// <summary>The side-stepping thief ("Enemy 2", <see cref="Enemy2Controller"/>). Its walk-in
    /// speed is applied by two walk-in steps a frame; it retreats along its walk-in direction at a
    /// negative speed, so its slow and fast retreats are negative.</summary>
    public static readonly ThiefKind SideStepping = new()
    {
        Tag = Names.Tags.Thief2,
        WalkIn = 2f,
        WalkInChallenge = 2f,
        Retreat = 0f,
        RetreatChallenge = 0f,
        SlowRetreat = -0.2f,
        FastRetreat = -1.9f,
        WaitMoveLegs = 0.8f,
        WaitMoveStep = 1f,
        WaitMoveTurn = 0.3f,
        RemovalDelay = 4f,
        HomeRemoval = 0.03f,
        Volumes = [1f, 1f, 1f, 0.5f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f],
        CrateResumeWalkIn = 2f,
        CrateResumeRetreat = 4f,
        CrateExitRetreat = 0f,
        FakeMoneyResumeTime = 5f,
        FakeMoneyResumeSpeed = 4f,
        FakeMoneyWalkOn = 2f,
        PaperDelay = 20f,
        FakeMoneyDelay = 15f,
        MascotDelayCarrying = 12f,
        MascotDelay = 12f,
        CrateDelay = 15f,
        WaitWooden = 3f,
        WaitMetal = 5.7f,
        WaitTraps = 1f,
        WaitDown = 2.5f,
        WaitDownAfter = 0f,
        WaitDown2 = 5f,
        WaitDestroy = 0.1f,
        WaitDestroyAfter = 0.4f,
        WaitExplode = 6f,
        WaitExplodeAfter = 1f,
        WaitMoveAlien = 0.1f,
        FakeMoneyWaitUp = 3.6f,
        FakeMoneyWaitDown = 3.6f,
        // the mascot throws it out instead (Throw1 a carrier, Throw2 any other)
        WaitMascot = 0f,
        WaitMascotAfter = 0f,
        MascotThrow = 1f,
        MascotThrowCarrying = 0.8f,
        MachineGunRemoval = 1.2f,
        GoldenGunRemoval = 2f,
        BoomerangRemoval = 1.3f,
        ShockRemoval = 2f,
        MatRemoval = 0.8f,
        HayPush = -5f,
        BoomerangExtra = 10,
    };

    /// <summary>The mirrored side-stepping thief ("Enemy 2", <see cref="Enemy2ControllerLeft"/>):
    /// the side-stepper's numbers but for the mascot's delay and throws.</summary>
    public static readonly ThiefKind SideSteppingLeft = SideStepping with
    {
        MascotDelayCarrying = 27f,
        MascotDelay = 27f,
        MascotThrow = 0.8f,
        MascotThrowCarrying = 1f,
    };

    /// <summary>The lane thief (<see cref="Em2DOWNscript"/>): no legs sensor, no animation events,
    /// bonuses up to 100 and the kinds' slowest retreat; the rows it has no use for are 0.</summary>
    public static readonly ThiefKind Lane = new()
    {
        Tag = Names.Tags.Thief2,
        WalkIn = 4f,
        WalkInChallenge = 4f,
        Retreat = 0f,
        RetreatChallenge = 3f,
        SlowRetreat = 3f,
        FastRetreat = 3f,
        WaitMoveLegs = 0f,
        WaitMoveStep = 0.7f,
        RemovalDelay = 9f,
        HomeRemoval = 0f,
        Volumes = [],
        CrateResumeWalkIn = 4f,
        CrateResumeRetreat = 3f,
        CrateExitRetreat = 0f,
        FakeMoneyResumeTime = 1f,
        FakeMoneyResumeSpeed = 0.8f,
        FakeMoneyWalkOn = 0.8f,
        PaperDelay = 9f,
        FakeMoneyDelay = 9f,
        MascotDelayCarrying = 9f,
        MascotDelay = 9f,
        WaitWooden = 2.5f,
        WaitMetal = 5.2f,
        WaitTraps = 0f,
        WaitDown = 2.5f,
        WaitDownAfter = 0f,
        WaitDown2 = 5.2f,
        WaitDestroy = 0f,
        WaitDestroyAfter = 0f,
        WaitExplode = 0f,
        WaitExplodeAfter = 0f,
        WaitMoveAlien = 0f,
        FakeMoneyWaitUp = 0f,
        FakeMoneyWaitDown = 0f,
        WaitMascot = 0f,
        WaitMascotAfter = 0f,
        MascotThrow = 0.8f,
        MascotThrowCarrying = 0.8f,
        MachineGunRemoval = 0f,
        GoldenGunRemoval = 0f,
        BoomerangRemoval = 1.3f,
        ShockRemoval = 1.4f,
        MatRemoval = 0f,
        HayPush = 0f,
        BoomerangExtra = 10,
    };

    /// <summary>The tag on the kind's colliders.</summary>
    public required string Tag { get; init; }

    // ---- life and theft ---------------------------------------------------------------------------

    /// <summary>Walk-in speed once created, Normal / Challenge.</summary>
    public required float WalkIn { get; init; }
    public required float WalkInChallenge { get; init; }
    /// <summary>Retreat speed once created, Normal / Challenge.</summary>
    public required float Retreat { get; init; }
    public required float RetreatChallenge { get; init; }
    /// <summary>Retreat speed while leaving before the animation's `increaseSpeed`, and after it.</summary>
    public required float SlowRetreat { get; init; }
    public required float FastRetreat { get; init; }
    /// <summary>`waitMove`: seconds until the legs flag is cleared, then until the retreat step.</summary>
    public required float WaitMoveLegs { get; init; }
    public required float WaitMoveStep { get; init; }
    /// <summary>`waitMove`, kinds with a third wait: seconds from the retreat step until the turn's
    /// "collisionw/tBank" goes (0: it goes with the step).</summary>
    public float WaitMoveTurn { get; init; }
    /// <summary>Removal delay of the retreat (the kind's `delay` at creation).</summary>
    public required float RemovalDelay { get; init; }
    /// <summary>Seconds from the home button to the removal.</summary>
    public required float HomeRemoval { get; init; }
    /// <summary>Volumes of sound sources 1 to 11.</summary>
    public required float[] Volumes { get; init; }

    // ---- reactions ---------------------------------------------------------------------------------

    /// <summary>Speeds when a crate lets go: walking in / leaving.</summary>
    public required float CrateResumeWalkIn { get; init; }
    public required float CrateResumeRetreat { get; init; }
    /// <summary>The retreat speed a thief that was not walking in gets when it leaves a crate's trigger.</summary>
    public required float CrateExitRetreat { get; init; }
    /// <summary>The resume timer after the fake money bag (`moveUpSlowTime`) and the speed it gives.</summary>
    public required float FakeMoneyResumeTime { get; init; }
    public required float FakeMoneyResumeSpeed { get; init; }
    /// <summary>The walk-in speed once the resume timer has run out.</summary>
    public required float FakeMoneyWalkOn { get; init; }
    /// <summary>Removal delays set by reactions: "Paper", "fakeMoney", the mascot while carrying and not.</summary>
    public required float PaperDelay { get; init; }
    public required float FakeMoneyDelay { get; init; }
    public required float MascotDelayCarrying { get; init; }
    public required float MascotDelay { get; init; }
    /// <summary>Removal delay set by a crate, kinds whose crate rows set one (0: left as it is).</summary>
    public float CrateDelay { get; init; }

    // ---- timed routines (seconds) ----------------------------------------------------------------

    /// <summary>`wait`: the hold at a wooden / a metal crate.</summary>
    public required float WaitWooden { get; init; }
    public required float WaitMetal { get; init; }
    public required float WaitTraps { get; init; }
    /// <summary>`waitDown`: until the retreat resumes, then until "BreakCreateD" goes; `waitDown2`.</summary>
    public required float WaitDown { get; init; }
    public required float WaitDownAfter { get; init; }
    public required float WaitDown2 { get; init; }
    /// <summary>`waitDestroy`: until the stomp's payout, then until the removal.</summary>
    public required float WaitDestroy { get; init; }
    public required float WaitDestroyAfter { get; init; }
    /// <summary>`waitExplode`: until the chicken explodes, then until the removal.</summary>
    public required float WaitExplode { get; init; }
    public required float WaitExplodeAfter { get; init; }
    public required float WaitMoveAlien { get; init; }
    public required float FakeMoneyWaitUp { get; init; }
    public required float FakeMoneyWaitDown { get; init; }
    /// <summary>`waitMascot`: until the collider goes off, then until the removal.</summary>
    public required float WaitMascot { get; init; }
    public required float WaitMascotAfter { get; init; }
    /// <summary>`Throw1` / `Throw2`, kinds that the mascot throws out: seconds to the removal of a
    /// thief without loot / a carrier.</summary>
    public float MascotThrow { get; init; }
    public float MascotThrowCarrying { get; init; }

    // ---- fixed removals and payouts --------------------------------------------------------------

    public required float MachineGunRemoval { get; init; }
    public required float GoldenGunRemoval { get; init; }
    public required float BoomerangRemoval { get; init; }
    /// <summary>Seconds from the safe door's `shockDustAnim` to the removal.</summary>
    public required float ShockRemoval { get; init; }
    /// <summary>Seconds from the mind-control mat's contact to the removal.</summary>
    public required float MatRemoval { get; init; }
    /// <summary>The hay gun's push: the velocity along `enemy`'s up direction.</summary>
    public required float HayPush { get; init; }
    /// <summary>What a boomerang hit adds to the wallet on top of the thief's loot and the boomerang's bonus.</summary>
    public required int BoomerangExtra { get; init; }
}
