using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Drawing;

public static class Colors
{
    /// <summary>A colour for raylib; channels are clamped to 0..1.</summary>
    public static Color ToColor(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A colour multiplied by a tint. A tint channel above 1 brightens that channel towards
    /// white: 1.5 goes half the way, 2 and more all the way.</summary>
    public static Rgba Tinted(Rgba c, Rgba tint) =>
        new(Channel(c.R, tint.R), Channel(c.G, tint.G), Channel(c.B, tint.B), MathF2.Clamp01(c.A * tint.A));

    private static float Channel(float c, float t)
    {
        c = MathF2.Clamp01(c);
        if (t <= 1f) return c * MathF.Max(0f, t);
        return c + (1f - c) * MathF2.Clamp01(t - 1f);
    }

    /// <summary>Black or white, whichever reads better on the colour.</summary>
    public static Rgba Contrast(Rgba on) =>
        0.299f * on.R + 0.587f * on.G + 0.114f * on.B > 0.55f ? Rgba.Black : Rgba.White;

    private static byte Byte(float v) => (byte)MathF.Round(MathF2.Clamp01(float.IsNaN(v) ? 0 : v) * 255f);
}
