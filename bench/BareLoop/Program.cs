/*
 * Times a plain raylib window loop that has no game world in it. Each frame moves the rectangles,
 * draws them with the text and then waits on the pacer, telling the statistics of each stage in
 * that order. The loop ends at the frame count or when the window is closed, whichever comes
 * first, and the statistics are written after that under the name "bare".
 */
using System.Globalization;
using System.Numerics;
using BankGuard.Desktop;
using Raylib_cs;

namespace BankGuard.Bench.BareLoop;

/// <summary>
/// A bare raylib loop of the game's window: 540 x 960, 200 moving rectangles and 20 lines of text
/// a frame, paced to 60 frames a second by the game's own clock.
/// Usage: BareLoop FRAMES [STATS_FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var statsFile = args.Length > 1 ? args[1] : "-";
        const int width = 540, height = 960;
        var stats = new FrameStats();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Bare loop");
        // Without a window the run ends here with exit code 3 and writes no statistics.
        if (!Raylib.IsWindowReady()) return 3;
        var pacer = new FramePacer(60);
        // The fixed seed gives the same rectangles on each run, so runs can be compared.
        var rng = new Random(1);
        var rects = new (Vector2 Pos, Vector2 Vel, Vector2 Size, Color Color)[200];
        for (var i = 0; i < rects.Length; i++)
        {
            rects[i] = (new Vector2(rng.Next(width), rng.Next(height)), new Vector2(rng.Next(-60, 60), rng.Next(-60, 60)),
                new Vector2(rng.Next(10, 60), rng.Next(10, 60)),
                new Color((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)255));
        }
        var lines = new string[20];
        for (var i = 0; i < lines.Length; i++) lines[i] = "Line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": the quick brown fox";
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            var dt = pacer.Tick();
            for (var i = 0; i < rects.Length; i++)
            {
                // A ref into the array, because the tuples are value types: changes to a copy
                // would be lost.
                ref var r = ref rects[i];
                r.Pos += r.Vel * dt;
                if (r.Pos.X < 0 || r.Pos.X > width) r.Vel.X = -r.Vel.X;
                if (r.Pos.Y < 0 || r.Pos.Y > height) r.Vel.Y = -r.Vel.Y;
            }
            stats.StepDone();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 46, 61, 255));
            foreach (var r in rects) Raylib.DrawRectangleV(r.Pos, r.Size, r.Color);
            // Lines stand 44 pixels apart, so the twentieth starts at 40 + 19 * 44 = 876, within
            // the window's 960.
            for (var i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], 20, 40 + i * 44, 24, Color.White);
            stats.Submitted();
            Raylib.EndDrawing();
            stats.EndFrame();
            pacer.Wait();
        }
        Raylib.CloseWindow();
        stats.Write(statsFile, "bare");
        return 0;
    }
}
