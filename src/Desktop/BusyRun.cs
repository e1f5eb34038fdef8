using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Desktop;

/// <summary>
/// The busy run that the window benchmark (<c>--busy</c>) and the play-frame benchmark measure: the
/// play scene in a live run with the thieves' spawner held at its 1.3 s floor, at least
/// <see cref="MinThieves"/> thieves of the spawner's kinds on the field, the guard walking to and fro
/// across the lanes and firing twice a second, and the bank and the guard's hearts kept from running
/// out, so the shooting thieves fire at it and the run never ends (the grabbing hand chases the
/// guard but never closes its grip).
/// </summary>
public sealed class BusyRun : Component
{
    public const int MinThieves = 20;
    public const string ObjectName = "BusyRun";

    private readonly List<ThiefCommon> _thieves = new();
    private readonly List<Template> _kinds = GamePlayScene.ThiefTemplates().ToList();
    private float _nextShot;

    /// <summary>Loads the play scene and puts the driver in it; it presses PLAY once the fade-in is over.</summary>
    public static BusyRun Start(World world)
    {
        world.Scenes.LoadNow(GameSetup.GamePlay);
        return world.CreateObject(ObjectName).AddComponent<BusyRun>();
    }

    /// <summary>Whether the run has been started.</summary>
    public bool Playing { get; private set; }

    public int Thieves => _thieves.Count;

    protected override void OnFrame()
    {
        if (!Playing)
        {
            // the scene's fade-in takes the presses while it covers the screen
            if (Time.Now < 1.2f || World.Find("PlayButton")?.GetComponent<UiButton>() is not { } play) return;
            play.Click();
            Playing = true;
            return;
        }
        if (World.Find("WaveSpawner")?.GetComponent<WaveEnemySpawner>() is { } spawner)
        {
            spawner.respawnTime = 1.3f;
            World.FindComponents(_thieves);
            if (_thieves.Count < MinThieves)
            {
                var x = Random.Range(-GamePlayScene.SpawnStripWidth / 2.7f, GamePlayScene.SpawnStripWidth / 2.7f);
                World.Instantiate(_kinds[Random.Range(0, _kinds.Count)], new Vector3(x, spawner.Transform.Position.Y, 0f));
            }
        }
        if (GameController.Coin < 1000) GameController.Coin = 5000;
        var health = World.Find("GameController")?.GetComponent<PlayerHealth>();
        if (health != null && health.curHealth < 3) health.curHealth = 3;
        // the grabbing hand chases the guard, but its grab would take every heart at once
        if (ColetroxHandGrabScript.instance is { IsDestroyed: false } hand) hand.timerIncrease = MathF.Max(hand.timerIncrease, 1f);
        if (World.Find("Player")?.GetComponent<PlayerController>() is not { } guard) return;
        var p = guard.Transform.Position;
        guard.Transform.Position = p with { X = 2.5f * MathF.Sin(Time.Now * 0.7f) };
        _nextShot -= Time.Delta;
        if (_nextShot > 0) return;
        _nextShot = 0.5f;
        guard.buttonShoot();
        guard.Fire();
    }
}
