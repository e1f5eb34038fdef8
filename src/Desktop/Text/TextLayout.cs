namespace BankGuard.Desktop.Text;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, or anywhere in scripts without spaces
/// such as Chinese and Japanese) and, for best fit, finds the largest size that fits a box.
/// Measuring is passed in, so the layout works without a window. Into a list the caller keeps, a
/// text of one line that fits allocates nothing (its line is the text itself).
/// </summary>
public static class TextLayout
{
    public const float LineHeight = 1.2f;

    /// <summary>A line: the part From..To of its source text (no string is made for it until
    /// <see cref="Text"/> is read), and its width.</summary>
    public readonly record struct Line(string Source, int From, int To, float Width)
    {
        public string Text => From == 0 && To == Source.Length ? Source : Source[From..To];
    }

    /// <param name="advance">Width of a codepoint at a font size.</param>
    public static List<Line> Wrap(string text, float size, float maxWidth, Func<int, float, float> advance) =>
        Wrap(text, size, maxWidth, advance, new List<Line>());

    /// <summary>Like <see cref="Wrap(string, float, float, Func{int, float, float})"/>, into a list the caller keeps (cleared first).</summary>
    public static List<Line> Wrap(string text, float size, float maxWidth, Func<int, float, float> advance, List<Line> into)
    {
        var ranges = Ranges;
        Break(text, size, maxWidth, advance, ranges);
        into.Clear();
        foreach (var (from, to, width) in ranges) into.Add(Piece(text, from, to, width));
        ranges.Clear();
        return into;
    }

    /// <summary>Where the lines start and end in the text, and their widths; no strings are made.</summary>
    [ThreadStatic] private static List<(int From, int To, float Width)>? _ranges;
    private static List<(int From, int To, float Width)> Ranges => _ranges ??= new();

    private static void Break(string text, float size, float maxWidth, Func<int, float, float> advance, List<(int, int, float)> into)
    {
        into.Clear();
        var from = 0;
        while (true)
        {
            // paragraphs end at line feeds ("\r\n" as well)
            var nl = text.IndexOf('\n', from);
            var to = nl < 0 ? text.Length : nl;
            var end = to > from && text[to - 1] == '\r' && nl >= 0 ? to - 1 : to;
            BreakParagraph(text, from, end, size, maxWidth, advance, into);
            if (nl < 0) break;
            from = nl + 1;
        }
    }

    private static void BreakParagraph(string text, int from, int to, float size, float maxWidth, Func<int, float, float> advance,
        List<(int, int, float)> into)
    {
        var start = from;
        while (start <= to)
        {
            var width = 0f;
            var end = start;
            var lastBreak = -1;
            var widthAtBreak = 0f;
            while (end < to)
            {
                var next = Next(text, end, to, out var cp);
                var w = cp < 0 ? 0f : advance(cp, size);
                if (width + w > maxWidth && end > start)
                {
                    if (cp == ' ') { lastBreak = end; widthAtBreak = width; }
                    break;
                }
                width += w;
                if (cp == ' ') { lastBreak = end; widthAtBreak = width - w; }
                end = next;
            }
            if (end < to && lastBreak > start)
            {
                // break at the last space, which is dropped
                into.Add((start, lastBreak, widthAtBreak));
                start = lastBreak + 1;
                continue;
            }
            into.Add((start, end, width));
            if (end >= to) break;
            start = end;
        }
    }

    /// <summary>The index after the codepoint at <paramref name="i"/>; a lone surrogate reads as -1.</summary>
    private static int Next(string s, int i, int to, out int codepoint)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < to && char.IsLowSurrogate(s[i + 1]))
        {
            codepoint = char.ConvertToUtf32(c, s[i + 1]);
            return i + 2;
        }
        codepoint = char.IsSurrogate(c) ? -1 : c;
        return i + 1;
    }

    /// <summary>A line's part of the text without trailing white space.</summary>
    private static Line Piece(string text, int from, int to, float width)
    {
        while (to > from && char.IsWhiteSpace(text[to - 1])) to--;
        return new Line(text, from, to, width);
    }

    /// <summary>The largest size from <paramref name="size"/> down to <paramref name="minSize"/> at which the
    /// wrapped text fits the box, and its lines.</summary>
    public static (float Size, List<Line> Lines) Fit(string text, float size, float minSize, float width, float height,
        Func<int, float, float> advance)
    {
        var lines = new List<Line>();
        return (Fit(text, size, minSize, width, height, advance, lines), lines);
    }

    /// <summary>Like <see cref="Fit(string, float, float, float, float, Func{int, float, float})"/>, the lines into a list the caller keeps.</summary>
    public static float Fit(string text, float size, float minSize, float width, float height, Func<int, float, float> advance,
        List<Line> into)
    {
        var s = MathF.Max(1f, size);
        minSize = MathF.Max(1f, MathF.Min(minSize, s));
        var ranges = Ranges;
        while (true)
        {
            // sizes that do not fit are only measured: the lines' strings are made for the one that does
            Break(text, s, width, advance, ranges);
            var fits = ranges.Count * s * LineHeight <= height + 0.5f;
            for (var i = 0; fits && i < ranges.Count; i++) fits = ranges[i].Width <= width + 0.5f;
            if (fits || s <= minSize) break;
            s = MathF.Max(minSize, s - MathF.Max(1f, s * 0.08f));
        }
        into.Clear();
        foreach (var (from, to, w) in ranges) into.Add(Piece(text, from, to, w));
        ranges.Clear();
        return s;
    }
}
