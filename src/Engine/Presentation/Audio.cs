namespace BankGuard.Engine;

/// <summary>A sound made by our own code: mono samples in -1..1 at <see cref="SampleRate"/>. A clip
/// can be given as a recipe and its length: its samples are then made the first time something
/// reads them (a sound device playing it), so a run without one never makes a long clip at all.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 22050;

    private float[]? _samples;
    private Func<float[]>? _make;
    private readonly object _making = new();

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes on first use.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make)
    {
        Name = name;
        SampleCount = Math.Max(0, sampleCount);
        _make = make;
    }

    public string Name { get; }

    /// <summary>The samples (made now if the clip is a recipe not made yet).</summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref _samples) is { } s) return s;
            lock (_making)
            {
                if (_samples is null)
                {
                    var made = _make!();
                    // the length was promised: a recipe that makes another keeps to it
                    if (made.Length != SampleCount) Array.Resize(ref made, SampleCount);
                    Volatile.Write(ref _samples, made);
                    _make = null;
                }
                return _samples;
            }
        }
    }

    /// <summary>The samples have been made (always for a clip given its samples).</summary>
    public bool IsMade => Volatile.Read(ref _samples) != null;

    public int SampleCount { get; }
    public float Length => SampleCount / (float)SampleRate;

    public override string ToString() => $"clip {Name} ({Length:0.00} s)";
}

/// <summary>
/// A sound source. It keeps its own state (clip, volume, pitch, loop, playhead, one-shots), so the
/// game runs the same with or without an audio device: with none, this state is the silent backend.
/// The desktop host plays what the sources say. A negative pitch plays the clip backwards: playing
/// starts at the clip's end and the playhead runs down to 0 (and wraps to the end when looping).
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 3f;
    /// <summary>One-shots kept for a host that has not taken them (a silent run keeps no more).</summary>
    public const int MaxPendingOneShots = 32;

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _playTime;
    private readonly List<ActiveOneShot> _oneShots = new();

    private struct ActiveOneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public float Elapsed;
    }

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0 : MathF2.Clamp01(value); }
    /// <summary>Playback speed; negative plays backwards. Kept within -3..3; not a number reads as 1.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : MathF2.Clamp(value, -MaxPitch, MaxPitch); }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public int Priority { get; set; } = 128;
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip (kept within the clip).</summary>
    public float PlayTime
    {
        get => _playTime;
        set => _playTime = Clip is null || float.IsNaN(value) ? 0 : MathF2.Clamp(value, 0, Clip.Length);
    }
    /// <summary>The playhead as a sample index, for a host that streams the clip.</summary>
    public int SamplePosition => Clip is null ? 0 : Math.Clamp((int)(_playTime * AudioClip.SampleRate), 0, Math.Max(0, Clip.SampleCount - 1));
    /// <summary>Counts Play calls (a host restarts its stream when it changes).</summary>
    public int PlayCount { get; private set; }
    /// <summary>One-shots started and not yet handed to the host.</summary>
    public List<(AudioClip Clip, float VolumeScale)> PendingOneShots { get; } = new();
    /// <summary>Every one-shot ever started (tests read it).</summary>
    public int OneShotCount { get; private set; }
    /// <summary>One-shots still sounding (each for its clip's length at pitch 1).</summary>
    public int ActiveOneShotCount => _oneShots.Count;
    /// <summary>The main clip or a one-shot is sounding.</summary>
    public bool IsSounding => IsPlaying || _oneShots.Count > 0;

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = Clip.Length > 0;
        _playTime = _pitch < 0 ? Clip.Length : 0;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        _playTime = 0;
    }

    public void Pause() => IsPlaying = false;
    public void UnPause() { if (Clip != null && Clip.Length > 0) IsPlaying = true; }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        if (float.IsNaN(volumeScale) || volumeScale < 0) volumeScale = 0;
        PendingOneShots.Add((clip, volumeScale));
        if (PendingOneShots.Count > MaxPendingOneShots) PendingOneShots.RemoveAt(0);
        _oneShots.Add(new ActiveOneShot { Clip = clip, VolumeScale = volumeScale });
        OneShotCount++;
    }

    /// <summary>Hands the new one-shots to the host and forgets them.</summary>
    public List<(AudioClip Clip, float VolumeScale)> TakeOneShots() => TakeOneShots(new List<(AudioClip, float)>());

    /// <summary>Like <see cref="TakeOneShots()"/>, into a list the caller keeps (cleared first), for every-frame use.</summary>
    public List<(AudioClip Clip, float VolumeScale)> TakeOneShots(List<(AudioClip Clip, float VolumeScale)> into)
    {
        into.Clear();
        into.AddRange(PendingOneShots);
        PendingOneShots.Clear();
        return into;
    }

    /// <summary>What a listener hears of this source now (0 while muted, off or silent).</summary>
    public float EffectiveVolume => Mute || !IsActiveAndEnabled ? 0 : _volume;

    protected internal override void OnFrame() => Advance(Time.UnscaledDelta);

    /// <summary>Moves the playhead on by <paramref name="dt"/> real seconds at the source's pitch.</summary>
    internal void Advance(float dt)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var o = _oneShots[i];
            o.Elapsed += dt;
            if (o.Elapsed >= o.Clip.Length) _oneShots.RemoveAt(i);
            else _oneShots[i] = o;
        }
        if (!IsPlaying || Clip is null) return;
        var length = Clip.Length;
        if (length <= 0) { Stop(); return; }
        var t = _playTime + dt * _pitch;
        if (t >= 0 && t <= length) { _playTime = t; return; }
        if (!Loop) { Stop(); return; }
        t %= length;
        if (t < 0) t += length;
        _playTime = t;
    }

    protected internal override void OnDisabled()
    {
        PendingOneShots.Clear();
        _oneShots.Clear();
    }
}
