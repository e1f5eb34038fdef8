using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// A small stage for the thieves: the run's canvas and controller, a player, a camera, the bank at
/// the top, a floor, and helpers that put tagged stand-ins for shots and traps onto a thief.
/// </summary>
public sealed class ThiefBench : IDisposable
{
    public const string SceneName = "ThiefBench";

    public ThiefBench(bool challenge = false, int coins = 10, int seed = 7)
    {
        Host = new HeadlessHost(seed: seed, setup: w =>
        {
            w.Settings.SetInt("changeSettings", challenge ? 1 : 0);
            w.Scenes.Register(SceneName, world => Build(world, challenge));
        });
        Host.Load(SceneName);
        // the controller puts the mode's coins in the bank as the scene starts
        Host.Step();
        GameController.Coin = coins;
        Assert.Equal(challenge, World.Find("GameController")!.GetComponent<GameController>()!.choosenSetting);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager GM => World.Find("GameCanvas")!.GetComponent<GameManager>()!;
    public PlayerController Player => World.Find("Player")!.GetComponent<PlayerController>()!;
    public float Now => World.Time.Now;

    private static void Build(World w, bool challenge)
    {
        var canvas = w.CreateObject("GameCanvas");
        canvas.AddComponent<GameManager>();
        canvas.AddComponent<AudioManager>();
        var gc = w.CreateObject("GameController");
        gc.AddComponent<GameController>(c => c.choosenSetting = challenge);
        var player = w.CreateObject("Player");
        player.Transform.Position = new Vector3(0, Layout.PlayerY, 0);
        player.AddComponent<PlayerController>();
        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => c.HalfHeight = Layout.CameraHalfHeight);
        var bank = w.CreateObject("Bank");
        bank.Tag = "Bank";
        bank.Transform.Position = Layout.Bank;
        BankGuard.Engine.Build.Box(bank, new Vector2(9f, 1f));
        var floor = w.CreateObject("Aera Floor");
        floor.Transform.Position = Layout.FloorCenter;
        var boundary = w.CreateObject("ChickenBoundary");
        boundary.Transform.Position = new Vector3(0, -40, 0);
        BankGuard.Engine.Build.Box(boundary, new Vector2(1f, 1f)).Enabled = false;
    }

    /// <summary>A walking thief at (x, y).</summary>
    public Enemy1Controller Thief(float x = 0f, float y = -6f)
    {
        var o = World.Instantiate(ThiefKit.WalkingThief(), new Vector3(x, y, 0));
        return o.GetComponent<Enemy1Controller>()!;
    }

    /// <summary>A thief that has just taken its coins: put right under the bank and stepped until
    /// its legs and body touched it.</summary>
    public Enemy1Controller Carrier(float x = 0f)
    {
        var t = Thief(x, Layout.Bank.Y - 1.2f);
        Assert.True(Host.StepUntil(() => t.takeOnce, 120), "the thief never reached the bank");
        return t;
    }

    /// <summary>A tagged stand-in (a shot, a trap, the stomp zone) with a trigger box, at the thief.</summary>
    public SceneObject Touch(Enemy1Controller thief, string tag, string? name = null, float size = 1f)
    {
        var o = World.CreateObject(name ?? tag);
        o.Tag = tag;
        o.Transform.Position = thief.Transform.Position;
        BankGuard.Engine.Build.Box(o, new Vector2(size, size));
        return o;
    }

    /// <summary>A spawner on "WaveSpawner" below the view, switched on as the start button does.</summary>
    public WaveEnemySpawner Spawner(float sceneInterval = 3.5f)
    {
        var o = World.CreateObject("WaveSpawner", active: false);
        o.Transform.Position = new Vector3(0, Layout.ThiefEntryY, 0);
        o.AddComponent<SpriteRenderer>(s => s.Look = new Look(Shape.Rect, new Vector2(GamePlayScene.SpawnStripWidth, 0.2f), Rgba.Clear));
        var marker = World.CreateChild(o, "SpawnMarker");
        var markerRend = marker.AddComponent<SpriteRenderer>();
        var sp = o.AddComponent<WaveEnemySpawner>(s =>
        {
            s.respawnTime = sceneInterval;
            s.spriteRenderer = markerRend;
            s.enemies.AddRange(GamePlayScene.ThiefTemplates());
        });
        o.SetActive(true);
        return sp;
    }

    public int ThievesAlive => World.Objects.Count(o => o.Name == ThiefKit.WalkingThiefName + "(Clone)");

    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Steps until the thief is gone; the seconds that took, or null within the limit.</summary>
    public float? SecondsUntilGone(Enemy1Controller thief, float limit)
    {
        var start = Now;
        var gone = Host.StepUntil(() => !thief.Object.IsAlive(), (int)(limit * 60) + 2);
        return gone ? Now - start : null;
    }

    public void Dispose() => Host.Dispose();
}
