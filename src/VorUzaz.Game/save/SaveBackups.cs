using System.Globalization;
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
    public static int version { get => GameContext.Current.backupsVersion; private set => GameContext.Current.backupsVersion = value; }

    public static string PathOf(int n) => SaveSystem.PathOf(SaveSystem.PreviousFile + ".backup" + n);

    /// <summary>When the backup was saved (the time its file was written), or null when there is none.</summary>
    public static DateTime? SavedAt(int n)
    {
        var path = PathOf(n);
        return File.Exists(path) ? File.GetLastWriteTime(path) : null;
    }

    /// <summary>How a save's time is shown to the player (local time).</summary>
    public static string Shown(DateTime at) => at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Called just before "previous.oil" is replaced: moves each backup one place older, the oldest
    /// out, and copies the file about to be replaced in as the newest. A file written within the last minute
    /// is kept only when <paramref name="whateverItsAge"/> (another game replaces it). False when there was a
    /// file to keep and it could not be kept; the failure is logged.</summary>
    public static bool KeepPrevious(bool whateverItsAge = false)
    {
        var previous = SaveSystem.PathOf(SaveSystem.PreviousFile);
        try
        {
            if (!File.Exists(previous)) return true;
            var savedAt = File.GetLastWriteTimeUtc(previous);
            if (!whateverItsAge && DateTime.UtcNow - savedAt < Spacing) return true;
            // Kept already by a save that then could not replace it: keeping it again would push an older
            // game out for a second copy of this one.
            if (AlreadyNewest(previous, savedAt)) return true;
            var newest = Shift();
            // Copied whole to a temporary name first, so a backup is never half a file.
            SaveSystem.WriteWhole(newest, s =>
            {
                using var from = SafeFile.OpenRead(previous);
                from.CopyTo(s);
            });
            File.SetLastWriteTimeUtc(newest, savedAt);
            RunFiles.Follow(previous, newest, copy: true);
            version++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("could not keep a backup of the automatic save: " + e.Message);
            version++; // some may have moved
            return false;
        }
    }

    private static bool AlreadyNewest(string previous, DateTime savedAt)
    {
        var newest = new FileInfo(PathOf(1));
        return newest.Exists && newest.LastWriteTimeUtc == savedAt && newest.Length == new FileInfo(previous).Length;
    }

    /// <summary>Moves "previous.oil" itself in as the newest backup, keeping its time: deleting the automatic
    /// save keeps it. False, with "previous.oil" still in place, when it could not be moved.</summary>
    public static bool MovePreviousAside()
    {
        var previous = SaveSystem.PathOf(SaveSystem.PreviousFile);
        try
        {
            if (!File.Exists(previous)) return true;
            var newest = Shift();
            File.Move(previous, newest, overwrite: true);
            RunFiles.Follow(previous, newest, copy: false);
            version++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("could not move the automatic save to the backups: " + e.Message);
            version++;
            return false;
        }
    }

    /// <summary>Keeps <paramref name="record"/> as the newest backup: the game being replaced by one pasted
    /// in. False when it could not be written; the failure is logged.</summary>
    public static bool Keep(PlayerData record, RunRecord? run)
    {
        try
        {
            SaveFormats.Player.EnsureWritable(record);
            RunFiles.WriteWith(Shift(), s => SaveFormats.Player.Write(s, record), run);
            version++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFileException)
        {
            Debug.LogError("could not keep the game as a backup: " + e.Message);
            version++;
            return false;
        }
    }

    // Moves each backup one place older, the oldest out, and gives the place of the newest.
    private static string Shift()
    {
        for (int n = Count; n > 1; n--)
            if (File.Exists(PathOf(n - 1)))
            {
                File.Move(PathOf(n - 1), PathOf(n), overwrite: true);
                RunFiles.Follow(PathOf(n - 1), PathOf(n), copy: false);
            }
        return PathOf(1);
    }

    /// <summary>The record of a backup; null when there is none. Throws <see cref="SaveFileException"/> when it
    /// cannot be decoded.</summary>
    public static PlayerData? Read(int n) => SaveSystem.Read(PathOf(n), SaveFormats.Player);
}
