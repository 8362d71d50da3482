using StbTrueTypeSharp;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>The shipped faces draw every character the game writes: a missing glyph shows as an empty box.</summary>
public class FontCoverageTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    // Characters code writes that no language file holds: the price arrows.
    private const string CodeBuilt = "▲▼";

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_character_of_the_language_files_and_the_arrows_has_a_glyph(string face)
    {
        var font = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(Fonts, face)), 0);
        Assert.NotNull(font);
        var shipped = new EmbeddedTextResources(typeof(GameMultiLang).Assembly);
        var text = shipped.Load(LanguageFile.PathOf("en")) + shipped.Load(LanguageFile.PathOf("vi")) + CodeBuilt;
        Assert.Contains("Tiền", text);
        var missing = text.EnumerateRunes().Where(r => r.Value >= 0x20 && StbTrueType.stbtt_FindGlyphIndex(font, r.Value) == 0)
            .Select(r => $"U+{r.Value:X4}").Distinct().ToList();
        Assert.True(missing.Count == 0, $"{face} has no glyph for {string.Join(", ", missing)}");
    }
}
