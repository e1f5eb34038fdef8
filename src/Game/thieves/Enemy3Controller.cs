using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The shooting thief (tag "Enemy 3"). So far only what the player's shots and the thief's own
/// gun need: its health with the damage entry point, its death, and its shot; its walk, theft and
/// reactions follow the common thief machine.
/// </summary>
public partial class Enemy3Controller : Component
{
    /// <summary>Nothing sets it; while set the thief does not shoot.</summary>
    public static bool Pdeath;

    public int startingHealth = 1;
    public int currentHealth;
    public int amount = 1;
    public float fireRate = 1f;
    public float timeToNextShot;
    /// <summary>The bullet template (its copies carry the thieves' bullet component).</summary>
    public Template? bullet;
    private bool _dead;

    static Enemy3Controller() => ClassState.Register(() => Pdeath = false);

    protected override void OnCreated() => currentHealth = startingHealth;

    /// <summary>A hit of the player's shot.</summary>
    public void TakeDamage() => currentHealth -= amount;

    /// <summary>Removes the thief and pays the theft's score into the bank.</summary>
    public void Death()
    {
        _dead = true;
        World.Destroy(Object);
        GameController.Coin += EnemyTheft.scoreValue;
    }

    /// <summary>One step of the thief's gun: a bullet every 0.75 / <see cref="fireRate"/> seconds.</summary>
    public void Fire()
    {
        if (Pdeath) return;
        timeToNextShot -= Time.Delta;
        if (timeToNextShot > 0) return;
        timeToNextShot = 0.75f / fireRate;
        if (bullet is null) return;
        var copy = World.Instantiate(bullet, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = copy.Transform.Up * 6.2f;
        World.Destroy(copy, 3f);
    }

    protected override void OnFrame()
    {
        if (currentHealth <= 0 && !_dead) Death();
    }
}
