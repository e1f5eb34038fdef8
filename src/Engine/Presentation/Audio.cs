namespace BankGuard.Engine;

/// <summary>A sound made by our own code: mono samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 22050;

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"clip {Name} ({Length:0.00} s)";
}

/// <summary>
/// A sound source. It keeps its own state (clip, volume, pitch, loop, playhead), so the game runs
/// the same with or without an audio device; the desktop host plays what the sources say.
/// A negative pitch plays the clip backwards.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = MathF2.Clamp01(value); }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public int Priority { get; set; } = 128;
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float PlayTime { get; set; }
    /// <summary>Counts Play calls (a host restarts its stream when it changes).</summary>
    public int PlayCount { get; private set; }
    /// <summary>One-shots started and not yet handed to the host.</summary>
    public List<(AudioClip Clip, float VolumeScale)> PendingOneShots { get; } = new();
    /// <summary>Every one-shot ever started (tests read it).</summary>
    public int OneShotCount { get; private set; }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlayTime = Pitch < 0 ? Clip.Length : 0;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlayTime = 0;
    }

    public void Pause() => IsPlaying = false;
    public void UnPause() { if (Clip != null) IsPlaying = true; }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        PendingOneShots.Add((clip, volumeScale));
        OneShotCount++;
    }

    /// <summary>What a listener hears of this source now (0 while muted, off or silent).</summary>
    public float EffectiveVolume => Mute || !IsActiveAndEnabled ? 0 : _volume;

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Clip is null) return;
        PlayTime += Time.UnscaledDelta * Pitch;
        if (PlayTime >= 0 && PlayTime <= Clip.Length) return;
        if (Loop) PlayTime = Pitch < 0 ? Clip.Length + PlayTime % Clip.Length : PlayTime % Clip.Length;
        else { IsPlaying = false; PlayTime = 0; }
    }

    protected internal override void OnDisabled() => PendingOneShots.Clear();
}
