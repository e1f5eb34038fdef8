using System.Numerics;

namespace BankGuard.Engine;

/// <summary>A screen-space canvas; its UI children draw above the world in <see cref="SortOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    /// <summary>A canvas inside another one draws in its parent's order unless this is set; then
    /// it sorts by its own <see cref="SortOrder"/> among the top canvases.</summary>
    public bool OverrideSorting { get; set; }
}

/// <summary>A screen rectangle, anchored in its parent's rectangle (or the screen). Points have their origin top-left.</summary>
public sealed class UiRect : Component
{
    /// <summary>Anchors as fractions of the parent rectangle (0,0 top-left; 1,1 bottom-right).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point, in pixels (y grows downwards).</summary>
    public Vector2 Position { get; set; }
    /// <summary>Size in pixels, added to the anchors' stretch.</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>The rectangle on the screen: top-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var parent = Transform.Parent?.Owner.GetComponent<UiRect>();
            var (pmin, psize) = parent != null ? parent.ScreenRect : (Vector2.Zero, Screen.Size);
            var amin = pmin + AnchorMin * psize;
            var amax = pmin + AnchorMax * psize;
            var size = amax - amin + Size;
            var scale = Transform.LocalScale;
            size = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
            var pivot = amin + (amax - amin) * Pivot + Position;
            return (pivot - size * Pivot, size);
        }
    }

    public bool Contains(Vector2 p)
    {
        var (min, size) = ScreenRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    /// <summary>Places the rectangle at a fixed point of the screen or parent, the common case.</summary>
    public UiRect At(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Position = offset;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public UiRect Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = Vector2.Zero;
        return this;
    }
}

/// <summary>Something drawn on a canvas that can take the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Takes pointer presses (and so hides what is below from them).</summary>
    public bool RaycastTarget { get; set; } = true;
    public bool IsDrawn => IsActiveAndEnabled && Color.A > 0;
}

public sealed class UiImage : UiGraphic
{
    public Shape Shape { get; set; } = Shape.RoundRect;
    public Rgba? Outline { get; set; } = Rgba.Black;
    public float OutlineWidth { get; set; } = 2f;
    /// <summary>A short glyph or label drawn in the middle (our stand-in for artwork).</summary>
    public string? Glyph { get; set; }
    /// <summary>The key of the image's drawn art; a window with the art draws it in place of the shape and glyph.</summary>
    public string? Art { get; set; }
    public Rgba GlyphColor { get; set; } = Rgba.Black;
    /// <summary>0..1 share drawn from the left (bars).</summary>
    public float FillAmount { get; set; } = 1f;
}

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public sealed class UiText : UiGraphic
{
    public UiText() { RaycastTarget = false; Color = Rgba.White; }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10;

    /// <summary>Shows <paramref name="prefix"/>, the number (invariant digits) and <paramref name="suffix"/>;
    /// the new string is only built when the text shows something else, so a counter set every frame
    /// costs nothing while it stands still.</summary>
    public void SetNumber(string prefix, int value, string suffix = "")
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        var number = digits[..n];
        var text = Text.AsSpan();
        if (text.Length == prefix.Length + n + suffix.Length && text.StartsWith(prefix, StringComparison.Ordinal)
            && text.Slice(prefix.Length, n).SequenceEqual(number) && text.EndsWith(suffix, StringComparison.Ordinal))
            return;
        Text = string.Concat(prefix, number, suffix);
    }
}

/// <summary>A button: ordered click listeners, press and release listeners. A hidden, switched-off or
/// unpressable button ignores the pointer and its keys.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _click = new();

    public bool Interactable { get; set; } = true;
    public event Action? Pressed;
    public event Action? Released;
    /// <summary>Keys that press this button like the pointer does.</summary>
    public List<Key> Keys { get; } = new();
    /// <summary>Held down by the pointer or a key.</summary>
    public bool IsHeld { get; internal set; }
    public int ClickCount { get; private set; }

    public void AddListener(Action a) => _click.Add(a);
    public void RemoveListener(Action a) => _click.Remove(a);
    public void RemoveAllListeners() => _click.Clear();
    public int ListenerCount => _click.Count;

    public bool CanPress => Interactable && IsActiveAndEnabled;

    internal void RaisePressed() { IsHeld = true; Pressed?.Invoke(); }
    internal void RaiseReleased() { IsHeld = false; Released?.Invoke(); }

    /// <summary>Runs the click listeners in order, if the button can be pressed.</summary>
    public void Click()
    {
        if (!CanPress) return;
        ClickCount++;
        ClickListeners.Run(_click, this);
    }

    protected internal override void OnDisabled()
    {
        if (IsHeld) RaiseReleased();
    }
}

/// <summary>A one-line text field: printable characters only, up to <see cref="CharacterLimit"/>.</summary>
public sealed class UiInputField : Component
{
    private string _text = "";

    public int CharacterLimit { get; set; } = 16;
    public bool Focused { get; set; }
    public string Placeholder { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public string Text
    {
        get => _text;
        set => _text = Clean(value ?? "", CharacterLimit);
    }

    /// <summary>Keeps printable characters only, cut to the limit.</summary>
    public static string Clean(string s, int limit)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (char.IsControl(ch) || char.IsSurrogate(ch) || char.GetUnicodeCategory(ch) is System.Globalization.UnicodeCategory.Format
                    or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator) continue;
            if (limit > 0 && sb.Length >= limit) break;
            sb.Append(ch);
        }
        return sb.ToString();
    }

    internal void Type(string typed)
    {
        if (!Interactable) return;
        var before = _text;
        Text = _text + typed;
        if (_text != before) Changed?.Invoke(_text);
    }

    internal void Backspace()
    {
        if (_text.Length == 0 || !Interactable) return;
        _text = _text[..^1];
        Changed?.Invoke(_text);
    }

    internal void Submit() => Submitted?.Invoke(_text);
}

public sealed class UiSlider : Component
{
    private float _value;
    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public event Action<float>? Changed;

    public float Value
    {
        get => _value;
        set
        {
            var v = MathF2.Clamp(value, Min, Max);
            if (v == _value) return;
            _value = v;
            Changed?.Invoke(v);
        }
    }
}

/// <summary>A button in the world: clicks reach it only while its object's collider is on.</summary>
public sealed class WorldButton : Component
{
    private readonly List<Action> _click = new();
    public void AddListener(Action a) => _click.Add(a);
    public void RemoveAllListeners() => _click.Clear();
    public int ClickCount { get; private set; }

    internal void Click()
    {
        if (!IsActiveAndEnabled) return;
        ClickCount++;
        ClickListeners.Run(_click, this);
    }
}

/// <summary>The click listeners of a button, run in the order they were added.</summary>
internal static class ClickListeners
{
    /// <summary>Runs a copy of the list, so a listener may add or remove others; a listener that
    /// throws is reported and the rest still run.</summary>
    public static void Run(List<Action> listeners, Component button)
    {
        foreach (var a in listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { button.World.ReportError(e, button); }
        }
    }
}
