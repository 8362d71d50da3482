using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// What the coin chart's grid stands for: the price at its top and bottom edges, the times of its points along
/// the bottom, the current price at its point, the price of the line where it runs below the grid, the line's
/// price and time at the point nearest the pointer, how much time its columns span, and that a grid size typed
/// outside 1 to 2500 was limited. The marks and labels that follow the line move when the line is drawn anew
/// (about once a second), those of the pointer when it comes nearer another point; texts are built again only
/// when a number in them changes.
/// </summary>
public class ChartAxes : Component
{
    public StockMarket market;
    public Text top, bottom, pointer, span, limited;
    /// <summary>Marks over the chart, each a small object of its own so that moving one redraws only where it
    /// was and is: the current point, the stretches of the bottom edge the line runs below, and a hairline over
    /// the point the pointer reads.</summary>
    public SceneObject currentMark, pointerMark;
    public SceneObject[] belowMarks = Array.Empty<SceneObject>();
    /// <summary>The current price beside its point, and the price where the line runs below the grid.</summary>
    public Text current, clipped;
    /// <summary>The times under the grid, evenly spread, and "Now" under the current point.</summary>
    public Text[] times = Array.Empty<Text>();
    public Text now;

    private readonly CachedText topText = new(), bottomText = new(), spanText = new(), currentText = new(), clippedText = new();
    // The second each time label says, so a label whose point was not written again keeps its text as it is.
    private long[] timeSeconds = Array.Empty<long>();
    private static readonly Func<float, float, string, string?> PointPrice =
        static (price, below, _) => Price(below != 0f ? "COIN_CHART_BELOW" : "COIN_CHART_NOW", price);
    private string? seenColumns, seenRows, seenLanguage;
    private int seenX, seenY;
    private string? drawnLanguage;
    private Vector2 drawnSize;
    private Vector2Int drawnGrid;
    private int drawnPointer = -1;
    private Notation drawnNotation;
    private readonly List<(float from, float to)> below = new();

    public override void Update()
    {
        var lang = GameText.Language;
        var render = market.render;
        var grid = render.gridSize;
        if (market.ChartScale(out float low, out float perRow))
        {
            topText.Write(top, lang, low + grid.y * perRow, 0f, static (v, _, _) => Price("COIN_CHART_TOP", v));
            bottomText.Write(bottom, lang, low, 0f, static (v, _, _) => Price("COIN_CHART_BOTTOM", v));
        }
        spanText.Write(span, lang, grid.x * market.PointInterval, market.PointInterval, static (seconds, every, _) =>
            GameText.Table("COIN_CHART_SPAN").Replace("{0}", WelcomeBack.Duration(seconds))
                .Replace("{1}", NumberText.Format(every)));
        Limits(grid);
        // Hidden with its panel, it waits to be shown again, when it writes its texts in that frame.
        if (!gameObject.activeInHierarchy) SleepUntilShown();
    }

    // After the routines, so that the line's refresh of this frame is seen in it: the marks and labels are
    // drawn in the same frame as the line they follow, never in a frame of their own.
    public override void LateUpdate()
    {
        if (currentMark != null && currentMark.parent!.activeInHierarchy) Follow(GameText.Language);
    }

    private static string Price(string key, float value) =>
        GameText.Table(key).Replace("{0}", NumberText.Format(value));

    // --- The line read back ---

    private void Follow(string lang)
    {
        var line = market.line;
        bool redrawn = line.isDirty || line.gridSize != drawnGrid || line.rectSize != drawnSize ||
            !ReferenceEquals(lang, drawnLanguage) || NumberText.notation != drawnNotation;
        int under = PointerPoint();
        if (!redrawn && under == drawnPointer) return;
        (drawnGrid, drawnSize, drawnLanguage, drawnNotation) = (line.gridSize, line.rectSize, lang, NumberText.notation);
        drawnPointer = under;
        if (redrawn)
        {
            CurrentPoint();
            Below();
            Times();
        }
        UnderPointer(under);
    }

    private float UnitWidth => market.line.rectSize.x / market.line.gridSize.x;
    private float UnitHeight => market.line.rectSize.y / market.line.gridSize.y;

