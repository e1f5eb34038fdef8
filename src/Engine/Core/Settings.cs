using System.Globalization;
using System.Text;
using System.Text.Json;

namespace BankGuard.Engine;

/// <summary>
/// The persistent key-value settings store: whole numbers, reals and strings. Game code reads and
/// writes it many times a frame, so it is a map in memory, saved to disk only when something
/// changed: at most about once a second, at every scene load and at quit. A save writes a
/// temporary file, flushes it and renames it over the old one, which is kept as a backup first.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const float SaveInterval = 1f;

    private enum Kind : byte { Int, Float, String }

    private readonly Dictionary<string, (Kind Kind, int I, float F, string? S)> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private float _lastSave = float.NegativeInfinity;

    /// <summary>A store that lives in memory only (tests that need no disk).</summary>
    public Settings() { }

    private Settings(string folder)
    {
        Folder = folder;
    }

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";
    public int SaveCount { get; private set; }
    public bool IsDirty => _dirty;

    /// <summary>The user's data folder for the game (XDG data home on Linux).</summary>
    public static string DefaultFolder()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "BankGuard");
    }

    /// <summary>Opens the store of a folder. Never throws: an unreadable file is kept aside under
    /// another name, the backup is tried, then the defaults, with one log line.</summary>
    public static Settings Open(string folder)
    {
        var s = new Settings(folder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Settings folder {folder} cannot be made: {e.Message}; playing without saving");
            return new Settings();
        }
        var path = s.FilePath!;
        if (!File.Exists(path) && !File.Exists(s.BackupPath!)) return s;
        var why = "missing";
        if (File.Exists(path) && s.TryLoad(path, out why)) return s;
        string? aside = null;
        if (File.Exists(path))
        {
            aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
            try { File.Move(path, aside); } catch (Exception e) { aside = $"(could not move: {e.Message})"; }
        }
        var what = aside is null ? "Settings file missing" : $"Settings file unreadable ({why}); kept aside as {aside}";
        if (File.Exists(s.BackupPath!) && s.TryLoad(s.BackupPath!, out _))
        {
            Log.Error($"{what}; loaded the backup");
            s._dirty = true;
            return s;
        }
        s._values.Clear();
        if (File.Exists(s.BackupPath!))
        {
            // an unreadable backup is kept aside too, so a later save does not overwrite it unseen
            var bakAside = s.BackupPath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
            try { File.Move(s.BackupPath!, bakAside); what += $"; backup unreadable, kept aside as {bakAside}"; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { what += "; backup unreadable"; }
        }
        Log.Error($"{what}; starting from defaults");
        return s;
    }

    private bool TryLoad(string path, out string why)
    {
        why = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "not an object"; return false; }
            var loaded = new Dictionary<string, (Kind, int, float, string?)>(StringComparer.Ordinal);
            foreach (var (section, kind) in new[] { ("int", Kind.Int), ("float", Kind.Float), ("string", Kind.String) })
            {
                if (!doc.RootElement.TryGetProperty(section, out var el)) continue;
                if (el.ValueKind != JsonValueKind.Object) { why = $"{section} is not an object"; return false; }
                foreach (var p in el.EnumerateObject())
                {
                    switch (kind)
                    {
                        case Kind.Int when p.Value.TryGetInt32(out var i): loaded[p.Name] = (kind, i, 0, null); break;
                        case Kind.Float when p.Value.ValueKind == JsonValueKind.Number:
                            loaded[p.Name] = (kind, 0, (float)p.Value.GetDouble(), null); break;
                        case Kind.Float when p.Value.ValueKind == JsonValueKind.String &&
                                             float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                            loaded[p.Name] = (kind, 0, f, null); break;
                        case Kind.String when p.Value.ValueKind == JsonValueKind.String: loaded[p.Name] = (kind, 0, 0, p.Value.GetString()); break;
                        default: why = $"bad value for \"{p.Name}\""; return false;
                    }
                }
            }
            _values.Clear();
            foreach (var (k, v) in loaded) _values[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            why = e.Message;
            return false;
        }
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

    /// <summary>Called once a frame with the real time: saves a changed store about once a second.</summary>
    internal void Tick(float realNow)
    {
        _now = realNow;
        if (!_dirty || realNow - _lastSave < SaveInterval) return;
        Save();
    }

    private float _now;

    /// <summary>Hook for tests: runs between writing the temporary file and renaming it.</summary>
    internal Action? BeforeRename;

    /// <summary>Writes the store if it changed. Returns false (and logs) when the disk refused.</summary>
    public bool Save()
    {
        if (!_dirty || FilePath is null) return true;
        var path = FilePath;
        var tmp = path + ".tmp";
        // a failed save also waits for the next second before it tries again
        _lastSave = _now;
        try
        {
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            BeforeRename?.Invoke();
            if (File.Exists(path)) File.Copy(path, BackupPath!, true);
            File.Move(tmp, path, true);
            _dirty = false;
            SaveCount++;
            return true;
        }
        catch (Exception e)
        {
            // the old file is untouched until the rename; the store stays changed and is saved again later
            Log.Error($"Settings not saved: {e.Message}");
            try { File.Delete(tmp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            foreach (var (section, kind) in new[] { ("int", Kind.Int), ("float", Kind.Float), ("string", Kind.String) })
            {
                w.WriteStartObject(section);
                foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    if (v.Kind != kind) continue;
                    switch (kind)
                    {
                        case Kind.Int: w.WriteNumber(k, v.I); break;
                        // reals as round-trip text, so no locale or rounding can change them
                        case Kind.Float: w.WriteString(k, v.F.ToString("R", CultureInfo.InvariantCulture)); break;
                        default: w.WriteString(k, v.S); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>The text the store would write now (for tests and diagnostics).</summary>
    public string ToText() => Encoding.UTF8.GetString(Serialize());
}
