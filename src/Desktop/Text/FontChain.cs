using System.IO.MemoryMappedFiles;
using Raylib_cs;

namespace BankGuard.Desktop.Text;

/// <summary>
/// The fallback chain's font data and which face draws each codepoint: the first face of the
/// chain that has a glyph for it. The font files are mapped, not read: only the parts the glyphs
/// drawn need are ever loaded, and the system can drop them again. Works without a window (raylib
/// reads font data on the CPU).
/// </summary>
public sealed unsafe class FontChain : IDisposable
{
    /// <summary>Size in pixels at which coverage is probed; small, as only presence matters.</summary>
    private const int ProbeSize = 16;

    private readonly List<(FontFace Face, MappedFile Data)> _faces = new();
    private readonly Dictionary<int, int> _owner = new();
    private readonly HashSet<int> _reportedMissing = new();

    /// <summary>A font file mapped read-only into memory.</summary>
    public sealed class MappedFile : IDisposable
    {
        private readonly MemoryMappedFile _file;
        private readonly MemoryMappedViewAccessor _view;
        private byte* _data;

        private MappedFile(MemoryMappedFile file, MemoryMappedViewAccessor view, long length)
        {
            _file = file;
            _view = view;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref _data);
            _data += view.PointerOffset;
            Length = (int)length;
        }

        public static MappedFile Open(string path)
        {
            var length = new FileInfo(path).Length;
            if (length is <= 0 or > int.MaxValue) throw new IOException($"{length} bytes is no font file's size");
            var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            try { return new MappedFile(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), length); }
            catch { file.Dispose(); throw; }
        }

        public byte* Data => _data;
        public int Length { get; }
        public ReadOnlySpan<byte> Span => new(_data, Length);

        public void Dispose()
        {
            if (_data == null) return;
            _data = null;
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _file.Dispose();
        }
    }

    public FontChain(IEnumerable<FontFace> faces)
    {
        foreach (var f in faces)
        {
            try
            {
                var data = MappedFile.Open(f.Path);
                if (IsFontFile(data.Span)) _faces.Add((f, data));
                else
                {
                    data.Dispose();
                    Engine.Log.Warning($"Font \"{f.Family}\" at {f.Path} is not a single TrueType or OpenType face; skipped");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Warning($"Font \"{f.Family}\" could not be read from {f.Path}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, data) in _faces) data.Dispose();
        _faces.Clear();
    }

    /// <summary>The installed chain, as fontconfig finds it.</summary>
    public static FontChain FromSystem() => new(FontLocator.FindChain());

    public int Count => _faces.Count;
    public FontFace Face(int i) => _faces[i].Face;
    public MappedFile Data(int i) => _faces[i].Data;

    /// <summary>The face that draws a codepoint, or -1 when none has it. Call <see cref="Assign"/> first.</summary>
    public int OwnerOf(int codepoint) => _owner.TryGetValue(codepoint, out var i) ? i : -1;

    /// <summary>Works out the owning face of codepoints not seen before; returns the faces whose share grew.</summary>
    public HashSet<int> Assign(IEnumerable<int> codepoints)
    {
        var grown = new HashSet<int>();
        var left = codepoints.Where(c => !_owner.ContainsKey(c)).Distinct().ToArray();
        for (var face = 0; face < _faces.Count && left.Length > 0; face++)
        {
            var has = Covered(_faces[face].Data.Data, _faces[face].Data.Length, left);
            var rest = new List<int>();
            for (var i = 0; i < left.Length; i++)
            {
                if (has[i]) { _owner[left[i]] = face; grown.Add(face); }
                else rest.Add(left[i]);
            }
            left = rest.ToArray();
        }
        var newlyMissing = left.Where(c => _reportedMissing.Add(c)).ToArray();
        foreach (var c in left) _owner[c] = -1;
        if (newlyMissing.Length > 0)
        {
            var shown = string.Join(" ", newlyMissing.Take(12).Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
            Engine.Log.Warning($"No installed font draws {newlyMissing.Length} character(s): {shown}{(newlyMissing.Length > 12 ? " ..." : "")}");
        }
        return grown;
    }

    /// <summary>The codepoints of the chain's faces share (the faces owning them), in codepoint order.</summary>
    public int[] OwnedBy(int face) => _owner.Where(kv => kv.Value == face).Select(kv => kv.Key).Order().ToArray();

    /// <summary>Which of the codepoints a font file has a glyph for (a missing glyph comes back with no advance).</summary>
    public static bool[] Covered(byte[] fontData, int[] codepoints)
    {
        fixed (byte* data = fontData) return Covered(data, fontData.Length, codepoints);
    }

    public static bool[] Covered(byte* fontData, int length, int[] codepoints)
    {
        var result = new bool[codepoints.Length];
        if (codepoints.Length == 0 || length == 0) return result;
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(fontData, length, ProbeSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return result;
            for (var i = 0; i < codepoints.Length; i++) result[i] = glyphs[i].AdvanceX > 0;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return result;
    }

    /// <summary>The font reader trusts its input, so only files that start like a single font face reach it.</summary>
    public static bool IsFontFile(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        var tag = (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);
        return tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */;
    }

    /// <summary>Codepoints of a string, surrogate pairs joined (a lone surrogate is skipped). A
    /// <c>foreach</c> over it allocates nothing.</summary>
    public static CodepointReader Codepoints(string s) => new(s, 0, s.Length);

    /// <summary>The codepoints of the part <paramref name="from"/> .. <paramref name="to"/> (exclusive) of a string.</summary>
    public static CodepointReader Codepoints(string s, int from, int to) => new(s, from, to);
}

/// <summary>The codepoints of a string or a part of it, read in place.</summary>
public readonly struct CodepointReader(string text, int from, int to) : IEnumerable<int>
{
    public Enumerator GetEnumerator() => new(text, from, to);
    IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(string text, int from, int to) : IEnumerator<int>
    {
        private int _read; // codepoints' chars read past from

        public int Current { get; private set; }
        readonly object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (from + _read < to)
            {
                var c = text[from + _read++];
                if (char.IsHighSurrogate(c) && from + _read < to && char.IsLowSurrogate(text[from + _read]))
                {
                    Current = char.ConvertToUtf32(c, text[from + _read++]);
                    return true;
                }
                if (char.IsSurrogate(c)) continue;
                Current = c;
                return true;
            }
            return false;
        }

        public void Reset() => _read = 0;
        public readonly void Dispose() { }
    }
}
