/*
 * Sets up the lifetime statistics: a LifetimeStats component on its own scene object, a milestone
 * notice on the canvas and a two-column panel. Build makes the component first and links it with
 * the resource, the stock history and the notice, then passes it to Panel, where a StatsPanel
 * receives it together with the texts it is to fill. The menu entry and the function key are
 * registered last, since both act on the finished panel.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The lifetime statistics and milestones: their keeper, the panel (from the main menu and F9) and
/// the notice of a milestone reached.</summary>
internal static class GameSceneStats
{
    /// <summary>
    /// Serves both as the panel object's name and as the name given to OpensWith, so the two stay
    /// equal.
    /// </summary>
    public const string PanelName = "Stats";
    /// <summary>F9 opens it.</summary>
    public const int Key = 9;
    private const int ColumnWidth = 540;

    public static void Build(SceneObject game, GameSceneParts parts, Resource r)
    {
        var stats = Obj(game, "Lifetime").AddComponent<LifetimeStats>();
        stats.resource = r;
        // The History object and its StockHistory must exist before this runs; the ! marks only
        // quiet the compiler and check nothing.
        stats.history = game.Find("History")!.GetComponent<StockHistory>()!;
        r.lifetime = stats;
        stats.notice = Notice(parts.Canvas);
        var panel = Panel(parts, stats);
        // Both actions only show the panel, so pressing the key again while it is open does not
        // close it.
        parts.OpensWith(PanelName, () => panel.SetActive(true));
        parts.Keys.Add(Key, () => panel.SetActive(true));
    }

    private static MilestoneNotice Notice(SceneObject canvas)
    {
        var box = Obj(canvas, "MilestoneNotice");
        var l = box.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Top;
        // Eight below the clock bar, at the height where the site starts.
        l.Top = GameSceneTimers.SiteTop + 8;
        l.Padding = new Edges(18, 10, 18, 10);
        l.Background = SiteTheme.Accent;
        l.Border = SiteTheme.Highlight;
        var text = Line(box, "Text", 18);
        text.bold = true;
        text.wrap = false;
        text.gameObject.layout.HAlign = HAlign.Center;
        var notice = box.AddComponent<MilestoneNotice>();
        notice.box = box;
        notice.text = text;
        // Hidden only once the component holds its box and text, so the notice starts out of sight
        // but complete.
        box.SetActive(false);
        return notice;
    }

    private static SceneObject Panel(GameSceneParts parts, LifetimeStats stats)
    {
        // The class name is needed: this class has its own Panel method, which hides the one from
        // the static using.
        var panel = SceneKit.Panel(parts.Panels, PanelName, "STATS_HEADING");
        GameSceneTimers.UnderHud(panel);
        // 2 * 540 + 60 = 1140, which leaves 60 beyond the two columns for the gap and the edges.
        panel.layout.Width = 2 * ColumnWidth + 60;
        panel.layout.Height = GameSceneTimers.PanelRoom;
        var view = panel.AddComponent<StatsPanel>();
        view.stats = stats;

        var body = Row(panel, "Body", 20);
        body.layout.Fill = true;
        var left = Column(body, "Counters");
        var right = Column(body, "Milestones");

        // Few widgets, all written by the panel while it is shown: a hidden panel costs the frame nothing.
        var counters = Row(left, "CounterLines", 12);
        // Labels and values are two separate texts, so line n of one must belong to line n of the
        // other. The labels take the spare width, which pushes the values to the right.
        view.labels = Lines(counters, "Labels", 16, SiteTheme.Muted, fill: true);
        view.values = Lines(counters, "Values", 16, SiteTheme.Text);
        view.values.alignment = TextAlign.Right;

        view.goodsHeading = Line(left, "GoodsHeading", 18, SiteTheme.Highlight);
        view.goodsHeading.bold = true;
        view.goodsHeading.gameObject.layout.Margin = new Edges(0, 10, 0, 0);
        var goods = Row(left, "Goods", 12);
        view.made = Lines(goods, "Made", 15, SiteTheme.Text);
        view.sold = Lines(goods, "Sold", 15, SiteTheme.Text);
        // 540 / 2 - 14 = 256 each, 512 together, which fits the 526 that the column's right
        // padding leaves.
        view.made.gameObject.layout.Width = view.sold.gameObject.layout.Width = ColumnWidth / 2 - 14;

        view.milestoneCount = Line(right, "Count", 18, SiteTheme.Highlight);
        view.milestoneCount.bold = true;
        var entries = new List<Text>();
        var dates = new List<Text>();
        foreach (var m in Milestones.All)
        {
            var entry = Row(right, m.id, 8);
            entry.layout.Padding = new Edges(8, 6, 8, 6);
            entry.layout.Background = SiteTheme.Bar;
            var text = Line(entry, "Text", 15, SiteTheme.Muted);
            text.gameObject.layout.Fill = true;
            var date = Line(entry, "Date", 14, SiteTheme.Muted);
            date.wrap = false;
            date.alignment = TextAlign.Right;
            date.gameObject.layout.HAlign = HAlign.Right;
            entries.Add(text);
            dates.Add(date);
        }
        // Both arrays follow the order of Milestones.All, so one index means the same milestone in
        // the texts, the dates and that list.
        view.milestones = entries.ToArray();
        view.milestoneDates = dates.ToArray();
        return panel;
    }

    private static SceneObject Column(SceneObject body, string name)
    {
        var column = Obj(body, name);
        column.layout.Width = ColumnWidth;
        column.layout.VAlign = VAlign.Stretch;
        // The column takes the height of the body and scrolls, so a longer list of goods or
        // milestones does not make the panel taller.
        column.layout.Arrange = Arrange.Scroll;
        column.layout.Spacing = 4;
        column.layout.Padding = new Edges(0, 0, 14, 0);
        return column;
    }

    // A column of lines in one label, one line per entry.
    private static Text Lines(SceneObject row, string name, int size, Color color, bool fill = false)
    {
        var text = Line(row, name, size, color);
        // A wrapped entry would take two lines and push the ones below it out of step with the
        // text beside it.
        text.wrap = false;
        text.gameObject.layout.HAlign = HAlign.Left;
        text.gameObject.layout.Fill = fill;
        return text;
    }
}
