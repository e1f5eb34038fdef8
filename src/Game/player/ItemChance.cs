using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The loot roll's class-wide power-up counters (the pickups raise them, the player's power-up
/// blocks run them down). Only the counters live here so far; the roll itself comes with the pickups.
/// </summary>
public partial class ItemChance : Component
{
    /// <summary>Machine-gun pickups waiting or running (1 or more: the machine gun is on).</summary>
    public static int lootObjectint4;
    /// <summary>Boomerang pickups waiting or running.</summary>
    public static int lootObjectint5;

    static ItemChance() => ClassState.Register(() => { lootObjectint4 = 0; lootObjectint5 = 0; });
}
