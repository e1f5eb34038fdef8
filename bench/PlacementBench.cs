/*
 * Times single steps of the play scene without a window. MakeScene sets the item counts, loads the
 * scene, clicks the inventory button and moves copies out of their holders, in that order; Setup
 * keeps the resulting host, which Frame steps and Cleanup disposes.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;

namespace BankGuard.Bench;

/// <summary>One frame of the real play scene in placement mode: six slot holders of five copies each,
/// three copies on the floor, the floor's radius-50 query on "collideItems" every frame.</summary>
[MaxColumn]
public class PlacementBench
{
    private HeadlessHost _host = null!;

    public static HeadlessHost MakeScene()
    {
        var host = new HeadlessHost(logLevel: LogLevel.Warning, setup: GameSetup.Register);
        // Set before the load, so the counts are in the settings when the scene is built.
        for (var k = 1; k <= 6; k++) host.World.Settings.SetInt("intItem" + k.Inv(), 5);
        host.Load(GameSetup.GamePlay);
        host.StepSeconds(0.5f);
        host.World.FindEvenHidden("inventoryButton")!.GetComponent<UiButton>()!.Click();
        host.Step();
        var w = host.World;
        for (var k = 1; k <= 3; k++)
        {
            var holder = w.FindEvenHidden("Slot " + k.Inv() + " Holder")!;
            var copy = holder.Transform.GetChild(0).Owner;
            copy.Transform.SetParent(null);
            // For k = 1, 2, 3 the copies land at x = -2.5, 0 and 2.5 in one row.
            copy.Transform.Position = new Vector3(-2.5f + 2.5f * (k - 1), 1f, 1f);
        }
        // These frames run during setup, so they stay out of the measured time.
        host.Step(120);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = MakeScene();
        var floor = _host.World.FindEvenHidden("Aera Floor")!.GetComponent<SlotController>()!;
        Console.WriteLine($"// on the floor {floor.x.Inv()}, colliders {_host.World.Physics.ColliderCount.Inv()}, objects {_host.World.Objects.Count.Inv()}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
