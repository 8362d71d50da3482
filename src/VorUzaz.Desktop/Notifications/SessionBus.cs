using System.Diagnostics;
using System.Runtime.InteropServices;

namespace VorUzaz.Desktop.Notifications;

/// <summary>
/// The session bus as the game sees it at start: asked once, in the background, with a deadline, for the
/// notification service the reminders need. Two things wait for its answer and neither waits long:
/// <list type="bullet">
/// <item>The window's SDL library opens the session bus itself while the window is made, through libdbus,
/// whose authentication has no time limit: a bus that accepts the connection and never answers (a frozen
/// daemon) would keep the window from ever opening. So before the window is made, <see cref="ShieldWindow"/>
/// gives the bus until <see cref="WindowWait"/> after the start; when it has not answered by then, the bus is
/// hidden from the window's libraries while the window is made (they only lose the screen-saver inhibition
/// and input methods over the bus, and fall back to their X11 ways).</item>
/// <item>The reminders take the answer when it is there, never before (<see cref="DesktopNotifications"/>).</item>
/// </list>
/// </summary>
public sealed class SessionBus
{
    /// <summary>How long after <see cref="Start"/> the window waits for the bus at most. A working bus
    /// answers in a few milliseconds.</summary>
    public static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(1);

    /// <summary>What libdbus is given instead of a silent bus: an address it refuses at once.</summary>
    public const string HiddenAddress = "disabled:";

    private readonly Stopwatch since = Stopwatch.StartNew();
    private readonly TaskCompletionSource<bool> answered = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool hidden;

    private SessionBus(string? address, TimeSpan within)
    {
        Address = address;
        // Without an address there is nothing to ask: the answer is there at once, so a quit straight after the
        // start already knows that nothing can deliver the reminders.
        if (string.IsNullOrEmpty(address))
        {
            var none = FreedesktopNotifier.Connect(address, out var why);
            answered.TrySetResult(false);
            Notifier = Task.FromResult((none, why));
            return;
        }
        var connect = Task.Run(() =>
        {
            try
            {
                var n = FreedesktopNotifier.Connect(address, out var why, within, () => answered.TrySetResult(true));
                return (n, why);
            }
            finally
            {
                answered.TrySetResult(false);
            }
        });
        Notifier = connect.ContinueWith(t =>
        {
            var (n, why) = t.Result;
            return (n, hidden ? why + "; the window was opened without the bus" : why);
        }, TaskScheduler.Default);
    }

    /// <summary>Starts asking the bus at <paramref name="address"/> (the environment's when null), giving up
    /// after <paramref name="within"/>.</summary>
    public static SessionBus Start(string? address = null, TimeSpan? within = null) =>
        new(address ?? FreedesktopNotifier.SessionAddress, within ?? FreedesktopNotifier.ConnectTimeout);

    public string? Address { get; }

    /// <summary>The notification service, or null and why not; complete by the deadline.</summary>
    public Task<(FreedesktopNotifier? notifier, string why)> Notifier { get; }

    /// <summary>True when the bus answered (whether or not a notification server is there).</summary>
    public Task<bool> Answered => answered.Task;

    /// <summary>Whether the window's libraries were kept off the bus.</summary>
    public bool HiddenFromWindow => hidden;

    /// <summary>Just before the window is made: waits for the bus's answer no later than
    /// <see cref="WindowWait"/> after the start; without one, hides the bus from the process's native
    /// libraries until the returned scope ends (right after the window is made). Null when nothing was hidden.</summary>
    public IDisposable? ShieldWindow()
    {
        if (string.IsNullOrEmpty(Address) || !OperatingSystem.IsLinux()) return null;
        var left = WindowWait - since.Elapsed;
        if (left > TimeSpan.Zero) answered.Task.Wait(left);
        // An answer, or a quick refusal that libdbus meets as quickly: nothing to hide.
        if (answered.Task.IsCompleted) return null;
        try
        {
            if (setenv(Variable, HiddenAddress, 1) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        hidden = true;
        return new Restore(Address);
    }

    private const string Variable = "DBUS_SESSION_BUS_ADDRESS";

    private sealed class Restore(string address) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            setenv(Variable, address, 1);
        }
    }

    // .NET's Environment.SetEnvironmentVariable changes only its own copy; native libraries read libc's.
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
