using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// A full-screen cover with an alpha, for fades and scene changes: 0 shows the game, 1 hides it.
/// It swallows touches only while it shows at all. Put it on a canvas drawn above the game
/// (<see cref="Build.ScreenCover"/>).
/// </summary>
public sealed class ScreenCover : Component
{
    private float _alpha;
    private float _target;
    private float _speed;

    /// <summary>0 (clear) .. 1 (covered).</summary>
    public float Alpha
    {
        get => _alpha;
        set { _alpha = float.IsNaN(value) ? 0 : MathF2.Clamp01(value); _speed = 0; Apply(); }
    }

    public Rgba Color { get; set; } = Rgba.Black;
    /// <summary>True while a fade started by <see cref="FadeTo"/> runs.</summary>
    public bool IsFading => _speed > 0;
    /// <summary>Fades run on real time (on through a pause) when set, on game time otherwise.</summary>
    public bool RealTime { get; set; } = true;

    /// <summary>Moves the alpha to <paramref name="target"/> over <paramref name="seconds"/> (0: at once).</summary>
    public void FadeTo(float target, float seconds)
    {
        target = float.IsNaN(target) ? 0 : MathF2.Clamp01(target);
        if (!(seconds > 0)) { Alpha = target; return; }
        _target = target;
        _speed = MathF.Abs(target - _alpha) / seconds;
    }

    protected internal override void OnCreated() => Apply();

    protected internal override void OnFrame()
    {
        if (_speed <= 0) return;
        var dt = RealTime ? Time.UnscaledDelta : Time.Delta;
        _alpha = MathF2.MoveTowards(_alpha, _target, _speed * dt);
        if (_alpha == _target) _speed = 0;
        Apply();
    }

    private void Apply()
    {
        if (Object is null) return;
        var img = Object.GetComponent<UiImage>();
        if (img is null) return;
        img.Color = Color.WithAlpha(_alpha);
        img.RaycastTarget = _alpha > 0;
    }
}

/// <summary>Named float parameters of a drawing effect ("_Cutoff", "_Amount", "_CenterX", ...) and a
/// texture offset; hosts read what they understand and ignore the rest.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "") { Name = name; }

    public string Name { get; }
    public Vector2 TextureOffset { get; set; }
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public IReadOnlyDictionary<string, float> Floats => _floats;
}
