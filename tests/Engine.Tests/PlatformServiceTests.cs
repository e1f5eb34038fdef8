/*
 * Exercises the services that a game world reaches through its platform: links, language,
 * notifications, captures, sharing, adverts, network state, web text, vibration and the overlay.
 * Most tests hand a FakePlatform to a HeadlessHost, call a service, then step the host so that the
 * world can react before the result is read. Two kinds of time are in play: stepping moves frames,
 * while due times of notifications are reached by moving the fake platform's ManualClock. State
 * that must outlive a host, or be seen as a file, goes in a temporary folder passed to the host.
 * The link test and the scheme test for real requests work without a host.
 */
namespace BankGuard.Engine.Tests;

public class PlatformServiceTests
{
    /// <summary>
    /// The opener receives a delegate in place of a real launcher, so the test sees exactly what
    /// would be started. The refused cases cover other schemes, a missing scheme, a space, a line
    /// break and a leading dash; the last three could otherwise be read as extra arguments or
    /// options by a launched program.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("-e https://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void The_link_opener_passes_only_http_and_https_as_one_argument(string url, bool passes)
    {
        var launched = new List<string>();
        var opener = new LinkOpener(launched.Add);
        using var log = new LogCapture();
        Assert.Equal(passes, opener.Open(url));
        // Comparing whole lists checks two things at once: an accepted link is launched exactly
        // once with its text unchanged, and a refused one launches nothing.
        Assert.Equal(passes ? [url] : [], launched);
        // An empty link is refused like the others, but it must not leave an "Open link" entry at
        // warning level or above.
        if (url.Length == 0) Assert.DoesNotContain(log.Snapshot(), l => l.Level >= LogLevel.Warning && l.Text.StartsWith("Open link", StringComparison.Ordinal));
    }

    /// <summary>
    /// Follows one choice through three places that must agree: the service, the stored setting and
    /// the text on screen. The host is stepped after a change because the text is read once a frame
    /// has run.
    /// </summary>
    [Fact]
    public void Localization_keeps_its_own_key_refuses_other_names_and_shows_the_choice()
    {
        using var host = new HeadlessHost(platform: new FakePlatform());
        var canvas = Build.Canvas(host.World, "Canvas");
        var text = LocalizationBuild.LanguageText(canvas, new(0.5f, 0.5f), default, new(200, 40));
        host.Step();
        Assert.Equal("English", text.Text);
        // Taken before the refused selections as a baseline. ToList makes a snapshot, so keys
        // added later can't slip into it.
        var keys = host.World.Settings.Keys.ToList();

        var loc = host.World.Platform.Localization;
        // Names are matched with case, so "english" is refused just like a name that isn't a
        // language at all.
        Assert.False(loc.Select("english"));
        Assert.False(loc.Select("Klingon"));
        Assert.Equal(keys, host.World.Settings.Keys.ToList());
        Assert.True(loc.Select("Korean"));
        host.Step();
        Assert.Equal("Korean", text.Text);
        Assert.Equal("Korean", host.World.Settings.GetString(SettingsLocalization.SettingsKey));
        // The baseline plus one key proves that selecting a language stores nothing else. Both
        // sides are sorted because the order in which settings list their keys isn't part of the
        // rule.
        Assert.Equal(keys.Append(SettingsLocalization.SettingsKey).Order(StringComparer.Ordinal), host.World.Settings.Keys.Order(StringComparer.Ordinal));

        var selector = LocalizationBuild.LanguageSelector(canvas, "Language Button", new(0.5f, 0.2f), default, new(200, 60));
        selector.Click();
        host.Step();
        Assert.Equal("English", text.Text); // Korean is last: the selector wraps
        Assert.Equal("English", selector.Object.GetComponentInChildren<UiText>()!.Text);
    }

    /// <summary>
    /// Reads the label during OnCreated, the moment when a component that copies the language early
    /// would do so. The label must exist by then, or the lookup gives null and the read throws.
    /// </summary>
    private sealed class ReadsLanguageWhenMade : Component
    {
        public string Seen = "";
        protected internal override void OnCreated() => Seen = World.FindEvenHidden("Current Language Text")!.GetComponent<UiText>()!.Text;
    }

    /// <summary>
    /// The label is built with "English" while the stored choice is French, so seeing "French"
    /// means the label was updated before OnCreated ran. The reader is added before the label, so
    /// the test also relies on OnCreated waiting until the scene has been built.
    /// </summary>
    [Fact]
    public void A_scene_component_reading_the_language_when_made_sees_the_stored_choice()
    {
        ReadsLanguageWhenMade? reader = null;
        using var host = new HeadlessHost(platform: new FakePlatform(), setup: w => w.Scenes.Register("StartScreen", w2 =>
        {
            var canvas = Build.Canvas(w2, "StartScreenCanvas");
            reader = canvas.AddComponent<ReadsLanguageWhenMade>();
            Build.Text(canvas, "Current Language Text", "English", default, default, new(80, 16));
        }));
        // The choice has to be made before the load, since the reader looks once, on creation.
        host.World.Platform.Localization.Select("French");
        host.Load("StartScreen");
        Assert.Equal("French", reader!.Seen);
    }

