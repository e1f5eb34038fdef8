/*
 * Takes a heart when a collider on the squash layer crosses the line between two points, and
 * registers enemy bullets on contact. Both paths count the hit, ask for the heart image and clear
 * resetInt, which tells HeartBookkeeping that a hit is still to be charged against bought hearts.
 * Once the player has died, the bookkeeping also settles which hearts carry over. StartHearts must
 * run first, since it sets the latches and hit counter that the other methods share.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The player's side of the hearts: the squash, enemy bullets and the end-of-run bookkeeping.</summary>
public partial class PlayerController
{
    /// <summary>The ends of the squash line.</summary>
    public Transform? hurtStart, hurtEnd;
    public bool touched;
    /// <summary>A hit happened and its heart-break is still to be shown.</summary>
    public bool hasBeenhit;
    /// <summary>Hits taken since the scene started.</summary>
    public int hasBeenhitInt;
    /// <summary>
    /// False while a hit waits to be charged by HeartBookkeeping, which sets it back to true.
    /// </summary>
    public bool resetInt;
    /// <summary>The current squash has taken its heart.</summary>
    public bool happenFifth;
    /// <summary>
    /// Latch that keeps the colliders from being enabled again on each squash test at zero hearts;
    /// a test with hearts left re-arms it.
    /// </summary>
    public bool happenSixth;
    public bool callHealthOnce;
    public BoxCollider2D? HBcol, SBcol;
    public Template? enemyBulletPar;
    public Template? hurtPrefab;
    public SpriteRenderer? rend;

    /// <summary>The red tint of the player's sprite while an enemy bullet's hit shows.</summary>
    public static readonly Rgba HitFlash = new(0.9f, 0, 0, 0.9f);

    /// <summary>The physics layer whose colliders squash the player.</summary>
    public const string SquashLayer = "Enemy4";

    private void StartHearts()
    {
        rend ??= GetComponent<SpriteRenderer>();
        hasBeenhit = false;
        hasBeenhitInt = 0;
        resetInt = true;
        happenFifth = happenSixth = callHealthOnce = false;
        stopShoot = false;
    }

    private void SquashTest()
    {
        if (hurtStart is null || hurtEnd is null) return;
        // A zero mask skips the linecast and counts as no touch.
        var mask = Layers.Mask(SquashLayer);
        touched = mask != 0 && World.Physics.Linecast(hurtStart.Position.XY(), hurtEnd.Position.XY(), mask).Hit;
        if (!touched) return;
        stopShoot = true;
        WalkAnim?.SetBool("Flat", true);
        if (!happenFifth && health != null)
        {
            // Floored at 0 because the death branch below tests for exactly 0.
            health.curHealth = Math.Max(0, health.curHealth - 1);
            resetInt = false;
            hasBeenhitInt += 1;
            hasBeenhit = true;
            health.showImage = true;
            happenFifth = true;
        }
        StartRoutine(waitFlatFalse());
        if (health is null) return;
        if (health.curHealth == 0)
        {
            WalkAnim?.SetBool("Flat", false);
            WalkAnim?.SetBool("deathBHO", true);
            if (!happenSixth)
            {
                happenSixth = true;
                if (Bcol != null) Bcol.Enabled = true;
                if (HBcol != null) HBcol.Enabled = true;
                if (SBcol != null) SBcol.Enabled = true;
            }
        }
        else if (health.curHealth > 0) happenSixth = false;
    }

    /// <summary>
    /// Until this wait ends, happenFifth stops a lasting contact from taking a heart on every call.
    /// </summary>
    private IEnumerator<Wait> waitFlatFalse()
    {
        yield return Wait.Seconds(2.5f);
        WalkAnim?.SetBool("Flat", false);
        happenFifth = false;
        stopShoot = false;
    }

    /// <summary>
    /// Registers the hit without lowering curHealth here; the hurt effect appears only with the
    /// Original gun and no hearts left.
    /// </summary>
    protected override void OnContactEnter(Collider2D other)
    {
        if (!other.Object.CompareTag("EnemyBullet")) return;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Tint = HitFlash;
        StartRoutine(changeColour());
        if (enemyBulletPar != null) World.Instantiate(enemyBulletPar, Transform.Position, 0f);
        hitAudio?.Play();
        if (Guns.Equipped(SM) == Guns.Original && health != null && health.curHealth <= 0)
        {
            if (hurtPrefab != null) World.Instantiate(hurtPrefab, Transform.Position, 0f);
            Log.Debug("PLAYER HAS BEEN SHOT!");
        }
        hasBeenhit = true;
        hasBeenhitInt += 1;
        if (health != null) health.showImage = true;
        resetInt = false;
    }

    private IEnumerator<Wait> changeColour()
    {
        yield return Wait.Seconds(0.3f);
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Tint = Rgba.White;
        hasBeenhit = false;
    }

    /// <summary>Picked-up hearts count for their run only; bought hearts stay until hits use them up.</summary>
    private void HeartBookkeeping()
    {
        var h = health;
        if (h is null) return;
        if (!resetInt)
        {
            // Charges one bought heart per pass, however many hits came since the last one, and
            // none while gainInGame is set.
            if (h.purchased && !h.gainInGame && hasBeenhitInt > 0) h.purchaseInt -= 1;
            resetInt = true;
        }
        if (h.purchaseInt == 0) h.purchased = false;
        if (h.gainInGameInt == 0) h.gainInGame = false;
        if (!Died) return;
        healthObtained = false;
        reset = true;
        h.showImage = false;
        // Clamps the bought hearts to 0 to 2, so 3 becomes 2 and -1 becomes 0.
        if (h.purchaseInt > 2) h.purchaseInt = 2;
        else if (h.purchaseInt < 1) h.purchaseInt = 0;
        if (!h.gainInGame) return;
        if (!h.purchased)
        {
            h.curHealth = 1;
            h.purchaseInt = 0;
        }
        else if (!callHealthOnce)
        {
            callHealthOnce = true;
            // Hits were not charged to purchaseInt while gainInGame was set, so hasBeenhitInt
            // decides here: with two bought and 3 hearts, one hit leaves 2, while two hits leave 1
            // and end the purchase.
            if (h.purchaseInt == 1 && h.curHealth == 3) h.curHealth = 2;
            else if (h.purchaseInt == 2 && hasBeenhitInt == 2 && h.curHealth is >= 1 and <= 3)
            {
                h.curHealth = 1;
                h.purchased = false;
                h.purchaseInt = 0;
            }
            else if (h.purchaseInt == 2 && hasBeenhitInt == 1 && h.curHealth == 3) h.curHealth = 2;
        }
    }
}
