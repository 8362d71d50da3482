/*
 * Pins what one frame of the game scene does to the resource stocks, the money and the gauges that
 * show them. Each test builds a GameSceneFixture with NoTick, writes fields of its Resource,
 * `f.R`, runs Frame and reads the results from the same object. The starting money of 4397500 is
 * the baseline from which the settlement tests work out their balances. The settlement theories
 * reach stocks by field name through reflection, so a renamed Resource field breaks them at run
 * time, not when compiling.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class SettlementTests
{
    /// <summary>
    /// Price charged per unit of each settled stock. GetField matches names exactly, case included,
    /// so a key has to be spelled like the public field of Resource.
    /// </summary>
    public static TheoryData<string, float> SettledStocks => new()
    {
        { "crudeOil", 0.85f }, { "petroleum", 1.42f }, { "gasoline", 1.68f }, { "diesel", 1.36f }, { "jetFuel", 1f },
        { "liquefiedPetroleumGasesLPG", 1.2f }, { "kerosene", 1.32f }, { "naturalGas", 4f }, { "water", 1f },
        { "salt_water_solution", 2f }, { "hydrogen", 23f }, { "chlorine", 3f }, { "salt", 1.5f }, { "lye", 17f },
        { "coal", 1.2f }, { "electricity", 0.13f },
    };

    [Theory]
    [MemberData(nameof(SettledStocks))]
    public void A_negative_stock_is_charged_to_money_at_its_price_and_set_to_zero(string stock, float factor)
    {
        var f = new GameSceneFixture().NoTick();
        var field = typeof(Resource).GetField(stock)!;
        field.SetValue(f.R, -400f);
        f.Frame();
        Assert.Equal(0f, (float)field.GetValue(f.R)!);
        // The stock is negative, so adding stock times price lowers the money: -400 of diesel at
        // 1.36 takes 544 and leaves 4396956. The comparison has no tolerance.
        Assert.Equal(4397500f + -400f * factor, f.R.money);
    }

    /// <summary>
    /// The same charge with its results written out: 400 × 0.85 = 340 leaves 4397160, and 1000 ×
    /// 0.13 = 130 leaves 4397370.
    /// </summary>
    [Theory]
    [InlineData("crudeOil", -400f, 4397160f)]
    [InlineData("electricity", -1000f, 4397370f)]
    public void Settlement_examples(string stock, float amount, float money)
    {
        var f = new GameSceneFixture().NoTick();
        typeof(Resource).GetField(stock)!.SetValue(f.R, amount);
        f.Frame();
        Assert.Equal(money, f.R.money);
    }

    [Fact]
    public void One_stock_is_settled_per_frame_in_the_order_of_the_list()
    {
        var f = new GameSceneFixture().NoTick();
        (f.R.jetFuel, f.R.diesel) = (-200f, -100f);
        f.Frame();
        // Diesel goes first although jet fuel is deeper in debt, so the list decides and not the
        // size of the shortage. The charge is 100 × 1.36 = 136.
        Assert.Equal((0f, -200f), (f.R.diesel, f.R.jetFuel));
        Assert.Equal(4397500f - 136f, f.R.money);
        f.Frame();
        Assert.Equal(0f, f.R.jetFuel);
        Assert.Equal(4397500f - 136f - 200f, f.R.money);
    }

    [Theory]
    [InlineData("nitrogen")]
    [InlineData("oxygen")]
    [InlineData("carbonDioxide")]
    [InlineData("steam")]
    [InlineData("uranium")]
    [InlineData("naturalGasTerrain")]
    [InlineData("liquidNitrogen")]
    [InlineData("dryIce")]
    public void The_gases_reserves_steam_nuclear_and_liquefied_stocks_stay_negative(string stock)
    {
        var f = new GameSceneFixture().NoTick();
        var field = typeof(Resource).GetField(stock)!;
        field.SetValue(f.R, -50f);
        // Because a frame settles a single stock, the second frame gives a late entry in the list
        // its chance to be charged wrongly.
        f.Frame().Frame();
        Assert.Equal(-50f, (float)field.GetValue(f.R)!);
        Assert.Equal(4397500f, f.R.money);
    }

    /// <summary>
    /// Both rows fit money / 6500: 6500000 gives 1000 and -6500 gives -1, so a debt carries through
    /// to a negative maximum and is not held at zero.
    /// </summary>
    [Theory]
    [InlineData(6500000f, 1000f)]
    [InlineData(-6500f, -1f)]
    public void The_purchase_gauge_maximum_follows_the_money(float money, float maximum)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.money = money;
        f.Frame();
        Assert.Equal(maximum, f.R.buyRadioactiveSlider.maxValue);
    }

    /// <summary>
    /// A power equal to a limit already belongs to the next step. The third row uses 999999872
    /// because a float holds it exactly; 999999999 would round to 1000000000 and land in the step
    /// above.
    /// </summary>
    [Theory]
    [InlineData(9999999f, 10000000f)]
    [InlineData(10000000f, 1000000000f)]
    [InlineData(999999872f, 1000000000f)]
    [InlineData(1000000000f, 1e12f)]
    public void The_power_gauge_maximum_steps_with_the_power(float power, float maximum)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.electricity = power;
        f.Frame();
        Assert.Equal(maximum, f.R.Sliderpower.maxValue);
        Assert.Equal(power, f.R.Sliderpower.value);
    }

    /// <summary>
    /// A half goes to the even neighbour: 36.5 falls to 36 while 37.5 rises to 38. Rounding halves
    /// upwards would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(36.5f, "36 °C")]
    [InlineData(37.5f, "38 °C")]
    [InlineData(114.99f, "115 °C")]
    [InlineData(0f, "0 °C")]
    public void The_boiler_temperature_is_shown_rounded_halves_to_even(float temperature, string text)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.temperature = temperature;
        f.Frame();
        Assert.Equal(text, f.R.temperatureText.text);
    }

    [Fact]
    public void The_gauges_show_their_stocks_within_their_maxima()
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        (r.crudeOil, r.radium, r.nuclearWaste, r.memory, r.liquidOxygen) = (1234f, 500f, 10f, 3f, -5f);
        f.Frame();
        // Radium's 500 stops at the gauge's top of 100 and liquid oxygen's -5 at its bottom of 0;
        // the other three lie within range and show unchanged.
        Assert.Equal((1234f, 100f, 10f, 3f, 0f),
            (r.SliderOil.value, r.Sliderradium.value, r.SlidernuclearWaste.value, r.sliderMemory.value, r.SliderliquidOxygen.value));
        // The test never sets the underground reserve, so this is the amount the scene starts
        // with.
        Assert.Equal(7750000f, r.SliderOilTerrain.value);
        Assert.False(r.SliderOil.interactable);
    }

    [Fact]
    public void The_sellable_total_sums_the_goods_but_not_the_gases_or_nuclear_stocks()
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        (r.crudeOil, r.jetFuel, r.water, r.salt, r.dryIce, r.liquidNitrogen) = (1f, 2f, 4f, 8f, 16f, 32f);
        (r.uranium, r.steam, r.salt_water_solution) = (100f, 100f, 100f);
        f.Frame();
        // 1 + 2 + 4 + 8 + 16 + 32 = 63. With a different power of two per good, a wrong total
        // tells which one was left out or counted twice, and the three stocks of 100 would stand
        // out if they were added.
        Assert.Equal(63f, r.totalLitersSellInPlace);
    }

    [Fact]
    public void The_settings_switches_take_effect_every_frame()
    {
        var f = new GameSceneFixture().NoTick();
        var screen = f.Host.Platform.Screen;
        f.R.toggle.isOn = true;
        f.R.neverSleepToggle.isOn = true;
        f.Frame();
        Assert.True(f.R.isAutoSave);
        Assert.Equal(SleepTimeout.NeverSleep, screen.sleepTimeout);
        // Switching both back in the same scene catches a setting that is applied just at start-up
        // or just when turned on.
        f.R.toggle.isOn = false;
        f.R.neverSleepToggle.isOn = false;
        f.Frame();
        Assert.False(f.R.isAutoSave);
        Assert.Equal(SleepTimeout.SystemSetting, screen.sleepTimeout);
    }
}
