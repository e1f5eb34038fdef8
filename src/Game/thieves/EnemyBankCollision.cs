using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The thief's legs sensor: remembers that the legs touched the bank. Nothing clears it at
/// the end of the contact; the thief's retreat does.</summary>
public class EnemyBankCollision : Component
{
    public bool legsHasHit;

    protected override void OnCreated() => legsHasHit = false;

    protected override void OnContactEnter(Collider2D other)
    {
        if (other.Object.CompareTag("Bank")) legsHasHit = true;
    }
}
