/*
 * Checks the parts around the game that need no open window: command line, exit codes, frame
 * placement, sample mixing and text layout. The option, letterbox, mixer and layout tests call one
 * function and compare its result with worked values. ProgramTests and DisplayTests run
 * Program.Main in this process, so they change environment variables or the error stream and must
 * put them back in a finally block. They give each run a temporary data directory, which is
 * deleted afterwards.
 */
using System.Numerics;
using BankGuard.Desktop.Audio;
using BankGuard.Desktop.Text;
using BankGuard.Engine;

namespace BankGuard.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // "-7" is taken as the seed's value although it starts with a dash. The language is given
        // in lower case and comes back in its listed spelling, "Korean".
        var o = Options.Parse(["--data-dir", "/tmp/x", "--seed", "-7", "--frames", "120", "--screenshot", "shot.png",
            "--scene", "GamePlay", "--lang", "korean", "--offline", "--verbose"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/x", -7, true, 120, "shot.png"), (o.DataDir, o.Seed, o.SeedGiven, o.Frames, o.Screenshot));
        Assert.Equal(("GamePlay", "Korean", true, true, false), (o.Scene, o.Language, o.Offline, o.Verbose, o.Headless));
        Assert.Equal("StartScreen", Options.Parse([], out _)!.Scene);
        Assert.True(Options.Parse(["--headless", "--help"], out _)!.Help);
    }

    /// <summary>
    /// The first string is the exact message expected and the rest are the arguments. In the
    /// --data-dir case the next option is not swallowed as a value. The seed must be written in
    /// plain digits, so "1e9" is refused. The last case has two valid options that exclude each
    /// other.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames expects a whole number, not \"ten\"", "--frames", "ten")]
    [InlineData("--frames must be at least 1", "--frames", "0")]
    [InlineData("--seed expects a whole number, not \"1e9\"", "--seed", "1e9")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("unknown language \"Klingon\" (one of: English, Chinese, French, German, Danish, Russian, Spanish, Japanese, Korean)", "--lang", "Klingon")]
    [InlineData("--screenshot needs the window: it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    public void Mistakes_are_named(string message, params string[] args)
    {
        // A refusal gives null options together with a message; success gives options and a null
        // error.
        Assert.Null(Options.Parse(args, out var error));
        Assert.Equal(message, error);
    }
}

[Collection("program")]
public class ProgramTests
{
    /// <summary>
    /// Code 2 covers both a bad option value and a scene name that does not exist; asking for help
    /// is a success, 0.
    /// </summary>
    [Theory]
    [InlineData(2, "--frames", "-3")]
    [InlineData(2, "--headless", "--frames", "2", "--scene", "Nowhere")]
    [InlineData(0, "--help")]
    public void Exit_codes(int code, params string[] args) => Assert.Equal(code, Program.Main(args));

    /// <summary>
    /// Both runs share one process and one data directory: the refused window, exit code 3, must
    /// not keep the headless run after it from working.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_is_refused_and_headless_runs()
    {
        // Environment variables belong to the whole process, so the old values are kept and
        // restored even if an assertion fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var dir = Directory.CreateTempSubdirectory("bankguard-test-");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(3, Program.Main(["--frames", "1", "--data-dir", dir.FullName]));
            Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--data-dir", dir.FullName, "--lang", "korean"]));
            // the language chosen on the command line is kept in the settings
            var saved = File.ReadAllText(Path.Combine(dir.FullName, Settings.FileName));
            // The option was typed as "korean"; the settings hold the listed spelling.
            Assert.Contains("\"Korean\"", saved, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            dir.Delete(true);
        }
    }
}

[Collection("program")]
public class DisplayTests
{
    // DISPLAY, WAYLAND_DISPLAY, what the message says
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":87", null, "the X display \":87\" cannot be opened")]
    [InlineData("no such display", null, "the X display \"no such display\" cannot be opened")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set")]
    public void A_display_that_cannot_be_opened_ends_with_exit_3_and_says_why(string? display, string? wayland, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The ":87" case needs a display number nobody serves. If a server had its socket there,
        // the window could open, so the test stops with a clear reason first.
        Assert.False(File.Exists("/tmp/.X11-unix/X87"), "a server runs on display 87");
        var (oldDisplay, oldWayland, oldError) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Console.Error);
        var dir = Directory.CreateTempSubdirectory("bankguard-test-");
        var error = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            // Program.Main writes its complaint to Console.Error, so swapping the writer is what
            // lets the text be checked.
            Console.SetError(error);
            Assert.Equal(3, Program.Main(["--frames", "1", "--data-dir", dir.FullName]));
        }
        finally
        {
            Console.SetError(oldError);
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
            dir.Delete(true);
        }
        var text = error.ToString();
        Assert.StartsWith("BankGuard: no display for the window: " + said, text, StringComparison.Ordinal);
        Assert.Contains("--headless", text, StringComparison.Ordinal);
        // Two lines that are not empty: the reason stays short, and no stack trace or library
        // output may join it on this writer.
        Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}

