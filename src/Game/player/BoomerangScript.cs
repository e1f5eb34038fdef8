using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The boomerang power-up. So far only what the thieves read of it: its bonus, redrawn every frame
/// while a boomerang flies (1 to 100) and added to what a boomerang hit pays back.
/// </summary>
public class BoomerangScript : Component
{
    static BoomerangScript() => ClassState.Register(() => randomValue = 0);

    public static int randomValue;
}
