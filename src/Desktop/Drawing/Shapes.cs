using System.Numerics;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Drawing;

/// <summary>
/// Our procedural art on screen: each shape is an outline of points around its centre (screen
/// pixels, y down), filled as one triangle fan and stroked as one triangle strip along its edge
/// (raylib batches both); circles and upright rectangles use raylib's own shapes. The points go into
/// buffers kept for the purpose, so drawing allocates nothing. Drawing expects back-face culling
/// off (a mirrored shape turns the other way round).
/// </summary>
public static class Shapes
{
    /// <summary>The most points a shape's outline has.</summary>
    public const int MaxPoints = 64;

    private static readonly Dictionary<(Shape, int), Vector2[]> Unit = new();
    [ThreadStatic] private static Vector2[]? _fan;
    [ThreadStatic] private static Vector2[]? _strip;

    /// <summary>Draws a shape of <paramref name="size"/> pixels centred at <paramref name="center"/>,
    /// turned by <paramref name="degrees"/> (counter-clockwise on screen) and mirrored when flipped.</summary>
    public static void Draw(Shape shape, Vector2 center, Vector2 size, float degrees, bool flipX, Color fill, Color? outline,
        float outlineWidth)
    {
        if (shape == Shape.None || size.X <= 0 || size.Y <= 0) return;
        var stroke = outline is { A: > 0 } && outlineWidth > 0.01f;
        var round = shape is Shape.Circle or Shape.Ellipse or Shape.Coin && MathF.Abs(size.X - size.Y) < 0.5f;
        if (round)
        {
            var r = (size.X + size.Y) / 4;
            if (fill.A > 0) Dot(center, r, fill);
            if (stroke) Ring(center, r, outlineWidth, outline!.Value);
        }
        else if (shape == Shape.Rect && degrees == 0 && (!stroke || outlineWidth <= 1.5f))
        {
            var rec = new Rectangle(center - size / 2, size);
            if (fill.A > 0) Raylib.DrawRectangleRec(rec, fill);
            if (stroke)
            {
                // the edge line straddles the edge, as the strip does
                var w = outlineWidth;
                Raylib.DrawRectangleLinesEx(new Rectangle(rec.X - w / 2, rec.Y - w / 2, rec.Width + w, rec.Height + w), w, outline!.Value);
            }
        }
        else
        {
            var pts = Outline(shape, center, size, degrees, flipX, size.X / size.Y, Buffer(ref _fan, MaxPoints + 2).AsSpan(1));
            if (fill.A > 0) Fan(center, pts, fill);
            if (stroke) Stroke(pts, outline!.Value, outlineWidth);
        }
        if (shape == Shape.Coin)
        {
            // the coin's inner rim
            var rimColor = outline is { A: > 0 } oc ? oc : Darker(fill);
            var rimWidth = MathF.Max(1f, MathF.Min(size.X, size.Y) * 0.05f);
            if (round) Ring(center, (size.X + size.Y) / 4 * 0.72f, rimWidth, rimColor);
            else Stroke(Outline(Shape.Circle, center, size * 0.72f, degrees, flipX, 1f, Buffer(ref _fan, MaxPoints + 2).AsSpan(1)), rimColor, rimWidth);
        }
    }

    private static Vector2[] Buffer(ref Vector2[]? buffer, int size) => buffer ??= new Vector2[size];

    // raylib picks the fewest segments that stay within half a pixel of the true circle (0 asks for that):
    // a dot of a few pixels takes a handful of triangles, not the 36 of its fixed count

    /// <summary>A filled circle.</summary>
    public static void Dot(Vector2 center, float radius, Color color) => Raylib.DrawCircleSector(center, radius, 0f, 360f, 0, color);

    private static void Ring(Vector2 center, float radius, float width, Color color) =>
        Raylib.DrawRing(center, MathF.Max(0f, radius - width / 2), radius + width / 2, 0f, 360f, 0, color);

    /// <summary>Points of the shape's edge on the screen, written into <paramref name="into"/> (at least
    /// <see cref="MaxPoints"/> long); returns the part written.</summary>
    public static Span<Vector2> Outline(Shape shape, Vector2 center, Vector2 size, float degrees, bool flipX, float aspect, Span<Vector2> into)
    {
        var unit = UnitOutline(shape, aspect);
        var (sin, cos) = MathF.SinCos(-degrees * MathF2.Deg2Rad);
        for (var i = 0; i < unit.Length; i++)
        {
            var p = unit[i] * size;
            if (flipX) p.X = -p.X;
            into[i] = center + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        return into[..unit.Length];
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

    /// <summary>Fills a polygon seen from its centre (convex and star-like shapes) in one fan.
    /// <paramref name="pts"/> may sit at index 1 of the fan buffer; it is copied there otherwise.</summary>
    private static unsafe void Fan(Vector2 center, Span<Vector2> pts, Color color)
    {
        var fan = Buffer(ref _fan, MaxPoints + 2);
        var n = pts.Length;
        if (n < 3) return;
        pts.CopyTo(fan.AsSpan(1)); // a no-op when they are there already
        fan[0] = center;
        fan[n + 1] = pts[0];
        fixed (Vector2* p = fan) Raylib.DrawTriangleFan(p, n + 2, color);
    }

    /// <summary>Strokes a closed edge as one strip, the line centred on the edge with mitred joins
    /// (limited at sharp points); corners of few-sided shapes get round joins.</summary>
    private static unsafe void Stroke(Span<Vector2> pts, Color color, float width)
    {
        var n = pts.Length;
        if (n < 2) return;
        var strip = Buffer(ref _strip, 2 * MaxPoints + 2);
        var half = width / 2;
        for (var i = 0; i < n; i++)
        {
            var p = pts[i];
            var n1 = Normal(pts[(i + n - 1) % n], p);
            var n2 = Normal(p, pts[(i + 1) % n]);
            if (n1 == Vector2.Zero) n1 = n2;
            if (n2 == Vector2.Zero) n2 = n1;
            var m = n1 + n2;
            var len = m.Length();
            m = len > 1e-4f ? m / len : n1;
            var miter = half / MathF.Max(Vector2.Dot(m, n1), 0.5f);
            strip[2 * i] = p + m * miter;
            strip[2 * i + 1] = p - m * miter;
        }
        strip[2 * n] = strip[0];
        strip[2 * n + 1] = strip[1];
        fixed (Vector2* s = strip) Raylib.DrawTriangleStrip(s, 2 * n + 2, color);
        if (n <= 12 && width > 1.5f)
            foreach (var p in pts) Dot(p, half, color);
    }

    /// <summary>The unit normal of the edge from a to b (zero for a point).</summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-5f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    private static Color Darker(Color c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
}
