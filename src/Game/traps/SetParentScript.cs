using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Sends an item icon back to its slot.</summary>
public partial class SetParentScript : Component
{
    /// <summary>The placement phase before a run: icons sent back take the inventory size.</summary>
    public static bool playingGame;

    static SetParentScript()
    {
        ClassState.Register(static () => playingGame = false);
    }

    protected override void OnCreated() => playingGame = true;
}
