using System.Globalization;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Every projectile of the player's side carries one: it scores the projectile's contacts with
/// thieves by the rules of the gun equipped at the moment of the contact (kill credit, the damage
/// call of the referenced thief, the removal of the touched thief, the projectile's own fate).
/// </summary>
public class PlayerBulletScript : Component
{
    /// <summary>Printed in the kill log line; never changed.</summary>
    public static int randomValue;
    /// <summary>What one kill adds to the kill counters.</summary>
    public static int killValue = 1;
    /// <summary>Set by the first handled thief contact of any projectile in the process.</summary>
    public static bool hasBeenShot;

    public int amount = 2;
    public int amountKill = 5;
    public Enemy1Controller? other;
    public Enemy3Controller? other3;
    public E5collision? other5;
    public AudioManager? adManager;
    public AudioSource? audioClip;
    public bool happenOnce;
    public bool happenTwice, happenThrid, happenFourth, happenFifth, happenSixth;
    public bool isTriggered = true;
    /// <summary>Removal delay of a thief hit while the Original gun is equipped.</summary>
    public float delay = 0.4f;
    public ShopManager? SM;
    public SpriteRenderer? rend;
    public Animator? chickenGunAnim, flowerPowerGun, MidasGunAnim, MegaGunAnim;
    public GameManager? GM;

    public const string MachineBulletName = "MachineBullet(Clone)";

    static PlayerBulletScript() => ClassState.Register(() =>
    {
        randomValue = 0;
        killValue = 1;
        hasBeenShot = false;
    });

    private bool Muted => adManager != null && adManager.SFXmute;

    protected override void OnCreated()
    {
        rend = GetComponent<SpriteRenderer>();
        if (rend != null) rend.SortingOrder = 1;
        adManager = World.Find(Names.GameCanvas)?.GetComponent<AudioManager>();
        if (Name is "ChickenGun(Clone)" or "FlowerPowerGun(Clone)" or "HayHayHayGun(Clone)" or "MegaTroxBullet(Clone)" or "MidasGun(Clone)"
            && audioClip != null)
            audioClip.Volume = Muted ? 0 : 1;
    }

    protected override void OnFirstFrame() => FindShared();

    private void FindShared()
    {
        var canvas = World.Find(Names.GameCanvas);
        SM ??= canvas?.GetComponent<ShopManager>();
        GM ??= canvas?.GetComponent<GameManager>();
    }

    private Animator? NamedAnimator => Name == "ChickenGun" ? chickenGunAnim
        : Name == "FlowerPowerGun" ? flowerPowerGun
        : Name == "MidasGun" ? MidasGunAnim
        : Name == "MegaTroxBullet" ? MegaGunAnim
        : null;

    protected override void OnFrame()
    {
        if (GM != null && GM.gamePlay)
        {
            var shown = !GM.pause;
            if (rend != null) rend.Enabled = shown;
            if (NamedAnimator is { } a) a.Enabled = shown;
        }
        if (GM != null && GM.continueGame && !GM.DIED)
        {
            if (rend != null) rend.Enabled = true;
            if (NamedAnimator is { } a) a.Enabled = true;
        }
        adManager = World.Find(Names.GameCanvas)?.GetComponent<AudioManager>();
        if (audioClip is null) return;
        float? volume = Name switch
        {
            "ChickenGun(Clone)" => 0.3f,
            "FlowerPowerGun(Clone)" => 0.5f,
            "HayHayHayGun(Clone)" => 0.3f,
            "MegaTroxBullet(Clone)" => 0.5f,
            "MidasGun(Clone)" => 0.5f,
            _ => null,
        };
        if (volume is { } v) audioClip.Volume = Muted ? 0 : v;
    }

    protected override void OnLeftView() => World.Destroy(Object);

    /// <summary>Called by an animation event of the shot's own animation.</summary>
    public void RepeatBullet()
    {
        if (Name == "ChickenGun") chickenGunAnim?.SetBool("repeat", true);
        if (Name == "FlowerPowerGun") flowerPowerGun?.SetBool("repeatFlower", true);
        if (Name == "MidasGun") MidasGunAnim?.SetBool("repeat", true);
        if (Name == "MegaBazookaGun") MegaGunAnim?.SetBool("repeat", true);
    }

