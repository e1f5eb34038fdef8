using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The guard's drawn look between the poses of its animator: a walk cycle while it moves along the
/// floor and stands in no pose of its own (the idle clip plays, no squash, no death), and the hurt
/// frame while a hit flashes it red. It only chooses the art its sprite draws; nothing in the game
/// reads it.
/// </summary>
public sealed class GuardLook : Component
{
    public const string Walk = "guard/walk", Hurt = "guard/hurt";
    public const int WalkFrames = 4;
    /// <summary>Seconds of one walk cycle, both feet once.</summary>
    public const float WalkCycle = 0.4f;
    /// <summary>The walk goes on showing this long after the last step, so one frame without a step
    /// does not flicker back to the idle pose.</summary>
    public const float WalkLinger = 0.1f;
    /// <summary>Faster than this (units a second) the guard was put somewhere, it did not walk there.</summary>
    public const float MaxWalkSpeed = 12f;

    public static readonly string[] WalkKeys =
        [.. Enumerable.Range(1, WalkFrames).Select(k => Walk + "-" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Every art key this look draws.</summary>
    public static IEnumerable<string> ArtKeys => [.. WalkKeys, Hurt];

    private SpriteRenderer? _sprite;
    private Animator? _anim;
    private PlayerController? _pc;
    private float _lastX;
    private bool _placed;
    private float _still = float.MaxValue;
    private float _walkTime;

    protected override void OnFirstFrame()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _anim = GetComponent<Animator>();
        _pc = GetComponent<PlayerController>();
    }

    protected override void OnLate()
    {
        if (_sprite is null) return;
        var dt = Time.Delta;
        var x = Transform.Position.X;
        var step = MathF.Abs(x - _lastX);
        var walked = _placed && step > 1e-4f && step <= MaxWalkSpeed * dt;
        _lastX = x;
        _placed = true;
        _still = walked ? 0 : _still + dt;

        var walking = _still < WalkLinger && InNoPose();
        // a walk starts on its first step
        _walkTime = walking ? (_walkTime + dt) % WalkCycle : 0;
        _sprite.PoseArt = _sprite.Tint == PlayerController.HitFlash ? Hurt
            : walking ? WalkKeys[Math.Clamp((int)(_walkTime / WalkCycle * WalkFrames), 0, WalkFrames - 1)]
            : null;
    }

    /// <summary>The animator plays its resting clip: no shot, stomp, squash or death pose.</summary>
    private bool InNoPose()
    {
        // the Flower skin's death walk runs about; every other death is a pose of its own
        if (_pc?.gm is { DIED: true } && _anim?.GetBool("deathFlower") != true) return false;
        if (_anim?.Controller is not { } c) return true;
        return _anim.CurrentState == c.DefaultState && !_anim.GetBool("Flat") && !_anim.GetBool("deathBHO");
    }
}
