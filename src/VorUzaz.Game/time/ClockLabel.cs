using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Writes one countdown into its label. The parts are floats formatted with the clock's patterns, so the
/// "000" of the milliseconds rounds them as the pattern does. The text is formatted only when what it shows
/// changed (a clock with milliseconds: when the label is read), and a new string is made only when the text
/// differs from the label's, so a clock that stands still costs nothing and a running one at most one string
/// a frame shown.
/// </summary>
internal sealed class ClockLabel
{
    private int shownTime = -1;
    private string? shownPrefix;
    // What a minutes-and-seconds clock last wrote, and the label's version after it: the time changes every
    // frame, the text once a second.
    private float shownMinutes = float.NaN, shownSeconds = float.NaN;
    private int shownVersion = -1;
    // A clock with milliseconds changes its text every frame, most of which no one reads: the text is made
    // from these when the label is read.
    private float pending;
    private bool days;
    private string? pendingPrefix;
    private Func<string?>? build;

    /// <summary>"{0:0}:{1:00}": minutes (not limited to 59) and seconds.</summary>
    public void MinutesSeconds(Text? label, float t)
    {
        if (!Changed(label, t, null)) return;
        t = NotNegative(t);
        float minutes = MathF.Floor(t / 60f), seconds = MathF.Floor(t % 60f);
        if (minutes.Equals(shownMinutes) && seconds.Equals(shownSeconds) && label!.version == shownVersion) return;
        Span<char> buffer = stackalloc char[64];
        int n = 0;
        Part(buffer, ref n, minutes, "0");
        buffer[n++] = ':';
        Part(buffer, ref n, seconds, "00");
        Show(label!, buffer[..n]);
        (shownMinutes, shownSeconds, shownVersion) = (minutes, seconds, label!.version);
    }

    /// <summary>"{0:0}.{1:00}:{2:00}:{3:00}:{4:000}": days, hours, minutes, seconds and milliseconds.</summary>
    public void DaysToMilliseconds(Text? label, float t)
    {
        if (!Changed(label, t, null)) return;
        Defer(label!, t, days: true);
    }

    /// <summary><paramref name="prefix"/> then "{0:00}:{1:00}:{2:000}": minutes, seconds, milliseconds.</summary>
    public void MinutesSecondsMilliseconds(Text? label, float t, string prefix)
    {
        if (!Changed(label, t, prefix)) return;
        Defer(label!, t, days: false);
    }

    private void Defer(Text label, float t, bool days)
    {
        t = NotNegative(t);
        // Below zero it shows zero, as it did: the same text, nothing to tell the label.
        if (t.Equals(pending) && days == this.days && ReferenceEquals(shownPrefix, pendingPrefix) && label.version == shownVersion)
            return;
        (pending, this.days, pendingPrefix) = (t, days, shownPrefix);
        label.Defer(build ??= Build);
        shownVersion = label.version;
    }

    private string Build()
    {
        float t = pending;
        Span<char> buffer = stackalloc char[160];
        int n = 0;
        if (days)
        {
            Part(buffer, ref n, MathF.Floor(t / 86400f), "0");
            buffer[n++] = '.';
            Part(buffer, ref n, MathF.Floor(t % 86400f / 3600f), "00");
            buffer[n++] = ':';
            Part(buffer, ref n, MathF.Floor(t % 3600f / 60f), "00");
            buffer[n++] = ':';
            Part(buffer, ref n, MathF.Floor(t % 60f), "00");
            buffer[n++] = ':';
            Part(buffer, ref n, t % 1f * 1000f, "000");
        }
        else
        {
            var prefix = pendingPrefix!;
            prefix.AsSpan().CopyTo(buffer);
            n = prefix.Length;
            Part(buffer, ref n, MathF.Floor(t / 60f), "00");
            buffer[n++] = ':';
            Part(buffer, ref n, MathF.Floor(t % 60f), "00");
            buffer[n++] = ':';
            Part(buffer, ref n, t % 1f * 1000f, "000");
        }
        return new string(buffer[..n]);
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
