using BankGuard.Desktop.Art;

namespace BankGuard.Desktop.Tests;

public class SkylinePackerTests
{
    private readonly record struct Placed(int Page, int X, int Y, int W, int H);

    // the art's mix: many figure frames, some wide strips, odd small icons
    [Theory]
    [InlineData(56, 80, 300)]
    [InlineData(250, 30, 100)]
    [InlineData(17, 9, 3000)]
    public void Pictures_keep_their_gap_to_each_other_and_to_the_edges_and_spill_onto_new_pages(int w, int h, int count)
    {
        var packer = new SkylinePacker(1024, 512, 2);
        var placed = new List<Placed>();
        for (var i = 0; i < count; i++)
        {
            // every third one a little smaller, so rows are uneven
            var (pw, ph) = i % 3 == 0 ? (w - 5, h - 3) : (w, h);
            Assert.True(packer.Place(pw, ph, out var page, out var x, out var y));
            placed.Add(new Placed(page, x, y, pw, ph));
        }
        foreach (var p in placed)
        {
            Assert.InRange(p.X, 2, 1024 - 2 - p.W);
            Assert.InRange(p.Y, 2, 512 - 2 - p.H);
        }
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                if (a.Page != b.Page) continue;
                var apart = a.X + a.W + 2 <= b.X || b.X + b.W + 2 <= a.X || a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                Assert.True(apart, $"{a} and {b} overlap or touch");
            }
        Assert.Equal(placed.Max(p => p.Page) + 1, packer.Pages);
        Assert.True(packer.Pages > 1, "the count was meant to fill more than one page");
    }

    [Fact]
    public void Small_pictures_fill_the_room_beside_tall_ones()
    {
        // one tall picture, then many short ones: rows as tall as their tallest picture would leave
        // most of the tall one's row empty and need a second page
        var packer = new SkylinePacker(512, 256, 2);
        Assert.True(packer.Place(100, 250, out var page, out var x, out var y));
        Assert.Equal((0, 2, 2), (page, x, y));
        var area = 0;
        for (var i = 0; packer.Pages == 1; i++)
        {
            Assert.True(packer.Place(40, 30, out page, out x, out y));
            if (page == 0) area += 42 * 32;
            Assert.True(page > 0 || x >= 104, $"picture {i} at {x},{y} is on the tall one");
        }
        // the short ones took all but the last strip of the room beside it
        Assert.InRange(area, (512 - 104) * 254 * 8 / 10, (512 - 104) * 254);
    }

    [Theory]
    [InlineData(1021, 10)]
    [InlineData(10, 509)]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_picture_that_cannot_fit_a_page_is_refused_and_takes_no_room(int w, int h)
    {
        var packer = new SkylinePacker(1024, 512, 2);
        Assert.False(packer.Place(w, h, out _, out _, out _));
        Assert.True(packer.Place(1020, 508, out var page, out var x, out var y));
        Assert.Equal((0, 2, 2), (page, x, y));
    }
}
