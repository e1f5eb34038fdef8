/*
 * Turns the command line into one immutable record, or into a message saying why it could not.
 * Parse starts from the property defaults and walks the arguments once from left to right,
 * replacing the record with a changed copy at each option, so a repeated option keeps its last
 * value. The small helpers check a value and throw FormatException, which Parse catches and hands
 * back as its error text. Rules that involve two options are checked after the walk.
 */
using System.Globalization;

namespace BankGuard.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Without --seed the tick count is read as the record is created; the later copies made by
    /// "with" carry the same number on.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>
    /// Every int is a valid seed, so Seed alone cannot show whether it was given or is the default.
    /// </summary>
    public bool SeedGiven { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Only checked for being non-blank here; whether such a scene exists is known once the world
    /// is built, and Program.Start tests it then.
    /// </summary>
    public string Scene { get; init; } = "StartScreen";
    public string? Language { get; init; }
    public bool Offline { get; init; }
    public bool Verbose { get; init; }
    /// <summary>The window benchmark's busy run in the play scene (see <see cref="BusyRun"/>).</summary>
    public bool Busy { get; init; }
    /// <summary>Where the window benchmark's frame figures go at the end ("-" for standard output).</summary>
    public string? Stats { get; init; }

    /// <summary>The nine languages of the game, as the language setting spells them.</summary>
    public static readonly string[] Languages =
        ["English", "Chinese", "French", "German", "Danish", "Russian", "Spanish", "Japanese", "Korean"];

    /// <summary>
    /// Written by hand, not built from the switch in Parse: an option added or changed there has to
    /// be changed here too.
    /// </summary>
    public const string Usage = """
        Bank Guard: guard the bank of coins against the thieves.

        Usage: BankGuard [options]

          --help             show this text and exit
          --data-dir DIR     keep settings, screenshots and notifications in DIR
                             (default: the user's data folder)
          --seed N           seed of the game's random draws
          --frames N         quit after N frames (as closing the window does)
          --screenshot FILE  write a PNG of the last frame to FILE
          --headless         no window: run the same frame loop without drawing
          --scene NAME       the scene to start in (default: StartScreen)
          --lang NAME        the language: English, Chinese, French, German, Danish,
                             Russian, Spanish, Japanese or Korean
          --offline          behave as if there were no network
          --verbose          log informational lines too (default: warnings only)

        For the window benchmark (bench/window.sh):
          --busy             a live run in the play scene: spawns at the 1.3 s floor,
                             20 or more thieves, the guard firing
          --stats FILE       write the frame figures to FILE at the end ("-": print them)

        Keys: Left/Right or A/D move, Space shoots, Escape pauses, F11 toggles full screen.
        """;

    /// <summary>Reads the arguments; on a mistake returns null and a message saying what is wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option and moves the loop's own index past it. For
            // "--seed 5 --busy", i goes from 0 to 1 here, and the loop's i++ then lands on
            // "--busy".
            string Value()
            {
                // A following "--" word counts as a missing value, so "--data-dir --offline" is an
                // error and not a folder named "--offline". A single dash passes, which "--seed
                // -5" and "--stats -" rely on.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }

            try
            {
                switch (a)
                {
                    case "--help" or "-h" or "-?": o = o with { Help = true }; break;
                    case "--data-dir": o = o with { DataDir = NonEmpty(a, Value()) }; break;
                    // The lowest int as minimum means no seed is refused for its range, negative
                    // ones included.
                    case "--seed": o = o with { Seed = Int(a, Value(), int.MinValue), SeedGiven = true }; break;
                    case "--frames": o = o with { Frames = Int(a, Value(), 1) }; break;
                    case "--screenshot": o = o with { Screenshot = NonEmpty(a, Value()) }; break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--scene": o = o with { Scene = NonEmpty(a, Value()) }; break;
                    case "--lang": o = o with { Language = LanguageName(Value()) }; break;
                    case "--offline": o = o with { Offline = true }; break;
                    case "--verbose": o = o with { Verbose = true }; break;
                    case "--busy": o = o with { Busy = true }; break;
                    case "--stats": o = o with { Stats = NonEmpty(a, Value()) }; break;
                    // Bare words end up here as well, since there are no positional arguments.
                    default: throw new FormatException($"unknown option \"{a}\"");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        // Tested after the loop so that the order of the two options does not matter.
        if (o is { Headless: true, Screenshot: not null })
        {
            error = "--screenshot needs the window: it cannot be used with --headless";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Value() catches an absent argument; this catches one that is there but blank, such as a
    /// quoted empty shell variable. The value is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{option} needs a value") : value;

    private static int Int(string option, string value, int min)
    {
        // Overflow fails the parse too, so 3000000000 is reported as not a whole number. A leading
        // sign and surrounding spaces are accepted, group separators are not.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new FormatException($"{option} expects a whole number, not \"{value}\"");
        if (n < min) throw new FormatException($"{option} must be at least {min.ToString(CultureInfo.InvariantCulture)}");
        return n;
    }

    /// <summary>The language's name as the game spells it; any case is accepted.</summary>
    private static string LanguageName(string value) =>
        Array.Find(Languages, l => l.Equals(value, StringComparison.OrdinalIgnoreCase))
        ?? throw new FormatException($"unknown language \"{value}\" (one of: {string.Join(", ", Languages)})");
}
