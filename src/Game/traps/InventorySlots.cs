using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Makes an item's copies for its inventory slot, once per play scene: one per owned item, from the
/// item's template, at this object's position, as children of the slot holder. The holder is shown
/// while it holds a copy before the run. One member per item: <see cref="IncreaseItems"/> (item 1),
/// <see cref="IncreaseItem2"/> .. <see cref="IncreaseItem6"/>.
/// </summary>
public abstract class ItemCopyCreator : Component
{
    /// <summary>The holder the copies are made under.</summary>
    public SceneObject? slotHolder;
    /// <summary>The item copy's template, "Item1 (1)" .. "Item6 (1)".</summary>
    public Template? template;
    /// <summary>The transform whose children decide whether the holder is shown.</summary>
    public Transform? slotH;
    public GameManager? GM;
    public ShopManager? SM;

    /// <summary>The item 1 .. 6 this member makes.</summary>
    public abstract int Item { get; }

    protected override void OnFirstFrame()
    {
        SM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<ShopManager>();
        if (slotH != null && slotH.ChildCount == 0 && slotHolder.IsAlive()) slotHolder!.SetActive(false);
        if (template is null || !slotHolder.IsAlive() || SM is null) return;
        var owned = SM.GetWallet(Item);
        for (var i = 0; i < owned; i++)
        {
            var copy = World.Instantiate(template, Transform.Position, 0f, slotHolder);
            copy.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (GM != null && GM.gamePlay) return;
        if (slotH != null && slotH.ChildCount >= 1 && slotHolder.IsAlive()) slotHolder!.SetActive(true);
    }
}

/// <summary>Makes the wooden crate's copies.</summary>
public partial class IncreaseItems : ItemCopyCreator
{
    public override int Item => 1;
}

/// <summary>Makes the metal crate's copies.</summary>
public partial class IncreaseItem2 : ItemCopyCreator
{
    public override int Item => 2;
    public SceneObject? slotHolder2 { get => slotHolder; set => slotHolder = value; }
}

/// <summary>Makes the mind-control mat's copies.</summary>
public partial class IncreaseItem3 : ItemCopyCreator
{
    public override int Item => 3;
    public SceneObject? slotHolder3 { get => slotHolder; set => slotHolder = value; }
}

/// <summary>Makes the fake money bag's copies.</summary>
public partial class IncreaseItem4 : ItemCopyCreator
{
    public override int Item => 4;
}

/// <summary>Makes the mascot's copies.</summary>
public partial class IncreaseItem5 : ItemCopyCreator
{
    public override int Item => 5;
}

/// <summary>Makes the barrel-roll mat's copies.</summary>
public partial class IncreaseItem6 : ItemCopyCreator
{
    public override int Item => 6;
}

/// <summary>
/// An inventory slot's holder (tagged "CloneSlot" .. "CloneSlot6"): before the run only its first copy
/// is shown and the count text reads " x" and the number of copies still in the slot; in the run the
/// slot is hidden. One member per item: <see cref="slotHolder"/> (item 1), <see cref="slotHolder2"/> ..
/// <see cref="slotHolder6"/>.
/// </summary>
public abstract class SlotHolderBase : Component
{
    /// <summary>The holder's children, rebuilt every frame before the run.</summary>
    public readonly List<SceneObject> children1 = new();
    /// <summary>The slot's own object: shown while it holds a copy before the run, hidden in the run.</summary>
    public SceneObject? slotH;
    public GameManager? GM;
    /// <summary>The slot's count text.</summary>
    protected UiText? countText;

    /// <summary>The item 1 .. 6 of this slot.</summary>
    public abstract int Item { get; }

    private bool InRun => GM != null && GM.gamePlay;

    /// <summary>The slot and its count are hidden in the late step, so the copies still in the slot take their in-play size first.</summary>
    protected override void OnLate()
    {
        if (!InRun) return;
        if (slotH.IsAlive()) slotH!.SetActive(false);
        if (countText.IsAlive()) countText!.Object.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (InRun) return;
        var t = Transform;
        children1.Clear();
        for (var i = 0; i < t.ChildCount; i++) children1.Add(t.GetChild(i).Owner);
        var name = Placement.Of(Item).CopyName;
        for (var i = 0; i < children1.Count; i++)
        {
            Placement.ShowCount(countText, children1.Count);
            var child = children1[i];
            if (child.Name != name) continue;
            if (i == 0)
            {
                child.SetActive(true);
                if (slotH.IsAlive()) slotH!.SetActive(true);
            }
            else child.SetActive(false);
        }
        if (t.ChildCount == 0) Placement.ShowCount(countText, 0);
    }
}

/// <summary>The wooden crate's slot.</summary>
public partial class slotHolder : SlotHolderBase
{
    public override int Item => 1;
    public UiText? item1Count { get => countText; set => countText = value; }
}

/// <summary>The metal crate's slot.</summary>
public partial class slotHolder2 : SlotHolderBase
{
    public override int Item => 2;
    public UiText? item2Count { get => countText; set => countText = value; }
}

/// <summary>The mind-control mat's slot.</summary>
public partial class slotHolder3 : SlotHolderBase
{
    public override int Item => 3;
    public UiText? item3Count { get => countText; set => countText = value; }
}

/// <summary>The fake money bag's slot.</summary>
public partial class slotHolder4 : SlotHolderBase
{
    public override int Item => 4;
    public UiText? item4Count { get => countText; set => countText = value; }
}

/// <summary>The mascot's slot.</summary>
public partial class slotHolder5 : SlotHolderBase
{
    public override int Item => 5;
    public UiText? item5Count { get => countText; set => countText = value; }
}

/// <summary>The barrel-roll mat's slot.</summary>
public partial class slotHolder6 : SlotHolderBase
{
    public override int Item => 6;
    public UiText? item6Count { get => countText; set => countText = value; }
}
