using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The run's item stock, copied from the owned counts when the play scene starts.</summary>
public partial class InventoryManager : Component
{
    /// <summary>Copies of each item not dragged onto the floor; a paid rebuild lowers them.</summary>
    public int itemInt1, itemInt2, itemInt3, itemInt4, itemInt5, itemInt6;
    public int savedItem1, savedItem2, savedItem3, savedItem4, savedItem5, savedItem6;
    public ShopManager? SM;
    public GameManager? GM;

    public int GetSaved(int item) => item switch
    {
        1 => savedItem1,
        2 => savedItem2,
        3 => savedItem3,
        4 => savedItem4,
        5 => savedItem5,
        6 => savedItem6,
        _ => throw new ArgumentOutOfRangeException(nameof(item)),
    };
}
