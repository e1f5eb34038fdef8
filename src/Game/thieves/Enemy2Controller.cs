using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The side-stepping thief (tag "Enemy 2"): walks up to the bank like the others, but at random
/// moments stops and steps sideways to the right until its next `turnTrue`, or walks straight on
/// while the line between its side markers crosses the bank's boundary. See <see cref="SideStepThief"/>.
/// </summary>
public class Enemy2Controller : SideStepThief
{
    static Enemy2Controller() => ClassState.Register(ResetClass);

    // ---- class-wide, shared by every right-stepping thief for the life of the process ----
    /// <summary>Some thief of this class is leaving and not held; cleared when the mascot pays a carrier.</summary>
    public static bool movingDown;
    public static bool hitMascot;
    /// <summary>A thief of this class reached the bank since the last one was created.</summary>
    public static bool hascollidedBank;

    private static void ResetClass()
    {
        movingDown = false;
        hitMascot = false;
        hascollidedBank = false;
    }

    public override ThiefKind Kind => ThiefKind.SideStepping;
    public override ref bool HitMascot => ref hitMascot;
    public override ref bool MovingDown => ref movingDown;
    public override ref bool HasCollidedBank => ref hascollidedBank;
    protected override float Side => 1f;
    protected override string DodgeFlag => "dodgeright";
    protected override ref Vector3 SideDirection => ref directionRight;
    protected override ref float SideSpeed => ref rightSpeed;

    /// <summary>The side-step direction; its x is set every frame.</summary>
    public Vector3 directionRight = new(1, 0, 0);
    public float rightSpeed = 2f;

    /// <summary>The frame step, in its fixed order.</summary>
    protected override void OnFrame()
    {
        SideDirectionStep();   // 1
        RunFlagsAndVolumes();  // 2
        FirstWalkInStep();     // 3
        RetreatSpeeds();       // 4
        CarryingCrates();      // 5
        TrapTimer();           // 6
        MascotFreeze();        // 7
        LeaveOrWalk();         // 8
        DrawBox();             // 9
        CrateHolds();          // 10
        FakeMoneyResume();     // 11
        HomeButton();          // 12
        HayPush();             // 13
        ChallengeBonuses();    // 14
        if (Debugging) Log.Debug("How much the enmey is going to take: " + EnemyTheft.scoreValue.Inv());
    }
}
