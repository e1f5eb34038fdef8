using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using BankGuard.Engine;
using Raylib_cs;
using SkiaSharp;

namespace BankGuard.Desktop.Art;

/// <summary>
/// The drawn art as window textures. An art key names an SVG under the art folder
/// (<c>"thief/walk-1"</c> is <c>art/thief/walk-1.svg</c>). A texture is rasterised at the pixel
/// size it is drawn at, on a worker thread, and uploaded on the frame thread by <see cref="Pump"/>;
/// until it is ready <see cref="TryGet"/> answers with the same art at another size, or with
/// nothing, and the caller draws the shape. Rasterised pixels are kept in the cache folder, keyed
/// by the file's hash and the size, so later starts skip the rasteriser. Small pictures share the
/// pages of an <see cref="ArtAtlas"/>. A key without a file, or
/// with a file that does not parse, is named in the log once and then answers nothing.
/// </summary>
public sealed class ArtBook : IDisposable
{
    private sealed class Entry
    {
        public bool Missing;
        /// <summary>The parsed file (the SVG reader's picture), kept once it was first rasterised.</summary>
        public object? Picture;
        public string? Hash;
        public readonly Dictionary<(int W, int H), ArtImage> Textures = new();
        public readonly HashSet<(int W, int H)> Asked = new();
    }

    private readonly record struct Done(string Key, int W, int H, byte[]? Pixels, string? Error = null);

    private readonly string _folder;
    private readonly string? _cache;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Done> _done = new();
    private readonly object _parse = new();
    private readonly ArtAtlas _atlas = new();
    private readonly List<Texture2D> _ownTextures = new();
    private int _running;
    private bool _disposed;

    public ArtBook(string folder, string? cacheFolder)
    {
        _folder = folder;
        _cache = cacheFolder;
        // a start with the rasterised art in the cache never needs the rasteriser (its libraries cost
        // some 15 MB resident); without the cache its first use is made ready meanwhile
        if (cacheFolder is null || !Directory.Exists(Path.Combine(cacheFolder, "art"))) Task.Run(SvgArt.Warm);
    }

    /// <summary>The art beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "art");

