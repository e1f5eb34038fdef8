using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>
/// Shares the collection of the other player tests because Fcurrency and the kill counters are
/// static; running in parallel would mix their values.
/// </summary>
[Collection("game")]
public class PlayerHeartTests
{
    /// <summary>
    /// Returns an action for the prepare argument, so the counts are in the settings when
    /// PlayerHealth reads them. The bought count is written even when it is 0.
    /// </summary>
    private static Action<Settings> Hearts(int lives, int bought = 0) => s =>
    {
        s.SetInt(PlayerHealth.KeyLives, lives);
        s.SetInt(PlayerHealth.KeyBought, bought);
    };

    /// <summary>
    /// The default is not only used but also written back, so the next load finds a stored 1.
    /// </summary>
    [Fact]
    public void Without_a_stored_count_the_first_run_has_one_heart()
    {
        using var run = PlayScene.ForPlayer();
        Assert.Equal(1, run.Health.curHealth);
        Assert.Equal(1, run.W.Settings.GetInt(PlayerHealth.KeyLives));
    }

    /// <summary>
    /// The second row takes 3 from 2 and must stop at 0, not -1. The heart display shows at the hit
    /// and is hidden again within 0.2 s, and death follows only when nothing is left.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(1, 1, 0)]
    public void Damage_takes_hearts_and_never_goes_below_none(int lives, int dmg, int left)
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(lives));
        run.Health.Damage(dmg);
        Assert.Equal(left, run.Health.curHealth);
        Assert.True(run.Health.HealthCanvas!.ActiveSelf);
        run.Host.StepSeconds(0.2f);
        Assert.False(run.Health.HealthCanvas.ActiveSelf);
        Assert.Equal(left == 0, run.Gm.DIED);
    }

    [Fact]
    public void Die_is_called_once_at_no_hearts_and_the_second_life_gives_one_back()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(2));
        run.Health.Damage(3); // the grabbing hand
        run.Host.Step(3);
        Assert.True(run.Gm.DIED);
        Assert.True(run.Health.doTwice);
        Assert.False(run.Pc.hasBeenhit); // the hand plays no heart-break
        Assert.Equal(2, run.W.Settings.GetInt(PlayerHealth.KeyLives)); // never stored as 0

        // The first call turns 0 hearts into 1 and clears doTwice. The second finds it cleared and
        // must not add another heart.
        run.Health.ContinueGamePlay();
        Assert.Equal(1, run.Health.curHealth);
        Assert.False(run.Health.doTwice);
        run.Health.ContinueGamePlay();
        Assert.Equal(1, run.Health.curHealth);
    }

    [Fact]
    public void Losing_the_last_heart_ends_the_run_and_the_second_life_resumes_it_with_the_same_gun()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(1));
        run.Equip(Guns.Mega);
        // Firing is what sets gunSkin, here to gun6, before the death.
        run.Pc.Fire();
        Assert.Equal("gun6", run.Pc.gunSkin);
        run.Health.Damage(1);
        run.Host.Step(3);
        Assert.True(run.Gm.DIED);
        Assert.True(run.Host.Log.Contains("Death by no hearts"));
        Assert.False(run.Pc.controlPlayer);
        Assert.True(run.Pc.reset);
        Assert.Equal(1, run.W.Settings.GetInt(PlayerHealth.KeyLives));

        // Changes the gun while the player is dead, so that Mega coming back proves the second
        // life restores the gun held at death and does not just keep what the shop has.
        Guns.EquipOnly(run.Shop, Guns.Original);
        run.Gm.ContinueGameReward();
        run.Host.StepSeconds(0.3f);
        Assert.Equal(1, run.Health.curHealth);
        Assert.True(run.Pc.controlPlayer);
        Assert.False(run.Pc.reset);
        Assert.Equal(Guns.Mega, Guns.Equipped(run.Shop));
        run.Health.Damage(1);
        run.Host.Step(3);
        Assert.True(run.Gm.DIED); // the death call is armed again
    }

    [Fact]
    public void An_enemy_bullet_marks_the_hit_and_turns_the_player_red()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(3));
        var bullet = run.StandIn("EnemyBullet", run.Pc.Transform.Position.XY());
        run.Host.Step(2);
        Assert.True(run.Pc.hasBeenhit);
        Assert.Equal(1, run.Pc.hasBeenhitInt);
        Assert.Equal(new Rgba(0.9f, 0, 0, 0.9f), run.Pc.GetComponent<SpriteRenderer>()!.Tint);
        Assert.True(run.Pc.hitAudio!.IsPlaying); // the hit is heard
        Assert.NotNull(run.W.Find("enemyBulletPar(Clone)")); // and seen bursting on the guard
        Assert.Null(run.W.Find("PlayerHurt(Clone)")); // the dizzy stars only with no heart left
        run.Health.Damage(1); // the bullet's own side takes the heart
        // The bullet is removed so that it does not go on touching the player while the hit mark
        // is expected to clear.
        run.W.Destroy(bullet);
        run.Host.Step(2);
        Assert.Equal(2, run.Health.curHealth);
        Assert.True(run.Health.heart2);
        Assert.True(run.Host.Log.Contains("decreasing Health3to2: 2"));
        Assert.False(run.Pc.hasBeenhit);
        run.Host.StepSeconds(0.35f);
        Assert.Equal(Rgba.White, run.Pc.GetComponent<SpriteRenderer>()!.Tint);
    }

    [Fact]
    public void Two_bullets_in_one_frame_take_two_hearts_and_break_one_heart_on_screen()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(3));
        // Sets the hit mark by hand and takes both hearts before any frame runs. The count drops 3
        // to 1, but the heart-break is handled per frame, so just one "decreasing Health" line is
        // logged, for the final state.
        run.Pc.hasBeenhit = true;
        run.Health.Damage(1);
        run.Health.Damage(1);
        run.Host.Step(3);
        Assert.Equal(1, run.Health.curHealth);
        Assert.Equal(1, run.Host.Log.Lines.Count(l => l.Text.StartsWith("decreasing Health", StringComparison.Ordinal)));
        Assert.True(run.Health.heart1);
        // The picture names run against the count: ThreeheartImg is the one shown with one heart
        // left.
        Assert.True(run.Health.ThreeheartImg!.ActiveSelf); // the picture of one heart
        Assert.False(run.Health.SingleheartImg!.ActiveSelf);
    }

    /// <summary>
    /// The first frame of contact takes one heart, 3 to 2. At about 2.4 s it is still 2. By 2.55 s
    /// the 2.5 s limit has passed and a heart goes every frame, so both are lost within a few
    /// frames.
    /// </summary>
    [Fact]
    public void A_squash_takes_a_heart_at_once_and_then_every_frame_after_2_5_seconds()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(3));
        var layer = Layers.ByName(PlayerController.SquashLayer);
        Assert.True(layer >= 0);
        run.StandIn("Enemy 4", run.Pc.Transform.Position.XY(), layer);
        run.Host.Step();
        Assert.Equal(2, run.Health.curHealth);
        Assert.True(run.Pc.stopShoot);
        // While squashed, stopShoot makes Fire release nothing.
        run.Pc.Fire();
        Assert.Empty(run.W.FindAllWithTag("playerBullet"));
        run.Host.StepSeconds(2.4f);
        Assert.Equal(2, run.Health.curHealth);
        run.Host.StepSeconds(0.15f);
        Assert.Equal(0, run.Health.curHealth);
        run.Host.Step(2);
        Assert.True(run.Gm.DIED);
    }

    [Fact]
    public void Buying_a_heart_costs_70000_and_is_kept()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(1));
        // Exactly two hearts' worth: 140000 - 2 * 70000 = 0, and 1 + 2 = 3 hearts, the most a
        // player can hold.
        GameController.Fcurrency = 140000;
        run.Health.BuyHealth();
        run.Health.BuyHealth();
        Assert.Equal(3, run.Health.curHealth);
        Assert.Equal(0, GameController.Fcurrency);
        Assert.Equal(3, run.W.Settings.GetInt(PlayerHealth.KeyLives));
        Assert.Equal(2, run.W.Settings.GetInt(PlayerHealth.KeyBought));
        Assert.True(run.Health.purchased);

        GameController.Fcurrency = 500000;
        run.Health.BuyHealth(); // at three: nothing, costs nothing
        Assert.Equal(3, run.Health.curHealth);
        Assert.Equal(500000, GameController.Fcurrency);
    }

    [Fact]
    public void Buying_without_the_price_or_in_Challenge_shows_the_panels_and_gives_nothing()
    {
        using var run = PlayScene.ForPlayer(challenge: true, prepare: Hearts(1));
        // The panels start hidden, so an active one can only have been shown by BuyHealth.
        run.Health.warningPanel = run.W.CreateObject("warning", active: false);
        run.Health.blockPanel = run.W.CreateObject("block", active: false);
        run.Health.preventPanel = run.W.CreateObject("prevent", active: false);
        // One short of the price shows the warning and block panels. With the full 70000 it is the
        // Challenge mode that refuses, through preventPanel, and the money stays.
        GameController.Fcurrency = 69999;
        run.Health.BuyHealth();
        Assert.True(run.Health.warningPanel.ActiveSelf);
        Assert.True(run.Health.blockPanel.ActiveSelf);
        GameController.Fcurrency = 70000;
        run.Health.BuyHealth();
        Assert.True(run.Health.preventPanel.ActiveSelf);
        Assert.Equal(1, run.Health.curHealth);
        Assert.Equal(70000, GameController.Fcurrency);
    }

    [Fact]
    public void Hearts_are_saved_and_restored_across_a_restart_of_the_process()
    {
        // A folder name of its own per run keeps saved hearts of other tests out. The finally
        // block deletes it even when an assert fails.
        var folder = Path.Combine(Path.GetTempPath(), "bg-hearts-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = PlayScene.ForPlayer(prepare: Hearts(3), dataFolder: folder))
            {
                run.Health.Damage(1);
                run.Host.Step(3);
                run.Host.Quit();
            }
            // Opened without prepare, so the 2 can only come from what the first scene saved. That
            // scene is disposed by then.
            using (var again = PlayScene.ForPlayer(dataFolder: folder))
            {
                Assert.Equal(2, again.Health.curHealth);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Columns are stored hearts, bought hearts, hearts in Challenge and hearts back in Normal.
    /// From 3 the cut holds 2 and returns 2. In the last row the cut holds 0, so adding the bought
    /// count instead would wrongly give 3.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 3)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(1, 2, 1, 1)] // two hearts bought earlier, since lost: the cut took none, none come back
    public void Challenge_keeps_one_heart_and_Normal_gives_back_exactly_what_it_held(int lives, int bought, int inChallenge, int backInNormal)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bg-mode-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = PlayScene.ForPlayer(challenge: true, prepare: Hearts(lives, bought), dataFolder: folder))
            {
                Assert.Equal(inChallenge, run.Health.curHealth);
                // Loads again in Challenge: a second cut must not overwrite what the first one
                // held back.
                run.Load();
                Assert.Equal(inChallenge, run.Health.curHealth);
                run.W.Settings.SetInt("changeSettings", 0);
                run.Load();
                Assert.Equal(backInNormal, run.Health.curHealth);
                run.Host.Quit();
            }
            using (var again = PlayScene.ForPlayer(dataFolder: folder))
            {
                Assert.Equal(backInNormal, again.Health.curHealth);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_mode_switch_within_one_scene_gives_the_held_hearts_back()
    {
        using var run = PlayScene.ForPlayer(challenge: true, prepare: Hearts(3, 2));
        Assert.Equal(1, run.Health.curHealth);
        // Clears the mode flag in the running scene, without a reload; the hearts return within
        // two frames.
        run.W.Find("GameController")!.GetComponent<GameController>()!.choosenSetting = false;
        run.Host.Step(2);
        Assert.Equal(3, run.Health.curHealth);
        Assert.Equal(2, run.Health.LivesBought);
    }

    [Fact]
    public void On_the_start_screen_the_mode_buttons_hold_the_hearts_back_and_give_them_back()
    {
        // Uses the host directly because the start screen is loaded, not the play scene. The
        // settings must be written before Load.
        using var host = new HeadlessHost(setup: GameSetup.Register);
        Hearts(3)(host.World.Settings);
        host.World.Settings.SetInt("changeSettings", 1);
        host.Load(GameSetup.StartScreen);
        host.Step(3);
        var health = host.World.Find("GameController")!.GetComponent<PlayerHealth>()!;
        var gc = host.World.FindEvenHidden("StartScreenCanvas")!.GetComponent<GameController>()!;
        Assert.Equal(1, health.curHealth);
        gc.Button(); // Normal
        host.Step(2);
        Assert.Equal(3, health.curHealth);
        Assert.Equal(3, host.World.Settings.GetInt(PlayerHealth.KeyLives));
    }

    [Fact]
    public void A_picked_up_heart_does_not_outlive_its_run()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(1));
        // Sets by hand the state after a pickup: 2 hearts, one of them gained in this run. Death
        // takes back that one, so 1 is left and 1 is stored.
        run.Health.curHealth = 2;
        run.Health.gainInGame = true;
        run.Health.gainInGameInt = 1;
        run.Host.Step();
        run.Gm.DIED = true;
        run.Host.Step(2);
        Assert.Equal(1, run.Health.curHealth);
        Assert.Equal(1, run.W.Settings.GetInt(PlayerHealth.KeyLives));
        Assert.True(run.Pc.reset);
    }

    [Fact]
    public void A_hit_uses_up_a_bought_heart()
    {
        using var run = PlayScene.ForPlayer(prepare: Hearts(1));
        GameController.Fcurrency = 70000;
        run.Health.BuyHealth();
        Assert.Equal(1, run.Health.purchaseInt);
        // The offset of 0.2 still overlaps the player, so the hit is marked. With Damage it lowers
        // purchaseInt from 1 to 0 and clears purchased.
        run.StandIn("EnemyBullet", run.Pc.Transform.Position.XY() + new Vector2(0, 0.2f));
        run.Health.Damage(1);
        run.Host.Step(3);
        Assert.Equal(0, run.Health.purchaseInt);
        Assert.False(run.Health.purchased);
    }
}
