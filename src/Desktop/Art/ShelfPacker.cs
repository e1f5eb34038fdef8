namespace BankGuard.Desktop.Art;

/// <summary>
/// Places rectangles on pages in rows ("shelves"): left to right along the current row, a new
/// row above when the width runs out, a new page when the height does. Every rectangle keeps a
/// margin of <see cref="Gap"/> pixels to its neighbours and the page's edges, so smooth sampling at
/// its rim never picks up another picture. Pure arithmetic: the atlas puts the pixels there.
/// </summary>
public sealed class ShelfPacker
{
    public ShelfPacker(int pageWidth, int pageHeight, int gap)
    {
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        Gap = gap;
    }

    public int PageWidth { get; }
    public int PageHeight { get; }
    public int Gap { get; }
    /// <summary>Pages started so far.</summary>
    public int Pages { get; private set; }

    private int _x, _y, _rowHeight;

    /// <summary>Where a rectangle of w x h goes: its page (0, 1, ...) and top-left corner; false when it
    /// cannot fit on a page at all.</summary>
    public bool Place(int w, int h, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w <= 0 || h <= 0 || w + 2 * Gap > PageWidth || h + 2 * Gap > PageHeight) return false;
        if (Pages == 0) NewPage();
        if (_x + w + Gap > PageWidth)
        {
            // the next row
            _y += _rowHeight + Gap;
            _x = Gap;
            _rowHeight = 0;
        }
        if (_y + h + Gap > PageHeight) NewPage();
        page = Pages - 1;
        x = _x;
        y = _y;
        _x += w + Gap;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    private void NewPage()
    {
        Pages++;
        _x = _y = Gap;
        _rowHeight = 0;
    }
}
