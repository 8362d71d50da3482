/*
 * Checks how SystemLanguage.Detect chooses the device language from the --lang option, the locale
 * variables and the user's culture, in that order. All three are handed in, so the locale of the
 * test machine has no say.
 */
using System.Globalization;
using VorUzaz.Desktop;

namespace VorUzaz.Tests.Desktop;

/// <summary>The device language the desktop gives the game, from the command line and the environment.</summary>
public class SystemLanguageTests
{
    /// <summary>
    /// Stands in for the environment. A name not listed gives the default pair, whose value is
    /// null, just as an unset variable does.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    /// <summary>
    /// Case and outer spaces do not matter for the two languages. A full culture name such as
    /// "vi-VN" is not one of the codes and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("vi", "Vietnamese")]
    [InlineData("VI", "Vietnamese")]
    [InlineData("vietnamese", "Vietnamese")]
    [InlineData("VIETNAMESE", "Vietnamese")]
    [InlineData("en", "English")]
    [InlineData("english", "English")]
    [InlineData(" English ", "English")]
    [InlineData("French", "French")]
    [InlineData("klingon", "klingon")]
    [InlineData("vi-VN", "vi-VN")]
    public void The_lang_option_names_the_two_languages_in_any_case_or_by_code_and_any_other_as_given(string option, string expected)
    {
        // The German LC_ALL is a decoy: an option that was ignored would show up as German.
        var parsed = DesktopOptions.Parse(new[] { "--lang", option });
        Assert.Equal(expected, SystemLanguage.Detect(parsed.Language, Env(("LC_ALL", "de_DE.UTF-8")), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Only the language part counts: "de_DE@euro" gives German whatever its territory and
    /// modifier. C, POSIX and unparsable names give Unknown.
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", null, null, "Vietnamese")]
    [InlineData("en_GB", null, null, "English")]
    [InlineData("de_DE@euro", null, null, "German")]
    [InlineData("fr", null, null, "French")]
    [InlineData("pt_BR.UTF-8", null, null, "Portuguese")]
    [InlineData("C", null, null, "Unknown")]
    [InlineData("C.UTF-8", null, null, "Unknown")]
    [InlineData("POSIX", null, null, "Unknown")]
    [InlineData("xx_not_a_locale", null, null, "Unknown")]
    [InlineData("en_US.UTF-8", "vi_VN.UTF-8", null, "Vietnamese")]                 // LC_MESSAGES over LANG
    [InlineData("en_US.UTF-8", "fr_FR.UTF-8", "vi_VN.UTF-8", "Vietnamese")]        // LC_ALL over both
    [InlineData("vi_VN.UTF-8", "", "", "Vietnamese")]                              // empty ones do not count
    public void The_locale_variables_give_the_device_language(string? lang, string? messages, string? all, string expected)
    {
        var env = Env(("LANG", lang!), ("LC_MESSAGES", messages!), ("LC_ALL", all!));
        // The French culture is a decoy too. The Unknown rows show that a locale variable that is
        // set but names no language does not fall through to the culture.
        Assert.Equal(expected, SystemLanguage.Detect(null, env, CultureInfo.GetCultureInfo("fr-FR")));
    }

    [Fact]
    public void Without_locale_variables_the_user_culture_decides_and_the_option_beats_everything()
    {
        Assert.Equal("Vietnamese", SystemLanguage.Detect(null, Env(), CultureInfo.GetCultureInfo("vi-VN")));
        Assert.Equal("Unknown", SystemLanguage.Detect(null, Env(), CultureInfo.InvariantCulture));
        // All three sources are set here and the other two say Vietnamese, so only the option can
        // give English.
        Assert.Equal("English", SystemLanguage.Detect("en", Env(("LC_ALL", "vi_VN.UTF-8")), CultureInfo.GetCultureInfo("vi-VN")));
    }
}