    /// <summary>How many points the line draws: no more than it holds.</summary>
    private int Drawn => Math.Min(market.line.limitPoint, market.line.points.Count);

    private Vector2 At(int n)
    {
        var p = market.line.points[n];
        return new Vector2(UnitWidth * p.x, UnitHeight * p.y);
    }

    private void CurrentPoint()
    {
        int n = market.ChosenPoint;
        var point = market.PointAt(n);
        if (n < 0 || n >= Drawn || !point.written)
        {
            currentMark.SetActive(false);
            Show(current, null);
            return;
        }
        var at = At(n);
        currentMark.SetActive(true);
        int size = currentMark.layout.Width ?? 0;
        currentMark.layout.Left = (int)MathF.Round(at.x) - size / 2;
        currentMark.layout.Top = (int)MathF.Round(Math.Clamp(market.line.rectSize.y - at.y - size / 2f, 0f,
            market.line.rectSize.y - size));
        ShowPrice(current, currentText, point.price, at.y < 0f);
        Place(current, at.x, MathF.Max(0f, at.y), above: true);
    }

    // The stretches where the line lies below the grid's bottom edge, and the price of its lowest point there.
    private void Below()
    {
        below.Clear();
        int drawn = Drawn, lowest = -1;
        float lowestY = 0f;
        for (int i = 0; i < drawn; i++)
        {
            var a = At(i);
            if (a.y < lowestY && market.PointAt(i).written) (lowest, lowestY) = (i, a.y);
            if (i + 1 >= drawn) continue;
            var b = At(i + 1);
            if (a.y >= 0f && b.y >= 0f) continue;
            below.Add((a.y < 0f ? a.x : Crossing(a, b), b.y < 0f ? b.x : Crossing(a, b)));
        }
        if (drawn == 1 && At(0).y < 0f) below.Add((At(0).x - 3f, At(0).x + 3f));
        EdgeMarks();
        // The current point below the grid says its own price there; a lowest point beside it gives way.
        int n = market.ChosenPoint;
        bool besideCurrent = lowest >= 0 && n >= 0 && n < drawn && At(n).y < 0f &&
            MathF.Abs(At(lowest).x - At(n).x) < (current?.gameObject.layout.Width ?? 0) + 16f;
        if (lowest < 0 || besideCurrent)
        {
            Show(clipped, null);
            return;
        }
        ShowPrice(clipped, clippedText, market.PointAt(lowest).price, below: true);
        Place(clipped, At(lowest).x, 0f, above: true);
    }

    // One mark per stretch, the touching ones joined; more stretches than marks, and the last mark reaches to
    // the end of the last one.
    private void EdgeMarks()
    {
        int used = 0;
        for (int i = 0; i < below.Count; i++)
        {
            int from = (int)MathF.Round(below[i].from), to = (int)MathF.Round(below[i].to);
            if (used > 0 && (from <= Right(belowMarks[used - 1]) + 1 || used == belowMarks.Length))
            {
                var last = belowMarks[used - 1].layout;
                last.Width = Math.Max(last.Width ?? 0, to - last.Left);
                continue;
            }
            var mark = belowMarks[used++];
            mark.SetActive(true);
            mark.layout.Left = from;
            mark.layout.Width = Math.Max(2, to - from);
        }
        for (int i = used; i < belowMarks.Length; i++) belowMarks[i].SetActive(false);
    }

    private static int Right(SceneObject mark) => mark.layout.Left + (mark.layout.Width ?? 0);

    private static float Crossing(Vector2 a, Vector2 b) => a.x + (b.x - a.x) * (0f - a.y) / (b.y - a.y);

