using System.Reflection;

namespace BankGuard.Engine;

/// <summary>A clip of an animator state: a length, looping or not, named events at set times,
/// and optionally the look the object's sprite shows while the state plays.</summary>
public sealed class AnimClip
{
    public AnimClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length <= 0 ? 0.0001f : length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<(float Time, string Method)> Events { get; } = new();
    public Look? Look { get; set; }
    /// <summary>Art keys of the clip's frames, shown in turn over its length (none: the look's own art).</summary>
    public string[] Frames { get; set; } = [];

    /// <summary>The frame shown <paramref name="time"/> seconds into the clip, or null without frames.</summary>
    public string? FrameAt(float time)
    {
        if (Frames.Length == 0) return null;
        var i = (int)(time / Length * Frames.Length);
        return Frames[Math.Clamp(i, 0, Frames.Length - 1)];
    }
}

public enum CondKind { BoolIs, Trigger, IntEquals, IntGreater, IntLess, FloatGreater, FloatLess }

public readonly record struct AnimCondition(CondKind Kind, string Parameter, float Value = 0)
{
    public static AnimCondition Bool(string p, bool value = true) => new(CondKind.BoolIs, p, value ? 1 : 0);
    public static AnimCondition Trigger(string p) => new(CondKind.Trigger, p);
    public static AnimCondition IntEquals(string p, int v) => new(CondKind.IntEquals, p, v);
    public static AnimCondition IntGreater(string p, int v) => new(CondKind.IntGreater, p, v);
    public static AnimCondition IntLess(string p, int v) => new(CondKind.IntLess, p, v);
    public static AnimCondition FloatGreater(string p, float v) => new(CondKind.FloatGreater, p, v);
    public static AnimCondition FloatLess(string p, float v) => new(CondKind.FloatLess, p, v);
}

/// <summary>A transition: from a state (or from any state when <see cref="From"/> is null) to another,
/// when all conditions hold; with an exit time it also waits for the clip to reach its end.</summary>
public sealed record AnimTransition(string? From, string To, AnimCondition[] Conditions, bool AtClipEnd = false);

/// <summary>The shared definition of an animator: states, the default state and transitions.
/// Built with a short fluent form: <c>new AnimatorController("Idle").State("Idle", 1f, true).Event(0.5f, "canWalk")</c>.</summary>
public sealed class AnimatorController
{
    private AnimClip? _last;

    public AnimatorController(string defaultState) { DefaultState = defaultState; }

    public string DefaultState { get; }
    public Dictionary<string, AnimClip> States { get; } = new(StringComparer.Ordinal);
    public List<AnimTransition> Transitions { get; } = new();

    public AnimatorController State(string name, float length, bool loop = false, Look? look = null)
    {
        _last = new AnimClip(name, length, loop) { Look = look };
        States[name] = _last;
        return this;
    }

