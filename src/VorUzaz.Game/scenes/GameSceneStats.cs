using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The lifetime statistics and milestones: their keeper, the panel (from the main menu and F9) and
/// the notice of a milestone reached.</summary>
internal static class GameSceneStats
{
    public const string PanelName = "Stats";
    /// <summary>F9 opens it.</summary>
    public const int Key = 9;
    private const int ColumnWidth = 540;

    public static void Build(SceneObject game, GameSceneParts parts, Resource r)
    {
        var stats = Obj(game, "Lifetime").AddComponent<LifetimeStats>();
        stats.resource = r;
        stats.history = game.Find("History")!.GetComponent<StockHistory>()!;
        r.lifetime = stats;
        stats.notice = Notice(parts.Canvas);
        var panel = Panel(parts, stats);
        parts.OpensWith(PanelName, () => panel.SetActive(true));
        parts.Keys.Add(Key, () => panel.SetActive(true));
    }

    private static MilestoneNotice Notice(SceneObject canvas)
    {
        var box = Obj(canvas, "MilestoneNotice");
        var l = box.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Top;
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
        box.SetActive(false);
        return notice;
    }

    private static SceneObject Panel(GameSceneParts parts, LifetimeStats stats)
    {
        var panel = SceneKit.Panel(parts.Panels, PanelName, "STATS_HEADING");
        GameSceneTimers.UnderHud(panel);
        panel.layout.Width = 2 * ColumnWidth + 60;
        panel.layout.Height = GameSceneTimers.PanelRoom;
        var view = panel.AddComponent<StatsPanel>();
        view.stats = stats;

        var body = Row(panel, "Body", 20);
        body.layout.Fill = true;
        var left = Column(body, "Counters");
        var right = Column(body, "Milestones");

        var values = new List<Text>();
        foreach (var (stat, key, _) in StatsPanel.Lines) values.Add(Pair(left, stat.ToString(), key));
        view.values = values.ToArray();

        var goodsHeading = Label(left, "GoodsHeading", "STATS_GOODS", 18, SiteTheme.Highlight);
        goodsHeading.bold = true;
        goodsHeading.gameObject.layout.Margin = new Edges(0, 10, 0, 0);
        var head = Row(left, "GoodsColumns", 12);
        Label(head, "Made", "STATS_MADE", 15, SiteTheme.Muted).gameObject.layout.Width = 256;
        Label(head, "Sold", "STATS_SOLD", 15, SiteTheme.Muted).gameObject.layout.Width = 256;
        var rows = new List<SceneObject>();
        var made = new List<Text>();
        var sold = new List<Text>();
        var goods = new List<Good>();
        foreach (var good in Goods.Followed)
        {
            if (good == Goods.OilTerrain || good == Goods.NaturalGasTerrain || good == Goods.Seawater) continue;
            var row = Row(left, "Good" + good.key, 12);
            made.Add(Cell(row, "Made"));
            sold.Add(Cell(row, "Sold"));
            row.SetActive(false);
            rows.Add(row);
            goods.Add(good);
        }
        view.goodRows = rows.ToArray();
        view.made = made.ToArray();
        view.soldTexts = sold.ToArray();
        view.rowGoods = goods.ToArray();

        view.milestoneCount = Line(right, "Count", 18, SiteTheme.Highlight);
        view.milestoneCount.bold = true;
        var names = new List<Text>();
        var dates = new List<Text>();
        foreach (var m in Milestones.All)
        {
            var entry = Obj(right, m.id);
            entry.layout.HAlign = HAlign.Stretch;
            entry.layout.Arrange = Arrange.Vertical;
            entry.layout.Spacing = 2;
            entry.layout.Padding = new Edges(8, 6, 8, 6);
            entry.layout.Background = SiteTheme.Bar;
            var top = Row(entry, "Top", 8);
            var name = Line(top, "Name", 16, SiteTheme.Muted);
            name.bold = true;
            name.wrap = false;
            name.gameObject.layout.HAlign = HAlign.Left;
            name.gameObject.layout.Fill = true;
            var date = Line(top, "Date", 14, SiteTheme.Muted);
            date.wrap = false;
            date.alignment = TextAlign.Right;
            date.gameObject.layout.HAlign = HAlign.Right;
            var ask = Label(entry, "Ask", m.AskKey, 14, SiteTheme.Muted);
            ask.wrap = true;
            ask.gameObject.layout.HAlign = HAlign.Stretch;
            names.Add(name);
            dates.Add(date);
        }
        view.milestoneNames = names.ToArray();
        view.milestoneDates = dates.ToArray();
        return panel;
    }

    private static SceneObject Column(SceneObject body, string name)
    {
        var column = Obj(body, name);
        column.layout.Width = ColumnWidth;
        column.layout.VAlign = VAlign.Stretch;
        column.layout.Arrange = Arrange.Scroll;
        column.layout.Spacing = 4;
        column.layout.Padding = new Edges(0, 0, 14, 0);
        return column;
    }

    // A counter's line: its label at the left, its value at the right.
    private static Text Pair(SceneObject column, string name, string key)
    {
        var row = Row(column, name, 12);
        var label = Label(row, "Label", key, 16, SiteTheme.Muted);
        label.gameObject.layout.Fill = true;
        var value = Line(row, "Value", 16);
        value.wrap = false;
        value.alignment = TextAlign.Right;
        value.gameObject.layout.HAlign = HAlign.Right;
        return value;
    }

    private static Text Cell(SceneObject row, string name)
    {
        var text = Line(row, name, 15);
        text.gameObject.layout.HAlign = HAlign.Left;
        text.gameObject.layout.Width = 256;
        text.wrap = true;
        return text;
    }
}
