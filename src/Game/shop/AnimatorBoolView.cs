using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Shows an object while a boolean of an animator holds (or while it does not), so that a panel
/// that the game opens and closes through an animation parameter ("ToHelp", "Slideout") comes and
/// goes with it. Sits on an object that stays shown.
/// </summary>
public sealed class AnimatorBoolView : Component
{
    public Animator? anim;
    public string parameter = "";
    /// <summary>The value of the parameter at which the target shows.</summary>
    public bool showWhen = true;
    public SceneObject? target;
    /// <summary>Only hides (a panel shown by the game and put away by the parameter).</summary>
    public bool hideOnly;

    protected override void OnFrame()
    {
        if (anim is null || !target.IsAlive()) return;
        var on = anim.GetBool(parameter) == showWhen;
        if (on && hideOnly) return;
        if (target!.ActiveSelf != on) target.SetActive(on);
    }
}
