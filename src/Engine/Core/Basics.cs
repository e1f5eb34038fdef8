using System.Globalization;
using System.Numerics;

namespace BankGuard.Engine;

/// <summary>An RGBA colour with float channels; channels above 1 brighten towards white when drawn.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Rgba Green = new(0.2f, 0.8f, 0.3f);
    public static readonly Rgba Blue = new(0.2f, 0.4f, 0.9f);
    public static readonly Rgba Yellow = new(1f, 0.85f, 0.2f);
    public static readonly Rgba Gray = new(0.5f, 0.5f, 0.5f);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        float C(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(C(0), C(2), C(4), s.Length >= 8 ? C(6) : 1f);
    }

    public Rgba Multiply(Rgba o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    /// <summary>Applies a tint: a channel up to 1 scales the colour down, a channel above 1 moves it
    /// towards white (2 is full white); the result is always within 0..1.</summary>
    public Rgba Tint(Rgba t)
    {
        static float Ch(float c, float k)
        {
            c = float.IsNaN(c) ? 0 : Math.Clamp(c, 0f, 1f);
            if (float.IsNaN(k) || k <= 0) return 0;
            return k <= 1 ? c * k : c + (1 - c) * Math.Min(k - 1, 1f);
        }
        return new Rgba(Ch(R, t.R), Ch(G, t.G), Ch(B, t.B), Ch(A, Math.Min(t.A, 1f)));
    }
}

/// <summary>Small float helpers in the shape the game's arithmetic expects.</summary>
public static class MathF2
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary>Rounds half to even, the way displayed seconds are shown.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToV3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>Writes a number with the invariant culture.</summary>
    public static string Inv(this int v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Inv(this float v) => v.ToString(CultureInfo.InvariantCulture);
}
