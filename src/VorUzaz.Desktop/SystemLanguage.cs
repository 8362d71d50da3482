using System.Globalization;

namespace VorUzaz.Desktop;

/// <summary>The English name of the user's language, as the game compares it ("English", "Vietnamese", ...).</summary>
public static class SystemLanguage
{
    /// <summary>The device language the game is given: the --lang option when there is one, else the
    /// system's, from the POSIX locale variables (LC_ALL, then LC_MESSAGES, then LANG) where one is set and
    /// from the user's culture otherwise.</summary>
    public static string Detect(string? option, Func<string, string?> environment, CultureInfo uiCulture)
    {
        if (!string.IsNullOrWhiteSpace(option)) return FromOption(option);
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value)) return FromCulture(CultureFromLocale(value));
        }
        return FromCulture(uiCulture);
    }

    /// <summary>The two languages of the game in any case or as their two-letter codes give their names;
    /// any other name is the device language as written.</summary>
    public static string FromOption(string name)
    {
        var n = name.Trim();
        if (n.Equals("English", StringComparison.OrdinalIgnoreCase) || n.Equals("en", StringComparison.OrdinalIgnoreCase))
            return "English";
        if (n.Equals("Vietnamese", StringComparison.OrdinalIgnoreCase) || n.Equals("vi", StringComparison.OrdinalIgnoreCase))
            return "Vietnamese";
        return n;
    }

    public static string FromCulture(CultureInfo culture)
    {
        // Walk up to the neutral culture: "vi-VN" and "vi" both give "Vietnamese".
        var c = culture;
        while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture && c != CultureInfo.InvariantCulture)
            c = c.Parent;
        if (c == CultureInfo.InvariantCulture || string.IsNullOrEmpty(c.Name)) return "Unknown";
        var english = c.EnglishName;
        var paren = english.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? english[..paren] : english;
    }

    /// <summary>
    /// The culture of a POSIX locale name as LANG or LC_ALL hold it: "vi_VN.UTF-8" and "vi_VN@euro" give
    /// vi-VN; "C", "POSIX", an empty or an unknown name give the invariant culture.
    /// </summary>
    public static CultureInfo CultureFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return CultureInfo.InvariantCulture;
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name is "C" or "POSIX") return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(name.Replace('_', '-'), predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
