/*
 * Plays single actions in the real game scene and compares the lifetime counters, the milestones
 * and the statistics panel with what those actions did. Site prepares a scene whose production
 * runs only when a test calls Tick, and its first frame fixes the state from which counting
 * starts. A test then changes Resource directly or calls its methods, usually runs a frame so that
 * the change is noticed, and reads the counters by Stat or by good. The produced amounts are
 * indexed in the order of Goods.All, which the tests rely on when they address them by position.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>What each lifetime counter counts, as the rules do it in the real scene, and the milestones.</summary>
public class LifetimeStatsTests
{
    private static GameSceneFixture Site()
    {
        var f = new GameSceneFixture().Isolated().NoTick();
        f.Frame(); // counting starts from the state as set up
        return f;
    }

    private static LifetimeStats Stats(GameSceneFixture f) => f.R.lifetime;

    /// <summary>
    /// Empties the goods that are sold in place, so that a sale there counts only what the test
    /// puts in afterwards and not the stock the scene starts with.
    /// </summary>
    private static void ClearSellable(Resource r)
    {
        foreach (var good in Goods.SoldInPlace) good.amount(r) = 0f;
    }

    /// <summary>
    /// Each name must match a case label in the switch below: a name without a case would pass
    /// without checking anything, and a case without a name would not run.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "sell in place", "fly a load", "sell power", "pot paid", "upgrade", "coins", "speed-up", "emergency", "waste",
        "oil pump", "best money",
    };

    // Each case: what the player or the rules do, then what the counters must show.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_counter_counts_what_the_rules_do(string name)
    {
        var f = Site();
        var r = f.R;
        var s = Stats(f);
        switch (name)
        {
            case "sell in place":
                ClearSellable(r);
                r.crudeOil = 100f;
                r.water = 50f;
                // Both goods go in a single call, so the amounts are counted per good, 100 and 50,
                // while the sale counts once.
                r.SellAllInPlace();
                f.Frame();
                Assert.Equal((1, 100, 50), (s[Stat.Sales], s.SoldOf(Goods.CrudeOil), s.SoldOf(Goods.Water)));
                break;
            case "fly a load":
                r.movement.isBoughtTurboprops = true;
                // The first call picks the aircraft and the second its cargo. Together they make
                // one sale and one flight, and the oil sold is the turboprops' load of 400.
                r.SellAllNationwideTurboprops();
                r.SellCrudeOil();
                f.Frame();
                Assert.Equal((1, 1, 400), (s[Stat.Sales], s[Stat.Flights], s.SoldOf(Goods.CrudeOil)));
                break;
            case "sell power":
                // Money is a float. Near $4.4 million its steps are 0.5, so income below 0.25
                // would round away and leave nothing to count; at $10 the steps are about a
                // millionth.
                r.money = 10f; // where a cent still moves the money
                f.Frame();
                r.electricity = 5000f;
                r.SellSomeEnergy();
                r.SellAllEnergy();
                f.Frame();
                Assert.Equal((2, 5000), (s[Stat.Sales], s.SoldOf(Goods.Electricity)));
                Assert.True(s[Stat.MoneyEarned] > 0);
                break;
            case "pot paid":
                r.futureEarning = 1000f;
                // The timer is left nearly empty so that the sale falls due within the two frames
                // that follow.
                r.timer.timeValue = 0.01f;
                f.Frame().Frame();
                Assert.Equal((1, 1000), (s[Stat.SalesPaid], s[Stat.MoneyEarned]));
                Assert.Equal(0, s[Stat.MoneySpent]);
                break;
            case "upgrade":
                // The cost is taken as a difference, so that only this upgrade is measured,
                // whatever was counted before it.
                double before = s[Stat.MoneySpent];
                r.timer.speed.Upgrade();
                f.Frame();
                Assert.Equal(1e6, s[Stat.MoneySpent] - before);
                break;
            case "coins":
                var m = r.stock;
                m.BTC_Value = 100f;
                m.isCoinMode = true;
                // In coin mode the typed number is an amount of coins, so "2" at a price of 100
                // costs $200.
                m.buyValue.text = "2";
                m.BuyBTC();          // 2 coins for $200, the price then 102
                m.sellValue.text = "1";
                m.SellBTC();         // 1 coin for $102, which cost $100
                f.Frame();
                Assert.Equal((200, 102, 2), (s[Stat.CoinsBought], s[Stat.CoinsSold], s[Stat.CoinProfit]));
                break;
            case "speed-up":
                r.timer.speed.SpeedUp();
                f.Frame();
                r.timer.speed.SpeedUp(); // a window running is not started again
                f.Frame();
                Assert.Equal(1, s[Stat.SpeedUps]);
                break;
            case "emergency":
                // One above the gauge's maximum is enough for an emergency stop. The second frame
                // shows that a stop still going on is not counted again.
                r.nuclearWaste = r.SlidernuclearWaste.maxValue + 1f;
                f.Frame().Frame();
                Assert.Equal((1, 0), (s[Stat.EmergencyStops], s[Stat.EmergencyStopsSurvived]));
                // A stop counts as survived only once the waste is back down; until then the
                // second counter stays 0.
                r.nuclearWaste = 0f;
                f.Frame(1.1f);
                Assert.Equal((1, 1), (s[Stat.EmergencyStops], s[Stat.EmergencyStopsSurvived]));
                Assert.NotNull(s.reached[Milestones.IndexOf("EMERGENCY_SURVIVED")]);
                break;
            case "waste":
                r.movement.isBoughtTurboprops = true;
                r.nuclearWaste = 1000f;
                f.Host.Single<DumpWasteMenu>().ActiveTurboprops();
                // Of the 1000 on hand only one turboprops load of 400 leaves. Both counters are
                // read without a frame in between, so the flight itself records them.
                Assert.Equal((1, 400), (s[Stat.Flights], s[Stat.WasteFlown]));
                break;
            case "oil pump":
                // The machine toggles work the other way round: setting isOn to false starts the
                // pump.
                r.oilMineToggle.isOn = false;
                r.electricity = 1e6f;
                float ground = r.crudeOilTerrain, oil = r.crudeOil;
                f.Tick();
                // The counters are compared to three decimals because the stocks are floats and
                // their differences carry rounding.
                Assert.Equal(ground - r.crudeOilTerrain, s[Stat.OilPumped], 3);
                Assert.Equal(r.crudeOil - oil, s.Produced(Goods.CrudeOil), 3);
                Assert.True(s.Produced(Goods.NaturalGas) > 0);
                Assert.Equal(0, s.Produced(Goods.Electricity)); // the pump only uses it
                break;
            case "best money":
                r.money = 2e9f;
                f.Frame();
                // The money drops to $5 before the check, yet the best stays at 2e9, a value a
                // float holds exactly, and the milestone stands.
                r.money = 5f;
                f.Frame(1.1f);
                Assert.Equal(2e9, s[Stat.BestMoney]);
                Assert.NotNull(s.reached[Milestones.IndexOf("BILLION")]);
                break;
        }
    }

    // Each machine alone with plenty of everything: whatever one tick added to a good, the statistics saw made
    // (at least that: what another step used in the same tick was made all the same).
    [Theory]
    [InlineData("oilMineToggle")]
    [InlineData("refineryMineToggle")]
    [InlineData("generatorMineToggle")]
    [InlineData("seawaterPumpToggle")]
    [InlineData("HHOGeneratorToggle")]
    [InlineData("WaterBoilerToggle")]
    [InlineData("CO2ExtractorToggle")]
    [InlineData("HydrogenFuelCellToggle")]
    [InlineData("SteamTurbineToggle")]
    [InlineData("NuclearPowerPlantToggle")]
    [InlineData("CryocoolerToggle")]
    public void What_a_machine_adds_in_a_tick_is_counted_as_made(string machine)
    {
        var f = Site();
        var r = f.R;
        // The two stocks in the ground keep the scene's own amounts; every other good gets 5000,
        // so that no machine stops for want of input.
        foreach (var good in Goods.All)
            if (good != Goods.OilTerrain && good != Goods.NaturalGasTerrain) good.amount(r) = 5000f;
        // These follow the loop, which would otherwise leave any of them that is a good at 5000.
        r.electricity = 1e8f;
        r.temperature = 110f;
        r.cryocoolerTemperature = -200f;
        ((Toggle)typeof(Resource).GetField(machine)!.GetValue(r)!).isOn = false;
        // Taken after the machine is started but before the tick, so the differences below are
        // those of this one tick.
        var before = Goods.All.Select(g => g.amount(r)).ToArray();
        f.Tick();
        var s = Stats(f);
        // A good that went from 5000 to 5003 needs a count of at least 2.999. One that fell gives
        // a rise of 0, so its count only has to be no lower than -0.001.
        for (int i = 0; i < Goods.All.Count; i++)
            Assert.True(s.produced[i] >= Math.Max(0, Goods.All[i].amount(r) - before[i]) - 1e-3,
                $"{Goods.All[i].key}: rose by {Goods.All[i].amount(r) - before[i]}, counted {s.produced[i]}");
        // Without this a machine that did nothing would pass, since no good would have risen and
        // each count could be zero.
        Assert.True(s.produced.Sum() > 0, "the machine made something");
    }

    [Fact]
    public void Casino_stakes_count_as_won_or_lost_and_an_advert_watched_counts_once()
    {
        var f = Site();
        var r = f.R;
        // The draw is fixed at 1, so guessing "1" wins and guessing "2" loses, with a stake of 100
        // each time.
        foreach (bool win in new[] { true, false })
        {
            r.moneyInRandom = 100f;
            r.numberPutIn.text = win ? "1" : "2";
            f.Host.Platform.Random = new OneDraw(1);
            r.ExportResultInRandom();
        }
        Assert.Equal((100, 100), (f.R.lifetime[Stat.CasinoWon], f.R.lifetime[Stat.CasinoLost]));

        var ads = (ScriptedAdvertising)f.Host.Platform.Ads;
        // The reward is registered before the advert is shown. The test then plays the advertising
        // service itself, reporting the start and a completed view.
        r.RegistryAddMoneyAd();
        f.Host.Single<AdsManager>().ShowAdre();
        ads.Started();
        ads.Finish(AdsShowCompletion.Completed);
        Assert.Equal(1, f.R.lifetime[Stat.Adverts]);
    }

    /// <summary>
    /// Gives the same whole number for every draw, whatever range is asked for, so that the test
    /// decides the casino's result.
    /// </summary>
    private sealed class OneDraw(int n) : IRandomSource
    {
        public int Range(int min, int max) => n;
        public float Range(float min, float max) => min;
    }

    [Fact]
    public void Time_played_counts_from_the_set_up_and_a_milestone_reached_shows_a_notice_once()
    {
        var f = Site();
        f.Host.StepSeconds(10f, 0.5f);
        // Twenty frames of half a second make 10 s; the upper bound leaves room for about one
        // frame more.
        Assert.InRange(f.R.lifetime[Stat.TimePlayed], 9.9, 10.6);
        Assert.Equal(0, f.R.lifetime[Stat.MoneyEarned]); // the new game's money is not earnings

        var notice = f.Host.Find("Canvas/MilestoneNotice");
        Assert.False(notice.activeSelf);
        f.R.money = 2e7f;
        f.Frame(1.1f);
        Assert.True(notice.activeSelf);
        Assert.Equal("Milestone Reached: Eight Figures", f.Host.Get<Text>("Canvas/MilestoneNotice/Text").text);
        // One second past the notice's display time, so it must have hidden itself.
        f.Host.StepSeconds(MilestoneNotice.ShowSeconds + 1, 0.5f);
        Assert.False(notice.activeSelf);
    }

    [Theory]
    [InlineData("English", "Time Played", "Milestones: 1 Of 31 Reached", "Black Gold", "Made", "1000 Liter Oil")]
    [InlineData("Vietnamese", "Thời Gian Chơi", "Cột Mốc: Đạt 1 Trên 31", "Vàng Đen", "Làm Ra", "1000 Lít Dầu Thô")]
    public void The_panel_opens_from_the_menu_and_F9_and_writes_in_the_language(string language, string label,
        string count, string first, string made, string oil)
    {
        var f = new GameSceneFixture(deviceLanguage: language).Isolated().NoTick();
        var s = f.R.lifetime;
        // The statistics are written straight into the arrays, which gives the panel known figures
        // without playing for them.
        s.counters[(int)Stat.Sales] = 12;
        s.produced[Goods.All.ToList().IndexOf(Goods.CrudeOil)] = 1000;
        s.reached[0] = new DateTime(2026, 3, 4, 5, 6, 0, DateTimeKind.Utc);
        const string panel = "Canvas/Panels/Stats/Body/";
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Panels/Stats");
        f.Frame();
        Assert.True(f.Host.Find("Canvas/Panels/Stats").activeSelf);
        var labels = f.Host.Get<Text>(panel + "Counters/CounterLines/Labels").text.Split('\n');
        var values = f.Host.Get<Text>(panel + "Counters/CounterLines/Values").text.Split('\n');
        // Labels and values are two separate texts, lined up only by having one line per entry of
        // StatsPanel.Lines; a missing line would shift the rows against each other.
        Assert.Equal((StatsPanel.Lines.Length, StatsPanel.Lines.Length), (labels.Length, values.Length));
        Assert.Equal(label, labels[0]);
        Assert.Equal("12", values[Array.FindIndex(StatsPanel.Lines, l => l.stat == Stat.Sales)]);
        // One line per good made or sold, under the column's heading.
        Assert.Equal(new[] { made, oil }, f.Host.Get<Text>(panel + "Counters/Goods/Made").text.Split('\n'));
        // Nothing was sold, but the oil still has its line, with a dash, so that it stays beside
        // the 1000 made.
        Assert.Equal("-", f.Host.Get<Text>(panel + "Counters/Goods/Sold").text.Split('\n')[1]);
        Assert.Equal(count, f.Host.Get<Text>(panel + "Milestones/Count").text);
        Assert.StartsWith("\u2713 " + first + "\n", f.Host.Get<Text>(panel + "Milestones/FIRST_OIL/Text").text);
        // The expected text is converted to local time here too, so the test holds in any time
        // zone.
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 0, DateTimeKind.Utc).ToLocalTime().ToString("yyyy-MM-dd HH:mm"),
            f.Host.Get<Text>(panel + "Milestones/FIRST_OIL/Date").text);

        // The panel is closed first, so that finding it open again can only be the work of the
        // key.
        f.Host.Find("Canvas/Panels/Stats").SetActive(false);
        f.Host.Input.PressFunctionKey(GameSceneStats.Key);
        f.Frame();
        Assert.True(f.Host.Find("Canvas/Panels/Stats").activeSelf);
    }
}
