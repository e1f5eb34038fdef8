using System.Numerics;

namespace BankGuard.Engine.Tests;

public class LifecycleTests
{
    public enum Start { Active, HiddenObject, HiddenParent, ComponentOff }

    [Theory]
    [InlineData(Start.Active)]
    [InlineData(Start.HiddenObject)]
    [InlineData(Start.HiddenParent)]
    [InlineData(Start.ComponentOff)]
    public void First_frame_comes_once_only_when_the_object_is_active_and_the_component_on(Start start)
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var parent = Make.Obj(w, "parent", active: start != Start.HiddenParent);
        var o = Make.Obj(w, "o", parent: parent, active: start != Start.HiddenObject);
        var p = o.AddComponent<Probe>(x => x.Enabled = start != Start.ComponentOff);
        host.Step(3);
        var waiting = start != Start.Active;
        Assert.Equal(waiting ? 0 : 1, p.Count("first"));
        Assert.Equal(waiting ? 0 : 3, p.Count("frame"));
        // created runs at creation even while the component is off, but not while the object is hidden
        Assert.Equal(start is Start.HiddenObject or Start.HiddenParent ? 0 : 1, p.Count("created"));

        parent.SetActive(true);
        o.SetActive(true);
        p.Enabled = true;
        p.Enabled = true; // enabling what is on does nothing
        host.Step(2);
        o.SetActive(false);
        host.Step();
        o.SetActive(true);
        host.Step();
        Assert.Equal(1, p.Count("first"));
        Assert.Equal(1, p.Count("created"));
        Assert.Equal(2, p.Count("enabled"));
        var first = p.Journal.IndexOf("o.first");
        Assert.True(first < p.Journal.IndexOf("o.frame"));
    }

    [Fact]
    public void A_scene_runs_created_steps_after_every_object_was_made_and_first_frames_after_that()
    {
        var journal = new List<string>();
        SceneObject? seenByA = null;
        using var host = new HeadlessHost(setup: w => w.Scenes.Register("S", world =>
        {
            Make.Obj(world, "A").AddComponent<Probe>(p =>
            {
                p.Journal = journal;
                p.Created = self => seenByA = self.World.Find("B");
            });
            Make.Obj(world, "B").AddComponent<Probe>(p => p.Journal = journal);
        }));
        host.Load("S");
        Assert.NotNull(seenByA);
        Assert.Equal(new[] { "A.created", "A.enabled", "B.created", "B.enabled" }, journal);
        host.Step();
        Assert.Equal(new[] { "A.first", "B.first", "A.frame", "B.frame", "A.late", "B.late" }, journal.Skip(4));
    }

    [Fact]
    public void A_copy_made_in_a_created_step_is_created_at_once_and_the_rest_of_the_scene_after()
    {
        var journal = new List<string>();
        var template = new Template("Coin", o => o.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "copy"; }));
        using var host = new HeadlessHost(setup: w => w.Scenes.Register("S", world =>
        {
            Make.Obj(world, "A").AddComponent<Probe>(p =>
            {
                p.Journal = journal;
                p.Created = self => { journal.Add("making"); self.World.Instantiate(template); journal.Add("made"); };
            });
            Make.Obj(world, "B").AddComponent<Probe>(p => p.Journal = journal);
        }));
        host.Load("S");
        Assert.Equal(new[] { "A.created", "making", "copy.created", "copy.enabled", "made", "A.enabled", "B.created", "B.enabled" }, journal);
    }

    [Fact]
    public void An_object_shown_while_a_scene_is_built_is_created_with_the_scene()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        using var host = new HeadlessHost(setup: w => w.Scenes.Register("S", world => hidden!.SetActive(true)));
        hidden = Make.Obj(host.World, "panel", active: false);
        hidden.KeepAcrossLoads = true;
        hidden.AddComponent<Probe>(p => p.Journal = journal);
        host.Load("S");
        Assert.Equal(new[] { "panel.created", "panel.enabled" }, journal);
    }

    [Fact]
    public void Templates_make_named_copies_at_a_position_under_a_parent_or_hidden()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var template = new Template("Thief", o =>
        {
            o.Tag = "Enemy 1";
            o.AddComponent<Probe>();
            w.CreateChild(o, "legs", new Vector3(0, -1, 0));
        });
        var parent = Make.Obj(w, "Field", 10, 0);
        var a = w.Instantiate(template, new Vector3(1, 2, 0));
        var b = w.Instantiate(template, new Vector3(12, 0, 0), 90f, parent);
        var c = w.Instantiate(template, active: false);

        Assert.Equal("Thief(Clone)", a.Name);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), a.Transform.Find("legs")!.Position);
        Assert.Same(parent.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(2, 0, 0), b.Transform.LocalPosition);
        Assert.Equal(90f, b.Transform.Rotation);
        Assert.False(c.ActiveSelf);
        Assert.Equal(0, c.GetComponent<Probe>()!.Count("created"));
        Assert.Equal(2, w.FindAllWithTag("Enemy 1").Count);
    }

    [Fact]
    public void A_copy_gets_its_templates_rotation_unless_the_call_gives_one()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var tilted = new Template("Shot", o => w.CreateChild(o, "tip", new Vector3(0, 1, 0)), rotation: 90f);
        var plain = w.Instantiate(tilted, new Vector3(1, 0, 0));
        Assert.Equal(90f, plain.Transform.Rotation);
        // its own up follows the template's rotation: a quarter turn left points it along -x
        Assert.Equal(-1f, plain.Transform.Up.X, 5);
        Assert.Equal(0f, plain.Transform.Find("tip")!.Position.X, 5);
        Assert.Equal(0f, w.Instantiate(tilted, rotation: 0f).Transform.Rotation);
        Assert.Equal(45f, w.Instantiate(tilted, rotation: 45f).Transform.Rotation);
        Assert.Equal(0f, w.Instantiate(new Template("Flat", _ => { })).Transform.Rotation);
    }

    [Theory]
    [InlineData(new[] { 2f, 0.5f, 1f }, 0.5f)]
    [InlineData(new[] { 0.5f, 2f }, 0.5f)]
    [InlineData(new[] { 1f, 0f }, 0f)]
    public void The_earliest_destroy_wins(float[] delays, float expected)
    {
        using var host = new HeadlessHost();
        var o = Make.Obj(host.World, "o");
        foreach (var d in delays) host.World.Destroy(o, d);
        var frames = 0;
        while (o.IsAlive() && frames < 300) { host.Step(); frames++; }
        Assert.False(o.IsAlive());
        Assert.InRange(host.World.Time.Now, expected, expected + HeadlessHost.FrameTime + 1e-4f);
    }

    [Fact]
    public void Destroying_ends_routines_calls_children_and_contacts_with_exits_and_reads_as_gone()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        var thief = Make.Sensor(w, "thief", 0, 0, journal);
        var legs = Make.Obj(w, "legs", parent: thief.Object).AddComponent<Probe>(p => p.Journal = journal);
        Make.Sensor(w, "bank", 0.5f, 0, journal, body: false);
        host.Step(3);
        Assert.Contains("bank.enter:thief", journal);
        var ran = 0;
        thief.StartRoutine(Forever(() => ran++));
        thief.CallRepeating(() => ran++, 0.1f, 0.1f);
        legs.StartRoutine(Forever(() => ran++));

        w.Destroy(thief.Object);
        Assert.True(thief.Object.IsAlive()); // destroys happen at the end of the frame
        host.Step();
        Assert.False(thief.Object.IsAlive());
        Assert.False(legs.Object.IsAlive());
        Assert.False(thief.IsAlive());
        Assert.Null(w.Find("thief"));
        Assert.Null(w.Find("legs"));
        Assert.Contains("legs.destroyed", journal);
        var after = ran;
        host.Step(10);
        Assert.Equal(after, ran);
        Assert.Equal(0, w.Routines.RunningCount);
        Assert.Equal(1, journal.Count(l => l == "bank.exit:thief"));

        static IEnumerator<Wait> Forever(Action a)
        {
            while (true) { a(); yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void Find_sees_active_living_objects_by_name_tag_and_type()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var hidden = Make.Obj(w, "GameCanvas", active: false);
        hidden.AddComponent<Probe>();
        Assert.Null(w.Find("GameCanvas"));
        Assert.Same(hidden, w.FindEvenHidden("GameCanvas"));
        Assert.Null(w.FindComponent<Probe>());
        Assert.NotNull(w.FindComponent<Probe>(includeHidden: true));

        var live = Make.Obj(w, "GameCanvas");
        live.Tag = "Bank";
        Assert.Same(live, w.Find("GameCanvas"));
        Assert.Same(live, w.FindWithTag("Bank"));
        Assert.Null(w.Find("gamecanvas"));
        live.Name = "Other";
        live.Tag = "Player";
        Assert.Null(w.Find("GameCanvas"));
        Assert.Null(w.FindWithTag("Bank"));
        Assert.Same(live, w.Find("Other"));
        w.DestroyNow(live);
        Assert.Null(w.Find("Other"));
        Assert.Null(w.FindWithTag("Player"));
    }
}

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_physics_frame_routines_calls_late_end_of_frame_destroys_then_the_scene_change()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(setup: w => w.Scenes.Register("Next", _ => log.Add("scene built")));
        var w = host.World;
        w.FrameEnded += () => log.Add("drawn");
        var a = Make.Obj(w, "a").AddComponent<Probe>();
        var b = Make.Obj(w, "b").AddComponent<Probe>(p => p.Journal = log);
        host.World.Step(0.01f); // no physics step yet
        log.Clear();
        a.PhysicsStepHook = _ => log.Add("physics");
        a.Frame = _ => log.Add("frame");
        a.Late = p =>
        {
            log.Add("late");
            p.StartRoutine(Then(Wait.EndOfFrame, () => log.Add("end of frame")));
            p.World.Destroy(b.Object);
            p.World.Scenes.Load("Next");
        };
        a.StartRoutine(Then(Wait.Seconds(0.015f), () => log.Add("routine")));
        a.CallAfter(() => log.Add("call"), 0.015f);

        host.World.Step(0.02f);
        var order = log.Where(l => !l.StartsWith("b.", StringComparison.Ordinal) || l == "b.destroyed").ToList();
        Assert.Equal(new[] { "physics", "frame", "routine", "call", "late", "end of frame", "b.destroyed", "scene built", "drawn" }, order);
    }

    private static IEnumerator<Wait> Then(Wait wait, Action a)
    {
        yield return wait;
        a();
    }
}
