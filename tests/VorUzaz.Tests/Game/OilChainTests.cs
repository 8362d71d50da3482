/*
 * Checks the refinery, the generator and the oil pump by setting stocks by hand, running a tick
 * and comparing the stocks afterwards. Isolated leaves these machines stopped, so a test starts
 * the one it needs by setting its toggle's isOn to false. Amounts a test does not set come from
 * the fixture, for example 10000000 W of electricity and 200000 L of oxygen. The last test leaves
 * the scene as it starts and lets pump and refinery feed one another.
 */
namespace VorUzaz.Tests.Game;

public class OilChainTests
{
    [Theory]
    [InlineData(1f, 5000f, 1000f, false)]
    [InlineData(1.5f, 5000f, 1000f, true)]
    [InlineData(100f, 1000f, 1000f, false)]    // needs more than 1000 W
    [InlineData(100f, 1001f, 1000f, true)]
    [InlineData(100f, 5000f, 2f, false)]       // needs more than 2 L of oxygen
    [InlineData(100f, 5000f, 2.5f, true)]
    public void The_refinery_needs_more_than_its_thresholds(float crude, float power, float oxygen, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        // The toggle works as a stop switch: isOn false lets the refinery run, and leaving it on
        // holds the refinery still.
        f.R.refineryMineToggle.isOn = false;
        (f.R.crudeOil, f.R.electricity, f.R.oxygen) = (crude, power, oxygen);
        f.Tick();
        // One run takes exactly 1 L of crude oil, so 1.5 becomes 0.5. At exactly 1 L nothing is
        // taken, because the stock must exceed the amount used.
        Assert.Equal(runs ? crude - 1f : crude, f.R.crudeOil);
        if (!runs) return;
        var r = f.R;
        // These are whole stocks, not differences, so a fixture that started with some product in
        // the tanks would break the comparison.
        Assert.Equal((1.15f, 1.1f, 1.04f, 1f, 0.9f, 1.08f), (r.petroleum, r.gasoline, r.diesel, r.jetFuel, r.liquefiedPetroleumGasesLPG, r.kerosene));
        Assert.Equal(1000f + 2f, r.carbonDioxide);
        Assert.Equal(oxygen - 2f, r.oxygen);
        Assert.Equal(power - 1000f, r.electricity);
        Assert.Equal(799000f + 1f, r.nitrogen);
    }

    [Fact]
    public void The_refinery_stops_by_its_switch()
    {
        var f = new GameSceneFixture().Isolated();
        // With the fixture's power and oxygen, 100 L would be enough for a run, so only the switch
        // holds the refinery back.
        f.R.crudeOil = 100f;
        f.Tick();
        Assert.Equal(100f, f.R.crudeOil);
    }

