using System.Globalization;

namespace BankGuard.Engine;

public enum Wave { Sine, Square, Triangle, Saw }

/// <summary>Attack, decay and release in seconds; sustain as a share of the peak.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.4f, 0.08f);
    public static readonly Envelope Soft = new(0.03f, 0.1f, 0.7f, 0.12f);
    public static readonly Envelope Hit = new(0.001f, 0.05f, 0.2f, 0.05f);
    public static readonly Envelope Flat = new(0.002f, 0f, 1f, 0.01f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t > length) return 0;
        var a = MathF.Max(0, Attack);
        var d = MathF.Max(0, Decay);
        var r = MathF.Min(MathF.Max(0, Release), length);
        var s = MathF2.Clamp01(Sustain);
        float level;
        if (a > 0 && t < a) level = t / a;
        else if (d > 0 && t < a + d) level = 1 - (1 - s) * (t - a) / d;
        else level = s;
        var untilEnd = length - t;
        if (r > 0 && untilEnd < r) level *= untilEnd / r;
        return level;
    }
}

/// <summary>A note of a tune: a name like "C5", "F#4", "Bb3" or "-" for a rest, and its length in beats.</summary>
public readonly record struct Note(string Pitch, float Beats);

/// <summary>
/// Our sounds, made in code: tones with envelopes, noise bursts, jingles from note lists and
/// looping music. Every clip is mono at <see cref="AudioClip.SampleRate"/>, samples within -1..1.
/// </summary>
public static class AudioSynth
{
    private const int Rate = AudioClip.SampleRate;

