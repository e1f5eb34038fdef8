using System.Globalization;
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The timed power-ups as the player runs them: the speed boost with its afterimages, the machine
/// gun, the boomerang and the clone. Pickups raise the class-wide counters; these blocks of the
/// frame step notice them, run each power-up for its fixed time and put the counter back.
/// </summary>
public partial class PlayerController
{
    public const float BoostSpeed = 0.35f;
    public const float BoostTime = 3f, MachineGunTime = 6f, BoomerangTime = 8f, CloneTime = 6f;
    /// <summary>Where the clone comes in, on the floor line.</summary>
    public const float CloneStartX = 2.2f;
    public const float MachineShotSpeed = -14f, BoomerangThrowSpeed = -10f;

    // ---- speed boost ---------------------------------------------------------------------------

    public float timeLeft = BoostTime;
    public Template? playerGhost1, playerGhost2, playerGhost3, playerGhost4, playerGhost5, playerGhost6;
    /// <summary>The object of the speed effect; hidden at scene start and never shown again.</summary>
    public SceneObject? SBECobj;

    // ---- machine gun ---------------------------------------------------------------------------

    public float timeLeft4 = MachineGunTime;
    public bool mouseDown;
    public float timeMouseDown;
    public Template? machinePrefab;
    public Transform? bullet7Area, bulletclone7Area;

    // ---- boomerang -----------------------------------------------------------------------------

    public float timeLeft5 = BoomerangTime;
    public float fireBoomerangRate = 3f;
    public Template? boomerang;
    /// <summary>The shoot button's look: "Switch" shows the boomerang, "Idle" the gun.</summary>
    public Animator? ShootbuttonAnim;
    public bool playOnce, happenFourth, happenOnce;

    // ---- clone ---------------------------------------------------------------------------------

    public float CtimeLeft = CloneTime;
    public SceneObject? PlayerClone;
    public SpriteRenderer? cloneRen;
    public Transform? cloneTransform;
    public float distance = 5f;
    public bool spaceDistance;
    /// <summary>The clone is out; the clone reads it.</summary>
    public bool canCloneMove;
    public bool doOnce;
    public Template? Puff;

    private void StartPowerUps()
    {
        timeLeft = BoostTime;
        CtimeLeft = CloneTime;
        SBECobj?.SetActive(false);
    }

    private void MakePuff(Vector3 at)
    {
        if (Puff != null) World.Instantiate(Puff, at, 0f);
    }

    // ---- block 11.1: the boost while walking (Normal mode) -------------------------------------------

    private void BoostStep(bool left, float dt)
    {
        if (!changeSpeed) return;
        increaseSpeed = true;
        var ghost = Ghost(Guns.Equipped(SM));
        if (ghost != null) World.Instantiate(ghost, Transform.Position, Transform.Rotation);
        timeLeft -= dt;
        if (timeLeft > 0) return;
        increaseSpeed = false;
        changeSpeed = false;
        Log.Debug("Done");
        speed = BandSpeed(WaveEnemySpawner.waveKills, false, left);
        timeLeft = BoostTime;
    }

    private Template? Ghost(int gun) => gun switch
    {
        Guns.Original => playerGhost1,
        Guns.HayHayHay => playerGhost2,
        Guns.Chicken => playerGhost3,
        Guns.FlowerPower => playerGhost4,
        Guns.Midas => playerGhost5,
        Guns.Mega => playerGhost6,
        _ => null,
    };

    // ---- block 11.3: the speed meter (both modes) -----------------------------------------------------

    private void SpeedMeter(float dt)
    {
        if (!(limitDistance >= 0.95f) || !playGame) return;
        changeSpeed = true;
        timeLeft -= dt;
        if (timeLeft > 0) return;
        Log.Debug("Done");
        limitDistance = 0.5f;
        timeLeft = BoostTime;
    }

    // ---- block 11.5: the clone ----------------------------------------------------------------------------

    private void CloneTimer(float dt)
    {
        if (Died || !(cloneInt >= 2)) return;
        CtimeLeft -= dt;
        spaceDistance = true;
        clone?.SetActive(true);
        if (!doOnce && clone != null)
        {
            doOnce = true;
            clone.Transform.Position = new Vector3(CloneStartX, floorY, 0);
        }
        canCloneMove = true;
        StartRoutine(enableRen());
        if (CtimeLeft > 0) return;
        spaceDistance = doOnce = canCloneMove = false;
        CtimeLeft = CloneTime;
        cloneInt = 1;
        StartRoutine(disableobj());
    }

