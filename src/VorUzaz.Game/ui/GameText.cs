using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Every text the game shows, from the language files: the labels' table and the texts the code builds
/// (status lines, messages, clocks' captions). The language is a value, the name of its file ("en", "vi"):
/// the one the table shows, or English where a scene has no language object. Numbers and names go in at {0},
/// {1}, ...; numbers through <see cref="NumberText.Format"/>, so the player's notation applies.
/// </summary>
public static class GameText
{
    /// <summary>The language file the texts speak now ("en", "vi", ...): what a cached line compares to know
    /// the language changed. The same string object while the language stays.</summary>
    public static string Language
    {
        get
        {
            // Asked by most texts every frame: the host's context is looked up once.
            var context = GameContext.Current;
            var table = context.languageTable;
            return context.language != null && (table.loadedFallback ?? table.loadedLang) is { } shown ? shown : LanguageChooser.First;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the language texts speak now.</summary>
    public static string Get(string key) => In(Language, key);

    /// <summary>The text of <paramref name="key"/> in the file of <paramref name="lang"/> ("en", "vi"), for
    /// texts whose language follows another rule; a key the file lacks is logged and gives "".</summary>
    public static string In(string lang, string key)
    {
        var text = GameMultiLang.TextIn(lang, key);
        if (text.Length > 0) return text;
        // Texts given by the platform may leave these out (a test's few labels); the game's own files have them.
        if (Shipped(lang).entries.TryGetValue(key, out var shipped) && shipped.Length > 0) return shipped;
        Debug.LogError("There is no key with name: [" + key + "] in your text files");
        return "";
    }

    /// <summary>The labels' table text for <paramref name="key"/>, as a label shows it; a key it lacks logs
    /// an error and gives "".</summary>
    public static string Table(string key)
    {
        var fields = GameMultiLang.Fields;
        if (fields != null && fields.TryGetValue(key, out var text)) return text;
        Debug.LogError("There is no key with name: [" + key + "] in your text files");
        return "";
    }

    /// <summary>The table's text for <paramref name="key"/>, or <paramref name="fallback"/> when the table is not
    /// loaded or lacks the key or has no text for it: for labels that have a fallback of their own.</summary>
    public static string TableOr(string key, string fallback)
    {
        var fields = GameMultiLang.Fields;
        return fields != null && fields.TryGetValue(key, out var text) && text.Length > 0 ? text : fallback;
    }

    /// <summary>A key's text as <see cref="TableOr"/> gives it, looked up again only when the table or the key
    /// changed: for texts asked for every frame.</summary>
    public struct Kept
    {
        private string? key, text;
        private int version;

        public string Find(string key, string fallback)
        {
            int now = GameMultiLang.TableVersion;
            if (text == null || now != version || !ReferenceEquals(key, this.key))
                (this.key, text, version) = (key, TableOr(key, fallback), now);
            return text;
        }
    }

    /// <summary>A message of the table with its {0}, {1}, ... filled in.</summary>
    public static string Filled(string key, params string[] values)
    {
        var text = Table(key);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i]);
        return text;
    }

    // The shipped files, read once each, whatever the platform's text source is.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, LanguageFile> ShippedFiles = new();

    private static LanguageFile Shipped(string lang) =>
        ShippedFiles.GetOrAdd(lang, Read) is { found: true } file ? file : ShippedFiles.GetOrAdd(LanguageChooser.First, Read);

    private static LanguageFile Read(string lang)
    {
        var path = LanguageFile.PathOf(lang);
        return LanguageFile.Parse(path, new EmbeddedTextResources(typeof(GameText).Assembly).Load(path));
    }

    public static string Get(string key, string a) => Fill(Get(key), a, null, null);

    public static string Get(string key, string a, string b) => Fill(Get(key), a, b, null);

    public static string Get(string key, string a, string b, string c) => Fill(Get(key), a, b, c);

    /// <summary>The text of <paramref name="key"/> with the number <paramref name="a"/> at {0}.</summary>
    public static string Number(string key, float a) => FillNumbers(Get(key), 1, a);

    /// <summary>The same with a second number at {1}.</summary>
    public static string Number(string key, float a, float b) => FillNumbers(Get(key), 2, a, b);

    [ThreadStatic] private static StringBuilder? builder;

    /// <summary><see cref="Fill"/> with the numbers <paramref name="a"/> at {0} and, when
    /// <paramref name="count"/> is 2, <paramref name="b"/> at {1}, written as <see cref="NumberText.Format"/>
    /// does straight into the text; a number with a suffix or exponent is kept apart from a word after it.</summary>
    public static string FillNumbers(string template, int count, float a, float b = 0f)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = builder ??= new StringBuilder();
        sb.Clear();
        for (int i = 0; i < template.Length; i++)
        {
            char ch = template[i];
            if (ch == '{' && i + 2 < template.Length && template[i + 2] == '}')
            {
                int at = template[i + 1] - '0';
                if (at == 0 || (at == 1 && count == 2))
                {
                    float value = at == 0 ? a : b;
                    NumberText.Append(sb, value);
                    i += 2;
                    // "Buy {0}Kg": a suffix or exponent must not run into the word after it.
                    if (i + 1 < template.Length && char.IsLetter(template[i + 1]) && !NumberText.OwnWritten(value)) sb.Append(' ');
                    continue;
                }
            }
            sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>Puts <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> at {0}, {1}, {2} in one
    /// pass, so a value that itself holds "{1}" stays as it is. Any other brace is plain text.</summary>
    public static string Fill(string template, string? a, string? b, string? c)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = builder ??= new StringBuilder();
        sb.Clear();
        for (int i = 0; i < template.Length; i++)
        {
            char ch = template[i];
            if (ch == '{' && i + 2 < template.Length && template[i + 2] == '}')
            {
                string? value = template[i + 1] switch { '0' => a, '1' => b, '2' => c, _ => null };
                if (value != null)
                {
                    sb.Append(value);
                    i += 2;
                    continue;
                }
            }
            sb.Append(ch);
        }
        return sb.ToString();
    }
}
