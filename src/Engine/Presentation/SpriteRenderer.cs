using System.Numerics;

namespace BankGuard.Engine;

/// <summary>Draws its object's look at the object's position, scaled and rotated with it.</summary>
public sealed class SpriteRenderer : Component
{
    public Look Look { get; set; } = Look.Nothing;
    /// <summary>Multiplied with the look's colours; channels above 1 brighten towards white.</summary>
    public Rgba Tint { get; set; } = Rgba.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Seen by the main camera at the end of the last frame.</summary>
    public bool IsVisible { get; internal set; }
    internal bool WasVisible;

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(Look.Size.X * s.X), MathF.Abs(Look.Size.Y * s.Y)) * 0.5f;
            var c = Transform.Position.XY();
            return (c - half, c + half);
        }
    }

    /// <summary>Drawn when on, its object active and it has a shape.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Look.Shape != Shape.None;
}
