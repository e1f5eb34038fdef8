/*
 * Plays the guns and the hand stomp of the player in a headless play scene and checks what leaves
 * the muzzle and when. A test opens a PlayScene, equips a gun, presses Space or calls Fire, then
 * steps the host and looks shots up by tag. Watch collects the shots of a stretch of time for the
 * delay tests, and FramesInFlight measures how long one shot lives, with or without a pause. Kill
 * credit is read as the difference between two Counters snapshots, since those counters are
 * static.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>
/// One xunit collection keeps these classes from running in parallel. They share static state such
/// as GameController.Enkills and WaveEnemySpawner.waveKills, so two scenes at once would change
/// each other's counts.
/// </summary>
[Collection("game")]
public class PlayerGunTests
{
    /// <summary>
    /// Watch sees a shot only if its tag is listed here, so a new gun tag must be added or its
    /// shots go unnoticed. Rock, Paper and Scissors share playerBullet.
    /// </summary>
    private static readonly string[] ShotTags = ["playerBullet", "HayHayGun", "ChickenGun", "FlowerPowerGun", "GoldenGun", "MegaGun"];

    /// <summary>Steps frame by frame and notes every shot of the player's guns that appears, with its time.</summary>
    private static List<(SceneObject Shot, float At)> Watch(PlayScene run, float seconds)
    {
        var seen = new List<(SceneObject, float)>();
        // A shot stays in the scene for many frames; remembering its id makes it count once, at
        // the time it was first seen.
        var ids = new HashSet<long>();
        var start = run.W.Time.Now;
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime);
        // Looks before the first step as well as after the last one, so a shot that is already out
        // is noted at time 0. That makes frames + 1 looks for frames steps.
        for (var i = 0; i <= frames; i++)
        {
            foreach (var tag in ShotTags)
                foreach (var o in run.W.FindAllWithTag(tag))
                    if (ids.Add(o.Id)) seen.Add((o, run.W.Time.Now - start));
            if (i < frames) run.Host.Step();
        }
        return seen;
    }

    // gun, name in flight, tag, seconds from the press to the shot
    [Theory]
    [InlineData(Guns.Original, "Paper", "playerBullet", 0f)]
    [InlineData(Guns.HayHayHay, "HayHayHayGun(Clone)", "HayHayGun", 0f)]
    [InlineData(Guns.Chicken, "ChickenGun(Clone)", "ChickenGun", 0.22f)]
    [InlineData(Guns.FlowerPower, "FlowerPowerGun", "FlowerPowerGun", 0.2f)]
    [InlineData(Guns.Midas, "MidasGun", "GoldenGun", GamePlayScene.MidasEventTime)]
    [InlineData(Guns.Mega, "MegaBazookaGun", "MegaGun", GamePlayScene.MegaEventTime)]
    public void Each_gun_releases_one_shot_of_its_own_after_its_delay(int gun, string name, string tag, float delay)
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(gun);
        // The name in flight depends on this draw, so it is fixed to match the Paper row.
        run.Pc.randomOriginal = 2; // the Original gun's draw of the last frame: Paper
        var pressedAt = run.W.Time.Now;
        run.Host.KeyDown(Key.Space);
        var shots = Watch(run, 0.6f);

        var (shot, at) = Assert.Single(shots);
        Assert.Equal(name, shot.Name);
        Assert.Equal(tag, shot.Tag);
        // The shot may be seen up to three frames late, because the key is read during a step and
        // Watch looks only between steps. For the Chicken that accepts 0.22 s plus three frames.
        Assert.InRange(at, delay, delay + 3 * HeadlessHost.FrameTime);
        var v = shot.GetComponent<Rigidbody2D>()!.Velocity;
        // Compared exactly: straight down at 14 units a second, with no sideways drift and no
        // speed gained since the release.
        Assert.Equal(new Vector2(0, -14), v);
        Assert.True(shot.Transform.Position.Y < run.Pc.Transform.Position.Y);
        Assert.Equal("gun" + gun, run.Pc.gunSkin);
        Assert.True(run.W.Time.Now > pressedAt);
        // every gun is heard once: the Original and the Flower at the press, the others as the shot leaves
        var sound = gun switch
        {
            Guns.Original => run.Pc.audioClip2!,
            Guns.FlowerPower => run.Pc.audioClip3!,
            _ => shot.GetComponent<PlayerBulletScript>()!.audioClip!,
        };
        Assert.Equal(1, sound.PlayCount);
        Assert.NotNull(sound.Clip);
    }

    /// <summary>Fires a Rock (it flies on through thieves) and counts the frames of play it lives,
    /// with a real pause of <paramref name="pausedFrames"/> frames after <paramref name="pauseAfter"/>.</summary>
    private static int FramesInFlight(int pauseAfter, int pausedFrames)
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.Original);
        // Draw 1 is the Rock.
        run.Pc.randomOriginal = 1;
        run.Host.KeyDown(Key.Space);
        run.Host.Step();
        run.Host.KeyUp(Key.Space);
        var shot = Assert.Single(run.W.FindAllWithTag("playerBullet"));
        var rend = shot.GetComponent<SpriteRenderer>()!;
        // Starts at 1 because the step that released the shot is already one frame of its life.
        var frames = 1;
        // The cap of 400 ends the loop should the shot never be removed.
        for (; shot.IsAlive() && frames < 400; frames++)
        {
            if (frames == pauseAfter && pausedFrames > 0)
            {
                // The pause is made with the real key, so it goes through the same path as in
                // play, and the position is noted only once the game is paused.
                run.Host.PressKey(Key.Escape);
                Assert.True(run.Gm.pause);
                var at = shot.Transform.Position;
                run.Host.Step(pausedFrames);
                // hidden while paused, not gone, and not moved
                Assert.True(shot.IsAlive());
                Assert.False(rend.Enabled);
                Assert.Equal(at, shot.Transform.Position);
                run.Host.PressKey(Key.Escape);
                Assert.False(run.Gm.pause);
                Assert.True(shot.IsAlive() && rend.Enabled);
                // the two key presses stepped four frames, two of them still paused
                frames += 2;
            }
            run.Host.Step();
        }
        return frames;
    }

    [Fact]
    public void A_pause_keeps_every_shot_in_flight_where_it_was_and_it_goes_at_its_own_time()
    {
        // With pauseAfter 0 the pause branch is never entered, as the count starts at 1. This run
        // gives the length to compare with.
        var unpaused = FramesInFlight(0, 0);
        // it leaves the view well before its timed removal
        Assert.InRange(unpaused, 10, (int)(PlayerController.ShotLife / HeadlessHost.FrameTime) - 10);
        // The counts must match exactly. Had the flight or the removal timer run on during the 300
        // paused frames, the shot would be gone early and the count would be lower.
        Assert.Equal(unpaused, FramesInFlight(pauseAfter: 5, pausedFrames: 300));
    }

    /// <summary>
    /// Press steps one frame, so the presses fall on frames 0, 12 and 20. The second is too early
    /// at 0.2 s. The third comes 0.33 s after the first but only 0.13 s after the rejected one, so
    /// it passes only if a rejected press does not restart the limit.
    /// </summary>
    [Fact]
    public void The_rate_limit_counts_from_each_accepted_press()
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.Original);
        var count = 0;
        void Press()
        {
            run.Host.KeyDown(Key.Space);
            run.Host.Step();
            run.Host.KeyUp(Key.Space);
        }
        var before = new HashSet<long>(run.W.FindAllWithTag("playerBullet").Select(o => o.Id));
        Press();                 // t 0: shot
        run.Host.Step(11);       // t 0.2
        Press();                 // rejected
        run.Host.Step(7);        // t 0.34
        Press();                 // accepted
        run.Host.Step();
        // Counts by id against the shots present at the start. Both shots must still be in flight
        // here, since a removed one is no longer found by tag.
        count = run.W.FindAllWithTag("playerBullet").Count(o => !before.Contains(o.Id));
        Assert.Equal(2, count);
    }

    /// <summary>
    /// Calls Fire directly, without a key, so that the draw set just before is the one used. The
    /// log must hold the name in capitals.
    /// </summary>
    [Theory]
    [InlineData(1, "Rock")]
    [InlineData(2, "Paper")]
    [InlineData(3, "Scissors")]
    public void The_Original_gun_throws_by_its_draw(int draw, string name)
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.Original);
        run.Pc.randomOriginal = draw;
        run.Pc.Fire();
        run.Host.Step();
        Assert.Contains(run.W.FindAllWithTag("playerBullet"), o => o.Name == name);
        Assert.True(run.Host.Log.Contains(name.ToUpperInvariant()));
    }

    [Fact]
    public void With_the_clone_out_every_release_has_a_twin_at_the_clone_muzzle()
    {
        // The clone is built by hand: an object at x 2.2 with a muzzle child 0.85 below it. This
        // gun has no delay, so both shots exist as soon as Fire returns.
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.HayHayHay);
        var clone = run.W.CreateObject("PlayerClone");
        clone.Transform.Position = new Vector3(2.2f, Layout.PlayerY, 0);
        run.Pc.clone = clone;
        run.Pc.bulletclone2Area = run.W.CreateChild(clone, "bulletclone2Area", new Vector3(0, -0.85f, 0)).Transform;
        run.Pc.Fire();
        var shots = run.W.FindAllWithTag("HayHayGun");
        Assert.Equal(2, shots.Count);
        Assert.Contains(shots, s => MathF.Abs(s.Transform.Position.X - 2.2f) < 1e-3f);
        // An inactive clone counts as no clone, even though Pc.clone still refers to it. The 0.4 s
        // wait lets the rate limit pass, and the ids leave out shots of the first release.
        clone.SetActive(false);
        run.Host.StepSeconds(0.4f);
        var before = run.W.FindAllWithTag("HayHayGun").Select(o => o.Id).ToHashSet();
        run.Pc.Fire();
        Assert.Single(run.W.FindAllWithTag("HayHayGun"), o => !before.Contains(o.Id));
    }

    [Fact]
    public void A_pose_without_its_event_releases_nothing()
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.Midas);
        // The replaced controller has one looping Idle state and no release event. The Midas shot
        // waits for that event, so it never appears, although 0.6 s is long enough for it in the
        // delay test.
        run.Pc.WalkAnim!.Controller = new AnimatorController("Idle").State("Idle", 1f, true);
        run.Pc.Fire();
        Assert.Empty(Watch(run, 0.6f));
    }

    [Fact]
    public void The_stored_gun_wins_over_the_Original_flag_left_by_a_scene_start()
    {
        using var run = PlayScene.ForPlayer();
        // Two flags are set at once. Fire settles them: shoot4 stays, shoot1 is cleared, and the
        // Flower shot comes out alone within 0.3 s.
        run.Shop.shoot1 = true;
        run.Shop.shoot4 = true;
        run.Pc.Fire();
        Assert.True(run.Shop.shoot4);
        Assert.False(run.Shop.shoot1);
        Assert.Equal("gun4", run.Pc.gunSkin);
        var shot = Assert.Single(Watch(run, 0.3f));
        Assert.Equal("FlowerPowerGun", shot.Shot.Name);
    }

    [Fact]
    public void The_Flower_shot_follows_the_gun_equipped_when_its_delay_ends()
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.FlowerPower);
        run.Pc.Fire();
        // Swaps the gun without stepping a frame, well inside the Flower's 0.2 s delay. Neither
        // gun's shot appears, and loadingGun must still be cleared or the gun would stay marked as
        // loading.
        Guns.EquipOnly(run.Shop, Guns.HayHayHay);
        Assert.Empty(Watch(run, 0.4f));
        Assert.False(run.Pc.loadingGun);
    }

    [Fact]
    public void A_stomp_credits_the_thieves_that_walk_into_the_hand_during_it()
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.Original);
        var inside = run.StandIn("Enemy 1", run.HandCentre);
        // The overlap with the hand is noticed while stepping, so canStomp is not set before this.
        run.Host.Step(2);
        Assert.True(run.Pc.hsScript!.canStomp);

        var before = Counters.Now;
        run.Pc.Fire();
        Assert.True(run.Pc.buttonStompPressed);
        Assert.Equal("gun1", run.Pc.gunSkin);
        Assert.True(run.Host.Log.Contains("Original Stomp"));
        run.Host.Step(2);
        Assert.Equal(before, Counters.Now); // the thief inside at the start: nothing here

        run.StandIn("Enemy 2", run.HandCentre + new Vector2(0.3f, 0));
        run.Host.Step(2);
        var gained = Counters.Now.Minus(before);
        // A stomp credits less than Counters.Kills(1): one kill, 2 currency and 2 NoKills, but
        // nothing for the wave, the combo or the kill text.
        Assert.Equal(new Counters(1, 0, 2, 2, 0, 0), gained);
        Assert.Empty(run.W.FindAllWithTag("playerBullet"));

        run.Host.StepSeconds(0.55f);
        Assert.False(run.Pc.buttonStompPressed);
        Assert.True(inside.IsAlive());
    }

    [Fact]
    public void A_thief_leaving_the_hand_ends_the_stomp_at_once()
    {
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.Original);
        var thief = run.StandIn("Enemy 3", run.HandCentre);
        run.Host.Step(2);
        run.Pc.Fire();
        Assert.True(run.Pc.buttonStompPressed);
        // Four units down is clear of the hand. The stomp ends on the next frame instead of
        // running its full time.
        thief.Transform.Position = new Vector3(run.HandCentre + new Vector2(0, -4), 0);
        run.Host.Step();
        Assert.False(run.Pc.buttonStompPressed);
        Assert.False(run.Pc.hsScript!.canStomp);
    }

    [Fact]
    public void Other_guns_shoot_through_a_thief_in_the_hand()
    {
        // The stomp belongs to the Original gun: with another gun equipped a thief in the hand
        // does not set canStomp, so Fire releases a shot as usual.
        using var run = PlayScene.ForPlayer();
        run.Equip(Guns.HayHayHay);
        run.StandIn("Enemy 1", run.HandCentre);
        run.Host.Step(2);
        Assert.False(run.Pc.hsScript!.canStomp);
        run.Pc.Fire();
        Assert.False(run.Pc.buttonStompPressed);
        Assert.NotEmpty(run.W.FindAllWithTag("HayHayGun"));
    }
}
