/*
 * Exercises the power-ups a collected pickup starts: speed boost, machine gun, boomerang and
 * clone, and how they behave in Challenge, after a death and after a continue. Most tests skip the
 * pickup and write the static counter it would raise; the player controller notices the new value
 * in a following step and starts the power-up. When its time is over the counter must return to
 * its resting value, 0 for the machine gun and the boomerang, 1 for the clone and 0.5 for the
 * speed meter. Time passes only through Step and Seconds, so the checks sit just before and just
 * after each limit.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.PowerUps;

/// <summary>
/// Two flags carry the boost: changeSpeed says that it is available, increaseSpeed that the guard
/// is walking with it right now.
/// </summary>
[Collection("game")]
public class SpeedBoostTests
{
    [Fact]
    public void A_full_meter_starts_the_boost_only_once_the_run_has_started()
    {
        using var run = PlayScene.ForPlayer(startRun: false, spawner: false);
        // Resting value plus one pickup, 0.5 + 0.45 = 0.95, which is enough to start the boost.
        PlayerController.limitDistance = 0.5f + 0.45f;
        run.Step(3);
        Assert.False(PlayerController.changeSpeed);
        run.StartRun();
        Assert.True(PlayerController.changeSpeed);
    }

    /// <summary>
    /// The meter and the boost run on separate clocks. The meter drains with time even when the
    /// guard stands, while the boost's 3 s are used up only by walking.
    /// </summary>
    [Fact]
    public void Standing_still_the_meter_empties_after_3_s_but_the_boost_lasts_3_s_of_walking()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.Equip(Guns.Chicken);
        PlayerController.limitDistance = 0.95f;
        run.Seconds(3.1f);
        Assert.Equal(0.5f, PlayerController.limitDistance);
        Assert.True(PlayerController.changeSpeed);
        Assert.False(run.Pc.increaseSpeed);

        // Starting left of the centre gives the walk to the right more room before the screen
        // edge.
        run.PlaceX(-4f);
        run.Step();
        run.Host.KeyDown(Key.Right);
        run.Step(2); // the first step of the walk still has the band's speed
        var x0 = run.X;
        run.Seconds(0.5f);
        // The distance in half a second measures the real speed, with 0.05 units of slack either
        // way.
        Assert.InRange(run.X - x0, 18 * PlayerController.BoostSpeed * 0.5f - 0.05f, 18 * PlayerController.BoostSpeed * 0.5f + 0.05f);
        Assert.True(run.Pc.increaseSpeed);
        // the afterimages of the equipped gun, each where the guard was, gone 0.1 s later
        var ghosts = run.W.FindAllWithTag("Untagged").Where(o => o.Name == "playerGhost3(Clone)").ToList();
        // An afterimage lives for 0.1 s, so just the last few are present at any moment, not one
        // for each frame walked.
        Assert.InRange(ghosts.Count, 5, 8);
        var ghost = ghosts[0].GetComponent<SpriteRenderer>()!;
        Assert.Equal(PlayerSpeedBootsController.Silhouette, ghost.Tint);
        Assert.StartsWith(GuardLook.Walk, ghost.Art);
        // The walk so far is about 0.5 + 2.3 = 2.8 s, still inside the 3 s; the next 0.3 s take it
        // past the end.
        run.Seconds(2.3f);
        Assert.True(PlayerController.changeSpeed);
        run.Seconds(0.3f);
        Assert.False(PlayerController.changeSpeed);
        Assert.False(run.Pc.increaseSpeed);
        Assert.Equal(PlayerController.BandSpeed(0, false, false), run.Pc.speed, 3);
        run.Host.KeyUp(Key.Right);
        run.Seconds(0.2f);
        Assert.DoesNotContain(run.W.FindAllWithTag("Untagged"), o => o.Name.StartsWith("playerGhost", StringComparison.Ordinal));
    }
}

/// <summary>
/// Tests the separate speed effect object of the player, which starts hidden and is switched on by
/// hand here rather than by a boost.
/// </summary>
[Collection("game")]
public class SpeedEffectTests
{
    [Fact]
    public void The_speed_effect_is_hidden_and_shown_it_trails_a_copy_of_the_guns_afterimage_each_frame()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var sbec = run.Pc.SBECobj!;
        Assert.False(sbec.ActiveSelf);
        run.Equip(Guns.Mega);
        sbec.SetActive(true);
        run.Step();
        var effect = sbec.GetComponent<SpeedBoastEffect>()!;
        // The field holds the newest copy and is replaced as the effect goes on, so the test keeps
        // its own reference to follow one copy to its end.
        var copy = effect.playerClone6!;
        Assert.Equal("playerGhost6(Clone)", copy.Name);
        Assert.True(copy.IsAlive());
        // the afterimage goes by itself after 0.1 s, the effect's removal would take it at 0.2 s
        run.Seconds(0.2f);
        Assert.False(copy.IsAlive());
        // A different object in the field shows that the effect has gone on making copies
        // meanwhile.
        Assert.NotSame(copy, effect.playerClone6);
    }
}

/// <summary>
/// Covers the timed run of the machine gun and its rate of fire while the key is held.
/// </summary>
[Collection("game")]
public class MachineGunTests
{
    /// <summary>
    /// Machine gun bullets have a tag of their own, so they are not mixed up with the shots of the
    /// equipped gun.
    /// </summary>
    private static List<SceneObject> Bullets(PlayScene run) => [.. run.W.FindAllWithTag("machineGun")];

    [Fact]
    public void The_machine_gun_runs_6_s_in_place_of_the_fire_buttons_and_then_gives_them_back()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        // Writing the counter stands for collecting pickup 4; the next step turns it into
        // autoFire.
        ItemChance.lootObjectint4 = 1;
        run.Step();
        Assert.True(run.Pc.autoFire);
        Assert.False(run.W.FindEvenHidden("shootingButton1")!.GetComponent<UiButton>()!.CanPress);
        Assert.True(run.Shown(GamePlayScene.MachineGunButton1) && run.Shown(GamePlayScene.MachineGunButton2));
        Assert.True(run.Pc.WalkAnim!.GetBool("machineGun"));
        Assert.Single(run.W.FindAllWithTag("Untagged"), o => o.Name == "Puff(Clone)");
        run.Seconds(3f);
        ItemChance.lootObjectint4 = 2; // a second pickup during the run does not lengthen it
        // 3 + 2.9 = 5.9 s is just inside the run and the 0.2 s below go past 6 s. Had the second
        // pickup restarted the clock, the gun would still be on then.
        run.Seconds(2.9f);
        Assert.True(run.Pc.autoFire);
        run.Seconds(0.2f);
        Assert.False(run.Pc.autoFire);
        // The end sets the counter to 0 rather than lowering it by one, so the second pickup does
        // not start another run.
        Assert.Equal(0, ItemChance.lootObjectint4);
        Assert.Equal(3f, run.Pc.fireRate);
        Assert.False(run.Shown(GamePlayScene.MachineGunButton1));
        Assert.True(run.W.FindEvenHidden("shootingButton1")!.GetComponent<UiButton>()!.CanPress);
        Assert.False(run.Pc.WalkAnim.GetBool("machineGun"));
    }

    /// <summary>
    /// Holding for 1 s should give a bullet at once and then one at about 0.2, 0.37, 0.53, 0.7 and
    /// 0.87 s, six in all; the range of 5 to 7 allows for frame timing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 1)]
    [InlineData(1f, 5, 7)]
    public void A_press_fires_one_bullet_and_holding_on_fires_six_a_second_from_0_2_s(float held, int least, int most)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        ItemChance.lootObjectint4 = 1;
        run.Step();
        var times = new List<float>();
        var seen = new HashSet<long>();
        var start = run.Now;
        run.Host.KeyDown(Key.Space);
        while (run.Now - start < held)
        {
            run.Step();
            // A bullet stays in the world for many frames, so its id is remembered and only its
            // first sighting is timed.
            foreach (var b in Bullets(run))
                if (seen.Add(b.Id)) times.Add(run.Now - start);
        }
        run.Host.KeyUp(Key.Space);
        run.Step();
        Assert.InRange(times.Count, least, most);
        Assert.InRange(times[0], 0f, 0.02f);
        // Starts at the third bullet, because the gap before the second is the longer holding
        // delay checked below. One decimal is compared, so 1/6 s and the measured gap both have to
        // round to 0.2.
        for (var i = 2; i < times.Count; i++) Assert.Equal(1f / 6f, times[i] - times[i - 1], 1);
        if (times.Count > 1) Assert.InRange(times[1], 0.2f, 0.26f);
        var bullet = Bullets(run)[0];
        Assert.Equal(PlayerBulletScript.MachineBulletName, bullet.Name);
        Assert.Equal(new Vector2(0, -14), bullet.GetComponent<Rigidbody2D>()!.Velocity);
        // Letting go of the key must clear the hold time, or the next press would count as held
        // already.
        Assert.Equal(0f, run.Pc.timeMouseDown);
        Assert.False(run.Pc.WalkAnim!.GetBool("ShootmachineGun"));
    }
}

/// <summary>
/// Covers the boomerang power-up: the borrowed shoot button, the flight and the payment for
/// thieves.
/// </summary>
[Collection("game")]
public class BoomerangTests
{
    private static SceneObject? Boomerang(PlayScene run) => run.W.FindWithTag("Boomerang");

    /// <summary>
    /// The wait between throws depends on the equipped gun: 1 / 0.7, about 1.43 s, for the original
    /// and 2 s for the Midas gun.
    /// </summary>
    [Theory]
    [InlineData(Guns.Original, 1 / 0.7f)]
    [InlineData(Guns.Midas, 2f)]
    public void The_boomerang_takes_the_shoot_button_for_8_s(int gun, float wait)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.Equip(gun);
        ItemChance.lootObjectint5 = 1;
        run.Step();
        Assert.True(run.Pc.canThrow);
        // While the boomerang is held the speed meter is kept at 0.7 instead of its resting 0.5.
        Assert.Equal(0.7f, PlayerController.limitDistance);
        Assert.True(run.Shown("BoomerangFace"));
        Assert.True(run.Shown("BoomerangHeld"));

        run.Host.PressKey(Key.Space);
        run.Step();
        var b = Boomerang(run);
        Assert.NotNull(b);
        Assert.Equal("Boomerang(Clone)", b.Name);
        // The press must throw the boomerang in place of the gun's own shot, whichever of the two
        // guns is equipped.
        Assert.Empty(run.W.FindAllWithTag("playerBullet"));
        Assert.Empty(run.W.FindAllWithTag("GoldenGun"));
        Assert.InRange(run.Pc.timeToNextShot, wait - 0.05f, wait);
        Assert.False(run.W.FindEvenHidden("shootingButton1")!.GetComponent<UiButton>()!.CanPress);
        // 2.1 s is past the longer of the two waits, so one check serves both cases.
        run.Seconds(2.1f);
        Assert.True(run.W.FindEvenHidden("shootingButton1")!.GetComponent<UiButton>()!.CanPress);

        // a speed pickup on the held meter starts the boost at once
        PlayerController.limitDistance += 0.45f;
        // The meter stands at 0.7 + 0.45 = 1.15 here, above the level that starts a boost.
        run.Step();
        Assert.True(PlayerController.changeSpeed);

        // With the 2.1 s above this makes a little over 8 s, so the power-up has just ended and
        // the meter is let go to 0.5.
        run.Seconds(6f);
        Assert.False(run.Pc.canThrow);
        Assert.Equal(0, ItemChance.lootObjectint5);
        Assert.Equal(0.5f, PlayerController.limitDistance);
        Assert.False(run.Shown("BoomerangFace"));
        run.Seconds(0.6f);
        Assert.True(run.Pc.ShootbuttonAnim!.GetBool("Idle"));
    }

    [Fact]
    public void A_boomerang_flies_out_for_0_87_s_turns_back_and_is_gone_0_8_s_later()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        ItemChance.lootObjectint5 = 1;
        run.Step();
        run.Host.PressKey(Key.Space);
        run.Step();
        var b = Boomerang(run)!;
        var start = run.Now;
        var lowest = float.MaxValue;
        var lowestAt = 0f;
        // Runs until the boomerang is gone, with 3 s as a bound so that one that never ends fails
        // the time check instead of hanging the test.
        while (b.IsAlive() && run.Now - start < 3)
        {
            // The flight goes downwards, so the lowest point marks the turn and its time gives the
            // length of the way out.
            if (b.Transform.Position.Y < lowest)
            {
                lowest = b.Transform.Position.Y;
                lowestAt = run.Now - start;
            }
            run.Step();
        }
        Assert.InRange(lowestAt, 0.8f, 0.9f);
        Assert.InRange(Layout.PlayerY - lowest, 8f, 9.5f);
        // 0.87 s out and 0.8 s back make 1.67 s, in the middle of the allowed range.
        Assert.InRange(run.Now - start, 1.6f, 1.75f);
    }

    [Fact]
    public void A_boomerang_pays_once_for_each_kind_of_thief_until_a_shot_has_scored()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.PlaceX(-3f);
        ItemChance.lootObjectint5 = 1;
        run.Step();
        EnemyTheft.scoreValue = 4;
        var first = run.StandIn("Enemy 1", new Vector2(-3f, 2.6f));
        var second = run.StandIn("Enemy 1", new Vector2(-3f, 1.2f));
        var third = run.StandIn("Enemy 3", new Vector2(-3f, -0.2f));
        var before = (GameController.Coin, GameController.Enkills, GameController.Fcurrency);
        run.Host.PressKey(Key.Space);
        var raises = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            // The boomerang draws a new value in its frame step, so it is pinned again before each
            // step; setting it once would not hold until the contact.
            BoomerangScript.randomValue = 57; // what the boomerang drew in its last frame step
            var c = GameController.Coin;
            run.Step();
            // Recording each change by itself shows two payments of 71, which the total alone
            // could not tell from a single one of 142.
            if (GameController.Coin != c) raises.Add(GameController.Coin - c);
        }
        // 57 + 10 + 4 for the first walking thief and for the shooting thief, nothing for the second walking thief
        Assert.Equal([71, 71], raises);
        Assert.Equal(before.Coin + 2 * 71, GameController.Coin);
        Assert.Equal(before.Enkills + 2, GameController.Enkills);
        // Two paid thieves at 100 each; the unpaid one adds neither to this sum nor to the kills.
        Assert.Equal(before.Fcurrency + 200, GameController.Fcurrency);
        Assert.True(second.IsAlive()); // the second walking thief is neither paid for nor removed
        run.Seconds(2.4f);
        Assert.False(first.IsAlive() || third.IsAlive());
        Assert.True(second.IsAlive());

        // once a shot has scored, boomerangs no longer pay from their own side
        PlayerBulletScript.hasBeenShot = true;
        run.Seconds(0.5f);
        var coin = GameController.Coin;
        run.StandIn("Enemy 1", new Vector2(-3f, 2.6f));
        run.Host.PressKey(Key.Space);
        run.Seconds(1f);
        Assert.Equal(coin, GameController.Coin);
    }
}

/// <summary>
/// The clone's counter rests at 1 and any higher value means that a clone is wanted, which is why
/// tests add 1 or write 2.
/// </summary>
[Collection("game")]
public class CloneTests
{
    /// <summary>
    /// The clone is one object that is switched on and off, so the lookup has to find it while it
    /// is hidden too.
    /// </summary>
    private static SceneObject Clone(PlayScene run) => run.W.FindEvenHidden(GamePlayScene.PlayerCloneName)!;

    [Fact]
    public void The_clone_comes_in_at_2_2_keeps_5_units_from_the_guard_and_ends_after_6_s()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var clone = Clone(run);
        Assert.False(clone.ActiveSelf);
        PlayerController.cloneInt += 1;
        var start = run.Now;
        run.Step(2);
        Assert.True(clone.ActiveSelf);
        Assert.Equal(new Vector2(PlayerController.CloneStartX, Layout.PlayerY), clone.Transform.Position.XY());
        // The guard is moved to make room: with the clone at 2.2 he stands at -2.8, 5 units to the
        // left.
        Assert.Equal(PlayerController.CloneStartX - 5f, run.X, 3);
        Assert.True(run.Pc.canCloneMove);
        var rend = clone.GetComponent<SpriteRenderer>()!;
        Assert.Equal(PlayerSpeedBootsController.Silhouette, rend.Tint);
        run.Seconds(0.3f);
        Assert.True(rend.Enabled);

        // the guard walks left: the clone follows 5 units away, on the floor line
        run.Host.KeyDown(Key.Left);
        run.Seconds(0.25f);
        run.Host.KeyUp(Key.Left);
        run.Step();
        // The upper bound asks for at least 0.8 units of walking, so the distance check below is
        // made on a pair that has really moved.
        Assert.InRange(run.X, -4f, PlayerController.CloneStartX - 5.8f);
        Assert.Equal(5f, clone.Transform.Position.X - run.X, 2);
        Assert.Equal(Layout.PlayerY, clone.Transform.Position.Y);

        // a shot has its twin from the clone's side
        run.Pc.randomOriginal = 2;
        run.Host.PressKey(Key.Space);
        run.Step();
        // Sorted by x, so the difference below is the clone's shot minus the guard's and stays
        // positive whichever was created first.
        var shots = run.W.FindAllWithTag("playerBullet").Select(s => s.Transform.Position.X).OrderBy(x => x).ToList();
        Assert.Equal(2, shots.Count);
        Assert.Equal(5f, shots[1] - shots[0], 2);

        PlayerController.cloneInt += 1; // a second clone pickup does not lengthen it
        // Waits for the rest of 5.95 s since the start, whatever the steps above took, so the 0.1
        // s that follow cross the 6 s mark.
        run.Seconds(5.95f - (run.Now - start));
        Assert.Equal(3f, PlayerController.cloneInt);
        run.Seconds(0.1f);
        // The counter goes from 3 straight to 1, so the second pickup is spent together with the
        // first.
        Assert.Equal(1f, PlayerController.cloneInt);
        Assert.False(run.Pc.spaceDistance);
        // The power-up is over, but the clone's object stays visible for a short exit before it is
        // hidden.
        Assert.True(clone.ActiveSelf);
        run.Seconds(0.45f);
        Assert.False(clone.ActiveSelf);
        Assert.Single(run.W.FindAllWithTag("Untagged"), o => o.Name == "Puff(Clone)");
    }

    [Theory]
    [InlineData("EnemyBullet", true)]
    [InlineData("Enemy 4", true)]
    [InlineData("Enemy 1", false)]
    public void An_enemy_bullet_or_the_tough_thief_ends_the_clone(string tag, bool ends)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        PlayerController.cloneInt = 2;
        run.Seconds(1f);
        run.StandIn(tag, Clone(run).Transform.Position.XY());
        run.Step(3);
        // A clone that is hit ends as one that runs out does, by its counter going back to 1;
        // contact with the walking thief changes nothing.
        Assert.Equal(ends ? 1f : 2f, PlayerController.cloneInt);
        Assert.Equal(!ends, run.Pc.canCloneMove);
    }

    [Fact]
    public void The_clone_stops_at_the_screen_edge_and_shows_the_equipped_gun_and_the_pause()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        PlayerController.cloneInt = 2;
        run.Seconds(0.5f);
        var clone = Clone(run);
        var cc = clone.GetComponent<PlayerCloneController>()!;
        var shadow = cc.shadowRen!;
        // the guard walks right: it pushes the clone to the edge, where the clone stops and the guard with it
        run.Host.KeyDown(Key.Right);
        run.Seconds(2f);
        run.Host.KeyUp(Key.Right);
        run.Step();
        // Viewport point (1, 1) is the upper right corner, so its x in the world is the right edge
        // of the screen.
        var right = Camera.Main(run.W)!.ViewportToWorld(Vector2.One).X;
        Assert.Equal(right - 0.45f, clone.Transform.Position.X, 3);
        Assert.Equal(Layout.PlayerY, clone.Transform.Position.Y);
        // The guard is stopped by his clone and not by the edge: he stands 5 units left of it,
        // although the screen has room for him.
        Assert.Equal(right - 0.45f - 5f, run.X, 2);

        Assert.Equal("Layer3", cc.ShadAnim!.CurrentState);
        run.Equip(Guns.Midas);
        run.Step();
        // One shadow layer at a time has weight 1, and the equipped gun picks it; for the Midas
        // gun it is layer 2.
        Assert.Equal((0f, 1f, 0f), (cc.ShadAnim.GetLayerWeight(1), cc.ShadAnim.GetLayerWeight(2), cc.ShadAnim.GetLayerWeight(3)));
        Assert.Equal("Layer2", cc.ShadAnim.CurrentState);
        Assert.Equal("clone/shadow-midas", shadow.Art);

        run.Gm.PauseGame();
        run.Step(30);
        Assert.False(cc.rend!.Enabled || shadow.Enabled);
        run.Gm.PauseGame();
        run.Step();
        // The shadow is expected back after one step, the clone's own renderer only 0.2 s later.
        Assert.True(shadow.Enabled);
        run.Seconds(0.2f);
        Assert.True(cc.rend.Enabled);
    }
}

/// <summary>
/// Covers how the power-ups act together, in Challenge mode and across the end of a run.
/// </summary>
[Collection("game")]
public class PowerUpModeTests
{
    [Fact]
    public void In_Challenge_only_the_speed_meter_runs()
    {
        using var run = PlayScene.ForPlayer(challenge: true, spawner: false);
        // All the counters are raised at once, so the test shows which of them the mode reacts to.
        ItemChance.lootObjectint4 = ItemChance.lootObjectint5 = 1;
        PlayerController.cloneInt = 2;
        PlayerController.limitDistance = 0.95f;
        run.Seconds(1f);
        Assert.False(run.Pc.autoFire || run.Pc.canThrow || run.Pc.canCloneMove);
        Assert.False(run.Shown(GamePlayScene.PlayerCloneName));
        // The counters keep their values: in Challenge they are ignored, not used up or reset.
        Assert.Equal((1, 1, 2f), (ItemChance.lootObjectint4, ItemChance.lootObjectint5, PlayerController.cloneInt));
        Assert.True(PlayerController.changeSpeed);
    }

    [Fact]
    public void A_death_puts_the_counters_back_and_the_next_run_starts_at_rest()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        ItemChance.lootObjectint4 = ItemChance.lootObjectint5 = 1;
        run.Step();
        run.Gm.Die();
        // Written after the death, so the reset has to catch values that arrive while the guard is
        // already down.
        PlayerController.cloneInt = 2;
        PlayerController.limitDistance = 2f;
        run.Seconds(1f);
        Assert.Equal((0, 0), (ItemChance.lootObjectint4, ItemChance.lootObjectint5));
        Assert.Equal((1f, 0.5f), (PlayerController.cloneInt, PlayerController.limitDistance));
        Assert.False(run.Shown(GamePlayScene.MachineGunButton1));
    }

    [Fact]
    public void A_continue_after_a_death_mid_power_up_gives_the_fire_buttons_back_with_no_power_up_left()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        ItemChance.lootObjectint4 = ItemChance.lootObjectint5 = 1;
        PlayerController.cloneInt = 2;
        PlayerController.limitDistance = 1f;
        run.Step(2);
        // Confirms that all four power-ups are running before the death; otherwise the checks
        // after the continue would hold without proving anything.
        Assert.True(run.Pc.autoFire && run.Pc.canThrow && run.Shown(GamePlayScene.PlayerCloneName) && PlayerController.changeSpeed);
        run.Gm.DieC();
        run.Seconds(1f);
        run.Gm.ContinueGameReward();
        run.Seconds(0.5f);

        Assert.False(run.Pc.autoFire);
        Assert.False(run.Pc.canThrow);
        Assert.False(run.Pc.spaceDistance);
        Assert.False(PlayerController.changeSpeed);
        Assert.False(run.Shown(GamePlayScene.PlayerCloneName));
        Assert.False(run.Shown(GamePlayScene.MachineGunButton1));
        Assert.False(run.Shown("BoomerangFace"));
        Assert.True(run.W.FindEvenHidden("shootingButton1")!.GetComponent<UiButton>()!.CanPress);
        run.Pc.randomOriginal = 2;
        run.Host.PressKey(Key.Space);
        run.Step();
        // Exactly one plain bullet rules out both a twin from a leftover clone and a press still
        // taken by the machine gun or the boomerang.
        Assert.Single(run.W.FindAllWithTag("playerBullet"));
        Assert.Null(run.W.FindWithTag("Boomerang"));
    }
}
