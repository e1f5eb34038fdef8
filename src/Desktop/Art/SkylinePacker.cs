namespace BankGuard.Desktop.Art;

/// <summary>
/// Places rectangles on pages by their skyline: each page keeps the outline of what it holds, seen
/// from the free side, and a rectangle goes where its far edge ends nearest the page's start (then
/// the leftmost such place). Unlike rows of the tallest picture in them, this lets small pictures
/// fill the room beside tall ones, so mixed sizes share a page without leaving most of it empty.
/// A new page starts when none has room. Every rectangle keeps a margin of <see cref="Gap"/>
/// pixels to its neighbours and the page's edges, so smooth sampling at its rim never picks up
/// another picture. Pure arithmetic: the atlas puts the pixels there.
/// </summary>
public sealed class SkylinePacker
{
    /// <summary>A level stretch of a page's outline: from X, Width wide, free from Y on.</summary>
    private readonly record struct Segment(int X, int Y, int Width);

    private readonly List<List<Segment>> _pages = new();

    public SkylinePacker(int pageWidth, int pageHeight, int gap)
    {
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        Gap = gap;
    }

    public int PageWidth { get; }
    public int PageHeight { get; }
    public int Gap { get; }
    /// <summary>Pages started so far.</summary>
    public int Pages => _pages.Count;

    /// <summary>Where a rectangle of w x h goes: its page (0, 1, ...) and top-left corner; false when it
    /// cannot fit on a page at all.</summary>
    public bool Place(int w, int h, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w <= 0 || h <= 0 || w + 2 * Gap > PageWidth || h + 2 * Gap > PageHeight) return false;
        for (page = 0; page < _pages.Count; page++)
            if (TryPlace(_pages[page], w, h, out x, out y)) return true;
        // the segments run to the page's far edge; the margin before the first is the page's own
        _pages.Add([new Segment(Gap, Gap, PageWidth - Gap)]);
        return TryPlace(_pages[page], w, h, out x, out y);
    }

    private bool TryPlace(List<Segment> sky, int w, int h, out int x, out int y)
    {
        x = y = 0;
        // a rectangle takes its gap to the right and below along with it
        var span = w + Gap;
        int best = -1, bestEnd = int.MaxValue;
        for (var i = 0; i < sky.Count && sky[i].X + span <= PageWidth; i++)
        {
            // it rests on the highest stretch under it
            var top = 0;
            for (int j = i, left = span; left > 0; j++)
            {
                top = Math.Max(top, sky[j].Y);
                left -= sky[j].Width;
            }
            if (top + h + Gap > PageHeight || top + h >= bestEnd) continue;
            best = i;
            bestEnd = top + h;
            x = sky[i].X;
            y = top;
        }
        if (best < 0) return false;
        Raise(sky, best, span, y + h + Gap);
        return true;
    }

    /// <summary>The outline from segment <paramref name="at"/> on, <paramref name="span"/> wide, now
    /// ends at <paramref name="level"/>.</summary>
    private static void Raise(List<Segment> sky, int at, int span, int level)
    {
        var x = sky[at].X;
        for (var left = span; left > 0;)
        {
            var s = sky[at];
            if (s.Width <= left)
            {
                left -= s.Width;
                sky.RemoveAt(at);
            }
            else
            {
                sky[at] = new Segment(s.X + left, s.Y, s.Width - left);
                left = 0;
            }
        }
        sky.Insert(at, new Segment(x, level, span));
        // level neighbours become one stretch
        if (at + 1 < sky.Count && sky[at + 1].Y == level)
        {
            sky[at] = sky[at] with { Width = span + sky[at + 1].Width };
            sky.RemoveAt(at + 1);
        }
        if (at > 0 && sky[at - 1].Y == level)
        {
            sky[at - 1] = sky[at - 1] with { Width = sky[at - 1].Width + sky[at].Width };
            sky.RemoveAt(at);
        }
    }
}
