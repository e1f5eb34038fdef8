using System.Globalization;
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The six guns, the shot poses and the stomp.</summary>
public partial class PlayerController
{
    /// <summary>Speed of every shot along its own up axis (negative: down the screen).</summary>
    public const float ShotSpeed = -14f;
    /// <summary>Seconds a fired shot lives at most.</summary>
    public const float ShotLife = 3f;

    public float fireRate = 3f;
    public float timeToNextShot;
    /// <summary>The Original gun's next shot: 1 Rock, 2 Paper, 3 Scissors.</summary>
    public int randomOriginal;
    public float increaseTime;
    public int buttonCount;
    public bool loadingGun;
    public float atGun;
    public float atGunTime = 0.4f;
    public bool canShootFlower, canShootMidas, canShootMega;
    /// <summary>A stomp is under way; the thieves read it on contact with the stomp zone.</summary>
    public bool buttonStompPressed;
    public bool stopShoot;
    /// <summary>The boomerang owns the shoot button.</summary>
    public bool canThrow;
    /// <summary>"gun1" to "gun6": the gun of the last shot or stomp.</summary>
    public string? gunSkin;
    public handStompScript? hsScript;
    public CameraShake? cmShake;

    public Template? bulletPrefabRock, bulletPrefabPaper, bulletPrefabScissors;
    public Template? bulletPrefab2, bulletPrefab3, bulletPrefab4, bulletPrefab5, bulletPrefab6;
    public Transform? bullet1Area, bullet2Area, bullet3Area, bullet4Area, bullet5Area, bullet6Area;
    public Transform? bulletclone1Area, bulletclone2Area, bulletclone3Area, bulletclone4Area, bulletclone5Area, bulletclone6Area;
    /// <summary>The clone; while it is out every shot has a twin from its side.</summary>
    public SceneObject? clone;
    /// <summary>The normal shoot buttons (the boomerang locks them while it flies).</summary>
    public UiButton? shootButton1, shootButton2;

    private void StartGuns()
    {
        buttonStompPressed = false;
        canShootFlower = canShootMidas = canShootMega = false;
    }

    // ---- the shoot button ----------------------------------------------------------------------------

    /// <summary>The shoot button: fires the equipped gun, or stomps with the Original gun while a
    /// thief stands in the hand's reach.</summary>
    public void Fire()
    {
        if (stopShoot) return;
        if (canThrow)
        {
            StartRoutine(waitFBoomerang());
            return;
        }
        if (timeToNextShot > 0) return;
        Log.Debug("timer to next shot =  " + timeToNextShot.ToString(CultureInfo.InvariantCulture));
        timeToNextShot = 1f / fireRate;
        var gun = Guns.Equipped(SM);
        if (gun == Guns.None) return;
        if (gun == Guns.Original && hsScript != null && hsScript.canStomp) Stomp();
        else
        {
            switch (gun)
            {
                case Guns.Original:
                    Log.Debug("Original Gun");
                    WalkAnim?.SetBool("Shoot", true);
                    Pose(0.6f);
                    audioClip2?.Play();
                    cmShake?.Shake();
                    ShootOriginal();
                    break;
                case Guns.HayHayHay:
                    Log.Debug("Hay Hay Hay Gun");
                    Pose(0.6f);
                    Release(bulletPrefab2, bullet2Area, bulletclone2Area, null);
                    break;
                case Guns.Chicken:
                    Log.Debug("Chicken Gun");
                    WalkAnim?.SetBool("CShoot", true);
                    Pose(0.3f);
                    StartRoutine(waitChickenAnim());
                    break;
                case Guns.FlowerPower:
                    WalkAnim?.SetBool("FShoot", true);
                    Pose(0.34f);
                    audioClip3?.Play();
                    atGunTime = 0.2f;
                    loadingGun = true;
                    atGun = Time.Now + atGunTime;
                    break;
                case Guns.Midas:
                    Log.Debug("GoldenGun");
                    WalkAnim?.SetBool("midasShoot", true);
                    Pose(0.3f);
                    ShootBullet5();
                    break;
                case Guns.Mega:
                    Log.Debug("MegaBazooka");
                    WalkAnim?.SetBool("MTShoot", true);
                    Pose(0.6f);
                    ShootBullet6();
                    break;
            }
        }
        Guns.EquipOnly(SM, gun);
        gunSkin = "gun" + gun.ToString(CultureInfo.InvariantCulture);
    }

    private void Pose(float t)
    {
        increaseTime = t;
        buttonCount += 1;
    }

    private IEnumerator<Wait> waitChickenAnim()
    {
        yield return Wait.Seconds(0.22f);
        Release(bulletPrefab3, bullet3Area, bulletclone3Area, null);
    }

    private void ShootOriginal()
    {
        switch (randomOriginal)
        {
            case 1:
                Log.Debug("ROCK");
                Release(bulletPrefabRock, bullet1Area, bulletclone1Area, "Rock");
                break;
            case 2:
                Log.Debug("PAPER");
                Release(bulletPrefabPaper, bullet1Area, bulletclone1Area, "Paper");
                break;
            case 3:
                Log.Debug("SCISSORS");
                Release(bulletPrefabScissors, bullet1Area, bulletclone1Area, "Scissors");
                break;
        }
    }

