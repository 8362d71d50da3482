/*
 * Puts reminder schedules with null, missing, non-finite or far-off values through three paths:
 * the game's start, the schedule's own arithmetic on a simulated clock, and a real deliverer
 * process. The first and last write raw JSON to the store's file before anything reads it; the
 * middle one builds the schedule in memory. xUnit makes a new instance for each case, so the
 * temporary folder and the log are not shared between cases.
 */
using System.Diagnostics;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;
using VorUzaz.Tests.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>A reminder schedule written by someone else: the game still starts, and the deliverer neither dies
/// nor floods the desktop nor waits for ever.</summary>
public sealed class HostileScheduleTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("voruzaz-hostile-schedule-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private string File_ => Path.Combine(data, ReminderStore.FileName);

    [Theory]
    [InlineData("""{"deliverer":null,"nextId":2,"reminders":[],"displayed":null}""")]
    [InlineData("""{"reminders":null,"shownAs":null}""")]
    [InlineData("""{"reminders":[null],"displayed":[]}""")]
    [InlineData("""{"reminders":[{"id":1,"channel":null,"title":null,"text":null,"status":null,"fireTime":"2020-01-01T00:00:00"}]}""")]
    [InlineData("""{"reminders":[{"id":1,"repeatSeconds":"NaN"}]}""")]
    [InlineData("""null""")]
    public void Every_start_goes_ahead_and_schedules_its_reminders(string json)
    {
        File.WriteAllText(File_, json);
        using var service = new DesktopNotifications(data, log, "");
        // The first start meets the hostile JSON and the second meets what the first left in the
        // file, so a start must also leave a schedule that the next one can use.
        for (int start = 0; start < 2; start++)
        {
            var h = new HeadlessHost(GameScenes.Register, platform: new Platform { DeviceLanguage = "English", Notifications = service });
            h.Load(GameScenes.Game).Step(0.016f);
            var schedule = service.Store.Read();
            Assert.NotEmpty(schedule.reminders);
            Assert.All(schedule.reminders, r => Assert.NotNull(r.title));
            Assert.NotNull(schedule.displayed);
        }
    }

    private static ScheduledReminder Reminder(DateTime fire, double repeat) => new() { id = 1, fireTime = fire, repeatSeconds = repeat };

    // How often a reminder is shown over ten minutes of a deliverer looking every half second.
    private static (int shown, bool waiting) Deliver(ReminderSchedule schedule, DateTime start)
    {
        int shown = 0;
        // TakeDue moves the schedule on as well as returning what is due, so the sum counts
        // showings. The end is exclusive: the last look is at 599.5 s.
        for (var now = start; now < start.AddMinutes(10); now = now.AddSeconds(0.5)) shown += schedule.TakeDue(now).Count;
        return (shown, schedule.AnyWaiting);
    }

    /// <summary>
    /// Due times follow the fire time, not the look that found them: due at -1 s with the 15 s
    /// floor gives -1, 14, ... 599, which is 41 showings, while due at 5 s gives 5, 20, ... 590,
    /// which is 40. The hourly one comes next at 3599 s, past the ten minutes, so it counts once
    /// and still waits.
    /// </summary>
    [Theory]
    [InlineData(-1, 1e-9, 41, true)]              // every 15 s at the most often
    [InlineData(-1, 1, 41, true)]
    [InlineData(-1, 1e300, 1, true)]              // at most a week between showings
    [InlineData(-1, double.PositiveInfinity, 1, true)]
    [InlineData(-1, double.NaN, 1, false)]        // not a number: once
    [InlineData(-1, -5, 1, false)]
    [InlineData(-1, 3600, 1, true)]               // the game's own: hourly
    [InlineData(5, 15, 40, true)]
    public void A_hostile_repeat_is_kept_to_what_a_schedule_can_mean(double dueInSeconds, double repeat, int shown, bool stillWaiting)
    {
        var start = new DateTime(2026, 6, 1, 12, 0, 0);
        // Mended is not called here, so the limits on the repeat have to hold without it.
        var schedule = new ReminderSchedule { reminders = { Reminder(start.AddSeconds(dueInSeconds), repeat) } };
        Assert.Equal((shown, stillWaiting), Deliver(schedule, start));
    }

    [Fact]
    public void A_fire_time_of_year_one_is_shown_once_then_on_its_repeat_and_one_of_year_9999_is_dropped()
    {
        var start = new DateTime(2026, 6, 1, 12, 0, 0);
        var old = new ReminderSchedule { reminders = { Reminder(new DateTime(1, 1, 1), 1) } };
        // 40 and not 41: the showings fall at 0, 15, ... 585 s, counted from the start.
        Assert.Equal((40, true), Deliver(old.Mended(start), start));

        // One repeats and one does not. Adding a day to the first would pass DateTime.MaxValue,
        // which throws.
        var far = new ReminderSchedule { reminders = { Reminder(new DateTime(9999, 12, 31, 23, 59, 59), 86400), Reminder(DateTime.MaxValue, 0) } };
        Assert.False(far.Mended(start).AnyWaiting);
        // Asked of far itself, not of what Mended returned: it must have no next time either.
        Assert.Null(far.NextFireTime());
    }

    [SkippableFact]
    public void The_deliverer_shows_what_is_due_of_a_hostile_schedule_and_ends_when_the_rest_is_never_due()
    {
        Skip.If(PrivateBus.DaemonPath() == null, "dbus-daemon is not installed (apt-get install dbus-daemon; .ci/run does it)");
        using var bus = PrivateBus.Start();
        using var server = RecordingNotificationServer.Start(bus.Address);
        var now = DateTime.Now;
        // The s format drops fractions of a second, so these times lie one to two seconds back and
        // are due at once. The deliverer named here is the one passed to the command below.
        File.WriteAllText(File_, $$"""
            {"deliverer":"t","reminders":[
              {"id":1,"title":"tiny","fireTime":"{{now.AddSeconds(-1):s}}","repeatSeconds":1e-9},
              {"id":2,"title":"huge","fireTime":"{{now.AddSeconds(-1):s}}","repeatSeconds":1e300},
              {"id":3,"title":null,"text":null,"channel":null,"fireTime":"{{now.AddSeconds(-1):s}}"},
              {"id":4,"title":"never","fireTime":"9999-12-31T23:59:59","repeatSeconds":1}],
             "displayed":null}
            """);
        var psi = DesktopNotifications.DelivererCommand("dotnet", Path.Combine(AppContext.BaseDirectory, "VorUzaz.Desktop.dll"), data, "t");
        // Sends the child's notifications to the private bus, not to the desktop of whoever runs
        // the tests.
        psi.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
        using var deliverer = Process.Start(psi)!;
        deliverer.StandardInput.Close();
        var titles = new List<string>();
        for (int i = 0; i < 3; i++) titles.Add(server.Next(TimeSpan.FromSeconds(20))?.summary ?? "(none)");
        // Sorted, so the order of arrival does not matter. The null title arrives as an empty one,
        // and a wait that ran out would show as (none).
        Assert.Equal(new[] { "", "huge", "tiny" }, titles.Order());
        // The exit is checked first because ReadToEnd would block while a live deliverer keeps its
        // error stream open.
        if (deliverer.HasExited) Assert.Fail("the deliverer stopped: " + deliverer.StandardError.ReadToEnd());

        // Once the repeating ones are gone, what is left is never due: the deliverer ends instead of waiting.
        new ReminderStore(data, log).Update(s => { s.reminders.RemoveAll(r => r.repeatSeconds > 0 && r.title != "never"); return (0, true); });
        Assert.True(deliverer.WaitForExit(20_000), "the deliverer waits for a reminder of the year 9999");
        Assert.Equal(0, deliverer.ExitCode);
    }
}
