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

    public static GameMultiLang? Instance;
    public static Dictionary<string, string>? Fields;

    private string defaultLang = "en";

    /// <summary>The English name of the device language ("English", "Vietnamese", "French", ...).</summary>
    public string systemLang = "English";

    // English and Vietnamese devices look at the chosen language every frame, so a newly stored choice shows
    // on the next frame. Reading and splitting the file every frame would cost far more than a frame may, so
    // each file is read once per text source, and the table is refilled only when the language to show is not
    // the one it was last filled from. What the table holds is still exactly what a fresh read of that
    // file gives.
    private static readonly Dictionary<string, LanguageFile> parsed = new(StringComparer.Ordinal);
    private static ITextResources? parsedFrom;
    private static string? loadedLang;
    private static string? loadedFallback;
    private static Dictionary<string, string>? loadedInto;
    private static int loadedCount;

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
        if (systemLang == "English")
        {
            defaultLang = "en";
            RefreshIfChanged();
        }
        else if (systemLang == "Vietnamese")
        {
            defaultLang = "vi";
            RefreshIfChanged();
        }
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Texts built by code speak the language the table shows: the chosen one, or the device's while
    /// none is chosen (English on every device but a Vietnamese one). Asking the device alone would leave them
    /// in another language than the labels beside them once the player chose one in the game.</summary>
    public static bool WritesVietnamese => Instance != null && TableLanguage == "vi";

    /// <summary>The language file the table was last filled from ("en", "vi"), or null before the first load.</summary>
    public static string? TableLanguage => loadedFallback ?? loadedLang;

    /// <summary>The table's text for <paramref name="key"/>; a key it lacks logs an error and gives "".</summary>
    public static string GetTraduction(string key)
    {
        if (Fields != null && Fields.TryGetValue(key, out var text)) return text;
        Debug.LogError("There is no key with name: [" + key + "] in your text files");
        return "";
    }

    /// <summary>The text of <paramref name="key"/> in the file of <paramref name="lang"/> ("en", "vi"), whatever
    /// the table shows: for lines whose caller chose their language. "" when the file lacks it.</summary>
    public static string TextIn(string lang, string key) =>
        Read(lang).entries.TryGetValue(key, out var text) ? text : "";

    /// <summary>Fills the table from the chosen language, or the default one while none is chosen. A chosen
    /// language without a file falls back to the default one: an empty table would blank every label,
    /// the language choosers' included, and leave the player no way back.</summary>
    public void LoadLanguage()
    {
        Fields ??= new Dictionary<string, string>(StringComparer.Ordinal);
        Fields.Clear();
        var lang = ChosenLanguage();
        MarkIndexChosen();

        var file = Read(lang);
        loadedFallback = null;
        if (!file.found && lang != defaultLang)
        {
            Debug.LogError(file.error + "; showing [" + defaultLang + "] instead");
            file = Read(defaultLang);
            loadedFallback = defaultLang;
        }
        foreach (var (key, text) in file.entries) Fields.Add(key, text);
        if (file.error != null) Debug.LogError(file.error);
        loadedLang = lang;
        loadedInto = Fields;
        loadedCount = Fields.Count;
    }

    /// <summary>A full load would give the table it already holds unless the language to show has changed
    /// (or the table was replaced or emptied, or the texts come from elsewhere now); only then is it
    /// refilled.</summary>
    private void RefreshIfChanged()
    {
        var lang = ChosenLanguage();
        if (Fields != null && ReferenceEquals(Fields, loadedInto) && Fields.Count == loadedCount &&
            lang == loadedLang && (loadedFallback == null || loadedFallback == defaultLang) &&
            ReferenceEquals(parsedFrom, EngineHost.Current.platform.Texts))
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
        if (!ReferenceEquals(parsedFrom, texts))
        {
            parsed.Clear();
            parsedFrom = texts;
        }
        if (!parsed.TryGetValue(lang, out var file))
        {
            var path = LanguageFile.PathOf(lang);
            file = LanguageFile.Parse(path, texts.Load(path));
            parsed[lang] = file;
        }
        return file;
    }

    private static bool IsAlive(GameMultiLang? c) =>
        c != null && !c.gameObject.destroyed && c.gameObject.scene.host == EngineHost.Current;

    /// <summary>Forgets the instance, the table and the files read, as at application start.</summary>
    public static void ResetAll()
    {
        Instance = null;
        Fields = null;
        parsed.Clear();
        parsedFrom = null;
        loadedLang = null;
        loadedFallback = null;
        loadedInto = null;
        loadedCount = 0;
    }
}
