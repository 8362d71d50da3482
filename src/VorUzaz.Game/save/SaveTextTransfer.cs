using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings' copy and paste of the whole game as one line of text. A pasted game replaces the
/// one being played only after the player agrees, and the replaced one is kept as a backup first.</summary>
public class SaveTextTransfer : Component
{
    public Resource resource;
    public ConfirmPanel confirm;
    public Text message;

    public void Copy()
    {
        // Before the restore of a continued game is done, the state is not the player's game yet.
        if (!resource.isSafeToSave)
        {
            Say(() => GameText.Table("SAVE_TEXT_NOT_READY"));
            return;
        }
        string text;
        try
        {
            text = SaveText.Write(new PlayerData(resource), resource.lifetime?.Record());
        }
        catch (SaveFileException e)
        {
            Debug.LogError("game not copied: " + e.Message);
            Say(() => GameText.Table("SAVE_TEXT_NOT_WRITABLE"));
            return;
        }
        SystemClipboard.text = text;
        var count = text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Say(() => ConfirmPanel.Text("SAVE_TEXT_COPIED", "count", count));
    }

    public void Paste()
    {
        var pasted = SaveText.Read(SystemClipboard.text, out var run);
        if (pasted == null)
        {
            Say(() => GameText.Table("SAVE_TEXT_UNREADABLE"));
            return;
        }
        if (!resource.isSafeToSave)
        {
            Say(() => GameText.Table("SAVE_TEXT_NOT_READY"));
            return;
        }
        message.text = "";
        confirm.Ask(ConfirmPanel.Text("SAVE_TEXT_ASK", "money", NumberText.Format(pasted.money1)), "SAVE_TEXT_YES",
            () => Replace(pasted, run));
    }

    private void Replace(PlayerData pasted, RunRecord? run)
    {
        if (!SaveBackups.Keep(new PlayerData(resource), resource.lifetime?.Record()))
        {
            Say(() => GameText.Table("SAVE_TEXT_BACKUP_FAILED"));
            return;
        }
        resource.RestorePasted(pasted, run);
        Say(() => GameText.Table("SAVE_TEXT_LOADED"));
    }

    // The answer follows a switch of language made while it is shown.
    private void Say(Func<string> text) => SpokenLine.Say(message, text);
}