public class LetterboxTests
{
    /// <summary>
    /// The logical frame is 540 by 960, as the exact case shows. The scale is the smaller of the
    /// two ratios: for 1920 by 1080 they are 3.56 and 1.125, so 1.125 wins. The frame is then 607.5
    /// wide, and half of the remaining 1312.5 is the 656.25 bar.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 1)]       // exact
    [InlineData(1920, 1080, 656.25, 0, 1.125)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 1)]    // tall: bars above and below
    [InlineData(270, 480, 0, 0, 0.5)]     // small
    public void The_frame_is_centred_at_the_largest_scale_that_fits(float w, float h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Engine.Screen.Size);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
        // window corners of the frame map to the logical corners
        Assert.Equal(Vector2.Zero, box.ToLogical(box.Offset));
        Assert.Equal(Engine.Screen.Size, box.ToLogical(box.Offset + Engine.Screen.Size * box.Scale));
    }

    [Fact]
    public void Points_on_the_bars_are_outside_the_frame()
    {
        var box = Letterbox.Fit(new Vector2(1920, 1080), Engine.Screen.Size);
        // Offset 656.25 and scale 1.125 put window x = 100 at about -494 in logical units, left of
        // the frame. ToLogical does not clamp, which is why Inside can tell.
        Assert.False(box.Inside(box.ToLogical(new Vector2(100, 500))));
        Assert.True(box.Inside(box.ToLogical(new Vector2(960, 540))));
        // Only x is out of range and is pulled to 0; y is (540 - 0) / 1.125 = 480 and stays.
        Assert.Equal(new Vector2(0, 480), box.Clamp(box.ToLogical(new Vector2(100, 540))));
        // a minimised window (zero size) does not divide by zero
        Assert.Equal(1f, Letterbox.Fit(Vector2.Zero, Engine.Screen.Size).Scale);
    }
}

public class VoiceMixerTests
{
    private static readonly float[] Ramp = [0f, 0.1f, 0.2f, 0.3f, 0.4f];

