using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The thieves' part of the play scene: the thief templates, the spawner on "WaveSpawner" with its
// strip below the view, the bank's counter (a wide strip tagged "Bank" under the bank, so every lane
// reaches it) and the "ChickenBoundary" box whose width insets the thieves' screen clamp.
//
// Animation event times of the walking thief's clips (seconds into the clip; see ThiefKit):
//   Steal (at the bank, 0.9 s):   canWalk 0.3, exitWalking 0.9
//   Leave (walking off, looping): increaseSpeed 0.3 (1.2 s after the bank contact)
//   Shock (at the safe door):     shockDustAnim 0.8
//   Chicken (looping, 1 s):       Peak 0.5
// So a thief stands at the bank for about 1.6 s (the retreat steps run 1.3 s behind canWalk), then
// walks down at full speed until it is removed 4 s after the contact.
public static partial class GamePlayScene
{
    /// <summary>Width of the spawner's strip sprite; thieves appear within +- width / 2.7 of its centre.</summary>
    public const float SpawnStripWidth = 8f;

    static partial void BuildThieves(World w)
    {
        BuildSideStepBoundary(w);
        var boundary = w.CreateObject(Names.ChickenBoundary);
        boundary.Transform.Position = new Vector3(0f, -40f, 0f);
        // only its width is used; it takes no part in contacts
        var box = BankGuard.Engine.Build.Box(boundary, new Vector2(1f, 1f));
        box.Enabled = false;

        var spawnerObj = w.FindEvenHidden(Names.WaveSpawner) ?? w.CreateObject(Names.WaveSpawner, active: false);
        spawnerObj.Transform.Position = new Vector3(0f, Layout.ThiefEntryY, 0f);
        if (spawnerObj.GetComponent<SpriteRenderer>() is null)
            spawnerObj.AddComponent<SpriteRenderer>(s => s.Look = new Look(Shape.Rect, new Vector2(SpawnStripWidth, 0.2f), Rgba.Clear));
        var marker = w.CreateChild(spawnerObj, "SpawnMarker", Vector3.Zero);
        var markerRend = marker.AddComponent<SpriteRenderer>(s => s.Look = new Look(Shape.Rect, new Vector2(1f, 0.1f), Rgba.Hex("#ffffff22")));
        if (spawnerObj.GetComponent<WaveEnemySpawner>() is null)
        {
            spawnerObj.AddComponent<WaveEnemySpawner>(s =>
            {
                s.spriteRenderer = markerRend;
                s.enemies.AddRange(ThiefTemplates());
            });
        }
    }

    /// <summary>Width of the bank's counter, the strip along the bank's lower edge where thieves take
    /// their coins; it covers every lane of the spawn strip.</summary>
    public const float BankCounterWidth = 7.6f;

    static partial void WireThieves(World w)
    {
        var bank = Wiring.Obj(w, Names.Bank);
        var bottom = -0.8f;
        foreach (var c in bank.GetComponents<BoxCollider2D>()) bottom = -c.Size.Y * 0.5f + c.Offset.Y;
        var counter = w.CreateChild(bank, "Bank Counter", new Vector3(0f, bottom, 0f));
        counter.Tag = "Bank";
        counter.AddComponent<SpriteRenderer>(s =>
        {
            s.Look = new Look(Shape.RoundRect, new Vector2(BankCounterWidth, 0.3f), Rgba.Hex("#8d6e63"), Rgba.Black, 0.04f, Art: "bank/counter");
            s.SortingOrder = 0;
        });
        BankGuard.Engine.Build.Box(counter, new Vector2(BankCounterWidth, 0.5f));
    }

    /// <summary>The spawner's list: one entry per chance, so a kind listed twice comes twice as often.
    /// The mix: walking 3, shooting 2, tough 1, each side-stepper 1, vanishing 2. The lane thief
    /// stays out: it ignores pause and the run's end, and nothing removes one that walks off unhit.</summary>
    public static IEnumerable<Template> ThiefTemplates()
    {
        var walking = ThiefKit.WalkingThief();
        var shooting = ThiefKit.ShootingThief();
        yield return walking;
        yield return walking;
        yield return walking;
        yield return shooting;
        yield return shooting;
        yield return ThiefKit.SideSteppingThief();
        yield return ThiefKit.MirroredSideSteppingThief();
        yield return ThiefKit.ToughThief();
        var vanishing = ThiefKit.VanishingThief();
        yield return vanishing;
        yield return vanishing;
    }
}
