using System.Diagnostics;
using VorUzaz.Engine;

namespace VorUzaz.Desktop.Notifications;

/// <summary>
/// The game's local notifications on the desktop. The schedule lives in a file in the data folder; while the
/// game runs it delivers what falls due itself, and shows nothing while its window has the focus (a reminder
/// is for a player who is away). At quit, whatever is left goes to a detached copy of the game's own
/// executable, started with <c>--deliver-reminders</c>, which delivers it and exits when nothing is left or the
/// next start cancels the schedule. A player sees it in the process list and stops it with the reminders
/// switch in the settings or by starting the game.
/// </summary>
public sealed class DesktopNotifications : INotificationService, IDisposable
{
    private static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(0.5);

    private readonly ReminderStore store;
    private readonly IDebugLog log;
    private readonly string dataDir;
    private readonly string? busAddress;
    private readonly Func<string, ProcessStartInfo> delivererCommand;
    private readonly Dictionary<string, NotificationChannel> channels = new();
    private FreedesktopNotifier? notifier;
    private readonly Task<(FreedesktopNotifier? notifier, string why)> connecting;
    private bool settled;
    // Reminders on the screen from the last run, taken down once the bus has answered.
    private readonly List<uint> closeOnceConnected = new();
    private DateTime lastPoll = DateTime.MinValue;

    /// <summary>The deliverer started at quit, if any.</summary>
    public Process? delivererProcess { get; private set; }

    /// <summary>True while the game window has the focus.</summary>
    public bool focused = true;

    /// <param name="busAddress">The session bus; the environment's when null.</param>
    /// <param name="delivererCommand">How to start the deliverer for a token; the game's own executable when null.</param>
    /// <param name="bus">The bus already being asked (the game asks it first thing at start); one is started
    /// for <paramref name="busAddress"/> when null.</param>
    public DesktopNotifications(string dataDir, IDebugLog log, string? busAddress = null,
                                Func<string, ProcessStartInfo>? delivererCommand = null, SessionBus? bus = null)
    {
        this.dataDir = Path.GetFullPath(dataDir);
        this.log = log;
        this.busAddress = bus?.Address ?? busAddress ?? FreedesktopNotifier.SessionAddress;
        this.delivererCommand = delivererCommand ?? (token => OwnExecutable(this.dataDir, token));
        store = new ReminderStore(this.dataDir, log);
        // The bus is asked in the background and nothing waits for its answer before quit: until it comes the
        // schedule is kept as if it will be delivered, and what falls due meanwhile is shown once it is there.
        connecting = (bus ?? SessionBus.Start(this.busAddress)).Notifier;
    }

    public ReminderStore Store => store;

    /// <summary>Whether reminders reach the desktop; also true while the bus has not answered yet.</summary>
    public bool available => !Settle(wait: false) || notifier != null;

    /// <summary>For tests: waits until the bus's answer is in (bounded by the connection's deadline).</summary>
    public bool WaitForBus() => Settle(wait: true);

    private FreedesktopNotifier? Notifier() => Settle(wait: false) ? notifier : null;

    // Takes the bus's answer once it is there, and logs it in one line. Waits only when asked (at quit), and
    // never past the connection's own deadline.
    private bool Settle(bool wait)
    {
        if (settled) return true;
        if (!connecting.IsCompleted && (!wait || !connecting.Wait(FreedesktopNotifier.ConnectTimeout + TimeSpan.FromSeconds(2))))
            return false;
        settled = true;
        string why;
        (notifier, why) = connecting.Result;
        log.Write(notifier != null ? LogLevel.Info : LogLevel.Warning,
            notifier != null ? "reminders go to the desktop: " + why : "reminders unavailable: " + why);
        if (notifier != null)
            foreach (var id in closeOnceConnected) _ = notifier.Close(id).ContinueWith(static _ => { }, TaskScheduler.Default);
        closeOnceConnected.Clear();
        return true;
    }

    public void CancelAllDisplayedNotifications()
    {
        var shown = store.Update(s =>
        {
            var ids = s.displayed.ToArray();
            bool changed = ids.Length > 0 || s.deliverer != null || s.shownAs.Count > 0;
            s.displayed.Clear();
            s.shownAs.Clear();
            s.deliverer = null;
            return (ids, changed);
        });
        if (!Settle(wait: false))
        {
            closeOnceConnected.AddRange(shown);
            return;
        }
        var n = notifier;
        if (n == null) return;
        foreach (var id in shown) _ = n.Close(id).ContinueWith(static _ => { }, TaskScheduler.Default);
    }

    public void CancelAllNotifications() => ClearSchedule();

    public void CancelAllScheduledNotifications() => ClearSchedule();

    // Clearing the deliverer's token stops a deliverer left from the last run. A schedule already empty is
    // not written again.
    private void ClearSchedule() => store.Update(s =>
    {
        bool changed = s.reminders.Count > 0 || s.deliverer != null;
        s.reminders.Clear();
        s.deliverer = null;
        return (0, changed);
    });

