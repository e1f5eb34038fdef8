/*
 * Tests the Animator: clip events, transitions, freezing, speed and the art it puts on a sprite.
 * Most tests build a small AnimatorController, attach it to an object in a HeadlessHost, and
 * advance it in frames of 1/60 second. Walker is the shared controller, and Make pairs it with a
 * Thief that records which methods the clips called and when. Parameters set between steps take
 * effect when a later frame runs, so states are read after stepping.
 */
namespace BankGuard.Engine.Tests;

public class PresentationAnimatorTests
{
    /// <summary>Stands in for a game component whose methods the clips call by name.</summary>
    private sealed class Thief : Component
    {
        public List<(string Name, float At)> Calls = new();
        public bool SwitchOffOnWalk;

        /// <summary>
        /// Clip events find these methods by their names as text, so renaming one also means
        /// changing the string in Walker.
        /// </summary>
        public void canWalk()
        {
            Calls.Add((nameof(canWalk), Time.Now));
            // Switches the animator off from inside its own event, which is how the tests check
            // that it stops in the middle of a frame.
            if (SwitchOffOnWalk) GetComponent<Animator>()!.Enabled = false;
        }

        public void increaseSpeed() => Calls.Add((nameof(increaseSpeed), Time.Now));
        private void exitWalking() => Calls.Add((nameof(exitWalking), Time.Now));
        public void start() => Calls.Add((nameof(start), Time.Now));
    }

    /// <summary>
    /// Walk and Idle loop, while Run and Hurt play once. Go reacts as soon as its condition holds,
    /// GoAtEnd waits for the end of the clip as well, and the null source lets "hit" lead to Hurt
    /// without naming a state to leave. The event at 0 fires at the start of every loop.
    /// </summary>
    private static AnimatorController Walker() => new AnimatorController("Walk")
        .State("Walk", 1f, loop: true).Event(0f, "start").Event(0.25f, "canWalk").Event(0.75f, "increaseSpeed")
        .State("Run", 0.5f).Event(0.5f, "exitWalking")
        .State("Hurt", 0.3f)
        .State("Idle", 2f, loop: true)
        .Go("Walk", "Run", AnimCondition.Bool("run"))
        .Go(null, "Hurt", AnimCondition.Trigger("hit"))
        .GoAtEnd("Hurt", "Walk")
        .GoAtEnd("Run", "Idle", AnimCondition.IntGreater("laps", 1))
        .Go("Idle", "Walk", AnimCondition.FloatLess("speed", -0.5f));

    private static (HeadlessHost Host, Animator Anim, Thief Thief) Make()
    {
        var host = new HeadlessHost();
        var o = host.World.CreateObject("Enemy");
        o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<Animator>(a => a.Controller = Walker());
        var thief = o.AddComponent<Thief>();
        return (host, anim, thief);
    }

    /// <summary>
    /// In 2.1 seconds the one-second clip starts at 0, 1 and 2, and the other two events fire in
    /// both full loops, which makes seven calls. The sixth is increaseSpeed at 1.75. In Run, the
    /// event sits at the clip's very end and must still fire.
    /// </summary>
    [Fact]
    public void Events_fire_at_their_times_on_every_loop_and_reach_private_methods_too()
    {
        var (host, anim, thief) = Make();
        using var _ = host;
        host.StepSeconds(2.1f);
        Assert.Equal(["start", "canWalk", "increaseSpeed", "start", "canWalk", "increaseSpeed", "start"], thief.Calls.ConvertAll(c => c.Name));
        // each one in the frame its time is reached (frames of 1/60 s)
        Assert.InRange(thief.Calls[1].At, 0.25f, 0.25f + 1 / 60f + 1e-4f);
        Assert.InRange(thief.Calls[5].At, 1.75f, 1.75f + 1 / 60f + 1e-4f);

        anim.SetBool("run", true);
        host.StepSeconds(0.6f);
        Assert.Equal("Run", anim.CurrentState);
        Assert.Equal("exitWalking", thief.Calls[^1].Name);
    }

