using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>Where the site is going: the measured trend of every stock, and the warnings before the waste or the
/// power stops it, with the way out once the waste has.</summary>
public class TrendTests
{
    private const string List = "Canvas/Body/Resources/List/";
    private const string Warning = "Canvas/SiteWarning";
    private const string WayOut = "Canvas/RadiationWarning/WayOut";

    private static GameSceneFixture Site() => new GameSceneFixture().Isolated();

    private static float Get(Resource r, string field) => (float)typeof(Resource).GetField(field)!.GetValue(r)!;
    private static void Set(Resource r, string field, float v) => typeof(Resource).GetField(field)!.SetValue(r, v);

    // Ticks of 0.2 s, each after a change from outside the machines (a sale, a bonus, the player), so the
    // trend must come from the stock itself.
    private static void Run(GameSceneFixture f, int ticks, Action between)
    {
        for (int i = 0; i < ticks; i++)
        {
            between();
            f.Tick();
        }
    }

    private static string Text(GameSceneFixture f, string path) => f.Host.Get<Text>(path).text;

    [Theory]
    [InlineData("Petroleum", "petroleum", 1002f, -10f, "-50 L/s · empty in 0:14")]   // 702 L left at 50 L/s
    [InlineData("Petroleum", "petroleum", 0f, 4f, "+20 L/s")]
    [InlineData("Coal", "coal", 1000f, -0.5f, "-2.5 kg/s · empty in 6:34")]          // 985 kg left at 2.5 kg/s
    [InlineData("LiquidNitrogen", "liquidNitrogen", 0f, -3f, "-15 L/s")]             // gone already: no time left
    [InlineData("Power", "electricity", 5000000f, -2000f, "-10 kW/s · empty in 8:14")]
    public void A_stock_shows_its_net_change_per_second_and_while_it_falls_the_time_until_it_is_gone(
        string row, string field, float start, float perTick, string expected)
    {
        var f = Site();
        Set(f.R, field, start);
        var line = f.Host.Get<Text>(List + row + "/Trend");
        Assert.False(line.gameObject.activeSelf);
        Run(f, 30, () => Set(f.R, field, Get(f.R, field) + perTick));
        Assert.True(line.gameObject.activeSelf);
        Assert.Equal(expected, line.text);
        Assert.Equal(perTick > 0 ? SiteTheme.Gain : SiteTheme.Loss, line.color);
        if (row == "Power") Assert.Equal(expected, Text(f, "Canvas/Hud/PowerTrend"));

        // Once it stops moving the window empties of the change and the line goes.
        Run(f, 30, () => { });
        Assert.False(line.gameObject.activeSelf);
    }

    [Fact]
    public void A_tank_that_runs_dry_stops_falling_at_once_and_one_refilled_shows_the_refill_alone()
    {
        var f = Site();
        var line = f.Host.Get<Text>(List + "Petroleum/Trend");
        f.R.petroleum = 300f;
        // Drained at 100 L/s until empty: the line goes with the sample that finds the tank empty.
        Run(f, 15, () => f.R.petroleum = MathF.Max(0f, f.R.petroleum - 20f));
        Assert.Equal(0f, f.R.petroleum);
        Run(f, 2, () => { });
        Assert.False(line.gameObject.activeSelf, line.text);
        // Filled again at 5 L/s: the rate is the refill's, not a mix with the fall before.
        Run(f, 10, () => f.R.petroleum += 1f);
        Assert.Equal("+5 L/s", line.text);
    }

    [Fact]
    public void A_stock_that_drifts_only_by_its_own_rounding_shows_no_rate()
    {
        var f = Site();
        var line = f.Host.Get<Text>(List + "Petroleum/Trend");
        // A pump's litre in and the refinery's litre out leave a unit of the last place now and then.
        f.R.petroleum = 1.3f;
        Run(f, 40, () => f.R.petroleum = MathF.BitDecrement(f.R.petroleum));
        Assert.False(line.gameObject.activeSelf, line.text);
    }

