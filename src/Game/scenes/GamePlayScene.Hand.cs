using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The grabbing hand's part of the play scene: the spawner that places a hand when the game
// controller summons one, its marker strip along the top of the field and the two renderers whose
// widths set how far either side of the centre a hand may come in.
public static partial class GamePlayScene
{
    public const string HandSpawnerName = "SpawnRivoTroxHand";

    static partial void BuildHand(World w)
    {
        var spawner = w.CreateObject(HandSpawnerName);
        spawner.Transform.Position = new Vector3(0f, SpawnRivoTroxHand.SpawnY, 0f);
        var marker = w.CreateChild(spawner, "HandMarker", Vector3.Zero);
        var markerRend = marker.AddComponent<SpriteRenderer>(s => s.Look = new Look(Shape.Rect, new Vector2(1f, 0.1f), Rgba.Clear));
        var reach = new Look(Shape.Rect, new Vector2(SpawnStripWidth, 0.1f), Rgba.Clear);
        var left = w.CreateChild(spawner, "HandReachLeft", Vector3.Zero).AddComponent<SpriteRenderer>(s => s.Look = reach);
        var right = w.CreateChild(spawner, "HandReachRight", Vector3.Zero).AddComponent<SpriteRenderer>(s => s.Look = reach);
        spawner.AddComponent<SpawnRivoTroxHand>(s =>
        {
            s.Enemy = marker;
            s.Enemies.Add(ThiefKit.GrabbingHand);
            s.spriteRenderer = markerRend;
            s.cubeRen1 = left;
            s.cubeRen2 = right;
        });
    }

    static partial void WireHand(World w) =>
        Wiring.Comp<GameController>(w, Names.GameController).spawnRivoHandScript = Wiring.Comp<SpawnRivoTroxHand>(w, HandSpawnerName);
}
