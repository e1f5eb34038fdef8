using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The scenes' wiring look-ups by object name, after every object of the scene is built.
///
/// The plain helpers take a name the scene must hold and throw with that name when it does not: a
/// scene build runs outside the frame's step guard, so a misspelt name stops the scene from loading
/// and the scene smoke test fails on it. A name that a later part of the game will build goes
/// through <see cref="NotBuiltYet"/> instead, which may give null and keeps the name on the list
/// <see cref="Unbuilt"/>, so what is still missing shows.
/// </summary>
public static class Wiring
{
    private static readonly SortedSet<string> Missing = new(StringComparer.Ordinal);

    static Wiring() => ClassState.Register(() => { lock (Missing) Missing.Clear(); });

    /// <summary>Names asked for through <see cref="NotBuiltYet"/> that no built scene held.</summary>
    public static IReadOnlyList<string> Unbuilt
    {
        get { lock (Missing) return Missing.ToList(); }
    }

    /// <summary>The object named <paramref name="name"/>, shown or hidden.</summary>
    public static SceneObject Obj(World w, string name) =>
        w.FindEvenHidden(name) ?? throw new MissingWireException("no object named \"" + name + "\" to wire");

    /// <summary>The <typeparamref name="T"/> on the object named <paramref name="name"/>.</summary>
    public static T Comp<T>(World w, string name) where T : class =>
        Obj(w, name).GetComponent<T>() ?? throw new MissingWireException("the object \"" + name + "\" has no " + typeof(T).Name + " to wire");

    public static UiButton Btn(World w, string name) => Comp<UiButton>(w, name);

    public static UiText Txt(World w, string name) => Comp<UiText>(w, name);

    /// <summary>The caption text of the button named <paramref name="button"/>.</summary>
    public static UiText CaptionOf(World w, string button) =>
        Obj(w, button).GetComponentInChildren<UiText>(true) ?? throw new MissingWireException("the button \"" + button + "\" has no caption to wire");

    /// <summary>An object that a later part of the game builds: null until it does, and its name
    /// stays on <see cref="Unbuilt"/>.</summary>
    public static SceneObject? NotBuiltYet(World w, string name)
    {
        var o = w.FindEvenHidden(name);
        if (o is null)
            lock (Missing) Missing.Add(name);
        return o;
    }

    /// <summary>The <typeparamref name="T"/> on an object that a later part of the game builds.</summary>
    public static T? NotBuiltYet<T>(World w, string name) where T : class
    {
        var o = NotBuiltYet(w, name);
        if (o is null) return null;
        var c = o.GetComponent<T>();
        if (c is null)
            lock (Missing) Missing.Add(name + " (" + typeof(T).Name + ")");
        return c;
    }
}

/// <summary>A scene's wiring asked for an object or component that the scene does not hold.</summary>
public sealed class MissingWireException(string message) : InvalidOperationException(message);
