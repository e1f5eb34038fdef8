using System.Text;

namespace BankGuard.Desktop.Text;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, or anywhere in scripts without spaces
/// such as Chinese and Japanese) and, for best fit, finds the largest size that fits a box.
/// Measuring is passed in, so the layout works without a window.
/// </summary>
public static class TextLayout
{
    public const float LineHeight = 1.2f;

    public readonly record struct Line(string Text, float Width);

    /// <param name="advance">Width of a codepoint at a font size.</param>
    public static List<Line> Wrap(string text, float size, float maxWidth, Func<int, float, float> advance)
    {
        var lines = new List<Line>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var cps = FontChain.Codepoints(paragraph).ToArray();
            var start = 0;
            while (start <= cps.Length)
            {
                var width = 0f;
                var end = start;
                var lastBreak = -1;
                var widthAtBreak = 0f;
                while (end < cps.Length)
                {
                    var w = advance(cps[end], size);
                    if (width + w > maxWidth && end > start)
                    {
                        if (cps[end] == ' ') { lastBreak = end; widthAtBreak = width; }
                        break;
                    }
                    width += w;
                    if (cps[end] == ' ') { lastBreak = end; widthAtBreak = width - w; }
                    end++;
                }
                if (end < cps.Length && lastBreak > start)
                {
                    // break at the last space, which is dropped
                    lines.Add(new Line(ToText(cps, start, lastBreak), widthAtBreak));
                    start = lastBreak + 1;
                    continue;
                }
                lines.Add(new Line(ToText(cps, start, end), width));
                if (end >= cps.Length) break;
                start = end;
            }
        }
        return lines;
    }

    /// <summary>The largest size from <paramref name="size"/> down to <paramref name="minSize"/> at which the
    /// wrapped text fits the box, and its lines.</summary>
    public static (float Size, List<Line> Lines) Fit(string text, float size, float minSize, float width, float height,
        Func<int, float, float> advance)
    {
        var s = MathF.Max(1f, size);
        minSize = MathF.Max(1f, MathF.Min(minSize, s));
        while (true)
        {
            var lines = Wrap(text, s, width, advance);
            var fits = lines.Count * s * LineHeight <= height + 0.5f && lines.TrueForAll(l => l.Width <= width + 0.5f);
            if (fits || s <= minSize) return (s, lines);
            s = MathF.Max(minSize, s - MathF.Max(1f, s * 0.08f));
        }
    }

    private static string ToText(int[] cps, int from, int to)
    {
        var sb = new StringBuilder();
        for (var i = from; i < to; i++) sb.Append(char.ConvertFromUtf32(cps[i]));
        return sb.ToString().TrimEnd();
    }
}
