/*
 * Checks the buying of radioactive materials and storage in the real game scene, first through the
 * methods of Resource and then through the buttons of the panel. The amount to buy comes from one
 * slider shared by the three materials, whose range follows the money. A test therefore sets the
 * money, runs a frame, and only then moves the slider. Purchases change money and stock at once,
 * while the texts on the panel need another frame.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class MaterialPurchaseTests
{
    /// <summary>
    /// Bundles what differs between the materials, so that one test body serves them all. Any name
    /// other than uranium or plutonium gets radium.
    /// </summary>
    private static (Action buy, Func<float> stock, Action<float> set, Slider gauge) Material(Resource r, string name) => name switch
    {
        "uranium" => (r.BuyUranium, () => r.uranium, v => r.uranium = v, r.Slideruranium),
        "plutonium" => (r.BuyPlutonium, () => r.plutonium, v => r.plutonium = v, r.Sliderplutonium),
        _ => (r.BuyRadium, () => r.radium, v => r.radium = v, r.Sliderradium),
    };

    /// <summary>
    /// Only the beginnings of the messages, as the test compares with StartsWith; the rows add the
    /// rest where it matters.
    /// </summary>
    private const string TooDear = "Not bought: it costs $", Full = "Not bought: this store is full";

    /// <summary>
    /// The cap is checked against the stock before the purchase, so 999 + 10 gives 1009, but 1000
    /// is refused. The money must be more than the cost: $6500 does not buy 1 kg of plutonium,
    /// $6501 does and leaves $1. In the last uranium row the slider allows 153846 kg, which is 1e9
    /// / 6500, the plutonium price, though uranium costs $7000000 a kilogram.
    /// </summary>
    [Theory]
    [InlineData("plutonium", 6500f, 1f, 0f, 6500f, 0f, TooDear + "6500 and you need more")]   // the money must exceed the cost
    [InlineData("plutonium", 6501f, 1f, 0f, 1f, 1f, "Bought 1 kg for $6500.")]
    [InlineData("plutonium", 100000f, 10f, 999f, 35000f, 1009f, "Bought 10 kg")]        // just below the cap: raised above it
    [InlineData("plutonium", 100000f, 1f, 1000f, 100000f, 1000f, Full)]                // at the cap: refused
    [InlineData("uranium", 1e9f, 10f, 99999.5f, 9.3e8f, 100009.5f, "Bought 10 kg")]
    [InlineData("uranium", 1e9f, 10f, 100009.5f, 1e9f, 100009.5f, Full)]
    [InlineData("uranium", 1e9f, 153846f, 0f, 1e9f, 0f, TooDear)]                      // the slider's largest amount costs far more
    [InlineData("radium", 250000000f, 2f, 0f, 50000000f, 2f, "Bought 2 kg")]
    [InlineData("radium", 250000000f, 0f, 5f, 250000000f, 5f, "The amount is 0 kg, so nothing was bought")] // says why
    public void A_material_is_bought_by_the_slider_amount_below_its_cap(string name, float money, float amount,
        float stock, float moneyAfter, float stockAfter, string said)
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        var (buy, get, set, _) = Material(r, name);
        r.money = money;
        f.Frame();                                      // the slider's range follows the money
        r.buyRadioactiveSlider.value = amount;
        // Makes sure that the slider took the amount unclamped; otherwise the row would test a
        // different purchase than it states.
        Assert.Equal(amount, r.buyRadioactiveSlider.value);
        set(stock);
        buy();
        Assert.Equal((moneyAfter, stockAfter), (r.money, get()));
        Assert.StartsWith(said, r.buyRadioactiveMessage.text);
    }

    /// <summary>
    /// The capacity is kept in kilobytes: 100 MB adds 100 × 1024 = 102400. Exactly $100 is refused,
    /// just as with the materials.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f)]
    [InlineData(150f, 50f, 102400f)]
    public void Storage_is_bought_100_MB_for_more_than_100_dollars(float money, float moneyAfter, float added)
    {
        var f = new GameSceneFixture().NoTick();
        float capacity = f.R.sliderMemory.maxValue;
        f.R.money = money;
        f.R.BuyMemory();
        Assert.Equal((moneyAfter, capacity + added), (f.R.money, f.R.sliderMemory.maxValue));
    }

    [Fact]
    public void The_amount_steps_by_a_few_kilograms_within_the_slider()
    {
        var f = new GameSceneFixture().NoTick();
        const string steps = "Canvas/Panels/Radioactive/AmountSteps/";
        var amount = f.R.buyRadioactiveSlider;
        f.R.money = 1e9f;                               // one pixel of the slider is hundreds of kilograms
        f.Host.Click("Canvas/Toolbar/Radioactive");
        f.Frame();
        // From here the amount goes 1, 0 (held at the minimum), 10, 11, 12 and back to 11.
        Assert.Equal(1f, amount.value);
        f.Host.Click(steps + "Less10");
        Assert.Equal(0f, amount.value);                 // not below the minimum
        f.Host.Click(steps + "More10");
        f.Host.Click(steps + "More1");
        f.Host.Click(steps + "More1");
        f.Host.Click(steps + "Less1");
        Assert.Equal(11f, amount.value);

        // $65000 / $6500 gives a maximum of 10, so the 11 chosen before no longer fits.
        f.R.money = 65000f;                             // room for 10 kg of plutonium
        f.Frame();
        f.Host.Click(steps + "More10");
        Assert.Equal(10f, amount.value);                // not above the maximum
        f.Frame();
        Assert.Equal("Buy 10Kg Plutonium For $65000", f.R.buyPlutoniumText.text);
    }

    [Fact]
    public void The_radioactive_panel_buys_the_offer_it_shows()
    {
        var f = new GameSceneFixture().NoTick();
        const string panel = "Canvas/Panels/Radioactive/";
        f.R.money = 100000f;
        f.R.plutonium = 0f;
        f.Host.Click("Canvas/Toolbar/Radioactive");
        f.Frame();
        f.R.buyRadioactiveSlider.value = 3f;
        f.Frame();
        Assert.Equal("Buy 3Kg Plutonium For $19500", f.Host.Get<Text>(panel + "Plutonium/Lines/Offer").text);
        f.Host.Click(panel + "Plutonium/Buy");
        // 3 × $6500 = $19500 off $100000. No frame has run since the click.
        Assert.Equal((80500f, 3f), (f.R.money, f.R.plutonium));
        Assert.Equal("1 MB", f.Host.Get<Text>(panel + "Capacity/Size").text);
        f.Host.Click(panel + "Storage/Buy");
        f.Frame();
        Assert.Equal(80400f, f.R.money);
        Assert.Equal("101 MB", f.Host.Get<Text>(panel + "Capacity/Size").text);
        Assert.Equal(f.R.memoryText.text, f.Host.Get<Text>(panel + "Storage/InUse").text);
    }
}
