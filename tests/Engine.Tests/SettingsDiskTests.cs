using System.Text;

namespace BankGuard.Engine.Tests;

/// <summary>The settings store against what a disk and a user can put in its way: odd files in the
/// data folder, bad values, kills during a save, a disk that refuses, and the background writer.</summary>
public class SettingsDiskTests
{
    private static void MakePipe(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private static string Good(int coins) => $"{{\"int\": {{\"coins\": {coins}, \"kills\": 4}}, \"string\": {{\"name\": \"Ann\"}}}}";

    private static void Make(string path, string what)
    {
        switch (what)
        {
            case "fifo": MakePipe(path); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "big": File.WriteAllText(path, "{\"int\": {\"coins\": 1}, \"string\": {\"pad\": \"" + new string('x', AtomicFile.MaxReadBytes) + "\"}}"); break;
            case "bom": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good(12))]); break;
            case "text": File.WriteAllText(path, "{\"int\": {\"coins\": 12, \"kills\": 4, \"CARD\": \"x\"}, \"string\": {\"name\": \"Ann\"}}"); break;
            case "range": File.WriteAllText(path, "{\"int\": {\"coins\": 12, \"kills\": 4, \"CARD\": 2147483648}, \"string\": {\"name\": \"Ann\"}}"); break;
            case "inf": File.WriteAllText(path, "{\"int\": {\"coins\": 12, \"kills\": 4}, \"float\": {\"CARD\": \"Infinity\"}, \"string\": {\"name\": \"Ann\"}}"); break;
            case "good7": File.WriteAllText(path, Good(7)); break;
            default: throw new ArgumentException(what);
        }
    }

    /// <summary>Runs a step that must not hang.</summary>
    private static T Within<T>(Func<T> step)
    {
        var run = Task.Run(step);
        Assert.True(run.Wait(Limit), "it hung");
        return run.Result;
    }

    private static bool Finishes(Task t) => t.Wait(Limit);

    private static Settings OpenWithin(string folder) => Within(() => Settings.Open(folder));

    [Theory]
    // what lies under the main name, what under the backup's, the coins that load, a word of the one log line
    [InlineData("fifo", "good7", 7, "loaded the backup")]
    [InlineData("zero", "good7", 7, "loaded the backup")]
    [InlineData("big", "good7", 7, "loaded the backup")]
    [InlineData("good7", "fifo", 7, null)]
    [InlineData("fifo", "zero", 10, "starting from defaults")]
    [InlineData("bom", null, 12, null)]
    [InlineData("text", null, 12, "\"CARD\"")]
    [InlineData("range", null, 12, "\"CARD\"")]
    [InlineData("inf", null, 12, "\"CARD\"")]
    public void The_loader_reads_only_files_of_data_and_keeps_every_key_that_reads(string main, string? backup, int coins, string? said)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        Make(dir.File(Settings.FileName), main);
        if (backup != null) Make(dir.File(Settings.FileName + ".bak"), backup);
        using var log = new LogCapture();

        var s = OpenWithin(dir.Path);

        Assert.Equal(coins, s.GetInt("coins", 10));
        Assert.Equal(coins == 10 ? 0 : 4, s.GetInt("kills"));
        Assert.Equal(coins == 10 ? "" : "Ann", s.GetString("name"));
        Assert.Equal(-1, s.GetInt("CARD", -1));
        if (said is null) Assert.Empty(log.Lines);
        else Assert.Contains(said, Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        if (main is "text" or "range" or "inf")
        {
            // the file as it was is kept aside, and the store writes itself back without the bad key
            Assert.Contains("CARD", File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "*.corrupt-*"))), StringComparison.Ordinal);
            Assert.True(s.Save());
            Assert.DoesNotContain("CARD", File.ReadAllText(s.FilePath!), StringComparison.Ordinal);
        }
        // whatever was there, the next save writes a plain file that loads
        s.SetInt("coins", 33);
        Assert.True(s.Save());
        Assert.Equal(33, OpenWithin(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_pipe_under_the_temporary_name_does_not_hold_up_a_save()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        MakePipe(dir.File(Settings.FileName + ".tmp"));
        var s = Settings.Open(dir.Path);
        s.SetInt("coins", 5);
        Assert.True(Within(s.Save));
        Assert.Equal(5, Settings.Open(dir.Path).GetInt("coins"));
    }

    /// <summary>Holds the writer at each step it reaches until the test lets it go on.</summary>
    private sealed class Gate : IDisposable
    {
        private readonly SemaphoreSlim _reached = new(0);
        private readonly SemaphoreSlim _go = new(0);
        public List<string> Steps { get; } = new();
        public string? HoldOnly { get; init; }

        public void Attach(Settings s) => s.WriteStep = step =>
        {
            if (HoldOnly != null && step != HoldOnly) return;
            lock (Steps) Steps.Add(step);
            _reached.Release();
            _go.Wait();
        };

        public string WaitForStep()
        {
            Assert.True(_reached.Wait(Limit), "the writer never reached its next step");
            lock (Steps) return Steps[^1];
        }

        public void Go() => _go.Release();

        // a writer still held goes on (the semaphores stay for it)
        public void Dispose() => _go.Release(100);
    }

    /// <summary>What a kill leaves: the folder's files as they are now (a half-written temporary
    /// file included: it is cut short here, as a kill in the middle of writing it would leave it).</summary>
    private static string Snapshot(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(f));
            var bytes = File.ReadAllBytes(f);
            File.WriteAllBytes(target, f.EndsWith(".tmp", StringComparison.Ordinal) ? bytes[..(bytes.Length / 2)] : bytes);
        }
        return to;
    }

    [Fact]
    public void A_kill_between_any_two_steps_of_a_save_leaves_the_last_or_the_previous_value_loadable()
    {
        using var dir = new TempDir();
        using var kills = new TempDir();
        var s = Settings.Open(dir.Path);
        s.SetInt("coins", 1);
        Assert.True(s.Save());
        s.SetInt("coins", 2);
        Assert.True(s.Save());
        using var gate = new Gate();
        gate.Attach(s);
        s.SetInt("coins", 3);
        s.SaveSoon();
        var n = 0;
        while (true)
        {
            var step = gate.WaitForStep();
            var killed = Snapshot(dir.Path, Path.Combine(kills.Path, (n++).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // each file left is whole on its own, and the store opens on the last or the previous value
            foreach (var name in new[] { Settings.FileName, Settings.FileName + ".bak" })
            {
                var only = Path.Combine(kills.Path, "only-" + n + name);
                Directory.CreateDirectory(only);
                File.Copy(Path.Combine(killed, name), Path.Combine(only, Settings.FileName));
                using var quiet = new LogCapture();
                Assert.InRange(Settings.Open(only).GetInt("coins"), 1, 3);
                Assert.Empty(quiet.Lines);
            }
            using (new LogCapture()) Assert.InRange(Settings.Open(killed).GetInt("coins"), 2, 3);
            gate.Go();
            if (step == "settings.json written") break;
        }
        Assert.True(s.WaitForWrites());
        Assert.Equal(["begin", "settings.json.bak.tmp written", "settings.json.bak written", "settings.json.tmp written", "settings.json written"], gate.Steps);
        Assert.Equal(3, Settings.Open(dir.Path).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_burst_of_changes_ends_with_the_last_state_on_disk_in_few_writes()
    {
        using var dir = new TempDir();
        var s = Settings.Open(dir.Path);
        using var gate = new Gate { HoldOnly = "begin" };
        gate.Attach(s);
        s.SetInt("coins", 0);
        s.SaveSoon();
        gate.WaitForStep(); // the first write is in flight and held
        for (var i = 1; i <= 50; i++)
        {
            s.SetInt("coins", i);
            s.SaveSoon();
        }
        Assert.Equal(51, s.SaveCount);
        gate.Go();
        gate.WaitForStep(); // the one write of everything handed over meanwhile
        gate.Go();
        Assert.True(s.WaitForWrites());
        Assert.Equal(2, s.WriteCount);
        Assert.Equal(50, Settings.Open(dir.Path).GetInt("coins"));
    }

    [Theory]
    [InlineData("quit", true)]
    [InlineData("background", true)]
    [InlineData("start screen", true)]
    [InlineData("play scene", false)]
    public void An_exit_the_background_and_the_way_to_the_start_screen_wait_for_the_write(string what, bool waits)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path, setup: w =>
        {
            w.Scenes.Register("StartScreen", _ => { });
            w.Scenes.Register("GamePlay", _ => { });
        });
        var s = host.World.Settings;
        using var gate = new Gate { HoldOnly = "settings.json.tmp written" };
        gate.Attach(s);
        s.SetInt("coins", 1);
        s.SaveSoon();
        gate.WaitForStep();
        s.SetInt("coins", 2); // a newer state, handed over by what the test does next
        Action act = what switch
        {
            "quit" => host.Quit,
            "background" => () => host.World.SetBackground(true),
            "start screen" => () => host.Load("StartScreen"),
            _ => () => host.Load("GamePlay"),
        };
        var done = Task.Run(act);
        if (waits)
        {
            Assert.True(SpinWait.SpinUntil(() => s.Waiting > 0, Limit));
            Assert.False(done.IsCompleted);
            gate.Go(); // the held write goes on, then the newer state's
            gate.WaitForStep();
            gate.Go();
            Assert.True(Finishes(done));
            Assert.Equal(0, s.Waiting);
            Assert.Equal(2, Settings.Open(dir.Path).GetInt("coins"));
        }
        else
        {
            Assert.True(Finishes(done)); // returns while the writer is still held
            gate.Go();
            gate.WaitForStep();
            gate.Go();
            Assert.True(s.WaitForWrites());
            Assert.Equal(2, Settings.Open(dir.Path).GetInt("coins"));
        }
    }

    [Fact]
    public void A_disk_that_refuses_is_reported_once_until_the_reason_changes_or_a_save_succeeds()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        var s = host.World.Settings;
        string? refuse = "disk full";
        s.WriteStep = step => { if (refuse != null && step.EndsWith(".tmp written", StringComparison.Ordinal)) throw new IOException(refuse); };
        var n = 0;
        host.World.CreateObject("writer").AddComponent<Probe>(p => p.Frame = _ => s.SetInt("frame", ++n));
        int Said(string text)
        {
            s.WaitForWrites();
            return host.Log.Snapshot().Count(l => l.Text.Contains(text, StringComparison.Ordinal));
        }

        host.StepSeconds(600f);
        Assert.Equal(1, Said("Settings cannot be saved to " + dir.Path + ": disk full"));
        refuse = "read-only file system";
        host.StepSeconds(5f);
        Assert.Equal(1, Said(": read-only file system"));
        Assert.Equal(0, Said("saved again"));
        refuse = null;
        host.StepSeconds(2f);
        Assert.Equal(1, Said("saved again"));
        Assert.InRange(Settings.Open(dir.Path).GetInt("frame"), n - 120, n);
        refuse = "disk full";
        host.StepSeconds(5f);
        Assert.Equal(2, Said(": disk full"));
        // the frame thread stepped on meanwhile: the store still holds the last change for the next save
        refuse = null;
        host.Quit();
        Assert.Equal(n, Settings.Open(dir.Path).GetInt("frame"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once()
    {
        using var dir = new TempDir();
        // a folder where the temporary file must go: no save can get past it, for any user
        Directory.CreateDirectory(dir.File(Settings.FileName + ".tmp"));
        File.WriteAllText(Path.Combine(dir.File(Settings.FileName + ".tmp"), "x"), "x");
        using var host = new HeadlessHost(dir.Path);
        var s = host.World.Settings;
        var n = 0;
        host.World.CreateObject("writer").AddComponent<Probe>(p => p.Frame = _ => s.SetInt("frame", ++n));
        host.StepSeconds(600f);
        s.WaitForWrites();
        var lines = host.Log.Snapshot().FindAll(l => l.Level >= LogLevel.Warning);
        Assert.Contains(dir.Path, Assert.Single(lines).Text, StringComparison.Ordinal);
        Assert.InRange(s.SaveCount, 500, 620); // it kept trying, once a second
    }
}
