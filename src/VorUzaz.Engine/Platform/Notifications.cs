namespace VorUzaz.Engine;

/// <summary>What the notification service knows of a notification it was given.</summary>
public enum NotificationStatus { Unavailable = -1, Unknown = 0, Scheduled = 1, Delivered = 2 }

public enum NotificationStyle { None = 0, BigTextStyle = 2 }

/// <summary>A channel the game's notifications are sent on, with how loudly they may appear.</summary>
public sealed class NotificationChannel
{
    public const int ImportanceHigh = 4;
    public const int VisibilityPublic = 1;

    public string Id = "";
    public string Name = "";
    public string Description = "";
    public int Importance;
    public bool CanBypassDnd;
    public bool CanShowBadge;
    public bool EnableLights;
    public bool EnableVibration;
    public long[] VibrationPattern = Array.Empty<long>();
    public int LockScreenVisibility;
}

/// <summary>A notification as the game fills it; what it leaves alone stays empty.</summary>
public sealed class NotificationRecord
{
    public string Title = "";
    public string Text = "";
    /// <summary>Local clock time at which it is shown.</summary>
    public DateTime FireTime;
    /// <summary>Time between repetitions; zero means once.</summary>
    public TimeSpan RepeatInterval;
    public Color? Color;
    public NotificationStyle Style;
    public bool ShowTimestamp;
}

/// <summary>The device's local notifications: a schedule that outlives the game.</summary>
public interface INotificationService
{
    void CancelAllDisplayedNotifications();
    void CancelAllNotifications();
    void CancelAllScheduledNotifications();
    void RegisterNotificationChannel(NotificationChannel channel);
    void Initialize();
    /// <summary>Schedules the record on the channel and gives its id.</summary>
    int SendNotification(NotificationRecord record, string channelId);
    NotificationStatus CheckScheduledNotificationStatus(int id);
}

/// <summary>Forwards to the running host's notification service.</summary>
public static class LocalNotifications
{
    public static INotificationService Service => HostContext.Current.platform.Notifications;
}

/// <summary>A schedule held in memory, for tests and where the desktop has no service. It answers status checks
/// truthfully unless a test sets <see cref="answer"/>.</summary>
public sealed class MemoryNotifications : INotificationService
{
    public readonly record struct Sent(int id, string channel, NotificationRecord record);

    public readonly List<Sent> scheduled = new();
    public readonly List<NotificationChannel> channels = new();
    public NotificationStatus? answer;
    public bool initialized;
    private int nextId = 1;

    public void CancelAllDisplayedNotifications() { }
    public void CancelAllNotifications() => scheduled.Clear();
    public void CancelAllScheduledNotifications() => scheduled.Clear();
    public void RegisterNotificationChannel(NotificationChannel channel) => channels.Add(channel);
    public void Initialize() => initialized = true;

    public int SendNotification(NotificationRecord record, string channelId)
    {
        var id = nextId++;
        scheduled.Add(new Sent(id, channelId, record));
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id) =>
        answer ?? (scheduled.Exists(s => s.id == id) ? NotificationStatus.Scheduled : NotificationStatus.Unknown);
}
