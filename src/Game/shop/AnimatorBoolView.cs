using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Shows an object while a boolean of an animator holds (or while it does not), so that a panel
/// that the game opens and closes through an animation parameter ("ToHelp") comes and goes with it. Sits on an object that stays shown.
/// </summary>
public sealed class AnimatorBoolView : Component
{
    public Animator? anim;
    public string parameter = "";
    /// <summary>The value of the parameter at which the target shows.</summary>
    public bool showWhen = true;
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (anim is null || !target.IsAlive()) return;
        var on = anim.GetBool(parameter) == showWhen;
        if (target!.ActiveSelf != on) target.SetActive(on);
    }
}

/// <summary>
/// Slides a panel out of sight while a boolean of its animator holds ("Slideout") and back to its
/// place when it clears; the panel stays shown meanwhile, so its timed routines run on.
/// </summary>
public sealed class PanelSlide : Component
{
    public const float Seconds = 0.35f;

    public Animator? anim;
    public string parameter = "";
    public UiRect? rect;
    public System.Numerics.Vector2 home;
    public System.Numerics.Vector2 offset;
    float _out;

    protected override void OnFrame()
    {
        if (anim is null || rect is null) return;
        var target = anim.GetBool(parameter) ? 1f : 0f;
        var step = Time.UnscaledDelta / Seconds;
        _out = target > _out ? MathF.Min(target, _out + step) : MathF.Max(target, _out - step);
        var eased = _out * _out * (3f - 2f * _out);
        rect.Position = home + offset * eased;
    }
}
