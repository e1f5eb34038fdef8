using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The run manager's calls into the player, its hearts, the loot roll and the sound manager,
/// kept in one place so the run itself reads the same whoever owns those parts.
/// </summary>
public partial class GameManager
{
    /// <summary>The player's controller on "Player", found by name.</summary>
    public PlayerController? pc;
    /// <summary>The hearts on "GameController".</summary>
    public PlayerHealth? playerH;
    /// <summary>The sound manager on "GameCanvas".</summary>
    public AudioManager? audioM;

    void LookUpNeighbours()
    {
        pc = ComponentOn<PlayerController>(World.FindEvenHidden(Names.Player));
        playerH = ComponentOn<PlayerHealth>(World.FindEvenHidden(Names.GameController));
        audioM = ComponentOn<AudioManager>(World.FindEvenHidden(Names.GameCanvas));
        if (!wS.IsAlive()) wS = ComponentOn<WaveEnemySpawner>(WaveSpawner ?? World.FindEvenHidden(Names.WaveSpawner));
    }

    static T? ComponentOn<T>(SceneObject? o) where T : Component => o.IsAlive() ? o!.GetComponent<T>() : null;

    void SetPlayerControllerEnabled(bool on) => SetOn(pc, on);

    /// <summary>Player control on or off (movement, power-ups and firing).</summary>
    void SetPlayerControl(bool on)
    {
        if (pc != null) pc.controlPlayer = on;
    }

    /// <summary>A death by no hearts: the bought heart no longer counts.</summary>
    void PlayerPurchasedOff()
    {
        if (playerH != null) playerH.purchased = false;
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
        if (pc != null)
        {
            pc.repeatSkull = false;
            pc.continueGameCancelMovement();
        }
        Check(pc, 2);
        PlayerController.playGame = true;
    }

    /// <summary>One heart back for a player who has none.</summary>
    void HeartsBack()
    {
        playerH?.ContinueGamePlay();
        Check(playerH, 10);
    }

    /// <summary>The gun of the last shot or stomp, "gun1" to "gun6".</summary>
    string LastGun() => pc?.gunSkin ?? "";

    bool SoundEffectsMuted() => AudioManager.EffectsMuted(World);

    void EnableSoundManager() => SetOn(audioM, true);

    /// <summary>The low-coin music for the game-over display.</summary>
    void ContinueGameMusic() => audioM?.ContinueGameMusicDeath();
}