    [Fact]
    public void A_flight_s_jet_fuel_is_a_step_not_a_rate_and_the_waste_keeps_its_warning()
    {
        var f = Site();
        var fuel = f.Host.Get<Text>(List + "JetFuel/Trend");
        (f.R.jetFuel, f.R.nuclearWaste) = (5000f, 16000f);
        Run(f, 30, () => f.R.nuclearWaste += 5f);
        Assert.StartsWith("Nuclear waste reaches the limit of 20000 kg in 2:3", Text(f, Warning + "/Text"));
        f.R.movement.isBoughtTurboprops = true;
        // Flown away between two ticks, as the player's press does.
        f.NoTick().Frame();
        f.Host.Single<DumpWasteMenu>().ActiveTurboprops();
        f.Frame();
        Run(f, 5, () => f.R.nuclearWaste += 5f);
        Assert.False(fuel.gameObject.activeSelf, "a flight's 200 L read as a rate: " + fuel.text);
        // Still rising by 25 kg/s, now from 400 kg lower: the warning counts on, 16 s later.
        Assert.StartsWith("Nuclear waste reaches the limit of 20000 kg in 2:4", Text(f, Warning + "/Text"));
    }

    [Fact]
    public void After_a_paste_the_rates_start_over_from_the_pasted_game()
    {
        var f = Site();
        var line = f.Host.Get<Text>(List + "Petroleum/Trend");
        f.R.petroleum = 0f;
        Run(f, 30, () => { });
        var pasted = new Platformer.SaveandLoadSystem.PlayerData { petroleum1 = 1000f, oilMineToggle = true,
            generatorMineToggle = true, refineryMineToggle = true, seawaterPumpToggle = true, HHOGeneratorToggle = true,
            WaterBoilerToggle = true, CO2ExtractorToggle = true, SteamTurbineToggle = true, HydrogenFuelCellToggle = true,
            NuclearPowerPlantToggle = true, CryocoolerToggle = true };
        f.R.RestorePasted(pasted, null);
        Assert.Equal(1000f, f.R.petroleum);
        for (int i = 0; i < 10; i++)
        {
            f.Isolated().Tick();
            Assert.False(line.gameObject.activeSelf, "a jump of 1000 L is no rate: " + line.text);
        }
    }

    [Fact]
    public void The_hud_and_the_alert_count_down_the_same_time_until_the_power_is_gone()
    {
        var f = Site();
        f.R.electricity = 1005000f;
        var alert = f.Host.Get<Text>("Canvas/HudTimers/Alert");
        for (int i = 0; i < 60; i++)
        {
            Run(f, 1, () => f.R.electricity -= i % 3 == 0 ? 5000f : 500f);
            if (i < 30) continue;
            string hud = Text(f, "Canvas/Hud/PowerTrend");
            Assert.EndsWith(hud[(hud.LastIndexOf(' ') + 1)..], alert.text);
        }
    }

