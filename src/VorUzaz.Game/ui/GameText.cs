using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The texts the code builds (status lines, messages, clocks' captions), all from the language files. They
/// speak the language the table shows, by the one rule of <see cref="GameMultiLang.WritesVietnamese"/>, and
/// are read from that language's file rather than the table itself, so that a scene without the language
/// object still writes English. Numbers and names go in at {0}, {1}, ...; numbers through
/// <see cref="NumberText.Format"/>, so the player's notation applies.
/// </summary>
public static class GameText
{
    /// <summary>0 for English, 1 for Vietnamese: what a cached line compares to know the language changed.</summary>
    public static int Language => GameMultiLang.WritesVietnamese ? 1 : 0;

    /// <summary>The text of <paramref name="key"/> in the language code-built texts speak.</summary>
    public static string Get(string key) => In(GameMultiLang.WritesVietnamese ? "vi" : "en", key);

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

    private static readonly LanguageFile ShippedEnglish = Read("en"), ShippedVietnamese = Read("vi");

    private static LanguageFile Shipped(string lang) => lang == "vi" ? ShippedVietnamese : ShippedEnglish;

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
