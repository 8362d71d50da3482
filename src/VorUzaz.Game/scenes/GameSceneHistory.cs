/*
 * Builds the History panel and turns the lines of the resources list into buttons that open it.
 * Build runs once per scene: it creates the StockHistory component, then the panel with its
 * HistoryGraph, then attaches a click handler to each line it can find. A click passes the graph
 * an index into SecondaryTranslator.Amounts, and that index is the only link between a line and
 * its graph. The resources list must already hold its lines and mirrors, because they are looked
 * up just once.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The history of money, power and every stock: each line of the resources panel opens the graph of
/// its amount in the History panel.</summary>
internal static class GameSceneHistory
{
    /// <summary>
    /// Shared by the graph object's layout and its rectSize, so the space reserved and the space
    /// drawn in stay equal; the height also sizes the axis column.
    /// </summary>
    private const int GraphWidth = 500, GraphHeight = 220;
    private static readonly Color GraphLine = new(0.35f, 0.8f, 0.45f);

    public static void Build(SceneObject game, GameSceneParts parts, Resource r)
    {
        // Kept on its own object under the game, so showing or hiding the panel leaves its active
        // state alone.
        var history = Obj(game, "History").AddComponent<StockHistory>();
        history.resource = r;
        var graph = Panel(parts.Panels, history, out var panel);
        Lines(parts.ResourceList, r, graph, panel);
    }

    private static HistoryGraph Panel(SceneObject panels, StockHistory history, out SceneObject panel)
    {
        panel = SceneKit.Panel(panels, "History", "HISTORY_HEADING");
        panel.layout.Width = 660;
        // Beside the resources panel, so its lines stay in reach while a graph is open.
        panel.layout.HAlign = HAlign.Left;
        panel.layout.Left = 330;
        var title = Line(panel, "Title", 20, SiteTheme.Gain);
        title.bold = true;

        var body = Row(panel, "Body", 8);
        var axis = Obj(body, "Axis");
        axis.layout.Width = 110;
        axis.layout.Height = GraphHeight;
        var top = AxisLabel(axis, "Top", VAlign.Top);
        var middle = AxisLabel(axis, "Middle", VAlign.Center);
        var bottom = AxisLabel(axis, "Bottom", VAlign.Bottom);

        var graphObj = Obj(body, "Graph");
        graphObj.layout.Width = GraphWidth;
        graphObj.layout.Height = GraphHeight;
        graphObj.layout.Background = SiteTheme.Screen;
        var graph = graphObj.AddComponent<HistoryGraph>();
        graph.history = history;
        graph.color = GraphLine;
        graph.rectSize = new Vector2(GraphWidth, GraphHeight);
        graph.title = title;
        graph.top = top;
        graph.middle = middle;
        graph.bottom = bottom;

        var spans = Row(panel, "Spans", 8);
        // 118 is the axis width of 110 plus the row spacing of 8, which lines the buttons up with
        // the graph's left edge; the times row below repeats it.
        spans.layout.Margin = new Edges(118, 0, 0, 0);
        (string name, string key, HistoryGraph.Span span)[] choices =
        {
            ("Hour", "HISTORY_SPAN_HOUR", HistoryGraph.Span.Hour), ("Day", "HISTORY_SPAN_DAY", HistoryGraph.Span.Day),
            ("Run", "HISTORY_SPAN_RUN", HistoryGraph.Span.Run),
        };
        // ToArray creates the buttons now, before the search for translators below, which would
        // otherwise miss their captions.
        graph.spanButtons = choices.Select(c => Button(spans, c.name, c.key, () => graph.span = c.span)).ToArray();
        var legend = Label(spans, "AwayLegend", "HISTORY_AWAY_LEGEND", 14, graph.awayColor);
        legend.gameObject.layout.VAlign = VAlign.Center;
        // The graph writes these with its labels, only while shown.
        foreach (var translator in spans.GetComponentsInChildren<TextTranslator>())
        {
            translator.enabled = false;
            graph.captions.Add((translator.GetComponent<Text>()!, translator.key));
        }

        var times = Obj(panel, "Times");
        times.layout.HAlign = HAlign.Stretch;
        times.layout.Margin = new Edges(118, 0, 0, 0);
        graph.since = Line(times, "Since", 15, SiteTheme.Muted);
        graph.since.gameObject.layout.HAlign = HAlign.Left;
        Label(times, "Now", "HISTORY_NOW", 15, SiteTheme.Muted).gameObject.layout.HAlign = HAlign.Right;
        return graph;
    }

    private static Text AxisLabel(SceneObject axis, string name, VAlign at)
    {
        var text = Line(axis, name, 14, SiteTheme.Muted);
        text.gameObject.layout.VAlign = at;
        text.alignment = TextAlign.Right;
        text.wrap = false;
        return text;
    }

    // Every amount's line in the list opens its graph: its own status line, or the line there that repeats
    // it (money and power live in the HUD).
    private static void Lines(SceneObject list, Resource r, HistoryGraph graph, SceneObject panel)
    {
        var mirrors = list.GetComponentsInChildren<TextMirror>().ToList();
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++)
        {
            var label = amounts[i].label(r);
            if (label == null) continue;
            // Money's label sits in the HUD, outside the list, so the target of the mirror whose
            // source is that label becomes the button instead.
            var line = IsUnder(label.gameObject, list) ? label : mirrors.FirstOrDefault(m => m.source == label)?.target;
            if (line == null) continue;
            // A copy for each pass: the handlers would otherwise share i and all see its final
            // value, amounts.Count. Skipped amounts still use up their index.
            int index = i;
            var open = line.gameObject.AddComponent<Button>();
            open.color = SiteTheme.Bar;
            open.onClick.AddListener(() =>
            {
                // Set before the panel is shown, so it opens on the clicked amount.
                graph.amount = index;
                panel.SetActive(true);
            });
            line.gameObject.AddComponent<MachineTooltip>().key = "HISTORY_HINT";
        }
    }

    /// <summary>
    /// Starts at the parent, so an object does not count as under itself.
    /// </summary>
    public static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj.parent; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
    }
}
