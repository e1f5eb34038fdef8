using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Jitters the camera it sits on with a decaying random offset: a light shake for the player's
/// gun and stomp, a medium one on request through <see cref="canShake"/>, a strong one for the
/// shock wave. A new shake replaces the running one and starts from the jittered position.
/// </summary>
public class CameraShake : Component
{
    public Vector3 originPosition;
    public float shake_decay;
    public float shake_intensity;
    /// <summary>Any code sets it to ask for a medium shake; answered and cleared in the next frame.</summary>
    public static bool canShake;

    static CameraShake() => ClassState.Register(() => canShake = false);

    protected override void OnFirstFrame() => canShake = false;

    protected override void OnFrame()
    {
        if (shake_intensity > 0)
        {
            Transform.Position = originPosition + InsideUnitSphere() * shake_intensity;
            shake_intensity -= shake_decay;
        }
        if (canShake)
        {
            Start(0.07f);
            canShake = false;
        }
    }

    /// <summary>A light shake (the player's gun and stomp).</summary>
    public void Shake() => Start(0.04f);

    /// <summary>A strong shake (the pickup shock wave).</summary>
    public void ShakeForSHOCKWAVE() => Start(0.15f);

    private void Start(float intensity)
    {
        originPosition = Transform.Position;
        shake_decay = 0.002f;
        shake_intensity = intensity;
    }

    private Vector3 InsideUnitSphere()
    {
        for (var i = 0; i < 16; i++)
        {
            var p = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
