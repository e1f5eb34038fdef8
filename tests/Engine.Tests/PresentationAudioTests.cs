/*
 * Checks sound sources, clips and the synthesizer without an audio device. The source tests build
 * a HeadlessHost through Make, start playback, step frames of 1/60 s and compare the playhead with
 * frames / 60 × pitch, so their timing comes from the host and not from a clock. Each of them
 * disposes the host that Make hands out. The synthesizer tests need no host: they read the
 * generated samples directly and check range, length, pitch and silence.
 */
namespace BankGuard.Engine.Tests;

public class PresentationAudioTests
{
    /// <summary>
    /// One second of zero samples, so PlayTime in seconds also reads as the fraction of the clip
    /// that has been played.
    /// </summary>
    private static AudioClip OneSecond() => new("one", new float[AudioClip.SampleRate]);

    private static (HeadlessHost Host, AudioSource Source) Make(Action<AudioSource>? setup = null)
    {
        var host = new HeadlessHost();
        // The default clip is set before setup runs, so a test can replace it or set pitch and
        // loop before Play is called.
        var src = host.World.CreateObject("GameMusic").AddComponent<AudioSource>(s => { s.Clip = OneSecond(); setup?.Invoke(s); });
        return (host, src);
    }

    [Fact]
    public void With_no_device_a_source_keeps_volume_pitch_loop_and_the_playhead()
    {
        var (host, src) = Make();
        using var _ = host;
        src.Volume = 0.2f;
        src.Pitch = 1.5f;
        src.Loop = true;
        src.Play();
        // 30 frames are 0.5 s of game time; at pitch 1.5 the playhead covers 0.75 s of the clip.
        host.Step(30);
        Assert.Equal(0.2f, src.Volume);
        Assert.Equal(1.5f, src.Pitch);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.75f, src.PlayTime, 3);
        host.Step(30); // 1.5 s played: wrapped to 0.5
        Assert.Equal(0.5f, src.PlayTime, 3);

