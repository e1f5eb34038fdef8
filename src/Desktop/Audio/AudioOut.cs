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
    private readonly List<AudioSource> _sources = new();
    private readonly List<(AudioClip, float)> _shots = new();

    public void Update(World world)
    {
        foreach (var s in world.FindComponents(_sources, includeHidden: true)) s.TakeOneShots(_shots);
        _sources.Clear();
        _shots.Clear();
    }

    public void Dispose() { }
}

/// <summary>
/// Sound through streams (raylib's on the desktop): one stream per playing source and a small pool for one-shots, fed each
/// frame from the clips' samples with the source's volume, pitch (backwards when negative) and loop.
/// Everything is gated on the device being ready, as streams on a missing device report success.
/// </summary>
public sealed class StreamAudio : IAudioOut
{
    /// <summary>Samples written at a time (the size of each of a stream's two buffers).</summary>
    public const int Chunk = 1024;
    private const int MaxOneShots = 24;
    /// <summary>Frames a finished one-shot's stream keeps playing what it holds (two buffers' worth and more).</summary>
    private const int DrainFrames = 2 * Chunk * 60 / AudioClip.SampleRate + 2;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _oneShots = new();
    private readonly HashSet<AudioSource> _seen = new();
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<(AudioClip, float)> _shots = new();
    private readonly float[] _buffer = new float[Chunk];
    private readonly HashSet<AudioClip> _making = new();

    private sealed class Voice
    {
        public int Stream;
        public AudioClip? Clip;
        public double Position;
        public int PlayCount = -1;
        public float Pitch = 1f;
        public bool Loop;
        public bool Running;
        public bool Paused;
        /// <summary>The source wanted to sound at the last update.</summary>
        public bool Wanted;
        /// <summary>Everything up to the clip's end has been written (a one-time clip).</summary>
        public bool Ended;
        public int DrainFrames;
    }

    private readonly IAudioStreams _streams;

    public StreamAudio(IAudioStreams streams) { _streams = streams; }

    public const string NoDevice = "No audio device: the game runs silent";

    /// <summary>Opens the audio device, or gives the silent backend when there is none. What the
    /// sound libraries say while they look for a device is shown only when <paramref name="verbose"/>.</summary>
    public static IAudioOut Open(bool verbose = false)
    {
        if (!MayHaveDevice())
        {
            Log.Warning(NoDevice);
            return new SilentAudio();
        }
        using (verbose ? null : new QuietNative()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(NoDevice);
            return new SilentAudio();
        }
        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        return new StreamAudio(new RaylibStreams());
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
        foreach (var source in world.FindComponents(_sources, includeHidden: true))
        {
            _seen.Add(source);
            foreach (var (clip, scale) in source.TakeOneShots(_shots)) StartOneShot(clip, source.EffectiveVolume * scale, source.Pitch);
            UpdateSource(source);
        }
        _sources.Clear();
        _shots.Clear();
        foreach (var s in _voices.Keys)
            if (!_seen.Contains(s)) _gone.Add(s);
        foreach (var gone in _gone)
        {
            _streams.Unload(_voices[gone].Stream);
            _voices.Remove(gone);
        }
        _gone.Clear();
        _seen.Clear();
        foreach (var v in _oneShots)
        {
            if (!v.Running) continue;
            if (!v.Ended) v.Ended = !Feed(v, 1f);
            // once all is written, the stream still plays what it holds; the voice is free after that
            else if (++v.DrainFrames > DrainFrames) v.Running = false;
        }
    }

    private void UpdateSource(AudioSource s)
    {
        // a clip still to be made (the music) is made on a worker; it sounds from the next update after
        var ready = s.Clip is null || !MakeAside(s.Clip);
        var wanted = ready && s is { IsPlaying: true, Clip: not null, IsActiveAndEnabled: true };
        if (!_voices.TryGetValue(s, out var v))
        {
            if (!wanted) return;
            v = new Voice { Stream = _streams.Load() };
            _voices[s] = v;
        }
        var wasWanted = v.Wanted;
        v.Wanted = wanted;
        if (!wanted)
        {
            // stopped or paused by the game: silence now; but a clip that played to its end
            // (the stream holds its last moments) is left to finish
            if (v.Running && !v.Ended) { _streams.Pause(v.Stream); v.Paused = true; }
            v.Running = false;
            return;
        }
        if (v.PlayCount != s.PlayCount || v.Clip != s.Clip || (v.Ended && !wasWanted))
        {
            // Play() starts the clip from its start (its end, backwards), even if the source's own
            // playhead moved on in the frame that called it; a changed clip, or one played again
            // after its end, starts where the source stands
            var restarted = v.PlayCount != s.PlayCount;
            v.PlayCount = s.PlayCount;
            v.Clip = s.Clip;
            v.Position = !restarted ? s.SamplePosition : s.Pitch < 0 ? s.Clip!.SampleCount - 1 : 0;
            v.Ended = false;
            v.Paused = false;
            _streams.Stop(v.Stream);
            v.Running = false;
        }
        v.Pitch = s.Pitch;
        v.Loop = s.Loop;
        _streams.SetVolume(v.Stream, s.EffectiveVolume);
        if (!v.Ended) v.Ended = !Feed(v, 1f);
        if (v.Running) return;
        if (v.Paused) _streams.Resume(v.Stream);
        else _streams.Play(v.Stream);
        v.Paused = false;
        v.Running = true;
    }

