using System.Globalization;
using System.Text;

namespace BankGuard.Engine;

/// <summary>
/// The persistent key-value settings store: whole numbers, reals and strings. Game code reads and
/// writes it many times a frame, so it is a map in memory, saved to disk only when something
/// changed: at most about once a second, at every scene load and at quit. The frame thread only
/// hands the state over; one background writer puts it on the disk (see <see cref="SettingsWriter"/>).
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const float SaveInterval = 1f;

    internal enum Kind : byte { Int, Float, String }

    internal readonly record struct Entry(string Key, Kind Kind, int I, float F, string? S);

    private readonly Dictionary<string, (Kind Kind, int I, float F, string? S)> _values = new(StringComparer.Ordinal);
    private readonly SettingsWriter? _writer;
    private readonly List<string?> _outcomes = new();
    private bool _dirty;
    private float _lastSave = float.NegativeInfinity;
    /// <summary>The reason last reported for saves failing; null while they succeed.</summary>
    private string? _reported;
    private bool _lastFailed;

    /// <summary>A store that lives in memory only (tests that need no disk).</summary>
    public Settings() { }

    private Settings(string folder)
    {
        Folder = folder;
        _writer = new SettingsWriter(Path.Combine(folder, FileName));
    }

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";
    /// <summary>States handed to the disk so far (a save that found nothing changed hands none).</summary>
    public int SaveCount { get; private set; }
    /// <summary>Files written so far (fewer than <see cref="SaveCount"/> when states came faster than the disk).</summary>
    public int WriteCount => _writer?.Writes ?? 0;
    public bool IsDirty => _dirty;

    /// <summary>Hook for tests, run on the writer between the steps of a write with the step's name
    /// (throwing from it fails that write; blocking in it holds the writer there).</summary>
    internal Action<string>? WriteStep
    {
        get => _writer?.Step;
        set { if (_writer != null) _writer.Step = value; }
    }

    /// <summary>Callers waiting for the writer (tests read it).</summary>
    internal int Waiting => _writer?.Waiting ?? 0;

    /// <summary>The user's data folder for the game (XDG data home on Linux).</summary>
    public static string DefaultFolder()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "BankGuard");
    }

    /// <summary>Opens the store of a folder. Never throws: an unreadable file is kept aside under
    /// another name, the backup is tried, then the defaults, with one log line. A readable file with
    /// some bad values loads the rest; each bad key reads as its default.</summary>
    public static Settings Open(string folder)
    {
        Settings s;
        try
        {
            Directory.CreateDirectory(folder);
            s = new Settings(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Settings folder {folder} cannot be made: {e.Message}; playing without saving");
            return new Settings();
        }
        var path = s.FilePath!;
        if (!Present(path) && !Present(s.BackupPath!)) return s;
        var why = "missing";
        if (Present(path) && s.TryLoad(path, out why))
        {
            s._writer!.OnDisk = s._loadedBytes;
            return s;
        }
        string? aside = null;
        if (Present(path))
        {
            aside = AsidePath(path);
            try { File.Move(path, aside); } catch (Exception e) { aside = $"(could not move: {e.Message})"; }
        }
        var what = aside is null ? "Settings file missing" : $"Settings file unreadable ({why}); kept aside as {aside}";
        if (Present(s.BackupPath!) && s.TryLoad(s.BackupPath!, out _))
        {
            Log.Error($"{what}; loaded the backup");
            s._dirty = true;
            return s;
        }
        s._values.Clear();
        if (Present(s.BackupPath!))
        {
            // an unreadable backup is kept aside too, so a later save does not overwrite it unseen
            var bakAside = AsidePath(s.BackupPath!);
            try { File.Move(s.BackupPath!, bakAside); what += $"; backup unreadable, kept aside as {bakAside}"; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { what += "; backup unreadable"; }
        }
        Log.Error($"{what}; starting from defaults");
        return s;
    }

    /// <summary>Something is there under the name (a file, a pipe, a link, even a broken one).</summary>
    private static bool Present(string path) => File.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static string AsidePath(string path) =>
        path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);

    private byte[]? _loadedBytes;

    /// <summary>Loads a file. False (with the reason) when it cannot be read as a whole: not a file of
    /// data, too large, not JSON, or not shaped as the store writes it. A key whose value does not
    /// read (another type, a number out of range) is left out, named in one log line, and the
    /// file is kept aside as it was; the store then writes itself back without it.</summary>
    private bool TryLoad(string path, out string why)
    {
        why = "";
        try
        {
            var bytes = AtomicFile.ReadUtf8(path);
            // the sections in their order, so a key in two of them reads as the later one's
            var found = new List<(string Key, SettingsJson.Value Value)>[Sections.Length];
            for (var i = 0; i < found.Length; i++) found[i] = new();
            var shape = SettingsJson.Read(bytes.Span, SectionNames, (section, key, value) => found[section].Add((key, value)));
            if (shape != null) { why = shape; return false; }
            var loaded = new Dictionary<string, (Kind, int, float, string?)>(StringComparer.Ordinal);
            var bad = new List<string>();
            for (var i = 0; i < Sections.Length; i++)
                foreach (var (key, value) in found[i])
                {
                    if (Read(value, Sections[i].Kind) is { } v) loaded[key] = v;
                    else bad.Add(key);
                }
            _values.Clear();
            foreach (var (k, v) in loaded) _values[k] = v;
            _loadedBytes = bytes.ToArray();
            if (bad.Count > 0) KeepBadValuesAside(path, bad);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            why = e.Message;
            return false;
        }
    }

    private static readonly (string Section, Kind Kind)[] Sections = [("int", Kind.Int), ("float", Kind.Float), ("string", Kind.String)];

    private static readonly string[] SectionNames = Array.ConvertAll(Sections, s => s.Section);

    private static (Kind, int, float, string?)? Read(SettingsJson.Value value, Kind kind)
    {
        const NumberStyles whole = NumberStyles.AllowLeadingSign;
        var number = value.Kind == SettingsJson.ValueKind.Number;
        var text = value.Kind == SettingsJson.ValueKind.String;
        switch (kind)
        {
            case Kind.Int when number && int.TryParse(value.Text, whole, CultureInfo.InvariantCulture, out var i): return (kind, i, 0, null);
            case Kind.Float when number && double.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && float.IsFinite((float)d):
                return (kind, 0, (float)d, null);
            case Kind.Float when text && float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                return (kind, 0, f, null);
            case Kind.String when text: return (kind, 0, 0, value.Text);
            default: return null;
        }
    }

    private void KeepBadValuesAside(string path, List<string> bad)
    {
        var aside = AsidePath(path);
        try { File.Copy(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = $"(could not copy: {e.Message})"; }
        var keys = string.Join(", ", bad.ConvertAll(k => "\"" + k + "\""));
        Log.Error($"Settings file {path}: bad value for {keys}, read as the default; the rest loaded, the file kept as {aside}");
        _dirty = true;
    }

    // ---- reads ----------------------------------------------------------------------------

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The whole number under the key, or the default when missing or of another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S ?? fallback : fallback;

    // ---- writes ---------------------------------------------------------------------------

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var v) && v.Kind == Kind.Int && v.I == value) return;
        _values[key] = (Kind.Int, value, 0, null);
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (_values.TryGetValue(key, out var v) && v.Kind == Kind.Float && v.F.Equals(value)) return;
        _values[key] = (Kind.Float, 0, value, null);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var v) && v.Kind == Kind.String && v.S == value) return;
        _values[key] = (Kind.String, 0, 0, value);
        _dirty = true;
    }

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);
    public bool GetBool(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) != 0;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public IEnumerable<string> Keys => _values.Keys;

    // ---- saving ---------------------------------------------------------------------------

    /// <summary>Called once a frame with the real time: hands a changed store to the writer about
    /// once a second, and reports how the writes went.</summary>
    internal void Tick(float realNow)
    {
        _now = realNow;
        TakeOutcomes();
        if (!_dirty || realNow - _lastSave < SaveInterval) return;
        HandOver();
    }

    private float _now;

    /// <summary>Hands the current state to the writer if it changed, without waiting for the disk.</summary>
    public void SaveSoon()
    {
        TakeOutcomes();
        HandOver();
    }

    /// <summary>Saves now: hands the state over if it changed and waits until the writer is done.
    /// Returns false (and reports) when the disk refused.</summary>
    public bool Save()
    {
        HandOver();
        return WaitForWrites();
    }

    /// <summary>Waits until the writer has nothing in flight. False when its last write failed.</summary>
    public bool WaitForWrites()
    {
        if (_writer is null) return true;
        _writer.WaitIdle();
        return TakeOutcomes();
    }

    private void HandOver()
    {
        if (!_dirty || _writer is null) return;
        // a failed save also waits for the next second before it tries again
        _lastSave = _now;
        _dirty = false;
        SaveCount++;
        _writer.Submit(State());
    }

    /// <summary>A copy of the store's state for the writer, which may look at it on its own thread.</summary>
    private Entry[] State()
    {
        var state = new Entry[_values.Count];
        var n = 0;
        foreach (var (k, v) in _values) state[n++] = new Entry(k, v.Kind, v.I, v.F, v.S);
        return state;
    }

    /// <summary>Reports the writes done since the last look. A failure is said once, with where and
    /// why; again only when the reason changes or after a save has gone through. A failed last write
    /// leaves the store changed, so it is tried again. Returns false when the last write failed.</summary>
    private bool TakeOutcomes()
    {
        if (_writer is null || !_writer.TakeOutcomes(_outcomes)) return !_lastFailed;
        foreach (var failure in _outcomes)
        {
            _lastFailed = failure != null;
            if (failure is null)
            {
                if (_reported != null) Log.Info($"Settings saved again to {Folder}");
                _reported = null;
            }
            else if (failure != _reported)
            {
                Log.Error($"Settings cannot be saved to {Folder}: {failure}; the game goes on and tries again");
                _reported = failure;
            }
        }
        _outcomes.Clear();
        if (_lastFailed) _dirty = true;
        return !_lastFailed;
    }

    /// <summary>The text the store would write now (for tests and diagnostics).</summary>
    public string ToText() => Encoding.UTF8.GetString(Serialize(State()));

    internal static byte[] Serialize(Entry[] state)
    {
        Array.Sort(state, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var w = new SettingsJson.Writer();
        w.Number("version", 1);
        foreach (var (section, kind) in Sections)
        {
            w.StartSection(section);
            foreach (var e in state)
            {
                if (e.Kind != kind) continue;
                switch (kind)
                {
                    case Kind.Int: w.Member(e.Key, e.I); break;
                    // reals as round-trip text, so no locale or rounding can change them
                    case Kind.Float: w.Member(e.Key, e.F.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.Member(e.Key, e.S); break;
                }
            }
            w.EndSection();
        }
        return w.Finish();
    }
}
