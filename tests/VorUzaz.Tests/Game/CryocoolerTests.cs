/*
 * Runs the cryocooler alone, one production tick at a time, and checks temperature, electricity
 * and gas stocks against hand-computed values. Each test gets its scene from Cooler, which builds
 * on the isolated fixture, then steps it with Tick. A running tick either cools by 5 degrees for
 * 1000000 of electricity or turns gas into its cold form, which warms the machine and draws
 * nothing.
 */
namespace VorUzaz.Tests.Game;

public class CryocoolerTests
{
    /// <summary>
    /// Isolated sets the stop switch of each listed machine, so the cryocooler's toggle has to go
    /// back to false here for it to run: on means stopped.
    /// </summary>
    private static GameSceneFixture Cooler(bool n2 = false, bool o2 = false, bool co2 = false, float power = 1000000000f)
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.CryocoolerToggle.isOn = false;
        r.isN2incryocooler.isOn = n2;
        r.isO2incryocooler.isOn = o2;
        r.isCO2incryocooler.isOn = co2;
        r.electricity = power;
        return f;
    }

    /// <summary>
    /// Forty ticks of -5 + 0.0001 give -199.996. Tick 41 liquefies 1 and warms by 5, tick 42 cools
    /// again, and the pair repeats.
    /// </summary>
    [Fact]
    public void From_0_degrees_with_nitrogen_it_cools_for_40_ticks_then_liquefies_every_second_tick()
    {
        var f = Cooler(n2: true);
        var r = f.R;
        f.Tick(ticks: 40);
        Assert.Equal(-199.996f, r.cryocoolerTemperature, 0.001f);
        Assert.Equal(0f, r.liquidNitrogen);
        // Exact equality holds because 1000000 is a multiple of 64, the spacing of floats near
        // 1000000000.
        Assert.Equal(1000000000f - 40f * 1000000f, r.electricity);

        f.Tick();
        Assert.Equal(1f, r.liquidNitrogen);
        Assert.Equal(-194.996f, r.cryocoolerTemperature, 0.001f);
        f.Tick();
        Assert.Equal(1f, r.liquidNitrogen);
        Assert.Equal(-199.996f, r.cryocoolerTemperature, 0.001f);

        f.Tick(ticks: 8);
        Assert.Equal(5f, r.liquidNitrogen);
        Assert.Equal(799000f - 5f, r.nitrogen);
        // Of the 50 ticks 45 cooled (40 + 1 + 4) and five liquefied without drawing power.
        Assert.Equal(1000000000f - 45f * 1000000f, r.electricity);
    }

    /// <summary>
    /// Liquefying oxygen warms by 2, not 5: -190 becomes -188, plus the usual drift.
    /// </summary>
    [Fact]
    public void With_nitrogen_and_oxygen_chosen_at_minus_190_degrees_oxygen_is_liquefied()
    {
        var f = Cooler(n2: true, o2: true);
        f.R.cryocoolerTemperature = -190f;
        f.Tick();
        Assert.Equal((0f, 1f), (f.R.liquidNitrogen, f.R.liquidOxygen));
        Assert.Equal(200000f - 1f, f.R.oxygen);
        Assert.Equal(-188f + 0.0001f, f.R.cryocoolerTemperature, 0.00001f);
    }

    [Fact]
    public void With_only_carbon_dioxide_it_settles_below_minus_78_5_and_makes_five_kilograms_in_six_ticks()
    {
        var f = Cooler(co2: true);
        var r = f.R;
        // Lets the temperature fall from 0 and reach its repeating cycle before anything is
        // measured.
        f.Tick(ticks: 120);
        var before = r.dryIce;
        for (int i = 0; i < 60; i++)
        {
            f.Tick();
            Assert.InRange(r.cryocoolerTemperature, -83.1f, -77.9f);
        }
        // Five in six ticks makes 50 in 60; the margin of one allows for where in the cycle the
        // window starts.
        Assert.InRange(r.dryIce - before, 49f, 51f);
        Assert.Equal(1000f - r.dryIce, r.carbonDioxide);
    }

    /// <summary>
    /// After 54 steps it is near -270, still above the limit, so step 55 goes to about -275. The
    /// other 45 ticks only drift up, and electricity shows 55 payments.
    /// </summary>
    [Fact]
    public void With_no_gas_chosen_it_stops_one_step_below_minus_273_15_and_only_warms()
    {
        var f = Cooler();
        f.Tick(ticks: 100);
        Assert.InRange(f.R.cryocoolerTemperature, -275.0f, -274.98f);
        Assert.Equal(1000000000f - 55f * 1000000f, f.R.electricity);
    }

    [Theory]
    [InlineData(1000000f, false)]
    [InlineData(1000001f, true)]
    public void It_needs_more_than_1000000_W_and_warms_either_way(float power, bool cools)
    {
        var f = Cooler(n2: true, power: power);
        f.Tick();
        Assert.Equal(cools ? -5f + 0.0001f : 0.0001f, f.R.cryocoolerTemperature);
    }

    /// <summary>
    /// The second row shows that the last step may pass 37 by a fraction; from exactly 37 nothing
    /// is added.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0001f)]
    [InlineData(36.99995f, 37.00005f)]
    [InlineData(37f, 37f)]
    public void Stopped_it_warms_by_0_0001_per_tick_up_to_37_degrees(float start, float after)
    {
        var f = Cooler(n2: true);
        f.R.CryocoolerToggle.isOn = true;
        f.R.cryocoolerTemperature = start;
        f.Tick();
        Assert.Equal(after, f.R.cryocoolerTemperature, 0.000001f);
        Assert.Equal(1000000000f, f.R.electricity);
    }
}
