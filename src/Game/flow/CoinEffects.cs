using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A coin thrown out of a burst. In the play scene it flies out for 0.2 s along (1, 0.4) or its
/// opposite, stops, spins from 1.2 s on, stays inside the view and goes at 9 s. On the start screen
/// it shoots up, drifts sideways, sinks and flickers in random colours until it leaves the view.
/// </summary>
public class explosionCoin : Component
{
    public const float PlayLife = 9f;
    public const float SpinAfter = 1.2f;

    public SpriteRenderer? spriteRen;
    public Animator? anim;
    public float timer = 0.2f;
    public float Contimer = 0.5f;
    public float maxSpeed = 0.4f;
    public float maxConSpeed = 1f;
    public float getRandomValue;
    public float RandomValue;
    public float upVelocity = 8f;
    public bool canDestory;
    public Rigidbody2D? rb;
    public BoxCollider2D? boxCollider2d;
    public string sceneName = "";

    private bool InPlay => sceneName == "GamePlay";

    protected override void OnCreated()
    {
        sceneName = World.Scenes.ActiveName ?? "";
        spriteRen ??= GetComponent<SpriteRenderer>();
        anim ??= GetComponent<Animator>();
    }

    protected override void OnFirstFrame()
    {
        if (!InPlay) return;
        rb = GetComponent<Rigidbody2D>();
        boxCollider2d = GetComponent<BoxCollider2D>();
        getRandomValue = Random.Range(-15, 16);
        RandomValue = Random.Range(-9, 9);
        upVelocity = 8f;
        canDestory = false;
        StartRoutine(waitSpin());
    }

    private IEnumerator<Wait> waitSpin()
    {
        yield return Wait.Seconds(SpinAfter);
        changeAnim();
    }

    public void changeAnim() => anim?.SetBool("spin", true);

    protected override void OnFrame()
    {
        if (InPlay) PlayFrame();
        else if (sceneName == "StartScreen") StartScreenFrame();
    }

    private void PlayFrame()
    {
        if (rb != null) rb.Velocity = new Vector2(getRandomValue, getRandomValue * maxSpeed);
        timer -= Time.Delta;
        if (timer <= 0) getRandomValue = 0;
        World.Destroy(Object, PlayLife);
    }

    private void StartScreenFrame()
    {
        rb ??= GetComponent<Rigidbody2D>();
        boxCollider2d ??= GetComponent<BoxCollider2D>();
        if (Contimer == 0.5f)
        {
            maxConSpeed = 3f;
            if (boxCollider2d != null) boxCollider2d.IsTrigger = true;
            if (rb != null) rb.Velocity = new Vector2(0, upVelocity * maxConSpeed);
        }
        else if (Contimer < 0.2f)
        {
            maxConSpeed = 0.6f;
            if (boxCollider2d != null) boxCollider2d.IsTrigger = false;
            if (rb != null) rb.Velocity = new Vector2(RandomValue, upVelocity * maxConSpeed);
        }
        Contimer -= Time.Delta;
        if (Contimer <= 0)
        {
            upVelocity = -8f;
            canDestory = true;
        }
        if (spriteRen != null) spriteRen.Tint = new Rgba(Random.Range(0f, 1f), Random.Range(0f, 1f), Random.Range(0f, 1f));
    }

    /// <summary>After every frame a play-scene coin is kept inside the view.</summary>
    protected override void OnLate()
    {
        if (!InPlay || spriteRen is null || Camera.Main(World) is not { } cam) return;
        var (min, max) = spriteRen.Bounds;
        var e = (max - min) * 0.5f;
        var p = Transform.Position;
        if (p.X <= cam.Left + e.X) p.X = cam.Left + e.X * 0.5f;
        else if (p.X >= cam.Right - e.X) p.X = cam.Right - e.X * 0.5f;
        if (p.Y <= cam.Bottom + e.Y) p.Y = cam.Bottom + e.Y;
        else if (p.Y >= cam.Top - e.Y) p.Y = cam.Top - e.Y;
        Transform.Position = p;
    }

