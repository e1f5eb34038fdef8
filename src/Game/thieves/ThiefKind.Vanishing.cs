namespace BankGuard.Game;

public sealed partial record ThiefKind
{
    /// <summary>The vanishing thief ("Enemy 5", <see cref="E5collision"/>): slow, and six in ten turn
    /// invisible for a while as they come in.</summary>
    public static readonly ThiefKind Vanishing = new()
    {
        Tag = Names.Tags.Thief5,
        WalkIn = 2.2f,
        WalkInChallenge = 2.2f,
        Retreat = 4f,
        RetreatChallenge = 4f,
        SlowRetreat = 0.2f,
        FastRetreat = 2.2f,
        WaitMoveLegs = 0.2f,
        WaitMoveStep = 1f,
        RemovalDelay = 4f,
        HomeRemoval = 0.03f,
        Volumes = [1f, 1f, 1f, 0.5f, 0.5f, 1f, 0.5f, 0.3f, 0.5f, 0.5f, 0.3f],
        CrateResumeWalkIn = 3f,
        CrateResumeRetreat = 3f,
        CrateExitRetreat = 2.2f,
        FakeMoneyResumeTime = 5f,
        FakeMoneyResumeSpeed = 3.5f,
        FakeMoneyWalkOn = 4f,
        PaperDelay = 20f,
        FakeMoneyDelay = 15f,
        MascotDelayCarrying = 20f,
        MascotDelay = 20f,
        CrateDelay = 15f,
        WaitWooden = 2.7f,
        WaitMetal = 5.2f,
        WaitTraps = 1f,
        WaitDown = 1.5f,
        WaitDownAfter = 0f,
        WaitDown2 = 5.1f,
        WaitDestroy = 0.1f,
        WaitDestroyAfter = 0.4f,
        WaitExplode = 6f,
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
}
