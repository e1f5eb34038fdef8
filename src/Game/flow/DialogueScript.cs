using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A thief's speech bubble. So far only the switch the thieves use: a thief turned into a chicken
/// silences its speech when it explodes.
/// </summary>
public class DialogueScript : Component
{
    /// <summary>Speech is on; nothing sets it again during the object's life.</summary>
    public bool talk = true;
}