    protected override void OnLeftView()
    {
        if (!InPlay && canDestory) World.Destroy(Object);
    }

    /// <summary>The coin: a spinning coin sprite on a dynamic body without gravity.</summary>
    public static Template Coin(string name = "ExplosionCoin") => new(name, o =>
    {
        var sr = o.AddComponent<SpriteRenderer>(s =>
        {
            s.Look = new Look(Shape.Coin, new Vector2(0.4f, 0.4f), Rgba.Hex("#f2c230"), Rgba.Black, 0.04f, Art: "coin/coin");
            s.SortingOrder = 12;
        });
        Engine.Build.Box(o, new Vector2(0.4f, 0.4f), trigger: true);
        Engine.Build.Body(o, BodyType.Dynamic, 0f);
        var a = o.AddComponent<Animator>(a => a.Controller = SpinController);
        o.AddComponent<explosionCoin>(c => { c.spriteRen = sr; c.anim = a; });
    });

    /// <summary>The coin lies flat until "spin", then turns edge-on and back.</summary>
    public static readonly AnimatorController SpinController = new AnimatorController("Still")
        .State("Still", 1f, true)
        .State("Spin", 0.5f, true).Frames("coin/spin", 4)
        .Go("Still", "Spin", AnimCondition.Bool("spin"));
}

/// <summary>Pulls the particles of its own emitter towards the text object "TreasureText".</summary>
public class Coinparticletrail : Component
{
    public Transform? target;
    public float force = 10f;
    public ParticleEmitter? ps;
    public ParticleEmitter? par;
    private bool _stopping;

    protected override void OnFirstFrame()
    {
        ps = GetComponent<ParticleEmitter>();
        target = World.FindEvenHidden("TreasureText")?.Transform ?? target;
    }

    protected override void OnFrame()
    {
        if (!GameController.playPar)
        {
            par?.Stop();
            return;
        }
        Log.Debug("Particle System is Playing");
        par?.Play();
        if (par is { IsPlaying: true } && !_stopping) StartRoutine(stopPar());
    }

    private IEnumerator<Wait> stopPar()
    {
        _stopping = true;
        yield return Wait.Seconds(1f);
        par?.Stop();
        _stopping = false;
    }

    protected override void OnLate()
    {
        if (ps is null || target is null) return;
        var to = target.Position.XY();
        var pull = force * Time.Delta;
        var list = ps.Particles;
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var d = to - p.Position;
            if (d.LengthSquared() < 1e-8f) continue;
            p.Velocity += Vector2.Normalize(d) * pull;
            list[i] = p;
        }
    }
}

/// <summary>
/// Flies the start screen's money bag along parabolic arcs through the child points of
/// <see cref="ParabolaRoot"/> (each arc passes through three points: its start, its top and its end,
/// the end starting the next arc) and sets off the landing: the burst, the sound, the text's animator
/// and the bag's removal.
/// </summary>
public class ParabolaController : Component
{
    public ParticleEmitter? explodePara;
    public Animator? textAnim;
    public AudioSource? audioClip1, audioClip2;
    public AudioManager? audioMan;
    /// <summary>The bag's sprite, hidden at the landing.</summary>
    public SpriteRenderer? rend;
    public SecretBagScript? secretScript;

    /// <summary>World units per second along the path.</summary>
    public float Speed = 6f;
    public SceneObject? ParabolaRoot;
    public bool Autostart = true;
    /// <summary>The flight runs.</summary>
    public bool Animation;
    /// <summary>Set in a frame in which the flight passed into the next arc.</summary>
    public bool nextParbola;
    public float animationTime;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _arcEnds = new();

    /// <summary>The flight's length in seconds.</summary>
    public float Duration => _arcEnds.Count == 0 ? 0f : _arcEnds[^1];
    public bool Landed { get; private set; }

