using System.Numerics;

namespace BankGuard.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Whole_numbers_are_drawn_from_a_to_b_minus_one(int a, int b)
    {
        var rng = new Rng(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(rng.Range(a, b));
        Assert.Equal(Enumerable.Range(a, b - a), seen.Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void A_range_with_b_not_above_a_gives_a(int a, int b) => Assert.Equal(a, new Rng(1).Range(a, b));

    [Fact]
    public void Reals_stay_inside_both_ends_and_reach_them_when_scripted()
    {
        var rng = new Rng(3);
        for (var i = 0; i < 5000; i++) Assert.InRange(rng.Range(0.1f, 0.7f), 0.1f, 0.7f);
        rng.Script(0, 1, 0.5);
        Assert.Equal(0.1f, rng.Range(0.1f, 0.7f));
        Assert.Equal(0.7f, rng.Range(0.1f, 0.7f));
        Assert.Equal(0.4f, rng.Range(0.1f, 0.7f), 5);
    }

    [Theory]
    [InlineData(new[] { 4 }, 0, 10, 4)]
    [InlineData(new[] { -1 }, -5, 5, -1)]
    [InlineData(new[] { -3 }, -5, 5, -3)]
    [InlineData(new[] { 50 }, 0, 10, 9)]   // clamped into range
    [InlineData(new[] { 0 }, 2, 5, 2)]
    public void Scripted_whole_numbers_come_out_as_given(int[] script, int a, int b, int expected)
    {
        var rng = new Rng(1);
        rng.ScriptInts(script);
        Assert.Equal(expected, rng.Range(a, b));
        Assert.Equal(0, rng.ScriptedLeft);
    }

    [Fact]
    public void Scripted_fractions_map_onto_whole_number_ranges_and_a_seed_repeats_its_draws()
    {
        var rng = new Rng(1);
        rng.Script(0, 0.5, 0.999, 1);
        Assert.Equal(new[] { 0, 2, 3, 3 }, new[] { rng.Range(0, 4), rng.Range(0, 4), rng.Range(0, 4), rng.Range(0, 4) });
        var x = new Rng(42);
        var y = new Rng(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => x.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => y.Range(0, 1000)));
    }
}

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Setting_a_parent_keeps_the_world_values_or_the_local_ones()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var parent = Make.Obj(w, "parent", 10, 5);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = Make.Obj(w, "a", 12, 5);
        a.Transform.LocalRotation = 30;
        a.Transform.SetParent(parent.Transform);
        Near(new Vector3(12, 5, 0), a.Transform.Position);
        Near(new Vector3(0, -1, 0), a.Transform.LocalPosition);
        Assert.Equal(30f, a.Transform.Rotation, 4);
        Assert.Equal(-60f, a.Transform.LocalRotation, 4);
        Near(Vector3.One, a.Transform.LossyScale);

        var b = Make.Obj(w, "b", 1, 0);
        b.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(1, 0, 0), b.Transform.LocalPosition);
        Near(new Vector3(10, 7, 0), b.Transform.Position);
        Assert.Same(b.Transform, parent.Transform.GetChild(1));

        a.Transform.SetParent(null);
        Near(new Vector3(12, 5, 0), a.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void A_negative_x_scale_mirrors_children_and_z_zero_scale_keeps_depth()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var thief = Make.Obj(w, "thief", 3, 0);
        thief.Transform.LocalScale = new Vector3(-1, 1, 0);
        var gun = w.CreateChild(thief, "gun", new Vector3(0.5f, 0.25f, -1));
        Near(new Vector3(2.5f, 0.25f, -1), gun.Transform.Position);
        Near(new Vector3(-1, 1, 0), gun.Transform.LossyScale);
        gun.Transform.Position = new Vector3(4, 1, 0);
        Near(new Vector3(-1, 1, 0), gun.Transform.LocalPosition);
    }

    [Fact]
    public void Moving_under_a_hidden_parent_hides_and_stops_routines()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var hidden = Make.Obj(w, "hidden", active: false);
        var p = Make.Obj(w, "p").AddComponent<Probe>();
        var h = p.StartRoutine(Idle());
        p.Transform.SetParent(hidden.Transform);
        Assert.False(p.Object.ActiveInHierarchy);
        Assert.False(h.IsRunning);
        Assert.Contains("p.disabled", p.Journal);

        static IEnumerator<Wait> Idle() { while (true) yield return Wait.NextFrame; }
    }
}
