using System.Runtime.InteropServices;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>SIGTERM, SIGINT and SIGHUP end the session the way the close button does: the signal only marks
/// the quit as asked for, and the game loop runs its orderly close on its own thread. A signal is honoured in
/// every phase: when the game loop has not begun its close within <see cref="Grace"/> of the first signal
/// while no frame was drawn yet (the window is still being made, say on a display server that hangs), the
/// process ends at once from here with status 0 (nothing was played, so nothing is lost); once the game is on
/// the screen the loop is given <see cref="RunningGrace"/> (a slow save may hold it that long), after which the
/// process ends with 128 + the signal's number, as one ended by the signal reports. Either way with a line in
/// the log.</summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long the game loop has to take up a quit signal while it starts.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    /// <summary>How long it has once the first frame is drawn.</summary>
    public static readonly TimeSpan RunningGrace = TimeSpan.FromSeconds(30);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly TimeSpan grace, runningGrace;
    private readonly System.Diagnostics.Stopwatch sinceSignal = new();
    private int received;
    private volatile bool closing, drawn;
    private System.Threading.Timer? watchdog;

    public QuitSignals(TimeSpan? grace = null, TimeSpan? runningGrace = null)
    {
        this.grace = grace ?? Grace;
        this.runningGrace = runningGrace ?? RunningGrace;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Cancel the default of terminating at once; the first signal wins, later ones change nothing.
                    context.Cancel = true;
                    if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0)
                    {
                        sinceSignal.Start();
                        watchdog = new System.Threading.Timer(_ => Overdue(), null, this.grace, Timeout.InfiniteTimeSpan);
                    }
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
        if (drawn && sinceSignal.Elapsed < runningGrace)
        {
            watchdog?.Change(runningGrace - sinceSignal.Elapsed, Timeout.InfiniteTimeSpan);
            return;
        }
        int number = signal switch { PosixSignal.SIGTERM => 15, PosixSignal.SIGINT => 2, PosixSignal.SIGHUP => 1, _ => 0 };
        int status = drawn ? 128 + number : 0;
        try
        {
            Log?.Write(LogLevel.Warning, drawn
                ? $"{signal} received and the game loop did not take it within {runningGrace.TotalSeconds:0.#} s; exiting at once (status {status}), without the orderly close"
                : $"{signal} received while starting; exiting at once (status {status}): nothing was played yet");
        }
        catch (Exception)
        {
            // The exit matters more than its log line.
        }
        Exit(status);
    }

    /// <summary>Once the game is closed and saved, the window's teardown may still hang in the graphics driver
    /// (seen with Mesa after the window was unmapped): nothing is left to lose then, so a teardown that has not
    /// ended within <paramref name="within"/> ends the process with the status it was going to report.</summary>
    public static void EndTeardownWithin(TimeSpan within, int status, IDebugLog? log) =>
        // Held in a static: a timer nobody holds may be collected before it fires.
        teardown = new System.Threading.Timer(_ =>
        {
            try
            {
                log?.Write(LogLevel.Warning, $"the window's teardown did not end within {within.TotalSeconds:0.#} s; exiting (status {status})");
            }
            catch (Exception)
            {
            }
            Exit(status);
        }, null, within, Timeout.InfiniteTimeSpan);

    private static System.Threading.Timer? teardown;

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
