using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The title scene's language chooser: a rich-text dropdown on the same object. A choice is stored
/// for the language table and the title scene starts again in the new language.</summary>
public class RichTextLangDropDown : Component
{
    public string[] myLangs = Array.Empty<string>();
    public RichDropdown drp;
    public int index;

    public override void Awake()
    {
        drp = GetComponent<RichDropdown>()!;
        drp.SetValueWithoutNotify(PlayerPrefs.GetInt(GameMultiLang.LanguageIndexKey, 0));
        drp.onValueChanged.AddListener(Changed);
    }

    public override void OnDestroy() => drp?.onValueChanged.RemoveAllListeners();

    // The new value is read from the dropdown itself.
    private void Changed(int _)
    {
        index = drp.value;
        LangDropDown.Store(myLangs, index);
        ApplyLanguageChanges();
    }

    public void ApplyLanguageChanges() => SceneManager.LoadScene(GameScenes.Title);
}
