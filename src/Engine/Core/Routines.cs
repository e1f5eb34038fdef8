/*
 * Runs iterators that yield waits, resuming each one when its wait has ended. Starting a routine
 * runs it at once to its first wait; from then on Advance takes it from wait to wait, filing it in
 * the queue or list that fits, and RunDue, RunPhysics and RunEndOfFrame take entries out again.
 * Stopping a routine does not search those collections: it raises the routine's generation, so an
 * entry or handle carrying the old number no longer matches and is skipped. Finished routine
 * objects are reused through a pool, which makes that check essential wherever one is held.
 */
namespace BankGuard.Engine;

/// <summary>
/// NextFrame must stay first: its value 0 makes a default Wait mean "next frame".
/// </summary>
public enum WaitKind : byte { NextFrame, Seconds, RealSeconds, NextPhysicsStep, EndOfFrame, Until }

/// <summary>What a timed routine waits for. A struct, so waiting allocates nothing.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;
    public readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float duration, Func<bool>? condition)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Scaled seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);
    public static Wait NextFrame => default;
    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep, 0, null);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);
    /// <summary>Checked once a frame in the routine phase.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}

/// <summary>A handle to a started routine; stale handles do nothing.</summary>
public readonly struct RoutineHandle
{
    internal readonly Routine? Routine;
    internal readonly int Generation;

    /// <summary>
    /// Copies the generation at this moment, so the handle goes stale as soon as Finish raises it.
    /// A default handle has no routine and reads as not running.
    /// </summary>
    internal RoutineHandle(Routine r) { Routine = r; Generation = r.Generation; }

    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Running;
}

internal sealed class Routine
{
    public int Generation;
    public bool Running;
    public Component? Owner;
    public IEnumerator<Wait>? Body;
    public Routine? Prev, Next; // the owner's list
    /// <summary>
    /// Set once per start and used to break ties: two waits due at the same time resume in the
    /// order their routines were started.
    /// </summary>
    public long Seq;
    public long EarliestFrame;
    public Func<bool>? Condition;
}

