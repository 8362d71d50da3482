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
}
