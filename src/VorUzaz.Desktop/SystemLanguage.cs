using System.Globalization;

namespace VorUzaz.Desktop;

/// <summary>The English name of the user's language, as the game compares it ("English", "Vietnamese", ...).</summary>
public static class SystemLanguage
{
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
