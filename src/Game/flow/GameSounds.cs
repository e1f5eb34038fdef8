using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Every sound of the game, synthesized in code on first use (there are no sound files), on the
/// engine's <see cref="AudioSynth"/>. Effects are short and each has its own colour; the two music loops are the calm theme
/// (played forwards in a run and backwards on the start screen) and the low-coin theme.
/// The clips are made once and never change, so the cache needs no reset between runs.
/// </summary>
public static class GameSounds
{
    private const int Rate = AudioClip.SampleRate;

    // ---- effects ----------------------------------------------------------------------------

    private static AudioClip T(string n, float f, float sec, Wave w, float v, Envelope? e = null, float slide = 0) =>
        AudioSynth.Tone(n, f, sec, w, v, e, slide);
    private static AudioClip N(string n, float sec, float v, float bright, Envelope? e = null) =>
        AudioSynth.Noise(n, sec, v, e ?? Envelope.Hit, bright);
    private static AudioClip J(string n, string notes, float bpm, Wave w, float v, Envelope? e = null) =>
        AudioSynth.Jingle(n, AudioSynth.Notes(notes), bpm, w, v, e);

    /// <summary>A menu or panel button.</summary>
    public static AudioClip Click => Get(nameof(Click), n => T(n, 1320, 0.05f, Wave.Triangle, 0.35f, Envelope.Hit, 990));
    /// <summary>The play button's coin flip.</summary>
    public static AudioClip CoinFlip => Get(nameof(CoinFlip), n => J(n, "B5/0.5 E6/0.5 B6/1.5", 720, Wave.Triangle, 0.45f));
    /// <summary>Coins paid back into the bank.</summary>
    public static AudioClip CoinBack => Get(nameof(CoinBack), n => J(n, "G6/0.5 C7/1.5", 640, Wave.Square, 0.25f));
    /// <summary>A thief takes coins from the bank.</summary>
    public static AudioClip Steal => Get(nameof(Steal), n => AudioSynth.Mix(n, T(n, 600, 0.22f, Wave.Triangle, 0.45f, Envelope.Pluck, 220), N(n, 0.12f, 0.15f, 0.7f)));
    /// <summary>The original gun's shot.</summary>
    public static AudioClip Shot => Get(nameof(Shot), n => AudioSynth.Mix(n, T(n, 880, 0.09f, Wave.Square, 0.22f, Envelope.Hit, 330), N(n, 0.05f, 0.2f, 0.9f)));
    /// <summary>The hay gun: a dry, scratchy burst.</summary>
    public static AudioClip HayShot => Get(nameof(HayShot), n => AudioSynth.Mix(n, N(n, 0.14f, 0.4f, 0.35f), T(n, 300, 0.1f, Wave.Triangle, 0.25f, Envelope.Hit, 200)));
    /// <summary>The chicken gun: a cluck.</summary>
    public static AudioClip ChickenShot => Get(nameof(ChickenShot), n => AudioSynth.Concat(n, T(n, 700, 0.05f, Wave.Square, 0.25f, Envelope.Hit, 1100), T(n, 900, 0.07f, Wave.Square, 0.2f, Envelope.Hit, 500)));
    /// <summary>The flower gun: a soft sparkle.</summary>
    public static AudioClip FlowerShot => Get(nameof(FlowerShot), n => J(n, "A6/0.5 C#7/0.5 E7/1", 900, Wave.Sine, 0.35f));
    /// <summary>The golden gun: a bright chime.</summary>
    public static AudioClip GoldenShot => Get(nameof(GoldenShot), n => AudioSynth.Mix(n, T(n, 1568, 0.25f, Wave.Sine, 0.4f), T(n, 2349, 0.25f, Wave.Sine, 0.2f)));
    /// <summary>The bazooka: a deep boom.</summary>
    public static AudioClip MegaShot => Get(nameof(MegaShot), n => AudioSynth.Mix(n, T(n, 160, 0.35f, Wave.Sine, 0.6f, Envelope.Pluck, 50), N(n, 0.3f, 0.4f, 0.15f)));
    /// <summary>One round of the machine gun (repeats quickly).</summary>
    public static AudioClip MachineGun => Get(nameof(MachineGun), n => AudioSynth.Mix(n, T(n, 520, 0.045f, Wave.Square, 0.2f, Envelope.Hit, 260), N(n, 0.035f, 0.2f, 0.9f)));
    /// <summary>The boomerang's whoosh.</summary>
    public static AudioClip Boomerang => Get(nameof(Boomerang), n => AudioSynth.Mix(n, T(n, 400, 0.3f, Wave.Triangle, 0.3f, Envelope.Soft, 800), N(n, 0.3f, 0.1f, 0.2f, Envelope.Soft)));
    /// <summary>The stomp on a nearby thief.</summary>
    public static AudioClip Stomp => Get(nameof(Stomp), n => AudioSynth.Mix(n, T(n, 140, 0.18f, Wave.Sine, 0.7f, Envelope.Hit, 60), N(n, 0.08f, 0.3f, 0.2f)));
    /// <summary>A thief is hit.</summary>
    public static AudioClip ThiefHit => Get(nameof(ThiefHit), n => AudioSynth.Mix(n, T(n, 330, 0.12f, Wave.Square, 0.25f, Envelope.Hit, 160), N(n, 0.06f, 0.15f, 0.8f)));
    /// <summary>A thief's bullet.</summary>
    public static AudioClip EnemyShot => Get(nameof(EnemyShot), n => T(n, 1200, 0.1f, Wave.Saw, 0.2f, Envelope.Hit, 500));
    /// <summary>The player loses a heart.</summary>
    public static AudioClip HeartLost => Get(nameof(HeartLost), n => J(n, "C5/1 G4/1 C4/2", 480, Wave.Triangle, 0.45f));
    /// <summary>A heart comes back (pickup, purchase, second life).</summary>
    public static AudioClip HeartGained => Get(nameof(HeartGained), n => J(n, "C5/0.5 E5/0.5 G5/0.5 C6/1.5", 520, Wave.Triangle, 0.45f));
    /// <summary>A pickup is collected.</summary>
    public static AudioClip Pickup => Get(nameof(Pickup), n => J(n, "G5/0.5 D6/1.5", 640, Wave.Square, 0.3f));
    /// <summary>A timed power-up starts (speed, clone, machine gun).</summary>
    public static AudioClip PowerUp => Get(nameof(PowerUp), n => T(n, 300, 0.35f, Wave.Square, 0.22f, Envelope.Soft, 1200));
    /// <summary>A power-up runs out.</summary>
    public static AudioClip PowerDown => Get(nameof(PowerDown), n => T(n, 900, 0.3f, Wave.Triangle, 0.3f, Envelope.Soft, 250));
    /// <summary>An explosion (the chicken form, the tough thief's crash).</summary>
    public static AudioClip Explosion => Get(nameof(Explosion), n => AudioSynth.Mix(n, N(n, 0.5f, 0.6f, 0.12f, new Envelope(0.002f, 0.2f, 0.4f, 0.25f)), T(n, 90, 0.4f, Wave.Sine, 0.5f, Envelope.Pluck, 40)));
    /// <summary>A puff of smoke (a thief vanishes).</summary>
    public static AudioClip Puff => Get(nameof(Puff), n => N(n, 0.2f, 0.4f, 0.08f, Envelope.Soft));
    /// <summary>The grabbing hand catches.</summary>
    public static AudioClip Grab => Get(nameof(Grab), n => AudioSynth.Concat(n, T(n, 220, 0.08f, Wave.Saw, 0.3f, Envelope.Hit, 180), T(n, 150, 0.18f, Wave.Saw, 0.3f, Envelope.Pluck, 90)));
    /// <summary>A trap is hit or breaks.</summary>
    public static AudioClip TrapHit => Get(nameof(TrapHit), n => AudioSynth.Mix(n, T(n, 250, 0.1f, Wave.Square, 0.2f, Envelope.Hit), N(n, 0.1f, 0.3f, 0.3f)));
    /// <summary>A trap is rebuilt or placed.</summary>
    public static AudioClip Rebuild => Get(nameof(Rebuild), n => J(n, "G4/0.5 C5/0.5 G4/0.5 E5/1", 600, Wave.Square, 0.25f));
    /// <summary>The mascot's bark.</summary>
    public static AudioClip Bark => Get(nameof(Bark), n => AudioSynth.Concat(n,
        AudioSynth.Mix(n, T(n, 500, 0.07f, Wave.Saw, 0.3f, Envelope.Hit, 350), N(n, 0.07f, 0.12f, 0.6f)),
        T(n, 1, 0.05f, Wave.Sine, 0f),
        AudioSynth.Mix(n, T(n, 480, 0.08f, Wave.Saw, 0.3f, Envelope.Hit, 300), N(n, 0.08f, 0.12f, 0.6f))));
    /// <summary>The electrified safe door.</summary>
    public static AudioClip Zap => Get(nameof(Zap), n => AudioSynth.Mix(n, T(n, 60, 0.3f, Wave.Saw, 0.35f, Envelope.Pluck), N(n, 0.3f, 0.2f, 1f, Envelope.Pluck)));
    /// <summary>The low-coin alarm.</summary>
    public static AudioClip Alarm => Get(nameof(Alarm), n => J(n, "A5/1 E5/1", 400, Wave.Square, 0.25f));
    /// <summary>The game-over stamp.</summary>
    public static AudioClip Stamp => Get(nameof(Stamp), n => AudioSynth.Mix(n, T(n, 110, 0.3f, Wave.Sine, 0.7f, Envelope.Pluck, 55), N(n, 0.12f, 0.45f, 0.25f)));
    /// <summary>A new best score.</summary>
    public static AudioClip HighScore => Get(nameof(HighScore), n => J(n, "C5/0.5 E5/0.5 G5/0.5 C6/0.5 G5/0.5 C6/2", 400, Wave.Square, 0.3f));
    /// <summary>A lucky horseshoe's time runs out and it drops.</summary>
    public static AudioClip HorseShoe => Get(nameof(HorseShoe), n => AudioSynth.Mix(n, T(n, 1760, 0.5f, Wave.Sine, 0.35f, Envelope.Pluck), T(n, 2640, 0.5f, Wave.Sine, 0.18f, Envelope.Pluck)));
    /// <summary>A prize, a reward or a purchase.</summary>
    public static AudioClip Prize => Get(nameof(Prize), n => J(n, "E5/0.5 G5/0.5 B5/0.5 E6/1.5", 440, Wave.Triangle, 0.45f));
    /// <summary>A refused action (not enough currency).</summary>
    public static AudioClip Denied => Get(nameof(Denied), n => J(n, "G3/1 D3/1.5", 400, Wave.Square, 0.25f));
    /// <summary>A thief's or the player's speech bubble: a short babble.</summary>
    public static AudioClip Speech => Get(nameof(Speech), n => J(n, "D5/0.5 F#5/0.5 C5/0.5 E5/0.5 C#5/1", 1000, Wave.Triangle, 0.3f));
    /// <summary>An idle hint on the start screen.</summary>
    public static AudioClip Hint => Get(nameof(Hint), n => J(n, "C6/0.5 G6/1.5", 600, Wave.Sine, 0.3f));
    /// <summary>The secret room's short tune.</summary>
    public static AudioClip SecretTune => Get(nameof(SecretTune), n => J(n, "G4/1 Bb4/1 D5/1 G5/1 D5/1 Bb4/1 G4/2", 420, Wave.Triangle, 0.4f));

