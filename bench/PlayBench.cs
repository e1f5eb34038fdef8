using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BankGuard.Desktop;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Bench;

/// <summary>One frame of the play scene in a busy live run (<see cref="BusyRun"/>), measured frame by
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
        // the driver presses PLAY once the fade-in is over
        var busy = BusyRun.Start(host.World);
        // until the field is full and the shooting thieves have fired
        if (!host.StepUntil(() => busy.Playing && busy.Thieves >= BusyRun.MinThieves && Bullets(host.World) > 0, 60 * 60))
            throw new InvalidOperationException("the busy run never filled up");
        // a minute and a half of play first: every kind, the hand, the pickups and the power-ups have
        // come by, so what is measured is the scene's frame and not the compiler's first pass over the
        // code each of them runs (in the first minute about one frame in fifteen is over 0.8 ms for that)
        host.StepSeconds(90f);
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