        // Out-of-range values are clamped, not refused: 7 becomes 1, NaN becomes 0 and a pitch of
        // -9 stops at -3.
        src.Volume = 7f;
        Assert.Equal(1f, src.Volume);
        src.Volume = float.NaN;
        Assert.Equal(0f, src.Volume);
        src.Pitch = -9f;
        Assert.Equal(-3f, src.Pitch);
        src.Mute = true;
        Assert.Equal(0f, src.EffectiveVolume);
    }

    [Fact]
    public void A_negative_pitch_plays_from_the_end_down_and_stops_at_the_start()
    {
        var (host, src) = Make(s => s.Pitch = -0.9f);
        using var _ = host;
        // With a negative pitch Play puts the playhead at the clip's end; starting at 0 would
        // leave nothing to play backwards.
        src.Play();
        Assert.Equal(1f, src.PlayTime);
        host.Step(30);
        Assert.Equal(1f - 0.45f, src.PlayTime, 3);
        Assert.True(src.IsPlaying);
        // 40 frames at 0.9 cover 0.6 s, more than the 0.55 s left, so the playhead passes the
        // start. It has to rest at exactly 0 and not below.
        host.Step(40);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.PlayTime);
    }

    [Fact]
    public void A_looping_track_turned_backwards_while_playing_wraps_to_the_end()
    {
        var (host, src) = Make(s => s.Loop = true);
        using var _ = host;
        src.Play();
        host.Step(6); // 0.1 s forwards
        src.Pitch = -1f;
        host.Step(12); // 0.2 s back: through 0 to 0.9
        Assert.True(src.IsPlaying);
        Assert.Equal(0.9f, src.PlayTime, 3);
        // After a backward wrap the position must still be a valid index into the samples, from 0
        // to SampleRate - 1.
        Assert.InRange(src.SamplePosition, 0, AudioClip.SampleRate - 1);
    }

    [Fact]
    public void One_shots_are_counted_sound_for_their_length_and_never_pile_up_without_a_host()
    {
        var (host, src) = Make();
        using var _ = host;
        // A tenth of a second lasts 6 frames, so the 7 frames stepped below outlast it.
        var blip = new AudioClip("blip", new float[AudioClip.SampleRate / 10]);
        for (var i = 0; i < 100; i++) src.PlayOneShot(blip, 0.5f);
        // OneShotCount counts all 100 requests, while the waiting list stops at its cap, so a run
        // in which nobody collects the shots cannot grow it without limit.
        Assert.Equal(100, src.OneShotCount);
        Assert.Equal(AudioSource.MaxPendingOneShots, src.PendingOneShots.Count);
        Assert.True(src.IsSounding);
        // IsPlaying follows the clip started by Play; one-shots show up in IsSounding instead.
        Assert.False(src.IsPlaying);
        host.Step(7);
        Assert.False(src.IsSounding);
        // The pending shots outlive their sound: they wait until TakeOneShots hands them over,
        // which also empties the list.
        Assert.Equal(AudioSource.MaxPendingOneShots, src.TakeOneShots().Count);
        Assert.Empty(src.PendingOneShots);

        src.Enabled = false;
        src.PlayOneShot(blip);
        // A disabled source ignores the request altogether, so even the count stays at 100.
        Assert.Equal(100, src.OneShotCount);
    }

    [Fact]
    public void A_clip_made_from_a_recipe_plays_silently_without_being_made_and_is_made_once_when_read()
    {
        var made = 0;
        // The length is given up front, so the playhead can move and wrap without running the
        // recipe; made counts how often it runs.
        var clip = new AudioClip("theme", AudioClip.SampleRate, () => { made++; return new float[AudioClip.SampleRate]; });
        var (host, src) = Make(s => { s.Clip = clip; s.Loop = true; });
        using var _ = host;
        src.Play();
        host.Step(90); // 1.5 s of a one-second loop, and its playhead for a host
        Assert.Equal(0.5f, src.PlayTime, 3);
        // Half a second into the clip, with 20 samples of slack for rounding over 90 frames.
        Assert.InRange(src.SamplePosition, AudioClip.SampleRate / 2 - 20, AudioClip.SampleRate / 2 + 20);
        Assert.Equal(0, made);
        Assert.False(clip.IsMade);

        // Two reads must return the same array, which shows that the recipe's result is kept.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        // a recipe that makes another length than it promised is fitted to the promise
        var shortOne = new AudioClip("short", 100, () => new float[60]);
        Assert.Equal(100, shortOne.Samples.Length);
    }

    [Fact]
    public void An_empty_clip_never_plays()
    {
        // With length 0 there is nothing to wrap around, so even a looping source has to end up
        // stopped at 0.
        var (host, src) = Make(s => { s.Clip = new AudioClip("empty", []); s.Loop = true; });
        using var _ = host;
        src.Play();
        host.Step(3);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.PlayTime);
    }

    /// <summary>
    /// An octave doubles the frequency, and # and b shift by a semitone. A rest, an unknown letter
    /// and a note without an octave all give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("-", 0f)]
    [InlineData("H4", 0f)]
    [InlineData("A", 0f)]
    public void Note_names_give_their_frequencies(string note, float hz) => Assert.Equal(hz, AudioSynth.Frequency(note), 1);

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    public void A_tone_has_its_pitch_and_length_and_fades_in_and_out(Wave wave)
    {
        var clip = AudioSynth.Tone("t", 441, 0.5f, wave, 0.8f, Envelope.Soft);
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        // Starting and ending near zero avoids a click at the edges of the tone.
        Assert.Equal(0f, clip.Samples[0], 2);
        Assert.Equal(0f, clip.Samples[^1], 2);
        // rising zero crossings in the steady middle: 441 Hz gives one every 50 samples
        var crossings = 0;
        for (var i = 5001; i < 7001; i++) if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        // 2000 samples at 50 per period give 40 crossings, with one either way for where the
        // window cuts the wave.
        Assert.InRange(crossings, 39, 41);
    }

    [Fact]
    public void Noise_and_jingles_are_made_in_range_and_of_the_right_length()
    {
        var noise = AudioSynth.Noise("n", 0.2f);
        // An all-zero clip would pass the range check below, so this proves there is something to
        // hear.
        Assert.Contains(noise.Samples, v => MathF.Abs(v) > 0.05f);
        var jingle = AudioSynth.Jingle("j", AudioSynth.Notes("C5/1 -/1 G5/2"), bpm: 120);
        // At 120 bpm a beat is 0.5 s, and 1 + 1 + 2 beats make 2 s.
        Assert.Equal(2f, jingle.Length, 2);
        // The rest fills the second half-second. 200 samples are left out at each side so that the
        // neighbouring notes' edges don't count.
        Assert.True(jingle.Samples.Skip(AudioClip.SampleRate / 2 + 200).Take(AudioClip.SampleRate / 2 - 400).All(v => v == 0), "the rest is silent");
        foreach (var c in new[] { noise, jingle }) Assert.All(c.Samples, v => Assert.InRange(v, -1f, 1f));
    }
}
