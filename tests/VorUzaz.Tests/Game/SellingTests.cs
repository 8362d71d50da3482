/*
 * Checks how Resource turns stock into money. Small sales and the sell-all calls for electricity
 * and jet fuel pay at once. Sales in place and nationwide flights instead add to futureEarning,
 * the pot, and lengthen one shared timer; the pot reaches money in a frame that finds the timer at
 * zero. A nationwide sale takes two calls in order, first the aircraft and then the good, and the
 * good uses up the choice. The last test walks the same path through the buttons.
 */
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class SellingTests
{
    // A site where nothing runs and the pot waits: the sale timer is held away from zero unless a test wants it.
    private static GameSceneFixture Quiet()
    {
        var f = new GameSceneFixture().Isolated().NoTick();
        // Starting from no money lets the tests read the balance as exactly what the sale paid.
        f.R.money = 0f;
        return f;
    }

    /// <summary>
    /// A sale takes a fixed amount: 1000.5 W leaves 0.5 W, and 3 L of jet fuel leaves 2 L. With
    /// exactly the fixed amount in stock nothing is sold.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> SmallSales => new()
    {
        // operation, electricity, jet fuel -> electricity, jet fuel, money
        { nameof(Resource.SellSomeEnergy), 1000f, 0f, 1000f, 0f, 0f },      // strictly more than 1000 needed
        { nameof(Resource.SellSomeEnergy), 1000.5f, 0f, 0.5f, 0f, 0.1331f },
        { nameof(Resource.SellSomeJetFuel), 0f, 1f, 0f, 1f, 0f },           // strictly more than 1 L needed
        { nameof(Resource.SellSomeJetFuel), 0f, 3f, 0f, 2f, 0.4862f },
    };

    [Theory]
    [MemberData(nameof(SmallSales))]
    public void Small_sales_pay_at_once_above_their_threshold(string op, float power, float jet, float powerAfter,
        float jetAfter, float money)
    {
        var f = Quiet();
        f.R.electricity = power;
        f.R.jetFuel = jet;
        typeof(Resource).GetMethod(op)!.Invoke(f.R, null);
        Assert.Equal((powerAfter, jetAfter, money), (f.R.electricity, f.R.jetFuel, f.R.money));
    }

    [Fact]
    public void Selling_all_electricity_or_jet_fuel_pays_a_random_price_and_empties_the_stock()
    {
        var f = Quiet();
        f.R.electricity = 5000f;
        f.R.SellAllEnergy();
        // The price is random, so only its bounds are checked. For 5000 W they come to 0.14 to 1
        // per 1000 W, and for the 100 L of jet fuel below to 0.5 to 2 per liter.
        Assert.InRange(f.R.money, 0.7f, 5f);
        Assert.Equal(0f, f.R.electricity);

        f.R.money = 0f;
        f.R.jetFuel = 100f;
        f.R.SellAllJetFuel();
        Assert.InRange(f.R.money, 50f, 200f);
        Assert.Equal(0f, f.R.jetFuel);
    }

    [Fact]
    public void Selling_in_place_fills_the_pot_and_waits_a_second_per_thousand_of_last_frames_total()
    {
        var f = Quiet();
        f.R.hydrogen = 1000f;
        f.R.coal = 200f;
        f.Frame();                          // the total of this frame is what the sale waits for
        f.R.hydrogen = 5000f;               // later stock still sells, but waits nothing extra
        f.R.SellAllInPlace();
        // The pot counts the stock at the moment of sale, 5000 x 12 + 200 x 0.45 = 60090. The wait
        // comes from the total seen in the last frame, (1000 + 200) / 1000 = 1.2 seconds.
        Assert.Equal(5000f * 12f + 200f * 0.45f, f.R.futureEarning);
        Assert.Equal(1.2f, f.R.timer.timeValue);
        Assert.Equal(0f, f.R.hydrogen + f.R.coal);
        Assert.Equal(0f, f.R.money);
    }

    [Fact]
    public void An_empty_sale_in_place_with_the_timer_at_zero_pays_the_pot_on_the_next_frame()
    {
        var f = Quiet();
        f.R.futureEarning = 50f;
        f.Frame();
        Assert.Equal(0f, f.R.timer.timeValue);
        Assert.Equal(50f, f.R.money);
        // The pot was already paid by the frame above, so this sale has nothing to add, and the
        // next frame must not pay the 50 again.
        f.R.SellAllInPlace();
        f.Frame();
        Assert.Equal(50f, f.R.money);
        Assert.Equal(0f, f.R.futureEarning);
    }

    /// <summary>
    /// The value is load times price: 400 x 0.85 = 340, 16000 x 17 = 272000 and 100000 x 12 =
    /// 1200000. Fuel burnt is half the load in each row, while the flight time depends on the
    /// aircraft.
    /// </summary>
    public static TheoryData<string, string, string, float, float, float, float> Loads => new()
    {
        // choice, good, stock field, load, its value at the new game's prices, jet fuel burnt, seconds of flight
        { nameof(Resource.SellAllNationwideTurboprops), nameof(Resource.SellCrudeOil), nameof(Resource.crudeOil), 400f, 340f, 200f, 900f },
        { nameof(Resource.SellAllNationwidePrivateJet), nameof(Resource.SellLye), nameof(Resource.lye), 16000f, 272000f, 8000f, 600f },
        { nameof(Resource.SellAllNationwideBigJet), nameof(Resource.SellDryIce), nameof(Resource.dryIce), 100000f, 1200000f, 50000f, 3600f },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_nationwide_sale_flies_one_load_burns_fuel_and_extends_the_sale_timer(string choice, string good,
        string stock, float load, float value, float fuel, float seconds)
    {
        var f = Quiet();
        var field = typeof(Resource).GetField(stock)!;
        // Stock and fuel are large enough for the load, and more than one load of stock remains in
        // every row, so a wrongly repeated sale would show in the figures.
        field.SetValue(f.R, 200000f);
        f.R.jetFuel = 60000f;
        f.R.timer.timeValue = 5f;
        typeof(Resource).GetMethod(choice)!.Invoke(f.R, null);
        typeof(Resource).GetMethod(good)!.Invoke(f.R, null);
        typeof(Resource).GetMethod(good)!.Invoke(f.R, null);     // the choice is used up: sells once

        Assert.Equal(value, f.R.futureEarning);
        Assert.Equal(200000f - load, (float)field.GetValue(f.R)!);
        Assert.Equal(60000f - fuel, f.R.jetFuel);
        // The flight adds to the 5 seconds already waiting; it does not replace them.
        Assert.Equal(5f + seconds, f.R.timer.timeValue);
        Assert.False(f.R.isSellingByTurboprops || f.R.isSellingByPrivateJet || f.R.isSellingByBigJet);
    }

    [Fact]
    public void A_good_without_a_chosen_aircraft_sells_nothing_and_a_new_choice_replaces_the_old()
    {
        var f = Quiet();
        f.R.crudeOil = 1000f;
        f.R.SellCrudeOil();
        Assert.Equal((1000f, 0f, 0f), (f.R.crudeOil, f.R.futureEarning, f.R.timer.timeValue));

        f.R.SellAllNationwideTurboprops();
        f.R.SellAllNationwideBigJet();
        Assert.Equal((false, false, true), (f.R.isSellingByTurboprops, f.R.isSellingByPrivateJet, f.R.isSellingByBigJet));
        // Only one aircraft can be the current choice, but hiding is separate: the turboprop stays
        // hidden after the big jet has replaced it.
        Assert.True(f.R.display.isHideTurboprop && f.R.display.isHideBigJet);
    }

    [Fact]
    public void An_oversized_load_charges_its_shortfall_at_once_and_pays_the_whole_load_later()
    {
        var f = Quiet();
        f.R.jetFuel = 100000f;
        f.R.water = 60000f;
        f.R.SellAllNationwideBigJet();
        f.R.SellWater();
        // The big jet takes its full 100000 L from 60000 L. The next frame clears the negative
        // stock by charging 40000 at a price of 1 per liter, and the full load later pays 100000,
        // which leaves 60000.
        Assert.Equal(-40000f, f.R.water);
        f.Frame();
        Assert.Equal((0f, -40000f), (f.R.water, f.R.money));
        // Cuts the flight short. The first frame runs the timer out and the second pays the pot.
        f.R.timer.timeValue = 0.01f;
        f.Frame().Frame();
        Assert.Equal(60000f, f.R.money);
    }

    [Fact]
    public void Two_flights_share_one_pot_and_one_timer_and_are_paid_together()
    {
        var f = Quiet();
        f.R.jetFuel = 1e6f;
        f.R.crudeOil = f.R.water = 1e6f;
        f.R.SellAllNationwideTurboprops();
        f.R.SellCrudeOil();
        f.Frame(100f);
        // 900 seconds less the 100 elapsed leave 800, and the private jet's 600 bring the shared
        // timer to 1400.
        Assert.Equal(800f, f.R.timer.timeValue);
        f.R.SellAllNationwidePrivateJet();
        f.R.SellWater();
        Assert.Equal(1400f, f.R.timer.timeValue);

        f.Frame(1399f);
        Assert.Equal(0f, f.R.money);
        // 1499 seconds have passed, more than the turboprop's own 900, yet both aircraft stay away
        // until the common timer ends and the pot is paid.
        Assert.True(f.R.display.isHideTurboprop && f.R.display.isHidePrivateJet);
        f.Frame(2f).Frame();
        Assert.Equal(340f + 16000f, f.R.money);
        Assert.Equal(0f, f.R.futureEarning);
        Assert.False(f.R.display.isHideTurboprop || f.R.display.isHidePrivateJet);
    }

    [Fact]
    public void An_aircraft_chosen_without_a_sale_is_back_on_the_next_frame_when_nothing_is_pending()
    {
        var f = Quiet();
        f.R.SellAllNationwidePrivateJet();
        Assert.True(f.R.display.isHidePrivateJet);
        f.Frame();
        Assert.False(f.R.display.isHidePrivateJet);
    }

    [Fact]
    public void A_nationwide_button_sends_an_owned_aircraft_in_one_click_and_is_disabled_while_it_is_away()
    {
        var f = Quiet();
        f.R.crudeOil = f.R.jetFuel = 1000f;
        f.Host.Click("Canvas/Toolbar/Sell").Click("Canvas/Panels/Sell/Ways/Nationwide").Step(0.016f);
        var turboprops = f.Host.Get<VorUzaz.Engine.Button>("Canvas/Panels/Sell/Nationwide/Aircraft/Turboprops");
        Assert.False(turboprops.interactable);
        f.R.movement.isBoughtTurboprops = true;
        // Owning the aircraft reaches the button only through a frame, as does its absence after
        // the sale below.
        f.Frame();
        Assert.True(turboprops.interactable);

        f.Host.Click("Canvas/Panels/Sell/Nationwide/Aircraft/Turboprops");
        f.Host.Click("Canvas/Panels/Sell/Nationwide/TurbopropsGoods/Goods/CrudeOil");
        // One load of 400 L leaves 600 L of crude oil, pays 340 into the pot and sets 900 seconds
        // of flight.
        Assert.Equal((340f, 900f, 600f), (f.R.futureEarning, f.R.timer.timeValue, f.R.crudeOil));
        f.Frame();
        Assert.True(f.R.display.isHideTurboprop);
        Assert.False(f.Host.Get<VorUzaz.Engine.Button>("Canvas/Panels/Sell/Nationwide/TurbopropsGoods/Goods/Water").interactable);
    }
}
