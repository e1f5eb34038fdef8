using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;
using PrizeCardComponent = BankGuard.Game.Card;

namespace BankGuard.Game;

/// <summary>The start screen's wild cards: the button "OpenWildCard", the manager "WildCardManager",
/// the panel with its six face-down cards, the dark background, the drawn prize card's place, the
/// info box with the prize's texts, the back button, and the decks the prize is drawn from.</summary>
public static partial class StartScreenScene
{
    public const string OpenWildCardName = "OpenWildCard", WildCardPanelName = "WildCardpanel", BlockPanel4Name = "blockPanel4",
        WildCardBackName = "WildCardBack", CardPosName = "cardPos";

    static readonly Vector2[] CardHomes = { new(90, 220), new(250, 220), new(410, 220), new(90, 450), new(250, 450), new(410, 450) };
    static readonly Vector2 FaceDownSize = new(140, 196);

    /// <summary>A drawn prize card: its picture fills the card's place on the panel.</summary>
    public static readonly Template PrizeCard = new("PrizeCard", o =>
    {
        o.Layer = 5;
        o.AddComponent<UiRect>(r => r.Fill());
        o.AddComponent<UiImage>(i => { i.Color = Rgba.White; i.RaycastTarget = false; i.Glyph = "?"; });
        var anim = o.AddComponent<Animator>();
        var sound = o.AddComponent<AudioSource>(a => a.Clip = GameSounds.Prize);
        o.AddComponent<PrizeCardComponent>(c => { c.anim = anim; c.audioClip = sound; });
    });

    static partial void BuildPrizes(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        var open = UI.Button(canvas, OpenWildCardName, "WILD CARDS", new Vector2(0f, 0f), new Vector2(96, 620), new Vector2(150, 96),
            new Rgba(0.55f, 0.35f, 0.8f), 18).WithIcon("ui/wild-cards");
        _ = open;

        var manager = w.CreateObject(WildCardRewardManager.ObjectName);
        manager.AddComponent<WildCardRewardManager>();

        // the panel and its blocking layer are drawn over the whole menu
        var layer = UI.Canvas(w, "WildCardCanvas", 30);
        UI.Cover(layer, BlockPanel4Name, new Rgba(0, 0, 0, 0.6f), active: false);
        var panel = UI.Panel(layer, WildCardPanelName, new Vector2(0f, 0f), new Vector2(270, 480), new Vector2(500, 800),
            Rgba.White, active: false);
        var panelImage = panel.GetComponent<UiImage>()!;
        panelImage.Art = "prize/table";
        panel.AddComponent<Animator>();
        UI.Text(panel, "WildCardTitle", "PICK A CARD!", Vector2.Zero, new Vector2(250, 60), new Vector2(440, 60), 40, Gold);

        // the cards and the dark background share a parent, so that a card put at sibling index 6 comes in front of the background
        var deck = UI.Rect(panel, "WildCardDeck", Vector2.Zero, new Vector2(250, 400), new Vector2(500, 800));
        for (var n = 1; n <= 6; n++)
        {
            var card = UI.Button(deck, "WildCard" + N(n), "", Vector2.Zero, CardHomes[n - 1], FaceDownSize, Rgba.White);
            var img = card.Object.GetComponent<UiImage>()!;
            img.Art = "prize/back";
            img.Glyph = "?";
            var anim = card.Object.AddComponent<Animator>();
            var home = CardHomes[n - 1];
            card.Object.AddComponent<CardFlight>(f => { f.anim = anim; f.rect = card.Object.GetComponent<UiRect>(); f.face = img; f.home = home; });
        }

        var dark = UI.Panel(deck, "blackBGpanel", Vector2.Zero, new Vector2(250, 400), new Vector2(500, 800), new Rgba(0, 0, 0, 0.72f));
        dark.GetComponent<UiImage>()!.Shape = Shape.Rect;
        dark.AddComponent<Animator>();
        var place = UI.Rect(panel, CardPosName, Vector2.Zero, new Vector2(250, 320), new Vector2(240, 336));
        place.AddComponent<WildCardsDeleteScript>();
        var sparkle = UI.Rect(panel, "ParticleS", Vector2.Zero, new Vector2(250, 320), new Vector2(10, 10));
        sparkle.AddComponent<ParticleEmitter>(p => { p.Color = Gold; p.Rate = 25; p.Lifetime = 1.2f; p.Speed = 2.5f; p.Art = "coin/coin"; p.PlayOnStart = true; });

        var info = UI.Panel(panel, "wildCinfo", Vector2.Zero, new Vector2(250, 605), new Vector2(470, 160), new Rgba(0.12f, 0.14f, 0.2f, 0.95f));
        UI.Text(info, PrizeCardComponent.NameTextName, " ", Vector2.Zero, new Vector2(235, 36), new Vector2(450, 50), 24, Gold);
        UI.Text(info, PrizeCardComponent.InfoTextName, " ", Vector2.Zero, new Vector2(235, 108), new Vector2(450, 90), 20, Rgba.White);
        UI.Cover(panel, "wildBlockPanel", Rgba.Clear, active: false);
        UI.Button(panel, WildCardBackName, "BACK", Vector2.Zero, new Vector2(250, 745), new Vector2(200, 56), Gold, 26, true, Key.Escape);

        var script = panel.AddComponent<WildCardScript>(s => s.cardTemplate = PrizeCard);
        FillDecks(script);
        var flight = panel.AddComponent<BoomerangGenerateCoin>();
        flight.ad = panel.AddComponent<AudioSource>(a => a.Clip = GameSounds.CoinFlip);
        flight.ad2 = panel.AddComponent<AudioSource>(a => a.Clip = GameSounds.Hint);
    }

