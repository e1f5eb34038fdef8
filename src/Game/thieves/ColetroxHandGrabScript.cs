using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The grabbing hand: it comes in near the top of the field and slides after the player at a fixed
/// height. Once the player has stood in its reach for 2 s it grabs: three hearts go, all a player
/// can hold, and the run ends. A player who gets away in time makes it dip and pause for 0.7 s, and
/// its next grab then needs only 0.5 s. There is at most one hand; the game controller tells it to
/// go through <see cref="GameController.deleteTrue"/> 5 s after it summoned it.
/// </summary>
public class ColetroxHandGrabScript : Component
{
    static ColetroxHandGrabScript() => ClassState.Register(() => instance = null);

    /// <summary>The live hand.</summary>
    public static ColetroxHandGrabScript? instance;

    /// <summary>The height the hand chases at: one unit above the player's floor line.</summary>
    public const float HoldY = Layout.PlayerY + 1f;
    /// <summary>Seconds in reach before the grab, and after a dip.</summary>
    public const float GrabTime = 2f, GrabTimeAfterDip = 0.5f;
    public const float ChaseSpeed = 7f;
    /// <summary>Hearts a grab takes.</summary>
    public const int GrabDamage = 3;

    public float moveSpeed = ChaseSpeed;
    /// <summary>Unit vector from the hand towards the player, renewed every frame.</summary>
    public Vector2 movement;
    /// <summary>The grab's countdown.</summary>
    public float timerIncrease = 5f;
    /// <summary>The player is in the hand's reach.</summary>
    public bool enter;
    /// <summary>The player has been in reach since the last dip.</summary>
    public bool almostCaught;
    public bool hasLeft;
    /// <summary>The grab's one-time effects have run.</summary>
    public bool doOnce;
    /// <summary>A dip is running.</summary>
    public bool doOnce1;
    /// <summary>Alternates the grab's jitter.</summary>
    public bool shake;
    public Vector3 directionDown = new(1, 0, 0);
    public float moveDownSpeed;
    /// <summary>"Yes" while the share panel hides the hand (the game controller writes it).</summary>
    public string shareActive = "No";

    public Rigidbody2D? rb;
    public Animator? anim;
    public SpriteRenderer? Playerrend;
    public Animator? playerAnim;
    public SceneObject? playerObj;
    public Transform? playerTrans;
    public AudioManager? audioMan;
    public GameManager? GM;
    public GameController? GameCon;
    public ParticleEmitter? coinPar;
    public AudioSource? audioClip;
    /// <summary>The hand's reach and its look (its own parts).</summary>
    public Collider2D? reach;
    public SpriteRenderer? rend;

    private bool _particlesOn;

