/*
 * Runs actions once or repeatedly in scaled time on behalf of a component. Add puts each entry
 * both in a list, which answers what is pending, and in a queue ordered by due time, which RunDue
 * drains. Cancel marks the entry and takes it out of the list only; RunDue discards it when it
 * reaches the front of the queue.
 */
namespace BankGuard.Engine;

/// <summary>
/// Repeated calls in scaled time, cancelled per component. Hiding an object does not cancel them;
/// only <see cref="Component.CancelCalls"/> or destroying the component does.
/// </summary>
public sealed class CallScheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public Action Action = null!;
        public double Due;
        public float Period;
        public bool Cancelled;
        /// <summary>
        /// Breaks ties in the queue: of two entries due at the same time, the one added first runs
        /// first.
        /// </summary>
        public long Seq;
    }

    /// <summary>The most calls one repeating entry makes up within a single frame.</summary>
    public const int MaxCatchUpPerFrame = 8;

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly PriorityQueue<Entry, (double, long)> _queue = new();
    private long _seq;

    internal CallScheduler(World world) { _world = world; }

    public int PendingCount => _entries.Count;

    internal void Add(Component owner, Action action, float delay, float period)
    {
        if (owner.IsDestroyed) return;
        var e = new Entry
        {
            Owner = owner,
            Action = action,
            Period = period < 0 ? 0 : period,
            Due = _world.Time.ScaledTimeExact + Math.Max(0, delay),
            Seq = ++_seq,
        };
        _entries.Add(e);
        _queue.Enqueue(e, (e.Due, e.Seq));
    }

    internal void Cancel(Component owner, Action? action)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // Delegates are equal when target and method match, so a newly made delegate for the
            // same method still finds its entry.
            if (e.Owner != owner || (action != null && !e.Action.Equals(action))) continue;
            e.Cancelled = true;
            _entries.RemoveAt(i);
        }
    }

    internal bool IsPending(Component owner, Action? action)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (action == null || e.Action.Equals(action))) return true;
        return false;
    }

    private readonly List<Entry> _again = new();

    internal void RunDue()
    {
        var now = _world.Time.ScaledTimeExact + 1e-6;
        var again = _again;
        again.Clear();
        while (_queue.TryPeek(out var e, out var key) && key.Item1 <= now)
        {
            _queue.Dequeue();
            if (e.Cancelled) continue;
            var calls = 0;
            while (!e.Cancelled && e.Due <= now && calls < MaxCatchUpPerFrame)
            {
                calls++;
                try { e.Action(); }
                catch (Exception ex) { _world.ReportError(ex, e.Owner); }
                // A one-time entry leaves the list only after its action returns, so IsPending
                // still reports it while the action runs.
                if (e.Period <= 0) { e.Cancelled = true; _entries.Remove(e); break; }
                e.Due += e.Period;
            }
            if (e.Cancelled) continue;
            // With period 0.1, Due 1.0 and now 2.05, eight calls bring Due to 1.8, and the next
            // call is then set for 2.15.
            if (e.Due <= now) e.Due = now + e.Period; // the cap was reached: drop the backlog
            again.Add(e);
        }
        foreach (var e in again) _queue.Enqueue(e, (e.Due, e.Seq));
        again.Clear();
    }
}
