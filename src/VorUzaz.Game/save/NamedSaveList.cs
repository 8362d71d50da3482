using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The list of named saves in the save and load panels, newest first, each with the time it was saved;
/// a click puts its name into the panel's name field. The list is read again when the panel opens, when the game writes a named
/// save and when the language changes, never every frame.</summary>
public class NamedSaveList : Component
{
    public SceneObject panel;
    /// <summary>The panel's name field: the load field, or the save field to save over one.</summary>
    public InputField loadInput;
    public Button[] buttons;
    public Text none;
    /// <summary>Says how many older saves did not fit.</summary>
    public Text more;
    /// <summary>The text of <see cref="more"/>, with the count at {0}.</summary>
    public string moreKey = "LOAD_LIST_MORE";

    private readonly List<string> names = new();
    private int seenVersion = -1;
    private string? seenLanguage;
    private bool wasShown;

    public override void Update()
    {
        bool shown = panel.activeInHierarchy;
        if (shown && (!wasShown || seenVersion != NamedSaves.version || seenLanguage != GameMultiLang.TableLanguage))
            Refresh();
        wasShown = shown;
    }

    public void Refresh()
    {
        seenVersion = NamedSaves.version;
        seenLanguage = GameMultiLang.TableLanguage;
        var saves = NamedSaves.List();
        names.Clear();
        for (int i = 0; i < buttons.Length; i++)
        {
            bool used = i < saves.Count;
            buttons[i].gameObject.SetActive(used);
            if (!used) continue;
            var (name, at) = saves[i];
            names.Add(name);
            buttons[i].gameObject.GetComponent<Text>()!.text =
                name + "   " + at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        }
        none.gameObject.SetActive(saves.Count == 0);
        int hidden = saves.Count - buttons.Length;
        more.gameObject.SetActive(hidden > 0);
        if (hidden > 0) more.text = GameText.Table(moreKey).Replace("{0}", hidden.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The save of row <paramref name="row"/> goes into the name field; loading or saving stays the
    /// panel's button's, so a click never replaces a game unasked.</summary>
    public void Choose(int row)
    {
        if (row < names.Count) loadInput.text = names[row];
    }
}
