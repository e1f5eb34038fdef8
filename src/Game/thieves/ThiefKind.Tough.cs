namespace BankGuard.Game;

public sealed partial record ThiefKind
{
    /// <summary>The tough thief ("Enemy 4", <see cref="Enemy4Controller"/>): slow in, quick off, and
    /// five hits to bring down.</summary>
    public static readonly ThiefKind Tough = new()
    {
        Tag = Names.Tags.Thief4,
        WalkIn = 1.3f,
        WalkInChallenge = 1.3f,
        Retreat = 4f,
        RetreatChallenge = 4f,
        SlowRetreat = 0.2f,
        FastRetreat = 0.9f,
        WaitMoveLegs = 0.4f,
        WaitMoveStep = 1.6f,
        WaitMoveTurn = 0.3f,
        RemovalDelay = 4f,
        HomeRemoval = 0.03f,
        Volumes = [1f, 1f, 1f, 0.5f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f],
        CrateResumeWalkIn = 2.7f,
        CrateResumeRetreat = 2.7f,
        // also its retreat speed while a crate holds it
        CrateExitRetreat = 5f,
        FakeMoneyResumeTime = 5f,
        FakeMoneyResumeSpeed = 2.7f,
        FakeMoneyWalkOn = 1.3f,
        PaperDelay = 20f,
        FakeMoneyDelay = 15f,
        MascotDelayCarrying = 9f,
        MascotDelay = 9f,
        CrateDelay = 15f,
        WaitWooden = 2.7f,
        WaitMetal = 5.2f,
        WaitTraps = 1f,
        WaitDown = 3f,
        WaitDownAfter = 0f,
        WaitDown2 = 3.5f,
        WaitDestroy = 0.4f,
        WaitDestroyAfter = 0.54f,
        WaitExplode = 9f,
        WaitExplodeAfter = 1f,
        WaitMoveAlien = 0.1f,
        FakeMoneyWaitUp = 3.6f,
        FakeMoneyWaitDown = 3.6f,
        WaitMascot = 0f,
        WaitMascotAfter = 0f,
        MascotThrow = 0.8f,
        MascotThrowCarrying = 1f,
        MachineGunRemoval = 0.2f,
        GoldenGunRemoval = 4f,
        BoomerangRemoval = 1.3f,
        ShockRemoval = 2f,
        MatRemoval = 0.8f,
        HayPush = -5f,
        BoomerangExtra = 10,
    };
}
