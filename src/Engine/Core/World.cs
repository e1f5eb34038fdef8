using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// The running game: its objects, the frame loop, time, random draws, physics, settings, input and
/// scenes. One world lives for the process; scenes come and go inside it.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private List<Component> _pendingCreate = new();
    private readonly Dictionary<SceneObject, double> _pendingDestroy = new();
    private readonly List<SceneObject> _destroyScratch = new();
    private int _batchDepth;
    private long _objectIds;
    private long _componentOrder;
    private double _physicsAccumulator;
    private bool _componentsDirty;
    private int _sceneGeneration;

    /// <summary>The world of the running game, for class-wide code that has no component at hand.</summary>
    public static World? Current { get; private set; }

    public World(Settings settings, int seed = 1, IPlatform? platform = null)
    {
        Settings = settings;
        Random = new Rng(seed);
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Calls = new CallScheduler(this);
        Physics = new Physics2D(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        Platform = platform ?? new NullPlatform();
        Current = this;
        Platform.Attach(this);
    }

    public GameTime Time { get; }
    public Rng Random { get; }
    public Settings Settings { get; }
    public RoutineScheduler Routines { get; }
    public CallScheduler Calls { get; }
    public Physics2D Physics { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public IPlatform Platform { get; }
    internal ObjectIndex Index { get; } = new();
    internal ContactTypeCache ContactTypes { get; } = new();

    /// <summary>When set, an exception in a step is thrown out of <see cref="Step"/> (tests); otherwise logged.</summary>
    public bool ThrowOnError { get; set; }
    public List<Exception> Errors { get; } = new();

    /// <summary>Raised at the end of every frame, after the scene change; the host draws here.</summary>
    public event Action? FrameEnded;

    /// <summary>Objects alive in the world, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal long NextObjectId() => ++_objectIds;
    internal int SceneGeneration => _sceneGeneration;

    public void MakeCurrent() => Current = this;

    // ---- objects ------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(this, name) { SceneGeneration = _sceneGeneration };
        if (!active) o.SetActiveSilently(false);
        _objects.Add(o);
        Index.AddObject(o);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>Creates a child object at a local position.</summary>
    public SceneObject CreateChild(SceneObject parent, string name, Vector3 localPosition = default, bool active = true)
    {
        var o = CreateObject(name, parent, active);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    internal T AddComponent<T>(SceneObject o, T c) where T : Component
    {
        if (o.IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed {o.Name}");
        c.Object = o;
        c.Order = ++_componentOrder;
        o.ComponentList.Add(c);
        _components.Add(c);
        Index.AddComponent(c);
        if (c is Collider2D col) Physics.Add(col);
        if (c is Rigidbody2D body) Physics.AddBody(body);
        if (_batchDepth > 0) _pendingCreate.Add(c);
        else if (o.ActiveInHierarchy) RunCreated(c);
        return c;
    }

    /// <summary>Builds several objects as one: created steps run after the outermost batch ends.</summary>
    public void Batch(Action build)
    {
        _batchDepth++;
        try { build(); }
        finally
        {
            _batchDepth--;
            if (_batchDepth == 0) FlushCreated();
        }
    }

    /// <summary>Raised when a batch of objects (a scene, a template copy) is built, before their
    /// created steps run; services fill in what those steps read (the language text).</summary>
    public event Action? BatchBuilt;

    private void FlushCreated()
    {
        BatchBuilt?.Invoke();
        if (_pendingCreate.Count == 0) return;
        // Take this batch's list: a copy made from a created step builds its own batch, whose
        // created steps run at once, before the rest of this batch.
        var batch = _pendingCreate;
        _pendingCreate = _createLists.Count > 0 ? _createLists.Pop() : new List<Component>();
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (!c.IsDestroyed && !c.CreatedDone && c.Object.ActiveInHierarchy) RunCreated(c);
            }
        }
        finally
        {
            batch.Clear();
            _createLists.Push(batch);
        }
    }

    private readonly Stack<List<Component>> _createLists = new();

    private void RunCreated(Component c)
    {
        if (c.CreatedDone) return;
        c.CreatedDone = true;
        Guard(c, static x => x.OnCreated());
        RefreshEnabled(c);
    }

    /// <summary>Raises enable or disable when the component's effective state changed.</summary>
    internal void RefreshEnabled(Component c)
    {
        var now = c.Enabled && !c.IsDestroyed && c.CreatedDone && c.Object.ActiveInHierarchy;
        if (now == c.EnabledRaised) return;
        c.EnabledRaised = now;
        if (now) Guard(c, static x => x.OnEnabled());
        else Guard(c, static x => x.OnDisabled());
    }

    internal void PropagateActivity(SceneObject root, bool nowActive)
    {
        Walk(root);

        void Walk(SceneObject o)
        {
            if (o != root && !o.ActiveSelf) return;
            // copy: a step may add components
            for (var i = 0; i < o.ComponentList.Count; i++)
            {
                var c = o.ComponentList[i];
                if (c.IsDestroyed) continue;
                if (nowActive)
                {
                    if (!c.CreatedDone)
                    {
                        // shown inside a batch: created with the rest of the batch
                        if (_batchDepth == 0) RunCreated(c);
                        else _pendingCreate.Add(c);
                    }
                    else RefreshEnabled(c);
                }
                else
                {
                    RefreshEnabled(c);
                    Routines.StopAll(c);
                }
            }
            for (var i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).Owner);
        }
    }

    // ---- templates ----------------------------------------------------------------------------

    /// <summary>Makes a copy of a template, named template name + "(Clone)", with the template's
    /// rotation unless <paramref name="rotation"/> gives another.</summary>
    public SceneObject Instantiate(Template template, Vector3? position = null, float? rotation = null,
        SceneObject? parent = null, bool active = true)
    {
        SceneObject root = null!;
        Batch(() =>
        {
            root = CreateObject(template.Name + "(Clone)", null, true);
            template.Build(root);
            if (parent != null) root.Transform.SetParent(parent.Transform, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            root.Transform.Rotation = rotation ?? template.Rotation;
            if (!active) root.SetActive(false);
        });
        return root;
    }

    // ---- destroying ---------------------------------------------------------------------------

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.
    /// Asked several times, the earliest time wins.</summary>
    public void Destroy(SceneObject? o, float delay = 0f)
    {
        if (!o.IsAlive()) return;
        var due = Time.ScaledTimeExact + Math.Max(0f, delay);
        if (_pendingDestroy.TryGetValue(o!, out var prev) && prev <= due) return;
        _pendingDestroy[o!] = due;
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (!c.IsAlive()) return;
        _pendingComponentDestroy.Add(c!);
    }

    private readonly List<Component> _pendingComponentDestroy = new();

    /// <summary>Destroys at once (scene unloads, tests).</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        _pendingDestroy.Remove(o);
        // children first leave their parent's list as they go
        while (o.Transform.ChildCount > 0) DestroyNow(o.Transform.GetChild(o.Transform.ChildCount - 1).Owner);
        foreach (var c in o.ComponentList.ToArray()) DestroyComponentNow(c);
        o.IsDestroyed = true;
        Index.RemoveObject(o);
        o.Transform.DetachForDestroy();
        _objects.Remove(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledRaised) { c.EnabledRaised = false; Guard(c, static x => x.OnDisabled()); }
        if (c.CreatedDone) Guard(c, static x => x.OnDestroyed());
        Routines.StopAll(c);
        Calls.Cancel(c, null);
        c.IsDestroyed = true;
        if (c is Collider2D col) Physics.Remove(col);
        if (c is Rigidbody2D body) Physics.RemoveBody(body);
        Index.RemoveComponent(c);
        c.Object.ComponentList.Remove(c);
        _componentsDirty = true;
    }

    /// <summary>Carries out the destroys due now; the scene manager calls it right after a scene
    /// was built, so a copy that destroys itself while created never gets a frame.</summary>
    internal void RunDestroysDue()
    {
        foreach (var c in _pendingComponentDestroy) DestroyComponentNow(c);
        _pendingComponentDestroy.Clear();
        if (_pendingDestroy.Count == 0) return;
        var now = Time.ScaledTimeExact + 1e-6;
        _destroyScratch.Clear();
        foreach (var (o, due) in _pendingDestroy) if (due <= now) _destroyScratch.Add(o);
        if (_destroyScratch.Count == 0) return;
        _destroyScratch.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var o in _destroyScratch) { _pendingDestroy.Remove(o); DestroyNow(o); }
    }

    /// <summary>True while a destroy is pending for the object.</summary>
    public bool IsDestroyPending(SceneObject o) => _pendingDestroy.ContainsKey(o);

    // ---- look-ups -----------------------------------------------------------------------------

    /// <summary>An active, not destroyed object with exactly this name.</summary>
    public SceneObject? Find(string name) => Index.FindByName(name);
    /// <summary>Like <see cref="Find"/>, hidden objects included.</summary>
    public SceneObject? FindEvenHidden(string name) => Index.FindAnyByName(name);
    public SceneObject? FindWithTag(string tag) => Index.FindByTag(tag);
    public List<SceneObject> FindAllWithTag(string tag) => Index.FindAllByTag(tag);
    public T? FindComponent<T>(bool includeHidden = false) where T : class => Index.FindComponent<T>(includeHidden);
    public List<T> FindComponents<T>(bool includeHidden = false) where T : class => Index.FindComponents<T>(includeHidden);
    /// <summary>Like <see cref="FindComponents{T}(bool)"/>, filling a list the caller keeps (cleared first), for every-frame use.</summary>
    public List<T> FindComponents<T>(List<T> into, bool includeHidden = false) where T : class => Index.FindComponents(into, includeHidden);

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (capped by <see cref="GameTime.MaxDelta"/>).</summary>
    public void Step(float realDelta)
    {
        Current = this;
        Time.BeginFrame(realDelta);
        if (_componentsDirty) { _components.RemoveAll(static c => c.IsDestroyed); _componentsDirty = false; }

        // physics steps with their contacts
        _physicsAccumulator += Time.StepDelta;
        var steps = 0;
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-7 && steps < 8)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            Time.PhysicsTimeExact += GameTime.FixedStep;
            ForEachLive(static c => c.OnPhysicsStep());
            Physics.Step(GameTime.FixedStep);
            Time.InPhysicsStep = false;
            Routines.RunPhysics();
        }
        if (steps == 8) _physicsAccumulator = 0;

        Ui.ProcessInput();

        // first-frame and frame steps
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || c.FirstFrameDone || !c.EnabledRaised) continue;
            c.FirstFrameDone = true;
            Guard(c, static x => x.OnFirstFrame());
        }
        count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.FirstFrameDone || !c.EnabledRaised) continue;
            Guard(c, static x => x.OnFrame());
        }

        Routines.RunDue();
        Calls.RunDue();

        count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.FirstFrameDone || !c.EnabledRaised) continue;
            Guard(c, static x => x.OnLate());
        }

        Routines.RunEndOfFrame();
        Ui.UpdateVisibility();
        RunDestroysDue();
        Scenes.EndOfFrame();
        Settings.Tick(Time.RealNow);
        Input.EndFrame();
        FrameEnded?.Invoke();
    }

    private void ForEachLive(Action<Component> step)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.EnabledRaised) continue;
            Guard(c, step);
        }
    }

    internal void Guard(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { ReportError(e, c); }
    }

    internal void ReportError(Exception e, Component? where)
    {
        Errors.Add(e);
        Log.Error($"{where}: {e}");
        if (ThrowOnError) throw new InvalidOperationException($"Step failed in {where}: {e.Message}", e);
    }

    // ---- scenes and the application -------------------------------------------------------------

    /// <summary>Destroys every object not kept across loads; used by the scene manager.</summary>
    internal void UnloadSceneObjects()
    {
        _sceneGeneration++;
        foreach (var o in _objects.ToArray())
        {
            if (o.IsDestroyed) continue;
            if (o.Transform.Parent == null && o.KeepAcrossLoads) { MarkKept(o); continue; }
        }
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.SceneGeneration != _sceneGeneration && o.Transform.Parent == null) DestroyNow(o);
        // delayed destroys of objects kept across the load stay due
        _destroyScratch.Clear();
        foreach (var (o, _) in _pendingDestroy) if (o.IsDestroyed) _destroyScratch.Add(o);
        foreach (var o in _destroyScratch) _pendingDestroy.Remove(o);
        _destroyScratch.Clear();
        _pendingComponentDestroy.RemoveAll(static c => c.IsDestroyed);
        Physics.ResetLayerCollisions();
    }

    private void MarkKept(SceneObject o)
    {
        o.SceneGeneration = _sceneGeneration;
        foreach (var c in o.Transform.Children) MarkKept(c.Owner);
    }

    /// <summary>Runs every component's quit step and saves the settings.</summary>
    public void Quit()
    {
        foreach (var c in _components.ToArray()) if (!c.IsDestroyed && c.CreatedDone) Guard(c, static x => x.OnQuit());
        Settings.Save();
    }

    /// <summary>Set once the game asked to end the application; the host closes its window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application: the quit steps run and the settings are saved at once.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quit();
    }

    /// <summary>The application went to the background (minimised, lost focus, closing) or came back.</summary>
    public void SetBackground(bool paused)
    {
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed || !c.EnabledRaised) continue;
            try { c.OnBackground(paused); }
            catch (Exception e) { ReportError(e, c); }
        }
        if (paused) Settings.Save();
    }
}

internal static class SceneObjectSilent
{
    public static void SetActiveSilently(this SceneObject o, bool active) => o.SetActiveFlag(active);
}
