namespace BankGuard.Game;

/// <summary>
/// The equipped gun as every reader of the shop's gun flags must see it. A scene start can leave
/// the Original gun's flag set beside the stored gun until the controller's one-hot pass runs, so
/// the stored gun (the lowest set flag among 2 to 6) wins over the Original gun, which is only the
/// fallback. This is the same choice the one-hot pass makes, so the gun never changes under it.
/// </summary>
public static class Guns
{
    public const int None = 0, Original = 1, HayHayHay = 2, Chicken = 3, FlowerPower = 4, Midas = 5, Mega = 6;

    /// <summary>1 to 6, or 0 when no flag is set (or there is no shop).</summary>
    public static int Equipped(ShopManager? sm)
    {
        if (sm is null) return None;
        if (sm.shoot2) return HayHayHay;
        if (sm.shoot3) return Chicken;
        if (sm.shoot4) return FlowerPower;
        if (sm.shoot5) return Midas;
        if (sm.shoot6) return Mega;
        return sm.shoot1 ? Original : None;
    }

    /// <summary>Sets the flag of <paramref name="gun"/> and clears the other five.</summary>
    public static void EquipOnly(ShopManager? sm, int gun)
    {
        if (sm is null) return;
        sm.shoot1 = gun == Original;
        sm.shoot2 = gun == HayHayHay;
        sm.shoot3 = gun == Chicken;
        sm.shoot4 = gun == FlowerPower;
        sm.shoot5 = gun == Midas;
        sm.shoot6 = gun == Mega;
    }
}
