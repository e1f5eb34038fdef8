using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The barrel wave (on the scene object tagged "BarrollSpawnPoint"): while a wave runs it lets a
/// barrel go at a random spot along its width every <see cref="coolDown"/> seconds of wave time; the
/// cool-down falls from 5 to 1.3 s as wave time adds up in the scene. A thief on the barrel-roll mat
/// starts a wave; each start ends it <see cref="delay"/> seconds later.
/// </summary>
public partial class BarrollSpawnWave : Component
{
    /// <summary>The cool-downs after each of the wave timers has run out.</summary>
    public const float CoolDown2 = 2.9f, CoolDown3 = 2.3f, CoolDown4 = 1.9f, CoolDown5 = 1.3f;

    /// <summary>A renderer stretched to the screen's width every frame.</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>The barrel templates; one is drawn at random for each barrel.</summary>
    public List<Template> Enemies = [];
    /// <summary>While it is active, a running wave starts its end timer again every frame.</summary>
    public SceneObject? barroll;
    public float coolDown = 5f;
    /// <summary>A wave's length, from each start of <see cref="waitDelete"/>.</summary>
    public float delay = 10f;
    /// <summary>Four countdowns of wave time, one after the other, each lowering the cool-down.</summary>
    public float Wave2 = 8f, Wave3 = 8f, Wave4 = 8f, Wave5 = 8f;
    /// <summary>Time left to the next barrel.</summary>
    public float cd;
    /// <summary>A wave runs.</summary>
    public bool isActive;
    public GameManager? GM;

    protected override void OnFirstFrame()
    {
        isActive = false;
        cd = coolDown * 0.1f;
        GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();
    }

    /// <summary>A wave starts (or goes on) and ends <see cref="delay"/> seconds from now.</summary>
    public void collisionObj()
    {
        isActive = true;
        StartRoutine(waitDelete());
    }

    protected override void OnFrame()
    {
        // 1. stretched over the screen's width
        var cam = Camera.Main(World);
        if (spriteRenderer != null && cam != null)
            spriteRenderer.Transform.LocalScale = new Vector3(1.3f * cam.OrthographicSize * Screen.Width / Screen.Height, 0f, 0f);
        // 2. the wave
        if (isActive)
        {
            if (cd > 0f) cd -= Time.Delta;
            else
            {
                cd = coolDown;
                Release();
            }
            if (barroll.IsAlive() && barroll!.ActiveInHierarchy) StartRoutine(waitDelete());
            WaveTimers();
        }
        // 3. after a continue a running wave ends its delay from now
        if (GM is { continueGame: true, dieOnce: false } && isActive) StartRoutine(waitDelete());
    }

    /// <summary>One barrel at a random spot along the spawner's width (its own renderer's box).</summary>
    private void Release()
    {
        if (Enemies.Count == 0) return;
        var p = Transform.Position;
        var own = GetComponent<SpriteRenderer>();
        var w = own != null ? own.Size.X : 0f;
        var x = World.Random.Range(p.X - w / 2.7f, p.X + w / 2.7f);
        var template = Enemies[World.Random.Range(0, Enemies.Count)];
        World.Instantiate(template, new Vector3(x, p.Y, 0f), 0f);
    }

    private void WaveTimers()
    {
        var dt = Time.Delta;
        Wave2 -= dt;
        if (Wave2 > 0f) return;
        coolDown = CoolDown2;
        Wave3 -= dt;
        if (Wave3 > 0f) return;
        coolDown = CoolDown3;
        Wave4 -= dt;
        if (Wave4 > 0f) return;
        coolDown = CoolDown4;
        Wave5 -= dt;
        if (Wave5 > 0f) return;
        coolDown = CoolDown5;
    }

    /// <summary>Ends the wave <see cref="delay"/> seconds after it starts, whoever started it.</summary>
    public IEnumerator<Wait> waitDelete()
    {
        yield return Wait.Seconds(delay);
        isActive = false;
    }
}

