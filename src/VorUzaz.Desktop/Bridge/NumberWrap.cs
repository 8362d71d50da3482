using System.Text;
using FontStashSharp;

namespace VorUzaz.Desktop.Bridge;

/// <summary>How a wrapped label breaks its lines: between words only, with a number and the short suffix or
/// unit after it ("24 K", "12 kg") counted as one word.</summary>
public static class NumberWrap
{
    /// <summary>The space that joins a number to its suffix; the breaking below never breaks there.</summary>
    public const char Joined = '\u00A0';

    /// <summary>The text with the space between a number and a suffix or unit of one or two letters, or a
    /// currency sign, made <see cref="Joined"/>.</summary>
    public static string Unbroken(string value)
    {
        char[]? chars = null;
        for (int i = 1; i + 1 < value.Length; i++)
        {
            if (value[i] != ' ' || !char.IsAsciiDigit(value[i - 1]) || !ShortWordAt(value, i + 1)) continue;
            chars ??= value.ToCharArray();
            chars[i] = Joined;
        }
        return chars == null ? value : new string(chars);
    }

    // One or two letters standing alone, or a currency sign ("4397500 $").
    private static bool ShortWordAt(string s, int at)
    {
        if (char.GetUnicodeCategory(s[at]) == System.Globalization.UnicodeCategory.CurrencySymbol) return true;
        int end = at;
        while (end < s.Length && end - at < 3 && char.IsLetter(s[end])) end++;
        int length = end - at;
        return length is 1 or 2 && (end == s.Length || !char.IsLetter(s[end]));
    }

    /// <summary><paramref name="text"/> with a line break before each word that would not fit on its line
    /// within <paramref name="width"/> pixels. A word wider than a line stays whole on a line of its own.</summary>
    public static string Lines(string text, int width, SpriteFontBase font)
    {
        if (text.IndexOf(' ') < 0) return text;
        // Most lines fit as they are: one measure, and nothing built.
        if (text.IndexOf('\n') < 0 && font.MeasureString(text).X <= width) return text;
        var sb = new StringBuilder(text.Length + 8);
        int paragraphStart = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraphStart);
            Paragraph(sb, text, paragraphStart, end < 0 ? text.Length : end, width, font);
            if (end < 0) break;
            sb.Append('\n');
            paragraphStart = end + 1;
        }
        return sb.ToString();
    }

    [ThreadStatic] private static StringBuilder? line;

    // The width of the line being built, from its start: measured from a builder of its own, not a new string
    // for every word.
    private static float Width(StringBuilder sb, int lineStart, SpriteFontBase font)
    {
        line ??= new StringBuilder();
        line.Clear().Append(sb, lineStart, sb.Length - lineStart);
        return font.MeasureString(line).X;
    }

    private static void Paragraph(StringBuilder sb, string text, int from, int to, int width, SpriteFontBase font)
    {
        int lineStart = sb.Length;
        int wordStart = from;
        bool first = true;
        while (wordStart <= to)
        {
            int space = text.IndexOf(' ', wordStart, to - wordStart);
            int wordEnd = space < 0 ? to : space;
            int before = sb.Length;
            if (!first) sb.Append(' ');
            sb.Append(text, wordStart, wordEnd - wordStart);
            if (!first && before > lineStart && Width(sb, lineStart, font) > width)
            {
                sb.Length = before;
                sb.Append('\n');
                lineStart = sb.Length;
                sb.Append(text, wordStart, wordEnd - wordStart);
            }
            first = false;
            if (space < 0) break;
            wordStart = space + 1;
        }
    }
}
