using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The save panel's button: a named save never replaces a file of that name unseen. The first press
/// says the file exists, a second press with the same name replaces it; another name, or closing the panel,
/// asks again. The timer's autosave saves without asking, as the player chose it to.</summary>
public class SaveConfirm : Component
{
    public Resource resource;
    public SceneObject panel;
    private string? confirmed;

    public override void Update()
    {
        if (confirmed != null && (!panel.activeInHierarchy || resource.saveInput.text != confirmed)) confirmed = null;
    }

    public void Press()
    {
        var r = resource;
        var name = r.saveInput.text;
        if (r.isSafeToSave && name != confirmed && SaveSystem.Check(name) == SaveName.Usable &&
            File.Exists(SaveSystem.NamedPath(name)))
        {
            confirmed = name;
            r.saveFail.text = GameText.Table("SAVE_EXISTS") + " \"" + name + "\". " +
                              GameText.Table("SAVE_EXISTS_AGAIN");
            return;
        }
        confirmed = null;
        r.Save();
    }
}
