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

    public float HalfWidth => HalfHeight * Aspect;
    public Vector2 Center => Transform.Position.XY();
    public float Left => Center.X - HalfWidth;
    public float Right => Center.X + HalfWidth;
    public float Top => Center.Y + HalfHeight;
    public float Bottom => Center.Y - HalfHeight;

    /// <summary>The scene's main camera: the first active camera on an object tagged "MainCamera", else any.</summary>
    public static Camera? Main(World w) => w.FindWithTag("MainCamera")?.GetComponent<Camera>() ?? w.FindComponent<Camera>();

    public Vector2 WorldToScreen(Vector3 p)
    {
        var c = Center + ShakeOffset;
        var x = (p.X - c.X) / (2 * HalfWidth) + 0.5f;
        var y = 0.5f - (p.Y - c.Y) / (2 * HalfHeight);
        return new Vector2(x * Screen.Width, y * Screen.Height);
    }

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

    public bool Sees(Vector2 min, Vector2 max) => max.X >= Left && min.X <= Right && max.Y >= Bottom && min.Y <= Top;
}