    public void RegisterNotificationChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void Initialize() => Settle(wait: false);

    public int SendNotification(NotificationRecord record, string channelId)
    {
        var importance = channels.TryGetValue(channelId, out var c) ? c.Importance : NotificationChannel.ImportanceHigh;
        return store.Update(s =>
        {
            var id = s.nextId++;
            s.reminders.Add(new ScheduledReminder
            {
                id = id,
                channel = channelId,
                title = record.Title,
                text = record.Text,
                fireTime = record.FireTime,
                repeatSeconds = Math.Max(0, record.RepeatInterval.TotalSeconds),
                urgency = (byte)(importance >= NotificationChannel.ImportanceHigh ? 1 : 0),
                showTimestamp = record.ShowTimestamp,
            });
            return (id, true);
        });
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        if (!available) return NotificationStatus.Unavailable;
        var r = store.Read().reminders.Find(x => x.id == id);
        return r == null ? NotificationStatus.Unknown
            : r.status == ScheduledReminder.Done ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    /// <summary>Called every frame by the window: delivers what fell due, unless the window has the focus.</summary>
    public void Poll(DateTime now)
    {
        if (now - lastPoll < PollEvery) return;
        lastPoll = now;
        var n = Notifier();
        if (n == null) return;
        var due = store.Update(s =>
        {
            if (s.deliverer != null || !s.AnyWaiting) return (new List<(ScheduledReminder, uint)>(), false);
            var d = s.TakeDue(now).ConvertAll(r => (r, s.Replaces(r)));
            return (d, d.Count > 0);
        });
        if (focused) return;
        foreach (var (r, replaces) in due)
            _ = n.Show(r, now, replaces).ContinueWith(t => Remember(r, t), TaskScheduler.Default);
    }

    private void Remember(ScheduledReminder r, Task<uint> shown)
    {
        if (shown.IsCompletedSuccessfully) store.Update(s => { s.Shown(r, shown.Result); return (0, true); });
        else log.Write(LogLevel.Warning, "reminder not shown: " + shown.Exception?.InnerException?.Message);
    }

    /// <summary>At quit: hands what is left of the schedule to a detached deliverer. A bus still silent
    /// then is given the rest of its deadline.</summary>
    public void HandOver()
    {
        Settle(wait: true);
        var token = Guid.NewGuid().ToString("N");
        bool handed = store.Update(s =>
        {
            if (!s.AnyWaiting || Notifier() == null) return (false, false);
            s.deliverer = token;
            return (true, true);
        });
        if (!handed)
        {
            if (store.Read().AnyWaiting) log.Write(LogLevel.Info, "reminders stay scheduled; nothing can deliver them after quit");
            return;
        }
        try
        {
            var psi = delivererCommand(token);
            if (!string.IsNullOrEmpty(busAddress)) psi.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
            var p = Process.Start(psi) ?? throw new InvalidOperationException("no process started");
            delivererProcess = p;
            // The deliverer writes nothing to these; closing them keeps it from holding the caller's pipes.
            if (psi.RedirectStandardInput) p.StandardInput.Close();
            if (psi.RedirectStandardOutput) p.StandardOutput.Close();
            if (psi.RedirectStandardError) p.StandardError.Close();
            log.Write(LogLevel.Info, $"reminders handed to process {p.Id} ({psi.FileName} {string.Join(' ', psi.ArgumentList)})");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            log.Write(LogLevel.Error, "reminder deliverer not started: " + e.Message);
            store.Update(s => { if (s.deliverer == token) s.deliverer = null; return (0, true); });
        }
    }

    /// <summary>The command that starts the deliverer: <paramref name="program"/> (with the game's assembly
    /// first when the program is the dotnet host) and the deliverer's options, each a separate argument.</summary>
    /// <remarks>Without <paramref name="dataDir"/> the deliverer finds the game's own folders as the game did,
    /// from the same environment, and so writes its log beside the game's debug log.</remarks>
    public static ProcessStartInfo DelivererCommand(string program, string? assembly, string? dataDir, string token)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (assembly != null) psi.ArgumentList.Add(assembly);
        psi.ArgumentList.Add("--deliver-reminders");
        psi.ArgumentList.Add(token);
        if (dataDir != null)
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(dataDir);
        }
        return psi;
    }

    /// <summary>The deliverer as the game's own executable; <paramref name="dataDir"/> is null when the game
    /// itself was given none.</summary>
    public static ProcessStartInfo OwnExecutable(string? dataDir, string token)
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("the game's executable is not known");
        var viaHost = Path.GetFileNameWithoutExtension(exe) == "dotnet";
        return DelivererCommand(exe, viaHost ? typeof(DesktopNotifications).Assembly.Location : null, dataDir, token);
    }

    public void Dispose()
    {
        if (!settled) connecting.ContinueWith(t => t.Result.notifier?.Dispose(), TaskScheduler.Default);
        notifier?.Dispose();
    }
}
