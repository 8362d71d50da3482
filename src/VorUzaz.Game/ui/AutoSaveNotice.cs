using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The autosave writes the named save under the name in the Save panel's field, so it replaces a save of that
/// name without asking. The settings say which save it writes; the Save panel says so while the autosave is
/// on, beside the very field whose name it overwrites.
/// </summary>
public class AutoSaveNotice : Component
{
    public Resource resource;
    public Text settingsLine;
    public Text saveNote;
    /// <summary>What the last save made without the player did; hidden while it has said nothing.</summary>
    public Text result;

    private string? seenName, seenLanguage;
    private bool seenOn, built;

    public override void Update()
    {
        Refresh();
        if (result != null) result.gameObject.SetActive(result.text.Length > 0);
    }

    private void Refresh()
    {
        var name = resource.saveInput?.text ?? "";
        bool on = resource.isAutoSave;
        var language = GameMultiLang.TableLanguage;
        if (built && ReferenceEquals(name, seenName) && on == seenOn && language == seenLanguage) return;
        // What the last save said is in the language just left; the next save says it again.
        if (built && language != seenLanguage && result != null) result.text = "";
        built = true;
        (seenName, seenOn, seenLanguage) = (name, on, language);

        var check = SaveSystem.Check(name);
        if (settingsLine != null)
            settingsLine.text = Say(check, name, "AUTOSAVE_TARGET", "AUTOSAVE_TARGET_EMPTY", "AUTOSAVE_TARGET_REFUSED");
        if (saveNote == null) return;
        saveNote.gameObject.SetActive(on);
        saveNote.text = on ? Say(check, name, "AUTOSAVE_OVERWRITES", "AUTOSAVE_OVERWRITES_EMPTY", "AUTOSAVE_OVERWRITES_REFUSED") : "";
    }

    // An empty field gets the default name at the next autosave, which then saves under it.
    private static string Say(SaveName check, string name, string usable, string empty, string refused) => check switch
    {
        SaveName.Usable => GameText.Table(usable).Replace("{0}", name),
        SaveName.Empty => GameText.Table(empty).Replace("{0}", SaveMessages.DefaultSaveName),
        _ => GameText.Table(refused),
    };
}
