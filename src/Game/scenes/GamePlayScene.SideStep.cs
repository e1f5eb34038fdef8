using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The side-stepping thieves' boundary: a box over the bank's approach, from a little below the
// floor line up to the bank's counter, on the layer their side-step line tests. A side-stepper whose
// line crosses it walks straight on, so near the bank the thieves come straight in. The box takes
// part in no contact: its layer is kept out of every pair.
public static partial class GamePlayScene
{
    public const string EnemyBoundaryBankName = "Enemy Boundary Bank";
    public const int EnemyBoundaryBankLayerNumber = 13;
    /// <summary>Where the boundary begins below the floor line.</summary>
    public const float BoundaryBelowFloor = 1.2f;

    private static void BuildSideStepBoundary(World w)
    {
        if (Layers.ByName(SideStepThief.BoundaryLayer) < 0) Layers.Name(EnemyBoundaryBankLayerNumber, SideStepThief.BoundaryLayer);
        var layer = Layers.ByName(SideStepThief.BoundaryLayer);
        for (var l = 0; l < 32; l++)
            if (!w.Physics.GetIgnoreLayerCollision(layer, l)) w.Physics.IgnoreLayerCollision(layer, l);
        var bottom = Layout.PlayerY - BoundaryBelowFloor;
        var top = Layout.Bank.Y - 0.8f;
        var boundary = w.CreateObject(EnemyBoundaryBankName);
        boundary.Layer = layer;
        boundary.Transform.Position = new Vector3(0f, (bottom + top) / 2f, 0f);
        BankGuard.Engine.Build.Box(boundary, new Vector2(Layout.FieldHalfWidth * 2f + 1f, top - bottom));
    }
}
