using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The small pieces every thief kind shares: finding its neighbours, the show and hide rules of
/// pause and continue, volumes, the steal draw, payouts into the bank with the popup, effects and
/// the screen clamp. Each kind keeps its own numbered frame step and calls these in its own order.
/// </summary>
public abstract class ThiefCommon : Component
{
    /// <summary>The coins a payout puts back, the popup shows and the popup flag it raises.</summary>
    public const string DamageFlag = "Damage";

    /// <summary>Set for the thief's neighbours; found by object name.</summary>
    public GameManager? GM;
    public AudioManager? audioMan;
    public PlayerController? pcScript;
    public BoxCollider2D? cube;
    protected GameController? GC;

    /// <summary>True while frame time runs. Routines that the frame step starts again in every frame
    /// are not started in frames of zero time (a paused game), so that they cannot pile up into one
    /// big step when play resumes.</summary>
    protected bool Ticking => Time.Delta > 0f;

    /// <summary>Challenge mode, read from the controller of "GameController" (Normal without one).</summary>
    protected bool IsChallenge
    {
        get
        {
            if (!GC.IsAlive()) GC = World.Find("GameController")?.GetComponent<GameController>();
            return GC?.choosenSetting ?? false;
        }
    }

    protected void FindGameManager() => GM = World.Find("GameCanvas")?.GetComponent<GameManager>();

    protected void FindNeighbours()
    {
        audioMan = World.Find("GameCanvas")?.GetComponent<AudioManager>();
        cube = World.Find("ChickenBoundary")?.GetComponent<BoxCollider2D>();
        pcScript = World.Find("Player")?.GetComponent<PlayerController>();
        GC = World.Find("GameController")?.GetComponent<GameController>();
    }

    protected void FindBoundary() => cube = World.Find("ChickenBoundary")?.GetComponent<BoxCollider2D>();

    protected bool SfxMuted => audioMan?.SFXmute ?? false;

    // ---- run flags ------------------------------------------------------------------------------

    /// <summary>The run-flag block of every thief: removed at the run's death, shown once after a
    /// continue, hidden while paused and shown again in the first frame that is neither.</summary>
    protected void RunFlagsStep(Animator? anim, SpriteRenderer? rend, ref bool callOnce, ref bool doTwice)
    {
        var gm = GM;
        if (gm is null) return;
        if (gm.DIED)
        {
            Show(anim, rend, false);
            World.Destroy(Object);
            callOnce = false;
        }
        if (gm.continueGame && !gm.DIED && !callOnce)
        {
            Show(anim, rend, true);
            callOnce = true;
        }
        if (gm.pause)
        {
            Show(anim, rend, false);
            doTwice = false;
        }
        if (!gm.pause && !gm.DIED && !doTwice)
        {
            Show(anim, rend, true);
            doTwice = true;
        }
    }

    protected static void Show(Animator? anim, SpriteRenderer? rend, bool on)
    {
        if (anim != null) anim.Enabled = on;
        if (rend != null) rend.Enabled = on;
    }

    /// <summary>Sets each source's volume, or 0 for all while sound effects are muted.</summary>
    protected void SetVolumes(AudioSource?[] sources, float[] volumes)
    {
        var muted = SfxMuted;
        for (var i = 0; i < sources.Length; i++)
        {
            var s = sources[i];
            if (s != null) s.Volume = muted ? 0f : volumes[i];
        }
    }

    protected static void Play(AudioSource? source) => source?.Play();

    // ---- coins ----------------------------------------------------------------------------------

    /// <summary>A random whole number below n: 1 .. n-1, and 1 when n is 1 or less.</summary>
    public static int DrawBelow(Rng random, int n) => random.Range(1, n);

    /// <summary>How many coins a thief takes from a bank of <paramref name="coins"/>.</summary>
    public static int StealRule(Rng random, int coins, bool challenge)
    {
        if (!challenge || coins <= 5) return DrawBelow(random, coins);
        if (coins <= 20) return random.Range(1, 5);
        return random.Range(5, 11);
    }

    /// <summary>Pays <paramref name="x"/> back into the bank and shows it on the popup.</summary>
    protected void Pay(int x, PopupText? popupText, Animator? popupAnim)
    {
        GameController.Coin += x;
        ShowNumber(x, popupText, popupAnim);
    }

    /// <summary>The popup shows a blank followed by the number and raises its "Damage" flag.</summary>
    protected static void ShowNumber(int n, PopupText? popupText, Animator? popupAnim)
    {
        if (popupText != null) popupText.Text = " " + n.Inv();
        popupAnim?.SetBool(DamageFlag, true);
    }

    protected static void SetAnim(Animator? anim, string flag, bool value) => anim?.SetBool(flag, value);

    // ---- objects --------------------------------------------------------------------------------

    /// <summary>Makes an effect from a template at the thief's position, unrotated; a missing
    /// template makes nothing.</summary>
    protected void Spawn(Template? template)
    {
        if (template is null) return;
        World.Instantiate(template, Transform.Position);
    }

    protected void SwitchCollider(Collider2D? col, bool on)
    {
        if (col != null) col.Enabled = on;
    }

    /// <summary>Keeps the thief inside the camera's view, the edges inset by <paramref name="inset"/>.</summary>
    protected void ClampToScreen(float inset)
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        var p = Transform.Position;
        var left = cam.Left + inset;
        var right = cam.Right - inset;
        if (p.X <= left) Transform.Position = new Vector3(left, p.Y, p.Z);
        else if (p.X >= right) Transform.Position = new Vector3(right, p.Y, p.Z);
    }

    /// <summary>Half the width of the "ChickenBoundary" box, the inset of the walking thief's clamp.</summary>
    protected float BoundaryInset
    {
        get
        {
            if (cube is null || cube.IsDestroyed) return 0f;
            var (min, max) = cube.Bounds;
            return (max.X - min.X) * 0.5f;
        }
    }

    /// <summary>Tells the crates that a thief that touched them is gone.</summary>
    protected static void ReportRemoval(bool woodBox, bool metalBox)
    {
        if (woodBox) ObjectController.collidedEm = true;
        else if (metalBox) MetalBoxController.collidedEm2 = true;
    }

    /// <summary>Debug lines are written every frame; build their texts only when they are kept.</summary>
    protected static bool Debugging => Log.Threshold <= LogLevel.Debug;
}
