/*
 * Follows the guard dog through a bite, a break, the walk to an edge, the rebuild and the walk
 * home, and also its final departure. The dog component keeps health, counts and its home spot,
 * while a separate walker component moves it and is switched on just for the walks. Tests break
 * the dog with two spaced hits, then step frame by frame and compare the moment of each change
 * with the time of the break. The last test drives the walker directly, to measure its steps
 * without the rest of the cycle.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The guard dog in the play scene: its bite on a real thief, the walk to the nearer edge
/// after a break, the walk back after a rebuild, and the last walk of a dog whose stock is spent.</summary>
[Collection("game")]
public class MascotTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The default stock of 2 leaves an item after the first bite, so a broken dog can be rebuilt
    /// unless a test asks for less.
    /// </summary>
    private static (PlayScene Scene, Mascot Dog) OneDog(int stock = 2, Vector2? at = null) => TrapStage.OneTrap<Mascot>(5, stock, at);

    /// <summary>Where the clamp holds a dog at the left or right edge: the camera's edge / 1.28, less half its sprite.</summary>
    private static float Edge(Mascot d, int side) => side * (4.5f / 1.28f - d.rend!.Size.X / 2f);

    private static void Break(PlayScene s, Mascot d)
    {
        s.Hit(d);
        // The dog has 2 health and its collider is off for 1.3 s after a bite, so the second hit
        // must come later than that to count.
        s.Seconds(1.5f);
        s.Hit(d);
        Assert.True(d.currentHealth <= 0);
    }

    [Theory]
    [MemberData(nameof(MatTests.Walkers), MemberType = typeof(MatTests))]
    public void A_thief_is_bitten_the_dog_shuts_for_a_moment_and_the_thief_pays_back(string kind)
    {
        var (s, d) = OneDog(stock: 2, at: new Vector2(0f, -2f));
        using var _ = s;
        var coins = GameController.Coin;
        var thief = MatTests.Walker(s, kind);
        Assert.NotNull(s.SecondsUntil(() => d.amountHit == 1, 8f));
        // The bite and the first contact fall in the same moment, so later times are measured from
        // here.
        var bitten = s.Now;
        Assert.Equal(1, d.currentHealth);
        Assert.Equal(1, s.Stock().savedItem5);
        Assert.True(d.mascotAnim!.GetBool(Mascot.BiteFlag));
        Assert.Equal(1, d.SFX!.PlayCount);
        Assert.Equal(1, s.Log.Count(Mascot.BiteLine));
        s.Step();
        Assert.False(d.Bcol!.Enabled);
        Assert.False(thief.GetComponent<SpriteRenderer>()!.Enabled);  // the thief is hidden
        Assert.True(GameController.Coin > coins);                      // and pays into the bank
        Assert.Equal("Bite", d.mascotAnim.CurrentState);
        Assert.NotNull(s.SecondsUntil(() => d.Bcol.Enabled, 2f));
        // The collider comes back 1.3 s after the bite, give or take two frames, which is 1.27 to
        // 1.33 s.
        Assert.InRange(s.Now - bitten, 1.3f - 2 * Frame, 1.3f + 2 * Frame);
        Assert.False(d.mascotAnim.GetBool(Mascot.BiteFlag));
        Assert.NotNull(s.SecondsUntil(() => d.mascotAnim.GetBool(Mascot.EatReturnFlag), 2f));
        Assert.InRange(s.Now - bitten, 2.8f - 2 * Frame, 2.8f + 2 * Frame);
        Assert.Equal("Guard", d.mascotAnim.CurrentState);
    }

    /// <summary>where the dog was placed, the side it walks to (the middle counts as the left half).</summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(-1.5f, -1)]
    [InlineData(1.5f, 1)]
    public void A_broken_dog_walks_to_the_nearer_edge_two_seconds_later_sleeps_there_and_walks_back_when_rebuilt(float x, int side)
    {
        var (s, d) = OneDog(at: new Vector2(x, 0f));
        using var _ = s;
        var walker = d.MMScript!;
        // The dog's home spot, taken from where it was placed; the walk back is aimed at it.
        var spot = d.traget;
        Assert.Equal(x, spot.X, 3);
        Assert.False(walker.Enabled);
        Break(s, d);
        var broke = s.Now;
        Assert.False(d.ItemCol!.Enabled);
        float? walking = null, uiEvent = null, shown = null, halfSecondIn = null;
        var from = 0f;
        // The loop notes the first moment of each event in one pass, because the walk, its
        // animation event and the button overlap too closely for separate waits.
        while (shown is null && s.Now - broke < 7f)
        {
            s.Step();
            var t = s.Now - broke;
            if (walking is null && walker.Enabled) { walking = t; from = d.Dog.Position.X; }
            // Multiplying by the side makes a walk to the left count as positive too, so one
            // expected distance serves both directions.
            if (walking is { } w && halfSecondIn is null && t >= w + 0.5f) halfSecondIn = (d.Dog.Position.X - from) * side;
            if (uiEvent is null && d.mascotAnim!.RaisedEvents.Contains(nameof(Mascot.waitUI))) uiEvent = t;
            if (d.Button() != null) shown = t;
        }
        Assert.InRange(walking!.Value, 2f - 2 * Frame, 2f + 2 * Frame);
        // Half a second at 3 units a second is 1.5 units; the allowance is in units as well, so
        // three frames become 0.15.
        Assert.InRange(halfSecondIn!.Value, 1.5f - 3 * Frame * 3f, 1.5f + Frame * 3f);    // 3 units a second
        // The walk ends at the clamp and not at a target: 4.5 / 1.28 is about 3.52, less half the
        // dog's width.
        Assert.Equal(Edge(d, side), d.Dog.Position.X, 3);             // pressed against the clamp
        Assert.Equal(side == 1 ? "Sleep" : "SleepLeft", d.mascotAnim!.CurrentState);
        // the button comes 2.3 s after the walk's animation event
        Assert.InRange(shown!.Value - uiEvent!.Value, 2.3f - 2 * Frame, 2.3f + 2 * Frame);
        Assert.Equal(GamePlayScene.FreeRebuildFace, d.buttonImage!.Look);
        s.TapButton(d);
        Assert.NotNull(s.SecondsUntil(() => !d.click, 2f));
        var rebuilt = s.Now;
        Assert.Equal(2, d.currentHealth);
        Assert.Null(d.Button());
        // the dog wakes, barks and walks back to its spot
        Assert.NotNull(s.SecondsUntil(() => Vector3.Distance(d.Dog.Position, spot) < 0.1f, 2f));
        Assert.Equal(1, d.SFX3!.PlayCount);
        Assert.Equal(0, d.amountHit);                                  // reset 0.5 s after the rebuild
        Assert.NotNull(s.SecondsUntil(() => !walker.Enabled, 6f));
        Assert.InRange(s.Now - rebuilt, 5.2f - 2 * Frame, 5.2f + 2 * Frame);
        // The walk home stops once the dog is within 0.1 of its spot, so an exact match is not to
        // be expected.
        Assert.InRange(d.Dog.Position.X - spot.X, -0.1f, 0.1f);     // it stops within 0.1 of its spot
        // Cleared again after the walk home, along with the walker being switched off.
        Assert.False(d.MMScripthappenOnce);
        Assert.Equal("Guard", d.mascotAnim.CurrentState);
        Assert.True(d.Bcol!.Enabled);
        Assert.True(d.ItemCol.Enabled);
    }

    [Fact]
    public void A_broken_dog_still_bites_and_the_rebuild_sets_its_health_back_to_two()
    {
        var (s, d) = OneDog(stock: 3);
        using var _ = s;
        Break(s, d);
        // The third hit comes 1.5 s after the break: the collider is open again, and the walk that
        // starts at 2 s has not begun.
        s.Seconds(1.5f);
        s.Hit(d);
        // Health is not held at zero: 2, 1, 0, then -1. The rebuild sets it to 2; adding 2 would
        // have left 1.
        Assert.Equal(-1, d.currentHealth);
        Assert.Equal(3, d.rebuildChange);
        Assert.NotNull(s.SecondsUntil(() => d.Button() != null, 6f));
        s.TapButton(d);
        Assert.NotNull(s.SecondsUntil(() => !d.click, 2f));
        Assert.Equal(2, d.currentHealth);
    }

    [Fact]
    public void A_dog_whose_stock_is_spent_walks_off_sinks_and_is_gone_with_its_item()
    {
        var (s, d) = OneDog(stock: 1, at: new Vector2(1f, 0f));
        using var _ = s;
        // Held separately so that the item's removal can still be checked when the dog itself is
        // gone.
        var copy = d.thisItem!;
        Break(s, d);
        s.Step();
        // The single item was spent at the first bite, so the even break that follows has nothing
        // left to pay for a rebuild.
        Assert.True(d.canNotBuild);
        var broke = s.Now;
        Assert.True(s.Log.Count(TrapCycle.BeyondRepairLine) > 0);
        Assert.NotNull(s.SecondsUntil(() => d.mascotAnim!.GetBool(Mascot.AmountHitFlag), 3f));
        Assert.InRange(s.Now - broke, 2f - 2 * Frame, 2f + 2 * Frame);
        s.Step(2);
        Assert.Equal("Leaving", d.mascotAnim!.CurrentState);
        Assert.NotNull(s.SecondsUntil(() => d.MMScript!.deathMoveDown, 3f));
        // The timeline runs from the break: leaving starts at 2 s, sinking at 4.5 s, and the item
        // is removed at 8.5 s, four seconds after the sinking began.
        Assert.InRange(s.Now - broke, 4.5f - 2 * Frame, 4.5f + 2 * Frame);
        s.Step();
        var at = d.Dog.Position;
        s.Seconds(3.9f);
        Assert.Equal(at.X, d.Dog.Position.X, 3);
        // 3 units a second for 3.9 s is 11.7 units, straight down, as the unchanged X shows.
        Assert.InRange(at.Y - d.Dog.Position.Y, 11.7f - 0.2f, 11.7f + 0.1f);
        Assert.Null(d.Button());
        Assert.NotNull(s.SecondsUntil(() => !copy.IsAlive(), 1f));
        Assert.InRange(s.Now - broke, 8.5f - 2 * Frame, 8.5f + 2 * Frame);
        s.Step(2);
        Assert.Equal(0, s.Stock().savedItem5);
        // The fallback of -9 tells a stored 0 apart from a setting that was never written.
        Assert.Equal(0, s.World.Settings.GetInt("intItem5", -9));
    }

    [Fact]
    public void Going_back_steps_a_fixed_distance_a_frame_at_double_animation_speed_and_stops_after_two_point_four_seconds()
    {
        var (s, d) = OneDog();
        using var _ = s;
        var walker = d.MMScript!;
        // The walker is off while the dog stands guard, so it must be enabled and given a frame
        // before GoBack can move it.
        walker.Enabled = true;
        s.Step();
        d.traget = walker.Transform.Position;
        // Placed exactly 3 units to the left of the target, so the number of steps can be worked
        // out.
        walker.Transform.Position = d.traget + new Vector3(-3f, 0f, 0f);
        walker.GoBack();
        var frames = 0;
        while (Vector3.Distance(walker.Transform.Position, d.traget) >= 0.1f && frames < 100)
        {
            s.Step();
            frames++;
            if (frames < 10) Assert.Equal(2f, walker.masAnim!.Speed);
        }
        // After nine steps 0.3 is left, still above the 0.1 limit; the tenth reaches the target.
        Assert.Equal(10, frames);                                     // 3 units at 0.3 a frame
        s.Step();
        Assert.Equal(1f, walker.masAnim!.Speed);
        // far away, the walk back ends where the dog stands 2.4 s later
        walker.Transform.Position = d.traget + new Vector3(0f, -60f, 0f);
        walker.GoBack();
        // At 0.3 a frame, 2.4 s covers about 43 of the 60 units, so the time limit ends this walk
        // and not the arrival.
        s.Seconds(2.5f);
        Assert.False(walker.back);
        Assert.False(walker.MoveMascot);
        var y = walker.Transform.Position.Y;
        // Five more frames without movement show that the walk has really stopped, not just that
        // its flags were cleared.
        s.Step(5);
        Assert.Equal(y, walker.Transform.Position.Y);
    }
}
