using System.Runtime.CompilerServices;
using FontStashSharp;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Whether a text that differs from another only in some digits measures the same in a font, without
/// measuring it: a stock ticking over writes a new number of as many digits on every beat. A line's width is
/// its glyphs' advances, the kerning between neighbours and the first glyph's overhang; it stays when every
/// digit has the same advance and overhang and kerns alike with the digits and with the characters beside the
/// changed ones. That is checked once per font (and per neighbour) by measuring, so a font whose digits are
/// not all alike only goes the slow way.
/// </summary>
internal sealed class DigitWidths
{
    private static readonly ConditionalWeakTable<SpriteFontBase, DigitWidths> fonts = new();

    private readonly SpriteFontBase font;
    private readonly bool alike;
    // For a character beside a digit, on its left or its right: whether the pair measures the same whatever the digit.
    private readonly Dictionary<char, bool> left = new(), right = new();

    private DigitWidths(SpriteFontBase font)
    {
        this.font = font;
        // One digit alone (advance less overhang) and every pair (the kerning between digits) alike.
        alike = AllSame(d => d.ToString());
        for (char d = '0'; d <= '9' && alike; d++)
            alike = AllSame(e => string.Concat(d, e));
    }

    public static DigitWidths Of(SpriteFontBase font) => fonts.GetValue(font, f => new DigitWidths(f));

    /// <summary>True when <paramref name="after"/> is <paramref name="before"/> with digits put for digits only,
    /// each beside characters it kerns with as every digit does: every part of it then measures as before.</summary>
    public bool Interchangeable(string before, string after)
    {
        if (!alike || before.Length != after.Length) return false;
        bool any = false;
        for (int i = 0; i < after.Length; i++)
        {
            char a = before[i], b = after[i];
            if (a == b)
            {
                // A line break or a surrogate pair is measured some other way.
                if (b == '\n' || char.IsSurrogate(b)) return false;
                continue;
            }
            if (!char.IsAsciiDigit(a) || !char.IsAsciiDigit(b)) return false;
            any = true;
            if (i > 0 && !char.IsAsciiDigit(after[i - 1]) && !Beside(left, after[i - 1], onLeft: true)) return false;
            if (i + 1 < after.Length && !char.IsAsciiDigit(after[i + 1]) && !Beside(right, after[i + 1], onLeft: false)) return false;
        }
        return any;
    }

    private bool Beside(Dictionary<char, bool> known, char c, bool onLeft) =>
        known.TryGetValue(c, out bool same) ? same : Learn(known, c, onLeft);

    // Apart from Beside, whose every call would otherwise make the closure.
    private bool Learn(Dictionary<char, bool> known, char c, bool onLeft)
    {
        bool same = !char.IsSurrogate(c) && c != '\n' && AllSame(d => onLeft ? string.Concat(c, d) : string.Concat(d, c));
        known[c] = same;
        return same;
    }

    private bool AllSame(Func<char, string> text)
    {
        float width = font.MeasureString(text('0')).X;
        for (char d = '1'; d <= '9'; d++)
            if (font.MeasureString(text(d)).X != width) return false;
        return true;
    }
}
