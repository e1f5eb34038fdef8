/*
 * Checks the wild cards from the choice of a deck to the prize in the player's inventory, and the
 * day-long lock on opening them. Deck choice and prize texts are called directly with plain
 * values. The drawing and locking tests run a whole StartScreen, seed its settings before it opens
 * and move its clock with StepSeconds for animations or PassSeconds for hours. DrawWith is the
 * shared path to a drawn card and fixes the random index, so that a row can name its prize. The
 * coin burst at the end uses the play scene instead.
 */
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class WildCardTests
{
    /// <summary>
    /// Which counts stand at exactly five picks the deck, and in these rows a remaining count of 3
    /// or 4 moves the choice to another one. With five wooden crates, (5, 2, 2) gives deck 2 and
    /// (5, 3, 0) gives deck 9; with none at five, (0, 0, 0) gives 1 and (3, 4, 1) gives 16. A count
    /// above five, as in (1, 6, 0), gives no deck.
    /// </summary>
    [Theory]
    // counts of wooden crates, metal crates and mascots; the deck number, or 0 for no card
    [InlineData(5, 2, 2, 2)]
    [InlineData(0, 5, -1, 3)]
    [InlineData(1, 1, 5, 4)]
    [InlineData(2, 5, 5, 5)]
    [InlineData(5, 5, 5, 6)]
    [InlineData(5, 0, 5, 7)]
    [InlineData(5, 5, 0, 8)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(5, 3, 0, 9)]
    [InlineData(4, 5, 1, 10)]
    [InlineData(3, 3, 5, 11)]
    [InlineData(4, 5, 5, 13)]
    [InlineData(5, 3, 5, 14)]
    [InlineData(5, 5, 4, 15)]
    [InlineData(3, 4, 1, 16)]
    [InlineData(3, 3, 3, 16)]
    [InlineData(1, 6, 0, 0)]
    [InlineData(7, 5, 5, 0)]
    public void The_deck_follows_which_items_are_at_five(int w1, int w2, int w5, int deck)
    {
        var chosen = WildCardScript.ChooseDeck(w1, w2, w5);
        // ChooseDeck returns null when no deck fits, and 0 stands for that in the table. Deck 12
        // must not come up for any row.
        Assert.Equal(deck, chosen?.Deck ?? 0);
        Assert.NotEqual(12, chosen?.Deck ?? 0);
    }

    /// <summary>Opens the panel, taps card 3, and scripts the deck index the draw takes.</summary>
    static void DrawWith(StartScreen s, int index)
    {
        s.WildButton.Click();
        s.StepSeconds(3f); // the six cards fly in
        s.Btn("WildCard3").Click();
        // The index is scripted only after one of the draw's flags is up, so that the draw takes
        // it rather than some earlier random call. If neither flag comes within 120 frames, the
        // helper fails here instead of leaving an unexplained empty table.
        Assert.True(s.Host.StepUntil(() => s.Draw.hasHappen || s.Draw.happenOnce, 120));
        s.World.Random.ScriptInts(index);
        s.StepSeconds(1f);
    }

    /// <summary>
    /// The horseshoes change the result for the same counts and index. At (5, 5, 5) with index 5
    /// the draw gives the silver card, or the golden one once silver is owned. At (0, 0, 0) with
    /// index 0 it gives a wooden card, but nothing when both horseshoes are owned. (6, 0, 0) gives
    /// nothing because no deck fits.
    /// </summary>
    [Theory]
    // owned wooden, metal, mascots, silver, golden; the scripted index; the prize drawn ("" none)
    [InlineData(0, 0, 0, false, false, 0, "1x wooden card")]
    [InlineData(5, 2, 2, false, false, 0, "800 coin cards")]
    [InlineData(5, 5, 5, false, false, 5, "sliver card")]
    [InlineData(5, 5, 5, true, false, 5, "golden card")]
    [InlineData(3, 3, 3, false, true, 3, "800 coin cards")]
    [InlineData(1, 1, 1, false, false, 17, "chest cards")]
    [InlineData(6, 0, 0, false, false, 0, "")]
    [InlineData(0, 0, 0, true, true, 0, "")]
    public void A_flipped_card_draws_a_prize_from_the_deck_and_grants_it(int w1, int w2, int w5, bool silver, bool golden, int index, string prize)
    {
        using var s = new StartScreen((st, _) =>
        {
            st.SetInt("intItem1", w1);
            st.SetInt("intItem2", w2);
            st.SetInt("intItem5", w5);
            st.SetInt("SHorseShoe", silver ? 1 : 0);
            st.SetInt("GHorseShoe", golden ? 1 : 0);
        });
        // Fcurrency is static and need not start at zero, so coin prizes are checked as a gain
        // over this value. It must be read before the draw.
        var before = GameController.Fcurrency;
        DrawWith(s, index);
        var cards = s.World.FindEvenHidden("cardPos")!.Transform.Children;
        if (prize == "")
        {
            Assert.Empty(cards);
            s.StepSeconds(5f);
            Assert.True(s.World.FindEvenHidden("WildCardBack")!.ActiveSelf); // the way back still comes
            return;
        }
        var card = Assert.Single(cards).Owner;
        Assert.Equal(prize, card.Name);
        Assert.Equal(prize, card.GetComponent<Card>()!.cardName);
        var shop = s.Shop;
        switch (prize)
        {
            case "1x wooden card": Assert.Equal(w1 + 1, shop.Wallet1); break;
            case "800 coin cards": Assert.Equal(before + 800, GameController.Fcurrency); break;
            case "chest cards": Assert.Equal(before + 18000, GameController.Fcurrency); break;
            case "sliver card": Assert.True(shop.sliverHorseShoe1); break;
            // This row starts with the silver horseshoe owned, so the check also shows that
            // winning the golden one does not take silver away.
            case "golden card": Assert.True(shop.goldenHorseShoe2 && shop.sliverHorseShoe1); break;
        }
        // The prize is granted by now, but its name is written later in the reveal, so the text
        // needs this extra wait.
        s.StepSeconds(3.5f);
        Assert.StartsWith("Congratulation! You won: ", s.Comp<UiText>("WildCardNameText").Text);
    }

    [Fact]
    public void One_opening_draws_one_card_and_the_way_back_lets_the_next_opening_draw_again()
    {
        using var s = new StartScreen();
        DrawWith(s, 0);
        var place = s.World.FindEvenHidden("cardPos")!;
        Assert.Single(place.Transform.Children);
        Assert.False(s.Btn("WildCard1").Interactable); // the other five are locked after a pick
        Assert.True(s.Btn("WildCard3").Interactable);
        // Calling the flip handler directly imitates a repeated animation event. The draw has to
        // ignore it, or a second prize would be granted for one pick.
        s.Draw.FlipCard(); // a second flip event in the same opening
        s.StepSeconds(1f);
        Assert.Single(place.Transform.Children);

        s.StepSeconds(4f);
        s.Btn("WildCardBack").Click();
        s.Step(2);
        Assert.Empty(place.Transform.Children);
        Assert.True(s.Btn("WildCard1").Interactable);
        // the panel slides out of sight and stays up, so its routines run on: the dark background goes after 1 s
        s.StepSeconds(1.2f);
        var panel = s.World.FindEvenHidden("WildCardpanel")!;
        Assert.True(panel.GetComponent<UiRect>()!.Position.Y > 900);
        Assert.False(s.World.FindEvenHidden("blackBGpanel")!.ActiveSelf);
        // Drawing again shows that going back clears the once-per-opening guard as well as the old
        // card. Without that reset the place would stay empty.
        DrawWith(s, 0);
        Assert.Single(place.Transform.Children);
    }

    [Fact]
    public void Two_openings_lock_the_button_for_a_period_and_its_end_gives_them_back()
    {
        using var s = new StartScreen();
        Assert.True(s.WildButton.Interactable);
        s.WildButton.Click();
        s.Step();
        Assert.Equal(1, s.Settings.GetInt("amountClickCard"));
        s.StepSeconds(1f);
        s.Btn("WildCardBack").Click();
        s.StepSeconds(1f);
        s.WildButton.Click();
        // The second opening uses up the allowance: the period starts, the button locks and the
        // count is saved. The timer text shows the full 24 hours, which is 86400 seconds.
        s.Step(2);
        Assert.Equal(2, s.Settings.GetInt("amountClickCard"));
        Assert.Equal(1, s.Settings.GetInt("CAmount"));
        Assert.False(s.WildButton.Interactable);
        Assert.True(s.WildPeriod.sendNotficiation);
        Assert.Equal("24:00:00", s.Comp<UiText>("DailyTimer").Text);
        // The reminder is looked up once the app is in the background with the period running.
        // Single also makes sure that it is not scheduled twice on this channel.
        s.World.SetBackground(true);
        var reminder = Assert.Single(s.Platform.FakeNotifications.All, n => n.Channel == "default_channel");
        Assert.Equal(("Pick A Card! Any Card!", "Yippee! Rizovuz is ready to give you two new wild cards!"), (reminder.Title, reminder.Text));
        s.World.SetBackground(false);

        // Stops a minute before the end to show that the lock holds, then passes 61 s to land one
        // second beyond it. The counters in memory are back at 0 at once, while the saved CAmount
        // is read after one more step.
        s.PassSeconds(86400 - 60);
        Assert.False(s.WildButton.Interactable);
        s.PassSeconds(61);
        Assert.True(s.WildButton.Interactable);
        Assert.Equal(0, s.WildManager.clickedC);
        Assert.Equal(0, s.WildPeriod.clickChange);
        s.Step();
        Assert.Equal(0, s.Settings.GetInt("CAmount"));
    }

    [Fact]
    public void The_first_period_after_install_keeps_the_wild_cards_locked_and_counts_down()
    {
        using var s = new StartScreen(firstStart: true);
        Assert.False(s.WildButton.Interactable);
        s.PassSeconds(3600);
        Assert.Equal("23:00:00", s.Comp<UiText>("DailyTimer").Text);
        // One hour has already passed, so these 23 bring the total to exactly 24. The finished
        // timer shows a single space, not an empty text and not 00:00:00.
        s.PassSeconds(23 * 3600);
        Assert.True(s.WildButton.Interactable);
        Assert.Equal(" ", s.Comp<UiText>("DailyTimer").Text);
    }

    [Fact]
    public void A_locked_button_fades_until_it_can_be_pressed_again()
    {
        using var s = new StartScreen(firstStart: true);
        var look = s.WildButton.Object.GetComponent<UiImage>()!;
        Assert.Equal(LockedLook.Fade, look.Color.A, 3);
        s.PassSeconds(86400);
        Assert.Equal(1f, look.Color.A, 3);

        s.Btn(StartScreenScene.ModeButtonName).Click();
        s.Step();
        var normal = s.Gc.buttonM1!.Object.GetComponent<UiImage>()!;
        var challenge = s.Gc.buttonM2!.Object.GetComponent<UiImage>()!;
        // The mode already in use is the one that is locked and faded, so choosing the other swaps
        // the two alphas. The tuples are compared exactly, without the three-decimal rounding used
        // above.
        Assert.Equal((LockedLook.Fade, 1f), (normal.Color.A, challenge.Color.A));
        s.Gc.buttonM2.Click();
        s.Step(2);
        Assert.Equal((1f, LockedLook.Fade), (normal.Color.A, challenge.Color.A));
    }

    [Fact]
    public void A_single_opening_is_given_back_when_the_reset_timer_runs_out()
    {
        using var s = new StartScreen();
        s.WildButton.Click();
        s.Step(2);
        Assert.Equal(1, s.WildManager.clickedC);
        // One opening does not lock the button, yet it still counts as used until the day is over.
        // 86401 s is one second past that, and the count goes back to 0 without a second opening.
        s.PassSeconds(86401);
        Assert.Equal(0, s.WildManager.clickedC);
        Assert.Equal(0, s.WildPeriod.clickChange);
    }

    /// <summary>
    /// The second argument is the card's internal name, which can differ from what the player
    /// reads: "dog card" is shown as one mascot. Title and text are compared whole, so any change
    /// of wording in the tables has to be made here too.
    /// </summary>
    [Theory]
    [InlineData("English", "3x metal card", "Congratulation! You won: 3x Metal Creates", "You have won 3 Metal Creates. This has now been added to your inventory!")]
    [InlineData("Danish", "3x metal card", "Tillykke! Du vandt: 3x Metalkasser", "Du har vundet 3 Metalkasser. Dette er nu føjet til din beholdning!")]
    [InlineData("Danish", "dog card", "Tillykke! Du vandt: 1x Maskot", "Du har vundet 1 Maskot. Dette tilføjes nu til din beholdning!")]
    [InlineData("German", "chest cards", "Glückwunsch! Du hast gewonnen: 18,000 Rodovarizev", "Du hast 18,000 Rodovarizev gewonnen. Dies wurde nun zu Ihrer Bank hinzugefügt!")]
    [InlineData("Korean", "golden card", "축하합니다! 당신은 이겼다 : 황금 행운의 말굽", "당신은 1 황금 행운의 말굽을(를) 얻었습니다. 이제 인벤토리에 추가되었습니다!")]
    public void A_prize_reads_in_the_players_language(string language, string prize, string title, string info)
    {
        Assert.Equal((title, info), PrizeTexts.For(language, prize));
    }

    [Fact]
    public void Every_prize_has_a_title_in_every_language_and_other_names_have_none()
    {
        foreach (var language in LanguageRule.Languages)
            foreach (var prize in PrizeTexts.All)
                Assert.NotNull(PrizeTexts.For(language, prize));
        // An unknown language gives null rather than falling back to English, and so does an
        // unknown card name in a known language.
        Assert.Null(PrizeTexts.For("Klingon", PrizeTexts.Key));
        Assert.Null(PrizeTexts.For("English", "joker card"));
    }

    [Fact]
    public void A_coin_burst_scatters_two_to_five_coins_within_two_units()
    {
        using var h = PlayScene.Open();
        var counts = new HashSet<int>();
        for (var k = 0; k < 12; k++)
        {
            // Created inactive so that its position and coin template are set before the burst
            // starts. The coins are measured from that position.
            var o = h.World.CreateObject("Burst", active: false);
            o.Transform.Position = new System.Numerics.Vector3(1, 2, 0);
            o.AddComponent<BoomerangGenerateCoin>(b => b.coinTemplate = BurstCoinHop.Coin);
            o.SetActive(true);
            h.Step();
            var coins = h.World.FindAllWithTag("Untagged").Where(c => c.Name == "BurstCoin(Clone)").ToList();
            Assert.InRange(coins.Count, 2, 5);
            Assert.All(coins, c => Assert.True(System.Numerics.Vector3.Distance(c.Transform.Position, o.Transform.Position) <= 2f));
            counts.Add(coins.Count);
            // The coins of one burst must be gone before the next round, or they would be counted
            // again and push the number past five.
            h.StepSeconds(1.2f); // the coins are gone again
            Assert.DoesNotContain(h.World.FindAllWithTag("Untagged"), c => c.Name == "BurstCoin(Clone)");
        }
        // Twelve bursts that all had the same size would mean that the number of coins is not
        // random.
        Assert.True(counts.Count > 1);
    }
}
