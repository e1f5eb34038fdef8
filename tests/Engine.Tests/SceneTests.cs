/*
 * Drives scene loads through a headless host and checks when they take effect, what they destroy
 * and what lives on. A test calls host.Load to switch scenes at once, or World.Scenes.Load to
 * leave a request that the next host.Step carries out; LoadAsync spreads the load over several
 * steps. TwoScenes builds the pair of scenes they share, and Probe and OneInstance are the
 * components watched across the switch. OneInstance keeps its first copy in a static field, which
 * outlives any one world and so has to be reset.
 */
namespace BankGuard.Engine.Tests;

/// <summary>The music object of the game's pattern: one instance lives across loads, later copies destroy themselves.</summary>
public sealed class OneInstance : Component
{
    /// <summary>
    /// The copy that came first. OnCreated compares against it, so a value left from an earlier
    /// world would make a new object destroy itself.
    /// </summary>
    public static OneInstance? Instance;
    /// <summary>
    /// Runs once, before the class is first used, and hands over the action that clears Instance.
    /// </summary>
    static OneInstance() => ClassState.Register(() => Instance = null);

    public int Frames;

    protected internal override void OnCreated()
    {
        // A later copy leaves before it touches Instance or KeepAcrossLoads, so the first one
        // stays the kept one.
        if (Instance != null && Instance != this) { World.Destroy(Object); return; }
        Instance = this;
        Object.KeepAcrossLoads = true;
    }

    protected internal override void OnFirstFrame() => Frames++;
    protected internal override void OnFrame() => Frames++;
}

