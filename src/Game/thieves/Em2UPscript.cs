using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The lane mover: a rigid body that moves up its lane at <see cref="speed"/>, turns back at the
/// bank and stands <see cref="pauseTime"/> seconds at a wooden crate before moving on.
/// </summary>
public class Em2UPscript : Component
{
    /// <summary>Speed along the up direction.</summary>
    public float speed;
    /// <summary>Seconds of a pause.</summary>
    public float pauseTime = 3f;
    public Rigidbody2D? rb;
    /// <summary>Read by nothing.</summary>
    public bool turnOff;

    protected override void OnCreated() => turnOff = false;

    protected override void OnFirstFrame()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.Velocity = Vector2.UnitY * speed;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case Names.Tags.Bank: ReverseDirection(); break;
            case Names.Tags.WoodenCrate: StartRoutine(Pause()); break;
            default: Log.Debug("Hit something but no action taken"); break;
        }
    }

    public void ReverseDirection()
    {
        if (rb != null) rb.Velocity *= -1f;
    }

    /// <summary>Bound to an animation event or a button of the scene, if any.</summary>
    public void DestroyBox() => StartRoutine(Pause());

    public void ChangeLane() { }

    /// <summary>Stands for <see cref="pauseTime"/>, then moves on with the velocity it had.</summary>
    private IEnumerator<Wait> Pause()
    {
        var kept = rb?.Velocity ?? Vector2.Zero;
        if (rb != null) rb.Velocity = Vector2.Zero;
        yield return Wait.Seconds(pauseTime);
        if (rb != null) rb.Velocity = kept;
    }
}
