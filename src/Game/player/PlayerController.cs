using System.Globalization;
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The player on the floor line below the bank: steering in both modes, the speed bands, the
/// clamp to the camera and the play button. Guns and the stomp are in PlayerController.Guns.cs,
/// the squash, the enemy bullets and the heart bookkeeping in PlayerController.Hearts.cs, the timed
/// power-ups in PlayerController.PowerUps.cs.
/// The frame step is one fixed sequence of numbered blocks; the other files fill some of them.
/// </summary>
public partial class PlayerController : Component
{
    // ---- class-wide ---------------------------------------------------------------------------

    public static PlayerController? instance;
    /// <summary>A Challenge tap happened since the last frame step.</summary>
    public static bool isMoving;
    /// <summary>The run has started (play button); false again at each scene start.</summary>
    public static bool playGame;
    /// <summary>The speed boost is on.</summary>
    public static bool changeSpeed;
    /// <summary>The speed-boost meter, 0.5 at rest.</summary>
    public static float limitDistance = 0.5f;
    /// <summary>The clone counter, 1 at rest.</summary>
    public static float cloneInt = 1f;
    /// <summary>The player's own box collider, taken at each scene start.</summary>
    public static BoxCollider2D? Bcol;

    static PlayerController() => ClassState.Register(() =>
    {
        instance = null;
        isMoving = false;
        playGame = false;
        changeSpeed = false;
        limitDistance = 0.5f;
        cloneInt = 1f;
        Bcol = null;
    });

