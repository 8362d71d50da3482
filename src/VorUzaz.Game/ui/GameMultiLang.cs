using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The language table, kept alive across scene loads, and the device language's name. The table comes from
/// the language the player chose (preference "_language"), or from the device's language while none is
/// chosen.
/// </summary>
public class GameMultiLang : Component
{
    public const string LanguageKey = "_language";
    public const string LanguageIndexKey = "_language_index";

    /// <summary>The one that lives across scene loads, in this host's context.</summary>
    public static GameMultiLang? Instance { get => GameContext.Current.language; set => GameContext.Current.language = value; }

    /// <summary>The table: key to text, in this host's context.</summary>
    public static Dictionary<string, string>? Fields
    {
        get => Table.fields;
        set
        {
            var t = Table;
            t.fields = value;
            t.Changed();
            WakeFollowers();
        }
    }

    /// <summary>Changes whenever the table is refilled or replaced, so a label need not look its key up again
    /// each frame.</summary>
    public static int TableVersion => Table.version;

    private string defaultLang = LanguageChooser.First;

    /// <summary>The English name of the device language ("English", "Vietnamese", "French", ...).</summary>
    public string systemLang = "English";

    // English and Vietnamese devices look at the chosen language every frame, so a newly stored choice shows
    // on the next frame. Reading and splitting the file every frame would cost far more than a frame may, so
    // each file is read once per text source, and the table is refilled only when the language to show is not
    // the one it was last filled from. What the table holds is still exactly what a fresh read of that
    // file gives.
    private static LanguageTableState Table => GameContext.Current.languageTable;

    public override void Awake()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
            Objects.DontDestroyOnLoad(gameObject);
        }
        else
        {
            Objects.Destroy(gameObject);
        }
        systemLang = Application.systemLanguage;
        LoadLanguage();
    }

    public override void Update()
    {
        systemLang = Application.systemLanguage;
        if (LanguageChooser.FileForDevice(systemLang) is not { } device) return;
        defaultLang = device;
        RefreshIfChanged();
    }

    /// <summary>Whether the table follows a stored choice by itself, frame by frame: only on a device that
    /// speaks one of the game's languages.</summary>
    public bool FollowsChoice => LanguageChooser.FileForDevice(systemLang) != null;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The language file the table was last filled from ("en", "vi"), or null before the first load.</summary>
    public static string? TableLanguage => Table.loadedFallback ?? Table.loadedLang;


    /// <summary>The text of <paramref name="key"/> in the file of <paramref name="lang"/> ("en", "vi"), whatever
    /// the table shows: for lines whose caller chose their language. "" when the file lacks it.</summary>
    public static string TextIn(string lang, string key) =>
        Read(lang).entries.TryGetValue(key, out var text) ? text : "";

    /// <summary>Fills the table from the chosen language, or the default one while none is chosen. A chosen
    /// language without a file falls back to the default one: an empty table would blank every label,
    /// the language choosers' included, and leave the player no way back.</summary>
    public void LoadLanguage()
    {
        var t = Table;
        var fields = t.fields ??= new Dictionary<string, string>(StringComparer.Ordinal);
        fields.Clear();
        var lang = ChosenLanguage();
        MarkIndexChosen();

        var file = Read(lang);
        t.loadedFallback = null;
        if (!file.found && lang != defaultLang)
        {
            Debug.LogError(file.error + "; showing [" + defaultLang + "] instead");
            file = Read(defaultLang);
            t.loadedFallback = defaultLang;
        }
        foreach (var (key, text) in file.entries) fields.Add(key, text);
        if (file.error != null) Debug.LogError(file.error);
        t.loadedLang = lang;
        t.loadedInto = fields;
        t.loadedCount = fields.Count;
        t.Changed();
        WakeFollowers();
    }

    /// <summary>A component that shows a text of the table and sleeps until it changes; it is woken then.</summary>
    public static void Follow(Component c)
    {
        var followers = GameContext.Current.languageFollowers;
        // Scene loads leave the old scene's followers behind: dropped now and then.
        if (followers.Count >= 1024 && (followers.Count & 1023) == 0)
            followers.RemoveAll(static f => f.gameObject == null || f.gameObject.destroyed);
        followers.Add(c);
    }

    private static void WakeFollowers()
    {
        var followers = GameContext.Current.languageFollowers;
        followers.RemoveAll(static c => c.gameObject == null || c.gameObject.destroyed);
        foreach (var c in followers) c.Wake();
    }

    /// <summary>A full load would give the table it already holds unless the language to show has changed
    /// (or the table was replaced or emptied, or the texts come from elsewhere now); only then is it
    /// refilled.</summary>
    private void RefreshIfChanged()
    {
        var lang = ChosenLanguage();
        var t = Table;
        if (t.fields != null && ReferenceEquals(t.fields, t.loadedInto) && t.fields.Count == t.loadedCount &&
            lang == t.loadedLang && (t.loadedFallback == null || t.loadedFallback == defaultLang) &&
            ReferenceEquals(t.parsedFrom, EngineHost.Current.platform.Texts))
        {
            MarkIndexChosen();
            return;
        }
        LoadLanguage();
    }

    private string ChosenLanguage() => PlayerPrefs.GetString(LanguageKey, defaultLang);

    private static void MarkIndexChosen()
    {
        if (PlayerPrefs.GetInt(LanguageIndexKey, -1) == -1) PlayerPrefs.SetInt(LanguageIndexKey, 0);
    }

    private static LanguageFile Read(string lang)
    {
        var texts = EngineHost.Current.platform.Texts;
        var t = Table;
        if (!ReferenceEquals(t.parsedFrom, texts))
        {
            t.parsed.Clear();
            t.parsedFrom = texts;
        }
        if (!t.parsed.TryGetValue(lang, out var file))
        {
            var path = LanguageFile.PathOf(lang);
            file = LanguageFile.Parse(path, texts.Load(path));
            t.parsed[lang] = file;
        }
        return file;
    }

    private static bool IsAlive(GameMultiLang? c) =>
        c != null && !c.gameObject.destroyed && c.gameObject.scene.host == EngineHost.Current;

    /// <summary>Forgets this host's instance, table and files read, as at application start.</summary>
    public static void ResetAll()
    {
        var context = GameContext.Current;
        context.language = null;
        context.languageTable = new LanguageTableState();
    }
}
