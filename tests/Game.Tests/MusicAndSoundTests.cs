/*
 * Loads the start screen or the play scene in a headless host and checks how loud each track and
 * effect really is. Two music sources, calm and low-coin, are found by name, and the AudioManager
 * holds the switches and the effect sources. Tests change the bank, the mode or a switch, step
 * some frames and then read EffectiveVolume, which stays 0 under mute even when Volume has been
 * written. The last test needs no scene and inspects the samples of the sounds themselves.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The music rule, the two switches and their persistence, and the rule that mute is final.</summary>
[Collection("game")]
public sealed class MusicAndSoundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name keeps stored settings from
    /// passing between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bg-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, as only one test stores on disk. The resulting
        // DirectoryNotFoundException is an IOException and is swallowed here.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Without onDisk the host gets no folder. Two frames run before the host is returned, and the
    /// caller disposes it.
    /// </summary>
    private HeadlessHost Start(string scene, bool onDisk = false)
    {
        var host = new HeadlessHost(onDisk ? _folder : null, setup: GameSetup.Register);
        host.Load(scene);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// These helpers search anew on each call, so they still find the right object after a scene
    /// change.
    /// </summary>
    private static AudioSource Calm(HeadlessHost h) => h.World.Find(DontDestroyOnLoad.GameMusicName)!.GetComponent<AudioSource>()!;
    private static AudioSource Low(HeadlessHost h) => h.World.Find(DontDestroyOnLoad.EvilGameMusicName)!.GetComponent<AudioSource>()!;
    private static AudioManager Manager(HeadlessHost h) => AudioManager.Of(h.World)!;
    private static GameController Controller(HeadlessHost h) => h.World.Find("GameController")!.GetComponent<GameController>()!;

    /// <summary>
    /// The rows sit on both sides of the limit: the calm track needs at least 10 coins in the
    /// normal mode and at least 5 in Challenge mode.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 0.2f, 0f)]
    [InlineData(false, 9, 0f, 0.2f)]
    [InlineData(true, 5, 0.2f, 0f)]
    [InlineData(true, 4, 0f, 0.2f)]
    public void The_music_follows_the_bank_and_the_mode(bool challenge, int coins, float calm, float low)
    {
        using var h = Start(GameSetup.GamePlay);
        var gc = Controller(h);
        gc.choosenSetting = challenge;
        GameController.Coin = coins;
        h.Step(2);
        Assert.Equal(calm, Calm(h).EffectiveVolume);
        Assert.Equal(low, Low(h).EffectiveVolume);

        gc.pDeath = true; // the game-over display: the low-coin track quietly
        h.Step(2);
        Assert.Equal(0.1f, Low(h).EffectiveVolume);
    }

    [Fact]
    public void The_start_screen_plays_the_calm_track_backwards()
    {
        using var h = Start(GameSetup.StartScreen);
        Assert.Equal(0.2f, Calm(h).EffectiveVolume);
        Assert.Equal(0f, Low(h).EffectiveVolume);
        Assert.Equal(-0.9f, Calm(h).Pitch);
        Assert.Equal(0, Calm(h).Priority);
        // Only a difference is asked for, not a smaller value, because a track played backwards
        // jumps to its end when it passes the start.
        var before = Calm(h).PlayTime;
        h.Step(30);
        Assert.True(Calm(h).IsPlaying);
        Assert.NotEqual(before, Calm(h).PlayTime);
    }

    [Fact]
    public void Muted_music_stays_silent_through_every_writer_in_any_order()
    {
        using var h = Start(GameSetup.GamePlay);
        var am = Manager(h);
        var gc = Controller(h);
        // A toggle: this call mutes, and the same call at the end of the test unmutes.
        am.MuteMusic();
        var loud = new List<string>();
        // Looks at the end of each frame, so a single loud frame in the middle of a longer step is
        // caught too.
        h.World.FrameEnded += () =>
        {
            if (Calm(h).EffectiveVolume > 0 || Low(h).EffectiveVolume > 0) loud.Add($"frame {h.World.Time.FrameCount}");
        };

        // the low-coin alarm and the calm state of the controller, both modes
        GameController.Coin = 3;
        h.Step(3);
        GameController.Coin = 12;
        h.Step(3);
        // the one-off calls, and level writes after the manager's own frame step
        am.ContinueGameMusicDeath();
        am.ContinueGameMusic();
        // Written straight to the sources, past the manager; the effective volume has to stay 0
        // all the same.
        Calm(h).Volume = 0.2f;
        Low(h).Volume = 0.2f;
        h.Step();
        // Gives anything that the calls above start with a delay the time to show up.
        h.StepSeconds(1.5f);
        // the game over and its music branch
        gc.pDeath = true;
        gc.musicOnce = false;
        h.Step(5);
        Low(h).Volume = 0.2f;
        h.Step();
        Assert.Empty(loud);

        // unmuting during the game over brings the low-coin track back at 0.1 at once
        am.MuteMusic();
        Assert.Equal(0.1f, Low(h).EffectiveVolume);
    }

    [Fact]
    public void Both_switches_are_stored_and_hold_after_a_restart()
    {
        // The first host is quit and disposed before the second opens the same folder, so the
        // second can know the switches only from what was stored.
        using (var h = Start(GameSetup.StartScreen, onDisk: true))
        {
            h.World.Find("MusicButton")!.GetComponent<UiButton>()!.Click();
            h.World.Find("SoundButton")!.GetComponent<UiButton>()!.Click();
            h.Step(2);
            Assert.Equal("Music: OFF", h.World.Find("MusicButton")!.GetComponentInChildren<UiText>()!.Text);
            Assert.Equal("Sound: OFF", h.World.Find("SoundButton")!.GetComponentInChildren<UiText>()!.Text);
            h.Quit();
        }
        using (var h = Start(GameSetup.StartScreen, onDisk: true))
        {
            var am = Manager(h);
            Assert.True(am.mute);
            Assert.True(am.SFXmute);
            Assert.Equal(0f, Calm(h).EffectiveVolume);
            // Effect sources are counted from 1; slot 0 is not used.
            Assert.All(Enumerable.Range(1, 2), k => Assert.Equal(0f, am.SFXad[k]!.Volume));
            Assert.True(AudioManager.EffectsMuted(h.World));
            // The mute must outlive a scene change as well as a restart.
            h.World.Scenes.Load(GameSetup.GamePlay);
            h.Step(2);
            Assert.True(AudioManager.EffectsMuted(h.World));
            Assert.Equal(0f, AudioManager.EffectsLevel(h.World, 1f));
            Assert.Equal(0f, Calm(h).EffectiveVolume);
            // the pause panel's switches say so too
            Assert.Equal("Music: OFF", h.World.FindEvenHidden("MusicButton")!.GetComponentInChildren<UiText>(true)!.Text);
            // The panel is closed, so both the button and its label have to be searched for among
            // inactive objects.
            Assert.Equal("Sound: OFF", h.World.FindEvenHidden("SoundButton")!.GetComponentInChildren<UiText>(true)!.Text);
            h.Quit();
        }
    }

    [Fact]
    public void Muted_effects_silence_the_play_scenes_first_21_sources_only()
    {
        using var h = Start(GameSetup.GamePlay);
        var am = Manager(h);
        var extra = h.World.CreateObject("ExtraSounds");
        // Fills the first slots with sources of the test's own, so that the loop below, which
        // writes to each slot from 1 on, meets no null.
        for (var k = 1; k <= AudioManager.StartScreenEffects; k++) am.SFXad[k] = extra.AddComponent<AudioSource>();
        // 0.7 is neither the muted 0 nor the restored 1, so an untouched source can be told from
        // both.
        foreach (var s in am.SFXad.Skip(1)) s!.Volume = 0.7f;
        am.MuteSFXMusic();
        Assert.Equal(1, h.World.Settings.GetInt(AudioManager.EffectsKey));
        h.Step();
        Assert.All(am.SFXad.Skip(1).Take(21), s => Assert.Equal(0f, s!.Volume));
        // Skip(1).Take(21) covers the slots 1 to 21, and Skip(22) begins at slot 22.
        Assert.All(am.SFXad.Skip(22), s => Assert.Equal(0.7f, s!.Volume));
        am.MuteSFXMusic();
        h.Step();
        // Unmuting sets full volume and does not bring back the earlier 0.7.
        Assert.All(am.SFXad.Skip(1).Take(21), s => Assert.Equal(1f, s!.Volume));
    }

    [Fact]
    public void The_game_over_stamp_sounds_and_muted_effects_silence_it()
    {
        using var h = Start(GameSetup.GamePlay);
        var gm = h.World.Find("GameCanvas")!.GetComponent<GameManager>()!;
        Assert.Same(GameSounds.Stamp, gm.ad13!.Clip);
        Assert.Same(GameSounds.HorseShoe, Controller(h).horseShoeAD!.Clip);
        gm.DieC();
        // Half a second in, the stamp is still sounding, so the mute below hits a sound that is
        // already playing.
        h.StepSeconds(0.5f);
        Assert.True(gm.ad13.IsPlaying);
        Assert.True(gm.ad13.EffectiveVolume > 0);
        Manager(h).MuteSFXMusic();
        h.Step();
        Assert.Equal(0f, gm.ad13.EffectiveVolume);
        Assert.Equal(0f, Controller(h).horseShoeAD!.EffectiveVolume);
    }

    [Fact]
    public void The_options_buttons_click_counters_change_no_volume()
    {
        using var h = Start(GameSetup.StartScreen);
        var am = Manager(h);
        var calm = Calm(h).EffectiveVolume;
        // An odd number of clicks, so that a switch wrongly toggled by each of them would not end
        // up where it began.
        for (var k = 0; k < 3; k++) am.OptionButtonSFXButton();
        h.Step();
        Assert.Equal(calm, Calm(h).EffectiveVolume);
        Assert.False(am.mute || am.SFXmute);
    }

    [Fact]
    public void Every_sound_is_short_and_clean_and_the_music_loops_are_seamless()
    {
        foreach (var clip in GameSounds.All())
        {
            Assert.NotEmpty(clip.Samples);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
            // The loudest sample decides, whatever its sign; a peak of 0.05 or less counts as
            // silence.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, clip.Name + " is silent");
            // The two music loops are exempt here and have their own range of 4 to 20 s below.
            if (clip != GameSounds.CalmTheme && clip != GameSounds.LowCoinTheme) Assert.True(clip.Length < 1.2f, clip.Name + " is long");
        }
        foreach (var loop in new[] { GameSounds.CalmTheme, GameSounds.LowCoinTheme })
        {
            // the wrap from the last sample to the first is no larger a jump than the music makes elsewhere
            var s = loop.Samples;
            var seam = MathF.Abs(s[0] - s[^1]);
            // Despite its name this is the largest step between neighbouring samples. If that is
            // 0.08, a seam of 0.05 passes and one of 0.2 would be heard as a click.
            var typical = Enumerable.Range(1, s.Length - 1).Max(k => MathF.Abs(s[k] - s[k - 1]));
            Assert.True(seam <= typical, $"{loop.Name} clicks at the seam");
            Assert.InRange(loop.Length, 4f, 20f);
        }
        // Fails if two sounds share a name.
        Assert.Equal(GameSounds.All().Count, GameSounds.All().Select(c => c.Name).Distinct().Count());
    }
}
