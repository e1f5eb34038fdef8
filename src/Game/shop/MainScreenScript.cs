using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's play button state.</summary>
public class MainScreenScript : Component
{
    /// <summary>Play was pressed on the start screen, or a run has been started.</summary>
    public static bool isPlaying;

    static MainScreenScript()
    {
        ClassState.Register(static () => isPlaying = false);
    }

    protected override void OnCreated() => isPlaying = false;

    /// <summary>The start screen's play button.</summary>
    public void PlayButton() => isPlaying = true;
}
