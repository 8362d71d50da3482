using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using VorUzaz.Desktop.Bridge;

namespace VorUzaz.Tests.Desktop;

/// <summary>A label measures plain text without laying it out, and keeps what it measured: its sizes are
/// the ones the text layout itself gives, in every room, after a room it saw before and after a new text.</summary>
[Collection(MyraCollection.Name)]
public class TextLabelMeasureTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    // What the label draws with: the same text, broken as it breaks it, laid out whole.
    private static Point Layout(string text, bool wrap, int width)
    {
        var font = fonts.Get(16);
        var shown = wrap ? NumberWrap.Unbroken(text) : text;
        var layout = new RichTextLayout { Font = font, SupportsCommands = false };
        layout.Text = wrap ? NumberWrap.Lines(shown, width, font) : shown;
        return layout.Measure(wrap ? width : null);
    }

    [Theory]
    [InlineData("77 Liter Carbon Dioxide", false)]
    [InlineData("77 Liter Carbon Dioxide", true)]
    [InlineData("9991980 Liter Natural Gas Below Surface", true)]
    [InlineData("554.4799 Mega Power Wattage(MW) and a long tail of words to break", true)]
    [InlineData("Incomprehensibilities", true)]
    [InlineData("first line\nsecond, longer line", true)]
    [InlineData("first line\nsecond, longer line", false)]
    [InlineData("ends in a break\n", true)]
    [InlineData("two\n\nparagraphs", true)]
    [InlineData("a face \U0001F642 in it", true)]
    [InlineData("a face \U0001F642 in it", false)]
    public void Every_room_measures_as_the_layout_does(string text, bool wrap)
    {
        var label = new TextLabel(fonts.Get(16)) { Wrap = wrap, Text = text };
        Assert.Equal(0, label.MBPWidth);
        int[] widths = [1000, 274, 200, 120, 60, 5, 274, 1000];
        foreach (int width in widths)
            Assert.Equal(Layout(text, wrap, width), label.Measure(new Point(width, 10_000)));

        // A new text is measured anew, in a room measured before.
        label.Text = text + " and more";
        foreach (int width in widths)
            Assert.Equal(Layout(text + " and more", wrap, width), label.Measure(new Point(width, 10_000)));
    }
}

/// <summary>A new text goes up to the label's parents only when it measures differently in a room they measured
/// it in: a number ticking over moves nothing.</summary>
[Collection(MyraCollection.Name)]
public class TextLabelResizeTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    private sealed class Listening : Myra.Graphics2D.UI.Panel
    {
        public int heard;
        public override void InvalidateMeasure()
        {
            heard++;
            base.InvalidateMeasure();
        }
    }

    public static TheoryData<string, bool, string, string, bool> Changes => new()
    {
        { "digits ticking over", true, "1234.5 Liter Oil", "9876.1 Liter Oil", false },
        { "one line, ticking over", false, "1234.5 Liter Oil", "9876.1 Liter Oil", false },
        { "a digit more", true, "1234.5 Liter Oil", "12345.5 Liter Oil", true },
        { "one line, a digit more", false, "1234.5 Liter Oil", "12345.5 Liter Oil", true },
        // As wide on one line in the wide room, broken elsewhere in the narrow one.
        { "the same letters broken otherwise", true, "12 34 5678", "1234 56 78", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_new_text_reaches_the_parents_only_when_a_room_they_used_measures_otherwise(string change, bool wrap, string before, string after, bool heard)
    {
        var font = fonts.Get(16);
        Assert.Equal(font.MeasureString(before.Replace(" ", "")).X == font.MeasureString(after.Replace(" ", "")).X, !change.Contains("more"));
        var label = new TextLabel(font) { Wrap = wrap, Text = before };
        var parent = new Listening();
        parent.Widgets.Add(label);
        // The narrow room first, so that the one Myra keeps is the wide one.
        int narrow = (int)font.MeasureString("12 34 56").X;
        label.Measure(new Point(narrow, 10_000));
        label.Measure(new Point(1000, 10_000));
        parent.heard = 0;

        label.Text = after;
        Assert.True(heard == parent.heard > 0, $"{change}: the parent was {(heard ? "not " : "")}told");
    }
}

/// <summary>A text whose digits alone changed is taken to measure as before only where it does: whole, and
/// broken into lines in any room.</summary>
[Collection(MyraCollection.Name)]
public class DigitWidthsTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    [Theory]
    [InlineData(16, false)]
    [InlineData(16, true)]
    [InlineData(22, false)]
    [InlineData(30, true)]
    public void Texts_told_alike_measure_alike_whole_and_broken(int size, bool bold)
    {
        var font = fonts.Get(size, bold);
        var widths = DigitWidths.Of(font);
        string[] texts =
        [
            "1234.5 Liter Oil Below Surface", "-5.85 L/s · empty in 0:24", "$1.08 T", "(Tiền: 4397500 $)?", "7", "12 kg",
            "Atmosphere Thickness = 1.001264", "506.4983 Mega Power Wattage(MW)", "Ngày 12 tháng 3, 07:45", "ăn 9 quả", "1/4",
        ];
        var random = new Random(28);
        int alike = 0;
        foreach (var text in texts)
            for (int round = 0; round < 40; round++)
            {
                var chars = text.ToCharArray();
                for (int i = 0; i < chars.Length; i++)
                    if (char.IsAsciiDigit(chars[i]) && random.Next(2) == 0) chars[i] = (char)('0' + random.Next(10));
                var other = new string(chars);
                if (!widths.Interchangeable(text, other)) continue;
                alike++;
                Assert.Equal(font.MeasureString(text).X, font.MeasureString(other).X);
                foreach (int width in new[] { 40, 90, 150, 260 })
                    Assert.Equal(NumberWrap.Size(NumberWrap.Unbroken(text), width, font), NumberWrap.Size(NumberWrap.Unbroken(other), width, font));
            }
        // The game's fonts have digits all alike: a stock ticking over is never measured.
        Assert.True(alike > 200, $"{alike} texts told alike");
        Assert.True(widths.Interchangeable("1234.5 Liter Oil", "9876.1 Liter Oil"));
        Assert.False(widths.Interchangeable("1234.5 Liter Oil", "1234.5 Liter Gas"));
        Assert.False(widths.Interchangeable("99", "100"));
        Assert.False(widths.Interchangeable("same", "same"));
    }
}