    protected override void OnFirstFrame()
    {
        if (secretScript != null) secretScript.Enabled = false;
        if (textAnim != null) textAnim.Enabled = false;
        if (rend != null) rend.Enabled = true;
        audioMan = World.FindEvenHidden(Names.StartScreenCanvas)?.GetComponent<AudioManager>() ?? audioMan;
        BuildPath();
        if (Autostart) FollowParabola();
    }

    /// <summary>Starts the flight from the first point.</summary>
    public void FollowParabola()
    {
        BuildPath();
        if (_points.Count == 0) return;
        animationTime = 0;
        Transform.Position = _points[0];
        Animation = true;
    }

    private void BuildPath()
    {
        _points.Clear();
        _arcEnds.Clear();
        if (ParabolaRoot is null) return;
        foreach (var child in ParabolaRoot.Transform.Children) _points.Add(child.Position);
        var speed = Speed > 0 ? Speed : 1f;
        var t = 0f;
        for (var i = 0; i + 1 < _points.Count; i += 2)
        {
            var end = Math.Min(i + 2, _points.Count - 1);
            var length = 0f;
            for (var k = i; k < end; k++) length += Vector3.Distance(_points[k], _points[k + 1]);
            t += Math.Max(length, 0.01f) / speed;
            _arcEnds.Add(t);
        }
    }

    /// <summary>Where the flight is at <paramref name="time"/> seconds.</summary>
    public Vector3 PositionAt(float time)
    {
        if (_points.Count == 0) return Transform.Position;
        if (_arcEnds.Count == 0) return _points[0];
        var arc = 0;
        while (arc < _arcEnds.Count - 1 && time > _arcEnds[arc]) arc++;
        var from = arc == 0 ? 0f : _arcEnds[arc - 1];
        var s = MathF2.Clamp01((time - from) / (_arcEnds[arc] - from));
        var i = arc * 2;
        var a = _points[i];
        if (i + 2 >= _points.Count) return Vector3.Lerp(a, _points[^1], s); // a last arc of two points is straight
        var b = _points[i + 1];
        var c = _points[i + 2];
        // the parabola through a (s = 0), b (s = 0.5) and c (s = 1)
        return a * (2 * s * s - 3 * s + 1) + b * (4 * s - 4 * s * s) + c * (2 * s * s - s);
    }

    private int ArcAt(float time)
    {
        var arc = 0;
        while (arc < _arcEnds.Count - 1 && time > _arcEnds[arc]) arc++;
        return arc;
    }

    protected override void OnFrame()
    {
        var level = AudioManager.EffectsLevel(World, 0.5f);
        if (audioClip1 != null) audioClip1.Volume = level;
        if (audioClip2 != null) audioClip2.Volume = level;
        nextParbola = false;
        if (!Animation) return;
        if (animationTime >= Duration)
        {
            Land();
            return;
        }
        var arc = ArcAt(animationTime);
        animationTime += Time.Delta;
        Transform.Position = PositionAt(Math.Min(animationTime, Duration));
        if (ArcAt(animationTime) != arc) nextParbola = true;
    }

    private void Land()
    {
        animationTime = float.MaxValue;
        Animation = false;
        Landed = true;
        explodePara?.Play();
        audioClip1?.Play();
        if (textAnim != null) textAnim.Enabled = true;
        if (secretScript != null) secretScript.Enabled = true;
        if (rend != null) rend.Enabled = false;
    }
}

/// <summary>Removes the money bag 4 seconds after it starts (the landing first switches it on).</summary>
public class SecretBagScript : Component
{
    public const float Life = 4f;
    public SceneObject? bag;

    protected override void OnFirstFrame() => StartRoutine(waitDestroy());

    private IEnumerator<Wait> waitDestroy()
    {
        yield return Wait.Seconds(Life);
        if (bag != null) World.Destroy(bag);
    }
}

/// <summary>Turns a text sprite into a burst of particles 1.5 s after it starts.</summary>
public class TextoParticle : Component
{
    public SceneObject? sprite;
    public ParticleEmitter? particles;

    protected override void OnFirstFrame() => StartRoutine(waitBurst());

