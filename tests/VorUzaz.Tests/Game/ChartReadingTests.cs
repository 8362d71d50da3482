using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The coin chart read back: the current price at its point, the times along the bottom, the line's
/// own price and time under the pointer, and the stretches below the grid drawn along its edge.</summary>
public class ChartReadingTests
{
    private const float Frame = 0.5f;

    /// <summary>Every draw at its lower bound, but the coins' steps are nothing: the prices stand where set.</summary>
    private sealed class StillPrices : IRandomSource
    {
        public int Range(int min, int max) => (min, max) == (1, 100) ? 0 : min;
        public float Range(float min, float max) => (min, max) == (1e-6f, 0.001f) ? 0f : min;
    }

    private sealed class Chart
    {
        public readonly GameSceneFixture f = new();
        public readonly ManualClock clock = new() { Now = new DateTime(2027, 1, 5, 10, 0, 0, DateTimeKind.Local) };
        public StockMarket m => f.R.stock;
        public ChartAxes axes => f.Host.Single<ChartAxes>();

        public Chart(int columns = 10)
        {
            f.Host.Platform.Random = new StillPrices();
            f.Host.Platform.Clock = clock;
            f.Host.Click("Canvas/Toolbar/CoinMarket");
            f.Host.Type("Canvas/Panels/CoinMarket/Main/Trade/GridSize/Columns", columns.ToString());
            f.Host.Type("Canvas/Panels/CoinMarket/Main/Trade/GridSize/Rows", "10");
            m.RefreshChart();
        }

        /// <summary>BTC written at <paramref name="price"/> for <paramref name="seconds"/>.</summary>
        public Chart Hold(float price, float seconds)
        {
            for (float t = 0f; t < seconds; t += Frame) Step(price);
            return this;
        }

        /// <summary>BTC written at <paramref name="price"/> until the chart moves on to its next point.</summary>
        public Chart Next(float price)
        {
            int point = m.ChosenPoint;
            while (m.ChosenPoint == point) Step(price);
            return this;
        }

        private void Step(float price)
        {
            m.BTC_Value = price;
            clock.Advance(TimeSpan.FromSeconds(Frame));
            f.Frame(Frame);
        }

        /// <summary>A frame in which the line is drawn anew, as its refresh has it, and the marks follow it.</summary>
        public Chart Drawn(Vector2? pointer = null)
        {
            m.line.GetMesh();
            m.line.SetVerticesDirty();
            m.line.pointer = pointer;
            f.Frame(Frame);
            return this;
        }

        public float X(int point) => 600f / 10f * point;
    }

    /// <summary>Where a 10 x 10 mark centred at (x, y) of the chart, y up, stands in its layout, kept inside.</summary>
    private static (int left, int top) Mark(float x, float y) =>
        ((int)MathF.Round(x) - 5, (int)Math.Clamp(MathF.Round(180f - y - 5f), 0, 170));

    private static (int left, int top)? Place(SceneObject mark) =>
        mark.activeSelf ? (mark.layout.Left, mark.layout.Top) : null;

    /// <summary>From and to x of the marks along the bottom edge.</summary>
    private static (int from, int to)[] Edge(Chart c) => c.axes.belowMarks.Where(m => m.activeSelf)
        .Select(m => (m.layout.Left, m.layout.Left + m.layout.Width!.Value)).ToArray();

    // Point 0 holds 3000, point 1 4 dollars more (the baseline follows the rise, so both sit on row 5), point 2,
    // the current one, 2 dollars below that.
    private static Chart ThreePoints() => new Chart().Next(3000f).Next(3004f).Hold(3002f, 1f).Drawn();

    [Fact]
    public void The_current_price_is_marked_and_labelled_at_its_point()
    {
        var c = ThreePoints();
        Assert.Equal(Mark(c.X(2), 3 * 18f), Place(c.axes.currentMark));
        Assert.Equal("$3002", c.axes.current.text);
        Assert.True(c.axes.current.gameObject.activeSelf);
    }

