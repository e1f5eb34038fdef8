using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What the three notification components share: their channel, the listener for notifications
/// that arrive while the game runs, and the notice scheduled when the game goes to the background
/// while the component's guard holds (moved, not doubled, by a later switch).
/// </summary>
public abstract class NotificationSender : Component
{
    /// <summary>The id of the notification last sent (0 in a new process, not kept).</summary>
    public int identifier;

    protected abstract string ChannelId { get; }
    protected abstract string ChannelName { get; }
    protected abstract string Title { get; }
    protected abstract string Body { get; }
    protected abstract string Icon { get; }
    protected abstract double DelaySeconds { get; }
    /// <summary>The notice may be scheduled.</summary>
    protected abstract bool Guard { get; }

    protected INotifications Notes => World.Platform.Notifications;
    protected bool Reachable => World.Platform.Network.IsReachable;

    protected NotificationChannel RegisterChannel()
    {
        var channel = new NotificationChannel(ChannelId, ChannelName, "For Generic notifications", NotificationImportance.Default);
        Notes.RegisterChannel(channel);
        return channel;
    }

    /// <summary>The listener, the check of a start from a notification.</summary>
    protected void Listen()
    {
        Notes.Received += OnReceived;
        if (Notes.OpenedFromNotification)
        {
            Log.Info("App was opened with notification!");
            Notes.Cancel(identifier);
        }
    }

    protected override void OnDestroyed() => Notes.Received -= OnReceived;

    static void OnReceived(SentNotification n) =>
        Log.Info("Notification received : " + n.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + "\n Notification received: " +
                 "\n .Title: " + n.Title + "\n .Body: " + n.Text + "\n .Channel: " + n.Channel);

    GameNotification Build() =>
        new(Title, Body, World.Platform.Clock.UtcNow.ToLocalTime().AddSeconds(DelaySeconds), LargeIcon: Icon);

    protected override void OnBackground(bool paused)
    {
        var notification = Build();
        if (!Reachable)
        {
            Log.Info("Error. Check internet connection!");
            return;
        }
        if (!Guard || !paused) return;
        if (Notes.Status(identifier) != NotificationStatus.Scheduled) identifier = Notes.Send(notification, ChannelId);
        else
        {
            Notes.Update(notification, identifier, ChannelId);
            if (Notes.Status(identifier) == NotificationStatus.Delivered) Notes.Cancel(identifier);
        }
        AfterScheduling();
    }

    protected virtual void AfterScheduling() { }

    /// <summary>Sends the notice at once, with the icon as small and large icon.</summary>
    protected void SendNow()
    {
        var n = new GameNotification(Title, Body, World.Platform.Clock.UtcNow.ToLocalTime().AddSeconds(DelaySeconds), Icon, Icon);
        identifier = Notes.Send(n, ChannelId);
        Log.Error("Notification is sent");
    }
}

/// <summary>
/// Fetches the latest version's number as plain text from <see cref="URL"/> (a setting), shows the
/// update mark when it differs from this build's, offers the store page while the network is there,
/// and tells of a pending update 10 s after the game goes to the background. An answer that fails
/// or does not read as a version number leaves things as they are.
/// </summary>
public class VersionCheckerNofitications : NotificationSender
{
    public const string ObjectName = "VersionChecker";
    /// <summary>The setting that holds the address of the latest version's text.</summary>
    public const string KeyUrl = "versionCheckUrl";
    public const string DefaultUrl = "https://bankguard.example.com/version.txt";
    public const string CurrentVersion = "1.4";

    public string URL = DefaultUrl;
    public string linkToDownload = ConsoleController.StoreLink;
    public string CurVersion = CurrentVersion;
    public string latsetVersion = "";
    public bool updateTrue;
    public SceneObject? newVersionAvailable, updateButton;
    public NotificationChannel? defaultNotificationChannelUpdate;

    protected override string ChannelId => "default_channelUpdate";
    protected override string ChannelName => "Default Channel";
    protected override string Title => "A new update is avaliable";
    protected override string Body => "Hey, you should update the game!!";
    protected override string Icon => "icon_2";
    protected override double DelaySeconds => 10;
    protected override bool Guard => updateTrue;

    protected override void OnCreated()
    {
        updateTrue = false;
        var stored = Settings.GetString(KeyUrl, "");
        if (stored.Length > 0) URL = stored;
    }

