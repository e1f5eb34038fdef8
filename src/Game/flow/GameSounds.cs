using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Every sound of the game, synthesized in code on first use (there are no sound files).
/// Effects are short and each has its own colour; the two music loops are the calm theme
/// (played forwards in a run and backwards on the start screen) and the low-coin theme.
/// The clips are made once and never change, so the cache needs no reset between runs.
/// </summary>
public static class GameSounds
{
    private const int Rate = AudioClip.SampleRate;

    // ---- effects ----------------------------------------------------------------------------

    /// <summary>A menu or panel button.</summary>
    public static AudioClip Click => Get(nameof(Click), () => Tone(1320, 0.05f, Wave.Square, 0.25f, slideTo: 990));
    /// <summary>The play button's coin flip.</summary>
    public static AudioClip CoinFlip => Get(nameof(CoinFlip), () => Seq(0.06f, 0.35f, Wave.Triangle, 988, 1319, 1976));
    /// <summary>Coins paid back into the bank.</summary>
    public static AudioClip CoinBack => Get(nameof(CoinBack), () => Seq(0.07f, 0.35f, Wave.Square, 1568, 2093));
    /// <summary>A thief takes coins from the bank.</summary>
    public static AudioClip Steal => Get(nameof(Steal), () => Mix(Tone(600, 0.22f, Wave.Triangle, 0.4f, slideTo: 220), Noise(0.12f, 0.12f)));
    /// <summary>The original gun's shot.</summary>
    public static AudioClip Shot => Get(nameof(Shot), () => Mix(Tone(880, 0.09f, Wave.Square, 0.22f, slideTo: 330), Noise(0.05f, 0.15f)));
    /// <summary>The hay gun: a dry, scratchy burst.</summary>
    public static AudioClip HayShot => Get(nameof(HayShot), () => Mix(Noise(0.14f, 0.3f, lowPass: 0.35f), Tone(300, 0.1f, Wave.Triangle, 0.2f, slideTo: 200)));
    /// <summary>The chicken gun: a cluck.</summary>
    public static AudioClip ChickenShot => Get(nameof(ChickenShot), () => Concat(Tone(700, 0.05f, Wave.Square, 0.25f, slideTo: 1100), Tone(900, 0.07f, Wave.Square, 0.2f, slideTo: 500)));
    /// <summary>The flower gun: a soft sparkle.</summary>
    public static AudioClip FlowerShot => Get(nameof(FlowerShot), () => Seq(0.04f, 0.25f, Wave.Sine, 1760, 2217, 2637));
    /// <summary>The golden gun: a bright chime.</summary>
    public static AudioClip GoldenShot => Get(nameof(GoldenShot), () => Mix(Tone(1568, 0.25f, Wave.Sine, 0.3f), Tone(2349, 0.25f, Wave.Sine, 0.15f)));
    /// <summary>The bazooka: a deep boom.</summary>
    public static AudioClip MegaShot => Get(nameof(MegaShot), () => Mix(Tone(160, 0.35f, Wave.Sine, 0.5f, slideTo: 50), Noise(0.3f, 0.3f, lowPass: 0.15f)));
    /// <summary>One round of the machine gun (repeats quickly).</summary>
    public static AudioClip MachineGun => Get(nameof(MachineGun), () => Mix(Tone(520, 0.045f, Wave.Square, 0.2f, slideTo: 260), Noise(0.035f, 0.15f)));
    /// <summary>The boomerang's whoosh.</summary>
    public static AudioClip Boomerang => Get(nameof(Boomerang), () => Mix(Tone(400, 0.3f, Wave.Triangle, 0.25f, slideTo: 800), Noise(0.3f, 0.06f, lowPass: 0.2f)));
    /// <summary>The stomp on a nearby thief.</summary>
    public static AudioClip Stomp => Get(nameof(Stomp), () => Mix(Tone(140, 0.18f, Wave.Sine, 0.55f, slideTo: 60), Noise(0.08f, 0.2f, lowPass: 0.2f)));
    /// <summary>A thief is hit.</summary>
    public static AudioClip ThiefHit => Get(nameof(ThiefHit), () => Mix(Tone(330, 0.12f, Wave.Square, 0.25f, slideTo: 160), Noise(0.06f, 0.12f)));
    /// <summary>A thief's bullet.</summary>
    public static AudioClip EnemyShot => Get(nameof(EnemyShot), () => Tone(1200, 0.1f, Wave.Saw, 0.15f, slideTo: 500));
    /// <summary>The player loses a heart.</summary>
    public static AudioClip HeartLost => Get(nameof(HeartLost), () => Seq(0.1f, 0.3f, Wave.Triangle, 523, 392, 262));
    /// <summary>A heart comes back (pickup, purchase, second life).</summary>
    public static AudioClip HeartGained => Get(nameof(HeartGained), () => Seq(0.08f, 0.3f, Wave.Triangle, 523, 659, 784, 1047));
    /// <summary>A pickup is collected.</summary>
    public static AudioClip Pickup => Get(nameof(Pickup), () => Seq(0.05f, 0.3f, Wave.Square, 784, 1175));
    /// <summary>A timed power-up starts (speed, clone, machine gun).</summary>
    public static AudioClip PowerUp => Get(nameof(PowerUp), () => Tone(300, 0.35f, Wave.Square, 0.22f, slideTo: 1200));
    /// <summary>A power-up runs out.</summary>
    public static AudioClip PowerDown => Get(nameof(PowerDown), () => Tone(900, 0.3f, Wave.Triangle, 0.25f, slideTo: 250));
    /// <summary>An explosion (the chicken form, the tough thief's crash).</summary>
    public static AudioClip Explosion => Get(nameof(Explosion), () => Mix(Noise(0.5f, 0.45f, lowPass: 0.12f), Tone(90, 0.4f, Wave.Sine, 0.4f, slideTo: 40)));
    /// <summary>A puff of smoke (a thief vanishes).</summary>
    public static AudioClip Puff => Get(nameof(Puff), () => Noise(0.2f, 0.25f, lowPass: 0.08f));
    /// <summary>The grabbing hand catches.</summary>
    public static AudioClip Grab => Get(nameof(Grab), () => Concat(Tone(220, 0.08f, Wave.Saw, 0.25f, slideTo: 180), Tone(150, 0.18f, Wave.Saw, 0.25f, slideTo: 90)));
    /// <summary>A trap is hit or breaks.</summary>
    public static AudioClip TrapHit => Get(nameof(TrapHit), () => Mix(Tone(250, 0.1f, Wave.Square, 0.2f), Noise(0.1f, 0.2f, lowPass: 0.3f)));
    /// <summary>A trap is rebuilt or placed.</summary>
    public static AudioClip Rebuild => Get(nameof(Rebuild), () => Seq(0.05f, 0.28f, Wave.Square, 392, 523, 392, 659));
    /// <summary>The mascot's bark.</summary>
    public static AudioClip Bark => Get(nameof(Bark), () => Concat(Mix(Tone(500, 0.07f, Wave.Saw, 0.3f, slideTo: 350), Noise(0.07f, 0.1f)), Silence(0.05f), Mix(Tone(480, 0.08f, Wave.Saw, 0.3f, slideTo: 300), Noise(0.08f, 0.1f))));
    /// <summary>The electrified safe door.</summary>
    public static AudioClip Zap => Get(nameof(Zap), () => Mix(Tone(60, 0.3f, Wave.Saw, 0.3f), Noise(0.3f, 0.15f)));
    /// <summary>The low-coin alarm.</summary>
    public static AudioClip Alarm => Get(nameof(Alarm), () => Concat(Tone(880, 0.15f, Wave.Square, 0.2f), Tone(660, 0.15f, Wave.Square, 0.2f)));
    /// <summary>The game-over stamp.</summary>
    public static AudioClip Stamp => Get(nameof(Stamp), () => Mix(Tone(110, 0.3f, Wave.Sine, 0.6f, slideTo: 55), Noise(0.12f, 0.35f, lowPass: 0.25f)));
    /// <summary>A new best score.</summary>
    public static AudioClip HighScore => Get(nameof(HighScore), () => Seq(0.11f, 0.3f, Wave.Square, 523, 659, 784, 1047, 784, 1047));
    /// <summary>A lucky horseshoe's time runs out and it drops.</summary>
    public static AudioClip HorseShoe => Get(nameof(HorseShoe), () => Mix(Tone(1760, 0.5f, Wave.Sine, 0.25f), Tone(2640, 0.5f, Wave.Sine, 0.12f)));
    /// <summary>A prize, a reward or a purchase.</summary>
    public static AudioClip Prize => Get(nameof(Prize), () => Seq(0.09f, 0.3f, Wave.Triangle, 659, 784, 988, 1319));
    /// <summary>A refused action (not enough currency).</summary>
    public static AudioClip Denied => Get(nameof(Denied), () => Concat(Tone(200, 0.12f, Wave.Square, 0.2f), Tone(150, 0.18f, Wave.Square, 0.2f)));
    /// <summary>A thief's or the player's speech bubble: a short babble.</summary>
    public static AudioClip Speech => Get(nameof(Speech), () => Seq(0.045f, 0.18f, Wave.Triangle, 600, 750, 520, 680, 560));
    /// <summary>An idle hint on the start screen.</summary>
    public static AudioClip Hint => Get(nameof(Hint), () => Seq(0.08f, 0.2f, Wave.Sine, 1047, 1568));
    /// <summary>The secret room's short tune.</summary>
    public static AudioClip SecretTune => Get(nameof(SecretTune), () => Seq(0.14f, 0.25f, Wave.Triangle, 392, 466, 587, 784, 587, 466, 392));

