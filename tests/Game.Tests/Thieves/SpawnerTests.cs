/*
 * Checks the three spawners: how the kill count shortens WaveEnemySpawner's interval, when and
 * where its thieves appear, and how WaveSpawner and Spawner keep their own timetables. The tests
 * drive WaveEnemySpawner by writing its static waveKills and stepping frames, since it looks at
 * the count once a frame. Where only the timing matters, a probe Template records each spawn
 * instead of creating a thief.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// waveKills is static and outlives a test's stage, so these tests must not run beside others that
/// use it; the shared collection keeps them in sequence.
/// </summary>
[Collection("game")]
public class SpawnerTests
{
    /// <summary>Kills counted so far and the interval once the check has seen them, in single precision.</summary>
    public static TheoryData<int, float> Intervals => new()
    {
        { 0, 3.5f }, { 2, 3.5f }, { 3, 3.2f }, { 5, 3.2f }, { 6, 2.9f }, { 9, 2.60000014f }, { 12, 2.30000019f },
        { 15, 2.00000024f }, { 18, 1.70000029f }, { 20, 1.70000029f }, { 21, 1.4000003f }, { 23, 1.4000003f },
        { 24, 1.3f }, { 27, 1.3f }, { 40, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void Interval_shortens_at_every_third_kill_down_to_1_3_s(int kills, float interval)
    {
        using var bench = PlayScene.ForThieves();
        var sp = bench.StartSpawner();
        bench.Step();
        // The count rises by one per frame so that the spawner sees each multiple of three.
        // Jumping straight to 9 would shorten the interval once, to 3.2, and not three times, to
        // 2.6.
        for (var k = 1; k <= kills; k++)
        {
            WaveEnemySpawner.waveKills = k;
            bench.Step();
        }
        // One more frame lets the dip at 24 and 27 settle: the interval falls below 1.3 in the
        // frame of the kill and is put back in the next.
        bench.Step();
        // single precision, exactly as the game computes it: the 1.4 s stage is 1.4000003
        Assert.Equal(interval, sp.respawnTime);
    }

    [Fact]
    public void Past_24_kills_a_multiple_dips_for_one_frame_only()
    {
        using var bench = PlayScene.ForThieves();
        var sp = bench.StartSpawner();
        bench.Step();
        for (var k = 1; k <= 23; k++) { WaveEnemySpawner.waveKills = k; bench.Step(); }
        // The step of 0.3 is taken before the floor applies: 1.4 becomes 1.1 here and returns to
        // 1.3 a frame later. At 27 the same step starts from 1.3 and gives 1.0.
        WaveEnemySpawner.waveKills = 24;
        bench.Step();
        Assert.Equal(1.1f, sp.respawnTime, 4);
        bench.Step();
        Assert.Equal(1.3f, sp.respawnTime);
        WaveEnemySpawner.waveKills = 25;
        bench.Step();
        WaveEnemySpawner.waveKills = 27;
        bench.Step();
        Assert.Equal(1.0f, sp.respawnTime, 4);
        bench.Step();
        Assert.Equal(1.3f, sp.respawnTime);
    }

    [Fact]
    public void Two_kills_in_one_frame_across_a_multiple_do_not_shorten()
    {
        using var bench = PlayScene.ForThieves();
        var sp = bench.StartSpawner();
        bench.Step();
        WaveEnemySpawner.waveKills = 2;
        bench.Step();
        WaveEnemySpawner.waveKills = 4;
        // The check sees 2 and then 4, neither a multiple of three, so the 3 in between is lost
        // for good. Reaching 6 later takes off a single 0.3, which gives 3.2 and not 2.9.
        bench.Step(3);
        Assert.Equal(3.5f, sp.respawnTime);
        WaveEnemySpawner.waveKills = 6;
        bench.Step();
        Assert.Equal(3.2f, sp.respawnTime);
    }

    [Fact]
    public void Spawns_every_interval_below_the_view_the_first_after_the_scene_value()
    {
        using var bench = PlayScene.ForThieves();
        WaveEnemySpawner.waveKills = 9;
        var sp = bench.StartSpawner(sceneInterval: 2f);
        bench.Step();
        Assert.Equal(0, WaveEnemySpawner.waveKills); // a spawner's start clears the count
        var times = new List<float>();
        // One frame has already run, so it is taken off to count from the moment the spawner
        // started.
        var start = bench.Now - HeadlessHost.FrameTime;
        var seen = 0;
        while (bench.Now - start < 9.2f)
        {
            bench.Step();
            var n = bench.ThievesAlive;
            // A spawn shows as a count above the highest seen so far. This holds only while no
            // thief leaves during the 9.2 s, as a departure would hide the next arrival.
            if (n > seen) times.Add(bench.Now - start);
            seen = Math.Max(seen, n);
        }
        Assert.Equal(3, times.Count);
        // The scene's 2 s serves for the first spawn only; after it the interval is 3.5 s, which
        // puts the others at 5.5 s and 9 s.
        Assert.Equal(2f, times[0], 1);
        Assert.Equal(5.5f, times[1], 1);
        Assert.Equal(9f, times[2], 1);
        foreach (var t in bench.World.FindComponents<ThiefCommon>())
        {
            var p = t.Transform.Position;
            Assert.InRange(p.X, -GamePlayScene.SpawnStripWidth / 2.7f - 0.01f, GamePlayScene.SpawnStripWidth / 2.7f + 0.01f);
            Assert.True(p.Y < Layout.ThiefEntryY + 3.5f * 4f);
        }
        Assert.Equal(3.5f, sp.respawnTime);
    }

    [Fact]
    public void Switched_off_the_spawner_keeps_spawning_and_its_object_off_stops_it()
    {
        using var bench = PlayScene.ForThieves();
        var sp = bench.StartSpawner();
        var spawned = 0;
        sp.enemies.Clear();
        sp.enemies.Add(new Template("Probe", _ => spawned++));
        bench.Step();
        sp.Enabled = false;
        WaveEnemySpawner.waveKills = 3;
        // Spawns at 3.5 s and 7 s fit into 7.1 s. The three kills would have cut the interval to
        // 3.2 s had the check still run.
        bench.Seconds(7.1f);
        Assert.Equal(2, spawned);
        Assert.Equal(3.5f, sp.respawnTime); // no interval check while off
        sp.Object.SetActive(false);
        bench.Seconds(4f);
        Assert.Equal(2, spawned);
        // switched on again, it does not start over
        sp.Object.SetActive(true);
        sp.Enabled = true;
        bench.Seconds(4f);
        Assert.Equal(2, spawned);
    }

    [Fact]
    public void After_the_runs_death_spawned_thieves_vanish_at_once()
    {
        using var bench = PlayScene.ForThieves();
        var sp = bench.StartSpawner(sceneInterval: 0.5f);
        bench.Step();
        bench.GM.DIED = true;
        sp.Enabled = false;
        // Disabling the component does not stop the spawning, so a spawn falls due at 0.5 s, and
        // the later wait of 3.5 s takes in the next one.
        bench.Seconds(0.6f);
        Assert.Equal(0, bench.ThievesAlive);
        bench.Seconds(3.5f);
        Assert.Equal(0, bench.ThievesAlive);
    }
}

[Collection("game")]
public class SpareSpawnerTests
{
    /// <summary>
    /// Hands back an inactive object, so a test can add and fill in its spawner before switching it
    /// on. The caller owns the bench and must dispose of it.
    /// </summary>
    private static (PlayScene Bench, SceneObject Obj, List<float> Times) Stage()
    {
        var bench = PlayScene.ForThieves();
        var o = bench.World.CreateObject("Spare", active: false);
        o.AddComponent<SpriteRenderer>(s => s.Look = new Look(Shape.Rect, new System.Numerics.Vector2(4f, 0.2f), Rgba.Clear));
        return (bench, o, new List<float>());
    }

    [Fact]
    public void Timed_spawner_steps_its_interval_down_on_the_timetable()
    {
        var (bench, o, times) = Stage();
        using var _ = bench;
        var start = 0f;
        var probe = new Template("Probe", _ => times.Add(bench.Now - start));
        var sp = o.AddComponent<WaveSpawner>(s => { s.Enemies.Add(probe); s.Wave2 = 6f; s.Wave3 = 3f; s.Wave4 = 0.01f; s.Wave5 = 0.01f; });
        o.SetActive(true);
        // The probe captures the variable start, not its value, so setting it here, before any
        // time passes, makes the recorded times relative to the activation.
        start = bench.Now;
        bench.Seconds(16f);
        // 0.5 s first, then 5 s; a new interval takes effect at the next spawn, so the one begun
        // at 5.5 s still lasts 5 s although the stages ran down to 1.3 s by 9 s
        Assert.Equal(0.5f, times[0], 1);
        Assert.Equal(5.5f, times[1], 1);
        Assert.InRange(times[2], 10.45f, 10.65f);
        Assert.Equal(1.3f, sp.coolDown);
        // After the spawn near 10.5 s the gaps are 1.3 s, so several fit before 16 s and the last
        // two times show the final interval.
        Assert.Equal(1.3f, times[^1] - times[^2], 1);
    }

    [Fact]
    public void Table_spawner_runs_its_waves_in_a_loop()
    {
        var (bench, o, times) = Stage();
        using var _ = bench;
        var names = new List<string>();
        var a = new Template("A", _ => names.Add("A"));
        var b = new Template("B", _ => names.Add("B"));
        o.AddComponent<Spawner>(s =>
        {
            s.timeBetweenWaves = 1f;
            // The braces after enemies add to the list that the Wave already holds; they do not
            // assign a new one.
            s.waves.Add(new Spawner.Wave { name = "one", enemies = { a, a }, count = 2, rate = 2f });
            s.waves.Add(new Spawner.Wave { name = "two", enemies = { b }, count = 1, rate = 1f });
        });
        o.SetActive(true);
        bench.Seconds(7f);
        // Only the first five names count: wave one, wave two, then wave one again, which proves
        // the loop whatever else spawned within 7 s.
        Assert.Equal(new[] { "A", "A", "B", "A", "A" }, names.Take(5));
    }
}
