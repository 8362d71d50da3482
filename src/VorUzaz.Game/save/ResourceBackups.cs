using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Bringing back one of the backups of the automatic save, from the load panel.</summary>
public partial class Resource
{
    /// <summary>Restores backup <paramref name="n"/> (1 the newest) as the named load restores a save; one that
    /// cannot be read changes nothing.</summary>
    public void RestoreBackup(int n)
    {
        PlayerData? data;
        try
        {
            data = SaveBackups.Read(n);
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("backup unreadable: " + e.Message);
            loadFail.text = SaveMessages.LoadUnreadable;
            return;
        }
        if (data == null) return;
        Restore(data, logDate: false);
        RestoreRun(RunFiles.Load(SaveBackups.PathOf(n)));
        loadFail.text = GameText.Table("BACKUP_RESTORED");
        pixel.ApplySetting();
    }

    /// <summary>Restores a game pasted in as text, as the named load restores a save.</summary>
    public void RestorePasted(PlayerData data, RunRecord? run)
    {
        Restore(data, logDate: false);
        lifetime?.Restore(run);
        pixel.ApplySetting();
    }
}
