using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>Keeping saves safe: where they live (settings panel) and the backups of the automatic save (load
/// panel).</summary>
internal static class GameSceneBackups
{
    public static void Build(GameSceneParts parts) => Folder(parts.Settings);

    /// <summary>The load panel's buttons that restore the backups, after its list of named saves.</summary>
    public static void Backups(SceneObject panel, Resource r)
    {
        var list = panel.AddComponent<BackupList>();
        list.panel = panel;
        Label(panel, "BackupsCaption", "BACKUP_CAPTION", 16, SiteTheme.Muted);
        list.none = Label(panel, "NoBackups", "BACKUP_NONE", 15, SiteTheme.Muted);
        list.buttons = new Button[SaveBackups.Count];
        for (int i = 0; i < SaveBackups.Count; i++)
        {
            int n = i + 1;
            var obj = Obj(panel, "Backup" + n);
            obj.layout.Padding = new Edges(12, 6, 12, 6);
            var button = obj.AddComponent<Button>();
            button.color = SiteTheme.Tab;
            button.onClick.AddListener(() => r.RestoreBackup(n));
            obj.AddComponent<Text>().color = SiteTheme.Text;
            list.buttons[i] = button;
        }
    }

    // One row, so the settings panel stays within the window.
    private static void Folder(SceneObject settings)
    {
        var line = settings.AddComponent<SaveFolderLine>();
        var row = Row(settings, "SaveFolder", 8);
        Label(row, "Caption", "SETTINGS_SAVE_FOLDER", 16, SiteTheme.Muted);
        line.folder = Line(row, "Path", 15);
        line.folder.gameObject.layout.HAlign = HAlign.Left;
        line.folder.gameObject.layout.Width = 270;
        Button(row, "Open", "SETTINGS_OPEN_FOLDER", line.Open);
        line.message = Line(settings, "SaveFolderMessage", 15, SiteTheme.Warning);
        line.message.gameObject.SetActive(false);
        var keeper = line.message.gameObject.AddComponent<MessageLine>();
        keeper.panel = settings;
        keeper.text = line.message;
        keeper.hideWhenEmpty = true;
    }
}
