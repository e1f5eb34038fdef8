using Raylib_cs;

namespace BankGuard.Desktop;

/// <summary>
/// Writes the drawn frame to a PNG at a full path. raylib's own screenshot call drops the folder and
/// writes into the working folder, so the frame is read back from the render texture and exported
/// here, to a temporary file first and then moved into place, so a reader never sees half a file.
/// </summary>
public static class FrameCapture
{
    public static bool Save(RenderTexture2D frame, string path)
    {
        string? temp = null;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // the exporter picks the format by extension, so the temporary name ends in .png too
            temp = Path.Combine(dir ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp.png");
            var image = Raylib.LoadImageFromTexture(frame.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image); // render textures are stored bottom-up
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                if (!Raylib.ExportImage(image, temp)) throw new IOException("the PNG could not be written");
            }
            finally { Raylib.UnloadImage(image); }
            File.Move(temp, full, overwrite: true);
            temp = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error($"Screenshot to {path} failed: {e.Message}");
            return false;
        }
        finally
        {
            if (temp != null) try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
