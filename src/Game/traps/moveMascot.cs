using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Walks the guard dog when it is not standing guard: to the nearer screen edge after a break, back
/// to its spot after a rebuild (<see cref="GoBack"/>, an animation event) and down out of sight when
/// it leaves for good. The mascot switches it on and steers it; switched off it neither moves nor clamps.
/// </summary>
public partial class moveMascot : Component
{
    public const string GoingBackFlag = "goingBACK", GoingBack2Flag = "goingBACK2";
    /// <summary>Going back moves this far a frame, whatever the frame's time.</summary>
    public const float BackStep = 0.3f;
    public const float StopBackSecs = 2.4f;

    /// <summary>The walk is allowed; while false the speed and the x direction are held at 0.</summary>
    public bool MoveMascot = true;
    /// <summary>The dog sinks: straight down at 3 units a second.</summary>
    public bool deathMoveDown;
    public Mascot? mascotScript;
    /// <summary>Deactivated by <see cref="GoBack"/>.</summary>
    public SceneObject? button;
    /// <summary>The walk's direction, in the dog's own axes.</summary>
    public Vector3 directionRight = new(1f, 0f, 0f);
    public float Speed = Mascot.WalkSpeed;
    public float backSpeed = 1f;
    /// <summary>"goingBACK", "goingBACK2", "walkSleep", "walkSleep2", "sleep", "eatReturn"; its playback speed.</summary>
    public Animator? masAnim;
    public Camera? mainCam;
    /// <summary>Going back to the dog's spot.</summary>
    public bool back;

    protected override void OnCreated() => mainCam = Camera.Main(World);

    private bool RightHalf => Mascot.OnRightHalf(mainCam, Transform.Position);

    protected override void OnFirstFrame()
    {
        MoveMascot = true;
        back = deathMoveDown = false;
        directionRight.X = RightHalf ? 1f : -1f;
        Speed = Mascot.WalkSpeed;
    }

    protected override void OnFrame()
    {
        var t = Transform;
        // 1. the walk
        var d = directionRight * (Speed * Time.Delta);
        t.Position += new Vector3(t.Right * d.X + t.Up * d.Y, 0f);
        // 2. held
        if (!MoveMascot)
        {
            Speed = 0f;
            directionRight.X = 0f;
        }
        // 3. going back: a fixed step a frame, the animation at double speed
        if (back && mascotScript != null)
        {
            backSpeed = BackStep;
            t.Position = MathF2.MoveTowards(t.Position, mascotScript.traget, backSpeed);
            if (masAnim != null) masAnim.Speed = 2f;
        }
        else if (masAnim != null) masAnim.Speed = 1f;
        // 4. there
        if (mascotScript != null && Vector3.Distance(t.Position, mascotScript.traget) < 0.1f) back = false;
        // 5. sinking
        if (deathMoveDown)
        {
            directionRight = directionRight with { X = 0f, Y = -1f };
            Speed = Mascot.WalkSpeed;
        }
    }

    protected override void OnLate() => Mascot.ClampDog(Transform, GetComponent<SpriteRenderer>());

    /// <summary>An animation event: the dog stops walking sideways and goes back to its spot; 2.4 s
    /// later it stands still and every walk pose is cleared.</summary>
    public void GoBack()
    {
        if (RightHalf)
        {
            masAnim?.SetBool(GoingBackFlag, true);
            masAnim?.SetBool(Mascot.WalkSleepFlag, false);
        }
        else
        {
            masAnim?.SetBool(GoingBack2Flag, true);
            masAnim?.SetBool(Mascot.WalkSleep2Flag, false);
        }
        directionRight.X = 0f;
        Speed = Mascot.WalkSpeed;
        back = true;
        if (button.IsAlive() && button!.ActiveSelf) button.SetActive(false);
        StartRoutine(stopMoveBack());
    }

    /// <summary>An animation event: the walk is allowed again.</summary>
    public void ReturnPosition() => MoveMascot = true;

    private IEnumerator<Wait> stopMoveBack()
    {
        yield return Wait.Seconds(StopBackSecs);
        MoveMascot = false;
        back = false;
        foreach (var flag in (string[])[Mascot.SleepFlag, Mascot.EatReturnFlag, Mascot.WalkSleepFlag, Mascot.WalkSleep2Flag, GoingBackFlag, GoingBack2Flag])
            masAnim?.SetBool(flag, false);
    }
}
