using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// The platform's own layer above the game: toasts, the advert placeholder, banners and the
/// vibration cue. Plain UI objects on a canvas kept across scene loads, so every host draws them
/// the way it draws the game's UI, and tests can look at them.
/// </summary>
public static class PlatformOverlay
{
    public const string CanvasName = "Platform Overlay";
    public const int SortOrder = 30000;

    /// <summary>The overlay canvas of a world, made on first use (and again if it was destroyed).</summary>
    public static SceneObject Root(World world)
    {
        var existing = world.FindEvenHidden(CanvasName);
        if (existing.IsAlive() && existing!.GetComponent<Canvas>() is { SortOrder: SortOrder }) return existing;
        var root = Build.Canvas(world, CanvasName, SortOrder);
        root.KeepAcrossLoads = true;
        return root;
    }

    /// <summary>A child of the overlay by name, made by <paramref name="make"/> when missing.</summary>
    internal static SceneObject Child(World world, string name, Func<SceneObject, SceneObject> make)
    {
        var root = Root(world);
        foreach (var t in root.Transform.Children)
            if (t.Owner.Name == name && !t.Owner.IsDestroyed) return t.Owner;
        var o = make(root);
        o.Name = name;
        return o;
    }

    internal static void Remove(World world, string name)
    {
        var root = world.FindEvenHidden(CanvasName);
        if (!root.IsAlive()) return;
        foreach (var t in root!.Transform.Children.ToArray())
            if (t.Owner.Name == name) world.DestroyNow(t.Owner);
    }

    /// <summary>A strip with a label that takes no pointer presses.</summary>
    internal static SceneObject Strip(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, string label, float fontSize = 20)
    {
        var o = Build.Panel(parent, name, anchor, offset, size, color);
        o.GetComponent<UiImage>()!.RaycastTarget = false;
        var t = Build.Text(o, "Text", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8, 4), fontSize, Rgba.White);
        t.Object.GetComponent<UiRect>()!.Fill();
        return o;
    }
}

/// <summary>Short in-game messages shown at the bottom of the screen for a few seconds of real time.</summary>
public sealed class Toasts : IPlatformService
{
    public const string ObjectName = "Toast";
    private readonly List<(string Text, double Until)> _live = new();
    private IPlatform? _platform;
    private bool _dirty;

    /// <summary>Every toast shown since the start (tests read it).</summary>
    public List<string> History { get; } = new();

    /// <summary>The toasts on screen now, oldest first.</summary>
    public IReadOnlyList<string> Current => _live.ConvertAll(t => t.Text);

    public void Attach(IPlatform platform) { _platform = platform; _dirty = true; }

    public void Show(string text, float seconds = 3f)
    {
        text ??= "";
        History.Add(text);
        Log.Info($"Toast: {text}");
        var now = _platform?.World?.Time.RealTimeExact ?? 0;
        _live.Add((text, now + Math.Max(0.1f, seconds)));
        while (_live.Count > 3) _live.RemoveAt(0);
        _dirty = true;
    }

    void IPlatformService.OnFrameEnded()
    {
        var world = _platform?.World;
        if (world is null) return;
        var now = world.Time.RealTimeExact;
        for (var i = _live.Count - 1; i >= 0; i--)
            if (_live[i].Until <= now) { _live.RemoveAt(i); _dirty = true; }
        if (!_dirty) return;
        _dirty = false;
        PlatformOverlay.Remove(world, ObjectName);
        for (var i = 0; i < _live.Count; i++)
        {
            var y = -120 - (_live.Count - 1 - i) * 56;
            var o = PlatformOverlay.Strip(PlatformOverlay.Root(world), ObjectName, new Vector2(0.5f, 1f), new Vector2(0, y),
                new Vector2(480, 48), new Rgba(0.1f, 0.1f, 0.12f, 0.85f), _live[i].Text, 18);
            o.GetComponent<UiImage>()!.Shape = Shape.RoundRect;
        }
    }
}
