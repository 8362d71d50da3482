using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace VorUzaz.Desktop;

/// <summary>
/// One game per data folder: two games on one folder would write the same temporary files and the last to
/// quit would replace the other's progress. The game holds an exclusive lock of the operating system on
/// <see cref="FileName"/> in the data folder while it runs (flock on Linux and macOS, an exclusive share mode
/// on Windows); the system lets go of it when the game exits or dies, so a crash never leaves the folder
/// locked. The file itself means nothing: it only holds the number of the process that locked it, for the
/// message a second start gives. The reminder deliverer takes no lock, and does not inherit the game's (the
/// runtime opens every file close-on-exec).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="dataDir"/>; null, with the one-line reason naming the
    /// folder, when another game holds it.</summary>
    public static DataFolderLock? Take(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (Busy(path))
        {
            problem = Held(dataDir, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {dataDir} cannot be locked for this game: {path}: {e.Message}";
            return null;
        }
        // The runtime's own lock can be switched off (DOTNET_SYSTEM_IO_DISABLEFILELOCKING); this one cannot.
        if (!OperatingSystem.IsWindows() && !ExplicitLock(stream))
        {
            stream.Dispose();
            problem = Held(dataDir, path);
            return null;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The number is only for the message.
        }
        return new DataFolderLock(stream);
    }

    private static string Held(string dataDir, string path)
    {
        var pid = HolderPid(path);
        return $"another game{(pid != null ? $" (process {pid})" : "")} is already running on the data folder {dataDir}: " +
               "only one game at a time may use a data folder (close the other one, or give this one another --data-dir)";
    }

    // Whether the file is locked by someone else, as opposed to unusable.
    private static bool Busy(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path);
        int fd = open(path, ORdOnly | OCloExec);
        if (fd < 0) return false;
        try { return flock(fd, LockEx | LockNb) != 0 && WouldBlock(Marshal.GetLastPInvokeError()); }
        finally { close(fd); }
    }

    private static bool ExplicitLock(FileStream stream)
    {
        try
        {
            if (flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockEx | LockNb) == 0) return true;
            // A file system without locks (some network ones): nothing to hold, so go on without.
            return !WouldBlock(Marshal.GetLastPInvokeError());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // Read with the system's own calls: the runtime's reading would try the lock itself and fail.
    private static string? HolderPid(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            int fd = open(path, ORdOnly | OCloExec);
            if (fd < 0) return null;
            try
            {
                var buffer = new byte[32];
                long n = read(fd, buffer, buffer.Length);
                if (n <= 0) return null;
                var text = Encoding.ASCII.GetString(buffer, 0, (int)n).Trim();
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid.ToString(CultureInfo.InvariantCulture) : null;
            }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    private const int LockEx = 2, LockNb = 4, ORdOnly = 0;
    private static int OCloExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    private static bool WouldBlock(int errno) => errno == (OperatingSystem.IsMacOS() ? 35 : 11);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern long read(int fd, byte[] buffer, long count);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