    /// <summary>
    /// The value is written straight to the settings, because Select would refuse it. Reading
    /// Current falls back to English without writing that fallback over the stored text.
    /// </summary>
    [Fact]
    public void A_stored_language_that_is_not_one_of_the_nine_shows_English_and_is_left_alone()
    {
        using var host = new HeadlessHost(platform: new FakePlatform());
        host.World.Settings.SetString(SettingsLocalization.SettingsKey, "Klingon");
        Assert.Equal("English", host.World.Platform.Localization.Current);
        Assert.Equal("Klingon", host.World.Settings.GetString(SettingsLocalization.SettingsKey));
    }

    /// <summary>
    /// Two hosts share one folder, and that folder is what carries the reminder from the first run
    /// to the second. The platforms are separate objects, so nothing can pass between the runs in
    /// memory.
    /// </summary>
    [Fact]
    public void A_reminder_survives_a_restart_and_shows_as_a_toast_when_due()
    {
        var folder = Directory.CreateTempSubdirectory("bg-notes").FullName;
        var p1 = new FakePlatform();
        int id;
        using (var host = new HeadlessHost(folder, platform: p1))
        {
            var n = host.World.Platform.Notifications;
            n.RegisterChannel(new NotificationChannel("default_channel", "Default Channel", "For Generic notifications"));
            // Id 0 belongs to no notification, which lets a caller tell a real id from none; Send
            // must therefore give a non-zero one.
            Assert.Equal(NotificationStatus.Unknown, n.Status(0));
            id = n.Send(new GameNotification("Pick A Card! Any Card!", "Two new wild cards!", p1.Clock.UtcNow.AddHours(24), "icon_0", "icon_0"), "default_channel");
            Assert.NotEqual(0, id);
            host.Step();
            Assert.Equal(NotificationStatus.Scheduled, n.Status(id));
            Assert.False(n.OpenedFromNotification);
        }

        var p2 = new FakePlatform();
        // The reminder was due 24 hours after the first clock's time, so starting at 23 hours
        // leaves it one hour away and still scheduled.
        p2.ManualClock.UtcNow = p1.ManualClock.UtcNow.AddHours(23);
        using (var host = new HeadlessHost(folder, platform: p2))
        {
            var n = host.World.Platform.Notifications;
            var received = new List<SentNotification>();
            n.Received += received.Add;
            host.Step();
            Assert.Equal(NotificationStatus.Scheduled, n.Status(id));
            // a second send gets a fresh id, never one an earlier run handed out
            var other = n.Send(new GameNotification("A new update is avaliable", "Hey, you should update the game!!", p2.Clock.UtcNow.AddSeconds(10)), "x");
            Assert.True(other > id);
            // Replaces the content and due time under the same id. The reminder was one hour away
            // and is now two hours from this moment, so it must stay quiet when the clock moves 11
            // seconds below.
            n.Update(new GameNotification("Pick A Card! Any Card!", "Moved", p2.Clock.UtcNow.AddHours(2)), id, "default_channel");
            p2.ManualClock.AdvanceSeconds(11);
            host.Step();
            // Eleven seconds pass the ten-second notification but not the moved reminder, so
            // exactly one arrival is reported.
            Assert.Equal([other], received.ConvertAll(r => r.Id));
            Assert.Equal(NotificationStatus.Delivered, n.Status(other));
            // The toast joins title and body with a colon and a space.
            Assert.Contains("A new update is avaliable: Hey, you should update the game!!", host.World.Platform.Toasts.Current);
            Assert.NotNull(host.World.Find("Toast"));
            // With the 11 seconds already passed this makes 7211, beyond the 7200 to which the
            // reminder was moved.
            p2.ManualClock.AdvanceSeconds(7200);
            host.Step();
            Assert.Equal(NotificationStatus.Delivered, n.Status(id));
            // Cancelling also works after delivery: the entry is forgotten and its id reads as
            // Unknown again.
            n.Cancel(id);
            Assert.Equal(NotificationStatus.Unknown, n.Status(id));
        }
    }