    static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The decks. Every deck holds the prizes that still make sense: no crate, metal crate or
    /// mascot the player owns five of, no "3x" crates once a count is at 3 or 4 (decks 9 to 16), and
    /// no horseshoe of the family's own kind. Coins and keys are in every deck.</summary>
    static void FillDecks(WildCardScript s)
    {
        (string Prize, int Copies)[] all =
        {
            (PrizeTexts.Wooden1, 3), (PrizeTexts.Wooden3, 1), (PrizeTexts.Coins800, 3), (PrizeTexts.Metal1, 3), (PrizeTexts.Metal3, 1),
            (PrizeTexts.Key, 2), (PrizeTexts.Silver, 1), (PrizeTexts.Dog, 2), (PrizeTexts.Golden, 1), (PrizeTexts.Chest, 1),
        };
        // items at 5 by deck number 1..16 (deck 12 is never drawn from and holds the full set)
        string[] full = { "", "W", "M", "D", "MD", "WMD", "WD", "WM", "W", "M", "D", "", "MD", "WD", "WM", "" };
        for (var family = 0; family < 3; family++)
            for (var number = 1; number <= 16; number++)
            {
                var deck = s.Deck(family, number);
                deck.Clear();
                var atMax = full[number - 1];
                foreach (var (prize, copies) in all)
                {
                    if (atMax.Contains('W') && prize is PrizeTexts.Wooden1 or PrizeTexts.Wooden3) continue;
                    if (atMax.Contains('M') && prize is PrizeTexts.Metal1 or PrizeTexts.Metal3) continue;
                    if (atMax.Contains('D') && prize == PrizeTexts.Dog) continue;
                    if (number >= 9 && prize is PrizeTexts.Wooden3 or PrizeTexts.Metal3) continue;
                    if (family == 1 && prize == PrizeTexts.Silver) continue;
                    if (family == 2 && prize == PrizeTexts.Golden) continue;
                    for (var k = 0; k < copies; k++) deck.Add(prize);
                }
            }
    }

