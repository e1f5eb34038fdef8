using System.Numerics;

namespace BankGuard.Engine;

public enum Shape { None, Rect, RoundRect, Circle, Ellipse, Triangle, Diamond, Star, Capsule, Heart, Coin }

/// <summary>
/// How a sprite looks: a shape with a size (world units for sprites, pixels for UI), a fill, an
/// outline and a short label or glyph drawn on top; and optionally the key of its drawn art
/// (<c>"guard/idle-1"</c> is <c>assets/art/guard/idle-1.svg</c>). A window with the art draws the art
/// inside the same size instead of the shape and its label; without the file the shape stands in.
/// </summary>
public sealed record Look(Shape Shape, Vector2 Size, Rgba Fill, Rgba? Outline = null, float OutlineWidth = 0.06f,
    string? Label = null, Rgba? LabelColor = null, float LabelSize = 0f, string? Art = null)
{
    public static Look Box(float w, float h, Rgba fill, string? label = null) => new(Shape.RoundRect, new Vector2(w, h), fill, Rgba.Black, 0.06f, label);
    public static Look Ball(float d, Rgba fill, string? label = null) => new(Shape.Circle, new Vector2(d, d), fill, Rgba.Black, 0.06f, label);
    public static readonly Look Nothing = new(Shape.None, Vector2.Zero, Rgba.Clear);
}

/// <summary>
/// The logical screen in pixels; screen points have their origin top-left. Its size is the game's
/// choice: the game's setup sets it with <see cref="SetSize"/> before its first scene (the window and
/// the headless host both run that setup). Until then it is a portrait 540 x 960.
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static Vector2 Size => new(Width, Height);

    /// <summary>Sets the logical screen's size; both sides must be at least 1 pixel.</summary>
    public static void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
