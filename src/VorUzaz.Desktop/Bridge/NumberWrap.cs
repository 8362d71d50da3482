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
        int first = FirstJoin(value, 1);
        if (first < 0) return value;
        return string.Create(value.Length, (value, first), static (chars, v) =>
        {
            v.value.AsSpan().CopyTo(chars);
            for (int i = v.first; i >= 0; i = FirstJoin(v.value, i + 1)) chars[i] = Joined;
        });
    }

    private static int FirstJoin(string value, int from)
    {
        for (int i = from; i + 1 < value.Length; i++)
            if (value[i] == ' ' && char.IsAsciiDigit(value[i - 1]) && ShortWordAt(value, i + 1)) return i;
        return -1;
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

    /// <summary>The size of <paramref name="text"/> broken as <see cref="Lines"/> breaks it: the widest line's
    /// width, a line's height for each; built and measured line by line in one reused builder, nothing
    /// allocated. Null where the text layout would not keep the lines as they are: a line wider than the room
    /// (a word it cuts), an empty line, a text ending in a break, a surrogate pair.</summary>
    public static Microsoft.Xna.Framework.Point? Size(string text, int width, SpriteFontBase font)
    {
        if (text.Length == 0 || text[^1] == '\n') return null;
        foreach (char c in text)
            if (char.IsSurrogate(c)) return null;
        var size = new Microsoft.Xna.Framework.Point(0, 0);
        // What Lines keeps whole: a text without a space, or one line that fits.
        bool whole = text.IndexOf(' ') < 0 || (text.IndexOf('\n') < 0 && font.MeasureString(text).X <= width);
        for (int start = 0; ; )
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (end == start) return null;
            var b = Line();
            if (whole) b.Append(text, start, end - start);
            else
            {
                // Paragraph's breaking, with only the line under way in the builder.
                for (int wordStart = start, first = 1; wordStart <= end; first = 0)
                {
                    int space = text.IndexOf(' ', wordStart, end - wordStart);
                    int wordEnd = space < 0 ? end : space;
                    int before = b.Length;
                    if (first == 0) b.Append(' ');
                    b.Append(text, wordStart, wordEnd - wordStart);
                    if (first == 0 && before > 0 && font.MeasureString(b).X > width)
                    {
                        b.Length = before;
                        if (!Add(ref size, b, width, font)) return null;
                        b.Clear().Append(text, wordStart, wordEnd - wordStart);
                    }
                    if (space < 0) break;
                    wordStart = space + 1;
                }
            }
            if (!Add(ref size, b, width, font)) return null;
            if (end == text.Length) return new Microsoft.Xna.Framework.Point(size.X, size.Y * font.LineHeight);
            start = end + 1;
        }
    }

    // One finished line: false where the layout would not keep it.
    private static bool Add(ref Microsoft.Xna.Framework.Point size, StringBuilder b, int width, SpriteFontBase font)
    {
        if (b.Length == 0) return false;
        int w = (int)font.MeasureString(b).X;
        if (w > width) return false;
        if (w > size.X) size.X = w;
        size.Y++;
        return true;
    }

    [ThreadStatic] private static StringBuilder? line;

    private static StringBuilder Line() => (line ??= new StringBuilder()).Clear();

    // The width of the line being built, from its start: measured from a builder of its own, not a new string
    // for every word.
    private static float Width(StringBuilder sb, int lineStart, SpriteFontBase font)
    {
        return font.MeasureString(Line().Append(sb, lineStart, sb.Length - lineStart)).X;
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
