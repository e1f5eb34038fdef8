using System.Numerics;

namespace BankGuard.Engine.Tests;

public class PhysicsTests
{
    public enum Leave { DisableCollider, HideObject, HideParent, DisableBody, Destroy }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.HideObject)]
    [InlineData(Leave.HideParent)]
    [InlineData(Leave.DisableBody)]
    [InlineData(Leave.Destroy)]
    public void Leaving_raises_exit_and_coming_back_raises_enter_again(Leave how)
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        var parent = Make.Obj(w, "holder");
        var trap = Make.Sensor(w, "trap", 0, 0, journal);
        trap.Transform.SetParent(parent.Transform);
        Make.Sensor(w, "thief", 0.5f, 0, journal);
        host.Step(3);
        Assert.Equal(1, journal.Count(l => l == "thief.enter:trap"));
        Assert.Contains("thief.stay:trap", journal);

        var collider = trap.GetComponent<BoxCollider2D>()!;
        Action back = () => { };
        switch (how)
        {
            case Leave.DisableCollider: collider.Enabled = false; back = () => collider.Enabled = true; break;
            case Leave.HideObject: trap.Object.SetActive(false); back = () => trap.Object.SetActive(true); break;
            case Leave.HideParent: parent.SetActive(false); back = () => parent.SetActive(true); break;
            case Leave.DisableBody:
                var body = trap.GetComponent<Rigidbody2D>()!;
                body.Simulated = false; back = () => body.Simulated = true; break;
            case Leave.Destroy: w.Destroy(trap.Object); break;
        }
        host.Step(3);
        Assert.Equal(1, journal.Count(l => l == "thief.exit:trap"));
        journal.Clear();
        host.Step(3);
        Assert.DoesNotContain(journal, l => l.StartsWith("thief.stay", StringComparison.Ordinal));
        back();
        host.Step(3);
        Assert.Equal(how == Leave.Destroy ? 0 : 1, journal.Count(l => l == "thief.enter:trap"));
    }

    [Fact]
    public void A_disabled_component_still_hears_its_contacts()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var bank = Make.Sensor(host.World, "bank", 0, 0, journal, body: false);
        bank.Enabled = false;
        Make.Sensor(host.World, "thief", 0.5f, 0, journal);
        host.Step(3);
        Assert.Contains("bank.enter:thief", journal);
        Assert.DoesNotContain("bank.frame", journal);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_first_then_to_the_body_object()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        var thief = Make.Obj(w, "thief");
        thief.AddComponent<Rigidbody2D>(b => b.BodyType = BodyType.Kinematic);
        thief.AddComponent<Probe>(p => p.Journal = journal);
        var legs = Make.Obj(w, "legs", 0, -1, thief);
        legs.AddComponent<CircleCollider2D>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
        legs.AddComponent<Probe>(p => p.Journal = journal);
        Make.Sensor(w, "bank", 0, -1.5f, journal, body: false);
        host.Step(3);
        var enters = journal.Where(l => l.Contains(".enter:", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "legs.enter:bank", "thief.enter:bank", "bank.enter:legs" }, enters);
    }

    [Fact]
    public void Solid_colliders_block_a_dynamic_body_and_report_collisions()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        var crate = Make.Sensor(w, "crate", 0, 0, journal, trigger: false);
        var body = crate.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 1;
        var floor = Make.Sensor(w, "floor", 0, -2, journal, body: false, trigger: false);
        floor.GetComponent<BoxCollider2D>()!.Size = new Vector2(10, 1);
        host.StepSeconds(2f);
        Assert.Contains("crate.hit:floor", journal);
        Assert.Contains("floor.hit:crate", journal);
        Assert.InRange(crate.Transform.Position.Y, -1.1f, -0.9f);
    }

    private sealed class Impacts : Component
    {
        public readonly List<Vector2> Seen = new();
        protected internal override void OnCollisionEnter(Collision2D c) => Seen.Add(c.RelativeVelocity);
    }

    // the speed of a blow is what it was as the two met, not what is left after the push-out stopped it
    [Fact]
    public void A_collision_reports_the_speed_at_which_the_two_met()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        var ball = Make.Sensor(w, "ball", 0, 0, journal, trigger: false);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Dynamic;
        body.Velocity = new Vector2(6, 0);
        var seen = ball.Object.AddComponent<Impacts>();
        var wall = Make.Sensor(w, "wall", 1.6f, 0, journal, body: false, trigger: false);
        var wallSeen = wall.Object.AddComponent<Impacts>();
        host.StepSeconds(1f);
        Assert.Contains("ball.hit:wall", journal);
        var v = Assert.Single(seen.Seen);
        Assert.Equal(-6f, v.X, 3);
        Assert.Equal(6f, Assert.Single(wallSeen.Seen).X, 3);
    }

    [Fact]
    public void A_layer_pair_switch_takes_effect_at_the_next_step_and_is_reset_at_scene_load()
    {
        using var host = new HeadlessHost(setup: w => w.Scenes.Register("S", _ => { }));
        var w = host.World;
        host.Load("S");
        var journal = new List<string>();
        var kept = Make.Sensor(w, "thief", 0, 0, journal, layer: 17);
        kept.Object.KeepAcrossLoads = true;
        var bank = Make.Sensor(w, "bank", 0.5f, 0, journal, layer: 19);
        bank.Object.KeepAcrossLoads = true;
        host.Step(3);
        Assert.Contains("thief.enter:bank", journal);

        w.Physics.IgnoreLayerCollision(17, 19);
        Assert.True(w.Physics.GetIgnoreLayerCollision(19, 17));
        journal.Clear();
        host.Step(2);
        Assert.Equal(new[] { "thief.exit:bank", "bank.exit:thief" }, journal.Where(l => l.Contains("exit", StringComparison.Ordinal)));
        host.Step(3);
        Assert.DoesNotContain(journal, l => l.Contains("enter", StringComparison.Ordinal));

        host.Load("S");
        Assert.False(w.Physics.GetIgnoreLayerCollision(17, 19));
        host.Step(3);
        Assert.Contains("thief.enter:bank", journal);
    }

    [Fact]
    public void Queries_filter_by_layer_include_triggers_and_keep_creation_order()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var j = new List<string>();
        var far = Make.Sensor(w, "far", 5, 0, j, layer: 3);
        var near = Make.Sensor(w, "near", 2, 0, j, layer: 4);
        var tie = Make.Sensor(w, "tie", 2, 0, j, layer: 4);
        var circle = Make.Obj(w, "ball", 0, 3);
        circle.Layer = 3;
        circle.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);

        var hit = w.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Same(near.Object, hit.Object);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);
        Assert.Same(far.Object, w.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 3).Object);
        Assert.False(w.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 1f).Hit);
        Assert.False(w.Physics.Raycast(Vector2.Zero, -Vector2.UnitX, 10f).Hit);
        Assert.Same(circle, w.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f).Object);
        Assert.Equal(2.5f, w.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f).Distance, 4);

        Assert.Same(near.Object, w.Physics.Linecast(Vector2.Zero, new Vector2(6, 0)).Object);
        Assert.Same(far.Object, w.Physics.Linecast(new Vector2(10, 0), new Vector2(4, 0)).Object);
        Assert.False(w.Physics.Linecast(Vector2.Zero, new Vector2(1, 0)).Hit);

        var around = w.Physics.OverlapCircleAll(new Vector2(2, 0), 3.5f);
        Assert.Equal(new[] { "far", "near", "tie", "ball" }, around.Select(c => c.Object.Name));
        Assert.Equal(new[] { "near", "tie" }, w.Physics.OverlapCircleAll(new Vector2(2, 0), 3.5f, 1 << 4).Select(c => c.Object.Name));
        Assert.Same(near.Object, w.Physics.OverlapPoint(new Vector2(2.2f, 0.2f))!.Object);
        Assert.Null(w.Physics.OverlapPoint(new Vector2(3.6f, 0)));

        near.Object.SetActive(false);
        Assert.Same(tie.Object, w.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Object);
        tie.GetComponent<Rigidbody2D>()!.Simulated = false; // out of the simulation: out of the queries
        Assert.Same(far.Object, w.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Object);

        far.Object.Layer = 32; // refused: a layer is 0..31
        Assert.Equal(3, far.Object.Layer);
        Assert.True(host.Log.Lines.Exists(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Bodies_move_in_the_physics_step_with_gravity_and_freezes()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var o = Make.Obj(w, "o");
        var b = o.AddComponent<Rigidbody2D>(x => { x.Velocity = new Vector2(1, 0); x.FreezeY = true; });
        var k = Make.Obj(w, "k").AddComponent<Rigidbody2D>(x => { x.BodyType = BodyType.Kinematic; x.Velocity = new Vector2(0, 2); });
        host.StepSeconds(1f);
        Assert.Equal(1f, o.Transform.Position.X, 1);
        Assert.Equal(0f, o.Transform.Position.Y);
        Assert.Equal(2f, k.Transform.Position.Y, 1);
        b.FreezeY = false;
        host.StepSeconds(1f);
        Assert.True(o.Transform.Position.Y < -3f);
    }
}
