/*
 * Checks that a sell button's caption and the effect of pressing it agree. A button test takes a
 * prepared game from Quiet, sets the stock it needs, opens the Sell panel, lets a frame run and
 * reads the text through Caption. Tests that press the button note the balances first and compare
 * the change afterwards. The amounts come from two tables, Loads for flights and PaidNow for
 * payments made at once.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>Every sell button says before the press what the press pays and the wait it adds; pressed, it
/// pays exactly that.</summary>
public class SaleOfferTests
{
    private const string Sell = "Canvas/Panels/Sell/";

    /// <summary>
    /// Gives the tests known numbers: money enough for the charges in Loads, and none of the goods
    /// in Goods.SoldInPlace, so leftover stock cannot add to a caption.
    /// </summary>
    private static GameSceneFixture Quiet(string language = "English")
    {
        var f = new GameSceneFixture(deviceLanguage: language).Isolated().NoTick();
        f.R.money = 1000000f;
        foreach (var good in Goods.SoldInPlace) good.amount(f.R) = 0f;
        f.R.movement.isBoughtTurboprops = f.R.movement.isBoughtPrivateJet = f.R.movement.isBoughtBusJet = true;
        return f;
    }

    private static string Caption(GameSceneFixture f, string path) => f.Host.Get<Text>(Sell + path).text;

    /// <summary>
    /// Turboprops carry 400 L of petroleum at $1.42, so a load pays 400 × 1.42 = $568; with 100 L
    /// in stock, the missing 300 L cost $426. The last number equals the caption's Now line, or 0
    /// where there is none.
    /// </summary>
    public static TheoryData<string, string, float, float, string[], float> Loads => new()
    {
        // aircraft, good, stock, jet fuel -> caption lines after the good's name, money taken at once
        { "Turboprops", "Petroleum", 1000f, 1000f, new[] { "$568 · +15 min" }, 0f },
        // 300 L short of the load: charged at once at the nationwide price; the whole load pays later
        { "Turboprops", "Petroleum", 100f, 1000f, new[] { "$568 · +15 min", "−$426 Now" }, 426f },
        { "PrivateJet", "Water", 6000f, 8000f, new[] { "$16000 · +10 min", "−$10000 Now" }, 10000f },
        // short of jet fuel: the flight buys it at $1 a litre
        { "BigJet", "Coal", 100000f, 0f, new[] { "$120000 · +1 h", "−$50000 Now" }, 50000f },
        // a cryocooler good short is never charged: it stays owed
        { "Turboprops", "LiquidOxygen", 150f, 1000f, new[] { "$4000 · +15 min", "250 L Owed" }, 0f },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_nationwide_button_says_what_its_flight_pays_adds_and_costs_at_once(string aircraft, string good,
        float stock, float jet, string[] lines, float chargedNow)
    {
        var f = Quiet();
        var g = Goods.FlownOut.Single(x => x.key == good);
        g.amount(f.R) = stock;
        f.R.jetFuel = jet;
        f.Frame().Host.Click("Canvas/Toolbar/Sell").Click(Sell + "Ways/Nationwide").Click(Sell + "Nationwide/Aircraft/" + aircraft);
        string button = "Nationwide/" + aircraft + "Goods/Goods/" + good;
        f.Frame();
        Assert.Equal(string.Join("\n", lines.Prepend(GameText.Get(g.sellKey!))), Caption(f, button));

        // Read before the press, which moves these balances and may use up the stock the offer is
        // worked out from.
        var offer = f.R.LoadOffer(Enum.Parse<Aircraft>(aircraft), g);
        float money = f.R.money, earning = f.R.futureEarning, wait = f.R.timer.timeValue;
        f.Host.Click(Sell + button);
        Assert.Equal((offer.low, offer.seconds), (f.R.futureEarning - earning, f.R.timer.timeValue - wait));
        // Money is compared only after three more frames, so a charge made or repeated later would
        // count too.
        f.Frame().Frame().Frame();
        Assert.Equal(chargedNow, money - f.R.money);
    }

    /// <summary>
    /// The wait is one second per 1000 units: 1000 + 200 + 30.5 units give 1.2305 s. Pending
    /// earnings are compared as a total, which relies on a new game starting with none.
    /// </summary>
    [Fact]
    public void Selling_everything_here_says_its_value_and_wait_and_pays_them_into_the_pot()
    {
        var f = Quiet();
        f.R.hydrogen = 1000f;
        f.R.coal = 200f;
        f.R.liquidNitrogen = 30.5f;
        f.Frame().Host.Click("Canvas/Toolbar/Sell");
        f.Frame();
        Assert.Equal("Sell Everything Here\n$12151 · +1.2305 s", Caption(f, "InPlace/SellAll"));

        float wait = f.R.timer.timeValue;
        f.Host.Click(Sell + "InPlace/SellAll");
        Assert.Equal((12151f, 1.2305f), (f.R.futureEarning, f.R.timer.timeValue - wait));
    }

    /// <summary>
    /// Hydrogen pays $12 a unit, so a caption that missed the change would still read $12000 and 1
    /// s.
    /// </summary>
    [Fact]
    public void A_button_follows_its_stock_while_shown()
    {
        var f = Quiet();
        f.R.hydrogen = 1000f;
        f.Frame().Host.Click("Canvas/Toolbar/Sell");
        f.Frame();
        f.R.hydrogen = 2000f;
        f.Frame();
        Assert.Equal("Sell Everything Here\n$24000 · +2 s", Caption(f, "InPlace/SellAll"));
    }

    /// <summary>
    /// Money is a float, so payments land in steps that grow with the balance. At 1000000 the step
    /// is 0.0625, and 0.125 is two of them; at 4397500 it is 0.5, so a sum under 0.25 vanishes.
    /// Where a price is drawn, the last two numbers are its range: 100 L of jet fuel at $0.5 to $2
    /// pays 50 to 200.
    /// </summary>
    public static TheoryData<float, string, float, float, string, float, float> PaidNow => new()
    {
        // money, button, electricity, jet fuel -> second line, lowest and highest pay
        { 0f, "Electricity/Some", 1000f, 0f, "Nothing To Sell", 0f, 0f },
        { 0f, "Electricity/Some", 1000.5f, 0f, "$0.1331 Now", 0.1331f, 0.1331f },
        // at a million the sum keeps only what the money's precision holds; at the new game's money, nothing
        { 1000000f, "Electricity/Some", 5000f, 0f, "$0.125 Now", 0.125f, 0.125f },
        { 4397500f, "Electricity/Some", 5000f, 0f, "Too Small For Your Money", 0f, 0f },
        { 0f, "Electricity/All", 2.7e9f, 0f, "$378000 To $2700000 Now", 378000f, 2700000f },
        { 0f, "Electricity/All", 0f, 0f, "Nothing To Sell", 0f, 0f },
        { 0f, "JetFuel/Some", 0f, 1f, "Nothing To Sell", 0f, 0f },
        { 0f, "JetFuel/Some", 0f, 3f, "$0.4862 Now", 0.4862f, 0.4862f },
        { 0f, "JetFuel/All", 0f, 100f, "$50 To $200 Now", 50f, 200f },
    };

    [Theory]
    [MemberData(nameof(PaidNow))]
    public void Electricity_and_jet_fuel_say_what_they_pay_at_once_the_drawn_price_within_it(float cash,
        string button, float power, float jet, string line, float low, float high)
    {
        var f = Quiet();
        f.R.money = cash;
        f.R.electricity = power;
        f.R.jetFuel = jet;
        f.Frame().Host.Click("Canvas/Toolbar/Sell");
        f.Frame();
        Assert.Equal(line, Caption(f, "InPlace/" + button).Split('\n')[1]);

        float money = f.R.money;
        f.Host.Click(Sell + "InPlace/" + button);
        // Both bounds are inclusive, so equal ones demand that exact payment.
        Assert.InRange(f.R.money - money, low, high);
    }

    [Fact]
    public void The_buttons_speak_vietnamese()
    {
        var f = Quiet("Vietnamese");
        f.R.petroleum = 1000f;
        f.R.electricity = 0f;
        f.R.jetFuel = 1000f;
        f.Frame().Host.Click("Canvas/Toolbar/Sell").Click(Sell + "Ways/Nationwide").Click(Sell + "Nationwide/Aircraft/Turboprops");
        f.Frame();
        Assert.EndsWith("\n568$ · +15 phút", Caption(f, "Nationwide/TurbopropsGoods/Goods/Petroleum"));
        f.Host.Click(Sell + "Ways/InPlace");
        f.Frame();
        Assert.EndsWith("\nKhông Có Gì Để Bán", Caption(f, "InPlace/Electricity/Some"));
    }

    /// <summary>
    /// Units of zero are left out, and what lies below the second unit is dropped: 5430 s is 1 h 30
    /// min 30 s but reads 1 h 30 min.
    /// </summary>
    [Theory]
    [InlineData(0.66485f, "+0.66485 s")]
    [InlineData(59.5f, "+59.5 s")]
    [InlineData(150f, "+2 min 30 s")]
    [InlineData(900f, "+15 min")]
    [InlineData(3600f, "+1 h")]
    [InlineData(5430f, "+1 h 30 min")]
    [InlineData(-2.5f, "−2.5 s")]
    public void The_wait_reads_in_its_two_largest_units(float seconds, string text)
    {
        _ = new GameSceneFixture();
        Assert.Equal(text, SaleCaption.Wait(seconds));
    }
}
