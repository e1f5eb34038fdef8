/*
 * Runs the game's start screen against fake adverts, notifications, web answers and a hand-driven
 * clock, and checks the free coin offer, its daily reminder and the check for a newer version. A
 * test builds its own StartScreen, moves it on with Step or PassSeconds, and then reads labels,
 * settings and the fakes' records. Where a value must be there when the screen loads, it goes in
 * through the constructor's callback; later changes are made on the running screen. Notifications
 * are looked at after SetBackground(true), since going to the background is what schedules them.
 */
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class FreeCoinsAndNoticesTests
{
    /// <summary>
    /// Opens the currency panel and lets one frame run. ActiveInHierarchy also needs the parents to
    /// be active, so a test stops here if the offer is not really on show.
    /// </summary>
    static void ShowOffer(StartScreen s)
    {
        s.Gc.OpenInfoCurrencyPanel();
        s.Step();
        Assert.True(s.World.FindEvenHidden("FreeCoinsOffer")!.ActiveInHierarchy);
    }

    [Fact]
    public void Three_free_coin_uses_pay_2250_lock_the_button_for_a_day_and_the_day_gives_them_back()
    {
        using var s = new StartScreen();
        ShowOffer(s);
        // Fcurrency is static and may hold an amount already, so the pay is measured as a
        // difference: three uses of 750 make 2250.
        var before = GameController.Fcurrency;
        for (var k = 1; k <= 3; k++)
        {
            // Checked before each click, so that a button locked too early fails here and not as a
            // missing payment.
            Assert.True(s.FreeCoinsButton.CanPress);
            s.FreeCoinsButton.Click();
            s.Step();
            Assert.Equal(k + "/3 Daily uses", s.Comp<UiText>("DailyUsesText").Text);
        }
        Assert.Equal(before + 2250, GameController.Fcurrency);
        Assert.False(s.FreeCoinsButton.Interactable);
        // The stored BANK flag is 1 while the button is locked and 0 again once the day is over.
        Assert.Equal(1, s.Settings.GetInt("BANK"));
        Assert.Equal(3, s.Settings.GetInt("amountClickedReward"));
        Assert.True(s.CoinPeriod.sendNotficiation);
        Assert.Equal("24:00:00", s.Comp<UiText>("TimeText").Text);

        s.FreeCoinsButton.Click(); // locked: nothing is paid
        Assert.Equal(before + 2250, GameController.Fcurrency);

        // 86400 seconds are the 24:00:00 that the label showed at the lock.
        s.PassSeconds(86400);
        Assert.Equal("0/3 Daily uses", s.Comp<UiText>("DailyUsesText").Text);
        Assert.Equal(0, s.FreeCoins.clickedR);
        Assert.True(s.FreeCoinsButton.Interactable);
        // The stored flag is read one frame later than the label, the count and the button.
        s.Step();
        Assert.Equal(0, s.Settings.GetInt("BANK"));
    }

    [Fact]
    public void A_stored_count_above_three_reads_as_three_and_locks_the_button()
    {
        // The count is seeded before the screen loads and no frame is stepped here: 5 must already
        // read as 3 after the constructor.
        using var s = new StartScreen((st, _) => st.SetInt("amountClickedReward", 5));
        Assert.Equal(3, s.FreeCoins.clickedR);
        Assert.Equal("3/3 Daily uses", s.Comp<UiText>("DailyUsesText").Text);
        Assert.False(s.FreeCoinsButton.Interactable);
    }

    [Fact]
    public void One_use_and_no_tap_for_a_reset_period_gives_the_uses_back()
    {
        using var s = new StartScreen();
        ShowOffer(s);
        s.FreeCoinsButton.Click();
        s.Step();
        Assert.Equal(1, s.FreeCoins.clickedR);
        // One use does not lock the button but still runs out. The two waits close in on the
        // limit: at 86399 s the use still counts, at 86401 s it is given back.
        s.PassSeconds(86399);
        Assert.Equal(1, s.FreeCoins.clickedR);
        s.PassSeconds(2);
        Assert.Equal(0, s.FreeCoins.clickedR);
        Assert.Equal("0/3 Daily uses", s.Comp<UiText>("DailyUsesText").Text);
    }

    [Fact]
    public void Without_a_rewarded_video_the_free_coin_button_is_off_and_a_video_is_asked_for()
    {
        using var s = new StartScreen();
        ShowOffer(s);
        s.Platform.FakeAdverts.Available = false;
        s.Step();
        // Enabled follows the advert, while Interactable, checked in the tests above, follows the
        // daily limit. The two must not be mixed up.
        Assert.False(s.FreeCoinsButton.Enabled);
        Assert.False(s.World.FindEvenHidden("HandCoinObj")!.ActiveSelf);
        // The missing video is requested under the same name, "freeCoins", so that the offer can
        // return once one is available.
        Assert.Contains("freeCoins", s.Platform.FakeAdverts.RewardedLoads);
        s.Platform.FakeAdverts.Available = true;
        s.Step();
        Assert.True(s.FreeCoinsButton.Enabled && s.World.FindEvenHidden("HandCoinObj")!.ActiveSelf);
    }

    [Fact]
    public void The_free_coin_reminder_is_due_a_day_after_the_last_switch_to_the_background()
    {
        using var s = new StartScreen();
        ShowOffer(s);
        // All three uses are spent first, which sets the flag for the reminder.
        for (var k = 0; k < 3; k++) { s.FreeCoinsButton.Click(); s.Step(); }
        s.World.SetBackground(true);
        s.World.SetBackground(false); // coming back schedules nothing
        s.Platform.ManualClock.AdvanceSeconds(3600);
        s.World.SetBackground(true);
        var reminders = s.Platform.FakeNotifications.All.Where(n => n.Channel == "default_channel2").ToList();
        // Two switches to the background leave one reminder, so the later one must replace the
        // earlier one.
        var note = Assert.Single(reminders);
        Assert.Equal("FREE RODOVARIZEV?!", note.Title);
        Assert.Equal("Sweet! It's time to get rich! Get 750 RODOVARIZEV!", note.Text);
        // Counted from the second switch, 3600 s after the first: a reminder kept from the first
        // would be an hour early and fail.
        Assert.Equal(s.Platform.ManualClock.UtcNow.AddSeconds(86400), note.FireTimeUtc, TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(s.Platform.FakeNotifications.All, n => n.Channel == "default_channel");
    }

    [Fact]
    public void Offline_no_reminder_is_scheduled()
    {
        using var s = new StartScreen();
        ShowOffer(s);
        for (var k = 0; k < 3; k++) { s.FreeCoinsButton.Click(); s.Step(); }
        // The connection is cut only after the three uses, so the set-up equals that of the
        // reminder test and only the network differs.
        s.Platform.Reachability = NetworkReachability.NotReachable;
        s.World.SetBackground(true);
        Assert.Empty(s.Platform.FakeNotifications.All);
        Assert.True(s.Log.Contains("Error. Check internet connection!"));
    }

    public const string Url = VersionCheckerNofitications.DefaultUrl;

    /// <summary>
    /// "1.4" counts as the current version. A trailing line break already makes a different one, so
    /// the answer is compared untrimmed, while null, an HTML page and an empty text leave the mark
    /// off.
    /// </summary>
    [Theory]
    [InlineData("1.4", false)]
    [InlineData("1.5", true)]
    [InlineData("1.4\n", true)]
    [InlineData(null, false)]
    [InlineData("<html><body>Not found</body></html>", false)]
    [InlineData("", false)]
    public void The_version_check_marks_a_different_version_and_ignores_a_failed_or_garbled_answer(string? answer, bool marked)
    {
        using var s = new StartScreen((_, p) => p.FakeWeb.Answers[Url] = answer);
        // The answer is not there at once; three frames let the request finish.
        s.Step(3);
        var checker = s.Comp<VersionCheckerNofitications>("VersionChecker");
        Assert.Equal(marked, checker.updateTrue);
        Assert.Equal(marked, s.World.FindEvenHidden("newVersionAvailable")!.ActiveSelf);
        // The button shows whatever the answer was; only the notice depends on it.
        Assert.True(s.World.FindEvenHidden("updateButton")!.ActiveSelf);
        s.World.SetBackground(true);
        var update = s.Platform.FakeNotifications.All.Where(n => n.Channel == "default_channelUpdate").ToList();
        Assert.Equal(marked ? 1 : 0, update.Count);
        // Guarded by marked, because the list is empty otherwise and update[0] would throw.
        if (marked) Assert.Equal(s.Platform.ManualClock.UtcNow.AddSeconds(10), update[0].FireTimeUtc, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void The_version_check_asks_the_address_in_the_settings_and_the_button_opens_the_store()
    {
        using var s = new StartScreen((st, p) =>
        {
            st.SetString("versionCheckUrl", "https://example.org/v.txt");
            p.FakeWeb.Answers["https://example.org/v.txt"] = "2.0";
        });
        s.Step(3);
        // Compares the whole list, so a further request to the default address would fail too.
        Assert.Equal(new[] { "https://example.org/v.txt" }, s.Platform.FakeWeb.Requested);
        Assert.True(s.World.FindEvenHidden("newVersionAvailable")!.ActiveSelf);
        s.Btn("updateButton").Click();
        Assert.Single(s.Platform.FakeLinks.Opened);
    }

    [Fact]
    public void Offline_the_version_check_asks_nothing_and_hides_its_button()
    {
        // Set before the screen loads, because the check starts with it.
        using var s = new StartScreen((_, p) => p.Reachability = NetworkReachability.NotReachable);
        s.Step(3);
        Assert.Empty(s.Platform.FakeWeb.Requested);
        Assert.False(s.World.FindEvenHidden("updateButton")!.ActiveSelf);
        // Offline only the update channel is left out; the reminder's channel is still registered.
        Assert.DoesNotContain(s.Platform.FakeNotifications.Channels, c => c.Id == "default_channelUpdate");
        Assert.Contains(s.Platform.FakeNotifications.Channels, c => c.Id == "default_channel2");
    }
}