    // ---- music ------------------------------------------------------------------------------

    /// <summary>The calm theme, a seamless loop of 8 bars. Its notes swell and fade evenly, so it
    /// also sounds well played backwards, as the start screen does.</summary>
    public static AudioClip CalmTheme => Get(nameof(CalmTheme), MakeCalmTheme);

    /// <summary>The low-coin theme: minor, with a nervous pulse; a seamless loop.</summary>
    public static AudioClip LowCoinTheme => Get(nameof(LowCoinTheme), MakeLowCoinTheme);

    /// <summary>Every clip by name (tests and the sound check).</summary>
    public static IReadOnlyList<AudioClip> All() =>
    [
        Click, CoinFlip, CoinBack, Steal, Shot, HayShot, ChickenShot, FlowerShot, GoldenShot, MegaShot, MachineGun,
        Boomerang, Stomp, ThiefHit, EnemyShot, HeartLost, HeartGained, Pickup, PowerUp, PowerDown, Explosion, Puff,
        Grab, TrapHit, Rebuild, Bark, Zap, Alarm, Stamp, HighScore, HorseShoe, Prize, Denied, Speech, Hint, SecretTune,
        CalmTheme, LowCoinTheme,
    ];

    // ---- cache ------------------------------------------------------------------------------

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    private static AudioClip Get(string name, Func<float[]> make)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var c)) return c;
            var samples = make();
            Normalize(samples, 0.9f);
            c = new AudioClip(name, samples);
            Cache[name] = c;
            return c;
        }
    }

    // ---- synthesis --------------------------------------------------------------------------

    private enum Wave { Sine, Square, Triangle, Saw }

    private static float Osc(Wave w, double phase)
    {
        var p = phase - Math.Floor(phase);
        return w switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            // soft square: a little rounded so it is not harsh
            Wave.Square => (float)Math.Tanh(4 * Math.Sin(2 * Math.PI * p)) * 0.8f,
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            _ => (float)(2 * p - 1) * 0.7f,
        };
    }

    /// <summary>A tone with a quick attack and an exponential-ish decay, optionally sliding in pitch.</summary>
    private static float[] Tone(float freq, float seconds, Wave wave, float volume, float? slideTo = null, float attack = 0.005f)
    {
        var n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var f = slideTo is { } to ? freq * MathF.Pow(to / freq, t) : freq;
            phase += f / Rate;
            var env = Math.Min(1f, i / (attack * Rate)) * (1 - t) * (1 - t);
            s[i] = Osc(wave, phase) * env * volume;
        }
        return s;
    }

    /// <summary>Noise from a fixed seed (the same every run), optionally softened by a one-pole low-pass.</summary>
    private static float[] Noise(float seconds, float volume, float lowPass = 1f)
    {
        var n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        uint x = 2463534242;
        float y = 0;
        for (var i = 0; i < n; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            var r = (x / (float)uint.MaxValue) * 2 - 1;
            y += (r - y) * lowPass;
            var t = i / (float)n;
            s[i] = y * (1 - t) * (1 - t) * volume;
        }
        return s;
    }

    private static float[] Silence(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Notes one after the other, each <paramref name="step"/> seconds long.</summary>
    private static float[] Seq(float step, float volume, Wave wave, params float[] freqs)
    {
        var parts = new float[freqs.Length][];
        for (var i = 0; i < freqs.Length; i++) parts[i] = Tone(freqs[i], step * (i == freqs.Length - 1 ? 2.5f : 1f), wave, volume);
        return Concat(parts);
    }

    private static float[] Concat(params float[][] parts)
    {
        var total = 0;
        foreach (var p in parts) total += p.Length;
        var s = new float[total];
        var at = 0;
        foreach (var p in parts) { p.CopyTo(s, at); at += p.Length; }
        return s;
    }

    private static float[] Mix(params float[][] parts)
    {
        var n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts) for (var i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }

    private static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= peak || max == 0) return;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds a note into a loop buffer with a raised-cosine swell (even rise and fall),
    /// wrapping around the end so the loop has no seam.</summary>
    private static void AddSwell(float[] buf, float start, float length, float freq, Wave wave, float volume)
    {
        var i0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            phase += freq / Rate;
            var env = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / n);
            // a touch of the octave makes it bell-like
            var v = Osc(wave, phase) * 0.8f + Osc(Wave.Sine, phase * 2) * 0.2f;
            buf[(i0 + i) % buf.Length] += v * env * volume;
        }
    }

    private static float[] MakeCalmTheme()
    {
        const float beat = 0.5f; // 120 beats a minute
        const int bars = 8;
        var buf = new float[(int)(bars * 4 * beat * Rate)];
        // C major, a pentatonic tune over I - vi - IV - V
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        int[] tune = [72, 74, 76, 79, 76, 74, 72, 69, 72, 74, 76, 74, 72, 69, 67, 69,
                      76, 79, 81, 79, 76, 74, 76, 72, 74, 76, 74, 72, 69, 67, 69, 72];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            foreach (var note in chord) AddSwell(buf, t0, 4 * beat, Midi(note), Wave.Sine, 0.09f);
            AddSwell(buf, t0, 2 * beat, Midi(chord[0] - 12), Wave.Triangle, 0.16f);
            AddSwell(buf, t0 + 2 * beat, 2 * beat, Midi(chord[0] - 5), Wave.Triangle, 0.12f);
        }
        for (var i = 0; i < tune.Length; i++) AddSwell(buf, i * beat, beat * 1.6f, Midi(tune[i]), Wave.Triangle, 0.16f);
        return buf;
    }

    private static float[] MakeLowCoinTheme()
    {
        const float beat = 0.375f; // 160 beats a minute
        const int bars = 4;
        var buf = new float[(int)(bars * 4 * beat * Rate)];
        // A minor: a pulsing bass and a falling, worried line
        int[] bass = [45, 45, 45, 45, 41, 41, 40, 40];
        for (var i = 0; i < bars * 4; i++)
        {
            var note = bass[i / 2 % bass.Length];
            AddSwell(buf, i * beat, beat * 0.9f, Midi(note - 12), Wave.Square, 0.15f);
            AddSwell(buf, i * beat + beat / 2, beat * 0.45f, Midi(note), Wave.Triangle, 0.07f);
        }
        int[] line = [76, 75, 76, 72, 74, 71, 72, 69, 76, 75, 76, 77, 76, 71, 68, 69];
        for (var i = 0; i < line.Length; i++) AddSwell(buf, i * beat, beat * 1.3f, Midi(line[i]), Wave.Saw, 0.1f);
        return buf;
    }
}
