namespace BankGuard.Engine;

/// <summary>An asynchronous scene load: progress runs from 0 to 1 over several frames and reads
/// exactly 0.9 for at least one frame before the scene activates.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(int index) { Index = index; }

    public int Index { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false the load holds at 0.9.</summary>
    public bool AllowActivation { get; set; } = true;
    internal int FramesAtNinety;
}

/// <summary>Scenes by name and build index, built by code; loads happen at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<World> Build)> _scenes = new();
    private int? _pendingIndex;
    private AsyncLoad? _async;

    internal SceneManager(World world) { _world = world; }

    public string ActiveName { get; private set; } = "";
    public int ActiveIndex { get; private set; } = -1;
    /// <summary>Counts scene loads; objects created in an earlier load are gone unless kept.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? Loaded;

    /// <summary>Registers the next build index.</summary>
    public void Register(string name, Action<World> build) => _scenes.Add((name, build));

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
    public int Count => _scenes.Count;

    public void Load(string name)
    {
        var i = IndexOf(name);
        if (i < 0) { Log.Error($"No scene named \"{name}\""); return; }
        Load(i);
    }

    public void Load(int index)
    {
        if (index < 0 || index >= _scenes.Count) { Log.Error($"No scene at build index {index}"); return; }
        _pendingIndex = index;
    }

    public AsyncLoad LoadAsync(int index)
    {
        var op = new AsyncLoad(index);
        if (index < 0 || index >= _scenes.Count) { Log.Error($"No scene at build index {index}"); return op; }
        _async = op;
        return op;
    }

    public AsyncLoad LoadAsync(string name) => LoadAsync(IndexOf(name));

    /// <summary>Loads at once, outside the frame (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        var i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        DoLoad(i);
    }

    internal void EndOfFrame()
    {
        if (_async != null)
        {
            var op = _async;
            if (op.Progress < 0.9f)
            {
                op.Progress = op.Progress + 0.3f >= 0.9f - 1e-4f ? 0.9f : op.Progress + 0.3f;
            }
            else if (op.FramesAtNinety < 1 || !op.AllowActivation)
            {
                op.FramesAtNinety++;
            }
            else
            {
                _async = null;
                _pendingIndex = null;
                DoLoad(op.Index);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pendingIndex is { } index)
        {
            _pendingIndex = null;
            DoLoad(index);
        }
    }

    private void DoLoad(int index)
    {
        // the state goes to the disk; a way back to the first scene (the start screen) waits for it
        if (index == 0) _world.Settings.Save();
        else _world.Settings.SaveSoon();
        _world.UnloadSceneObjects();
        var (name, build) = _scenes[index];
        ActiveName = name;
        ActiveIndex = index;
        LoadCount++;
        Log.Info($"Scene \"{name}\" loading");
        _world.Batch(() => build(_world));
        Loaded?.Invoke(name);
        _world.RunDestroysDue();
    }
}