    /// <summary>
    /// Columns are pitch, loop, start position, samples expected and whether the voice still plays.
    /// The position moves by the pitch after each sample. At pitch 2 the samples read are 0, 2 and
    /// 4, then the end is passed and zeros follow. At 0.5 the value halfway between two samples is
    /// their mean, such as 0.05. A backward loop goes from sample 0 to sample 4.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.0, new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f }, false)]
    [InlineData(-1f, false, 4.0, new[] { 0.4f, 0.3f, 0.2f, 0.1f, 0f, 0f, 0f }, false)]
    [InlineData(1f, true, 3.0, new[] { 0.3f, 0.4f, 0f, 0.1f, 0.2f, 0.3f, 0.4f }, true)]
    [InlineData(-1f, true, 1.0, new[] { 0.1f, 0f, 0.4f, 0.3f, 0.2f, 0.1f, 0f }, true)]
    [InlineData(2f, false, 0.0, new[] { 0f, 0.2f, 0.4f, 0f, 0f, 0f, 0f }, false)]
    [InlineData(0.5f, false, 0.0, new[] { 0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f }, true)]
    public void Pitch_sets_speed_and_direction_and_loops_wrap(float pitch, bool loop, double start, float[] expected, bool still)
    {
        // Passed by reference: Fill moves it on, so that a later call can continue where this one
        // stopped.
        var pos = start;
        var into = new float[expected.Length];
        var playing = VoiceMixer.Fill(Ramp, ref pos, pitch, loop, 1f, into);
        Assert.Equal(still, playing);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], into[i], 4);
    }

    [Fact]
    public void Volume_scales_and_an_empty_clip_is_silence()
    {
        var pos = 0.0;
        var into = new float[3];
        VoiceMixer.Fill(Ramp, ref pos, 1f, false, 0.5f, into);
        Assert.Equal([0f, 0.05f, 0.1f], into);
        pos = 0;
        // A leftover value proves that Fill overwrites the buffer with zeros for an empty clip. It
        // also returns false although loop is on, since there is nothing to repeat.
        into[0] = 9;
        Assert.False(VoiceMixer.Fill([], ref pos, 1f, true, 1f, into));
        Assert.Equal([0f, 0f, 0f], into);
    }

    [Fact]
    public void The_silent_backend_keeps_every_source_state_and_drains_one_shots()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("speaker");
        // As many samples as the sample rate, so one second of sound.
        var clip = new AudioClip("tone", new float[AudioClip.SampleRate]);
        var src = o.AddComponent<AudioSource>(s => { s.Clip = clip; s.Volume = 0.4f; s.Pitch = -1f; s.Loop = true; });
        src.Play();
        src.PlayOneShot(clip, 0.5f);
        var silent = new SilentAudio();
        host.Step(10);
        silent.Update(host.World);
        Assert.Empty(src.PendingOneShots);
        // The one-shot still counts as started after Update has emptied the pending list, and the
        // source's own settings are untouched.
        Assert.Equal((0.4f, -1f, true, true, 1), (src.Volume, src.Pitch, src.Loop, src.IsPlaying, src.OneShotCount));
        Assert.True(src.PlayTime < clip.Length);
    }
}

public class TextLayoutTests
{
    // every character is 10 px wide at size 10
    private static float Advance(int cp, float size) => size;

    [Fact]
    public void Lines_break_at_spaces_and_anywhere_in_text_without_spaces()
    {
        // "one two" is 7 characters, 70 px, and fits in 75; adding " three" would make 130.
        Assert.Equal(["one two", "three"], TextLayout.Wrap("one two three", 10, 75, Advance).Select(l => l.Text));
        // Four characters take exactly 40 px, so a line may fill the box completely. The fifth
        // goes to the next line without needing a space.
        Assert.Equal(["击败的敌", "人"], TextLayout.Wrap("击败的敌人", 10, 40, Advance).Select(l => l.Text));
        Assert.Equal(["a", "", "b"], TextLayout.Wrap("a\n\nb", 10, 100, Advance).Select(l => l.Text));
        // a character wider than the box still gets a line of its own
        Assert.Equal(["x", "y"], TextLayout.Wrap("xy", 10, 5, Advance).Select(l => l.Text));
    }

    [Fact]
    public void Best_fit_shrinks_to_fit_but_not_below_the_minimum()
    {
        // The text has 20 characters, 600 px at size 30, and wrapping it into 200 px makes it too
        // high for 40. At the minimum size 10 it is exactly 200 px wide.
        var (size, lines) = TextLayout.Fit("Enemies defeated: 10", 30, 10, 200, 40, Advance);
        Assert.True(size < 30 && size >= 10);
        // The half pixel here and in the width check allows for rounding.
        Assert.True(lines.Count * size * TextLayout.LineHeight <= 40.5f);
        Assert.All(lines, l => Assert.True(l.Width <= 200.5f));
        // At size 12 only 8 characters fit in 100 px, so 500 need 63 lines, far more than 20 px
        // can hold. The minimum size is returned all the same, and the text overflows.
        Assert.Equal(12, TextLayout.Fit(new string('w', 500), 30, 12, 100, 20, Advance).Size);
        Assert.Equal(24, TextLayout.Fit("ok", 24, 10, 200, 40, Advance).Size);
    }
}
