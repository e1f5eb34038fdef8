using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What a thief throws or rams at the player: the shooting thief's bullets and the tough thief's
/// crash part. A hit on the player's health collider takes one heart; the bank swallows it; the
/// player's clone removes it shortly after. The object's whole name picks the variants: exactly
/// "EnemiesBullet" for a plain bullet, exactly "crashPlayer" for the crash part, so a copy named
/// "...(Clone)" is neither.
/// </summary>
public class BulletScript : Component
{
    public const string BulletName = "EnemiesBullet";
    public const string CrashPartName = "crashPlayer";
    /// <summary>A plain bullet's own life after its first frame, in seconds.</summary>
    public const float BulletLife = 3f;
    /// <summary>How long a bullet flies on after touching the player's clone.</summary>
    public const float CloneDelay = 0.13f;

    public SpriteRenderer? rend;
    /// <summary>The object's collider (scene reference); the crash part switches it off.</summary>
    public BoxCollider2D? Bcol;

    protected override void OnEnabled()
    {
        rend ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        // asked again every frame: the first frame's request is the one that comes due
        if (Object.Name == BulletName) World.Destroy(Object, BulletLife);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.PlayersHealth)
        {
            World.Find(Names.GameController)?.GetComponent<PlayerHealth>()?.Damage(1);
            if (Object.Name == BulletName && rend != null) rend.Enabled = false;
            if (Object.Name == CrashPartName) SwitchOffSolid();
            World.Destroy(Object);
        }
        if (tag == Names.Tags.Bank)
        {
            if (rend != null) rend.Enabled = false;
            World.Destroy(Object);
        }
        if (tag == Names.Tags.PlayerClone) World.Destroy(Object, CloneDelay);
    }

    protected override void OnContactStay(Collider2D other)
    {
        if (other.Object.Tag == Names.Tags.PlayerHealth && Object.Name == CrashPartName) SwitchOffSolid();
    }

    private void SwitchOffSolid()
    {
        if (Bcol is null) return;
        Bcol.Enabled = false;
        Bcol.IsTrigger = false;
    }
}
