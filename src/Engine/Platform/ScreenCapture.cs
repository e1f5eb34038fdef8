using System.Buffers.Binary;
using System.IO.Compression;

namespace BankGuard.Engine;

/// <summary>Screen capture to PNG files.</summary>
public interface IScreenCapture
{
    /// <summary>Captures the screen into <paramref name="fileName"/> in the data folder, a few frames
    /// later; the file appears whole (written to a temporary name, then renamed).</summary>
    void Capture(string fileName);
    /// <summary>The last drawn frame as PNG bytes (a small picture where nothing is drawn).</summary>
    byte[] ReadScreenPng();
    /// <summary>Captures asked for and not yet written.</summary>
    int Pending { get; }
}

/// <summary>The common part of the screen captures asked for in one frame and written later: the
/// checked file name, the queue of captures not yet written and writing each file whole.</summary>
public abstract class QueuedScreenCapture : IScreenCapture, IPlatformService
{
    private readonly int _delayFrames;
    private IPlatform? _platform;

    /// <param name="delayFrames">The frames each capture waits in <see cref="Queue"/> before it is due.</param>
    protected QueuedScreenCapture(int delayFrames) => _delayFrames = delayFrames;

    /// <summary>Captures not yet written, oldest first, with the frames each still waits.</summary>
    protected List<(string Path, int FramesLeft)> Queue { get; } = new();

    /// <summary>Full paths written so far.</summary>
    public List<string> Written { get; } = new();
    public int Pending => Queue.Count;

    public void Attach(IPlatform platform) => _platform = platform;

    public void Capture(string fileName)
    {
        var path = CapturePaths.InDataFolder(_platform?.DataFolder ?? Path.GetTempPath(), fileName);
        if (path is null) { Log.Warning($"Screen capture refused the file name \"{fileName}\""); return; }
        Queue.Add((path, _delayFrames));
    }

    public abstract byte[] ReadScreenPng();

    /// <summary>The small picture read where nothing is drawn.</summary>
    protected static byte[] BlankScreenPng() => Png.Solid(8, 8, new Rgba(0.16f, 0.18f, 0.24f));

    /// <summary>Writes one capture whole, or warns and leaves no file.</summary>
    protected void Write(string path, byte[] png)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, png);
            Written.Add(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Screenshot {path} not written: {e.Message}"); }
    }

    void IPlatformService.OnFrameEnded() => OnFrameEnded();

    /// <summary>Once at the end of every frame of the attached world.</summary>
    protected virtual void OnFrameEnded() { }
}

/// <summary>Writes a small valid PNG a few frames after it was asked, as a real capture would.</summary>
public sealed class FakeScreenCapture() : QueuedScreenCapture(DelayFrames)
{
    public const int DelayFrames = 3;

    public override byte[] ReadScreenPng() => BlankScreenPng();

    protected override void OnFrameEnded()
    {
        for (var i = Queue.Count - 1; i >= 0; i--)
        {
            var (path, left) = Queue[i];
            if (left > 1) { Queue[i] = (path, left - 1); continue; }
            Queue.RemoveAt(i);
            Write(path, ReadScreenPng());
        }
    }
}

public static class CapturePaths
{
    /// <summary>The full path of a plain file name inside the data folder; null for names that
    /// would leave it (folders, "..", empty).</summary>
    public static string? InDataFolder(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return null;
        var name = Path.GetFileName(fileName);
        if (name != fileName || name is "." or "..") return null;
        return Path.Combine(folder, name);
    }
}

/// <summary>A minimal PNG encoder: 8-bit RGBA, no filtering, zlib-compressed.</summary>
public static class Png
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes rows top to bottom of RGBA bytes (width * height * 4).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("Picture size does not match its pixels.");
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        Chunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            {
                var stride = width * 4;
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    public static byte[] Solid(int width, int height, Rgba c)
    {
        var px = new byte[width * height * 4];
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        for (var i = 0; i < px.Length; i += 4) { px[i] = B(c.R); px[i + 1] = B(c.G); px[i + 2] = B(c.B); px[i + 3] = B(c.A); }
        return Encode(width, height, px);
    }

    /// <summary>True for bytes that start like a PNG with a header chunk.</summary>
    public static bool LooksValid(ReadOnlySpan<byte> bytes) =>
        bytes.Length > 33 && bytes[..8].SequenceEqual(Signature) && bytes.Slice(12, 4).SequenceEqual("IHDR"u8);

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        Span<byte> t = stackalloc byte[4];
        for (var i = 0; i < 4; i++) t[i] = (byte)type[i];
        s.Write(t);
        s.Write(data);
        var crc = Crc32(t, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
