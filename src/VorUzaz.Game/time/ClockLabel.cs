using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Writes one countdown into its label. The parts are floats formatted with the clock's patterns, so the
/// "000" of the milliseconds rounds them as the pattern does. The text is formatted only when the time or the
/// label's language changed, and a new string is made only when the text differs from the label's, so a
/// clock that stands still costs nothing and a running one at most one string a frame.
/// </summary>
internal sealed class ClockLabel
{
    private int shownTime = -1;
    private string? shownPrefix;

    /// <summary>"{0:0}:{1:00}": minutes (not limited to 59) and seconds.</summary>
    public void MinutesSeconds(Text? label, float t)
    {
        if (!Changed(label, t, null)) return;
        t = NotNegative(t);
        Span<char> buffer = stackalloc char[64];
        int n = 0;
        Part(buffer, ref n, MathF.Floor(t / 60f), "0");
        buffer[n++] = ':';
        Part(buffer, ref n, MathF.Floor(t % 60f), "00");
        Show(label!, buffer[..n]);
    }

    /// <summary>"{0:0}.{1:00}:{2:00}:{3:00}:{4:000}": days, hours, minutes, seconds and milliseconds.</summary>
    public void DaysToMilliseconds(Text? label, float t)
    {
        if (!Changed(label, t, null)) return;
        t = NotNegative(t);
        Span<char> buffer = stackalloc char[96];
        int n = 0;
        Part(buffer, ref n, MathF.Floor(t / 86400f), "0");
        buffer[n++] = '.';
        Part(buffer, ref n, MathF.Floor(t % 86400f / 3600f), "00");
        buffer[n++] = ':';
        Part(buffer, ref n, MathF.Floor(t % 3600f / 60f), "00");
        buffer[n++] = ':';
        Part(buffer, ref n, MathF.Floor(t % 60f), "00");
        buffer[n++] = ':';
        Part(buffer, ref n, t % 1f * 1000f, "000");
        Show(label!, buffer[..n]);
    }

    /// <summary><paramref name="prefix"/> then "{0:00}:{1:00}:{2:000}": minutes, seconds, milliseconds.</summary>
    public void MinutesSecondsMilliseconds(Text? label, float t, string prefix)
    {
        if (!Changed(label, t, prefix)) return;
        t = NotNegative(t);
        Span<char> buffer = stackalloc char[160];
        prefix.AsSpan().CopyTo(buffer);
        int n = prefix.Length;
        Part(buffer, ref n, MathF.Floor(t / 60f), "00");
        buffer[n++] = ':';
        Part(buffer, ref n, MathF.Floor(t % 60f), "00");
        buffer[n++] = ':';
        Part(buffer, ref n, t % 1f * 1000f, "000");
        Show(label!, buffer[..n]);
    }

    // A negative time shows as 0; so do a negative zero (which would print as "-0") and a NaN.
    private static float NotNegative(float t) => t > 0f ? t : 0f;

    private bool Changed(Text? label, float t, string? prefix)
    {
        if (label == null) return false;
        int bits = BitConverter.SingleToInt32Bits(t);
        if (bits == shownTime && ReferenceEquals(prefix, shownPrefix)) return false;
        shownTime = bits;
        shownPrefix = prefix;
        return true;
    }

    private static void Part(Span<char> buffer, ref int n, float value, string pattern)
    {
        // The buffers hold the longest float a part can be, so this always fits.
        if (value.TryFormat(buffer[n..], out int written, pattern, CultureInfo.InvariantCulture)) n += written;
    }

    private static void Show(Text label, ReadOnlySpan<char> text)
    {
        if (!label.text.AsSpan().SequenceEqual(text)) label.text = new string(text);
    }
}