    /// <summary>
    /// Compares two ways of stopping: disabling the component and hiding its object. Neither may
    /// move the clip or raise events, however long the host runs.
    /// </summary>
    [Fact]
    public void Switched_off_or_hidden_the_animator_freezes_and_raises_nothing()
    {
        var (host, anim, thief) = Make();
        using var _ = host;
        host.StepSeconds(0.2f);
        var time = anim.StateTime;
        anim.Enabled = false;
        // Set while the animator is off. The trigger must be kept, not lost, and take effect on
        // the first frame after it's both enabled and visible.
        anim.SetTrigger("hit");
        host.StepSeconds(3f);
        Assert.Equal(["start"], thief.Calls.ConvertAll(c => c.Name));
        Assert.Equal(time, anim.StateTime);
        Assert.Equal("Walk", anim.CurrentState);

        anim.Enabled = true;
        anim.Object.SetActive(false);
        host.StepSeconds(1f);
        Assert.Single(thief.Calls);
        anim.Object.SetActive(true);
        host.Step();
        Assert.Equal("Hurt", anim.CurrentState); // the trigger waited for it
    }

    /// <summary>
    /// One second would also reach increaseSpeed at 0.75, but the callback at 0.25 switches the
    /// animator off. The time must stop at the event itself and not at the end of that frame.
    /// </summary>
    [Fact]
    public void An_event_that_switches_the_animator_off_stops_it_at_that_event()
    {
        var (host, anim, thief) = Make();
        using var _ = host;
        thief.SwitchOffOnWalk = true;
        host.StepSeconds(1f);
        Assert.Equal(["start", "canWalk"], thief.Calls.ConvertAll(c => c.Name));
        Assert.Equal(0.25f, anim.StateTime, 3);
        thief.SwitchOffOnWalk = false;
        anim.Enabled = true;
        // Going on from 0.25 for 0.55 seconds reaches 0.8. That passes 0.75, and canWalk must not
        // fire again for the point where the clip stopped.
        host.StepSeconds(0.55f);
        Assert.Equal(["start", "canWalk", "increaseSpeed"], thief.Calls.ConvertAll(c => c.Name));
    }

    /// <summary>
    /// Visits the states in one chain, so each check depends on the state left by the one before.
    /// Values are set just short of a condition first, then past it.
    /// </summary>
    [Fact]
    public void Transitions_follow_bools_ints_floats_triggers_and_clip_ends()
    {
        var (host, anim, _) = Make();
        using var __ = host;
        host.Step();
        anim.SetTrigger("hit");
        host.Step();
        Assert.Equal("Hurt", anim.CurrentState);
        Assert.False(anim.IsTriggerSet("hit")); // used up by the transition
        host.StepSeconds(0.2f);
        Assert.Equal("Hurt", anim.CurrentState);
        // 0.2 and 0.15 seconds add up to 0.35, past the 0.3-second Hurt clip, so its unconditional
        // end transition has been taken.
        host.StepSeconds(0.15f);
        Assert.Equal("Walk", anim.CurrentState); // at the end of the one-shot clip

        anim.SetBool("run", true);
        host.Step();
        Assert.Equal("Run", anim.CurrentState);
        host.StepSeconds(1f);
        Assert.Equal("Run", anim.CurrentState); // the clip ended but laps is not above 1
        // Run ended long ago and stays ended, so the transition is taken on the next frame once
        // its condition holds as well.
        anim.SetInteger("laps", 2);
        host.Step();
        Assert.Equal("Idle", anim.CurrentState);

        // The condition is less than -0.5: -0.4 doesn't meet it, -0.6 does.
        anim.SetFloat("speed", -0.4f);
        host.Step();
        Assert.Equal("Idle", anim.CurrentState);
        anim.SetFloat("speed", -0.6f);
        host.Step();
        Assert.Equal("Walk", anim.CurrentState);
    }

