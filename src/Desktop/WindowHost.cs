using System.Numerics;
using BankGuard.Desktop.Art;
using BankGuard.Desktop.Audio;
using BankGuard.Desktop.Drawing;
using BankGuard.Desktop.Text;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop;

/// <summary>
/// The game's window: a portrait frame of 540 x 960 logical pixels drawn into a render texture and
/// letterboxed into the window at any size, 60 frames a second on our own clock, mouse and keys into
/// the game, sound out. Minimising or losing focus sends the game to the background; closing does
/// too, and then runs the quit steps (which save the settings). A frame hands its drawing to the
/// renderer and shows it at the start of the next frame, just after the wait for the beat: a software
/// renderer paints it on its own threads meanwhile instead of holding the frame thread at the swap,
/// and the input read with the swap goes straight into the update, so a key press is shown as soon
/// as before.
/// </summary>
public sealed class WindowHost
{
    public const string WindowTitle = "Bank Guard";

    private World _world = null!;
    private readonly InputBridge _input = new();
    private readonly FramePacer _pacer = new(60);
    private RenderTexture2D _frame;
    private float _frameScale = 1f;
    private SceneRenderer? _renderer;
    private bool _textureStale;
    private bool _inBackground;
    private Vector2 _shakeCue;
    private float _shakeLeft;
    private string? _clipboardLater;
    private readonly HeapTrimmer _trimmer = new(TrimHeaps);
    private bool _pictureDue;

    /// <summary>The window benchmark's figures, taken when set.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Raised after each frame is drawn (screen captures read it then).</summary>
    public event Action? FrameDrawn;

    /// <summary>Where the drawn art is read from (null: shapes only).</summary>
    public string? ArtFolder { get; init; } = ArtBook.DefaultFolder;

    /// <summary>Where rasterised art is kept between starts (null: nowhere).</summary>
    public string? ArtCache { get; init; } = ArtBook.DefaultCache();

