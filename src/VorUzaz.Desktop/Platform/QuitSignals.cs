using System.Runtime.InteropServices;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>SIGTERM, SIGINT and SIGHUP end the session the way the close button does: the signal only marks
/// the quit as asked for, and the game loop runs its orderly close on its own thread. A signal is honoured in
/// every phase: when the game loop has not begun its close within <see cref="Grace"/> of the first signal
/// (the window is still being made, or something holds the loop), the process ends at once from here, with
/// a line in the log: status 0 while no frame was drawn (nothing was played, so nothing is lost), else
/// 128 + the signal's number, as a process ended by the signal reports.</summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long the game loop has to take up a quit signal.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly TimeSpan grace;
    private int received;
    private volatile bool closing, drawn;
    private System.Threading.Timer? watchdog;

    public QuitSignals(TimeSpan? grace = null)
    {
        this.grace = grace ?? Grace;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Cancel the default of terminating at once; the first signal wins, later ones change nothing.
                    context.Cancel = true;
                    if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0)
                        watchdog = new System.Threading.Timer(_ => Overdue(), null, this.grace, Timeout.InfiniteTimeSpan);
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>Where the watchdog writes why it ended the process; set once the log is open.</summary>
    public IDebugLog? Log { get; set; }

    /// <summary>The first quit signal received, or null while none came.</summary>
    public PosixSignal? Received => Volatile.Read(ref received) is var s and not 0 ? (PosixSignal)s : null;

    /// <summary>The game loop has begun its orderly close (for a signal or any other reason): from now on
    /// nothing is cut short.</summary>
    public void Closing() => closing = true;

    /// <summary>The first frame is on the screen.</summary>
    public void Drawn() => drawn = true;

    private void Overdue()
    {
        if (closing || Received is not PosixSignal signal) return;
        int number = signal switch { PosixSignal.SIGTERM => 15, PosixSignal.SIGINT => 2, PosixSignal.SIGHUP => 1, _ => 0 };
        int status = drawn ? 128 + number : 0;
        try
        {
            Log?.Write(LogLevel.Warning, drawn
                ? $"{signal} received and the game loop did not take it within {grace.TotalSeconds:0.#} s; exiting at once (status {status}), without the orderly close"
                : $"{signal} received while starting; exiting at once (status {status}): nothing was played yet");
        }
        catch (Exception)
        {
            // The exit matters more than its log line.
        }
        Exit(status);
    }

    private static void Exit(int status)
    {
        try
        {
            // Not Environment.Exit: the main thread may be inside a native library that its shutdown waits on.
            if (!OperatingSystem.IsWindows()) { _exit(status); return; }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        Environment.Exit(status);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void _exit(int status);

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
        watchdog?.Dispose();
    }
}
