/*
 * Tests buying and using the game's assets (aircraft, boat, farms, casino), including deliveries,
 * waste flights and sea trips, on a complete game scene. Each test builds its own
 * GameSceneFixture, so no money, fuel or ownership carries over from another. A test sets its
 * starting state straight on f.R or a menu, acts through a method call or a click on a scene path,
 * then reads back numbers and active objects. Money, fuel and opened panels are checked right
 * after the action, while captions, pictures and button states are checked after f.Frame(), which
 * lets the displays catch up with the state.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class AssetTests
{
    /// <summary>
    /// Ends in a slash so that an area name can follow directly. The paths built from it must match
    /// the object names in the scene, or the lookups in these tests find nothing.
    /// </summary>
    private const string Areas = "Canvas/Body/Site/Areas/";
    private const string Airport = Areas + "Airport/Main/";
    /// <summary>
    /// The order counts: the arrow test compares this list position by position with the colours of
    /// row.tabs, so it has to follow the order of the tabs.
    /// </summary>
    private static readonly string[] AreaNames = { "Airport", "OilField", "Plant", "WindFarm", "SolarFarm", "Casino" };

    /// <summary>
    /// Each price serves as the amount that is refused and as the amount charged. A float holds all
    /// four exactly (250000000 is 1953125 x 2^7), so doubling a price and taking it off again gives
    /// the same number back.
    /// </summary>
    public static TheoryData<string, float> Vehicles => new()
    {
        { "Turboprops", 2500000f }, { "PrivateJet", 45000000f }, { "BigJet", 250000000f }, { "Boat", 1000000f },
    };

    /// <summary>
    /// Ownership comes back as a function, not a value, so each call reads the flag as it stands
    /// then, before or after a purchase. A name without its own arm falls through to the boat, so a
    /// new vehicle needs an arm here as well as a row in Vehicles.
    /// </summary>
    private static (Action buy, Func<bool> owned) Vehicle(AircraftMovement m, string name) => name switch
    {
        "Turboprops" => (m.BuyTurboprops, () => m.isBoughtTurboprops),
        "PrivateJet" => (m.BuyPrivateJet, () => m.isBoughtPrivateJet),
        "BigJet" => (m.BuyBigJet, () => m.isBoughtBusJet),
        _ => (m.BuyBoat, () => m.isBoughtBoat),
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicle_needs_more_money_than_its_price_and_is_bought_once(string name, float price)
    {
        var f = new GameSceneFixture();
        var m = f.R.movement;
        var (buy, owned) = Vehicle(m, name);

        // Money equal to the price is the edge case: the purchase is refused, so the comparison
        // has to be strictly greater.
        f.R.money = price;
        buy();
        Assert.True(m.refuse.activeSelf);
        Assert.False(m.thank.activeSelf || owned());
        Assert.Equal(price, f.R.money);

        // Hides the panel left open by the refusal, so that the check after the purchase speaks
        // only of the second attempt.
        m.refuse.SetActive(false);
        // Leaves exactly one price after the charge: 5000000 - 2500000 = 2500000 for the
        // turboprops.
        f.R.money = price * 2f;
        buy();
        Assert.True(owned() && m.thank.activeSelf);
        Assert.False(m.refuse.activeSelf);
        Assert.Equal(price, f.R.money);

        buy();
        Assert.True(m.refuse.activeSelf);
        Assert.Equal(price, f.R.money);
    }

    /// <summary>
    /// Unlike the vehicles, these are sold at exactly their price. The last argument is the extra
    /// path step before Owned and Picture, which the casino keeps under Hall and the farms directly
    /// under their area.
    /// </summary>
    [Theory]
    [InlineData("WindFarm", 1500000f, "")]
    [InlineData("SolarFarm", 4200000f, "")]
    [InlineData("Casino", 750000f, "Hall/")]
    public void A_farm_or_the_casino_takes_exactly_its_price_and_then_shows_what_was_bought(string area, float price, string place)
    {
        var f = new GameSceneFixture().Show(area);
        var buy = f.Host.Get<Button>(Areas + area + "/Buy");
        var owned = f.Host.Find(Areas + area + "/" + place + "Owned");
        var picture = f.Host.Get<Image>(Areas + area + "/" + place + "Picture");

        // One below the price must leave the button disabled. The frame that follows is needed
        // because the button's state is worked out again from the money there, not when the money
        // is set.
        f.R.money = price - 1f;
        f.Frame();
        Assert.False(buy.interactable);
        f.R.money = price;
        f.Frame();
        Assert.True(buy.interactable && buy.gameObject.activeSelf);
        Assert.False(owned.activeSelf);
        // Before the purchase the picture is faint, with an alpha below one half; afterwards it
        // has to take the camera's background colour in full.
        Assert.True(picture.color.a < 0.5f);

        f.Host.Click(Areas + area + "/Buy");
        Assert.Equal(0f, f.R.money);
        f.Frame();
        Assert.False(buy.gameObject.activeSelf);
        Assert.True(owned.activeInHierarchy);
        Assert.Equal(f.R.cameras.backgroundColor, picture.color);
    }

    [Fact]
    public void By_night_the_farms_darken_with_the_site_and_the_blades_turn_faster()
    {
        var f = new GameSceneFixture().NoTick();
        var d = f.Host.Single<AreaDisplay>();
        var m = f.R.movement;
        // Sets the ownership flags directly, since this test is about the display and needs no
        // purchase.
        m.isBoughtWindFarm = m.isBoughtSolarFarm = true;
        f.Frame();
        // Read after a daytime frame, as the base the night speed is measured against. The later
        // check that it is above zero rules out blades that stand still by day.
        float daySpeed = d.windBlades.speed;
        Assert.True(d.windDay.activeSelf && d.solarDay.activeSelf);
        Assert.False(d.windNight.activeSelf || d.solarNight.activeSelf);

        (f.R.sunrise, f.R.sunset) = (false, true);
        f.Frame();
        // Shows first that night really tints the background; were it still white, an untinted
        // farm picture would pass the comparison on the next line.
        Assert.NotEqual(Color.white, f.R.cameras.backgroundColor);
        Assert.Equal(f.R.cameras.backgroundColor, d.solarFarm.color);
        Assert.True(d.windBlades.speed > daySpeed && daySpeed > 0f);
        Assert.True(d.windNight.activeSelf && d.solarNight.activeSelf);
        Assert.False(d.windDay.activeSelf || d.solarDay.activeSelf);
    }

    [Fact]
    public void A_farm_purchase_without_the_money_does_nothing()
    {
        var f = new GameSceneFixture();
        var wind = f.Host.Single<GoToWindFarmMenu>();
        // One below the price of 1500000. The method is called directly, not through the button,
        // so it is the method's own money check that has to stop the purchase.
        f.R.money = 1499999f;
        wind.BuyWindFarm();
        Assert.False(f.R.movement.isBoughtWindFarm);
        Assert.Equal(1499999f, f.R.money);
    }

    [Fact]
    public void Buying_an_aircraft_in_the_shop_charges_it_and_thanks_the_player()
    {
        var f = new GameSceneFixture().Show("Airport");
        // Enough for the turboprops, with 3000000 - 2500000 = 500000 left over. That remainder is
        // far below the 45000000 of the private jet, which gives the refusal at the end of the
        // test.
        f.R.money = 3000000f;
        // Looks the text up again on each call, so the same expression gives the caption before
        // and after the purchase.
        string Caption(string button) => f.Host.Get<Text>(Airport + "Shop/" + button).text;
        string buyCaption = Caption("BuyTurboprops");
        f.Host.Click(Airport + "Shop/BuyTurboprops");
        Assert.Equal(500000f, f.R.money);
        Assert.True(f.R.movement.isBoughtTurboprops);
        Assert.True(f.Host.Find("Canvas/Panels/AircraftThank").activeSelf);
        f.Host.Click("Canvas/Panels/AircraftThank/Close");
        Assert.False(f.Host.Find("Canvas/Panels/AircraftThank").activeSelf);
        f.Frame();
        Assert.Equal(GameText.Table("ASSET_OWNED_TURBOPROPS"), Caption("BuyTurboprops"));
        Assert.NotEqual(buyCaption, Caption("BuyTurboprops"));
        Assert.Equal(GameText.Table("ASSET_BUY_PRIVATE_JET"), Caption("BuyPrivateJet"));

        f.Host.Click(Airport + "Shop/BuyPrivateJet");
        Assert.True(f.Host.Find("Canvas/Panels/AircraftRefuse").activeSelf);
    }

    [Fact]
    public void The_thank_you_and_sorry_panels_close_with_Escape_in_front_first()
    {
        var f = new GameSceneFixture().NoTick().Show("Airport");
        // With the settings panel out of the way, the two Escape presses below can be matched to
        // the two purchase panels.
        f.Host.Find("Canvas/Panels/Settings").SetActive(false);
        f.R.money = 3000000f;
        // The first click buys and opens the thank-you panel; the second, with 500000 left and the
        // aircraft owned, opens the refusal while the first panel is still up. The refusal is
        // expected to close first.
        f.Host.Click(Airport + "Shop/BuyTurboprops");
        f.Frame();
        f.Host.Click(Airport + "Shop/BuyTurboprops");
        f.Frame();
        var (thank, refuse) = (f.R.movement.thank, f.R.movement.refuse);
        Assert.True(thank.activeSelf && refuse.activeSelf);

        f.Host.Input.PressEscape();
        f.Frame();
        Assert.False(refuse.activeSelf);
        Assert.True(thank.activeSelf);
        f.Host.Input.PressEscape();
        f.Frame();
        Assert.False(thank.activeSelf);
    }

    [Fact]
    public void A_bought_aircraft_stands_on_the_runway_except_while_it_flies_a_delivery()
    {
        var f = new GameSceneFixture().NoTick().Show("Airport");
        var picture = f.Host.Find(Airport + "Runway/Turboprops");
        f.Frame();
        Assert.False(picture.activeSelf);
        f.R.money = 3000000f;
        f.Host.Click(Airport + "Shop/BuyTurboprops");
        f.Frame();
        Assert.True(picture.activeInHierarchy);
        Assert.False(f.Host.Find(Airport + "Runway/BigJet").activeSelf);

        // Supplies both the cargo and the fuel, so that neither can stop the delivery from
        // leaving.
        f.R.crudeOil = f.R.jetFuel = 1000f;
        f.Host.Click(Airport + "Runway/Delivery");
        f.Host.Click("Canvas/Panels/Sell/Nationwide/Aircraft/Turboprops");
        f.Host.Click("Canvas/Panels/Sell/Nationwide/TurbopropsGoods/Goods/CrudeOil");
        f.Frame();
        Assert.False(picture.activeSelf);
        // Ends the flight at once instead of stepping through its whole duration. Two frames are
        // then allowed before the picture has to be back on the runway.
        f.R.timer.timeValue = 0f;
        f.Frame().Frame();
        Assert.True(picture.activeSelf);
    }

    [Fact]
    public void The_arrows_between_the_plant_farms_and_casino_keep_one_area_shown_and_its_tab_lit()
    {
        var f = new GameSceneFixture();
        var row = f.Host.Single<AreaSwitcher>();
        // Joining the names of all active areas tests two things at once: a second area left on
        // would give "Plant,WindFarm" and none would give an empty string. The colours then show
        // that the one lit tab belongs to the same area.
        void Check(string expected)
        {
            Assert.Equal(expected, string.Join(",", AreaNames.Where(a => f.Host.Find(Areas + a).activeSelf)));
            Assert.Equal(AreaNames.Select(a => a == expected ? row.currentTabColor : row.tabColor),
                row.tabs.Select(t => t.color));
        }
        f.Show("Plant");
        foreach (var area in new[] { "WindFarm", "SolarFarm", "Casino" })
        {
            f.Host.Click("Canvas/Body/Site/AreaRow/Next");
            Check(area);
        }
        // Goes one step further back than the starting area, so the move from Plant to OilField is
        // covered too.
        foreach (var area in new[] { "SolarFarm", "WindFarm", "Plant", "OilField" })
        {
            f.Host.Click("Canvas/Body/Site/AreaRow/Previous");
            Check(area);
        }
    }

    [Fact]
    public void The_boat_card_offers_the_boat_until_it_is_owned()
    {
        var f = new GameSceneFixture().Show("Airport");
        Assert.True(f.Host.Find(Airport + "Boat/Offer").activeSelf);
        Assert.False(f.Host.Find(Airport + "Boat/Owned").activeSelf);
        f.R.money = 2000000f;
        f.Host.Click(Airport + "Boat/Offer/BuyBoat");
        f.Frame();
        Assert.False(f.Host.Find(Airport + "Boat/Offer").activeSelf);
        // Uses activeInHierarchy because the button is only visible when the Owned card above it
        // is active as well.
        Assert.True(f.Host.Find(Airport + "Boat/Owned/Harbour/GoOut").activeInHierarchy);
    }

    /// <summary>
    /// Both limits are strict and each is tested alone: 75 fails on gasoline, 92 fails on jet fuel.
    /// With 76 and 93 the trip goes and leaves 76 - 75 = 1 and 93 - 92 = 1.
    /// </summary>
    [Theory]
    [InlineData(75f, 100f, false)]
    [InlineData(100f, 92f, false)]
    [InlineData(76f, 93f, true)]
    public void A_sea_trip_needs_more_than_75_L_of_gasoline_and_92_L_of_jet_fuel_each_way(float gasoline, float jet, bool goes)
    {
        var f = new GameSceneFixture().NoTick().Show("Airport");
        var sea = f.Host.Single<GoToSeaMenu>();
        f.R.movement.isBoughtBoat = true;
        f.R.gasoline = gasoline;
        f.R.jetFuel = jet;
        f.Frame();
        Assert.Equal(goes, sea.button1.interactable);

        // Called directly, so the fuel check inside the method is tested apart from the button
        // state above.
        sea.Active();
        Assert.Equal(goes, sea.menuUI.activeSelf);
        Assert.Equal(!goes, sea.menuUI1.activeSelf);
        Assert.Equal(goes ? (1f, 1f) : (gasoline, jet), (f.R.gasoline, f.R.jetFuel));
        if (!goes) return;

        // With 1 L of each fuel left the way back cannot be paid for: the return button is
        // disabled, and calling Inactive() anyway leaves the boat at sea and the fuel untouched.
        f.Frame();
        Assert.False(sea.button2.interactable);
        sea.Inactive();
        Assert.True(sea.menuUI.activeSelf);
        Assert.Equal((1f, 1f), (f.R.gasoline, f.R.jetFuel));
    }

    [Fact]
    public void Coming_back_from_sea_burns_the_same_fuel_and_brings_the_boat_to_the_harbour()
    {
        var f = new GameSceneFixture().NoTick();
        var sea = f.Host.Single<GoToSeaMenu>();
        f.R.gasoline = 1000f;
        f.R.jetFuel = 1000f;
        sea.Active();
        sea.Inactive();
        Assert.False(sea.menuUI.activeSelf);
        Assert.True(sea.menuUI1.activeSelf);
        // Two legs at 75 and 92 each: 1000 - 150 = 850 gasoline and 1000 - 184 = 816 jet fuel.
        Assert.Equal((850f, 816f), (f.R.gasoline, f.R.jetFuel));
    }

    /// <summary>
    /// The rows imply a load and a fuel cost per flight of 400 and 200 for the turboprops, 16000
    /// and 1000 for the private jet, and 100000 and 10000 for the big jet. Below one load a single
    /// flight empties the store. Between one and two loads two flights go: 150000 by big jet leaves
    /// 0 and burns 20000.
    /// </summary>
    [Theory]
    [InlineData("Turboprops", 500f, 0f, 400f)]          // two flights: a load, then the 100 kg left
    [InlineData("Turboprops", 1000f, 600f, 200f)]       // more than two loads: one load goes
    [InlineData("Turboprops", 400f, 400f, 0f)]          // exactly one load: neither above nor below
    [InlineData("Turboprops", 0f, 0f, 200f)]            // an empty store still flies once
    [InlineData("PrivateJet", 20000f, 0f, 2000f)]
    [InlineData("PrivateJet", 16000f, 16000f, 0f)]
    [InlineData("BigJet", 150000f, 0f, 20000f)]
    [InlineData("BigJet", 250000f, 150000f, 10000f)]
    public void Dump_flights_carry_one_load_and_then_what_is_left_below_a_load(string aircraft, float waste,
        float left, float fuelBurnt)
    {
        var f = new GameSceneFixture().NoTick().Show("Airport");
        var dump = f.Host.Single<DumpWasteMenu>();
        var m = f.R.movement;
        (m.isBoughtTurboprops, m.isBoughtPrivateJet, m.isBoughtBusJet) = (true, true, true);
        f.R.nuclearWaste = waste;
        // Well above the 20000 that the costliest row burns, so fuel never decides the outcome.
        f.R.jetFuel = 50000f;
        f.Host.Click(Airport + "Waste/FlyAway");
        f.Frame();
        f.Host.Click("Canvas/Panels/DumpWaste/" + aircraft);

        Assert.Equal(left, f.R.nuclearWaste);
        Assert.Equal(50000f - fuelBurnt, f.R.jetFuel);
        // Taken from the fuel, not from the waste, because the flight with an empty store changes
        // no waste and still counts as flown.
        bool flew = fuelBurnt > 0f;
        Assert.Equal(flew, dump.menuUI.activeSelf);
        Assert.Equal(!flew, dump.airportMenu.activeSelf);
        Assert.Equal(!flew, dump.chooseWasteMenu.activeSelf);
        if (!flew) return;
        // The view shows the aircraft that flew, and no other.
        foreach (var picture in new[] { "Turboprops", "PrivateJet", "BigJet" })
            Assert.Equal(picture == aircraft, f.Host.Find(Areas + "Airport/WasteFlown/" + picture)!.activeSelf);

        f.Host.Click(Areas + "Airport/WasteFlown/Back");
        Assert.False(dump.menuUI.activeSelf);
        Assert.True(dump.airportMenu.activeSelf);
    }

    [Fact]
    public void Only_owned_aircraft_can_fly_waste_away()
    {
        var f = new GameSceneFixture().NoTick();
        var dump = f.Host.Single<DumpWasteMenu>();
        f.R.movement.isBoughtPrivateJet = true;
        f.Frame();
        // The buttons stand in the order turboprops, private jet, big jet, so only the middle one
        // may be enabled.
        Assert.Equal(new[] { false, true, false },
            new[] { dump.aircraft1.interactable, dump.aircraft2.interactable, dump.aircraft3.interactable });

        f.R.nuclearWaste = 500f;
        float jet = f.R.jetFuel;
        // Goes past the disabled button: the method itself has to check ownership, and must leave
        // waste, fuel and view unchanged.
        dump.ActiveTurboprops();
        Assert.Equal(500f, f.R.nuclearWaste);
        Assert.Equal(jet, f.R.jetFuel);
        Assert.False(dump.menuUI.activeSelf);
    }
}
