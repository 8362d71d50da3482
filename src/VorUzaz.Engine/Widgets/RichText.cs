using System.Globalization;
using System.Text;

namespace VorUzaz.Engine;

/// <summary>A run of text in one style: its own colour (none for the label's colour) and weight.</summary>
public readonly record struct TextSpan(string text, Color? color, bool bold);

/// <summary>
/// A label whose text may carry inline markup: <c>&lt;b&gt;…&lt;/b&gt;</c> for bold and
/// <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA) for colour. Tags nest; a tag left open runs
/// to the end of the text; anything that is not a well-formed tag, and a closing tag with nothing open,
/// is shown as it is.
/// </summary>
public class RichText : Text
{
    /// <summary>The text split into styled runs, in order; neighbouring runs of one style are merged.</summary>
    public static IReadOnlyList<TextSpan> Parse(string? markup)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(markup)) return spans;

        var run = new StringBuilder();
        var colors = new Stack<Color>();
        int boldDepth = 0;
        Color? runColor = null;
        bool runBold = false;

        void Flush()
        {
            if (run.Length == 0) return;
            var text = run.ToString();
            run.Clear();
            if (spans.Count > 0 && spans[^1].color == runColor && spans[^1].bold == runBold)
                spans[^1] = spans[^1] with { text = spans[^1].text + text };
            else
                spans.Add(new TextSpan(text, runColor, runBold));
        }

        void Restyle()
        {
            Color? c = colors.Count > 0 ? colors.Peek() : null;
            bool b = boldDepth > 0;
            if (c == runColor && b == runBold) return;
            Flush();
            runColor = c;
            runBold = b;
        }

        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                int close = markup.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = markup.AsSpan(i + 1, close - i - 1);
                    if (ApplyTag(tag, colors, ref boldDepth))
                    {
                        Restyle();
                        i = close + 1;
                        continue;
                    }
                }
            }
            run.Append(markup[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its markup, as a plain label would show it.</summary>
    public static string StripMarkup(string? markup)
    {
        var spans = Parse(markup);
        if (spans.Count == 1) return spans[0].text;
        var sb = new StringBuilder();
        foreach (var s in spans) sb.Append(s.text);
        return sb.ToString();
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, ref int boldDepth)
    {
        if (tag.SequenceEqual("b")) { boldDepth++; return true; }
        if (tag.SequenceEqual("/b"))
        {
            if (boldDepth == 0) return false;
            boldDepth--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            colors.Pop();
            return true;
        }
        if (tag.StartsWith("color=#") && TryHex(tag["color=#".Length..], out var color))
        {
            colors.Push(color);
            return true;
        }
        return false;
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}

/// <summary>A dropdown whose options may carry the same inline markup as <see cref="RichText"/>.</summary>
public class RichDropdown : Dropdown
{
    /// <summary>The styled runs of option <paramref name="index"/>.</summary>
    public IReadOnlyList<TextSpan> OptionSpans(int index) => RichText.Parse(options[index]);
}
