/*
 * Drives the start screen's shop without a display: settings are seeded, the scene is loaded,
 * buttons are pressed by name and frames are stepped until the result can be read. StartShop holds
 * the host for most tests and wraps the usual path of tile, panel, buy and close. Results are read
 * from ShopManager, GameController, the stored settings and the visibility of named objects. The
 * settings must be written before the scene loads, and waits are given in game seconds because
 * panels open and leave over time. The safe key tests use a PlayScene instead, and the network
 * test builds its own host to pass a platform.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The start screen's shop, driven through its buttons: open a good's panel from its tile,
/// press its buy or equip button, and read the owned goods, the balance and the panels.</summary>
sealed class StartShop : IDisposable
{
    public HeadlessHost Host { get; }
    public World W => Host.World;

    /// <summary>
    /// Private, so a StartShop is obtained through Open, with the scene already loaded and two
    /// frames run.
    /// </summary>
    StartShop(HeadlessHost host) => Host = host;

    /// <summary>
    /// Seeds the settings, loads the start screen and runs two frames before handing the shop over.
    /// A null challenge leaves the stored mode alone, and a folder lets a later host read what an
    /// earlier one saved.
    /// </summary>
    public static StartShop Open(int currency = 0, bool? challenge = false, Action<Settings>? store = null, string? folder = null)
    {
        var host = new HeadlessHost(folder, setup: GameSetup.Register);
        host.World.Settings.SetInt("inGcurrency", currency);
        // With null nothing is written here, so a mode saved in the folder by an earlier host
        // survives.
        if (challenge is bool c) host.World.Settings.SetInt("changeSettings", c ? 1 : 0);
        // Runs after the two writes above, so a test's own seeding wins over the balance and mode,
        // and before the load, so the scene starts with it.
        store?.Invoke(host.World.Settings);
        host.Load(GameSetup.StartScreen);
        host.Step(2);
        return new StartShop(host);
    }

    /// <summary>
    /// Looked up at each use by the canvas name, even while the canvas is hidden; a missing canvas
    /// or component ends the test with a null reference.
    /// </summary>
    public GameController Gc => W.FindEvenHidden(Names.StartScreenCanvas)!.GetComponent<GameController>()!;
    public ShopManager Sm => W.FindEvenHidden(Names.StartScreenCanvas)!.GetComponent<ShopManager>()!;
    /// <summary>
    /// True when the object and its parents are active, so a button that is itself active inside a
    /// closed panel counts as not shown.
    /// </summary>
    public bool Shown(string name) => W.FindEvenHidden(name)!.ActiveInHierarchy;
    public UiButton Button(string name) => W.FindEvenHidden(name)!.GetComponent<UiButton>()!;

    /// <summary>A tap on a button as the player makes it: refused while the button cannot be pressed.</summary>
    public void Press(string name)
    {
        // Checked before the click so that an impossible press fails here with the button's name,
        // not later with a puzzling state.
        var b = Button(name);
        Assert.True(b.CanPress, name + " cannot be pressed");
        b.Click();
        // One frame passes after the click, so whatever a test reads after Press is already a
        // frame old. Tests that need the state at the very click call Click themselves.
        Host.Step();
    }

    /// <summary>The shop view, then the good's panel from its tile, past the poster.</summary>
    public void OpenGood(string panel)
    {
        // Skipped when the shop view is already up, which lets a test open a second good after
        // closing the first.
        if (!Shown(StartScreenScene.ShopViewName)) Press(StartScreenScene.ShopButtonName);
        Host.Step();
        Press("Tile " + panel);
        // The panel appears once the controller's delay has run out; the extra 0.05 seconds keeps
        // the check off the exact frame of the change.
        Host.StepSeconds(Gc.delay + 0.05f);
        Assert.True(Shown(panel));
    }

    /// <summary>
    /// Goes through Press, so it fails if the buy button is hidden or locked, and a frame has run
    /// when it returns.
    /// </summary>
    public void Buy(string panel) => Press("Buy " + panel);

    /// <summary>
    /// Finds the button as a child of the given panel, because several panels have a child named
    /// Close. The 0.8 seconds let the panel and the wallet hand leave; a test that looks at the
    /// moments in between must click the button itself.
    /// </summary>
    public void ClosePanel(string panel)
    {
        W.FindEvenHidden(panel)!.Transform.Find("Close")!.Owner.GetComponent<UiButton>()!.Click();
        Host.StepSeconds(0.8f);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the balance, amount2 and isPlaying are static and would be shared between two running games.
/// </summary>
[Collection("game")]
public sealed class ShopTests
{
    /// <summary>What each good's sale changes, by its panel.</summary>
    static (int Wallet1, int Wallet4, int Wallet6, int Keys, bool Silver, bool Golden, int Hay, int Mega) Owned(ShopManager sm) =>
        (sm.Wallet1, sm.Wallet4, sm.Wallet6, sm.safeKeys, sm.sliverHorseShoe1, sm.goldenHorseShoe2, sm.equipButton1, sm.equipButton5);

    /// <summary>
    /// Each row gives the panel, its price and the eight values expected from Owned, in the order
    /// of that tuple. For panel1 a balance of 4100 leaves 0 and one item, while 4099 stays 4099 and
    /// leaves nothing owned.
    /// </summary>
    [Theory]
    [InlineData("panel1", 4100, 1, 0, 0, 0, false, false, 0, 0)]
    [InlineData("panel4", 4000, 0, 1, 0, 0, false, false, 0, 0)]
    [InlineData("panel6", 19500, 0, 0, 1, 0, false, false, 0, 0)]
    [InlineData("panel7", 50500, 0, 0, 0, 1, false, false, 0, 0)]
    [InlineData("panel8", 30000, 0, 0, 0, 0, true, false, 0, 0)]
    [InlineData("panel9", 60000, 0, 0, 0, 0, false, true, 0, 0)]
    [InlineData("panel10", 20000, 0, 0, 0, 0, false, false, 1, 0)]
    [InlineData("panel14", 70000, 0, 0, 0, 0, false, false, 0, 1)]
    public void A_balance_of_exactly_the_price_buys_the_good_and_one_less_is_refused(string panel, int price,
        int wallet1, int wallet4, int wallet6, int keys, bool silver, bool golden, int hay, int mega)
    {
        // The block disposes of this host before the second shop opens, so the two games never run
        // side by side on the same static balance.
        using (var h = StartShop.Open(currency: price))
        {
            h.OpenGood(panel);
            h.Buy(panel);
            Assert.Equal(0, GameController.Fcurrency);
            Assert.Equal((wallet1, wallet4, wallet6, keys, silver, golden, hay, mega), Owned(h.Sm));
            Assert.False(h.Shown(StartScreenScene.WarningPanelName));
            // The static balance is right straight after the purchase; the stored one is read
            // after a further frame.
            h.Host.Step();
            Assert.Equal(0, h.W.Settings.GetInt("inGcurrency"));
        }

        // One coin short of the price, which pins the comparison: a balance equal to the price is
        // enough, anything lower is not.
        using var poor = StartShop.Open(currency: price - 1);
        poor.OpenGood(panel);
        poor.Buy(panel);
        Assert.Equal(price - 1, GameController.Fcurrency);
        Assert.Equal((0, 0, 0, 0, false, false, 0, 0), Owned(poor.Sm));
        Assert.True(poor.Shown(StartScreenScene.WarningPanelName));
        Assert.True(poor.Shown(StartScreenScene.BlockPanel3Name));
        // The two refusals have panels of their own. Too little currency raises the warning, and
        // the prevent panel is kept for challenge mode.
        Assert.False(poor.Shown(StartScreenScene.PreventPanelName));
    }

    [Fact]
    public void An_item_purchase_is_stored_and_counted()
    {
        using var h = StartShop.Open(currency: 10000);
        h.OpenGood("panel2");
        h.Buy("panel2");
        h.Host.Step();
        // The item costs 7500, so 10000 leaves 2500.
        Assert.Equal((1, 2500), (h.Sm.Wallet2, GameController.Fcurrency));
        // One purchase moves the owned count, the static amount, the bought flag and the item
        // count together; the play button test below shows that they are not cleared together.
        Assert.Equal((1, true, 1), (ShopManager.amount2, h.Sm.amount2Bought, h.Sm.instantiateditemscount2));
        Assert.Equal(1, h.W.Settings.GetInt("aitem2"));
        Assert.Equal(1, h.W.Settings.GetInt("intItem2"));
        // The text shows the owned count over the limit of five.
        Assert.Equal("1/5", h.Sm.item2TextoutOftext!.Text);
    }

    /// <summary>
    /// The rows take one good of each sort. The gun is the case that must go through, which shows
    /// that the refusal depends on the good and not on the mode alone.
    /// </summary>
    [Theory]
    [InlineData("panel1", true)] // an item
    [InlineData("panel7", true)] // a key
    [InlineData("panel8", true)] // a horseshoe
    [InlineData("panel16", true)] // a heart
    [InlineData("panel12", false)] // a gun
    public void Challenge_closes_the_sale_of_everything_but_the_guns(string panel, bool refused)
    {
        // The balance covers the price of each good in the rows, so a refusal can come from the
        // mode alone. Two lives keep the heart on sale, since its buy button is hidden at full
        // hearts.
        using var h = StartShop.Open(currency: 100000, challenge: true, store: s => s.SetInt("Lives", 2));
        h.OpenGood(panel);
        h.Buy(panel);
        Assert.Equal(refused, h.Shown(StartScreenScene.PreventPanelName));
        // Compares two truths: a refused sale must leave the balance at 100000, and an accepted
        // one must have changed it.
        Assert.Equal(refused, GameController.Fcurrency == 100000);
        Assert.False(h.Shown(StartScreenScene.WarningPanelName));
    }

    [Fact]
    public void In_challenge_too_little_currency_shows_the_warning_not_the_challenge_refusal()
    {
        // Both reasons to refuse hold at once here: the mode is challenge and 100 is below the
        // price. The lack of currency has to win, so the order of the two checks in the purchase
        // matters.
        using var h = StartShop.Open(currency: 100, challenge: true);
        h.OpenGood("panel3");
        h.Buy("panel3");
        Assert.True(h.Shown(StartScreenScene.WarningPanelName));
        Assert.False(h.Shown(StartScreenScene.PreventPanelName));
    }

    [Fact]
    public void The_sixth_item_is_refused_without_paying_and_its_panel_no_longer_shakes_the_hand()
    {
        // Four items are already stored, so the first purchase brings the fifth and the second
        // press meets the limit.
        using var h = StartShop.Open(currency: 100000, store: s => s.SetInt("intItem1", 4));
        h.OpenGood("panel1");
        h.Buy("panel1");
        Assert.Equal(5, h.Sm.Wallet1);
        // An accepted purchase sets the hand shaking, and the flag must drop by itself within 0.4
        // seconds. Waiting for that matters, as otherwise the check after the refused press could
        // see the first shake.
        Assert.True(h.Gc.walletHandAnim!.GetBool("repeating"));
        h.Host.StepSeconds(0.4f);
        Assert.False(h.Gc.walletHandAnim.GetBool("repeating"));

        // Taken after the first purchase, so it is 100000 less 4100, or 95900, and the refused
        // press must not touch it.
        var before = GameController.Fcurrency;
        h.Buy("panel1");
        Assert.Equal((5, before), (h.Sm.Wallet1, GameController.Fcurrency));
        Assert.True(h.Host.Log.Contains(ShopManager.LimitLog));
        // The limit notice appears with the refusal and goes out on its own, which is checked 0.45
        // seconds later.
        Assert.True(h.Sm.itemLimit1!.Enabled);
        Assert.False(h.Sm.canShake1);
        Assert.False(h.Gc.walletHandAnim.GetBool("repeating"));
        Assert.Equal("5/5", h.Sm.item1TextoutOftext!.Text);
        h.Host.StepSeconds(0.45f);
        Assert.False(h.Sm.itemLimit1.Enabled);
    }

    /// <summary>
    /// The price is 4100, so 4099 is the largest balance that is still refused.
    /// </summary>
    [Theory]
    [InlineData(100000, true)]
    [InlineData(4099, false)]
    public void Coins_spring_from_the_wallet_at_an_accepted_purchase_only(int currency, bool accepted)
    {
        using var h = StartShop.Open(currency: currency);
        h.OpenGood("panel1");
        var coins = h.W.FindEvenHidden("WalletHandPar")!.GetComponent<ParticleEmitter>()!;
        var sound = h.W.FindEvenHidden(StartScreenScene.WalletHandName)!.GetComponent<WalletHandParScript>()!.ad!;
        // The emitter must be empty while the panel is merely open; without this the count after
        // the press would not prove that the purchase released the coins.
        Assert.Equal(0, coins.Count);
        h.Buy("panel1");
        h.Host.Step();
        Assert.Equal(accepted, coins.Count > 0);
        Assert.Equal(accepted, sound.IsPlaying);
        // Counting particles does not show that they are drawn, so at least one image under the
        // emitter must be enabled too.
        if (accepted) Assert.Contains(h.W.FindEvenHidden("WalletHandPar")!.GetComponentsInChildren<UiImage>(true), i => i.Enabled);
    }

    [Fact]
    public void Closing_a_shop_panel_puts_the_face_down_wild_cards_away_and_unlocks_them()
    {
        using var h = StartShop.Open(currency: 100000);
        var card = h.Button("WildCard2");
        // The card is switched on by hand and card1 then locks it, which gives closing two things
        // to undo: the card's visibility and its lock.
        card.Object.SetActive(true);
        h.Gc.card1();
        Assert.False(card.Interactable);
        h.OpenGood("panel1");
        h.ClosePanel("panel1");
        // ActiveSelf is read because the card itself must be switched off; a hidden parent would
        // not be enough.
        Assert.False(card.Object.ActiveSelf);
        Assert.True(card.Interactable);
    }

    [Fact]
    public void The_start_screens_play_button_clears_the_items_bought_since_the_last_play()
    {
        using var h = StartShop.Open(currency: 100000);
        h.OpenGood("panel2");
        h.Buy("panel2");
        Assert.True(h.Sm.amount2Bought);
        // The panel and then the shop view have to be gone before the play button is pressed, and
        // the waits cover their way out.
        h.ClosePanel("panel2");
        h.Press(StartScreenScene.ShopBackName);
        h.Host.StepSeconds(1f);
        h.Press(Names.PlayButton);
        h.Host.Step();
        // Play clears the flag and its stored copy, which mark what was bought since the last
        // play. The amount itself stays at 1, so the purchase is not lost.
        Assert.False(h.Sm.amount2Bought);
        Assert.Equal(0, h.W.Settings.GetInt("aitembought2"));
        Assert.Equal(1, ShopManager.amount2);
    }

    [Fact]
    public void A_count_above_five_from_prizes_shows_in_full_and_is_refused()
    {
        // Seven lies beyond the limit, so the refusal must hold for counts above five and not just
        // at five. The stored count is neither cut down to 5 in the text nor changed by the press.
        using var h = StartShop.Open(currency: 100000, store: s => s.SetInt("intItem5", 7));
        h.OpenGood("panel5");
        Assert.Equal("7/5", h.Sm.item5TextoutOftext!.Text);
        h.Buy("panel5");
        Assert.Equal((7, 100000), (h.Sm.Wallet5, GameController.Fcurrency));
    }

    /// <summary>The language text as the next click sees it (the language keeper rewrites it every frame).</summary>
    static void SetLanguage(StartShop h, string language) =>
        h.W.FindEvenHidden(Names.CurrentLanguageText)!.GetComponent<UiText>()!.Text = language;

    /// <summary>
    /// Each row gives the language with its words for a gun that can be equipped and for the one
    /// that is.
    /// </summary>
    [Theory]
    [InlineData("English", "Equip", "Equipped")]
    [InlineData("French", "Équiper", "Sélectionné")]
    [InlineData("Korean", "갖추게 하다", "갖추어 준")]
    public void Equipping_is_exclusive_and_labels_the_guns_in_the_language(string language, string equip, string equipped)
    {
        using var h = StartShop.Open(currency: 100000);
        h.OpenGood("panel15");
        h.Buy("panel15");
        Assert.False(h.Shown("Buy panel15"));
        // Has to come directly before the press with no frame between, since the language keeper
        // would write its own text back.
        SetLanguage(h, language);
        h.Press("Equip panel15");
        Assert.True(h.Sm.shoot4);
        Assert.Equal(1, h.W.Settings.GetInt("gun4"));
        h.Host.Step();
        // Exactly one of the six guns may be on, so the previously equipped one must have been
        // switched off as well.
        for (var n = 1; n <= 6; n++) Assert.Equal(n == 4, h.Sm.GetGun(n));
        var labels = new[] { h.Sm.equipgun1, h.Sm.equipgun2, h.Sm.equipgun3, h.Sm.equipgun4, h.Sm.equipgun5, h.Sm.equipgun6 };
        // The label numbers do not follow the gun numbers. The gun from panel15 is gun 4 but its
        // label is equipgun3, the third in the list, and the Original, gun 1, has equipgun6.
        Assert.Equal([equip, equip, equipped, equip, equip, equip], labels.Select(l => l!.Text));
        // the equipped gun cannot be selected again; the Original gun can
        Assert.False(h.Button("Equip panel15").CanPress);
        Assert.True(h.Gc.gun1!.Interactable);

        h.ClosePanel("panel15");
        h.OpenGood("panelOri");
        // Set again because closing and opening panels ran frames, in which the language text was
        // rewritten.
        SetLanguage(h, language);
        h.Press("Equip panelOri");
        h.Host.Step();
        Assert.True(h.Sm.shoot1);
        Assert.False(h.Sm.shoot4);
        Assert.Equal(equipped, h.Sm.equipgun6!.Text);
    }

    [Fact]
    public void A_language_outside_the_nine_equips_but_leaves_the_labels()
    {
        // With an unknown language the equipping and its stored value must go through as usual,
        // and the label keeps the text it had before the press.
        using var h = StartShop.Open(currency: 100000);
        h.OpenGood("panel10");
        h.Buy("panel10");
        var before = h.Sm.equipgun1!.Text;
        SetLanguage(h, "Klingon");
        h.Press("Equip panel10");
        Assert.True(h.Sm.shoot2);
        Assert.Equal(1, h.W.Settings.GetInt("gun2"));
        Assert.Equal(before, h.Sm.equipgun1.Text);
    }

    [Fact]
    public void A_bought_gun_shows_its_equip_button_and_label_at_the_next_visit()
    {
        // gunSkin3 marks the gun of panel15 as owned and gun4 marks it as equipped. They are
        // stored apart, and the scene has to rebuild buttons and labels from both without any
        // purchase.
        using var h = StartShop.Open(store: s =>
        {
            s.SetInt("gunSkin3", 1);
            s.SetInt("gun4", 1);
        });
        Assert.Equal(("Equipped", "Equip"), (h.Sm.equipgun3!.Text, h.Sm.equipgun6!.Text));
        h.OpenGood("panel15");
        h.Host.StepSeconds(0.1f);
        Assert.False(h.Shown("Buy panel15"));
        Assert.True(h.Shown("Equip panel15"));
        // Its panel is closed, so Shown would be false in any case; ActiveSelf tells that the
        // button of a gun not owned is still switched on.
        Assert.True(h.W.FindEvenHidden("Buy panel12")!.ActiveSelf);
    }

    /// <summary>
    /// The second value is what changeSettings must hold: 1 for challenge and 0 for normal.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_mode_chooser_stores_the_mode_at_the_tap(bool challenge, int stored)
    {
        // The random name gives each run a folder of its own, so no earlier run's settings can be
        // read.
        var folder = Path.Combine(Path.GetTempPath(), "bg-mode-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Starts in the opposite mode, so the tap has to change something for the checks to
            // hold.
            using (var h = StartShop.Open(challenge: !challenge, folder: folder))
            {
                h.Press(StartScreenScene.ModeButtonName);
                Assert.True(h.Shown(StartScreenScene.InfoPanelName));
                var button = challenge ? StartScreenScene.ChallengeModeButtonName : StartScreenScene.NormalModeButtonName;
                h.Press(button);
                Assert.Equal(stored, h.W.Settings.GetInt("changeSettings"));
                Assert.Equal(challenge, h.Gc.choosenSetting);
                Assert.True(h.Shown(StartScreenScene.InfoPanelName)); // the choice alone neither closes nor plays
                // The button of the chosen mode locks itself, so the same choice cannot be tapped
                // twice.
                Assert.False(h.Button(button).CanPress);
                Assert.Equal(!challenge, h.Gc.buttonModeText!.Enabled);
                // Written out before the host is closed, so that the second host can find the
                // choice in the folder.
                h.W.Settings.Save();
            }
            // The null keeps Open from writing a mode, so the value read here must come from the
            // saved file.
            using var again = StartShop.Open(folder: folder, challenge: null);
            Assert.Equal(challenge, again.Gc.choosenSetting);
        }
        finally
        {
            // A folder that cannot be deleted for an input or output reason is left behind;
            // cleaning up must not fail the test or hide its real error.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_warning_leads_to_the_currency_panel_without_its_layer()
    {
        using var h = StartShop.Open(currency: 10);
        h.OpenGood("panel4");
        h.Buy("panel4");
        // Follows the warning's own way to the currency panel, where both the warning and the
        // layer behind the good's panel go at once but the currency panel comes later.
        h.Press("WarningToBank");
        Assert.False(h.Shown(StartScreenScene.WarningPanelName));
        Assert.False(h.Shown(StartScreenScene.BlockPanelName));
        h.Host.StepSeconds(0.5f);
        Assert.True(h.Shown(StartScreenScene.CurrencyPanelName));
        // This way in leaves open false and shows no second layer, unlike the currency button
        // pressed at the end of the test, which sets both.
        Assert.False(h.Gc.open);
        Assert.False(h.Shown(StartScreenScene.BlockPanel2Name));
        h.Host.StepSeconds(0.3f);
        Assert.False(h.Shown("panel4")); // the information panel flew out and went
        Assert.False(h.Shown(StartScreenScene.WalletHandName));

        h.Press("CloseBank");
        h.Host.StepSeconds(0.6f);
        Assert.False(h.Shown(StartScreenScene.CurrencyPanelName));
        // The ordinary way in, for contrast: the same panel now comes with the open flag and its
        // layer.
        h.Press("CurrencyButton");
        Assert.True(h.Gc.open);
        Assert.True(h.Shown(StartScreenScene.BlockPanel2Name));
    }

    [Fact]
    public void The_challenge_refusal_leads_back_to_the_mode_chooser_and_leaves_the_mode()
    {
        using var h = StartShop.Open(currency: 100000, challenge: true);
        h.OpenGood("panel7");
        h.Buy("panel7");
        h.Press("PreventToNormal");
        // The steps follow each other: after 0.6 seconds the shop view has gone but the chooser is
        // not yet up, and about half a second later it is.
        h.Host.StepSeconds(0.6f);
        Assert.False(h.Shown(StartScreenScene.ShopViewName));
        Assert.False(h.Shown(StartScreenScene.InfoPanelName));
        h.Host.StepSeconds(0.5f);
        Assert.True(h.Shown(StartScreenScene.InfoPanelName));
        // Despite its name the button does not change the mode. Challenge stays on until the
        // player presses the normal mode button.
        Assert.True(h.Gc.choosenSetting);
        h.Press(StartScreenScene.NormalModeButtonName);
        Assert.False(h.Gc.choosenSetting);
    }

    [Fact]
    public void Closing_a_refusal_waits_half_a_second()
    {
        using var h = StartShop.Open(currency: 0);
        h.OpenGood("panel2");
        h.Buy("panel2");
        // Press runs one frame and the warning is still up; it goes, with its layer, after the
        // half second. The good's panel beneath stays open throughout.
        h.Press("WarningClose");
        Assert.True(h.Shown(StartScreenScene.WarningPanelName));
        h.Host.StepSeconds(0.5f);
        Assert.False(h.Shown(StartScreenScene.WarningPanelName));
        Assert.False(h.Shown(StartScreenScene.BlockPanel3Name));
        Assert.True(h.Shown("panel2"));
    }

    [Fact]
    public void An_empty_wallet_shows_at_a_balance_of_nothing_and_goes_without_sliding_back()
    {
        using var h = StartShop.Open(currency: 0);
        h.OpenGood("panel3");
        var hand = h.Gc.walletHandAnim!;
        // A balance of zero sets the empty flag in place of a side, so none of the side flags may
        // be set.
        Assert.True(hand.GetBool("empty"));
        Assert.DoesNotContain(GameController.HandSides, s => hand.GetBool(s));
        // Clicked directly because ClosePanel would run 0.8 seconds, past the moment looked at
        // here: the empty flag is already off, yet the hand is still shown and not flying out.
        h.W.FindEvenHidden("panel3")!.Transform.Find("Close")!.Owner.GetComponent<UiButton>()!.Click();
        h.Host.Step();
        Assert.False(hand.GetBool("empty"));
        Assert.True(hand.GetBool("flyOut") == false && h.Shown(StartScreenScene.WalletHandName));
        h.Host.StepSeconds(0.7f);
        Assert.False(h.Shown(StartScreenScene.WalletHandName));
        Assert.False(h.Shown("panel3"));
    }

    [Fact]
    public void The_hand_comes_from_the_side_drawn_and_slides_back_that_way()
    {
        using var h = StartShop.Open(currency: 500);
        // Must be scripted before the panel opens, since the side is drawn on the way. The value 3
        // stands for the right side, and the hand must later slide back by the matching flag.
        h.W.Random.ScriptInts(3);
        h.OpenGood("panel13");
        Assert.Equal(3, h.Gc.randomHandPosition);
        Assert.True(h.Gc.walletHandAnim!.GetBool("right"));
        Assert.True(h.Host.Log.Contains("randomHandPosition: 3"));
        h.W.FindEvenHidden("panel13")!.Transform.Find("Close")!.Owner.GetComponent<UiButton>()!.Click();
        // Read with no frame run after the click: the panel goes at once, while the hand begins
        // its slide back.
        Assert.False(h.Shown("panel13"));
        Assert.True(h.Gc.walletHandAnim.GetBool("slideBackRight"));
    }

    [Fact]
    public void An_owned_horseshoe_holds_its_lucky_time_full_and_locks_the_other()
    {
        // The silver horseshoe is owned with 12 seconds stored, yet the time must read 20. While
        // it is owned and unused on the start screen, its time is held full.
        using var h = StartShop.Open(currency: 100000, store: s =>
        {
            s.SetInt("SHorseShoe", 1);
            s.SetFloat("timeLeft1", 12f);
        });
        Assert.Equal(20f, h.Gc.timeLeft1);
        Assert.True(h.Sm.IC1);
        // Owning one horseshoe locks both buttons, but the labels differ: blank for the one owned
        // and Buy for the other.
        Assert.False(h.Sm.horseShoe1!.Interactable);
        Assert.False(h.Sm.goldHorseShoe!.Interactable);
        Assert.Equal(" ", h.Sm.horseShoeBT1!.Text);
        Assert.Equal("Buy", h.Sm.horseShoeBT2!.Text);
        Assert.True(h.Sm.silverPurchaseTxt!.Enabled);
        Assert.Equal("Lucky Time Left: 20", h.Sm.timeLeftTxt!.Text);

        // the run spends it: both buttons free again, once
        h.Sm.IC1 = h.Sm.sliverHorseShoe1 = false;
        h.Host.Step();
        // Both buttons become free in the frame after the flags are cleared, without the shop
        // being reopened.
        Assert.True(h.Sm.horseShoe1.Interactable && h.Sm.goldHorseShoe.Interactable);
        h.OpenGood("panel9");
        h.Buy("panel9");
        Assert.True(h.Sm.IC2 && h.Sm.goldenHorseShoe2);
        Assert.Equal(1, h.W.Settings.GetInt("GHorseShoe"));
        // The golden horseshoe starts with 40 seconds, twice the silver one's 20.
        Assert.Equal(40f, h.Gc.timeLeft2);
        h.Host.Step();
        // sliverHorseShoe is the silver button, not to be confused with the flag sliverHorseShoe1
        // used above. It locks in the next frame, now that the golden one is owned.
        Assert.False(h.Sm.sliverHorseShoe!.Interactable);
    }

    [Fact]
    public void The_heart_offer_shows_only_below_full_hearts()
    {
        // Two hearts are one short of full, so a single purchase is enough to swap the buy button
        // for the full notice.
        using var h = StartShop.Open(currency: 200000, store: s => s.SetInt("Lives", 2));
        h.OpenGood("panel16");
        Assert.True(h.Shown("Buy panel16"));
        Assert.False(h.Shown("HeartsFull"));
        Assert.True(h.Gc.HeartsManagerAnim!.GetBool("slideIn"));
        h.Buy("panel16");
        // The heart costs 70000, taken from 200000.
        Assert.Equal(130000, GameController.Fcurrency);
        h.Host.Step();
        Assert.False(h.Shown("Buy panel16"));
        Assert.True(h.Shown("HeartsFull"));
    }

    [Fact]
    public void Taps_open_the_shop_buy_a_crate_close_its_panel_and_leave()
    {
        // Uses real taps at screen positions instead of clicks on components, so layout and layers
        // count too: a button that is off its place or covered would not receive the tap.
        using var h = StartShop.Open(currency: 5000);
        void Tap(string name)
        {
            // The lower corner plus half the size is the middle of the button.
            var (min, size) = h.W.FindEvenHidden(name)!.GetComponent<UiRect>()!.ScreenRect;
            h.Host.Tap(min + size / 2);
        }
        Tap(StartScreenScene.ShopButtonName);
        Assert.True(h.Shown(StartScreenScene.ShopViewName));
        Tap("Tile panel1");
        h.Host.StepSeconds(1f);
        Tap("Buy panel1");
        Assert.Equal(1, h.Sm.Wallet1);
        // Looked up under the panel, as the name Close is not unique; Tap finds objects by name
        // alone.
        var close = h.W.FindEvenHidden("panel1")!.Transform.Find("Close")!.Owner;
        var (min, size) = close.GetComponent<UiRect>()!.ScreenRect;
        h.Host.Tap(min + size / 2);
        h.Host.StepSeconds(1f);
        Assert.False(h.Shown("panel1"));
        Tap(StartScreenScene.ShopBackName);
        h.Host.StepSeconds(0.6f);
        Assert.False(h.Shown(StartScreenScene.ShopViewName));
    }

    [Fact]
    public void A_picked_card_locks_the_other_five_until_the_panel_closes()
    {
        using var h = StartShop.Open();
        var gc = h.Gc;
        var holder = h.W.CreateObject("Cards");
        // Six fresh buttons on one object take the places of the scene's cards, so the locking is
        // tested apart from their layout.
        var cards = Enumerable.Range(0, 6).Select(_ => holder.AddComponent<UiButton>()).ToArray();
        (gc.cardB1, gc.cardB2, gc.cardB3, gc.cardB4, gc.cardB5, gc.cardB6) = (cards[0], cards[1], cards[2], cards[3], cards[4], cards[5]);
        // card3 leaves the third button, index 2, free and locks the other five.
        gc.card3();
        Assert.Equal([false, false, true, false, false, false], cards.Select(c => c.Interactable));
        gc.closewildCardPanel();
        Assert.All(cards, c => Assert.True(c.Interactable));
        Assert.True(h.Host.Log.Contains(GameController.ResetLog));
        // A second pick, closed the other way: closePanel has to unlock the cards just as
        // closewildCardPanel does.
        gc.card6();
        gc.closePanel();
        Assert.All(cards, c => Assert.True(c.Interactable));
    }

    [Fact]
    public void Closing_while_the_poster_still_flies_in_leaves_the_panel_to_open_afterwards()
    {
        using var h = StartShop.Open(currency: 100);
        h.Press(StartScreenScene.ShopButtonName);
        h.Press("Tile panel7");
        // Called one frame after the tile was tapped, while the delay still runs. The opening
        // under way is not called off, so the panel and its layer appear when the delay ends.
        h.Gc.closePanel();
        h.Host.StepSeconds(h.Gc.delay);
        Assert.True(h.Shown("panel7"));
        Assert.True(h.Shown(StartScreenScene.BlockPanelName));
    }

    [Fact]
    public void A_safe_key_raises_the_door_for_six_seconds_and_the_last_one_hides_the_button()
    {
        using var h = PlayScene.ForPlayer(prepare: s => s.SetInt("Keys", 1));
        var sm = h.Shop;
        // The door, its fade and the animator are made here and start inactive, so their being
        // active later is the work of the key.
        var door = h.World.CreateObject("Test Safe Door", active: false);
        var anim = door.AddComponent<Animator>();
        var fade = h.World.CreateObject("Test Safe Fade", active: false);
        (sm.safeDoor, sm.safeDoorFade, sm.safeDoorAnim) = (door, fade, anim);
        var key = h.World.FindEvenHidden("safeKeyButton")!.GetComponent<UiButton>()!;
        Assert.True(key.CanPress);

        key.Click();
        // Read before any frame runs: the click itself opens the door, spends the key and locks
        // the button.
        Assert.True(door.ActiveSelf && fade.ActiveSelf);
        Assert.Equal(0, sm.safeKeys);
        Assert.False(key.Interactable);
        h.Step();
        // Hiding the button is left to the next frame, which sees a count of zero.
        Assert.False(key.Object.ActiveSelf); // no key left
        Assert.Equal("0", sm.GKtext!.Text);

        // Timing begins a frame after the click, so the measured times come out slightly short;
        // the ranges below allow for it.
        var opened = h.Now;
        var rose = float.NaN;
        h.StepUntil(() =>
        {
            // The NaN test keeps the first moment at which goUp is seen; later frames must not
            // overwrite it.
            if (anim.GetBool("goUp") && float.IsNaN(rose)) rose = h.Now - opened;
            return !door.ActiveSelf;
        }, 600);
        Assert.InRange(h.Now - opened, 5.9f, 6.1f);
        // The door begins to rise about half a second before it is switched off.
        Assert.InRange(rose, 5.4f, 5.55f);
        Assert.False(anim.GetBool("goUp"));
        Assert.False(fade.ActiveSelf);
        // Free to press again although hidden, and the timer is back at its full value, so a key
        // gained later finds the button and the door ready.
        Assert.True(key.Interactable);
        Assert.Equal(ShopManager.SafeDoorSeconds, sm.SafetimeLeft);
    }

    [Fact]
    public void A_safe_key_does_nothing_in_challenge_or_before_the_run()
    {
        using (var h = PlayScene.ForPlayer(startRun: false, prepare: s => s.SetInt("Keys", 2)))
        {
            // Called past the button, because the method itself has to refuse the key before the
            // run has started. The same call is made in challenge below, where the button is
            // locked as well.
            h.Shop.useSafeKey();
            Assert.Equal(2, h.Shop.safeKeys);
        }
        using var c = PlayScene.ForPlayer(challenge: true, prepare: s => s.SetInt("Keys", 2));
        c.Step();
        Assert.False(c.World.FindEvenHidden("safeKeyButton")!.GetComponent<UiButton>()!.Interactable);
        c.Shop.useSafeKey();
        Assert.Equal(2, c.Shop.safeKeys);
    }

    [Fact]
    public void The_chosen_modes_title_lights_its_letters_every_six_seconds()
    {
        using var h = StartShop.Open();
        var gc = h.Gc;
        var start = h.W.Time.Now;
        var runOuts = new List<float>();
        var wasShown = true;
        // 780 frames, 13 seconds at 60 frames a second: room for two run-outs six seconds apart
        // but not for a third.
        for (var f = 0; f < 60 * 13; f++)
        {
            h.Host.Step();
            var shown = gc.WaveTextObj!.ActiveSelf;
            // Catches the one frame in which the title goes from shown to hidden, so each run-out
            // is counted once.
            if (wasShown && !shown) runOuts.Add(h.W.Time.Now - start);
            wasShown = shown;
            if (runOuts.Count == 1 && h.W.Time.Now - start is > 5.7f and < 5.75f)
                Assert.True(gc.textn[0]!.ActiveSelf && !gc.textn[9]!.ActiveSelf); // the first letters are on, the last still to come
        }
        Assert.Equal(2, runOuts.Count);
        Assert.InRange(runOuts[1] - runOuts[0], 5.95f, 6.05f);
        // The game was opened in normal mode, so the other title must stay dark.
        Assert.False(gc.WaveTextObj2!.ActiveSelf);
    }

    /// <summary>
    /// With a network the buttons are free and the hand shows; without one all three are off.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.LocalArea, true)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void The_start_screen_checks_the_network_once(NetworkReachability reach, bool online)
    {
        var platform = new FakePlatform { Reachability = reach };
        // Built directly because StartShop.Open has no way to pass a platform, and the
        // reachability must be set before the script makes its check.
        using var host = new HeadlessHost(setup: GameSetup.Register, platform: platform);
        host.Load(GameSetup.StartScreen);
        Assert.Equal(GameSetup.StartScreen, host.World.FindEvenHidden(Names.StartScreenCanvas)!.GetComponent<MainScreenScript>()!.sceneName);
        var o = host.World.CreateObject("OnlineCheck");
        var free = o.AddComponent<UiButton>();
        var cards = o.AddComponent<UiButton>();
        var hand = host.World.CreateObject("CoinHand", o);
        // A second MainScreenScript with its own buttons, handed over in the callback, so the test
        // can read what this check alone has set.
        var check = o.AddComponent<MainScreenScript>(m => { m.freeRodovaRizevButton = free; m.openWildCard = cards; m.Dailyhandcoinflip = hand; });
        host.Step();
        Assert.Equal((online, online, online), (free.Interactable, cards.Interactable, hand.ActiveSelf));
        Assert.True(host.Log.Contains(online ? MainScreenScript.OnlineLog : MainScreenScript.OfflineLog));
        // The network now turns to the opposite state. Three frames later the buttons must be as
        // before, which shows that the first answer is kept.
        platform.Reachability = reach == NetworkReachability.NotReachable ? NetworkReachability.Carrier : NetworkReachability.NotReachable;
        host.Step(3);
        Assert.Equal(online, free.Interactable);
        Assert.False(MainScreenScript.isPlaying);
        // isPlaying is static and turns true through PlayGame alone here, not through loading the
        // scene or the network check.
        check.PlayGame();
        Assert.True(MainScreenScript.isPlaying);
    }
}
