using BankGuard.Desktop.Art;
using BankGuard.Desktop.Platform;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Tests;

[Collection("program")]
public class ArtAtlasTests
{
    /// <summary>One colour per picture, so a picture in the wrong place or lost shows.</summary>
    private static byte[] Solid(int w, int h, int n)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(40 + n * 13);
            px[i + 1] = (byte)(200 - n * 7);
            px[i + 2] = (byte)(n * 29);
            px[i + 3] = 255;
        }
        return px;
    }

    private static unsafe (byte R, byte G, byte B, byte A) PixelAt(Texture2D texture, int x, int y)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var p = (byte*)image.Data + (y * image.Width + x) * 4;
            return (p[0], p[1], p[2], p[3]);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void A_page_grows_as_it_fills_and_keeps_every_picture_where_its_image_says()
    {
        using var display = VirtualDisplay.Open();
        if (display is null) return; // neither a display nor Xvfb here: nothing to look at
        var window = new WindowHost { ArtCache = null, ArtFolder = null };
        using var platform = new DesktopPlatform(window, offline: true);
        var world = new World(new Settings(), 1, platform) { ThrowOnError = false };
        var images = new List<(ArtImage Image, int N)>();
        List<string> faults = [];
        int firstRows = 0, grownRows = 0, pages = 0, reach = 0;
        bool settledWithoutWaiting = true;
        window.FrameDrawn += () =>
        {
            if (images.Count > 0) return;
            using var atlas = new ArtAtlas();
            // a figure: the page is made as high as it reaches
            if (!atlas.TryAdd(Solid(56, 80, 0), 56, 80, out var first)) faults.Add("the figure found no place");
            images.Add((first, 0));
            if (!atlas.Settle()) faults.Add("the first picture did not make the page");
            firstRows = atlas.Rows(0);
            // a small one beside it fits the rows there are: it goes on at once
            if (!atlas.TryAdd(Solid(20, 20, 1), 20, 20, out var small)) faults.Add("the small one found no place");
            images.Add((small, 1));
            settledWithoutWaiting = !atlas.Settle();
            // a burst of large ones, far below the page's end: one growth for all of them
            for (var n = 2; n < 30; n++)
            {
                if (!atlas.TryAdd(Solid(200, 150, n), 200, 150, out var big)) faults.Add($"picture {n} found no place");
                images.Add((big, n));
            }
            if (!atlas.Settle()) faults.Add("the burst did not grow the page");
            grownRows = atlas.Rows(0);
            pages = atlas.Pages;
            foreach (var (image, n) in images)
            {
                reach = Math.Max(reach, (int)(image.Source.Y + image.Source.Height) + 2);
                if (!atlas.Current(image, out var now)) { faults.Add($"picture {n} lost"); continue; }
                var s = now.Source;
                var want = Solid(1, 1, n);
                foreach (var (x, y) in new[] { ((int)s.X, (int)s.Y), ((int)(s.X + s.Width - 1), (int)(s.Y + s.Height - 1)) })
                {
                    var got = PixelAt(now.Texture, x, y);
                    if (got != (want[0], want[1], want[2], want[3])) faults.Add($"picture {n} at {x},{y} reads {got}");
                }
            }
        };
        Assert.Equal(0, window.Run(world, 2, null, false));
        Assert.Empty(faults);
        Assert.Equal(30, images.Count);
        Assert.Equal(1, pages);
        Assert.Equal(ArtAtlas.RowStep * 2, firstRows); // 2 + 80 + 2 rows, rounded up
        Assert.True(settledWithoutWaiting);
        // as high as the lowest picture reaches, to the next step
        Assert.Equal((reach + ArtAtlas.RowStep - 1) / ArtAtlas.RowStep * ArtAtlas.RowStep, grownRows);
        Assert.InRange(grownRows, 3 * 150, ArtAtlas.PageHeight - 1);
    }
}
