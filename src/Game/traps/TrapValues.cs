namespace BankGuard.Game;

/// <summary>
/// What one kind of trap brings to the shared break-and-rebuild cycle: its item number, names and
/// the numbers of its life. One instance per trap kind; <see cref="TrapCycle"/> reads its own row.
/// </summary>
/// <param name="Item">The item number: 1 wooden crate .. 6 barrel-roll mat (stock, owned count, keys).</param>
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
    int Item,
    int? StartingHealth, int? HealthCap, int RebuildHealth, bool RebuildSets, int PaidThreshold,
    float BuildSecs, float? ButtonHideSecs, float? ContactBreakSecs,
    float FloorFlagSecs, float RemovalSecs, float ReturnAmountSecs,
    string Button, float ButtonCoolDown)
{
    /// <summary>The placed copy's object name.</summary>
    public string CopyName => Placement.Of(Item).CopyName;

    /// <summary>The tag of the trap's own collider, the one thieves react to.</summary>
    public string Tag => Placement.Of(Item).TrapTag;

    /// <summary>The wait of <c>callReturnInt</c>, the same for every trap.</summary>
    public const float CallReturnIntSecs = 2f;

    // item, health at placing, cap, rebuild health, rebuild sets, paid threshold, countdown, button hidden after,
    // contact "Break", floor flag cleared and removal beyond repair, returnAmount, button class, cool-down
    public static readonly TrapValues WoodenCrate = new(1, null, 3, 3, false, 2, 1f, 2f, 2.3f, 3f, 3.45f, 2f, nameof(RebuildScript), 1f);

    public static readonly TrapValues MetalCrate = new(2, 5, 5, 5, false, 2, 1f, 3f, 4.3f, 3f, 3.45f, 2f, nameof(ReBuildMetalBox), 1f);

    public static readonly TrapValues MindControlMat = new(3, 2, null, 2, false, 4, 1f, 3f, null, 3.2f, 3.7f, 2f, nameof(reBuildMat), 1f);

    public static readonly TrapValues FakeMoneyBag = new(4, 1, null, 1, true, 2, 0.5f, 1f, null, 1f, 1.45f, 2f, nameof(reBuildFakeMoneyBag), 0.5f);

    public static readonly TrapValues GuardDog = new(5, 2, null, 2, true, 4, 1f, null, null, 0f, 8.5f, 0.5f, nameof(reBuildMascot), 0.5f);

    public static readonly TrapValues BarrelRollMat = new(6, 1, null, 1, true, 2, 1f, 3f, null, 3f, 3.45f, 2f, nameof(RebuildBarroll), 1f);

    /// <summary>The six rows in item order.</summary>
    public static readonly TrapValues[] All = [WoodenCrate, MetalCrate, MindControlMat, FakeMoneyBag, GuardDog, BarrelRollMat];
}
