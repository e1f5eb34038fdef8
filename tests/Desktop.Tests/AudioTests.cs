/*
 * Checks how playing sources become device streams, without needing a sound device. FakeStreams
 * stands in for the device: it hands out numbered streams, queues the buffers written to them and
 * records what a listener would hear. The streaming tests get a host, a source and the fake from
 * Setup, then work in rounds: step the host, let StreamAudio.Update fill the queues, and call
 * PlayBuffer to use up one buffer per stream. AudioDeviceTests opens the real backend instead and
 * expects the silent one where no sound server can be reached.
 */
using BankGuard.Desktop.Audio;
using BankGuard.Engine;

namespace BankGuard.Desktop.Tests;

/// <summary>Streams as a sound device would use them: two buffers each; playing takes the older one.</summary>
public sealed class FakeStreams : IAudioStreams
{
    public sealed class Stream
    {
        /// <summary>
        /// Oldest buffer first. Write sets no limit of its own; the queue stays at two only if the
        /// writer asks NeedsData before each buffer.
        /// </summary>
        public readonly Queue<float[]> Buffers = new();
        /// <summary>
        /// Samples already played, in order. Stop empties Buffers but leaves these, so a test that
        /// restarts a stream clears them itself.
        /// </summary>
        public readonly List<float> Heard = new();
        public bool Playing, Paused, Unloaded;
        public float Volume = 1f;
    }

    public readonly List<Stream> All = new();

    /// <summary>
    /// A handle is the stream's place in the list counted from one, hence the s - 1 in the other
    /// methods. Unload only sets a flag and removes nothing, which keeps later handles valid.
    /// </summary>
    public int Load() { All.Add(new Stream()); return All.Count; }
    public void Unload(int s) => All[s - 1].Unloaded = true;
    public bool NeedsData(int s) => All[s - 1].Buffers.Count < 2;
    /// <summary>
    /// The copy lets the caller reuse its array for the next buffer without changing what is
    /// already queued.
    /// </summary>
    public void Write(int s, float[] samples) => All[s - 1].Buffers.Enqueue((float[])samples.Clone());
    public void Play(int s) { All[s - 1].Playing = true; All[s - 1].Paused = false; }
    public void Pause(int s) => All[s - 1].Paused = true;
    public void Resume(int s) => All[s - 1].Paused = false;
    public void Stop(int s) { All[s - 1].Playing = false; All[s - 1].Buffers.Clear(); }
    public void SetVolume(int s, float v) => All[s - 1].Volume = v;
    public void Dispose() { }

    /// <summary>The device plays one buffer of every sounding stream.</summary>
    public void PlayBuffer()
    {
        // A sounding stream with an empty queue adds nothing to Heard, so a late refill shows up
        // as missing samples, not as zeros.
        foreach (var s in All)
            if (s is { Playing: true, Paused: false, Unloaded: false } && s.Buffers.Count > 0) s.Heard.AddRange(s.Buffers.Dequeue());
    }
}

public class StreamAudioTests
{
    /// <summary>
    /// The 3000 values rise steadily from 0 and no two are equal, so the samples heard reveal both
    /// position and direction.
    /// </summary>
    private static readonly AudioClip Ramp = new("ramp", Enumerable.Range(0, 3000).Select(i => i / 3000f).ToArray());

    /// <summary>
    /// The source comes back not yet playing; the caller starts it and disposes the host.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, StreamAudio Audio, FakeStreams Streams) Setup(float pitch = 1f, bool loop = false)
    {
        var host = new HeadlessHost();
        var src = host.World.CreateObject("speaker").AddComponent<AudioSource>(s => { s.Clip = Ramp; s.Pitch = pitch; s.Loop = loop; s.Volume = 0.5f; });
        var streams = new FakeStreams();
        return (host, src, new StreamAudio(streams), streams);
    }