    private IEnumerator<Wait> enableRen()
    {
        yield return Wait.Seconds(1.2f);
        if (cloneRen != null) cloneRen.Enabled = true;
    }

    private IEnumerator<Wait> disableobj()
    {
        if (cloneRen != null) cloneRen.Enabled = false;
        yield return Wait.Seconds(0.4f);
        clone?.SetActive(false);
        adClone?.Play();
        CtimeLeft = CloneTime;
        if (cloneTransform != null) MakePuff(cloneTransform.Position);
    }

    /// <summary>The player keeps its distance from the clone while it is out.</summary>
    private void CloneSpacing()
    {
        if (!spaceDistance || PlayerClone is null) return;
        var c = PlayerClone.Transform.Position;
        var p = Transform.Position;
        var away = Unit(new Vector2(p.X - c.X, p.Y - c.Y)) * distance;
        Transform.Position = new Vector3(c.X + away.X, c.Y + away.Y, p.Z);
    }

    /// <summary>A unit vector, or zero for one too short to have a direction.</summary>
    public static Vector2 Unit(Vector2 v) => v.Length() > 1e-5f ? Vector2.Normalize(v) : Vector2.Zero;

    /// <summary>Ends the clone at the next frame step.</summary>
    public void CloneDeath() => CtimeLeft = 0;

    // ---- block 11.6: the machine gun (Normal mode) -----------------------------------------------------

    private void MachineGunTimer(float dt)
    {
        if (Died)
        {
            ItemChance.lootObjectint4 = 0;
            return;
        }
        if (ItemChance.lootObjectint4 < 1)
        {
            fireRate = 3f;
            return;
        }
        HaySFXobj?.SetActive(false);
        timeLeft4 -= dt;
        SetShootButtons(false);
        if (!happenFourth)
        {
            happenFourth = true;
            MakePuff(Transform.Position);
            adClone?.Play();
            WalkAnim?.SetBool("machineGun", true);
        }
        autoFire = true;
        if (mouseDown) timeMouseDown += dt;
        if (!(timeLeft4 < 0)) return;
        ItemChance.lootObjectint4 = 0;
        WalkAnim?.SetBool("machineGun", false);
        MakePuff(Transform.Position);
        adClone?.Play();
        timeLeft4 = MachineGunTime;
        autoFire = false;
        StopMachineGunAnim();
        happenFourth = false;
        SetShootButtons(true);
    }

    private void SetShootButtons(bool on)
    {
        if (shootButton1 != null) shootButton1.Enabled = on;
        if (shootButton2 != null) shootButton2.Enabled = on;
    }

    /// <summary>The press of the machine-gun control: one shot at once, then the stream while held.</summary>
    public void FireMachineGun()
    {
        if (!autoFire) return;
        fireRate = 6f;
        mouseDown = true;
        WalkAnim?.SetBool("ShootmachineGun", true);
        MachineShot();
    }

    /// <summary>The release of the machine-gun control; also the machine gun's end.</summary>
    public void StopMachineGunAnim()
    {
        WalkAnim?.SetBool("ShootmachineGun", false);
        mouseDown = false;
        timeMouseDown = 0;
        audioClip4?.Stop();
    }

    // ---- block 11.11: the machine gun's stream -----------------------------------------------------------

    private void MachineGunStream()
    {
        if (!(timeMouseDown > 0.2f)) return;
        fireRate = 6f;
        if (timeToNextShot > 0) return;
        Log.Debug("timer to next shot =  " + timeToNextShot.ToString(CultureInfo.InvariantCulture));
        timeToNextShot = 1f / 6f;
        WalkAnim?.SetBool("ShootmachineGun", true);
        audioClip4?.Play();
        MachineShot();
    }

    private void MachineShot()
    {
        if (machinePrefab is null || bullet7Area is null) return;
        MachineShotAt(bullet7Area.Position);
        if (clone.IsAlive() && clone!.ActiveInHierarchy && bulletclone7Area != null) MachineShotAt(bulletclone7Area.Position);
    }

