using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>
/// Placed traps in the real play scene: a crate copy on the floor with the scene's own body parts,
/// its run stock, stand-in thieves that touch it once, and taps on its rebuild button.
/// </summary>
public static class TrapStage
{
    /// <summary>The play scene with the run started and no random thieves.</summary>
    public static PlayScene Run() => PlayScene.ForPlayer(spawner: false);

    public static InventoryManager Stock(this PlayScene s)
    {
        var floor = s.World.FindEvenHidden("Aera Floor")!;
        return floor.GetComponent<InventoryManager>() ?? floor.AddComponent<InventoryManager>();
    }

    /// <summary>A placed copy of item 1 or 2 at <paramref name="at"/>, its stock and owned count at
    /// <paramref name="stock"/>; stepped once so it has looked up its neighbours.</summary>
    public static CrateCycle Crate(this PlayScene s, int item, Vector2 at, int stock = 1, bool step = true)
    {
        var im = s.Stock();
        SetStock(s, item, stock);
        var w = s.World;
        var copy = w.CreateObject(TrapValues.All[item - 1].CopyName);
        copy.Tag = item == 1 ? "cloneItems" : "cloneItems" + item.Inv();
        copy.Layer = GamePlayScene.CollideItemsLayerNumber;
        copy.Transform.Position = new Vector3(at, 1f);
        Build.Box(copy, new Vector2(GamePlayScene.CrateSize, GamePlayScene.CrateSize));
        Build.Body(copy);
        copy.AddComponent<PlaceCloneItem>(p => p.isPlaced1 = true);
        var box = w.CreateChild(copy, item == 1 ? "wooden box" : "metal box", Vector3.Zero);
        CrateCycle crate = item == 1 ? GamePlayScene.WoodenCrate(copy, box) : GamePlayScene.MetalCrate(copy, box);
        if (step) s.Step();
        Assert.Same(im, crate.IM);
        return crate;
    }

    public static void SetStock(this PlayScene s, int item, int stock)
    {
        var im = s.Stock();
        switch (item)
        {
            case 1: im.savedItem1 = im.itemInt1 = stock; break;
            case 2: im.savedItem2 = im.itemInt2 = stock; break;
        }
        s.Shop.SetWallet(item, stock);
    }

    /// <summary>A stand-in of <paramref name="tag"/> (a thief by default) at the trap until the trap
    /// has counted its contact, then gone.</summary>
    public static void Touch(this PlayScene s, TrapCycle trap, string tag = "Enemy 1")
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

    /// <summary>The crate's rebuild button, when it shows.</summary>
    public static SceneObject? Button(this CrateCycle c) => c.button is { } b && b.ActiveInHierarchy ? b : null;

    /// <summary>A tap on the crate's rebuild button where the player sees it.</summary>
    public static void TapButton(this PlayScene s, CrateCycle c)
    {
        var cam = Camera.Main(s.World)!;
        s.Host.Tap(cam.WorldToScreen(c.button!.Transform.Position));
    }

    /// <summary>Steps until the condition holds; the seconds it took (null within the limit).</summary>
    public static float? SecondsUntil(this PlayScene s, Func<bool> condition, float limit)
    {
        var start = s.Now;
        return s.Host.StepUntil(condition, (int)(limit * 60) + 2) ? s.Now - start : null;
    }
}
