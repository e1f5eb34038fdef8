using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A number floating over a thief: keeps its text on the sprite's label, whatever look the
/// popup's animator shows.</summary>
public class PopupText : Component
{
    private SpriteRenderer? _rend;

    public string Text { get; set; } = "";

    protected override void OnCreated() => _rend = GetComponent<SpriteRenderer>();

    protected override void OnLate()
    {
        if (_rend is null || _rend.IsDestroyed) return;
        var look = _rend.Look;
        if (look.Shape != Shape.None && look.Label != Text) _rend.Look = look with { Label = Text };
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
