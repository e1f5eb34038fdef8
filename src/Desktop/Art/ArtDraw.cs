using System.Numerics;
using BankGuard.Desktop.Drawing;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Art;

/// <summary>Draws art textures the way shapes are drawn: centred, turned, mirrored and tinted.</summary>
public static class ArtDraw
{
    /// <summary>Draws the art of <paramref name="key"/> over a box of <paramref name="size"/> logical
    /// pixels; false when it has no texture (yet), and the caller draws the shape instead.</summary>
    /// <param name="pixelScale">window pixels per logical pixel, the size the art is rasterised at</param>
    public static bool Draw(ArtBook? art, string key, Vector2 center, Vector2 size, float degrees, bool flipX, Rgba tint, float pixelScale)
    {
        if (art is null || size.X <= 0 || size.Y <= 0) return false;
        if (!art.TryGet(key, size * pixelScale, out var image)) return false;
        var texture = image.Texture;
        var s = image.Source;
        var src = new Rectangle(s.X, s.Y, flipX ? -s.Width : s.Width, s.Height);
        var dst = new Rectangle(center.X, center.Y, size.X, size.Y);
        // shapes turn counter-clockwise on the screen, raylib's textures clockwise
        var turn = -degrees;
        var multiply = new Rgba(MathF.Min(tint.R, 1f), MathF.Min(tint.G, 1f), MathF.Min(tint.B, 1f), tint.A);
        Raylib.DrawTexturePro(texture, src, dst, size / 2, turn, multiply.ToColor());
        // a tint above 1 brightens towards white (a hit flash): add the rest over the art's own alpha
        var lift = new Rgba(MathF.Max(0, tint.R - 1), MathF.Max(0, tint.G - 1), MathF.Max(0, tint.B - 1), tint.A);
        if (lift.R > 0.004f || lift.G > 0.004f || lift.B > 0.004f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(texture, src, dst, size / 2, turn, lift.ToColor());
            // back to the frame's own blending (its factors are kept), see WindowHost.Draw
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        return true;
    }
}
