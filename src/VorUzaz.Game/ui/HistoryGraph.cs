using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The graph of one amount's history: the samples as a line over a shaded area, oldest at the left and the
/// latest at the right edge, scaled between the lowest and highest sample. The last hour shows every sample
/// side by side; the last day and the whole run place them by the time played, with each time away marked
/// where it fell. It is rebuilt only when a sample is added or another amount or span is chosen, and only
/// while it is shown; its labels change with it.
/// </summary>
public class HistoryGraph : MeshGraphic
{
    public enum Span { Hour, Day, Run }

    public StockHistory history;
    /// <summary>Which of <see cref="SecondaryTranslator.Amounts"/> is shown.</summary>
    public int amount;
    public Span span;
    public Color awayColor = new(0.95f, 0.7f, 0.25f);
    /// <summary>The span buttons, in the order of <see cref="Span"/>: the chosen one is lit.</summary>
    public Button[] spanButtons = Array.Empty<Button>();
    /// <summary>Fixed texts beside the graph, written in the language with its labels.</summary>
    public readonly List<(Text text, string key)> captions = new();
    public float thickness = 3f;
    public Color fillColor = new(0.16f, 0.3f, 0.45f);
    public Color gridColor = new(0.28f, 0.33f, 0.4f);

    /// <summary>The latest sample in its status line's units; the top, middle and bottom of the scale; how
    /// far back the left edge is.</summary>
    public Text title, top, middle, bottom, since;

    private readonly List<float> points = new();
    private readonly List<double> times = new();
    private readonly List<float> xs = new();
    private int drawnVersion = -1, drawnAmount = -1;
    private Span drawnSpan;
    private string? drawnLanguage;
    private double low, high;

    public override void Update()
    {
        if (history == null) return;
        if (!gameObject.activeInHierarchy)
        {
            SleepUntilShown();
            return;
        }
        var language = GameText.Language;
        if (history.version == drawnVersion && amount == drawnAmount && language == drawnLanguage && span == drawnSpan) return;
        drawnVersion = history.version;
        drawnAmount = amount;
        drawnLanguage = language;
        drawnSpan = span;
        for (int i = 0; i < spanButtons.Length; i++) spanButtons[i].color = i == (int)span ? SiteTheme.Accent : SiteTheme.Tab;
        if (span == Span.Hour) history.CopyRecent(amount, times, points);
        else history.CopyTo(amount, span == Span.Day ? history.now - 86400 : 0, times, points);
        Place();
        Scale();
        WriteLabels(language);
        SetVerticesDirty();
    }

    // Where each sample goes across the graph, 0 to 1: side by side for the hour, by time played otherwise; a
    // span of more samples than the graph has pixels keeps one a column.
    private void Place()
    {
        xs.Clear();
        int n = points.Count;
        if (n == 0) return;
        double left = times[0], right = times[^1];
        bool byTime = span != Span.Hour && right > left;
        for (int i = 0; i < n; i++) xs.Add(byTime ? (float)((times[i] - left) / (right - left)) : n > 1 ? i / (float)(n - 1) : 0f);
        int columns = Math.Max(2, (int)rectSize.x);
        if (n <= 2 * columns) return;
        int kept = 0, lastColumn = -1;
        for (int i = 0; i < n; i++)
        {
            int column = (int)(xs[i] * columns);
            if (column == lastColumn && i != n - 1) continue;
            lastColumn = column;
            xs[kept] = xs[i];
            points[kept] = points[i];
            times[kept] = times[i];
            kept++;
        }
        xs.RemoveRange(kept, n - kept);
        points.RemoveRange(kept, n - kept);
        times.RemoveRange(kept, n - kept);
    }

    // The range of the finite samples; a flat history gets a little room above and below.
    private void Scale()
    {
        low = double.MaxValue;
        high = double.MinValue;
        foreach (var p in points)
        {
            if (!float.IsFinite(p)) continue;
            low = Math.Min(low, p);
            high = Math.Max(high, p);
        }
        if (low > high) low = high = 0;
        if (high - low <= Math.Abs(high) * 1e-6)
        {
            double room = high == 0 ? 1 : Math.Abs(high) * 0.05;
            low -= room;
            high += room;
        }
    }