    /// <summary>
    /// The broken file is written before the host exists, so that it's there when notifications are
    /// loaded. Unreadable content must neither stop the start nor block later sends.
    /// </summary>
    [Fact]
    public void A_corrupt_notifications_file_starts_empty()
    {
        var folder = Directory.CreateTempSubdirectory("bg-notes").FullName;
        File.WriteAllText(Path.Combine(folder, LocalNotifications.FileName), "{ not json");
        using var host = new HeadlessHost(folder, platform: new FakePlatform());
        Assert.Empty(host.World.Platform.Notifications.All);
        Assert.True(host.World.Platform.Notifications.Send(new GameNotification("t", "x", DateTime.UtcNow), "c") > 0);
    }

    /// <summary>
    /// Both captures are requested before a step, so the refused path is tried alongside a good one
    /// and must not hold it up.
    /// </summary>
    [Fact]
    public void A_capture_appears_whole_a_few_frames_later_and_refuses_paths_that_leave_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("bg-shot").FullName;
        var platform = new FakePlatform();
        using var host = new HeadlessHost(folder, platform: platform);
        var path = Path.Combine(folder, "screenshot.png");
        platform.ScreenCapture.Capture("screenshot.png");
        platform.ScreenCapture.Capture("../escape.png");
        host.Step();
        // One frame isn't enough for the capture to finish. The wait that follows allows up to ten
        // more steps, and the first time the file is seen it must already be a valid picture.
        Assert.False(File.Exists(path));
        Assert.True(host.StepUntil(() => File.Exists(path), 10));
        Assert.True(Png.LooksValid(File.ReadAllBytes(path)));
        Assert.Equal(0, platform.ScreenCapture.Pending);
        Assert.False(File.Exists(Path.Combine(folder, "..", "escape.png")));
        // No temporary file may stay behind in the data folder once the capture has finished.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// Uses a real picture on disk because sharing must leave that file in place. The message is
    /// expected on the clipboard, the notice as a single toast, and the chooser title in the log.
    /// </summary>
    [Fact]
    public void Sharing_keeps_the_picture_copies_the_message_and_shows_a_toast()
    {
        var folder = Directory.CreateTempSubdirectory("bg-share").FullName;
        var platform = new FakePlatform();
        using var host = new HeadlessHost(folder, platform: platform);
        var file = Path.Combine(folder, "screenshot.png");
        File.WriteAllBytes(file, Png.Solid(2, 2, Rgba.Red));
        platform.Share.Share(new ShareRequest("Can you beat my highscore?!", file, ChooserTitle: "Select sharing app"));
        host.Step();
        Assert.True(File.Exists(file));
        Assert.Equal("Can you beat my highscore?!", platform.Clipboard.Text);
        Assert.Single(platform.Toasts.Current);
        Assert.Contains(host.Log.Snapshot(), l => l.Text.Contains("Select sharing app", StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks through adverts in the order a game would: initialise, load, show, wait, then banner
    /// and availability. The second Initialize call with the same names must be harmless.
    /// </summary>
    [Fact]
    public void Adverts_initialise_once_are_ready_by_default_and_follow_the_setting()
    {
        var platform = new FakePlatform();
        using var host = new HeadlessHost(platform: platform);
        var ads = platform.FakeAdverts;
        ads.Initialize("banner", "inter");
        ads.Initialize("banner", "inter");
        Assert.True(ads.IsInitialized);
        Assert.True(ads.IsRewardedVideoReady);
        // A rewarded video is ready straight after initialising, whereas an interstitial has to be
        // loaded first.
        Assert.False(ads.IsInterstitialReady);
        ads.LoadInterstitial();
        Assert.True(ads.IsInterstitialReady);

        // the interstitial: a plain card over the game for about two seconds, swallowing clicks
        var canvas = Build.Canvas(host.World, "Canvas");
        var b = Build.Button(canvas, "Play", "Play", new(0.5f, 0.5f), default, new(200, 80));
        ads.ShowInterstitial();
        host.Step();
        Assert.True(ads.IsShowingInterstitial);
        Assert.Equal("Advert", host.World.Find("Advert")!.GetComponentInChildren<UiText>()!.Text);
        // This tap lands on the button's spot, as the same tap further down proves by counting one
        // click. A count of zero here is therefore due to the advert lying over it.
        host.Tap(new(270, 480));
        Assert.Equal(0, b.ClickCount);
        // Showing uses up the loaded interstitial, so another one needs a new load.
        Assert.False(ads.IsInterstitialReady);
        host.StepSeconds(2.1f);
        Assert.False(ads.IsShowingInterstitial);
        Assert.Null(host.World.Find("Advert"));
        host.Tap(new(270, 480));
        Assert.Equal(1, b.ClickCount);

        // The name given here is the handle by which RemoveBanner finds the banner again.
        ads.ShowBanner(BannerSize.Banner, BannerPosition.TopCenter, 5, "defaultBanner");
        host.Step();
        Assert.NotNull(host.World.Find("Banner"));
        ads.RemoveBanner("defaultBanner");
        host.Step();
        Assert.Null(host.World.Find("Banner"));

        // A stored 0 makes the rewarded video unavailable. Setting Available in code then wins
        // over the stored value.
        host.World.Settings.SetInt(PlaceholderAdverts.ReadySettingsKey, 0);
        Assert.False(ads.IsRewardedVideoReady);
        ads.Available = true;
        Assert.True(ads.IsRewardedVideoReady);
    }

    /// <summary>
    /// Checks precedence from weakest to strongest. The probe reports no network, a stored offline
    /// value of 0 overrides it and reads as reachable, and ForceOffline overrides that setting in
    /// turn.
    /// </summary>
    [Fact]
    public void Reachability_follows_the_probe_unless_the_setting_or_the_offline_switch_says_otherwise()
    {
        var platform = new FakePlatform();
        using var host = new HeadlessHost(platform: platform);
        Assert.True(platform.Network.IsReachable);
        platform.Reachability = NetworkReachability.NotReachable;
        Assert.False(platform.Network.IsReachable);
        host.World.Settings.SetInt(SettingsNetwork.OfflineSettingsKey, 0);
        Assert.True(platform.Network.IsReachable);
        platform.FakeNetwork.ForceOffline = true;
        Assert.False(platform.Network.IsReachable);
    }

    /// <summary>
    /// Starts a web request on its first frame and copies the answer when it's done. Ok stays null
    /// while waiting, so a pending request can be told from a failed one, which gives false.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public string Url = "";
        public string? Result;
        public bool? Ok;

        protected internal override void OnFirstFrame() => StartRoutine(Fetch());

        private IEnumerator<Wait> Fetch()
        {
            var r = World.Platform.Web.GetText(Url);
            // Yields control back to the world until the request is done, so frames go on running
            // meanwhile.
            yield return Wait.Until(() => r.IsDone);
            Result = r.Text;
            Ok = r.Succeeded;
        }
    }

    /// <summary>
    /// The second address has no entry in the fake's answers and so stands for a failure, which
    /// must give an empty text and not null.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/version.txt", "1.4\n", true)]
    [InlineData("https://example.com/missing.txt", "", false)]
    public void A_routine_waits_for_a_web_answer_and_a_failure_reads_as_failure(string url, string text, bool ok)
    {
        var platform = new FakePlatform();
        platform.FakeWeb.Answers["https://example.com/version.txt"] = "1.4\n";
        platform.FakeWeb.DelayFrames = 3;
        using var host = new HeadlessHost(platform: platform);
        // The address is set in the AddComponent callback so that it's in place before
        // OnFirstFrame starts the request.
        var f = host.World.CreateObject("Check").AddComponent<Fetcher>(x => x.Url = url);
        host.Step(2);
        Assert.Null(f.Ok);
        // With a delay of three frames the answer is still missing after two steps; six steps in
        // total leave room for the routine to resume and copy it.
        host.Step(4);
        Assert.Equal(ok, f.Ok);
        Assert.Equal(text, f.Result);
    }

    /// <summary>
    /// The result is read without waiting: a refused address must come back already done and
    /// failed, with an empty text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Real_web_requests_refuse_other_schemes_at_once(string url)
    {
        using var web = new HttpWebRequests();
        var r = web.GetText(url);
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.Equal("", r.Text);
    }

    /// <summary>
    /// A negative length is recorded as 0 and doesn't throw. The on-screen cue must be gone, object
    /// included, after 0.3 seconds.
    /// </summary>
    [Fact]
    public void Vibration_records_requests_and_shows_a_short_cue()
    {
        var platform = new FakePlatform();
        using var host = new HeadlessHost(platform: platform);
        platform.Vibration.Vibrate(55);
        platform.Vibration.Vibrate(-5);
        host.Step();
        Assert.Equal([55L, 0L], platform.FakeVibration.Requests);
        Assert.True(platform.FakeVibration.IsCueShown);
        host.StepSeconds(0.3f);
        Assert.False(platform.FakeVibration.IsCueShown);
        Assert.Null(host.World.Find(CueVibration.CueName));
    }

    /// <summary>
    /// Loads the same scene twice, with a toast shown in between that lasts far longer than the
    /// test. Draw order runs from back to front, so the last entry is the topmost one and must be
    /// the toast.
    /// </summary>
    [Fact]
    public void The_overlay_survives_scene_loads_and_draws_above_the_game()
    {
        var platform = new FakePlatform();
        using var host = new HeadlessHost(platform: platform, setup: w => w.Scenes.Register("A", w2 => Build.Canvas(w2, "Game", 100)));
        host.Load("A");
        platform.Toasts.Show("hello", 10);
        host.Step();
        host.Load("A");
        host.Step();
        var order = host.World.Ui.DrawOrder();
        Assert.Equal("hello", ((UiText)order[^1]).Text);
    }
}
