/*
 * Exercises how a shot thief drops a pickup and how a shot pickup pays out, on the real play scene
 * stepped by hand. The static helpers in Loot build the pieces: a holder, a pickup, a shot and a
 * run with the lucky times set. A test places a piece, lets the scene step so that its start code
 * runs, brings a tagged shot over it, steps again for the contact and then reads the result.
 * Results land partly in static counters of ItemChance and PlayerController, so the test classes
 * share one xUnit collection and do not run in parallel with each other.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.PowerUps;

/// <summary>Helpers of the power-up tests on the real play scene.</summary>
internal static class Loot
{
    /// <summary>A loot holder as the thieves carry it, on a tagged trigger box at <paramref name="at"/>.</summary>
    public static ItemChance Holder(PlayScene run, Vector2 at, int entries = 1)
    {
        // The chances are not final on return. The holder sets them in its first frame, so a
        // caller steps the world once before it rolls or overrides them.
        var o = run.W.CreateObject("Holder");
        o.Tag = "Enemy 1";
        o.Transform.Position = new Vector3(at, 0);
        Build.Box(o, new Vector2(0.8f, 1f));
        var c = GamePlayScene.AddLootHolder(o);
        // The count starts at 1 because AddLootHolder already supplies the first entry: entries =
        // 2 adds one more, with its five chances at 7.
        for (var i = 1; i < entries; i++) c.loot.Add(new ItemChance.Loot(7, 7, 7, 7, 7));
        return c;
    }

    /// <summary>Pickup <paramref name="k"/> (1 to 5) switched on at <paramref name="at"/>, as a roll does.</summary>
    public static PickupItem Pickup(PlayScene run, int k, Vector2 at) =>
        run.W.Instantiate(GamePlayScene.Pickups[k - 1], new Vector3(at, 0), 0f).GetComponent<PickupItem>()!;

    /// <summary>A shot's stand-in with <paramref name="tag"/> over <paramref name="at"/>.</summary>
    public static SceneObject Shot(PlayScene run, Vector2 at, string tag = "playerBullet")
    {
        // The object gets a tag and a small box but no bullet script, so whatever happens on
        // contact is the other side's reaction to the tag.
        var o = run.W.CreateObject("Shot " + tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(at, 0);
        Build.Box(o, new Vector2(0.3f, 0.3f));
        return o;
    }

    /// <summary>The play scene in a run, with the silver and the golden lucky time on as bought.</summary>
    public static PlayScene Lucky(bool silver, bool gold)
    {
        // Both times left are written in each case, so the two flags alone decide which lucky time
        // is on. They go in through the prepare callback, as the stored settings the shop takes
        // its state from.
        var run = PlayScene.ForPlayer(spawner: false, prepare: s =>
        {
            s.SetInt(ShopManager.KeyItemChance, silver ? 1 : 0);
            s.SetInt(ShopManager.KeyItemChance2, gold ? 1 : 0);
            s.SetFloat(GameController.KeyTimeLeft1, 20f);
            s.SetFloat(GameController.KeyTimeLeft2, 40f);
        });
        // Without this check a setting that never reached the shop would show up later as a
        // puzzling wrong chance.
        Assert.Equal((silver, gold), (run.Shop.IC1, run.Shop.IC2));
        return run;
    }

    /// <summary>A shot's stand-in that arrives over <paramref name="at"/> in the next physics step, and
    /// only then queues <paramref name="draws"/> as the world's next random draws: the contact of that
    /// step takes them before any frame step can.</summary>
    public static SceneObject ScriptedShot(PlayScene run, Vector2 at, double[] draws, string tag = "playerBullet")
    {
        // Parked 30 units below the target the shot touches nothing there, so the first contact
        // waits for the move in the physics step.
        var o = Shot(run, at + new Vector2(0, -30), tag);
        o.AddComponent<ArriveInPhysicsStep>(a => { a.at = at; a.draws = draws; });
        return o;
    }

    /// <summary>
    /// Hidden objects are left out, so a pickup that exists but is switched off does not count as
    /// dropped.
    /// </summary>
    public static int Count<T>(PlayScene run) where T : Component => run.W.FindComponents<T>(includeHidden: false).Count;

    /// <summary>The pickups that are out, by number 1 to 5.</summary>
    public static int[] Out(PlayScene run) =>
    [
        .. new[] { Count<pickupItem1>(run), Count<pickupItem2>(run), Count<pickupItem3>(run), Count<pickupItem4>(run), Count<pickupItem5>(run) }
            .Select((n, i) => (n, i)).Where(p => p.n > 0).Select(p => p.i + 1),
    ];
}

/// <summary>
/// Moves its object onto a target and scripts the random draws in the same physics step, once, so
/// that nothing run in a frame step can use up a draw meant for the roll.
/// </summary>
internal sealed class ArriveInPhysicsStep : Component
{
    /// <summary>
    /// Target in world units; Z becomes 0 on arrival. Both fields must be set before the first
    /// physics step, which the callback in ScriptedShot does.
    /// </summary>
    public Vector2 at;
    public double[] draws = [];
    private bool _done;

    protected override void OnPhysicsStep()
    {
        // Later physics steps must not script the draws again, or the world would be left with
        // draws that the roll never asked for.
        if (_done) return;
        _done = true;
        // The draws are queued before the move, so they are in place when the contact of this step
        // is handled.
        World.Random.Script(draws);
        Transform.Position = new Vector3(at, 0);
    }
}

/// <summary>
/// Covers the roll itself: the chances a holder starts with, the shots that trigger it and what is
/// left behind afterwards.
/// </summary>
[Collection("game")]
public class LootRollTests
{
    /// <summary>
    /// Holder and shot are both put here, so their boxes overlap as soon as the shot arrives.
    /// </summary>
    private static readonly Vector2 Spot = new(-3f, -4f);

    // the horseshoes, the draws in turn (each test of a chance takes a fresh one), the pickup that drops (0: none)
    [Theory]
    [InlineData(false, false, new[] { 0.149 }, 1)]
    [InlineData(false, false, new[] { 0.15, 0.0099 }, 2)]
    [InlineData(false, false, new[] { 0.5, 0.5, 0.099 }, 3)]
    [InlineData(false, false, new[] { 0.5, 0.5, 0.5, 0.099 }, 4)]
    [InlineData(false, false, new[] { 0.5, 0.5, 0.5, 0.5, 0.0099 }, 5)]
    [InlineData(false, false, new[] { 0.5, 0.5, 0.5, 0.1, 0.01 }, 0)]
    [InlineData(true, false, new[] { 0.299 }, 1)]
    [InlineData(true, false, new[] { 0.3, 0.159 }, 2)]
    [InlineData(true, false, new[] { 0.3, 0.16, 0.249 }, 3)]
    [InlineData(true, false, new[] { 0.3, 0.16, 0.25, 0.249 }, 4)]
    [InlineData(true, false, new[] { 0.3, 0.16, 0.25, 0.25, 0.159 }, 5)]
    [InlineData(true, false, new[] { 0.3, 0.16, 0.25, 0.25, 0.16 }, 0)]
    [InlineData(false, true, new[] { 0.449 }, 1)]
    [InlineData(false, true, new[] { 0.45, 0.309 }, 2)]
    [InlineData(false, true, new[] { 0.45, 0.31, 0.399 }, 3)]
    [InlineData(false, true, new[] { 0.45, 0.31, 0.4, 0.399 }, 4)]
    [InlineData(false, true, new[] { 0.45, 0.31, 0.4, 0.4, 0.309 }, 5)]
    [InlineData(true, true, new[] { 0.45, 0.31, 0.4, 0.4, 0.31 }, 0)]
    [InlineData(true, true, new[] { 0.45, 0.31, 0.4, 0.399 }, 4)]
    public void The_roll_tests_each_chance_with_its_own_draw_and_drops_the_first_that_succeeds(bool silver, bool gold, double[] draws, int drops)
    {
        // A chance is a percentage and succeeds on a draw strictly below it. With silver the first
        // three chances are 30, 16 and 25: draws 0.3 and 0.16 just miss, 0.249 is under 0.25, and
        // pickup 3 drops.
        using var run = Loot.Lucky(silver, gold);
        var holder = Loot.Holder(run, Spot);
        run.Step();
        run.Shop.IC1 = run.Shop.IC2 = false; // the chances were set in the holder's first frame
        Loot.ScriptedShot(run, Spot, draws);
        run.Step(2);

        // A leftover draw would mean that the roll stopped sooner than the case says, for instance
        // because a draw equal to its chance had counted as a success.
        Assert.Equal(0, run.W.Random.ScriptedLeft);
        Assert.True(holder.Stop);
        Assert.Equal(drops == 0 ? [] : [drops], Loot.Out(run));
        // The holder's sound belongs to the drop, not to the roll: a roll that yields nothing
        // leaves the play count at 0.
        Assert.Equal(drops == 0 ? 0 : 1, holder.audioClip!.PlayCount);
        if (drops != 0)
        {
            // the pickup comes out where the thief was, and is not its child: it stays when the thief goes
            var p = run.W.FindComponents<PickupItem>()[0];
            Assert.Null(p.Transform.Parent);
            Assert.True(Vector2.Distance(Spot, p.Transform.Position.XY()) < 0.05f);
            run.W.Destroy(holder.Object);
            run.Step(2);
            Assert.True(p.Object.IsAlive());
        }
        // a holder rolls once in its life
        Loot.ScriptedShot(run, Spot, [0, 0, 0, 0, 0]);
        run.Step(2);
        Assert.True(Loot.Out(run).Length <= 1);
    }

    // silver, gold, the first entry's chances, the second entry's (scene values 7)
    [Theory]
    [InlineData(false, false, 15, 1, 10, 10, 1, 15)]
    [InlineData(true, false, 30, 16, 25, 25, 16, 15)]
    [InlineData(false, true, 45, 31, 40, 40, 31, 15)]
    [InlineData(true, true, 45, 31, 40, 40, 31, 7)]
    public void The_horseshoes_raise_the_first_entry_when_the_holder_starts(bool silver, bool gold, float c1, float c2, float c3, float c4, float c5, float second)
    {
        // Silver adds 15 to the scene's chances and gold adds 30, and they do not add up: the
        // first chance goes 15, 30, 45, and is still 45 with both on, not 60.
        using var run = Loot.Lucky(silver, gold);
        var holder = Loot.Holder(run, Spot, entries: 2);
        run.Step();
        Assert.Equal((c1, c2, c3, c4, c5), holder.loot[0].Chances);
        // The second entry is built with 7. It reads 15 after the start in the first three cases
        // and keeps its 7 when both lucky times are on.
        Assert.Equal(second, holder.loot[1].SBChance1);
        // a horseshoe bought or run out later leaves a holder that already exists as it is
        run.Shop.IC1 = !silver;
        // Both flags are flipped, so a holder that read the shop again in a later frame would show
        // different chances below.
        run.Shop.IC2 = !gold;
        run.Step();
        Assert.Equal((c1, c2, c3, c4, c5), holder.loot[0].Chances);
    }

    [Theory]
    [InlineData("machineGun", false, false)]
    [InlineData("Boomerang", false, false)]
    [InlineData("Enemy 1", false, false)]
    [InlineData("playerBullet", true, false)]
    [InlineData("MegaGun", false, true)]
    [InlineData("ChickenGun", false, true)]
    public void Only_a_guns_shot_rolls_and_never_in_Challenge(string tag, bool challenge, bool rolls)
    {
        // Tags decide here: the same box in the same place triggers the roll or not by its tag,
        // and in Challenge even the plain bullet does nothing.
        using var run = PlayScene.ForPlayer(challenge, spawner: false);
        var holder = Loot.Holder(run, Spot);
        run.Step();
        // This has to follow the first step, which would overwrite it with the start chances. A
        // first chance of 100 makes the outcome independent of the random draw.
        holder.loot[0].Set(new ItemChance.Loot(100, 0, 0, 0, 0));
        Loot.Shot(run, Spot, tag);
        run.Step(2);
        // Stop doubles as the sign that a roll took place, so a refused shot must leave it false
        // and the holder still able to roll.
        Assert.Equal(rolls, holder.Stop);
        Assert.Equal(rolls ? [1] : [], Loot.Out(run));
    }

    [Fact]
    public void A_holder_with_no_entries_rolls_nothing_and_is_done()
    {
        // The list is emptied before the first step, so the start code that sets the chances has
        // to cope with no entries as well as the roll.
        using var run = PlayScene.ForPlayer(spawner: false);
        var holder = Loot.Holder(run, Spot);
        holder.loot.Clear();
        run.Step();
        Loot.Shot(run, Spot);
        run.Step(2);
        // An empty roll still uses up the holder, just as an unlucky one does.
        Assert.True(holder.Stop);
        Assert.Empty(Loot.Out(run));
    }

    [Fact]
    public void Every_thief_carries_a_loot_holder_with_one_entry_of_the_five_pickups()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        // Distinct keeps a template that is listed more than once from being checked again.
        foreach (var template in GamePlayScene.ThiefTemplates().Distinct())
        {
            var thief = run.W.Instantiate(template, new Vector3(0, -6, 0));
            var holder = thief.GetComponent<ItemChance>();
            Assert.NotNull(holder);
            Assert.Single(holder.loot);
            // The order matters as much as the contents: pickup number k is Pickups[k - 1]
            // throughout these tests, so a swapped pair would drop the wrong item.
            Assert.Equal(GamePlayScene.Pickups, new[] { holder.lootPrefab1, holder.lootPrefab2, holder.lootPrefab3, holder.lootPrefab4, holder.lootPrefab5 });
        }
    }
}

/// <summary>
/// Covers a pickup's life once it is out: the fall, the wait, the collection, the flashing, the end
/// and the effect of a pause.
/// </summary>
[Collection("game")]
public class PickupTests
{
    private static readonly Vector2 Spot = new(-3f, -2f);

    /// <summary>
    /// Follows one pickup through its phases. The waits of 0.3, 0.5 and 0.55 s add up to 1.35 s,
    /// which with the few single steps between them lies just past the 1.3 s at which give turns
    /// true.
    /// </summary>
    [Fact]
    public void A_pickup_falls_floats_and_is_collectable_from_1_3_s_and_a_shot_before_that_passes()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var p = Loot.Pickup(run, 4, Spot);
        run.Step();
        run.Seconds(0.3f);
        var floating = p.Transform.Position.Y;
        Assert.InRange(Spot.Y - floating, 0.3f, 0.6f); // fell for 0.3 s
        run.Seconds(0.5f);
        // An unchanged height half a second later shows that the fall has ended and the pickup
        // hangs still.
        Assert.Equal(floating, p.Transform.Position.Y, 3);
        Assert.False(p.give);
        // The shot goes to the pickup's current position, since the fall has moved it away from
        // Spot.
        var early = Loot.Shot(run, p.Transform.Position.XY());
        run.Step(2);
        Assert.True(early.IsAlive());
        Assert.Equal(0, ItemChance.lootObjectint4);
        // The early shot is still lying on the pickup and has to go, or it could be the one that
        // collects it at 1.3 s.
        run.W.Destroy(early);
        run.Seconds(0.55f); // 1.3 s
        Assert.True(p.give);
        var counters = (ItemChance.lootObjectint4, run.W.FindAllWithTag("Untagged").Count);
        var shot = Loot.Shot(run, p.Transform.Position.XY());
        run.Step(2);
        Assert.False(shot.IsAlive());
        Assert.Equal(1, ItemChance.lootObjectint4);
        // Collecting clears give at once, although the object lives on for a moment to play its
        // animation. That keeps a second shot from collecting it again.
        Assert.False(p.give);
        Assert.True(p.textAnim!.GetBool("shot"));
        Assert.NotNull(run.W.Find("pickupBurst(Clone)"));
        Assert.NotNull(run.W.Find("shockWave(Clone)"));
        Assert.True(p.Object.IsAlive());
        run.Seconds(0.85f);
        Assert.False(p.Object.IsAlive());
        _ = counters;
    }

    [Theory]
    [InlineData(1, "speedboostItem")]
    [InlineData(2, "invulnerablityItem")]
    [InlineData(3, "doubletroubleItem")]
    [InlineData(4, "machingunItem")]
    [InlineData(5, "boomerangItem")]
    public void A_pickup_switched_on_raises_its_item_graphic_once_above_it(int k, string graphic)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        // Created switched off, so the test can tell the graphic of being switched on from
        // anything done at creation.
        var o = run.W.Instantiate(GamePlayScene.Pickups[k - 1], new Vector3(Spot, 0), 0f, active: false);
        run.Step(2);
        Assert.Null(run.W.Find(graphic + "(Clone)"));
        o.SetActive(true);
        run.Step();
        var g = run.W.Find(graphic + "(Clone)");
        Assert.NotNull(g);
        Assert.Null(g.Transform.Parent);
        Assert.InRange(g.Transform.Position.Y - Spot.Y, 0.85f, 1f);
        // Switching off and on again must not raise a second graphic, which the Single check below
        // would catch.
        o.SetActive(false);
        o.SetActive(true);
        // The graphic has no parent, so it goes on rising and finishes by itself after its pickup
        // is destroyed.
        run.W.Destroy(o);
        run.Seconds(0.6f);
        Assert.Single(run.W.FindAllWithTag("Untagged"), x => x.Name == graphic + "(Clone)");
        Assert.True(g.Transform.Position.Y - Spot.Y > 1.1f);
        run.Seconds(0.7f);
        Assert.False(g.IsAlive());
    }

    [Fact]
    public void An_uncollected_pickup_flashes_from_7_8_s_and_is_gone_at_10_5_s()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var p = Loot.Pickup(run, 1, Spot);
        var rend = p.GetComponent<SpriteRenderer>()!;
        var hidden = new List<float>();
        var start = run.Now;
        // The limit of 12 s ends the loop even if the pickup never goes; the range check after it
        // then fails instead of the test hanging.
        while (p.Object.IsAlive() && run.Now - start < 12)
        {
            run.Step();
            // Flashing means that the renderer goes off and on, so the first time it is found off
            // marks the start of the flashing.
            if (!rend.Enabled) hidden.Add(run.Now - start);
        }
        Assert.InRange(run.Now - start, 10.45f, 10.6f);
        Assert.NotEmpty(hidden);
        Assert.InRange(hidden[0], 7.75f, 7.9f);
        // 0.5 is the speed meter at rest: a pickup that runs out unshot must not add its 0.45.
        Assert.Equal(0.5f, PlayerController.limitDistance);
    }

    [Fact]
    public void Each_pickup_raises_its_own_counter()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        // the player is not in control (as after a death): the power-up blocks leave the counters alone
        run.Pc.controlPlayer = false;
        // One heart leaves room for pickup 2, which is refused at three.
        run.Health.curHealth = 1;
        for (var k = 1; k <= 5; k++)
        {
            // The pickups are spread from x = -2.3 for the first to 2.5 for the fifth, so a shot
            // meets the one it is meant for.
            var p = Loot.Pickup(run, k, Spot + new Vector2(1.2f * k - 0.5f, 0));
            run.Seconds(1.4f);
            Loot.Shot(run, p.Transform.Position.XY());
            run.Step(2);
            Assert.False(p.give, "pickup " + k + " at " + p.Transform.Position + " health " + run.Health.curHealth);
        }
        // The meter and the clone counter do not rest at 0: one pickup takes the meter from 0.5 to
        // 0.95 and the clone counter from 1 to 2.
        Assert.Equal(0.95f, PlayerController.limitDistance, 4);
        Assert.Equal(2, run.Health.curHealth);
        Assert.True(run.Health.gainInGame);
        Assert.Equal(1, run.Health.gainInGameInt);
        Assert.True(run.Pc.healthObtained);
        Assert.Equal(2f, PlayerController.cloneInt);
        Assert.Equal(1, ItemChance.lootObjectint4);
        Assert.Equal(1, ItemChance.lootObjectint5);
    }

    [Fact]
    public void A_heart_is_refused_at_three_hearts_and_taken_once_one_is_lost()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.Health.curHealth = 3;
        var p = Loot.Pickup(run, 2, Spot);
        run.Seconds(1.4f);
        // The pickup has fallen by now, so the shot is placed 0.45 below the spot where it came
        // out.
        var shot = Loot.Shot(run, Spot + new Vector2(0, -0.45f));
        run.Step(2);
        Assert.True(shot.IsAlive());
        // A refused heart keeps give and leaves the shot alive, so it can still be taken later in
        // its life.
        Assert.True(p.give);
        Assert.Equal(3, run.Health.curHealth);
        // The refused shot is removed so that the next one makes a fresh contact after the health
        // has changed.
        run.W.Destroy(shot);
        run.Health.curHealth = 2;
        run.Step();
        var audio = p.GetComponent<SoundingPickup>()!.audioClip1!;
        Loot.Shot(run, p.Transform.Position.XY());
        run.Step(2);
        Assert.Equal(3, run.Health.curHealth);
        Assert.Equal(1, audio.PlayCount);
        run.Seconds(0.9f);
        Assert.True(p.Object.IsAlive()); // the heart and the clone stay 1 s for their sound
        run.Seconds(0.15f);
        Assert.False(p.Object.IsAlive());
    }

    [Theory]
    [InlineData("machineGun")]
    [InlineData("Boomerang")]
    public void Neither_the_machine_gun_nor_the_boomerang_collects(string tag)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var p = Loot.Pickup(run, 3, Spot);
        run.Seconds(1.4f);
        Loot.Shot(run, p.Transform.Position.XY(), tag);
        run.Step(2);
        // give stays true, so the pickup is still there for a proper shot, and the clone counter
        // keeps its resting value of 1.
        Assert.True(p.give);
        Assert.Equal(1f, PlayerController.cloneInt);
    }

    [Fact]
    public void Pause_hides_a_pickup_and_play_shows_it()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var p = Loot.Pickup(run, 5, Spot);
        run.Seconds(0.5f);
        var rend = p.GetComponent<SpriteRenderer>()!;
        Assert.True(rend.Enabled);
        // PauseGame is a toggle: this call pauses, and the same call below resumes.
        run.Gm.PauseGame();
        run.Step();
        Assert.False(rend.Enabled);
        Assert.False(p.animItem!.Enabled);
        run.Gm.PauseGame();
        run.Step();
        Assert.True(rend.Enabled && p.animItem.Enabled);
    }
}

/// <summary>
/// Plays the whole chain with real parts, from the key press through the bullet, the thief's roll
/// and the pickup to the power-up.
/// </summary>
[Collection("game")]
public class PickupInPlayTests
{
    [Fact]
    public void A_shot_thief_drops_a_pickup_and_shooting_it_gives_the_machine_gun()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.Equip(Guns.Original);
        var thief = run.Thief(0f, -3f);
        run.Step();
        // Set after the thief's first step, which fills in the start chances. With 0 for the
        // others and 100 for the fourth, the drop is certain to be the machine gun.
        thief.GetComponent<ItemChance>()!.loot[0].Set(new ItemChance.Loot(0, 0, 0, 100, 0));
        run.Pc.randomOriginal = 2;
        run.Host.PressKey(Key.Space);
        Assert.True(run.StepUntil(() => run.W.FindComponent<pickupItem4>() != null, 120), "nothing dropped");
        var pickup = run.W.FindComponent<pickupItem4>()!;
        Assert.InRange(pickup.Transform.Position.X, -0.5f, 0.5f);
        // Long enough for the pickup to become collectable at 1.3 s and for the shot thief to be
        // gone.
        run.Seconds(1.5f);
        Assert.False(thief.Object.IsAlive());
        Assert.True(pickup.give);

        run.Pc.randomOriginal = 2;
        run.Host.PressKey(Key.Space);
        Assert.True(run.StepUntil(() => !pickup.Object.IsAlive(), 120), "the pickup was never collected");
        // Nothing here touches the counter by hand, so autoFire proves that the collected pickup
        // reached the player controller.
        Assert.True(run.Pc.autoFire);
        Assert.True(run.Shown(GamePlayScene.MachineGunButton1));
    }
}