    private void MachineShotAt(Vector3 at)
    {
        var shot = World.Instantiate(machinePrefab!, at, 0f);
        var body = shot.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = shot.Transform.Up * MachineShotSpeed;
    }

    // ---- block 11.7: the boomerang (Normal mode) ----------------------------------------------------------

    private void BoomerangTimer(float dt)
    {
        if (Died)
        {
            ItemChance.lootObjectint5 = 0;
            return;
        }
        if (ItemChance.lootObjectint5 < 1)
        {
            WalkAnim?.SetBool("BoomerangWinedUp", false);
            return;
        }
        WalkAnim?.SetBool("BoomerangWinedUp", true);
        ShootbuttonAnim?.SetBool("Switch", true);
        if (!playOnce)
        {
            playOnce = true;
            shootButtonad?.Play();
        }
        ShootbuttonAnim?.SetBool("Idle", false);
        WalkAnim?.SetBool("RollLeft", movingLeftNormal);
        WalkAnim?.SetBool("RollRight", movingRightNormal);
        if (!happenOnce)
        {
            happenOnce = true;
            MakePuff(Transform.Position);
            adClone?.Play();
        }
        canThrow = true;
        limitDistance = 0.7f;
        timeLeft5 -= dt;
        if (!(timeLeft5 < 0)) return;
        MakePuff(Transform.Position);
        adClone?.Play();
        ItemChance.lootObjectint5 = 0;
        ShootbuttonAnim?.SetBool("Switch", false);
        shootButtonad?.Play();
        StartRoutine(waitButton());
        limitDistance = 0.5f;
        timeLeft5 = BoomerangTime;
        canThrow = false;
        playOnce = happenOnce = false;
    }

    private IEnumerator<Wait> waitButton()
    {
        yield return Wait.Seconds(0.5f);
        ShootbuttonAnim?.SetBool("Idle", true);
    }

    // ---- a continue after a death mid-power-up ---------------------------------------------------------

    /// <summary>A death skips the power-up blocks, so a machine gun, boomerang or clone running at that
    /// moment never reaches its end: left so, the resumed run would keep the machine gun's buttons in
    /// place of dead fire buttons, the boomerang and the clone for the rest of the scene (and the
    /// boost until the guard had walked its time off). The continue
    /// puts them at rest instead, quietly (the counters are at rest already).</summary>
    private void EndPowerUpsLeftByDeath()
    {
        changeSpeed = increaseSpeed = false;
        timeLeft = BoostTime;

        autoFire = false;
        happenFourth = false;
        timeLeft4 = MachineGunTime;
        fireRate = 3f;
        WalkAnim?.SetBool("machineGun", false);
        StopMachineGunAnim();
        SetShootButtons(true);

        if (canThrow || playOnce || happenOnce)
        {
            ShootbuttonAnim?.SetBool("Switch", false);
            ShootbuttonAnim?.SetBool("Idle", true);
        }
        canThrow = false;
        playOnce = happenOnce = false;
        timeLeft5 = BoomerangTime;
        WalkAnim?.SetBool("BoomerangWinedUp", false);
        WalkAnim?.SetBool("BoomerangThrow", false);
        WalkAnim?.SetBool("BoomerangComeback", false);
        if (shootButton1 != null) shootButton1.Interactable = true;
        if (shootButton2 != null) shootButton2.Interactable = true;

        if (spaceDistance || canCloneMove || (clone.IsAlive() && clone!.ActiveSelf))
        {
            spaceDistance = doOnce = canCloneMove = false;
            CtimeLeft = CloneTime;
            if (cloneRen != null) cloneRen.Enabled = false;
            clone?.SetActive(false);
        }
    }

    /// <summary>The throw: one boomerang per 1 / rate seconds while the boomerang is on.</summary>
    public void Boomerang()
    {
        fireBoomerangRate = Guns.Equipped(SM) == Guns.Original ? 0.7f : 0.5f;
        if (!canThrow) return;
        WalkAnim?.SetBool("BoomerangThrow", true);
        timeToNextShot -= Time.Delta;
        if (timeToNextShot > 0) return;
        Pose(0.6f);
        timeToNextShot = 1f / fireBoomerangRate;
        if (boomerang is null) return;
        var b = World.Instantiate(boomerang, Transform.Position with { Z = 0 }, 0f);
        var body = b.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = b.Transform.Up * BoomerangThrowSpeed;
    }
}
