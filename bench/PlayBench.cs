using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Bench;

/// <summary>
/// Keeps the play scene busy: the spawner at its 1.3 s floor, at least <see cref="MinThieves"/>
/// thieves of the spawner's kinds on the field, the guard walking to and fro across the lanes and
/// firing twice a second, and the bank and the guard's hearts kept from running out, so the shooting
/// thieves fire at it and the run never ends.
/// </summary>
public sealed class BusyPlay : Component
{
    public const int MinThieves = 20;

    private readonly List<ThiefCommon> _thieves = new();
    private readonly List<Template> _kinds = GamePlayScene.ThiefTemplates().ToList();
    private float _nextShot;

    public int Thieves => _thieves.Count;

    protected override void OnFrame()
    {
        if (World.Find("WaveSpawner")?.GetComponent<WaveEnemySpawner>() is { } spawner)
        {
            spawner.respawnTime = 1.3f;
            World.FindComponents(_thieves);
            if (_thieves.Count < MinThieves)
            {
                var x = Random.Range(-GamePlayScene.SpawnStripWidth / 2.7f, GamePlayScene.SpawnStripWidth / 2.7f);
                World.Instantiate(_kinds[Random.Range(0, _kinds.Count)], new Vector3(x, spawner.Transform.Position.Y, 0f));
            }
        }
        if (GameController.Coin < 1000) GameController.Coin = 5000;
        var health = World.Find("GameController")?.GetComponent<PlayerHealth>();
        if (health != null && health.curHealth < 3) health.curHealth = 3;
        if (World.Find("Player")?.GetComponent<PlayerController>() is not { } guard) return;
        var p = guard.Transform.Position;
        guard.Transform.Position = p with { X = 2.5f * MathF.Sin(Time.Now * 0.7f) };
        _nextShot -= Time.Delta;
        if (_nextShot > 0) return;
        _nextShot = 0.5f;
        guard.buttonShoot();
        guard.Fire();
    }
}

/// <summary>One frame of the play scene in a busy live run (<see cref="BusyPlay"/>), measured frame by
/// frame so that the slow frames show: the table's P99 is the 99th percentile of the frame times.</summary>
[Config(typeof(Config))]
public class PlayFrameBench
{
    private HeadlessHost _host = null!;

    public sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
                .WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(300).WithIterationCount(3000)
                // the slow frames are what this measures: none is left out
                .WithOutlierMode(OutlierMode.DontRemove)
                .WithId("frame by frame"));
            AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
        }
    }

    /// <summary>The play scene past its fade-in, the run started and busy.</summary>
    public static HeadlessHost MakeScene()
    {
        var host = new HeadlessHost(setup: GameSetup.Register, logLevel: LogLevel.Warning, throwOnError: true);
        host.Load(GameSetup.GamePlay);
        host.StepSeconds(1.2f);
        host.World.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        var busy = host.World.CreateObject("BusyPlay").AddComponent<BusyPlay>();
        // until the field is full and the shooting thieves have fired
        if (!host.StepUntil(() => busy.Thieves >= BusyPlay.MinThieves && Bullets(host.World) > 0, 60 * 60))
            throw new InvalidOperationException("the busy run never filled up");
        host.StepSeconds(5f);
        return host;
    }

    public static int Bullets(World w) => w.FindAllWithTag("EnemyBullet").Count;

    [GlobalSetup]
    public void Setup()
    {
        _host = MakeScene();
        var w = _host.World;
        Console.WriteLine($"// thieves {w.FindComponents<ThiefCommon>().Count.Inv()} (shooting {w.FindComponents<Enemy3Controller>().Count.Inv()}), bullets {Bullets(w).Inv()}, objects {w.Objects.Count.Inv()}, colliders {w.Physics.ColliderCount.Inv()}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}

/// <summary>The 99th percentile of the measured iterations.</summary>
public sealed class P99Column : IColumn
{
    public string Id => "P99";
    public string ColumnName => "P99";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => "99th percentile of the measurements";

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var s = summary[benchmarkCase]?.ResultStatistics;
        if (s is null) return "NA";
        var ns = s.Percentiles.Percentile(99);
        return (ns / 1e6).ToString("0.000", CultureInfo.InvariantCulture) + " ms";
    }

    public override string ToString() => ColumnName;
}
