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
