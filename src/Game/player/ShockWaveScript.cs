using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A shock wave: in its object's first frame it shakes the camera hard and starts a ripple of the
/// picture at the pointer, once however long the object lives.
/// </summary>
public class ShockWaveScript : Component
{
    public bool hasHappenOnce;
    public CameraShake? camShake;
    public RipplePostProcessor? RippleEffect;

    protected override void OnCreated()
    {
        var cam = World.Find(Names.MainCamera);
        camShake = cam?.GetComponent<CameraShake>() ?? camShake;
        RippleEffect = cam?.GetComponent<RipplePostProcessor>() ?? RippleEffect;
    }

    protected override void OnFrame()
    {
        if (hasHappenOnce) return;
        camShake?.ShakeForSHOCKWAVE();
        RippleEffect?.ShockWaveEffect();
        Log.Debug("SHAKE");
        hasHappenOnce = true;
    }

    /// <summary>The shock wave's object: a ring drawn where it goes off, removed after
    /// <paramref name="life"/> seconds.</summary>
    public static Template Wave(string name = "shockWave", float life = 1f) => new(name, o =>
    {
        o.AddComponent<SpriteRenderer>(s =>
        {
            s.Look = new Look(Shape.Circle, new Vector2(1.6f, 1.6f), Rgba.White.WithAlpha(0.35f), Rgba.White, 0.06f, Art: "effect/shock-wave");
            s.SortingOrder = 11;
        });
        o.AddComponent<ShockWaveScript>();
        o.AddComponent<ShockWaveRing>(r => r.Life = life);
    });
}

/// <summary>The shock wave's drawn ring grows and fades over its life, then its object goes.</summary>
public sealed class ShockWaveRing : Component
{
    public float Life = 1f;
    public float Grow = 2.5f;
    private float _age;

    protected override void OnFrame()
    {
        _age += Time.Delta;
        var t = MathF2.Clamp01(_age / Life);
        var s = 1f + (Grow - 1f) * t;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (GetComponent<SpriteRenderer>() is { } sr) sr.Tint = Rgba.White.WithAlpha(1f - t);
        if (_age >= Life) World.Destroy(Object);
    }
}

/// <summary>
/// Places rising overlays (<see cref="OverlayLazer"/>) under itself: one in each frame from
/// <see cref="delay"/> after it starts for about as long again, until half a second after the first.
/// </summary>
public class Laser : Component
{
    public Template? overlayPrefab;
    public Transform? overlaySpawn;
    public bool spawned;
    public bool hasHappen;
    public float delay = 0.3f;

    protected override void OnFrame()
    {
        if (!spawned)
        {
            StartRoutine(wait());
            if (!spawned) return;
        }
        if (!hasHappen && overlayPrefab != null)
        {
            var at = overlaySpawn?.Position ?? Transform.Position;
            World.Instantiate(overlayPrefab, at, 0f, Object);
            spawned = false;
        }
        StartRoutine(waitStop());
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(delay);
        spawned = true;
    }

    private IEnumerator<Wait> waitStop()
    {
        yield return Wait.Seconds(0.5f);
        hasHappen = true;
    }

    public void spawn() { }
    public void deleteSpawn() { }
}

/// <summary>An overlay that rises 10 units a second along its own up axis and goes half a second after it appears.</summary>
public class OverlayLazer : Component
{
    public const float Rise = 10f;
    public const float Life = 0.5f;

    public Animator? anim;

    protected override void OnCreated()
    {
        anim ??= GetComponent<Animator>();
        if (anim != null) anim.Enabled = true;
    }

    protected override void OnFrame()
    {
        Transform.Position += Transform.Up.ToV3() * Rise * Time.Delta;
        World.Destroy(Object, Life);
    }
}