    /// <summary>When a hand is made: a second hand goes at once.</summary>
    protected override void OnCreated()
    {
        FindPlayer();
        shareActive = "No";
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            World.Destroy(Object);
            return;
        }
        instance = this;
    }

    private void FindPlayer()
    {
        playerObj = World.FindWithTag(Names.Tags.Player);
        playerTrans = playerObj?.Transform;
    }

    protected override void OnFirstFrame()
    {
        enter = doOnce = almostCaught = hasLeft = doOnce1 = false;
        moveDownSpeed = 0f;
        timerIncrease = GrabTime;
        directionDown.Y = -1f;
        moveSpeed = ChaseSpeed;
        rb ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        rend ??= GetComponent<SpriteRenderer>();
        reach ??= GetComponent<Collider2D>();
        if (playerObj is null) FindPlayer();
        Playerrend = playerObj?.GetComponent<SpriteRenderer>();
        playerAnim = playerObj?.GetComponent<Animator>();
        var canvas = World.Find(Names.GameCanvas);
        audioMan = canvas?.GetComponent<AudioManager>();
        GM = canvas?.GetComponent<GameManager>();
        GameCon = World.Find(Names.GameController)?.GetComponent<GameController>();
    }

    /// <summary>Hidden by the share panel: it neither moves, counts nor goes, and meets nothing.</summary>
    private bool Shared => shareActive == "Yes";

    protected override void OnFrame()
    {
        // 1: the share panel hides and pauses it
        if (rend != null) rend.Enabled = !Shared;
        if (reach != null) reach.Enabled = !Shared;
        if (Shared) return;
        // 2: told to go while the run is live
        if (GM != null && GM.playG && GameCon != null && GameCon.deleteTrue)
        {
            World.Destroy(Object);
            return;
        }
        // 3
        if (audioClip != null) audioClip.Volume = audioMan != null && audioMan.SFXmute ? 0f : 0.5f;
        // 4: the grab's countdown; the hand keeps its height until it grabs
        if (enter)
        {
            timerIncrease -= Time.Delta;
            if (timerIncrease <= 0f)
            {
                PlayAnim();
                if (GM != null) GM.playerDeathByHAND = true;
                timerIncrease = 0f;
            }
            else HoldHeight();
        }
        else
        {
            HoldHeight();
            if (GM != null) GM.playerDeathByHAND = false;
            if (timerIncrease < 0f) timerIncrease = 0f;
        }
        // 5
        if (almostCaught && hasLeft) PlayAlmostCaughtAnim();
        // 6
        if (playerObj.IsAlive())
        {
            var d = playerObj!.Transform.Position.XY() - Transform.Position.XY();
            movement = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
        }
    }

    private void HoldHeight()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = HoldY };
    }

    /// <summary>The chase, every physics step.</summary>
    protected override void OnPhysicsStep()
    {
        if (Shared) return;
        moveCharacter(movement);
    }

    public void moveCharacter(Vector2 direction)
    {
        var step = new Vector3(direction * moveSpeed * Time.Delta, 0f);
        if (rb != null) rb.MovePosition(rb.Position + step.XY());
        else Transform.Position += step;
    }

    protected override void OnContactEnter(Collider2D other) => InReach(other);

    protected override void OnContactStay(Collider2D other) => InReach(other);

    private void InReach(Collider2D other)
    {
        if (Shared || other.Object.Tag != Names.Tags.Player) return;
        hasLeft = false;
        enter = true;
        almostCaught = true;
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (Shared || other.Object.Tag != Names.Tags.Player) return;
        enter = false;
        timerIncrease = GrabTime;
        anim?.SetBool("grab", false);
        doOnce = false;
        hasLeft = true;
    }

    /// <summary>The grab, every frame while its countdown stays at 0; its heart loss once a contact.</summary>
    public void PlayAnim()
    {
        if (!doOnce)
        {
            anim?.SetBool("grab", true);
            World.Find(Names.GameController)?.GetComponent<PlayerHealth>()?.Damage(GrabDamage);
            CameraShake.canShake = true;
            if (!_particlesOn)
            {
                _particlesOn = true;
                CallRepeating(playPar, 1.2f, 1f);
            }
            audioClip?.Play();
            doOnce = true;
        }
        if (Time.Delta > 0f) StartRoutine(waitEnabled());
    }

    /// <summary>The caught player vanishes in the hand's grip, which shakes.</summary>
    private IEnumerator<Wait> waitEnabled()
    {
        yield return Wait.Seconds(0.2f);
        if (Playerrend != null) Playerrend.Enabled = false;
        if (playerAnim != null) playerAnim.Enabled = false;
        yield return Wait.Seconds(1f);
        if (shake)
        {
            Transform.Position += new Vector3(0f, 0.1f, 0f);
            shake = false;
        }
        else
        {
            Transform.Position += new Vector3(0f, -0.1f, 0f);
            shake = true;
        }
    }

    /// <summary>The player got away: the hand dips and stands a moment.</summary>
    public void PlayAlmostCaughtAnim()
    {
        if (doOnce1) return;
        anim?.SetBool("missed", true);
        moveSpeed = 0f;
        moveDownSpeed = 20f;
        StartRoutine(caughtWait());
        doOnce1 = true;
    }

    private IEnumerator<Wait> caughtWait()
    {
        yield return Wait.Seconds(0.04f);
        Transform.Position += directionDown * moveDownSpeed * Time.Delta;
        yield return Wait.Seconds(0.04f);
        directionDown.Y = 1f;
        yield return Wait.Seconds(0.04f);
        moveDownSpeed = 0f;
        directionDown.Y = -1f;
        yield return Wait.Seconds(0.58f);
        moveSpeed = ChaseSpeed;
        anim?.SetBool("missed", false);
        almostCaught = false;
        hasLeft = false;
        timerIncrease = GrabTimeAfterDip;
        doOnce1 = false;
    }

    /// <summary>Coins spill from the grip.</summary>
    public void playPar() => coinPar?.Play();
}
