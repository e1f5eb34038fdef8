using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The player's look: the skin layer of the equipped gun, the walks before the run, the death poses
/// with their animation events, and the speech bubble over the guard that repeats the title word.
/// Frame blocks 6, 10, the look parts of 11.1 and 12; nothing here changes a counter of the game.
/// </summary>
public partial class PlayerController
{
    /// <summary>The guard's shadow of the Midas and Flower skins (hidden at scene start).</summary>
    public SpriteRenderer? shadowRen;
    public SceneObject? par1Obj, par2Obj;
    /// <summary>The Hay Hay Hay gun's running sound.</summary>
    public SceneObject? HaySFXobj;
    public bool waitHappen;
    public bool megaHappenOnce;
    public float waitDelay = 2f;
    public Template? megaTroxPref;
    public Transform? megaTroxTransform;
    public bool playParOnce;
    public ParticleEmitter? MTPar;
    public UiText? speechText;
    /// <summary>Enabled by the wave effect.</summary>
    public UiText? text;
    public SceneObject? WaveTextObj, text1, text2, text3, text4, text5;
    public SceneObject? helpPanel;
    public bool continueTypeWritter = true;
    public bool callOnce;
    /// <summary>The pause between the speech texts.</summary>
    public float delay = 0.7f;

    /// <summary>The size of the player's sprite, whose sign turns with the walk.</summary>
    public Vector2 walkScale = Vector2.One;

    public const string Speech1 = " Trox!", Speech2 = "Trox! Trox!", Speech3 = "Trox! Trox! Trox!";
    public const float DeathWalkSpeed = 2.5f;

    private static readonly string[] Transitions =
        ["originalTransistion", "hayhayhayTransistion", "chickenTransistion", "flowerpowerTransistion", "megaTransistion"];

    private void StartLooks()
    {
        repeatSkull = megaHappenOnce = playParOnce = callOnce = false;
        continueTypeWritter = true;
        waitDelay = 2f;
        if (text != null) text.Enabled = false;
        foreach (var o in WaveLetters) o?.SetActive(false);
        if (shadowRen != null) shadowRen.Enabled = false;
        StartRoutine(TypeWriter());
        StartRoutine(WaveEffect());
    }

    private SceneObject?[] WaveLetters => [text1, text2, text3, text4, text5];

    // ---- block 6: the help panel holds the speech --------------------------------------------------

    private void HelpPanelBlock()
    {
        if (helpPanel != null && helpPanel.ActiveInHierarchy)
        {
            continueTypeWritter = false;
            callOnce = true;
            return;
        }
        continueTypeWritter = true;
        if (!callOnce) return;
        StartRoutine(TypeWriter());
        StartRoutine(WaveEffect());
        callOnce = false;
    }

    // ---- block 10: shadow, hay sound, the run's transitions ------------------------------------------

    private void LookBlock()
    {
        var gun = Guns.Equipped(SM);
        if (gun is Guns.Midas or Guns.FlowerPower && shadowRen != null) shadowRen.Enabled = true;
        if (gm != null && !gm.playG) HaySFXobj?.SetActive(false);
        if (playGame && WalkAnim != null)
            foreach (var flag in Transitions) WalkAnim.SetBool(flag, true);
    }

    // ---- block 11.1: the skin layer while steering -----------------------------------------------------

    private void SkinWhileSteering()
    {
        var gun = Guns.Equipped(SM);
        if (gun == Guns.None) return;
        SetSkin(gun);
        var hayRunning = gun == Guns.HayHayHay && gm != null && gm.playG && ItemChance.lootObjectint4 == 0;
        HaySFXobj?.SetActive(hayRunning);
        if (gun == Guns.Midas)
        {
            if (rend != null) rend.Enabled = true;
            if (WalkAnim != null) WalkAnim.applyRootMotion = true;
        }
    }

    /// <summary>Layer <paramref name="gun"/> at weight 1, the other skin layers at 0; the chicken's
    /// extra layer 7 is on only before the run.</summary>
    private void SetSkin(int gun)
    {
        if (WalkAnim is null) return;
        for (var layer = 1; layer <= 6; layer++) WalkAnim.SetLayerWeight(layer, layer == gun ? 1f : 0f);
        if (gun == Guns.Chicken) WalkAnim.SetLayerWeight(7, playGame ? 0f : 1f);
    }

    // ---- block 11.1: the walk before the run -------------------------------------------------------------

    private void WalkBeforeRun(float dt)
    {
        var gun = Guns.Equipped(SM);
        switch (gun)
        {
            case Guns.Original or Guns.Chicken or Guns.FlowerPower:
                if (!playGame) animationMoveStartGame(dt);
                ShowTrails(true);
                break;
            case Guns.HayHayHay:
                if (!playGame) animationMoveHayHay(dt);
                ShowTrails(false);
                break;
            case Guns.Midas:
                if (!playGame && !waitHappen)
                {
                    waitHappen = true;
                    StartRoutine(waitAnimationMove());
                }
                ShowTrails(false);
                break;
            case Guns.Mega:
                if (!playGame && !megaHappenOnce)
                {
                    megaHappenOnce = true;
                    animationMoveMegaTrox();
                }
                ShowTrails(true);
                break;
        }
        if (gun != Guns.None)
        {
            SetSkin(gun);
            if (WalkAnim != null) WalkAnim.applyRootMotion = gun != Guns.Midas;
        }
        ShowControls(false);
    }

