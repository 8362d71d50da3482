/*
 * Checks the coin market's prices, trades, coin choice, labels, grid size and chart points against
 * the real game scene on a headless host. Market opens the panel on a fresh GameSceneFixture. A
 * test then sets StockMarket's fields, types or clicks as a player would, steps frames by hand and
 * reads the results back from the fields and labels. Where the price movement matters, RangeDraws
 * replaces the platform's random source, and it has to be in place before the frame whose draws it
 * scripts. SetCoin and Coin let the table-driven tests reach a coin's price and holding by its
 * name.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class CoinMarketTests
{
    private const string Panel = "Canvas/Panels/CoinMarket";
    private const string Trade = Panel + "/Main/Trade";

    /// <summary>Draws chosen by their range, in turn; any other draw gives its lower bound.</summary>
    private sealed class RangeDraws : IRandomSource
    {
        /// <summary>
        /// Keyed by the exact bounds of a draw: a scripted range has to repeat the bounds the game
        /// asks with, otherwise its values are never handed out and the draw gives its lower bound.
        /// </summary>
        private readonly Dictionary<(float, float), Queue<float>> reals = new();
        private readonly Dictionary<(int, int), Queue<int>> whole = new();

        /// <summary>
        /// Scripts the draws of one range in the order given and returns the same object for
        /// chaining. A second call with the same bounds replaces the values still waiting.
        /// </summary>
        public RangeDraws Real(float min, float max, params float[] values)
        {
            reals[(min, max)] = new Queue<float>(values);
            return this;
        }

        public RangeDraws Whole(int min, int max, params int[] values)
        {
            whole[(min, max)] = new Queue<int>(values);
            return this;
        }

        /// <summary>
        /// An exhausted queue falls back to the lower bound too, so scripted values cover only the
        /// first draws of their range and later frames run on with the minimum.
        /// </summary>
        public int Range(int min, int max) => whole.TryGetValue((min, max), out var q) && q.Count > 0 ? q.Dequeue() : min;
        public float Range(float min, float max) => reals.TryGetValue((min, max), out var q) && q.Count > 0 ? q.Dequeue() : min;
    }

    /// <summary>The game with the coin market panel open.</summary>
    private static (GameSceneFixture f, StockMarket m) Market(bool start = true)
    {
        // A started fixture has already run a frame of 0.001 s, so the first price step lies
        // behind a test that gets its market here. With start false neither that frame nor the
        // click on the toolbar happens.
        var f = new GameSceneFixture(start: start);
        if (start) f.Host.Click("Canvas/Toolbar/CoinMarket");
        return (f, f.R.stock);
    }

    [Fact]
    public void The_prices_start_in_their_bands()
    {
        // The start prices are random, so the bands are checked over twenty seeds; fixed seeds
        // keep a failure repeatable.
        for (int seed = 1; seed <= 20; seed++)
        {
            var f = new GameSceneFixture(start: false);
            // The seeded source goes in before any frame has run, because the start prices are
            // drawn in the first one.
            f.Host.Platform.Random = new SeededRandom(seed);
            f.Frame(0f);   // a frame of no time: the first price step moves nothing
            var m = f.R.stock;
            Assert.InRange(m.BTC_Value, 40000f, 59999f);
            Assert.InRange(m.ETH_Value, 2800f, 6999f);
            // A price equal to its own floor is a whole number of dollars.
            Assert.Equal(MathF.Floor(m.BTC_Value), m.BTC_Value);
            Assert.Equal(MathF.Floor(m.ETH_Value), m.ETH_Value);
            Assert.InRange(m.SHIB_Value, 4.035e-8f, 6.035e-8f);
        }
    }

    /// <summary>
    /// The step drawn is dollars per second, multiplied by the frame time. In the first row 0.02 s
    /// times 40 takes 0.8 off 50000 on the way down to 30000. In the second the frame of 2 s
    /// reaches the threshold of 1.5, so the second draws count: 2 times 10 is added on the way up
    /// to 90000. The third row pins the comparison as inclusive, with 1.5 times 10 giving 50015.
    /// </summary>
    [Theory]
    // frame, threshold d, first and second target, first and second step, expected price
    [InlineData(0.02f, 4f, 30000f, 90000f, 40, 10, 49999.2f)]   // a short frame: towards the first target
    [InlineData(2f, 1.5f, 30000f, 90000f, 40, 10, 50020f)]      // a long frame draws target and step again
    [InlineData(1.5f, 1.5f, 30000f, 90000f, 40, 10, 50015f)]    // a frame exactly as long as the threshold too
    [InlineData(0.02f, 4f, 50000f, 50000f, 40, 10, 50000f)]     // at its target the price stays
    public void A_price_step_moves_by_the_frame_time_times_the_step_towards_the_target(
        float frame, float threshold, float target, float target2, int step, int step2, float expected)
    {
        // The source is replaced only after the first frame has made its own step, so the scripted
        // values are left for the step under test.
        var (f, m) = Market();
        f.Host.Platform.Random = new RangeDraws()
            .Real(16035f, 56012f, target, target2)    // lo and hi come at their lower bounds
            .Real(1.5f, 4f, threshold)
            .Whole(1, 100, step, step2);
        m.BTC_Value = 50000f;
        // Three frames of 0.1 s use up the quarter second between steps, so the frame measured
        // below makes a step whatever its own length is.
        f.Host.StepSeconds(0.3f, 0.1f);   // past the step the first frame made, to the next one
        // Set again right before the measured frame, so that the expected value holds that frame's
        // movement alone.
        m.BTC_Value = 50000f;
        f.Frame(frame);
        Assert.Equal(expected, m.BTC_Value, 2);
    }

    /// <summary>
    /// The frame of 6 s is past the threshold of 5, so the step comes from the range 1e-7 to 1e-5:
    /// 6 times 2e-6 adds 1.2e-5. The larger step of 0.0005 would have added 0.003, far outside the
    /// nine decimals compared.
    /// </summary>
    [Fact]
    public void A_long_frame_takes_the_small_shib_step()
    {
        var (f, m) = Market();
        f.Host.StepSeconds(0.3f, 0.1f);
        f.Host.Platform.Random = new RangeDraws().Real(5f, 8f, 5f).Real(1e-7f, 1e-5f, 2e-6f).Real(1e-6f, 0.001f, 0.0005f);
        m.SHIB_Value = 5e-8f;
        f.Frame(6f);
        Assert.Equal(5e-8f + 6f * 2e-6f, m.SHIB_Value, 9);
    }

    [Fact]
    public void Prices_step_on_the_first_frame_and_then_every_quarter_second_plus_up_to_a_frame()
    {
        // Started without a frame, so that frame 1 of the loop is the very first one of the scene
        // and the count begins there.
        var f = new GameSceneFixture(start: false);
        f.Host.Platform.Random = new RangeDraws();   // targets at their lower bounds: every step lowers BTC
        var m = f.R.stock;
        var stepped = new List<int>();
        float before = float.NaN;
        for (int frame = 1; frame <= 9; frame++)
        {
            f.Frame(0.1f);
            if (frame == 1 || m.BTC_Value != before) stepped.Add(frame);
            before = m.BTC_Value;
        }
        // At 0.1 s a frame the wait of 0.25 s is over after three frames, and the price moves in
        // the frame after them, hence a stride of four.
        Assert.Equal(new[] { 1, 5, 9 }, stepped);
    }

    /// <summary>
    /// Two seconds span several price steps, and the comparison is exact, so a single movement in
    /// either direction would fail the test.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_price_at_or_below_zero_no_longer_moves_by_itself(float price)
    {
        var (f, m) = Market();
        m.ETH_Value = price;
        f.Host.StepSeconds(2f, 0.1f);
        Assert.Equal(price, m.ETH_Value);
    }

    /// <summary>
    /// In coin mode the amount counts coins, otherwise dollars. A trade settles at the price before
    /// it, and the price then moves by one dollar per coin, up for a purchase and down for a sale.
    /// Buying for 1000 dollars at 2500 gives 0.4 ETH and a price of 2500.4. Two rows reach the
    /// limits of a float: 1e38 coins at 50000 overflow to infinity, and 1e-42 dollars at 50000
    /// round to 0 coins; both leave everything as it was.
    /// </summary>
    public static TheoryData<string, bool, string, float, float, float, float, float, float> Trades => new()
    {
        // coin, coin mode, trade and amount, price, money, owned -> price, money, owned
        { "BTC", true, "buy 2", 50000, 1e6f, 0, 50002, 900000, 2 },
        { "BTC", true, "buy 2", 50000, 100000, 0, 50002, 0, 2 },            // money exactly the cost
        { "BTC", true, "buy 2", 50000, 99999, 0, 50000, 99999, 0 },         // not enough money
        { "ETH", false, "buy 1000", 2500, 5000, 0, 2500.4f, 4000, 0.4f },   // dollars: 0.4 ETH
        { "ETH", true, "sell 3", 2500, 0, 2, 2500, 0, 2 },                  // more than owned
        { "ETH", true, "sell 2", 2500, 0, 2, 2498, 5000, 0 },
        { "ETH", false, "sell 1000", 2500, 0, 1, 2499.6f, 1000, 0.6f },
        { "SHIB", true, "buy 1000", 0.005f, 10, 0, 1000.005f, 5, 1000 },
        // amounts that are not positive finite numbers change nothing
        { "BTC", true, "buy -5", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", false, "buy -5", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "sell -5", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "buy 0", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "buy abc", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "buy ", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "buy NaN", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "buy Infinity", 50000, 1000, 0, 50000, 1000, 0 },
        { "BTC", true, "sell 1e38", 50000, 0, 1e38f, 50000, 0, 1e38f },     // proceeds beyond a float
        { "BTC", false, "buy 1e-42", 50000, 1000, 0, 50000, 1000, 0 },      // too few coins to count
        // a price at or below 0 trades nothing
        { "BTC", false, "buy 100", 0, 1000, 0, 0, 1000, 0 },
        { "BTC", true, "buy 5", -3, 1000, 0, -3, 1000, 0 },
        { "BTC", true, "sell 1", 0, 0, 5, 0, 0, 5 },
    };

    /// <summary>
    /// Each row sets price, holding and money directly, makes one trade through the panel's own
    /// button and compares all three afterwards, so a refused trade has to leave every one of them
    /// alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Trades))]
    public void Trades_move_money_holdings_and_price(string coin, bool coinMode, string trade, float price, float money, float owned,
                                                     float priceAfter, float moneyAfter, float ownedAfter)
    {
        var (f, m) = Market();
        // Cuts at the first space and keeps whatever follows, so "buy " yields an empty amount
        // instead of an error.
        var (op, amount) = (trade.Split(' ')[0], trade[(trade.IndexOf(' ') + 1)..]);
        f.Host.SetToggle(Panel + "/Coins/" + coin + "/Choose", true);
        m.isCoinMode = coinMode;
        SetCoin(m, coin, price, owned);
        f.R.money = money;
        var field = op == "buy" ? m.buyValue : m.sellValue;
        field.text = amount;   // as typed, unfiltered
        f.Host.Click(Trade + (op == "buy" ? "/Buy/Button" : "/Sell/Button"));

        var (p, o) = Coin(m, coin);
        Assert.Equal(priceAfter, p, 3);
        Assert.Equal(moneyAfter, f.R.money, 3);
        Assert.Equal(ownedAfter, o, 3);
    }

    /// <summary>
    /// Two coins at 50000 cost the whole 100000 and lift the price to 50002. Selling them at that
    /// price brings 100004 and lowers it to 50000 again, so the gain is two coins times two
    /// dollars.
    /// </summary>
    [Fact]
    public void Buying_two_and_selling_them_at_once_earns_the_dollar_each_moved_the_price()
    {
        var (f, m) = Market();
        m.isCoinMode = true;
        m.BTC_Value = 50000f;
        f.R.money = 100000f;
        f.Host.Type(Trade + "/Buy/Amount", "2").Click(Trade + "/Buy/Button");
        f.Host.Type(Trade + "/Sell/Amount", "2").Click(Trade + "/Sell/Button");
        Assert.Equal((50000f, 100004f, 0f), (m.BTC_Value, f.R.money, m.BTC_Owned));
    }

    [Fact]
    public void Without_a_chosen_coin_the_trade_buttons_do_nothing()
    {
        var (f, m) = Market();
        // Cleared through the fields, since the toggles do not allow a state with no coin chosen.
        // Money and holdings are ample, so only the missing choice can stop the trades.
        m.Choose_BTC = m.Choose_ETH = m.Choose_SHIB = false;
        f.R.money = 1e6f;
        m.BTC_Owned = m.ETH_Owned = m.SHIB_Owned = 5f;
        f.Host.Type(Trade + "/Buy/Amount", "1").Click(Trade + "/Buy/Button");
        f.Host.Type(Trade + "/Sell/Amount", "1").Click(Trade + "/Sell/Button");
        Assert.Equal(1e6f, f.R.money);
        Assert.Equal((5f, 5f, 5f), (m.BTC_Owned, m.ETH_Owned, m.SHIB_Owned));
    }

    /// <summary>
    /// Choosing a coin has to release the others both in the market's flags and in their toggles,
    /// and switching off the chosen toggle has to be undone, otherwise the panel and the trades
    /// would disagree about the coin.
    /// </summary>
    [Fact]
    public void The_choice_keeps_one_coin_chosen()
    {
        var (f, m) = Market();
        Assert.True(m.Choose_BTC);
        f.Host.SetToggle(Panel + "/Coins/SHIB/Choose", true);
        Assert.Equal((false, false, true), (m.Choose_BTC, m.Choose_ETH, m.Choose_SHIB));
        Assert.False(f.Host.Get<Toggle>(Panel + "/Coins/BTC/Choose").isOn);
        f.Host.SetToggle(Panel + "/Coins/SHIB/Choose", false);   // clicking the chosen one keeps it
        Assert.True(m.Choose_SHIB);
        Assert.True(f.Host.Get<Toggle>(Panel + "/Coins/SHIB/Choose").isOn);
    }

    [Fact]
    public void Texts_show_prices_in_colour_the_chosen_coin_and_the_unit()
    {
        var (f, m) = Market();
        // In the first second the reference prices are still 0: every price shows as rising.
        f.Frame();
        Assert.All(new[] { m.Text_BTC_Value, m.Text_ETH_Value, m.Text_SHIB_Value }, t => Assert.Equal(Color.green, t.color));
        Assert.All(new[] { m.Text_BTC_Value, m.Text_ETH_Value, m.Text_SHIB_Value }, t => Assert.StartsWith("▲ ", t.text));

        // With draws at their lower bounds BTC heads for 16035 at one dollar per second, about 0.1
        // per step, so it stays just under 50000 and its text begins with 4999.
        f.Host.Platform.Random = new RangeDraws();
        m.BTC_Value = 50000f;
        m.ETH_Value = 0f;     // frozen
        m.SHIB_Value = 1e-8f; // climbs to its band
        // Longer than the first second, so the prices are now compared with a reference taken
        // meanwhile instead of with 0, and falling, frozen and rising coins can be told apart.
        f.Host.StepSeconds(1.2f, 0.1f);
        f.Frame();
        Assert.StartsWith("▼ 4999", m.Text_BTC_Value.text);
        Assert.EndsWith("BTC", m.Text_BTC_Value.text);
        Assert.Equal(Color.red, m.Text_BTC_Value.color);
        Assert.Equal("0ETH", m.Text_ETH_Value.text);
        Assert.Equal(Color.black, m.Text_ETH_Value.color);
        // Black on the dark panel would vanish: that price gets a light backdrop, the others keep the dark one.
        var eth = m.Text_ETH_Value.gameObject.layout.Background!.Value;
        var btc = m.Text_BTC_Value.gameObject.layout.Background!.Value;
        Assert.True(eth.r > 0.7f && btc.r < 0.2f);
        Assert.Equal(Color.green, m.Text_SHIB_Value.color);
        Assert.StartsWith("▲ ", m.Text_SHIB_Value.text);
        Assert.EndsWith("SHIBA", m.Text_SHIB_Value.text);

        m.BTC_Owned = 1.5f;
        f.Host.Click(Trade + "/Mode");   // to USDT
        f.Frame();
        // The price still drifts while frames run, so the expected text is built from its current
        // value with the formatter instead of from a fixed number.
        Assert.Equal("BTC:          ▼ " + NumberText.Format(m.BTC_Value), m.Text_Value.text);
        Assert.Equal(Color.red, m.Text_Value.color);
        Assert.Equal("1.5", m.Text_Owned.text);
        Assert.Equal(("USDT", "USDT"), (m.BuyLabel.text, m.SellLabel.text));

        f.Host.Click(Trade + "/Mode");   // back to coins
        f.Host.SetToggle(Panel + "/Coins/ETH/Choose", true);
        f.Frame();
        Assert.Equal("ETH:          0", m.Text_Value.text);
        Assert.Equal(("ETH", "ETH"), (m.BuyLabel.text, m.SellLabel.text));
    }

    /// <summary>
    /// Whole numbers are limited to 1 to 2500 and empty text counts as 1, while text that is not a
    /// whole number leaves the size as it was. Columns and rows are judged separately: "abc" keeps
    /// 20 columns while "12" still sets the rows.
    /// </summary>
    [Theory]
    [InlineData("", "", 1, 1)]
    [InlineData("0", "-4", 1, 1)]
    [InlineData("3000", "2500", 2500, 2500)]
    [InlineData("7", "12", 7, 12)]
    [InlineData("abc", "12", 20, 12)]   // not a whole number: the field keeps its last good value
    [InlineData("-", "4.5", 20, 30)]
    [InlineData("99999999999", "-99999999999", 2500, 1)]   // past any counter: still a number out of range
    public void Grid_size_fields_are_clamped_and_bad_text_keeps_the_last_good_value(string columns, string rows, int gx, int gy)
    {
        var (f, m) = Market();
        m.renderHorizontal.text = "20";
        m.renderVertical.text = "30";
        // This frame takes in 20 and 30, which makes them the last good values the bad texts below
        // fall back to.
        f.Frame();
        m.renderHorizontal.text = columns;
        m.renderVertical.text = rows;
        m.BTC_Value = 50000f;
        f.Frame();
        Assert.Equal(new Vector2Int(gx, gy), m.render.gridSize);
        // The rest of the frame ran: the texts and the chart point are written.
        Assert.StartsWith("BTC:", m.Text_Value.text);
        // The price is drawn at half the height: 12 rows put it on row 6, and the integer division
        // puts it on row 0 of a single row.
        Assert.Equal(gy / 2, m.line.points[0].y, 0);
    }

    /// <summary>
    /// On 10 rows a price at its baseline sits on row 5 and each unit of fall lowers it by one, so
    /// a fall of 9 gives row -4. A rise, or a fall as large as 9.5, moves the baseline instead and
    /// the point is back on row 5.
    /// </summary>
    [Theory]
    // a fall from the baseline -> row of the point, on a grid of 10 rows
    [InlineData("BTC", -10f, 5f)]    // a rise keeps the baseline at the price
    [InlineData("BTC", 3f, 2f)]
    [InlineData("BTC", 9f, -4f)]     // below the grid
    [InlineData("BTC", 9.5f, 5f)]    // too far: the baseline follows the price again
    [InlineData("ETH", 3f, 2f)]
    [InlineData("SHIB", 3f, 2f)]     // in units of 10^-7 $
    public void The_point_sits_at_the_price_above_its_baseline(string coin, float fall, float row)
    {
        var (f, m) = Market();
        f.Host.SetToggle(Panel + "/Coins/" + coin + "/Choose", true);
        m.renderVertical.text = "10";
        float start = coin == "SHIB" ? 0.007f : 3000f, unit = coin == "SHIB" ? 1e-7f : 1f;
        SetCoin(m, coin, start, 0);
        // The first update sets the baseline at the start price; the second, after the price has
        // changed, places the point against it.
        m.LineUpdate();
        SetCoin(m, coin, start - fall * unit, 0);
        m.LineUpdate();
        // Around 0.007 neighbouring floats lie about 5e-10 apart, some 0.005 of a SHIB row, so
        // that coin is compared to one decimal only.
        Assert.Equal(row, m.line.points[0].y, coin == "SHIB" ? 1 : 3);
        Assert.Equal(0f, m.line.points[0].x);
    }

    /// <summary>
    /// Half of the 10 rows lies on each side of the price, so the edges are 5 units away: 5
    /// dollars, or 5 times 1e-7 for SHIB.
    /// </summary>
    [Theory]
    // coin, price; the chart's edges on 10 rows and the line's price under a pointer at its point, 70 % up
    [InlineData("BTC", 3000f, "Top: $3005", "Bottom: $2995", "Under The Pointer: BTC $3000 At Now")]
    [InlineData("ETH", 2500.5f, "Top: $2505.5", "Bottom: $2495.5", "Under The Pointer: ETH $2500.5 At Now")]
    [InlineData("SHIB", 0.007f, "Top: $0.0070005", "Bottom: $0.0069995", "Under The Pointer: SHIBA $0.007 At Now")]
    public void The_chart_says_the_prices_of_its_edges_and_under_the_pointer(string coin, float price, string top,
        string bottom, string pointer)
    {
        var (f, m) = Market();
        var axes = f.Host.Single<ChartAxes>();
        f.Host.SetToggle(Panel + "/Coins/" + coin + "/Choose", true);
        m.renderVertical.text = "10";
        SetCoin(m, coin, price, 0);
        m.LineUpdate();
        m.LineUpdate();
        m.line.pointer = null;
        // Called by hand in the order of a frame, so that the labels are written without a frame
        // in which the price could drift.
        axes.Update();
        axes.LateUpdate();
        Assert.Equal((top, bottom, "Point At The Chart To Read A Price"), (axes.top.text, axes.bottom.text, axes.pointer.text));

        // A height of 126 of 180 is row 7, which would read as $3002 for a BTC price of 3000. The
        // label has to give the line's own price instead.
        m.line.pointer = new Vector2(0, 126);
        axes.LateUpdate();
        Assert.Equal(pointer, axes.pointer.text);
    }

    /// <summary>
    /// The span is the number of columns drawn times 15 seconds: 10 give 150 seconds, and 3000,
    /// limited to 2500, give 37500 seconds or 10 hours 25 minutes. An empty field is no limited
    /// number, so it brings no notice, while 0 does.
    /// </summary>
    [Theory]
    [InlineData("10", "10", "The Chart Spans 2 Minutes 30 Seconds, One Column Every 15 Seconds", "")]
    [InlineData("240", "", "The Chart Spans 1 Hour, One Column Every 15 Seconds", "")]
    [InlineData("3000", "0", "The Chart Spans 10 Hours 25 Minutes, One Column Every 15 Seconds",
        "Columns Go From 1 To 2500: 3000 Is Drawn As 2500. Rows Go From 1 To 2500: 0 Is Drawn As 1.")]
    [InlineData("7", "-5", "The Chart Spans 1 Minute 45 Seconds, One Column Every 15 Seconds",
        "Rows Go From 1 To 2500: -5 Is Drawn As 1.")]
    public void The_chart_says_its_time_span_and_that_a_grid_size_was_limited(string columns, string rows, string span,
        string limited)
    {
        var (f, m) = Market();
        var axes = f.Host.Single<ChartAxes>();
        f.Host.Type(Trade + "/GridSize/Columns", columns);
        f.Host.Type(Trade + "/GridSize/Rows", rows);
        f.Frame();
        Assert.Equal((span, limited, limited != ""), (axes.span.text, axes.limited.text, axes.limited.gameObject.activeSelf));
    }

    /// <summary>
    /// The size is changed while the panel is closed and frames pass before it opens again. A
    /// single frame after that has to be enough, otherwise the player would see the old span first.
    /// </summary>
    [Fact]
    public void The_chart_closed_with_its_panel_says_what_changed_meanwhile_in_the_first_frame_it_is_open_again()
    {
        var (f, m) = Market();
        var axes = f.Host.Single<ChartAxes>();
        f.Frame();
        f.Host.Click(Panel + "/Close");
        f.Frame();
        f.Host.Type(Trade + "/GridSize/Columns", "3000");
        f.Frame();
        f.Frame();
        f.Host.Click("Canvas/Toolbar/CoinMarket");
        f.Frame();
        Assert.Equal(("The Chart Spans 10 Hours 25 Minutes, One Column Every 15 Seconds", true),
            (axes.span.text, axes.limited.gameObject.activeSelf));
    }

    /// <summary>
    /// A point lasts 31 frames of 0.5 s: 30 for the 15 seconds and one more before the move. Ten
    /// points take 310 frames, and the 4 extra ones show the return to column 0.
    /// </summary>
    [Fact]
    public void The_chosen_coin_moves_to_the_next_point_every_15_seconds_and_wraps_at_the_limit()
    {
        var (f, m) = Market();
        m.renderHorizontal.text = "10";
        var seen = new List<int>();
        for (int frame = 0; frame < 10 * 31 + 4; frame++)
        {
            // A point's x is its column, never negative, so overwriting the points with -1 before
            // each frame makes the one written in that frame stand out.
            for (int i = 0; i < m.line.points.Count; i++) m.line.points[i] = new Vector2(-1f, 0f);
            f.Frame(0.5f);
            int written = m.line.points.FindIndex(p => p.x != -1f);
            if (seen.Count == 0 || seen[^1] != written) seen.Add(written);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0 }, seen);
        Assert.True(f.Host.Log.Contains("gg"));
    }

    /// <summary>
    /// The 15 second wait goes on without a chosen coin, which the growing count of "letgo" lines
    /// shows, but it must neither write a point nor move on to the next.
    /// </summary>
    [Fact]
    public void Without_a_choice_the_point_waits_and_the_chart_resumes_once_a_coin_is_chosen()
    {
        var (f, m) = Market();
        m.Choose_BTC = false;
        int letgo = f.Host.Log.Lines.Count(l => l.message == "letgo");
        f.Host.StepSeconds(15.5f, 0.5f);
        Assert.True(f.Host.Log.Lines.Count(l => l.message == "letgo") > letgo);   // the next wait started

        for (int i = 0; i < m.line.points.Count; i++) m.line.points[i] = new Vector2(-1f, 0f);
        f.Frame();
        Assert.DoesNotContain(m.line.points, p => p.x != -1f);
        m.Choose_BTC = true;
        f.Frame();
        Assert.Equal(0, m.line.points.FindIndex(p => p.x != -1f));   // the index did not move meanwhile
    }

    /// <summary>
    /// The list is longer than the largest grid. The reset gives each point its index as x and
    /// height 0 up to index 2499, and the last entry keeps the (7, 7) put there before.
    /// </summary>
    [Fact]
    public void Resetting_the_chart_lays_every_point_but_the_last_flat()
    {
        var (f, m) = Market();
        var points = m.line.points;
        for (int i = 0; i < points.Count; i++) points[i] = new Vector2(7f, 7f);
        f.Host.Click(Trade + "/Refresh");
        Assert.Equal(new Vector2(0f, 0f), points[0]);
        Assert.Equal(new Vector2(2499f, 0f), points[2499]);
        Assert.Equal(new Vector2(7f, 7f), points[^1]);
        Assert.True(points.Count > StockMarket.MaxGridSize);
    }

    /// <summary>
    /// A name other than BTC or ETH lands on SHIB, here as in Coin below; the two have to map names
    /// alike, or a test would set one coin and read another.
    /// </summary>
    private static void SetCoin(StockMarket m, string coin, float price, float owned)
    {
        switch (coin)
        {
            case "BTC": m.BTC_Value = price; m.BTC_Owned = owned; break;
            case "ETH": m.ETH_Value = price; m.ETH_Owned = owned; break;
            default: m.SHIB_Value = price; m.SHIB_Owned = owned; break;
        }
    }

    private static (float price, float owned) Coin(StockMarket m, string coin) => coin switch
    {
        "BTC" => (m.BTC_Value, m.BTC_Owned),
        "ETH" => (m.ETH_Value, m.ETH_Owned),
        _ => (m.SHIB_Value, m.SHIB_Owned),
    };
}
