using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>
/// Placed traps in the real play scene: owned items dragged from their slots onto the floor with the
/// mouse, the run started, stand-in thieves that touch a trap once, and taps on its rebuild button.
/// </summary>
public static class TrapStage
{
    /// <summary>The play scene past its fade-in, with these owned counts of items 1 .. 6 and no
    /// random thieves; the run not started.</summary>
    public static PlayScene Board(params int[] owned)
    {
        var s = PlayScene.Open(store: st =>
        {
            for (var i = 0; i < owned.Length; i++) st.SetInt("intItem" + (i + 1).Inv(), owned[i]);
        }, spawner: false, frames: 0);
        s.Seconds(0.5f);
        return s;
    }

    public static InventoryManager Stock(this PlayScene s) => s.World.FindEvenHidden("Aera Floor")!.GetComponent<InventoryManager>()!;

    public static Vector2 ScreenOf(this PlayScene s, Vector3 world) => Camera.Main(s.World)!.WorldToScreen(world);

    /// <summary>Drags the visible copy of <paramref name="item"/> from its slot to <paramref name="at"/>
    /// (placement mode opens first) and gives its trap.</summary>
    public static T Place<T>(this PlayScene s, int item, Vector2 at) where T : TrapCycle
    {
        if (!s.Shown("TouchManager"))
        {
            s.World.FindEvenHidden("inventoryButton")!.GetComponent<UiButton>()!.Click();
            s.Step();
        }
        var holder = s.World.FindEvenHidden("Slot " + item.Inv() + " Holder")!;
        var copy = holder.Transform.GetChild(0).Owner;
        var from = GamePlayScene.SlotCentre(item);
        var to = new Vector3(at, 0f);
        s.Host.PointerDown(s.ScreenOf(from));
        s.Step();
        for (var i = 1; i <= 4; i++)
        {
            s.Host.PointerMove(s.ScreenOf(Vector3.Lerp(from, to, i / 4f)));
            s.Step();
        }
        s.Host.PointerUp(s.ScreenOf(to));
        s.Step(3);
        var trap = copy.GetComponentInChildren<T>()!;
        Assert.True(copy.GetComponent<PlaceCloneItem>()!.isPlaced1, "the copy did not land on the floor");
        return trap;
    }

    /// <summary>Closes placement mode and presses play.</summary>
    public static void Go(this PlayScene s)
    {
        if (s.Shown("TouchManager"))
        {
            s.World.FindEvenHidden("PlacementDone")!.GetComponent<UiButton>()!.Click();
            s.Step();
        }
        s.Play();
        s.Step(2);
    }

    /// <summary>One crate of <paramref name="item"/> (1 or 2) with that much stock, placed and the run started.</summary>
    public static (PlayScene Scene, CrateCycle Crate) OneCrate(int item, int stock = 1, Vector2? at = null)
    {
        var s = Board(item == 1 ? stock : 0, item == 2 ? stock : 0);
        CrateCycle c = item == 1 ? s.Place<ObjectController>(1, at ?? Vector2.Zero) : s.Place<MetalBoxController>(2, at ?? Vector2.Zero);
        s.Go();
        return (s, c);
    }

    /// <summary>One trap of <paramref name="item"/> with that much stock, placed and the run started.</summary>
    public static (PlayScene Scene, T Trap) OneTrap<T>(int item, int stock = 1, Vector2? at = null) where T : TrapCycle
    {
        var owned = new int[6];
        owned[item - 1] = stock;
        var s = Board(owned);
        var t = s.Place<T>(item, at ?? Vector2.Zero);
        s.Go();
        return (s, t);
    }

    /// <summary>The same pair with the trap seen as its cycle.</summary>
    public static (PlayScene Scene, TrapCycle Trap) AsCycle<T>(this (PlayScene Scene, T Trap) p) where T : TrapCycle => (p.Scene, p.Trap);

    /// <summary>A stand-in of <paramref name="tag"/> (a thief by default) at the trap until the trap
    /// has counted its contact, then gone.</summary>
    public static void Hit(this PlayScene s, TrapCycle trap, string tag = "Enemy 1")
    {
        var o = s.World.CreateObject("Thief " + tag);
        o.Tag = tag;
        o.Transform.Position = trap.Transform.Position with { Z = 0 };
        Build.Box(o, new Vector2(0.6f, 0.6f));
        Build.Body(o);
        var hits = trap.rebuildChange + trap.amountHit;
        Assert.True(s.Host.StepUntil(() => trap.rebuildChange + trap.amountHit != hits, 5), "the trap took no contact");
        s.World.Destroy(o);
    }

    /// <summary>The trap's rebuild button, when it shows.</summary>
    public static SceneObject? Button(this TrapCycle c) => c.button is { } b && b.ActiveInHierarchy ? b : null;

    /// <summary>A tap on the trap's rebuild button where the player sees it.</summary>
    public static void TapButton(this PlayScene s, TrapCycle c) => s.Host.Tap(s.ScreenOf(c.button!.Transform.Position));

    /// <summary>Steps until the condition holds; the seconds it took (null within the limit).</summary>
    public static float? SecondsUntil(this PlayScene s, Func<bool> condition, float limit)
    {
        var start = s.Now;
        return s.Host.StepUntil(condition, (int)(limit * 60) + 2) ? s.Now - start : null;
    }

    /// <summary>A trap removed for good: its copy gone with it, and its item's stock and owned count at 0.</summary>
    public static void AssertGoneForGood(this PlayScene s, TrapCycle t)
    {
        var item = t.Values.Item;
        Assert.False(t.thisItem.IsAlive());
        s.Step(3);
        Assert.Equal(0, s.Stock().GetSaved(item));
        Assert.Equal(0, s.World.Settings.GetInt("intItem" + item.Inv(), -9));
    }
}
