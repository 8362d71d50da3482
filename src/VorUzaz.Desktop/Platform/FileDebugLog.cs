using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>
/// The debug log: appended to a file in the data folder, and copied to stderr when asked. A line that comes
/// again within <see cref="RepeatWindow"/> of its first writing is counted instead of written, and the count
/// is written once the window is over (as syslog does), so a fault logged every frame cannot fill the disk.
/// The file is capped too: past <see cref="MaxBytes"/> it moves to "debug.log.1" and a new one starts, and a
/// message longer than <see cref="MaxMessage"/> is cut (a value read from a file may be of any size).
/// The file is never written through a link, nor opened when it is a pipe. A log that cannot be written
/// (a full disk) never stops the game, nor its close.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(60);
    public const long DefaultMaxBytes = 8L << 20;
    public const int MaxMessage = 4000;
    // The lines being counted are few unless something logs ever new texts; then start afresh.
    private const int MaxTracked = 4096;

    private sealed class Seen
    {
        public required string line;
        public DateTime since;
        public int repeats;
    }

    private readonly string path;
    private readonly bool toStderr;
    private readonly Func<DateTime> now;
    private readonly Dictionary<(LogLevel, string), Seen> recent = new();
    private StreamWriter? file;
    private long size;
    private DateTime nextSweep;

    public FileDebugLog(string path, bool toStderr, long maxBytes = DefaultMaxBytes, Func<DateTime>? clock = null)
    {
        this.path = path;
        this.toStderr = toStderr;
        MaxBytes = maxBytes;
        now = clock ?? (() => DateTime.Now);
        OpenError = Open();
    }

    public long MaxBytes { get; }

    /// <summary>Why the file could not be opened, or null when it is open.</summary>
    public string? OpenError { get; }

    /// <summary>The file could not be opened because a link, a pipe or a device stands in its place (someone
    /// put it there, say to send the log nowhere): the game plays on without a log file.</summary>
    public bool NotPlain { get; private set; }

    /// <summary>The copy that <see cref="MaxBytes"/> pushed aside.</summary>
    public string RotatedPath => path + ".1";

    private string? Open()
    {
        try
        {
            file = new StreamWriter(SafeFile.OpenWrite(path, FileMode.Append)) { AutoFlush = true };
            size = file.BaseStream.Length;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            NotPlain = e is SafeFile.NotPlainException;
            return e.Message;
        }
    }

    public void Write(LogLevel level, string message)
    {
        // Background work (a reminder shown, a signal's watchdog) writes too.
        lock (recent) WriteLocked(level, Cut(message));
    }

    /// <summary>The message as written: one longer than <see cref="MaxMessage"/> keeps its start and says how
    /// much was left out.</summary>
    public static string Cut(string message)
    {
        if (message.Length <= MaxMessage) return message;
        int keep = char.IsHighSurrogate(message[MaxMessage - 1]) ? MaxMessage - 1 : MaxMessage;
        return string.Create(CultureInfo.InvariantCulture, $"{message.AsSpan(0, keep)}... ({message.Length - keep} more characters not written)");
    }

    private void WriteLocked(LogLevel level, string message)
    {
        var t = now();
        if (t >= nextSweep) Sweep(t);
        if (recent.TryGetValue((level, message), out var seen))
        {
            seen.repeats++;
            return;
        }
        if (recent.Count >= MaxTracked) Sweep(t, all: true);
        var line = Stamp(t, level, message);
        recent[(level, message)] = new Seen { line = line, since = t };
        Emit(line);
    }

    // Ends the windows that are over: their counts are written and the line may appear again.
    private void Sweep(DateTime t, bool all = false)
    {
        nextSweep = t + TimeSpan.FromSeconds(1);
        List<(LogLevel, string)>? over = null;
        foreach (var (key, seen) in recent)
        {
            if (!all && t - seen.since < RepeatWindow) continue;
            (over ??= new()).Add(key);
            if (seen.repeats > 0)
                Emit(Stamp(t, key.Item1, $"last message repeated {seen.repeats} times: {key.Item2}"));
        }
        if (over != null) foreach (var key in over) recent.Remove(key);
    }

    private static string Stamp(DateTime t, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{t:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");

    private void Emit(string line)
    {
        if (file != null)
        {
            try
            {
                // Counted as UTF-16 units plus the line break: close enough for a cap.
                if (size > 0 && size + line.Length + 1 > MaxBytes) Rotate();
                file?.WriteLine(line);
                size += line.Length + 1;
            }
            catch (IOException) { Drop(); }
        }
        if (toStderr)
        {
            try { Console.Error.WriteLine(line); }
            catch (IOException) { }
        }
    }

    // A line that could not be written stays in the writer's buffer and would fail again at every later
    // write and at the close: it is let go, and the file opened afresh for the next line.
    private void Drop()
    {
        var failed = file;
        file = null;
        try { failed?.BaseStream.Dispose(); }
        catch (IOException) { }
        Open();
        if (file != null) size = file.BaseStream.Length;
    }

    private void Rotate()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
        try { File.Move(path, RotatedPath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Open();
        size = file?.BaseStream.Length ?? 0;
    }

    public void Dispose()
    {
        lock (recent)
        {
            Sweep(now(), all: true);
            try { file?.Dispose(); }
            catch (IOException) { }
            file = null;
        }
    }
}