    [Fact]
    public void A_saw_tooth_reads_as_its_mean_and_a_steady_site_rewrites_no_line()
    {
        var f = Site();
        var trend = f.Host.Single<StockTrend>();
        int petroleum = SecondaryTranslator.Amounts.ToList().FindIndex(a => a.label(f.R) == f.R.textpetrol);
        // 3 L made every tick and 12 L burnt in one bite every fourth: no net change, whatever the phase at the
        // window's ends (taken from its two ends alone, it would read up to 1.8 L/s either way).
        int n = 0;
        f.R.petroleum = 100f;
        for (int phase = 0; phase < 8; phase++)
        {
            Run(f, 1, () => f.R.petroleum += n++ % 4 == 3 ? -9f : 3f);
            if (n > 30) Assert.InRange(trend.PerSecond(petroleum), -0.5f, 0.5f);
        }
        Run(f, 30, () => f.R.petroleum += n++ % 4 == 3 ? -9f : 3f);
        for (int phase = 0; phase < 4; phase++)
        {
            Run(f, 1, () => f.R.petroleum += n++ % 4 == 3 ? -9f : 3f);
            Assert.InRange(trend.PerSecond(petroleum), -0.5f, 0.5f);
        }

        // Falling in bites (net 1 L every four ticks), it counts down evenly: a second's step, not the 7 s a
        // bite would jump by if the time were reckoned from the stock of the moment.
        f.R.petroleum = 200f;
        Run(f, 40, () => f.R.petroleum += n++ % 4 == 3 ? -10f : 3f);
        float last = trend.SecondsUntilEmpty(petroleum);
        for (int i = 0; i < 12; i++)
        {
            Run(f, 1, () => f.R.petroleum += n++ % 4 == 3 ? -10f : 3f);
            float left = trend.SecondsUntilEmpty(petroleum);
            Assert.InRange(left - last, -2f, 1f);
            last = left;
        }

        // A steady rise: the same text, not one built anew, tick after tick.
        Run(f, 30, () => f.R.coal += 1f);
        var text = Text(f, List + "Coal/Trend");
        Run(f, 5, () => f.R.coal += 1f);
        Assert.Same(text, Text(f, List + "Coal/Trend"));

        // With every line and both warnings up, a frame in which nothing moved builds nothing.
        f.R.electricity = 1000f;
        Run(f, 30, () => { f.R.coal -= 1f; f.R.nuclearWaste += 5f; });
        var lines = f.Host.Single<StockTrendLines>();
        var warnings = f.Host.Single<SiteWarnings>();
        lines.Update();
        warnings.Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        lines.Update();
        warnings.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(f.Host.Find(Warning).activeSelf);
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(290f, "4:50")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(172799f, "47:59:59")]
    [InlineData(172800f, "2 days")]
    [InlineData(1550000f, "17 days")]
    public void Durations_read_as_a_clock_then_as_days(float seconds, string expected) =>
        Assert.Equal(expected, TrendText.Duration(seconds));

    [Theory]
    [InlineData(34251f, 34300f)]
    [InlineData(-0.66123f, -0.661f)]
    [InlineData(0f, 0f)]
    [InlineData(1.2345678E+07f, 1.23E+07f)]
    public void Rates_keep_three_significant_digits(float rate, float expected) =>
        Assert.Equal(expected, TrendText.Rounded(rate));

    [Theory]
    [InlineData(1E+08f, "W", "+100 MW/s")]
    [InlineData(-12600f, "W", "-12.6 kW/s")]
    [InlineData(999f, "W", "+999 W/s")]
    [InlineData(-2.5E+09f, "W", "-2.5 GW/s")]
    [InlineData(3.4E+20f, "W", "+340 EW/s")]
    [InlineData(3.4E+24f, "W", "+3400000 EW/s")]      // beyond the last prefix the number grows
    [InlineData(1E+08f, "L", "+1E+08 L/s")]           // litres keep their unit
    public void Power_rates_read_in_the_prefixed_unit(float rate, string unit, string expected) =>
        Assert.Equal(expected, TrendText.Rate("{0}/s", rate, unit, float.PositiveInfinity));

    [Fact]
    public void Waste_rising_toward_the_limit_says_when_it_stops_the_site_and_which_switch_stops_it()
    {
        var f = Site();
        f.R.nuclearWaste = 16501f;
        // 50 kg a tick, as vietnium gives: 250 kg/s, so 18001 kg after 30 ticks is 8 s from the limit.
        Run(f, 30, () => f.R.nuclearWaste += 50f);
        Assert.True(f.Host.Find(Warning).activeSelf);
        Assert.Equal("Nuclear waste reaches the limit of 20000 kg in 0:07, and then every machine stops. Stop the "
            + "nuclear plant with its switch (Plant, Power), or fly waste away from the airport.", Text(f, Warning + "/Text"));
    }

    [Theory]
    [InlineData(1005000f, -2000f, "Power runs out in 1:34: the site uses more than it makes.")]   // 945000 W at 10000 W/s
    [InlineData(1500f, 0f, "Not enough power: the oil pump needs more than 2000 W and the refinery more than 1000 W")]
    [InlineData(50000000f, -2000f, "")]                                                              // over an hour away
    [InlineData(2500f, 10f, "")]
    public void Power_warns_before_it_runs_out_and_while_it_is_too_low_for_the_machines(float start, float perTick, string expected)
    {
        var f = Site();
        f.R.electricity = start;
        Run(f, 30, () => f.R.electricity += perTick);
        Assert.Equal(expected.Length > 0, f.Host.Find(Warning).activeSelf);
        if (expected.Length > 0) Assert.StartsWith(expected, Text(f, Warning + "/Text"));
    }