    // ---- music ------------------------------------------------------------------------------

    /// <summary>The calm theme, a seamless loop of 8 bars. Its notes swell and fade evenly, so it
    /// also sounds well played backwards, as the start screen does.</summary>
    public static AudioClip CalmTheme => Get(nameof(CalmTheme), n => Theme(n, CalmBars * 4 * CalmBeat, MakeCalmTheme));

    /// <summary>The low-coin theme: minor, with a nervous pulse; a seamless loop.</summary>
    public static AudioClip LowCoinTheme => Get(nameof(LowCoinTheme), n => Theme(n, LowCoinBars * 4 * LowCoinBeat, MakeLowCoinTheme));

    /// <summary>The music is long (two megabytes of samples): it is made when it is first played
    /// on a sound device, never in a run without one.</summary>
    private static AudioClip Theme(string name, float seconds, Func<float[]> make) =>
        new(name, Samples(seconds), () => Normalized(make()));

    private static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>An item set down on the floor: a soft thud.</summary>
    public static AudioClip ItemDrop => Get(nameof(ItemDrop), n => AudioSynth.Mix(n, T(n, 180, 0.14f, Wave.Sine, 0.6f, Envelope.Hit, 90), N(n, 0.08f, 0.25f, 0.2f)));
    /// <summary>An item lifted off the floor again.</summary>
    public static AudioClip ItemLift => Get(nameof(ItemLift), n => T(n, 300, 0.12f, Wave.Triangle, 0.35f, Envelope.Hit, 620));