    private void ShowTrails(bool shown)
    {
        par1Obj?.SetActive(shown);
        par2Obj?.SetActive(shown);
    }

    /// <summary>One step of the stroll from one edge of the view to the other and back.</summary>
    private void Stroll(float dt, float pace)
    {
        Transform.Position += directionRight * moveRightSpeed * dt + directionLeft * moveLeftSpeed * dt;
        moveLeftSpeed = rightSide ? pace : 0;
        moveRightSpeed = rightSide ? 0 : pace;
        FaceWalk(rightSide);
    }

    /// <summary>While the run's flow is on the sprite faces the way it walks.</summary>
    private void FaceWalk(bool left)
    {
        if (gm is null || !gm.gamePlay) return;
        var s = Transform.LocalScale;
        var x = MathF.Abs(walkScale.X) * (left ? -1 : 1);
        if (s.X != x) Transform.LocalScale = new Vector3(x, MathF.Abs(walkScale.Y), 1);
    }

    private void animationMoveStartGame(float dt)
    {
        Stroll(dt, 1f);
        WalkAnim?.SetBool("goLeft", rightSide);
    }

    private void animationMoveHayHay(float dt)
    {
        Stroll(dt, 1f);
        if (rightSide)
        {
            WalkAnim?.SetBool("hayTurnLeft", true);
            WalkAnim?.SetBool("hayTurnRight", false);
            StartRoutine(continueMovingLeft());
        }
        else
        {
            WalkAnim?.SetBool("hayTurnRight", true);
            WalkAnim?.SetBool("hayTurnLeft", false);
            StartRoutine(continueMovingRight());
        }
    }

    private IEnumerator<Wait> continueMovingLeft()
    {
        yield return Wait.Seconds(0.4f);
        WalkAnim?.SetBool("goLeft", true);
    }

    private IEnumerator<Wait> continueMovingRight()
    {
        yield return Wait.Seconds(0.2f);
        WalkAnim?.SetBool("goLeft", false);
    }

    /// <summary>The Midas entrance: the skin comes out after <see cref="waitDelay"/>, with its shadow.</summary>
    private IEnumerator<Wait> waitAnimationMove()
    {
        yield return Wait.Seconds(waitDelay);
        if (WalkAnim != null) WalkAnim.Enabled = true;
        WalkAnim?.SetBool("comeOut", true);
        if (shadowRen != null) shadowRen.Enabled = true;
        yield return Wait.Seconds(1f);
        WalkAnim?.SetBool("comeOut", false);
    }

    /// <summary>The Mega entrance: 1.3 s later its object appears at its place.</summary>
    public void animationMoveMegaTrox() => StartRoutine(waitMegaTrox());

    private IEnumerator<Wait> waitMegaTrox()
    {
        yield return Wait.Seconds(1.3f);
        if (megaTroxPref != null) World.Instantiate(megaTroxPref, megaTroxTransform?.Position ?? Transform.Position, 0f);
    }

    // ---- block 12: the death poses --------------------------------------------------------------------

    private void DeathPoseBlock(float dt)
    {
        if (gm is null || WalkAnim is null) return;
        var gun = Guns.Equipped(SM);
        var byCoins = gm.deathBCO;
        var byHearts = gm.deathBHO;
        var dead = byCoins || byHearts;
        switch (gun)
        {
            case Guns.Original or Guns.HayHayHay:
                if (byHearts)
                {
                    WalkAnim.SetBool("deathBHO", true);
                    StartRoutine(skullMove());
                }
                if (byCoins) WalkAnim.SetBool("deathBCO", true);
                if (gm.continueGame)
                {
                    WalkAnim.SetBool("deathBHO", false);
                    WalkAnim.SetBool("skullRepeat", false);
                    WalkAnim.SetBool("deathBCO", false);
                }
                break;
            case Guns.Chicken:
                DeathFlag("CDeath", dead);
                break;
            case Guns.FlowerPower:
                DeathFlag("deathFlower", dead);
                if (dead) animationMove(dt);
                break;
            case Guns.Midas:
                DeathFlag("midasDeath", dead);
                break;
            case Guns.Mega:
                DeathFlag("MTDeath", dead);
                if (dead && !playParOnce)
                {
                    playParOnce = true;
                    MTPar?.Play();
                }
                break;
        }
    }

    private void DeathFlag(string flag, bool dead)
    {
        if (dead) WalkAnim!.SetBool(flag, true);
        if (gm!.continueGame) WalkAnim!.SetBool(flag, false);
    }

    private IEnumerator<Wait> skullMove()
    {
        yield return Wait.Seconds(1.4f);
        WalkAnim?.SetBool("skullRepeat", true);
    }

