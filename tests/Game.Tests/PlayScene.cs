using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>
/// The real "GamePlay" scene, loaded headless, with the handles and helpers the game's tests drive
/// it by: the run's managers and the player, the play button, thieves of any kind placed where a
/// test wants them, tagged stand-ins for shots and traps, and trap copies on the floor.
/// </summary>
public sealed class PlayScene : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public World W => Host.World;
    public LogCapture Log => Host.Log;
    public float Now => World.Time.Now;

    public GameManager Gm => World.FindEvenHidden("GameCanvas")!.GetComponent<GameManager>()!;
    public GameManager GM => Gm;
    public GameController Gc => World.FindEvenHidden("GameController")!.GetComponent<GameController>()!;
    public ShopManager Shop => World.FindEvenHidden("GameCanvas")!.GetComponent<ShopManager>()!;
    public PlayerController Pc => World.Find("Player")!.GetComponent<PlayerController>()!;
    public PlayerController Player => Pc;
    public PlayerHealth Health => World.Find("GameController")!.GetComponent<PlayerHealth>()!;
    public SceneObject Spawner => World.FindEvenHidden("WaveSpawner")!;

    private readonly bool _spawner;

    private PlayScene(HeadlessHost host, bool spawner)
    {
        Host = host;
        _spawner = spawner;
    }

    /// <summary>Loads the play scene and steps two frames; the run waits for its play button.</summary>
    /// <param name="challenge">Writes the mode's key first (null leaves the store as it is).</param>
    /// <param name="store">Writes further settings before the scene loads.</param>
    /// <param name="folder">The settings folder; null keeps them in memory.</param>
    /// <param name="spawner">False takes the thief spawner out: no random thieves come when the run starts.</param>
    public static PlayScene Open(bool? challenge = null, Action<Settings>? store = null, string? folder = null,
        int seed = 1, bool spawner = true, bool resetClassState = true, int frames = 2)
    {
        var host = new HeadlessHost(folder, seed, GameSetup.Register, resetClassState: resetClassState);
        if (challenge is bool c) host.World.Settings.SetInt("changeSettings", c ? 1 : 0);
        store?.Invoke(host.World.Settings);
        var scene = new PlayScene(host, spawner);
        scene.Load(frames);
        return scene;
    }

    /// <summary>The play scene for the player's tests: past the scene's fade-in (which takes the
    /// presses while it covers the screen) and, unless told otherwise, with the run started.</summary>
    public static PlayScene ForPlayer(bool challenge = false, Action<Settings>? prepare = null, string? dataFolder = null,
        bool startRun = true, bool resetClassState = true, bool spawner = true)
    {
        var scene = Open(challenge, prepare, dataFolder, spawner: spawner, resetClassState: resetClassState, frames: 0);
        scene.Settle(startRun);
        return scene;
    }

    /// <summary>The play scene for the thieves' tests: the run not started, the bank at
    /// <paramref name="coins"/> and the player at the field's left edge, out of the thieves' lanes.</summary>
    public static PlayScene ForThieves(bool challenge = false, int coins = 10, int seed = 7)
    {
        var scene = Open(challenge, seed: seed, spawner: false, frames: 1);
        // the controller puts the mode's coins in the bank as the scene starts
        GameController.Coin = coins;
        Assert.Equal(challenge, scene.Gc.choosenSetting);
        scene.PlaceX(-Layout.FieldHalfWidth);
        return scene;
    }

    /// <summary>Loads the play scene again and steps <paramref name="frames"/> frames.</summary>
    public void Load(int frames = 2)
    {
        Host.Load(GameSetup.GamePlay);
        if (!_spawner) EmptySpawner();
        Host.Step(frames);
    }

    /// <summary>Loads the play scene again as <see cref="ForPlayer"/> does.</summary>
    public void Reload(bool startRun = true)
    {
        Load(0);
        Settle(startRun);
    }

    private void Settle(bool startRun)
    {
        Host.StepSeconds(0.5f);
        if (startRun) StartRun();
    }

    /// <summary>Leaves the spawner with no thief to choose from: it runs as the run switches it, and makes nothing.</summary>
    private void EmptySpawner()
    {
        var sp = Spawner.GetComponent<WaveEnemySpawner>();
        if (sp != null) sp.enemies.Clear();
    }

    // ---- the run --------------------------------------------------------------------------------

    /// <summary>A click on the run's play button and one frame.</summary>
    public void Play()
    {
        World.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        Host.Step();
    }

    /// <summary>The run's play button, as the player presses it, and two frames.</summary>
    public void StartRun()
    {
        Assert.True(World.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.CanPress);
        Play();
        Host.Step();
    }

    public bool Shown(string name) => World.FindEvenHidden(name)!.ActiveInHierarchy;

    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(float s) => Host.StepSeconds(s);
    public void StepSeconds(float s) => Host.StepSeconds(s);
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000) => Host.StepUntil(condition, maxFrames);
    public void PressKey(Key k) => Host.PressKey(k);
    public void Quit() => Host.Quit();

    // ---- the player -----------------------------------------------------------------------------

    public void Equip(int gun)
    {
        Guns.EquipOnly(Shop, gun);
        Host.Step();
    }

    public float X => Pc.Transform.Position.X;

    public void PlaceX(float x)
    {
        var p = Pc.Transform.Position;
        Pc.Transform.Position = p with { X = x };
    }

    /// <summary>The hand's world centre (the stomp zone).</summary>
    public Vector2 HandCentre => Pc.hsScript!.Transform.Position.XY();

    /// <summary>A shot made from a template, as the gun makes it, overlapping a point.</summary>
    public SceneObject ShotAt(Template template, Vector2 at, string? name = null)
    {
        var shot = W.Instantiate(template, new Vector3(at, 0), 0f);
        if (name != null) shot.Name = name;
        return shot;
    }

    // ---- thieves --------------------------------------------------------------------------------

    /// <summary>A thief of the kind that <paramref name="template"/> makes, at (x, y).</summary>
    public T Thief<T>(Template template, float x, float y) where T : Component =>
        World.Instantiate(template, new Vector3(x, y, 0)).GetComponent<T>()!;

    /// <summary>A walking thief at (x, y).</summary>
    public Enemy1Controller Thief(float x = 0f, float y = -6f) => Thief<Enemy1Controller>(ThiefKit.WalkingThief(), x, y);

    /// <summary>Where a thief stands with its legs just on the bank's counter and its body just
    /// below it: its first step carries its body in.</summary>
    public static readonly float UnderBankY = BankFront - ThiefKit.ThiefHeight / 2f - 0.1f;

    /// <summary>Where a thief stands with legs and body on the bank's counter and short of the bank.</summary>
    public static readonly float AtBankY = BankFront - ThiefKit.ThiefHeight / 2f + 0.15f;

    /// <summary>The lower edge of the bank's counter, where thieves take their coins.</summary>
    private static float BankFront => Layout.Bank.Y - 0.8f - 0.25f;

    /// <summary>A thief that has just taken its coins: put right under the bank and stepped until
    /// its legs and body touched it.</summary>
    public T Carrier<T>(Template template, float x = 0f) where T : ThiefCommon
    {
        var t = Thief<T>(template, x, UnderBankY);
        Assert.True(Host.StepUntil(() => t.takeOnce, 120), "the thief never reached the bank");
        return t;
    }

    /// <summary>A walking thief that has just taken its coins.</summary>
    public Enemy1Controller Carrier(float x = 0f) => Carrier<Enemy1Controller>(ThiefKit.WalkingThief(), x);

    /// <summary>A tagged stand-in (a shot, a trap, the stomp zone) with a trigger box, at the thief.</summary>
    public SceneObject Touch(Component thief, string tag, string? name = null, float size = 1f)
    {
        var o = World.CreateObject(name ?? tag);
        o.Tag = tag;
        o.Transform.Position = thief.Transform.Position;
        Build.Box(o, new Vector2(size, size));
        return o;
    }

    /// <summary>A stand-in thief for the player's shots: a tagged trigger box.</summary>
    public SceneObject StandIn(string tag, Vector2 at, int layer = 0)
    {
        var o = W.CreateObject("Thief " + tag);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0);
        Build.Box(o, new Vector2(0.8f, 1f));
        return o;
    }

    /// <summary>The scene's thief spawner, switched on as the start button does, with its first
    /// wait <paramref name="sceneInterval"/> long.</summary>
    public WaveEnemySpawner StartSpawner(float sceneInterval = 3.5f)
    {
        var o = Spawner;
        var sp = o.GetComponent<WaveEnemySpawner>()!;
        sp.respawnTime = sceneInterval;
        if (sp.enemies.Count == 0) sp.enemies.AddRange(GamePlayScene.ThiefTemplates());
        sp.Enabled = true;
        o.SetActive(true);
        return sp;
    }

    /// <summary>Thieves of every kind in the scene.</summary>
    public int ThievesAlive => World.FindComponents<ThiefCommon>(includeHidden: true).Count;

    /// <summary>Steps until the thief is gone; the seconds that took, or null within the limit.</summary>
    public float? SecondsUntilGone(Component thief, float limit)
    {
        var start = Now;
        var gone = Host.StepUntil(() => !thief.Object.IsAlive(), (int)(limit * 60) + 2);
        return gone ? Now - start : null;
    }

    // ---- traps ----------------------------------------------------------------------------------

    /// <summary>The tag of each trap's collider, by item number (1 wooden crate .. 6 barrel-roll mat).</summary>
    public static readonly string[] TrapTags = ["objects", "objects2", "mindControllMat", "fakeMoney", "Mascot", "barrollMat"];

    /// <summary>A copy of item <paramref name="item"/> on the floor at <paramref name="at"/>, named
    /// as the inventory names its copies, with its trap's tagged trigger box.</summary>
    public SceneObject TrapCopy(int item, Vector2 at, float size = 1f)
    {
        var o = World.CreateObject("Item" + item.Inv() + " (1)(Clone)");
        o.Tag = TrapTags[item - 1];
        o.Transform.Position = new Vector3(at, 0);
        Build.Box(o, new Vector2(size, size));
        return o;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The class-wide counters that one kill credit raises.</summary>
public readonly record struct Counters(int Enkills, int WaveKills, int Fcurrency, int NoKills, int Combo, int KillText)
{
    public static Counters Now => new(GameController.Enkills, WaveEnemySpawner.waveKills, GameController.Fcurrency,
        GameController.NoKillsascene, GameController.Combo, GameController.amountKillText);

    public Counters Minus(Counters o) =>
        new(Enkills - o.Enkills, WaveKills - o.WaveKills, Fcurrency - o.Fcurrency, NoKills - o.NoKills, Combo - o.Combo, KillText - o.KillText);

    /// <summary>What n kill credits add with the default values.</summary>
    public static Counters Kills(int n) => new(n, n, 5 * n, 2 * n, n, 5 * n);
}
