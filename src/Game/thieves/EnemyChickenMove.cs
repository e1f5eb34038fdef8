using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The chicken form a thief takes when the chicken gun hits it: every <see cref="newtarget"/> seconds
/// it hops a fifth of the way towards a random x, and now and then it pecks. Switched off until the hit.
/// </summary>
public class EnemyChickenMove : Component
{
    public float speed = 0.4f;
    /// <summary>Seconds between hops.</summary>
    public int newtarget = 2;
    /// <summary>Seconds between peck draws (set by the scene).</summary>
    public int newPeakingTarget = 3;
    public float timer;
    public float timerPeaking;
    public float xPos;
    public float startTime;
    public Vector3 startPosition;
    public Vector3 desiredPos;
    public bool moving;
    public bool canPeak;
    public int randPeak;
    public SpriteRenderer? rend;
    /// <summary>The chicken's animator, with the bools "Hop" and "Peak".</summary>
    public Animator? anim;

    protected override void OnFirstFrame()
    {
        rend = GetComponent<SpriteRenderer>();
        canPeak = false;
    }

    protected override void OnFrame()
    {
        timer += Time.Delta;
        timerPeaking += Time.Delta;
        if (timerPeaking >= newPeakingTarget)
        {
            randPeak = Random.Range(1, 3);
            canPeak = randPeak == 2;
            timerPeaking = 0f;
        }
        if (timer >= newtarget)
        {
            NewTarget();
            timer = 0f;
        }
        if (moving)
        {
            var t = (Time.Now - startTime) * speed;
            Transform.Position = startPosition + (desiredPos - startPosition) * MathF2.Clamp01(t);
            anim?.SetBool("Hop", true);
            if (t >= 0.2f) moving = false;
            if (moving)
            {
                Flip();
                return;
            }
        }
        anim?.SetBool("Hop", false);
        if (Log.Threshold <= LogLevel.Debug) Log.Debug("not moving");
        if (canPeak)
        {
            anim?.SetBool("Peak", true);
            if (Time.Delta > 0f) StartRoutine(StopPeak());
        }
        Flip();
    }

    /// <summary>Animation event of the chicken's clip: a fresh peck draw.</summary>
    public void Peak()
    {
        randPeak = Random.Range(1, 3);
        canPeak = randPeak == 2;
    }

    private void Flip()
    {
        if (rend != null) rend.FlipX = xPos <= 0f;
    }

    private void NewTarget()
    {
        xPos = Random.Range(-4.5f, 4.5f);
        var p = Transform.Position;
        desiredPos = new Vector3(xPos, p.Y, p.Z);
        startPosition = p;
        startTime = Time.Now;
        moving = true;
    }

    private IEnumerator<Wait> StopPeak()
    {
        yield return Wait.Seconds(2f);
        anim?.SetBool("Peak", false);
    }
}
