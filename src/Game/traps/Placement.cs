using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The six items of the placement board, numbered 1 wooden crate, 2 metal crate, 3 mind-control mat,
/// 4 fake money bag, 5 mascot, 6 barrel-roll mat: the names, tags, homes and sizes every placement
/// component keys on. A copy's item is known by its exact name ("Item1 (1)(Clone)" .. "Item6 (1)(Clone)").
/// </summary>
public static class Placement
{
    /// <summary>The physics layer of the copies' own colliders (the floor's and the walker's queries look on it).</summary>
    public const string CollideItems = "collideItems";
    public const int CollideItemsLayer = 8;

    /// <summary>A holder's world scale: an inventory scale of 40 shows a copy at its own size.</summary>
    public const float HolderScale = 1f / 40f;

    /// <summary>One item's row.</summary>
    /// <param name="Item">1..6.</param>
    /// <param name="CopyName">the copy's name.</param>
    /// <param name="CopyTag">the tag of the copy's own collider.</param>
    /// <param name="HolderTag">the tag of the item's slot holder.</param>
    /// <param name="HomeWhenCreated">the home object read when the copy is created.</param>
    /// <param name="HomeEveryFrame">the home object read every frame.</param>
    /// <param name="InventoryScale">the copy's local scale in its slot.</param>
    /// <param name="PlayScale">the copy's local scale in the run.</param>
    /// <param name="TrapName">the name of the trap's own object under the copy.</param>
    /// <param name="TrapTag">the tag thieves know the trap by.</param>
    /// <param name="IconTag">the tag of the item's icon.</param>
    public sealed record Row(int Item, string CopyName, string CopyTag, string HolderTag, string HomeWhenCreated, string HomeEveryFrame,
        Vector3 InventoryScale, Vector3 PlayScale, string TrapName, string TrapTag, string IconTag)
    {
        public string TemplateName => CopyName[..^"(Clone)".Length];
    }

    public static readonly Row[] Rows =
    [
        new(1, "Item1 (1)(Clone)", "cloneItems", "CloneSlot", "Slot 1", "Slot 1", new(31.74f, 31.74f, 0), new(0.78f, 0.78f, 0), "wooden box", Names.Tags.WoodenCrate, "item1"),
        new(2, "Item2 (1)(Clone)", "cloneItems2", "CloneSlot2", "Slot 2", "Slot 2", new(31.74f, 31.74f, 0), new(0.78f, 0.78f, 0), "metal box", Names.Tags.MetalCrate, "item2"),
        new(3, "Item3 (1)(Clone)", "cloneItems3", "CloneSlot3", "Slot 3", "Slot 3 position", new(10f, 11f, 0), new(0.25f, 0.28f, 0), "Mindcontroll Mat", Names.Tags.MindControlMat, "item3"),
        new(4, "Item4 (1)(Clone)", "cloneItems4", "CloneSlot4", "Slot 4", "Slot 4", new(32.39f, 32.39f, 0), new(0.79f, 0.79f, 0), "Fake Bag Of Money", Names.Tags.FakeMoney, "item4"),
        new(5, "Item5 (1)(Clone)", "cloneItems5", "CloneSlot5", "Slot 5", "Slot 5", new(21.65f, 21.65f, 0), new(0.55f, 0.55f, 0), "Mascot", Names.Tags.Mascot, "item5"),
        new(6, "Item6 (1)(Clone)", "cloneItems6", "CloneSlot6", "Slot 6", "Slot 6", new(35.59f, 35.59f, 0), new(0.6382211f, 0.534084f, 0), "Barroll Mat", Names.Tags.BarrelRollMat, "item6"),
    ];

    /// <summary>The barrel-roll mat's size on the floor before the run.</summary>
    public static readonly Vector3 BarrelMatPlacedScale = new(0.6382211f, 0.534084f, 0);

    /// <summary>The row of an item 1..6.</summary>
    public static Row Of(int item) => Rows[item - 1];

    /// <summary>The item of a copy by its exact name, 0 for any other name.</summary>
    public static int ItemOfCopy(string name) => ItemBy(name, static r => r.CopyName);

    /// <summary>The item of a copy's collider tag ("cloneItems" .. "cloneItems6"), 0 for any other tag.</summary>
    public static int ItemOfCopyTag(string tag) => ItemBy(tag, static r => r.CopyTag);

    /// <summary>The item of an icon's tag ("item1" .. "item6"), 0 for any other tag.</summary>
    public static int ItemOfIconTag(string tag) => ItemBy(tag, static r => r.IconTag);

    /// <summary>The item of a trap's own object by its name, 0 for any other name.</summary>
    public static int ItemOfTrap(string name) => ItemBy(name, static r => r.TrapName);

    private static int ItemBy(string value, Func<Row, string> key)
    {
        foreach (var r in Rows) if (key(r) == value) return r.Item;
        return 0;
    }

    /// <summary>Switches a component on or off when it is there and not so already.</summary>
    public static void Switch(Component? c, bool on)
    {
        if (c.IsAlive() && c!.Enabled != on) c.Enabled = on;
    }

    /// <summary>Items 1, 2 and 4 (the crates and the fake money bag) have a shadow and a drop animation.</summary>
    public static bool HasDropFeedback(int item) => item is 1 or 2 or 4;

    private static readonly string[] CountTexts = BuildCounts();

    private static string[] BuildCounts()
    {
        var a = new string[100];
        for (var i = 0; i < a.Length; i++) a[i] = " x" + i.Inv();
        return a;
    }

    /// <summary>" x" followed by the count, without a new string for the usual counts.</summary>
    public static string CountText(int n) => n >= 0 && n < CountTexts.Length ? CountTexts[n] : " x" + n.Inv();

    /// <summary>Writes a count into a text; a text already showing it stays as it is.</summary>
    public static void ShowCount(UiText? text, int n)
    {
        if (text is null) return;
        var s = CountText(n);
        if (text.Text != s) text.Text = s;
    }
}
