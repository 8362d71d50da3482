/*
 * Drives StockHistory by stepping game frames of chosen lengths, or by calling Sample directly,
 * and reads it back through CopyTo or through the HistoryGraph that a click on a resource line
 * opens. Frame length is the clock here: sampling is due every five seconds, so the tests choose
 * times just short of that or beyond it. The graph tests follow one path: change the money, take
 * samples, click the line, run a frame so that the graph refreshes, then read its labels or mesh.
 */
using VorUzaz.Engine;
using VorUzaz.Game;
using VorUzaz.Tests.Game.Save;

namespace VorUzaz.Tests.Game;

/// <summary>The history of money, power and the stocks, and its graph in the History panel.</summary>
public class HistoryTests
{
    private const string List = "Canvas/Body/Resources/List/";
    private const string Panel = "Canvas/Panels/History";

    /// <summary>
    /// Each call fills a new list, so samples from an earlier copy cannot mix in.
    /// </summary>
    private static List<float> Samples(StockHistory h, int amount)
    {
        var into = new List<float>();
        h.CopyTo(amount, into);
        return into;
    }

    [Fact]
    public void A_sample_every_five_seconds_keeps_the_last_hour_oldest_first()
    {
        var f = new GameSceneFixture().NoTick();
        var h = f.Host.Single<StockHistory>();
        Assert.Equal(new[] { 4397500f }, Samples(h, SecondaryTranslator.MoneyAmount)); // the first frame's
        f.Host.StepSeconds(4.5f, 0.5f);
        Assert.Equal(1, h.sampleCount);
        // One sample per 5 s frame: money counts the frames, so each sample says which one it was.
        for (int i = 1; i <= StockHistory.Capacity + 9; i++)
        {
            // The first frame's sample and the values 1 to Capacity + 9 make Capacity + 10
            // samples. The ten oldest drop out, the first frame's and 1 to 9, so the kept values
            // start at 10.
            f.R.money = i;
            f.NoTick().Frame(5f);
        }
        var kept = Samples(h, SecondaryTranslator.MoneyAmount);
        Assert.Equal(StockHistory.Capacity, kept.Count);
        Assert.Equal(Enumerable.Range(10, StockHistory.Capacity).Select(i => (float)i), kept);
    }

    [Fact]
    public void A_long_frame_takes_one_sample_and_a_continued_game_samples_only_once_restored()
    {
        var f = new GameSceneFixture().NoTick();
        var h = f.Host.Single<StockHistory>();
        // Sixty seconds would hold twelve intervals, yet the count rises only from 1 to 2: missed
        // intervals are not filled in afterwards.
        f.Frame(60f);
        Assert.Equal(2, h.sampleCount);

        using var g = new SaveGame(loadChosen: 0);
        var continued = g.F.Host.Single<StockHistory>();
        // Nothing may be sampled at 2.3 seconds, or the history would begin with amounts from
        // before the restore; by 2.6 seconds the first sample is there.
        g.Seconds(2.3f);
        Assert.Equal(0, continued.sampleCount);
        g.Seconds(0.3f);
        Assert.Equal(1, continued.sampleCount);
    }

