using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// What the coin chart's grid stands for: the price at its top and bottom edges and under the pointer, how
/// much time its columns span, and that a grid size typed outside 1 to 2500 was limited. Texts are built
/// again only when a number in them changes.
/// </summary>
public class ChartAxes : Component
{
    public StockMarket market;
    public Text top, bottom, pointer, span, limited;

    private readonly CachedText topText = new(), bottomText = new(), pointerText = new(), spanText = new();
    private string? seenColumns, seenRows, seenLanguage;
    private int seenX, seenY;

    public override void Update()
    {
        var lang = GameText.Language;
        var render = market.render;
        var grid = render.gridSize;
        if (market.ChartScale(out float low, out float perRow))
        {
            topText.Write(top, lang, low + grid.y * perRow, 0f, static (v, _, _) => Price("COIN_CHART_TOP", v));
            bottomText.Write(bottom, lang, low, 0f, static (v, _, _) => Price("COIN_CHART_BOTTOM", v));
            // One row of the grid is one price unit, counted up from the bottom edge.
            float price = render.pointer is { } p && render.rectSize.y > 0f
                ? low + p.y / render.rectSize.y * grid.y * perRow : float.NaN;
            pointerText.Write(pointer, lang, price, 0f, static (v, _, _) => float.IsNaN(v)
                ? GameText.Table("COIN_CHART_POINT_HINT")
                : Price("COIN_CHART_POINTER", v));
        }
        spanText.Write(span, lang, grid.x * market.PointInterval, market.PointInterval, static (seconds, every, _) =>
            GameText.Table("COIN_CHART_SPAN").Replace("{0}", WelcomeBack.Duration(seconds))
                .Replace("{1}", NumberText.Format(every)));
        Limits(grid);
    }

    private static string Price(string key, float value) =>
        GameText.Table(key).Replace("{0}", NumberText.Format(value));

    // Said only while a typed size is out of range; the fields' texts change rarely, so this is built rarely.
    private void Limits(Vector2Int grid)
    {
        string? columns = market.renderHorizontal?.text, rows = market.renderVertical?.text;
        var language = GameMultiLang.TableLanguage;
        if (ReferenceEquals(columns, seenColumns) && ReferenceEquals(rows, seenRows) && grid.x == seenX &&
            grid.y == seenY && language == seenLanguage) return;
        (seenColumns, seenRows, seenX, seenY, seenLanguage) = (columns, rows, grid.x, grid.y, language);
        var said = new List<string>(2);
        if (WasLimited(columns, grid.x)) said.Add(Limit("COIN_GRID_LIMITED_COLUMNS", columns!, grid.x));
        if (WasLimited(rows, grid.y)) said.Add(Limit("COIN_GRID_LIMITED_ROWS", rows!, grid.y));
        if (limited == null) return;
        limited.text = string.Join(" ", said);
        limited.gameObject.SetActive(said.Count > 0);
    }

    private static bool WasLimited(string? text, int used)
    {
        StockMarket.GridSize(text, used, out bool wasLimited);
        return wasLimited;
    }

    private static string Limit(string key, string typed, int used) =>
        GameText.Table(key).Replace("{0}", typed).Replace("{1}", NumberText.Format(used));
}
