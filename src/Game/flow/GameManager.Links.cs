using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The run manager's calls into the player, its hearts, the loot roll and the sound manager,
/// kept in one place so the run itself reads the same whoever owns those parts.
/// </summary>
public partial class GameManager
{
    /// <summary>The player's controller on "Player", found by name.</summary>
    public Component? pc;
    /// <summary>The hearts on "GameController".</summary>
    public Component? playerH;
    /// <summary>The sound manager on "GameCanvas".</summary>
    public Component? audioM;

    void LookUpNeighbours()
    {
        pc = ComponentNamed(World.FindEvenHidden("Player"), "PlayerController");
        playerH = ComponentNamed(World.FindEvenHidden("GameController"), "PlayerHealth");
        audioM = ComponentNamed(World.FindEvenHidden("GameCanvas"), "AudioManager");
        if (!wS.IsAlive()) wS = ComponentNamed(WaveSpawner ?? World.FindEvenHidden("WaveSpawner"), "WaveEnemySpawner");
    }

    static Component? ComponentNamed(SceneObject? o, string typeName)
    {
        if (!o.IsAlive()) return null;
        foreach (var c in o!.Components) if (c.GetType().Name == typeName) return c;
        return null;
    }

    void SetPlayerControllerEnabled(bool on) => SetOn(pc, on);

    /// <summary>Player control on or off (movement, power-ups and firing).</summary>
    void SetPlayerControl(bool on)
    {
        if (pc is PlayerController p) p.controlPlayer = on;
    }

    /// <summary>A death by no hearts: the bought heart no longer counts.</summary>
    void PlayerPurchasedOff()
    {
        if (playerH is PlayerHealth h) h.purchased = false;
    }

    /// <summary>The machine-gun and boomerang counters go back to none.</summary>
    void ClearLootCounters()
    {
        ItemChance.lootObjectint4 = 0;
        ItemChance.lootObjectint5 = 0;
    }

    /// <summary>The player side of a continue: no skull pose, no held movement, the run's play flag on.</summary>
    void PlayerContinueSteps()
    {
        if (pc is PlayerController p)
        {
            p.repeatSkull = false;
            p.continueGameCancelMovement();
        }
        Check(pc, 2);
        PlayerController.playGame = true;
    }

    /// <summary>One heart back for a player who has none.</summary>
    void HeartsBack()
    {
        (playerH as PlayerHealth)?.ContinueGamePlay();
        Check(playerH, 10);
    }

    /// <summary>The gun of the last shot or stomp, "gun1" to "gun6".</summary>
    string LastGun() => (pc as PlayerController)?.gunSkin ?? "";

    bool SoundEffectsMuted() => AudioManager.EffectsMuted(World);

    void EnableSoundManager() => SetOn(audioM, true);

    /// <summary>The low-coin music for the game-over display.</summary>
    void ContinueGameMusic() => (audioM as AudioManager)?.ContinueGameMusicDeath();
}
