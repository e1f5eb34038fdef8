/*
 * Checks what the settings store gives back: typed reads with defaults, round trips through its
 * JSON file, recovery from damaged files, and when it saves. Most tests plant or save a file in a
 * temporary folder and then open a new store on that folder, so the values they compare come from
 * disk and not from memory. A damaged main file is set aside under a ".corrupt-" name, then the
 * ".bak" file is tried, and defaults come last. LogCapture collects the log lines, because a load
 * with problems should report them in a single line.
 */
using System.Globalization;

namespace BankGuard.Engine.Tests;

public class SettingsTests
{
    /// <summary>
    /// Each row gives the type written, the type read and whether the value comes back; "none"
    /// writes nothing. Numbers are not converted: 7 written as an int and read as a float gives the
    /// default -1, not 7.
    /// </summary>
    [Theory]
    [InlineData("int", "int", true)]
    [InlineData("int", "float", false)]
    [InlineData("int", "string", false)]
    [InlineData("float", "int", false)]
    [InlineData("float", "float", true)]
    [InlineData("string", "int", false)]
    [InlineData("string", "string", true)]
    [InlineData("none", "int", false)]
    public void A_typed_read_of_a_missing_key_or_another_type_gives_the_default(string written, string read, bool found)
    {
        var s = new Settings();
        switch (written)
        {
            case "int": s.SetInt("k", 7); break;
            case "float": s.SetFloat("k", 2.5f); break;
            case "string": s.SetString("k", "seven"); break;
        }
        // HasKey ignores the type, so it is true even where the typed read below falls back to its
        // default.
        Assert.Equal(written != "none", s.HasKey("k"));
        switch (read)
        {
            case "int": Assert.Equal(found ? 7 : -1, s.GetInt("k", -1)); break;
            case "float": Assert.Equal(found ? 2.5f : -1f, s.GetFloat("k", -1f)); break;
            default: Assert.Equal(found ? "seven" : "none", s.GetString("k", "none")); break;
        }
        s.DeleteKey("k");
        Assert.False(s.HasKey("k"));
        Assert.Equal(3, s.GetInt("k", 3));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    public void Values_are_written_and_read_in_the_invariant_culture_whatever_the_locale(string culture)
    {
        using var dir = new TempDir();
        // The culture outlives the test body, so the finally block restores it even after a failed
        // assertion; otherwise later code on this thread could format numbers with a comma.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture)); // the locale really is in force
            var s = Settings.Open(dir.Path);
            s.SetFloat("volume", 1.5f);
            // This is the next float above 1, so a writer that used too few digits would bring
            // back exactly 1.
            s.SetFloat("tiny", 1.0000001f);
            s.SetInt("Highest", 1234567);
            s.SetString("name", "Иван 1,5");
            Assert.True(s.Save());
            var text = File.ReadAllText(s.FilePath!);
            // The quotes belong to the search: the store writes a float as JSON text, with a point
            // in it. The name also holds "1,5", so looking for a missing comma would prove
            // nothing.
            Assert.Contains("\"1.5\"", text, StringComparison.Ordinal);
            Assert.Contains("1234567", text, StringComparison.Ordinal);

            // The culture changes between save and load, so a file written under one locale has to
            // read the same under another.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var back = Settings.Open(dir.Path);
            Assert.Equal(1.5f, back.GetFloat("volume"));
            Assert.Equal(1.0000001f, back.GetFloat("tiny"));
            Assert.Equal(1234567, back.GetInt("Highest"));
            Assert.Equal("Иван 1,5", back.GetString("name"));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>Texts that are not JSON, or not shaped as the store writes it.</summary>
    public static TheoryData<string> Corrupt => new()
    {
        "{ not json", "", "[1, 2]", "{\"int\": 5}",
        "{\"int\": {\"a\": 1,}}", "{\"x\": [1, 2,]}", "{\"int\": {\"a\": 01}}", "{\"x\": 1.}", "{\"x\": -}", "{\"x\": .5}",
        "{\"x\": tru}", "{'int': {}}", "{\"int\": {\"a\": 1}} // note", "{\"int\": {\"a\": 1}} {}", "{\"int\": {\"a\": 1}",
        "{\"string\": {\"a\": \"x\\qy\"}}", "{\"string\": {\"a\": \"tab\there\"}}", "{\"string\": {\"a\": \"\\u12\"}}", "{\"string\": {\"a\": \"open}}",
        "{\"x\": " + new string('[', 70) + new string(']', 70) + "}",
    };

    /// <summary>
    /// Some rows are valid JSON and fail for another reason: [1, 2] is no object, {"int": 5} has a
    /// section that is no object, and the 70 nested arrays are refused for their depth, since
    /// arrays under an unknown name are otherwise passed over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_corrupt_file_is_kept_aside_and_defaults_load_with_one_log_line(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(Settings.FileName), content);
        using var log = new LogCapture();
        var s = Settings.Open(dir.Path);

        Assert.Empty(s.Keys);
        Assert.Equal(10, s.GetInt("coins", 10));
        var aside = Directory.GetFiles(dir.Path, Settings.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The damaged file is moved, not copied, so nothing lies under the main name until the
        // next save.
        Assert.False(File.Exists(s.FilePath));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        Assert.Contains("starting from defaults", log.Lines[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_kept_aside()
    {
        using var dir = new TempDir();
        // The bytes 0xFF and 0xFE never occur in UTF-8. They sit inside a string whose JSON is
        // otherwise well formed, so only a strict decoder refuses the file; a lenient one would
        // load a changed name.
        byte[] bytes = [.. "{\"string\": {\"name\": \"A"u8, 0xFF, 0xFE, .. "\"}}"u8];
        File.WriteAllBytes(dir.File(Settings.FileName), bytes);
        using var log = new LogCapture();
        var s = Settings.Open(dir.Path);
        Assert.Empty(s.Keys);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, Settings.FileName + ".corrupt-*"))));
    }

    [Fact]
    public void Any_json_loads_its_sections_and_passes_over_the_rest()
    {
        using var dir = new TempDir();
        // Unknown names at the top are skipped whatever they hold. Inside a section a bad value
        // costs only its own key: 2147483648 is one above int.MaxValue, 1e400 is beyond a float,
        // and 1e2 is refused as an int although it equals 100.
        File.WriteAllText(dir.File(Settings.FileName), """
            { "version": 1, "extra": [true, false, null, {"a": [1.5e3, -0.0, "x"]}, []], "deep": {"a": {"b": {}}},
              "int": { "zero": -0, "big": 2147483647, "over": 2147483648, "half": 1.5, "exp": 1e2, "text": "1" },
              "float": { "small": 2.5e-3, "asText": "0.75", "huge": 1e400, "none": null },
              "string": { "name": "\u00e9\ud83d\ude00\/\"\\\n", "n": 5 } }
            """);
        using var log = new LogCapture();
        var s = Settings.Open(dir.Path);
        // The default of 7 tells a stored -0, which reads as 0, from a key that was dropped.
        Assert.Equal(0, s.GetInt("zero", 7));
        Assert.Equal(int.MaxValue, s.GetInt("big"));
        // A float is accepted as a JSON number, as here, or as text, as in the next check.
        Assert.Equal(0.0025f, s.GetFloat("small"));
        Assert.Equal(0.75f, s.GetFloat("asText"));
        Assert.Equal("é😀/\"\\\n", s.GetString("name"));
        // values of another type or out of range read as the default, named in one line
        foreach (var bad in new[] { "over", "half", "exp", "text", "huge", "none", "n" })
        {
            Assert.False(s.HasKey(bad), bad);
            Assert.Contains($"\"{bad}\"", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Any_text_a_player_types_comes_back_as_it_was()
    {
        using var dir = new TempDir();
        const string odd = "quote\" back\\ slash/ nl\n cr\r tab\t bell\u0007 del\u007f 😀 漢字 한글 \u2028 lone\ud800 end";
        var s = Settings.Open(dir.Path);
        s.SetString("name", odd);
        s.SetString(odd, "as a key");
        Assert.True(s.Save());
        var back = Settings.Open(dir.Path);
        Assert.Equal(odd, back.GetString("name"));
        Assert.Equal("as a key", back.GetString(odd));
        // the file stays readable by any JSON reader
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(back.FilePath!));
        // Counting the properties does not decode them; JsonDocument would throw if asked for the
        // lone surrogate as a string.
        Assert.Equal(2, doc.RootElement.GetProperty("string").EnumerateObject().Count());
    }

    [Fact]
    public void A_corrupt_file_with_a_good_backup_loads_the_backup_and_writes_it_back()
    {
        using var dir = new TempDir();
        var s = Settings.Open(dir.Path);
        s.SetInt("inGcurrency", 50);
        s.Save();
        s.SetInt("inGcurrency", 80);
        s.Save(); // the file with 50 is now the backup
        // Breaks off inside the key, so the main file cannot be parsed and the backup has to
        // serve.
        File.WriteAllText(s.FilePath!, "{\"int\": {\"inGcurr");
        using var log = new LogCapture();

        var back = Settings.Open(dir.Path);
        Assert.Equal(50, back.GetInt("inGcurrency"));
        Assert.Single(log.Lines);
        Assert.Contains("loaded the backup", log.Lines[0].Text, StringComparison.Ordinal);
        // A store loaded from the backup counts as changed, so the next save puts its values back
        // under the main name.
        Assert.True(back.IsDirty);
        Assert.True(back.Save());
        Assert.Equal(50, Settings.Open(dir.Path).GetInt("inGcurrency"));
    }

    [Fact]
    public void With_both_files_unreadable_both_are_kept_aside_and_defaults_load()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(Settings.FileName), "garbage");
        File.WriteAllText(dir.File(Settings.FileName + ".bak"), "older garbage");
        using var log = new LogCapture();
        var s = Settings.Open(dir.Path);
        Assert.Empty(s.Keys);
        Assert.Single(log.Lines);
        Assert.Equal(2, Directory.GetFiles(dir.Path, "*.corrupt-*").Length);
        // Two saves are needed: the first makes a new main file and the second turns that into the
        // backup. Garbage still lying under the ".bak" name would be overwritten then, so finding
        // it afterwards proves it was moved aside.
        s.SetInt("a", 1);
        s.Save();
        s.SetInt("a", 2);
        s.Save();
        Assert.Contains(Directory.GetFiles(dir.Path), f => File.ReadAllText(f) == "older garbage");
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        using var dir = new TempDir();
        var s = Settings.Open(dir.Path);
        s.SetInt("kills", 1);
        Assert.True(s.Save());
        var good = File.ReadAllBytes(s.FilePath!);
        s.SetInt("kills", 2);
        // The hook throws once the new content is in the temporary file but before that file takes
        // the main name. Matching the whole step name lets the earlier ".bak.tmp" step pass.
        s.WriteStep = step => { if (step == "settings.json.tmp written") throw new InvalidOperationException("power cut"); };
        using (var log = new LogCapture())
        {
            // Save turns the exception into false and one log line instead of letting it reach the
            // caller.
            Assert.False(s.Save());
            Assert.Single(log.Lines);
        }
        Assert.Equal(good, File.ReadAllBytes(s.FilePath!));
        Assert.Equal(1, Settings.Open(dir.Path).GetInt("kills"));
        // The failed save leaves the change marked as unsaved, so the retry below still has the 2
        // to write.
        Assert.True(s.IsDirty);

        s.WriteStep = null;
        Assert.True(s.Save());
        Assert.Equal(2, Settings.Open(dir.Path).GetInt("kills"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Saves_come_at_most_about_once_a_second_and_at_scene_load_and_quit()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path, setup: w => w.Scenes.Register("S", _ => { }));
        var s = host.World.Settings;
        var n = 0;
        // The probe changes a value every frame, so there is always something to save and only the
        // time limit holds the count down: three seconds give 3 saves, or 4 depending on where the
        // first one falls.
        var writer = Make.Obj(host.World, "writer").AddComponent<Probe>(p => p.Frame = _ => s.SetInt("frame", ++n));
        host.StepSeconds(3f);
        Assert.InRange(s.SaveCount, 3, 4);

        var before = s.SaveCount;
        // Makes sure there is an unsaved change, even if the last frame has just been saved; the
        // load must then save exactly once without waiting for the second to pass.
        s.SetInt("frame", ++n);
        host.Load("S");
        Assert.Equal(before + 1, s.SaveCount);
        Assert.Equal(n, Settings.Open(dir.Path).GetInt("frame"));

        s.SetInt("frame", 999);
        host.Quit();
        Assert.Equal(999, Settings.Open(dir.Path).GetInt("frame"));
        var saves = s.SaveCount;
        host.Quit(); // nothing changed: nothing written
        Assert.Equal(saves, s.SaveCount);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_plays_without_saving()
    {
        using var dir = new TempDir();
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the user has.
        var blocker = dir.File("file");
        File.WriteAllText(blocker, "x");
        using var log = new LogCapture();
        var s = Settings.Open(Path.Combine(blocker, "BankGuard"));
        s.SetInt("a", 1);
        // Save returns true although no file can exist below the blocker, so true is no proof here
        // that anything is on disk. The value stays readable in memory, and opening and saving
        // together log one line.
        Assert.True(s.Save());
        Assert.Equal(1, s.GetInt("a"));
        Assert.Single(log.Lines);
    }
}
