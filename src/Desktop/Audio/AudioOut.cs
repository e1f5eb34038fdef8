using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Audio;

/// <summary>Plays what the world's audio sources say. The sources keep their own state, so the game
/// runs the same whatever plays it.</summary>
public interface IAudioOut : IDisposable
{
    /// <summary>Called once a frame, after the world's step.</summary>
    void Update(World world);
}

/// <summary>No sound (no audio device, or headless): hands one-shots off so they do not pile up.</summary>
public sealed class SilentAudio : IAudioOut
{
    public void Update(World world)
    {
        foreach (var s in world.FindComponents<AudioSource>(includeHidden: true)) s.PendingOneShots.Clear();
    }

    public void Dispose() { }
}

/// <summary>
/// Sound through raylib: one stream per playing source and a small pool for one-shots, fed each
/// frame from the clips' samples with the source's volume, pitch (backwards when negative) and loop.
/// Everything is gated on the device being ready, as streams on a missing device report success.
/// </summary>
public sealed class RaylibAudio : IAudioOut
{
    private const int Chunk = 1024;
    private const int MaxOneShots = 24;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _oneShots = new();
    private readonly HashSet<AudioSource> _seen = new();
    private readonly float[] _buffer = new float[Chunk];

    private sealed class Voice
    {
        public AudioStream Stream;
        public AudioClip? Clip;
        public double Position;
        public int PlayCount = -1;
        public float Pitch = 1f;
        public bool Loop;
        public bool Running;
    }

    private RaylibAudio() { }

    /// <summary>Opens the audio device, or gives the silent backend when there is none.</summary>
    public static IAudioOut Open()
    {
        if (!MayHaveDevice())
        {
            Log.Warning("No audio device found: the game runs silent");
            return new SilentAudio();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: the game runs silent");
            return new SilentAudio();
        }
        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        return new RaylibAudio();
    }

    /// <summary>On Linux, a sound card or a sound server's socket; without either, opening the device
    /// only fills the log with the sound library's complaints.</summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Update(World world)
    {
        _seen.Clear();
        foreach (var source in world.FindComponents<AudioSource>(includeHidden: true))
        {
            _seen.Add(source);
            foreach (var (clip, scale) in source.PendingOneShots) StartOneShot(clip, source.EffectiveVolume * scale, source.Pitch);
            source.PendingOneShots.Clear();
            UpdateSource(source);
        }
        foreach (var gone in _voices.Keys.Where(s => !_seen.Contains(s)).ToArray())
        {
            Raylib.UnloadAudioStream(_voices[gone].Stream);
            _voices.Remove(gone);
        }
        foreach (var v in _oneShots)
        {
            if (!v.Running) continue;
            v.Running = Feed(v, 1f);
            if (!v.Running) Raylib.StopAudioStream(v.Stream);
        }
    }

    private void UpdateSource(AudioSource s)
    {
        var wanted = s is { IsPlaying: true, Clip: not null, IsActiveAndEnabled: true };
        if (!_voices.TryGetValue(s, out var v))
        {
            if (!wanted) return;
            v = new Voice { Stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1) };
            _voices[s] = v;
        }
        if (!wanted)
        {
            if (v.Running) Raylib.PauseAudioStream(v.Stream);
            v.Running = false;
            return;
        }
        if (v.PlayCount != s.PlayCount || v.Clip != s.Clip)
        {
            // Play() was called (or the clip changed): start over where the source says
            v.PlayCount = s.PlayCount;
            v.Clip = s.Clip;
            v.Position = s.PlayTime * AudioClip.SampleRate;
            if (s.Pitch < 0 && v.Position >= s.Clip!.Samples.Length) v.Position = s.Clip.Samples.Length - 1;
            Raylib.StopAudioStream(v.Stream);
            v.Running = false;
        }
        v.Pitch = s.Pitch;
        v.Loop = s.Loop;
        Raylib.SetAudioStreamVolume(v.Stream, s.EffectiveVolume);
        Feed(v, 1f);
        if (!v.Running)
        {
            Raylib.PlayAudioStream(v.Stream);
            v.Running = true;
        }
    }

    private void StartOneShot(AudioClip clip, float volume, float pitch)
    {
        if (volume <= 0f || clip.Samples.Length == 0) return;
        var v = _oneShots.Find(x => !x.Running);
        if (v is null)
        {
            if (_oneShots.Count >= MaxOneShots) return; // too many at once: drop the newest
            v = new Voice { Stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1) };
            _oneShots.Add(v);
        }
        v.Clip = clip;
        v.Pitch = pitch;
        v.Loop = false;
        v.Position = pitch < 0 ? clip.Samples.Length - 1 : 0;
        Raylib.StopAudioStream(v.Stream);
        Raylib.SetAudioStreamVolume(v.Stream, volume);
        v.Running = Feed(v, 1f);
        Raylib.PlayAudioStream(v.Stream);
    }

    /// <summary>Tops up the stream's free buffers; false once a one-time voice has played out.</summary>
    private unsafe bool Feed(Voice v, float volume)
    {
        var alive = true;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            alive = v.Clip != null && VoiceMixer.Fill(v.Clip.Samples, ref v.Position, v.Pitch, v.Loop, volume, _buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(v.Stream, p, Chunk);
            if (!alive) break;
        }
        return alive;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadAudioStream(v.Stream);
        foreach (var v in _oneShots) Raylib.UnloadAudioStream(v.Stream);
        _voices.Clear();
        _oneShots.Clear();
        Raylib.CloseAudioDevice();
    }
}
