namespace BankGuard.Engine;

/// <summary>
/// Puts the settings store's states on the disk away from the frame thread. One write at a time;
/// a state handed over while one is being written waits, and a newer one replaces it (the last
/// state wins). A write first makes the backup ("settings.json.bak") from the main file's bytes as
/// last loaded or written, then the main file, each through <see cref="AtomicFile"/>: at every
/// instant a whole main file and a whole backup exist (the old or the new one), whatever kills the
/// process. The writer never logs; the store reports the outcomes on the frame thread.
/// </summary>
internal sealed class SettingsWriter
{
    private readonly object _lock = new();
    private readonly string _path;
    private Settings.Entry[]? _pending;
    private bool _running;
    private int _writes;
    private int _waiting;
    /// <summary>Outcomes not yet taken: null for a write that went through, else why it failed.</summary>
    private readonly List<string?> _outcomes = new();
    private int _outcomeCount;

    public SettingsWriter(string path) { _path = path; }

    /// <summary>The main file's bytes as last loaded or written (the next backup); touched by one
    /// writer at a time, and by the store only before the first write.</summary>
    public byte[]? OnDisk { get; set; }

    public Action<string>? Step { get; set; }

    public int Writes => Volatile.Read(ref _writes);

    public int Waiting { get { lock (_lock) return _waiting; } }

    public void Submit(Settings.Entry[] state)
    {
        lock (_lock)
        {
            _pending = state;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Run(), this, preferLocal: false);
    }

    /// <summary>Blocks until nothing is pending or being written.</summary>
    public void WaitIdle()
    {
        lock (_lock)
        {
            _waiting++;
            while (_running) Monitor.Wait(_lock);
            _waiting--;
        }
    }

    /// <summary>Moves the outcomes since the last call into <paramref name="into"/>; false when there are none.</summary>
    public bool TakeOutcomes(List<string?> into)
    {
        // asked every frame: the frame thread takes the lock only when the writer has left something
        if (Volatile.Read(ref _outcomeCount) == 0) return false;
        lock (_lock)
        {
            _outcomeCount = 0;
            if (_outcomes.Count == 0) return false;
            into.AddRange(_outcomes);
            _outcomes.Clear();
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            Settings.Entry[] state;
            lock (_lock)
            {
                if (_pending is null)
                {
                    _running = false;
                    Monitor.PulseAll(_lock);
                    return;
                }
                state = _pending;
                _pending = null;
            }
            string? failure = null;
            try { Write(state); }
            catch (Exception e) { failure = e.Message; }
            lock (_lock)
            {
                _outcomes.Add(failure);
                Volatile.Write(ref _outcomeCount, _outcomes.Count);
            }
        }
    }

    private void Write(Settings.Entry[] state)
    {
        var bytes = Settings.Serialize(state);
        var step = Step;
        step?.Invoke("begin");
        if (OnDisk is { } old && !old.AsSpan().SequenceEqual(bytes))
        {
            AtomicFile.WriteAllBytes(_path + ".bak", old, step);
            step?.Invoke(Path.GetFileName(_path) + ".bak written");
        }
        AtomicFile.WriteAllBytes(_path, bytes, step);
        OnDisk = bytes;
        Interlocked.Increment(ref _writes);
        step?.Invoke(Path.GetFileName(_path) + " written");
    }
}