    /// <summary>Every clip by name (tests and the sound check).</summary>
    public static IReadOnlyList<AudioClip> All() =>
    [
        Click, CoinFlip, CoinBack, Steal, Shot, HayShot, ChickenShot, FlowerShot, GoldenShot, MegaShot, MachineGun,
        Boomerang, Stomp, ThiefHit, EnemyShot, HeartLost, HeartGained, Pickup, PowerUp, PowerDown, Explosion, Puff,
        Grab, TrapHit, Rebuild, Bark, Zap, Alarm, Stamp, HighScore, HorseShoe, Prize, Denied, Speech, Hint, SecretTune,
        ItemDrop, ItemLift, CalmTheme, LowCoinTheme,
    ];

    // ---- cache ------------------------------------------------------------------------------

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    private static AudioClip Get(string name, Func<string, AudioClip> make)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var c)) return c;
            c = make(name);
            if (c.IsMade) Normalized(c.Samples);
            Cache[name] = c;
            return c;
        }
    }

    // ---- the music's own voice: notes that swell and fade evenly ----------------------------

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

    /// <summary>Scales the samples down so their peak is at most 0.9.</summary>
    private static float[] Normalized(float[] s)
    {
        const float peak = 0.9f;
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= peak || max == 0) return s;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
        return s;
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

    private const float CalmBeat = 0.5f; // 120 beats a minute
    private const int CalmBars = 8;

    private static float[] MakeCalmTheme()
    {
        const float beat = CalmBeat;
        const int bars = CalmBars;
        var buf = new float[Samples(bars * 4 * beat)];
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

    private const float LowCoinBeat = 0.375f; // 160 beats a minute
    private const int LowCoinBars = 4;

    private static float[] MakeLowCoinTheme()
    {
        const float beat = LowCoinBeat;
        const int bars = LowCoinBars;
        var buf = new float[Samples(bars * 4 * beat)];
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
