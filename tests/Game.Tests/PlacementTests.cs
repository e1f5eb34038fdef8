using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The play scene before a run, with owned items, and helpers to drag copies with the mouse.</summary>
public sealed class Board : IDisposable
{
    public HeadlessHost Host { get; }
    public World W => Host.World;
    public GameManager Gm { get; }
    public SlotController Floor { get; }
    public InventoryManager Stock { get; }

    private Board(HeadlessHost host)
    {
        Host = host;
        Gm = W.FindEvenHidden("GameCanvas")!.GetComponent<GameManager>()!;
        var floor = W.FindEvenHidden("Aera Floor")!;
        Floor = floor.GetComponent<SlotController>()!;
        Stock = floor.GetComponent<InventoryManager>()!;
    }

    /// <summary>The play scene with these owned counts of items 1 .. 6.</summary>
    public static Board Open(params int[] owned)
    {
        var host = new HeadlessHost(setup: GameSetup.Register);
        for (var i = 0; i < owned.Length; i++) host.World.Settings.SetInt("intItem" + (i + 1).Inv(), owned[i]);
        host.Load(GameSetup.GamePlay);
        host.StepSeconds(0.5f); // the fade-in
        return new Board(host);
    }

    public static Vector2 Screen(Vector3 world) => new((world.X + 4.5f) * 60f, (8f - world.Y) * 60f);

    public List<SceneObject> Copies(int item) =>
        W.Objects.Where(o => o.Name == Placement.Of(item).CopyName && !o.IsDestroyed).ToList();

    public SceneObject Holder(int item) => W.FindEvenHidden("Slot " + item.Inv() + " Holder")!;

    public string Count(int item) => W.FindEvenHidden("Slot " + item.Inv() + " Count")!.GetComponent<SpriteRenderer>()!.Look.Label!;

    /// <summary>Opens placement mode with the ITEMS button.</summary>
    public void OpenItems()
    {
        W.FindEvenHidden("inventoryButton")!.GetComponent<UiButton>()!.Click();
        Host.Step();
    }

    /// <summary>Presses on a world point, moves in a few frames to another and releases there.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 4)
    {
        Host.PointerDown(Screen(from));
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.PointerMove(Screen(Vector3.Lerp(from, to, i / (float)frames)));
            Host.Step();
        }
        Host.PointerUp(Screen(to));
        Host.Step(2);
    }

    /// <summary>Drags the slot's visible copy of an item to a world point.</summary>
    public void DragFromSlot(int item, Vector3 to) => Drag(GamePlayScene.SlotCentre(item), to);

    public void Play()
    {
        W.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}

[Collection("game")]
public class PlacementTests
{
    static readonly Vector3 OnFloor = new(-2f, 0.5f, 0f);

    [Fact]
    public void Smoke()
    {
        using var b = Board.Open(3, 1, 0, 2, 1, 7);
        b.Host.Step(3);
        Assert.Equal(3, b.Copies(1).Count);
        Assert.Equal(7, b.Copies(6).Count);
        Assert.Equal(" x3", b.Count(1));
        Assert.Equal(" x0", b.Count(3));
        b.OpenItems();
        b.DragFromSlot(1, OnFloor);
        b.Host.Step(3);
        Assert.Equal(" x2", b.Count(1));
        Assert.Equal(1, b.Floor.x);
    }
}
