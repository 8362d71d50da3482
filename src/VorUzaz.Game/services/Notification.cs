using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The reminders to come back: two sent at start, four at quit, all on one channel, in the device's
/// language. Lives once across scene loads. The player can turn reminders off in the settings; then start and
/// quit only clear what is left.
/// </summary>
public class Notification : Component
{
    public const string ChannelId = "channel_id";
    /// <summary>Preference: 1 while reminders are on (the default), 0 when the player turned them off.</summary>
    public const string RemindersKey = "_reminders";

    /// <summary>The one that lives across scene loads, in this host's context.</summary>
    public static Notification? instance { get => GameContext.Current.notification; set => GameContext.Current.notification = value; }

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static bool remindersOn => PlayerPrefs.GetInt(RemindersKey, 1) != 0;

    public override void Awake()
    {
        if (IsAlive(instance))
        {
            Objects.Destroy(gameObject);
            return;
        }
        instance = this;
        Objects.DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        if (instance != this) return;
        var service = LocalNotifications.Service;
        service.CancelAllDisplayedNotifications();
        service.CancelAllNotifications();
        service.CancelAllScheduledNotifications();
        if (!remindersOn) return;
        service.RegisterNotificationChannel(new NotificationChannel
        {
            Id = ChannelId,
            Name = "Default Channel",
            Description = "Reminder notifications",
            Importance = NotificationChannel.ImportanceHigh,
            CanBypassDnd = true,
            CanShowBadge = true,
            EnableLights = true,
            EnableVibration = true,
            LockScreenVisibility = NotificationChannel.VisibilityPublic,
        });
        service.Initialize();
        Send(TimeSpan.FromSeconds(2), TimeSpan.FromDays(1), Red, NotificationStyle.BigTextStyle, false,
            "REMINDER_COME_BACK");
        Send(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(15), Green, NotificationStyle.BigTextStyle, false,
            "REMINDER_MAGIC");
    }

    public override void OnApplicationQuit()
    {
        if (instance != this || !remindersOn) return;
        SenNotify_4();
        SenNotify_3();
        SenNotify_2();
        SenNotify_1();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SenNotify_1() =>
        Send(TimeSpan.FromSeconds(3), TimeSpan.Zero, Green, NotificationStyle.None, true,
            "REMINDER_QUIT");

    public void SenNotify_2() =>
        Send(TimeSpan.FromHours(1), TimeSpan.FromHours(1), Green, NotificationStyle.None, true,
            "REMINDER_HOUR");

    public void SenNotify_3() =>
        Send(TimeSpan.FromDays(1), TimeSpan.FromDays(1), Green, NotificationStyle.None, true,
            "REMINDER_DAY");

    public void SenNotify_4() =>
        Send(TimeSpan.FromSeconds(15), TimeSpan.Zero, null, NotificationStyle.None, true,
            "REMINDER_SECONDS");

    /// <summary>Schedules one reminder. A service that reports it as scheduled gets everything cancelled and
    /// the same reminder again, so a batch leaves only its last reminder behind. The words are the language
    /// files' <paramref name="reminder"/> + "_TITLE" and + "_TEXT".</summary>
    private static void Send(TimeSpan after, TimeSpan repeat, Color? color, NotificationStyle style, bool timestamp,
                             string reminder)
    {
        // Every device language but Vietnamese reads English, so no reminder arrives blank.
        var lang = DeviceLanguage() == "Vietnamese" ? "vi" : "en";
        var record = new NotificationRecord
        {
            Title = GameText.In(lang, reminder + "_TITLE"),
            Text = GameText.In(lang, reminder + "_TEXT"),
            FireTime = Clock.Now + after,
            RepeatInterval = repeat,
            Color = color,
            Style = style,
            ShowTimestamp = timestamp,
        };
        var service = LocalNotifications.Service;
        var id = service.SendNotification(record, ChannelId);
        if (service.CheckScheduledNotificationStatus(id) == NotificationStatus.Scheduled)
        {
            service.CancelAllNotifications();
            service.SendNotification(record, ChannelId);
        }
    }

    private static string DeviceLanguage() => GameMultiLang.Instance?.systemLang ?? Application.systemLanguage;

    private static bool IsAlive(Notification? c) =>
        c != null && !c.gameObject.destroyed && c.gameObject.scene.host == EngineHost.Current;
}
