/*
 * Runs the barrel mat, its spawn wave and the barrels in a simulated play scene and checks when
 * things happen, what they cost and what they pay. A test builds a board or a single placed trap,
 * starts play, then steps the world in small frames until a condition holds and compares the
 * elapsed time with a window. Some tests go through the mat with a hit; others start the wave or
 * create a barrel directly, so that one behaviour can be measured alone. Coins, counters and the
 * older mat's damage flag are static, so payouts are checked as differences from a value read just
 * before.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>The barrel-roll mat in the play scene: a thief on it starts the barrel wave, whose barrels
/// flatten thieves and pay their purse into the bank; the wave's pace; what stops a barrel.</summary>
[Collection("game")]
public class BarrelTests
{
    /// <summary>
    /// One step at 60 frames a second. Time windows are written in multiples of it because an event
    /// is seen at the end of a frame, not at its exact moment.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a scene without the tagged spawn point
    /// or its wave component fails in the test that asks for it.
    /// </summary>
    private static BarrollSpawnWave Spawner(PlayScene s) =>
        s.World.FindWithTag(BarrollController.SpawnPointTag)!.GetComponent<BarrollSpawnWave>()!;

    /// <summary>
    /// The search runs again on each call, so a condition polled by SecondsUntil sees barrels that
    /// were created since the last step.
    /// </summary>
    private static List<moveBarroll> Barrels(PlayScene s) => s.World.FindComponents<moveBarroll>();

    [Fact]
    public void A_thief_on_a_fresh_mat_spends_an_item_rolls_barrels_and_the_button_waits_for_the_wave_to_end()
    {
        var (s, mat) = TrapStage.OneTrap<BarrollController>(6, stock: 2);
        // A deconstructed tuple cannot be declared with using, so this second local takes
        // ownership and disposes the scene when the test ends, even after a failed assertion.
        using var _ = s;
        var wave = Spawner(s);
        // The mat must hold the same wave component that the tag search finds; otherwise the
        // checks on wave below would watch an object the mat does not drive.
        Assert.Same(wave, mat.wS);
        Assert.Equal(BarrollController.PlacedSize, ((BoxCollider2D)mat.Bcol!).Size);
        // Read before the hit, so any time the hit itself takes falls inside the three-frame
        // allowance of the windows below.
        var start = s.Now;
        s.Hit(mat);
        Assert.Equal(1, s.Stock().savedItem6);
        Assert.True(wave.isActive);
        Assert.True(mat.currentHealth < 1);
        // the first barrel 0.5 s after the start, the next 5 s later
        Assert.NotNull(s.SecondsUntil(() => Barrels(s).Count > 0, 2f));
        // Three frames are 0.05 s, so the accepted range is 0.45 to 0.55 s.
        Assert.InRange(s.Now - start, 0.5f - 3 * Frame, 0.5f + 3 * Frame);
        var barrel = Barrels(s)[0];
        // Compared to one decimal place, because the barrel is found at the end of a step and may
        // already have begun to roll.
        Assert.Equal(GamePlayScene.BarrelSpawnPoint.Y, barrel.Transform.Position.Y, 1);
        Assert.Null(mat.Button());
        Assert.True(mat.barellAnim!.GetBool(PlacedTrap.FadeFlag));
        // Looks for a different barrel instead of a count of two: the first goes at 0.5 s and
        // lives four seconds, so it is gone by about 4.5 s, before the second appears at 5.5 s.
        Assert.NotNull(s.SecondsUntil(() => Barrels(s).Exists(b => b != barrel), 6f));
        Assert.InRange(s.Now - start, 5.5f - 3 * Frame, 5.5f + 3 * Frame);
        // the button comes once the wave is over, with the free face
        Assert.NotNull(s.SecondsUntil(() => mat.Button() != null, 12f));
        Assert.False(wave.isActive);
        // The wave's length is counted from the hit, not from the first barrel, and the button's
        // appearance marks its end.
        Assert.InRange(s.Now - start, wave.delay - 3 * Frame, wave.delay + 3 * Frame);
        Assert.Equal(GamePlayScene.FreeRebuildFace, mat.buttonImage!.Look);
        Assert.Equal(BarrollController.ButtonScale, mat.button!.Transform.LocalScale);
        s.TapButton(mat);
        // Both conditions are needed: health back at 1 shows the rebuild, and click going false
        // shows that the countdown started by the tap is over.
        Assert.NotNull(s.SecondsUntil(() => mat.currentHealth == 1 && !mat.click, 2f));
        Assert.True(mat.Bcol!.Enabled);
        Assert.NotNull(s.SecondsUntil(() => mat.Button() == null, 4f));
    }

    [Fact]
    public void A_walking_thief_that_steps_on_the_mat_sets_the_barrels_rolling_and_one_flattens_the_next_thief()
    {
        var (s, mat) = TrapStage.OneTrap<BarrollController>(6, stock: 1, at: new Vector2(1f, 0f));
        using var _ = s;
        var wave = Spawner(s);
        // Starts 2.5 below the mat in the same column, so its own walk brings it onto the mat
        // without a simulated hit.
        s.Thief(1f, -2.5f);
        Assert.NotNull(s.SecondsUntil(() => wave.isActive, 4f));
        Assert.Equal(0, s.Stock().savedItem6);
        var second = s.Thief(-2f, -5f);
        s.Step();
        var coins = GameController.Coin;
        // A barrel is placed 1.2 above the second thief, so the meeting does not depend on where
        // the wave drops its own barrels.
        var barrel = s.World.Instantiate(GamePlayScene.Barrel, second.Transform.Position + new Vector3(0f, 1.2f, 0f)).GetComponent<moveBarroll>()!;
        Assert.NotNull(s.SecondsUntil(() => !second.Object.IsAlive(), 1f));
        // A first payout is 10 plus the draw, as the fixed draws further down show (5 pays 15), so
        // draws from 1 to 100 give 11 to 110.
        Assert.InRange(GameController.Coin - coins, 11, 110);
        Assert.True(barrel.Object.IsAlive());
    }

    /// <summary>What a life of the bag and of the mat costs (one thief a life, every repairable break
    /// rebuilt): item, stock, lives, the removal after the break, the look animator's "Fade2" before it.</summary>
    public static TheoryData<int, int, int, float> Costs => new()
    {
        { 4, 1, 2, 1.45f },
        { 4, 2, 4, 1.45f },
        { 6, 1, 2, 3.45f },
        { 6, 2, 4, 3.45f },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void One_item_buys_two_lives_and_the_last_break_removes_the_trap(int item, int stock, int lives, float removal)
    {
        // AsCycle gives both trap types one common type, so a single loop can wear out either of
        // them.
        var (s, t) = item == 4 ? TrapStage.OneTrap<fakeMoney>(4, stock).AsCycle() : TrapStage.OneTrap<BarrollController>(6, stock).AsCycle();
        using var _ = s;
        var look = t is fakeMoney f ? f.fakeMonAnim! : ((BarrollController)t).barellAnim!;
        var floor = s.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
        var counted = 0;
        while (true)
        {
            // One turn of the loop is one life: hit, break, then either the final removal or a tap
            // on the button. With stock 2 the breaks go free, paid, free, removed, which makes the
            // four lives in the table.
            s.Hit(t);
            counted++;
            s.Step();
            Assert.True(t.currentHealth < 1);
            if (t.canNotBuild)
            {
                var faded = s.SecondsUntil(() => look.GetBool(PlacedTrap.Fade2Flag), 5f);
                // The look fades 0.45 s before the removal: 1.45 gives 1.0 s and 3.45 gives 3.0 s.
                // The window reaches further down than up because the wait begins a step after the
                // hit.
                Assert.InRange(faded!.Value, removal - 0.45f - 3 * Frame, removal - 0.45f + 2 * Frame);
                Assert.False(floor.itemPlaced);
                var gone = s.SecondsUntil(() => !t.Object.IsAlive(), 2f);
                // The second wait starts where the first ended, so their sum is the time from the
                // break to the removal.
                Assert.InRange(faded.Value + gone!.Value, removal - 3 * Frame, removal + 2 * Frame);
                break;
            }
            Assert.NotNull(s.SecondsUntil(() => t.Button() != null, 14f));
            // Odd breaks offer the free face and even ones the paid face, since an item covers two
            // lives.
            Assert.Equal(counted % 2 == 0 ? GamePlayScene.PaidRebuildFace : GamePlayScene.FreeRebuildFace, t.buttonImage!.Look);
            s.Seconds(0.6f);
            s.TapButton(t);
            Assert.NotNull(s.SecondsUntil(() => t.currentHealth == 1 && !t.click, 2f));
            s.Seconds(3.5f);
            Assert.Null(t.Button());
            // Bounds the endless loop: a trap that kept being rebuildable would otherwise hang the
            // run instead of failing it.
            Assert.True(counted < 10, "the trap never went");
        }
        Assert.Equal(lives, counted);
        s.AssertGoneForGood(t);
    }

    [Fact]
    public void A_leaving_thief_makes_its_kinds_blocker_solid_for_five_seconds()
    {
        var (s, mat) = TrapStage.OneTrap<BarrollController>(6, stock: 2);
        using var _ = s;
        s.Hit(mat, "Enemy 3");
        s.Step(2);
        // A collider that is not a trigger blocks movement, so false here means the blocker of
        // kind 3 is solid while the other four still let things through.
        Assert.False(mat.emB3!.IsTrigger);
        foreach (var k in new[] { 1, 2, 4, 5 }) Assert.True(mat.Blocker(k)!.IsTrigger);
        var solid = s.SecondsUntil(() => mat.emB3.IsTrigger, 6f);
        Assert.InRange(solid!.Value, 5f - 4 * Frame, 5f + 2 * Frame);
    }

    [Fact]
    public void The_wave_lets_barrels_go_faster_as_wave_time_adds_up_and_a_new_wave_goes_on_where_the_last_stopped()
    {
        using var s = TrapStage.Board();
        s.Go();
        var wave = Spawner(s);
        (wave.Wave2, wave.Wave3, wave.Wave4, wave.Wave5) = (3f, 3f, 3f, 3f);
        // Longer than the 26 s sampled below, so the wave cannot end while the gaps are being
        // measured.
        wave.delay = 30f;
        var times = new List<float>();
        // A barrel stays in the scene for many frames; the set lets its first sighting alone add a
        // time.
        var seen = new HashSet<moveBarroll>();
        var start = s.Now;
        wave.collisionObj();
        while (s.Now - start < 26f)
        {
            s.Step();
            foreach (var b in Barrels(s))
                if (seen.Add(b)) times.Add(s.Now - start);
        }
        // 0.5, then 5 (a lowered cool-down takes effect at the next reload), 2.9, 2.3, 1.9, then 1.3 for good
        Assert.InRange(times[0], 0.5f - 2 * Frame, 0.5f + 2 * Frame);
        // The gaps fit speed-ups at 3, 6, 9 and 12 s of wave time. Barrels go at 0.5, 5.5, 8.4,
        // 10.7 and 12.6 s: at 5.5 one bound has passed, so 2.9 follows; at 8.4 two, so 2.3; at
        // 10.7 three, so 1.9; at 12.6 all four, so 1.3.
        float[] gaps = [5f, 2.9f, 2.3f, 1.9f, 1.3f, 1.3f, 1.3f];
        // The window leans upwards because a timer that runs out between two frames acts at the
        // later one, which lengthens a gap more readily than it shortens it.
        for (var i = 0; i < gaps.Length; i++) Assert.InRange(times[i + 1] - times[i], gaps[i] - Frame / 2, gaps[i] + 2.5f * Frame);
        Assert.Equal(BarrollSpawnWave.CoolDown5, wave.coolDown);
        // between waves nothing counts: the wave that ends with 1.2 s left lets its next barrel go 1.2 s into the next
        wave.isActive = false;
        // Clearing the flag is not enough: the first wave's 30 s delay would still be pending and
        // would run out about a second into the next wave, which starts near 29 s.
        wave.StopAllRoutines();
        wave.cd = 1.2f;
        // Longer than the 1.2 s left on the cool-down, so a timer that kept counting between waves
        // would show up as a barrel that goes too early.
        s.Seconds(3f);
        var count = Barrels(s).Count;
        var again = s.Now;
        wave.collisionObj();
        Assert.NotNull(s.SecondsUntil(() => Barrels(s).Count > count, 3f));
        Assert.InRange(s.Now - again, 1.2f - 3 * Frame, 1.2f + 3 * Frame);
    }

    /// <summary>A barrel set rolling into a thief stand-in, with its next draw made <paramref name="draw"/>.</summary>
    private static void Flatten(PlayScene s, moveBarroll barrel, int draw)
    {
        var thief = s.World.CreateObject("Thief");
        thief.Tag = "Enemy 1";
        // Just below the barrel, in the direction it rolls, so contact comes within a few frames.
        thief.Transform.Position = barrel.Transform.Position + new Vector3(0f, -0.3f, 0f);
        Build.Box(thief, new Vector2(0.6f, 0.6f));
        Build.Body(thief);
        for (var i = 0; i < 10 && thief.IsAlive(); i++)
        {
            // Set again before each step, so the chosen draw is in place in whichever frame the
            // contact happens.
            barrel.randomValue = draw;
            s.Step();
        }
        Assert.False(thief.IsAlive());
    }

    [Fact]
    public void A_barrel_flattens_every_thief_it_meets_and_pays_its_growing_purse_into_the_bank()
    {
        using var s = TrapStage.Board();
        s.Go();
        var barrel = s.World.Instantiate(GamePlayScene.Barrel, new Vector3(0f, 2f, 0f)).GetComponent<moveBarroll>()!;
        s.Step();
        Assert.True(barrel.anim!.GetBool(moveBarroll.ExitFlag));
        var kills = Counters.Now;
        // The purse starts at 10, grows by the draw and is paid out whole at each thief: 10 + 5 =
        // 15, 15 + 50 = 65, 65 + 100 = 165. The bank therefore gains 245 in all, while the
        // barrel's text shows the last purse, 165.
        int[] draws = [5, 50, 100];
        int[] paid = [15, 65, 165];
        for (var i = 0; i < 3; i++)
        {
            var before = GameController.Coin;
            Flatten(s, barrel, draws[i]);
            Assert.Equal(paid[i], GameController.Coin - before);
        }
        Assert.Equal(" 165", barrel.itemText!.Text);
        Assert.True(barrel.anim.GetBool(moveBarroll.FlatFlag));
        Assert.Equal(3, barrel.ad1!.PlayCount);
        // The default value stands for a zero difference in the counters since the snapshot.
        Assert.Equal(default, Counters.Now.Minus(kills));            // no kill, no currency
        Assert.True(barrel.Object.IsAlive());
        s.Seconds(0.2f);
        Assert.True(barrel.anim.GetBool(moveBarroll.RollFlag));
    }

    [Fact]
    public void A_barrel_lives_four_seconds_rolling_down_and_stands_still_unseen_while_paused()
    {
        using var s = TrapStage.Board();
        s.Go();
        var barrel = s.World.Instantiate(GamePlayScene.Barrel, new Vector3(3.5f, 2f, 0f)).GetComponent<moveBarroll>()!;
        s.Seconds(1f);
        // A barrel rolls 4 units a second, so one second takes it from 2 to -2.
        Assert.InRange(barrel.Transform.Position.Y, 2f - 4f - 0.1f, 2f - 4f + 0.1f);
        s.Gm.PauseGame();
        // Two frames let the pause take hold before the resting position is recorded.
        s.Step(2);
        var at = barrel.Transform.Position;
        s.Step(30);
        Assert.Equal(at, barrel.Transform.Position);
        Assert.False(barrel.rend!.Enabled);
        // The same call toggles, so this second one resumes play.
        s.Gm.PauseGame();
        s.Step();
        Assert.True(barrel.rend.Enabled);
        // One second of the four is used up before the pause; 3.2 s covers the rest with a little
        // slack.
        Assert.NotNull(s.SecondsUntil(() => !barrel.Object.IsAlive(), 3.2f));
    }

    /// <summary>What stops a barrel at once: the safe door, a metal crate, a wooden crate's copy that lies
    /// off the floor (switched off with it).</summary>
    [Theory]
    [InlineData("safeDoor", true)]
    [InlineData("objects2", true)]
    [InlineData("cloneItems", false)]
    public void The_safe_door_a_metal_crate_and_a_loose_crate_copy_stop_a_barrel_at_once(string tag, bool stays)
    {
        using var s = TrapStage.Board();
        s.Go();
        var at = new Vector2(-2f, 0f);
        // The metal crate is a real trap copy, while the other two cases need no more than a
        // tagged box, because the barrel reacts to the tag.
        var wall = tag == "objects2" ? s.TrapCopy(2, at) : s.World.CreateObject("Wall");
        wall.Tag = tag;
        if (tag != "objects2")
        {
            wall.Transform.Position = new Vector3(at, 0f);
            Build.Box(wall, new Vector2(2f, 0.5f));
        }
        var barrel = s.World.Instantiate(GamePlayScene.Barrel, new Vector3(-2f, 1f, 0f)).GetComponent<moveBarroll>()!;
        var coins = GameController.Coin;
        var gone = s.SecondsUntil(() => !barrel.Object.IsAlive(), 1f);
        // With the plain box, the barrel's centre starts 0.75 above the top edge and covers that
        // in about 0.19 s at 4 units a second; its own size makes contact earlier.
        Assert.InRange(gone!.Value, 0.05f, 0.3f);
        Assert.Equal(coins, GameController.Coin);
        Assert.Equal(stays, wall.ActiveSelf);
    }

    [Fact]
    public void A_barrel_leaves_a_placed_wooden_crate_visible_without_collider_and_logic()
    {
        using var s = TrapStage.Board(1);
        var crate = s.Place<ObjectController>(1, new Vector2(1f, -1f));
        s.Go();
        var barrel = s.World.Instantiate(GamePlayScene.Barrel, new Vector3(1f, 0.5f, 0f)).GetComponent<moveBarroll>()!;
        Assert.NotNull(s.SecondsUntil(() => !barrel.Object.IsAlive(), 1f));
        Assert.True(crate.Object.ActiveInHierarchy);
        // The barrel switches off the crate's script and collider but leaves its object, picture
        // and full health of 3, so this is not the ordinary break.
        Assert.False(crate.Enabled);
        Assert.False(crate.Bcol!.Enabled);
        Assert.True(crate.rend!.Enabled);
        Assert.Equal(3, crate.currentHealth);
    }

    [Fact]
    public void A_muted_barrel_flattens_in_silence()
    {
        using var s = TrapStage.Board();
        s.Go();
        // Muted before the barrel exists; the two steps that follow give the barrel time to take
        // over the setting.
        s.World.FindEvenHidden("GameCanvas")!.GetComponent<AudioManager>()!.SFXmute = true;
        var barrel = s.World.Instantiate(GamePlayScene.Barrel, new Vector3(0f, 2f, 0f)).GetComponent<moveBarroll>()!;
        s.Step(2);
        Assert.Equal(0f, barrel.ad1!.Volume);
        Flatten(s, barrel, 1);
        // Muting works through the volume: the sound is still played once, at volume 0.
        Assert.Equal(1, barrel.ad1.PlayCount);
        Assert.Equal(0f, barrel.ad1.Volume);
    }
    /// <summary>The older mat: the walking kind starts the wave, the other kinds switch its object on; the
    /// mat wears out only when its number pops, shows its button worn, and a build makes it whole.</summary>
    [Theory]
    [InlineData("Enemy 1", true)]
    [InlineData("Enemy 4", false)]
    public void The_older_mat_starts_the_wave_only_for_the_walking_kind_and_wears_out_with_its_number(string tag, bool wave)
    {
        using var s = TrapStage.Board();
        s.Go();
        var spawner = Spawner(s);
        var o = s.World.CreateObject("Old Barroll Mat");
        o.Transform.Position = new Vector3(2f, 0f, 0f);
        var box = BankGuard.Engine.Build.Box(o, new Vector2(1f, 1f));
        var button = s.World.CreateChild(o, "Old Mat Button");
        var mat = o.AddComponent<BarrollRollControllerCopy>(m => { m.Bcol = box; m.button = button; });
        // Switched off after Spawner has found it, so the test can tell a mat that starts the wave
        // from one that merely switches the object on.
        spawner.Object.SetActive(false);
        s.Step();
        Assert.Same(spawner, mat.wS);
        Assert.False(button.ActiveSelf);
        var thief = s.World.CreateObject("Thief " + tag);
        thief.Tag = tag;
        thief.Transform.Position = o.Transform.Position;
        BankGuard.Engine.Build.Box(thief, new Vector2(0.5f, 0.5f));
        BankGuard.Engine.Build.Body(thief);
        // Either sign of the hit ends the wait, since the class-wide damage flag may be up before
        // the health has dropped.
        Assert.True(s.StepUntil(() => BarrollRollControllerCopy.damage || mat.currentHealth < 1, 5));
        s.Step(2);
        // Enemy 1 makes the wave active but leaves its object off; Enemy 4 does the reverse. The
        // two checks together keep the cases apart.
        Assert.Equal(wave, spawner.isActive);
        Assert.Equal(!wave, spawner.Object.ActiveSelf);
        Assert.Equal(0, mat.currentHealth);
        Assert.True(button.ActiveSelf);
        Assert.False(box.Enabled);
        mat.build();
        // The build restores health after a delay of about a second, and the button stays up for a
        // while after that.
        Assert.NotNull(s.SecondsUntil(() => mat.currentHealth == 1, 1.2f));
        Assert.True(box.Enabled);
        Assert.NotNull(s.SecondsUntil(() => !button.ActiveSelf, 3.2f));
    }
}
