using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The graph of one amount's recent history: the samples as a line over a shaded area, oldest at the left
/// and the latest at the right edge, scaled between the lowest and highest sample. It is rebuilt only when a
/// sample is added or another amount is chosen, and only while it is shown; its labels change with it.
/// </summary>
public class HistoryGraph : MeshGraphic
{
    public StockHistory history;
    /// <summary>Which of <see cref="SecondaryTranslator.Amounts"/> is shown.</summary>
    public int amount;
    public float thickness = 3f;
    public Color fillColor = new(0.16f, 0.3f, 0.45f);
    public Color gridColor = new(0.28f, 0.33f, 0.4f);

    /// <summary>The latest sample in its status line's units; the top, middle and bottom of the scale; how
    /// far back the left edge is.</summary>
    public Text title, top, middle, bottom, since;

    private readonly List<float> points = new();
    private int drawnVersion = -1, drawnAmount = -1;
    private string? drawnLanguage;
    private double low, high;

    public override void Update()
    {
        if (history == null || !gameObject.activeInHierarchy) return;
        var language = GameText.Language;
        if (history.version == drawnVersion && amount == drawnAmount && language == drawnLanguage) return;
        drawnVersion = history.version;
        drawnAmount = amount;
        drawnLanguage = language;
        history.CopyTo(amount, points);
        Scale();
        WriteLabels(language);
        SetVerticesDirty();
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
        var a = SecondaryTranslator.Amounts[amount];
        if (title != null) title.text = points.Count > 0 ? a.text(points[^1], language) : "";
        if (top != null) top.text = NumberText.Format((float)high);
        if (middle != null) middle.text = NumberText.Format((float)((low + high) / 2));
        if (bottom != null) bottom.text = NumberText.Format((float)low);
        if (since != null)
        {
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
        float step = w / (points.Count - 1);
        // The shade first, so the line lies on top of it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i + 1 < points.Count; i++)
            {
                if (!float.IsFinite(points[i]) || !float.IsFinite(points[i + 1])) continue;
                var a = new Vector2(step * i, Height(points[i], h, pad));
                var b = new Vector2(step * (i + 1), Height(points[i + 1], h, pad));
                if (pass == 0) Quad(vh, fill, new Vector2(a.x, 0), a, b, new Vector2(b.x, 0));
                else Segment(vh, line, a, b);
            }
        }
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
