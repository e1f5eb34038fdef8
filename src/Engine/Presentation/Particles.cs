using System.Numerics;
using System.Runtime.InteropServices;

namespace BankGuard.Engine;

public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public Rgba Color;
    public float Size;
    public float Age;
    public float Lifetime;
}

/// <summary>A simple particle emitter: bursts and a steady rate, moved in world space by frame time.</summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = new();
    private float _rateCarry;
    // the look of an effect never takes draws from the game's own random numbers
    private Rng? _rng;
    private Rng Spray => _rng ??= new Rng(unchecked((int)(Object.Id * 2654435761L) ^ 0x5EED));

    public int MaxParticles { get; set; } = 200;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;
    /// <summary>Spread of directions in degrees around <see cref="Direction"/> (360 = all round).</summary>
    public float Spread { get; set; } = 360f;
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    public Rgba Color { get; set; } = Rgba.Yellow;
    public float Size { get; set; } = 0.15f;
    /// <summary>The key of the particles' drawn art (a coin, a petal); without it they are dots of <see cref="Color"/>.</summary>
    public string? Art { get; set; }
    public float Gravity { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    public int SortingOrder { get; set; } = 10;
    public int SortingLayer { get; set; }
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstOnPlay { get; set; }
    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    /// <summary>The live particles; a host draws them, code may move them.</summary>
    public List<Particle> Particles => _particles;
    public int Count => _particles.Count;

    protected internal override void OnFirstFrame() { if (PlayOnStart) Play(); }

    public void Play()
    {
        IsPlaying = true;
        if (BurstOnPlay > 0) Emit(BurstOnPlay);
    }
    public void Stop() => IsPlaying = false;
    public void Clear() => _particles.Clear();

    /// <summary>Emits up to <paramref name="n"/> particles (never past <see cref="MaxParticles"/>).</summary>
    public void Emit(int n)
    {
        if (n <= 0 || MaxParticles <= 0) return;
        var origin = Transform.Position.XY();
        var lifetime = float.IsFinite(Lifetime) && Lifetime > 0 ? Lifetime : 0.0001f;
        for (var i = 0; i < n && _particles.Count < MaxParticles; i++)
        {
            var angle = Spray.Range(-Spread / 2, Spread / 2);
            var dir = MathF2.Rotate(Direction == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(Direction), angle);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * Speed * Spray.Range(0.5f, 1f),
                Color = Color,
                Size = Size,
                Lifetime = lifetime,
            });
        }
    }

    protected internal override void OnFrame()
    {
        var dt = Time.Delta;
        if (IsPlaying && Rate > 0)
        {
            _rateCarry += Rate * dt;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        // the living are moved down over the dead in one pass, in their order (the oldest die first,
        // so removing each one where it stands would shift the whole list every frame)
        var live = CollectionsMarshal.AsSpan(_particles);
        var kept = 0;
        var fall = new Vector2(0, -Gravity * dt);
        for (var i = 0; i < live.Length; i++)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            live[kept++] = p;
        }
        if (kept < live.Length) _particles.RemoveRange(kept, live.Length - kept);
    }
}
