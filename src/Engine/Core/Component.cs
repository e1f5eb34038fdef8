namespace BankGuard.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the steps below; see docs/engine.md for
/// their order. A component that is switched off gets no first-frame, frame or late step, but its
/// contact steps still run and its routines and repeated calls go on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool CreatedDone;
    internal bool FirstFrameDone;
    internal bool EnabledRaised;
    internal Routine? RoutineHead;
    internal long Order;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public World World => Object.World;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object is null || !CreatedDone || IsDestroyed) return;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Switched on and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public string Name => Object.Name;
    public string Tag => Object.Tag;

    // ---- steps -------------------------------------------------------------------------------

    /// <summary>Once, when the component is created (or when its object first becomes active).</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, before the first frame step.</summary>
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLate() { }
    /// <summary>Every fixed physics step (0.02 s of game time).</summary>
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnQuit() { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnBackground(bool paused) { }

    /// <summary>A sprite of this object stopped being seen by the main camera.</summary>
    protected internal virtual void OnLeftView() { }

    /// <summary>Trigger contacts: entered, lasting (every physics step), left.</summary>
    protected internal virtual void OnContactEnter(Collider2D other) { }
    protected internal virtual void OnContactStay(Collider2D other) { }
    protected internal virtual void OnContactExit(Collider2D other) { }
    /// <summary>Contacts between two solid colliders.</summary>
    protected internal virtual void OnCollisionEnter(Collision2D collision) { }
    protected internal virtual void OnCollisionStay(Collision2D collision) { }
    protected internal virtual void OnCollisionExit(Collision2D collision) { }

    /// <summary>Set when any of the contact steps is overridden, so the physics can skip the rest.</summary>
    internal bool WantsContacts => _wantsContacts ??= World.ContactTypes.Wants(GetType());
    private bool? _wantsContacts;

    // ---- timed routines ------------------------------------------------------------------------

    /// <summary>Starts a routine on this component. It runs at once up to its first wait.
    /// Nothing starts while the object is hidden.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // ---- repeated calls ------------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void CallAfter(Action action, float delay) => World.Calls.Add(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> first after <paramref name="firstDelay"/>, then every
    /// <paramref name="period"/> scaled seconds (0 means one call).</summary>
    public void CallRepeating(Action action, float firstDelay, float period) => World.Calls.Add(this, action, firstDelay, period);

    public void CancelCalls() => World.Calls.Cancel(this, null);
    public void CancelCall(Action action) => World.Calls.Cancel(this, action);
    public bool IsCalling(Action? action = null) => World.Calls.IsPending(this, action);

    // ---- shortcuts -----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public GameTime Time => World.Time;
    public Settings Settings => World.Settings;
    public Rng Random => World.Random;

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
