using FontStashSharp.RichText;
using VorUzaz.Desktop.Bridge;

namespace VorUzaz.Tests.Desktop;

/// <summary>A wrapped label breaks its lines between words, never inside a number nor between a number and its
/// suffix or unit.</summary>
public class NumberWrapTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    [Theory]
    [InlineData("Replace The Game You Are Playing With The Pasted One (Money: $392.24 K)? Yes.", "$392.24 K")]
    [InlineData("Decimal values are written with a point. ex:0.75 and not with a comma.", "ex:0.75")]
    [InlineData("Thay Ván Bạn Đang Chơi Bằng Ván Vừa Dán (Tiền: 1234567.5 $)? Ván Bạn Đang Chơi", "1234567.5")]
    [InlineData("Not bought: it costs $1.08 T and you need more than that.", "$1.08 T")]
    [InlineData("Its rate is -12.6 kW/s while the sun is down.", "-12.6 kW/s")]
    public void No_line_ends_inside_a_number(string text, string number)
    {
        var shown = NumberWrap.Unbroken(text);
        var whole = NumberWrap.Unbroken(number);
        Assert.Equal(text.Length, shown.Length);
        // From the width the number and what sticks to it ("(Money:", ")?") need on a line of their own: a
        // narrower line must cut any word.
        int from = shown.LastIndexOf(' ', shown.IndexOf(whole, StringComparison.Ordinal)) + 1;
        int to = shown.IndexOf(' ', shown.IndexOf(whole, StringComparison.Ordinal) + whole.Length);
        var word = shown[from..(to < 0 ? shown.Length : to)];
        int least = new RichTextLayout { Font = fonts.Get(16), Text = word + "  " }.Measure(null).X + 1;
        for (int width = least; width <= 420; width += 3)
        {
            var layout = new RichTextLayout { Font = fonts.Get(16), Text = NumberWrap.Lines(shown, width, fonts.Get(16)), Width = width };
            layout.Measure(width);
            var lines = layout.Lines.Select(l => string.Concat(l.Chunks.OfType<TextChunk>().Select(c => c.Text))).ToList();
            Assert.True(lines.Any(l => l.Contains(whole)), $"at {width} px: {string.Join(" | ", lines)}");
        }
    }

    [Theory]
    [InlineData("10 Mega Power", "10 Mega Power")]           // a word, not a unit
    [InlineData("24 K", "24\u00A0K")]
    [InlineData("$1.08 Qa BTC", "$1.08\u00A0Qa BTC")]
    [InlineData("2 is", "2\u00A0is")]                         // harmless: no break there
    [InlineData("x K", "x K")]
    [InlineData("(Tiền: 4397500 $)?", "(Tiền: 4397500\u00A0$)?")]
    public void Only_a_number_and_its_suffix_are_joined(string text, string laidOut) =>
        Assert.Equal(laidOut, NumberWrap.Unbroken(text));
}
