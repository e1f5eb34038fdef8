using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The mirrored side-stepping thief (tag "Enemy 2"): the twin of <see cref="Enemy2Controller"/>
/// that steps to the left and turns its sprite round at its first side-step, for good. Its frame
/// runs the mascot freeze before the walk and the crate steps before the retreat speeds, its crates
/// and mat guard it less, and the mascot holds it longer.
/// </summary>
public class Enemy2ControllerLeft : SideStepThief
{
    static Enemy2ControllerLeft() => ClassState.Register(ResetClass);

    // ---- class-wide, shared by every left-stepping thief (not with the right-stepping twin) ----
    public static bool movingDown;
    public static bool hitMascot;
    public static bool hascollidedBank;

    private static void ResetClass()
    {
        movingDown = false;
        hitMascot = false;
        hascollidedBank = false;
    }

    public override ThiefKind Kind => ThiefKind.SideSteppingLeft;
    public override ref bool HitMascot => ref hitMascot;
    public override ref bool MovingDown => ref movingDown;
    public override ref bool HasCollidedBank => ref hascollidedBank;
    protected override float Side => -1f;
    protected override string DodgeFlag => "dodgeleft";
    protected override ref Vector3 SideDirection => ref directionLeft;
    protected override ref float SideSpeed => ref leftSpeed;
    protected override bool Mirrored => true;

    /// <summary>The side-step direction; its x is set every frame.</summary>
    public Vector3 directionLeft = new(1, 0, 0);
    public float leftSpeed = 2f;

    /// <summary>The frame step, in its fixed order.</summary>
    protected override void OnFrame()
    {
        SideDirectionStep();   // 1
        RunFlagsAndVolumes();  // 2
        MascotFreeze();        // 7
        FirstWalkInStep();     // 3
        CarryingCrates();      // 5
        TrapTimer();           // 6
        RetreatSpeeds();       // 4
        LeaveOrWalk();         // 8
        DrawBox();             // 9
        CrateHolds();          // 10
        FakeMoneyResume();     // 11
        HomeButton();          // 12
        HayPush();             // 13
        ChallengeBonuses();    // 14
        if (Debugging) Log.Debug("How much the enmey is going to take: " + EnemyTheft.scoreValue.Inv());
    }

    /// <summary>The side-step starts with the sprite turned round; nothing turns it back.</summary>
    public override void turnFalse()
    {
        base.turnFalse();
        if (!isSomethere && em != null) em.FlipX = true;
    }
}
