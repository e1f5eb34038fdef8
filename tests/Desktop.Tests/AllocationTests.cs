using System.Numerics;
using BankGuard.Desktop.Drawing;
using BankGuard.Desktop.Text;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Desktop.Tests;

/// <summary>The desktop's frame preparation runs every drawn frame: once warm it must allocate nothing.
/// It runs without a window (the text is measured by a stand-in).</summary>
[Collection("game")]
public class AllocationTests
{
    // every character is half its size wide
    private static float Advance(int cp, float size) => size * 0.5f;

    [Fact]
    public void Preparing_frames_of_a_busy_run_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost(setup: GameSetup.Register, logLevel: LogLevel.Warning);
        BusyRun.Start(host.World);
        host.Step(600);
        var busy = host.World.Find(BusyRun.ObjectName)!.GetComponent<BusyRun>()!;
        Assert.True(busy.Thieves >= BusyRun.MinThieves, $"{busy.Thieves} thieves");
        var boxes = new TextBoxes(Advance);
        var renderer = new SceneRenderer(boxes);
        var mostBoxes = 0;
        var sprites = new List<SpriteRenderer>();
        var outline = new Vector2[Shapes.MaxPoints];
        void Frame()
        {
            renderer.Prepare(host.World);
            foreach (var sr in sprites)
                Shapes.Outline(sr.Look.Shape, sr.Transform.Position.XY() * 60, sr.Look.Size * 60, sr.Transform.Rotation, sr.FlipX,
                    sr.Look.Size.X / sr.Look.Size.Y, outline);
        }
        for (var i = 0; i < 900; i++)
        {
            host.Step();
            host.World.FindComponents(sprites);
            Frame();
            mostBoxes = Math.Max(mostBoxes, boxes.Count);
        }
        Assert.True(renderer.Cameras > 0 && renderer.Ui.Count > 20);

        // thieves come and go, counters change and the texts move between the measured frames; only a
        // frame that draws more labelled boxes at once than any before may make the one more layout
        // the text boxes then keep (the field's mix of kinds sets that peak, not the renderer)
        long bytes = 0;
        var newPeaks = 0;
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            host.World.FindComponents(sprites);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (boxes.Count > mostBoxes)
            {
                mostBoxes = boxes.Count;
                newPeaks++;
            }
            else bytes += made;
        }
        Assert.Equal(0, bytes);
        Assert.InRange(newPeaks, 0, 3);
    }

    [Fact]
    public void A_text_box_is_laid_out_again_only_when_its_text_size_or_the_fonts_change()
    {
        var generation = 0;
        var boxes = new TextBoxes(Advance, () => generation);
        var owner = new object();
        var size = new Vector2(100, 40);
        var first = boxes.Get(owner, 0, "Coins: 12", size, 20, 10, TextAlign.Center, bestFit: true);
        Assert.Equal(["Coins: 12"], first.Lines.Select(l => l.Text));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) boxes.Get(owner, 0, "Coins: 12", size, 20, 10, TextAlign.Center, bestFit: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // the same words in a new string keep the layout; other words, a new box size or new fonts do not
        var placed = first.Lines[0].Offset;
        Assert.Equal(placed, boxes.Get(owner, 0, string.Concat("Coins: ", "12"), size, 20, 10, TextAlign.Center, true).Lines[0].Offset);
        Assert.Equal("Coins: 13", boxes.Get(owner, 0, "Coins: 13", size, 20, 10, TextAlign.Center, true).Lines[0].Text);
        Assert.Equal(2, boxes.Get(owner, 0, "Coins: 13", new Vector2(50, 40), 12, 10, TextAlign.Center, true).Lines.Count);
        var narrow = boxes.Get(owner, 1, "one two", size, 20, 10, TextAlign.Left, false);
        Assert.Equal(70f, narrow.Lines[0].Width);
        generation++;
        Assert.Equal(70f, boxes.Get(owner, 1, "one two", size, 20, 10, TextAlign.Left, false).Lines[0].Width);
        Assert.Equal(2, boxes.Count);

        // boxes not asked for are forgotten after a while
        for (var i = 0; i < 3 * TextBoxes.KeepFrames; i++) boxes.EndFrame();
        Assert.Equal(0, boxes.Count);
    }
}
