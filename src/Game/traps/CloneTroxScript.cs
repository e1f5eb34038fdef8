using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The trap-seeking walker, dropped every 45 s while an item lies on the floor: it homes in on the
/// placed items within <see cref="Range"/>, stops at the first trap it touches (which breaks at
/// once) and is gone 5 s after the touch, at once when shot, 10 s after it first homed in on the
/// mind-control mat, or as soon as no item is left within its reach.
/// </summary>
public class CloneTroxScript : Component
{
    /// <summary>The mind-control mat's copy, which draws the walker harder.</summary>
    public static readonly string MatCopyName = Placement.Of(3).CopyName;
    public const string StopLine = "Stop moving";

    public SpriteRenderer? spriteRend;
    public Rigidbody2D? rigid;
    public Template? puffObj;
    /// <summary>"Spawn" and "walk".</summary>
    public Animator? anim;
    /// <summary>The items found by the last search.</summary>
    public List<Collider2D> colliders = new();
    public float Range = 5f;
    public float speed = 2f;
    /// <summary>The nearest any item has been in this walker's life; only ever lowered.</summary>
    public float minSqrDistance = float.PositiveInfinity;
    /// <summary>The walker has touched a trap.</summary>
    public bool collided;
    /// <summary>The arrival puff was made; the vanishing puff was made; the target loop's gate.</summary>
    public bool happenTwice, happenThird, happenOnce;
    public Vector3 newPos;
    public Camera? mainCam;
    public GameManager? GM;
    public AudioManager? adMan;
    /// <summary>The touch sound and two more that follow the mute flag.</summary>
    public AudioSource? audioClip1, audioClip2, audioClip3;
    private int _itemsMask;

    protected override void OnCreated()
    {
        spriteRend = GetComponent<SpriteRenderer>();
        rigid = GetComponent<Rigidbody2D>();
        if (spriteRend != null) spriteRend.Enabled = false;
        collided = false;
    }

    protected override void OnFirstFrame()
    {
        happenOnce = happenTwice = happenThird = false;
        _itemsMask = Layers.Mask(Placement.CollideItems);
        anim?.SetBool("Spawn", true);
        mainCam = World.FindEvenHidden(Names.MainCamera)?.GetComponent<Camera>();
        var canvas = World.FindEvenHidden(Names.GameCanvas);
        GM = canvas?.GetComponent<GameManager>();
        adMan = canvas?.GetComponent<AudioManager>();
        if (mainCam != null && spriteRend != null && mainCam.WorldToScreen(Transform.Position).X > Screen.Width / 2)
            spriteRend.FlipX = true;
    }

    protected override void OnFrame()
    {
        // 1. search and step
        Attack();
        // 2. where it stands
        newPos = Transform.Position;
        // 3. sound
        var volume = adMan is { SFXmute: true } ? 0f : 0.5f;
        SetVolume(audioClip1, volume);
        SetVolume(audioClip2, volume);
        SetVolume(audioClip3, volume);
        // 4. the arrival puff
        if (!happenTwice)
        {
            Puff(newPos);
            StartRoutine(waitRend());
            happenTwice = true;
        }
        // 5. visibility
        var gm = GM;
        if (gm is null) return;
        if (gm.gamePlay) Show(!gm.pause);
        if (gm.turnPowerItemsOFF) Show(false);
        if (gm.continueGame && !gm.DIED) Show(true);
    }

    /// <summary>Finds the placed items in reach and steps toward them; with none and no touch, it goes.</summary>
    public void Attack()
    {
        var at = Transform.Position;
        World.Physics.OverlapCircleAll(at.XY(), Range, colliders, _itemsMask);
        if (!collided && colliders.Count == 0)
        {
            Log.Debug(StopLine);
            if (!happenThird)
            {
                Puff(at);
                happenThird = true;
            }
            World.Destroy(Object);
        }
        if (happenOnce) return;
        foreach (var c in colliders)
        {
            if (!c.IsAlive()) continue;
            var target = c.Object.Transform.Position;
            var d = Vector3.DistanceSquared(Transform.Position, target);
            if (c.Object.Name == MatCopyName)
            {
                speed = 1f;
                if (d < minSqrDistance)
                {
                    minSqrDistance = d;
                    StepToward(target);
                    anim?.SetBool("walk", true);
                    StartRoutine(noSpawn());
                }
                else if (d > minSqrDistance) StepToward(target);
            }
            else
            {
                speed = 0.5f;
                if (d < minSqrDistance)
                {
                    minSqrDistance = d;
                    Log.Debug("Found");
                    StepToward(target);
                    Log.Debug("moving");
                    anim?.SetBool("walk", true);
                }
            }
        }
    }

    /// <summary>At most speed x frame time toward the target's x and y, never past it; z 0.</summary>
    private void StepToward(Vector3 target)
    {
        var p = Transform.Position.XY();
        var to = target.XY() - p;
        var step = speed * Time.Delta;
        var len = to.Length();
        var next = len <= step || len == 0f ? target.XY() : p + to / len * step;
        Transform.Position = new Vector3(next, 0f);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        switch (other.Object.Tag)
        {
            case Names.Tags.WoodenCrate:
            case Names.Tags.MetalCrate:
            case Names.Tags.FakeMoney:
            case Names.Tags.Mascot:
            case Names.Tags.BarrelRollMat:
            case Names.Tags.MindControlMat:
                anim?.SetBool("walk", false);
                collided = true;
                speed = 0f;
                audioClip1?.Play();
                World.Destroy(Object, 5f);
                break;
            case Names.Tags.PlayerBullet:
                World.Destroy(Object);
                audioClip1?.Play();
                speed = 0f;
                break;
        }
    }

    private void Puff(Vector3 at)
    {
        if (puffObj != null) World.Instantiate(puffObj, at);
    }

    private void Show(bool on)
    {
        if (spriteRend != null) spriteRend.Enabled = on;
        if (anim != null) anim.Enabled = on;
    }

    private static void SetVolume(AudioSource? s, float v)
    {
        if (s != null) s.Volume = v;
    }

    private IEnumerator<Wait> waitRend()
    {
        yield return Wait.Seconds(0.3f);
        if (spriteRend != null) spriteRend.Enabled = true;
    }

    private IEnumerator<Wait> noSpawn()
    {
        yield return Wait.Seconds(10f);
        Log.Debug(StopLine);
        Puff(Transform.Position);
        happenThird = true;
        World.Destroy(Object);
    }
}
