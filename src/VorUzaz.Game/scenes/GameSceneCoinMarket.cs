using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The coin market panel: the coin choice with the three prices, the chosen coin's price and
/// holdings, the trades in coins or USDT, and the chart with its grid size.</summary>
internal static class GameSceneCoinMarket
{
    // More points than the widest grid, so that the last one, which a reset leaves alone, is never drawn.
    private const int ChartPoints = StockMarket.MaxGridSize + 1;

    private static readonly Color Body = new(0.82f, 0.86f, 0.9f);
    private static readonly Color PriceLight = new(0.86f, 0.89f, 0.92f);
    // Darker than the panels: the falling price's pure red needs it to read.
    private static readonly Color PriceDark = new(0.05f, 0.06f, 0.08f);
    private static readonly Color ChartLine = new(0.98f, 0.8f, 0.35f);
    private static readonly Color ChartNow = new(0.45f, 0.85f, 1f);
    private const int ChartWidth = 600, ChartHeight = 180, TimeTicks = 5, EdgeMarks = 12, EdgeHeight = 4;

    public static SceneObject Build(SceneObject panels, Resource r)
    {
        var market = r.stock;
        var panel = Panel(panels, "CoinMarket", "PANEL_COIN_MARKET");
        panel.layout.Width = 1060;
        GameSceneTimers.UnderHud(panel);
        market.chartLengthHorizontal = 1f;

        Coins(panel, market);
        var main = Row(panel, "Main", 20);
        Trade(main, market);
        Chart(main, market);
        return panel;
    }

    // One coin chosen at a time: choosing one clears the others, and the chosen one stays chosen.
    private static void Coins(SceneObject panel, StockMarket market)
    {
        var row = Row(panel, "Coins", 16);
        (string name, string key)[] coins = { ("BTC", "COIN_CHOOSE_BTC"), ("ETH", "COIN_CHOOSE_ETH"), ("SHIB", "COIN_CHOOSE_SHIB") };
        var choices = new Toggle[coins.Length];
        var prices = new Text[coins.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            var cell = Obj(row, coins[i].name);
            cell.layout.Width = 300;
            cell.layout.Arrange = Arrange.Vertical;
            cell.layout.Spacing = 4;
            choices[i] = Choice(cell, "Choose", coins[i].key, on: i == 0);
            prices[i] = Price(cell, "Price", 18);
        }
        market.Text_BTC_Value = prices[0];
        market.Text_ETH_Value = prices[1];
        market.Text_SHIB_Value = prices[2];
        market.Choose_BTC = true;
        for (int i = 0; i < choices.Length; i++)
        {
            int chosen = i;
            choices[i].onValueChanged.AddListener(_ =>
            {
                for (int j = 0; j < choices.Length; j++) choices[j].SetIsOnWithoutNotify(j == chosen);
                market.Choose_BTC = chosen == 0;
                market.Choose_ETH = chosen == 1;
                market.Choose_SHIB = chosen == 2;
            });
        }
    }

    private static void Trade(SceneObject main, StockMarket market)
    {
        var side = Obj(main, "Trade");
        side.layout.Width = 400;
        side.layout.Arrange = Arrange.Vertical;
        side.layout.Spacing = 10;

        market.Text_Value = Price(side, "Value", 20);
        market.Text_Value.bold = true;
        var owned = Row(side, "Owned");
        Middle(Label(owned, "Caption", "COIN_OWNED", 16, Body));
        market.Text_Owned = Line(owned, "Amount", 16);

        market.isCoinMode = true;
        Button(side, "Mode", "COIN_MODE_SWITCH", market.SwitchingCoinMode);
        (market.buyValue, market.BuyLabel) = Order(side, "Buy", "COIN_BUY", market.Buy);
        (market.sellValue, market.SellLabel) = Order(side, "Sell", "COIN_SELL", market.Sell);
        market.tradeMessage = SpokenLine.On(Line(side, "TradeMessage", 15, SiteTheme.Muted));

        var grid = Row(side, "GridSize");
        Middle(Label(grid, "ColumnsCaption", "COIN_GRID_COLUMNS", 16, Body));
        market.renderHorizontal = Field(grid, "Columns", ContentType.IntegerNumber, 80);
        market.renderHorizontal.text = "10";
        Middle(Label(grid, "RowsCaption", "COIN_GRID_ROWS", 16, Body));
        market.renderVertical = Field(grid, "Rows", ContentType.IntegerNumber, 80);
        market.renderVertical.text = "10";
        Button(side, "Refresh", "COIN_REFRESH", market.RefreshChart);
    }

    /// <summary>An amount field, its unit and the button that trades it.</summary>
    private static (InputField, Text) Order(SceneObject side, string name, string key, Action trade)
    {
        var row = Row(side, name);
        var amount = Field(row, "Amount", ContentType.DecimalNumber, 180);
        var unit = Line(row, "Unit", 16, Body);
        unit.wrap = false;
        unit.gameObject.layout.HAlign = HAlign.Left;
        unit.gameObject.layout.Width = 70;
        Middle(unit);
        Button(row, "Button", key, trade).gameObject.layout.Width = 100;
        return (amount, unit);
    }

