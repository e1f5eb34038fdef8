using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The mind-control mat in the play scene: thieves abducted on it, its life and what it costs,
/// its blockers, the grabbing hand, and its alien's drift, beam and clamp.</summary>
[Collection("game")]
public class MatTests
{
    private const float Frame = 1f / 60f;

    private static (PlayScene Scene, MindControll Mat) OneMat(int stock = 2, Vector2? at = null) =>
        TrapStage.OneTrap<MindControll>(3, stock, at);

    /// <summary>The thief kinds that walk straight up the screen.</summary>
    public static TheoryData<string> Walkers => new() { "walking", "shooting" };

    /// <summary>A thief of that kind walking up at x = 0, the guard moved out of its line of fire.</summary>
    internal static ThiefCommon Walker(PlayScene s, string kind)
    {
        s.PlaceX(-Layout.FieldHalfWidth);
        return kind == "walking" ? s.Thief(0f, -6f) : s.Thief<Enemy3Controller>(ThiefKit.ShootingThief(), 0f, -6f);
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Thieves_are_abducted_on_the_mat_and_the_second_breaks_it(string kind)
    {
        var (s, m) = OneMat(stock: 2, at: new Vector2(0f, -2f));
        using var _ = s;
        var coins = GameController.Coin;
        var thief = Walker(s, kind);
        Assert.NotNull(s.SecondsUntil(() => m.amountHit == 1, 8f));
        var touched = s.Now;
        Assert.Equal(1, m.currentHealth);
        Assert.Equal(1, s.Stock().savedItem3);
        var walkAnim = thief.walkingAnim!;
        Assert.InRange(s.SecondsUntil(() => walkAnim.GetBool("Abducted"), 1f)!.Value, 0.1f - 2 * Frame, 0.1f + 2 * Frame);
        Assert.NotNull(s.SecondsUntil(() => !thief.Object.IsAlive(), 2f));
        Assert.InRange(s.Now - touched, 0.8f - 2 * Frame, 0.8f + 2 * Frame);
        s.Step();
        Assert.Equal(coins, GameController.Coin);                   // an abducted thief pays nothing back
        Assert.Equal(1, m.ad!.PlayCount);                            // the departure sounds

        s.Seconds(1.5f);                                             // the collider is back after the departure
        var second = Walker(s, kind);
        Assert.NotNull(s.SecondsUntil(() => m.currentHealth == 0, 8f));
        var broke = s.Now;
        Assert.Equal(1, s.Stock().savedItem3);                       // one item for the life
        Assert.NotNull(s.SecondsUntil(() => m.Button() != null, 2f));
        Assert.InRange(s.Now - broke, 1f - 2 * Frame, 1f + 2 * Frame);
        Assert.Equal(GamePlayScene.FreeRebuildFace, m.buttonImage!.Look);
        Assert.False(m.Bcol!.Enabled);
        Assert.NotNull(s.SecondsUntil(() => m.anim!.GetBool(MindControll.BreakFlag), 3f));
        Assert.InRange(s.Now - broke, 2.7f - 2 * Frame, 2.7f + 2 * Frame);
        s.Step(2);
        Assert.Equal("Broken", m.anim!.CurrentState);                // the alien shows crashed
        Assert.False(second.Object.IsAlive());
    }

    /// <summary>item, stock at placing, lives until removal, removal after the last break, when the
    /// floor flag clears. One life takes two thief contacts; the button is tapped at every repairable break.</summary>
    public static TheoryData<int, int, int, float, float> Costs => new()
    {
        { 3, 1, 1, 3.7f, 3.2f },
        { 3, 2, 3, 3.7f, 3.2f },
        { 3, 3, 5, 3.7f, 3.2f },
        { 5, 1, 1, 8.5f, 0f },
        { 5, 2, 3, 8.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void One_item_buys_two_lives_but_the_first_and_a_trap_whose_stock_is_spent_is_removed_at_its_next_break(
        int item, int stock, int lives, float removal, float floorFlag)
    {
        var (s, t) = TrapStage.OneTrap<MatCycle>(item, stock, new Vector2(-1f, 0f));
        using var _ = s;
        var floor = s.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
        var counted = 0;
        while (true)
        {
            counted++;
            s.Hit(t);
            s.Seconds(1.5f);                                         // past the mat's and the dog's shut collider
            s.Hit(t);
            Assert.Equal(0, t.currentHealth);
            s.Step();
            if (t.canNotBuild)
            {
                var broke = s.Now;
                if (item == 3)
                {
                    var mat = (MindControll)t;
                    Assert.NotNull(s.SecondsUntil(() => mat.anim!.GetBool(MindControll.Fade2Flag), 5f));
                    Assert.InRange(s.Now - broke, floorFlag - 2 * Frame, floorFlag + 2 * Frame);
                }
                Assert.False(floor.itemPlaced);
                Assert.NotNull(s.SecondsUntil(() => !t.Object.IsAlive(), 10f));
                Assert.InRange(s.Now - broke, removal - 3 * Frame, removal + 2 * Frame);
                break;
            }
            Assert.NotNull(s.SecondsUntil(() => t.Button() != null, 6f));
            Assert.Equal(counted % 2 == 0 ? GamePlayScene.PaidRebuildFace : GamePlayScene.FreeRebuildFace, t.buttonImage!.Look);
            s.TapButton(t);
            Assert.NotNull(s.SecondsUntil(() => t.currentHealth == 2 && !t.click, 2f));
            s.Seconds(6f);                                           // the button hides, the counts reset, the dog is back
            Assert.Null(t.Button());
            Assert.True(counted < 10, "the trap never went");
        }
        Assert.Equal(lives, counted);
        s.AssertGoneForGood(t);
    }

    [Fact]
    public void A_departing_thief_shuts_the_mat_for_a_second_and_makes_its_kinds_blocker_solid_for_five()
    {
        var (s, m) = OneMat();
        using var _ = s;
        s.Hit(m, "Enemy 3");
        s.Step(2);
        var blockers = new[] { m.emB1!, m.emB2!, m.emB3!, m.emB4!, m.emB5! };
        Assert.False(m.Bcol!.Enabled);
        Assert.Equal([true, true, false, true, true], blockers.Select(b => b.IsTrigger));
        Assert.Equal(1, m.ad!.PlayCount);
        Assert.Equal(0.5f, m.ad.Volume);
        s.Seconds(1.1f);
        Assert.True(m.Bcol.Enabled);                                 // the delay is shorter than 5 s
        Assert.False(m.emB3!.IsTrigger);
        s.Seconds(4f);
        Assert.True(blockers.All(b => b.IsTrigger));
        s.Gm.GetComponent<AudioManager>()!.SFXmute = true;
        s.Step();
        Assert.Equal(0f, m.ad.Volume);
    }

    /// <summary>item: the grabbing hand breaks a whole trap at once and is gone 0.92 s later.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_grabbing_hand_breaks_a_whole_mat_or_dog_at_once_and_is_taken(int item)
    {
        var (s, t) = TrapStage.OneTrap<MatCycle>(item, stock: 2);
        using var _ = s;
        var floor = s.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
        var hand = s.World.CreateObject("hand");
        hand.Tag = "RivoTrox";
        hand.Transform.Position = t.Transform.Position with { Z = 0 };
        Build.Box(hand, new Vector2(0.5f, 0.5f));
        Build.Body(hand);
        Assert.True(s.Host.StepUntil(() => t.currentHealth == 0, 5));
        var touched = s.Now;
        Assert.Equal(1, s.Stock().GetSaved(item));
        Assert.Equal(1, t.rebuildChange);
        s.Step();
        Assert.False(floor.itemPlaced);
        if (t is MindControll m) Assert.True(m.anim!.GetBool(MindControll.BreakFlag));
        Assert.NotNull(s.SecondsUntil(() => !hand.IsAlive(), 2f));
        Assert.InRange(s.Now - touched, 0.92f - 2 * Frame, 0.92f + 2 * Frame);
        if (t is Mascot dog)
        {
            // the dog starts for the left edge 0.6 s after the touch
            Assert.InRange(touched + 0.6f - s.Now, -1f, 0f);
            Assert.True(dog.MMScript!.Enabled);
            Assert.Equal(-1f, dog.MMScript.directionRight.X);
        }
        Assert.False(t.canNotBuild);                                 // an odd count can always be rebuilt
    }

    [Fact]
    public void A_button_pressed_again_while_it_shows_after_a_rebuild_adds_two_more_health()
    {
        var (s, m) = OneMat(stock: 2);
        using var _ = s;
        s.Hit(m);
        s.Seconds(1.5f);
        s.Hit(m);
        Assert.NotNull(s.SecondsUntil(() => m.Button() != null, 2f));
        s.TapButton(m);
        Assert.NotNull(s.SecondsUntil(() => !m.click, 2f));
        Assert.Equal(2, m.currentHealth);
        s.Seconds(1f);
        Assert.NotNull(m.Button());
        s.TapButton(m);
        Assert.NotNull(s.SecondsUntil(() => !m.click, 2f));
        Assert.Equal(4, m.currentHealth);
    }

    // ---- the alien --------------------------------------------------------------------------------

    private static float AlienX(MindControll m) => m.mA!.Transform.Position.X;

    /// <summary>The sign of the alien's moves over the next <paramref name="frames"/> frames.</summary>
    private static int[] Moves(PlayScene s, MindControll m, int frames)
    {
        var signs = new int[frames];
        for (var i = 0; i < frames; i++)
        {
            var x = AlienX(m);
            s.Step();
            signs[i] = Math.Sign(MathF.Round((AlienX(m) - x) * 1000f));
        }
        return signs;
    }

    [Fact]
    public void The_alien_hovers_over_the_mat_in_the_run_and_drifts_by_its_draws_at_two_units_a_second()
    {
        var s = TrapStage.Board(0, 0, 1);
        using var _ = s;
        var m = s.Place<MindControll>(3, new Vector2(0f, -1f));
        Assert.False(m.rend!.Enabled);                               // before the run only the mat shows
        Assert.True(m.mA!.placed);
        Assert.False(m.mA.Bcol!.IsTrigger);
        s.Go();
        Assert.True(m.rend.Enabled);
        Assert.InRange(m.mA.Transform.Position.Y - m.Transform.Position.Y, 0.9f, 1.1f);
        Assert.Equal("Hover", m.mA.anim!.CurrentState);
        // the first draw comes in the 21st hover step: left until then; 73 right, 12 left, 50 keeps left
        var first = m.mA.Timer;
        s.Step((int)first);
        // the guard draws a number in every frame before the alien: give it one in each
        var draws = new List<int>();
        foreach (var d in (int[])[73, 12, 50, 10, 10, 10])
        {
            draws.Add(1);
            draws.Add(d);
            draws.AddRange(Enumerable.Repeat(1, 20));
        }
        s.World.Random.ScriptInts([.. draws]);
        var moves = Moves(s, m, 70);
        // the draw's own step still moves left; the first step of a new side moves by 0
        Assert.Equal(-1, moves[0]);
        Assert.Equal(0, moves[1]);
        Assert.All(moves.Skip(2).Take(20), d => Assert.Equal(1, d));
        Assert.Equal(0, moves[22]);
        Assert.All(moves.Skip(23), d => Assert.Equal(-1, d));
        var x = AlienX(m);
        s.Seconds(1f);
        Assert.InRange(x - AlienX(m), 2f - 3 * Frame * 2f, 2f + Frame * 2f);
    }

    [Fact]
    public void The_alien_goes_with_a_game_over_and_comes_back_with_a_continue_but_not_while_paused()
    {
        var (s, m) = OneMat();
        using var _ = s;
        var gm = s.Gm;
        gm.Die();
        s.Seconds(3f);
        Assert.False(m.rend!.Enabled);
        Assert.False(m.mA!.Enabled);
        gm.ContinueGameReward();
        s.Seconds(1f);
        Assert.True(m.rend.Enabled);
        Assert.True(m.mA.Enabled);
        var x = AlienX(m);
        s.Step(10);
        Assert.NotEqual(x, AlienX(m));                               // it drifts again
        gm.PauseGame();
        s.Step(3);
        Assert.False(m.rend.Enabled);
        Assert.False(m.mA.Enabled);
    }

    [Fact]
    public void While_paused_the_alien_stands_and_its_side_timer_waits()
    {
        var (s, m) = OneMat();
        using var _ = s;
        s.Step(5);
        s.Gm.PauseGame();
        s.Step();
        var timer = m.mA!.Timer;
        var x = AlienX(m);
        s.Step(30);
        Assert.Equal(timer, m.mA.Timer);
        Assert.Equal(x, AlienX(m));
    }

    [Fact]
    public void A_thief_under_the_alien_stops_it_for_two_seconds_from_the_first_touch_and_it_beams()
    {
        var (s, m) = OneMat(at: new Vector2(0f, -2f));
        using var _ = s;
        var alien = m.mA!;
        var a = s.StandIn("Enemy 1", alien.Transform.Position.XY());
        Build.Body(a);
        s.Step(2);
        Assert.False(alien.canMove);
        var start = s.Now;
        s.Seconds(1f);
        var b = s.StandIn("Enemy 2", alien.Transform.Position.XY());
        Build.Body(b);
        s.Step(2);
        Assert.NotNull(s.SecondsUntil(() => alien.canMove, 3f));
        Assert.InRange(s.Now - start, 2f - 4 * Frame, 2f + 2 * Frame);
        Assert.Contains(nameof(moveAlien.Beam), alien.anim!.RaisedEvents);
        s.World.Destroy(a);
        s.World.Destroy(b);
        s.Seconds(3f);
        Assert.Contains(nameof(moveAlien.AlienSpin), alien.anim.RaisedEvents);
        Assert.Equal("Hover", alien.anim.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placed_alien_is_kept_inside_the_screen_and_one_dragged_off_the_floor_is_not(bool placed)
    {
        var (s, m) = OneMat();
        using var _ = s;
        var alien = m.mA!;
        alien.placed = placed;
        alien.Transform.Position = alien.Transform.Position with { X = -6f };
        s.Step();
        // the camera's left edge -4.5 and the boundary's half width 0.5
        if (placed) Assert.Equal(-4f, AlienX(m), 3);
        else Assert.True(AlienX(m) < -5.9f);
    }
}
