/*
 * Plays the secret room, the advert keeper and the sharing of a score, with fakes for adverts,
 * share sheet and links that record what the game asked for. The start-screen tests go through
 * StartScreen, the share panel test through a run that OverScene has brought to its end, and the
 * screenshot test through a bare host whose folder takes the picture files. Time moves by steps,
 * so the waits between the checks mark off the stages of a sequence.
 */
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>
/// Coin, Fcurrency and AdManager.Instance are static and shared by the tests; within one xUnit
/// collection they do not run in parallel.
/// </summary>
[Collection("game")]
public class SecretRoomAndShareTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "bg-secret-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // A missing folder is fine, as not every test uses it; another file error still fails the
        // test.
        try { Directory.Delete(_folder, true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Five_taps_over_two_visits_open_the_room_which_pays_2000_once_and_sends_the_bag()
    {
        using (var first = new StartScreen(folder: _folder))
        {
            var spot = first.Btn("clickforbutton1");
            // Four taps are one short: the button stays hidden, and the count has to come back in
            // the next visit for a single tap to open it.
            for (var k = 0; k < 4; k++) spot.Click();
            first.Step(2);
            Assert.False(first.World.FindEvenHidden("secretButton")!.ActiveSelf);
            first.Host.Quit();
        }
        using var s = new StartScreen(folder: _folder);
        Assert.Equal(4, s.Gc.clickedA);
        s.Btn("clickforbutton1").Click();
        s.Step(2);
        var secret = s.World.FindEvenHidden("secretButton")!;
        Assert.True(secret.ActiveSelf);
        Assert.False(s.World.FindEvenHidden("clickforbutton1")!.ActiveSelf);
        Assert.True(s.Gc.playOnce);

        Assert.False(s.Audio.mute);
        var shows = s.Platform.FakeAdverts.InterstitialShows;
        var before = GameController.Fcurrency;
        secret.GetComponent<UiButton>()!.Click();
        s.Step();
        Assert.Equal(shows + 1, s.Platform.FakeAdverts.InterstitialShows);
        Assert.True(s.Audio.mute);
        Assert.True(s.World.FindEvenHidden("SecretRoom")!.ActiveSelf);

        // The room closes by 22.1 s and gives the music back, but the money comes within the next
        // 3 s and the bag is out one second after that, so the checks must keep this order.
        s.StepSeconds(22.1f);
        Assert.False(s.Audio.mute);
        Assert.False(s.World.FindEvenHidden("SecretRoom")!.ActiveSelf);
        Assert.False(secret.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(before, GameController.Fcurrency);
        s.StepSeconds(3f);
        Assert.Equal(before + 2000, GameController.Fcurrency);
        Assert.True(s.Gc.deactivateSB);
        Assert.False(secret.ActiveSelf);
        s.StepSeconds(1f);
        Assert.True(s.World.FindEvenHidden("SecretMoneyBag")!.ActiveSelf);
        s.Step();
        Assert.Equal(1, s.Settings.GetInt("deactiveSButton"));
    }

    [Fact]
    public void Music_that_was_off_stays_off_through_the_room()
    {
        // Stored as after a finished count of taps, so that the room can be entered directly. The
        // music is off beforehand, and the 26 s cover the stay and the payment.
        using var s = new StartScreen((st, _) => { st.SetInt("clickedAmount", 5); st.SetInt("deactive1", 1); st.SetInt("playOnce", 1); });
        s.Audio.MuteMusic();
        s.Step();
        Assert.True(s.Audio.mute);
        s.Gc.toSecretRoom();
        s.StepSeconds(26f);
        Assert.True(s.Audio.mute);
        Assert.True(s.Gc.deactivateSB);
    }

    [Fact]
    public void Only_the_first_advert_keeper_stays_and_it_keeps_an_interstitial_loaded()
    {
        using var s = new StartScreen();
        var keeper = AdManager.Instance;
        Assert.NotNull(keeper);
        Assert.True(s.Platform.FakeAdverts.IsInitialized);
        Assert.True(s.Platform.FakeAdverts.IsInterstitialReady);
        s.Host.Load(GameSetup.GamePlay);
        s.Step(2);
        s.Host.Load(GameSetup.StartScreen);
        s.Step(2);
        Assert.Same(keeper, AdManager.Instance);
        // The start scene has been loaded a second time, yet one keeper is left, the same instance
        // as at first.
        Assert.Single(s.World.FindComponents<AdManager>(true));
        s.Platform.FakeAdverts.ShowInterstitial();
        Assert.True(s.Platform.FakeAdverts.IsShowingInterstitial);
        s.Step();
        Assert.True(s.Platform.FakeAdverts.IsInterstitialReady); // the next one is loaded at once
    }

    static PlayScene OverScene()
    {
        var h = PlayScene.Open();
        h.Play();
        // An empty bank ends the run, and 3 s bring the game-over screen up far enough to use the
        // share button.
        GameController.Coin = 0;
        h.StepSeconds(3f);
        return h;
    }

    [Fact]
    public void Sharing_captures_the_screen_and_hands_the_picture_and_the_message_to_the_share_sheet()
    {
        var platform = new FakePlatform();
        using var host = new HeadlessHost(_folder, 1, GameSetup.Register, platform);
        host.Load(GameSetup.GamePlay);
        host.Step(2);
        var console = host.World.FindEvenHidden("GameController")!.GetComponent<ConsoleController>()!;
        var path = Path.Combine(_folder, "screenshot.png");
        File.WriteAllText(path, "old");
        console.ShareScreenshotWithText("ignored");
        Assert.False(File.Exists(path)); // the old picture goes before the new capture
        console.ShareScreenshot();
        // The share calls get ten frames to finish before their requests are counted. The text
        // passed in does not appear in the first request: its message is fixed.
        host.Step(10);
        Assert.Equal(2, platform.FakeShare.Requests.Count);
        var r = platform.FakeShare.Requests[0];
        Assert.Equal("Can you beat my highscore?! Avaliable now on Google Play Store: " + ConsoleController.ShortStoreLink, r.Message);
        Assert.Equal(("", "", "image/png", true, ""), (r.Link, r.Subject, r.MimeType, r.ShowChooser, r.ChooserTitle));
        Assert.True(Png.LooksValid(File.ReadAllBytes(path)));

        console.Screenshot();
        // This path writes a file whose name ends in _screenshot.png and uses other texts, so the
        // clean-up below has more than one picture to remove.
        host.Step(3);
        var b = platform.FakeShare.Requests[^1];
        Assert.Equal(("Test text", "Test subject.", "Select sharing app"), (b.Message, b.Subject, b.ChooserTitle));
        Assert.EndsWith("_screenshot.png", b.FilePath);
        Assert.True(File.Exists(b.FilePath));

        console.Clear_SavedScreenShots();
        Assert.Empty(Directory.GetFiles(_folder, "*.png"));
        console.RateUsButton();
        Assert.Equal(new[] { ConsoleController.StoreLink }, platform.FakeLinks.Opened);
    }

    [Fact]
    public void The_share_panel_puts_the_player_aside_and_back_and_draws_a_card_layout()
    {
        using var h = OverScene();
        var player = h.World.FindEvenHidden("Player")!.GetComponent<SpriteRenderer>()!;
        var coin = h.World.FindEvenHidden("brivelCoinRiseObj")!;
        Assert.True(coin.ActiveSelf); // the Rodovarizev coin beside the earnings
        h.World.FindEvenHidden("ShareButton")!.GetComponent<UiButton>()!.Click();
        h.Step();
        var panel = h.World.FindEvenHidden("CanvasShareObj")!;
        Assert.True(panel.ActiveSelf);
        Assert.False(player.Enabled);
        Assert.False(h.Gc.canParPlay);
        Assert.False(coin.ActiveSelf);
        h.Step();
        Assert.Equal(h.World.Settings.GetInt("Highest").ToString(System.Globalization.CultureInfo.InvariantCulture), h.World.FindEvenHidden("shareScoreText")!.GetComponent<UiText>()!.Text);

        var card = panel.GetComponent<shareImage>()!;
        // Scripted draws pick the layout: 6 gives the turned card with img6, 2 an upright one.
        h.World.Random.ScriptInts(6);
        card.ButtonSelectImage();
        Assert.True(card.rotateObj);
        Assert.Equal(19f, card.textObj!.Transform.LocalRotation);
        Assert.Equal(20f, card.text2!.FontSize);
        Assert.True(card.img6!.Enabled && !card.img1!.Enabled);
        h.World.Random.ScriptInts(2);
        card.ButtonSelectImage();
        Assert.False(card.rotateObj);
        Assert.Equal(0f, card.textObj2!.Transform.LocalRotation);
        Assert.Equal(100f, card.text!.FontSize);

        h.World.FindEvenHidden("ShareClose")!.GetComponent<UiButton>()!.Click();
        // Closing is delayed: the panel is still open at 0.2 s and gone by 0.4 s, when the player
        // and canParPlay are back too.
        h.StepSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
        h.StepSeconds(0.2f);
        Assert.False(panel.ActiveSelf);
        Assert.True(player.Enabled);
        Assert.True(h.Gc.canParPlay);
    }
}
