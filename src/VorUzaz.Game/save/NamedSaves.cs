using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The named saves in the data folder, newest first, as the load panel lists them.</summary>
public static class NamedSaves
{
    /// <summary>Rises whenever the game writes a named save, so a shown list knows to look again.</summary>
    public static int version => GameContext.Current.namedSavesVersion;

    public static void Written() => GameContext.Current.namedSavesVersion++;

    /// <summary>Every "NAME.oil" directly in the data folder whose name the load panel can load, with the time
    /// its file was written (local time), newest first. The automatic save, its backups and temporary files
    /// are not named saves. A folder that cannot be read gives what could be read, or nothing.</summary>
    public static List<(string name, DateTime savedAt)> List()
    {
        var saves = new List<(string name, DateTime savedAt)>();
        try
        {
            var folder = SaveSystem.Folder;
            if (!Directory.Exists(folder)) return saves;
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var file = Path.GetFileName(path);
                if (!file.EndsWith(SaveSystem.Extension, StringComparison.Ordinal) || file == SaveSystem.PreviousFile) continue;
                var name = file[..^SaveSystem.Extension.Length];
                if (SaveSystem.Check(name) != SaveName.Usable) continue;
                try
                {
                    saves.Add((name, File.GetLastWriteTime(path)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Gone or unreadable since the folder was listed: not a save to offer.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("could not list the saves: " + e.Message);
        }
        saves.Sort((a, b) =>
        {
            int byTime = b.savedAt.CompareTo(a.savedAt);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.name, b.name);
        });
        return saves;
    }
}