    /// <summary>The frequency of a note name ("A4" = 440 Hz); 0 for a rest or a name it cannot read.</summary>
    public static float Frequency(string note)
    {
        if (string.IsNullOrWhiteSpace(note) || note is "-" or "R" or "r") return 0;
        var s = note.Trim();
        var semis = char.ToUpperInvariant(s[0]) switch
        {
            'C' => -9,
            'D' => -7,
            'E' => -5,
            'F' => -4,
            'G' => -2,
            'A' => 0,
            'B' => 2,
            _ => int.MinValue,
        };
        if (semis == int.MinValue) return 0;
        var i = 1;
        while (i < s.Length && s[i] is '#' or 'b')
        {
            semis += s[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(s.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9) return 0;
        semis += (octave - 4) * 12;
        return 440f * MathF.Pow(2f, semis / 12f);
    }

    private static float Osc(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5 ? 1f : -1f,
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Saw => (float)(2 * p - 1),
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    private static int SampleCount(float seconds) =>
        float.IsFinite(seconds) && seconds > 0 ? (int)Math.Min(seconds * Rate, Rate * 120.0) : 0;

    /// <summary>Writes a tone into <paramref name="into"/> from <paramref name="start"/> (added to what is there).</summary>
    private static void AddTone(float[] into, int start, float frequency, float seconds, Wave wave, float volume, Envelope env, float slideTo)
    {
        var n = SampleCount(seconds);
        if (frequency <= 0 || !float.IsFinite(frequency)) return;
        var phase = 0.0;
        for (var i = 0; i < n && start + i < into.Length; i++)
        {
            var t = i / (float)Rate;
            var f = slideTo > 0 ? frequency + (slideTo - frequency) * (t / seconds) : frequency;
            phase += f / Rate;
            if (start + i >= 0) into[start + i] += Osc(wave, phase) * volume * env.At(t, seconds);
        }
    }

    /// <summary>A single tone, optionally sliding to <paramref name="slideTo"/> Hz.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Wave wave = Wave.Sine, float volume = 0.5f,
        Envelope? envelope = null, float slideTo = 0)
    {
        var s = new float[SampleCount(seconds)];
        AddTone(s, 0, frequency, seconds, wave, MathF2.Clamp01(volume), envelope ?? Envelope.Pluck, slideTo);
        return new AudioClip(name, Limit(s));
    }

    /// <summary>A burst of noise; <paramref name="brightness"/> 0..1 filters it from dull to hissing.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, Envelope? envelope = null, float brightness = 1f, int seed = 1)
    {
        var n = SampleCount(seconds);
        var s = new float[n];
        var env = envelope ?? Envelope.Hit;
        var rng = new Random(seed);
        var k = MathF2.Clamp(brightness, 0.01f, 1f);
        var last = 0f;
        volume = MathF2.Clamp01(volume);
        for (var i = 0; i < n; i++)
        {
            var white = (float)(rng.NextDouble() * 2 - 1);
            last += (white - last) * k;
            s[i] = last * volume * env.At(i / (float)Rate, seconds);
        }
        return new AudioClip(name, Limit(s));
    }

    /// <summary>A tune from notes at <paramref name="bpm"/> beats a minute.</summary>
    public static AudioClip Jingle(string name, IReadOnlyList<Note> notes, float bpm = 240, Wave wave = Wave.Square, float volume = 0.4f, Envelope? envelope = null)
    {
        var s = new float[SampleCount(TotalBeats(notes) * 60f / Beat(bpm))];
        Render(s, notes, bpm, wave, MathF2.Clamp01(volume), envelope ?? Envelope.Pluck, loop: false);
        return new AudioClip(name, Limit(s));
    }

    /// <summary>Parses "C5/1 E5/0.5 -/1 G5" style text: note name, optional "/beats" (1 when missing).</summary>
    public static List<Note> Notes(string text)
    {
        var list = new List<Note>();
        foreach (var part in (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = part.IndexOf('/', StringComparison.Ordinal);
            var beats = 1f;
            if (slash >= 0 && !float.TryParse(part.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats)) beats = 1f;
            if (!float.IsFinite(beats) || beats <= 0) beats = 1f;
            list.Add(new Note(slash >= 0 ? part[..slash] : part, beats));
        }
        return list;
    }

    /// <summary>
    /// A music loop: a lead and a bass line (each repeated to fill the longer one) at a tempo, with
    /// an optional soft noise tick on every beat. Notes that ring past the loop's end wrap to its
    /// start, so the clip loops without a click.
    /// </summary>
    public static AudioClip MusicLoop(string name, string lead, string bass, float bpm, Wave leadWave = Wave.Square, Wave bassWave = Wave.Triangle,
        float volume = 0.5f, bool beatTick = true)
    {
        var leadNotes = Notes(lead);
        var bassNotes = Notes(bass);
        var beats = MathF.Max(TotalBeats(leadNotes), TotalBeats(bassNotes));
        if (beats <= 0) return new AudioClip(name, []);
        var s = new float[SampleCount(beats * 60f / Beat(bpm))];
        Render(s, Repeat(leadNotes, beats), bpm, leadWave, 0.45f, Envelope.Soft, loop: true);
        Render(s, Repeat(bassNotes, beats), bpm, bassWave, 0.55f, Envelope.Pluck, loop: true);
        if (beatTick)
        {
            var tick = Noise("tick", 0.04f, 0.25f, Envelope.Hit, 0.6f).Samples;
            var step = 60f / Beat(bpm) * Rate;
            for (var b = 0; b < (int)beats; b++)
            {
                var at = (int)(b * step);
                for (var i = 0; i < tick.Length && at + i < s.Length; i++) s[at + i] += tick[i];
            }
        }
        var v = MathF2.Clamp01(volume);
        for (var i = 0; i < s.Length; i++) s[i] *= v;
        return new AudioClip(name, Limit(s));
    }

    /// <summary>Mixes clips over one another from the start.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var n = 0;
        foreach (var c in clips) n = Math.Max(n, c.Samples.Length);
        var s = new float[n];
        foreach (var c in clips) for (var i = 0; i < c.Samples.Length; i++) s[i] += c.Samples[i];
        return new AudioClip(name, Limit(s));
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var s = new float[clips.Sum(c => c.Samples.Length)];
        var at = 0;
        foreach (var c in clips) { c.Samples.CopyTo(s, at); at += c.Samples.Length; }
        return new AudioClip(name, s);
    }

    private static float Beat(float bpm) => float.IsFinite(bpm) && bpm > 1 ? bpm : 120;

    private static float TotalBeats(IReadOnlyList<Note> notes)
    {
        var t = 0f;
        foreach (var n in notes) t += n.Beats > 0 && float.IsFinite(n.Beats) ? n.Beats : 0;
        return t;
    }

    private static List<Note> Repeat(List<Note> notes, float beats)
    {
        var one = TotalBeats(notes);
        if (one <= 0) return notes;
        var list = new List<Note>();
        for (var t = 0f; t < beats - 1e-4f; t += one) list.AddRange(notes);
        return list;
    }

    private static void Render(float[] into, IReadOnlyList<Note> notes, float bpm, Wave wave, float volume, Envelope env, bool loop)
    {
        var secondsPerBeat = 60f / Beat(bpm);
        var at = 0f;
        foreach (var n in notes)
        {
            var beats = n.Beats > 0 && float.IsFinite(n.Beats) ? n.Beats : 0;
            var seconds = beats * secondsPerBeat;
            var f = Frequency(n.Pitch);
            if (f > 0 && seconds > 0)
            {
                var start = (int)(at * Rate);
                if (!loop) AddTone(into, start, f, seconds, wave, volume, env, 0);
                else
                {
                    // render into a scratch buffer and wrap what passes the end
                    var tmp = new float[SampleCount(seconds)];
                    AddTone(tmp, 0, f, seconds, wave, volume, env, 0);
                    for (var i = 0; i < tmp.Length; i++) into[(start + i) % into.Length] += tmp[i];
                }
            }
            at += seconds;
        }
    }

    /// <summary>Keeps samples within -1..1 with a soft knee, so mixes never clip hard.</summary>
    private static float[] Limit(float[] s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var v = s[i];
            if (float.IsNaN(v)) { s[i] = 0; continue; }
            s[i] = v is > 0.8f or < -0.8f ? MathF.Sign(v) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(v) - 0.8f) / 0.2f)) : v;
        }
        return s;
    }
}
