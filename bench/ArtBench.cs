using System.Numerics;
using BankGuard.Desktop;
using BankGuard.Desktop.Art;
using BankGuard.Desktop.Drawing;
using BankGuard.Desktop.Text;
using BankGuard.Engine;
using BankGuard.Game;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace BankGuard.Bench;

// Both need a display: run them under Xvfb (xvfb-run -a dotnet run -c Release --project bench -- --filter '*Art*').

/// <summary>Start to the first frame: a bare raylib window against the game's window opening on the
/// play scene, with shapes only and with its drawn art (opened, one frame shown, closed). The art
/// is rasterised on workers (or read from the cache), so the first frame does not wait for it.</summary>
[Config(typeof(ShortInProcess))]
[WarmupCount(1)]
[IterationCount(5)]
[InvocationCount(1)]
public class ArtStartBench
{
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("bankguard-bench-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark(Baseline = true)]
    public void BareRaylibWindow()
    {
        Raylib.InitWindow(Engine.Screen.Width, Engine.Screen.Height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public int GameWindowShapesOnly() => Game(art: false);

    [Benchmark]
    public int GameWindowWithArt() => Game(art: true);

    /// <summary>What the program does for a window: the platform, the world, the scene, one frame.</summary>
    private int Game(bool art)
    {
        var window = new WindowHost { ArtFolder = art ? ArtBook.DefaultFolder : null };
        using var platform = new Desktop.Platform.DesktopPlatform(window, offline: true);
        var world = new World(Settings.Open(_dir), 1, platform) { ThrowOnError = false };
        GameSetup.Register(world);
        world.Scenes.LoadNow(GameSetup.GamePlay);
        return window.Run(world, 1, null, false);
    }
}

/// <summary>Drawing one frame of a busy play scene (the guard, eight thieves stealing and running,
/// shots in flight, the bank, the floor and the controls) with the drawn art and with shapes only.</summary>
[Config(typeof(ShortInProcess))]
public class ArtDrawBench
{
    private HeadlessHost _host = null!;
    private FontBook _fonts = null!;
    private ArtBook? _art;
    private SceneRenderer _renderer = null!;
    private RenderTexture2D _frame;

    [Params(false, true)]
    public bool Art { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Engine.Screen.Width, Engine.Screen.Height, "bench");
        _frame = Raylib.LoadRenderTexture(Engine.Screen.Width, Engine.Screen.Height);
        _host = new HeadlessHost(setup: GameSetup.Register);
        _host.Load(GameSetup.GamePlay);
        _host.Step(5);
        var w = _host.World;
        var pc = w.FindComponent<PlayerController>()!;
        for (var i = 0; i < 8; i++)
        {
            var thief = w.Instantiate(ThiefKit.WalkingThief(), new Vector3(-3.5f + i, 4.5f - i % 2 * 5f, 0));
            thief.GetComponent<Animator>()!.Play(i % 2 == 0 ? "Steal" : "Leave");
        }
        foreach (var shot in new[] { pc.bulletPrefabRock, pc.bulletPrefab4, pc.bulletPrefab6 })
            w.Instantiate(shot!, new Vector3(0, 1f, 0));
        w.Time.Scale = 0;
        _fonts = new FontBook(FontChain.FromSystem());
        _art = Art ? new ArtBook(ArtBook.DefaultFolder, null) : null;
        _renderer = new SceneRenderer(_fonts) { Art = _art };
        for (var i = 0; i < 3; i++)
        {
            DrawFrame();
            _art?.Finish(TimeSpan.FromSeconds(20));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _art?.Dispose();
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_frame);
        Raylib.CloseWindow();
        _host.Dispose();
    }

    [Benchmark]
    public void DrawFrame()
    {
        Raylib.BeginTextureMode(_frame);
        _renderer.Draw(_host.World);
        Raylib.EndTextureMode();
    }
}