    [Fact]
    public void A_clip_still_to_be_made_is_made_off_the_frame_thread_and_then_streams()
    {
        // The recipe waits on this gate, so the test decides when the clip is finished. Had Update
        // run the recipe itself, the clip would be made on return and the IsMade check would fail.
        // The ten-second limits keep a failure from hanging the run.
        using var gate = new ManualResetEventSlim();
        var frameThread = Environment.CurrentManagedThreadId;
        var madeOn = -1;
        var theme = new AudioClip("theme", 3000, () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            gate.Wait(TimeSpan.FromSeconds(10));
            return Ramp.Samples.ToArray();
        });
        var (host, src, audio, streams) = Setup();
        using var _ = host;
        src.Clip = theme;
        src.Play();
        host.Step();
        audio.Update(host.World); // returns while the recipe is still at work
        Assert.False(theme.IsMade);
        Assert.All(streams.All, s => Assert.Empty(s.Buffers));

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => theme.IsMade, TimeSpan.FromSeconds(10)));
        Assert.NotEqual(frameThread, madeOn);
        host.Step();
        audio.Update(host.World);
        var playing = Assert.Single(streams.All, s => s.Playing);
        // NeedsData turns false at two buffers, so a single Update has filled the queue.
        Assert.Equal(2, playing.Buffers.Count);
    }

    [Fact]
    public void A_playing_source_streams_its_clip_at_its_volume_and_pauses_with_it()
    {
        var (host, src, audio, streams) = Setup();
        using var _ = host;
        audio.Update(host.World);
        Assert.Empty(streams.All); // nothing plays, no stream is made
        src.Play();
        host.Step();
        audio.Update(host.World);
        var s = Assert.Single(streams.All);
        Assert.True(s.Playing);
        Assert.Equal(0.5f, s.Volume);
        streams.PlayBuffer();
        Assert.Equal(Ramp.Samples[..StreamAudio.Chunk], s.Heard);
        src.Pause();
        host.Step();
        audio.Update(host.World);
        Assert.True(s.Paused);
        src.UnPause();
        src.Mute = true;
        host.Step();
        audio.Update(host.World);
        // Muting keeps the stream running at volume 0 instead of pausing it.
        Assert.False(s.Paused);
        Assert.Equal(0f, s.Volume);
        // the source goes: its stream is let go
        host.World.DestroyNow(src.Object);
        audio.Update(host.World);
        Assert.True(s.Unloaded);
    }

    [Fact]
    public void A_negative_pitch_plays_backwards_and_a_clip_that_ends_plays_out()
    {
        var (host, src, audio, streams) = Setup(pitch: -1f);
        using var _ = host;
        src.Play();
        // Twenty rounds are more than the clip needs: the run goes on past its end, where anything
        // still heard must be zero.
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            audio.Update(host.World);
            streams.PlayBuffer();
        }
        var s = Assert.Single(streams.All);
        Assert.False(src.IsPlaying);
        // all of the clip, last sample first, then silence; never paused before its end was heard
        Assert.Equal(Ramp.Samples.Reverse().Take(2900), s.Heard.Take(2900));
        Assert.All(s.Heard.Skip(Ramp.Samples.Length), x => Assert.Equal(0f, x));
        Assert.False(s.Paused);
    }

    [Fact]
    public void A_loop_wraps_and_play_starts_over()
    {
        var (host, src, audio, streams) = Setup(loop: true);
        using var _ = host;
        src.Play();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            audio.Update(host.World);
            streams.PlayBuffer();
        }
        var s = Assert.Single(streams.All);
        // Index 3000 is the first sample after one full pass, so it has to be the clip's first
        // sample again.
        Assert.Equal(Ramp.Samples[0], s.Heard[Ramp.Samples.Length]);
        // The last round left one buffer of the old pass queued. It must be dropped on a restart,
        // or the next buffer heard would carry on from the old place.
        src.Play();
        s.Heard.Clear();
        host.Step();
        audio.Update(host.World);
        streams.PlayBuffer();
        Assert.Equal(Ramp.Samples[0], s.Heard[0]);
    }

    [Fact]
    public void One_shots_get_streams_of_their_own_which_are_reused()
    {
        var (host, src, audio, streams) = Setup();
        using var _ = host;
        src.PlayOneShot(Ramp, 0.5f);
        src.PlayOneShot(Ramp, 0f); // silent: no stream
        host.Step();
        audio.Update(host.World);
        var shot = Assert.Single(streams.All);
        // The source's volume times the shot's own: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, shot.Volume);
        Assert.Empty(src.PendingOneShots);
        // The host is not stepped here: Update alone keeps a one-shot supplied until it ends.
        for (var i = 0; i < 30; i++)
        {
            audio.Update(host.World);
            streams.PlayBuffer();
        }
        Assert.Equal(Ramp.Samples, shot.Heard.Take(Ramp.Samples.Length));
        src.PlayOneShot(Ramp);
        host.Step();
        audio.Update(host.World);
        // The first shot has played out, so its stream is free and the second shot needs no new
        // Load.
        Assert.Single(streams.All);
    }
}

[Collection("program")]
public class AudioDeviceTests
{
    // no sound server at all, and one named that cannot be reached: one state, one line
    [Theory]
    [InlineData(null)]
    [InlineData("tcp:127.0.0.1:1")]
    public void Without_a_device_the_game_runs_silent_and_says_so_in_one_wording(string? server)
    {
        // Where a device or a user's sound server might answer, the test returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))) return;
        var old = Environment.GetEnvironmentVariable("PULSE_SERVER");
        try
        {
            // A null value removes the variable, which gives the case with no server named.
            Environment.SetEnvironmentVariable("PULSE_SERVER", server);
            using var log = new LogCapture();
            using var audio = StreamAudio.Open();
            Assert.IsType<SilentAudio>(audio);
            // the log is the process's: other tests running meanwhile may write lines of their own
            Assert.Equal(1, log.Count(StreamAudio.NoDevice));
            Assert.Contains((LogLevel.Warning, StreamAudio.NoDevice), log.Lines);
            Assert.DoesNotContain(log.Lines, l => l.Text != StreamAudio.NoDevice && l.Text.Contains("audio", StringComparison.OrdinalIgnoreCase));
        }
        finally { Environment.SetEnvironmentVariable("PULSE_SERVER", old); }
    }
}
