/*
 * Checks the solar panel, the wind and solar farms, the hydrogen fuel cell, the steam turbine and
 * the clock that turns day into night. Sun and wind pass through work flags: a frame sets them
 * from the time of day, the ownership and the stock, and a later tick pays by them. Tests of these
 * sources therefore run a frame before the tick they measure. The fuel cell and the turbine need
 * no such frame and are judged by the stocks after one tick.
 */
using VorUzaz.Engine;

namespace VorUzaz.Tests.Game;

public class PowerPlantTests
{
    private static readonly Color Night = new(0.2f, 0.34f, 0.4f);

    /// <summary>
    /// The limit applies to the sum and includes 1000000000 itself. Floats near there are 64 apart,
    /// so 999999552 + 420 lands on 1000000000 and is accepted, while 1000000000 + 420 becomes
    /// 1000000448 and is refused.
    /// </summary>
    [Theory]
    [InlineData(999999000f, true)]
    [InlineData(999999552f, true)]      // + 420 rounds to 1000000000 in single precision
    [InlineData(1000000000f, false)]
    public void By_day_the_own_panel_delivers_420_W_while_that_stays_within_1000000000_W(float power, bool delivers)
    {
        var f = new GameSceneFixture().AllStopped().NoTick();
        f.R.electricity = power;
        f.Frame();                          // the day flags follow the stock
        Assert.Equal(delivers, f.R.isSolarPanelWork);
        f.Tick();
        Assert.Equal(delivers ? power + 420f : power, f.R.electricity);
    }

    [Fact]
    public void By_night_neither_the_own_panel_nor_the_solar_farm_delivers_and_the_wind_farm_makes_2000_W()
    {
        var f = new GameSceneFixture().AllStopped().NoTick();
        var r = f.R;
        r.movement.isBoughtWindFarm = r.movement.isBoughtSolarFarm = true;
        (r.sunrise, r.sunset) = (false, true);
        f.Frame();
        Assert.False(r.isSolarPanelWork || r.isSolarPanelWorks || r.isWindWorkDay);
        Assert.True(r.isWindWorkNight);
        f.Tick();
        Assert.Equal(10000000f + 2000f, r.electricity);
    }

    [Fact]
    public void By_day_the_farms_add_500_W_of_wind_and_12000_W_of_sun()
    {
        var f = new GameSceneFixture().AllStopped().NoTick();
        var r = f.R;
        r.movement.isBoughtWindFarm = r.movement.isBoughtSolarFarm = true;
        f.Frame();
        Assert.True(r.isWindWorkDay && r.isSolarPanelWorks && r.isSolarPanelWork);
        f.Tick();
        // The three sources add up to 12920 W in one tick. The total is small enough for a float
        // to hold exactly.
        Assert.Equal(10000000f + 420f + 500f + 12000f, r.electricity);
    }

    [Fact]
    public void A_wind_farm_bought_by_night_delivers_once_the_next_frame_has_set_its_flag()
    {
        // Isolated leaves the scene at night: the panel's 420 W are missing below, and the wind
        // pays its night rate of 2000 W, not 500 W.
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.movement.isBoughtWindFarm = true;
        f.Tick();                           // the tick runs before this frame sets the night flag
        Assert.Equal(10000000f, r.electricity);
        f.Tick();
        Assert.Equal(10000000f + 2000f, r.electricity);
    }

    [Fact]
    public void The_wind_flags_change_only_while_the_farm_is_owned()
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        // The scene is in daytime and the farm is not bought. An owned farm would swap to its day
        // flag in this frame, so a night flag that stays set shows that the update was skipped.
        r.isWindWorkNight = true;
        f.Frame();
        Assert.True(r.isWindWorkNight);
        Assert.False(r.isWindWorkDay);
    }

    // hydrogen, oxygen, water, electricity → runs
    [Theory]
    [InlineData(1001f, 501f, 0f, 10000000f, true)]
    [InlineData(1000f, 501f, 0f, 10000000f, false)]
    [InlineData(1001f, 500f, 0f, 10000000f, false)]
    [InlineData(1001f, 501f, 1000000f, 10000000f, false)]
    [InlineData(1001f, 501f, 0f, 1000000000f, false)]
    public void The_fuel_cell_needs_more_than_1000_L_of_hydrogen_and_500_L_of_oxygen(float h2, float o2, float water, float power, bool runs)
    {
        // The first row runs; each later row breaks one condition only. Both gases must exceed the
        // amount used, and a run is refused once water stands at 1000000 L or power at 1000000000
        // W.
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.HydrogenFuelCellToggle.isOn = false;
        (r.hydrogen, r.oxygen, r.water, r.electricity) = (h2, o2, water, power);
        f.Tick();
        // A run turns 1000 L of hydrogen and 500 L of oxygen into 1500 L of water and 3999 W,
        // leaving 1 L of each gas in the first row.
        Assert.Equal(runs ? (h2 - 1000f, o2 - 500f, water + 1500f, power + 3999f) : (h2, o2, water, power),
            (r.hydrogen, r.oxygen, r.water, r.electricity));
    }

    // steam, water, electricity → runs; its limit is 10000000000 W, above the fuel cell's
    [Theory]
    [InlineData(501f, 0f, 10000000f, true)]
    [InlineData(500f, 0f, 10000000f, false)]
    [InlineData(501f, 1000000f, 10000000f, false)]
    [InlineData(501f, 0f, 2000000000f, true)]
    [InlineData(501f, 0f, 10000000000f, false)]
    public void The_steam_turbine_turns_steam_into_power_below_10000000000_W(float steam, float water, float power, bool runs)
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        r.SteamTurbineToggle.isOn = false;
        (r.steam, r.water, r.electricity) = (steam, water, power);
        f.Tick();
        // The expected power is added in single precision as well. At 2000000000 W floats are 128
        // apart, so 8550 more gives 2000008576 and not the exact sum.
        Assert.Equal(runs ? (steam - 500f, water + 500f, power + 8550f) : (steam, water, power), (r.steam, r.water, r.electricity));
    }

    [Fact]
    public void A_200_second_frame_flips_day_to_night_once_and_the_next_frame_paints_the_night()
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        // The frame is longer than the 180 seconds of a day but must flip only once.
        f.Frame(200f);
        Assert.True(r.sunset);
        Assert.False(r.sunrise);
        // The counter restarts at the full 180, so the 20 seconds the frame ran over are dropped
        // and do not shorten the night.
        Assert.Equal(180f, r.solarSecondsFloat);
        f.Frame(0.016f);
        Assert.Equal(Night, r.cameras.backgroundColor);
        Assert.Equal(Night, r.oilMiner.color);
        Assert.Equal(Night, r.generator.color);
        Assert.Equal(Night, r.refinery.color);
        f.Frame(200f);
        Assert.True(r.sunrise);
        f.Frame(0.016f);
        Assert.Equal(Color.white, r.cameras.backgroundColor);
    }

    [Fact]
    public void Day_and_night_each_last_180_seconds_of_real_time_whatever_the_production_speed()
    {
        var f = new GameSceneFixture();
        f.R.productionSpeed = 0.01f;
        // 359 steps of 0.5 s make 179.5 s, still day; the next step reaches 180 s. A step of 0.5
        // is exact in binary, so the many additions bring no rounding drift.
        f.Host.Step(0.5f, 359);
        Assert.True(f.R.sunrise);
        f.Host.Step(0.5f, 1);
        Assert.True(f.R.sunset);
        f.Host.Step(0.5f, 360);
        Assert.True(f.R.sunrise);
    }
}