    /// <summary>
    /// The bool is set early in the 0.5-second loop. Three frames and 0.3 seconds give 0.35, still
    /// inside the loop; another 0.25 gives 0.6, past its end.
    /// </summary>
    [Fact]
    public void A_transition_at_the_end_of_a_looping_clip_is_taken_when_the_loop_comes_round()
    {
        using var host = new HeadlessHost();
        var ctl = new AnimatorController("Spin").State("Spin", 0.5f, true).State("Stop", 1f).GoAtEnd("Spin", "Stop", AnimCondition.Bool("done"));
        var anim = host.World.CreateObject("Coin").AddComponent<Animator>(a => a.Controller = ctl);
        host.Step(3);
        anim.SetBool("done", true);
        host.StepSeconds(0.3f);
        Assert.Equal("Spin", anim.CurrentState);
        host.StepSeconds(0.25f);
        Assert.Equal("Stop", anim.CurrentState);
    }

    [Fact]
    public void Speed_scales_the_clip_and_a_state_look_shows_on_the_sprite()
    {
        using var host = new HeadlessHost();
        var red = Look.Box(1, 1, Rgba.Red, "R");
        var ctl = new AnimatorController("A").State("A", 1f, true).State("B", 1f, look: red).Go("A", "B", AnimCondition.Bool("b"));
        var o = host.World.CreateObject("X");
        var sr = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<Animator>(a => { a.Controller = ctl; a.Speed = 2f; });
        // A quarter of a second at double speed moves the clip by 0.5.
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, anim.StateTime, 2);
        // At speed 0 the clip's time stands still, but conditions are still checked, so the switch
        // to B below works.
        anim.Speed = 0;
        host.Step(10);
        Assert.Equal(0.5f, anim.StateTime, 2);
        anim.SetBool("b", true);
        host.Step();
        Assert.Same(red, sr.Look);
        // An unknown state name is ignored and the current state goes on.
        anim.Play("nowhere");
        Assert.Equal("B", anim.CurrentState);
    }

    [Fact]
    public void A_clip_plays_its_frames_on_its_look_and_gives_way_to_any_other_look()
    {
        using var host = new HeadlessHost();
        var walk = Look.Box(1, 1, Rgba.Red) with { Art = "t/walk-1" };
        var hit = Look.Box(1, 1, Rgba.White) with { Art = "t/hit" };
        var ctl = new AnimatorController("Walk").State("Walk", 0.8f, true, walk).Frames("t/walk", 4)
            .State("Hit", 1f, false, hit).Go("Walk", "Hit", AnimCondition.Bool("hit"));
        // The keys cover clip frames as well as looks. Distinct is there because walk-1 is both
        // the look's art and the first frame.
        Assert.Equal(["t/walk-1", "t/walk-2", "t/walk-3", "t/walk-4", "t/hit"], ctl.ArtKeys().Distinct());
        var o = host.World.CreateObject("X");
        var sr = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<Animator>(a => a.Controller = ctl);
        var seen = new List<string?>();
        // Sixty frames are one second. The 0.8-second clip has four pictures, so the list ends
        // with the first one again. Recording just the changes keeps it independent of how many
        // frames a picture lasts.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            if (seen.Count == 0 || seen[^1] != sr.Art) seen.Add(sr.Art);
        }
        // 0.2 s a frame, round and round
        Assert.Equal(["t/walk-1", "t/walk-2", "t/walk-3", "t/walk-4", "t/walk-1"], seen);
        // a look set by the game shows its own art, not the clip's frame
        sr.Look = Look.Box(1, 1, Rgba.Blue) with { Art = "t/other" };
        Assert.Equal("t/other", sr.Art);
        // Giving back the clip's own look ends the override and leaves the sprite ready for the
        // switch to Hit.
        sr.Look = walk;
        anim.SetBool("hit", true);
        host.Step();
        Assert.Equal("t/hit", sr.Art); // a clip without frames shows its look's art
        // a pose art set by a presentation component is drawn over the clip's until it is taken away
        sr.PoseArt = "t/pose";
        // The bool is cleared before Play because Walk would otherwise go straight back to Hit.
        // Play is needed since no transition leads out of Hit.
        anim.SetBool("hit", false);
        anim.Play("Walk");
        host.Step(3);
        Assert.Equal("t/pose", sr.Art);
        Assert.Equal("Walk", anim.CurrentState);
        sr.PoseArt = null;
        // Three frames are 0.05 seconds, so the restarted clip is still on its first picture when
        // the pose is removed.
        Assert.Equal("t/walk-1", sr.Art);
    }
}
