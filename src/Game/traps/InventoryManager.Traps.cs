namespace BankGuard.Game;

// What the placed traps spend: the run stock of their item, and the not-placed count at a paid rebuild.
public partial class InventoryManager
{
    public void SpendSaved(int item, int n)
    {
        switch (item)
        {
            case 1: savedItem1 -= n; break;
            case 2: savedItem2 -= n; break;
            case 3: savedItem3 -= n; break;
            case 4: savedItem4 -= n; break;
            case 5: savedItem5 -= n; break;
            case 6: savedItem6 -= n; break;
        }
    }

    public void SpendItemInt(int item, int n) => AddItemInt(item, -n);
}
