using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The shared controller's calls into the grabbing hand and the sound manager.</summary>
public partial class GameController
{
    /// <summary>The sound manager of the scene.</summary>
    public AudioManager? audioMan;
    /// <summary>The spawner of the grabbing hand.</summary>
    public Component? spawnRivoHandScript;
    /// <summary>The grabbing hand's component, looked up while a hand is out.</summary>
    public Component? HandGrabScript;

    void FindHand()
    {
        var hand = World.Find(Names.GrabbingHandCopy);
        if (hand == null) return;
        foreach (var c in hand.Components)
        {
            if (c.GetType().Name != "ColetroxHandGrabScript") continue;
            HandGrabScript = c;
            findOnce = true;
            return;
        }
    }

    void SpawnRivoHand() { }

    void SetHandShare(string value) { }

    bool SoundEffectsMuted() => AudioManager.EffectsMuted(World);
}
