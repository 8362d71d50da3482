using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The text last built for one status line and the inputs it was built from. Status lines are written every
/// frame but their numbers rarely change, so the text is built again only when an input or the language
/// or the number notation differs; the label still gets the text every frame, exactly as if it had been built anew.
/// </summary>
public sealed class CachedText
{
    private bool built;
    private int a, b;
    private string? language;
    private Notation notation;
    private string? text;

    /// <summary>Writes the line into <paramref name="label"/>, building it with <paramref name="build"/> only
    /// when <paramref name="x"/>, <paramref name="y"/> or <paramref name="lang"/> changed. A build that gives
    /// null leaves the label as it was. Nothing happens without a label.</summary>
    public void Write(Text? label, string lang, float x, float y, Func<float, float, string, string?> build)
    {
        if (label == null) return;
        if (Stale(lang, x, y)) text = build(x, y, lang);
        if (text != null) label.text = text;
    }

    /// <summary>The same for a line that shows one number after a fixed text part.</summary>
    public void Write(Text? label, string lang, float x, string suffix)
    {
        if (label == null) return;
        if (Stale(lang, x, 0f)) text = NumberText.Format(x) + suffix;
        label.text = text!;
    }

    // Compared bit for bit, so a NaN or a negative zero counts as unchanged when it is unchanged.
    private bool Stale(string lang, float x, float y)
    {
        int bx = BitConverter.SingleToInt32Bits(x), by = BitConverter.SingleToInt32Bits(y);
        if (built && lang == language && bx == a && by == b && notation == NumberText.notation) return false;
        built = true;
        notation = NumberText.notation;
        language = lang;
        a = bx;
        b = by;
        return true;
    }
}
