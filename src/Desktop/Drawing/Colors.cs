using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Drawing;

public static class Colors
{
    /// <summary>A colour for raylib; channels are clamped to 0..1.</summary>
    public static Color ToColor(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>Black or white, whichever reads better on the colour.</summary>
    public static Rgba Contrast(Rgba on) =>
        0.299f * on.R + 0.587f * on.G + 0.114f * on.B > 0.55f ? Rgba.Black : Rgba.White;

    private static byte Byte(float v) => (byte)MathF.Round(MathF2.Clamp01(float.IsNaN(v) ? 0 : v) * 255f);
}
