using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The tough thief's flash part: at every weapon hit its overlay takes the hurt colour and the
/// thief's animation stands still for 0.2 s, and a hurt effect is made where it stands; while the
/// thief carries coins its body and overlay show the loot look.
/// </summary>
public class Enemy4FlashHealthEffect : Component
{
    /// <summary>Seconds a flash lasts.</summary>
    public const float FlashTime = 0.2f;

    /// <summary>The weapons whose hits flash (the boomerang, the stomp and the traps do not).</summary>
    public static readonly string[] FlashTags =
    [
        Names.Tags.PlayerBullet, Names.Tags.HayHayGun, Names.Tags.ChickenGun, Names.Tags.FlowerPowerGun,
        Names.Tags.MegaGun, Names.Tags.GoldenGun, Names.Tags.MachineGun,
    ];

    /// <summary>The overlay that flashes.</summary>
    public SpriteRenderer? body;
    public SpriteRenderer? MainBody;
    /// <summary>A body part that takes the loot look too.</summary>
    public SpriteRenderer? MainBody2;
    /// <summary>The loot look.</summary>
    public Look? body2;
    public Template? hurtPrefab;
    public Rgba hurtColor = new(1f, 0.2f, 0.2f, 0.7f);
    /// <summary>The thief's animator, paused while a flash lasts.</summary>
    public Animator? enemy4anim;
    public Enemy4Controller? em4Con;

    protected override void OnFrame()
    {
        if (em4Con is null || !em4Con.collidedwithBank || body2 is null) return;
        if (MainBody2 != null) MainBody2.Look = body2;
        if (body != null) body.Look = body2;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (Array.IndexOf(FlashTags, other.Object.Tag) < 0) return;
        StartRoutine(flashDamage());
        if (hurtPrefab != null) World.Instantiate(hurtPrefab, Transform.Position);
    }

    private IEnumerator<Wait> flashDamage()
    {
        var own = GetComponent<SpriteRenderer>()?.Tint ?? Rgba.White;
        if (body != null) body.Tint = hurtColor;
        if (enemy4anim != null) enemy4anim.Enabled = false;
        yield return Wait.Seconds(FlashTime);
        if (enemy4anim != null) enemy4anim.Enabled = true;
        if (body != null) body.Tint = own.WithAlpha(0f);
    }
}
