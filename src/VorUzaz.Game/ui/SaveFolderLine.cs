using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings panel's line that says where the saves live, and its button that shows the folder in
/// the desktop's file manager.</summary>
public class SaveFolderLine : Component
{
    public Text folder;
    public Text message;

    public override void Update()
    {
        var path = SaveSystem.Folder;
        if (!ReferenceEquals(folder.text, path)) folder.text = path;
    }

    public void Open()
    {
        var path = SaveSystem.Folder;
        bool opened;
        try
        {
            // A folder that is not there yet would only give the file manager's error.
            Directory.CreateDirectory(path);
            opened = FileManager.OpenFolder(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("could not create the save folder: " + e.Message);
            opened = false;
        }
        message.text = opened ? "" : GameText.Table("SETTINGS_OPEN_FOLDER_FAILED");
        message.gameObject.SetActive(!opened);
    }
}