    private void WriteLabels(string language)
    {
        foreach (var (text, key) in captions) text.text = GameText.Table(key);
        var a = SecondaryTranslator.Amounts[amount];
        if (title != null) title.text = points.Count > 0 ? a.text(points[^1], language) : "";
        if (top != null) top.text = NumberText.Format((float)high);
        if (middle != null) middle.text = NumberText.Format((float)((low + high) / 2));
        if (bottom != null) bottom.text = NumberText.Format((float)low);
        if (since != null)
        {
            if (span != Span.Hour)
            {
                double played = points.Count > 1 ? times[^1] - times[0] : 0;
                since.text = GameText.Filled("HISTORY_PLAYED_AGO", WelcomeBack.Duration(played));
                return;
            }
            float seconds = Math.Max(0, points.Count - 1) * history.sampleSeconds;
            since.text = seconds < 60f
                ? NumberText.Format(seconds) + GameText.Table("HISTORY_SECONDS_AGO")
                : NumberText.Format(NumberText.RoundForDisplay(seconds / 60f)) + GameText.Table("HISTORY_MINUTES_AGO");
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        float w = rectSize.x, h = rectSize.y;
        float pad = thickness;
        var grid = Color32.From(gridColor);
        for (int i = 0; i < 3; i++)
        {
            float y = pad + (h - 2 * pad) * i / 2f;
            Quad(vh, grid, new Vector2(0, y - 0.5f), new Vector2(0, y + 0.5f), new Vector2(w, y + 0.5f), new Vector2(w, y - 0.5f));
        }
        if (points.Count < 2) return;

        var fill = Color32.From(fillColor);
        var line = Color32.From(color);
        var awayLine = Color32.From(awayColor);
        // The shade first, so the line lies on top of it; a step across a time away is drawn in its colour
        // over a band that marks it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i + 1 < points.Count; i++)
            {
                bool away = AwayBetween(times[i], times[i + 1]);
                float x0 = xs[i] * w, x1 = xs[i + 1] * w;
                if (pass == 0 && away)
                {
                    float mid = (x0 + x1) / 2, half = Math.Max(2f, (x1 - x0) / 2);
                    var band = Color32.From(new Color(awayColor.r, awayColor.g, awayColor.b, 0.35f));
                    Quad(vh, band, new Vector2(mid - half, 0), new Vector2(mid - half, h), new Vector2(mid + half, h), new Vector2(mid + half, 0));
                }
                if (!float.IsFinite(points[i]) || !float.IsFinite(points[i + 1])) continue;
                var a = new Vector2(x0, Height(points[i], h, pad));
                var b = new Vector2(x1, Height(points[i + 1], h, pad));
                if (pass == 0) Quad(vh, fill, new Vector2(a.x, 0), a, b, new Vector2(b.x, 0));
                else Segment(vh, away ? awayLine : line, a, b);
            }
        }
    }

    // The credit for a time away sits between the samples taken just before and after it, at the same time
    // played; thinned out, it falls strictly between two.
    private bool AwayBetween(double t0, double t1)
    {
        foreach (var (at, _) in history.aways)
            if (t0 < at && at < t1 || at == t0 && at == t1) return true;
        return false;
    }

    private float Height(float value, float h, float pad) => pad + (float)((value - low) / (high - low)) * (h - 2 * pad);

    private void Segment(VertexHelper vh, Color32 c, Vector2 a, Vector2 b)
    {
        float dx = b.x - a.x, dy = b.y - a.y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length <= 0) return;
        float nx = -dy / length * thickness / 2, ny = dx / length * thickness / 2;
        Quad(vh, c, new Vector2(a.x - nx, a.y - ny), new Vector2(a.x + nx, a.y + ny),
            new Vector2(b.x + nx, b.y + ny), new Vector2(b.x - nx, b.y - ny));
    }

    private static void Quad(VertexHelper vh, Color32 c, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        int o = vh.currentVertCount;
        vh.AddVert(p0, c);
        vh.AddVert(p1, c);
        vh.AddVert(p2, c);
        vh.AddVert(p3, c);
        vh.AddTriangle(o, o + 1, o + 2);
        vh.AddTriangle(o + 2, o + 3, o);
    }
}
