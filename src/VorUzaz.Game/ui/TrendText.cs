using System.Globalization;
using System.Text;

namespace VorUzaz.Game;

/// <summary>How a rate and a time left read: three significant digits with their sign, and a clock. The texts
/// are put together in one buffer, so a line that changes costs one new string.</summary>
public static class TrendText
{
    // Scratch for one call; each thread has its own, since hosts may run side by side.
    [ThreadStatic] private static StringBuilder? scratch;
    private static StringBuilder buffer => scratch ??= new StringBuilder(128);

    /// <summary>Three significant digits are all a rate measured over a few seconds can promise, and they keep
    /// the line from changing with every tick's noise.</summary>
    public static float Rounded(float v)
    {
        if (v == 0f || !float.IsFinite(v)) return v;
        double step = Math.Pow(10, Math.Floor(Math.Log10(Math.Abs(v))) - 2);
        return (float)(Math.Round(v / step) * step);
    }

    /// <summary>The whole seconds a duration shows: the clock below changes only when this does.</summary>
    public static long Bucket(float seconds) =>
        seconds >= 48 * 3600f ? -(long)(seconds / 86400f) - 1 : (long)seconds;

    /// <summary>"4:50" under an hour, "5:12:09" under two days, else whole days from the language table.</summary>
    public static string Duration(float seconds)
    {
        buffer.Clear();
        AppendDuration(seconds);
        return buffer.ToString();
    }

    /// <summary><paramref name="template"/> with "{0}" the rounded rate with its sign and unit ("+0.9 L",
    /// "-34300 W") and "{1}" the time <paramref name="seconds"/> as <see cref="Duration"/> writes it.</summary>
    public static string Rate(string template, float rounded, string unit, float seconds) =>
        Rate(template, rounded, unit, seconds, null);

    /// <summary>The same, or <paramref name="current"/> itself when that is already the text: a line written
    /// again with what it shows makes nothing.</summary>
    public static string Rate(string template, float rounded, string unit, float seconds, string? current)
    {
        buffer.Clear();
        for (int i = 0; i < template.Length; i++)
        {
            if (template[i] == '{' && i + 2 < template.Length && template[i + 2] == '}' && template[i + 1] is '0' or '1')
            {
                if (template[i + 1] == '0')
                {
                    var (value, prefix) = unit == "W" ? Scaled(rounded) : (rounded, "");
                    if (value > 0f) buffer.Append('+');
                    NumberText.Append(buffer, value);
                    buffer.Append(' ').Append(prefix).Append(unit);
                }
                else AppendDuration(seconds);
                i += 2;
            }
            else buffer.Append(template[i]);
        }
        return current != null && buffer.Equals(current.AsSpan()) ? current : buffer.ToString();
    }

    private static readonly string[] Prefixes = { "", "k", "M", "G", "T", "P", "E" };

    /// <summary>A rate of power in the prefixed unit that keeps it under a thousand ("+100 M" for 1E+08,
    /// "-12.6 k" for -12600), as the power line itself speaks of MW and GW.</summary>
    public static (float value, string prefix) Scaled(float rounded)
    {
        int p = 0;
        double v = rounded;
        while (Math.Abs(v) >= 1000 && p < Prefixes.Length - 1)
        {
            v /= 1000;
            p++;
        }
        return (Rounded((float)v), Prefixes[p]);
    }

    private static void AppendDuration(float seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        if (seconds >= 48 * 3600f)
        {
            string days = GameText.TableOr("TREND_DAYS", "{0} days");
            int at = days.IndexOf("{0}", StringComparison.Ordinal);
            if (at < 0) { buffer.Append(days); return; }
            buffer.Append(days, 0, at).Append((long)(seconds / 86400f)).Append(days, at + 3, days.Length - at - 3);
            return;
        }
        long s = (long)seconds;
        if (s >= 3600) buffer.Append(s / 3600).Append(':').Append(inv, $"{s / 60 % 60:00}");
        else buffer.Append(s / 60);
        buffer.Append(':').Append(inv, $"{s % 60:00}");
    }
}
