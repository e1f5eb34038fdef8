/*
 * Puts walkers into a stepped play scene and measures where they go, what they break and when they
 * vanish. Most tests place a crate through TrapStage, start the run, create a walker with Drop and
 * compare its position or lifetime with a speed or delay, allowing a few frames of slack. Bare
 * objects from Item replace real traps where the walker must find a target that does not react to
 * it. The last test leaves walkers aside and checks the order in which the object pool hands out
 * its copies.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The trap-seeking walker in a live run: its puffs, homing, touch, the player's shot and
/// its 10-second end at the mat; and the object pool.</summary>
[Collection("game")]
public class WalkerTests
{
    /// <summary>
    /// One step at 60 frames a second. The tolerances are multiples of it, because a timer or a
    /// move can land a frame or two away from the exact value.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static CloneTroxScript Drop(PlayScene s, Vector2 at) =>
        s.World.Instantiate(GamePlayScene.RivoTroxDrop, new Vector3(at, 0f)).GetComponent<CloneTroxScript>()!;

    /// <summary>
    /// Destroyed puffs are left out, so the count covers the puffs alive at this moment and must be
    /// read soon after the event that makes them.
    /// </summary>
    private static int Puffs(PlayScene s) => s.World.Objects.Count(o => o.Name == "puff(Clone)" && !o.IsDestroyed);

    /// <summary>An item on the items' layer that is no trap: nothing the walker touches stops it.</summary>
    private static SceneObject Item(PlayScene s, string name, Vector2 at)
    {
        // The layer and the box make the object something the walker can find. It gets no trap
        // component, so it never answers a touch, and no tag, so a test that needs one sets it
        // afterwards.
        var o = s.World.CreateObject(name);
        o.Layer = Placement.CollideItemsLayer;
        o.Transform.Position = new Vector3(at, 0f);
        Build.Box(o, new Vector2(0.5f, 0.5f));
        return o;
    }

    [Fact]
    public void A_walker_out_of_reach_of_every_item_puffs_twice_and_is_gone_after_its_first_frame()
    {
        // Crate and walker are about 8.3 units apart (7 across, 4.5 up), which is beyond the
        // walker's reach. It therefore leaves a second puff, logs its stop line once and never
        // touches the crate, whose health stays at 3.
        var (s, c) = TrapStage.OneCrate(1, at: new Vector2(-3.5f, -2f));
        using var _ = s;
        var w = Drop(s, new Vector2(3.5f, 2.5f));
        s.Step(2);
        Assert.False(w.Object.IsAlive());
        Assert.Equal(2, Puffs(s));
        Assert.Equal(1, s.Log.Count(CloneTroxScript.StopLine));
        Assert.Equal(3, c.currentHealth);
    }

    [Fact]
    public void A_walker_homes_in_on_the_crate_at_half_a_unit_a_second_and_breaks_it()
    {
        var (s, c) = TrapStage.OneCrate(1, at: new Vector2(-3f, 0f));
        using var _ = s;
        var w = Drop(s, new Vector2(-0.5f, 0f));
        var rend = w.GetComponent<SpriteRenderer>()!;
        Assert.False(rend.Enabled);                       // hidden when created
        s.Step();
        Assert.Equal(1, Puffs(s));                          // the arrival puff only
        // Together with the step above this makes one full second. At half a unit a second the
        // walker goes from x = -0.5 to x = -1, and the check allows 2/60 of a unit either way.
        s.Seconds(1f - Frame);
        Assert.True(rend.Enabled);
        Assert.False(rend.FlipX);                          // left of the screen's middle
        Assert.InRange(w.Transform.Position.X, -1f - 2 * Frame, -1f + 2 * Frame);
        Assert.Equal(0f, w.Transform.Position.Z);
        Assert.NotNull(s.SecondsUntil(() => w.collided, 6f));
        var touched = s.Now;
        Assert.Equal(0, c.currentHealth);
        Assert.NotNull(s.SecondsUntil(() => !w.Object.IsAlive(), 2f));
        // Once it has touched a trap that takes it, the walker lives on for about 0.92 s. Compare
        // the 5 s in the test where the touched object does not react.
        Assert.InRange(s.Now - touched, 0.92f - 3 * Frame, 0.92f + 3 * Frame);
    }

    [Theory]
    [InlineData("playerBullet", true)]
    [InlineData("HayHayGun", false)]
    [InlineData("machineGun", false)]
    public void Only_the_players_bullet_ends_a_walker_and_the_crate_stays_whole(string shot, bool ends)
    {
        var (s, c) = TrapStage.OneCrate(1, at: new Vector2(-3f, 0f));
        using var _ = s;
        var w = Drop(s, new Vector2(1f, 0f));
        s.Step(2);
        var o = s.World.CreateObject("shot");
        o.Tag = shot;
        // The shot is created right on top of the walker, so contact is certain and the tag alone
        // decides the outcome. Full health and no counted hit show that the crate was not
        // involved.
        o.Transform.Position = w.Transform.Position;
        Build.Box(o, new Vector2(0.3f, 0.3f));
        Build.Body(o);
        s.Step(3);
        Assert.Equal(!ends, w.Object.IsAlive());
        Assert.Equal(3, c.currentHealth);
        Assert.Equal(0, c.amountHit);
    }

    [Fact]
    public void The_mat_draws_the_walker_at_a_unit_a_second_and_ends_it_ten_seconds_after_it_first_homed_in()
    {
        using var s = TrapStage.Board();
        s.Go();
        // The object carries the mat's name but no tag, so the walker is drawn to it without its
        // touch ending anything. The mat is 3.8 units away and the other item 4.5, so the mat is
        // the nearer one.
        Item(s, CloneTroxScript.MatCopyName, new Vector2(-2f, 0f));
        var other = Item(s, "Item1 (1)(Clone)", new Vector2(1.8f, 4.5f));
        var w = Drop(s, new Vector2(1.8f, 0f));
        s.Step();
        var start = s.Now;
        // One second at a unit a second takes x from 1.8 to 0.8. The other item stands straight
        // above the start, so any pull from it would show as a change in y.
        s.Seconds(1f);
        // toward the mat at 1 a second; the other item, farther than the mat, draws no step
        Assert.InRange(w.Transform.Position.X, 0.8f - 2 * Frame, 0.8f + 2 * Frame);
        Assert.Equal(0f, w.Transform.Position.Y, 3);
        Assert.NotNull(s.SecondsUntil(() => !w.Object.IsAlive(), 10f));
        // The walker could cover the 3.8 units in under four seconds, so a life of ten seconds
        // shows that the timer ends it and not the arrival.
        Assert.InRange(s.Now - start, 10f - 2 * Frame, 10f + 2 * Frame);
        Assert.Equal(1, s.Log.Count(CloneTroxScript.StopLine));
        Assert.True(other.IsAlive());
    }

    [Fact]
    public void A_walker_that_touches_a_trap_that_does_not_take_it_is_gone_five_seconds_later()
    {
        using var s = TrapStage.Board();
        s.Go();
        // a mat's tag on a stand-in that takes nothing (the placed traps take the walker themselves)
        var mat = Item(s, "Mindcontroll Mat", new Vector2(-2f, 0f));
        mat.Tag = "mindControllMat";
        var w = Drop(s, new Vector2(-0.5f, 0f));
        Assert.NotNull(s.SecondsUntil(() => w.collided, 6f));
        var touched = s.Now;
        Assert.NotNull(s.SecondsUntil(() => !w.Object.IsAlive(), 6f));
        Assert.InRange(s.Now - touched, 5f - 2 * Frame, 5f + 2 * Frame);
        Assert.True(mat.IsAlive());
    }

    [Fact]
    public void In_a_run_with_a_crate_placed_the_run_drops_a_walker_that_heads_for_the_crate_and_breaks_it()
    {
        var (s, c) = TrapStage.OneCrate(1, stock: 2, at: new Vector2(-1f, 0f));
        using var _ = s;
        // This walker comes from the run itself, not from Drop, so the test waits for it. The 50 s
        // limit leaves room for the drop at about 45 s.
        Assert.NotNull(s.SecondsUntil(() => s.Gm.lastDrop.IsAlive(), 50f));
        var w = s.Gm.lastDrop!.GetComponent<CloneTroxScript>()!;
        var from = Vector3.Distance(w.Transform.Position, c.Transform.Position);
        s.Seconds(1f);
        Assert.True(Vector3.Distance(w.Transform.Position, c.Transform.Position) < from);
        Assert.NotNull(s.SecondsUntil(() => c.currentHealth == 0, 12f));
        Assert.NotNull(c.Button());
    }

    [Fact]
    public void A_walker_right_of_the_middle_is_mirrored_and_hides_with_the_pause()
    {
        var (s, _) = TrapStage.OneCrate(1, at: new Vector2(2f, -2f));
        using var __ = s;
        // The crate lies straight below at the same x, so homing in does not carry the walker over
        // the middle, and the mirroring stays as it was.
        var w = Drop(s, new Vector2(2f, 1f));
        s.Step(2);
        var rend = w.GetComponent<SpriteRenderer>()!;
        Assert.True(rend.FlipX);
        s.Gm.PauseGame();
        s.Step(2);
        Assert.False(rend.Enabled);
        // PauseGame is a toggle: this second call resumes the run and the walker shows again.
        s.Gm.PauseGame();
        s.Step(2);
        Assert.True(rend.Enabled);
    }

    [Fact]
    public void The_pool_hands_out_a_hidden_copy_and_grows_when_all_are_out()
    {
        using var s = TrapStage.Board();
        var pool = s.World.CreateObject("Pool").AddComponent<Objectpooler>(p =>
        {
            // Both fields are set while the component is being added, before the step in which the
            // pool's two copies are expected to exist.
            p.pooledObject = GamePlayScene.WalkerPuff;
            p.pooledAmount = 2;
        });
        s.Step();
        Assert.Equal(2, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, o => Assert.False(o.ActiveSelf));
        var first = pool.GetPooledObject()!;
        Assert.Same(pool.pooledObjects[0], first);
        // GetPooledObject returns the first inactive copy and does not activate it. A caller has
        // to call SetActive(true) before asking again, or it gets the same object twice.
        Assert.Same(first, pool.GetPooledObject());     // not taken out yet: the same again
        first.SetActive(true);
        pool.pooledObjects[1].SetActive(true);
        // Both copies are active now, so the pool appends a third, still inactive. Deactivating
        // the first one below is all it takes to return it, and the search from the front finds it
        // before the third.
        var third = pool.GetPooledObject()!;
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.Same(pool.pooledObjects[2], third);
        Assert.False(third.ActiveSelf);
        first.SetActive(false);
        Assert.Same(first, pool.GetPooledObject());
    }
}
