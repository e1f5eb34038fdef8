using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The shop view shows exactly while the menu's "Toshop" is set.</summary>
public class ShopViewSwitch : Component
{
    public Animator? menu;
    public SceneObject? view;

    protected override void OnLate()
    {
        if (menu == null || !view.IsAlive()) return;
        var on = menu.GetBool("Toshop");
        if (view!.ActiveSelf != on) view.SetActive(on);
    }
}

/// <summary>The hearts beside the heart offer: full ones for the hearts the player has, empty ones for the rest.</summary>
public class ShopHearts : Component
{
    public PlayerHealth? health;

    protected override void OnFrame()
    {
        var have = health?.curHealth ?? 0;
        var children = Transform.Children;
        for (var k = 0; k < children.Count; k++)
            if (children[k].Owner.GetComponent<UiImage>() is { } img) img.Art = k < have ? "ui/heart" : "ui/heart-empty";
    }
}

/// <summary>An item's limit warning: while its animator is on, the item's counter shakes in red.</summary>
public class LimitShake : Component
{
    public Animator? anim;
    public UiText? target;

    private System.Numerics.Vector2 _home;
    private Rgba _colour;
    private bool _shaking;

    protected override void OnFirstFrame()
    {
        if (target?.Object.GetComponent<UiRect>() is { } r) _home = r.Position;
        if (target != null) _colour = target.Color;
    }

    protected override void OnFrame()
    {
        if (target is null || target.Object.GetComponent<UiRect>() is not { } r) return;
        var on = anim != null && anim.Enabled;
        if (on)
        {
            r.Position = _home + new System.Numerics.Vector2(MathF.Sin(Time.Now * 70f) * 7f, 0);
            target.Color = Rgba.Hex("#e53935");
        }
        else if (_shaking)
        {
            r.Position = _home;
            target.Color = _colour;
        }
        _shaking = on;
    }
}

/// <summary>The mode title's lit letters: only the chosen mode's show, and they go out each time its
/// title's animation starts again, so that they light up anew one by one.</summary>
public class ModeTitleLetters : Component
{
    public GameController? GC;
    public SceneObject? normal, challenge;

    private bool _wasShown = true;

    protected override void OnLate()
    {
        if (GC == null || !normal.IsAlive() || !challenge.IsAlive()) return;
        var chosen = GC.choosenSetting ? challenge! : normal!;
        normal!.SetActive(!GC.choosenSetting);
        challenge!.SetActive(GC.choosenSetting);
        var title = GC.choosenSetting ? GC.WaveTextObj2 : GC.WaveTextObj;
        var shown = title.IsAlive() && title!.ActiveSelf;
        if (_wasShown && !shown)
            foreach (var letter in chosen.Transform.Children) letter.Owner.SetActive(false);
        _wasShown = shown;
    }
}

/// <summary>Draws a particle burst among the shop's panels: the UI has no particles of its own, so
/// the live particles of <see cref="emitter"/> are shown on a pool of coin images laid out around
/// this object, one image per particle, fading out with it; the burst's sound follows the mute.</summary>
public class UiParticleImages : Component
{
    public ParticleEmitter? emitter;
    public AudioSource? sound;
    public List<UiImage> images = new();
    /// <summary>Screen pixels per world unit of the particles' flight.</summary>
    public float pixelsPerUnit = 40f;

    protected override void OnLate()
    {
        if (sound != null) sound.Volume = AudioManager.EffectsLevel(World, 0.5f);
        if (emitter is null) return;
        var origin = emitter.Transform.Position;
        var live = emitter.Particles;
        for (var k = 0; k < images.Count; k++)
        {
            var img = images[k];
            if (k >= live.Count)
            {
                img.Enabled = false;
                continue;
            }
            var p = live[k];
            var life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            img.Enabled = true;
            img.Color = Rgba.White.WithAlpha(life < 0.66f ? 1f : Math.Clamp((1f - life) / 0.34f, 0f, 1f));
            if (img.Object.GetComponent<UiRect>() is { } r)
                r.Position = new System.Numerics.Vector2(p.Position.X - origin.X, origin.Y - p.Position.Y) * pixelsPerUnit;
        }
    }
}

/// <summary>A button that cannot be pressed shows it: its picture fades while it is locked (a locked
/// offer, an owned or cross-locked horseshoe, the chosen mode, the equipped gun).</summary>
public sealed class LockedLook : Component
{
    public const float Fade = 0.45f;

    public UiButton? button;
    public UiImage? image;
    private float _alpha;
    private bool _faded;

    protected override void OnLate()
    {
        button ??= GetComponent<UiButton>();
        image ??= GetComponent<UiImage>();
        if (button is null || image is null) return;
        var locked = !button.Interactable;
        if (locked == _faded) return;
        if (locked) _alpha = image.Color.A;
        image.Color = image.Color.WithAlpha(locked ? _alpha * Fade : _alpha);
        _faded = locked;
    }
}
