/*
 * Checks how the game moves between the start screen and the play scene, and what has to survive
 * the move. Each test starts a real scene in a headless host, triggers a button or a SceneManage
 * call, and steps time up to and past the expected load. Objects of the old scene die with it, so
 * a test looks components up again after a load, whereas the music holder and the stored settings
 * carry over. The idle hints of the menu and the shop are covered too, because the same
 * SceneManage component counts the time without a touch.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The ways between the scenes: the loading bar, replay and the way home; the music holder across loads.</summary>
[Collection("game")]
public class SceneLoadingTests
{
    /// <summary>
    /// Stored values are written before the scene loads, so components that read settings while
    /// starting already see them. The single step afterwards gives the scene its first frame before
    /// a test touches it.
    /// </summary>
    private static HeadlessHost Start(string scene, Action<Settings>? stored = null)
    {
        var host = new HeadlessHost(setup: GameSetup.Register);
        stored?.Invoke(host.World.Settings);
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// A name that is not found fails the test with a null reference here, while an object without
    /// a button fails at its first use.
    /// </summary>
    private static UiButton Button(HeadlessHost h, string name) => h.World.Find(name)!.GetComponent<UiButton>()!;

    [Fact]
    public void Play_waits_two_seconds_then_loads_index_one_behind_the_bar_with_one_full_frame_at_ninety()
    {
        using var h = Start(GameSetup.StartScreen);
        var bar = h.World.Find("StartScreenCanvas")!.GetComponent<LoadingBarScript>()!;
        var slider = bar.slider!;
        var fade = SceneManage.MusicAnimator(h.World)!;
        var play = Button(h, "PlayButton");

        play.Click();
        play.Click(); // a second press does nothing
        Assert.False(play.Interactable);
        var pressedAt = h.World.Time.Now;

        var seen = new List<(float T, float Progress, float Slider, bool Fade)>();
        // The frame at progress 0.9 lasts only one step, so the values are sampled at the end of
        // every frame and judged afterwards. The old scene takes the bar with it, hence the
        // IsAlive check, and async stays null until the load begins.
        h.World.FrameEnded += () =>
        {
            if (bar.IsAlive() && bar.async is { } op) seen.Add((h.World.Time.Now - pressedAt, op.Progress, slider.Value, fade.GetBool("fadeout")));
        };
        h.StepSeconds(1.9f);
        Assert.Equal(GameSetup.StartScreen, h.World.Scenes.ActiveName);
        Assert.Null(bar.async);

        Assert.True(h.StepUntil(() => h.World.Scenes.ActiveName == GameSetup.GamePlay, 60));
        Assert.Equal(1, h.World.Scenes.ActiveIndex);
        // The first sample marks the start of the load, which must come two seconds after the
        // press. The range leaves room for a few frames.
        Assert.InRange(seen[0].T, 1.99f, 2.05f);
        // the bar follows the progress, and only the 0.9 frame fills it and starts the fade-out
        Assert.Contains(seen, s => s.Progress == 0.9f && s.Slider == 1f && s.Fade);
        Assert.All(seen.Where(s => s.Progress < 0.9f), s => Assert.False(s.Fade));
        Assert.True(fade.GetBool("fadeout"));
        // the new scene's flow clears the fade again
        h.Step(2);
        // The holder came along from the start screen, and the play scene must not add a second
        // one.
        Assert.Single(h.World.Objects, o => o.Name == DontDestroyOnLoad.HolderName);
    }

    [Fact]
    public void Replay_reloads_the_play_scene_at_once_and_counts_in_both_keys_even_from_a_paused_game()
    {
        // The stored counter begins at 4, so the first replay makes it 5 and the second 6, while
        // the load counter goes from 0 to 1 to 2. Reading 5 from the new SceneManage proves that
        // the value went through the settings and not through the old object.
        using var h = Start(GameSetup.GamePlay, s => s.SetInt(SceneManage.CheckLoadKey, 4));
        var sm = h.World.FindComponent<SceneManage>()!;
        h.World.Time.Scale = 0;
        var before = h.World.Scenes.LoadCount;
        // The argument does not pick the scene, since the play scene is what loads. The time scale
        // was 0 and must be 1 again afterwards.
        sm.Replay(7);
        h.Step();
        Assert.Equal(before + 1, h.World.Scenes.LoadCount);
        Assert.Equal(GameSetup.GamePlay, h.World.Scenes.ActiveName);
        Assert.Equal(1f, h.World.Time.Scale);
        h.Step();
        Assert.Equal(1, h.World.Settings.GetInt(SceneManage.LoadCountKey));
        // the new scene's SceneManage reads the counter back and the next replay adds to it
        var sm2 = h.World.FindComponent<SceneManage>()!;
        Assert.NotSame(sm, sm2);
        Assert.Equal(5, sm2.checkLoad);

        // the game-over panel's replay button, shown 2 s into the game over
        h.World.Find("GameCanvas")!.GetComponent<GameManager>()!.DieC();
        // The replay button appears 2.0 s into the game over, so 2.1 s is just enough for Find to
        // return it.
        h.StepSeconds(2.1f);
        var replay = h.World.Find("replayButtonObj")!.GetComponent<UiButton>()!;
        before = h.World.Scenes.LoadCount;
        replay.Click();
        h.Step();
        Assert.Equal(before + 1, h.World.Scenes.LoadCount);
        Assert.Equal(GameSetup.GamePlay, h.World.Scenes.ActiveName);
        h.Step();
        Assert.Equal(2, h.World.Settings.GetInt(SceneManage.LoadCountKey));
        Assert.Equal(6, h.World.Settings.GetInt(SceneManage.CheckLoadKey));
    }

    [Fact]
    public void The_way_home_covers_the_screen_fades_the_music_and_loads_the_start_screen_after_two_seconds()
    {
        using var h = Start(GameSetup.GamePlay);
        h.StepSeconds(1.5f); // the scene's own fade-in is over
        var sm = h.World.FindComponent<SceneManage>()!;
        var cover = sm.sdT!;
        Assert.Equal(0f, cover.alpha);
        var calm = h.World.Find(DontDestroyOnLoad.GameMusicName)!.GetComponent<AudioSource>()!;
        var fade = SceneManage.MusicAnimator(h.World)!;
        // Low-coin music can switch this animator off, as the next test shows, so it is turned on
        // here to make sure the fade is able to run.
        fade.Enabled = true;
        h.World.Time.Scale = 0; // even from a paused game
        h.World.Find("homeButtonObj")!.GetComponent<UiButton>()!.Click();
        // The game was paused when the button was clicked. A fade tied to the stopped clock would
        // leave the cover at 0 and the music loud, so both must be finished at 1.9 s, and the
        // scene changes only after 2 s.
        h.StepSeconds(1.9f);
        Assert.Equal(GameSetup.GamePlay, h.World.Scenes.ActiveName);
        Assert.Equal(1f, cover.alpha);
        Assert.Equal("FadeOut", fade.CurrentState);
        Assert.True(calm.Volume < 0.05f, $"music still at {calm.Volume}");
        h.StepSeconds(0.15f);
        Assert.Equal(GameSetup.StartScreen, h.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_way_home_from_a_low_coin_game_leaves_no_fade_behind_on_the_start_screen()
    {
        using var h = Start(GameSetup.GamePlay);
        GameController.Coin = 3; // the low-coin music switches the fade off
        h.Step(2);
        var fade = SceneManage.MusicAnimator(h.World)!;
        Assert.False(fade.Enabled);
        h.World.Find("homeButtonObj")!.GetComponent<UiButton>()!.Click();
        h.StepSeconds(2.1f);
        Assert.Equal(GameSetup.StartScreen, h.World.Scenes.ActiveName);
        h.StepSeconds(1f);
        // The animator outlives the load, so a leftover FadeOut state would go on silencing the
        // start screen's music. Enabled, Idle and a volume of 0.2 together show that it was reset.
        Assert.True(fade.Enabled);
        Assert.Equal("Idle", fade.CurrentState);
        Assert.Equal(0.2f, h.World.Find(DontDestroyOnLoad.GameMusicName)!.GetComponent<AudioSource>()!.EffectiveVolume);
    }

    [Fact]
    public void The_menu_hint_shows_after_a_minute_without_a_touch_and_the_shop_doubles_the_shared_counter()
    {
        using var h = Start(GameSetup.StartScreen);
        var sm = h.World.Find("StartScreenCanvas")!.GetComponent<SceneManage>()!;
        var hint = h.World.FindEvenHidden("ClickPlayHint")!;
        // The waits reach 59.5 and then 60.5 s, one on each side of the minute. The hint's repeat
        // flag follows within another 3.2 s.
        h.StepSeconds(59.5f);
        Assert.False(hint.ActiveSelf);
        h.StepSeconds(1f);
        Assert.True(hint.ActiveSelf);
        h.StepSeconds(3.2f);
        Assert.True(hint.GetComponent<Animator>()!.GetBool("clickRepeat"));

        h.Input.PointerDown(new System.Numerics.Vector2(20, 20)); // a touch on nothing
        h.Step();
        h.Input.PointerUp(new System.Numerics.Vector2(20, 20));
        Assert.False(hint.ActiveSelf);
        // The touch sets the counter back to zero. The small upper bound allows for the frame time
        // that may be added in the same step.
        Assert.InRange(sm.idleCounter, 0f, 0.02f);

        sm.ToShop(); // in the shop both hints are armed and the shared counter runs twice as fast
        h.StepSeconds(10.1f);
        // After 10.1 s at double speed the counter should read about 20.2.
        Assert.InRange(sm.idleCounter, 20f, 20.5f);
        Assert.True(h.Log.Contains("Play animation"));
        sm.returnFromShop();
        Assert.False(sm.startTimer || sm.inShop);
    }

    [Fact]
    public void The_shop_hint_points_at_the_goods_when_left_alone_and_never_over_an_open_panel()
    {
        using var h = Start(GameSetup.StartScreen);
        var hint = h.World.FindEvenHidden(StartScreenScene.ShopHintName)!;
        var sound = h.World.Find("StartScreenCanvas")!.GetComponent<SceneManage>()!.audioClip1!;
        Button(h, StartScreenScene.ShopButtonName).Click();
        // At double speed the counter stands near 19 here and near 21 after the next second, so
        // the hint has to appear in between.
        h.StepSeconds(9.5f); // both hints armed: the shared counter runs twice as fast
        Assert.False(hint.ActiveInHierarchy);
        h.StepSeconds(1f);
        Assert.True(hint.ActiveInHierarchy);
        Assert.True(sound.IsActiveAndEnabled);
        Assert.Equal(1, sound.PlayCount);

        h.Tap(new System.Numerics.Vector2(270, 20)); // a touch on the shop's title
        Assert.False(hint.ActiveSelf);
        Button(h, "Tile panel1").Click();
        // Thirty seconds would bring the counter to about 60, far beyond the point where the hint
        // showed before, so only the open panel can be keeping it hidden.
        h.StepSeconds(30f);
        Assert.True(h.World.FindEvenHidden("panel1")!.ActiveInHierarchy);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void One_music_holder_survives_every_load_and_its_tracks_play_on()
    {
        using var h = Start(GameSetup.StartScreen);
        var holder = DontDestroyOnLoad.Instance!;
        var calm = holder.Gameaudio!;
        var low = holder.EvilGaudio!;
        Assert.True(calm.IsPlaying && low.IsPlaying);
        Assert.Equal(-0.9f, calm.Pitch);

        // The order covers a scene reloaded onto itself as well as both directions between the two
        // scenes. A second holder could come from any of these loads.
        foreach (var scene in new[] { GameSetup.GamePlay, GameSetup.GamePlay, GameSetup.StartScreen, GameSetup.GamePlay })
        {
            h.World.Scenes.Load(scene);
            h.Step(3);
            Assert.Same(holder, DontDestroyOnLoad.Instance);
            Assert.Single(h.World.Objects, o => o.Name == DontDestroyOnLoad.HolderName);
            Assert.Single(h.World.Objects, o => o.Name == DontDestroyOnLoad.GameMusicName);
            Assert.Same(calm, h.World.Find(DontDestroyOnLoad.GameMusicName)!.GetComponent<AudioSource>());
            // A play count still at 1 shows that the track was never restarted, which IsPlaying
            // alone would not reveal. Only the pitch changes with the scene: -0.9 on the start
            // screen and 1 in play.
            Assert.Equal(1, calm.PlayCount);
            Assert.True(calm.IsPlaying && low.IsPlaying);
            Assert.Equal(scene == GameSetup.StartScreen ? -0.9f : 1f, calm.Pitch);
        }
    }
}