    protected override void OnFirstFrame()
    {
        if (!Reachable)
        {
            Log.Info("Error. Check internet connection!");
            if (updateButton.IsAlive()) updateButton!.SetActive(false);
            return;
        }
        if (updateButton.IsAlive()) updateButton!.SetActive(true);
        StartRoutine(checkVersion());
        defaultNotificationChannelUpdate = RegisterChannel();
        Listen();
    }

    IEnumerator<Wait> checkVersion()
    {
        var request = World.Platform.Web.GetText(URL);
        yield return Wait.Until(() => request.IsDone);
        if (!request.Succeeded)
        {
            Log.Info("Version check failed: " + request.Error);
            yield break;
        }
        if (!LooksLikeVersion(request.Text))
        {
            Log.Warning("Version check: the answer is not a version number; ignored");
            yield break;
        }
        latsetVersion = request.Text;
        updateTrue = !string.Equals(CurVersion, latsetVersion, StringComparison.Ordinal);
        if (newVersionAvailable.IsAlive()) newVersionAvailable!.SetActive(updateTrue);
        Log.Info("Current Version" + CurVersion + "Lastest Version" + latsetVersion);
    }

    /// <summary>A short line of letters, digits and version marks (a line break may end it); an error
    /// page, a binary answer or an empty one is not a version.</summary>
    public static bool LooksLikeVersion(string text)
    {
        var line = text.TrimEnd('\r', '\n');
        if (line.Length == 0 || line.Length > 32) return false;
        foreach (var ch in line)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '.' or '-' or '_' or '+')) return false;
        return true;
    }

    /// <summary>The update button: the store page.</summary>
    public void OpenURL() => World.Platform.Links.Open(linkToDownload);
}

/// <summary>A reminder a day ahead: scheduled when the game goes to the background while the watched
/// allowance (found by name on the start screen) says that a period was just used up.</summary>
public abstract class DailyReminder : NotificationSender
{
    protected override double DelaySeconds => 86400;
    /// <summary>The line logged a day after scheduling.</summary>
    protected abstract string SentLine { get; }
    /// <summary>Finds the watched allowance and keeps the registered channel.</summary>
    protected abstract void Watch(NotificationChannel channel);

    protected override void OnFirstFrame()
    {
        Watch(RegisterChannel());
        Listen();
    }

    protected override void AfterScheduling() => StartRoutine(sent());

    IEnumerator<Wait> sent()
    {
        yield return Wait.Seconds(86400f);
        Log.Error(SentLine);
    }

    protected T? Watched<T>(string name) where T : class => World.FindEvenHidden(name)?.GetComponent<T>();
}

/// <summary>The free coins' reminder: 24 hours after the game goes to the background just after
/// the third use of a period.</summary>
public class Notify : DailyReminder
{
    public TimedRewardDailyRewardInterface? timeInterface750;
    public NotificationChannel? defaultNotificationChannel750;

    protected override string ChannelId => "default_channel2";
    protected override string ChannelName => "Default Channel2";
    protected override string Title => "FREE RODOVARIZEV?!";
    protected override string Body => "Sweet! It's time to get rich! Get 750 RODOVARIZEV!";
    protected override string Icon => "icon_1";
    protected override string SentLine => "SENT 750";
    protected override bool Guard => timeInterface750 is { sendNotficiation: true };

    protected override void Watch(NotificationChannel channel)
    {
        timeInterface750 = Watched<TimedRewardDailyRewardInterface>(TimedRewardDailyRewardInterface.ObjectName);
        defaultNotificationChannel750 = channel;
    }

    public void callNotify750() => SendNow();
}

/// <summary>The wild cards' reminder: 24 hours after the game goes to the background just after
/// the second opening of a period.</summary>
public class MobileNotificationManager : DailyReminder
{
    public TimedRewardWildCardInterface? WildtimeInterface;
    public NotificationChannel? defaultNotificationChannelWILD;

    protected override string ChannelId => "default_channel";
    protected override string ChannelName => "Default Channel";
    protected override string Title => "Pick A Card! Any Card!";
    protected override string Body => "Yippee! Rizovuz is ready to give you two new wild cards!";
    protected override string Icon => "icon_0";
    protected override string SentLine => "SENT WILD";
    protected override bool Guard => WildtimeInterface is { sendNotficiation: true };

    protected override void Watch(NotificationChannel channel)
    {
        WildtimeInterface = Watched<TimedRewardWildCardInterface>(TimedRewardWildCardInterface.ObjectName);
        defaultNotificationChannelWILD = channel;
    }

    public void callNotifyWildCard() => SendNow();
}
