using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>
/// The shop's idle hint: after a while in the shop without a touch and with no panel open, a hand
/// points at the goods and a line says what to do, with the hint sound (<see cref="SceneManage"/>).
/// </summary>
public static partial class StartScreenScene
{
    public const string ShopHintName = "ShopHint";

    /// <summary>The panels of the start screen that disarm the shop's hint while one is open.</summary>
    static readonly string[] HintBlockingPanels =
    [
        "panel1", "panel2", "panel3", "panel4", "panel5", "panel6", "panel7", "panel8", "panel9", "panel10", "panel12",
        "panelOri", "panel13", "panel14", "panel15", "panel16", InfoPanelName, WarningPanelName, PreventPanelName,
    ];

    static void BuildShopHint(World w)
    {
        var view = Wiring.Obj(w, ShopViewName);
        var hint = UI.Rect(view, ShopHintName, Vector2.Zero, new Vector2(270, 480), new Vector2(540, 960), active: false);
        var hand = UI.Panel(hint, "Hand", Vector2.Zero, new Vector2(150, 262), new Vector2(56, 56), Rgba.White);
        (hand.GetComponent<UiImage>()!.Art, hand.GetComponent<UiImage>()!.RaycastTarget) = ("ui/pointing-hand", false);
        UI.Text(hint, "HintText", "Tap a good to look at it", Vector2.Zero, new Vector2(270, 826), new Vector2(400, 26), 20, Rgba.White)
            .RaycastTarget = false;
    }

    static void WireShopHint(World w)
    {
        var scenes = Wiring.Comp<SceneManage>(w, Names.StartScreenCanvas);
        scenes.handSlide = Wiring.Obj(w, ShopHintName);
        scenes.bank = Wiring.Obj(w, CurrencyPanelName);
        for (var k = 0; k < HintBlockingPanels.Length; k++) scenes.panels[k + 1] = Wiring.Obj(w, HintBlockingPanels[k]);
        // the hint sound sounds when the hint first shows
        if (scenes.audioClip1 != null) scenes.audioClip1.PlayOnStart = true;
    }
}