    /// <summary>The player of the running scene. The kept one is dropped once its scene is gone,
    /// so a reloaded scene's player is found again.</summary>
    public static PlayerController? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = World.Current?.FindComponent<PlayerController>();
            return instance;
        }
    }

    // ---- movement ------------------------------------------------------------------------------

    public Vector3 moveDirectionLeft = new(-18, 0, 0);
    public Vector3 moveDirectionRight = new(18, 0, 0);
    public float speed = 0.3f;
    public bool increaseSpeed;
    public bool controlPlayer = true;
    public bool movingLeft, movingRight;
    public float increaseLeftTime, increaseRightTime;
    public int buttonLeftCount, buttonRightCount;
    public bool movingLeftNormal, movingRightNormal;
    public bool leftMove, rightMove;
    public bool shootHeld, shootFirst;
    public bool rightSide;
    public bool reset;
    public bool healthObtained;
    public bool healthReset;
    public float BtimeLeft = 4f;
    public SpriteRenderer? playerRend;
    /// <summary>The machine gun fires by itself (a power-up); a shot then does not pause the walk.</summary>
    public bool autoFire;
    /// <summary>The skull pose after a death has reached its resting place.</summary>
    public bool repeatSkull;

    /// <summary>The walk before the run: units per second to each side.</summary>
    public Vector3 directionRight = new(1, 0, 0), directionLeft = new(-1, 0, 0);
    public float moveRightSpeed, moveLeftSpeed;

    // ---- references ------------------------------------------------------------------------------

    public ShopManager? SM;
    public PlayerHealth? health;
    public AudioManager? adManager;
    public GameManager? gm;
    public SceneObject? GameControl;
    public BoxCollider2D? cube;
    public UiButton? moveLeftButton, moveRightButton;
    public SceneObject? moveButton1, moveButton2, shootButton;
    public ParticleEmitter? par1, par2;
    public Animator? WalkAnim;
    public Transform? player;
    public SceneObject? canvas;
    public ItemContoller? It1, It2, It3, It4, It5, It6;
    public InventoryController? ICon;
    public AudioSource? audioClip, audioClip2, audioClip3, adClone, audioClip4, audioClip5, shootButtonad, hitAudio, moveAudio1, moveAudio2;

    /// <summary>The floor line the player stands on.</summary>
    public float floorY = Layout.PlayerY;

    private const string KeyHealth = "health", KeyRestart = "Restart", KeyHealthRes = "healthRes";

    /// <summary>Normal mode is false, Challenge true; read anew each time.</summary>
    private bool Challenge => GameControl?.GetComponent<GameController>()?.choosenSetting ?? false;

    private bool Died => gm != null && gm.DIED;

    protected override void OnCreated()
    {
        var gameCanvas = World.Find(Names.GameCanvas);
        SM = gameCanvas?.GetComponent<ShopManager>();
        adManager = gameCanvas?.GetComponent<AudioManager>();
        health = World.Find(Names.GameController)?.GetComponent<PlayerHealth>();
        increaseSpeed = false;
        healthObtained = Settings.GetInt(KeyHealth) != 0;
        healthReset = Settings.GetInt(KeyHealthRes) != 0;
        reset = Settings.GetInt(KeyRestart) != 0;
    }

    protected override void OnFirstFrame()
    {
        playGame = false;
        changeSpeed = false;
        increaseSpeed = false;
        Bcol = GetComponent<BoxCollider2D>();
        controlPlayer = true;
        speed = 0.3f;
        moveDirectionLeft = new Vector3(-18, 0, 0);
        moveDirectionRight = new Vector3(18, 0, 0);
        movingLeft = movingRight = movingLeftNormal = movingRightNormal = false;
        leftMove = rightMove = shootHeld = shootFirst = false;
        increaseLeftTime = increaseRightTime = 0;
        buttonLeftCount = buttonRightCount = 0;
        isMoving = false;
        StartGuns();
        StartHearts();
        StartPowerUps();
        StartLooks();
    }

    // ---- the frame step --------------------------------------------------------------------------

    protected override void OnFrame()
    {
        var dt = Time.Delta;
        // 1
        Settings.SetInt(KeyHealth, healthObtained ? 1 : 0);
        Settings.SetInt(KeyRestart, reset ? 1 : 0);
        Settings.SetInt(KeyHealthRes, healthReset ? 1 : 0);
        // 2
        playerRend = GetComponent<SpriteRenderer>();
        // 3
        if (!Died) SquashTest();
        // 4
        HeartBookkeeping();
        // 5
        if (gm != null && gm.continueGame)
        {
            reset = false;
            healthObtained = true;
        }
        else if (reset)
        {
            limitDistance = 0.5f;
            cloneInt = 1f;
            ItemChance.lootObjectint5 = 0;
            ItemChance.lootObjectint4 = 0;
        }
        // 6
        HelpPanelBlock();
        // 7
        SetVolumes();
        // 8
        PoseTimer(dt);
        // 9
        RollTimers(dt);
        // 10
        LookBlock();
        // 11
        if (controlPlayer)
        {
            // the spacing from the clone comes before this frame's step: after it, it would put the
            // guard back where the clone last saw it in every frame, and the guard could not walk
            CloneSpacing();
            if (gm != null && gm.Usermove) Steer(dt);
            else WalkBeforeRun(dt);
            isMoving = false;
            SpeedMeter(dt);
            ColliderGuard(dt);
            var challenge = Challenge;
            if (!challenge) CloneTimer(dt);
            if (!challenge)
            {
                MachineGunTimer(dt);
                BoomerangTimer(dt);
            }
            else if (!Died && WalkAnim != null)
            {
                WalkAnim.SetBool("RollLeft", movingLeft);
                WalkAnim.SetBool("RollRight", movingRight);
            }
            if (Log.Threshold <= LogLevel.Debug)
            {
                Log.Debug(" " + limitDistance.ToString(CultureInfo.InvariantCulture));
                Log.Debug(" " + (playGame ? "True" : "False"));
            }
            timeToNextShot -= dt;
            FlowerDelayedShot();
            randomOriginal = Random.Range(1, 4);
            MachineGunStream();
        }
        // 12
        DeathPoseBlock(dt);
        // 13
        ShootBullet4();
        ShootBullet5();
        ShootBullet6();
    }

    private void SetVolumes()
    {
        var mute = adManager != null && adManager.SFXmute;
        SetVolume(audioClip, mute ? 0 : 1f);
        SetVolume(audioClip2, mute ? 0 : 1f);
        SetVolume(audioClip3, mute ? 0 : 1f);
        SetVolume(adClone, mute ? 0 : 0.5f);
        SetVolume(audioClip4, mute ? 0 : 0.5f);
        SetVolume(audioClip5, mute ? 0 : 0.5f);
        SetVolume(shootButtonad, mute ? 0 : 0.3f);
        SetVolume(hitAudio, mute ? 0 : 0.3f);
        SetVolume(moveAudio1, mute ? 0 : 0.05f);
        SetVolume(moveAudio2, mute ? 0 : 0.05f);
    }

    private static void SetVolume(AudioSource? s, float v)
    {
        if (s != null) s.Volume = v;
    }

    private void ColliderGuard(float dt)
    {
        if (Bcol is null || Bcol.Enabled) return;
        BtimeLeft -= dt;
        if (BtimeLeft <= 0)
        {
            Bcol.Enabled = true;
            BtimeLeft = 4f;
        }
    }

    // ---- steering ----------------------------------------------------------------------------------

    /// <summary>Press of the left move button.</summary>
    public void MoveLeft()
    {
        if (Challenge)
        {
            movingLeft = true;
            movingRight = false;
            isMoving = true;
            increaseLeftTime = 0.4f;
            buttonLeftCount += 1;
        }
        else if (!shootHeld || shootFirst)
        {
            movingLeftNormal = true;
            movingRightNormal = false;
            leftMove = true;
            rightMove = false;
        }
    }

    /// <summary>Press of the right move button.</summary>
    public void MoveRight()
    {
        if (Challenge)
        {
            movingRight = true;
            movingLeft = false;
            isMoving = true;
            increaseRightTime = 0.4f;
            buttonRightCount += 1;
        }
        else if (!shootHeld || shootFirst)
        {
            movingRightNormal = true;
            movingLeftNormal = false;
            rightMove = true;
            leftMove = false;
        }
    }

    /// <summary>Release of the left move button.</summary>
    public void LetDownLeft()
    {
        if (Challenge) return;
        movingLeftNormal = false;
        leftMove = false;
        shootFirst = false;
    }

    /// <summary>Release of the right move button.</summary>
    public void LetDownRight()
    {
        if (Challenge) return;
        movingRightNormal = false;
        rightMove = false;
        shootFirst = false;
    }

    public void buttonShoot() => shootFirst = true;

    /// <summary>A shot pauses the walk for 0.45 s (Normal mode, not while the machine gun fires).</summary>
    public void StopMoveShoot()
    {
        if (autoFire || Challenge) return;
        movingLeftNormal = movingRightNormal = false;
        shootHeld = true;
        StartRoutine(waitKeepMoving());
    }

    private IEnumerator<Wait> waitKeepMoving()
    {
        yield return Wait.Seconds(0.45f);
        shootHeld = false;
        if (rightMove)
        {
            movingRightNormal = true;
            movingLeftNormal = false;
        }
        else if (leftMove)
        {
            movingLeftNormal = true;
            movingRightNormal = false;
        }
    }

    public void GoMoveShoot() { }

    public void limitLD() => movingLeft = false;
    public void limitRD() => movingRight = false;

    public void StopMovingLeft()
    {
        if (!isMoving) WalkAnim?.SetBool("RollLeft2", false);
    }

    public void StopMovingRight()
    {
        if (isMoving || SM is null) return;
        if (SM.shoot1) WalkAnim?.SetBool("RollRight2", false);
        else if (SM.shoot3 && !SM.shoot2) WalkAnim?.SetBool("CRunRight", false);
    }

    public void FlowerPowerGunLAnim() => WalkAnim?.SetBool("FRollL2", true);
    public void FlowerPowerGunRAnim() => WalkAnim?.SetBool("FRollR2", true);

    /// <summary>Stands the player still after a continue, and ends the power-ups that the death
    /// stopped before their own ends could run.</summary>
    public void continueGameCancelMovement()
    {
        movingLeftNormal = movingRightNormal = rightMove = leftMove = false;
        EndPowerUpsLeftByDeath();
    }

    private void RollTimers(float dt)
    {
        RollTimer(ref increaseLeftTime, ref buttonLeftCount, ref movingLeft, par2, par1, dt);
        RollTimer(ref increaseRightTime, ref buttonRightCount, ref movingRight, par1, par2, dt);
    }

    /// <summary>One side's Challenge roll: while its time lasts its dust plays (the other side's
    /// stops) and the roll ends once its presses are counted off; after it, the side stands.</summary>
    private static void RollTimer(ref float time, ref int presses, ref bool moving, ParticleEmitter? dust, ParticleEmitter? otherDust, float dt)
    {
        if (time > 0)
        {
            time -= dt;
            dust?.Play();
            otherDust?.Stop();
            if (presses == 0) moving = false;
        }
        else
        {
            presses = 0;
            moving = false;
        }
    }

    /// <summary>The speed band of the spawner's kill count for one side.</summary>
    public static float BandSpeed(int waveKills, bool challenge, bool left)
    {
        var band = waveKills < 10 ? 0 : waveKills < 15 ? 1 : waveKills < 20 ? 2 : waveKills < 25 ? 3 : 4;
        ReadOnlySpan<float> ch = [0.17f, 0.19f, 0.21f, 0.23f, 0.25f];
        ReadOnlySpan<float> nl = [0.23f, 0.25f, 0.27f, 0.29f, 0.31f];
        ReadOnlySpan<float> nr = [0.20f, 0.22f, 0.24f, 0.26f, 0.28f];
        return challenge ? ch[band] : left ? nl[band] : nr[band];
    }

    private void StepSide(bool left, bool challenge, float dt)
    {
        speed = increaseSpeed ? 0.35f : BandSpeed(WaveEnemySpawner.waveKills, challenge, left);
        Transform.Position += (left ? moveDirectionLeft : moveDirectionRight) * speed * dt;
    }

    private static string? WalkFlag(int gun, bool left) => gun switch
    {
        Guns.Original => left ? "RollLeft" : "RollRight",
        Guns.HayHayHay => left ? "HSpinL" : "HSpinR",
        Guns.Chicken => left ? "CRunLeft" : "CRunRight",
        Guns.FlowerPower => left ? "FRollL" : "FRollR",
        Guns.Mega => left ? "MTRunL" : "MTRunR",
        _ => null,
    };

    private void SetWalkFlag(int gun, bool left, bool on)
    {
        var flag = WalkFlag(gun, left);
        if (flag != null) WalkAnim?.SetBool(flag, on);
    }

    private void Steer(float dt)
    {
        SkinWhileSteering();
        ShowControls(true);
        var gun = Guns.Equipped(SM);
        var challenge = Challenge;
        if (challenge)
        {
            if (movingLeft)
            {
                SetWalkFlag(gun, true, true);
                StepSide(true, true, dt);
            }
            else
            {
                speed = 0;
                SetWalkFlag(gun, true, false);
                if (gun == Guns.FlowerPower) WalkAnim?.SetBool("FRollL2", false);
            }
            if (movingRight)
            {
                SetWalkFlag(gun, false, true);
                StepSide(false, true, dt);
            }
            else
            {
                speed = 0;
                SetWalkFlag(gun, false, false);
                if (gun == Guns.FlowerPower) WalkAnim?.SetBool("FRollR2", false);
            }
            return;
        }
        if (movingLeftNormal)
        {
            SetWalkFlag(gun, true, true);
            StepSide(true, false, dt);
            BoostStep(true, dt);
        }
        else
        {
            speed = 0;
            SetWalkFlag(gun, true, false);
            par2?.Stop();
        }
        if (movingRightNormal)
        {
            SetWalkFlag(gun, false, true);
            StepSide(false, false, dt);
            BoostStep(false, dt);
        }
        else
        {
            speed = 0;
            SetWalkFlag(gun, false, false);
            if (gun == Guns.FlowerPower) WalkAnim?.SetBool("FRollR2", false);
            par1?.Stop();
        }
    }

    /// <summary>While steering the shoot and move buttons are shown and the move buttons pressable;
    /// before the run the move buttons cannot be pressed.</summary>
    private void ShowControls(bool steering)
    {
        if (steering)
        {
            shootButton?.SetActive(true);
            moveButton1?.SetActive(true);
            moveButton2?.SetActive(true);
        }
        if (moveLeftButton != null) moveLeftButton.Interactable = steering;
        if (moveRightButton != null) moveRightButton.Interactable = steering;
    }

    // ---- the clamp ------------------------------------------------------------------------------------

    protected override void OnLate()
    {
        var cam = Camera.Main(World);
        if (cam is null || cube is null) return;
        var left = cam.ViewportToWorld(Vector2.Zero).X;
        var right = cam.ViewportToWorld(Vector2.One).X;
        var (min, max) = cube.Bounds;
        var w = (max.X - min.X) * 0.5f;
        var p = Transform.Position;
        if (p.X <= left + w)
        {
            Transform.Position = p with { X = left + w };
            rightSide = false;
        }
        else if (p.X >= right - w)
        {
            Transform.Position = p with { X = right - w };
            rightSide = true;
        }
    }

    // ---- the play button and the way home ------------------------------------------------------------

    /// <summary>The play button: the run starts for the player.</summary>
    public void GamePlay()
    {
        playGame = true;
        foreach (var it in new[] { It1, It2, It3, It4, It5, It6 })
            if (it != null) it.Enabled = false;
        SetParentScript.playingGame = false;
        canvas?.SetActive(false);
        if (player != null) player.Position = new Vector3(0, floorY, 0);
        StartRoutine(wait());
        StartRoutine(waitReset());
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(1f);
        if (ICon != null) ICon.Enabled = false;
    }

    private IEnumerator<Wait> waitReset()
    {
        yield return Wait.Seconds(3f);
        reset = false;
    }

    public void HomeButton() => reset = false;
}
