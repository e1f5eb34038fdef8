using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The shared controller's calls into the grabbing hand and the sound manager.</summary>
public partial class GameController
{
    /// <summary>The sound manager of the scene.</summary>
    public AudioManager? audioMan;
    /// <summary>The spawner of the grabbing hand.</summary>
    public SpawnRivoTroxHand? spawnRivoHandScript;
    /// <summary>The grabbing hand's component, looked up while a hand is out.</summary>
    public ColetroxHandGrabScript? HandGrabScript;

    void FindHand()
    {
        var hand = World.Find(Names.GrabbingHandCopy);
        var grab = hand?.GetComponent<ColetroxHandGrabScript>();
        if (grab == null) return;
        HandGrabScript = grab;
        findOnce = true;
    }

    void SpawnRivoHand() => spawnRivoHandScript?.SpawnRivoHand();

    void SetHandShare(string value)
    {
        if (HandGrabScript.IsAlive()) HandGrabScript!.shareActive = value;
    }

    bool SoundEffectsMuted() => AudioManager.EffectsMuted(World);
}
