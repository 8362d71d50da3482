using System.Runtime.InteropServices;

namespace VorUzaz.Desktop;

/// <summary>SIGTERM, SIGINT and SIGHUP end the session the way the close button does: the signal only marks
/// the quit as asked for, and the game loop runs its orderly close on its own thread.</summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Cancel the default of terminating at once; the first signal wins, later ones change nothing.
                    context.Cancel = true;
                    Interlocked.CompareExchange(ref received, (int)context.Signal, 0);
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>The first quit signal received, or null while none came.</summary>
    public PosixSignal? Received => Volatile.Read(ref received) is var s and not 0 ? (PosixSignal)s : null;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
