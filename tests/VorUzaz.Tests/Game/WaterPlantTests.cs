/*
 * Drives the water plant of the game scene (boiler, cooling valve, water dump, seawater pump,
 * electrolyser, carbon dioxide extractor) and compares the stocks before and after. A test builds
 * its own GameSceneFixture, sets stocks and switches on f.R, then steps time or presses a control
 * and reads the same fields back. Tick moves the production, while Frame carries work such as the
 * valve and the texts. The amounts a recipe moves in a tick are fixed, whereas heating and cooling
 * scale with the time passed in.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class WaterPlantTests
{
    /// <summary>
    /// Scene paths of the two machines; the tests append a child name such as /ModeSwitch, so
    /// renaming an object in the scene breaks the lookups here.
    /// </summary>
    private const string Boiler = "Canvas/Body/Site/Areas/Plant/Views/Water/Boiler";
    private const string Electrolyser = "Canvas/Body/Site/Areas/Plant/Views/Water/Electrolyser";

    /// <summary>A boiler with plenty of coal, oxygen and brine, its fire lit, everything else stopped.</summary>
    private static GameSceneFixture LitBoiler(float temperature)
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        // The plant's toggles are stop switches: isOn false lets the machine run, true halts it.
        // The pump, electrolyser and extractor tests start their machines the same way.
        r.WaterBoilerToggle.isOn = false;
        (r.coal, r.salt_water_solution, r.temperature) = (1000f, 10000f, temperature);
        return f;
    }

    [Fact]
    public void A_new_game_boiler_goes_from_0_to_37_degrees_on_the_first_tick_and_boils_nothing()
    {
        var f = new GameSceneFixture();
        Assert.Equal("0 °C", f.R.temperatureText.text);
        f.Tick();
        Assert.Equal(37f, f.R.temperature);
        Assert.Equal(0f, f.R.water);
        Assert.Equal("0 °C", f.R.temperatureText.text);     // the text is written before the tick
        f.Frame();
        Assert.Equal("37 °C", f.R.temperatureText.text);
    }

    /// <summary>
    /// Coal, carbon dioxide and oxygen move by the same 10, 30 and 20 in all three cases although
    /// dt differs, so burning goes by the tick and only the temperature goes by time.
    /// </summary>
    [Theory]
    [InlineData(37f, 0.2f)]
    [InlineData(50f, 0.1f)]
    [InlineData(101f, 0.5f)]
    public void Below_boiling_the_fire_heats_by_6_frame_times_less_two_coolings(float start, float dt)
    {
        var f = LitBoiler(start);
        f.Tick(dt);
        var expected = start + 6f * dt;
        // Subtracted in a step of its own because the comparison is exact and float rounding
        // depends on the order. From 37 with dt 0.2 this gives 37 + 1.2 - 0.0667, about 38.133.
        expected = expected - dt / 3f;      // the cooling while not boiling
        Assert.Equal(expected, f.R.temperature);
        Assert.Equal((990f, 1030f, 199980f), (f.R.coal, f.R.carbonDioxide, f.R.oxygen));
        // The 101 case ends near 103.83, past the boiling point, and still has not boiled: the
        // tick decides by the temperature it started with.
        Assert.False(f.R.isBoilWater);
        Assert.Equal(10000f, f.R.salt_water_solution);
        Assert.True(f.R.fireCoal.isFired);
    }

    /// <summary>
    /// One boiling tick splits 150 L of brine into 75 of water or steam and 75 of salt. Steam costs
    /// 67 of electricity and water 50, and the indicator turns red for steam or blue for water.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.4f, 1f)]
    [InlineData(true, 1f, 0.4f, 0f)]
    public void Above_102_degrees_the_boiler_boils_brine_into_water_or_steam(bool hot, float red, float green, float blue)
    {
        var f = LitBoiler(110f);
        var r = f.R;
        (r.isHotMode, r.isColdMode) = (hot, !hot);
        f.Tick(0.2f);
        Assert.Equal(10000f - 150f, r.salt_water_solution);
        Assert.Equal(hot ? 0f : 75f, r.water);
        Assert.Equal(hot ? 75f : 0f, r.steam);
        Assert.Equal(75f, r.salt);
        Assert.Equal(10000000f - (hot ? 67f : 50f), r.electricity);
        Assert.True(r.isBoilWater);
        Assert.Equal(new Color(red, green, blue), r.waterMode.color);
        Assert.Equal(110f + 6f * 0.2f, r.temperature);        // boiling: no extra cooling
    }

    /// <summary>
    /// Starting at 120, a single tick brings the boiler straight down to 115, not gradually, and
    /// burns 5 coal where a heating tick burns 10.
    /// </summary>
    [Fact]
    public void Above_115_degrees_the_fire_holds_the_boiler_at_115_on_half_the_coal()
    {
        var f = LitBoiler(120f);
        f.Tick();
        Assert.Equal(115f, f.R.temperature);
        Assert.Equal((995f, 1015f), (f.R.coal, f.R.carbonDioxide));
        Assert.Equal(200000f - 10f, f.R.oxygen);
    }

    [Fact]
    public void A_lit_boiler_climbs_to_boiling_and_settles_at_115_degrees()
    {
        var f = LitBoiler(37f);
        // At 10 coal a tick, 200 ticks can burn up to 2000, more than the 1000 LitBoiler gives, so
        // the stock is raised to keep the fire from dying midway.
        f.R.coal = 100000f;
        for (int i = 0; i < 200; i++) f.Tick(0.1f);
        Assert.True(f.R.isBoilWater);
        // A tick that starts at 115 or just below still heats by 6 * 0.1 = 0.6 before a later one
        // pulls it back, hence the upper bound of 115.6 plus a little for rounding.
        Assert.InRange(f.R.temperature, 115f, 115.61f);
        Assert.True(f.R.water > 0f);
    }

    [Fact]
    public void The_stop_switch_puts_the_fire_out_but_the_hot_boiler_keeps_boiling_and_cools_twice()
    {
        var f = LitBoiler(110f);
        var r = f.R;
        r.WaterBoilerToggle.isOn = true;
        f.Tick(0.3f);
        Assert.False(r.fireCoal.isFired);
        // isBoilWater is false even though this same tick made 75 L of water, so the flag alone
        // does not tell whether brine was boiled.
        Assert.False(r.isBoilWater);
        Assert.Equal(75f, r.water);
        Assert.Equal(1000f, r.coal);
        // Two separate subtractions of 0.1, giving about 109.8, repeat the rounding of two
        // coolings; a single 0.2 might differ in the last bit.
        var t = 110f - 0.3f / 3f;
        t = t - 0.3f / 3f;
        Assert.Equal(t, r.temperature);
        f.Frame();
        Assert.False(f.Host.Find(Boiler + "/Picture/Fire").activeSelf);

        // It stops boiling once no longer above 102 °C and cools on to 37 °C.
        r.temperature = 102f;
        f.Tick(0.3f);
        Assert.Equal(75f, r.water);
        // Each tick cools by 0.2, so the 65 degrees from 102 to 37 take about 325 ticks; 400
        // leaves room and also shows that the temperature stays at 37.
        for (int i = 0; i < 400; i++) f.Tick(0.3f);
        Assert.Equal(37f, r.temperature);
    }

    [Fact]
    public void The_fire_picture_shows_while_the_fire_burns()
    {
        var f = LitBoiler(50f);
        // Looked up once while still hidden; the same object is then watched through being lit and
        // going out.
        var fire = f.Host.Find(Boiler + "/Picture/Fire");
        Assert.False(fire.activeSelf);
        f.Tick();
        Assert.True(fire.activeSelf);
        f.R.coal = 10f;                     // needs more than 10 kg
        f.Tick();
        Assert.False(fire.activeSelf);
    }

    [Fact]
    public void The_mode_button_switches_between_water_and_steam()
    {
        var f = new GameSceneFixture().NoTick().Show("Plant");
        f.Host.Click(Boiler + "/ModeSwitch");
        Assert.True(f.R.isHotMode);
        Assert.False(f.R.isColdMode);
        f.Host.Click(Boiler + "/ModeSwitch");
        Assert.True(f.R.isColdMode);
        Assert.False(f.R.isHotMode);
    }

    /// <summary>
    /// An open valve takes off dt / 3, here 0.1. The limit is tested before the subtraction, so
    /// 37.05 drops to 36.95, below 37, and a frame that starts at or below 37 sets it to 37.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.3f, 49.9f)]
    [InlineData(37.05f, 0.3f, 36.95f)]
    [InlineData(37f, 0.3f, 37f)]
    [InlineData(10f, 0.3f, 37f)]          // at or below 37 °C it is set to 37 °C
    public void The_cooling_valve_drops_the_temperature_every_frame_while_open(float start, float dt, float after)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.temperature = start;
        f.Host.SetToggle(Boiler + "/Cool", true);
        f.Frame(dt);
        Assert.Equal(after, f.R.temperature, 4);
        f.Host.SetToggle(Boiler + "/Cool", false);
        var held = f.R.temperature;
        f.Frame(dt);
        Assert.Equal(held, f.R.temperature);
    }

    /// <summary>
    /// A press needs a full 10000 L: 9999 L stays put, and 25000 L loses one load and keeps 15000.
    /// </summary>
    [Theory]
    [InlineData(9999f, 9999f, 0f)]
    [InlineData(10000f, 0f, 9999f)]
    [InlineData(25000f, 15000f, 9999f)]
    public void Dumping_water_returns_10000_L_to_the_sea_less_one(float water, float left, float sea)
    {
        var f = new GameSceneFixture().NoTick().Show("Plant");
        (f.R.water, f.R.seawater) = (water, 0f);
        f.Host.Click(Boiler + "/DumpWater");
        Assert.Equal((left, sea), (f.R.water, f.R.seawater));
    }

    /// <summary>
    /// The limit is checked before the 100 L are added, so 999999 L ends at 1000099 L, above the
    /// limit. Each 100 L costs 100 of electricity.
    /// </summary>
    [Theory]
    [InlineData(999999f, true)]
    [InlineData(1000000f, false)]
    public void The_seawater_pump_fills_brine_up_to_1000000_L(float brine, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        f.R.seawaterPumpToggle.isOn = false;
        f.R.salt_water_solution = brine;
        f.Tick();
        Assert.Equal(runs ? brine + 100f : brine, f.R.salt_water_solution);
        Assert.Equal(runs ? 10000000f - 100f : 10000000f, f.R.electricity);
    }

    // brine, water, lye, chlorine, lye chosen → which recipe runs: 0 none, 1 salt, 2 lye.
    [Theory]
    [InlineData(3f, 0f, 0f, 0f, false, 0)]          // brine must exceed 3
    [InlineData(4f, 0f, 0f, 0f, false, 1)]
    [InlineData(100f, 100f, 100f, 1000000f, false, 0)] // chlorine full stops salt; lye does not take over
    [InlineData(0f, 4f, 10f, 0f, true, 0)]          // water must exceed 4
    [InlineData(0f, 5f, 10f, 0f, true, 2)]
    [InlineData(0f, 100f, 3f, 0f, true, 0)]         // lye must exceed 3
    [InlineData(100f, 100f, 100f, 0f, true, 2)]     // the lye choice ignores the brine
    public void The_electrolyser_runs_the_recipe_of_its_electrolyte(float brine, float water, float lye, float chlorine, bool useLye, int recipe)
    {
        var f = new GameSceneFixture().Isolated().Show("Plant");
        var r = f.R;
        r.HHOGeneratorToggle.isOn = false;
        if (useLye) f.Host.Click(Electrolyser + "/ElectrolyteSwitch");
        (r.salt_water_solution, r.water, r.lye, r.chlorine, r.hydrogen) = (brine, water, lye, chlorine, 0f);
        // The fixture's oxygen stock is not zero, so it is noted before the tick and only the
        // change is checked.
        var oxygen = r.oxygen;
        f.Tick();
        // Change of each stock in one tick. With 5 water and 10 lye, recipe 2 leaves 2 water and 8
        // lye and adds 2 hydrogen and 1 oxygen. All amounts are exact in binary, so plain equality
        // holds.
        var (dBrine, dWater, dLye, dH2, dO2, dCl2, dPower) = recipe switch
        {
            1 => (-3f, 0f, 0.5f, 1.75f, 0.75f, 2f, -300f),
            2 => (0f, -3f, -2f, 2f, 1f, 0f, -300f),
            _ => (0f, 0f, 0f, 0f, 0f, 0f, 0f),
        };
        Assert.Equal(brine + dBrine, r.salt_water_solution);
        Assert.Equal(water + dWater, r.water);
        Assert.Equal(lye + dLye, r.lye);
        Assert.Equal(dH2, r.hydrogen);
        Assert.Equal(oxygen + dO2, r.oxygen);
        Assert.Equal(chlorine + dCl2, r.chlorine);
        Assert.Equal(10000000f + dPower, r.electricity);
    }

    /// <summary>
    /// A run uses 300, but a stock of exactly 300 does not start one; the recipe shows in the brine
    /// falling from 10 to 7.
    /// </summary>
    [Theory]
    [InlineData(300f, false)]
    [InlineData(301f, true)]
    public void The_electrolyser_needs_more_than_300_W(float power, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        f.R.HHOGeneratorToggle.isOn = false;
        (f.R.salt_water_solution, f.R.electricity) = (10f, power);
        f.Tick();
        Assert.Equal(runs ? 7f : 10f, f.R.salt_water_solution);
    }

    /// <summary>
    /// One run turns 300 carbon dioxide into 100 coal and 200 oxygen for 4750 of electricity. Both
    /// inputs must exceed what the run uses, so exactly 300 or exactly 4750 leaves everything
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(300f, 5000f, false)]
    [InlineData(301f, 5000f, true)]
    [InlineData(1000f, 4750f, false)]
    public void The_extractor_turns_carbon_dioxide_into_oxygen_and_coal(float co2, float power, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        f.R.CO2ExtractorToggle.isOn = false;
        (f.R.carbonDioxide, f.R.electricity) = (co2, power);
        f.Tick();
        Assert.Equal(runs ? co2 - 300f : co2, f.R.carbonDioxide);
        Assert.Equal(runs ? 100f : 0f, f.R.coal);
        Assert.Equal(runs ? 200200f : 200000f, f.R.oxygen);
        Assert.Equal(runs ? power - 4750f : power, f.R.electricity);
    }

    [Theory]
    [InlineData("English", false, "Now Use Salt To Electrolyze Water", "Current Mode: Cold(Water)")]
    [InlineData("English", true, "Now Use Lye To Electrolyze Water", "Current Mode: Hot(Steam)")]
    [InlineData("Vietnamese", false, "Hiện Tại Đang Dùng Muối Để Phân Nước", "Chế Độ Hiện Tại: Lạnh(Nước)")]
    [InlineData("Vietnamese", true, "Hiện Tại Đang Dùng Xút Để Phân Nước", "Chế Độ Hiện Tại: Nóng(Hơi Nước)")]
    public void The_electrolyte_and_mode_labels_follow_the_switches(string language, bool switched, string electrolyte, string mode)
    {
        var f = new GameSceneFixture(deviceLanguage: language).NoTick().Show("Plant");
        if (switched)
        {
            f.Host.Click(Electrolyser + "/ElectrolyteSwitch");
            f.Host.Click(Boiler + "/ModeSwitch");
        }
        // The labels are read only after a frame, so they may be written by the frame and need not
        // change within the click.
        f.Frame();
        Assert.Equal(electrolyte, f.Host.Get<Text>(Electrolyser + "/Electrolyte").text);
        Assert.Equal(mode, f.Host.Get<Text>(Boiler + "/Mode").text);
    }

    /// <summary>
    /// Both switches are flipped first, so the fallback to English is checked on the lye and steam
    /// wording.
    /// </summary>
    [Theory]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Unknown")]
    public void Every_other_device_language_writes_the_english_labels(string language)
    {
        var f = new GameSceneFixture(deviceLanguage: language).NoTick().Show("Plant");
        f.Host.Click(Electrolyser + "/ElectrolyteSwitch");
        f.Host.Click(Boiler + "/ModeSwitch");
        f.Frame();
        Assert.Equal(("Now Use Lye To Electrolyze Water", "Current Mode: Hot(Steam)"),
            (f.Host.Get<Text>(Electrolyser + "/Electrolyte").text, f.Host.Get<Text>(Boiler + "/Mode").text));
    }

    [Fact]
    public void Every_start_of_the_site_begins_with_salt()
    {
        // With start: false the flags can be set to lye beforehand; the first frame then has to
        // put them back to salt.
        var f = new GameSceneFixture(start: false);
        f.R.ingredient.isUsingSaltSolution = false;
        f.R.ingredient.isUsingLyeSolution = true;
        // A slider is created only where the field is still null; one already set is kept.
        f.R.sliderMemory ??= f.Host.Host.scene!.CreateRoot("M").AddComponent<Slider>();
        f.R.buyRadioactiveSlider ??= f.Host.Host.scene!.CreateRoot("P").AddComponent<Slider>();
        f.Frame();
        Assert.True(f.R.ingredient.isUsingSaltSolution);
        Assert.False(f.R.ingredient.isUsingLyeSolution);
    }
}
