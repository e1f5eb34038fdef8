using System.Numerics;

namespace BankGuard.Engine;

/// <summary>An orthographic camera: <see cref="HalfHeight"/> world units from the centre to the top of the view.</summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 8f;
    public float Aspect { get; set; } = (float)Screen.Width / Screen.Height;
    public Rgba Background { get; set; } = new(0.16f, 0.18f, 0.24f);
    /// <summary>Extra offset applied when drawing (shakes), not part of the object's position.</summary>
    public Vector2 ShakeOffset { get; set; }
    /// <summary>Cameras draw in rising depth: a loading screen's second camera draws above the main one.</summary>
    public int Depth { get; set; }
    /// <summary>Fill the picture with <see cref="Background"/> before drawing (off for a camera drawn on top).</summary>
    public bool ClearBackground { get; set; } = true;
    /// <summary>Layers this camera draws (bit N for layer N; all by default).</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Effects the picture passes through on its way to the screen, in order.</summary>
    public List<Material> Effects { get; } = new();

    /// <summary>The half-height under its usual name.</summary>
    public float OrthographicSize { get => HalfHeight; set => HalfHeight = value; }

    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The cameras that draw now (on and active), in drawing order: depth, then creation.</summary>
    public static List<Camera> Drawing(World w) => Drawing(w, new List<Camera>());

    /// <summary>Like <see cref="Drawing(World)"/>, filling a list the caller keeps (cleared first), for every-frame use.</summary>
    public static List<Camera> Drawing(World w, List<Camera> into)
    {
        w.FindComponents(into);
        into.RemoveAll(static c => !c.IsActiveAndEnabled);
        into.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        return into;
    }

    public float HalfWidth => HalfHeight * Aspect;
    public Vector2 Center => Transform.Position.XY();
    public float Left => Center.X - HalfWidth;
    public float Right => Center.X + HalfWidth;
    public float Top => Center.Y + HalfHeight;
    public float Bottom => Center.Y - HalfHeight;

    /// <summary>The scene's main camera: the first active camera on an object tagged "MainCamera", else any.</summary>
    public static Camera? Main(World w)
    {
        if (w.FindWithTag("MainCamera")?.GetComponent<Camera>() is { } tagged && tagged.IsActiveAndEnabled) return tagged;
        if (w.Find("Main Camera")?.GetComponent<Camera>() is { } named && named.IsActiveAndEnabled) return named;
        if (w.FindComponent<Camera>() is null) return null;
        Camera? best = null;
        foreach (var c in w.FindComponents<Camera>())
            if (c.IsActiveAndEnabled && (best is null || c.Depth < best.Depth)) best = c;
        return best;
    }

    public Vector2 WorldToScreen(Vector3 p)
    {
        var c = Center + ShakeOffset;
        var x = (p.X - c.X) / (2 * HalfWidth) + 0.5f;
        var y = 0.5f - (p.Y - c.Y) / (2 * HalfHeight);
        return new Vector2(x * Screen.Width, y * Screen.Height);
    }

    /// <summary>Screen point (pixels, top-left origin) to world; shakes are left out, so a touch lands where the game is.</summary>
    public Vector3 ScreenToWorld(Vector2 s)
    {
        var c = Center;
        var x = (s.X / Screen.Width - 0.5f) * 2 * HalfWidth + c.X;
        var y = (0.5f - s.Y / Screen.Height) * 2 * HalfHeight + c.Y;
        return new Vector3(x, y, 0);
    }

    /// <summary>Viewport point (0..1, origin bottom-left) to world.</summary>
    public Vector3 ViewportToWorld(Vector2 v) =>
        new(Left + v.X * 2 * HalfWidth, Bottom + v.Y * 2 * HalfHeight, 0);

    public Vector2 WorldToViewport(Vector3 p) =>
        new((p.X - Left) / (2 * HalfWidth), (p.Y - Bottom) / (2 * HalfHeight));

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2 * HalfHeight);

    /// <summary>The view as world rectangle corners.</summary>
    public (Vector2 Min, Vector2 Max) ViewRect => (new Vector2(Left, Bottom), new Vector2(Right, Top));

    public bool Sees(Vector2 min, Vector2 max) => max.X >= Left && min.X <= Right && max.Y >= Bottom && min.Y <= Top;
}
