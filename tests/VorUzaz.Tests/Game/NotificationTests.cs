/*
 * Checks which reminders the game schedules when it starts and when it quits, using an in-memory
 * service in place of the device's. Started builds a host on a platform with a fixed clock, a
 * chosen language and a preference store, then runs the first frame of the game scene. The tests
 * then read the service's scheduled list, to which a start adds two reminders and a quit four
 * more. How many of them remain depends on the status the service answers, so tests that need them
 * all use Unavailable.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class NotificationTests : LanguageFixture
{
    /// <summary>
    /// The clock is set to this time and no test moves it, so FireTime minus T0 gives the exact
    /// delay of a reminder.
    /// </summary>
    private static readonly DateTime T0 = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A new game started (first frame run) with the given notification service.</summary>
    public static HeadlessHost Started(INotificationService service, string language = "English", IPlayerPrefs? prefs = null)
    {
        var platform = new Platform
        {
            DeviceLanguage = language,
            Notifications = service,
            Clock = new ManualClock { Now = T0 },
            Prefs = prefs ?? new MemoryPlayerPrefs(),
        };
        var h = new HeadlessHost(GameScenes.Register, platform: platform);
        h.Load(GameScenes.Game).Step(0.016f);
        return h;
    }

    private static string[] Titles(MemoryNotifications n) => n.scheduled.Select(s => s.record.Title).ToArray();

    /// <summary>
    /// Each row holds the status answer, the titles left after the start and those left after the
    /// quit. The last list is the whole schedule and not just the quit's part, which is why the
    /// second row has 2 + 4 = 6 titles.
    /// </summary>
    public static TheoryData<NotificationStatus?, string[], string[]> Answers => new()
    {
        // A service that reports each new reminder as scheduled keeps only the last of each batch.
        { NotificationStatus.Scheduled, new[] { "SOOO MAGIC!" }, new[] { "You Quit Your Job, Boss!" } },
        // One that cannot tell keeps them all, the start's besides the quit's.
        {
            NotificationStatus.Unavailable, new[] { "PLEASE COME BACK!", "SOOO MAGIC!" },
            new[]
            {
                "PLEASE COME BACK!", "SOOO MAGIC!", "Already 15 Seconds Passed Without Boss!!!",
                "Already 1 DAY Passed Without Boss!!!", "Already 1 Hour Passed Without Boss...", "You Quit Your Job, Boss!",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Start_and_quit_leave_what_the_status_answers_allow(NotificationStatus? answer, string[] afterStart, string[] afterQuit)
    {
        var n = new MemoryNotifications { answer = answer };
        var h = Started(n);
        Assert.Equal(afterStart, Titles(n));
        h.Quit();
        Assert.Equal(afterQuit, Titles(n));
    }

    [Fact]
    public void Each_reminder_carries_its_times_colour_style_and_channel()
    {
        // Unavailable keeps the whole schedule, so all six reminders can be compared at once.
        var n = new MemoryNotifications { answer = NotificationStatus.Unavailable };
        Started(n).Quit();
        var green = new Color(0f, 1f, 0f, 1f);
        // Rows stand in the order of scheduling, not of firing: the last one is due after 3
        // seconds, ahead of the three rows above it. Delay and repeat are separate, so the first
        // fires 2 seconds after T0 and carries an interval of one day, while Zero marks those with
        // no repeat.
        var expected = new (string title, string text, TimeSpan after, TimeSpan repeat, Color? color, NotificationStyle style, bool stamp)[]
        {
            ("PLEASE COME BACK!", "PLEASE, I MISS YOU!", TimeSpan.FromSeconds(2), TimeSpan.FromDays(1), new Color(1f, 0f, 0f, 1f), NotificationStyle.BigTextStyle, false),
            ("SOOO MAGIC!", "HAHAHA, JUST KIDDING!", TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(15), green, NotificationStyle.BigTextStyle, false),
            ("Already 15 Seconds Passed Without Boss!!!", "Let's Pump More Oil!", TimeSpan.FromSeconds(15), TimeSpan.Zero, null, NotificationStyle.None, true),
            ("Already 1 DAY Passed Without Boss!!!", "COME BACK NOW And Pump MORE Oil!", TimeSpan.FromDays(1), TimeSpan.FromDays(1), green, NotificationStyle.None, true),
            ("Already 1 Hour Passed Without Boss...", "Come Back And Pump More Oil!", TimeSpan.FromHours(1), TimeSpan.FromHours(1), green, NotificationStyle.None, true),
            ("You Quit Your Job, Boss!", "Remember To Come Back And Start Again!", TimeSpan.FromSeconds(3), TimeSpan.Zero, green, NotificationStyle.None, true),
        };
        // Each record is flattened to a tuple of the same shape as the expected rows, so a single
        // comparison checks number, order and every listed property.
        var actual = n.scheduled.Select(s => (s.record.Title, s.record.Text, s.record.FireTime - T0, s.record.RepeatInterval,
            s.record.Color, s.record.Style, s.record.ShowTimestamp)).ToArray();
        Assert.Equal(expected, actual);
        Assert.All(n.scheduled, s => Assert.Equal("channel_id", s.channel));

        // Assert.Single both returns the channel and fails if a second one was registered,
        // although start and quit both schedule on it.
        var channel = Assert.Single(n.channels);
        Assert.Equal(("channel_id", "Default Channel", "Reminder notifications", 4, 1),
            (channel.Id, channel.Name, channel.Description, channel.Importance, channel.LockScreenVisibility));
        Assert.True(channel.CanBypassDnd && channel.CanShowBadge && channel.EnableLights && channel.EnableVibration);
        Assert.Empty(channel.VibrationPattern);
        Assert.True(n.initialized);
    }

    [Theory]
    [InlineData("English", "PLEASE COME BACK!", "PLEASE, I MISS YOU!")]
    [InlineData("Vietnamese", "LÀM ƠN HÃY QUAY LẠI!", "LÀM ƠN, TÔI NHỚ BẠN!")]
    // Any other device language reads English rather than an empty reminder.
    [InlineData("French", "PLEASE COME BACK!", "PLEASE, I MISS YOU!")]
    public void Reminders_are_written_in_the_device_language(string language, string title, string text)
    {
        // The test reads the first reminder of the start, which a service answering Scheduled
        // would no longer hold, so the answer must be Unavailable.
        var n = new MemoryNotifications { answer = NotificationStatus.Unavailable };
        Started(n, language);
        Assert.Equal((title, text), (n.scheduled[0].record.Title, n.scheduled[0].record.Text));
    }

    [Fact]
    public void The_reminders_live_once_across_scene_loads()
    {
        var n = new MemoryNotifications { answer = NotificationStatus.Unavailable };
        var h = Started(n);
        var first = Notification.instance;
        // The service keeps everything it is given, so a second Notification starting after the
        // reload would raise the count from 2 to 4.
        h.Load(GameScenes.Game).Step(0.016f).Step(0.016f);
        Assert.Same(first, Notification.instance);
        Assert.Single(h.Host.LiveComponents.OfType<Notification>());
        Assert.Equal(2, n.scheduled.Count);
    }

    [Fact]
    public void With_reminders_switched_off_start_and_quit_only_clear_the_schedule()
    {
        var n = new MemoryNotifications();
        var prefs = new MemoryPlayerPrefs();
        var h = Started(n, prefs: prefs);
        // Shows that reminders were there to clear; without it the empty list below would prove
        // nothing.
        Assert.NotEmpty(n.scheduled);

        h.SetToggle("Canvas/Panels/Settings/Preferences/Reminders", false);
        // No frame runs between the toggle and this check: switching off has to clear the schedule
        // at once. The fallback of 1 in the next check makes a missing key fail.
        Assert.Empty(n.scheduled);
        Assert.Equal(0, prefs.GetInt(Notification.RemindersKey, 1));
        h.Quit();
        Assert.Empty(n.scheduled);

        // A fresh service with the old preferences stands for the next session, so an empty list
        // here means the stored choice kept the start from scheduling.
        var again = new MemoryNotifications();
        var h2 = Started(again, prefs: prefs);
        Assert.Empty(again.scheduled);
        Assert.False(h2.Get<Toggle>("Canvas/Panels/Settings/Preferences/Reminders").isOn);
    }
}
