using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Bench;

/// <summary>One frame of the play scene in a run with a dozen crates on the floor: six broken, their
/// buttons showing and restarting their short routines every frame, six whole, and two trap-seeking
/// walkers searching the floor every frame.</summary>
public class TrapSceneBench
{
    private HeadlessHost _host = null!;

    public static HeadlessHost MakeScene()
    {
        var host = new HeadlessHost(logLevel: LogLevel.Warning, setup: w =>
        {
            GameSetup.Register(w);
            w.Settings.SetInt("intItem1", 6);
            w.Settings.SetInt("intItem2", 6);
        });
        host.Load(GameSetup.GamePlay);
        host.StepSeconds(0.5f);
        var w = host.World;
        // a dozen on the floor: the scene's placement limit (three) raised for the bench
        w.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!.limitCount = 100;
        var copies = w.Objects.Where(o => o.Name is "Item1 (1)(Clone)" or "Item2 (1)(Clone)").ToList();
        for (var i = 0; i < copies.Count; i++)
        {
            // onto the floor, as a drag leaves them: four rows of three
            var c = copies[i];
            c.Transform.SetParent(null);
            c.SetActive(true);
            c.Transform.Position = new Vector3(-2.4f + i % 3 * 2.4f, -2.2f + i / 3 * 1.3f, 1f);
        }
        host.Step(3);
        w.FindEvenHidden("WaveSpawner")!.GetComponent<WaveEnemySpawner>()!.enemies.Clear();
        w.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        host.Step(3);
        var crates = copies.Select(c => c.GetComponentInChildren<CrateCycle>()).ToList();
        for (var i = 0; i < crates.Count; i += 2) crates[i]!.currentHealth = 0;
        // two walkers, each standing on an item of its own that is no trap: they search every frame
        foreach (var at in new[] { new Vector3(-3.6f, 2.9f, 0f), new Vector3(3.6f, 2.9f, 0f) })
        {
            var item = w.CreateObject("Bench Item");
            item.Layer = Placement.CollideItemsLayer;
            item.Transform.Position = at;
            Build.Box(item, new Vector2(0.4f, 0.4f));
            w.Instantiate(GamePlayScene.RivoTroxDrop, at);
        }
        host.Step(180); // the broken crates' routines reach their steady count
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = MakeScene();
        var w = _host.World;
        // the step's spread, measured after a first round that warms the code up
        var times = new double[3000];
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < times.Length; i++)
            {
                var t = Stopwatch.GetTimestamp();
                _host.Step();
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
        }
        Array.Sort(times);
        var broken = w.FindComponents<CrateCycle>().Count(c => c.currentHealth <= 0);
        var walkers = w.FindComponents<CloneTroxScript>().Count;
        Console.WriteLine($"// crates broken {broken.Inv()} of {w.FindComponents<CrateCycle>().Count.Inv()}, walkers {walkers.Inv()}, " +
            $"pending routines {w.Routines.RunningCount.Inv()}, objects {w.Objects.Count.Inv()}");
        Console.WriteLine($"// step p50 {times[times.Length / 2]:0.000} ms, p99 {times[times.Length * 99 / 100]:0.000} ms");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
