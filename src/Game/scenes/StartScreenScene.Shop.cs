/*
 * Builds and wires the shop, driven by the Goods table: each row yields a tile, an information
 * panel and the handlers behind them. BuildShop creates the objects in drawing order, and WireShop
 * later finds them by name and hands them to GameController, ShopManager and, if present,
 * PlayerHealth, so building must come first. A tap on a tile then runs a GameController opener, a
 * buy button runs the shop's or the heart's purchase followed by the hand's shake, and the close
 * button runs a GameController closer. The numbers in panel names, gun numbers and controller
 * fields follow different orders, and the switches and arrays near the end translate between them.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>
/// The start screen's shop, on a canvas of its own above the menu ("ShopCanvas"): the SHOP button
/// of the menu opens the shop view with its sixteen goods (six guns, six traps, the safe key, two
/// horseshoes and a heart). A tap on a good flies in the poster and opens its information panel
/// with its buy (and equip) buttons; the wallet hand, the currency sign and the blocking layers go
/// with it. The refusal panels, the currency panel and the mode chooser sit on the same canvas.
/// </summary>
public static partial class StartScreenScene
{
    /// <summary>
    /// These are the names the wiring searches for, so they must be unique in the world. The
    /// free-coin block looks for the currency panel through the literal "Currencypanel", which has
    /// to stay equal to CurrencyPanelName.
    /// </summary>
    public const string ShopCanvasName = "ShopCanvas", ShopViewName = "ShopView", ShopButtonName = "ShopButton",
        ShopBackName = "ShopBack", CurrencyPanelName = "Currencypanel", WarningPanelName = "warningPanel",
        PreventPanelName = "preventPanel", BlockPanelName = "blockPanel", BlockPanel2Name = "blockPanel2",
        BlockPanel3Name = "blockPanel3", WalletHandName = "walletHand", WantedPosterName = "wantedPoster",
        BrivelSignName = "brivelSign";

    /// <summary>One good of the shop: its tile, its information panel and what it sells.</summary>
    /// <param name="Panel">the panel's field name on the controller ("panel1" .. "panel16", "panelOri")</param>
    /// <param name="Kind">'I' item n, 'G' gun n (1 Original .. 6 Mega), 'K' key, 'S' / 'O' silver / golden horseshoe, 'H' heart</param>
    public sealed record Good(string Panel, char Kind, int N, string Name, string Art, string About, int Price);

    /// <summary>The sixteen goods in the shop's order: guns, traps, then keys, horseshoes and the heart.</summary>
    public static readonly Good[] Goods =
    {
        new("panelOri", 'G', 1, "Original", "shop/gun-original", "The guard's own gun: rock, paper, scissors.", 0),
        new("panel10", 'G', 2, "Hay Hay Hay", "shop/gun-hay", "Fires bales of hay.", ShopManager.GunPrices[0]),
        new("panel12", 'G', 3, "Chicken", "shop/gun-chicken", "Fires chickens. Thieves hate it.", ShopManager.GunPrices[1]),
        new("panel15", 'G', 4, "FlowerPower", "shop/gun-flower", "Fires flowers that burst on a thief.", ShopManager.GunPrices[2]),
        new("panel13", 'G', 5, "Midas", "shop/gun-golden", "The golden bazooka.", ShopManager.GunPrices[3]),
        new("panel14", 'G', 6, "Mega bazooka", "shop/gun-mega", "One rocket, one big bang.", ShopManager.GunPrices[4]),
        new("panel1", 'I', 1, "Wooden crate", "item/crate", "Stops thieves on their way to the bank.", ShopManager.ItemPrices[0]),
        new("panel2", 'I', 2, "Metal crate", "item/metal-crate", "A crate that takes more hits.", ShopManager.ItemPrices[1]),
        new("panel3", 'I', 3, "Mind-control mat", "item/mat", "Its alien takes thieves away.", ShopManager.ItemPrices[2]),
        new("panel4", 'I', 4, "Fake money bag", "item/money-bag", "Thieves stop to steal it.", ShopManager.ItemPrices[3]),
        new("panel5", 'I', 5, "Guard dog", "item/dog", "Bites thieves and gets the coins back.", ShopManager.ItemPrices[4]),
        new("panel6", 'I', 6, "Barrel-roll mat", "item/barrel-mat", "Rolls barrels at the thieves.", ShopManager.ItemPrices[5]),
        new("panel7", 'K', 0, "Safe key", "shop/key", "Raises the electric safe door for 6 seconds.", ShopManager.SafeKeyPrice),
        new("panel8", 'S', 0, "Silver horseshoe", "item/horseshoe-silver", "More power-ups for 20 seconds of play.", ShopManager.SilverHorseShoePrice),
        new("panel9", 'O', 0, "Golden horseshoe", "item/horseshoe-gold", "More power-ups for 40 seconds of play.", ShopManager.GoldenHorseShoePrice),
        new("panel16", 'H', 0, "Golden heart", "ui/heart", "One more heart, up to three.", PlayerHealth.HeartPrice),
    };

    static readonly Rgba Ink = Rgba.Hex("#1f1a2e");
    static readonly Rgba ShopBack = new(0.09f, 0.11f, 0.18f);
    static readonly Rgba Tile = new(0.2f, 0.24f, 0.34f);
    static readonly Rgba InfoBack = new(0.14f, 0.17f, 0.26f);
    static readonly Rgba BuyGreen = new(0.45f, 0.85f, 0.5f);
    static readonly Rgba CloseRed = Rgba.Hex("#f2665a");

    /// <summary>
    /// Derived from the panel name, which is unique per good, so building and wiring arrive at the
    /// same tile name, such as "Tile panel10".
    /// </summary>
    static string TileName(Good g) => "Tile " + g.Panel;

    /// <summary>The largest box of the good's picture's own shape inside <paramref name="max"/>.</summary>
    static Vector2 Fit(Good g, Vector2 max)
    {
        // Width divided by height of the picture for each kind; the last arm serves the heart and
        // would also catch any new kind.
        var ratio = g.Kind switch { 'G' => 120f / 70f, 'I' => 70f / 52f, 'K' => 80f / 50f, 'S' or 'O' => 110f / 70f, _ => 34f / 32f };
        // A box wider than the picture is limited by its height, otherwise by its width. A gun
        // (ratio 1.71) in a tile's 120 by 63.8 box (1.88) becomes about 109.4 by 63.8; in a
        // panel's 280 by 170 box (1.65) it becomes 280 by about 163.3.
        return max.X / max.Y > ratio ? new Vector2(max.Y * ratio, max.Y) : new Vector2(max.X, max.X / ratio);
    }
    /// <summary>
    /// The list of lockable buttons in WireShop spells out "Buy panel8" and "Buy panel9", so a
    /// change of this format must be made there as well.
    /// </summary>
    static string BuyName(Good g) => "Buy " + g.Panel;

    /// <summary>
    /// Only the SHOP and MODE buttons go on the menu's canvas; the rest goes on the shop's own.
    /// Creation order is drawing order, so moving a call changes what covers what.
    /// </summary>
    static partial void BuildShop(World w)
    {
        var menu = Wiring.Obj(w, Names.StartScreenCanvas);
        UI.Button(menu, ShopButtonName, "SHOP", new Vector2(1f, 0f), new Vector2(-96, 620), new Vector2(150, 96), Gold, 30)
            .WithIcon("ui/shop");
        UI.Button(menu, ModeButtonName, "MODE", new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(130, 60), new Rgba(0.6f, 0.8f, 1f), 26);

        var canvas = UI.Canvas(w, ShopCanvasName, 20);
        // The view starts inactive, not the canvas: the panels and layers are its siblings and can
        // be shown or hidden without it, and the ShopViewSwitch added during wiring sits on the
        // canvas.
        var view = UI.Cover(canvas, ShopViewName, ShopBack, active: false);
        BuildShopView(view);

        // the layers and panels of an open good, in drawing order
        var block = UI.Cover(canvas, BlockPanelName, new Rgba(0, 0, 0, 0.55f), active: false);
        // the rays of luck behind a horseshoe's panel: they go with the blocking layer
        var starburst = UI.Panel(block, "StarburtsImage", Vector2.Zero, new Vector2(270, 450), new Vector2(760, 760), Rgba.White, active: false);
        (starburst.GetComponent<UiImage>()!.Art, starburst.GetComponent<UiImage>()!.RaycastTarget) = ("shop/starburst", false);
        // Unlike the panels, the poster is an active object from the start and only its image is
        // switched off. ShopMotion receives that image together with the name of the move that
        // goes with showing it.
        var poster = UI.Panel(canvas, WantedPosterName, Vector2.Zero, new Vector2(270, 420), new Vector2(300, 400), new Rgba(0.93f, 0.85f, 0.66f));
        var posterImage = poster.GetComponent<UiImage>()!;
        (posterImage.Art, posterImage.RaycastTarget, posterImage.Enabled) = ("shop/poster", false, false);
        poster.AddComponent<Animator>();
        // A move is a parameter name, an offset and a flag. The flag is true for flyIn, slideIn
        // and the five hand sides, and false for flyOut, slideOut, return and the slideBack moves;
        // a new move should follow the same split.
        poster.AddComponent<ShopMotion>(m => { m.moves.Add(("flyIn", new Vector2(0, -800), true)); m.showParameter = "flyIn"; m.image = posterImage; });
        // All the panels share one place and start inactive. They are made after the blocking
        // layer and the poster, so they draw over both, and before the sign and the hand, which
        // draw over them.
        foreach (var g in Goods) BuildInfoPanel(canvas, g);

        var sign = UI.Panel(canvas, BrivelSignName, Vector2.Zero, new Vector2(80, 860), new Vector2(90, 90), Gold, active: false);
        (sign.GetComponent<UiImage>()!.Art, sign.GetComponent<UiImage>()!.Shape, sign.GetComponent<UiImage>()!.Glyph) = ("shop/sign", Shape.Coin, "R");
        // The sign is made after the panels and so lies above them; without this it could take
        // taps meant for what is below.
        sign.GetComponent<UiImage>()!.RaycastTarget = false;
        sign.AddComponent<Animator>();
        sign.AddComponent<ShopMotion>(m => m.moves.Add(("slideOut", new Vector2(-200, 0), false)));

        var hand = UI.Panel(canvas, WalletHandName, Vector2.Zero, new Vector2(440, 860), new Vector2(160, 120), new Rgba(0.95f, 0.76f, 0.6f), active: false);
        var handImage = hand.GetComponent<UiImage>()!;
        (handImage.Art, handImage.RaycastTarget, handImage.Glyph) = ("shop/wallet-hand", false, "$");
        hand.AddComponent<Animator>();
        // the coins that spring from the wallet at each accepted purchase: the hand's shake sets them off
        var spray = UI.Rect(hand, "WalletHandPar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // The burst equals the limit of ten, so one burst can use every particle the emitter
        // allows.
        var coins = spray.AddComponent<ParticleEmitter>(p =>
        {
            (p.Art, p.BurstOnPlay, p.MaxParticles, p.Speed, p.Gravity, p.Lifetime, p.Spread) = ("coin/coin", 10, 10, 6f, 14f, 0.8f, 110f);
        });
        var pool = new List<UiImage>();
        // One image per possible particle. The count is read back from the emitter, so raising
        // MaxParticles there also enlarges this pool. The images start disabled and take no taps.
        for (var k = 0; k < coins.MaxParticles; k++)
        {
            var c = UI.Panel(spray, "Coin" + N(k), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 26), Gold).GetComponent<UiImage>()!;
            (c.Art, c.Shape, c.RaycastTarget, c.Enabled) = ("coin/coin", Shape.Coin, false, false);
            pool.Add(c);
        }
        // One audio source on the hand serves both the coin images and the script that starts the
        // burst.
        var chink = hand.AddComponent<AudioSource>(a => a.Clip = GameSounds.CoinBack);
        spray.AddComponent<UiParticleImages>(u => { u.emitter = coins; u.sound = chink; u.images.AddRange(pool); });
        // Must exist before the hand's ShopMotion is set up, because that takes this script's
        // PlayParticle as its shakeStarted callback.
        var par = hand.AddComponent<WalletHandParScript>(s => { s.particleS = coins; s.ad = chink; });
        hand.AddComponent<ShopMotion>(m =>
        {
            m.shakeStarted = par.PlayParticle;
            // The two arrays and GameController.HandSides run in parallel: index k gives the
            // side's name, its offset and the matching way back. With k = 2 the hand comes in from
            // (500, 0) by HandSides[2] and leaves to the same offset by "slideBackLeft".
            // Reordering one list alone would send the hand out by another side than it came from,
            // and HandSides needs at least five entries.
            Vector2[] away = { new(0, 400), new(0, -1000), new(500, 0), new(-600, 0), new(300, 300) };
            string[] backs = { "slideBackUp", "slideBackDown", "slideBackLeft", "slideBackRight", "slideBackCorner" };
            for (var k = 0; k < 5; k++)
            {
                m.moves.Add((GameController.HandSides[k], away[k], true));
                m.moves.Add((backs[k], away[k], false));
            }
            m.shakeParameter = "repeating";
            m.emptyParameter = "empty";
            m.image = handImage;
            m.emptyArt = "shop/wallet-empty";
            m.waitForMove = true;
        });

        // These come after the goods' panels so that they draw over an open one. The refusals come
        // last because they can be called up while a good's panel is showing.
        BuildCurrencyPanel(canvas);
        BuildModeChooser(canvas);
        BuildRefusals(canvas);
    }

    // ---- the shop view: header, the three rows of goods and the way back ----

    static void BuildShopView(SceneObject view)
    {
        UI.Text(view, "ShopTitle", "SHOP", Vector2.Zero, new Vector2(270, 44), new Vector2(300, 60), 46, Gold);
        var coin = UI.Panel(view, "ShopCoin", Vector2.Zero, new Vector2(52, 100), new Vector2(40, 40), Gold);
        (coin.GetComponent<UiImage>()!.Art, coin.GetComponent<UiImage>()!.Shape, coin.GetComponent<UiImage>()!.RaycastTarget) = ("coin/coin", Shape.Coin, false);
        // Created with a placeholder zero; WireShop finds this text and "KeysText" by name and
        // gives them to the controller and the shop manager.
        UI.Text(view, "fakeCurrencyText", "0", Vector2.Zero, new Vector2(160, 100), new Vector2(170, 40), 28, Gold, TextAlign.Left);
        UI.Button(view, "CurrencyButton", "+", Vector2.Zero, new Vector2(268, 100), new Vector2(44, 40), BuyGreen, 30);
        UI.Text(view, "KeysText", "Keys: 0", Vector2.Zero, new Vector2(430, 100), new Vector2(180, 36), 24, Rgba.White);

        UI.Text(view, "GunsLabel", "GUNS", Vector2.Zero, new Vector2(270, 146), new Vector2(200, 30), 22, new Rgba(0.7f, 0.8f, 1f));
        UI.Text(view, "TrapsLabel", "TRAPS", Vector2.Zero, new Vector2(270, 406), new Vector2(200, 30), 22, new Rgba(0.7f, 0.8f, 1f));
        UI.Text(view, "LuckLabel", "KEYS, LUCK AND HEARTS", Vector2.Zero, new Vector2(270, 666), new Vector2(300, 30), 22, new Rgba(0.7f, 0.8f, 1f));
        // Position depends only on the index, so the order of Goods has to match the headings: six
        // guns, six traps, then the four others. Moving an entry across those limits puts its tile
        // under the wrong heading.
        for (var i = 0; i < Goods.Length; i++)
        {
            var g = Goods[i];
            Vector2 at;
            Vector2 size;
            // The first twelve fill four rows of three, and rows 2 and 3 drop a further 16 to
            // leave room for the TRAPS heading. Index 7, the metal crate, is in row 2, column 1: x
            // = 95 + 175 = 270 and y = 212 + 244 + 16 = 472.
            if (i < 12)
            {
                var row = i / 3;
                at = new Vector2(95 + i % 3 * 175, 212 + row * 122 + (row >= 2 ? 16 : 0));
                size = new Vector2(160, 110);
            }
            else
            {
                // The last four share one row with a step of 132 for tiles 120 wide, at x 72, 204,
                // 336 and 468. A seventeenth good would land at 600, beyond the 540 width that the
                // currency panel spans.
                at = new Vector2(72 + (i - 12) * 132, 735);
                size = new Vector2(120, 100);
            }
            // The button's own caption is empty because icon and price are separate children.
            // Their names repeat in every tile, so they can only be found through their parent.
            var tile = UI.Button(view, TileName(g), "", Vector2.Zero, at, size, Tile);
            // The icon ignores taps so that they reach the tile beneath it. The glyph is the first
            // letter of the name, which must therefore not be empty: the range would throw.
            var icon = UI.Panel(tile.Object, "Icon", new Vector2(0.5f, 0f), new Vector2(0, size.Y * 0.4f), Fit(g, new Vector2(size.X * 0.75f, size.Y * 0.58f)), Rgba.White);
            (icon.GetComponent<UiImage>()!.Art, icon.GetComponent<UiImage>()!.RaycastTarget, icon.GetComponent<UiImage>()!.Glyph) = (g.Art, false, g.Name[..1]);
            // A price of 0, as for the Original gun, is written as a word here. The information
            // panel has no such case; it leaves out the price row for the Original instead.
            var price = g.Price > 0 ? g.Price.Inv() : "FREE";
            UI.Text(tile.Object, "Price", price, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(size.X - 10, 24), 18, Gold);
            // WireGood asks for this child on gun tiles only and throws if it is missing, so both
            // places must agree on which kinds carry the mark.
            if (g.Kind == 'G')
            {
                var mark = UI.Panel(tile.Object, "Equipped", new Vector2(1f, 0f), new Vector2(-18, 18), new Vector2(28, 28), BuyGreen, active: false);
                (mark.GetComponent<UiImage>()!.Art, mark.GetComponent<UiImage>()!.Glyph, mark.GetComponent<UiImage>()!.RaycastTarget) = ("shop/tick", "v", false);
            }
        }
        UI.Button(view, ShopBackName, "BACK", Vector2.Zero, new Vector2(270, 880), new Vector2(200, 60), Gold, 28, true, Key.Escape);
    }

    // ---- one good's information panel ----

    static void BuildInfoPanel(SceneObject canvas, Good g)
    {
        // The panel's name is the key for everything later: SetPanel picks the controller's fields
        // by it, and the tile, buy and equip names are built from it. Children such as "Close",
        // "Poster" and "Count" recur from panel to panel and must be looked up under their own
        // panel.
        var panel = UI.Panel(canvas, g.Panel, Vector2.Zero, new Vector2(270, 450), new Vector2(460, 600), InfoBack, active: false);
        panel.AddComponent<Animator>();
        panel.AddComponent<ShopMotion>(m => m.moves.Add(("flyOut", new Vector2(0, -1000), false)));
        UI.Text(panel, "Name", g.Name, Vector2.Zero, new Vector2(230, 44), new Vector2(380, 50), 34, Gold);
        UI.Button(panel, "Close", "X", new Vector2(1f, 0f), new Vector2(-34, 34), new Vector2(48, 48), CloseRed, 28);

        var picture = UI.Panel(panel, "Poster", Vector2.Zero, new Vector2(230, 170), Fit(g, new Vector2(280, 170)), Rgba.White);
        (picture.GetComponent<UiImage>()!.Art, picture.GetComponent<UiImage>()!.RaycastTarget, picture.GetComponent<UiImage>()!.Glyph) = (g.Art, false, g.Name[..1]);
        BuildAbout(panel, g);

        // Buy and equip buttons share this spot, so only one of them may be active at a time. At
        // the start that is Buy for guns 2 to 6 and Equip for the Original, which has no buy
        // button at all.
        var buyAt = new Vector2(230, 520);
        // True for every good except the Original gun, which is not sold. Horseshoe wiring later
        // reads "PriceRow/Price" and would throw if this row were left out for them.
        if (g.Kind != 'G' || g.N > 1)
        {
            var priceRow = UI.Rect(panel, "PriceRow", Vector2.Zero, new Vector2(230, 360), new Vector2(240, 40));
            var coin = UI.Panel(priceRow, "Coin", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(34, 34), Gold);
            (coin.GetComponent<UiImage>()!.Art, coin.GetComponent<UiImage>()!.Shape, coin.GetComponent<UiImage>()!.RaycastTarget) = ("coin/coin", Shape.Coin, false);
            UI.Text(priceRow, "Price", g.Price.Inv(), new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(180, 36), 28, Gold);
        }
        switch (g.Kind)
        {
            case 'I':
                // Starting text only; the label is passed to the shop manager and to the
                // LimitShake that WireGood adds.
                UI.Text(panel, "Count", "0/5", Vector2.Zero, new Vector2(230, 410), new Vector2(200, 34), 26, Rgba.White);
                UI.Button(panel, BuyName(g), "BUY", Vector2.Zero, buyAt, new Vector2(200, 64), BuyGreen, 30);
                break;
            case 'G':
                if (g.N > 1) UI.Button(panel, BuyName(g), "BUY", Vector2.Zero, buyAt, new Vector2(200, 64), BuyGreen, 30);
                UI.Button(panel, "Equip " + g.Panel, "Equip", Vector2.Zero, buyAt, new Vector2(200, 64), Gold, 28, active: g.N == 1);
                break;
            case 'S':
            case 'O':
                // A clear panel that serves as a holder: it shows nothing itself, carries the time
                // text, and gets the HorseShoeScript during wiring. Its name comes from that
                // script's constants, and WireGood looks it up by the same ones.
                var glass = UI.Panel(panel, g.Kind == 'S' ? HorseShoeScript.SilverGlass : HorseShoeScript.GoldenGlass, Vector2.Zero,
                    new Vector2(230, 410), new Vector2(420, 34), Rgba.Clear);
                glass.GetComponent<UiImage>()!.RaycastTarget = false;
                var lucky = UI.Text(glass, "LuckyTime", g.Kind == 'S' ? " " : " ", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 34), 24, Gold);
                // Only the golden horseshoe's time text starts enabled. Both hold a blank, so
                // neither shows anything until a time is written.
                lucky.Enabled = g.Kind != 'S';
                // Lies exactly where the price row is, so the two are alternatives. Here the text
                // component is switched off, not the object, and the object stays active and can
                // be found.
                UI.Text(panel, "Owned", "OWNED", Vector2.Zero, new Vector2(230, 360), new Vector2(240, 40), 28, BuyGreen).Enabled = false;
                var buyCaption = UI.Button(panel, BuyName(g), "Buy", Vector2.Zero, buyAt, new Vector2(200, 64), BuyGreen, 30)
                    .Object.GetComponentInChildren<UiText>(true)!;
                // The caption gets a name of its own per good, so it can be told apart from the
                // captions of the other buy buttons.
                buyCaption.Object.Name = BuyCaptionName(g);
                SizedByLanguage(buyCaption);
                break;
            case 'K':
                UI.Button(panel, BuyName(g), "BUY", Vector2.Zero, buyAt, new Vector2(200, 64), BuyGreen, 30);
                break;
            case 'H':
                var hearts = UI.Rect(panel, "HeartsDisplay", Vector2.Zero, new Vector2(230, 410), new Vector2(150, 44));
                // The offsets are -48, 0 and 48 for three hearts, which centres the row. They
                // assume MaxHearts is 3; a fourth would sit at 96, outside the 150 wide holder.
                for (var k = 0; k < PlayerHealth.MaxHearts; k++)
                {
                    var h = UI.Panel(hearts, "Heart" + (k + 1).Inv(), new Vector2(0.5f, 0.5f), new Vector2(-48 + k * 48, 0), new Vector2(40, 38), Rgba.Hex("#e8384f"));
                    (h.GetComponent<UiImage>()!.Art, h.GetComponent<UiImage>()!.Shape, h.GetComponent<UiImage>()!.RaycastTarget) = ("ui/heart", Shape.Heart, false);
                }
                hearts.AddComponent<Animator>();
                hearts.AddComponent<ShopMotion>(m =>
                {
                    m.moves.Add(("slideIn", new Vector2(-600, 0), true));
                    m.moves.Add(("return", new Vector2(-600, 0), false));
                });
                hearts.AddComponent<ShopHearts>();
                // This text and the next occupy the same place, so only one may be seen at a time.
                // WireGood hands both to the HeartOfGoldButtonScript on the panel.
                UI.Text(panel, "HeartsFull", "Your hearts are full.", Vector2.Zero, new Vector2(230, 460), new Vector2(400, 34), 24, BuyGreen);
                UI.Text(panel, "HeartsNotFull", "Buy a heart for your next run.", Vector2.Zero, new Vector2(230, 460), new Vector2(400, 34), 22, Rgba.White);
                UI.Button(panel, BuyName(g), "BUY", Vector2.Zero, buyAt, new Vector2(200, 64), BuyGreen, 30);
                // Added while building because WireGood fetches it from the panel without a null
                // check.
                panel.AddComponent<HeartOfGoldButtonScript>();
                break;
        }
    }

    // ---- the currency (bank) panel ----

    static void BuildCurrencyPanel(SceneObject canvas)
    {
        // Made before the panel so that it darkens the view behind the panel and not the panel
        // itself.
        UI.Cover(canvas, BlockPanel2Name, new Rgba(0, 0, 0, 0.55f), active: false);
        // The free-coin block is hung in this object later, if it exists by then. It takes the
        // strip from y 460 to 660, just below the hint that ends at 458, so this area of the card
        // has to stay free.
        var host = UI.Rect(canvas, CurrencyPanelName, Vector2.Zero, new Vector2(270, 480), new Vector2(540, 960), active: false);
        var card = UI.Panel(host, "BankCard", Vector2.Zero, new Vector2(270, 420), new Vector2(480, 700), InfoBack);
        // The card must catch taps itself, so that one beside its buttons stops here and does not
        // go on to what lies behind.
        card.GetComponent<UiImage>()!.RaycastTarget = true;
        host.AddComponent<Animator>();
        host.AddComponent<ShopMotion>(m => m.moves.Add(("return", new Vector2(0, 1000), false)));
        UI.Text(host, "BankTitle", "RODOVARIZEV", Vector2.Zero, new Vector2(270, 120), new Vector2(420, 56), 40, Gold);
        var coin = UI.Panel(host, "BankCoin", Vector2.Zero, new Vector2(270, 250), new Vector2(150, 150), Gold);
        (coin.GetComponent<UiImage>()!.Art, coin.GetComponent<UiImage>()!.Shape, coin.GetComponent<UiImage>()!.RaycastTarget) = ("shop/sign", Shape.Coin, false);
        UI.Text(host, "bankCurrencyText", "0", Vector2.Zero, new Vector2(270, 370), new Vector2(400, 56), 44, Rgba.White);
        UI.Text(host, "BankHint", "Earn more by stopping thieves, with wild cards and free coins.", Vector2.Zero, new Vector2(270, 430),
            new Vector2(420, 56), 20, new Rgba(0.8f, 0.85f, 1f));
        UI.Button(host, "CloseBank", "X", Vector2.Zero, new Vector2(480, 100), new Vector2(48, 48), CloseRed, 28);
    }

    // ---- the two refusals ----

    static void BuildRefusals(SceneObject canvas)
    {
        // One layer serves both refusals. It is created first so that it lies under them and above
        // everything built earlier.
        UI.Cover(canvas, BlockPanel3Name, new Rgba(0, 0, 0, 0.6f), active: false);
        // Both refusal panels have the same place and size, since only one is meant to show at a
        // time. Positions inside are measured from the panel's own corner: its middle is at x 220,
        // with the two buttons at 115 and 325 on either side.
        var warning = UI.Panel(canvas, WarningPanelName, Vector2.Zero, new Vector2(270, 470), new Vector2(440, 330), Panel, active: false);
        var empty = UI.Panel(warning, "EmptyWallet", Vector2.Zero, new Vector2(220, 90), new Vector2(120, 90), Rgba.White);
        (empty.GetComponent<UiImage>()!.Art, empty.GetComponent<UiImage>()!.RaycastTarget) = ("shop/wallet-empty", false);
        UI.Text(warning, "WarningText", "Not enough Rodovarizev!", Vector2.Zero, new Vector2(220, 175), new Vector2(400, 44), 28, Gold);
        UI.Button(warning, "WarningClose", "OK", Vector2.Zero, new Vector2(115, 270), new Vector2(160, 56), CloseRed, 26);
        UI.Button(warning, "WarningToBank", "GET MORE", Vector2.Zero, new Vector2(325, 270), new Vector2(160, 56), BuyGreen, 24);

        var prevent = UI.Panel(canvas, PreventPanelName, Vector2.Zero, new Vector2(270, 470), new Vector2(440, 330), Panel, active: false);
        UI.Text(prevent, "PreventText", "Not for sale in Challenge mode.", Vector2.Zero, new Vector2(220, 110), new Vector2(400, 80), 28, Gold);
        UI.Button(prevent, "PreventClose", "OK", Vector2.Zero, new Vector2(115, 270), new Vector2(160, 56), CloseRed, 26);
        UI.Button(prevent, "PreventToNormal", "NORMAL MODE", Vector2.Zero, new Vector2(325, 270), new Vector2(170, 56), BuyGreen, 22);
    }

    /// <summary>
    /// Needs the whole start screen built, with GameController, ShopManager, SceneManage and
    /// MainScreenScript already on the start canvas. PlayerHealth and the wild-card parts are asked
    /// for through NotBuiltYet, which gives null when they are absent, so each use of them has to
    /// allow for that.
    /// </summary>
    static partial void WireShop(World w)
    {
        var gc = Wiring.Comp<GameController>(w, Names.StartScreenCanvas);
        var sm = Wiring.Comp<ShopManager>(w, Names.StartScreenCanvas);
        var health = Wiring.NotBuiltYet<PlayerHealth>(w, Names.GameController);
        var scenes = Wiring.Comp<SceneManage>(w, Names.StartScreenCanvas);
        var menuAnim = Wiring.Comp<Animator>(w, MenuAnimator);
        var animations = Wiring.Comp<AnimationManager>(w, MenuAnimator);
        var view = Wiring.Obj(w, ShopViewName);
        Animator Anim(string name) => Wiring.Comp<Animator>(w, name);

        // the way in and out of the shop view
        gc.animMan = menuAnim;
        gc.sceneMan = scenes;
        // Joins the two ends of the switch: the view that was built inactive, and the same
        // animator that the SHOP and BACK taps pass to AnimationManager.
        Wiring.Obj(w, ShopCanvasName).AddComponent<ShopViewSwitch>(v => { v.menu = menuAnim; v.view = view; });
        var open = Wiring.Btn(w, ShopButtonName);
        // One tap has several listeners and they are added in the order they should run, the menu
        // animator first. Keep that order when adding another.
        open.AddListener(() => animations.EnableShopBoolAnimator(menuAnim));
        open.AddListener(sm.goToShop);
        open.AddListener(scenes.ToShop);
        var back = Wiring.Btn(w, ShopBackName);
        // Leaving undoes the three steps of entering and also runs gc.closePanel, so a good left
        // open does not remain over the menu.
        back.AddListener(() => animations.DisableShopBoolAnimator(menuAnim));
        back.AddListener(gc.closePanel);
        back.AddListener(sm.GotoGame);
        back.AddListener(scenes.returnFromShop);
        back.AddListener(sm.CloseShoppingPanelAd);
        // the start screen's play: the items bought since the last play are no longer new
        Wiring.Btn(w, Names.PlayButton).AddListener(sm.PlayGame);

        // the panels' shared parts
        gc.blockPanel = Wiring.Obj(w, BlockPanelName);
        // The three layers are separate objects for separate depths: the first under a good's
        // panel, the second under the currency panel, the third under the refusals. They can be up
        // together, so they cannot be merged into one.
        gc.blockPanel2 = Wiring.Obj(w, BlockPanel2Name);
        gc.blockPanel3 = Wiring.Obj(w, BlockPanel3Name);
        gc.StarburtsImage = Wiring.Obj(w, "StarburtsImage");
        gc.wantedPoster = Anim(WantedPosterName);
        gc.brivelSign = Wiring.Obj(w, BrivelSignName);
        gc.brivelSignAnim = Anim(BrivelSignName);
        gc.walletHandObj = Wiring.Obj(w, WalletHandName);
        gc.walletHandAnim = Anim(WalletHandName);
        gc.fakeCurrencyText = Wiring.Txt(w, "fakeCurrencyText");
        gc.bankCurrencyText = Wiring.Txt(w, "bankCurrencyText");
        sm.text = Wiring.Txt(w, "KeysText");

        // Runs after the shared parts are set. A panel that lacks an expected child stops the
        // wiring here with a MissingWireException and does not leave a dead button behind.
        foreach (var g in Goods) WireGood(w, gc, sm, health, g);

        // the refusals: the shop's and the heart's show the same panels over the same layer
        var warning = Wiring.Obj(w, WarningPanelName);
        var prevent = Wiring.Obj(w, PreventPanelName);
        var layer = Wiring.Obj(w, BlockPanel3Name);
        gc.warningPanel = sm.warningPanel = warning;
        gc.preventPanel = sm.preventPanel = prevent;
        // Mind the field name: blockPanel on the shop manager and on the health component is the
        // refusals' layer, the object that the controller calls blockPanel3. The controller's own
        // blockPanel is the one under the goods.
        sm.blockPanel = layer;
        // Without a PlayerHealth in the world this is skipped, and only the shop's own refusals
        // are connected.
        if (health != null) (health.warningPanel, health.preventPanel, health.blockPanel) = (warning, prevent, layer);
        // The closing handlers all belong to the controller, even when the shop manager or the
        // health component opened the panel, which is why all of them must share the same objects.
        Wiring.Btn(w, "WarningClose").AddListener(gc.CloseWarningPanel);
        Wiring.Btn(w, "WarningToBank").AddListener(gc.ChangePanel);
        Wiring.Btn(w, "PreventClose").AddListener(gc.ClosePreventPanel);
        Wiring.Btn(w, "PreventToNormal").AddListener(gc.SwitchtoNormalPanel);
        sm.accessDenied = warning.AddComponent<AudioSource>(a => a.Clip = GameSounds.PowerDown);

        // the currency panel
        gc.Currencypanel = Wiring.Obj(w, CurrencyPanelName);
        gc.bankPanelAnim = Anim(CurrencyPanelName);
        Wiring.Btn(w, "CurrencyButton").AddListener(gc.OpenInfoCurrencyPanel);
        Wiring.Btn(w, "CloseBank").AddListener(gc.closeBankPanel);

        // the wild cards' panel, when it is there
        gc.blockPanel4 = Wiring.NotBuiltYet(w, "blockPanel4");
        gc.wildCAnim = Wiring.NotBuiltYet<Animator>(w, "WildCardpanel");
        gc.backButtonObj = Wiring.NotBuiltYet(w, "WildCardBack");
        (gc.cardB1, gc.cardB2, gc.cardB3, gc.cardB4, gc.cardB5, gc.cardB6) = (Card(w, 1), Card(w, 2), Card(w, 3), Card(w, 4), Card(w, 5), Card(w, 6));
        // the face-down cards themselves: closing a shop panel puts them away until their next fly-in
        (gc.cardObj1, gc.cardObj2, gc.cardObj3, gc.cardObj4, gc.cardObj5, gc.cardObj6) =
            (gc.cardB1?.Object, gc.cardB2?.Object, gc.cardB3?.Object, gc.cardB4?.Object, gc.cardB5?.Object, gc.cardB6?.Object);
        // Both arrays run from card 1 to card 6 and are paired by index, so a card's place in one
        // must match its pick in the other. Cards that are not there are null and are skipped.
        Action[] picks = { gc.card1, gc.card2, gc.card3, gc.card4, gc.card5, gc.card6 };
        var cards = new[] { gc.cardB1, gc.cardB2, gc.cardB3, gc.cardB4, gc.cardB5, gc.cardB6 };
        for (var k = 0; k < 6; k++) cards[k]?.AddListener(picks[k]);

        // the online check
        var menu = Wiring.Comp<MainScreenScript>(w, Names.StartScreenCanvas);
        // Each of these may be null when its object has not been built. "HandCoinObj" is the
        // pointing hand of the free-coin block and has to equal HandCoinName.
        menu.freeRodovaRizevButton = Wiring.NotBuiltYet<UiButton>(w, "FreeCoinsButton");
        menu.openWildCard = Wiring.NotBuiltYet<UiButton>(w, "OpenWildCard");
        menu.Dailyhandcoinflip = Wiring.NotBuiltYet(w, "HandCoinObj");

        WireModeChooser(w, gc);

        // the buttons the game locks show that they cannot be pressed
        var lockable = new List<string> { OpenWildCardName, RewardManager.ButtonName, "Buy panel8", "Buy panel9", SecretButtonName };
        lockable.AddRange(Goods.Where(g => g.Kind == 'G').Select(g => "Equip " + g.Panel));
        foreach (var name in lockable) Wiring.NotBuiltYet<UiButton>(w, name)?.Object.AddComponent<LockedLook>();
        // Read only after WireModeChooser has run with the same controller; if a mode button is
        // still null, nothing is added.
        gc.buttonM1?.Object.AddComponent<LockedLook>();
        gc.buttonM2?.Object.AddComponent<LockedLook>();
    }

    /// <summary>
    /// Gives null when the card is not built, and the callers carry that null on into the
    /// controller's fields.
    /// </summary>
    static UiButton? Card(World w, int n) => Wiring.NotBuiltYet<UiButton>(w, "WildCard" + n.Inv());

    /// <summary>
    /// Connects one good's tile, panel and buttons. The switch adds what is special to the kind,
    /// and the lines after it add the shake and the closing handler that the goods share, so those
    /// run after the kind's own listeners.
    /// </summary>
    static void WireGood(World w, GameController gc, ShopManager sm, PlayerHealth? health, Good g)
    {
        var panel = Wiring.Obj(w, g.Panel);
        // Fetched before the item case puts a second Animator on the same panel, so this is surely
        // the one that belongs to the flyOut move.
        var flyOut = panel.GetComponent<Animator>()!;
        var poster = Child(panel, "Poster");
        var tile = Wiring.Btn(w, TileName(g));
        var close = Comp<UiButton>(panel, "Close");
        // Null for the Original gun only, which has no buy button. The other branches can rely on
        // it being set.
        UiButton? buy = g.Kind == 'G' && g.N == 1 ? null : Comp<UiButton>(panel, BuyName(g));
        SetPanel(gc, g.Panel, panel, flyOut);

        switch (g.Kind)
        {
            case 'I':
                // The four arrays are indexed by N - 1 and must keep the same order. Item 3 gets
                // OpenInfoItem3, poster3, closePoster3 and buyItem3. For items the panel number
                // equals N, which is not so for guns.
                Action[] opens = { gc.OpenInfoItem1, gc.OpenInfoItem2, gc.OpenInfoItem3, gc.OpenInfoItem4, gc.OpenInfoItem5, gc.OpenInfoItem6 };
                Action[] marks = { gc.poster1, gc.poster2, gc.poster3, gc.poster4, gc.poster5, gc.poster6 };
                Action[] unmarks = { gc.closePoster1, gc.closePoster2, gc.closePoster3, gc.closePoster4, gc.closePoster5, gc.closePoster6 };
                Action[] buys = { sm.buyItem1, sm.buyItem2, sm.buyItem3, sm.buyItem4, sm.buyItem5, sm.buyItem6 };
                tile.AddListener(opens[g.N - 1]);
                tile.AddListener(marks[g.N - 1]);
                close.AddListener(unmarks[g.N - 1]);
                buy!.AddListener(buys[g.N - 1]);
                // A second, disabled Animator just for the count's shake, apart from the one that
                // moves the whole panel. It goes both to LimitShake and, through SetItemRefs, to
                // the shop manager.
                var limit = panel.AddComponent<Animator>(a => a.Enabled = false);
                var count = Comp<UiText>(panel, "Count");
                panel.AddComponent<LimitShake>(s => { s.anim = limit; s.target = count; });
                SetItemRefs(sm, g.N, limit, count);
                break;
            case 'G':
                var equip = Comp<UiButton>(panel, "Equip " + g.Panel);
                var label = equip.Object.GetComponentInChildren<UiText>(true)!;
                var mark = Child(tile.Object, "Equipped");
                // Passes null as the buy object for the Original gun; that case of SetGunRefs uses
                // neither the buy object nor the poster.
                SetGunRefs(gc, sm, g.N, buy?.Object, equip, label, mark, poster);
                // In the order of N, from the Original to the Mega bazooka, so N - 1 is the index.
                Action[] equips = { sm.EquipOriginalGun, sm.EquipHayHayHayGun, sm.EquipChickenGun, sm.EquipFlowerGun, sm.EquipGoldenGun, sm.EquipMegaGun };
                equip.AddListener(equips[g.N - 1]);
                // One entry shorter than the equips because the Original is not sold, hence N - 2:
                // gun 2 takes index 0 and gun 6 takes index 4.
                Action[] gunBuys = { sm.buyHayHayHayGun, sm.buychickenGun, sm.buyflowerPowerGun, sm.buygoldenBoomBoomBazookaGun, sm.buymegaBazooka };
                if (buy != null) buy.AddListener(gunBuys[g.N - 2]);
                // Also in the order of N, though the handler numbers follow the panel names. Gun
                // 4, FlowerPower, has panel15 and so OpenInfoItem15, while gun 5 has panel13.
                // Sorting this list by number would open the wrong panels.
                Action[] gunOpens = { gc.OpenInfoItemOri, gc.OpenInfoItem10, gc.OpenInfoItem12, gc.OpenInfoItem15, gc.OpenInfoItem13, gc.OpenInfoItem14 };
                tile.AddListener(gunOpens[g.N - 1]);
                break;
            case 'K':
                gc.keyPoster = poster;
                tile.AddListener(gc.OpenInfoItem7);
                buy!.AddListener(sm.buySafeKey);
                break;
            case 'S':
            case 'O':
                var silver = g.Kind == 'S';
                var glass = Child(panel, silver ? HorseShoeScript.SilverGlass : HorseShoeScript.GoldenGlass);
                var lucky = Comp<UiText>(glass, "LuckyTime");
                var price = Comp<UiText>(panel, "PriceRow/Price");
                var owned = Comp<UiText>(panel, "Owned");
                var caption = buy!.Object.GetComponentInChildren<UiText>(true)!;
                // Both branches set the same roles on different fields, silver on the plain or 1
                // names and gold on those with 2. In each the one buy button fills two fields of
                // the shop manager, so both fields always point to the same object.
                if (silver)
                {
                    (gc.sliverPoster, sm.timeLeftTxt, sm.horseShoeBT1, sm.sliveramountTxt, sm.silverPurchaseTxt) = (poster, lucky, caption, price, owned);
                    (sm.horseShoe1, sm.sliverHorseShoe) = (buy, buy);
                    // The script has one text field per horseshoe and only one is set on each
                    // glass: timeLeftTxt here, timeLeftTxt2 on the golden one.
                    glass.AddComponent<HorseShoeScript>(s => s.timeLeftTxt = lucky);
                    tile.AddListener(gc.OpenInfoItem8);
                    buy.AddListener(sm.buySilverHorseShoe);
                }
                else
                {
                    (gc.goldenPoster, sm.timeLeftTxt2, sm.horseShoeBT2, sm.goldamountTxt, sm.goldPurchaseTxt) = (poster, lucky, caption, price, owned);
                    (sm.horseShoe2, sm.goldHorseShoe) = (buy, buy);
                    glass.AddComponent<HorseShoeScript>(s => s.timeLeftTxt2 = lucky);
                    tile.AddListener(gc.OpenInfoItem9);
                    buy.AddListener(sm.buyGoldHorseShoe);
                }
                // Added after the horseshoe's own opener, so it runs with the right panel already
                // chosen.
                tile.AddListener(gc.OpenHorseShoesPanel);
                break;
            case 'H':
                gc.heartPoster = poster;
                gc.HeartsManagerAnim = Comp<Animator>(panel, "HeartsDisplay");
                var offer = panel.GetComponent<HeartOfGoldButtonScript>()!;
                (offer.goldenHeartBuyButton, offer.infoText, offer.infoDisText) = (buy!.Object, Child(panel, "HeartsFull"), Child(panel, "HeartsNotFull"));
                var shown = Comp<ShopHearts>(panel, "HeartsDisplay");
                // May be null when no PlayerHealth was found. The purchase is then not connected
                // either, and the buy button has only the hand's shake.
                shown.health = health;
                tile.AddListener(gc.OpenInfoItem16);
                if (health != null) buy.AddListener(health.BuyHealth);
                break;
        }
        // the hand shakes after the shop's own purchase on the same button
        buy?.AddListener(gc.PlayShakeAnim);
        // Panels 13 and 14 are the two for which SetPanel stores no fly-out animator, and they
        // have a closing handler of their own. Keep this test in step with those cases.
        close.AddListener(g.Panel is "panel13" or "panel14" ? gc.closePanel2 : gc.closePanel);
    }

    /// <summary>The object at a path of child names under <paramref name="root"/>.</summary>
    static SceneObject Child(SceneObject root, string path)
    {
        // Goes down one child per part of the path, so "PriceRow/Price" finds PriceRow first and
        // then Price under it. The error names the part that was missing and the root where the
        // search began.
        var t = root.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new MissingWireException("no object \"" + name + "\" under \"" + root.Name + "\" to wire");
        return t.Owner;
    }

    /// <summary>
    /// Fails in two distinct ways: Child throws if the object is missing, and this throws if the
    /// object is there but lacks the component. It never returns null.
    /// </summary>
    static T Comp<T>(SceneObject root, string path) where T : class =>
        Child(root, path).GetComponent<T>() ?? throw new MissingWireException("\"" + path + "\" under \"" + root.Name + "\" has no " + typeof(T).Name);

    /// <summary>
    /// Stores a panel and its animator in the controller's fields for that name. The two numberings
    /// differ: panel12 goes with ItemPanel11 and panelOri with ItemPanel12, while the other pairs
    /// share their number.
    /// </summary>
    static void SetPanel(GameController gc, string name, SceneObject panel, Animator flyOut)
    {
        switch (name)
        {
            case "panel1": (gc.panel1, gc.ItemPanel1) = (panel, flyOut); break;
            case "panel2": (gc.panel2, gc.ItemPanel2) = (panel, flyOut); break;
            case "panel3": (gc.panel3, gc.ItemPanel3) = (panel, flyOut); break;
            case "panel4": (gc.panel4, gc.ItemPanel4) = (panel, flyOut); break;
            case "panel5": (gc.panel5, gc.ItemPanel5) = (panel, flyOut); break;
            case "panel6": (gc.panel6, gc.ItemPanel6) = (panel, flyOut); break;
            case "panel7": (gc.panel7, gc.ItemPanel7) = (panel, flyOut); break;
            case "panel8": (gc.panel8, gc.ItemPanel8) = (panel, flyOut); break;
            case "panel9": (gc.panel9, gc.ItemPanel9) = (panel, flyOut); break;
            case "panel10": (gc.panel10, gc.ItemPanel10) = (panel, flyOut); break;
            case "panel12": (gc.panel12, gc.ItemPanel11) = (panel, flyOut); break;
            case "panelOri": (gc.panelOri, gc.ItemPanel12) = (panel, flyOut); break;
            // This panel and the next have no animator field to fill, so flyOut goes unused for
            // them.
            case "panel13": gc.panel13 = panel; break;
            case "panel14": gc.panel14 = panel; break;
            case "panel15": (gc.panel15, gc.ItemPanel15) = (panel, flyOut); break;
            // Meant for panel16, but it takes every name not listed above. A new good needs its
            // own case, or it would overwrite the heart's panel.
            default: (gc.panel16, gc.ItemPanel16) = (panel, flyOut); break;
        }
    }

    /// <summary>
    /// The last case serves item 6 and any other number, so a seventh item would replace its
    /// references unless it gets a case.
    /// </summary>
    static void SetItemRefs(ShopManager sm, int n, Animator limit, UiText count)
    {
        switch (n)
        {
            case 1: (sm.itemLimit1, sm.item1TextoutOftext) = (limit, count); break;
            case 2: (sm.itemLimit2, sm.item2TextoutOftext) = (limit, count); break;
            case 3: (sm.itemLimit3, sm.item3TextoutOftext) = (limit, count); break;
            case 4: (sm.itemLimit4, sm.item4TextoutOftext) = (limit, count); break;
            case 5: (sm.itemLimit5, sm.item5TextoutOftext) = (limit, count); break;
            default: (sm.itemLimit6, sm.item6TextoutOftext) = (limit, count); break;
        }
    }

    /// <summary>Gun n (1 Original .. 6 Mega bazooka): its buy and equip buttons, its label, its select button and mark.</summary>
    static void SetGunRefs(GameController gc, ShopManager sm, int n, SceneObject? buy, UiButton equip, UiText label, SceneObject mark, SceneObject poster)
    {
        // The controller counts guns from the Original as 1, while the shop manager and the
        // posters count only the guns for sale. Gun 5 is therefore gc.gun5 and panel5Equipped, but
        // equipgun4, BuyGunButton4 and GunPoster4.
        switch (n)
        {
            // The Original breaks the pattern: its label is equipgun6, after the five sold guns,
            // and it has no buy button or poster field.
            case 1: (gc.gun1, gc.panel1Equipped, sm.equipgun6) = (equip, mark, label); break;
            case 2: (gc.gun2, gc.panel2Equipped, sm.equipgun1, sm.BuyGunButton1, sm.equipHayGun, gc.GunPoster1) = (equip, mark, label, buy, equip.Object, poster); break;
            case 3: (gc.gun3, gc.panel3Equipped, sm.equipgun2, sm.BuyGunButton2, sm.equipChickenGun, gc.GunPoster2) = (equip, mark, label, buy, equip.Object, poster); break;
            case 4: (gc.gun4, gc.panel4Equipped, sm.equipgun3, sm.BuyGunButton3, sm.equipFlowerGun, gc.GunPoster3) = (equip, mark, label, buy, equip.Object, poster); break;
            case 5: (gc.gun5, gc.panel5Equipped, sm.equipgun4, sm.BuyGunButton4, sm.equipGoldenGun, gc.GunPoster4) = (equip, mark, label, buy, equip.Object, poster); break;
            // Gun 6, and also any number outside 1 to 5.
            default: (gc.gun6, gc.panel6Equipped, sm.equipgun5, sm.BuyGunButton5, sm.equipMegaGun, gc.GunPoster5) = (equip, mark, label, buy, equip.Object, poster); break;
        }
    }
}
