using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Desktop.Text;

/// <summary>
/// The laid-out lines of every text box drawn, kept per box (an owner and a slot) until its text,
/// font size, box or alignment changes or the fonts measure differently (a new atlas). Line places
/// are relative to the box's top-left corner, so a box that only moves keeps its layout. Boxes not
/// drawn for a while are forgotten, and their layouts serve new boxes. Works without a window:
/// measuring is passed in.
/// </summary>
public sealed class TextBoxes
{
    /// <summary>Boxes not asked for in this many frames are dropped.</summary>
    public const int KeepFrames = 120;

    public readonly record struct PlacedLine(Vector2 Offset, TextLayout.Line Part)
    {
        public string Text => Part.Text;
        public float Width => Part.Width;
    }

    public sealed class Layout
    {
        internal string Text = "";
        internal float FontSize, MinSize;
        internal Vector2 Size;
        internal TextAlign Align;
        internal bool BestFit;
        internal int Generation = -1;
        internal int UsedFrame;

        /// <summary>The font size the text is drawn at (smaller than asked when fitted).</summary>
        public float Fitted { get; internal set; }
        public List<PlacedLine> Lines { get; } = new(4);
        /// <summary>Where the last line ends, relative to the box (where a caret goes).</summary>
        public Vector2 End { get; internal set; }
    }

    private readonly Dictionary<(object Owner, int Slot), Layout> _boxes = new(2 * SpareBoxes);
    private readonly List<(object, int)> _stale = new(SpareBoxes);
    private readonly List<TextLayout.Line> _lines = new();
    private readonly Stack<Layout> _spare = new();
    private readonly Func<int, float, float> _advance;
    private readonly Func<int> _generation;
    private int _frame;

    /// <param name="advance">Width of a codepoint at a font size.</param>
    /// <param name="generation">Changes whenever the advances may have changed.</param>
    public TextBoxes(Func<int, float, float> advance, Func<int>? generation = null)
    {
        _advance = advance;
        _generation = generation ?? (static () => 0);
        // a busy field draws many labels at once (every thief's, and a number over each one paying
        // back): boxes made ahead, so a new peak of them allocates nothing in play
        for (var i = 0; i < SpareBoxes; i++) _spare.Push(new Layout());
    }

    /// <summary>Boxes made ahead of the first frame.</summary>
    public const int SpareBoxes = 96;

    public int Count => _boxes.Count;

    /// <summary>Lays out text wrapped in a box of <paramref name="size"/>, or hands back the layout kept from before.</summary>
    public Layout Get(object owner, int slot, string text, Vector2 size, float fontSize, float minSize, TextAlign align, bool bestFit)
    {
        if (!_boxes.TryGetValue((owner, slot), out var box))
        {
            // a box drawn for the first time (a new thief's label) takes one that is no longer drawn
            box = _spare.Count > 0 ? _spare.Pop() : new Layout();
            box.Generation = -1;
            _boxes.Add((owner, slot), box);
        }
        box.UsedFrame = _frame;
        var generation = _generation();
        if (box.Generation == generation && (ReferenceEquals(box.Text, text) || box.Text == text) && box.FontSize == fontSize
            && box.MinSize == minSize && box.Size == size && box.Align == align && box.BestFit == bestFit)
        {
            box.Text = text; // the same words in a new string: keep this one to compare next time
            return box;
        }
        box.Text = text;
        box.FontSize = fontSize;
        box.MinSize = minSize;
        box.Size = size;
        box.Align = align;
        box.BestFit = bestFit;
        box.Generation = generation;
        Place(box);
        return box;
    }

    private void Place(Layout box)
    {
        var size = box.Size;
        var width = MathF.Max(1f, size.X);
        var lines = _lines;
        var fitted = box.FontSize;
        if (box.BestFit) fitted = TextLayout.Fit(box.Text, box.FontSize, box.MinSize, width, size.Y, _advance, lines);
        else TextLayout.Wrap(box.Text, box.FontSize, width, _advance, lines);
        var lineH = fitted * TextLayout.LineHeight;
        var total = lines.Count * lineH;
        var top = Vertical(box.Align) switch
        {
            0 => 0f,
            2 => size.Y - total,
            _ => (size.Y - total) / 2,
        };
        box.Fitted = fitted;
        box.Lines.Clear();
        var end = LineStart(box.Align, size, 0f, fitted) with { Y = top + (lineH - fitted) / 2 };
        for (var i = 0; i < lines.Count; i++)
        {
            var start = LineStart(box.Align, size, lines[i].Width, fitted);
            var pos = new Vector2(start.X, top + i * lineH + (lineH - fitted) / 2);
            box.Lines.Add(new PlacedLine(pos, lines[i]));
            end = new Vector2(pos.X + lines[i].Width, pos.Y);
        }
        box.End = end;
        lines.Clear();
    }

    /// <summary>Where an empty line starts in a box (relative to its corner): the caret of an empty field.</summary>
    public static Vector2 LineStart(TextAlign align, Vector2 size, float lineWidth, float fontSize)
    {
        var x = Horizontal(align) switch
        {
            0 => 0f,
            2 => size.X - lineWidth,
            _ => (size.X - lineWidth) / 2,
        };
        return new Vector2(x, (size.Y - fontSize) / 2);
    }

    /// <summary>Ends a frame: forgets the boxes of destroyed components and those not asked for lately.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (key, box) in _boxes)
            if (_frame - box.UsedFrame > KeepFrames || key.Owner is Component { IsDestroyed: true }) _stale.Add(key);
        foreach (var key in _stale)
        {
            if (_boxes.Remove(key, out var box)) _spare.Push(box);
        }
        _stale.Clear();
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 2,
        _ => 1,
    };

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 2,
        _ => 1,
    };
}
