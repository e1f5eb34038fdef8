using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// How a shop widget moves as its animator's booleans say: a boolean that turns on starts its move,
/// into the widget's home from an offset (a slide in) or from home out to an offset (a slide out);
/// the shake boolean jiggles it while on, the empty boolean swaps its picture. A hidden widget
/// forgets its booleans and stands at home again, ready for the next time it shows.
/// </summary>
public class ShopMotion : Component
{
    public Animator? anim;
    public UiRect? rect;
    public Vector2 home;
    public float seconds = 0.3f;
    /// <summary>Each move: its boolean, the offset from home, and whether it slides in (true) or out.</summary>
    public List<(string Parameter, Vector2 Offset, bool In)> moves = new();
    public string? shakeParameter;
    /// <summary>The shake's event: called when the shake boolean turns on.</summary>
    public Action? shakeStarted;
    public string? emptyParameter;
    public UiImage? image;
    public string? emptyArt;
    /// <summary>When set, the picture shows only while this boolean is on.</summary>
    public string? showParameter;
    /// <summary>The picture shows only once a move started or the wallet is empty (it waits out of sight).</summary>
    public bool waitForMove;

    private readonly HashSet<string> _on = new(StringComparer.Ordinal);
    private Vector2 _from, _to;
    private float _t = 1f;
    private string? _fullArt;
    private bool _started;
    private bool _moved;
    private bool _shaking;

    protected override void OnFirstFrame()
    {
        rect ??= GetComponent<UiRect>();
        anim ??= GetComponent<Animator>();
        _fullArt = image?.Art;
        if (rect != null) home = rect.Position;
        _from = _to = home;
        _started = true;
    }

    protected override void OnFrame()
    {
        if (anim is null || rect is null) return;
        foreach (var (p, offset, slideIn) in moves)
        {
            var v = anim.GetBool(p);
            if (v && _on.Add(p))
            {
                (_from, _to) = slideIn ? (home + offset, home) : (rect.Position, home + offset);
                _t = 0f;
                _moved = true;
            }
            else if (!v) _on.Remove(p);
        }
        _t = Math.Min(1f, _t + Time.Delta / seconds);
        var eased = 1f - (1f - _t) * (1f - _t);
        var at = Vector2.Lerp(_from, _to, eased);
        var shaking = shakeParameter != null && anim.GetBool(shakeParameter);
        if (shaking && !_shaking) shakeStarted?.Invoke();
        _shaking = shaking;
        if (shaking) at.X += MathF.Sin(Time.Now * 60f) * 8f;
        rect.Position = at;
        if (image != null && emptyParameter != null) image.Art = anim.GetBool(emptyParameter) ? emptyArt : _fullArt;
        if (image != null && showParameter != null) image.Enabled = anim.GetBool(showParameter);
        if (emptyParameter != null && anim.GetBool(emptyParameter)) _moved = true;
        if (image != null && waitForMove) image.Enabled = _moved;
    }

    protected override void OnDisabled()
    {
        if (anim != null)
        {
            foreach (var (p, _, _) in moves) anim.SetBool(p, false);
            if (shakeParameter != null) anim.SetBool(shakeParameter, false);
            if (emptyParameter != null) anim.SetBool(emptyParameter, false);
        }
        _on.Clear();
        _moved = false;
        _shaking = false;
        _from = _to = home;
        _t = 1f;
        if (rect != null && _started) rect.Position = home;
    }
}