    [Fact]
    public void Both_warnings_show_together()
    {
        var f = Site();
        (f.R.nuclearWaste, f.R.electricity) = (19000f, 100f);
        Run(f, 30, () => f.R.nuclearWaste += 5f);
        var lines = Text(f, Warning + "/Text").Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Nuclear waste reaches", lines[0]);
        Assert.StartsWith("Not enough power", lines[1]);
    }

    // aircraft owned, money → the way out the stop's warning names
    [Theory]
    [InlineData(true, 0f, "To restart, fly at least 51 kg of waste away: the button below does it in one press")]
    [InlineData(false, 2500001f, "No aircraft can fly the waste away: buy the turboprops for $2500000 with the button below")]
    [InlineData(false, 2500000f, "No aircraft can fly the waste away, and the turboprops cost $2500000: raise the money")]
    public void A_site_stopped_by_waste_says_the_way_out(bool aircraft, float money, string expected)
    {
        var f = Site();
        f.R.movement.isBoughtPrivateJet = aircraft;
        (f.R.nuclearWaste, f.R.money) = (20050.5f, money);
        f.Frame();
        Assert.True(f.R.warnRadiator.activeSelf);
        Assert.False(f.Host.Find(Warning).activeSelf);
        Assert.StartsWith(expected, Text(f, WayOut));
    }

    [Fact]
    public void After_one_advert_click_the_warning_comes_before_the_stop_and_the_way_out_restarts_the_site()
    {
        var f = new GameSceneFixture();
        var r = f.R;
        r.jetFuel = 17f;
        f.Host.Single<AdsManager>().OnAdShowClick("Rewarded_Android");
        Assert.Equal(1000f, r.vietnium);

        // Ten seconds of the new site: the plant burns the vietnium into 250 kg of waste a second.
        f.Host.StepSeconds(10f, 0.2f);
        Assert.True(f.Host.Find(Warning).activeSelf);
        Assert.StartsWith("Nuclear waste reaches the limit of 20000 kg in 1:", Text(f, Warning + "/Text"));
        f.Host.StepSeconds(80f, 0.2f);
        Assert.True(r.warnRadiator.activeSelf);
        Assert.StartsWith("No aircraft can fly the waste away: buy the turboprops", Text(f, WayOut));

        // The way it names: buy the turboprops, fly the waste away, start the machines.
        f.Show("Airport");
        f.Host.Click("Canvas/Body/Site/Areas/Airport/Main/Shop/BuyTurboprops");
        f.Frame();
        Assert.StartsWith("To restart, fly at least", Text(f, WayOut));
        while (r.nuclearWaste > r.SlidernuclearWaste.maxValue)
        {
            f.Host.Click("Canvas/Body/Site/Areas/Airport/Main/Waste/FlyAway").Click("Canvas/Panels/DumpWaste/Turboprops");
            f.Host.Click("Canvas/Body/Site/Areas/Airport/WasteFlown/Back");
            f.Frame();
        }
        f.Frame().Frame();
        Assert.False(r.warnRadiator.activeSelf);
        r.oilMineToggle.isOn = false;
        f.Frame();
        Assert.False(r.oilMineToggle.isOn);
    }

    [Theory]
    [InlineData("English", "the generator's fuels", "jet fuel")]
    [InlineData("Vietnamese", "nhiên liệu của máy phát điện", "nhiên liệu máy bay")]
    public void The_sell_everything_button_says_it_sells_the_generators_fuels_and_the_jet_fuel(string lang, string fuels, string jet)
    {
        var f = new GameSceneFixture(deviceLanguage: lang);
        f.Frame();
        const string Row = "Canvas/Panels/Sell/InPlace/";
        string beside = Text(f, Row + "What"), tip = f.Host.Find(Row + "SellAll").layout.Tooltip ?? "";
        Assert.Contains(fuels, beside);
        Assert.Contains(jet, beside);
        Assert.Contains(jet, tip);
    }
}
