/*
 * Runs the game from the command line and turns the outcome into an exit code. Main parses the
 * options, sets up logging, checks for a display and the data folder, then hands over to the
 * window loop or the headless loop. Both build a world and pass it to Start, which picks the
 * language and loads the first scene, and both write the frame figures at the end if asked.
 */
using BankGuard.Desktop.Platform;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Desktop;

public static class Program
{
    /// <summary>
    /// Static, so calling Main again in the same process does not add the console sink twice and
    /// print each line double.
    /// </summary>
    private static bool _logging;

    /// <summary>Exit codes: 0 done, 1 failed while running, 2 bad arguments, 3 no display.</summary>
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"BankGuard: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        Log.Threshold = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        if (!_logging) Log.AddSink(Log.Console);
        _logging = true;
        // Comes before the window and its threads, because the limit does not take back heaps that
        // threads already have.
        if (!options.Headless) NativeHeap.Limit();
        if (!options.Headless && Display.WhyNot() is { } why)
        {
            Console.Error.WriteLine($"BankGuard: no display for the window: {why}.");
            Console.Error.WriteLine("Run with --headless to run the game without a window.");
            return 3;
        }

        var dataDir = options.DataDir ?? Settings.DefaultFolder();
        // Does nothing if the folder exists. A folder that cannot be made counts as a bad
        // argument, hence exit code 2.
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"BankGuard: the data folder \"{dataDir}\" cannot be used: {e.Message}");
            return 2;
        }

        try
        {
            return options.Headless ? RunHeadless(options, dataDir) : RunWindow(options, dataDir);
        }
        catch (SceneNotFound e)
        {
            Console.Error.WriteLine($"BankGuard: {e.Message}");
            return 2;
        }
    }

    private static int RunWindow(Options o, string dataDir)
    {
        var window = new WindowHost();
        using var platform = new DesktopPlatform(window, o.Offline);
        // the world and its first scene are built while the window opens (they never touch the window)
        var setup = Task.Run(() =>
        {
            var w = new World(Settings.Open(dataDir), o.Seed, platform) { ThrowOnError = false };
            GameSetup.Register(w);
            Start(w, o);
            return w;
        });
        var stats = o.Stats != null ? new FrameStats() : null;
        window.Stats = stats;
        // GetResult rethrows the setup's own exception, not an AggregateException, so a
        // SceneNotFound keeps its type.
        var code = window.Run(() => setup.GetAwaiter().GetResult(), o.Frames, o.Screenshot, o.Verbose);
        if (stats != null) WriteStats(stats, o);
        // Reading Result on an unfinished task would block, and on a failed one throw, so the
        // error count is read only after success.
        if (!setup.IsCompletedSuccessfully) return code; // the window never opened
        return code == 0 && setup.Result.Errors.Count > 0 ? 1 : code;
    }

    /// <summary>The same frame loop without a window: fixed 1/60 s frames, as fast as they go when a
    /// frame count is given, in real time otherwise (until Ctrl+C).</summary>
    private static int RunHeadless(Options o, string dataDir)
    {
        using var platform = new DesktopPlatform(null, o.Offline);
        // Declared after the platform, so it is disposed first, while the platform it uses is
        // still alive.
        using var host = new HeadlessHost(dataDir, o.Seed, GameSetup.Register, platform, throwOnError: false, logLevel: Log.Threshold);
        Start(host.World, o);
        var stop = false;
        // Cancelling the event keeps the process alive, so the loop can end and the steps after it
        // still run.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop = true; };
        var audio = new Audio.SilentAudio();
        var stats = o.Stats != null ? new FrameStats() : null;
        var pacer = o.Frames is null ? new FramePacer(60) : null;
        // Without a frame count the last test is always true; with --frames 3 the frames 0, 1 and
        // 2 run.
        for (var frame = 0; !stop && !host.World.QuitRequested && (o.Frames is not { } n || frame < n); frame++)
        {
            stats?.BeginFrame();
            host.Step();
            stats?.StepDone();
            // Falls between StepDone and EndFrame, so the audio's time is counted as drawing; the
            // pacer's wait comes after EndFrame and is not counted.
            audio.Update(host.World);
            stats?.EndFrame();
            pacer?.Wait();
        }
        if (stats != null) WriteStats(stats, o);
        host.World.SetBackground(true);
        // A world that asked to quit ended the loop itself; only a frame count or Ctrl+C leaves
        // the quitting to be done here.
        if (!host.World.QuitRequested) host.Quit();
        return host.World.Errors.Count == 0 ? 0 : 1;
    }

    private static void Start(World world, Options o)
    {
        // Checked before anything is loaded, and with --busy too, although the busy run does not
        // load this scene by name.
        if (world.Scenes.IndexOf(o.Scene) < 0)
        {
            throw new SceneNotFound($"no scene named \"{o.Scene}\" (scenes: {GameSetup.StartScreen}, {GameSetup.GamePlay})");
        }
        if (o.Language != null) world.Platform.Localization.Select(o.Language);
        if (o.Busy) BusyRun.Start(world);
        else world.Scenes.LoadNow(o.Scene);
    }

    /// <summary>
    /// A failed write is only reported; the exit code stays that of the run.
    /// </summary>
    private static void WriteStats(FrameStats stats, Options o)
    {
        try { stats.Write(o.Stats!, o.Busy ? "busy" : o.Scene); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"BankGuard: the frame figures could not be written to {o.Stats}: {e.Message}");
        }
    }

    /// <summary>
    /// A type of its own lets Main answer a mistyped scene with exit code 2 without catching other
    /// failures.
    /// </summary>
    private sealed class SceneNotFound(string message) : Exception(message);
}
