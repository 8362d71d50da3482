using System.Runtime.InteropServices;
using VorUzaz.Engine;

namespace VorUzaz.Desktop.Notifications;

/// <summary>
/// The game's executable run with <c>--deliver-reminders TOKEN</c> after the game quit: shows the schedule's
/// reminders when they fall due and exits when none is left, or when the schedule no longer names this
/// deliverer (the game started again, or the player turned reminders off).
/// </summary>
public static class ReminderDeliverer
{
    public const string LogName = "reminders.log";
    private static readonly TimeSpan Look = TimeSpan.FromSeconds(0.5);

    public static int Run(string dataDir, string token, IDebugLog log)
    {
        LeaveTerminalSession();
        var store = new ReminderStore(dataDir, log);
        if (Refused(store, token) is { } refused)
        {
            log.Write(LogLevel.Warning, "reminder deliverer stops: " + refused);
            Console.Error.WriteLine("VorUzaz: --deliver-reminders: " + refused);
            return 1;
        }
        using var notifier = FreedesktopNotifier.Connect(FreedesktopNotifier.SessionAddress, out var why);
        if (notifier == null)
        {
            log.Write(LogLevel.Warning, "reminder deliverer stops: " + why);
            // Said on standard error too, for a deliverer started by hand (the game closes the deliverer's).
            Console.Error.WriteLine("VorUzaz: --deliver-reminders: nothing can be delivered: " + why);
            return 1;
        }
        log.Write(LogLevel.Info, $"reminder deliverer {Environment.ProcessId} running for {store.FilePath}");
        while (true)
        {
            var now = DateTime.Now;
            var (go, due, next) = store.Update(s =>
            {
                if (s.deliverer != token || !s.AnyWaiting) return ((false, new List<(ScheduledReminder, uint)>(), (DateTime?)null), false);
                var d = s.TakeDue(now).ConvertAll(r => (r, s.Replaces(r)));
                return ((true, d, s.NextFireTime()), d.Count > 0);
            });
            if (!go) break;
            if (notifier.lost)
            {
                log.Write(LogLevel.Warning, "reminder deliverer stops: the session bus is gone");
                return 1;
            }
            foreach (var (r, replaces) in due)
            {
                try
                {
                    var id = FreedesktopNotifier.Wait(notifier.Show(r, now, replaces));
                    store.Update(s => { s.Shown(r, id); return (0, true); });
                    log.Write(LogLevel.Info, $"reminder {r.id} shown as {id}");
                }
                catch (Exception e) when (e is AggregateException or TimeoutException or InvalidOperationException)
                {
                    log.Write(LogLevel.Warning, $"reminder {r.id} not shown: {e.GetBaseException().Message}");
                }
            }
            var wait = next is DateTime n && n - DateTime.Now < Look ? n - DateTime.Now : Look;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        log.Write(LogLevel.Info, "reminder deliverer done");
        return 0;
    }

    /// <summary>Why <paramref name="token"/> may not deliver the schedule, in one line; null when it may. The
    /// game names its deliverer in the schedule when it quits, and takes the name back when it starts again
    /// or reminders are switched off.</summary>
    public static string? Refused(ReminderStore store, string token)
    {
        if (!File.Exists(store.FilePath))
            return $"there is no reminder schedule {store.FilePath} (the game writes it, and starts the deliverer itself at quit)";
        var named = store.Read().deliverer;
        if (named == token) return null;
        return named == null
            ? $"the reminder schedule {store.FilePath} names no deliverer: the game is running, or was started again, or reminders are off, or nothing was left to deliver"
            : $"the reminder schedule {store.FilePath} is for another deliverer, not for the token {token} (the game starts the deliverer itself at quit, with a token of its own)";
    }

    // Started from a terminal, the deliverer would share its session and die with it when the terminal closes.
    private static void LeaveTerminalSession()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try { setsid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setsid();
}