    /// <summary>Adds an event to the state defined last.</summary>
    public AnimatorController Event(float time, string method)
    {
        if (_last is null) throw new InvalidOperationException("Define a state before its events.");
        _last.Events.Add((time, method));
        _last.Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Names the frames of the state defined last: <c>Frames("thief/walk", 4)</c> plays
    /// "thief/walk-1" to "thief/walk-4" over the clip's length.</summary>
    public AnimatorController Frames(string key, int count)
    {
        if (_last is null) throw new InvalidOperationException("Define a state before its frames.");
        _last.Frames = Enumerable.Range(1, count).Select(k => key + "-" + k.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return this;
    }

    /// <summary>Every art key the controller's clips name: their looks' art and their frames.</summary>
    public IEnumerable<string> ArtKeys()
    {
        foreach (var clip in States.Values)
        {
            if (clip.Look?.Art is { } art) yield return art;
            foreach (var f in clip.Frames) yield return f;
        }
    }

    public AnimatorController Go(string? from, string to, params AnimCondition[] when)
    {
        Transitions.Add(new AnimTransition(from, to, when));
        return this;
    }

    /// <summary>A transition taken once the clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorController GoAtEnd(string from, string to, params AnimCondition[] when)
    {
        Transitions.Add(new AnimTransition(from, to, when, true));
        return this;
    }
}

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters, the current state's clip time, its events
/// (calling the object's methods by name) and transitions. Switched off (or on a hidden object)
/// it freezes: no time passes, no event fires and no transition is taken.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The most event names <see cref="RaisedEvents"/> keeps (the oldest go first).</summary>
    public const int MaxRaisedEvents = 256;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private bool _entryEventsDue;
    private bool _wrapped;
    private int _entries;
    private float _lastFired;
    private bool _stoppedByEvent;

    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public string CurrentState { get; private set; } = "";
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }
    public float NormalizedTime => Clip is null ? 0 : StateTime / Clip.Length;
    public AnimClip? Clip => Controller != null && Controller.States.TryGetValue(CurrentState, out var c) ? c : null;
    /// <summary>Names of the events raised so far, oldest first (tests read it).</summary>
    public List<string> RaisedEvents { get; } = new();
    /// <summary>Times the animator entered a state (a transition, <see cref="Play"/> or the start).</summary>
    public int StateEntries => _entries;

    public bool IsInState(string state) => CurrentState == state;

    protected internal override void OnCreated()
    {
        if (Controller != null && CurrentState.Length == 0) Enter(Controller.DefaultState);
    }

