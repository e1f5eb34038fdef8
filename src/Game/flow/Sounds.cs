/*
 * Builds the game's effects and music from synthesizer recipes and hands them out by name. A
 * recipe in Makers runs when Get first needs it; Get then keeps the clip in Cache, so later
 * callers share one instance. NormalMusic and LowCoinMusic also serve as recipes, but calling them
 * directly goes past the cache and runs the synthesis call again.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The game's stock of sounds, made once on first use.</summary>
public static class Sounds
{
    /// <summary>
    /// Get reads and writes this under a lock on the dictionary itself, so new code that touches it
    /// must take the same lock.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys match by exact case: "Coin" finds no recipe and ends up as the click.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Makers = new(StringComparer.Ordinal)
    {
        ["click"] = () => AudioSynth.Tone("click", 880, 0.06f, Wave.Square, 0.3f, Envelope.Hit),
        ["coin"] = () => AudioSynth.Jingle("coin", AudioSynth.Notes("B5/0.5 E6/1.5"), 600, Wave.Square, 0.35f),
        ["shot"] = () => AudioSynth.Tone("shot", 900, 0.12f, Wave.Saw, 0.35f, Envelope.Hit, 200),
        ["hit"] = () => AudioSynth.Noise("hit", 0.15f, 0.6f, Envelope.Hit, 0.5f),
        ["explosion"] = () => AudioSynth.Noise("explosion", 0.6f, 0.8f, new Envelope(0.002f, 0.2f, 0.4f, 0.3f), 0.15f),
        ["stomp"] = () => AudioSynth.Tone("stomp", 160, 0.15f, Wave.Triangle, 0.7f, Envelope.Hit, 60),
        ["hurt"] = () => AudioSynth.Tone("hurt", 300, 0.3f, Wave.Square, 0.4f, Envelope.Pluck, 120),
        ["powerup"] = () => AudioSynth.Jingle("powerup", AudioSynth.Notes("C5/0.5 E5/0.5 G5/0.5 C6/1"), 480, Wave.Triangle, 0.5f),
        ["alarm"] = () => AudioSynth.Jingle("alarm", AudioSynth.Notes("A5/1 E5/1 A5/1 E5/1"), 300, Wave.Square, 0.35f),
        ["win"] = () => AudioSynth.Jingle("win", AudioSynth.Notes("C5/0.5 E5/0.5 G5/0.5 C6/0.5 G5/0.5 C6/2"), 360, Wave.Square, 0.4f),
        ["lose"] = () => AudioSynth.Jingle("lose", AudioSynth.Notes("G4/1 F#4/1 F4/1 E4/3"), 200, Wave.Triangle, 0.5f),
        ["grab"] = () => AudioSynth.Tone("grab", 200, 0.35f, Wave.Saw, 0.4f, Envelope.Soft, 500),
        ["music"] = NormalMusic,
        ["lowcoin"] = LowCoinMusic,
    };

    /// <summary>The normal track: a bright, steady tune.</summary>
    public static AudioClip NormalMusic() => AudioSynth.MusicLoop("GameMusic",
        "C5/0.5 E5/0.5 G5/0.5 E5/0.5 F5/0.5 A5/0.5 G5/1 E5/0.5 G5/0.5 C6/0.5 G5/0.5 A5/0.5 F5/0.5 D5/1 " +
        "C5/0.5 E5/0.5 G5/0.5 E5/0.5 F5/0.5 D5/0.5 B4/1 C5/0.5 D5/0.5 E5/0.5 G5/0.5 C5/2",
        "C3/2 F3/2 C3/2 G2/2 C3/2 F3/2 G2/2 C3/2", 132);

    /// <summary>The low-coin track: minor, lower and faster.</summary>
    public static AudioClip LowCoinMusic() => AudioSynth.MusicLoop("EvilGameMusic",
        "A4/0.5 C5/0.5 E5/0.5 C5/0.5 D#5/0.5 E5/0.5 -/1 A4/0.5 B4/0.5 C5/0.5 B4/0.5 G#4/1 E4/1 " +
        "A4/0.5 C5/0.5 E5/0.5 A5/0.5 G#5/0.5 E5/0.5 -/1 F5/0.5 E5/0.5 D5/0.5 B4/0.5 A4/2",
        "A2/1 A2/1 E2/1 E2/1 F2/1 F2/1 E2/1 G#2/1", 150, Wave.Saw, Wave.Square);

    /// <summary>
    /// Lists the keys without making a clip.
    /// </summary>
    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>A stock sound by name; an unknown name gives the click.</summary>
    public static AudioClip Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var c)) return c;
            // Calls Get again while holding the lock, which the same thread may do. The "click"
            // recipe must stay, or this would recurse without end. The unknown name is not cached,
            // so each request for it logs again.
            if (!Makers.TryGetValue(name, out var make)) { Log.Debug($"No sound \"{name}\"; using the click"); return Get("click"); }
            // Runs inside the lock, so two threads cannot make the same clip twice, but other
            // callers wait meanwhile. If it throws, nothing is cached and the next call tries
            // again.
            c = make();
            Cache[name] = c;
            return c;
        }
    }
}
