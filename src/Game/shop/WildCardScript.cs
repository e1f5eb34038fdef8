/*
 * Runs one prize draw per opening of the wild-card panel, paced by the flip's event and timed
 * routines. A tap only starts the flip and the timer of the info display; the event then raises
 * hasHappen, and OnFrame turns that into a single run of instantateCard, with happenOnce blocking
 * further runs until BackButton clears it. The routine reads the counts and horseshoes from
 * ShopManager, gets a number from ChooseDeck and a list from Deck, and creates the card under
 * cardPos. WildCardRewardManager must have set isTrue first, or the flip stays pending.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The wild-card panel's draw: a tapped face-down card flips, and 0.5 s after its flip a prize card
/// drawn from one of the decks takes its place. The deck is chosen by the wooden crates, metal
/// crates and mascots owned (which of them are at 5) and by the lucky horseshoe owned; with both
/// horseshoes, or more than five of one item, no card is drawn.
/// </summary>
public class WildCardScript : Component
{
    /// <summary>The panel has been opened at least once in this process; the draw runs only then.</summary>
    public static bool isTrue;

    /// <summary>
    /// The flag is shared by the class and no method here clears it, so its reset is handed to
    /// ClassState as a callback.
    /// </summary>
    static WildCardScript() => ClassState.Register(static () => isTrue = false);

    public Template? cardTemplate;
    public SceneObject? cardPos;

    // the decks: without a horseshoe, with the silver one (underscore in front), with the golden one (behind)
    public List<string> cardSprites = new(), cardSprites2 = new(), cardSprites3 = new(), cardSprites4 = new(), cardSprites5 = new(),
        cardSprites6 = new(), cardSprites7 = new(), cardSprites8 = new(), cardSprites9 = new(), cardSprites10 = new(), cardSprites11 = new(),
        cardSprites12 = new(), cardSprites13 = new(), cardSprites14 = new(), cardSprites15 = new(), cardSprites16 = new();
    public List<string> _cardSprites = new(), _cardSprites2 = new(), _cardSprites3 = new(), _cardSprites4 = new(), _cardSprites5 = new(),
        _cardSprites6 = new(), _cardSprites7 = new(), _cardSprites8 = new(), _cardSprites9 = new(), _cardSprites10 = new(), _cardSprites11 = new(),
        _cardSprites12 = new(), _cardSprites13 = new(), _cardSprites14 = new(), _cardSprites15 = new(), _cardSprites16 = new();
    public List<string> cardSprites_ = new(), cardSprites2_ = new(), cardSprites3_ = new(), cardSprites4_ = new(), cardSprites5_ = new(),
        cardSprites6_ = new(), cardSprites7_ = new(), cardSprites8_ = new(), cardSprites9_ = new(), cardSprites10_ = new(), cardSprites11_ = new(),
        cardSprites12_ = new(), cardSprites13_ = new(), cardSprites14_ = new(), cardSprites15_ = new(), cardSprites16_ = new();

    public Animator? card1anim, card2anim, card3anim, card4anim, card5anim, card6anim;
    public Animator? blackBGpanelAnim;
    public SceneObject? blackBGpanel;
    public UiButton? backButton;
    public SceneObject? backButtonObj, blockpanel, wildCinfo, ParticleS;
    public ShopManager? SM;
    /// <summary>
    /// Set when a draw starts and cleared by BackButton, also when the draw ended without a card.
    /// </summary>
    public bool happenOnce;
    /// <summary>
    /// A flip waiting for OnFrame to take it up.
    /// </summary>
    public bool hasHappen;
    public int arrayIdx;
    public string cardName = "";
    public string sceneName = "";

    bool OnStartScreen => sceneName == GameSetup.StartScreen;

    /// <summary>The deck of a family (0 none, 1 silver, 2 golden) and number (1..16).</summary>
    public List<string> Deck(int family, int number)
    {
        var decks = family switch
        {
            1 => new[] { _cardSprites, _cardSprites2, _cardSprites3, _cardSprites4, _cardSprites5, _cardSprites6, _cardSprites7, _cardSprites8,
                _cardSprites9, _cardSprites10, _cardSprites11, _cardSprites12, _cardSprites13, _cardSprites14, _cardSprites15, _cardSprites16 },
            2 => new[] { cardSprites_, cardSprites2_, cardSprites3_, cardSprites4_, cardSprites5_, cardSprites6_, cardSprites7_, cardSprites8_,
                cardSprites9_, cardSprites10_, cardSprites11_, cardSprites12_, cardSprites13_, cardSprites14_, cardSprites15_, cardSprites16_ },
            _ => new[] { cardSprites, cardSprites2, cardSprites3, cardSprites4, cardSprites5, cardSprites6, cardSprites7, cardSprites8,
                cardSprites9, cardSprites10, cardSprites11, cardSprites12, cardSprites13, cardSprites14, cardSprites15, cardSprites16 },
        };
        // Numbers start at 1, so deck 16 is index 15; 0 or 17 throws.
        return decks[number - 1];
    }

    /// <summary>
    /// Indexed by family, so the order must match the numbers Deck takes.
    /// </summary>
    static readonly string[] FamilyLines =
    {
        "NEITHER SLIVER OR GOLDEN HORSE SHOE IS ACTIVE", "SLIVER HORSE SHOE IS TRUE", "GOLDEN HORSE SHOE IS TRUE",
    };

    /// <summary>The rows of the deck choice, first match wins: the counts' conditions, the deck and the log line.</summary>
    static readonly (Func<int, bool> W1, Func<int, bool> W2, Func<int, bool> W5, int Deck, string Line)[] Rows =
    {
        (Max, Low, Low, 2, "Maximum of 5/5 WOODEN creates! metal creates & dog IS BELOW 2"),
        (Low, Max, Low, 3, "Maximum of 5/5 METAL creates! wooden creates & dog IS BELOW 2"),
        (Low, Low, Max, 4, "Maximum of 5/5 DOG! metal creates & wooden IS BELOW 2"),
        (Max, Max, Max, 6, "ALL wooden creates, metal creates & dog IS MAXIMUM"),
        (Low, Max, Max, 5, "wooden creates IS BELOW 2! dog and metal create IS MAXIMUM"),
        (Max, Low, Max, 7, "metal creates IS BELOW 2! wooden create & dog IS MAXIMUM"),
        (Max, Max, Low, 8, "dog IS BELOW 2! wooden create & metal create IS MAXIMUM"),
        (Low, Low, Low, 1, "ALL dogs, wooden creates & metal creates IS BELOW 2"),
        (Max, Mid, Mid, 9, "Maximum of 5/5 WOODEN creates! metal creates and/or dog IS either = 3 or 4"),
        (Mid, Max, Mid, 10, "Maximum of 5/5 METAL creates! wooden creates and/or dog IS either = 3 or 4"),
        (Mid, Mid, Max, 11, "Maximum of 5/5 DOG! metal creates and/or wooden IS either = 3 or 4"),
        (Mid, Max, Max, 13, "wooden creates IS either = 3 or 4! dog and metal create IS MAXIMUM"),
        (Max, Mid, Max, 14, "metal creates IS either = 3 or 4! wooden create & dog IS MAXIMUM"),
        (Max, Max, Mid, 15, "dog IS either = 3 or 4! wooden create & metal create IS MAXIMUM"),
        (Mid, Mid, Mid, 16, "Either dog, wooden creates and/or metal creates IS = 3 or 4"),
    };

    static bool Max(int n) => n == 5;
    static bool Low(int n) => n <= 2;
    /// <summary>
    /// Accepts 0 to 2 as well, so rows with Low must stand before rows with Mid. Counts 0, 0, 0 fit
    /// both the Low row and the last one, and get deck 1 only because the Low row comes first.
    /// Counts 5, 1, 3 fail every Low row, since 3 is above 2, and fall through to deck 9.
    /// </summary>
    static bool Mid(int n) => n <= 4;

    /// <summary>The deck number and its log line for the owned counts (null when a count is above 5).</summary>
    public static (int Deck, string Line)? ChooseDeck(int w1, int w2, int w5)
    {
        if (w1 > 5 || w2 > 5 || w5 > 5) return null;
        foreach (var r in Rows)
            if (r.W1(w1) && r.W2(w2) && r.W5(w5)) return (r.Deck, r.Line);
        // Not reached for counts up to 5: each is then Max or Mid, and the rows cover all eight
        // combinations of the two.
        return null;
    }

    protected override void OnCreated()
    {
        // Must come first, since OnStartScreen compares this name.
        sceneName = World.Scenes.ActiveName;
        if (OnStartScreen) Show(blackBGpanel, false);
    }

    protected override void OnFirstFrame()
    {
        if (!OnStartScreen) return;
        Show(blockpanel, false);
        Show(cardPos, false);
        Show(wildCinfo, false);
        Show(ParticleS, false);
    }

    protected override void OnFrame()
    {
        // The request is used up even when happenOnce blocks it, so a second flip during the same
        // opening is dropped, not queued for the next one.
        if (isTrue && hasHappen)
        {
            if (!happenOnce)
            {
                StartRoutine(instantateCard());
                happenOnce = true;
            }
            hasHappen = false;
        }
    }

    /// <summary>
    /// Built anew from the fields on each use; card n sits at index n - 1.
    /// </summary>
    Animator?[] CardAnims => new[] { card1anim, card2anim, card3anim, card4anim, card5anim, card6anim };

    public void OpenWildCard()
    {
        foreach (var a in CardAnims) a?.SetBool("Idle", false);
    }

    public void card1() { Log.Info("YOU HAVE CLICKED THIS BUTTON"); Tap(1); }
    public void card2() => Tap(2);
    public void card3() => Tap(3);
    public void card4() => Tap(4);
    public void card5() => Tap(5);
    public void card6() => Tap(6);

    void Tap(int n)
    {
        // Without an animator the card does not flip, yet the background and the info timer still
        // start.
        CardAnims[n - 1]?.SetBool("Flip", true);
        Show(blackBGpanel, true);
        StartRoutine(waitWildCinfo());
    }

    IEnumerator<Wait> waitWildCinfo()
    {
        // Counted from the tap, not from the flip's event.
        yield return Wait.Seconds(3.7f);
        Show(wildCinfo, true);
        Show(ParticleS, true);
    }

    /// <summary>The flip's event: the draw follows in the next frame.</summary>
    public void FlipCard()
    {
        hasHappen = true;
        StartRoutine(waitButton());
    }

    IEnumerator<Wait> waitButton()
    {
        // Counted from the flip's event, so the way back opens about 4 s after the prize card
        // appears (4.5 s less the draw's 0.5 s).
        yield return Wait.Seconds(4.5f);
        if (backButton != null) backButton.Interactable = true;
        Show(backButtonObj, true);
    }

    public void ActiveCardPos() => Show(cardPos, true);

    public void SetFalse() { }

    IEnumerator<Wait> instantateCard()
    {
        // Read before the wait, so a purchase or prize during it does not change the deck. With no
        // ShopManager the counts are 0 and no horseshoe is owned, which gives deck 1 of the plain
        // family.
        int w1 = SM?.Wallet1 ?? 0, w2 = SM?.Wallet2 ?? 0, w5 = SM?.Wallet5 ?? 0;
        bool silver = SM?.sliverHorseShoe1 ?? false, golden = SM?.goldenHorseShoe2 ?? false;
        if (silver && golden) yield break;
        var family = silver ? 1 : golden ? 2 : 0;
        // The pattern does not match null, so this branch handles a count above 5; past it, number
        // and line are set.
        if (ChooseDeck(w1, w2, w5) is not var (number, line))
        {
            Log.Info(FamilyLines[family]);
            yield break;
        }
        yield return Wait.Seconds(0.5f);
        var deck = Deck(family, number);
        // An empty deck has no index to draw, so this check must precede the draw.
        if (deck.Count == 0 || cardTemplate is null) yield break;
        // The draw picks an index, not a distinct name, so a name listed twice in a deck has two
        // chances.
        arrayIdx = Random.Range(0, deck.Count);
        cardName = deck[arrayIdx];
        var card = World.Instantiate(cardTemplate, new System.Numerics.Vector3(Transform.Position.X, 0, Transform.Position.Z), parent: cardPos);
        // The same name goes to the object, its Card and its picture, so what is shown matches
        // what the card stands for.
        card.Name = cardName;
        var c = card.GetComponent<Card>();
        if (c != null) c.cardName = cardName;
        var img = card.GetComponent<UiImage>();
        if (img != null) img.Art = PrizeTexts.Art(cardName);
        Log.Info(line);
        if (number == 6) Log.Info(FamilyLines[family]);
    }

    public void BackButton()
    {
        // Closing is staggered: the flips and the fade start now, the background is hidden after 1
        // s, and the cards return to idle after 2 s.
        foreach (var a in CardAnims) a?.SetBool("Flip", false);
        blackBGpanelAnim?.SetBool("fade", true);
        StartRoutine(waitExitFlip());
        StartRoutine(closeBlackBGpanel());
        Show(blockpanel, false);
        Show(wildCinfo, false);
        Show(ParticleS, false);
        // Lets the next flip draw again; without it OnFrame would discard every later request.
        happenOnce = false;
    }

    IEnumerator<Wait> waitExitFlip()
    {
        yield return Wait.Seconds(2f);
        foreach (var a in CardAnims) a?.SetBool("Idle", true);
    }

    IEnumerator<Wait> closeBlackBGpanel()
    {
        // Leaves the fade started by BackButton a second to play before its panel is hidden.
        yield return Wait.Seconds(1f);
        Show(blackBGpanel, false);
    }

    /// <summary>
    /// Callers pass references unchecked; the object is touched only if IsAlive holds.
    /// </summary>
    static void Show(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
