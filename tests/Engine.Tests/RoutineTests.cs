/*
 * Checks routines, which are iterators that yield Wait values, and the timed calls of components.
 * Tests attach a Probe to an object, start work on it, step the HeadlessHost and then count
 * effects or read the journal. Routines and calls differ in lifetime: hiding an object cancels its
 * routines but leaves its calls running, disabling a component stops neither, and destroying the
 * object ends its calls. Time is counted in whole frames, so most expected counts allow one either
 * way.
 */
namespace BankGuard.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// One frame is the tolerance for due times, because a wait is noticed at the first frame after
    /// it has run out.
    /// </summary>
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// The smallest useful routine: the effect runs once, when the routine is resumed after its
    /// wait.
    /// </summary>
    private static IEnumerator<Wait> After(Wait wait, Action effect)
    {
        yield return wait;
        effect();
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_routine_restarted_every_frame_runs_its_effect_its_wait_after_the_flag_is_first_set(float wait)
    {
        using var host = new HeadlessHost();
        var flag = false;
        var effects = new List<float>();
        var probe = Make.Obj(host.World, "thief").AddComponent<Probe>(p =>
            p.Frame = self => { if (flag) self.StartRoutine(After(Wait.Seconds(wait), () => effects.Add(self.Time.Now))); });
        host.Step(10);
        flag = true;
        host.Step();
        // Time of the frame in which the first routine was started, and the base for the first
        // effect's delay.
        var setAt = host.World.Time.Now;
        host.StepSeconds(wait + 0.5f);

        Assert.NotEmpty(effects);
        Assert.InRange(effects[0] - setAt, wait - 1e-4f, wait + Frame);
        // every frame's instance runs to its own end: one effect a frame from then on
        Assert.Equal(effects.Count, effects.Distinct().Count());
        // The extra half second holds 30 frames, each with the effect of the routine started one
        // wait earlier.
        Assert.InRange(effects.Count, 29, 31);
        // Routines started during the last stretch of length wait are still pending.
        Assert.True(host.World.Routines.RunningCount > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_cancels_routines_for_good_and_showing_does_not_resume_them(bool hideParent)
    {
        using var host = new HeadlessHost();
        var parent = Make.Obj(host.World, "parent");
        var probe = Make.Obj(host.World, "child", parent: parent).AddComponent<Probe>();
        var ran = 0;
        var handle = probe.StartRoutine(After(Wait.Seconds(1f), () => ran++));
        probe.StartRoutine(After(Wait.NextFrame, () => ran++));
        // Runs the NextFrame routine, so ran is 1 before the hiding and a later increase could
        // come only from a routine that should be gone.
        host.Step(1);
        Assert.Equal(1, ran);
        probe.StartRoutine(After(Wait.NextFrame, () => ran++));
        // Hiding the parent has to act on the child's routines just as hiding the child itself
        // does.
        var hidden = hideParent ? parent : probe.Object;

        hidden.SetActive(false);
        // The handle reports the end at once, without waiting for a step.
        Assert.False(handle.IsRunning);
        host.StepSeconds(0.3f);
        hidden.SetActive(true);
        // Two seconds outlast the cancelled one-second wait, so a resumed routine would show up in
        // ran.
        host.StepSeconds(2f);

        Assert.Equal(1, ran);
        Assert.Equal(0, host.World.Routines.RunningCount);
        // nothing starts on a hidden object
        hidden.SetActive(false);
        // StartRoutine on a hidden object still returns a handle, one that isn't running, so
        // callers need no check beforehand.
        Assert.False(probe.StartRoutine(After(Wait.NextFrame, () => ran++)).IsRunning);
    }

    [Fact]
    public void A_disabled_component_keeps_its_routines_and_calls_but_gets_no_frame_steps()
    {
        using var host = new HeadlessHost();
        var probe = Make.Obj(host.World, "p").AddComponent<Probe>();
        // This one step gives the probe a first frame and late step, so the counts below start out
        // equal.
        host.Step();
        var ran = 0;
        var calls = 0;
        probe.StartRoutine(After(Wait.Seconds(0.5f), () => ran++));
        probe.CallRepeating(() => calls++, 0.1f, 0.1f);
        probe.Enabled = false;
        var frames = probe.Count("frame");
        host.StepSeconds(1f);

        Assert.Equal(1, ran);
        Assert.InRange(calls, 9, 10);
        Assert.Equal(frames, probe.Count("frame"));
        // The late count equalled the frame count before disabling, so a difference of zero means
        // that late steps have stopped too.
        Assert.Equal(0, probe.Count("late") - frames);
    }

    [Fact]
    public void Repeated_calls_survive_hiding_and_end_on_cancel_or_destroy()
    {
        using var host = new HeadlessHost();
        var a = Make.Obj(host.World, "a").AddComponent<Probe>();
        var b = Make.Obj(host.World, "b").AddComponent<Probe>();
        int ca = 0, cb = 0;
        a.CallRepeating(() => ca++, 0.1f, 0.1f);
        b.CallRepeating(() => cb++, 0.1f, 0.1f);
        a.Object.SetActive(false);
        host.StepSeconds(1f);
        Assert.InRange(ca, 9, 10);
        // Calls belong to a scheduler separate from the routines, and hiding the object doesn't
        // reach them.
        Assert.True(a.IsCalling());

        a.CancelCalls();
        host.World.Destroy(b.Object);
        // Lets the destruction take effect before the counts are recorded.
        host.Step();
        var (fa, fb) = (ca, cb);
        host.StepSeconds(1f);
        Assert.Equal((fa, fb), (ca, cb));
        Assert.False(a.IsCalling());
        // Both the cancelled and the destroyed owner's calls must leave the scheduler, or it would
        // hold on to dead entries.
        Assert.Equal(0, host.World.Calls.PendingCount);
    }

    /// <summary>
    /// A period of 0 means a single call, not an endless run. With 0.005 s about three calls fall
    /// into each frame of 1/60 s, so a scheduler limited to one per frame would reach 60 and not
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1)]      // one call after the delay
    [InlineData(0.25f, 0.25f, 4)]  // first at the first delay, then every period
    [InlineData(0f, 0.005f, 200)]  // a period shorter than a frame makes up its calls within the frame
    public void Repeated_calls_come_at_their_first_delay_and_period(float first, float period, int expected)
    {
        using var host = new HeadlessHost();
        var probe = Make.Obj(host.World, "p").AddComponent<Probe>();
        var at = new List<float>();
        probe.CallRepeating(() => at.Add(probe.Time.Now), first, period);
        host.StepSeconds(1f);
        Assert.InRange(at.Count, expected - 1, expected + 1);
        Assert.InRange(at[0], first - 1e-4f, first + Frame);
    }

    [Fact]
    public void A_long_frame_makes_up_at_most_the_capped_number_of_calls()
    {
        using var host = new HeadlessHost();
        var probe = Make.Obj(host.World, "p").AddComponent<Probe>();
        var calls = 0;
        probe.CallRepeating(() => calls++, 0f, 0.001f);
        // One frame of 0.1 s makes about 100 calls due, which is more than the cap. The cap
        // applies to each frame anew, so the second long frame adds the same number again.
        host.World.Step(0.1f);
        Assert.Equal(CallScheduler.MaxCatchUpPerFrame, calls);
        host.World.Step(0.1f);
        Assert.Equal(2 * CallScheduler.MaxCatchUpPerFrame, calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_calls_and_physics_while_frames_run_with_delta_zero()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        // Starts 3 units left of the bank and moves at 6 units a second, so it arrives after half
        // a second of unfrozen time.
        var mover = Make.Sensor(w, "mover", -3, 0, journal);
        var body = mover.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Dynamic;
        body.Velocity = new System.Numerics.Vector2(6, 0);
        Make.Sensor(w, "bank", 0, 0, journal, body: false);
        int scaled = 0, real = 0, calls = 0;
        var deltas = new List<float>();
        mover.Frame = p => deltas.Add(p.Time.Delta);
        var physicsDeltas = new List<float>();
        mover.PhysicsStepHook = p => physicsDeltas.Add(p.Time.Delta);
        mover.StartRoutine(After(Wait.Seconds(0.3f), () => scaled++));
        // The same wait in real seconds, as a control: it has to finish while the scaled one
        // stands still.
        mover.StartRoutine(After(Wait.RealSeconds(0.3f), () => real++));
        mover.CallRepeating(() => calls++, 0.1f, 0.1f);

        w.Time.Scale = 0;
        host.StepSeconds(1f);
        // Only the real-time wait has run out; the scaled wait and the repeating call haven't
        // moved.
        Assert.Equal((0, 1, 0), (scaled, real, calls));
        Assert.Equal(-3f, mover.Transform.Position.X);
        Assert.Equal(0, mover.Count("physics"));
        Assert.DoesNotContain(journal, l => l.Contains("enter", StringComparison.Ordinal));
        // Frames keep coming at 60 a second with a delta of 0, so frame code must cope with a zero
        // delta.
        Assert.InRange(deltas.Count, 59, 61);
        Assert.All(deltas, d => Assert.Equal(0f, d));
        Assert.Equal(1f, w.Time.RealNow, 3);

        w.Time.Scale = 1;
        host.StepSeconds(1f);
        // The scaled wait did not lose its 0.3 s to the pause and finishes now; the real one
        // doesn't run twice.
        Assert.Equal((1, 1), (scaled, real));
        Assert.InRange(calls, 9, 10);
        Assert.Contains("mover.enter:bank", journal);
        // Physics runs at its own fixed rate, about 50 steps in this second against 60 frames, and
        // Time.Delta reads as the fixed step inside them.
        Assert.InRange(physicsDeltas.Count, 49, 51);
        Assert.All(physicsDeltas, d => Assert.Equal(GameTime.FixedStep, d));
    }

    [Fact]
    public void Waits_of_every_kind_resume_in_their_own_phase()
    {
        using var host = new HeadlessHost();
        var probe = Make.Obj(host.World, "p").AddComponent<Probe>();
        var log = probe.Journal;
        // Marks the late step in the same journal, so the end-of-frame entry can be seen to come
        // after it.
        probe.Late = _ => log.Add("late-step");
        host.Step();
        log.Clear();
        IEnumerator<Wait> Body()
        {
            log.Add("start");
            yield return Wait.EndOfFrame;
            log.Add("end-of-frame");
            yield return Wait.NextFrame;
            log.Add("next-frame");
            yield return Wait.NextPhysicsStep;
            log.Add("after-physics");
            var open = false;
            probe.CallAfter(() => open = true, 0.2f);
            yield return Wait.Until(() => open);
            log.Add("until");
        }
        probe.StartRoutine(Body());
        // StartRoutine runs the body up to its first yield before it returns.
        Assert.Equal(new[] { "start" }, log);
        host.World.Step(0); // a zero frame: no physics step
        Assert.Equal(new[] { "start", "p.frame", "p.late", "late-step", "end-of-frame" }, log);
        host.Step();
        // Two entries follow it, p.late and late-step, so NextFrame resumes after the frame step
        // and before the late one.
        Assert.Equal("next-frame", log[^3]);
        host.StepSeconds(0.5f);
        Assert.Contains("after-physics", log);
        // The journal also holds the probe's own entries, which are skipped to find the last mark
        // the routine made.
        Assert.Equal("until", log.Last(l => !l.StartsWith("p.", StringComparison.Ordinal) && l != "late-step"));
    }

    [Fact]
    public void Stopping_by_handle_ends_one_instance_and_a_routine_may_stop_itself()
    {
        using var host = new HeadlessHost();
        var probe = Make.Obj(host.World, "p").AddComponent<Probe>();
        var ran = new List<int>();
        var h1 = probe.StartRoutine(After(Wait.Seconds(0.2f), () => ran.Add(1)));
        probe.StartRoutine(After(Wait.Seconds(0.2f), () => ran.Add(2)));
        probe.StopRoutine(h1);
        probe.StopRoutine(h1); // a stale handle does nothing

        // Declared ahead because the body needs its own handle. It is set in time: the body reads
        // it after its first yield, when StartRoutine has already returned.
        RoutineHandle self = default;
        IEnumerator<Wait> StopsItself()
        {
            yield return Wait.NextFrame;
            // Stopping from inside doesn't interrupt the running code. It goes on to the next
            // yield and is not resumed after that, so 99 must not appear.
            probe.StopRoutine(self);
            // the pooled routine object is taken at once by a new one
            probe.StartRoutine(TwoSteps());
            yield return Wait.NextFrame;
            ran.Add(99);
        }
        IEnumerator<Wait> TwoSteps()
        {
            yield return Wait.Seconds(0.1f);
            ran.Add(3);
            yield return Wait.Seconds(0.5f);
            ran.Add(4);
        }
        self = probe.StartRoutine(StopsItself());
        host.StepSeconds(1f);
        // 3 comes about 0.1 s after the first frame, 2 at 0.2 s and 4 half a second after 3. The 4
        // also shows that the old handle's stop didn't hit the new routine.
        Assert.Equal(new[] { 3, 2, 4 }, ran);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }
}
