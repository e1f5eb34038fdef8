using SkiaSharp;
using Svg.Skia;

namespace BankGuard.Desktop.Art;

/// <summary>Reading and rasterising one SVG of the drawn art (Svg.Skia on SkiaSharp). Safe to call
/// from any thread: each call parses with its own reader.</summary>
public static class SvgArt
{
    /// <summary>Parses an SVG file into a picture; null with the reason when it cannot be read or draws nothing.</summary>
    public static SKPicture? Load(string path, out string? error)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                error = "it is not a drawable SVG";
                return null;
            }
            error = null;
            // keep the picture beyond the reader's life
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(picture.CullRect);
            canvas.DrawPicture(picture);
            return recorder.EndRecording();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or ArgumentException
                                      or InvalidOperationException or FormatException or NullReferenceException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Loads the rasteriser's native library and runs the reader once (about 0.2 s the first
    /// time), so the first art that is not in the cache does not wait for them.</summary>
    public static void Warm()
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'><rect width='4' height='4'/></svg>");
        if (picture != null) Rasterise(picture, 4, 4);
    }

    /// <summary>Draws the picture stretched over <paramref name="width"/> x <paramref name="height"/>
    /// pixels: RGBA bytes, straight (not premultiplied) alpha, top row first.</summary>
    public static byte[] Rasterise(SKPicture picture, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var r = picture.CullRect;
            canvas.Scale(width / r.Width, height / r.Height);
            canvas.Translate(-r.Left, -r.Top);
            canvas.DrawPicture(picture);
        }
        var bytes = bitmap.Bytes;
        // the window blends straight alpha
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Min(255, bytes[i + k] * 255 / a);
        }
        return bytes;
    }
}
