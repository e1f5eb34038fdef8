namespace BankGuard.Game;

/// <summary>
/// What one kind of trap brings to the shared break-and-rebuild cycle: its item number, names and
/// the numbers of its life. One instance per trap kind; <see cref="TrapCycle"/> reads its own row.
/// </summary>
/// <param name="Item">The item number: 1 wooden crate .. 6 barrel-roll mat (stock, owned count, keys).</param>
/// <param name="CopyName">The placed copy's object name.</param>
/// <param name="Tag">The tag of the trap's own collider, the one thieves react to.</param>
/// <param name="StartingHealth">Health at placing when the scene sets none (null: the scene must set it).</param>
/// <param name="HealthCap">Health is cut back to this (null: no cap).</param>
/// <param name="RebuildHealth">Health a rebuild adds, or sets when <paramref name="RebuildSets"/>.</param>
/// <param name="RebuildSets">A rebuild sets the health instead of adding to it.</param>
/// <param name="PaidThreshold">A break at this <c>rebuildChange</c> or more shows the paid face.</param>
/// <param name="BuildSecs">The build countdown.</param>
/// <param name="ButtonHideSecs">The button hides this long after a rebuild (null: the rebuild hides it).</param>
/// <param name="ContactBreakSecs">"Break" plays this long after a thief contact (null: no contact animation).</param>
/// <param name="FloorFlagSecs">Beyond repair: the floor's placed flag clears this long after the break.</param>
/// <param name="RemovalSecs">Beyond repair: the trap is gone this long after the break.</param>
/// <param name="ReturnAmountSecs">The wait of <c>returnAmount</c>.</param>
/// <param name="Button">The rebuild button's class name.</param>
/// <param name="ButtonCoolDown">The button takes no tap this long after one.</param>
public sealed record TrapValues(
    int Item, string CopyName, string Tag,
    int? StartingHealth, int? HealthCap, int RebuildHealth, bool RebuildSets, int PaidThreshold,
    float BuildSecs, float? ButtonHideSecs, float? ContactBreakSecs,
    float FloorFlagSecs, float RemovalSecs, float ReturnAmountSecs,
    string Button, float ButtonCoolDown)
{
    /// <summary>The wait of <c>callReturnInt</c>, the same for every trap.</summary>
    public const float CallReturnIntSecs = 2f;

    public static readonly TrapValues WoodenCrate = new(1, "Item1 (1)(Clone)", "objects",
        null, 3, 3, false, 2, 1f, 2f, 2.3f, 3f, 3.45f, 2f, nameof(RebuildScript), 1f);

    public static readonly TrapValues MetalCrate = new(2, "Item2 (1)(Clone)", "objects2",
        5, 5, 5, false, 2, 1f, 3f, 4.3f, 3f, 3.45f, 2f, nameof(ReBuildMetalBox), 1f);

    public static readonly TrapValues MindControlMat = new(3, "Item3 (1)(Clone)", "mindControllMat",
        2, null, 2, false, 4, 1f, 3f, null, 3.2f, 3.7f, 2f, nameof(reBuildMat), 1f);

    public static readonly TrapValues FakeMoneyBag = new(4, "Item4 (1)(Clone)", "fakeMoney",
        1, null, 1, true, 2, 0.5f, 1f, null, 1f, 1.45f, 2f, nameof(reBuildFakeMoneyBag), 0.5f);

    public static readonly TrapValues GuardDog = new(5, "Item5 (1)(Clone)", "Mascot",
        2, null, 2, true, 4, 1f, null, null, 0f, 8.5f, 0.5f, nameof(reBuildMascot), 0.5f);

    public static readonly TrapValues BarrelRollMat = new(6, "Item6 (1)(Clone)", "barrollMat",
        1, null, 1, true, 2, 1f, 3f, null, 3f, 3.45f, 2f, nameof(RebuildBarroll), 1f);

    /// <summary>The six rows in item order.</summary>
    public static readonly TrapValues[] All = [WoodenCrate, MetalCrate, MindControlMat, FakeMoneyBag, GuardDog, BarrelRollMat];
}