/// <summary>
/// A rolling barrel (tag "Barrol"): rolls one way for 4 s, flattens every thief it meets and pays
/// its growing purse into the bank each time; the safe door and the metal crate stop it, a wooden
/// crate it meets loses its collider and its logic.
/// </summary>
public partial class moveBarroll : Component
{
    public const string ExitFlag = "exit", RollFlag = "roll", FlatFlag = "flat";
    /// <summary>A barrel lives this long.</summary>
    public const float LifeSecs = 4f;
    /// <summary>The purse a barrel starts with.</summary>
    public const int StartWallet = 10;

    public Vector3 directionDown = new(1f, 0f, 0f);
    public float moveSpeed = 4f;
    public Animator? anim;
    public SpriteRenderer? rend;
    /// <summary>The flattening sound.</summary>
    public AudioSource? ad1;
    public AudioManager? adManager;
    public GameManager? GM;
    /// <summary>Drawn anew every frame, 1 .. 100.</summary>
    public int randomValue;
    /// <summary>The purse, paid into the bank at every thief.</summary>
    public int walletInt;
    /// <summary>Shows the purse.</summary>
    public PopupText? itemText;

    private bool _lifeAsked;

    protected override void OnCreated()
    {
        walletInt = StartWallet;
        var canvas = World.FindEvenHidden(Names.GameCanvas);
        adManager = canvas?.GetComponent<AudioManager>();
        GM = canvas?.GetComponent<GameManager>();
        anim?.SetBool(ExitFlag, true);
        StartRoutine(roll());
    }

    private IEnumerator<Wait> roll()
    {
        yield return Wait.Seconds(0.2f);
        anim?.SetBool(RollFlag, true);
    }

    protected override void OnFrame()
    {
        // 1. rolling
        Transform.Translate(directionDown * moveSpeed * Time.Delta);
        // 2. gone 4 s after the first frame (a later request would not shorten it)
        if (!_lifeAsked)
        {
            World.Destroy(Object, LifeSecs);
            _lifeAsked = true;
        }
        // 3. sound
        if (ad1 != null) ad1.Volume = adManager is { SFXmute: true } ? 0f : 0.2f;
        // 4. pause and continue
        if (GM is { } gm)
        {
            Show(!gm.pause);
            if (gm.continueGame && !gm.dieOnce) Show(true);
        }
        // 5. the next draw
        randomValue = World.Random.Range(1, 101);
    }

    private void Show(bool on)
    {
        if (rend != null) rend.Enabled = on;
        if (anim != null) anim.Enabled = on;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var o = other.Object;
        var tag = o.Tag;
        if (Names.Tags.IsThief(tag))
        {
            ad1?.Play();
            anim?.SetBool(FlatFlag, true);
            walletInt += randomValue;
            GameController.Coin += walletInt;
            if (itemText != null) itemText.Text = " " + walletInt.Inv();
            World.Destroy(o);
            World.Destroy(Object, LifeSecs);
        }
        else if (tag is Names.Tags.SafeDoor or Names.Tags.MetalCrate) World.Destroy(Object);
        else if (tag == Names.Tags.WoodenCrate)
        {
            var box = o.GetComponent<BoxCollider2D>();
            if (box != null) box.Enabled = false;
            var crate = o.GetComponent<ObjectController>();
            if (crate != null) crate.Enabled = false;
            World.Destroy(Object);
        }
        else if (tag == WoodenCrateCopyTag && o.GetComponent<PlaceCloneItem>() is not { isPlaced1: true })
        {
            // a copy lying on the floor is a placed crate: its own "objects" row answers for it
            o.SetActive(false);
            World.Destroy(Object);
        }
    }

    /// <summary>The tag of a wooden crate's item copy.</summary>
    public const string WoodenCrateCopyTag = "cloneItems";
}
