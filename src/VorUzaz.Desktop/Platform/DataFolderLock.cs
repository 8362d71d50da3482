using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace VorUzaz.Desktop;

/// <summary>
/// One game per data folder: two games on one folder would write the same temporary files and the last to
/// quit would replace the other's progress. The game holds an exclusive lock of the operating system while it
/// runs: on Linux and macOS a flock on the data folder itself (so that deleting or replacing a file cannot undo
/// it, and another path to the same folder meets the same lock), on Windows an exclusive share mode on
/// <see cref="FileName"/>. The system lets go of it when the game exits or dies, so a crash never leaves the
/// folder locked. <see cref="FileName"/> only holds the number of the process that holds the lock, for the
/// message a second start gives; it means nothing when no game runs. The reminder deliverer takes no lock, and
/// does not inherit the game's (it is opened close-on-exec).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly int folder;
    private readonly FileStream? stream;

    private DataFolderLock(int folder, FileStream? stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    /// <summary>Takes the lock of <paramref name="dataDir"/>; null, with the one-line reason naming the
    /// folder, when another game holds it (or the folder cannot be locked at all).</summary>
    public static DataFolderLock? Take(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        if (OperatingSystem.IsWindows())
        {
            try
            {
                var exclusive = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                WritePid(exclusive);
                return new DataFolderLock(-1, exclusive);
            }
            catch (IOException) when (File.Exists(path))
            {
                problem = Held(dataDir, path);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the data folder {dataDir} cannot be locked for this game: {path}: {e.Message}";
                return null;
            }
        }
        int fd;
        try
        {
            fd = open(dataDir, ORdOnly | OCloExec);
            if (fd < 0)
            {
                problem = $"the data folder {dataDir} cannot be locked for this game: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
                return null;
            }
            if (flock(fd, LockEx | LockNb) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (WouldBlock(errno))
                {
                    close(fd);
                    problem = Held(dataDir, path);
                    return null;
                }
                // A file system without locks (some network ones): nothing to hold, so go on without.
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DataFolderLock(-1, null);
        }
        try
        {
            using var note = VorUzaz.Engine.SafeFile.OpenWrite(path, FileMode.OpenOrCreate);
            WritePid(note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The number is only for the message.
        }
        return new DataFolderLock(fd, null);
    }

    private static void WritePid(FileStream s)
    {
        s.SetLength(0);
        s.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        s.Flush();
    }

    private static string Held(string dataDir, string path)
    {
        var pid = HolderPid(path);
        return $"another game{(pid != null ? $" (process {pid})" : "")} is already running on the data folder {dataDir}: " +
               "only one game at a time may use a data folder (close the other one, or give this one another --data-dir)";
    }

    // Read with the system's own calls: on Windows the holder's share mode allows reading.
    private static string? HolderPid(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                using var r = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                return r.ReadToEnd().Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        try
        {
            using var note = VorUzaz.Engine.SafeFile.OpenRead(path);
            {
                var buffer = new byte[32];
                int n = note.Read(buffer);
                if (n <= 0) return null;
                var text = Encoding.ASCII.GetString(buffer, 0, (int)n).Trim();
                // The holder writes its number just after it took the lock: a number left by a game gone since
                // is not named.
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 &&
                       (kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() == EPerm)
                    ? pid.ToString(CultureInfo.InvariantCulture) : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        if (folder >= 0) close(folder);
    }

    private const int LockEx = 2, LockNb = 4, ORdOnly = 0, EPerm = 1;
    private static int OCloExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    private static bool WouldBlock(int errno) => errno == (OperatingSystem.IsMacOS() ? 35 : 11);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
