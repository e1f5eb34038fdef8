using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>
/// The start screen's share of the shared controller and the owned goods: the canvas
/// "StartScreenCanvas" carries <see cref="GameController"/> and <see cref="ShopManager"/>, and the
/// language text "Current Language Text". The menu builds its panels on the same canvas
/// (find it with <c>w.FindEvenHidden(Names.StartScreenCanvas)</c>) and wires the controller's widgets.
/// </summary>
public static partial class StartScreenScene
{
    static partial void BuildFlow(World w)
    {
        var canvas = UI.Canvas(w, Names.StartScreenCanvas, 10);
        var gc = canvas.AddComponent<GameController>(c => c.startScreen = true);
        var sm = canvas.AddComponent<ShopManager>();
        sm.GC = gc;
        gc.SM = sm;
        sm.GameControl = canvas;
        var lang = UI.Text(canvas, Names.CurrentLanguageText, "English", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500, 950),
            new System.Numerics.Vector2(80, 16), 10, new Rgba(1, 1, 1, 0));
        lang.RaycastTarget = false;
        lang.Object.AddComponent<LanguageText>();
    }
}
