using System.Text;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>What a typed save or load name is good for.</summary>
public enum SaveName { Usable, Empty, Refused, Hidden }

/// <summary>
/// The save files, all directly in the persistent data folder: named saves ("name.oil"), the automatic save
/// "previous.oil" and the quick-boot record. A file is written whole to a temporary file beside it and then
/// renamed over the old one, so a crash or a full disk never leaves a broken save behind.
/// </summary>
public static class SaveSystem
{
    public const string Extension = ".oil";
    public const string PreviousFile = "previous.oil";
    public const string FirstDataFile = "data1.vorUzazSetting";

    // The longest file name the common file systems take, in bytes of UTF-8; the temporary file beside a
    // save must fit too.
    private const int MaxFileNameBytes = 255;
    private const string TempSuffix = ".tmp";
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    // Refused everywhere, so that a save made here can be copied to any system.
    private static readonly char[] ForbiddenChars = { '/', '\\', ':', '*', '?', '"', '<', '>', '|' };
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "COM¹", "COM²", "COM³",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9", "LPT¹", "LPT²", "LPT³",
    };

    public static string Folder => Application.persistentDataPath;

    /// <summary>A folder stands where "previous.oil" goes, so no automatic save can be written.</summary>
    public static bool PreviousBlocked() => Directory.Exists(PathOf(PreviousFile));

    /// <summary>Writes the named save (the save-name field's text) or, with <paramref name="isNormalMode"/>
    /// false, "previous.oil". Throws when the name is refused or the file cannot be written; the old file is
    /// then untouched. While the game replaces another one's automatic save (<see
    /// cref="Resource.keepReplacedPrevious"/>), that save is kept as a backup first, whatever its age, and is
    /// not replaced at all when it cannot be kept. The backups move only once the new save is written whole
    /// beside it: a save that fails (a full disk) leaves them as they were. Throws <see
    /// cref="SaveFileException"/> for a game holding a number that is not finite, touching no file.</summary>
    public static void SavePlayer(Resource player, bool isNormalMode)
    {
        var path = isNormalMode ? NamedPath(player.saveInput.text) : PathOf(PreviousFile);
        var record = new PlayerData(player);
        // Refused before the backups move, so a game that cannot be saved leaves every file as it was.
        SaveFormats.Player.EnsureWritable(record);
        bool keep = player.keepReplacedPrevious;
        RunFiles.WriteWith(path, s => SaveFormats.Player.Write(s, record), player.lifetime?.Record(), isNormalMode ? null : () =>
        {
            if (!SaveBackups.KeepPrevious(keep) && keep)
                throw new IOException("the automatic save of the game replaced could not be kept as a backup");
        });
        if (isNormalMode) NamedSaves.Written();
    }

    /// <summary>Whether a named save of a usable name exists as a file (a folder of that name is none).</summary>
    public static bool NamedExists(string name) => Check(name) == SaveName.Usable && File.Exists(NamedPath(name));

    /// <summary>The named save (the load-name field's text) or "previous.oil"; null when there is no such file
    /// or it holds an object of another class. Throws <see cref="SaveFileException"/> when the file cannot be
    /// decoded or its record is incomplete.</summary>
    public static PlayerData? LoadPlayer(Resource player, bool isNormalMode)
    {
        var path = isNormalMode ? NamedPath(player.loadInput.text) : PathOf(PreviousFile);
        return Read(path, SaveFormats.Player);
    }

    public static void SaveFirstData(QuickLoadCount quickCount)
    {
        var record = new FirstData(quickCount);
        WriteWhole(PathOf(FirstDataFile), s => SaveFormats.First.Write(s, record));
    }

    /// <summary>The quick-boot record; null when there is none. The arguments are not needed for reading.</summary>
    public static FirstData? LoadFirstData(Resource? player, QuickLoadCount? quickCount) =>
        Read(PathOf(FirstDataFile), SaveFormats.First);

    public static bool PreviousExists() => File.Exists(PathOf(PreviousFile));

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Whether a typed name may name a save: it must choose a file directly inside the data folder.
    /// Spaces and letters of any language are fine; a name of spaces only counts as empty.</summary>
    public static SaveName Check(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SaveName.Empty;
        if (name.Contains("..") || name.IndexOfAny(ForbiddenChars) >= 0) return SaveName.Refused;
        foreach (char c in name)
            if (char.IsControl(c)) return SaveName.Refused;
        int dot = name.IndexOf('.');
        if (DeviceNames.Contains((dot < 0 ? name : name[..dot]).TrimEnd(' '))) return SaveName.Refused;
        // A leading dot hides the file from the player's file manager ("." would write "..oil").
        if (dot == 0) return SaveName.Hidden;
        try
        {
            if (StrictUtf8.GetByteCount(name + Extension + TempSuffix) > MaxFileNameBytes) return SaveName.Refused;
        }
        catch (EncoderFallbackException)
        {
            return SaveName.Refused; // half of a surrogate pair
        }
        return SaveName.Usable;
    }

    /// <summary>The file of a named save. Throws for a name that <see cref="Check"/> does not allow.</summary>
    public static string NamedPath(string name)
    {
        if (Check(name) != SaveName.Usable) throw new ArgumentException("not a usable save name", nameof(name));
        var folder = Path.GetFullPath(Folder);
        var path = Path.GetFullPath(Path.Combine(folder, name + Extension));
        if (!string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(folder), StringComparison.Ordinal))
            throw new ArgumentException("the save name leaves the data folder", nameof(name));
        return path;
    }

    /// <summary>Moves an unreadable file out of the way under a new name, and returns that name.</summary>
    public static string KeepAside(string path)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, aside);
        return Path.GetFileName(aside);
    }

    /// <summary>Writes the whole file beside the old one, flushes it to the disk, then renames it over the
    /// old one: a reader sees the old file or the new one, never a part. <paramref name="beforeReplace"/> runs
    /// once the new file is whole, just before the rename; when it throws, the old file stays.</summary>
    internal static void WriteWhole(string path, Action<Stream> write, Action? beforeReplace = null)
    {
        var temp = WriteTemp(path, write);
        try
        {
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes the whole file to the temporary file beside <paramref name="path"/>, flushed to the disk,
    /// and returns its path; a failed write leaves no temporary file.</summary>
    internal static string WriteTemp(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + TempSuffix;
        try
        {
            using var stream = SafeFile.CreateNew(temp);
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static T? Read<T>(string path, RecordFormat<T> format) where T : class
    {
        if (!File.Exists(path)) return null;
        using var stream = SafeFile.OpenRead(path);
        return format.Read(stream);
    }
}
