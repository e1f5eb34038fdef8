/*
 * Files scene objects by name and tag, and components by class, so a look-up walks only the list
 * under one key; a separate cache records which component types handle contacts. Look-ups trust
 * the keys and filter only on active or destroyed state, so each change of name or tag has to be
 * reported with its old value. Lists keep filing order, so the earliest filed match wins, and a
 * renamed or retagged object goes to the end of its new list.
 */
namespace BankGuard.Engine;

/// <summary>Look-ups by name, tag and component type that do not scan the scene.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();

    private static void Add<TK, TV>(Dictionary<TK, List<TV>> d, TK key, TV v) where TK : notnull
    {
        if (!d.TryGetValue(key, out var list)) d[key] = list = new List<TV>(2);
        list.Add(v);
    }

    private static void Remove<TK, TV>(Dictionary<TK, List<TV>> d, TK key, TV v) where TK : notnull
    {
        // An emptied list stays under its key for reuse, and an unknown key is ignored.
        if (d.TryGetValue(key, out var list)) list.Remove(v);
    }

    public void AddObject(SceneObject o)
    {
        Add(_byName, o.Name, o);
        Add(_byTag, o.Tag, o);
    }

    public void RemoveObject(SceneObject o)
    {
        // Removal goes by the current name and tag, so it misses an entry whose change was not
        // passed to Rename or Retag.
        Remove(_byName, o.Name, o);
        Remove(_byTag, o.Tag, o);
    }

    public void Rename(SceneObject o, string from, string to)
    {
        // Removing an absent entry does nothing, but the add below would put a destroyed object
        // back into the index.
        if (o.IsDestroyed) return;
        Remove(_byName, from, o);
        Add(_byName, to, o);
    }

    public void Retag(SceneObject o, string from, string to)
    {
        if (o.IsDestroyed) return;
        Remove(_byTag, from, o);
        Add(_byTag, to, o);
    }

    public void AddComponent(Component c)
    {
        // Walks up the base classes and stops before Component: a BoxCollider2D is filed under
        // BoxCollider2D and Collider2D, so a search for either finds it. Interfaces and Component
        // itself get no key.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType) Add(_byType, t, c);
    }

    public void RemoveComponent(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType) Remove(_byType, t, c);
    }

    public SceneObject? FindByName(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list) if (o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindAnyByName(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list) if (!o.IsDestroyed) return o;
        return null;
    }

    public SceneObject? FindByTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllByTag(string tag)
    {
        var result = new List<SceneObject>();
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var o in list) if (o.ActiveInHierarchy) result.Add(o);
        return result;
    }

    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (!c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) return c as T;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive) where T : class => FindComponents(new List<T>(), includeInactive);

    public List<T> FindComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        // Cleared before the look-up, so a reused list holds no old results even when nothing
        // matches.
        result.Clear();
        if (_byType.TryGetValue(typeof(T), out var list))
            foreach (var c in list)
                if (!c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy) && c is T t) result.Add(t);
        return result;
    }
}

/// <summary>Remembers which component types override a contact step.</summary>
internal sealed class ContactTypeCache
{
    private readonly Dictionary<Type, bool> _wants = new();

    public bool Wants(Type t)
    {
        if (_wants.TryGetValue(t, out var w)) return w;
        w = false;
        foreach (var name in new[] { "OnContactEnter", "OnContactStay", "OnContactExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" })
        {
            // Reflection returns the most derived version, so a declaring type other than
            // Component means an override, inherited ones included. One is enough, as the flag
            // covers all six handlers.
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            if (m != null && m.DeclaringType != typeof(Component)) { w = true; break; }
        }
        _wants[t] = w;
        return w;
    }
}
