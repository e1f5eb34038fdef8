using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Bends the picture of the camera it sits on in a ripple that starts at the pointer and fades:
/// its material's "_Amount" is the strength, "_CenterX" and "_CenterY" the centre in screen pixels
/// counted from the bottom-left corner. The window draws the rings of a ripple while "_Amount" holds.
/// </summary>
public sealed class RipplePostProcessor : Component
{
    public const string MaterialName = "Ripple";

    public Material RippleMaterial = new(MaterialName);
    public float MaxAmount = 50f;
    public float Friction = 0.9f;
    public float Amount;

    protected override void OnCreated()
    {
        // every picture of the camera passes through the ripple on its way to the screen
        var cam = GetComponent<Camera>();
        if (cam != null && !cam.Effects.Contains(RippleMaterial)) cam.Effects.Add(RippleMaterial);
    }

    protected override void OnFrame()
    {
        RippleMaterial.SetFloat("_Amount", Amount);
        RippleMaterial.SetFloat("_MaxAmount", MaxAmount);
        Amount *= Friction;
    }

    /// <summary>Starts a ripple at the pointer.</summary>
    public void ShockWaveEffect()
    {
        Amount = MaxAmount;
        var p = World.Input.PointerPosition;
        RippleMaterial.SetFloat("_CenterX", p.X);
        RippleMaterial.SetFloat("_CenterY", Screen.Height - p.Y);
    }
}

/// <summary>Jolts the main camera up and down for 0.2 s when its object's collider hits another,
/// by up to the contact's relative speed x 0.0015 a jolt. The jolts add up.</summary>
public sealed class ScreenShake : Component
{
    public const float JoltPeriod = 0.01f;
    public const float ShakeSeconds = 0.2f;

    public float shakeAmt;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        Log.Debug("Screen Shake");
        shakeAmt = collision.RelativeVelocity.Length() * 0.0015f;
        CallRepeating(CameraShake, 0f, JoltPeriod);
        CallAfter(StopShaking, ShakeSeconds);
    }

    /// <summary>One jolt of the main camera, up or down.</summary>
    public void CameraShake()
    {
        if (shakeAmt <= 0) return;
        if (Camera.Main(World) is not { } cam) return;
        var p = cam.Transform.Position;
        cam.Transform.Position = p with { Y = p.Y + Random.Range(-shakeAmt, shakeAmt) };
    }

    public void StopShaking() => CancelCall(CameraShake);
}

/// <summary>Passes every picture of the camera it sits on through <see cref="effectMaterial"/>.</summary>
public sealed class PixelateBackgroundScript : Component
{
    public Material? effectMaterial;

    protected override void OnCreated()
    {
        var cam = GetComponent<Camera>();
        if (cam != null && effectMaterial != null && !cam.Effects.Contains(effectMaterial)) cam.Effects.Add(effectMaterial);
    }
}

/// <summary>Scrolls its renderer's texture by (0, <see cref="speed"/>) every frame.</summary>
public sealed class Background : Component
{
    public float speed = 0.2f;

    protected override void OnFrame()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr is null) return;
        sr.Material ??= new Material("_MainTex");
        sr.Material.TextureOffset += new Vector2(0, speed);
    }
}

/// <summary>Sizes a long collider's object from the camera's view every frame.</summary>
public sealed class BoundaryBox : Component
{
    public BoxCollider2D? cube;
    public float length = 1.3f;
    public float width, height;

    protected override void OnFirstFrame()
    {
        if (cube != null) cube.Size = new Vector2(240f, 0.4f);
    }

    protected override void OnFrame()
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        height = cam.OrthographicSize * length;
        width = height * Screen.Width / Screen.Height;
        if (cube != null) cube.Transform.LocalScale = new Vector3(width / 50f, width / 52f, width / 50f);
        if (Log.Threshold <= LogLevel.Debug) Log.Debug(width.Inv());
    }
}

/// <summary>Shows and hides a particle trail for the user interface.</summary>
public sealed class OutlineCreator : Component
{
    public SceneObject? particleTrail;

    protected override void OnFirstFrame() => particleTrail?.SetActive(false);

    public void inventOn() => particleTrail?.SetActive(true);
    public void inventOff() => particleTrail?.SetActive(false);
}

/// <summary>Marks a place in the scene; it has no effect in the game.</summary>
public sealed class AreaOutline : Component
{
}
