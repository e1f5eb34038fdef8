using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Carries out a caption animator on its text: while the animator's bool (the parameter the
/// controller of <see cref="Controller"/> was made with) is set, the caption grows to
/// <see cref="Grown"/> times its size in gold over <see cref="InSeconds"/> and then beats gently;
/// once the bool is cleared it goes back to its own size and colour over <see cref="OutSeconds"/>.
/// At rest it leaves the text alone. The game-over tally animates the kill and currency captions so.
/// The bank's count (<see cref="CoinController()"/>) throbs in <see cref="glow"/> red while the low-coin
/// alarm's "flash" is set and gives one short bump ("Bump") when "bounce" comes up.
/// </summary>
public sealed class CaptionAnimation : Component
{
    public const float InSeconds = 0.35f;
    public const float OutSeconds = 0.25f;
    public const float BeatSeconds = 0.8f;
    public const float Grown = 1.2f;
    public static readonly Rgba Gold = new(1f, 0.82f, 0.2f);

    public const float BumpSeconds = 0.3f;

    public Animator? anim;
    public UiText? caption;
    /// <summary>The colour the caption takes while grown.</summary>
    public Rgba glow = Gold;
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

    /// <summary>The bank count's: grows and throbs while "flash" is set (the low-coin alarm), and one
    /// bump of <see cref="BumpSeconds"/> from rest when "bounce" comes up (the count climbed).</summary>
    public static AnimatorController CoinController() => new AnimatorController("Rest")
        .State("Rest", 1f, true)
        .State("In", InSeconds)
        .State("Shown", BeatSeconds, true)
        .State("Out", OutSeconds)
        .State("Bump", BumpSeconds)
        .Go("Rest", "In", AnimCondition.Bool("flash"))
        .Go("Rest", "Bump", AnimCondition.Bool("bounce"))
        .GoAtEnd("Bump", "Rest")
        .GoAtEnd("In", "Shown")
        .Go("In", "Out", AnimCondition.Bool("flash", false))
        .Go("Shown", "Out", AnimCondition.Bool("flash", false))
        .GoAtEnd("Out", "Rest")
        .Go("Out", "In", AnimCondition.Bool("flash"));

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
            case "Bump": grow = MathF.Sin(t * MathF.PI); break;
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
        caption.Color = new Rgba(MathF2.Lerp(_color.R, glow.R, grow), MathF2.Lerp(_color.G, glow.G, grow),
            MathF2.Lerp(_color.B, glow.B, grow), _color.A);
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