    // Captions beside a field line up with its text.
    private static void Middle(Text caption) => caption.gameObject.layout.VAlign = VAlign.Center;

    /// <summary>A price line on a backdrop that keeps each of its colours readable.</summary>
    private static Text Price(SceneObject parent, string name, int size)
    {
        var text = Line(parent, name, size);
        text.wrap = false;
        var chip = text.gameObject;
        chip.layout.Padding = new Edges(8, 4, 8, 4);
        var backdrop = chip.AddComponent<ReadableBackdrop>();
        backdrop.text = text;
        backdrop.dark = PriceDark;
        backdrop.light = PriceLight;
        return text;
    }

    // The grid, the line, and the marks and labels over it lie over the same rectangle; the line's refresh
    // switches the whole chart off and on. The prices of its edges sit above and below it, the times of its
    // points just under it, what it spans and the line's price under the pointer beneath.
    private static void Chart(SceneObject main, StockMarket market)
    {
        var column = Obj(main, "ChartColumn");
        column.layout.Width = ChartWidth;
        column.layout.Arrange = Arrange.Vertical;
        column.layout.Spacing = 4;
        var axes = column.AddComponent<ChartAxes>();
        axes.market = market;
        axes.top = Line(column, "Top", 15, Body);

        var chart = Obj(column, "Chart");
        chart.layout.Width = ChartWidth;
        chart.layout.Height = ChartHeight;
        chart.layout.Background = SiteTheme.Screen;
        chart.layout.Border = SiteTheme.CardBorder;

        var gridObj = Obj(chart, "Grid");
        Stretch(gridObj);
        var grid = gridObj.AddComponent<StockMarketRenderer>();
        grid.rectSize = new Vector2(ChartWidth, ChartHeight);
        grid.color = SiteTheme.CardBorder;
        grid.thickness = 2f;

        var lineObj = Obj(chart, "Line");
        Stretch(lineObj);
        var line = lineObj.AddComponent<StockMarketLine>();
        line.rectSize = new Vector2(ChartWidth, ChartHeight);
        line.color = ChartLine;
        line.thickness = 4f;
        line.render = grid;
        line.entireRender = chart;
        for (int i = 0; i < ChartPoints; i++) line.points.Add(new Vector2(0f, 0f));

        market.render = grid;
        market.line = line;

        var labels = Obj(chart, "Labels");
        Stretch(labels);
        // Plain boxes rather than a picture of the whole chart: each redraws only its own few pixels.
        axes.belowMarks = new SceneObject[EdgeMarks];
        for (int i = 0; i < EdgeMarks; i++)
            axes.belowMarks[i] = Mark(labels, "Below" + i, 2, EdgeHeight, SiteTheme.Warning, top: ChartHeight - EdgeHeight);
        axes.pointerMark = Mark(labels, "PointerMark", 2, ChartHeight, SiteTheme.Muted, top: 0);
        axes.currentMark = Mark(labels, "CurrentMark", 10, 10, ChartNow, top: 0);
        axes.current = ChartLabel(labels, "Current", ChartNow, 112);
        axes.clipped = ChartLabel(labels, "Clipped", SiteTheme.Warning, 112);

        var times = Obj(column, "Times");
        times.layout.Width = ChartWidth;
        times.layout.Height = 20;
        axes.times = new Text[TimeTicks];
        for (int i = 0; i < TimeTicks; i++) axes.times[i] = TimeLabel(times, "Time" + i, SiteTheme.Muted);
        axes.now = TimeLabel(times, "Now", ChartNow);

        axes.bottom = Line(column, "Bottom", 15, Body);
        axes.pointer = Line(column, "Pointer", 15, SiteTheme.Text);
        axes.span = Line(column, "Span", 15, SiteTheme.Muted);
        axes.limited = Line(column, "Limited", 15, SiteTheme.Warning);
        axes.limited.gameObject.SetActive(false);
    }

    /// <summary>A price over the chart, on a backdrop of the chart's own colour so that grid lines never cross
    /// it.</summary>
    private static Text ChartLabel(SceneObject labels, string name, Color color, int width)
    {
        var text = Line(labels, name, 15, color);
        text.wrap = false;
        var obj = text.gameObject;
        obj.layout.HAlign = HAlign.Left;
        obj.layout.Width = width;
        obj.layout.Padding = new Edges(4, 1, 4, 1);
        obj.layout.Background = SiteTheme.Screen;
        obj.SetActive(false);
        return text;
    }

    private static SceneObject Mark(SceneObject labels, string name, int width, int height, Color color, int top)
    {
        var mark = Obj(labels, name);
        mark.layout.Width = width;
        mark.layout.Height = height;
        mark.layout.Top = top;
        mark.layout.Background = color;
        mark.SetActive(false);
        return mark;
    }

    private static Text TimeLabel(SceneObject times, string name, Color color)
    {
        var text = Line(times, name, 14, color);
        text.wrap = false;
        text.alignment = TextAlign.Center;
        text.gameObject.layout.HAlign = HAlign.Left;
        text.gameObject.layout.Width = 70;
        text.gameObject.SetActive(false);
        return text;
    }
}