    /// <summary>Makes one shot at the muzzle (and its twin at the clone's muzzle while the clone is
    /// out): flying along its own up axis × -14, renamed when a name is given, gone after 3 s.</summary>
    private void Release(Template? template, Transform? muzzle, Transform? cloneMuzzle, string? name)
    {
        if (template is null || muzzle is null) return;
        Spawn(template, muzzle.Position, name);
        if (clone.IsAlive() && clone!.ActiveInHierarchy && cloneMuzzle != null) Spawn(template, cloneMuzzle.Position, name);
    }

    private void Spawn(Template template, Vector3 at, string? name)
    {
        var shot = World.Instantiate(template, at, 0f);
        var body = shot.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = shot.Transform.Up * ShotSpeed;
        if (name != null) shot.Name = name;
        World.Destroy(shot, ShotLife);
    }

    // ---- the pose and the delayed and event-driven shots -------------------------------------------------

    private void PoseTimer(float dt)
    {
        if (increaseTime > 0) increaseTime -= dt;
        else buttonCount = 0;
        var gun = Guns.Equipped(SM);
        if (gun == Guns.Chicken && buttonCount > 1) WalkAnim?.SetBool("CShootIdle", true);
        if (gun == Guns.FlowerPower && buttonCount > 1) WalkAnim?.SetBool("FShootIdle", true);
        if (buttonCount == 0) ShootDone();
    }

    /// <summary>Ends the pose of the equipped gun.</summary>
    public void ShootDone()
    {
        if (WalkAnim is null) return;
        switch (Guns.Equipped(SM))
        {
            case Guns.Original:
                WalkAnim.SetBool("Shoot", false);
                break;
            case Guns.Chicken:
                WalkAnim.SetBool("CShoot", false);
                WalkAnim.SetBool("CShootIdle", false);
                break;
            case Guns.FlowerPower:
                WalkAnim.SetBool("FShoot", false);
                WalkAnim.SetBool("FShootIdle", false);
                break;
            case Guns.Midas:
                WalkAnim.SetBool("midasShoot", false);
                break;
            case Guns.Mega:
                WalkAnim.SetBool("MTShoot", false);
                break;
        }
    }

    public void DoubleShoot() => ShootDone();

    private void FlowerDelayedShot()
    {
        if (!loadingGun || !(Time.Now > atGun)) return;
        switch (Guns.Equipped(SM))
        {
            case Guns.FlowerPower:
                FlowerShot();
                break;
            case Guns.Original:
                cmShake?.Shake();
                WalkAnim?.SetBool("Shoot", true);
                ShootOriginal();
                break;
            case Guns.Chicken:
                Release(bulletPrefab3, bullet3Area, bulletclone3Area, null);
                break;
            case Guns.Midas:
            case Guns.Mega:
                return; // waits for a gun that shoots at once
        }
        loadingGun = false;
    }

    private void FlowerShot()
    {
        Log.Debug("FlowerPower Gun");
        Release(bulletPrefab4, bullet4Area, bulletclone4Area, "FlowerPowerGun");
    }

    // Animation events of the Flower, Midas and Mega poses: each releases one shot in the frames
    // until stopFire clears the flags.
    public void FlowerPowerShoot()
    {
        canShootFlower = true;
        StartRoutine(stopFire());
    }

    public void MidasShoot()
    {
        canShootMidas = true;
        StartRoutine(stopFire());
    }

    public void MegaShoot()
    {
        canShootMega = true;
        StartRoutine(stopFire());
    }

    private IEnumerator<Wait> stopFire()
    {
        yield return Wait.Seconds(0.01f);
        canShootFlower = canShootMidas = canShootMega = false;
    }

    public void ShootBullet4()
    {
        if (canShootFlower) FlowerShot();
    }

    public void ShootBullet5()
    {
        if (canShootMidas) Release(bulletPrefab5, bullet5Area, bulletclone5Area, "MidasGun");
    }

    public void ShootBullet6()
    {
        if (canShootMega) Release(bulletPrefab6, bullet6Area, bulletclone6Area, "MegaBazookaGun");
    }

    // ---- the stomp -----------------------------------------------------------------------------------------

    private void Stomp()
    {
        Log.Debug("Original Stomp");
        WalkAnim?.SetBool("Stomp", true);
        cmShake?.Shake();
        buttonStompPressed = true;
        Guns.EquipOnly(SM, Guns.Original);
        StartRoutine(waitStomp());
    }

    private IEnumerator<Wait> waitStomp()
    {
        yield return Wait.Seconds(0.02f);
        if (hsScript != null) hsScript.canStomp = false;
        yield return Wait.Seconds(0.5f);
        WalkAnim?.SetBool("Stomp", false);
        buttonStompPressed = false;
    }

    // ---- the boomerang's hold on the shoot buttons ---------------------------------------------------------

    private IEnumerator<Wait> waitFBoomerang()
    {
        if (shootButton1 != null) shootButton1.Interactable = false;
        if (shootButton2 != null) shootButton2.Interactable = false;
        yield return Wait.Seconds(1.4f);
        WalkAnim?.SetBool("BoomerangComeback", true);
        WalkAnim?.SetBool("BoomerangThrow", false);
        yield return Wait.Seconds(0.67f);
        WalkAnim?.SetBool("BoomerangComeback", false);
        if (shootButton1 != null) shootButton1.Interactable = true;
        if (shootButton2 != null) shootButton2.Interactable = true;
    }
}
