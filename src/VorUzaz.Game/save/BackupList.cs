using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The load panel's buttons that restore a backup of the automatic save, newest first, each saying
/// when its backup was saved. They are looked at again when the panel opens, when the backups change and when
/// the language does.</summary>
public class BackupList : Component
{
    public SceneObject panel;
    public Button[] buttons;
    public Text none;

    private int seenVersion = -1;
    private string? seenLanguage;
    private bool wasShown;

    public override void Update()
    {
        bool shown = panel.activeInHierarchy;
        if (shown && (!wasShown || seenVersion != SaveBackups.version || seenLanguage != GameMultiLang.TableLanguage))
            Refresh();
        wasShown = shown;
    }

    public void Refresh()
    {
        seenVersion = SaveBackups.version;
        seenLanguage = GameMultiLang.TableLanguage;
        bool any = false;
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = SaveBackups.SavedAt(i + 1);
            buttons[i].gameObject.SetActive(at != null);
            if (at == null) continue;
            any = true;
            buttons[i].gameObject.GetComponent<Text>()!.text = GameText.Table("BACKUP_RESTORE") + " " +
                SaveBackups.Shown(at.Value);
        }
        none.gameObject.SetActive(!any);
    }
}
