using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>The debug log: appended to a file in the data folder, and copied to stderr when asked. A log that
/// cannot be written never stops the game.</summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    private readonly StreamWriter? file;
    private readonly bool toStderr;

    public FileDebugLog(string path, bool toStderr)
    {
        this.toStderr = toStderr;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.toStderr = true;
            Console.Error.WriteLine($"debug log {path} cannot be opened: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}";
        try { file?.WriteLine(line); }
        catch (IOException) { }
        if (toStderr) Console.Error.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}