    /// <summary>The renderer, once the window is open.</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>The frame drawn last as PNG bytes (opaque), or null before the first frame.</summary>
    public byte[]? ReadFramePng()
    {
        if (!Raylib.IsWindowReady() || _renderer is null || (_frame.Id == 0 && !_textureStale)) return null;
        if (_textureStale)
        {
            // the last frame went straight to the window
            if (_frame.Id == 0) LoadFrame(_frameScale);
            DrawFrameTexture();
        }
        var image = Raylib.LoadImageFromTexture(_frame.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image); // render textures are stored bottom-up
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes); }
            for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return Png.Encode(image.Width, image.Height, bytes);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes the last frame to a PNG at a full path, whole or not at all. (raylib's own
    /// screenshot call drops the folder and writes into the working folder, so it is not used.)</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var png = ReadFramePng() ?? throw new IOException("no frame has been drawn");
            AtomicFile.WriteAllBytes(Path.GetFullPath(path), png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot to {path} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The system clipboard's text (null without a window).</summary>
    public string? ReadClipboard() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;

    /// <summary>Puts text on the system clipboard (once the window is open, if it is not yet).</summary>
    public void WriteClipboard(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
        else _clipboardLater = text;
    }

    /// <summary>A short shake of the whole picture, the window's stand-in for the device vibrating.</summary>
    public float ShakeSecondsLeft => MathF.Max(0f, _shakeLeft);

    public void Shake(float seconds)
    {
        _shakeLeft = seconds <= 0 ? 0 : MathF.Max(_shakeLeft, MathF.Min(seconds, 1f));
    }

    /// <summary>Runs until the window closes or <paramref name="frames"/> frames were shown; 0 when all went well.</summary>
    public int Run(World world, int? frames, string? screenshot, bool verbose) => Run(() => world, frames, screenshot, verbose);

    /// <summary>Like <see cref="Run(World, int?, string?, bool)"/>, taking the world once the window is open
    /// (it may be built on another thread meanwhile).</summary>
    public int Run(Func<World> world, int? frames, string? screenshot, bool verbose)
    {
        // the window library's own lines belong to --verbose; what matters of them the game says itself
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // finding and mapping the fonts (fontconfig runs as processes) goes on while the window opens
        var chain = Task.Run(FontChain.FromSystem);
        Raylib.InitWindow(Engine.Screen.Width, Engine.Screen.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("BankGuard: the window could not be opened. Run with --headless to play without one.");
            chain.Result.Dispose();
            return 3;
        }
        try { _world = world(); }
        catch
        {
            chain.Result.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses the game, it does not close the window
        Raylib.SetWindowMinSize(Engine.Screen.Width / 4, Engine.Screen.Height / 4);
        FitToMonitor();
        if (_clipboardLater != null) Raylib.SetClipboardText(_clipboardLater);
        _clipboardLater = null;

        var fonts = new FontBook(chain.Result);
        var art = ArtFolder is null ? null : new ArtBook(ArtFolder, ArtCache);
        _renderer = new SceneRenderer(fonts) { Art = art };
        var audio = StreamAudio.Open(verbose);
        var ok = true;
        try
        {
            var shown = 0;
            while (true)
            {
                Stats?.BeginFrame();
                // the picture drawn last frame goes up on the beat (the renderer had the wait to paint
                // it); showing it also reads the window's events
                Present();
                if (Raylib.WindowShouldClose()) break;
                var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Engine.Screen.Size);
                FollowFocus(box);
                _input.Poll(_world.Input, box);
                if (_input.FullScreenAsked) Raylib.ToggleBorderlessWindowed();
                var dt = _pacer.Tick();
                _world.Step(dt);
                if (_world.QuitRequested) break; // the game's own quit control
                audio.Update(_world);
                Stats?.StepDone();
                Draw(box, dt);
                // the first picture goes up at once: there is nothing on the screen to wait behind
                if (shown == 0) Present();
                _trimmer.Note(fonts.Generation + (art?.Loaded ?? 0), Raylib.GetTime());
                Stats?.EndFrame();
                shown++;
                if (frames is { } n && shown >= n) break;
                _pacer.Wait();
            }
            Present();
            if (screenshot != null) ok = SaveScreenshot(screenshot);
        }
        finally
        {
            // closing sends the game to the background and then quits it (unless the game quit itself)
            if (!_inBackground) _world.SetBackground(true);
            if (!_world.QuitRequested) _world.Quit();
            // GPU and audio resources go before the window and its context
            audio.Dispose();
            fonts.Dispose();
            art?.Dispose();
            if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
            _frame = default;
            Raylib.CloseWindow();
        }
        return ok ? 0 : 1;
    }

    /// <summary>Once loading has gone quiet, and once a minute: a full, compacting collection of the
    /// managed heap that hands its free regions back (the art's larger pixel buffers wait in the
    /// large-object heap, and the run's short-lived objects promoted by chance in the older
    /// generations, for a full collection, which the frames' few allocations would not bring for many
    /// minutes; about 4 ms), then the C heap's trim.</summary>
    private static void TrimHeaps()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>A 960-pixel-high window does not fit every screen: scale it to the monitor.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mh <= 0 || mh >= Engine.Screen.Height + 100) return;
        var scale = MathF.Max(0.3f, (mh - 100f) / Engine.Screen.Height);
        Raylib.SetWindowSize((int)(Engine.Screen.Width * scale), (int)(Engine.Screen.Height * scale));
    }

    private void FollowFocus(Letterbox box)
    {
        var away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (away == _inBackground) return;
        _inBackground = away;
        if (away) _input.ReleaseAll(_world.Input, box);
        Log.Info(away ? "Window minimised or out of focus: the game goes to the background" : "Window back: the game comes back");
        _world.SetBackground(away);
    }

    /// <summary>The frame is drawn at the window's pixel scale (in quarter steps, never below the
    /// logical size), so art and shapes stay sharp in a large window and in full screen.</summary>
    public static float FrameScale(float windowScale) =>
        float.IsFinite(windowScale) ? Math.Clamp(MathF.Ceiling(windowScale * 4f - 0.01f) / 4f, 1f, 4f) : 1f;

    private void LoadFrame(float scale)
    {
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _frameScale = scale;
        _frame = Raylib.LoadRenderTexture((int)(Engine.Screen.Width * scale), (int)(Engine.Screen.Height * scale));
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
    }

    private void Draw(Letterbox box, float dt)
    {
        var scale = FrameScale(box.Scale);
        _renderer!.PixelScale = scale;
        var (min, size) = box.Target;
        min += ShakeOffset(dt) * box.Scale;
        if (box.Offset == Vector2.Zero && box.Scale == 1f && scale == 1f)
        {
            // the window is the frame's size: draw straight into it (moved by a shake), sparing the
            // frame's texture and a copy of the whole frame; the texture is made and drawn only when
            // something reads the frame
            _frameScale = 1f;
            var shaken = min != Vector2.Zero;
            _renderer.ScissorOffset = min;
            Raylib.BeginDrawing();
            if (shaken) Raylib.BeginMode2D(new Camera2D { Offset = min, Zoom = 1f });
            DrawScene();
            if (shaken) Raylib.EndMode2D();
            HandOver();
            _renderer.ScissorOffset = Vector2.Zero;
            _textureStale = true;
        }
        else
        {
            if (_frame.Id == 0 || scale != _frameScale) LoadFrame(scale);
            DrawFrameTexture();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(_frame.Texture, new Rectangle(0, 0, _frame.Texture.Width, -_frame.Texture.Height),
                new Rectangle(min, size), Vector2.Zero, 0f, Color.White);
            HandOver();
        }
        FrameDrawn?.Invoke();
    }

    /// <summary>The frame's drawing goes to the renderer, to be shown at the start of the next frame.</summary>
    private void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        GlFlush.Run();
        _pictureDue = true;
    }

    /// <summary>Shows the picture handed over last, if there is one (raylib's end of drawing: the buffer
    /// swap and the window's events).</summary>
    private void Present()
    {
        if (!_pictureDue) return;
        _pictureDue = false;
        Raylib.EndDrawing();
        Stats?.Shown();
    }

    private void DrawFrameTexture()
    {
        Raylib.BeginTextureMode(_frame);
        Raylib.BeginMode2D(new Camera2D { Zoom = _frameScale });
        DrawScene();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _textureStale = false;
    }

    private void DrawScene()
    {
        Rlgl.DisableBackfaceCulling(); // shapes are drawn either way round (mirrored ones turn the other way)
        // keep the frame opaque where translucent things are drawn over it
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _renderer!.Draw(_world);
        Raylib.EndBlendMode();
    }

    private Vector2 ShakeOffset(float dt)
    {
        if (_shakeLeft <= 0) return Vector2.Zero;
        _shakeLeft -= dt;
        var t = (float)Raylib.GetTime();
        _shakeCue = new Vector2(MathF.Sin(t * 90f), MathF.Cos(t * 71f)) * 5f;
        return _shakeLeft > 0 ? _shakeCue : Vector2.Zero;
    }
}
