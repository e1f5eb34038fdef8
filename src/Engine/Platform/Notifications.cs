/*
 * Keeps a list of local notifications in memory and mirrors it to a JSON file in the data folder.
 * Attaching to a platform picks the file and loads it; sending, updating or cancelling then
 * changes the list and rewrites the whole file. At the end of a frame, scheduled entries whose UTC
 * fire time has passed are marked delivered, saved, shown as toasts and passed to listeners.
 * Loading replaces the list, so attach the service to its folder before sending anything.
 */
using System.Globalization;
using System.Text.Json;

namespace BankGuard.Engine;

/// <summary>
/// The file holds these by name, so a renamed member makes entries stored under the old name load
/// as Scheduled.
/// </summary>
public enum NotificationStatus { Unknown, Scheduled, Delivered }

public enum NotificationImportance { Low, Default, High }

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance = NotificationImportance.Default);

/// <summary>A local notification. <see cref="FireTime"/> of kind Local or Unspecified is taken as local time.</summary>
public sealed record GameNotification(string Title, string Text, DateTime FireTime, string SmallIcon = "", string LargeIcon = "");

/// <summary>A notification as the service keeps it.</summary>
public sealed record SentNotification(int Id, string Channel, string Title, string Text, DateTime FireTimeUtc,
    string SmallIcon, string LargeIcon, NotificationStatus Status);

/// <summary>The device's local notifications.</summary>
public interface INotifications
{
    void RegisterChannel(NotificationChannel channel);
    IReadOnlyList<NotificationChannel> Channels { get; }
    /// <summary>Schedules a notification on a channel; returns its id (never 0).</summary>
    int Send(GameNotification notification, string channelId);
    /// <summary>
    /// Unknown means the id is not in the list, for example after a cancel; a delivered entry stays
    /// listed and still answers Delivered.
    /// </summary>
    NotificationStatus Status(int id);
    /// <summary>Replaces a sent notification's content and fire time (an unknown id changes nothing).</summary>
    void Update(GameNotification notification, int id, string channelId);
    void Cancel(int id);
    /// <summary>Whether the application was started from a notification (never, on the desktop).</summary>
    bool OpenedFromNotification { get; }
    /// <summary>A notification came due while the game runs.</summary>
    event Action<SentNotification>? Received;
    IReadOnlyList<SentNotification> All { get; }
}

/// <summary>
/// Notifications kept in "notifications.json" in the data folder, so a reminder survives a restart.
/// One that comes due while the game runs is marked delivered, raises <see cref="Received"/> and
/// shows as a toast; one that came due while the game was closed is delivered at start.
/// </summary>
public sealed class LocalNotifications : INotifications, IPlatformService
{
    public const string FileName = "notifications.json";
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<SentNotification> _all = new();
    private IPlatform? _platform;
    /// <summary>
    /// Null when there is no data folder; the list then lives in memory only.
    /// </summary>
    private string? _path;
    /// <summary>
    /// The highest id handed out. It is stored beside the notes, so cancelling the newest one does
    /// not free its id for reuse after a restart.
    /// </summary>
    private int _lastId;

    public IReadOnlyList<NotificationChannel> Channels => _channels;
    public IReadOnlyList<SentNotification> All => _all;
    public bool OpenedFromNotification => false;
    public event Action<SentNotification>? Received;

    public void Attach(IPlatform platform)
    {
        _platform = platform;
        var folder = platform.World?.Settings.Folder;
        var path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        // Attaching again with the same folder keeps the list instead of reading the file a second
        // time.
        if (path == _path) return;
        _path = path;
        Load();
    }

    private DateTime NowUtc => _platform?.Clock.UtcNow ?? DateTime.UtcNow;

    public void RegisterChannel(NotificationChannel channel)
    {
        if (channel is null) return;
        // Registering an id again replaces the earlier channel and moves it to the end. Channels
        // are not written to the file, so they must be registered in every run.
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
    }

    /// <summary>
    /// An Unspecified time is read as local: 09:00 on a machine two hours ahead of UTC becomes
    /// 07:00 UTC.
    /// </summary>
    private static DateTime ToUtc(DateTime t) => t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime();

