using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The vanishing thief (tag "Enemy 5"). So far only its damage entry point, which the player's
/// shots call; its walk, theft, vanish and reactions follow the common thief machine.
/// </summary>
public partial class E5collision : Component
{
    public int startingHealth = 1;
    public int currentHealth;
    public int amount = 1;

    protected override void OnCreated() => currentHealth = startingHealth;

    /// <summary>A hit of the player's shot.</summary>
    public void TakeDamage() => currentHealth -= amount;
}
