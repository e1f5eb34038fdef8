namespace BankGuard.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a numbered layer, an active flag inside a parent/child
/// hierarchy, a transform and components.
/// </summary>
public sealed class SceneObject
{
    private string _name;
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new();

    internal SceneObject(World world, string name)
    {
        World = world;
        _name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }
    public long Id { get; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept when another scene loads.</summary>
    public bool KeepAcrossLoads { get; set; }
    /// <summary>The layer number, 0..31; other numbers are refused with a warning.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) { Log.Warning($"Layer {value.Inv()} is not 0..31; {_name} stays on {_layer.Inv()}"); return; }
            _layer = value;
        }
    }

    private int _layer;
    /// <summary>The scene load this object was created in (objects kept across loads are re-stamped).</summary>
    internal int SceneGeneration { get; set; }

    public string Name
    {
        get => _name;
        set { if (_name == value) return; World.Index.Rename(this, _name, value); _name = value; }
    }

    public string Tag
    {
        get => _tag;
        set { if (_tag == value) return; World.Index.Retag(this, _tag, value); _tag = value; }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    internal void SetActiveFlag(bool active) => _activeSelf = active;

    /// <summary>Active when this object and all of its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent) if (!t.Owner._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(was);
    }

    /// <summary>Raises the enable/disable steps down the tree when the effective activity changed.</summary>
    internal void OnHierarchyChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        World.PropagateActivity(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => World.AddComponent(this, new T());
    public T AddComponent<T>(T component) where T : Component => World.AddComponent(this, component);

    /// <summary>Adds a component configured before its created step runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return World.AddComponent(this, c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>This object's component, else the first found depth-first under it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var c in o.Transform.Children) Collect(c.Owner, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => $"{_name} [{_tag}]";
}

/// <summary>The one way to ask whether a reference still stands for a live object.</summary>
public static class Alive
{
    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool IsAlive(this SceneObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>True for a component that is set and neither it nor its object is destroyed.</summary>
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed;
}