    public int Send(GameNotification notification, string channelId)
    {
        // A null notification stores nothing and returns 0, which is no real id because counting
        // starts at 1.
        if (notification is null) return 0;
        // An unregistered channel only causes a warning; the notification is still scheduled.
        if (!_channels.Exists(c => c.Id == channelId)) Log.Warning($"Notification sent on unregistered channel \"{channelId}\"");
        var id = ++_lastId;
        _all.Add(new SentNotification(id, channelId ?? "", notification.Title ?? "", notification.Text ?? "", ToUtc(notification.FireTime),
            notification.SmallIcon ?? "", notification.LargeIcon ?? "", NotificationStatus.Scheduled));
        Save();
        return id;
    }

    public NotificationStatus Status(int id) => _all.Find(n => n.Id == id)?.Status ?? NotificationStatus.Unknown;

    public void Update(GameNotification notification, int id, string channelId)
    {
        var i = _all.FindIndex(n => n.Id == id);
        if (i < 0 || notification is null) return;
        // The status goes back to Scheduled, so updating a delivered notification makes it fire
        // again at its new time.
        _all[i] = _all[i] with
        {
            Channel = channelId ?? "",
            Title = notification.Title ?? "",
            Text = notification.Text ?? "",
            FireTimeUtc = ToUtc(notification.FireTime),
            SmallIcon = notification.SmallIcon ?? "",
            LargeIcon = notification.LargeIcon ?? "",
            Status = NotificationStatus.Scheduled,
        };
        Save();
    }

    public void Cancel(int id)
    {
        if (_all.RemoveAll(n => n.Id == id) > 0) Save();
    }

    void IPlatformService.OnFrameEnded()
    {
        var now = NowUtc;
        List<SentNotification>? due = null;
        // Walks by index because entries are replaced on the way, which would make a foreach over
        // the same list throw.
        for (var i = 0; i < _all.Count; i++)
        {
            var n = _all[i];
            if (n.Status != NotificationStatus.Scheduled || n.FireTimeUtc > now) continue;
            _all[i] = n with { Status = NotificationStatus.Delivered };
            (due ??= new()).Add(_all[i]);
        }
        if (due is null) return;
        // Saved before anyone is told, so a listener that throws does not cause a second delivery
        // after a restart.
        Save();
        // Walks the separate list of due entries, so a listener may send, update or cancel without
        // disturbing this loop.
        foreach (var n in due)
        {
            _platform?.Toasts.Show(n.Text.Length > 0 ? n.Title + ": " + n.Text : n.Title, 5f);
            Received?.Invoke(n);
        }
    }

    // ---- the file ------------------------------------------------------------------------------

    private sealed record Stored(int LastId, List<StoredNote> Notes);
    private sealed record StoredNote(int Id, string Channel, string Title, string Text, string FireTimeUtc, string SmallIcon, string LargeIcon, string Status);

    private void Load()
    {
        _all.Clear();
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var s = JsonSerializer.Deserialize<Stored>(AtomicFile.ReadUtf8(_path).Span);
            if (s?.Notes is null) throw new JsonException("no list");
            foreach (var n in s.Notes)
            {
                // Entries without a positive id or a readable round-trip time are skipped, and the
                // next save drops them from the file.
                if (n is null || n.Id <= 0 || !DateTime.TryParseExact(n.FireTimeUtc, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) continue;
                var status = Enum.TryParse<NotificationStatus>(n.Status, out var st) ? st : NotificationStatus.Scheduled;
                _all.Add(new SentNotification(n.Id, n.Channel ?? "", n.Title ?? "", n.Text ?? "", ToUtc(t), n.SmallIcon ?? "", n.LargeIcon ?? "", status));
            }
            // Takes the larger value: with a stored 7 and a highest loaded id of 4, the next id is
            // 8.
            _lastId = Math.Max(s.LastId, _all.Count == 0 ? 0 : _all.Max(n => n.Id));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Notifications file {_path} unreadable ({e.Message}); starting with none");
            _all.Clear();
        }
    }

    private void Save()
    {
        if (_path is null) return;
        var s = new Stored(_lastId, _all.ConvertAll(n => new StoredNote(n.Id, n.Channel, n.Title, n.Text,
            n.FireTimeUtc.ToString("O", CultureInfo.InvariantCulture), n.SmallIcon, n.LargeIcon, n.Status.ToString())));
        // A failed write is only logged; the list in memory keeps the change, and the next save
        // tries to write it again.
        try { AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(s, new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Notifications not saved: {e.Message}"); }
    }
}
