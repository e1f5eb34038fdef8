using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The common thief machine that every thief kind runs: the fields all kinds share under their
/// names, the reaction rows to shots, the stomp, traps and decoys (one method per row, picked by
/// the other collider's tag in ThiefCommon.Reactions.cs), the timed routines that carry them out
/// (ThiefCommon.Routines.cs), and the small pieces the kinds' frame steps call: finding the
/// neighbours, the show and hide rules of pause and continue, volumes, the steal draw, payouts into
/// the bank with the popup, effects and the screen clamp.
///
/// A kind supplies its column of numbers (<see cref="Kind"/>), the few fields whose names differ
/// between kinds (the abstract members below), its own numbered frame step and creation step, and
/// overrides only the rows and routines in which it departs from the common machine.
/// </summary>
public abstract partial class ThiefCommon : Component
{
    /// <summary>The coins a payout puts back, the popup shows and the popup flag it raises.</summary>
    public const string DamageFlag = "Damage";

    /// <summary>Set for the thief's neighbours; found by object name.</summary>
    public GameManager? GM;
    public AudioManager? audioMan;
    public PlayerController? pcScript;
    public BoxCollider2D? cube;
    protected GameController? GC;

    // ---- the kind's column and the fields that differ by name between kinds ----

    /// <summary>The kind's column of numbers.</summary>
    public abstract ThiefKind Kind { get; }
    /// <summary>The retreat speed (`moveSpeed` on most kinds).</summary>
    public abstract ref float RetreatSpeed { get; }
    /// <summary>The wallet the payouts add to (`walletEm1`, `walletEm2`, ...; class-wide or per thief by kind).</summary>
    public abstract ref int Wallet { get; }
    /// <summary>The kind's class-wide mascot flag (`hitMascot`, `hitMascot2`, ...).</summary>
    public abstract ref bool HitMascot { get; }
    /// <summary>The kind's class-wide `movingDown`: some thief of the kind has left.</summary>
    public abstract ref bool MovingDown { get; }
    /// <summary>The kind's class-wide `hascollidedBank`.</summary>
    public abstract ref bool HasCollidedBank { get; }
    /// <summary>The removal delay of the retreat (`delay` on the walking thief).</summary>
    public abstract ref float Delay { get; }
    /// <summary>The popup's number text and its animator.</summary>
    public abstract PopupText? Popup { get; }
    public abstract Animator? PopupAnim { get; }

    // ---- movement ----
    public Vector3 directionUp = new(1, 0, 0);
    public Vector3 directionDown = new(1, 0, 0);
    public float moveupSpeed = 4f;
    public bool canMove = true;
    public bool isMovingUp;
    public bool moveDown;

    // ---- theft ----
    public bool collidedwithBank;
    public bool colBank;
    public bool takeOnce;
    public int scoreValue;
    public int randomValue, randomValue2, randomValue3;

    // ---- animation events and states ----
    public bool canAnimPlay;
    public bool speedUp;
    public bool chicken;
    public bool moveUpisTrue;
    public float moveUpSlowTime = 5f;

    // ---- traps ----
    public bool hitCollider, hitTrap, objectDown, objectDown2;
    public bool woodBox, metalBox;
    public bool hitwoodenC, hitmetalC, stompOnce;
    public bool doTwice, callOnce;

    // ---- health ----
    public int startingHealth = 1;
    public int amount = 1;
    public int currentHealth;

    // ---- scene references ----
    public EnemyBankCollision? EBC;
    public SceneObject? EBCobj;
    public Animator? walkingAnim;
    public SpriteRenderer? em;
    public BoxCollider2D? Bcol;
    public SceneObject? runParObj1;
    public AudioSource? audioClip, audioClip2, audioClip3, audioClip4, audioClip5, audioClip6,
        audioClip7, audioClip8, audioClip9, audioClip10, audioClip11;
    public EnemyChickenMove? enemyChickenMove;
    public DialogueScript? dialougeTalk;
    public Template? machinePar, FPParticle, megaTroxGun, entraceChicken, explodeChicken;
    public SceneObject? CoinBurst;
    /// <summary>The object whose rigid body the hay gun pushes back.</summary>
    public SceneObject? enemy;

    private AudioSource?[] _sources = System.Array.Empty<AudioSource?>();

