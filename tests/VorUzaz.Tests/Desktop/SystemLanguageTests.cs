using System.Globalization;
using VorUzaz.Desktop;

namespace VorUzaz.Tests.Desktop;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en", "English")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("vi", "Vietnamese")]
    [InlineData("fr-FR", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("", "Unknown")]
    public void The_english_name_of_the_culture(string culture, string expected) =>
        Assert.Equal(expected, SystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("vi_VN.UTF-8", "vi-VN")]
    [InlineData("en_GB", "en-GB")]
    [InlineData("de_DE@euro", "de-DE")]
    [InlineData("fr", "fr")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("xx_not_a_locale", "")]
    public void A_locale_variable_names_a_culture(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.CultureFromLocale(locale).Name);

    [Fact]
    public void A_vietnamese_locale_gives_vietnamese() =>
        Assert.Equal("Vietnamese", SystemLanguage.FromCulture(SystemLanguage.CultureFromLocale("vi_VN.UTF-8")));
}
