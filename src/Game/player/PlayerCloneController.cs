/*
 * Keeps a tinted copy of the player's sprite beside the player, with a shadow figure that mirrors
 * the equipped gun. Creation hides both renderers and starts the puff and its sound. Each frame
 * step then copies the player's current picture, sets the position from the player's, and settles
 * visibility from the game state. The late step corrects that position to the screen and the floor
 * line, so it has to run after the frame step. MoveRight, MoveLeft and Shoot change only particles
 * and animation, not the position.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The clone: a pale double of the player that keeps its distance along the floor line, stays on the
/// screen, shows the equipped gun in its shadow figure and hides and shows with the run. An enemy
/// bullet or the tough thief ends it at the player's next frame step.
/// </summary>
public class PlayerCloneController : Component
{
    /// <summary>
    /// OnCreated overwrites this with KeptDistance, so a value set before creation does not last.
    /// </summary>
    public float distance = 0.75f;
    public SceneObject? Player;
    public ParticleEmitter? par1, par2;
    public SpriteRenderer? rend;
    public SpriteRenderer? shadowRen;
    public AudioSource? adClone;
    public ShopManager? SM;
    public PlayerController? Ps;
    /// <summary>The shadow figure's animator: layers 1 (flower gun), 2 (Midas gun), 3 (the others)
    /// and the bool "Shoot".</summary>
    public Animator? ShadAnim;
    public SceneObject? par3;
    public BoxCollider2D? cube;
    public SceneObject? par1Obj, par2Obj;
    public GameManager? GM;

    /// <summary>The distance kept from the player.</summary>
    public const float KeptDistance = 5f;

    /// <summary>The floor line the clone walks on, the player's.</summary>
    public float floorY = Layout.PlayerY;

    protected override void OnCreated()
    {
        GM = World.Find(Names.GameCanvas)?.GetComponent<GameManager>();
        StartRoutine(waitPuffIn());
        StartRoutine(waitPuffSFX());
        rend = GetComponent<SpriteRenderer>();
        distance = KeptDistance;
        var from = PlayerController.Instance?.playerRend;
        if (rend != null)
        {
            if (from != null) PlayerSpeedBootsController.CopyOf(rend, from);
            rend.Tint = PlayerSpeedBootsController.Silhouette;
            // The body stays hidden at first; during unpaused play waitActive reveals it 0.17 s
            // later, after the puff has appeared at 0.1 s.
            rend.Enabled = false;
        }
        if (shadowRen != null) shadowRen.Enabled = false;
    }

    private IEnumerator<Wait> waitPuffIn()
    {
        yield return Wait.Seconds(0.1f);
        par3?.SetActive(true);
    }

    private IEnumerator<Wait> waitPuffSFX()
    {
        yield return Wait.Seconds(0.17f);
        adClone?.Play();
    }

    /// <summary>
    /// Swaps which emitter plays; while the player disallows clone movement, both are left as they
    /// were.
    /// </summary>
    public void MoveRight()
    {
        if (Ps is null || !Ps.canCloneMove) return;
        par1?.Play();
        par2?.Stop();
    }

    public void MoveLeft()
    {
        if (Ps is null || !Ps.canCloneMove) return;
        par2?.Play();
        par1?.Stop();
    }

    public void Shoot()
    {
        // An inactive clone ignores the shot, so no reset routine is started for it.
        if (!Object.ActiveInHierarchy) return;
        ShadAnim?.SetBool("Shoot", true);
        StartRoutine(wait());
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(0.4f);
        ShadAnim?.SetBool("Shoot", false);
    }

    protected override void OnFrame()
    {
        // 1
        SM = World.Find(Names.GameCanvas)?.GetComponent<ShopManager>();
        var from = PlayerController.Instance?.playerRend;
        if (rend != null && from != null) PlayerSpeedBootsController.CopyOf(rend, from);
        // 2
        if (Player != null)
        {
            var p = Player.Transform.Position;
            var own = Transform.Position;
            // The direction comes from the clone's present side of the player, so it stays on that
            // side: at equal height, player at 2 and clone at 4 gives 2 + 5 = 7.
            var away = PlayerController.Unit(new Vector2(own.X - p.X, own.Y - p.Y)) * distance;
            Transform.Position = own with { X = p.X + away.X, Y = p.Y + away.Y };
        }
        // 3
        GunMirror();
        // 4
        if (GM != null && GM.gamePlay)
        {
            // GunMirror has just switched the shadow on, so the pause check must follow it to hide
            // the shadow again.
            if (GM.pause) Show(false);
            else
            {
                if (shadowRen != null) shadowRen.Enabled = true;
                StartRoutine(waitActive());
            }
        }
        // 5
        if (GM != null && GM.turnPowerItemsOFF) Show(false);
        // 6
        if (GM != null && GM.continueGame && !GM.DIED) Show(true);
        // 7
        if (SM != null && SM.shoot5)
        {
            par1Obj?.SetActive(false);
            par2Obj?.SetActive(false);
        }
    }

    /// <summary>
    /// The last call in a frame wins: with turnPowerItemsOFF and continueGame both set and DIED
    /// false, the clone ends up shown.
    /// </summary>
    private void Show(bool on)
    {
        if (rend != null) rend.Enabled = on;
        if (shadowRen != null) shadowRen.Enabled = on;
    }

    private IEnumerator<Wait> waitActive()
    {
        yield return Wait.Seconds(0.17f);
        if (rend != null) rend.Enabled = true;
    }

    /// <summary>The shadow figure holds the equipped gun: layer 1 the flower gun, 2 the Midas gun,
    /// 3 every other.</summary>
    private void GunMirror()
    {
        if (SM is null) return;
        var gun = SM.shoot1 ? Guns.Original : SM.shoot2 ? Guns.HayHayHay : SM.shoot3 ? Guns.Chicken
            : SM.shoot4 ? Guns.FlowerPower : SM.shoot5 ? Guns.Midas : SM.shoot6 ? Guns.Mega : Guns.None;
        // With no gun flag set, the shadow and its layer weights keep their last state.
        if (gun == Guns.None) return;
        if (shadowRen != null) shadowRen.Enabled = true;
        if (ShadAnim is null) return;
        // Exactly one of the three layers gets weight 1: Midas gives 0, 1, 0 and Chicken gives 0,
        // 0, 1.
        ShadAnim.SetLayerWeight(1, gun == Guns.FlowerPower ? 1 : 0);
        ShadAnim.SetLayerWeight(2, gun == Guns.Midas ? 1 : 0);
        ShadAnim.SetLayerWeight(3, gun is Guns.FlowerPower or Guns.Midas ? 0 : 1);
    }

    protected override void OnLate()
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        var left = cam.ViewportToWorld(Vector2.Zero).X;
        var right = cam.ViewportToWorld(Vector2.One).X;
        var e = 0f;
        if (cube != null)
        {
            var (min, max) = cube.Bounds;
            // Half the collider's width keeps the whole body on screen; without a collider the
            // centre itself stops at the edge.
            e = (max.X - min.X) * 0.5f;
        }
        var x = Transform.Position.X;
        if (x <= left + e)
        {
            // With the left edge at -9 and a half width of 0.5, an x of -9.2 becomes -8.5. The
            // next frame step reads this corrected position, so a clone pushed past the player
            // changes sides.
            x = left + e;
            distance = KeptDistance;
        }
        else if (x >= right - e)
        {
            x = right - e;
            distance = KeptDistance;
        }
        Transform.Position = new Vector3(x, floorY, Transform.Position.Z);
    }

    protected override void OnContactEnter(Collider2D col)
    {
        // The null check covers both tags, because "or" joins the patterns before "&&" applies.
        // The clone is not removed here; only the player's clone time is set to zero.
        if (col.Object.Tag is Names.Tags.EnemyBullet or Names.Tags.Thief4 && Ps != null) Ps.CtimeLeft = 0;
    }
}
