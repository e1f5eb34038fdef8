using System.Numerics;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Drawing;

/// <summary>
/// Our procedural art on screen: each shape is an outline of points around its centre (screen
/// pixels, y down), filled as a fan from the centre and stroked along its edge.
/// </summary>
public static class Shapes
{
    private static readonly Dictionary<(Shape, int), Vector2[]> Unit = new();

    /// <summary>Draws a shape of <paramref name="size"/> pixels centred at <paramref name="center"/>,
    /// turned by <paramref name="degrees"/> (counter-clockwise on screen) and mirrored when flipped.</summary>
    public static void Draw(Shape shape, Vector2 center, Vector2 size, float degrees, bool flipX, Color fill, Color? outline,
        float outlineWidth)
    {
        if (shape == Shape.None || size.X <= 0 || size.Y <= 0) return;
        var pts = Outline(shape, center, size, degrees, flipX, size.X / size.Y);
        if (fill.A > 0) Fan(center, pts, fill);
        if (outline is { A: > 0 } o && outlineWidth > 0.01f) Stroke(pts, o, outlineWidth);
        if (shape == Shape.Coin)
        {
            // the coin's inner rim
            var rim = Outline(Shape.Circle, center, size * 0.72f, degrees, flipX, 1f);
            Stroke(rim, outline is { A: > 0 } oc ? oc : Darker(fill), MathF.Max(1f, MathF.Min(size.X, size.Y) * 0.05f));
        }
    }

    /// <summary>Points of the shape's edge on the screen.</summary>
    public static Vector2[] Outline(Shape shape, Vector2 center, Vector2 size, float degrees, bool flipX, float aspect)
    {
        var unit = UnitOutline(shape, aspect);
        var pts = new Vector2[unit.Length];
        var (sin, cos) = MathF.SinCos(-degrees * MathF2.Deg2Rad);
        for (var i = 0; i < unit.Length; i++)
        {
            var p = unit[i] * size;
            if (flipX) p.X = -p.X;
            pts[i] = center + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        return pts;
    }

    /// <summary>The shape in a unit box (-0.5..0.5), screen orientation (y down).</summary>
    private static Vector2[] UnitOutline(Shape shape, float aspect)
    {
        // rounded corners depend on the aspect; keep a few buckets of it
        var bucket = shape is Shape.RoundRect or Shape.Capsule ? (int)MathF.Round(Math.Clamp(aspect, 0.05f, 20f) * 20) : 0;
        lock (Unit)
        {
            if (Unit.TryGetValue((shape, bucket), out var cached)) return cached;
            var a = bucket > 0 ? bucket / 20f : 1f;
            var pts = shape switch
            {
                Shape.Rect => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)],
                Shape.RoundRect => Rounded(a, 0.22f),
                Shape.Capsule => Rounded(a, 0.5f),
                Shape.Triangle => [new(0, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)],
                Shape.Diamond => [new(0, -0.5f), new(0.5f, 0), new(0, 0.5f), new(-0.5f, 0)],
                Shape.Star => Star(),
                Shape.Heart => Heart(),
                _ => Ellipse(40), // Circle, Ellipse, Coin
            };
            Unit[(shape, bucket)] = pts;
            return pts;
        }
    }

    private static Vector2[] Ellipse(int n)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            pts[i] = new Vector2(MathF.Cos(t), MathF.Sin(t)) * 0.5f;
        }
        return pts;
    }

    /// <summary>A rectangle with corners rounded by a share of its shorter side.</summary>
    private static Vector2[] Rounded(float aspect, float share)
    {
        // work in a box of aspect x 1, then squeeze back to the unit box
        var hw = aspect / 2;
        const float hh = 0.5f;
        var r = MathF.Min(aspect, 1f) * share;
        var pts = new List<Vector2>();
        (float X, float Y, float From)[] corners = [(hw - r, -hh + r, -90), (hw - r, hh - r, 0), (-hw + r, hh - r, 90), (-hw + r, -hh + r, 180)];
        foreach (var (x, y, from) in corners)
            for (var k = 0; k <= 6; k++)
            {
                var t = (from + k * 15) * MathF2.Deg2Rad;
                pts.Add(new Vector2((x + MathF.Cos(t) * r) / aspect, y + MathF.Sin(t) * r));
            }
        return pts.ToArray();
    }

    private static Vector2[] Star()
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var t = (-90 + i * 36) * MathF2.Deg2Rad;
            var r = i % 2 == 0 ? 0.5f : 0.21f;
            pts[i] = new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r + 0.04f);
        }
        return pts;
    }

    private static Vector2[] Heart()
    {
        const int n = 40;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // the curve spans x -16..16 and y -17..12 (y up); centre it and turn y down
            pts[i] = new Vector2(x / 32f, -(y + 2.5f) / 29f);
        }
        return pts;
    }

    /// <summary>Fills a polygon seen from its centre (convex and star-like shapes).</summary>
    public static void Fan(Vector2 center, Vector2[] pts, Color color)
    {
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            // raylib wants counter-clockwise triangles as seen on the screen (y down)
            var cross = (a.X - center.X) * (b.Y - center.Y) - (a.Y - center.Y) * (b.X - center.X);
            if (cross < 0) Raylib.DrawTriangle(center, a, b, color);
            else if (cross > 0) Raylib.DrawTriangle(center, b, a, color);
        }
    }

    /// <summary>Strokes a closed edge; corners of few-sided shapes get round joins.</summary>
    public static void Stroke(Vector2[] pts, Color color, float width)
    {
        for (var i = 0; i < pts.Length; i++) Raylib.DrawLineEx(pts[i], pts[(i + 1) % pts.Length], width, color);
        if (pts.Length <= 12 && width > 1.5f)
            foreach (var p in pts) Raylib.DrawCircleV(p, width / 2, color);
    }

    private static Color Darker(Color c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
}
