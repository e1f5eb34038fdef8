using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// Runs a world without a window at a fixed 1/60 s frame: tests, the benchmark and the desktop's
/// --headless mode use it. Input is injected between frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly LogCapture _log;

    /// <param name="dataFolder">Settings folder; null keeps the settings in memory only.</param>
    /// <param name="setup">Registers the scenes (and anything else the game needs) on the new world.</param>
    public HeadlessHost(string? dataFolder = null, int seed = 1, Action<World>? setup = null, IPlatform? platform = null,
        bool throwOnError = true, LogLevel logLevel = LogLevel.Debug, bool resetClassState = true)
    {
        if (resetClassState) ClassState.ResetAll();
        _log = new LogCapture(logLevel);
        var settings = dataFolder is null ? new Settings() : Settings.Open(dataFolder);
        World = new World(settings, seed, platform) { ThrowOnError = throwOnError };
        setup?.Invoke(World);
    }

    public World World { get; }
    public LogCapture Log => _log;
    public InputState Input => World.Input;

    /// <summary>Loads a scene at once.</summary>
    public HeadlessHost Load(string scene)
    {
        World.Scenes.LoadNow(scene);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen) => Input.PointerDown(screen);
    public void PointerMove(Vector2 screen) => Input.PointerMove(screen);
    public void PointerUp(Vector2 screen) => Input.PointerUp(screen);

    /// <summary>A press and release at one point, one frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void KeyDown(Key k) => Input.KeyDown(k);
    public void KeyUp(Key k) => Input.KeyUp(k);

    public void PressKey(Key k)
    {
        KeyDown(k);
        Step();
        KeyUp(k);
        Step();
    }

    /// <summary>Runs the quit steps and saves, as closing the window does.</summary>
    public void Quit() => World.Quit();

    public void Dispose()
    {
        // a write still in flight finishes before the test's folder can go
        World.Settings.WaitForWrites();
        _log.Dispose();
    }
}
