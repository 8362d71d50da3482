using System.Text;
using VorUzaz.Engine;
using EColor = VorUzaz.Engine.Color;

namespace VorUzaz.Desktop.Bridge;

/// <summary>Styled runs of a rich label written as the text layout's inline commands. The commands start with
/// a control character that game texts never hold (it is dropped from them), so no text needs escaping.</summary>
public static class RichMarkup
{
    public const char Prefix = '\u001b';
    public const string BoldFont = "bold";

    /// <summary>A rich label's markup as layout commands.</summary>
    public static string FromRichText(string? markup)
    {
        var spans = RichText.Parse(markup);
        var runs = new (string, EColor?, bool)[spans.Count];
        for (int i = 0; i < spans.Count; i++) runs[i] = (spans[i].text, spans[i].color, spans[i].bold);
        return ToCommands(runs);
    }

    public static string ToCommands(IEnumerable<(string text, EColor? color, bool bold)> spans)
    {
        var sb = new StringBuilder();
        foreach (var (text, color, bold) in spans)
        {
            if (color is { } c) sb.Append(Prefix).Append("c[").Append(Hex(c)).Append(']');
            if (bold) sb.Append(Prefix).Append("f[").Append(BoldFont).Append(']');
            foreach (var ch in text)
                if (ch != Prefix) sb.Append(ch);
            if (bold) sb.Append(Prefix).Append("fd");
            if (color != null) sb.Append(Prefix).Append("cd");
        }
        return sb.ToString();
    }

    private static string Hex(EColor c)
    {
        var x = Theme.ToXna(c);
        return $"#{x.R:X2}{x.G:X2}{x.B:X2}{x.A:X2}";
    }
}