    /// <summary>The user's cache folder for rasterised art: <c>$XDG_CACHE_HOME/BankGuard</c>, or
    /// <c>~/.cache/BankGuard</c> (on Windows the local application data folder).</summary>
    public static string? DefaultCache()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "BankGuard");
        var home = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } h ? Path.Combine(h, ".cache") : null;
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "BankGuard");
    }

    /// <summary>The file of an art key.</summary>
    public static string FileOf(string folder, string key) => Path.Combine(folder, key.Replace('/', Path.DirectorySeparatorChar) + ".svg");

    /// <summary>Rasterisations still on the workers.</summary>
    public int Pending => Volatile.Read(ref _running);

    /// <summary>Textures uploaded so far.</summary>
    public int Loaded { get; private set; }

    /// <summary>A texture of the art for a box of <paramref name="pixels"/>: the one of that size once
    /// it is ready (asked for now if need be), meanwhile one of another size; false when there is none
    /// yet or the art is missing.</summary>
    public bool TryGet(string key, Vector2 pixels, out ArtImage texture)
    {
        texture = default;
        if (_disposed || !(pixels.X >= 1 && pixels.Y >= 1)) return false;
        if (!_entries.TryGetValue(key, out var e))
        {
            e = new Entry();
            _entries[key] = e;
            if (!File.Exists(FileOf(_folder, key)))
            {
                e.Missing = true;
                Log.Warning($"Art \"{key}\" has no file {FileOf(_folder, key)}: its shape is drawn instead");
            }
        }
        if (e.Missing) return false;
        var size = (Bucket(pixels.X), Bucket(pixels.Y));
        if (e.Textures.TryGetValue(size, out texture)) return true;
        if (e.Asked.Add(size)) Start(key, e, size.Item1, size.Item2);
        // meanwhile the nearest size there is
        var best = float.MaxValue;
        foreach (var (s, t) in e.Textures)
        {
            var d = MathF.Abs(s.W - size.Item1) + MathF.Abs(s.H - size.Item2);
            if (d < best) { best = d; texture = t; }
        }
        return best < float.MaxValue;
    }

    /// <summary>The art has a file that is read or being read (false for a missing or broken one, and
    /// before it was first asked for): its shape stands in without its label meanwhile.</summary>
    public bool Coming(string key) => _entries.TryGetValue(key, out var e) && !e.Missing;

    /// <summary>Uploads the finished rasterisations (on the frame thread, which owns the GL context).</summary>
    public void Pump()
    {
        while (_done.TryDequeue(out var d))
        {
            if (!_entries.TryGetValue(d.Key, out var e)) continue;
            if (d.Pixels is null)
            {
                if (!e.Missing) Log.Warning($"Art \"{d.Key}\" cannot be read from {FileOf(_folder, d.Key)} ({d.Error}): its shape is drawn instead");
                e.Missing = true;
                continue;
            }
            if (!_atlas.TryAdd(d.Pixels, d.W, d.H, out var image))
            {
                var texture = Upload(d.Pixels, d.W, d.H);
                if (texture.Id == 0) continue;
                image = new ArtImage(texture, new Rectangle(0, 0, d.W, d.H));
                _ownTextures.Add(texture);
            }
            e.Textures[(d.W, d.H)] = image;
            Loaded++;
        }
        if (_atlas.Settle()) Repoint();
    }

    private readonly List<(Entry Entry, (int W, int H) Size, ArtImage Image, bool Keep)> _repointed = new();

    /// <summary>A page of the atlas has a new texture: its images take it. Those that it has no room
    /// for (it could not grow) are forgotten and not asked for again: the shape stands in.</summary>
    private void Repoint()
    {
        foreach (var e in _entries.Values)
            foreach (var (size, image) in e.Textures)
            {
                if (image.Page < 0) continue;
                var keep = _atlas.Current(image, out var now);
                _repointed.Add((e, size, now, keep));
            }
        foreach (var (e, size, image, keep) in _repointed)
        {
            if (keep) e.Textures[size] = image;
            else e.Textures.Remove(size);
        }
        _repointed.Clear();
    }

    /// <summary>Waits until every rasterisation asked for so far is uploaded (screenshots and tests).</summary>
    public void Finish(TimeSpan most)
    {
        var until = DateTime.UtcNow + most;
        while (Pending > 0 && DateTime.UtcNow < until) Thread.Sleep(2);
        Pump();
    }

    private static int Bucket(float v)
    {
        // four sizes an octave, so a sprite that grows and shrinks does not rasterise every frame
        var n = (int)MathF.Ceiling(v);
        var step = Math.Max(8, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, n)) / 8);
        return Math.Clamp((n + step - 1) / step * step, 8, 2048);
    }

    private void Start(string key, Entry e, int w, int h)
    {
        Interlocked.Increment(ref _running);
        Task.Run(() =>
        {
            try
            {
                var pixels = Rasterise(key, e, w, h, out var error);
                _done.Enqueue(new Done(key, w, h, pixels, error));
            }
            finally { Interlocked.Decrement(ref _running); }
        });
    }

    private byte[]? Rasterise(string key, Entry e, int w, int h, out string? error)
    {
        var file = FileOf(_folder, key);
        error = null;
        try
        {
            string? hash;
            lock (_parse) hash = e.Hash ??= FileHash(file);
            var cached = _cache is null ? null : Path.Combine(_cache, "art", $"{hash}-{w}x{h}.rgba");
            if (cached != null && File.Exists(cached))
            {
                var bytes = File.ReadAllBytes(cached);
                if (bytes.Length == w * h * 4) return bytes;
            }
            var pixels = FromSvg(file, e, w, h, out error);
            if (pixels != null && cached != null) Keep(cached, pixels);
            return pixels;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            error = x.Message;
            return null;
        }
    }

    /// <summary>Reads and rasterises the art's file. A method of its own, so that a start whose art is
    /// all in the cache never loads the SVG reader and its libraries (15 to 25 MB resident).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private byte[]? FromSvg(string file, Entry e, int w, int h, out string? error)
    {
        error = null;
        SKPicture? picture;
        lock (_parse) picture = (SKPicture?)(e.Picture ??= SvgArt.Load(file, out error));
        if (picture is null) return null;
        lock (picture) return SvgArt.Rasterise(picture, w, h);
    }

    /// <summary>The cache's name for a file's content: its 64-bit FNV-1a hash in 16 hex digits. A cache
    /// key, not a seal: a clash costs a wrong picture only if two art files of one size hash alike.</summary>
    public static string FileHash(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        Span<byte> buffer = stackalloc byte[4096];
        var hash = 14695981039346656037UL;
        for (int n; (n = stream.Read(buffer)) > 0;)
        {
            foreach (var b in buffer[..n]) hash = (hash ^ b) * 1099511628211UL;
        }
        return hash.ToString("X16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Keep(string path, byte[] pixels)
    {
        try { AtomicFile.WriteAllBytes(path, pixels); }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            // a read-only cache only costs the next start its rasterising
            _ = x;
        }
    }

    private static unsafe Texture2D Upload(byte[] pixels, int w, int h)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _atlas.Dispose();
        foreach (var t in _ownTextures) Raylib.UnloadTexture(t);
        _ownTextures.Clear();
        foreach (var e in _entries.Values)
        {
            e.Textures.Clear();
            // a worker may still draw a picture; the collector takes those
            if (Pending == 0) (e.Picture as IDisposable)?.Dispose();
        }
    }
}