    // Stocks of petroleum, gasoline, diesel, LPG, kerosene, natural gas; which one the generator burns.
    [Theory]
    [InlineData(new[] { 5.5f, 6f, 5f, 4f, 5f, 9f }, 0)]
    [InlineData(new[] { 5f, 6f, 5f, 4f, 5f, 9f }, 1)]      // petroleum must exceed 5
    [InlineData(new[] { 0f, 5.5f, 5f, 4f, 5f, 9f }, 2)]
    [InlineData(new[] { 0f, 0f, 4.5f, 4f, 5f, 9f }, 3)]
    [InlineData(new[] { 0f, 0f, 0f, 3f, 5f, 9f }, 4)]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 4.75f, 9f }, 5)]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f, 8f }, -1)]     // nothing exceeds its amount
    public void The_generator_burns_the_first_fuel_above_its_amount(float[] fuels, int burnt)
    {
        // Same order as the fuels array, which is also the order of preference. The amount burnt
        // doubles as the threshold: 5 L of petroleum does not exceed 5, so gasoline is tried, and
        // 6 exceeds 5.5 and leaves 0.5.
        float[] amounts = { 5f, 5.5f, 4.5f, 3f, 4.75f, 8f };
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.generatorMineToggle.isOn = false;
        // Jet fuel is plentiful in each case and must stay untouched, even in the last row where
        // the generator finds nothing else to burn.
        r.jetFuel = 100f;
        (r.petroleum, r.gasoline, r.diesel, r.liquefiedPetroleumGasesLPG, r.kerosene, r.naturalGas) =
            (fuels[0], fuels[1], fuels[2], fuels[3], fuels[4], fuels[5]);
        f.Tick();
        float[] after = { r.petroleum, r.gasoline, r.diesel, r.liquefiedPetroleumGasesLPG, r.kerosene, r.naturalGas };
        // Only the chosen fuel may drop; an index of -1 matches no i, so then the six stocks must
        // be unchanged.
        for (int i = 0; i < 6; i++) Assert.Equal(i == burnt ? fuels[i] - amounts[i] : fuels[i], after[i]);
        Assert.Equal(100f, r.jetFuel);
        // Whichever fuel is burnt, a run yields 800 W and 4 L of carbon dioxide for 2 L of oxygen.
        Assert.Equal(burnt < 0 ? 10000000f : 10000800f, r.electricity);
        Assert.Equal(burnt < 0 ? 1000f : 1004f, r.carbonDioxide);
        Assert.Equal(burnt < 0 ? 200000f : 199998f, r.oxygen);
    }

    [Theory]
    [InlineData(999999872f, 200000f, true)]     // the float just below 1000000000
    [InlineData(1000000000f, 200000f, false)]
    [InlineData(2000000000f, 50f, false)]
    [InlineData(5000f, 2f, false)]
    public void The_generator_runs_below_1000000000_W_with_oxygen(float power, float oxygen, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.generatorMineToggle.isOn = false;
        (r.electricity, r.oxygen, r.petroleum) = (power, oxygen, 100f);
        f.Tick();
        Assert.Equal(runs ? 95f : 100f, r.petroleum);
        // The work flag does not follow the burning. At 1000000000 W with 200000 L of oxygen it is
        // set though no petroleum is used, and likewise at 5000 W with 2 L; only 2000000000 W with
        // 50 L clears it.
        Assert.Equal(power < 1000000000f || oxygen >= 100f, r.isGeneratorWork);
    }

    [Fact]
    public void The_pump_runs_once_on_125_L_underground_and_never_again()
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.oilMineToggle.isOn = false;
        // 125 L is enough for one run, which takes 1 L; the 124 L left are too few for the second
        // tick.
        r.crudeOilTerrain = 125f;
        f.Tick();
        Assert.True(r.isOilMinerWork);
        // The run costs 1500 W and brings up 0.9 L of crude oil for the 1 L taken from the ground.
        Assert.Equal((124f, 9999996f, 3f, 0.9f, 9998500f), (r.crudeOilTerrain, r.naturalGasTerrain, r.naturalGas, r.crudeOil, r.electricity));
        Assert.Equal(0.9f, r.SliderOil.value);                // the gauges follow the tick in its frame
        f.Tick();
        Assert.False(r.isOilMinerWork);
        Assert.Equal(124f, r.crudeOilTerrain);
    }

    [Theory]
    [InlineData(2000f, false)]
    [InlineData(2001f, true)]
    public void The_pump_needs_more_than_2000_W(float power, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        f.R.oilMineToggle.isOn = false;
        // The pump uses 1500 W but asks for more than 2000 W, so threshold and consumption must
        // not be merged into one number.
        f.R.electricity = power;
        f.Tick();
        Assert.Equal(runs, f.R.isOilMinerWork);
        Assert.Equal(runs ? 7749999f : 7750000f, f.R.crudeOilTerrain);
    }

    [Fact]
    public void The_oil_chain_runs_end_to_end_from_a_new_game()
    {
        var f = new GameSceneFixture();
        // The refinery needs more than 1 L of crude oil and a pump run gives 0.9 L, so products
        // appear only after repeated ticks.
        f.Host.StepSeconds(30f, 0.1f);
        var r = f.R;
        Assert.True(r.crudeOilTerrain < 7750000f);
        // The generator cannot empty the petroleum tank, as it takes 5 L only from a stock above
        // 5.
        Assert.True(r.petroleum > 0f && r.jetFuel > 0f);
        Assert.Equal(1f, r.oilAnim.speed);
        Assert.True(r.SliderOil.value > 0f);
    }
}
