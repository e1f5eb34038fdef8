/*
 * Drives the play scene headlessly and checks the run's state after exact stretches of stepped
 * time. A test opens its own scene, usually presses play, forces a condition by writing a static
 * such as GameController.Coin or calling GameManager directly, then steps so that the scene's own
 * update can react. The waits are chosen to land just before or just after a timed step, so
 * changing a delay in the game means recomputing the sums here. Coins, kill counts and some flags
 * are static and shared by the tests, and the common "game" collection makes xUnit run these
 * classes one after another.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The run in the play scene: start, both deaths with the timed game-over sequence, the
/// second life, pause, the 45-second drop.</summary>
[Collection("game")]
public class RunFlowTests
{
    [Fact]
    public void A_new_scene_waits_for_play_then_play_starts_the_run()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        Assert.False(gm.playG || gm.gamePlay || gm.canPlayG || gm.DIED);
        Assert.True(h.Shown("Inventory") && h.Shown("homeButtonObj"));
        Assert.False(h.Shown("pauseB") || h.Shown("WaveSpawner"));
        Assert.All(gm.HeartImages(), i => Assert.False(i!.Enabled));
        // The item check waits 1.1 s, so it covers what the scene does by itself in its first
        // second and not only its state on opening.
        h.StepSeconds(1.1f);
        Assert.All(gm.Items(), i => Assert.False(i!.ActiveSelf));

        h.Play();

        Assert.True(gm.gamePlay && gm.playG && gm.canPlayG && gm.playGameFakeMon && gm.playgameAlienMove);
        // playGameAlien runs opposite to the other flags: it is false in a live run and turns true
        // on a pause or a death, so it must not be read as a sign that play is on.
        Assert.False(gm.playGameAlien);
        Assert.True(gm.Usermove && gm.startCountUp);
        Assert.True(h.Shown("pauseB") && h.Shown("WaveSpawner") && h.Shown("leftButton"));
        Assert.False(h.Shown("homeButtonObj") || h.Shown("startPanel"));
        Assert.All(gm.HeartImages(), i => Assert.True(i!.Enabled));
        Assert.True(h.Gc.isGameTrue && h.Gc.gamePlay);
    }

    [Fact]
    public void Before_play_an_empty_bank_ends_nothing()
    {
        // The scene is open but play is not pressed. Ten frames with 0 coins must leave DIED
        // false, which shows that the empty-bank check depends on a live run and not on the coin
        // count alone.
        using var h = PlayScene.Open();
        GameController.Coin = 0;
        h.Step(10);
        Assert.False(h.Gm.DIED);
    }

    [Theory]
    [InlineData(true, "Death by no coins")]
    [InlineData(false, "Death by no hearts")]
    public void Either_death_plays_the_timed_game_over_sequence(bool byCoins, string logLine)
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        h.StepSeconds(3f);
        // A bank below zero must count as empty, so -3 is used and not 0. Setting the coins only
        // prepares the death, which the next step notices, while the other case calls Die
        // directly.
        if (byCoins) GameController.Coin = -3;
        else gm.Die();
        h.Step();

        Assert.True(h.Log.Contains(logLine));
        Assert.True(gm.DIED && gm.deathIsTrue && gm.turnPowerItemsOFF && gm.playGameAlien);
        Assert.False(gm.playG);
        Assert.True(h.Gc.pDeath);
        Assert.Equal(byCoins, gm.deathBCO);
        Assert.Equal(!byCoins, gm.deathBHO);
        // These two flags outlive the death itself. They drop only with the step at 2.0 s, so code
        // that asks whether the run is over in the first two seconds must look at DIED or playG.
        Assert.True(gm.gamePlay && gm.canPlayG);
        Assert.Equal("00:00:03", gm.timerFormatted!.Text);
        Assert.True(h.Shown("GameOverStamp") && h.Shown("StampSFX1"));
        Assert.All(gm.HeartImages(), i => Assert.False(i!.Enabled));

        // The waits add up to 1.1, 1.25, 2.05 and 2.25 s after the death. They straddle the
        // sequence's steps: the panel at 1.2 s, its text and the replay button at 2.0 s, and
        // overActive with the grave at 2.2 s.
        h.StepSeconds(1.1f);
        Assert.False(h.Shown("GameOverPanel"));
        h.StepSeconds(0.15f);
        Assert.True(h.Shown("GameOverPanel"));
        Assert.False(gm.GameOverPanelText!.Enabled);
        Assert.True(gm.gamePlay);
        h.StepSeconds(0.8f);
        Assert.True(gm.GameOverPanelText.Enabled);
        Assert.False(gm.gamePlay || gm.canPlayG || gm.playGameFakeMon || gm.playgameAlienMove);
        Assert.True(h.Shown("replayButtonObj"));
        Assert.True(h.Log.Contains("PLAYER HAS DIED!!!"));
        Assert.False(gm.overActive);
        h.StepSeconds(0.2f);
        Assert.True(gm.overActive);
        Assert.False(h.Shown("GameOverStamp"));
        Assert.True(h.Shown("EnemyGrave"));
        // The bank has stayed at -3 for more than two seconds of frames, so a count of one proves
        // that the death fires once and not again on each update.
        Assert.Equal(1, h.Log.Count(logLine));
    }

    [Fact]
    public void The_second_life_puts_five_coins_back_and_resumes_in_timed_steps()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        GameController.Coin = 0;
        // Together the two waits reach 2.9 s after the coins ran out, past the end of the
        // game-over sequence at 2.2 s, and by then the heart button is on offer.
        h.StepSeconds(2.3f);
        h.StepSeconds(0.6f);
        Assert.True(h.Shown("Heartobj"));

        h.World.FindEvenHidden("Heartobj")!.GetComponent<UiButton>()!.Click();

        Assert.Equal(5, GameController.Coin);
        Assert.True(gm.playG && gm.gamePlay && gm.continueGame && gm.dieOnce && GameManager.continueGb);
        Assert.False(gm.DIED || gm.deathIsTrue || gm.deathBCO);
        Assert.False(h.Shown("GameOverPanel") || h.Shown("Heartobj"));
        // The click revives the run at once, but the player's collider and canPlayG come back
        // later, in steps. Until then the run counts as playing while the player cannot be hit or
        // controlled in full.
        Assert.False(gm.playerCollider!.Enabled);
        Assert.False(gm.canPlayG);
        Assert.True(gm.turnPowerItemsOFF && gm.overActive);

        // The first step of the continue falls within 0.25 s and clears dieOnce, continueGb and
        // pDeath. The next wait brings the total to 1.45 s, just past the last step at 1.4 s,
        // which turns the collider on.
        h.StepSeconds(0.25f);
        Assert.True(gm.canPlayG && gm.playGameFakeMon);
        Assert.False(GameManager.continueGb || gm.dieOnce);
        Assert.False(h.Gc.pDeath);
        h.StepSeconds(1.2f);
        Assert.True(gm.playerCollider.Enabled);

        // the bank can end the run again after a continue
        GameController.Coin = 0;
        h.Step();
        Assert.True(gm.DIED);
        Assert.Equal(2, h.Log.Count("Death by no coins"));
    }

    [Fact]
    public void After_a_double_death_and_a_continue_the_older_sequence_leaves_the_resumed_run_alone()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        // A heart death starts the first sequence, and the empty bank adds a coin death one second
        // later although DIED is already set. Both cause flags then stand together, so neither may
        // be treated as excluding the other.
        gm.Die();
        h.StepSeconds(1f);
        GameController.Coin = 0;   // the bank empties too: a second sequence starts 1 s after the first
        h.Step();
        Assert.True(gm.deathBHO && gm.deathBCO);
        Assert.Equal(1, h.Log.Count("Death by no coins"));
        h.StepSeconds(1.5f);       // the first sequence is complete, the second is half way
        Assert.True(gm.overActive);

        // The second sequence is 1.5 s old here and would reach 3.5 s in the next wait. Its step
        // at 2.0 s normally clears gamePlay and canPlayG, so the continue has to cancel it or the
        // resumed run would stop by itself.
        gm.ContinueGameReward();
        h.StepSeconds(2f);         // the second sequence's steps at 1.2, 2.0 and 2.2 s are due in this time

        Assert.True(gm.gamePlay && gm.playG && gm.canPlayG);
        Assert.False(gm.DIED);
        Assert.False(h.Shown("GameOverPanel"));
        Assert.False(h.Shown("GameOverStamp"));
    }

    [Fact]
    public void A_run_that_dies_again_during_the_continues_steps_stays_over()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        GameController.Coin = 0;
        h.StepSeconds(2.3f);
        gm.ContinueGameReward();
        // The new death comes at 0.3 s, when part of the continue is done and its later steps are
        // still pending. Those steps would switch the thieves and the collider back on in a dead
        // run unless the death calls them off.
        h.StepSeconds(0.3f);        // past the first step, before the thieves come back at 0.7 s
        GameController.Coin = 0;
        h.Step();
        Assert.True(gm.DIED);

        h.StepSeconds(1.5f);        // the continue's steps at 0.4, 0.7, 1.0 and 1.4 s fall in here
        Assert.True(gm.DIED);
        Assert.False(gm.wS!.Enabled);
        Assert.False(gm.playerCollider!.Enabled);
    }

    [Fact]
    public void Pause_freezes_the_game_and_resume_brings_everything_back()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        h.StepSeconds(0.5f); // the scene's fade-in takes the presses while it covers the screen
        h.PressKey(Key.Escape);

        Assert.True(gm.pause && gm.playGameAlien);
        Assert.Equal(0f, h.World.Time.Scale);
        Assert.True(h.Shown("pausePanel"));
        Assert.False(gm.playerRend!.Enabled || gm.playerAnim!.Enabled);
        Assert.False(gm.safeKeyButton!.Interactable);
        Assert.All(gm.HeartImages(), i => Assert.False(i!.Enabled));
        Assert.False(gm.leftButtonImg!.Enabled || gm.shootButtonImg2!.Enabled);
        // The survival time is read before 30 more frames are stepped. With the time scale at 0 it
        // must not move at all, hence the exact comparison of two floats.
        var before = gm.survialTime;
        h.Step(30);
        Assert.Equal(before, gm.survialTime);

        h.PressKey(Key.Escape); // the pause panel covers the pause button: its own resume button takes the key

        Assert.False(gm.pause || gm.playGameAlien);
        Assert.Equal(1f, h.World.Time.Scale);
        Assert.False(h.Shown("pausePanel"));
        Assert.True(gm.playerRend.Enabled && gm.playerAnim!.Enabled && gm.safeKeyButton.Interactable);
        Assert.All(gm.HeartImages(), i => Assert.True(i!.Enabled));
        Assert.True(gm.leftButtonImg.Enabled && gm.rightButtonImg!.Enabled && gm.shootButtonImg!.Enabled && gm.shootButtonImg2.Enabled);
    }

    [Theory]
    [InlineData("PauseReplay", GameSetup.GamePlay)]
    [InlineData("PauseHome", GameSetup.StartScreen)]
    public void Leaving_a_paused_game_lets_the_clock_run_again(string button, string scene)
    {
        using var h = PlayScene.Open();
        h.Play();
        h.Gm.PauseGame();
        h.Step();
        h.World.FindEvenHidden(button)!.GetComponent<UiButton>()!.Click();
        // One wait serves both cases: replay loads on the next step, while the way home takes two
        // seconds. Both must put the time scale back to 1, or the scene they load would start
        // frozen.
        h.StepSeconds(2.2f); // the way home fades out first
        Assert.Equal(scene, h.World.Scenes.ActiveName);
        Assert.Equal(1f, h.World.Time.Scale);
    }

    [Fact]
    public void The_45_second_drop_comes_only_while_an_item_lies_on_the_floor()
    {
        // The stored intItem1 of 1 supplies the crate that is later taken out of the inventory. At
        // 46 s the first call at 45 s has passed with nothing on the floor, so it only writes its
        // log line.
        using var h = PlayScene.Open(store: s => s.SetInt("intItem1", 1));
        h.Play();
        h.World.FindEvenHidden("WaveSpawner")!.SetActive(false); // no thieves: they would empty the bank first
        h.StepSeconds(46f);
        Assert.Null(h.World.Find("rivoTrox(Clone)"));
        Assert.True(h.Log.Contains("Not spawning in Coletrox"));

        // a crate comes to lie on the floor; the next call is due 45 s after the scene's first frame, at 90 s
        var crate = h.World.FindEvenHidden("Item1 (1)(Clone)")!;
        // Detaching the crate from its parent makes the position a world position over the floor.
        // Two frames later the floor's slot must report itemPlaced, which is the condition the
        // drop depends on.
        crate.Transform.SetParent(null);
        crate.Transform.Position = new System.Numerics.Vector3(0, 0, 1);
        h.Step(2);
        Assert.True(h.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!.itemPlaced);
        // The clock now stands at about 89.5 s (46 plus 43.5 and a few frames), just short of the
        // call at 90 s. Nothing may have dropped yet, even though the item is already lying there.
        h.StepSeconds(43.5f);
        Assert.Null(h.World.Find("rivoTrox(Clone)"));
        // the drop lands on a spot; the walker then heads for the crate, within its reach
        Assert.True(h.StepUntil(() => h.World.FindEvenHidden("rivoTrox(Clone)") != null, 60));
        var drop = h.World.FindEvenHidden("rivoTrox(Clone)");
        Assert.Equal("RivoTrox", drop!.Tag);
        var spots = Enumerable.Range(1, 4).Select(k => h.World.Find("spawnArea" + k)!.Transform.Position).ToList();
        Assert.Contains(drop.Transform.Position, spots);
        h.StepSeconds(1f);
        Assert.True(drop.IsAlive());
        Assert.Single(h.World.Objects, o => o.Name == "rivoTrox(Clone)");
    }

    [Fact]
    public void No_drop_while_the_run_is_not_live()
    {
        // The set-up matches the test above except that play is never pressed. The item is on the
        // floor when the 45 s call comes round, so only the missing live run can hold the drop
        // back.
        using var h = PlayScene.Open(store: s => s.SetInt("intItem1", 1));
        h.Step();
        var crate = h.World.FindEvenHidden("Item1 (1)(Clone)")!;
        crate.Transform.SetParent(null);
        crate.Transform.Position = new System.Numerics.Vector3(0, 0, 1);
        h.Step(2);
        Assert.True(h.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!.itemPlaced);
        h.StepSeconds(46f);
        Assert.Null(h.World.Find("rivoTrox(Clone)"));
    }

    [Fact]
    public void Placement_mode_switches_dragging_and_keeps_its_flag_across_scene_loads()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        Assert.False(GameManager.canNotDrag);
        gm.activeInventory();
        Assert.True(h.Shown("TouchManager"));
        Assert.False(h.Shown("inventPanel"));
        // canNotDrag turns true at once, while the inventory panel needs up to half a second to
        // return. The flag is static, so loading the scene again does not reset it.
        gm.deactiveInventory();
        Assert.True(GameManager.canNotDrag);
        Assert.False(h.Shown("TouchManager"));
        h.StepSeconds(0.5f);
        Assert.True(h.Shown("inventPanel"));

        h.World.Scenes.LoadNow(GameSetup.GamePlay);
        h.Step(2);
        Assert.True(GameManager.canNotDrag);
    }

    [Fact]
    public void The_reward_panel_opens_once_at_the_first_kill_and_closes_for_good_after_the_payout()
    {
        using var h = PlayScene.Open();
        h.Play();
        // A counter of 1 keeps the panel shut and 2 opens it, so the value 1 stands for no kill
        // yet.
        GameController.NoKillsascene = 1;
        h.Step();
        Assert.False(h.Shown("RewardPanel"));
        GameController.NoKillsascene = 2;
        GameController.amountKillText = 5;
        GameController.Fcurrency = 5;
        h.Step();
        Assert.True(h.World.FindEvenHidden("RewardPanel")!.ActiveSelf);

        var pay = h.World.FindEvenHidden("RewardSystemCoin")!.GetComponent<RewardScriptCoinSytem>()!;
        pay.DoubleRewaredPoints();
        pay.DoubleRewaredPoints(); // a second press within 0.5 s pays nothing
        h.Step();
        // The payout doubles the kill amount from 5 to 10 and adds that 10 to the 5 in Fcurrency,
        // giving 15. A second payment would push both higher. The kill counter is still 2, yet the
        // panel stays closed.
        Assert.Equal(10, GameController.amountKillText);
        Assert.Equal(15, GameController.Fcurrency);
        Assert.False(h.World.FindEvenHidden("RewardPanel")!.ActiveSelf);
    }

    /// <summary>
    /// Fractions are cut and not rounded, so 59.9 s reads 59. The last case is 1 x 3600 + 2 x 60 +
    /// 5 = 3725 s and exercises all three fields.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(3725f, "01:02:05")]
    public void Survival_time_reads_hours_minutes_seconds(float seconds, string text) =>
        Assert.Equal(text, GameManager.FormatSurvival(seconds));
}

/// <summary>
/// Checks the second life after a heart death, where health must rise from 0 to exactly 1 and the
/// coins are set to 5 although the bank was not the cause. It also pins the order of the return:
/// the player can be controlled by 0.25 s, while the thieves stay off until 0.7 s.
/// </summary>
[Collection("game")]
public class SecondLifeHeartTests
{
    [Fact]
    public void A_death_by_no_hearts_and_the_second_life_give_one_heart_back()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        var hearts = h.World.FindEvenHidden("GameController")!.GetComponent<PlayerHealth>()!;
        // Damage equal to the current health brings it to exactly zero, whatever the starting
        // number of hearts is.
        hearts.Damage(hearts.curHealth);
        h.Step(2);
        Assert.True(gm.DIED && gm.deathBHO);
        Assert.True(h.Log.Contains("Death by no hearts"));
        h.StepSeconds(2.8f);
        h.World.FindEvenHidden("Heartobj")!.GetComponent<UiButton>()!.Click();
        h.Step();
        Assert.Equal(1, hearts.curHealth);
        Assert.Equal(5, GameController.Coin);
        Assert.True(PlayerController.playGame);
        Assert.False(gm.wS!.Enabled);
        h.StepSeconds(0.25f);
        Assert.True(h.World.FindEvenHidden("Player")!.GetComponent<PlayerController>()!.controlPlayer);
        Assert.False(gm.wS.Enabled);
        h.StepSeconds(0.5f);
        Assert.True(gm.wS.Enabled); // thieves come again 0.7 s into the second life
        Assert.IsType<WaveEnemySpawner>(gm.wS);
    }
}

/// <summary>
/// Compares the two modes chosen by the stored changeSettings value: 1 starts with 5 coins and
/// keeps the fire and inventory buttons locked, 0 starts with 10 and unlocks them. Showing a button
/// and unlocking it are separate matters, since the controls appear in both modes once the run is
/// live.
/// </summary>
[Collection("game")]
public class ModeControlsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_controls_show_with_the_live_run_and_the_fire_buttons_unlock_in_normal_mode_only(bool challenge)
    {
        using var h = PlayScene.Open(store: s => s.SetInt("changeSettings", challenge ? 1 : 0));
        var gm = h.Gm;
        Assert.Equal(challenge ? 5 : 10, GameController.Coin);
        Assert.False(gm.shootButton!.ActiveSelf || gm.leftButton!.ActiveSelf);
        h.Play();
        h.Step();
        Assert.True(gm.shootButton.ActiveSelf && gm.leftButton!.ActiveSelf && gm.rightButton!.ActiveSelf);
        Assert.Equal(!challenge, gm.shootingButton1!.Interactable);
        Assert.Equal(!challenge, h.Gc.inventB!.Interactable);
        // An empty bank ends the run, and the fire button must vanish in that same step without
        // waiting for the game-over sequence.
        GameController.Coin = 0;
        h.Step();
        Assert.False(gm.shootButton.ActiveSelf);
    }
}
