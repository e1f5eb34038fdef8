using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The play scene with a run started for the player, and small helpers to drive it.</summary>
public sealed class PlayerRun : IDisposable
{
    public HeadlessHost Host { get; }
    public World W => Host.World;
    public PlayerController Pc { get; private set; } = null!;
    public PlayerHealth Health { get; private set; } = null!;
    public GameManager Gm { get; private set; } = null!;
    public ShopManager Shop { get; private set; } = null!;

    private PlayerRun(HeadlessHost host) { Host = host; }

    /// <summary>Loads the play scene; <paramref name="prepare"/> may write settings first.</summary>
    public static PlayerRun Open(bool challenge = false, Action<Settings>? prepare = null, string? dataFolder = null,
        bool startRun = true, bool resetClassState = true)
    {
        var host = new HeadlessHost(dataFolder, setup: GameSetup.Register, resetClassState: resetClassState);
        host.World.Settings.SetInt("changeSettings", challenge ? 1 : 0);
        prepare?.Invoke(host.World.Settings);
        var run = new PlayerRun(host);
        run.Load(startRun);
        return run;
    }

    /// <summary>Loads the play scene (again) and optionally presses the play buttons.</summary>
    public void Load(bool startRun = true)
    {
        Host.Load(GameSetup.GamePlay);
        Host.StepSeconds(0.5f); // the scene's fade-in takes the presses while it covers the screen
        Pc = W.Find("Player")!.GetComponent<PlayerController>()!;
        Health = W.Find("GameController")!.GetComponent<PlayerHealth>()!;
        var canvas = W.FindEvenHidden("GameCanvas")!;
        Gm = canvas.GetComponent<GameManager>()!;
        Shop = canvas.GetComponent<ShopManager>()!;
        if (startRun) StartRun();
    }

    /// <summary>The run's play button, as a click.</summary>
    public void StartRun()
    {
        var play = W.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!;
        Assert.True(play.CanPress);
        play.Click();
        Host.Step(2);
    }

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

    /// <summary>A stand-in thief: a tagged trigger box.</summary>
    public SceneObject Thief(string tag, Vector2 at, int layer = 0)
    {
        var o = W.CreateObject("Thief " + tag);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0);
        Build.Box(o, new Vector2(0.8f, 1f));
        return o;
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
