/*
 * Checks how the player moves in a headless play scene: held walking in Normal mode, timed rolls
 * per tap in Challenge, the pause while firing, the camera clamp and the start of a run. Tests
 * place the player at a known x, send keys, step a fixed number of frames and compare the distance
 * with speed times time. The speed is 18 times a band that grows with WaveEnemySpawner.waveKills,
 * which is static and so set after the scene is open.
 */
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class PlayerMovementTests
{
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// The band rises by 0.02 at 10, 15, 20 and 25 kills and then stays; the rows sit on both sides
    /// of these limits. Left is 0.03 faster than right. With 0 kills, 30 frames to the left cover
    /// 18 * 0.23 * 0.5 s = 2.07 units.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Left, 0.23f)]
    [InlineData(9, Key.A, 0.23f)]
    [InlineData(10, Key.Left, 0.25f)]
    [InlineData(15, Key.Left, 0.27f)]
    [InlineData(20, Key.Left, 0.29f)]
    [InlineData(25, Key.Left, 0.31f)]
    [InlineData(60, Key.Left, 0.31f)]
    [InlineData(0, Key.Right, 0.20f)]
    [InlineData(14, Key.D, 0.22f)]
    [InlineData(19, Key.Right, 0.24f)]
    [InlineData(24, Key.Right, 0.26f)]
    [InlineData(25, Key.Right, 0.28f)]
    public void Normal_mode_walks_while_held_at_the_band_of_the_kill_count(int waveKills, Key key, float band)
    {
        using var run = PlayScene.ForPlayer();
        WaveEnemySpawner.waveKills = waveKills;
        run.PlaceX(0);
        run.Host.Step();
        var x0 = run.X;
        run.Host.KeyDown(key);
        run.Host.Step(30);
        var sign = key is Key.Left or Key.A ? -1 : 1;
        Assert.Equal(sign * 18f * band * 30 * Frame, run.X - x0, 3);
        run.Host.KeyUp(key);
        run.Host.Step();
        var stopped = run.X;
        run.Host.Step(10);
        Assert.Equal(stopped, run.X, 5);
    }

    /// <summary>
    /// One tap at 0 kills rolls 18 * 0.17 * 0.4 = 1.22 units. The key stays down for 90 frames, far
    /// longer than the roll, so repeated rolls would show as extra distance.
    /// </summary>
    [Theory]
    [InlineData(0, 0.17f)]
    [InlineData(12, 0.19f)]
    [InlineData(17, 0.21f)]
    [InlineData(22, 0.23f)]
    [InlineData(30, 0.25f)]
    public void Challenge_mode_rolls_for_0_4_seconds_per_tap(int waveKills, float band)
    {
        using var run = PlayScene.ForPlayer(challenge: true);
        WaveEnemySpawner.waveKills = waveKills;
        run.PlaceX(-2);
        run.Host.Step();
        var x0 = run.X;
        run.Host.KeyDown(Key.Right); // held: a tap counts once, holding does not keep rolling
        run.Host.Step(90);
        Assert.Equal(18f * band * 0.4f, run.X - x0, 1);
        // The roll ends on a whole frame, so it may be one frame short or two frames long.
        Assert.InRange(run.X - x0, 18f * band * (0.4f - Frame), 18f * band * (0.4f + 2 * Frame));
    }

    [Fact]
    public void A_second_tap_keeps_the_roll_going_from_that_tap_and_a_tap_to_the_other_side_turns_at_once()
    {
        using var run = PlayScene.ForPlayer(challenge: true);
        run.PlaceX(-2);
        run.Host.Step();
        var x0 = run.X;
        run.Host.PressKey(Key.Right);
        run.Host.Step(16); // 0.3 s after the first tap
        run.Host.PressKey(Key.Right);
        run.Host.Step(60);
        var step = 18f * 0.17f;
        // The second tap comes 0.3 s into the roll and starts a new 0.4 s, so the total is 0.7 s.
        // Adding the two rolls up would give 0.8 s and fall outside the range.
        Assert.InRange(run.X - x0, step * (0.7f - 2 * Frame), step * (0.7f + 3 * Frame));

        var x1 = run.X;
        run.Host.PressKey(Key.Right);
        run.Host.Step(6);
        run.Host.PressKey(Key.Left);
        Assert.True(run.Pc.movingLeft);
        Assert.False(run.Pc.movingRight);
        run.Host.Step(60);
        // After a short roll right, the left tap takes over. A right roll that ran to its end
        // would go 0.4 s, twice this bound.
        Assert.True(run.X < x1 + step * 0.2f);
    }

    [Fact]
    public void Challenge_ignores_the_walk_pause_and_the_releases()
    {
        using var run = PlayScene.ForPlayer(challenge: true);
        // In Challenge neither call has an effect: shootHeld stays false, and letting go of left
        // does not end the roll.
        run.Pc.StopMoveShoot();
        run.Pc.LetDownLeft();
        Assert.False(run.Pc.shootHeld);
        run.Pc.MoveLeft();
        run.Pc.LetDownLeft();
        Assert.True(run.Pc.movingLeft);
    }

    [Fact]
    public void Firing_pauses_the_walk_and_it_resumes_towards_the_held_side()
    {
        using var run = PlayScene.ForPlayer();
        run.PlaceX(2);
        run.Host.KeyDown(Key.Left);
        run.Host.Step(10);
        Assert.True(run.Pc.movingLeftNormal);
        run.Host.KeyDown(Key.Space); // moving and firing at once from the keyboard
        run.Host.Step();
        Assert.True(run.Pc.shootHeld);
        var paused = run.X;
        // 21 frames after the press is 0.35 s, still inside the pause of 0.45 s. The ten frames
        // below pass its end, and the walk goes on because Left is still held.
        run.Host.Step(20);
        Assert.Equal(paused, run.X, 5);
        run.Host.Step(10); // past 0.45 s
        Assert.False(run.Pc.shootHeld);
        Assert.True(run.X < paused - 0.1f);

        // released during the pause: it stays still
        run.Host.KeyUp(Key.Space);
        // Waits out the rate limit so that the next press is accepted and starts a new pause.
        run.Host.Step(25);
        run.Host.KeyDown(Key.Space);
        run.Host.Step();
        run.Host.KeyUp(Key.Left);
        run.Host.Step();
        var still = run.X;
        run.Host.Step(40);
        Assert.Equal(still, run.X, 5);
    }

    [Fact]
    public void The_clamp_keeps_the_player_inside_the_camera_and_notes_the_edge()
    {
        using var run = PlayScene.ForPlayer();
        var cam = Camera.Main(run.W)!;
        // Holds the cube's whole width, so half / 2 is the margin between the player's centre and
        // the camera's edge.
        var half = run.Pc.cube!.Bounds.Max.X - run.Pc.cube.Bounds.Min.X;
        run.PlaceX(50);
        run.Host.Step();
        Assert.Equal(cam.Right - half / 2, run.X, 4);
        Assert.True(run.Pc.rightSide);
        run.PlaceX(-50);
        run.Host.Step();
        Assert.Equal(cam.Left + half / 2, run.X, 4);
        Assert.False(run.Pc.rightSide);
    }

    [Fact]
    public void Without_control_presses_change_flags_but_the_player_stands()
    {
        using var run = PlayScene.ForPlayer();
        // Input is still read without control, only the movement is left out, so the flag rises
        // while x stays 0.
        run.Pc.controlPlayer = false;
        run.PlaceX(0);
        run.Host.KeyDown(Key.Left);
        run.Host.Step(20);
        Assert.True(run.Pc.movingLeftNormal);
        Assert.Equal(0, run.X, 5);
    }

    [Fact]
    public void The_play_button_starts_the_players_run_and_ends_the_run_reset_3_seconds_later()
    {
        // Restart 1 makes the scene open with the run reset on. Play leaves it on at 1.1 s; by 3.1
        // s it is off and Restart is stored as 0.
        using var run = PlayScene.ForPlayer(startRun: false, prepare: s => s.SetInt("Restart", 1));
        Assert.True(run.Pc.reset);
        Assert.False(PlayerController.playGame);
        run.StartRun();
        Assert.True(PlayerController.playGame);
        Assert.Equal(Layout.PlayerY, run.Pc.Transform.Position.Y, 4);
        run.Host.StepSeconds(1.1f);
        Assert.True(run.Pc.reset);
        run.Host.StepSeconds(2f);
        Assert.False(run.Pc.reset);
        Assert.Equal(0, run.W.Settings.GetInt("Restart"));
    }

    [Fact]
    public void The_move_buttons_cannot_be_pressed_before_the_run()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Host.Step();
        Assert.False(run.Pc.moveLeftButton!.CanPress);
        // The key is blocked as well as the button.
        run.Host.KeyDown(Key.Left);
        run.Host.Step(5);
        Assert.False(run.Pc.movingLeftNormal);
    }

    [Fact]
    public void The_player_is_found_again_after_the_scene_reloads()
    {
        using var run = PlayScene.ForPlayer();
        // Instance is static and outlives the scene, so after a reload it must refer to the new
        // player and not the old one.
        var first = PlayerController.Instance;
        Assert.Same(run.Pc, first);
        run.Load();
        Assert.NotSame(first, PlayerController.Instance);
        Assert.Same(run.Pc, PlayerController.Instance);
    }
}