/// <summary>
/// Runs timed routines. Waits on seconds sit in priority queues of due times, so thousands of
/// pending routines cost nothing until they are due; routine objects are pooled.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly PriorityQueue<(Routine R, int Gen), (double Due, long Seq)> _scaled = new();
    private readonly PriorityQueue<(Routine R, int Gen), (double Due, long Seq)> _real = new();
    private List<(Routine R, int Gen)> _nextFrame = new();
    /// <summary>
    /// Spare half of a pair: RunList swaps the two, so the list being walked is not the one
    /// receiving new waits.
    /// </summary>
    private List<(Routine R, int Gen)> _nextFrameSwap = new();
    private List<(Routine R, int Gen)> _physics = new();
    private List<(Routine R, int Gen)> _physicsSwap = new();
    private List<(Routine R, int Gen)> _endOfFrame = new();
    private List<(Routine R, int Gen)> _endOfFrameSwap = new();
    private readonly List<(Routine R, int Gen)> _until = new();
    private readonly Stack<Routine> _pool = new();
    private long _seq;

    internal RoutineScheduler(World world) { _world = world; }

    /// <summary>Routines started and not yet finished or stopped.</summary>
    public int RunningCount { get; private set; }

    /// <summary>
    /// Must run the first leg before returning, so the body's code up to its first wait executes
    /// inside the caller. An owner that is destroyed or inactive gets a default handle and the body
    /// does not run.
    /// </summary>
    internal RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            if (Log.Threshold <= LogLevel.Debug) Log.Debug($"Routine not started: {owner} is not active");
            return default;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Running = true;
        r.Owner = owner;
        r.Body = body;
        r.Seq = ++_seq;
        r.Prev = null;
        r.Next = owner.RoutineHead;
        if (owner.RoutineHead != null) owner.RoutineHead.Prev = r;
        owner.RoutineHead = r;
        RunningCount++;
        // Taken before Advance, because a body that ends without waiting is finished and pooled
        // there; a handle made afterwards would carry the raised generation and could match the
        // object's next use.
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    internal void Stop(RoutineHandle h)
    {
        if (h.Routine != null && h.Routine.Generation == h.Generation && h.Routine.Running) Finish(h.Routine);
    }

    /// <summary>
    /// Finish unlinks the head each time, so the loop ends when the list is empty; a routine
    /// started on this owner by a body's cleanup is stopped too.
    /// </summary>
    internal void StopAll(Component owner)
    {
        while (owner.RoutineHead != null) Finish(owner.RoutineHead);
    }

    private void Finish(Routine r)
    {
        if (!r.Running) return;
        r.Running = false;
        // Invalidates every handle and filed entry of this run before the object can be reused.
        r.Generation++;
        var owner = r.Owner!;
        if (r.Prev != null) r.Prev.Next = r.Next; else owner.RoutineHead = r.Next;
        if (r.Next != null) r.Next.Prev = r.Prev;
        r.Prev = r.Next = null;
        var body = r.Body;
        r.Body = null;
        r.Owner = null;
        r.Condition = null;
        RunningCount--;
        _pool.Push(r);
        // Disposal comes last because it can run the body's finally blocks, which may start or
        // stop routines; by now the lists, count and pool are consistent, and the locals still
        // hold the body and owner.
        if (body is IDisposable d)
        {
            try { d.Dispose(); } catch (Exception e) { _world.ReportError(e, owner); }
        }
    }

    /// <summary>Runs the routine to its next wait and files it under that wait.</summary>
    private void Advance(Routine r)
    {
        bool more;
        var owner = r.Owner!;
        var gen = r.Generation;
        try { more = r.Body!.MoveNext(); }
        catch (Exception e)
        {
            // The body may have stopped itself before throwing; without this check, Finish could
            // end another routine that has since taken the pooled object.
            if (r.Generation == gen) Finish(r);
            _world.ReportError(e, owner);
            return;
        }
        // Stopped from inside its own body; the pooled object may already run another routine.
        if (r.Generation != gen || !r.Running) return;
        if (!more) { Finish(r); return; }
        var wait = r.Body!.Current;
        var entry = (r, r.Generation);
        // Holds the routine back until the next frame, so a body looping on Seconds(0) resumes
        // once a frame instead of spinning forever inside one pass.
        r.EarliestFrame = _world.Time.FrameCount + 1;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                // The due time is absolute: a 0.5 second wait filed at scaled time 10 is due at
                // 10.5.
                _scaled.Enqueue(entry, (_world.Time.ScaledTimeExact + wait.Duration, r.Seq));
                break;
            case WaitKind.RealSeconds:
                _real.Enqueue(entry, (_world.Time.RealTimeExact + wait.Duration, r.Seq));
                break;
            case WaitKind.NextPhysicsStep:
                _physics.Add(entry);
                break;
            case WaitKind.EndOfFrame:
                // May still resume in this frame, if the end-of-frame pass has not yet run.
                r.EarliestFrame = _world.Time.FrameCount;
                _endOfFrame.Add(entry);
                break;
            case WaitKind.Until:
                r.Condition = wait.Condition;
                _until.Add(entry);
                break;
            default:
                _nextFrame.Add(entry);
                break;
        }
    }

    /// <summary>
    /// Slack in seconds for rounding: with the clock at 2.0, a wait due at 2.0000005 resumes now
    /// instead of a frame late.
    /// </summary>
    private const double Epsilon = 1e-6;

    /// <summary>The routine phase of a frame: every wait that ended by now resumes, in due order.</summary>
    internal void RunDue()
    {
        var frame = _world.Time.FrameCount;
        RunQueue(_scaled, _world.Time.ScaledTimeExact, frame);
        RunQueue(_real, _world.Time.RealTimeExact, frame);
        RunList(ref _nextFrame, ref _nextFrameSwap, frame);
        for (var i = 0; i < _until.Count; i++)
        {
            var (r, gen) = _until[i];
            bool done;
            if (r.Generation != gen) done = true;
            else if (r.EarliestFrame > frame) continue;
            else
            {
                bool ok;
                // A condition that throws is reported and counts as met, so the routine goes on
                // rather than failing again each frame.
                try { ok = r.Condition!(); }
                catch (Exception e) { _world.ReportError(e, r.Owner); ok = true; }
                if (!ok) continue;
                done = true;
                // Removed before Advance, which may append a new wait to this same list; stepping
                // the index back keeps the following entry from being skipped.
                _until.RemoveAt(i--);
                r.Condition = null;
                Advance(r);
                continue;
            }
            if (done) _until.RemoveAt(i--);
        }
    }

    /// <summary>
    /// The frame limit is lifted here, so a routine can resume in several physics steps of one
    /// frame; the list swap still keeps it to once per step.
    /// </summary>
    internal void RunPhysics() => RunList(ref _physics, ref _physicsSwap, long.MaxValue);
    internal void RunEndOfFrame() => RunList(ref _endOfFrame, ref _endOfFrameSwap, _world.Time.FrameCount);

    private void RunQueue(PriorityQueue<(Routine R, int Gen), (double Due, long Seq)> q, double now, long frame)
    {
        // Entries filed during this pass have EarliestFrame = frame + 1 and wait for the next frame.
        var deferred = _deferred;
        deferred.Clear();
        while (q.TryPeek(out var e, out var key) && key.Due <= now + Epsilon)
        {
            q.Dequeue();
            if (e.R.Generation != e.Gen) continue;
            // Already due but filed this frame, such as Seconds(0) filed in frame 7 with earliest
            // frame 8. It is set aside so the entries behind it can be reached, then queued again
            // under its old key after the loop; putting it back at once would make the loop meet
            // it endlessly.
            if (e.R.EarliestFrame > frame)
            {
                deferred.Add((e, key));
                continue;
            }
            Advance(e.R);
        }
        for (var i = 0; i < deferred.Count; i++) q.Enqueue(deferred[i].Entry, deferred[i].Key);
        deferred.Clear();
    }

    private readonly List<((Routine R, int Gen) Entry, (double Due, long Seq) Key)> _deferred = new();

    private void RunList(ref List<(Routine R, int Gen)> list, ref List<(Routine R, int Gen)> swap, long frame)
    {
        if (list.Count == 0) return;
        (list, swap) = (swap, list);
        // 'swap' now holds the due entries; new waits go into the fresh 'list'.
        for (var i = 0; i < swap.Count; i++)
        {
            var (r, gen) = swap[i];
            if (r.Generation != gen) continue;
            if (r.EarliestFrame > frame) { list.Add((r, gen)); continue; }
            Advance(r);
        }
        swap.Clear();
    }
}