    /// <summary>Starts making a clip's samples on a worker (once); false once they are made.</summary>
    private bool MakeAside(AudioClip clip)
    {
        if (clip.IsMade) return false;
        if (_making.Add(clip)) Task.Run(() => _ = clip.Samples);
        return true;
    }

    private void StartOneShot(AudioClip clip, float volume, float pitch)
    {
        if (volume <= 0f || clip.SampleCount == 0 || MakeAside(clip)) return;
        var v = _oneShots.Find(x => !x.Running);
        if (v is null)
        {
            if (_oneShots.Count >= MaxOneShots) return; // too many at once: drop the newest
            v = new Voice { Stream = _streams.Load() };
            _oneShots.Add(v);
        }
        v.Clip = clip;
        v.Pitch = pitch;
        v.Loop = false;
        v.Position = pitch < 0 ? clip.SampleCount - 1 : 0;
        v.DrainFrames = 0;
        _streams.Stop(v.Stream);
        _streams.SetVolume(v.Stream, volume);
        v.Ended = !Feed(v, 1f);
        v.Running = true;
        _streams.Play(v.Stream);
    }

    /// <summary>Tops up the stream's free buffers; false once a one-time voice has played out.</summary>
    private bool Feed(Voice v, float volume)
    {
        var alive = true;
        while (_streams.NeedsData(v.Stream))
        {
            alive = v.Clip != null && VoiceMixer.Fill(v.Clip.Samples, ref v.Position, v.Pitch, v.Loop, volume, _buffer);
            _streams.Write(v.Stream, _buffer);
            if (!alive) break;
        }
        return alive;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) _streams.Unload(v.Stream);
        foreach (var v in _oneShots) _streams.Unload(v.Stream);
        _voices.Clear();
        _oneShots.Clear();
        _streams.Dispose();
    }
}

/// <summary>The audio streams the mixer feeds: mono float samples at the clips' rate.</summary>
public interface IAudioStreams : IDisposable
{
    int Load();
    void Unload(int stream);
    /// <summary>A buffer of the stream has played and wants new samples.</summary>
    bool NeedsData(int stream);
    void Write(int stream, float[] samples);
    void Play(int stream);
    void Pause(int stream);
    void Resume(int stream);
    void Stop(int stream);
    void SetVolume(int stream, float volume);
}

/// <summary>raylib's audio streams (only made once the device is ready).</summary>
public sealed class RaylibStreams : IAudioStreams
{
    private readonly Dictionary<int, AudioStream> _streams = new();
    private int _next;

    public int Load()
    {
        _streams[++_next] = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1);
        return _next;
    }

    public void Unload(int stream)
    {
        if (_streams.Remove(stream, out var s)) Raylib.UnloadAudioStream(s);
    }

    public bool NeedsData(int stream) => _streams.TryGetValue(stream, out var s) && Raylib.IsAudioStreamProcessed(s);

    public unsafe void Write(int stream, float[] samples)
    {
        if (!_streams.TryGetValue(stream, out var s)) return;
        fixed (float* p = samples) Raylib.UpdateAudioStream(s, p, samples.Length);
    }

    public void Play(int stream) { if (_streams.TryGetValue(stream, out var s)) Raylib.PlayAudioStream(s); }
    public void Pause(int stream) { if (_streams.TryGetValue(stream, out var s)) Raylib.PauseAudioStream(s); }
    public void Resume(int stream) { if (_streams.TryGetValue(stream, out var s)) Raylib.ResumeAudioStream(s); }
    public void Stop(int stream) { if (_streams.TryGetValue(stream, out var s)) Raylib.StopAudioStream(s); }
    public void SetVolume(int stream, float volume) { if (_streams.TryGetValue(stream, out var s)) Raylib.SetAudioStreamVolume(s, volume); }

    public void Dispose()
    {
        foreach (var s in _streams.Values) Raylib.UnloadAudioStream(s);
        _streams.Clear();
        Raylib.CloseAudioDevice();
    }
}
