using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The last versions of the automatic save, kept beside it as "previous.oil.backup1" (the newest) to
/// "previous.oil.backup3". The title scene looks only for "previous.oil" and a typed name always gets ".oil"
/// added, so neither ever takes a backup for a save. The automatic save is written twice at every quit,
/// pause and focus change, so a file written less than a minute ago is not kept: it is the same moment as
/// the save replacing it, and keeping it would fill the backups with copies of the game as it is now.
/// </summary>
public static class SaveBackups
{
    public const int Count = 3;
    public static readonly TimeSpan Spacing = TimeSpan.FromMinutes(1);

    /// <summary>Rises whenever the backups change, so the load panel knows when to look again.</summary>
    public static int version { get; private set; }

    public static string PathOf(int n) => SaveSystem.PathOf(SaveSystem.PreviousFile + ".backup" + n);

    /// <summary>When the backup was saved (the time its file was written), or null when there is none.</summary>
    public static DateTime? SavedAt(int n)
    {
        var path = PathOf(n);
        return File.Exists(path) ? File.GetLastWriteTime(path) : null;
    }

    /// <summary>Called just before "previous.oil" is replaced: moves each backup one place older, the oldest
    /// out, and copies the file about to be replaced in as the newest. A failure here is logged and never
    /// keeps the automatic save from being written.</summary>
    public static void KeepPrevious()
    {
        var previous = SaveSystem.PathOf(SaveSystem.PreviousFile);
        try
        {
            if (!File.Exists(previous)) return;
            var savedAt = File.GetLastWriteTimeUtc(previous);
            if (DateTime.UtcNow - savedAt < Spacing) return;
            var newest = PathOf(1);
            for (int n = Count; n > 1; n--)
                if (File.Exists(PathOf(n - 1))) File.Move(PathOf(n - 1), PathOf(n), overwrite: true);
            // Copied whole to a temporary name first, so a backup is never half a file.
            SaveSystem.WriteWhole(newest, s =>
            {
                using var from = new FileStream(previous, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
                from.CopyTo(s);
            });
            File.SetLastWriteTimeUtc(newest, savedAt);
            version++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("could not keep a backup of the automatic save: " + e.Message);
            version++; // some may have moved
        }
    }

    /// <summary>The record of a backup; null when there is none. Throws <see cref="SaveFileException"/> when it
    /// cannot be decoded.</summary>
    public static PlayerData? Read(int n) => SaveSystem.Read(PathOf(n), SaveFormats.Player);
}