    /// <summary>The Flower skin's death walk: the stroll at 2.5 units a second.</summary>
    private void animationMove(float dt)
    {
        Stroll(dt, DeathWalkSpeed);
        WalkAnim?.SetBool("goLeft", rightSide);
    }

    // ---- animation events and the help panel's close button ---------------------------------------------

    public void deathskullPosition() => repeatSkull = true;

    public void continueGskullanim()
    {
        WalkAnim?.SetBool("continueGHeart", true);
        StartRoutine(waitContinueSkull());
    }

    private IEnumerator<Wait> waitContinueSkull()
    {
        yield return Wait.Seconds(1f);
        WalkAnim?.SetBool("continueGHeart", false);
    }

    public void ContinueGameAnim() => WalkAnim?.SetBool("continueG", true);
    public void MidasTouchGunDeathIdle() => WalkAnim?.SetBool("midasDeathIdle", true);
    public void ChickenGunDeathIdle() => WalkAnim?.SetBool("CDeathIdle", true);
    public void helpBclose() => callOnce = true;

    // ---- the speech over the guard ------------------------------------------------------------------------

    /// <summary>" Trox!", "Trox! Trox!", "Trox! Trox! Trox!", again and again while the speech may go on.</summary>
    public IEnumerator<Wait> TypeWriter()
    {
        while (continueTypeWritter)
        {
            yield return Wait.Seconds(2f);
            Say(Speech1);
            yield return Wait.Seconds(delay);
            Say(Speech2);
            yield return Wait.Seconds(delay);
            Say(Speech3);
        }
    }

    private static readonly float[] WaveWaits = [0.9f, 0.35f, 0.35f, 0.1f];

    /// <summary>The title word's letters come on one by one over the guard, then go.</summary>
    public IEnumerator<Wait> WaveEffect()
    {
        while (continueTypeWritter)
        {
            foreach (var wait in WaveWaits) yield return Wait.Seconds(wait);
            WaveTextObj?.SetActive(true);
            yield return Wait.Seconds(0.4f);
            if (text != null) text.Enabled = true;
            text5?.SetActive(true);
            yield return Wait.Seconds(0.3f);
            text1?.SetActive(true);
            yield return Wait.Seconds(0.08f);
            text2?.SetActive(true);
            yield return Wait.Seconds(0.17f);
            text3?.SetActive(true);
            yield return Wait.Seconds(0.19f);
            text4?.SetActive(true);
            yield return Wait.Seconds(0.4f);
            WaveTextObj?.SetActive(false);
            Say(" ");
        }
    }

    private void Say(string line)
    {
        if (speechText != null) speechText.Text = line;
    }
}

/// <summary>A looping sound that plays while its object is shown (the Hay Hay Hay gun's run), at
/// <see cref="Level"/> or 0 while the sound effects are muted.</summary>
public sealed class LoopWhileShown : Component
{
    public float Level = 0.5f;
    private AudioSource? _source;

    protected override void OnEnabled()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source is null) return;
        _source.Loop = true;
        _source.Volume = AudioManager.EffectsLevel(World, Level);
        _source.Play();
    }

    protected override void OnFrame()
    {
        if (_source != null) _source.Volume = AudioManager.EffectsLevel(World, Level);
    }

    protected override void OnDisabled() => _source?.Stop();
}

/// <summary>
/// Draws the equipped gun's skin over the guard's head: the headgear of the skin layer that the
/// animator weighs in (layers 2 to 6; the Original skin keeps the guard's own cap). It follows the
/// guard's sprite: hidden while that is not drawn and while the hurt frame shows the cap flying.
/// </summary>
public sealed class SkinLook : Component
{
    /// <summary>The headgear of skin layers 1 to 6 (null: the guard's own cap).</summary>
    public static readonly string?[] Hats = [null, null, "guard/skin-hay", "guard/skin-chicken", "guard/skin-flower", "guard/skin-midas", "guard/skin-mega"];

    /// <summary>The knocked-out pose, in which the headgear has fallen off.</summary>
    public const string DeadPose = "Dead";

    public Animator? anim;
    public SpriteRenderer? body;
    private SpriteRenderer? _hat;
    private Look? _look;

    /// <summary>The skin layer shown now (1 to 6), 0 when none is weighed in.</summary>
    public int Layer { get; private set; }

    protected override void OnCreated() => _hat = GetComponent<SpriteRenderer>();

    protected override void OnLate()
    {
        if (_hat is null) return;
        Layer = 0;
        if (anim != null)
            for (var layer = 1; layer <= 6; layer++)
                if (anim.GetLayerWeight(layer) >= 0.5f) { Layer = layer; break; }
        var art = Hats[Layer];
        var shown = art != null && body != null && body.IsDrawn && body.PoseArt != GuardLook.Hurt && anim?.CurrentState != DeadPose;
        if (_hat.Enabled != shown) _hat.Enabled = shown;
        if (!shown || _hat.Look.Art == art) return;
        _look ??= _hat.Look;
        _hat.Look = _look with { Art = art };
    }
}
