using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Under each stock, its net change per second and, while it falls, the time until it is gone: green while
/// rising, red while falling, hidden while it does not move. A line's text is built only when what it shows
/// changes (the rounded rate, the whole second left, the language), so a steady frame builds nothing; a rate
/// that wobbles in its last digit is written again at most once a second, the countdown every second, and a
/// line written again with the text it has makes nothing.
/// </summary>
public class StockTrendLines : Component
{
    /// <summary>A new rate alone rewrites a line at most this often.</summary>
    public const float RateRefreshSeconds = 1f;

    public StockTrend trend;
    private double clock, ticks = double.NaN;
    private GameText.Kept falling, steady;

    private sealed class Line
    {
        public required Text label;
        public required int amount;
        public bool written;
        public float rate;
        public long left;
        public string? template;
        public Notation notation;
        public double writtenAt;
    }

    private readonly List<Line> lines = new();

    /// <summary>Shows the trend of amount <paramref name="amount"/> of the status lines' amounts in
    /// <paramref name="label"/>.</summary>
    public void Add(Text label, int amount)
    {
        lines.Add(new Line { label = label, amount = amount });
        label.gameObject.SetActive(false);
    }

    public override void Update()
    {
        clock += Time.deltaTime;
        // The amounts, and so the rates and the time left, move only with the ticks; lines written in those
        // frames alone are redrawn with the stock lines, which change in them anyway.
        double now = trend.resource.tickClock;
        if (now == ticks) return;
        ticks = now;
        for (int i = 0; i < lines.Count; i++) Write(lines[i]);
    }

    private void Write(Line line)
    {
        float rate = trend.measured ? TrendText.Rounded(trend.PerSecond(line.amount)) : 0f;
        line.label.gameObject.SetActive(rate != 0f);
        if (rate == 0f) return;
        float seconds = rate < 0f ? trend.SecondsUntilEmpty(line.amount) : float.PositiveInfinity;
        bool timed = float.IsFinite(seconds);
        long left = timed ? TrendText.Bucket(seconds) : long.MinValue;
        string template = timed ? falling.Find("TREND_FALLING", "{0}/s · empty in {1}") : steady.Find("TREND_RATE", "{0}/s");
        bool same = line.left == left && ReferenceEquals(line.template, template) && line.notation == NumberText.notation;
        if (line.written && same && (line.rate == rate || clock - line.writtenAt < RateRefreshSeconds)) return;

        line.written = true;
        line.writtenAt = clock;
        line.rate = rate;
        line.left = left;
        line.template = template;
        line.notation = NumberText.notation;
        var label = line.label;
        label.text = TrendText.Rate(template, rate, SecondaryTranslator.Amounts[line.amount].unit, seconds, label.text);
        label.color = rate > 0f ? SiteTheme.Gain : SiteTheme.Loss;
    }
}