    /// <summary>Sound source n (1 to 11).</summary>
    protected AudioSource? Source(int n) => n >= 1 && n <= _sources.Length ? _sources[n - 1] : null;

    /// <summary>When the thief's object is created: the chicken form waits switched off.</summary>
    protected override void OnCreated()
    {
        if (enemyChickenMove != null) enemyChickenMove.Enabled = false;
        _sources = new[] { audioClip, audioClip2, audioClip3, audioClip4, audioClip5, audioClip6,
            audioClip7, audioClip8, audioClip9, audioClip10, audioClip11 };
    }

    /// <summary>The removal report: tells the crates that a thief that touched them is gone.</summary>
    protected override void OnDestroyed() => ReportRemoval(woodBox, metalBox);

    // ---- animation events ---------------------------------------------------------------------

    public virtual void canWalk() => canAnimPlay = true;

    public void increaseSpeed() => speedUp = true;

    /// <summary>True while frame time runs. Routines that the frame step starts again in every frame
    /// are not started in frames of zero time (a paused game), so that they cannot pile up into one
    /// big step when play resumes.</summary>
    protected bool Ticking => Time.Delta > 0f;

    /// <summary>Challenge mode, read from the controller of "GameController" (Normal without one).</summary>
    protected bool IsChallenge
    {
        get
        {
            if (!GC.IsAlive()) GC = World.Find(Names.GameController)?.GetComponent<GameController>();
            return GC?.choosenSetting ?? false;
        }
    }

    protected void FindGameManager() => GM = World.Find(Names.GameCanvas)?.GetComponent<GameManager>();

    protected void FindNeighbours()
    {
        audioMan = World.Find(Names.GameCanvas)?.GetComponent<AudioManager>();
        cube = World.Find(Names.ChickenBoundary)?.GetComponent<BoxCollider2D>();
        pcScript = World.Find(Names.Player)?.GetComponent<PlayerController>();
        GC = World.Find(Names.GameController)?.GetComponent<GameController>();
    }

    protected void FindBoundary() => cube = World.Find(Names.ChickenBoundary)?.GetComponent<BoxCollider2D>();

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

    /// <summary>The leaving block of the frame step, while <c>moveDown</c> holds: the kind's
    /// retreat flag, the trigger, the retreat downwards, the speed while <c>canMove</c> is clear, and
    /// one more <c>waitMove</c> and <c>destroyObj</c> (none in a paused frame).</summary>
    protected void LeavingStep()
    {
        MovingDown = true;
        if (Bcol != null) Bcol.IsTrigger = true;
        directionDown.Y = -1f;
        if (!canMove)
        {
            if (Debugging) Log.Debug("is False" + canMove);
            LeavingSpeed();
        }
        hitCollider = false;
        if (Ticking)
        {
            StartRoutine(waitMove());
            StartRoutine(destroyObj());
        }
    }

    /// <summary>The retreat speed while leaving with <c>canMove</c> clear: slow, fast once the
    /// animation's <c>increaseSpeed</c> came; a chicken stands and its retreat is over.</summary>
    protected virtual void LeavingSpeed()
    {
        RetreatSpeed = Kind.SlowRetreat;
        if (speedUp) RetreatSpeed = Kind.FastRetreat;
        if (chicken)
        {
            RetreatSpeed = 0f;
            moveDown = false;
        }
    }

    protected static void Show(Animator? anim, SpriteRenderer? rend, bool on)
    {
        if (anim != null) anim.Enabled = on;
        if (rend != null) rend.Enabled = on;
    }

    /// <summary>Sets each source's volume from the kind's column, or 0 for all while sound effects are muted.</summary>
    protected void SetVolumes()
    {
        var muted = SfxMuted;
        var volumes = Kind.Volumes;
        for (var i = 0; i < _sources.Length; i++)
        {
            var s = _sources[i];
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
    protected void Pay(int x)
    {
        GameController.Coin += x;
        ShowNumber(x);
    }

    /// <summary>The popup shows a blank followed by the number and raises its "Damage" flag.</summary>
    protected void ShowNumber(int n)
    {
        var popupText = Popup;
        if (popupText != null) popupText.Text = " " + n.Inv();
        PopupAnim?.SetBool(DamageFlag, true);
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
