/*
 * Checks what the player sees of the guard and the texts around him: the sprite's frames while
 * walking, standing and being hit, and the place of the title word. The play scene runs without a
 * display; keys go in through the host, and the frame is read back from SpriteRenderer.Art.
 * Walking frames do not come from the animator, whose state stays "Idle" meanwhile, but a pose
 * that the animator does play takes precedence over them.
 */
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class GuardLookTests
{
    /// <summary>
    /// Standing still alternates between two frames, so either is accepted; null is not idle.
    /// </summary>
    private static bool Idle(string? art) => art is "guard/idle-1" or "guard/idle-2";

    [Theory]
    [InlineData(false, Key.Left)]
    [InlineData(false, Key.D)]
    [InlineData(true, Key.Right)]
    public void The_guard_walks_in_frames_while_it_moves_and_stands_idle_when_still(bool challenge, Key key)
    {
        using var run = PlayScene.ForPlayer(challenge);
        var sr = run.Pc.GetComponent<SpriteRenderer>()!;
        run.PlaceX(0);
        run.Step(20);
        Assert.True(Idle(sr.Art), sr.Art);
        var x0 = run.X;
        run.Host.KeyDown(key);
        var seen = new List<string?>();
        // In Challenge mode the key is up for the frames i = 10, 22 and 34 and down again on the
        // next, and the walk must show through these gaps as well.
        for (var i = 0; i < 36; i++)
        {
            // a Challenge tap rolls for 0.4 s: tap again to keep rolling
            if (challenge && i % 12 == 10) run.Host.KeyUp(key);
            if (challenge && i % 12 == 11) run.Host.KeyDown(key);
            run.Step();
            seen.Add(sr.Art);
        }
        Assert.NotEqual(x0, run.X);
        Assert.All(seen, a => Assert.StartsWith("guard/walk-", a));
        // Sorted and without repeats, so this proves that the four frames all appear, not the
        // order in which they do.
        Assert.Equal(["guard/walk-1", "guard/walk-2", "guard/walk-3", "guard/walk-4"], seen.Distinct().Order());
        Assert.Equal("Idle", run.Pc.WalkAnim!.CurrentState); // the animator knows nothing of the walk

        // a pose of the animator's own shows over the walk
        run.Pc.WalkAnim.SetBool("Stomp", true);
        run.Step(2);
        Assert.StartsWith("guard/stomp-", sr.Art);
        run.Pc.WalkAnim.SetBool("Stomp", false);
        run.Step(2);
        Assert.StartsWith("guard/walk-", sr.Art);

        run.Host.KeyUp(key);
        // The walk may outlast the movement by WalkLinger, so idle is expected only after that
        // time and a margin of 0.05 s.
        run.Host.StepSeconds((challenge ? 0.4f : 0f) + GuardLook.WalkLinger + 0.05f); // a roll runs out its time
        var still = run.X;
        Assert.True(Idle(sr.Art), sr.Art);
        Assert.Null(sr.PoseArt);
        run.Step(30);
        Assert.Equal(still, run.X, 5);
        Assert.True(Idle(sr.Art), sr.Art);
    }

    [Fact]
    public void A_hit_shows_the_hurt_frame_for_as_long_as_its_red_flash()
    {
        using var run = PlayScene.ForPlayer(prepare: s => s.SetInt(PlayerHealth.KeyLives, 3));
        var sr = run.Pc.GetComponent<SpriteRenderer>()!;
        run.Host.KeyDown(Key.Left); // walking or not, the hit shows
        run.Step(5);
        // Put right on the player, so that it touches him without having to fly.
        var bullet = run.StandIn("EnemyBullet", run.Pc.Transform.Position.XY());
        run.Step(2);
        Assert.Equal(PlayerController.HitFlash, sr.Tint);
        Assert.Equal("guard/hurt", sr.Art);
        // Removed before the wait, or a further hit could start the flash again.
        run.W.Destroy(bullet);
        run.Host.KeyUp(Key.Left);
        run.Host.StepSeconds(0.35f);
        Assert.Equal(Rgba.White, sr.Tint);
        Assert.True(Idle(sr.Art), sr.Art);
    }

    [Theory]
    [InlineData(-10f)]
    [InlineData(0f)]
    [InlineData(10f)]
    public void The_title_word_stands_beside_the_speech_bubble_and_never_over_it(float x)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.PlaceX(x);
        run.Step(2);
        var bubble = run.W.FindEvenHidden(GamePlayScene.PlayerSpeech)!.GetComponent<UiRect>()!.ScreenRect;
        var wave = run.W.FindEvenHidden(GamePlayScene.TitleWave)!.GetComponent<UiRect>()!.ScreenRect;
        // The two are apart if one ends in x before the other begins, or if the word ends in y
        // before the bubble begins. Touching edges are allowed: with a bubble from 100 to 300, a
        // word starting at 300 passes.
        var apart = wave.Min.X >= bubble.Min.X + bubble.Size.X || bubble.Min.X >= wave.Min.X + wave.Size.X
            || wave.Min.Y + wave.Size.Y <= bubble.Min.Y;
        Assert.True(apart, $"bubble {bubble}, title word {wave}");
        // The left edge may reach at most the screen width less the word's own width, which keeps
        // the whole word on the screen.
        Assert.InRange(wave.Min.X, 0f, Screen.Width - wave.Size.X);
    }
}
