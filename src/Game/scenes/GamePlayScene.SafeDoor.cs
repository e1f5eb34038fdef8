/*
 * Builds the safe door with its bars, flash, sound and overlay, and connects them to the scripts
 * that use them. BuildSafeDoor has to run before WireSafeDoor, which finds the door and overlay by
 * name and passes them to the ShopManager. The animators here only define how they react to flags:
 * goUp for the door and two flags named by safeDoorScript for the flash and the bars.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

// The electrified safe door in front of the bank: a steel frame with six bars (one of bars 1 .. 5
// lit), its flash and zap, and the darkening overlay shown with it. It lies in the scene switched
// off; the shop's key button raises it for a while.
public static partial class GamePlayScene
{
    public const string SafeDoorName = "safeDoor", SafeDoorFadeName = "safeDoorFade";
    /// <summary>Across the thieves' way to the bank, between the guard's floor line and the bank's counter.</summary>
    public static readonly Vector3 SafeDoorAt = new(0f, Layout.Bank.Y - 1.05f, 0f);
    /// <summary>
    /// The collider is 0.5 high while the frame is drawn 0.6 high, so the drawing extends 0.05 past
    /// it above and below.
    /// </summary>
    public static readonly Vector2 SafeDoorSize = new(3.2f, 0.5f);
    /// <summary>
    /// BuildSafeDoor hands out bars up to index 5, so fewer than six would fail there.
    /// </summary>
    const int SafeDoorBars = 6;

    static readonly Rgba Steel = Rgba.Hex("#9aa3ad"), SteelDark = Rgba.Hex("#6d7680");
    static readonly Look SafeDoorLook = new(Shape.Rect, new Vector2(3.2f, 0.6f), Steel, Rgba.Hex("#1f1a2e"), 0.03f, Art: "door/safe-door");
    static readonly Look DoorBarLook = new(Shape.Rect, new Vector2(0.14f, 0.5f), SteelDark, Rgba.Hex("#1f1a2e"), 0.02f, Art: "door/bar");
    /// <summary>
    /// Copies DoorBarLook, so it must stay below it: static fields initialise in textual order.
    /// </summary>
    static readonly Look DoorBarLit = DoorBarLook with { Fill = Rgba.Hex("#7fe3ff"), Art = "door/bar-lit" };
    static readonly Look DoorZap = new(Shape.Rect, new Vector2(3.4f, 0.8f), Rgba.Hex("#fff59d").WithAlpha(0.7f), Art: "door/zap");

    static readonly AudioClip DoorZapSound = AudioSynth.Tone("doorZap", 1400, 0.18f, Wave.Square, 0.3f, Envelope.Hit, 300);

    static void BuildSafeDoor(World w)
    {
        // Not a child of the door, so switching the door does not affect it. That is why the
        // overlay is handed on separately to both scripts.
        var fade = UI.Sprite(w, SafeDoorFadeName, new Look(Shape.Rect, new Vector2(9.2f, 16.2f), Rgba.Hex("#0b1030").WithAlpha(0.3f)),
            Vector3.Zero, sortingOrder: -9);
        fade.SetActive(false);

        var door = UI.Sprite(w, SafeDoorName, SafeDoorLook, SafeDoorAt, sortingOrder: 6);
        door.Tag = Names.Tags.SafeDoor;
        UI.Box(door, SafeDoorSize, trigger: true);
        var doorAnim = door.AddComponent<Animator>(a => a.Controller = new AnimatorController("Down")
            .State("Down", 1f, true, SafeDoorLook)
            .State("Up", 0.45f, false, SafeDoorLook with { Fill = Steel.WithAlpha(0.5f) })
            .Go("Down", "Up", AnimCondition.Bool("goUp"))
            .Go("Up", "Down", AnimCondition.Bool("goUp", false)));

        // As a child it goes on and off with the door. It sorts at 8, above the bars at 7 and the
        // frame at 6.
        var flash = UI.Sprite(w, "Door Flash", Look.Nothing, Vector3.Zero, door, sortingOrder: 8);
        var flashAnim = flash.AddComponent<Animator>(a => a.Controller = new AnimatorController("Off")
            .State("Off", 1f, true, Look.Nothing)
            .State("Flicker", 0.1f, true, DoorZap)
            .Go("Off", "Flicker", AnimCondition.Bool(safeDoorScript.FlickerFlag))
            .Go("Flicker", "Off", AnimCondition.Bool(safeDoorScript.FlickerFlag, false)));

        var bars = new SceneObject[SafeDoorBars];
        for (var i = 0; i < SafeDoorBars; i++)
        {
            // Centres the row: (i - 2.5) * 0.5 runs from -1.25 to 1.25 in steps of 0.5. Dividing
            // by 2f matters, since integer division would give 2 and shift the row 0.25 to the
            // right.
            var x = (i - (SafeDoorBars - 1) / 2f) * 0.5f;
            var bar = UI.Sprite(w, "Bar " + (i + 1).Inv(), DoorBarLook, new Vector3(x, 0f, 0f), door, sortingOrder: 7);
            // Each bar has its own animator, so one can be lit while the others stay dark.
            bar.AddComponent<Animator>(a => a.Controller = new AnimatorController("Off")
                .State("Off", 1f, true, DoorBarLook)
                .State("Lit", 0.2f, true, DoorBarLit)
                .Go("Off", "Lit", AnimCondition.Bool(safeDoorScript.LightingFlag))
                .Go("Lit", "Off", AnimCondition.Bool(safeDoorScript.LightingFlag, false)));
            bars[i] = bar;
        }
        var zap = door.AddComponent<AudioSource>(a => a.Clip = DoorZapSound);

        // Takes a zero-based index, while the script's fields count from 1. The fields bar1 to
        // bar5 and barAnim1 to barAnim5 hold the same animators; the sixth is only in barAnim6.
        Animator BarAnim(int i) => bars[i].GetComponent<Animator>()!;
        SpriteRenderer BarRend(int i) => bars[i].GetComponent<SpriteRenderer>()!;
        door.AddComponent<safeDoorScript>(d =>
        {
            d.fadeAnim = flashAnim;
            d.safeBars = [.. bars];
            (d.bar1, d.bar2, d.bar3, d.bar4, d.bar5) = (BarAnim(0), BarAnim(1), BarAnim(2), BarAnim(3), BarAnim(4));
            (d.barAnim1, d.barAnim2, d.barAnim3, d.barAnim4, d.barAnim5, d.barAnim6) = (BarAnim(0), BarAnim(1), BarAnim(2), BarAnim(3), BarAnim(4), BarAnim(5));
            (d.barRend1, d.barRend2, d.barRend3, d.barRend4, d.barRend5, d.barRend6) = (BarRend(0), BarRend(1), BarRend(2), BarRend(3), BarRend(4), BarRend(5));
            d.zapAudio = zap;
            d.fadeAtmosphere = fade;
            d.safeDAnim = doorAnim;
        });
        // Switched off last, once the script has all its references.
        door.SetActive(false);
    }

    static void WireSafeDoor(World w)
    {
        var sm = Wiring.Comp<ShopManager>(w, Names.GameCanvas);
        sm.safeDoor = Wiring.Obj(w, SafeDoorName);
        sm.safeDoorFade = Wiring.Obj(w, SafeDoorFadeName);
    }
}
