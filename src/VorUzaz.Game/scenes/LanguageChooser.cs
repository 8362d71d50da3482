using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The language choosers: the order of the languages, and the settings' language menu.</summary>
public static class LanguageChooser
{
    /// <summary>The languages the game speaks, in the order of the choosers' options: the name of its file in
    /// Languages/, its own name, and the device language (as the system names it in English) that it is shown
    /// on while the player has chosen none. The first is the one for every other device.</summary>
    private static readonly (string file, string name, string device)[] All =
    {
        ("en", "English", "English"),
        ("vi", "Tiếng Việt", "Vietnamese"),
    };

    /// <summary>The language files in the order of the choosers' options.</summary>
    public static readonly string[] Languages = All.Select(l => l.file).ToArray();
    public static readonly string[] Names = All.Select(l => l.name).ToArray();

    /// <summary>The language for devices that speak none of the game's.</summary>
    public static string First => All[0].file;

    /// <summary>The file of the game's language that <paramref name="device"/> speaks ("Vietnamese": "vi"), or
    /// null when the game has none for it.</summary>
    public static string? FileForDevice(string device)
    {
        foreach (var l in All)
            if (l.device == device) return l.file;
        return null;
    }

    /// <summary>Where a chooser starts: the stored choice, or while there is none the language the table shows
    /// for this device, so that creating a chooser never changes what the player sees.</summary>
    public static int InitialIndex()
    {
        if (PlayerPrefs.HasKey(GameMultiLang.LanguageKey))
        {
            var stored = Array.IndexOf(Languages, PlayerPrefs.GetString(GameMultiLang.LanguageKey));
            if (stored >= 0) return stored;
        }
        return Math.Max(0, Array.IndexOf(Languages, FileForDevice(Application.systemLanguage)));
    }

    /// <summary>A "Language" row in the settings opening a small language menu with the dropdown and its two
    /// ways to apply: now, or by saving and closing the game, which the menu says before it happens.</summary>
    public static LangDropDown InSettings(SceneObject parent, SceneObject panels)
    {
        var menu = Panel(panels, "Language", "LANGUAGE_HEADING");
        menu.layout.Width = 480;
        var chooser = menu.AddComponent<LangDropDown>();
        chooser.langMenu = menu;
        chooser.myLangs = Languages;
        chooser.index = InitialIndex();

        var dropdown = Obj(menu, "Choice").AddComponent<Dropdown>();
        dropdown.gameObject.layout.HAlign = HAlign.Stretch;
        dropdown.options.AddRange(Names);
        dropdown.SetValueWithoutNotify(chooser.index);
        dropdown.onValueChanged.AddListener(chooser.ChangeLanguages);
        Wide(Button(menu, "Apply", "LANGUAGE_APPLY", chooser.ChangeTheLanguageStart));
        Label(menu, "QuitNote", "LANGUAGE_QUIT_NOTE", 15, SiteTheme.Muted).wrap = true;
        Wide(Button(menu, "ApplyAndQuit", "LANGUAGE_APPLY_QUIT", chooser.ChangeTheLanguage));

        var row = Obj(parent, "Language");
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        Label(row, "Caption", "LANGUAGE_CAPTION", 16).gameObject.layout.VAlign = VAlign.Center;
        Button(row, "Choose", "LANGUAGE_CHOOSE", () =>
        {
            dropdown.SetValueWithoutNotify(chooser.index);
            menu.SetActive(true);
        });
        return chooser;
    }

    /// <summary>The title scene's "Language" chooser: choosing starts the title scene again in that language.</summary>
    public static RichTextLangDropDown OnTitle(SceneObject row)
    {
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        var caption = Label(row, "Caption", "LANGUAGE_CAPTION", 16);
        caption.gameObject.layout.VAlign = VAlign.Center;
        // Until the player chooses, the chooser shows the language the table shows on this device; the first
        // option on a Vietnamese device would claim English and make English impossible to choose.
        if (!PlayerPrefs.HasKey(GameMultiLang.LanguageKey))
            PlayerPrefs.SetInt(GameMultiLang.LanguageIndexKey, InitialIndex());
        var choice = Obj(row, "Choice");
        choice.layout.Width = 200;
        choice.AddComponent<RichDropdown>().options.AddRange(Names.Select(n => "<b>" + n + "</b>"));
        var chooser = choice.AddComponent<RichTextLangDropDown>();
        chooser.myLangs = Languages;
        return chooser;
    }

    private static void Wide(Button button) => button.gameObject.layout.HAlign = HAlign.Stretch;
}
