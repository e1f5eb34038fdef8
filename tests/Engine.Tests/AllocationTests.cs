namespace BankGuard.Engine.Tests;

/// <summary>The hot paths run every frame hundreds of times: once warm, they must allocate nothing.</summary>
public class AllocationTests
{
    private static IEnumerator<Wait> Loop(Wait wait)
    {
        while (true) yield return wait;
    }

    private static IEnumerator<Wait> Once(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    private static long Allocated(Action a, int times)
    {
        a();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times; i++) a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Waiting_resuming_repeated_calls_and_contacts_allocate_nothing()
    {
        using var host = new HeadlessHost(logLevel: LogLevel.Warning);
        var w = host.World;
        var journal = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            var p = Make.Obj(w, "o").AddComponent<Probe>();
            p.StartRoutine(Loop(Wait.Seconds(0.05f * (1 + i % 3))));
            p.StartRoutine(Loop(Wait.NextFrame));
            p.StartRoutine(Loop(Wait.RealSeconds(0.03f)));
            p.StartRoutine(Loop(Wait.NextPhysicsStep));
            p.StartRoutine(Loop(Wait.EndOfFrame));
            p.StartRoutine(Loop(Wait.Seconds(0)));
            p.CallRepeating(() => { }, 0.01f, 0.004f);
        }
        var plain = Make.Obj(w, "plain");
        for (var i = 0; i < 60; i++)
        {
            var o = Make.Obj(w, "c", i % 10 * 0.7f, i / 10 * 0.7f);
            o.AddComponent<Rigidbody2D>(b => { b.BodyType = BodyType.Kinematic; b.Velocity = new System.Numerics.Vector2(i % 2 == 0 ? 1 : -1, 0); });
            o.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
            o.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = 0.3f; });
        }
        // solid contacts that last: a crate resting on the floor, both with handlers
        var floor = Make.Sensor(w, "floor", 20, -2, journal, body: false, trigger: false);
        floor.GetComponent<BoxCollider2D>()!.Size = new System.Numerics.Vector2(10, 1);
        var crate = Make.Sensor(w, "crate", 20, -1.2f, journal, trigger: false);
        crate.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Dynamic;
        crate.GetComponent<Rigidbody2D>()!.GravityScale = 1;
        host.Step(120);

        Assert.Equal(0, Allocated(() =>
        {
            w.Time.BeginFrame(HeadlessHost.FrameTime);
            w.Physics.Step(GameTime.FixedStep);
            w.Routines.RunPhysics();
            w.Routines.RunDue();
            w.Calls.RunDue();
            w.Routines.RunEndOfFrame();
        }, 300));
        Assert.Contains("crate.hit:floor", journal);
    }

    [Fact]
    public void Starting_a_routine_allocates_nothing_beyond_its_iterator()
    {
        using var host = new HeadlessHost(logLevel: LogLevel.Warning);
        var p = Make.Obj(host.World, "p").AddComponent<Probe>();
        // warm the pool and the queue to size
        for (var i = 0; i < 2000; i++) p.StartRoutine(Once(0.1f));
        host.StepSeconds(0.5f);
        var bodies = new IEnumerator<Wait>[2000];
        for (var i = 0; i < bodies.Length; i++) bodies[i] = Once(0.1f + i % 7 * 0.01f);
        var next = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (next < bodies.Length) p.StartRoutine(bodies[next++]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2000, host.World.Routines.RunningCount);
    }

    [Fact]
    public void A_whole_frame_of_a_scene_that_starts_no_routines_allocates_nothing()
    {
        using var host = new HeadlessHost(logLevel: LogLevel.Warning);
        var w = host.World;
        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        for (var i = 0; i < 50; i++)
        {
            var o = Make.Obj(w, "s", i % 10 * 0.5f - 2, i / 10 * 0.5f);
            o.AddComponent<SpriteRenderer>(s => s.Look = Look.Ball(0.4f, Rgba.Red));
            o.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        }
        var canvas = BankGuard.Engine.Build.Canvas(w, "Canvas");
        BankGuard.Engine.Build.Button(canvas, "Fire", "FIRE", new System.Numerics.Vector2(0.5f, 0.9f), default, new System.Numerics.Vector2(120, 60), keys: Key.Space);
        host.Step(60);

        Assert.Equal(0, Allocated(() => w.Step(HeadlessHost.FrameTime), 120));
    }
}