    public void SetBool(string name, bool v) => _bools[name] = v;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int v) => _ints[name] = v;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>The most layers an animator has (layer 0 is the base layer).</summary>
    public const int MaxLayers = 8;
    private readonly float[] _layerWeights = [1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f];
    /// <summary>Sets the weight of a layer (0..1); layers outside 0..<see cref="MaxLayers"/>-1 are ignored.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < MaxLayers) _layerWeights[layer] = float.IsNaN(weight) ? 0f : MathF2.Clamp01(weight);
    }
    /// <summary>The weight of a layer: 1 for the base layer, 0 for the others until set.</summary>
    public float GetLayerWeight(int layer) => layer >= 0 && layer < MaxLayers ? _layerWeights[layer] : 0f;
    /// <summary>The drawn figure's own motion moves the object (a flag the game keeps; no clip moves it).</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>Jumps to a state, its clip from the start (its events at time 0 fire at the next step).</summary>
    public void Play(string state)
    {
        if (Controller is null || !Controller.States.ContainsKey(state)) { Log.Debug($"Animator on {Name}: no state \"{state}\""); return; }
        Enter(state);
    }

    private void Enter(string state)
    {
        CurrentState = state;
        StateTime = 0;
        _entries++;
        _entryEventsDue = true;
        _wrapped = false;
        var clip = Clip;
        var sr = Object.GetComponent<SpriteRenderer>();
        if (sr is null) return;
        if (clip?.Look != null) sr.Look = clip.Look;
        sr.ShowFrame(clip?.Look, clip?.FrameAt(0));
    }

    /// <summary>Shows the clip's frame for the clip time on the object's sprite.</summary>
    private void ShowFrame(AnimClip clip)
    {
        if (clip.Frames.Length == 0) return;
        Object.GetComponent<SpriteRenderer>()?.ShowFrame(clip.Look, clip.FrameAt(StateTime));
    }

    protected internal override void OnFrame() => Advance(Time.Delta * Speed);

    /// <summary>Moves the clip on by <paramref name="dt"/> seconds, raising events and taking transitions.</summary>
    internal void Advance(float dt)
    {
        if (Controller is null) return;
        if (CurrentState.Length == 0) Enter(Controller.DefaultState);
        var clip = Clip;
        if (clip is null) return;
        if (!(dt > 0)) dt = 0; // no time backwards, and not-a-number counts as none
        var entry = _entries;
        var before = StateTime;
        if (_entryEventsDue)
        {
            _entryEventsDue = false;
            before = -1f; // events at time 0 of a state just entered
        }
        var after = StateTime + dt;
        _wrapped = false;
        _stoppedByEvent = false;
        if (clip.Loop)
        {
            while (after >= clip.Length && dt > 0)
            {
                FireEvents(clip, before, clip.Length);
                if (_entries != entry || IsDestroyed) return;
                if (_stoppedByEvent) { StateTime = _lastFired; return; }
                after -= clip.Length;
                before = -1f;
                _wrapped = true;
            }
            FireEvents(clip, before, after);
        }
        else
        {
            after = MathF.Min(after, clip.Length);
            if (after > before) FireEvents(clip, before, after);
        }
        if (_entries != entry || IsDestroyed) return; // an event changed the state
        if (_stoppedByEvent)
        {
            // an event switched the animator off: it stands at that event, the later ones still to come
            StateTime = _lastFired;
            return;
        }
        StateTime = after;
        TakeTransitions(clip);
        if (_entries == entry) ShowFrame(clip);
    }

    /// <summary>The clip has played to its end: a one-shot clip stands at its end, a loop passed it this step.</summary>
    private bool AtEnd(AnimClip clip) => clip.Loop ? _wrapped : StateTime >= clip.Length;

    private void TakeTransitions(AnimClip clip)
    {
        foreach (var t in Controller!.Transitions)
        {
            if (t.From != null && t.From != CurrentState) continue;
            if (t.From == null && t.To == CurrentState) continue;
            if (t.AtClipEnd && !AtEnd(clip)) continue;
            var ok = true;
            foreach (var c in t.Conditions) if (!Holds(c)) { ok = false; break; }
            if (!ok) continue;
            if (!Controller.States.ContainsKey(t.To)) { Log.Debug($"Animator on {Name}: no state \"{t.To}\""); continue; }
            foreach (var c in t.Conditions) if (c.Kind == CondKind.Trigger) _triggers.Remove(c.Parameter);
            Enter(t.To);
            return;
        }
    }

    private bool Holds(AnimCondition c) => c.Kind switch
    {
        CondKind.BoolIs => GetBool(c.Parameter) == (c.Value != 0),
        CondKind.Trigger => _triggers.Contains(c.Parameter),
        CondKind.IntEquals => GetInteger(c.Parameter) == (int)c.Value,
        CondKind.IntGreater => GetInteger(c.Parameter) > (int)c.Value,
        CondKind.IntLess => GetInteger(c.Parameter) < (int)c.Value,
        CondKind.FloatGreater => GetFloat(c.Parameter) > c.Value,
        CondKind.FloatLess => GetFloat(c.Parameter) < c.Value,
        _ => false,
    };

    private void FireEvents(AnimClip clip, float fromExclusive, float toInclusive)
    {
        var entry = _entries;
        // most steps pass no event: copy the list (an event may change it) only when one is due
        var due = false;
        foreach (var (time, _) in clip.Events) due |= time > fromExclusive && time <= toInclusive;
        if (!due) return;
        foreach (var (time, method) in clip.Events.ToArray())
        {
            if (time <= fromExclusive || time > toInclusive) continue;
            RaisedEvents.Add(method);
            if (RaisedEvents.Count > MaxRaisedEvents) RaisedEvents.RemoveAt(0);
            _lastFired = time;
            Call(method);
            if (IsDestroyed || _entries != entry) return;
            if (!IsActiveAndEnabled) { _stoppedByEvent = true; return; }
        }
    }

    /// <summary>Calls every method of that name without parameters on the object's components.</summary>
    private void Call(string method)
    {
        foreach (var c in Object.ComponentList.ToArray())
        {
            if (c.IsDestroyed || c == this) continue;
            var key = (c.GetType(), method);
            MethodInfo? m;
            lock (MethodCache)
            {
                if (!MethodCache.TryGetValue(key, out m))
                {
                    m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                    MethodCache[key] = m;
                }
            }
            if (m is null) continue;
            World.Guard(c, x => m.Invoke(x, null));
        }
    }
}
