/*
 * Checks the parser that turns bold and colour markup into a flat list of styled runs. The table
 * test flattens the runs to a short text so that each case fits on one line; the other compares
 * the colours themselves and the plain text left once the tags are stripped.
 */
using VorUzaz.Engine;

namespace VorUzaz.Tests.Engine;

public class RichTextTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Bold red "hi" becomes "B(1,0,0,1):hi", and a run without a colour has no brackets. One
    /// decimal hides rounding: alpha 80 hex is 128/255, about 0.502, and shows as 0.5.
    /// </summary>
    private static string Describe(string markup) => string.Join("|", RichText.Parse(markup).Select(s =>
        (s.bold ? "B" : "") + (s.color is { } c ? $"({c.r:0.#},{c.g:0.#},{c.b:0.#},{c.a:0.#})" : "") + ":" + s.text));

    /// <summary>
    /// In the nested case, closing the blue tag brings back the enclosing red while bold stays on,
    /// so styles must be restored and not simply cleared.
    /// </summary>
    [Theory]
    [InlineData("plain", ":plain")]
    [InlineData("a <b>bold</b> c", ":a |B:bold|: c")]
    [InlineData("<color=#FF0000>red</color>", "(1,0,0,1):red")]
    [InlineData("<color=#0000FF80>half</color>", "(0,0,1,0.5):half")]
    [InlineData("<color=#FF0000>r<b>rb<color=#0000FF>b</color>rb</b>r</color>", "(1,0,0,1):r|B(1,0,0,1):rb|B(0,0,1,1):b|B(1,0,0,1):rb|(1,0,0,1):r")]
    [InlineData("<b>open to the end", "B:open to the end")]                    // an unclosed tag runs to the end
    [InlineData("</b>stray", ":</b>stray")]                                     // nothing to close: shown as is
    [InlineData("a < b > c", ":a < b > c")]                                     // not a tag
    [InlineData("<color=red>x</color>", ":<color=red>x</color>")]               // only #hex colours
    [InlineData("<b></b><b>x</b>", "B:x")]                                      // empty runs vanish
    [InlineData("x<b>", ":x")]
    [InlineData("", "")]
    public void Markup_becomes_styled_runs(string markup, string expected) => Assert.Equal(expected, Describe(markup));

    [Fact]
    public void Runs_carry_colours_and_strip_to_the_plain_text()
    {
        var spans = RichText.Parse("<color=#FF0000>Sell</color> <color=#0000FF>Buy</color>");
        // The space between the two words is a run of its own with a null colour, meaning none was
        // set.
        Assert.Equal(new[] { Red, (Color?)null, Blue }, spans.Select(s => s.color));
        Assert.Equal("Sell Buy", RichText.StripMarkup("<color=#FF0000>Sell</color> <color=#0000FF>Buy</color>"));
    }
}
