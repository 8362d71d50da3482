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
