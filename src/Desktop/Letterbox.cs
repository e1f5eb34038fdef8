using System.Numerics;

namespace BankGuard.Desktop;

/// <summary>
/// Fits the logical portrait screen into a window of any size, keeping its aspect: the frame is
/// scaled as large as fits and centred, with bars on the sides or above and below.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale, Vector2 Logical)
{
    public static Letterbox Fit(Vector2 window, Vector2 logical)
    {
        if (window.X <= 0 || window.Y <= 0) return new Letterbox(Vector2.Zero, 1f, logical);
        var scale = MathF.Min(window.X / logical.X, window.Y / logical.Y);
        var size = logical * scale;
        return new Letterbox((window - size) / 2, scale, logical);
    }

    /// <summary>Where the frame lands in the window: top-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) Target => (Offset, Logical * Scale);

    /// <summary>A window point in logical screen pixels (may fall outside the frame, on a bar).</summary>
    public Vector2 ToLogical(Vector2 window) => (window - Offset) / Scale;

    public bool Inside(Vector2 logical) =>
        logical.X >= 0 && logical.Y >= 0 && logical.X <= Logical.X && logical.Y <= Logical.Y;

    public Vector2 Clamp(Vector2 logical) => Vector2.Clamp(logical, Vector2.Zero, Logical);
}