public class SceneTests
{
    /// <summary>
    /// The order of registration gives the indexes: StartScreen is 0 and GamePlay is 1. Without a
    /// journal each probe gets a new list of its own.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string>? journal = null) => new(setup: w =>
    {
        w.Scenes.Register("StartScreen", world =>
        {
            Make.Obj(world, "GameMusic").AddComponent<OneInstance>();
            Make.Obj(world, "Menu").AddComponent<Probe>(p => p.Journal = journal ?? new());
        });
        w.Scenes.Register("GamePlay", world => Make.Obj(world, "Player").AddComponent<Probe>(p => p.Journal = journal ?? new()));
    });

    [Fact]
    public void An_async_load_reports_rising_progress_with_a_frame_at_exactly_0_9_before_it_activates()
    {
        using var host = TwoScenes();
        host.Load("StartScreen");
        var op = host.World.Scenes.LoadAsync(1);
        var seen = new List<(float Progress, string Scene)>();
        // Samples are taken before each step and end once the load is done, so they all show the
        // time before activation. The limit of 20 stops a load that never finishes from hanging
        // the test.
        for (var i = 0; i < 20 && !op.IsDone; i++)
        {
            seen.Add((op.Progress, host.World.Scenes.ActiveName));
            host.Step();
        }
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("GamePlay", host.World.Scenes.ActiveName);
        Assert.Equal(1, host.World.Scenes.ActiveIndex);
        Assert.Contains(seen, s => s.Progress == 0.9f && s.Scene == "StartScreen");
        Assert.True(seen.Count >= 3);
        // Sorting leaves a list that never falls unchanged; two equal neighbours pass.
        Assert.Equal(seen.Select(s => s.Progress).OrderBy(p => p), seen.Select(s => s.Progress));
        Assert.All(seen, s => Assert.Equal("StartScreen", s.Scene));
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed()
    {
        using var host = TwoScenes();
        host.Load("StartScreen");
        var op = host.World.Scenes.LoadAsync("GamePlay");
        op.AllowActivation = false;
        // 30 steps are more than the 20 within which the test above expects a whole load, so only
        // AllowActivation can be holding this one.
        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("StartScreen", host.World.Scenes.ActiveName);
        op.AllowActivation = true;
        Assert.True(host.StepUntil(() => op.IsDone, 5));
        Assert.Equal("GamePlay", host.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_load_destroys_what_is_not_kept_with_its_routines_and_calls_and_keeps_one_instance()
    {
        using var host = TwoScenes();
        var w = host.World;
        host.Load("StartScreen");
        host.Step();
        var music = w.Find("GameMusic")!;
        var menu = w.Find("Menu")!.GetComponent<Probe>()!;
        // The repeating call and the ten-second routine would both still be pending after the load
        // if it did not remove them with their object.
        menu.CallRepeating(() => { }, 1f, 1f);
        menu.StartRoutine(Wait(10f));
        var kept = music.GetComponent<OneInstance>()!;
        var keptRan = false;
        kept.StartRoutine(Then(0.5f, () => keptRan = true));

        w.Scenes.Load("GamePlay");
        host.Step();
        Assert.Equal("GamePlay", w.Scenes.ActiveName);
        Assert.False(menu.IsAlive());
        Assert.True(music.IsAlive());
        // The one left is the half-second routine of the kept object.
        Assert.Equal(1, w.Routines.RunningCount);
        Assert.Equal(0, w.Calls.PendingCount);

        w.Scenes.Load(0); // back to the menu: a second music object is made and removes itself
        host.Step();
        Assert.Same(music, w.Find("GameMusic"));
        Assert.Single(w.Objects, o => o.Name == "GameMusic");
        host.Load("StartScreen"); // at once, too: the copy is gone before any frame
        Assert.Single(w.Objects, o => o.Name == "GameMusic");
        host.Step();
        Assert.Equal(0, w.FindComponents<OneInstance>(includeHidden: true).Count(c => c != kept));
        // The routine began two loads earlier; it ends only if its wait went on through them.
        host.StepSeconds(0.5f);
        Assert.True(keptRan);
    }

    [Fact]
    public void A_delayed_destroy_of_a_kept_object_survives_the_load()
    {
        using var host = TwoScenes();
        var w = host.World;
        host.Load("StartScreen");
        var music = w.Find("GameMusic")!;
        w.Destroy(music, 1f);
        w.Scenes.Load("GamePlay");
        host.Step();
        Assert.True(music.IsAlive());
        host.StepSeconds(1f);
        Assert.False(music.IsAlive());
    }

    [Fact]
    public void The_time_scale_survives_loads_and_a_load_request_waits_for_the_end_of_the_frame()
    {
        var journal = new List<string>();
        using var host = TwoScenes(journal);
        var w = host.World;
        host.Load("StartScreen");
        w.Time.Scale = 0.5f;
        var menu = w.Find("Menu")!.GetComponent<Probe>()!;
        // The request is made in the middle of a frame. The "Menu.late" entry shows that the old
        // scene still ran the rest of that frame before the switch.
        menu.Frame = p => p.World.Scenes.Load("GamePlay");
        host.Step();
        Assert.Contains("Menu.late", journal);
        Assert.Equal("GamePlay", w.Scenes.ActiveName);
        Assert.Equal(0.5f, w.Time.Scale);
        w.Scenes.Load("Nowhere"); // unknown names are logged, never thrown
        // Only indexes 0 and 1 exist, so 7 must leave the active scene as it is.
        w.Scenes.Load(7);
        host.Step();
        Assert.Equal("GamePlay", w.Scenes.ActiveName);
        Assert.True(host.Log.Contains("No scene named \"Nowhere\""));
    }

    /// <summary>
    /// Engine.Wait is written out because the plain name would find this method in an expression.
    /// </summary>
    private static IEnumerator<Wait> Wait(float s) { yield return Engine.Wait.Seconds(s); }

    /// <summary>
    /// The action runs only when the routine resumes after its wait; a routine stopped before that
    /// never calls it.
    /// </summary>
    private static IEnumerator<Wait> Then(float s, Action a)
    {
        yield return Engine.Wait.Seconds(s);
        a();
    }
}
