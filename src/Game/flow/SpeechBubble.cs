using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A speech bubble over a figure in the world: a small canvas of its own that follows the point
/// <see cref="Offset"/> above its parent on the screen, with the bubble's drawing behind a text.
/// The drawing and the text show only while the text holds more than blanks. Its canvas sorts below the
/// play screen's (10), so panels cover it.
/// </summary>
public sealed class SpeechBubble : Component
{
    public const string Art = "ui/speech-bubble";
    public static readonly Vector2 DefaultSize = new(170, 62);

    public Vector3 Offset;
    /// <summary>A bubble this one stands beside: it takes the side away from that one, and stands
    /// above it where that side would leave the screen, so the two never cover each other.</summary>
    public SpeechBubble? beside;
    public UiText? text;
    public UiImage? bubble;
    private UiRect? _rect;

    protected override void OnCreated() => _rect = GetComponent<UiRect>();

    protected override void OnLate()
    {
        if (_rect is null) return;
        var cam = Camera.Main(World);
        if (cam is null) return;
        _rect.Position = beside?._rect is { } other ? BesideOf(cam, beside, other) : Place(cam, Offset, _rect.Size.X * 0.5f);
        var saying = text != null && !string.IsNullOrWhiteSpace(text.Text);
        if (bubble != null && bubble.Enabled != saying) bubble.Enabled = saying;
        // a blank bubble draws nothing, not even its text's box
        if (text != null && bubble != null && text.Enabled != saying) text.Enabled = saying;
    }

    private Vector2 Anchor => (Transform.Parent?.Owner.Transform.Position ?? Transform.Position).XY();

    /// <summary>Where the bubble stands on the screen: at its offset from the figure, or on the figure's
    /// other side when it would leave the screen at the side.</summary>
    private Vector2 Place(Camera cam, Vector3 offset, float half)
    {
        var anchor = new Vector3(Anchor, 0);
        var at = cam.WorldToScreen(anchor + offset);
        if (at.X + half > Screen.Width || at.X - half < 0) at = cam.WorldToScreen(anchor + offset with { X = -offset.X });
        return at;
    }

    private Vector2 BesideOf(Camera cam, SpeechBubble other, UiRect otherRect)
    {
        var theirs = other.Place(cam, other.Offset, otherRect.Size.X * 0.5f);
        var anchor = cam.WorldToScreen(new Vector3(Anchor, 0));
        var away = Offset with { X = MathF.Abs(Offset.X) * (theirs.X > anchor.X ? -1 : 1) };
        var at = cam.WorldToScreen(new Vector3(Anchor, 0) + away);
        var half = _rect!.Size.X * 0.5f;
        if (at.X + half <= Screen.Width && at.X - half >= 0) return at;
        return theirs - new Vector2(0, (otherRect.Size.Y + _rect.Size.Y) * 0.5f);
    }

    /// <summary>Builds a bubble over <paramref name="owner"/>: its canvas child "SpeechBubble" with
    /// the drawing "Bubble" and the text "SpeechText" (blank, <paramref name="fontSize"/> pixels).</summary>
    public static SpeechBubble Build(SceneObject owner, Vector3 offset, float fontSize = 18f, Vector2? size = null, int sortOrder = 5)
    {
        var w = owner.World;
        var box = size ?? DefaultSize;
        var canvas = w.CreateObject("SpeechBubble", owner);
        canvas.Layer = 5;
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        canvas.AddComponent<UiRect>(r => r.At(Vector2.Zero, Vector2.Zero, box));
        var image = Engine.Build.Panel(canvas, "Bubble", new Vector2(0.5f, 0.5f), Vector2.Zero, box, Rgba.White).GetComponent<UiImage>()!;
        (image.Art, image.RaycastTarget, image.Enabled) = (Art, false, false);
        // the text sits in the bubble's body, above its tail
        var text = Engine.Build.Text(canvas, "SpeechText", Blank, new Vector2(0.5f, 0.5f), new Vector2(0, -5), box - new Vector2(22, 26),
            fontSize, Rgba.Hex("#1f1a2e"));
        return canvas.AddComponent<SpeechBubble>(b => { b.Offset = offset; b.text = text; b.bubble = image; });
    }

    private const string Blank = " ";
}
