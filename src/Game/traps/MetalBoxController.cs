using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The metal crate (tag "objects2").</summary>
public partial class MetalBoxController : Component
{
    /// <summary>A removed thief had touched a metal crate (and no wooden one).</summary>
    public static bool collidedEm2;

    static MetalBoxController()
    {
        ClassState.Register(static () => collidedEm2 = false);
    }
}
