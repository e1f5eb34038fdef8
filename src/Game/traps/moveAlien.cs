using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The mind-control mat's alien: during the run it drifts left and right at 2 units a second,
/// drawing a new side every 21st hover step, stops and beams for 2 s when a thief touches it, and
/// is kept inside the screen while it was placed on the floor. The mat and its copy's visibility
/// switch turn it on and off.
/// </summary>
public partial class moveAlien : Component
{
    public const string HoverFlag = "hover", BeamFlag = "beam", ReturnFlag = "return", GoopFlag = "goop";
    /// <summary>The scene object whose box's half width is the clamp's margin.</summary>
    public const string BoundaryName = "AlienBoundary";
    public const float Speed = 2f, SideTimer = 20f, StopSecs = 2f, BeamColliderSecs = 2f;
    public const int SortingOrder = 5;

    /// <summary>The leftward and rightward moves, in the alien's own axes (the scene points the left one left).</summary>
    public Vector3 directionLeft = new(1f, 0f, 0f), directionRight = new(1f, 0f, 0f);
    public MindControll? mindCscript;
    /// <summary>The box of "AlienBoundary", looked up every frame.</summary>
    public BoxCollider2D? cube;
    /// <summary>The alien's own collider (solid once placed, a trigger in every hover step) and the beam's.</summary>
    public BoxCollider2D? Bcol, Bcol2;
    public SpriteRenderer? rend2;
    /// <summary>The alien moves (not for 2 s after a thief touched it).</summary>
    public bool canMove = true;
    /// <summary>The alien lies on the floor.</summary>
    public bool placed;
    public float rightSpeed = Speed, leftSpeed = Speed;
    public bool rightSide = true;
    public GameManager? GM;
    /// <summary>Counts down by the time scale in every hover step; below 0 a new side is drawn.</summary>
    public float Timer;
    /// <summary>The last draw, 1 to 100: above 50 right, below 50 left, 50 keeps the side.</summary>
    public float countDown;
    /// <summary>"hover", "beam", "return", "goop".</summary>
    public Animator? anim;
    public SpriteRenderer? rend;

    protected override void OnCreated() => FindGM();

    private void FindGM() => GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();

    protected override void OnFirstFrame()
    {
        Timer = SideTimer;
        rightSpeed = leftSpeed = Speed;
        canMove = true;
        Placement.Switch(rend2, false);
        placed = false;
        if (GM is { gamePlay: true }) cube = FindBoundary();
    }

    private BoxCollider2D? FindBoundary() => World.Find(BoundaryName)?.GetComponent<BoxCollider2D>();

    protected override void OnFrame()
    {
        // 1. the neighbours
        FindGM();
        if (rend != null) rend.SortingOrder = SortingOrder;
        cube = FindBoundary();
        var gm = GM;
        if (gm is null) return;
        // 2. the run
        if (gm.gamePlay) HoverStep();
        // 3. a continued run with the mat whole: a second step
        if (gm.continueGame && !gm.dieOnce && mindCscript is { currentHealth: >= 1 }) HoverStep();
    }

    private void HoverStep()
    {
        if (Bcol != null) Bcol.IsTrigger = true;
        if (canMove) Move();
        anim?.SetBool(HoverFlag, true);
        Timer -= Time.Scale;
        if (Timer < 0f)
        {
            countDown = Random.Range(1, 101);
            Timer = SideTimer;
        }
        if (countDown > 50f) rightSide = true;
        else if (countDown < 50f) rightSide = false;
    }

    private void Move()
    {
        var dt = Time.Delta;
        if (rightSide)
        {
            Translate(directionRight * (rightSpeed * dt));
            rightSpeed = Speed;
            leftSpeed = 0f;
        }
        else
        {
            Translate(directionLeft * (leftSpeed * dt));
            rightSpeed = 0f;
            leftSpeed = Speed;
        }
    }

    /// <summary>Moves along the alien's own axes.</summary>
    private void Translate(Vector3 d)
    {
        var t = Transform;
        var step = t.Right * d.X + t.Up * d.Y;
        t.Position += new Vector3(step, 0f);
    }

    protected override void OnLate()
    {
        if (GM is not { playgameAlienMove: true } || !placed) return;
        var e = cube.IsAlive() ? (cube!.Bounds.Max.X - cube.Bounds.Min.X) / 2f : 0f;
        ClampToScreen(Transform, e, 1f);
    }

    /// <summary>Keeps <paramref name="t"/>'s x between the camera's edges, each divided by
    /// <paramref name="divide"/>, less the margin <paramref name="e"/>; y and z stay.</summary>
    public static void ClampToScreen(Transform t, float e, float divide)
    {
        var cam = Camera.Main(t.Owner.World);
        if (cam is null) return;
        var l = cam.ViewportToWorld(Vector2.Zero).X / divide;
        var r = cam.ViewportToWorld(Vector2.One).X / divide;
        var p = t.Position;
        if (p.X <= l + e) t.Position = p with { X = l + e };
        else if (p.X >= r - e) t.Position = p with { X = r - e };
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.Area)
        {
            if (GM is { gamePlay: false })
            {
                placed = true;
                if (Bcol != null) Bcol.IsTrigger = false;
            }
        }
        else if (Names.Tags.IsThief(tag))
        {
            anim?.SetBool(BeamFlag, true);
            canMove = false;
            StartRoutine(waitMove());
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.Area && GM is { gamePlay: false }) placed = false;
    }

    private IEnumerator<Wait> waitMove()
    {
        yield return Wait.Seconds(StopSecs);
        canMove = true;
    }

    // ---- the beam animation's events ------------------------------------------------------------

    public void Beam()
    {
        anim?.SetBool(BeamFlag, false);
        anim?.SetBool(ReturnFlag, false);
        StartRoutine(beamCollider());
    }

    private IEnumerator<Wait> beamCollider()
    {
        yield return Wait.Seconds(BeamColliderSecs);
        Placement.Switch(Bcol2, true);
    }

    public void BeamShrink() => anim?.SetBool(GoopFlag, true);

    public void AlienEnemyGoop() => anim?.SetBool(GoopFlag, false);

    public void AlienSpin() => anim?.SetBool(ReturnFlag, true);
}

/// <summary>
/// Counts thief contacts with the alien, up to 2, for a rule that would leave the mat beyond repair
/// after two; the mat switches it off before its first frame, so only the counting and the collider's
/// switching run.
/// </summary>
public partial class AlienNonRepair : Component
{
    public MindControll? mindC;
    public GameManager? GM;
    public int amountHit;
    /// <summary>Switched off at each thief contact.</summary>
    public BoxCollider2D? Bcol;

    protected override void OnCreated() => GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();

    protected override void OnFirstFrame()
    {
        amountHit = 0;
        if (GM is { continueGame: true } && mindC is { currentHealth: >= 1 }) Placement.Switch(Bcol, true);
    }

    protected override void OnFrame()
    {
        if (amountHit == 2 && mindC != null) mindC.canNotBuild = true;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (!Names.Tags.IsThief(other.Object.Tag)) return;
        if (amountHit < 2) amountHit += 1;
        Placement.Switch(Bcol, false);
    }

    public void rebuild() => StartRoutine(waitRebuild());

    private IEnumerator<Wait> waitRebuild()
    {
        yield return Wait.Seconds(0.5f);
        Placement.Switch(Bcol, true);
    }
}