    static partial void WirePrizes(World w)
    {
        var sm = Wiring.Comp<ShopManager>(w, Names.StartScreenCanvas);
        var manager = Wiring.Comp<WildCardRewardManager>(w, WildCardRewardManager.ObjectName);
        var panel = Wiring.Obj(w, WildCardPanelName);
        var script = panel.GetComponent<WildCardScript>()!;
        var flight = panel.GetComponent<BoomerangGenerateCoin>()!;
        var back = Wiring.Btn(w, WildCardBackName);
        var deleter = Wiring.Comp<WildCardsDeleteScript>(w, CardPosName);
        var panelAnim = panel.GetComponent<Animator>()!;

        manager.WildCardPanelAnim = panelAnim;
        manager.WildCardpanel = panel;
        manager.blockPanel4 = Wiring.Obj(w, BlockPanel4Name);
        manager.backButtonObj = back.Object;
        // the panel slides down out of sight on its "Slideout" and comes back when it clears
        var rect = panel.GetComponent<UiRect>()!;
        panel.AddComponent<PanelSlide>(p => { p.anim = panelAnim; p.parameter = "Slideout"; p.rect = rect; p.home = rect.Position; p.offset = new Vector2(0, 1000); });

        script.SM = sm;
        script.cardPos = Wiring.Obj(w, CardPosName);
        script.blackBGpanel = Wiring.Obj(w, "blackBGpanel");
        script.blackBGpanelAnim = Wiring.Comp<Animator>(w, "blackBGpanel");
        script.backButton = back;
        script.backButtonObj = back.Object;
        script.blockpanel = Wiring.Obj(w, "wildBlockPanel");
        script.wildCinfo = Wiring.Obj(w, "wildCinfo");
        script.ParticleS = Wiring.Obj(w, "ParticleS");
        flight.InfoText = Wiring.Txt(w, PrizeCardComponent.InfoTextName);

        var cards = Enumerable.Range(1, 6).Select(n => Wiring.Btn(w, "WildCard" + N(n))).ToArray();
        var anims = cards.Select(c => c.Object.GetComponent<Animator>()!).ToArray();
        (script.card1anim, script.card2anim, script.card3anim, script.card4anim, script.card5anim, script.card6anim) =
            (anims[0], anims[1], anims[2], anims[3], anims[4], anims[5]);
        (flight.card1Anim, flight.card2Anim, flight.card3Anim, flight.card4Anim, flight.card5Anim, flight.card6Anim) =
            (anims[0], anims[1], anims[2], anims[3], anims[4], anims[5]);
        (flight.card1, flight.card2, flight.card3, flight.card4, flight.card5, flight.card6) =
            (cards[0].Object, cards[1].Object, cards[2].Object, cards[3].Object, cards[4].Object, cards[5].Object);
        Action[] taps = { script.card1, script.card2, script.card3, script.card4, script.card5, script.card6 };
        Action[] fronts = { flight.CARD1, flight.CARD2, flight.CARD3, flight.CARD4, flight.CARD5, flight.CARD6 };
        for (var k = 0; k < 6; k++)
        {
            cards[k].AddListener(taps[k]);
            cards[k].AddListener(fronts[k]);
            cards[k].AddListener(flight.OpenCard);
            cards[k].AddListener(script.ActiveCardPos);
            cards[k].Object.GetComponent<CardFlight>()!.flipped = script.FlipCard;
        }

        var open = Wiring.Btn(w, OpenWildCardName);
        open.AddListener(manager.OpenWildCardPanel);
        open.AddListener(flight.OpenWildCard);
        open.AddListener(script.OpenWildCard);

        back.AddListener(script.BackButton);
        back.AddListener(flight.closeWildCard);
        back.AddListener(deleter.DeleteCard);
        // the panel's close: it slides out, the back button and the blocking layer go, the cards can be tapped again
        back.AddListener(Wiring.Comp<GameController>(w, Names.StartScreenCanvas).closewildCardPanel);
    }
}