    private IEnumerator<Wait> waitBurst()
    {
        yield return Wait.Seconds(1.5f);
        sprite?.SetActive(false);
        particles?.Emit(9999);
    }
}

/// <summary>Drops a puff at a random point of its area at once and then every 5 s; each goes 3 s later.</summary>
public class PuffScript : Component
{
    public const float Period = 5f;
    public const float PuffLife = 3f;

    public Template? puff1;
    public float minY, maxY, minX, maxX;

    protected override void OnFirstFrame() => CallRepeating(SpawnPuff, 0f, Period);

    public void SpawnPuff()
    {
        if (puff1 is null) return;
        var at = new Vector3(Random.Range(minX, maxX), Random.Range(minY, maxY), 0);
        var copy = World.Instantiate(puff1, at, 0f);
        World.Destroy(copy, PuffLife);
    }
}

/// <summary>Plays a particle burst with its sound when the scene calls it.</summary>
public class WalletHandParScript : Component
{
    public ParticleEmitter? particleS;
    public AudioSource? ad;

    public void PlayParticle()
    {
        particleS?.Play();
        ad?.Play();
    }
}

/// <summary>Sets an effect's sounds by the mute switch and removes the effect 0.8 s after its first frame.</summary>
public class DeleteParticleScript : Component
{
    public const float Life = 0.8f;

    public AudioManager? adManager;
    public AudioSource? audioClip, audioClip2;

    protected override void OnFrame()
    {
        adManager = World.Find(Names.GameCanvas)?.GetComponent<AudioManager>();
        var muted = adManager?.SFXmute ?? AudioManager.EffectsMuted(World);
        if (Name == "MegaTroxBulletEffect(Clone)")
        {
            if (audioClip != null) audioClip.Volume = muted ? 0f : 0.3f;
        }
        else if (Name == "RivoTrox Puff Particle System(Clone)")
        {
            if (audioClip2 != null) audioClip2.Volume = muted ? 0f : 1f;
        }
        World.Destroy(Object, Life);
    }
}

/// <summary>
/// Removes effect objects by the names their templates give them: the chicken's death burst after
/// 8 frames of unpaused play, the Mega entrance once the run plays with the Mega bazooka; hides the
/// lucky-time horseshoes when they leave the view.
/// </summary>
public class DestroyObj : Component
{
    public float timer = 8f;
    public SceneObject? goldenOBJ, sliverOBJ;
    public ShopManager? SM;
    public GameController? gc;

    protected override void OnFirstFrame()
    {
        SM = World.Find(Names.GameCanvas)?.GetComponent<ShopManager>() ?? SM;
        gc = World.Find(Names.GameController)?.GetComponent<GameController>() ?? gc;
    }

    protected override void OnFrame()
    {
        if (Name == "ChickenDeath Particle System(Clone)")
        {
            // counted in frames, not seconds: a paused game never counts down
            timer -= Time.Scale;
            if (timer < 0) World.Destroy(Object);
        }
        if (Name == "Megatrox Entrance (1)(Clone)" && gc != null && gc.gamePlay && SM != null && SM.shoot6)
            World.Destroy(Object);
    }

    protected override void OnLeftView()
    {
        if (SM is null) return;
        if (SM.IC1 && Name == "Golden Horse Shoe") goldenOBJ?.SetActive(false);
        if (SM.IC2 && Name == "Sliver Horse Shoe") sliverOBJ?.SetActive(false);
    }

    /// <summary>Destroys every child object of its object.</summary>
    public void DestroyChild()
    {
        foreach (var child in Transform.Children.ToArray()) World.Destroy(child.Owner);
    }
}

/// <summary>Stretches the bank's sprite to the width of the view, at a fixed height factor of 1.513.</summary>
public class Bank : Component
{
    public SpriteRenderer? spriteRenderer;

    protected override void OnFrame()
    {
        if (spriteRenderer is null || Camera.Main(World) is not { } cam) return;
        spriteRenderer.Transform.LocalScale = new Vector3(2f * cam.OrthographicSize * Screen.Width / Screen.Height, 1.513f, 0f);
    }
}
