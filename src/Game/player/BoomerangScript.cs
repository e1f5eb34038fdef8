using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A thrown boomerang: it flies out for 0.87 s, then turns back to the player and is gone 0.8 s
/// later, or at once when it reaches the player. Until any shot of the player has scored a hit in
/// this process it pays, from its own side, for each kind of thief it touches once: a random bonus,
/// 10 coins and the thieves' score into the bank, a kill and 100 currency. Its bonus, redrawn every
/// frame (1 to 100), is also what the thieves' own boomerang reaction adds to their payback.
/// </summary>
public class BoomerangScript : Component
{
    static BoomerangScript() => ClassState.Register(() =>
    {
        randomValue = 0;
        killValue = 1;
    });

    /// <summary>Seconds it flies out before it turns back.</summary>
    public const float OutTime = 0.87f;
    /// <summary>Seconds from the turn to its end.</summary>
    public const float ReturnTime = 0.8f;
    public const float MaxLife = 15f;

    public Transform? playerTransform;
    public float speed = 20f;
    public float boomerangTimer;
    public bool returning;
    public bool happenOnce;
    public bool happenTwice, happenThrid, happenFourth, happenFifth, happenSixth;
    public SceneObject? par;
    public SpriteRenderer? Rend;
    public Animator? Anim;
    public static int randomValue;
    public static int killValue = 1;
    public int bonusValue = 10;
    public bool recieveMoney;
    public int amount = 100;
    public GameManager? GM;
    public AudioManager? audioMan;
    public AudioSource? audioClip1;

    private bool _disableDue;

    protected override void OnCreated()
    {
        playerTransform = World.FindWithTag(Names.Tags.Player)?.Transform;
        recieveMoney = true;
        var canvas = World.Find(Names.GameCanvas);
        GM = canvas?.GetComponent<GameManager>();
        audioMan = canvas?.GetComponent<AudioManager>();
    }

    protected override void OnFirstFrame()
    {
        boomerangTimer = 0;
        bonusValue = 10;
        World.Destroy(Object, MaxLife);
    }

    protected override void OnPhysicsStep() => Transform.Position = Transform.Position with { Z = 0 };

    protected override void OnFrame()
    {
        var dt = Time.Delta;
        if (audioClip1 != null) audioClip1.Volume = audioMan != null && audioMan.SFXmute ? 0 : 0.5f;
        randomValue = Random.Range(1, 101);
        boomerangTimer += dt;
        if (boomerangTimer < OutTime)
        {
            if (Rend != null) Rend.Enabled = true;
            if (Anim != null) Anim.Enabled = true;
            // its own forward axis points out of the screen: only the throw's velocity carries it out
        }
        else
        {
            returning = true;
            if (playerTransform != null)
            {
                var p = Transform.Position;
                var target = playerTransform.Position;
                var at = MathF2.MoveTowards(p.XY(), target.XY(), speed * dt);
                Transform.Position = p with { X = at.X, Y = at.Y };
            }
            if (!_disableDue)
            {
                // the first of the routines started on the way back decides
                _disableDue = true;
                StartRoutine(waitDisable());
            }
        }
        if (PlayerBulletScript.hasBeenShot) recieveMoney = false;
        if (GM != null && GM.gamePlay) Show(!GM.pause);
        if (GM != null && GM.continueGame && !GM.DIED) Show(true);
    }

    private void Show(bool on)
    {
        if (Rend != null) Rend.Enabled = on;
        if (Anim != null) Anim.Enabled = on;
    }

    private IEnumerator<Wait> waitDisable()
    {
        yield return Wait.Seconds(ReturnTime);
        Show(false);
        par?.SetActive(false);
        audioClip1?.Stop();
        World.Destroy(Object);
    }

    protected override void OnContactEnter(Collider2D col)
    {
        var tag = col.Object.Tag;
        if (tag == Names.Tags.Player)
        {
            if (happenOnce) World.Destroy(Object);
            happenOnce = true;
            return;
        }
        if (!recieveMoney) return;
        switch (PlayerBulletScript.ThiefKind(tag))
        {
            case 1: Pay(ref happenTwice, col.Object); break;
            case 2: Pay(ref happenThrid, col.Object); break;
            case 3: Pay(ref happenFourth, col.Object); break;
            case 4: Pay(ref happenFifth, col.Object); break;
            case 5: Pay(ref happenSixth, col.Object); break;
        }
    }

    /// <summary>Pays once per boomerang for a kind of thief, and removes the thief 2.3 s later.</summary>
    private void Pay(ref bool paid, SceneObject thief)
    {
        if (paid) return;
        paid = true;
        GameController.Coin += randomValue;
        GameController.Coin += bonusValue;
        GameController.Coin += EnemyTheft.scoreValue;
        GameController.Enkills += killValue;
        GameController.Fcurrency += amount;
        World.Destroy(thief, 2.3f);
    }
}
