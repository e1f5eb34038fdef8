using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Carries out a caption animator on its text: while the animator's bool (the parameter the
/// controller of <see cref="Controller"/> was made with) is set, the caption grows to
/// <see cref="Grown"/> times its size in gold over <see cref="InSeconds"/> and then beats gently;
/// once the bool is cleared it goes back to its own size and colour over <see cref="OutSeconds"/>.
/// At rest it leaves the text alone. The game-over tally animates the kill and currency captions so.
/// </summary>
public sealed class CaptionAnimation : Component
{
    public const float InSeconds = 0.35f;
    public const float OutSeconds = 0.25f;
    public const float BeatSeconds = 0.8f;
    public const float Grown = 1.2f;
    public static readonly Rgba Gold = new(1f, 0.82f, 0.2f);

    public Animator? anim;
    public UiText? caption;
    private float _size;
    private Rgba _color;
    private UiRect? _rect;
    private System.Numerics.Vector2 _boxSize, _boxAt;
    private float _scale = 1f;
    private bool _resting = true;

    /// <summary>Rest, "In" while the bool comes up, "Shown" beating, "Out" when it goes.</summary>
    public static AnimatorController Controller(string parameter) => new AnimatorController("Rest")
        .State("Rest", 1f, true)
        .State("In", InSeconds)
        .State("Shown", BeatSeconds, true)
        .State("Out", OutSeconds)
        .Go("Rest", "In", AnimCondition.Bool(parameter))
        .GoAtEnd("In", "Shown")
        .Go("In", "Out", AnimCondition.Bool(parameter, false))
        .Go("Shown", "Out", AnimCondition.Bool(parameter, false))
        .GoAtEnd("Out", "Rest")
        .Go("Out", "In", AnimCondition.Bool(parameter));

    /// <summary>How large the caption is now, relative to its own size.</summary>
    public float Scale => _scale;

    protected override void OnLate()
    {
        if (anim is null || caption is null) return;
        var state = anim.IsActiveAndEnabled ? anim.CurrentState : "Rest";
        var t = anim.Clip is { } clip ? MathF2.Clamp01(anim.StateTime / clip.Length) : 1f;
        float grow; // 0 at rest, 1 fully grown
        switch (state)
        {
            case "In": grow = t; break;
            case "Shown": grow = 1f - 0.08f * MathF.Sin(t * MathF.PI); break;
            case "Out": grow = 1f - t; break;
            default:
                if (!_resting) Apply(0f);
                _resting = true;
                return;
        }
        if (_resting)
        {
            // what the caption is at rest, taken when it starts to move
            _size = caption.FontSize;
            _color = caption.Color;
            _rect = caption.Object.GetComponent<UiRect>();
            if (_rect != null) (_boxSize, _boxAt) = (_rect.Size, _rect.Position);
            _resting = false;
        }
        Apply(grow);
    }

    private void Apply(float grow)
    {
        _scale = 1f + (Grown - 1f) * grow;
        caption!.FontSize = _size * _scale;
        caption.Color = new Rgba(MathF2.Lerp(_color.R, Gold.R, grow), MathF2.Lerp(_color.G, Gold.G, grow),
            MathF2.Lerp(_color.B, Gold.B, grow), _color.A);
        if (_rect is null) return;
        // the box grows with the text from the edge the text keeps to, so a caption written from the
        // left stays where it starts
        var grown = _boxSize * _scale;
        var d = (grown - _boxSize) * 0.5f;
        var (x, y) = caption.Align switch
        {
            TextAlign.TopLeft => (d.X, d.Y),
            TextAlign.Top => (0f, d.Y),
            TextAlign.TopRight => (-d.X, d.Y),
            TextAlign.Left => (d.X, 0f),
            TextAlign.Right => (-d.X, 0f),
            TextAlign.BottomLeft => (d.X, -d.Y),
            TextAlign.Bottom => (0f, -d.Y),
            TextAlign.BottomRight => (-d.X, -d.Y),
            _ => (0f, 0f),
        };
        _rect.Size = grown;
        _rect.Position = _boxAt + new System.Numerics.Vector2(x, y);
    }
}
