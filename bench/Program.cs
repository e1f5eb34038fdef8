using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BankGuard.Engine;

namespace BankGuard.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // each benchmark class brings its own job
        var config = DefaultConfig.Instance.AddDiagnoser(MemoryDiagnoser.Default);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length > 0 ? args : ["--filter", "*"], config);
    }
}

/// <summary>What a thief does every frame: looks up the canvas, moves a little and restarts its waits.</summary>
public sealed class Busy : Component
{
    public int StartsPerFrame;
    public bool Blinks;
    public int Contacts;
    public static readonly float Wait16 = 16 * HeadlessHost.FrameTime;

    protected override void OnCreated()
    {
        // one long-lived routine per object, like a blinking light
        if (Blinks) StartRoutine(Blink());
    }

    protected override void OnFrame()
    {
        if (World.Find("GameCanvas") is null) throw new InvalidOperationException("no canvas");
        for (var i = 0; i < StartsPerFrame; i++) StartRoutine(Later());
    }

    protected override void OnContactEnter(Collider2D other) => Contacts++;
    protected override void OnContactStay(Collider2D other) => Contacts++;
    protected override void OnContactExit(Collider2D other) => Contacts--;

    private IEnumerator<Wait> Later()
    {
        yield return Wait.Seconds(Wait16);
        Contacts ^= 1;
    }

    private static IEnumerator<Wait> Blink()
    {
        while (true) yield return Wait.Seconds(1000f);
    }
}

/// <summary>The short in-process job.</summary>
public sealed class ShortInProcess : ManualConfig
{
    public ShortInProcess() => AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
}

/// <summary>One frame of a busy scene: 200 objects, 400 colliders, moving bodies with contacts, and
/// (in the routine case) 300 routines started and 300 resumed a frame over about 5,000 pending.</summary>
[Config(typeof(ShortInProcess))]
public class FrameBench
{
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Routines;

    public static HeadlessHost MakeScene(bool routines)
    {
        var host = new HeadlessHost(logLevel: LogLevel.Warning, setup: w => w.Scenes.Register("Bench", world =>
        {
            world.CreateObject("GameCanvas");
            for (var i = 0; i < 200; i++)
            {
                var o = world.CreateObject("Thief" + i.Inv());
                o.Tag = "Enemy " + (1 + i % 5).Inv();
                o.Transform.Position = new Vector3(i % 10 * 0.9f, i / 10 * 0.8f, 0);
                if (i % 4 == 0)
                    o.AddComponent<Rigidbody2D>(b => { b.BodyType = BodyType.Kinematic; b.Velocity = new Vector2((i % 8 == 0 ? 1 : -1) * 0.5f, 0); });
                o.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.6f, 1f); c.IsTrigger = true; });
                o.AddComponent<CircleCollider2D>(c => { c.Radius = 0.3f; c.Offset = new Vector2(0, -0.6f); c.IsTrigger = true; });
                // 150 objects start two routines a frame: 300 starts and, 16 frames on, 300 resumes a frame,
                // so 4,800 wait at any time; with one long wait on every object, 5,000 are pending
                o.AddComponent<Busy>(b => { b.StartsPerFrame = routines && i < 150 ? 2 : 0; b.Blinks = routines; });
            }
        }));
        host.Load("Bench");
        host.Step(120); // reach the steady state and let every list and queue grow to size
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = MakeScene(Routines);
        Console.WriteLine($"// pending routines {_host.World.Routines.RunningCount.Inv()}, colliders {_host.World.Physics.ColliderCount.Inv()}, objects {_host.World.Objects.Count.Inv()}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