    public static TheoryData<float, float?, string> Pointers => new()
    {
        // the pointer's x -> the point it reads and what it says: the price the nearest point was written with,
        // not the height the pointer is at (points 0 and 1 both sit on row 5, 4 dollars apart)
        { 0f, 0f, "Under The Pointer: BTC $3000 At 10:00:15" },
        { 29f, 0f, "Under The Pointer: BTC $3000 At 10:00:15" },
        { 45f, 60f, "Under The Pointer: BTC $3004 At 10:00:30" },
        { 130f, 120f, "Under The Pointer: BTC $3002 At Now" },
        // beyond the current point the line is still flat: nothing written there
        { 300f, null, "No Price Here Yet: The Line Is Still Flat" },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void Under_the_pointer_the_chart_reads_the_lines_own_price_and_time(float x, float? point, string reading)
    {
        var c = ThreePoints().Drawn(new Vector2(x, 170f));
        Assert.Equal(reading, c.axes.pointer.text);
        var mark = c.axes.pointerMark;
        Assert.Equal(point, mark.activeSelf ? mark.layout.Left + 1 : null);

        c.Drawn(null);
        Assert.Equal("Point At The Chart To Read A Price", c.axes.pointer.text);
        Assert.False(c.axes.pointerMark.activeSelf);
    }

    [Fact]
    public void Along_the_bottom_each_written_point_says_when_it_was_written_and_the_current_one_says_now()
    {
        var c = ThreePoints();
        // Spread over columns 0, 2, 4, 7 and 9: only column 0 is written and is not the current point.
        Assert.Equal(new[] { "10:00:15", null, null, null, null },
            c.axes.times.Select(t => t.gameObject.activeSelf ? t.text : null).ToArray());
        Assert.Equal(("Now", (int)c.X(2) - 35), (c.axes.now.text, c.axes.now.gameObject.layout.Left));
    }

    [Fact]
    public void Where_the_line_runs_below_the_grid_its_edge_is_drawn_with_the_price_there()
    {
        // A fall of 8 on 10 rows keeps the baseline: point 1 lies 3 rows below the grid, between point 0 on
        // row 5 and point 2, the current one, on row 4.
        var c = new Chart().Next(3000f).Next(2992f).Hold(2999f, 1f).Drawn();
        Assert.Equal(new[] { (38, 86) }, Edge(c));
        Assert.Equal(("▼ $2992", true), (c.axes.clipped.text, c.axes.clipped.gameObject.activeSelf));
        Assert.Equal("$2999", c.axes.current.text);
    }

    [Fact]
    public void A_current_point_below_the_grid_is_marked_on_its_edge_with_its_price()
    {
        // The line dips from point 0 to the current point and comes back up to the flat point 2 on the edge.
        var c = new Chart().Next(3000f).Hold(2992f, 1f).Drawn();
        // Stretches that touch are one mark.
        Assert.Equal(new[] { (38, 120) }, Edge(c));
        Assert.Equal(Mark(c.X(1), 0f), Place(c.axes.currentMark));
        Assert.Equal("▼ $2992", c.axes.current.text);
        Assert.False(c.axes.clipped.gameObject.activeSelf);
    }

    [Fact]
    public void More_dips_below_the_grid_than_marks_end_in_one_mark_reaching_to_the_last()
    {
        // On 30 columns of 20 px, 13 dips of 8 dollars, each its own stretch between two crossings.
        var c = new Chart(30);
        for (int dip = 0; dip < 13; dip++) c.Next(3000f).Next(2992f);
        c.Hold(3000f, 1f).Drawn();
        var edge = Edge(c);
        Assert.Equal(12, edge.Length);
        Assert.Equal((12, 28), edge[0]);
        Assert.Equal((20 * 22 + 12, 508), edge[^1]);
    }

    [Fact]
    public void Without_a_run_below_the_grid_no_edge_and_no_price_are_shown()
    {
        var c = ThreePoints();
        Assert.Empty(Edge(c));
        Assert.False(c.axes.clipped.gameObject.activeSelf);
    }

    [Fact]
    public void The_notice_once_closed_stays_closed_for_the_run_through_a_reload()
    {
        var f = new GameSceneFixture();
        const string notice = "Canvas/Panels/CoinMarket/ChartWarning";
        f.Host.Click("Canvas/Toolbar/CoinMarket").Click(notice + "/Ok");
        f.Host.Click("Canvas/Panels/CoinMarket/Close").Click("Canvas/Toolbar/CoinMarket");
        Assert.False(f.Host.Find(notice).activeSelf);

        f.Host.Load(GameScenes.Game);
        f.Frame().Host.Click("Canvas/Toolbar/CoinMarket");
        Assert.False(f.Host.Find(notice).activeInHierarchy);
    }

    [Fact]
    public void A_new_run_shows_the_notice()
    {
        var f = new GameSceneFixture();
        f.Host.Click("Canvas/Toolbar/CoinMarket");
        Assert.True(f.Host.Find("Canvas/Panels/CoinMarket/ChartWarning").activeInHierarchy);
    }
}
