using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What every pickup shares: switched on by a loot roll it falls for 0.3 s, floats, and from 1.3 s on
/// it is collected by a gun's shot. 6.5 s into its collectable life it starts flashing and 9.2 s into
/// it it is gone. Collecting raises the pickup's counter (<see cref="Raise"/>), bursts, flashes and
/// removes it, and destroys the shot.
/// </summary>
public abstract class PickupItem : Component
{
    public bool give;
    public Rigidbody2D? rigid;
    public float Timer = 8f;
    public SpriteRenderer? rend;
    /// <summary>The collect text's animator: its bool "shot" shows it.</summary>
    public Animator? textAnim;
    /// <summary>The item's own animator (the clone pickup has none).</summary>
    public Animator? animItem;
    public Template? particleBurst, shockWave;
    public GameManager? GM;

    /// <summary>Seconds after becoming collectable that the pickup is removed.</summary>
    public const float CollectableLife = 9.2f;
    public const float FallTime = 0.3f, FloatTime = 1f, WarningAfter = 6.5f;

    private bool _destroyDue;
    private int _flashes;
    private bool _dark;

    protected override void OnFirstFrame()
    {
        Timer = WarningAfter;
        rigid = GetComponent<Rigidbody2D>();
        rend = GetComponent<SpriteRenderer>();
        GM = World.Find(Names.GameCanvas)?.GetComponent<GameManager>();
        FindOwn();
        give = false;
        StartRoutine(wait());
    }

    /// <summary>The references of a pickup's own (the heart's player and hearts, a sound's manager).</summary>
    protected virtual void FindOwn() { }

    private IEnumerator<Wait> wait()
    {
        if (rigid != null) rigid.GravityScale = 1;
        yield return Wait.Seconds(FallTime);
        if (rigid != null)
        {
            rigid.GravityScale = 0;
            rigid.Velocity = Vector2.Zero;
        }
        yield return Wait.Seconds(FloatTime);
        give = true;
    }

    protected override void OnFrame()
    {
        SetVolume();
        if (give)
        {
            // the first removal decides: the pickup goes 9.2 s after it became collectable
            if (!_destroyDue)
            {
                _destroyDue = true;
                StartRoutine(DestroyItem());
            }
            Timer -= Time.Delta;
            if (Timer <= 0)
            {
                // one warning flash at a time, started again as soon as it ends: flashes started in
                // every frame would all switch in step and show no flash at a steady frame rate
                if (_flashes == 0) StartRoutine(Flash());
                Log.Debug("about to delete");
            }
        }
        if (GM != null && GM.gamePlay) Show(!GM.pause);
        if (GM != null && GM.turnPowerItemsOFF) Show(false);
        if (GM != null && GM.continueGame && !GM.DIED) Show(true);
    }

    protected virtual void SetVolume() { }

    private void Show(bool on)
    {
        if (rend != null) rend.Enabled = on && !_dark;
        if (animItem != null) animItem.Enabled = on;
    }

    private IEnumerator<Wait> DestroyItem()
    {
        yield return Wait.Seconds(CollectableLife);
        World.Destroy(Object);
    }

    /// <summary>Off for 0.1 s, then on and off in turn for ten steps of 0.3 s, then on; the frame
    /// step's showing of the pickup keeps to the flash.</summary>
    private IEnumerator<Wait> Flash()
    {
        _flashes++;
        Dark(true);
        yield return Wait.Seconds(0.1f);
        for (var i = 0; i < 10; i++)
        {
            Dark(i % 2 != 0);
            yield return Wait.Seconds(0.3f);
        }
        Dark(false);
        _flashes--;
    }

    private void Dark(bool dark)
    {
        _dark = dark;
        if (rend != null) rend.Enabled = !dark;
    }

    protected override void OnContactEnter(Collider2D col)
    {
        if (!give || !ItemChance.Collects(col.Object.Tag)) return;
        if (Refused) return;
        if (!RaiseAfterBurst) Raise();
        Burst();
        if (RaiseAfterBurst) Raise();
        StartRoutine(Flash());
        StartRoutine(waitDestroy());
        World.Destroy(col.Object);
        textAnim?.SetBool("shot", true);
        give = false;
    }

    private void Burst()
    {
        var at = Transform.Position;
        if (particleBurst != null) World.Instantiate(particleBurst, at, 0f);
        if (shockWave != null) World.Instantiate(shockWave, at, 0f);
    }

    /// <summary>The pickup says no to this shot (the heart while the player has all hearts).</summary>
    protected virtual bool Refused => false;

    /// <summary>The speed pickup raises its meter after the burst, the others before it.</summary>
    protected virtual bool RaiseAfterBurst => false;

    /// <summary>What collecting the pickup raises.</summary>
    protected abstract void Raise();

    protected virtual IEnumerator<Wait> waitDestroy()
    {
        yield return Wait.Seconds(0.8f);
        World.Destroy(Object);
    }
}

/// <summary>A pickup with a sound of its own that plays as it goes (the heart and the clone).</summary>
public abstract class SoundingPickup : PickupItem
{
    public AudioSource? audioClip1;
    public AudioManager? audioMan;

    protected override void FindOwn() => audioMan = World.Find(Names.GameCanvas)?.GetComponent<AudioManager>();

    protected override void SetVolume()
    {
        if (audioClip1 != null) audioClip1.Volume = audioMan != null && audioMan.SFXmute ? 0 : 0.5f;
    }

    protected override IEnumerator<Wait> waitDestroy()
    {
        audioClip1?.Play();
        yield return Wait.Seconds(1f);
        World.Destroy(Object);
    }
}

/// <summary>The speed boost: fills the speed meter by 0.45.</summary>
public class pickupItem1 : PickupItem
{
    protected override bool RaiseAfterBurst => true;
    protected override void Raise() => PlayerController.limitDistance += 0.45f;
}

/// <summary>An extra heart, refused while the player has all three.</summary>
public class pickupItem2 : SoundingPickup
{
    public PlayerHealth? playerHealth;
    public PlayerController? playerControl;

    protected override void FindOwn()
    {
        base.FindOwn();
        playerHealth = World.Find(Names.GameController)?.GetComponent<PlayerHealth>();
        playerControl = World.Find(Names.Player)?.GetComponent<PlayerController>();
    }

    protected override bool Refused => playerHealth != null && playerHealth.curHealth > 2;

    protected override void Raise()
    {
        if (playerHealth != null)
        {
            playerHealth.curHealth += 1;
            playerHealth.LivesBought += 1;
            playerHealth.gainInGame = true;
            playerHealth.gainInGameInt += 1;
        }
        if (playerControl != null) playerControl.healthObtained = true;
    }
}

/// <summary>The clone: a second guard for a few seconds.</summary>
public class pickupItem3 : SoundingPickup
{
    protected override void Raise() => PlayerController.cloneInt += 1;
}

/// <summary>The machine gun.</summary>
public class pickupItem4 : PickupItem
{
    protected override void Raise() => ItemChance.lootObjectint4 += 1;
}

/// <summary>The boomerang.</summary>
public class pickupItem5 : PickupItem
{
    protected override void Raise() => ItemChance.lootObjectint5 += 1;
}