    // Evenly spread times of the points under the grid, each the moment its point was written; the current
    // point says "Now", and a time too close to it gives way.
    private void Times()
    {
        int drawn = Drawn, n = market.ChosenPoint;
        float nowX = n >= 0 && n < drawn ? At(n).x : float.NaN;
        Show(now, float.IsNaN(nowX) ? null : GameText.Table("COIN_CHART_TIME_NOW"));
        if (!float.IsNaN(nowX)) Place(now, nowX, 0f, above: false);
        for (int k = 0; k < times.Length; k++)
        {
            int column = times.Length == 1 || drawn <= 1 ? 0 : (int)MathF.Round(k * (drawn - 1) / (float)(times.Length - 1));
            var point = market.PointAt(column);
            float x = drawn > 0 ? At(column).x : 0f;
            bool shown = column < drawn && point.written && column != n && !(MathF.Abs(x - nowX) < TimeWidth);
            times[k].gameObject.SetActive(shown);
            if (!shown) continue;
            ShowTime(k, point.when);
            Place(times[k], x, 0f, above: false);
        }
    }

    private void ShowTime(int k, DateTime when)
    {
        if (timeSeconds.Length != times.Length)
        {
            timeSeconds = new long[times.Length];
            Array.Fill(timeSeconds, long.MinValue);
        }
        long second = when.Ticks / TimeSpan.TicksPerSecond;
        if (timeSeconds[k] == second) return;
        timeSeconds[k] = second;
        Write(times[k], Clock(when));
    }

    // A price over the chart, built again only when the price, the language or the notation changed.
    private static void ShowPrice(Text? label, CachedText cache, float price, bool below)
    {
        if (label == null) return;
        label.gameObject.SetActive(true);
        cache.Write(label, GameText.Language, price, below ? 1f : 0f, PointPrice);
    }

    private const float TimeWidth = 70f;

    private static string Clock(DateTime when) => when.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The point nearest the pointer, or -1 while the pointer is elsewhere.</summary>
    private int PointerPoint()
    {
        int drawn = Drawn;
        if (market.line.pointer is not { } p || drawn == 0 || !(UnitWidth > 0f)) return -1;
        float u = p.x / UnitWidth / Math.Max(market.chartLengthHorizontal, float.Epsilon);
        return Math.Clamp((int)MathF.Round(u), 0, drawn - 1);
    }

    // The line's value under the pointer: the price and time of its nearest point, as it was written; the
    // reading moves from point to point, not with every pixel.
    private void UnderPointer(int n)
    {
        var point = market.PointAt(n);
        bool reads = n >= 0 && point.written;
        if (pointerMark != null)
        {
            pointerMark.SetActive(reads);
            if (reads) pointerMark.layout.Left = (int)MathF.Round(At(n).x) - (pointerMark.layout.Width ?? 0) / 2;
        }
        if (pointer == null) return;
        if (!reads)
        {
            Write(pointer, GameText.Table(n < 0 ? "COIN_CHART_POINT_HINT" : "COIN_CHART_POINTER_EMPTY"));
            return;
        }
        string when = n == market.ChosenPoint ? GameText.Table("COIN_CHART_TIME_NOW") : Clock(point.when);
        Write(pointer, GameText.Table("COIN_CHART_POINTER").Replace("{0}", NumberText.Format(point.price))
            .Replace("{1}", when).Replace("{2}", StockMarket.CoinName(point.coin)));
    }

    private static void Write(Text label, string text)
    {
        if (label.text != text) label.text = text;
    }

    private static void Show(Text? label, string? text)
    {
        if (label == null) return;
        label.gameObject.SetActive(text != null);
        if (text != null) Write(label, text);
    }

    // Labels over or under the chart stand beside their point, within the chart's width: above and right of
    // it, or left of it near the right edge.
    private void Place(Text? label, float x, float y, bool above)
    {
        if (label == null) return;
        var layout = label.gameObject.layout;
        int width = layout.Width ?? (int)TimeWidth;
        float w = market.line.rectSize.x, h = market.line.rectSize.y;
        float left = above ? (x + 8f + width <= w ? x + 8f : x - 8f - width) : x - width / 2f;
        layout.Left = (int)MathF.Round(Math.Clamp(left, 0f, MathF.Max(0f, w - width)));
        if (above) layout.Top = (int)MathF.Round(Math.Clamp(h - y - 26f, 0f, MathF.Max(0f, h - 22f)));
    }

    // --- Grid size ---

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
