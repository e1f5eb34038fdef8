/*
 * Runs whole scenes headless to check what the game keeps in its settings and how its counters
 * drive captions, alarms and timed goods. The usual path is to plant stored values, open a scene,
 * change a static counter or a component field, step, and then read the components or the
 * settings. The step matters, since components pick up changes and write them to the settings
 * during a frame. GameController's counters are static and shared by all hosts in the process, so
 * the classes sit in one xUnit collection and do not run side by side.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The shared counters, the owned goods and their keys, lucky time, vibration and the alarm.</summary>
[Collection("game")]
public sealed class CountersAndGoodsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each test a
    /// folder of its own.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "bankguard-g4-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never pass the folder on may leave it uncreated, and deleting a missing
        // folder throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Counters_and_owned_goods_survive_a_restart_of_the_process()
    {
        // The first host is closed before the second opens on the same folder, so the values can
        // come back only by way of the store.
        using (var h = PlayScene.Open(folder: _folder))
        {
            GameController.Fcurrency = 1234;
            GameController.Enkills = 56;
            var sm = h.Shop;
            sm.Wallet1 = 3;
            sm.Wallet6 = 7; // prizes may raise a count past the shop's limit
            sm.safeKeys = 2;
            sm.shoot4 = true;
            sm.IC2 = true;
            sm.goldenHorseShoe2 = true;
            sm.equipButton3 = 1;
            // The frame before quitting lets the components write their fields to the settings.
            h.Step();
            h.Quit();
        }

        using var again = PlayScene.Open(folder: _folder);
        Assert.Equal(1234, GameController.Fcurrency);
        Assert.Equal(56, GameController.Enkills);
        var back = again.Shop;
        Assert.Equal((3, 7, 2), (back.Wallet1, back.Wallet6, back.safeKeys));
        Assert.True(back.shoot4 && back.IC2 && back.goldenHorseShoe2);
        // With gun 4 stored, the first gun must not come back as the default.
        Assert.False(back.shoot1);
        Assert.Equal(1, back.equipButton3);
    }

    [Fact]
    public void A_first_start_owns_nothing_and_carries_the_original_gun()
    {
        using var h = PlayScene.Open();
        var sm = h.Shop;
        Assert.Equal(0, sm.Wallet1 + sm.Wallet2 + sm.Wallet3 + sm.Wallet4 + sm.Wallet5 + sm.Wallet6 + sm.safeKeys);
        Assert.True(sm.shoot1);
        Assert.False(sm.shoot2 || sm.shoot3 || sm.shoot4 || sm.shoot5 || sm.shoot6 || sm.IC1 || sm.sliverHorseShoe1);
        Assert.Equal(0, ShopManager.amount1);
    }

    [Fact]
    public void Damaged_stored_values_are_kept_within_their_ranges()
    {
        // No scene is loaded here, so no component overwrites the planted values before they are
        // saved.
        using (var h = new HeadlessHost(_folder, setup: GameSetup.Register))
        {
            var s = h.World.Settings;
            s.SetInt("intItem1", 100000);
            s.SetInt("intItem2", -4);
            s.SetInt("intItem3", 12);
            s.SetInt("Keys", -1);
            s.SetInt("inGcurrency", -50);
            s.SetInt("kills", -3);
            s.SetInt("clickedAmount", 900);
            s.SetFloat("timeLeft1", float.PositiveInfinity);
            s.SetFloat("timeLeft2", 1e9f);
            s.Save();
        }

        using var again = PlayScene.Open(folder: _folder);
        var sm = again.Shop;
        // Counts are held between 0 and 99: 100000 becomes 99, -4 becomes 0, and 12 stays although
        // it is above the shop's own limit.
        Assert.Equal((99, 0, 12, 0), (sm.Wallet1, sm.Wallet2, sm.Wallet3, sm.safeKeys));
        Assert.Equal(0, GameController.Fcurrency);
        Assert.Equal(0, GameController.Enkills);
        var gc = again.Gc;
        Assert.Equal(5, gc.clickedA);
        // Infinity is not cut to the longest time but dropped to 0, while the finite 1e9 is cut to
        // 40.
        Assert.Equal(0f, gc.timeLeft1);
        Assert.Equal(40f, gc.timeLeft2);
    }

    [Fact]
    public void A_count_below_zero_written_by_another_component_is_stored_as_zero_from_the_next_frame()
    {
        using var h = PlayScene.Open();
        h.Shop.Wallet2 = -1;
        h.Step();
        // The first frame stores the -1 as it stands; the field is corrected too late for that
        // write, so 0 reaches the settings one frame later.
        Assert.Equal(-1, h.World.Settings.GetInt("intItem2"));
        h.Step();
        Assert.Equal(0, h.World.Settings.GetInt("intItem2"));
    }

    /// <summary>
    /// Gun 1 gives way to another stored gun, the lower number wins between 4 and 6, and gun 1 is
    /// the fallback when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "gun1", "gun3" }, 3)]
    [InlineData(new[] { "gun4", "gun6" }, 4)]
    [InlineData(new string[0], 1)]
    public void One_gun_stays_equipped_after_the_scene_starts(string[] stored, int equipped)
    {
        using var h = PlayScene.Open(store: s => { foreach (var k in stored) s.SetInt(k, 1); });
        var sm = h.Shop;
        // All six are checked, so a second gun left equipped also fails the test.
        for (var n = 1; n <= 6; n++) Assert.Equal(n == equipped, sm.GetGun(n));
    }

    [Fact]
    public void The_second_life_re_equips_the_gun_last_fired()
    {
        using var h = PlayScene.Open(store: s => s.SetInt("gun5", 1));
        Assert.True(h.Shop.shoot5);
        h.Play();
        // An empty bank ends the run; the continue then refills it to 5, and gun 5 must still be
        // the one in hand.
        GameController.Coin = 0;
        h.StepSeconds(2.5f);
        h.Gm.ContinueGameReward();
        h.Step();
        Assert.Equal(5, GameController.Coin);
        Assert.True(h.Shop.shoot5);
    }

    [Fact]
    public void A_challenge_start_does_not_record_the_bank_left_from_before_the_reset_as_best()
    {
        // A stored 1 in changeSettings selects the challenge mode, which starts with 5 coins.
        // Highest must be that 5 and not a larger static Coin seen before the reset.
        using var h = PlayScene.Open(store: s => s.SetInt("changeSettings", 1));
        Assert.Equal(5, GameController.Coin);
        Assert.Equal(5, h.World.Settings.GetInt("Highest"));
        Assert.Equal("5", h.Gc.CoinText!.Text);
    }

    [Fact]
    public void Best_score_rises_with_the_bank_and_stops_at_game_over()
    {
        using var h = PlayScene.Open();
        h.Play();
        GameController.Coin = 14;
        h.Step();
        Assert.Equal(14, h.World.Settings.GetInt("Highest"));
        // Zero coins end the run, so the 30 set afterwards is not taken as a best and Highest
        // stays at 14.
        GameController.Coin = 0;
        h.Step();
        GameController.Coin = 30;
        h.Step();
        Assert.Equal(14, h.World.Settings.GetInt("Highest"));
    }

    [Fact]
    public void The_start_screen_controller_follows_the_wild_card_count_instead_of_writing_a_stale_copy()
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        // The controller loads this 1 at the start. If it kept writing its own copy, the 2 counted
        // below would be overwritten.
        h.World.Settings.SetInt("amountClickCard", 1);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        // the wild-card draw counts an opening (both of its counts)
        h.World.FindEvenHidden("WildCardManager")!.GetComponent<WildCardRewardManager>()!.OpenWildCardPanel();
        h.World.FindEvenHidden("DailyRewardSystem")!.GetComponent<TimedRewardWildCardInterface>()!.clickChange = 2;
        h.Step(3);
        Assert.Equal(2, h.World.Settings.GetInt("amountClickCard"));
        Assert.Equal(2, h.World.FindEvenHidden("StartScreenCanvas")!.GetComponent<GameController>()!.clickedC);
    }

    [Fact]
    public void Quitting_saves_the_settings_first()
    {
        using var h = PlayScene.Open(folder: _folder);
        h.StepSeconds(1.5f);
        GameController.Fcurrency = 777;
        h.Step();
        h.Gm.ExitGame();
        Assert.True(h.World.QuitRequested);
        // A second Settings opened on the folder sees what was written to disk, not what the
        // running host holds in memory.
        Assert.Equal(777, Settings.Open(_folder).GetInt("inGcurrency"));
    }

    [Fact]
    public void The_lucky_time_countdown_ends_the_horseshoes()
    {
        using var h = PlayScene.Open(store: s =>
        {
            // Silver uses itemChance, SHorseShoe and timeLeft1; golden uses itemChance2,
            // GHorseShoe and timeLeft2. Both start with their full times, 20 and 40 seconds.
            s.SetInt("itemChance", 1);
            s.SetInt("SHorseShoe", 1);
            s.SetInt("itemChance2", 1);
            s.SetInt("GHorseShoe", 1);
            s.SetFloat("timeLeft1", 20f);
            s.SetFloat("timeLeft2", 40f);
        });
        var gc = h.Gc;
        var sm = h.Shop;
        Assert.True(gc.timeLeftTxt!.Enabled && gc.timeLeftTxt2!.Enabled);
        h.StepSeconds(5f);
        Assert.Equal(20f, gc.timeLeft1); // nothing counts before the play button
        h.Play();
        // 19.5 seconds leave the silver time half a second to run; the next 0.6 carry it past 20.
        h.StepSeconds(19.5f);
        Assert.True(sm.IC1);
        Assert.True(gc.sliverOBJ!.ActiveSelf);
        h.StepSeconds(0.6f);
        Assert.False(sm.IC1 || sm.sliverHorseShoe1);
        // The timer is refilled when it runs out, ready for the next horseshoe.
        Assert.Equal(20f, gc.timeLeft1);
        // Gravity is given to the silver horseshoe so that it drops out of view.
        Assert.Equal(1.5f, gc.rigidSliver!.GravityScale);
        Assert.False(gc.timeLeftTxt.Enabled);
        Assert.True(h.Log.Contains("Silver Horse Shoe is not active"));
        Assert.True(sm.IC2);
        // The cleared flags reach the settings in the following frame, and the golden one must
        // stay untouched.
        h.Step();
        Assert.Equal(0, h.World.Settings.GetInt("itemChance"));
        Assert.Equal(1, h.World.Settings.GetInt("itemChance2"));
        // the fallen silver horseshoe is put away once it has left the view, while the golden time runs
        Assert.Equal("Sliver Horse Shoe", gc.sliverOBJ.Name);
        Assert.True(h.StepUntil(() => !gc.sliverOBJ.ActiveSelf, 300));
        Assert.True(gc.goldenOBJ!.ActiveSelf);

        // With the 20.1 seconds already played this passes the golden horseshoe's 40.
        h.StepSeconds(20f);
        Assert.False(sm.IC2 || sm.goldenHorseShoe2);
        Assert.Equal(40f, gc.timeLeft2);
        Assert.True(h.Log.Contains("Golden Horse Shoe is not active"));
    }

    /// <summary>
    /// 12.5 and 13.5 are both needed: rounding halves up would show 13 for the first, and cutting
    /// the fraction off would show 13 for the second.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(0.4f, "0")]
    [InlineData(19.7f, "20")]
    public void Lucky_seconds_round_halves_to_even(float seconds, string shown) =>
        Assert.Equal(shown, GameController.WholeSeconds(seconds));

    [Fact]
    public void The_vibration_switch_is_on_by_default_and_one_press_turns_it_off()
    {
        using var h = PlayScene.Open();
        var gc = h.Gc;
        Assert.Equal("Button vibrate: ON", gc.vibrateOnText!.Text);
        var buzz = (CueVibration)h.World.Platform.Vibration;
        gc.VibrateButtonMove();
        Assert.Equal(new long[] { 55 }, buzz.Requests);

        h.Gm.PauseGame();
        h.World.FindEvenHidden("VibrateButton")!.GetComponent<UiButton>()!.Click();
        h.Step();
        Assert.Equal("Button vibrate: OFF", gc.vibrateOnText.Text);
        // The stored value is inverted: 1 means vibration is off.
        Assert.Equal(1, h.World.Settings.GetInt("vibrateSettings"));
        gc.VibrateButtonMove();
        // The list still holds just the first request, so neither the press that switched
        // vibration off nor the call after it buzzed.
        Assert.Single(buzz.Requests);
        Assert.True(h.Log.Contains("VIBRATE OFF"));

        // switched on again it buzzes at once, and so do the run's panel buttons
        h.World.FindEvenHidden("VibrateButton")!.GetComponent<UiButton>()!.Click();
        h.World.FindEvenHidden("ResumeButton")!.GetComponent<UiButton>()!.Click();
        h.Step();
        Assert.Equal(new long[] { 55, 55, 55 }, buzz.Requests);
    }

    /// <summary>
    /// The limits are the starting banks, 10 in normal mode and 5 in a challenge, and the
    /// comparison is strict, so an untouched bank raises no alarm.
    /// </summary>
    [Theory]
    [InlineData(false, 9, true)]
    [InlineData(false, 10, false)]
    [InlineData(true, 4, true)]
    [InlineData(true, 5, false)]
    public void The_low_coin_alarm_starts_below_the_mode_threshold(bool challenge, int coins, bool alarm)
    {
        using var h = PlayScene.Open(store: s => s.SetInt("changeSettings", challenge ? 1 : 0));
        h.Play();
        GameController.Coin = coins;
        h.Step();
        Assert.Equal(alarm, h.Gc.flashText!.GetBool("flash"));
    }

    [Fact]
    public void A_bank_that_climbs_above_its_best_bounces_once()
    {
        using var h = PlayScene.Open();
        var gc = h.Gc;
        h.Play();
        // A normal run starts with 10, so 12 is a new best. The bounce flag is up for a moment and
        // is gone 0.1 seconds later.
        GameController.Coin = 12;
        h.Step();
        Assert.True(gc.flashText!.GetBool("bounce"));
        h.StepSeconds(0.1f);
        Assert.False(gc.flashText.GetBool("bounce"));
        GameController.Coin = 11;
        h.Step();
        // Climbing back to 12 only equals the best held in oldvalue, so there is no second bounce.
        GameController.Coin = 12;
        h.Step();
        Assert.False(gc.flashText.GetBool("bounce"));
        Assert.Equal(12, gc.oldvalue);
    }

    [Fact]
    public void Every_tenth_lifetime_kill_summons_the_hand_once_during_a_live_run()
    {
        using var h = PlayScene.Open();
        var gc = h.Gc;
        GameController.Enkills = 19;
        h.Play();
        // 20 is a multiple of ten, but NoKillsascene has not been raised, so a total carried in
        // from earlier runs summons nothing.
        GameController.Enkills = 20;
        h.Step();
        Assert.False(gc.activeOnce); // no kill in this run yet
        GameController.Enkills = 30;
        GameController.NoKillsascene = 2;
        h.Step();
        Assert.True(gc.activeOnce && gc.rivoHand!.ActiveSelf && gc.canParPlay);
        Assert.False(gc.deleteTrue);
        // the guard keeps out of the summoned hand's reach, so the run goes on
        h.PlaceX(-Layout.FieldHalfWidth);
        h.Step();
        // The hand is stopped so that it cannot reach the guard and end the run while its five
        // seconds pass.
        h.World.Find(Names.GrabbingHandCopy)!.GetComponent<ColetroxHandGrabScript>()!.moveSpeed = 0f;
        h.StepSeconds(5.1f);
        Assert.False(gc.rivoHand.ActiveSelf);
        Assert.True(gc.deleteTrue);
        // Leaving the multiple of ten clears activeOnce, which arms the summons for the next one.
        GameController.Enkills = 31;
        h.Step();
        Assert.False(gc.activeOnce);
    }

    [Fact]
    public void Kill_and_currency_captions_follow_the_counters()
    {
        using var h = PlayScene.Open();
        var gc = h.Gc;
        Assert.Equal("Enemies defeated: 0", gc.NuEnemiesKilled!.Text);
        h.Play();
        Assert.Equal("0", gc.NoKillsText!.Text);
        // The counters get different values so that a caption reading the wrong one shows up: the
        // lifetime total of 4 goes to the KillsNo. setting, while the caption shows 1.
        GameController.Enkills = 4;
        GameController.Combo = 1;
        GameController.NoKillsascene = 2;
        GameController.amountKillText = 5;
        h.Step();
        Assert.Equal("Enemies defeated: 1", gc.NuEnemiesKilled.Text);
        // The currency caption is padded with two leading spaces here, unlike the bare 0 before.
        Assert.Equal("  5", gc.NoKillsText.Text);
        Assert.Equal(4, h.World.Settings.GetInt("KillsNo."));
    }
}

/// <summary>
/// Loads the start screen instead of a run. ShopManager and GameController sit together on
/// StartScreenCanvas there, and settings planted before the load are what they start from.
/// </summary>
[Collection("game")]
public class StartScreenFlowTests
{
    [Fact]
    public void The_start_screen_keeps_one_gun_equipped_and_keeps_the_mode()
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.World.Settings.SetInt("gun2", 1);
        h.World.Settings.SetInt("gun6", 1);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        var canvas = h.World.FindEvenHidden("StartScreenCanvas")!;
        var sm = canvas.GetComponent<ShopManager>()!;
        // Guns 2 and 6 are both stored; the lower number is kept and the other is dropped.
        Assert.True(sm.shoot2);
        Assert.False(sm.shoot1 || sm.shoot6);
        var gc = canvas.GetComponent<GameController>()!;
        // Touch stores the challenge mode and Button the normal one, each at once, without a step.
        gc.Touch();
        Assert.Equal(1, h.World.Settings.GetInt("changeSettings"));
        gc.Button();
        Assert.Equal(0, h.World.Settings.GetInt("changeSettings"));
    }

    /// <summary>
    /// An unknown language has no prompt, so the blank caption stays a single space.
    /// </summary>
    [Theory]
    [InlineData("English", "Press here to update name!")]
    [InlineData("French", "Cliquez ici pour mettre à jour le nom!")]
    [InlineData("Korean", "이름을 업데이트하려면 여기를 클릭하십시오!")]
    [InlineData("Klingon", " ")]
    public void A_blank_name_caption_asks_for_a_name_in_the_current_language(string language, string shown)
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        var gc = h.World.FindEvenHidden("StartScreenCanvas")!.GetComponent<GameController>()!;
        // The language is read from the text of this widget during the step, so setting the text
        // is enough to switch it.
        h.World.FindEvenHidden("Current Language Text")!.GetComponent<UiText>()!.Text = language;
        gc.leaderBText!.Text = " ";
        h.Step();
        Assert.Equal(shown, gc.leaderBText.Text);
    }
}
