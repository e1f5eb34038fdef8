using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A number floating over a thief: keeps its text on the sprite's label, whatever look the
/// popup's animator shows.</summary>
public class PopupText : Component
{
    /// <summary>How long a written number takes to settle when it pops.</summary>
    public const float PopSeconds = 0.35f;

    private SpriteRenderer? _rend;
    private string _text = "";
    private float _popLeft;

    /// <summary>Each number written pops: it starts larger and settles (a crate's tick writes the same
    /// number each second).</summary>
    public bool Pops;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (Pops && !string.IsNullOrWhiteSpace(value)) _popLeft = PopSeconds;
        }
    }

    protected override void OnCreated() => _rend = GetComponent<SpriteRenderer>();

    protected override void OnLate()
    {
        if (_rend is null || _rend.IsDestroyed) return;
        var look = _rend.Look;
        if (look.Shape != Shape.None && look.Label != Text) _rend.Look = look with { Label = Text };
        if (!Pops) return;
        _popLeft = MathF.Max(0f, _popLeft - Time.Delta);
        var size = 1f + 0.6f * (_popLeft / PopSeconds);
        Transform.LocalScale = new System.Numerics.Vector3(size, size, 1f);
    }
}

/// <summary>A short effect: bursts its particles when it comes alive and removes its object after
/// <see cref="Life"/> seconds (0 keeps it).</summary>
public class EffectBurst : Component
{
    public int Count = 24;
    public float Life = 1.2f;

    protected override void OnEnabled()
    {
        GetComponent<ParticleEmitter>()?.Emit(Count);
        if (Life > 0) World.Destroy(Object, Life);
    }
}
