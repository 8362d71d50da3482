/*
 * Checks the state a Resource holds once the game scene is up, for a new game and for a continued
 * one, and that leaving the scene drops it. Each test builds its own GameSceneFixture and reads
 * the fields of its Resource through R, so no test depends on another's values. Two tests reach
 * those fields by name through reflection: renaming a field of Resource then fails when they run,
 * not when they compile. Static state such as PassBetweenScene.loadChosen follows whichever host
 * is current, which the Continue test relies on and checks.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class NewGameTests
{
    [Fact]
    public void A_new_game_writes_the_starting_stocks_money_and_prices()
    {
        var r = new GameSceneFixture().R;
        Assert.Equal(4397500f, r.money);
        Assert.Equal(7750000f, r.crudeOilTerrain);
        Assert.Equal(10000000f, r.naturalGasTerrain);
        Assert.Equal(1e18f, r.seawater);
        Assert.Equal(10000000f, r.electricity);
        Assert.Equal(1000f, r.carbonDioxide);
        Assert.Equal(200000f, r.oxygen);
        Assert.Equal(799000f, r.nitrogen);
        // A failure of Assert.All reports the position in this array and not the field, so count
        // along the list to find the one that is not zero.
        float[] zero =
        {
            r.crudeOil, r.petroleum, r.gasoline, r.diesel, r.jetFuel, r.liquefiedPetroleumGasesLPG, r.kerosene,
            r.naturalGas, r.water, r.salt_water_solution, r.hydrogen, r.chlorine, r.steam, r.salt, r.lye, r.coal,
            r.uranium, r.plutonium, r.radium, r.vietnium, r.nuclearWaste, r.liquidNitrogen, r.liquidOxygen, r.dryIce,
            r.futureEarning, r.memory, r.temperature, r.cryocoolerTemperature,
        };
        Assert.All(zero, v => Assert.Equal(0f, v));
        Assert.Equal((400f, 16000f, 100000f), (r.turbopropsCapacity, r.privateJetCapacity, r.bigJetCapacity));
        // Expected and actual prices pair up by position only. The ninth value, 23, belongs to
        // hydrogenNationPrice, the ninth field, so a price added to one array needs its partner at
        // the same place in the other.
        Assert.Equal(new[] { 0.85f, 1.42f, 1.68f, 1.36f, 1.2f, 1.32f, 4f, 1f, 23f, 3f, 1.5f, 17f, 1.2f, 4f, 10f, 12f },
            new[]
            {
                r.crudeOilNationPrice, r.petroleumNationPrice, r.gasolineNationPrice, r.dieselNationPrice,
                r.LPGNationPrice, r.keroseneNationPrice, r.naturalGasNationPrice, r.waterNationPrice,
                r.hydrogenNationPrice, r.chlorineNationPrice, r.saltNationPrice, r.lyeNationPrice,
                r.coalNationPrice, r.liquidn2NationPrice, r.liquido2NationPrice, r.dryiceNationPrice,
            });
    }

    [Fact]
    public void A_new_game_sets_the_cycle_flags_panels_and_autosave_and_allows_saving()
    {
        var f = new GameSceneFixture();
        var r = f.R;
        Assert.Equal(0.2f, r.productionSpeed);
        // The bounds accept a countdown that has already lost a little under 0.01, where an exact
        // 1 would tie the test to the time run by the fixture's start. The solar countdown below
        // gets the same margin under 180.
        Assert.True(r.produceTicks > 0.99f && r.produceTicks <= 1f);
        Assert.True(r.solarSecondsFloat > 179.99f);
        Assert.True(r.sunrise);
        Assert.False(r.sunset);
        Assert.True(r.isColdMode);
        Assert.False(r.isHotMode);
        // The flags are joined with ||, so a single one that is set fails the line.
        Assert.False(r.registerHalfSkipAd || r.registerVietniumAd || r.registerRemoveMemoryAd ||
            r.registerSkipCooldownClockAd || r.registerLimitRandom || r.registerAddMoney);
        Assert.Equal(30f, r.timer.autoSaveTime);
        Assert.True(r.isSafeToSave);
        Assert.True(r.settingMenu.activeSelf);
        Assert.False(r.loadingMenu.activeSelf);
        Assert.Same(r, Resource.instance);
    }

    /// <summary>
    /// Each key is the exact name of a public Slider field, with its irregular capitals, because
    /// GetField matches case. The first two maxima equal the starting terrain stocks checked above,
    /// 7750000 and 10000000.
    /// </summary>
    public static TheoryData<string, float> GaugeMaxima => new()
    {
        { "SliderOilTerrain", 7750000f }, { "SlidernaturalgasTerrain", 10000000f }, { "SliderOil", 1000000f },
        { "Sliderjet", 1000000f }, { "Slidersalt_water_solution", 1000000f }, { "Slidercoal", 1000000f },
        { "Slideruranium", 100000f }, { "Sliderplutonium", 1000f }, { "Sliderradium", 100f },
        { "Slidervietnium", 1000000f }, { "SlidernuclearWaste", 20000f }, { "SliderdryIce", 1000000f },
        { "sliderMemory", 1024f },
    };

    [Theory]
    [MemberData(nameof(GaugeMaxima))]
    public void A_new_game_sets_the_gauge_maxima(string gauge, float maximum)
    {
        var r = new GameSceneFixture().R;
        // GetField returns null for a name that is not a public field, so a misspelt row ends in a
        // NullReferenceException and not in a failed comparison.
        var slider = (Slider)typeof(Resource).GetField(gauge)!.GetValue(r)!;
        Assert.Equal(maximum, slider.maxValue);
    }

    // The widgets of the panels over the site (casino, radioactive fuel, save, load, selling) come with
    // those panels.
    private static readonly HashSet<string> PanelWidgets = new()
    {
        "casinoText", "currentMoneyInRandomGame", "memoryText", "sellAllInPlaceTimeText", "buyPlutoniumText",
        "buyRadiumText", "buyUraniumText", "exampleSettingText", "saveFail", "loadFail", "systemResultRandom",
        "earnedMoneyRandom", "sliderMemory", "buyRadioactiveSlider", "moneyPutIn", "numberPutIn", "saveInput", "loadInput",
    };

    [Fact]
    public void Every_gauge_text_switch_and_reference_of_the_site_is_set_by_the_scene()
    {
        var f = new GameSceneFixture(start: false);
        // Value types are skipped because they can't be null, and statics because the scene's
        // object does not carry them. Collecting names rather than asserting per field lets one
        // failure list every missing reference. A name in PanelWidgets is left out whether or not
        // it is set.
        var missing = typeof(Resource).GetFields()
            .Where(fi => !fi.IsStatic && !fi.FieldType.IsValueType && !PanelWidgets.Contains(fi.Name) && fi.GetValue(f.R) == null)
            .Select(fi => fi.Name).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Continue_shows_the_loading_cover_and_writes_no_new_game_value()
    {
        // This second host must exist, and its loadChosen be read, before the fixture chooses slot
        // 0. Making it current again must bring back the old value, which proves the choice stays
        // with its own host; the fixture's host is then made current before its scene is read.
        var other = new HeadlessHost(GameScenes.Register).Host;
        var saved = PassBetweenScene.loadChosen;
        var f = new GameSceneFixture(loadChosen: 0);
        other.MakeCurrent();
        Assert.Equal(saved, PassBetweenScene.loadChosen);
        f.Host.Host.MakeCurrent();
        var r = f.R;
        Assert.True(r.loadingMenu.activeSelf);
        Assert.True(r.settingMenu.activeSelf);
        // Saving stays barred while the amounts are still zero. The production speed of 0.2 is the
        // one value below that a continued game shares with a new one.
        Assert.False(r.isSafeToSave);
        Assert.Equal(0f, r.money);
        Assert.Equal(0f, r.crudeOilTerrain);
        Assert.Equal(0f, r.seawater);
        Assert.Equal(0.2f, r.productionSpeed);
        Assert.False(r.sunrise);
        Assert.False(r.isColdMode);
    }

    [Fact]
    public void Leaving_the_scene_clears_the_static_game_state()
    {
        var f = new GameSceneFixture();
        // An empty scene is registered under 7 before loading it, so that nothing in the next
        // scene can set Resource.instance again and the null comes from leaving alone.
        f.Host.Host.RegisterScene(7, s => s.CreateRoot("Empty"));
        f.Host.Host.LoadSceneNow(7);
        Assert.Null(Resource.instance);
    }
}
