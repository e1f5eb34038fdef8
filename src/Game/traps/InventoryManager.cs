/*
 * Holds two numbers per item, both started from the shop's wallet counts: the stock that placed
 * traps draw on, and the copies not lying on the floor. Floor contacts move only the second, while
 * traps lower either one through the spend methods. None of these writers stops at 0; the frame
 * step raises negatives afterwards, so a read between a spend and that step can return less than
 * 0.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The run's item stock on "Aera Floor": copied from the owned counts before the first frame, spent
/// by the placed traps, never below 0 after a frame step. Before the run it also counts the copies
/// dragged onto the floor and off it again (<c>itemInt1</c> .. <c>itemInt6</c>).
/// </summary>
public partial class InventoryManager : Component
{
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

    public int GetItemInt(int item) => item switch
    {
        1 => itemInt1,
        2 => itemInt2,
        3 => itemInt3,
        4 => itemInt4,
        5 => itemInt5,
        6 => itemInt6,
        _ => throw new ArgumentOutOfRangeException(nameof(item)),
    };

    /// <summary>
    /// An item outside 1 .. 6 is ignored here, while the two getters throw, so a contact whose tag
    /// gives no such number changes nothing.
    /// </summary>
    private void AddItemInt(int item, int by)
    {
        switch (item)
        {
            case 1: itemInt1 += by; break;
            case 2: itemInt2 += by; break;
            case 3: itemInt3 += by; break;
            case 4: itemInt4 += by; break;
            case 5: itemInt5 += by; break;
            case 6: itemInt6 += by; break;
        }
    }

    protected override void OnCreated()
    {
        var canvas = World.FindEvenHidden(Names.GameCanvas);
        SM = canvas?.GetComponent<ShopManager>();
        GM = canvas?.GetComponent<GameManager>();
    }

    protected override void OnFirstFrame()
    {
        // Without a shop both sets keep the values they had.
        if (SM is null) return;
        itemInt1 = savedItem1 = SM.Wallet1;
        itemInt2 = savedItem2 = SM.Wallet2;
        itemInt3 = savedItem3 = SM.Wallet3;
        itemInt4 = savedItem4 = SM.Wallet4;
        itemInt5 = savedItem5 = SM.Wallet5;
        itemInt6 = savedItem6 = SM.Wallet6;
    }

    protected override void OnFrame()
    {
        // A stock of 1 with 2 spent stands at -1 until this step makes it 0.
        static void AtLeast0(ref int v) { if (v <= 0) v = 0; }
        AtLeast0(ref itemInt1); AtLeast0(ref itemInt2); AtLeast0(ref itemInt3);
        AtLeast0(ref itemInt4); AtLeast0(ref itemInt5); AtLeast0(ref itemInt6);
        AtLeast0(ref savedItem1); AtLeast0(ref savedItem2); AtLeast0(ref savedItem3);
        AtLeast0(ref savedItem4); AtLeast0(ref savedItem5); AtLeast0(ref savedItem6);
    }

    /// <summary>
    /// With 3 owned, two copies arriving leave 1 not placed, and one leaving again makes it 2.
    /// </summary>
    protected override void OnContactEnter(Collider2D other) => Count(other, -1);

    protected override void OnContactExit(Collider2D other) => Count(other, +1);

    private void Count(Collider2D other, int by)
    {
        // Contacts stop counting once canPlayG is set; with no game manager they still count.
        if (GM != null && GM.canPlayG) return;
        AddItemInt(Placement.ItemOfCopyTag(other.Object.Tag), by);
    }
}
