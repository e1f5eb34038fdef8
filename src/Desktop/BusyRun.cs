using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Desktop;

/// <summary>
/// The window benchmark's busy run (<c>--busy</c>): the play scene in a live run with the thieves'
/// spawner held at its 1.3 s floor, at least <see cref="MinThieves"/> thieves on the floor (more are
/// brought in from the spawner's strip when fewer are left), the guard firing twice a second and the
/// bank kept from running dry, so the run never ends.
/// </summary>
public sealed class BusyRun : Component
{
    public const int MinThieves = 20;
    public const string ObjectName = "BusyRun";

    private readonly List<Enemy1Controller> _thieves = new();
    private readonly Template _thief = ThiefKit.WalkingThief();
    private bool _playing;
    private float _nextShot;

    /// <summary>Loads the play scene and puts the driver in it.</summary>
    public static void Start(World world)
    {
        world.Scenes.LoadNow(GameSetup.GamePlay);
        world.CreateObject(ObjectName).AddComponent<BusyRun>();
    }

    public int Thieves => _thieves.Count;

    protected override void OnFrame()
    {
        if (!_playing)
        {
            // the scene's fade-in takes the presses while it covers the screen
            if (Time.Now < 1.2f || World.Find("PlayButton")?.GetComponent<UiButton>() is not { } play) return;
            play.Click();
            _playing = true;
            return;
        }
        if (World.Find("WaveSpawner")?.GetComponent<WaveEnemySpawner>() is { } spawner)
        {
            spawner.respawnTime = 1.3f;
            if (_thieves.Count < MinThieves)
            {
                var x = spawner.Transform.Position.X + Random.Range(-GamePlayScene.SpawnStripWidth / 2.7f, GamePlayScene.SpawnStripWidth / 2.7f);
                World.Instantiate(_thief, new Vector3(x, spawner.Transform.Position.Y, 0f));
            }
        }
        World.FindComponents(_thieves);
        if (GameController.Coin < 1000) GameController.Coin = 5000;
        _nextShot -= Time.Delta;
        if (_nextShot <= 0 && World.Find("Player")?.GetComponent<PlayerController>() is { } guard)
        {
            _nextShot = 0.5f;
            guard.buttonShoot();
            guard.Fire();
        }
    }
}
