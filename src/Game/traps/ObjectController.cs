using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The wooden crate (tag "objects").</summary>
public partial class ObjectController : Component
{
    /// <summary>A removed thief had touched a wooden crate.</summary>
    public static bool collidedEm;

    static ObjectController()
    {
        ClassState.Register(static () => collidedEm = false);
    }
}
