using System.Numerics;

namespace BankGuard.Engine;

/// <summary>Draws its object's look at the object's position, scaled and rotated with it.</summary>
public sealed class SpriteRenderer : Component
{
    public Look Look { get; set; } = Look.Nothing;
    private Look? _frameLook;
    private string? _frame;

    /// <summary>The art key drawn now: the pose art while one is set, else the animator's current
    /// frame while the sprite shows the look of its clip, else the look's own art (null: the shape only).</summary>
    public string? Art => PoseArt ?? (_frame != null && (_frameLook is null || ReferenceEquals(_frameLook, Look)) ? _frame : Look.Art);

    /// <summary>Art drawn in place of the look's and the animator's while set (null: none): a pose a
    /// presentation component shows on its own, such as a walk cycle. The shape and size stay the look's.</summary>
    public string? PoseArt { get; set; }

    /// <summary>The animator's frame, for as long as the sprite shows <paramref name="look"/> (any look when null).</summary>
    internal void ShowFrame(Look? look, string? frame)
    {
        _frameLook = look;
        _frame = frame;
    }
    /// <summary>Multiplied with the look's colours; channels above 1 brighten towards white.</summary>
    public Rgba Tint { get; set; } = Rgba.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>An optional drawing effect (texture offsets, named floats).</summary>
    public Material? Material { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Its bounds were in a camera's view at the end of the last frame (switched on or off).</summary>
    public bool IsVisible { get; internal set; }
    internal bool WasVisible;

    /// <summary>Sprites sort by layer first, then by order.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The world box around the drawn look: scaled, and widened to hold it when rotated.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(Look.Size.X * s.X), MathF.Abs(Look.Size.Y * s.Y)) * 0.5f;
            var rot = Transform.Rotation;
            if (rot % 360f != 0f)
            {
                var r = rot * MathF2.Deg2Rad;
                var cos = MathF.Abs(MathF.Cos(r));
                var sin = MathF.Abs(MathF.Sin(r));
                half = new Vector2(half.X * cos + half.Y * sin, half.X * sin + half.Y * cos);
            }
            var c = Transform.Position.XY();
            return (c - half, c + half);
        }
    }

    public Vector2 Size => Bounds.Max - Bounds.Min;

    /// <summary>The colour to draw a look colour with under this renderer's tint.</summary>
    public Rgba Tinted(Rgba color) => color.Tint(Tint);

    /// <summary>Drawn when on, its object active and it has a shape.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Look.Shape != Shape.None;
}