    /// <summary>The thief kind of a tag: 1 to 5, or 0 for anything else.</summary>
    public static int ThiefKind(string tag) => tag switch
    {
        "Enemy 1" => 1,
        "Enemy 2" => 2,
        "Enemy 3" => 3,
        "Enemy 4" => 4,
        "Enemy 5" => 5,
        _ => 0,
    };

    private static bool MachineGunOn => ItemChance.lootObjectint4 >= 1;

    protected override void OnContactEnter(Collider2D col)
    {
        if (IsDestroyed) return;
        FindShared();
        var kind = ThiefKind(col.Object.Tag);
        var gun = Guns.Equipped(SM);
        if (gun == Guns.HayHayHay) gun = Guns.FlowerPower;
        if (gun != Guns.None && kind != 0) GunRules(gun, kind, col.Object);
        // the machine gun's bullets count every thief they touch once more, whatever the gun rules did
        if (Name == MachineBulletName && kind != 0) Credit(stop: false);
    }

    private void GunRules(int gun, int kind, SceneObject thief)
    {
        if (kind == 1) Log.Debug(MachineGunOn ? "Above 1" : "Below 1");
        if (MachineGunOn)
        {
            if (Guard(kind)) return;
            SetGuard(kind);
        }
        isTriggered = false;
        hasBeenShot = true;
        switch (kind)
        {
            case 1:
                Log.Debug("isTriggered False");
                if (other.IsAlive()) other!.TakeDamage();
                Credit(stop: true);
                LogKill(1);
                Remove(gun, kind, thief);
                break;
            case 2:
                Credit(stop: true);
                LogKill(2);
                Remove(gun, kind, thief);
                break;
            case 3:
                Log.Debug("isTriggered False");
                if (other3.IsAlive()) other3!.TakeDamage();
                Credit(stop: true);
                LogKill(3);
                Remove(gun, kind, thief);
                break;
            case 4:
                // the tough thief counts the hits on its own side
                World.Destroy(Object);
                break;
            case 5:
                if (other5.IsAlive()) other5!.TakeDamage();
                if (!happenOnce)
                {
                    happenOnce = true;
                    Credit(stop: true);
                    LogKill(5);
                }
                Remove(gun, kind, thief);
                break;
        }
    }

    private bool Guard(int kind) => kind switch
    {
        1 => happenTwice,
        2 => happenThrid,
        3 => happenFourth,
        4 => happenFifth,
        _ => happenSixth,
    };

    private void SetGuard(int kind)
    {
        switch (kind)
        {
            case 1: happenTwice = true; break;
            case 2: happenThrid = true; break;
            case 3: happenFourth = true; break;
            case 4: happenFifth = true; break;
            default: happenSixth = true; break;
        }
    }

    /// <summary>One kill credit: the kill counters, the spawn pace and the currency.</summary>
    private void Credit(bool stop)
    {
        if (stop) GameController.stopped = true;
        GameController.Enkills += killValue;
        WaveEnemySpawner.waveKills += killValue;
        GameController.Fcurrency += amountKill;
        GameController.NoKillsascene += amount;
        GameController.Combo += killValue;
        GameController.amountKillText += 5;
    }

    private static void LogKill(int kind) =>
        Log.Debug("Player has taken enemy " + kind.ToString(CultureInfo.InvariantCulture) + " money:  " + randomValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>Seconds after which a thief touched by the equipped gun's shot is removed.</summary>
    public float RemovalDelay(int gun, int kind) => gun switch
    {
        Guns.Original => delay,
        Guns.HayHayHay or Guns.FlowerPower => 2f,
        Guns.Chicken => 10f,
        Guns.Midas => 4f,
        Guns.Mega => kind == 3 && !MachineGunOn ? 1f : 0f,
        _ => 0f,
    };

    private void Remove(int gun, int kind, SceneObject thief)
    {
        World.Destroy(thief, RemovalDelay(gun, kind));
        if (gun != Guns.Original || Name == "Paper") World.Destroy(Object);
    }
}
