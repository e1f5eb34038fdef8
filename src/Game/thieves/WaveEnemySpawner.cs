using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Creates a random thief along the strip below the view after every interval: 3.5 s at first,
/// 0.3 s shorter at every third kill counted by the player's shots, and 1.3 s from 24 kills on.
/// The interval is single-precision arithmetic on purpose: seven steps leave 1.4000003 s.
/// </summary>
public class WaveEnemySpawner : Component
{
    static WaveEnemySpawner() => ClassState.Register(() => waveKills = 0);

    /// <summary>Kills counted by the player's shots; cleared when a spawner starts.</summary>
    public static int waveKills;

    /// <summary>The thief templates to choose from, one entry per chance.</summary>
    public List<Template> enemies = new();
    public float respawnTime = 3.5f;
    /// <summary>The strip's marker sprite.</summary>
    public SpriteRenderer? spriteRenderer;
    public bool callOnce;

    /// <summary>The start step, when the spawner is first enabled and active.</summary>
    protected override void OnFirstFrame()
    {
        StartRoutine(enemyWave());
        respawnTime = 3.5f;
        waveKills = 0;
        callOnce = true;
    }

    /// <summary>The interval check.</summary>
    protected override void OnFrame()
    {
        if (respawnTime < 1.4f) respawnTime = 1.3f;
        if (waveKills % 3 != 0) callOnce = false;
        else if (!callOnce)
        {
            callOnce = true;
            respawnTime -= 0.3f;
        }
    }

    public void Increase()
    {
        waveKills += 1;
        Log.Error("Wave kills: " + waveKills.Inv());
    }

    private IEnumerator<Wait> enemyWave()
    {
        while (true)
        {
            yield return Wait.Seconds(respawnTime);
            spawnEnemy();
        }
    }

    private void spawnEnemy()
    {
        if (enemies.Count == 0) return;
        var index = Random.Range(0, enemies.Count);
        var cam = Camera.Main(World);
        if (spriteRenderer != null && cam != null)
            spriteRenderer.Transform.LocalScale = new Vector3(1.3f * cam.HalfHeight * Screen.Width / Screen.Height, 0f, 0f);
        var x = SpawnX(World, Transform, GetComponent<SpriteRenderer>(), 2.7f);
        var y0 = Transform.Position.Y;
        World.Instantiate(enemies[index], new Vector3(x, y0, 0f));
    }

    /// <summary>A random x in the strip: the spawner's x plus or minus the width of its own sprite
    /// divided by <paramref name="divisor"/>.</summary>
    internal static float SpawnX(World world, Transform at, SpriteRenderer? strip, float divisor)
    {
        var x0 = at.Position.X;
        var w = 0f;
        if (strip != null)
        {
            var (min, max) = strip.Bounds;
            w = max.X - min.X;
        }
        return world.Random.Range(x0 - w / divisor, x0 + w / divisor);
    }
}

/// <summary>A timed spawner whose interval steps down on a timetable (no scene carries it).</summary>
public class WaveSpawner : Component
{
    public List<Template> Enemies = new();
    public float coolDown = 5f;
    public float cd;
    public float Wave2, Wave3, Wave4, Wave5;
    public SpriteRenderer? spriteRenderer;

    protected override void OnFirstFrame() => cd = coolDown * 0.1f;

    protected override void OnFrame()
    {
        var cam = Camera.Main(World);
        if (spriteRenderer != null && cam != null)
            spriteRenderer.Transform.LocalScale = new Vector3(1.3f * cam.HalfHeight * Screen.Width / Screen.Height, 0f, 0f);
        if (cd > 0f) cd -= Time.Delta;
        else
        {
            cd = coolDown;
            var x = WaveEnemySpawner.SpawnX(World, Transform, GetComponent<SpriteRenderer>(), 2.7f);
            if (Enemies.Count > 0)
            {
                var i = Random.Range(0, Enemies.Count);
                World.Instantiate(Enemies[i], new Vector3(x, Transform.Position.Y, 0f));
            }
        }
        Wave2 -= Time.Delta;
        if (Wave2 > 0f) return;
        coolDown = 2.9f;
        Wave3 -= Time.Delta;
        if (Wave3 > 0f) return;
        coolDown = 2.3f;
        Wave4 -= Time.Delta;
        if (Wave4 > 0f) return;
        coolDown = 1.9f;
        Wave5 -= Time.Delta;
        if (Wave5 > 0f) return;
        coolDown = 1.3f;
    }
}

/// <summary>Spawns waves from a table, looping (no scene carries it).</summary>
public class Spawner : Component
{
    public enum SpawnState { SPAWNING = 0, WAITING = 1, COUNTING = 2 }

    /// <summary>One wave of the table (kept inside the spawner, apart from the engine's waveforms).</summary>
    public sealed class Wave
    {
        public string name = "";
        public List<Template> enemies = new();
        public int count;
        /// <summary>Spawns per second.</summary>
        public float rate = 1f;
    }

    public List<Wave> waves = new();
    public int nextWave;
    public float timeBetweenWaves = 5f;
    public float waveCountdown;
    public SpawnState state = SpawnState.COUNTING;

    protected override void OnFirstFrame() => waveCountdown = timeBetweenWaves;

    protected override void OnFrame()
    {
        if (state == SpawnState.WAITING)
        {
            Log.Debug("Wave Complete");
            WaveCompleted();
            return;
        }
        if (waveCountdown > 0f)
        {
            waveCountdown -= Time.Delta;
            return;
        }
        if (state != SpawnState.SPAWNING && waves.Count > 0) StartRoutine(SpawnWave(waves[nextWave]));
    }

    private void WaveCompleted()
    {
        Log.Debug("Wave Complete!");
        state = SpawnState.COUNTING;
        waveCountdown = timeBetweenWaves;
        if (nextWave + 1 > waves.Count - 1)
        {
            nextWave = 0;
            Log.Debug("Complete all waves! Looping...");
        }
        else nextWave++;
    }

    private IEnumerator<Wait> SpawnWave(Wave wave)
    {
        Log.Debug("Spawning wave: " + wave.name);
        state = SpawnState.SPAWNING;
        for (var i = 0; i < wave.count; i++)
        {
            // a wave asking for more spawns than it has templates, or no rate, stops early
            if (i >= wave.enemies.Count) break;
            SpawnOne(wave.enemies[i]);
            yield return Wait.Seconds(wave.rate > 0f ? 1f / wave.rate : 1f);
        }
        state = SpawnState.WAITING;
    }

    private void SpawnOne(Template enemy)
    {
        var x = WaveEnemySpawner.SpawnX(World, Transform, GetComponent<SpriteRenderer>(), 2f);
        World.Instantiate(enemy, new Vector3(x, Transform.Position.Y, 0f));
        Log.Debug("Spawning Enemy: " + enemy.Name);
    }
}