    /// <summary>
    /// The bare numbers are indexes into SecondaryTranslator.Amounts. The two money rows show that
    /// the place of the dollar sign depends on the language.
    /// </summary>
    public static TheoryData<string, string, int, string> Lines => new()
    {
        { "English", "Money/Text", SecondaryTranslator.MoneyAmount, "$4397500" },
        { "Vietnamese", "Money/Text", SecondaryTranslator.MoneyAmount, "4397500 $" },
        { "English", "Power/Text", 1, "10 Mega Power Wattage(MW)" },
        { "English", "Seawater/Text", 2, "1000000 Trillion Liter Seawater" },
        { "Vietnamese", "OilTerrain/Text", 3, "7750000 Lít Dầu Thô Dưới Mặt Đất" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_of_the_resources_panel_opens_the_graph_of_its_amount_in_its_units(
        string language, string line, int amount, string title)
    {
        var f = new GameSceneFixture(deviceLanguage: language).NoTick();
        f.Host.Click(List + line);
        f.Frame();
        var graph = f.Host.Get<HistoryGraph>(Panel + "/Body/Graph");
        Assert.True(f.Host.Find(Panel).activeSelf);
        Assert.Equal(amount, graph.amount);
        Assert.Equal(title, graph.title.text);
    }

    [Fact]
    public void Every_amount_has_a_line_that_opens_its_graph()
    {
        var f = new GameSceneFixture();
        var graph = f.Host.Get<HistoryGraph>(Panel + "/Body/Graph");
        var opened = new HashSet<int>();
        foreach (var button in f.Host.Find(List.TrimEnd('/')).GetComponentsInChildren<Button>())
        {
            // Resetting to -1 exposes a button that chooses no amount: -1 would enter the set and
            // break the comparison with 0 to Count - 1. Two buttons for the same amount are
            // allowed, as the set keeps one.
            graph.amount = -1;
            button.Click();
            opened.Add(graph.amount);
        }
        Assert.Equal(Enumerable.Range(0, SecondaryTranslator.Amounts.Count), opened.Order());
    }

    [Fact]
    public void The_graph_is_rebuilt_only_when_a_sample_comes_or_another_amount_is_chosen()
    {
        var f = new GameSceneFixture().NoTick();
        f.Host.Click(List + "Money/Text");
        f.Frame(5f).NoTick().Frame(0.1f);
        var graph = f.Host.Get<HistoryGraph>(Panel + "/Body/Graph");
        Assert.True(graph.isDirty);
        // Building the mesh clears the dirty mark, so from here on the mark can only come from a
        // new cause.
        graph.GetMesh();
        // Forty frames of 0.1 seconds bring the time since the last sample to about 4.1 seconds,
        // still short of five. The 1.1 seconds that follow pass the limit with some margin for
        // rounding.
        for (int i = 0; i < 40; i++) f.NoTick().Frame(0.1f);
        Assert.False(graph.isDirty);
        f.NoTick().Frame(1.1f);
        Assert.True(graph.isDirty);
        graph.GetMesh();
        f.Host.Click(List + "Power/Text");
        f.Frame(0.01f);
        Assert.True(graph.isDirty);

        // Closed, it waits; opened again, it shows the samples it missed.
        graph.GetMesh();
        f.Host.Find(Panel).SetActive(false);
        // Both frames bring a sample, but a closed panel must not mark the graph for rebuilding.
        f.NoTick().Frame(5f).Frame(5f);
        Assert.False(graph.isDirty);
        f.Host.Click(List + "Power/Text");
        f.Frame(0.01f);
        Assert.True(graph.isDirty);
        // Three grid lines of four vertices make 12, so anything above that is the curve itself.
        Assert.True(graph.GetMesh().currentVertCount > 12, "more than the three grid lines");
    }

    [Fact]
    public void The_scale_follows_the_finite_samples_and_the_mesh_stays_inside_the_graph()
    {
        var f = new GameSceneFixture().NoTick();
        var h = f.Host.Single<StockHistory>();
        f.R.money = 100f;
        for (int i = 0; i < StockHistory.Capacity; i++) h.Sample(); // the new game's first sample is gone
        // NaN and infinity are mixed in on purpose. Only 100, 250 and 400 count for the scale,
        // which gives 400 at the top, 100 at the bottom and their mean, 250, in the middle.
        foreach (var v in new[] { float.NaN, 250f, float.PositiveInfinity, 400f })
        {
            f.R.money = v;
            h.Sample();
        }
        f.Host.Click(List + "Money/Text");
        f.Frame(0.01f);
        var graph = f.Host.Get<HistoryGraph>(Panel + "/Body/Graph");
        Assert.Equal(("400", "250", "100"), (graph.top.text, graph.middle.text, graph.bottom.text));
        var mesh = graph.GetMesh();
        // Two units of slack are allowed at each edge. A NaN coordinate fails too, because every
        // comparison with NaN is false.
        Assert.All(mesh.positions, p => Assert.True(p.x >= -2 && p.x <= graph.rectSize.x + 2 && p.y >= -2 && p.y <= graph.rectSize.y + 2, $"{p.x},{p.y}"));
        Assert.Equal("$400", graph.title.text);
    }

    [Theory]
    [InlineData(0f, "1", "0", "-1")]
    [InlineData(200f, "210", "200", "190")]
    public void A_flat_history_gets_room_above_and_below(float value, string top, string middle, string bottom)
    {
        var f = new GameSceneFixture().NoTick();
        var h = f.Host.Single<StockHistory>();
        f.R.money = value;
        for (int i = 0; i < StockHistory.Capacity; i++) h.Sample();
        f.Host.Click(List + "Money/Text");
        f.Frame(0.01f);
        var graph = f.Host.Get<HistoryGraph>(Panel + "/Body/Graph");
        Assert.Equal((top, middle, bottom), (graph.top.text, graph.middle.text, graph.bottom.text));
        Assert.Equal("60 Minutes Ago", graph.since.text);
    }

    [Fact]
    public void A_long_run_keeps_the_hour_every_five_seconds_the_day_every_minute_and_before_that_every_ten()
    {
        var f = new GameSceneFixture().Isolated();
        var h = f.Host.Single<StockHistory>();
        // 720 frames of five seconds are one hour, so this plays 26 hours and reaches all three
        // spacings.
        for (int i = 0; i < 26 * 720; i++) f.NoTick().Frame(5f);
        var times = new List<double>();
        h.CopyTo(SecondaryTranslator.MoneyAmount, 0, times, new List<float>());
        // Each step is stored with the time of its later sample, which decides the span it is
        // judged by.
        var steps = times.Zip(times.Skip(1), (a, b) => (at: b, step: b - a)).ToList();
        double now = h.now;
        Assert.All(steps.Where(s => s.at > now - 3600), s => Assert.Equal(5, s.step, 3));
        // Steps near the border between two spacings are left out, here and in the next check,
        // since a step across it need match neither.
        Assert.All(steps.Where(s => s.at <= now - 3600 - 60 && s.at > now - 86400 + 60), s => Assert.Equal(60, s.step, 3));
        Assert.All(steps.Where(s => s.at < now - 86400 - 600), s => Assert.Equal(600, s.step, 3));
        // The last hour gives 720 samples, the 23 hours before it 23 × 60 = 1380, and the
        // remaining two hours about 12 at ten minutes each. One either way is allowed for the
        // borders.
        Assert.InRange(times.Count, 720 + 1380 + 11, 720 + 1380 + 13);
        Assert.Equal(0, times[0], 2); // the first frame's sample is the oldest kept
    }

    [Fact]
    public void A_time_away_is_marked_in_its_colour_and_the_spans_choose_how_far_back_the_graph_reaches()
    {
        var f = new GameSceneFixture().Isolated();
        var h = f.Host.Single<StockHistory>();
        // 1000 frames of five seconds are 5000 seconds, or 1 hour 23 minutes of play.
        for (int i = 0; i < 1000; i++) f.NoTick().Frame(5f);
        // The two calls enclose the change that the absence brought, so the jump in money lies
        // between their samples and can be coloured as time away.
        h.BeforeAway(7200);
        f.R.money += 1e6f;
        h.AfterAway();
        f.NoTick().Frame(5f);
        f.Host.Click(List + "Money/Text");
        var graph = f.Host.Get<HistoryGraph>(Panel + "/Body/Graph");
        var away = Color32.From(graph.awayColor);
        f.Frame(0.01f);
        Assert.Equal(("Last Day", "Orange: Time Away"), (f.Host.Get<Text>(Panel + "/Spans/Day").text, f.Host.Get<Text>(Panel + "/Spans/AwayLegend").text));
        // Only the hour cuts the run short. The day and the whole run both begin at the first
        // sample, and their label leaves out the 7200 seconds away, as it counts play.
        foreach (var (span, since, marked) in new[] { ("Hour", "60 Minutes Ago", true), ("Day", "1 Hour 23 Minutes Of Play Ago", true), ("Run", "1 Hour 23 Minutes Of Play Ago", true) })
        {
            f.Host.Click(Panel + "/Spans/" + span);
            f.Frame(0.01f);
            Assert.Equal(since, graph.since.text);
            Assert.Equal(marked, graph.GetMesh().colors.Contains(away));
        }
    }
}
