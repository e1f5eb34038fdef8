/*
 * Checks the shooting thief from its walk in, through the theft and retreat, to its removal, along
 * with its reactions to touches, its sight and its fire. Helpers place a thief, bring one to the
 * bank or stand one still; the tests then step the scene and compare times, coins and flags.
 * Bullets are found by counting objects with the copy's name after every step. `hascollidedBank`,
 * `movingDown` and `Pdeath` are static and shared by thieves of this kind, so several tests set
 * them by hand after the thief's first steps, since a new thief clears at least the first of them.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// Shares the collection of the other game tests, so xUnit does not run them side by side on the
/// same static state.
/// </summary>
[Collection("game")]
public class ShootingThiefTests
{
    /// <summary>
    /// Used as the tolerance for events that can be noticed only after a whole step.
    /// </summary>
    private const float Frame = HeadlessHost.FrameTime;
    /// <summary>
    /// Bullets are told apart by name, so this must match the name a copied bullet gets, suffix
    /// included.
    /// </summary>
    private const string BulletCopy = BulletScript.BulletName + "(Clone)";

    private static Enemy3Controller Shooter(PlayScene bench, float x = 0f, float y = -6f) =>
        bench.Thief<Enemy3Controller>(ThiefKit.ShootingThief(), x, y);

    /// <summary>A shooting thief that has just taken its coins.</summary>
    private static Enemy3Controller Carrier(PlayScene bench, float x = 0f) =>
        bench.Carrier<Enemy3Controller>(ThiefKit.ShootingThief(), x);

    /// <summary>A shooting thief at (1, -7) with the given fire delay, stood still after its first step.</summary>
    private static Enemy3Controller StandingShooter(PlayScene bench, float delay)
    {
        // The delay is set before the first step and the speed zeroed after two, so the thief
        // starts up normally and then holds its place at x = 1, in line with a target there.
        var t = Shooter(bench, 1f, -7f);
        t.delay = delay;
        bench.Step(2);
        t.moveupSpeed = 0f;
        return t;
    }

    /// <summary>A box on the player's layer, standing in for the player on a thief's line of sight.</summary>
    private static SceneObject Target(PlayScene bench, float x, float y, string layer = Enemy3Controller.SightLayer)
    {
        var o = bench.World.CreateObject("Target");
        // An unknown layer name may come back negative; it is raised to 0 to give the object a
        // valid layer. `The_players_colliders_are_on_a_layer_of_their_own` checks that the sight
        // layer really exists.
        o.Layer = Math.Max(0, Layers.ByName(layer));
        o.Transform.Position = new Vector3(x, y, 0);
        Build.Box(o, new Vector2(0.9f, 1.2f));
        return o;
    }

    private static int Bullets(PlayScene bench) => bench.World.Objects.Count(o => o.Name == BulletCopy);

    /// <summary>The times (from now) at which new bullets appear within <paramref name="seconds"/>.</summary>
    private static List<float> ShotTimes(PlayScene bench, float seconds, Action? everyFrame = null)
    {
        // Compares the bullet count after each step with the one before. A rise from 2 to 3 adds
        // one time; a fall to 2 adds none but lowers `seen`, so the next new bullet is still
        // counted. Bullets already out at the start are left out.
        var start = bench.Now;
        var seen = Bullets(bench);
        var times = new List<float>();
        while (bench.Now - start < seconds)
        {
            everyFrame?.Invoke();
            bench.Step();
            var n = Bullets(bench);
            for (var i = seen; i < n; i++) times.Add(bench.Now - start);
            seen = n;
        }
        return times;
    }

    // ---- the theft ------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, 1, 1, 1)]
    [InlineData(false, 10, 1, 9)]
    [InlineData(true, 4, 1, 3)]
    [InlineData(true, 12, 1, 4)]
    [InlineData(true, 30, 5, 10)]
    // an empty bank: the steal is 1 and the bank stays at 0
    [InlineData(false, 0, 1, 1)]
    public void At_the_bank_it_takes_its_steal_once_and_the_bank_never_drops_below_0(bool challenge, int coins, int min, int max)
    {
        // The rows give mode, coins, and the lowest and highest steal allowed. From 10 coins a
        // steal of 9 leaves 1; from 0 coins the steal is 1 and the result is held at 0.
        using var bench = PlayScene.ForThieves(challenge, coins);
        var t = Carrier(bench);
        Assert.InRange(t.scoreValue, min, max);
        Assert.Equal(Math.Max(0, coins - t.scoreValue), GameController.Coin);
        Assert.True(t.collidedwithBank && t.colBank && t.moveDown && !t.isMovingUp && !t.canMove && !t.canShoot);
        Assert.True(Enemy3Controller.hascollidedBank);
        Assert.False(Enemy1Controller.hascollidedBank);
        // Half a second more near the bank must not take coins again.
        bench.Seconds(0.5f);
        Assert.Equal(Math.Max(0, coins - t.scoreValue), GameController.Coin);
        Assert.Empty(bench.World.Errors);
    }

    [Fact]
    public void A_later_bank_contact_while_the_legs_flag_holds_draws_again_and_takes_nothing()
    {
        // Must follow the theft at once: the legs flag is cleared about 0.7 s after the contact,
        // when the retreat begins, and this test needs it still set.
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = Carrier(bench);
        var coins = GameController.Coin;
        Assert.True(t.EBC!.legsHasHit);
        // Scripts the next whole-number draw as 7, so the new `scoreValue` proves that the contact
        // was handled although no coins moved.
        bench.World.Random.ScriptInts(7);
        bench.Touch(t, "Bank", size: 0.3f);
        bench.Step(2);
        Assert.Equal(7, t.scoreValue);
        Assert.Equal(coins, GameController.Coin);
    }

    [Fact]
    public void A_new_shooting_thief_clears_the_bank_flag_of_its_kind_only()
    {
        using var bench = PlayScene.ForThieves();
        Carrier(bench);
        // Set by hand so the test can see that the new shooter leaves the other kind's flag alone.
        Enemy1Controller.hascollidedBank = true;
        Shooter(bench, 2f, -7f);
        bench.Step(2);
        Assert.False(Enemy3Controller.hascollidedBank);
        Assert.True(Enemy1Controller.hascollidedBank);
    }

    [Fact]
    public void Its_sources_take_the_kinds_volumes_and_all_go_quiet_while_sound_effects_are_muted()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench);
        bench.Step(2);
        // The order matters, because the volumes are compared with the kind's list position by
        // position.
        var sources = new[] { t.audioClip, t.audioClip2, t.audioClip3, t.audioClip4, t.audioClip5, t.audioClip6,
            t.audioClip7, t.audioClip8, t.audioClip9, t.audioClip10, t.audioClip11 };
        Assert.Equal(ThiefKind.Shooting.Volumes, sources.Select(a => a!.Volume));
        t.audioMan!.SFXmute = true;
        // The volumes follow the mute flag within one step, both when it is set and when it is
        // cleared.
        bench.Step();
        Assert.All(sources, a => Assert.Equal(0f, a!.Volume));
        t.audioMan.SFXmute = false;
        bench.Step();
        Assert.Equal(ThiefKind.Shooting.Volumes, sources.Select(a => a!.Volume));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_bonuses_by_mode(bool challenge)
    {
        using var bench = PlayScene.ForThieves(challenge);
        var seen = new HashSet<int>();
        var t = Shooter(bench);
        bench.Step();
        // Sixty frames give a bonus that is drawn every frame ample chance to show both 1 and 2,
        // while a bonus drawn once leaves a single value in the set.
        for (var i = 0; i < 60; i++)
        {
            seen.Add(t.randomValue2);
            if (challenge) Assert.Equal(0, t.randomValue3);
            else Assert.InRange(t.randomValue3, 1, 10);
            bench.Step();
        }
        // in Challenge the bonus is drawn again, 1 or 2, every frame; in Normal it stays as drawn
        if (challenge) Assert.Equal(new[] { 1, 2 }, seen.Order());
        else Assert.InRange(Assert.Single(seen), 1, 10);
    }

    // ---- the retreat and the removal ------------------------------------------------------------

    [Fact]
    public void Walk_in_turn_retreat_and_removal_times()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 0f, -6f);
        bench.Step();
        var y0 = t.Transform.Position.Y;
        bench.Seconds(1f);
        // Sets the walking pace at about 2.7 units a second on the way in.
        Assert.Equal(2.7f, t.Transform.Position.Y - y0, 1);
        Assert.True(bench.StepUntil(() => t.takeOnce, 600));
        var contact = bench.Now;
        var atBank = t.Transform.Position.Y;

        // canWalk 0.3 s into the turn; the retreat's steps run 0.4, 1.4 and 1.7 s behind it
        Assert.True(bench.StepUntil(() => t.canAnimPlay, 60));
        Assert.InRange(bench.Now - contact, 0.25f, 0.4f);
        Assert.True(bench.StepUntil(() => t.walkingAnim!.GetBool("exitWalking"), 60));
        // The turn's event comes 0.3 s after the contact and the first retreat step 0.4 s later,
        // so about 0.7 s in all.
        Assert.InRange(bench.Now - contact, 0.65f, 0.8f);
        Assert.False(t.EBC!.legsHasHit);
        Assert.True(bench.StepUntil(() => t.Transform.Position.Y < atBank - 0.001f, 120));
        // The same sum for the walk down: 0.3 + 1.4 = 1.7 s after the contact.
        Assert.InRange(bench.Now - contact, 1.65f, 1.85f);
        Assert.False(t.EBCobj!.ActiveSelf);
        Assert.True(t.walkingAnim!.GetBool("collisionw/tBank"));
        Assert.True(t.speedUp);

        // walks down at the forced 1.9 and is gone 4 s after the contact, whatever raises the delay now
        var y1 = t.Transform.Position.Y;
        // Raised after the removal has been scheduled, so the 4 s must still hold. The last
        // animation flag drops at 0.3 + 1.7 = 2 s, inside the second waited next.
        t.Deathdelay = 15f;
        bench.Seconds(1f);
        Assert.Equal(-1.9f, t.Transform.Position.Y - y1, 1);
        Assert.False(t.walkingAnim.GetBool("collisionw/tBank"));
        Assert.True(Enemy3Controller.movingDown);
        Assert.NotNull(bench.SecondsUntilGone(t, 2f));
        Assert.Equal(4f, bench.Now - contact, 1);
    }

    [Fact]
    public void Without_its_canWalk_event_it_stands_and_is_still_removed_after_4_s()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 0f, PlayScene.UnderBankY);
        // This controller has a lone idle state without the `canWalk` event, so the retreat that
        // hangs on that event never starts. The removal does not depend on it.
        t.walkingAnim!.Controller = new AnimatorController("Idle").State("Idle", 1f, true);
        Assert.True(bench.StepUntil(() => t.takeOnce, 120));
        var y = t.Transform.Position.Y;
        var gone = bench.SecondsUntilGone(t, 5f);
        Assert.Equal(4f, gone!.Value, 1);
        Assert.False(t.canAnimPlay);
        Assert.True(t.EBC!.legsHasHit);
        // Compared without tolerance: the thief must not have moved at all since the theft.
        Assert.Equal(y, t.Transform.Position.Y);
    }

    [Fact]
    public void Home_button_and_the_runs_death_remove_it()
    {
        using var bench = PlayScene.ForThieves();
        var a = Shooter(bench, -2f);
        bench.Step(2);
        bench.GM.homePB = true;
        // The lower bound asks for a short wait, so the removal is not immediate.
        Assert.InRange(bench.SecondsUntilGone(a, 1f)!.Value, 0.02f, 0.1f);

        // Cleared first, so the second thief's removal can come only from `DIED`, which is already
        // set when that thief takes its first step.
        bench.GM.homePB = false;
        bench.GM.DIED = true;
        var b = Shooter(bench, 2f);
        bench.Step();
        Assert.False(b.Object.IsAlive());
    }

    [Fact]
    public void The_end_of_a_pause_shows_a_thief_that_a_mascot_hid()
    {
        using var bench = PlayScene.ForThieves();
        // A thief without loot while this flag is set is hidden by the mascot without being thrown
        // out, which leaves one to show again.
        Enemy3Controller.movingDown = true;
        var t = Shooter(bench, 0f, -7f);
        bench.Step(2);
        var mascot = bench.Touch(t, "Mascot");
        bench.Step(2);
        // The mascot is taken away so that no further contact can hide the thief after the pause.
        bench.World.Destroy(mascot);
        bench.Step(2);
        Assert.False(t.em!.Enabled);
        bench.GM.pause = true;
        bench.Step(2);
        bench.GM.pause = false;
        bench.Step();
        Assert.True(t.em.Enabled);
        Assert.True(t.walkingAnim!.Enabled);
        // Hidden by hand with no new pause, it must stay hidden; showing it is tied to the moment
        // a pause ends.
        t.em.Enabled = false;
        bench.Step(2);
        Assert.False(t.em.Enabled); // once per pause
    }

    // ---- reactions that only this kind has ------------------------------------------------------

    [Theory]
    // carrying, some shooting thief has left: pays its loot and bonus, thrown out after 1 s / 0.8 s
    [InlineData(true, true, true, 1f)]
    [InlineData(false, false, true, 0.8f)]
    // the other two: hidden and stopped for good, paying nothing
    [InlineData(true, false, false, -1f)]
    [InlineData(false, true, false, -1f)]
    public void The_mascot_pays_by_loot_against_the_kinds_retreat_flag(bool carrying, bool movingDown, bool pays, float removal)
    {
        // The mascot pays when carrying and `movingDown` agree, both true or both false. With a
        // loot of 4 and a bonus of 3 the bank gains 7; when they differ it gains 0.
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = carrying ? Carrier(bench) : Shooter(bench, 0f, -7f);
        bench.Step(2);
        // Set after the thief's first steps, so the row's value is the one in force at the touch.
        Enemy3Controller.movingDown = movingDown;
        var before = GameController.Coin;
        var (sv, r3) = (t.scoreValue, t.randomValue3);
        bench.Touch(t, "Mascot");
        bench.Step();
        var hit = bench.Now;
        Assert.False(t.em!.Enabled);
        Assert.Equal(pays ? sv + r3 : 0, GameController.Coin - before);
        Assert.Equal(pays ? sv + r3 : 0, t.walletEm3);
        // Just the last row expects the gun to stay free: a carrier's was barred at the bank, and
        // a paying hit bars it too.
        Assert.Equal(!pays && !carrying, t.canShoot);
        // A carrier is removed 4 s after its theft in any case, so a 3 s wait ends before that
        // could be taken for the mascot's doing.
        var gone = bench.SecondsUntilGone(t, 3f);
        if (removal < 0) Assert.Null(gone);
        else Assert.Equal(removal, bench.Now - hit, 1);
    }

    [Fact]
    public void A_stomp_held_down_pays_the_bonus_once_over_its_stay_contacts()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = Carrier(bench);
        bench.Player.buttonStompPressed = true;
        var before = GameController.Coin;
        // The large box stays on the thief, so contact goes on frame after frame; the bonus must
        // still be added once and the removal come 0.5 s after the hit.
        bench.Touch(t, "rangeCollider", size: 2f);
        var hit = bench.Now;
        bench.Seconds(0.3f);
        Assert.Equal(t.randomValue2, GameController.Coin - before);
        Assert.NotNull(bench.SecondsUntilGone(t, 1f));
        Assert.Equal(0.5f, bench.Now - hit, 1);
        Assert.Equal(t.randomValue2, GameController.Coin - before);
    }

    [Theory]
    // walking in: held 2.7 s (wooden) or 5 s (metal), then on at 3 with its gun free again
    [InlineData("objects", 2.7f)]
    [InlineData("objects2", 5f)]
    public void A_crate_holds_a_thief_walking_in_and_lets_it_walk_on(string tag, float hold)
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 0f, -7f);
        bench.Step(2);
        bench.Touch(t, tag, size: 0.4f);
        bench.Step();
        var y = t.Transform.Position.Y;
        Assert.False(t.canShoot);
        Assert.Equal(15f, t.Deathdelay);
        // Looks 0.1 s before the end of the hold and again 0.1 s after it, which pins the length
        // to within a tenth of a second.
        bench.Seconds(hold - 0.1f);
        Assert.Equal(y, t.Transform.Position.Y, 3);
        bench.Seconds(0.2f);
        Assert.True(t.canShoot);
        Assert.Equal(3f, t.moveupSpeed);
        bench.Seconds(0.5f);
        // At 3 a second the thief could cover 1.5 units in this time; the lower limit leaves room
        // for slow starts.
        Assert.True(t.Transform.Position.Y > y + 0.5f);
    }

    [Theory]
    [InlineData("objects", 1.45f)]
    [InlineData("objects2", 5.4f)]
    public void Once_a_shooting_thief_reached_the_bank_a_crate_holds_one_without_loot_and_sends_it_off(string tag, float hold)
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 0f, -7f);
        bench.Step(2);
        // Set without any theft, this sends the crate's reaction down its other path: after the
        // hold the thief is turned around instead of walking on to the bank.
        Enemy3Controller.hascollidedBank = true;
        var coins = GameController.Coin;
        bench.Touch(t, tag, size: 0.4f);
        bench.Step();
        var y = t.Transform.Position.Y;
        bench.Seconds(hold - 0.1f);
        Assert.False(t.moveDown);
        Assert.Equal(y, t.Transform.Position.Y, 3);
        bench.Seconds(0.2f);
        // sent off without a theft; it never turned at the bank, so it stands where it is
        Assert.True(t.moveDown);
        // No bank contact took place, so there is no loot and no turn event, and the retreat
        // cannot move the thief although `moveDown` is set.
        Assert.False(t.takeOnce);
        Assert.Equal(coins, GameController.Coin);
        Assert.False(t.objectDown || t.objectDown2);
        Assert.False(t.canShoot);
        bench.Seconds(1f);
        Assert.Equal(y, t.Transform.Position.Y, 3);
        Assert.True(t.Object.IsAlive());
    }

    [Fact]
    public void A_metal_crate_hold_begun_on_the_way_out_outlasts_the_retreats_removal()
    {
        using var bench = PlayScene.ForThieves();
        var t = Carrier(bench);
        var contact = bench.Now;
        // By now the thief has been walking down for about 0.3 s, so the crate catches it on the
        // way out.
        bench.Seconds(2f);
        bench.Touch(t, "objects2", size: 0.4f);
        bench.Step();
        Assert.True(t.objectDown2);
        // The longer delay applies to timers started from here on. Those begun at the theft keep
        // their 4 s, so the thief goes about 2 s into the hold.
        Assert.Equal(15f, t.Deathdelay);
        // the removal timers of the retreat's first frames still run: gone 4 s after the theft
        Assert.NotNull(bench.SecondsUntilGone(t, 3f));
        Assert.Equal(4f, bench.Now - contact, 1);
    }

    // ---- sight and fire -------------------------------------------------------------------------

    [Fact]
    public void It_fires_delay_after_the_sight_begins_then_every_quarter_second_and_for_delay_after_it_is_lost()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 0f, -7f);
        // The delay is twice the quarter-second cadence, so two or three attempts are under way at
        // once.
        t.delay = 0.5f;
        bench.Step(2);
        t.moveupSpeed = 0f;
        // Without a target on the line nothing is fired, even after a full delay.
        Assert.Empty(ShotTimes(bench, 0.5f));
        var target = Target(bench, 0f, 0f);
        var times = ShotTimes(bench, 1.6f);
        // the sight begins in the next frame's step; a bullet leaves when the first attempt ends
        Assert.Equal(0.5f + Frame, times[0], 2);
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.25f - 0.001f, 0.25f + Frame + 0.001f);
        // Shots at about 0.5, 0.75, 1.0, 1.25 and 1.5 s make five within the 1.6 s watched.
        Assert.InRange(times.Count, 5, 5);

        bench.World.Destroy(target);
        var after = ShotTimes(bench, 1f);
        // attempts begun while the target was on the line still come due for 0.5 s
        Assert.InRange(after.Count, 2, 3);
        Assert.True(after[^1] <= 0.5f + 2 * Frame);
        Assert.False(t.spotted);
    }

    [Fact]
    public void With_no_delay_the_first_bullet_leaves_the_frame_after_the_sighting()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 1f, -7f);
        t.delay = 0f;
        // The thief gets its first steps before the target exists, so the sighting falls in the
        // next step and the bullet in the one after.
        bench.Step(2);
        Target(bench, 1f, 2f);
        bench.Step(); // the line sees it
        Assert.True(t.spotted);
        Assert.Equal(0, Bullets(bench));
        bench.Step();
        Assert.Equal(1, Bullets(bench));
    }

    [Fact]
    public void A_bullet_leaves_from_the_thief_up_the_screen_and_its_maker_removes_it_3_s_later()
    {
        using var bench = PlayScene.ForThieves();
        var t = StandingShooter(bench, 0f);
        var target = Target(bench, 1f, 2f);
        Assert.True(bench.StepUntil(() => Bullets(bench) == 1, 10));
        // Removing the target stops further shots, so the bullet looked up next is the one just
        // fired.
        bench.World.Destroy(target);
        var bullet = bench.World.Objects.First(o => o.Name == BulletCopy);
        Assert.Equal("EnemyBullet", bullet.Tag);
        Assert.Equal(ThiefKit.EnemiesBullet.Rotation, bullet.Transform.Rotation);
        Assert.Equal(new Vector2(0, Enemy3Controller.BulletSpeed), bullet.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.True(bullet.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Equal(t.Transform.Position.X, bullet.Transform.Position.X, 3);
        // The bullet may have flown for part of a frame already, hence the small allowance above
        // the thief.
        Assert.InRange(bullet.Transform.Position.Y, t.Transform.Position.Y, t.Transform.Position.Y + 0.2f);
        // held still, short of the bank that would swallow it
        bullet.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        // The bullet was made during the step that has just ended, so its life is counted from one
        // frame earlier.
        var made = bench.Now - Frame;
        Assert.NotNull(bench.SecondsUntilGone(bullet.GetComponent<BulletScript>()!, 3.1f));
        Assert.Equal(3f, bench.Now - made, 1);
    }

    [Theory]
    [InlineData("Default", false)]
    [InlineData(Enemy3Controller.SightLayer, true)]
    public void Only_a_collider_on_the_players_layer_is_seen(string layer, bool fires)
    {
        using var bench = PlayScene.ForThieves();
        var t = StandingShooter(bench, 0.3f);
        Target(bench, 1f, 3f, layer);
        // The same box in the same place is ignored on the default layer and fired at on the sight
        // layer, so the layer alone decides.
        Assert.Equal(fires, ShotTimes(bench, 1f).Count > 0);
        Assert.Equal(fires, t.spotted);
    }

    [Fact]
    public void The_players_colliders_are_on_a_layer_of_their_own()
    {
        using var bench = PlayScene.ForThieves();
        var layer = Layers.ByName(Enemy3Controller.SightLayer);
        // A missing layer would be turned into 0 by `Target`, and the sight tests would then check
        // the wrong layer.
        Assert.True(layer >= 0);
        string[] others = [Placement.CollideItems, PlayerController.SquashLayer, GamePlayScene.RebuildButtonLayer];
        Assert.All(others, n => Assert.NotEqual(layer, Layers.ByName(n)));
        // The player and both health objects share the layer, so the thief's line can meet any of
        // the three.
        foreach (var name in new[] { Names.Player, "PlayersHealth", "PlayerHealth" })
            Assert.Equal(layer, bench.World.Find(name)!.Layer);
    }

    [Fact]
    public void The_sight_line_reaches_past_the_floor_line_from_the_entry()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 0f, Layout.ThiefEntryY);
        bench.Step(2);
        // The line must end more than a unit above the player's height even from the entry, so a
        // thief can see the player as soon as it comes in. Equal X values mean it runs straight
        // up.
        Assert.True(t.sightEnd!.Position.Y > Layout.PlayerY + 1f);
        Assert.Equal(t.Transform.Position.X, t.sightEnd.Position.X);
    }

    [Fact]
    public void While_shooting_is_barred_the_countdown_stands_and_Pdeath_stops_every_shot()
    {
        using var bench = PlayScene.ForThieves();
        var t = StandingShooter(bench, 0f);
        Target(bench, 1f, 0f);
        Assert.True(bench.StepUntil(() => Bullets(bench) == 1, 10));
        bench.Step(5);
        // Noted part-way through a countdown, then compared exactly after a second with the gun
        // barred: the time must be kept, neither running down nor starting over.
        var left = t.timeToNextShot;
        t.canShoot = false;
        Assert.Empty(ShotTimes(bench, 1f));
        Assert.Equal(left, t.timeToNextShot);
        t.canShoot = true;
        Enemy3Controller.Pdeath = true;
        Assert.Empty(ShotTimes(bench, 1f));
        // Cleared again to show that firing resumes; the flag is static and would otherwise stay
        // set for other thieves.
        Enemy3Controller.Pdeath = false;
        Assert.NotEmpty(ShotTimes(bench, 0.5f));
    }

    [Fact]
    public void A_pause_ends_in_no_burst_of_bullets()
    {
        using var bench = PlayScene.ForThieves();
        var t = StandingShooter(bench, 0.5f);
        Target(bench, 1f, 0f);
        bench.Seconds(1f);
        bench.GM.pause = true;
        // The pause flag and the time scale are changed together, and both are restored before
        // shots are counted.
        bench.World.Time.Scale = 0f;
        bench.Seconds(3f);
        bench.GM.pause = false;
        bench.World.Time.Scale = 1f;
        // the cadence goes on as before the pause: about two bullets in half a second
        Assert.InRange(ShotTimes(bench, 0.5f).Count, 1, 3);
    }

    [Fact]
    public void A_carrier_does_not_fire_on_the_way_out_until_a_trap_lets_it_go()
    {
        using var bench = PlayScene.ForThieves();
        var t = Carrier(bench, 1f);
        // the line runs up the lane from the thief's head, past the bank
        Target(bench, 1f, Layout.Bank.Y + 1.5f);
        // Reaching the bank bars the gun, so a target in plain line draws no fire.
        Assert.Empty(ShotTimes(bench, 1f));
        var mat = bench.Touch(t, "barrollMat", size: 0.4f);
        bench.Step(2);
        // The mat is removed after two steps; letting the thief go also frees its gun, and the
        // same target is now fired at.
        bench.World.Destroy(mat);
        Assert.NotEmpty(ShotTimes(bench, 1f));
    }

    [Fact]
    public void A_chicken_keeps_firing()
    {
        using var bench = PlayScene.ForThieves();
        var t = Shooter(bench, 1f, -7f);
        bench.Step(2);
        bench.Touch(t, "ChickenGun", size: 0.4f);
        bench.Step(2);
        Assert.True(t.chicken);
        // Placed at the thief's present X, since the sight line is vertical and would miss a
        // target beside it.
        Target(bench, t.Transform.Position.X, 0f);
        Assert.NotEmpty(ShotTimes(bench, 1f));
    }

    // ---- health ---------------------------------------------------------------------------------

    [Fact]
    public void Its_death_step_removes_it_and_pays_the_last_theft_once()
    {
        using var bench = PlayScene.ForThieves(coins: 10);
        var t = Shooter(bench);
        bench.Step(2);
        // The payout comes from this static value and not from the thief's own loot, so it can be
        // set without a theft.
        EnemyTheft.scoreValue = 4;
        t.TakeDamage();
        t.TakeDamage();
        Assert.True(t.Object.IsAlive());
        // The damage takes effect in the next step. Two calls before it still pay once: 10 + 4 =
        // 14, not 18.
        bench.Step();
        Assert.False(t.Object.IsAlive());
        Assert.Equal(14, GameController.Coin);
    }

    [Fact]
    public void In_the_play_scene_a_thief_under_the_standing_player_shoots_a_heart_away()
    {
        // Three lives are stored before the scene is built, so the player starts with 3 hearts,
        // and the spawner is off so that no other thief can do the damage.
        using var run = PlayScene.ForPlayer(prepare: s => s.SetInt(PlayerHealth.KeyLives, 3), spawner: false);
        Assert.Equal(3, run.Health.curHealth);
        var t = Shooter(run, run.X, -3f);
        // Stops on the first frame with a heart gone, which is why exactly 2 hearts and one hit
        // can be expected.
        Assert.True(run.StepUntil(() => run.Health.curHealth < 3, 60 * 3), "no bullet hit the player");
        Assert.Equal(2, run.Health.curHealth);
        Assert.Equal(1, run.Pc.hasBeenhitInt);
        Assert.Equal(new Rgba(0.9f, 0, 0, 0.9f), run.Pc.GetComponent<SpriteRenderer>()!.Tint);
        Assert.True(t.Object.IsAlive());
        Assert.Empty(run.World.Errors);
    }
}
