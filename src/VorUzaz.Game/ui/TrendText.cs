using System.Globalization;

namespace VorUzaz.Game;

/// <summary>How a rate and a time left read: three significant digits with their sign, and a clock.</summary>
public static class TrendText
{
    /// <summary>Three significant digits are all a rate measured over a few seconds can promise, and they keep
    /// the line from changing with every tick's noise.</summary>
    public static float Rounded(float v)
    {
        if (v == 0f || !float.IsFinite(v)) return v;
        double step = Math.Pow(10, Math.Floor(Math.Log10(Math.Abs(v))) - 2);
        return (float)(Math.Round(v / step) * step);
    }

    /// <summary>A rounded rate with its sign and unit: "+0.9 L", "-34300 W".</summary>
    public static string Amount(float rounded, string unit) =>
        (rounded > 0f ? "+" : "") + NumberText.Format(rounded) + " " + unit;

    /// <summary>The whole seconds a duration shows: the clock below changes only when this does.</summary>
    public static long Bucket(float seconds) =>
        seconds >= 48 * 3600f ? -(long)(seconds / 86400f) - 1 : (long)seconds;

    /// <summary>"4:50" under an hour, "5:12:09" under two days, else whole days from the language table.</summary>
    public static string Duration(float seconds)
    {
        if (seconds >= 48 * 3600f)
            return TableText.Find("TREND_DAYS", "{0} days")
                .Replace("{0}", ((long)(seconds / 86400f)).ToString(CultureInfo.InvariantCulture));
        long s = (long)seconds;
        return s < 3600
            ? (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture)
            : (s / 3600).ToString(CultureInfo.InvariantCulture) + ":" + (s / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
              + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
