using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The tough thief (tag "Enemy 4"). So far only what the player's side needs: it counts the
/// player's weapon hits against its own health and credits the kill once, at the hit that empties
/// it (the player's shots do not credit it); its crash part and fields are here under their names
/// for the rest of its behaviour.
/// </summary>
public partial class Enemy4Controller : Component
{
    public int startingHealth = 5;
    public int currentHealth;
    /// <summary>Currency per kill.</summary>
    public int amountKill = 5;
    /// <summary>Reward points per kill.</summary>
    public int amount = 2;
    /// <summary>Kills of this scene per kill.</summary>
    public int killValue = 1;
    public float moveupSpeed;
    public Vector3 directionUp, directionDown;
    public Animator? walkingAnim, animPar;
    public bool hitTrap;
    /// <summary>Set at the bank contact and never cleared: the thief carries coins.</summary>
    public bool collidedwithBank;
    public SpriteRenderer? flashRend;
    /// <summary>The crash part ("crashPlayer") that rams the player.</summary>
    public BoxCollider2D? crashBcol;
    public BoxCollider2D? Bcol;
    public bool happenOnce;
    /// <summary>The kill has been credited.</summary>
    public bool killCredited;
    /// <summary>Seconds from the emptying hit to the removal.</summary>
    public float removeDelay = 0.5f;

    /// <summary>Tags of the player's weapons that count as a hit.</summary>
    public static readonly string[] WeaponTags =
        ["playerBullet", "HayHayGun", "ChickenGun", "FlowerPowerGun", "GoldenGun", "MegaGun", "machineGun", "Boomerang"];

    protected override void OnCreated() => currentHealth = startingHealth;

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == "PlayersHealth")
        {
            if (crashBcol != null)
            {
                crashBcol.Enabled = false;
                crashBcol.IsTrigger = false;
            }
            if (Bcol != null)
            {
                Bcol.Enabled = false;
                Bcol.IsTrigger = false;
            }
            return;
        }
        if (Array.IndexOf(WeaponTags, tag) >= 0) WeaponHit();
    }

    /// <summary>One weapon hit; the one that empties the health pays back and credits the kill, once.</summary>
    public void WeaponHit()
    {
        currentHealth -= 1;
        if (currentHealth > 0 || killCredited) return;
        killCredited = true;
        GameController.Coin += EnemyTheft.scoreValue;
        GameController.Enkills += PlayerBulletScript.killValue;
        GameController.Fcurrency += amountKill;
        GameController.amountKillText += 5;
        GameController.NoKillsascene += amount;
        GameController.Combo += killValue;
        World.Destroy(Object, removeDelay);
    }

    protected override void OnFrame()
    {
        if (flashRend != null) flashRend.Enabled = currentHealth > 0;
        if (hitTrap) StartRoutine(waitTraps());
    }

    private IEnumerator<Wait> waitTraps()
    {
        yield return Wait.Seconds(1f);
        hitTrap = false;
    }

    private IEnumerator<Wait> waitParanim()
    {
        yield return Wait.Seconds(0.47f);
        animPar?.SetBool("par", true);
    }
}
