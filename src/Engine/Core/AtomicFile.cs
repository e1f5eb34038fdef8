namespace BankGuard.Engine;

/// <summary>
/// How the game's own data files go to and from the disk. A write goes through a temporary file
/// beside the target ("&lt;name&gt;.tmp"), flushed to the disk and renamed over the target, so a
/// reader (or a kill at any instant) sees the whole old file or the whole new one. A read takes only
/// a file of plain data of at most <see cref="MaxReadBytes"/>: a pipe, a device or anything else the
/// system reports without a size is refused at once rather than read (it could hang or never end).
/// </summary>
public static class AtomicFile
{
    /// <summary>The most a data file may hold (the game's own are a few kilobytes).</summary>
    public const int MaxReadBytes = 4 * 1024 * 1024;

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Writes the bytes whole or not at all. <paramref name="step"/> (tests) is told the
    /// name of each step done: "&lt;tmp&gt; written" once the temporary file is on the disk, before
    /// the rename.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? step = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = TempPath(path);
        // whatever a killed write (or anyone) left under the temporary name goes first: the new file
        // is made fresh, so a pipe or a link there is never opened or followed
        File.Delete(tmp);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            step?.Invoke(Path.GetFileName(tmp) + " written");
            File.Move(tmp, path, true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Reads a data file whole. Throws <see cref="IOException"/> with a plain reason for
    /// anything that is not a file of data or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes = MaxReadBytes)
    {
        var info = new FileInfo(path);
        // a link counts by what it finally leads to
        var target = info.LinkTarget != null ? File.ResolveLinkTarget(path, true) as FileInfo : info;
        if (target is null || !target.Exists) throw new IOException("not a file");
        // pipes, devices and sockets report no size; an empty file holds nothing to read either
        if (target.Length == 0) throw new IOException("empty, or not a file of data");
        if (target.Length > maxBytes) throw new IOException($"larger than {maxBytes} bytes");
        using var fs = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!fs.CanSeek) throw new IOException("not a file of data");
        // never more than the cap, even from a file that grows while it is read
        var buffer = new byte[Math.Min(fs.Length, maxBytes) + 1];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = fs.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > maxBytes) throw new IOException($"larger than {maxBytes} bytes");
        return buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>A UTF-8 text file as bytes, without the byte-order mark that some editors put first.</summary>
    public static ReadOnlyMemory<byte> ReadUtf8(string path, int maxBytes = MaxReadBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        return bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
    }
}
