using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>Keeping saves safe: where they live (settings panel), the backups of the automatic save (load
/// panel) and the confirmation before a named save replaces a file.</summary>
internal static class GameSceneBackups
{
    public static void Build(SceneObject canvas, Resource r)
    {
        var panels = canvas.Find("Panels")!;
        Folder(panels.Find("Settings")!);
    }

    private static void Folder(SceneObject settings)
    {
        var line = settings.AddComponent<SaveFolderLine>();
        Label(settings, "SaveFolderCaption", "SETTINGS_SAVE_FOLDER", 16, SiteTheme.Muted);
        var row = Row(settings, "SaveFolder", 8);
        line.folder = Line(row, "Path", 15);
        line.folder.gameObject.layout.HAlign = HAlign.Left;
        line.folder.gameObject.layout.Width = 380;
        Button(row, "Open", "SETTINGS_OPEN_FOLDER", line.Open);
        line.message = Line(settings, "SaveFolderMessage", 15, SiteTheme.Warning);
    }
}
