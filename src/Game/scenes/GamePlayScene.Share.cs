/*
 * Builds the share panel and then connects it, in two passes that meet through object names.
 * BuildShare lays out the hidden canvas with its pictures, anchors, texts and buttons, and adds a
 * component to the panel and another to the game controller's object. WireShare looks these up by
 * name, fills their fields and hangs their methods on the buttons. It must run after BuildShare,
 * and after the player, the controller and the tally's score puffs exist.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>The game-over screen's share panel: the share card (six layouts, each a picture with
/// the best score and a caption), its buttons, and the game-over buttons that open it and the
/// store page.</summary>
public static partial class GamePlayScene
{
    public const string SharePanelName = "CanvasShareObj";

    static partial void BuildShare(World w)
    {
        // The game-over panel and, further down, the game controller are looked up, not made, so
        // both must exist before this runs.
        var over = Obj(w, Names.GameOverPanel);
        UI.Button(over, "ShareButton", "SHARE", TopLeft, P(110, 522), P(170, 40), ButtonBlue, 22);
        UI.Button(over, "RateUsButton", "RATE US", TopLeft, P(350, 522), P(170, 40), ButtonGold, 22);

        var panel = UI.Canvas(w, SharePanelName, 40);
        panel.SetActive(false);
        UI.Cover(panel, "ShareDim", new Rgba(0, 0, 0, 0.75f));
        var card = UI.Panel(panel, "ShareCard", TopLeft, P(270, 400), P(420, 560), Rgba.Clear);
        card.GetComponent<UiImage>()!.RaycastTarget = false;
        for (var k = 1; k <= 6; k++)
        {
            // All six pictures lie on the same spot at the card's full size, and only the first
            // starts enabled; enabling another without disabling it would draw one over the other.
            var img = UI.Panel(card, "ShareImage" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), TopLeft, P(210, 280), P(420, 560),
                Rgba.White);
            var i = img.GetComponent<UiImage>()!;
            (i.Art, i.RaycastTarget, i.Enabled) = ("share/card-" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), false, k == 1);
        }
        // the anchors of the two texts: 1..6 the score's, 7..12 the caption's, one pair per layout
        // (each layout keeps its texts off its picture's figure)
        Vector2[] score = { P(210, 330), P(210, 80), P(210, 76), P(210, 500), P(210, 70), P(210, 500) };
        Vector2[] caption = { P(210, 392), P(210, 500), P(210, 500), P(210, 70), P(210, 500), P(210, 80) };
        // The index runs from 0 and the names from 1, so layout n uses anchors n and n + 6: at k =
        // 7 the object is SharePosition8 and takes caption[1], (210, 500), the partner of
        // SharePosition2 at (210, 80).
        for (var k = 0; k < 12; k++)
            UI.Rect(card, "SharePosition" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TopLeft, k < 6 ? score[k] : caption[k - 6], P(10, 10));
        // Both texts start on the first layout's anchors, to match the picture that starts
        // enabled.
        UI.Text(card, "shareScoreText", "0", TopLeft, score[0], P(360, 110), 50, Rgba.White);
        UI.Text(card, "ShareCaption", "MY BEST BANK IN BANK GUARD", TopLeft, caption[0], P(360, 50), 30, Rgba.Hex("#ffe58a"));
        var sparkle = UI.Rect(card, "ShareSparkle", TopLeft, P(210, 40), P(10, 10));
        sparkle.AddComponent<ParticleEmitter>(p => { p.Color = ButtonGold; p.Rate = 12; p.Lifetime = 1f; p.Speed = 2f; p.Art = "coin/coin"; });

        UI.Button(panel, "ShareNow", "SHARE", TopLeft, P(150, 730), P(200, 54), ButtonBlue, 24);
        UI.Button(panel, "SharePhoto", "PHOTO", TopLeft, P(390, 730), P(200, 54), ButtonGreen, 24);
        UI.Button(panel, "ShareNewCard", "NEW CARD", TopLeft, P(150, 800), P(200, 54), ButtonGold, 24);
        UI.Button(panel, "ShareClear", "DELETE PHOTOS", TopLeft, P(390, 800), P(200, 54), ButtonRed, 20);
        UI.Button(panel, "ShareClose", "CLOSE", TopLeft, P(270, 870), P(200, 54), new Rgba(0.7f, 0.7f, 0.75f), 24, true, Key.Escape);

        panel.AddComponent<shareImage>();
        // This component sits on the controller's object, outside the panel, so hiding the panel
        // does not deactivate it as it does shareImage.
        Obj(w, Names.GameController).AddComponent<ConsoleController>();
    }

    static partial void WireShare(World w)
    {
        var console = Comp<ConsoleController>(w, Names.GameController);
        var gc = Comp<GameController>(w, Names.GameController);
        var card = Comp<shareImage>(w, SharePanelName);
        var panel = Obj(w, SharePanelName);
        console.CanvasShareObj = panel;
        console.GC = gc;
        console.playerRend = Obj(w, Names.Player).GetComponent<SpriteRenderer>();
        console.playerAnim = Obj(w, Names.Player).GetComponent<Animator>();
        console.playerShadow = Obj(w, "PlayerShadow");
        // BuildTally makes this object; its emitter is taken separately for par2 below.
        console.highscorePar = Obj(w, "HighScorepuffs");
        console.par = Comp<ParticleEmitter>(w, "ShareSparkle");
        console.par2 = Comp<ParticleEmitter>(w, "HighScorepuffs");
        gc.sharePanel = panel;
        gc.shareScoreText = Txt(w, "shareScoreText");

        string N(int k) => k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (card.img1, card.img2, card.img3, card.img4, card.img5, card.img6) = (Comp<UiImage>(w, "ShareImage1"), Comp<UiImage>(w, "ShareImage2"),
            Comp<UiImage>(w, "ShareImage3"), Comp<UiImage>(w, "ShareImage4"), Comp<UiImage>(w, "ShareImage5"), Comp<UiImage>(w, "ShareImage6"));
        // The array keeps the name order from index 0, so pos[0] to pos[5] are the score's anchors
        // and pos[6], SharePosition7, is the caption's first.
        var pos = Enumerable.Range(1, 12).Select(k => Obj(w, "SharePosition" + N(k))).ToArray();
        (card.position1, card.position2, card.position3, card.position4, card.position5, card.position6) = (pos[0], pos[1], pos[2], pos[3], pos[4], pos[5]);
        (card.position7, card.position8, card.position9, card.position10, card.position11, card.position12) = (pos[6], pos[7], pos[8], pos[9], pos[10], pos[11]);
        card.text = Txt(w, "shareScoreText");
        card.text2 = Txt(w, "ShareCaption");
        card.textObj = card.text.Object;
        card.textObj2 = card.text2.Object;

        var open = Btn(w, "ShareButton");
        open.AddListener(console.activeSharePanel);
        // NEW CARD below uses the same method, so opening the panel runs a card selection too.
        open.AddListener(card.ButtonSelectImage);
        Btn(w, "RateUsButton").AddListener(console.RateUsButton);
        Btn(w, "ShareNow").AddListener(console.ShareScreenshot);
        Btn(w, "SharePhoto").AddListener(console.Screenshot);
        Btn(w, "ShareNewCard").AddListener(card.ButtonSelectImage);
        Btn(w, "ShareClear").AddListener(console.Clear_SavedScreenShots);
        Btn(w, "ShareClose").AddListener(console.deactiveSharePanel);
        Btn(w, "ShareClose").AddListener(card.closeButton);
    }
}
