using System.Diagnostics;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;
using VorUzaz.Tests.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>The reminders on a real session bus of the test's own, with a recording notification server, and the
/// detached deliverer started as the game starts it, from the built game.</summary>
[Collection(AloneCollection.Name)]
public sealed class DesktopNotificationsTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string data = Directory.CreateTempSubdirectory("voruzaz-reminders-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static PrivateBus Bus()
    {
        Skip.If(PrivateBus.DaemonPath() == null, "dbus-daemon is not installed (apt-get install dbus-daemon; .ci/run does it)");
        return PrivateBus.Start();
    }

    private DesktopNotifications Service(string? address) =>
        new(data, log, address ?? "", token => DesktopNotifications.DelivererCommand(
            "dotnet", Path.Combine(AppContext.BaseDirectory, "VorUzaz.Desktop.dll"), data, token));

    private static HeadlessHost Game(DesktopNotifications service, string language = "English")
    {
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { DeviceLanguage = language, Notifications = service });
        h.Load(GameScenes.Game).Step(0.016f);
        return h;
    }

    private List<string> Waiting() =>
        new ReminderStore(data, log).Read().reminders.Where(r => r.status == ScheduledReminder.Waiting).Select(r => r.title).ToList();

    // The reminders left stand in for ones that are not due for an hour.
    private void PostponeAll() => new ReminderStore(data, log).Update(s =>
    {
        s.reminders.ForEach(r => r.fireTime = DateTime.Now.AddHours(1));
        return (0, true);
    });

    private bool DelivererRunning(Process deliverer)
    {
        var logFile = Path.Combine(data, ReminderDeliverer.LogName);
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience && !deliverer.HasExited)
        {
            if (File.Exists(logFile) && File.ReadAllText(logFile).Contains($"reminder deliverer {deliverer.Id} running")) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    [SkippableFact]
    public void With_a_notification_server_a_batch_leaves_its_last_reminder_which_the_deliverer_shows_after_quit()
    {
        using var bus = Bus();
        using var server = RecordingNotificationServer.Start(bus.Address);
        using var service = Service(bus.Address);
        var h = Game(service);
        Assert.Equal(new[] { "SOOO MAGIC!" }, Waiting());
        // Polls before the bus's answer deliver nothing; on a busy machine it may take a while.
        Assert.True(service.WaitForBus());

        // While the window has the focus a reminder that falls due is not shown; in the background it is.
        service.Poll(DateTime.Now.AddSeconds(4));
        Assert.Null(server.Next(TimeSpan.FromMilliseconds(300)));
        service.focused = false;
        service.Poll(DateTime.Now.AddSeconds(20));
        var magic = server.Next(Patience);
        Assert.Equal(new RecordingNotificationServer.Shown("VorUzaz", "io.voruzaz.VorUzaz", "SOOO MAGIC!", "HAHAHA, JUST KIDDING!", 1, -1, "io.voruzaz.VorUzaz"), magic);

        h.Quit();
        Assert.Equal(new[] { "You Quit Your Job, Boss!" }, Waiting());
        var quitAt = DateTime.Now;
        service.HandOver();
        Assert.NotNull(service.delivererProcess);

        var bye = server.Next(Patience);
        Assert.NotNull(bye);
        Assert.True(DateTime.Now - quitAt >= TimeSpan.FromSeconds(2.5), "the quit reminder came before its time");
        Assert.Equal("You Quit Your Job, Boss!", bye!.summary);
        Assert.Matches(@"^Remember To Come Back And Start Again!\n\d\d:\d\d$", bye.body);
        // Nothing is left, so the deliverer goes.
        Assert.True(service.delivererProcess!.WaitForExit(Patience), "the deliverer is still running with nothing left");
        Assert.Empty(Waiting());
    }

    // One notification of a kind on the screen: each showing of a repeating reminder replaces the one before,
    // the game's and then the deliverer's; a reminder of another kind stands beside it.
    [SkippableFact]
    public void A_repeating_reminder_replaces_its_last_notification_in_the_game_and_then_in_the_deliverer()
    {
        using var bus = Bus();
        using var server = RecordingNotificationServer.Start(bus.Address);
        using var service = Service(bus.Address);
        Assert.True(service.WaitForBus());
        service.focused = false;
        var start = DateTime.Now;
        service.SendNotification(new NotificationRecord { Title = "Again", Text = "and again", FireTime = start, RepeatInterval = TimeSpan.FromSeconds(15) }, "c");
        service.SendNotification(new NotificationRecord { Title = "Other", Text = "once", FireTime = start }, "c");
        var store = new ReminderStore(data, log);
        bool Recorded(int kinds)
        {
            var waited = Stopwatch.StartNew();
            while (store.Read().shownAs.Count < kinds && waited.Elapsed < Patience) Thread.Sleep(20);
            return store.Read().shownAs.Count >= kinds;
        }

        service.Poll(start);
        var firstTwo = new[] { server.Next(Patience), server.Next(Patience) };
        Assert.All(firstTwo, n => Assert.Equal(0u, n?.replaces));
        Assert.True(Recorded(2));
        var again = store.Read().shownAs.Single(k => k.Key.EndsWith("Again")).Value;

        service.Poll(start.AddSeconds(16));
        var repeat = server.Next(Patience);
        Assert.Equal(("Again", again), (repeat?.summary, repeat?.replaces));
        // Once only on the screen's list, however often it was shown.
        Assert.Equal(2, store.Read().displayed.Count);

        // Its next showing brought to now, so that the deliverer shows it at once.
        store.Update(s => { s.reminders.Find(r => r.title == "Again")!.fireTime = DateTime.Now; return (0, true); });
        service.HandOver();
        try
        {
            var afterQuit = server.Next(Patience);
            Assert.Equal(("Again", again), (afterQuit?.summary, afterQuit?.replaces));
        }
        finally
        {
            service.delivererProcess?.Kill();
        }
    }

    [SkippableFact]
    public void The_next_start_stops_a_deliverer_left_from_the_last_run()
    {
        using var bus = Bus();
        using var server = RecordingNotificationServer.Start(bus.Address);
        using (var first = Service(bus.Address))
        {
            Game(first).Quit();
            PostponeAll();
            first.HandOver();
            var deliverer = first.delivererProcess!;
            Assert.False(deliverer.WaitForExit(1500), "the deliverer quit with a reminder still waiting");

            using var second = Service(bus.Address);
            Game(second);
            Assert.True(deliverer.WaitForExit(Patience), "the deliverer kept running after the next start");
        }
        Assert.Null(server.Next(TimeSpan.FromMilliseconds(200)));
    }

    [SkippableFact]
    public void A_deliverer_whose_session_bus_goes_away_stops()
    {
        Process deliverer;
        using (var bus = Bus())
        {
            using var server = RecordingNotificationServer.Start(bus.Address);
            using var service = Service(bus.Address);
            Game(service).Quit();
            PostponeAll();
            service.HandOver();
            deliverer = service.delivererProcess!;
            Assert.False(deliverer.WaitForExit(1500), "the deliverer quit with a reminder still waiting");
            // The bus may go only once the deliverer is on it: on a busy machine its start takes a while.
            Assert.True(DelivererRunning(deliverer), "the deliverer never got onto the bus");
        }
        Assert.True(deliverer.WaitForExit(Patience), "the deliverer kept running without a bus");
        Assert.Contains("the session bus is gone", File.ReadAllText(Path.Combine(data, ReminderDeliverer.LogName)));
    }

    [SkippableFact]
    public void Without_a_notification_server_status_is_unavailable_and_every_reminder_stays_scheduled()
    {
        using var bus = Bus();
        using var service = Service(bus.Address);
        // The settled answer; until it comes the service counts as available (the next test).
        Assert.True(service.WaitForBus());
        var h = Game(service, "French");
        h.Quit();
        service.HandOver();
        Assert.Equal(new[]
        {
            "PLEASE COME BACK!", "SOOO MAGIC!", "Already 15 Seconds Passed Without Boss!!!",
            "Already 1 DAY Passed Without Boss!!!", "Already 1 Hour Passed Without Boss...", "You Quit Your Job, Boss!",
        }, Waiting());
        Assert.Null(service.delivererProcess);
        Assert.Equal(NotificationStatus.Unavailable, service.CheckScheduledNotificationStatus(1));
    }

    // Started by the game without a data folder of its own, the deliverer finds the game's folders itself:
    // its log lands beside the debug log in the state folder, not among the saves. (A deliverer the schedule
    // does not name writes no log at all; this one is named, and stops for want of a bus.)
    [Fact]
    public void A_deliverer_without_a_data_folder_logs_beside_the_debug_log()
    {
        var psi = DesktopNotifications.DelivererCommand("dotnet", Path.Combine(AppContext.BaseDirectory, "VorUzaz.Desktop.dll"), null, "nobody");
        Assert.DoesNotContain("--data-dir", psi.ArgumentList);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(data, "d");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(data, "s");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(data, "c");
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        psi.Environment.Remove("XDG_RUNTIME_DIR");
        new ReminderStore(Path.Combine(data, "d", "VorUzaz"), log).Update(s => { s.deliverer = "nobody"; return (0, true); });
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("nothing can be delivered", stderr);
        Assert.True(File.Exists(Path.Combine(data, "s", "VorUzaz", ReminderDeliverer.LogName)), "no deliverer's log in the state folder");
        Assert.False(File.Exists(Path.Combine(data, "d", "VorUzaz", ReminderDeliverer.LogName)), "the deliverer's log is among the saves");
    }

    [Fact]
    public void Without_a_session_bus_the_game_plays_on_after_one_log_line()
    {
        using var service = Service(null);
        // Nothing to ask, so the answer is in before the game starts, however busy the machine.
        Assert.False(service.available);
        var h = Game(service);
        h.StepSeconds(0.5f);
        h.Quit();
        service.HandOver();
        Assert.Single(log.Lines, l => l.message.StartsWith("reminders unavailable: no session bus", StringComparison.Ordinal));
        Assert.Null(service.delivererProcess);
        Assert.Equal(6, Waiting().Count);
    }

    [Fact]
    public void A_bus_that_never_answers_is_not_waited_for_at_start_and_gives_one_log_line_at_quit()
    {
        using var silent = new SilentBus();
        using var service = Service(silent.Address);
        var h = Game(service);
        h.StepSeconds(0.5f);
        // The scene started and ran without waiting for the bus: its answer (the deadline passing) is not in
        // yet, so reminders still count as available; meanwhile the schedule is kept as it would be with a
        // notification server.
        Assert.True(service.available);
        Assert.Equal(new[] { "SOOO MAGIC!" }, Waiting());
        Assert.DoesNotContain(log.Lines, l => l.message.StartsWith("reminders", StringComparison.Ordinal));

        h.Quit();
        // The quit gives the bus the rest of its deadline, and then gives up on it.
        service.HandOver();
        Assert.Single(log.Lines, l => l.message.StartsWith("reminders unavailable: the session bus at " + silent.Address + " did not answer within 3 s", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.message.StartsWith("reminders", StringComparison.Ordinal) && !l.message.StartsWith("reminders stay", StringComparison.Ordinal));
        Assert.Null(service.delivererProcess);
        Assert.Equal(NotificationStatus.Unavailable, service.CheckScheduledNotificationStatus(1));
        Assert.True(silent.Connections >= 1, "the bus was never asked");
    }
}
