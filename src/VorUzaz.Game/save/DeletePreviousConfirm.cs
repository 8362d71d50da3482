using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings' "Delete The Automatic Save": asks first, saying when that save was made, then
/// deletes it (keeping it as a backup) and says what happened.</summary>
public class DeletePreviousConfirm : Component
{
    public Resource resource;
    public ConfirmPanel confirm;
    public Text message;

    public void Press()
    {
        var at = SavedDate.WrittenAt(SaveSystem.PathOf(SaveSystem.PreviousFile));
        if (at == null)
        {
            Say("DELETE_PREVIOUS_NONE");
            return;
        }
        message.gameObject.SetActive(false);
        confirm.Ask(ConfirmPanel.Text("DELETE_PREVIOUS_ASK", "date", SaveBackups.Shown(at.Value.ToLocalTime())),
            "DELETE_PREVIOUS_YES", Delete);
    }

    private void Delete()
    {
        resource.DeletePrevious();
        Say(SaveSystem.PreviousExists() ? "DELETE_PREVIOUS_FAILED" : "DELETE_PREVIOUS_DONE");
    }

    private void Say(string key)
    {
        message.text = GameText.Table(key);
        message.gameObject.SetActive(true);
    }
}
