/*
 * Checks that the art keys the game names lead to files that draw, and that the window shows that
 * art in place of labelled shapes. SceneArt.Keys loads a scene without a window and gathers its
 * keys; Faults then loads and rasterises the file of each key it is given. Other tests cover
 * missing and broken files, the cache's file hash, the frame's scale and one run in a window. That
 * run needs a display, which VirtualDisplay.Open takes from the environment or starts itself,
 * changing DISPLAY for the whole process until Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using BankGuard.Desktop.Art;
using BankGuard.Desktop.Platform;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Desktop.Tests;

/// <summary>The art keys a scene names: its sprites, its animators' clips and frames, its images and
/// particles, and those of every object its templates make.</summary>
internal static class SceneArt
{
    /// <summary>
    /// Works in rounds: collect the keys of the objects there are, queue the templates their fields
    /// hold, make one object of each new template, and start again, since a made object can bring
    /// further keys and templates.
    /// </summary>
    public static SortedSet<string> Keys(string scene)
    {
        using var host = new HeadlessHost(setup: GameSetup.Register);
        host.Load(scene);
        host.Step(2);
        var w = host.World;
        // A template already made is skipped, so templates that lead back to each other can't keep
        // the rounds going for ever.
        var made = new HashSet<Template>();
        // These templates are queued by hand for the game scene; for other scenes the queue starts
        // empty and fills only from component fields.
        var pending = new Queue<Template>(scene == GameSetup.GamePlay ? [.. GamePlayScene.ThiefTemplates(), GamePlayScene.ShockWave, explosionCoin.Coin()] : []);
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        while (true)
        {
            keys.UnionWith(Collect(w));
            foreach (var t in TemplatesOf(w)) pending.Enqueue(t);
            var any = false;
            while (pending.TryDequeue(out var t))
            {
                if (!made.Add(t)) continue;
                w.Instantiate(t, new Vector3(0, -20, 0));
                any = true;
            }
            // Returning only after a round that made nothing means the objects of the round before
            // have had their keys collected.
            if (!any) return keys;
        }
    }

    /// <summary>
    /// May yield a key many times; the caller's set drops the repeats. A new kind of component that
    /// names art outside a public Look field needs its own line here, or its files go unchecked.
    /// </summary>
    private static IEnumerable<string> Collect(World w)
    {
        foreach (var s in w.FindComponents<SpriteRenderer>(true)) if (s.Look.Art is { } a) yield return a;
        foreach (var a in w.FindComponents<Animator>(true))
            if (a.Controller != null)
                foreach (var k in a.Controller.ArtKeys()) yield return k;
        foreach (var i in w.FindComponents<UiImage>(true)) if (i.Art is { } a) yield return a;
        foreach (var p in w.FindComponents<ParticleEmitter>(true)) if (p.Art is { } a) yield return a;
        if (w.FindComponent<GuardLook>(true) != null)
            foreach (var k in GuardLook.ArtKeys) yield return k;
        // Entries without a picture are null in the list and are left out.
        if (w.FindComponent<SkinLook>(true) != null)
            foreach (var k in SkinLook.Hats) if (k != null) yield return k;
        // looks that a component puts on a sprite later (a loot look)
        foreach (var o in w.Objects.ToArray())
            foreach (var c in o.Components)
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    if (f.FieldType == typeof(Look) && f.GetValue(c) is Look { Art: { } art }) yield return art;
        // Both ends count, so each pile contributes Piles + 1 pictures, numbered from 0.
        foreach (var b in w.FindComponents<BankPile>(true))
            for (var k = 0; k <= BankPile.Piles; k++) yield return BankPile.Art(k);
    }

    /// <summary>
    /// Reads non-public fields too, unlike the Look search in Collect. It finds a field declared as
    /// Template, or one whose value is a List&lt;Template&gt;; templates in arrays, other
    /// collections or properties are not found.
    /// </summary>
    private static IEnumerable<Template> TemplatesOf(World w)
    {
        foreach (var o in w.Objects.ToArray())
            foreach (var c in o.Components)
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (f.FieldType == typeof(Template) && f.GetValue(c) is Template t) yield return t;
                    else if (f.GetValue(c) is List<Template> list)
                        foreach (var listed in list) yield return listed;
    }
}

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, which matters here because the window
/// test may change DISPLAY for the whole process.
/// </summary>
[Collection("program")]
public class ArtTests
{
    /// <summary>
    /// The listed keys are only a sample. They guard the search itself: if Keys found too little,
    /// Faults would have less to check and would pass all the same.
    /// </summary>
    [Theory]
    [InlineData("StartScreen", "title/banner", "coin/coin", "ui/speech-bubble", "ui/help", "item/money-bag")]
    [InlineData("GamePlay", "guard/idle-2", "guard/shoot-mega", "guard/stomp-2", "guard/walk-4", "guard/hurt", "thief/walk-4", "thief/steal-3", "thief/run-4",
        "thief/shock-2", "chicken/hop-2", "chicken/peck-2", "shot/mega", "effect/chicken-boom", "bank/vault-0", "hand/grab",
        "item/barrel-mat", "ui/fire", "ui/heart-broken",
        "thief3/walk-4", "thief3/run-4", "thief3/stuck", "thief3/gun", "shot/enemy-bullet",
        "crate/broken-faded", "crate/metal-broken", "trap/wrench", "walker/idle", "walker/walk-2",
        "thief4/walk-4", "thief4/run-4", "thief4/flash", "thief4/flash-loot", "effect/tough-hit",
        "thief5/walk-4", "thief5/run-4", "thief5/foot", "grabhand/open-2", "grabhand/grab", "grabhand/missed", "grabhand/arm",
        "thief2/walk-4", "thief2/dodge-2", "thief2/flat", "thief2l/run-4", "thief2l/dodge-1", "thief2l/stuck",
        "ui/speech-bubble", "effect/shock-wave", "effect/mega-entrance", "coin/spin-3", "guard/skin-hay", "guard/skin-mega",
        "effect/bullet-hit", "effect/guard-hurt")]
    public void Every_art_key_of_a_scene_has_a_file_that_parses_and_draws(string scene, params string[] some)
    {
        var keys = SceneArt.Keys(scene);
        foreach (var k in some) Assert.Contains(k, keys);
        Assert.Empty(Faults(keys));
    }

    /// <summary>The lane thief is in no scene yet: its walk is checked on its own.</summary>
    [Fact]
    public void The_lane_thiefs_walk_has_files_that_parse_and_draw()
    {
        // Held in a list because the keys are gone through twice, once for the sample key and once
        // for the files.
        var keys = ThiefKit.LaneAnimator.ArtKeys().ToList();
        Assert.Contains("lane/walk-4", keys);
        Assert.Empty(Faults(keys));
    }

    /// <summary>
    /// Notes a fault and goes on to the next key, so one failing run names every bad file.
    /// </summary>
    private static List<string> Faults(IEnumerable<string> keys)
    {
        var faults = new List<string>();
        foreach (var key in keys)
        {
            var file = ArtBook.FileOf(ArtBook.DefaultFolder, key);
            if (!File.Exists(file)) { faults.Add($"{key}: no file"); continue; }
            using var picture = SvgArt.Load(file, out var error);
            if (picture is null) { faults.Add($"{key}: {error}"); continue; }
            var pixels = SvgArt.Rasterise(picture, 24, 24);
            // Counts pixels by their fourth byte, the alpha. Of the 24 x 24 = 576 pixels at least
            // 4 must have an alpha above 24, so a file that parses but comes out blank is still a
            // fault.
            var opaque = 0;
            for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] > 24) opaque++;
            if (opaque < 4) faults.Add($"{key}: draws next to nothing");
        }
        return faults;
    }

    [Fact]
    public void A_missing_or_broken_file_falls_back_to_the_shape_and_is_named_once()
    {
        var dir = Directory.CreateTempSubdirectory("bankguard-art-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "odd"));
            // The text stops inside the rect tag, so it is not well-formed XML and can't be
            // parsed.
            File.WriteAllText(Path.Combine(dir.FullName, "odd", "broken.svg"), "<svg xmlns='http://www.w3.org/2000/svg'><rect");
            using var log = new LogCapture(LogLevel.Warning);
            using var art = new ArtBook(dir.FullName, null);
            // Asking three times is what gives the single log line its meaning: the second and
            // third rounds must fail again without a new warning.
            for (var i = 0; i < 3; i++)
            {
                Assert.False(art.TryGet("odd/missing", new Vector2(40, 40), out _));
                Assert.False(art.TryGet("odd/broken", new Vector2(40, 40), out _));
                art.Finish(TimeSpan.FromSeconds(20));
            }
            Assert.Single(log.Lines, l => l.Text.Contains("\"odd/missing\"", StringComparison.Ordinal));
            Assert.Single(log.Lines, l => l.Text.Contains("\"odd/broken\"", StringComparison.Ordinal));
            Assert.Equal(0, art.Loaded);
            // while a good file is being rasterised the shape stands in, without its label
            Assert.False(art.Coming("odd/missing") || art.Coming("odd/broken"));
            File.WriteAllText(Path.Combine(dir.FullName, "odd", "good.svg"), "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='10' height='10'/></svg>");
            // The first request answers false even for a good file, but unlike the two bad keys it
            // is then reported as coming.
            Assert.False(art.TryGet("odd/good", new Vector2(40, 40), out _));
            Assert.True(art.Coming("odd/good"));
        }
        finally { dir.Delete(true); }
    }

    // the cache's file names must not change between starts or versions: the published FNV-1a values,
    // and a file longer than one read of it
    [Theory]
    [InlineData("", 0, "CBF29CE484222325")]
    [InlineData("a", 1, "AF63DC4C8601EC8C")]
    [InlineData("foobar", 1, "85944171F73967E8")]
    [InlineData("foobar", 1500, null)]
    public void The_art_cache_names_a_file_by_a_stable_hash_of_its_content(string text, int times, string? expected)
    {
        var file = Path.GetTempFileName();
        try
        {
            var content = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(text, times)));
            File.WriteAllBytes(file, content);
            // The row of 1500 repeats makes a 9000-byte file and lists no hash, so its expected
            // value is worked out here. Each byte is xored in before the multiplication, and the
            // product keeps its low 64 bits; swapping the two steps gives another hash.
            var hash = 14695981039346656037UL;
            foreach (var b in content) hash = (hash ^ b) * 1099511628211UL;
            // X16 pads with leading zeros to 16 upper-case digits, the form the listed values
            // have.
            Assert.Equal(expected ?? hash.ToString("X16", System.Globalization.CultureInfo.InvariantCulture), ArtBook.FileHash(file));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The rows fix the limits at 1 and 4, show 1.125 going up to 1.25 while 2.25 stays as it is,
    /// and send NaN to 1.
    /// </summary>
    [Theory]
    [InlineData(0.9625f, 1f)]   // a window smaller than the frame draws it at its own size
    [InlineData(1f, 1f)]
    [InlineData(1.125f, 1.25f)] // full screen at 1920 x 1080
    [InlineData(2.25f, 2.25f)]
    [InlineData(9f, 4f)]
    [InlineData(float.NaN, 1f)]
    public void The_frame_is_drawn_at_the_window_pixel_scale(float window, float frame) =>
        Assert.Equal(frame, WindowHost.FrameScale(window));

    [Fact]
    public void In_the_window_the_figures_are_drawn_art_without_labels()
    {
        // Declared before the platform, so it is disposed after it: usings end in reverse order,
        // and the display must outlast the window.
        using var display = VirtualDisplay.Open();
        if (display is null) return; // neither a display nor Xvfb here: nothing to look at
        var dir = Directory.CreateTempSubdirectory("bankguard-window-");
        var window = new WindowHost { ArtCache = null };
        using var platform = new DesktopPlatform(window, offline: true);
        var world = new World(Settings.Open(dir.FullName), 1, platform) { ThrowOnError = false };
        GameSetup.Register(world);
        world.Scenes.LoadNow(GameSetup.GamePlay);
        byte[]? art = null, shapes = null;
        List<string> artLabels = [], shapeLabels = [];
        var frame = 0;
        window.FrameDrawn += () =>
        {
            var r = window.Renderer!;
            switch (++frame)
            {
                case 3:
                    Stage(world);
                    break;
                case 5:
                    // Without the stop, movement alone could make the two pictures differ, and the
                    // comparison below would say nothing about the art.
                    world.Time.Scale = 0; // the same frame from here on
                    r.Art!.Finish(TimeSpan.FromSeconds(20));
                    break;
                case 8:
                    // Covers pictures first asked for since the call at frame 5, so that the frame
                    // read next is drawn with its art.
                    r.Art!.Finish(TimeSpan.FromSeconds(20));
                    break;
                case 9:
                    art = window.ReadFramePng();
                    // The spread makes a copy, so the labels of the next frame can't get into this
                    // list.
                    artLabels = [.. r.SpriteLabels];
                    // Takes effect in the next frame, which draws the same stopped scene as
                    // shapes.
                    r.Art = null;
                    break;
                case 10:
                    shapes = window.ReadFramePng();
                    shapeLabels = [.. r.SpriteLabels];
                    break;
            }
        };
        try
        {
            // The count of 10 must reach the last case of the switch; with fewer frames shapes
            // would stay null.
            Assert.Equal(0, window.Run(world, 10, null, false));
            Assert.NotNull(art);
            Assert.NotNull(shapes);
            Assert.NotEqual(art, shapes);
            // the same frame in shapes labels the figures; drawn, none carries a label
            Assert.Contains("GUARD", shapeLabels);
            // These labels also prove that the figures are in the scene; without them an empty
            // label list in the art frame could just mean that nothing was there.
            Assert.Contains("T1 $", shapeLabels);
            Assert.Empty(artLabels);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>A thief stealing at the bank and a shot in flight.</summary>
    private static void Stage(World w)
    {
        // Placed 1.6 units below the bank and put straight into its stealing clip, so it needn't
        // walk there within the few frames of the run.
        var thief = w.Instantiate(ThiefKit.WalkingThief(), new Vector3(-1.2f, Layout.Bank.Y - 1.6f, 0));
        thief.GetComponent<Animator>()!.Play("Steal");
        var pc = w.FindComponent<PlayerController>()!;
        w.Instantiate(pc.bulletPrefabRock!, new Vector3(0.8f, 1.5f, 0));
    }
}

/// <summary>The display the window test draws in: the one there is, or a private Xvfb started for it.</summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    // the window's native code reads the process environment, which the managed one does not change
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int UnsetNative(string name);

    /// <summary>
    /// Changes the managed and the native environment together; null removes the variable from
    /// both.
    /// </summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        _ = value is null ? UnsetNative("DISPLAY") : SetNative("DISPLAY", value, 1);
    }

    /// <summary>
    /// Null when the display was already there; Dispose then leaves it and DISPLAY alone.
    /// </summary>
    private readonly Process? _server;
    private readonly string? _before;

    private VirtualDisplay(Process? server, string? before)
    {
        _server = server;
        _before = before;
    }

    /// <summary>
    /// Gives null when there is no Xvfb on the PATH or none could be started, and the caller then
    /// ends its test early. The caller owns the result and must dispose it, or a started server
    /// runs on.
    /// </summary>
    public static VirtualDisplay? Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new VirtualDisplay(null, current);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) return null;
        // The process id spreads the first number over 240 to 289, so test processes running side
        // by side seldom try the same one. Id 1234 starts at 274 and goes on with 281, 288 and so
        // on up to 393.
        for (var n = 240 + Environment.ProcessId % 50; n < 400; n += 7)
        {
            // Either file marks the display number as taken.
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true });
            if (server is null) return null;
            // Looks for the server's socket every 50 ms, up to 100 times or about 5 s, and stops
            // early if the server exits; in that case the next number is tried.
            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited; i++) Thread.Sleep(50);
            if (server.HasExited) continue;
            SetDisplay($":{n}");
            return new VirtualDisplay(server, null);
        }
        return null;
    }

    public void Dispose()
    {
        if (_server is null) return;
        // A server is started only when DISPLAY was unset or empty, so the value put back is null
        // and the variable is removed.
        SetDisplay(_before);
        try { _server.Kill(); _server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
