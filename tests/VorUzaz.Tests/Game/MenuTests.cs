/*
 * Clicks through the game's real scene and checks which panels open, close and give way to one
 * another. Objects are found by their path under Canvas, so these tests also fix the names and
 * nesting of the scene. Most panels carry a ShowHideMenu subclass whose menuUI is the object it
 * shows and hides. Tests that need money, an aircraft or a certain view set it up first, then
 * click. Where a change is picked up by the running game, as with Escape, a frame must pass before
 * the result is read.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class MenuTests
{
    /// <summary>
    /// Each name serves twice, for the toolbar button and for the panel it opens, so both must be
    /// called the same in the scene.
    /// </summary>
    public static TheoryData<string, Type> ToolbarPanels => new()
    {
        { "Sell", typeof(SellAllAsset) },
        { "Radioactive", typeof(RadioactiveMenu) },
        { "Save", typeof(SaveMenu) },
        { "Load", typeof(LoadMenu) },
        { "Settings", typeof(SettingMenu) },
        { "SpeedUp", typeof(SpeedUpTimeMenu) },
        { "CoinMarket", typeof(StockMenu) },
    };

    [Theory]
    [MemberData(nameof(ToolbarPanels))]
    public void A_toolbar_button_opens_its_panel_and_the_panel_closes_again(string name, Type menu)
    {
        var f = new GameSceneFixture();
        var panel = f.Host.Find("Canvas/Panels/" + name);
        // IsType accepts only the exact class, not a subclass. First is used, so a panel may carry
        // further menu components after this one.
        Assert.IsType(menu, panel.Components.OfType<ShowHideMenu>().First());

        f.Host.Click("Canvas/Toolbar/" + name);
        Assert.True(panel.activeInHierarchy);
        // A second click must leave the panel open: the button opens, it does not toggle.
        f.Host.Click("Canvas/Toolbar/" + name);
        Assert.True(panel.activeInHierarchy);
        f.Host.Click($"Canvas/Panels/{name}/Close");
        Assert.False(panel.activeSelf);
    }

    [Theory]
    [InlineData("Sell")]
    [InlineData("Radioactive")]
    [InlineData("Save")]
    [InlineData("Load")]
    [InlineData("Settings")]
    [InlineData("SpeedUp")]
    [InlineData("CoinMarket")]
    [InlineData("Rewards")]
    [InlineData("Data")]
    public void The_main_menu_leads_to_every_panel_and_gives_way_to_it(string name)
    {
        var f = new GameSceneFixture();
        var menu = f.Host.Find("Canvas/Panels/MainMenu");
        Assert.False(menu.activeSelf);
        f.Host.Click("Canvas/Menu");
        Assert.True(menu.activeInHierarchy);

        // The Data button sits directly on the main menu, the others in its Panels group.
        f.Host.Click("Canvas/Panels/MainMenu/" + (name == "Data" ? name : "Panels/" + name));
        Assert.False(menu.activeSelf);
        Assert.True(f.Host.Find("Canvas/Panels/" + name).activeInHierarchy);
    }

    [Fact]
    public void The_airport_opens_the_waste_choice_and_the_shop_messages_close()
    {
        var f = new GameSceneFixture();
        // The button that flies waste away belongs to the airport area, so that area is brought up
        // before the click.
        f.Show("Airport");
        f.Host.Click("Canvas/Body/Site/Areas/Airport/Main/Waste/FlyAway");
        var choose = f.Host.Find("Canvas/Panels/DumpWaste");
        Assert.True(choose.activeInHierarchy);
        Assert.NotNull(choose.GetComponent<ChooseWasteMenu>());
        f.Host.Click("Canvas/Panels/DumpWaste/Close");
        Assert.False(choose.activeSelf);

        foreach (var (name, menu) in new[] { ("AircraftRefuse", typeof(SorryMenu)), ("AircraftThank", typeof(ThankMenu)) })
        {
            var panel = f.Host.Find("Canvas/Panels/" + name);
            Assert.IsType(menu, panel.Components.OfType<ShowHideMenu>().Single());
            // The two messages are switched on directly, since only their Close buttons are under
            // test here.
            panel.SetActive(true);
            f.Host.Click($"Canvas/Panels/{name}/Close");
            Assert.False(panel.activeSelf);
        }
    }

    [Fact]
    public void The_arrows_between_airport_oil_field_and_plant_are_the_view_switches()
    {
        var f = new GameSceneFixture();
        // Each pair in the walk names the area that must be showing and then the arrow to press
        // next: from the oil field back to the airport, forward to the oil field, on to the plant
        // and back. The empty arrow ends the walk.
        const string areas = "Canvas/Body/Site/Areas/";
        (string shown, string arrow)[] walk =
        {
            ("OilField", "Previous"), ("Airport", "Next"), ("OilField", "Next"), ("Plant", "Previous"), ("OilField", ""),
        };
        foreach (var (shown, arrow) in walk)
        {
            // All three areas are looked at on every stop, so a view left showing behind the right
            // one fails too.
            foreach (var area in new[] { "Airport", "OilField", "Plant" })
                Assert.True(f.Host.Find(areas + area).activeSelf == (area == shown), $"{area} while {shown} is shown");
            if (arrow != "") f.Host.Click("Canvas/Body/Site/AreaRow/" + arrow);
        }
        Assert.NotNull(f.Host.Find("Canvas/Body/Site").GetComponent<AirportAndMinerSwitch>());
        Assert.NotNull(f.Host.Find("Canvas/Body/Site").GetComponent<GeneratorAndOilMinerMenu>());
    }

    [Fact]
    public void The_sell_panel_shows_one_way_of_selling_at_a_time_and_the_airport_opens_it_on_the_nationwide_sale()
    {
        var f = new GameSceneFixture();
        const string sell = "Canvas/Panels/Sell/";
        var inPlace = f.Host.Find(sell + "InPlace");
        var nationwide = f.Host.Find(sell + "Nationwide");
        // Each way of selling is its own menuUI, so hiding it hides the very object the component
        // sits on.
        Assert.Same(inPlace, inPlace.GetComponent<SellInPlace>()!.menuUI);
        Assert.Same(nationwide, nationwide.GetComponent<SellNationwide>()!.menuUI);

        f.Host.Click("Canvas/Toolbar/Sell");
        Assert.True(inPlace.activeInHierarchy);
        Assert.False(nationwide.activeSelf);
        (string tab, bool here)[] tabs = { ("Nationwide", false), ("Nationwide", false), ("InPlace", true) };
        // Nationwide is clicked twice in a row to show that a tab already chosen stays chosen
        // instead of switching back.
        foreach (var (tab, here) in tabs)
        {
            f.Host.Click(sell + "Ways/" + tab);
            Assert.Equal((here, !here), (inPlace.activeSelf, nationwide.activeSelf));
            // The shown way's tab is lit as the site's current area tab is.
            var lit = f.Host.Get<AreaSwitcher>("Canvas/Body/Site").currentTabColor;
            Assert.Equal((here, !here), (f.Host.Get<Button>(sell + "Ways/InPlace").color == lit,
                f.Host.Get<Button>(sell + "Ways/Nationwide").color == lit));
        }

        f.Host.Click(sell + "Close");
        // The panel was closed on the in-place tab, so opening on the nationwide sale shows that
        // the airport's button picks the tab itself and does not just reopen the panel.
        f.Show("Airport").Host.Click("Canvas/Body/Site/Areas/Airport/Main/Runway/Delivery");
        Assert.True(nationwide.activeInHierarchy);
        Assert.False(inPlace.activeSelf);
    }

    [Fact]
    public void Every_show_and_hide_component_is_in_the_scene_on_a_panel_of_its_own()
    {
        var f = new GameSceneFixture();
        // The kinds come from reflection, so a new subclass is covered without being listed here.
        // IsSubclassOf leaves out ShowHideMenu itself.
        var kinds = typeof(ShowHideMenu).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(ShowHideMenu)) && !t.IsAbstract).ToList();
        // The number is fixed on purpose to be updated by hand: adding or removing a subclass
        // fails here until it is.
        Assert.Equal(23, kinds.Count);
        var live = f.Host.Host.LiveComponents.OfType<ShowHideMenu>().ToList();
        foreach (var kind in kinds)
        {
            // Exact types are compared, so a derived menu does not count as its base class being
            // in the scene.
            var menus = live.Where(m => m.GetType() == kind).ToList();
            Assert.True(menus.Count > 0, kind.Name + " is not in the scene");
            Assert.All(menus, m => Assert.NotNull(m.menuUI));
            var menu = menus[0];
            // Hidden first and shown second, so that each check sees a change whichever state the
            // panel started in.
            menu.Inactive();
            Assert.False(menu.menuUI.activeSelf);
            menu.Active();
            Assert.True(menu.menuUI.activeSelf, kind.Name);
        }
        // Two menus of the same kind may not share a panel, as hiding one would hide the other's.
        // Different kinds on one object are allowed, because the type is part of the pair.
        Assert.Equal(live.Count, live.Select(m => (m.GetType(), m.menuUI)).Distinct().Count());
    }

    [Fact]
    public void The_main_menu_leads_to_the_airport_and_its_own_menu()
    {
        var f = new GameSceneFixture();
        var main = f.Host.Find("Canvas/Body/Site/Areas/Airport/Main");
        var airport = main.GetComponent<AirportMenu>()!;
        Assert.Same(main, airport.menuUI);
        Assert.Same(main, f.Host.Find("Canvas/Body/Site/Areas/Airport").GetComponent<DumpWasteMenu>()!.airportMenu);
        // Leaves the airport as it looks with the waste message up: its main part hidden and
        // WasteFlown showing. The main menu's button then has to undo both, besides leaving the
        // oil field.
        airport.Inactive();
        f.Host.Find("Canvas/Body/Site/Areas/Airport/WasteFlown").SetActive(true);

        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Airport");
        Assert.False(f.Host.Find("Canvas/Panels/MainMenu").activeSelf);
        Assert.True(main.activeInHierarchy);
        Assert.False(f.Host.Find("Canvas/Body/Site/Areas/Airport/WasteFlown").activeSelf);
        Assert.False(f.Host.Find("Canvas/Body/Site/Areas/OilField").activeSelf);
    }

    [Fact]
    public void The_chart_note_closes()
    {
        var f = new GameSceneFixture();
        f.Host.Click("Canvas/Toolbar/CoinMarket").Click("Canvas/Panels/CoinMarket/ChartWarning/Ok");
        Assert.False(f.Host.Find("Canvas/Panels/CoinMarket/ChartWarning").activeSelf);
    }

    [Fact]
    public void Choosing_an_aircraft_in_the_sell_panel_shows_only_its_goods()
    {
        var f = new GameSceneFixture();
        // The ownership flags are set without buying, and a frame runs before the clicks so that
        // the scene can take them in.
        f.R.movement.isBoughtTurboprops = f.R.movement.isBoughtBusJet = true;
        f.Frame().Host.Click("Canvas/Toolbar/Sell").Click("Canvas/Panels/Sell/Ways/Nationwide");
        const string sell = "Canvas/Panels/Sell/Nationwide/";
        (string click, bool turboprops, bool bigJet)[] steps = { ("Turboprops", true, false), ("BigJet", false, true), ("Back", false, false) };
        // Choosing the second aircraft must also hide the first one's goods, and Back must hide
        // both lists; each step therefore checks the two together.
        foreach (var (click, turboprops, bigJet) in steps)
        {
            f.Host.Click(sell + "Aircraft/" + click);
            Assert.Equal((turboprops, bigJet), (f.Host.Find(sell + "TurbopropsGoods").activeSelf, f.Host.Find(sell + "BigJetGoods").activeSelf));
        }
        Assert.NotNull(f.Host.Find(sell + "TurbopropsGoods").GetComponent<TurbopropsSellGoodSMenu>());
    }

    [Theory]
    [InlineData("Turboprops", typeof(TurbopropsBuyMenu))]
    [InlineData("PrivateJet", typeof(PrivateJetBuyMenu))]
    [InlineData("BigJet", typeof(BigJetBuyMenu))]
    public void The_shop_leads_to_each_aircraft_whose_panel_buys_it(string name, Type menu)
    {
        var f = new GameSceneFixture();
        // Enough for the dearest of the three, the big jet at $250000000.
        f.R.money = 1e9f;
        f.Show("Airport").Host.Click("Canvas/Body/Site/Areas/Airport/Main/Shop/Compare");
        var shop = f.Host.Find("Canvas/Panels/AirShop");
        Assert.NotNull(shop.GetComponent<AirShopMenu>());
        f.Host.Click("Canvas/Panels/AirShop/" + name);
        var panel = f.Host.Find($"Canvas/Panels/{name}Buy");
        Assert.IsType(menu, panel.Components.OfType<ShowHideMenu>().Single());
        // The shop closes as the aircraft's panel opens, so the two are not stacked.
        Assert.Equal((false, true), (shop.activeSelf, panel.activeInHierarchy));

        f.Host.Click($"Canvas/Panels/{name}Buy/Buy");
        Assert.False(panel.activeSelf);
        Assert.True(f.Host.Find("Canvas/Panels/AircraftThank").activeSelf);
        // The big jet's flag is called isBoughtBusJet, which is why the names are mapped by hand
        // here.
        var owned = name switch { "Turboprops" => f.R.movement.isBoughtTurboprops, "PrivateJet" => f.R.movement.isBoughtPrivateJet, _ => f.R.movement.isBoughtBusJet };
        Assert.True(owned);
    }

    [Theory]
    [InlineData("English", "Price", "$2500000", "15 min", "100000 kg")]
    [InlineData("Vietnamese", "Giá", "$2500000", "15 phút", "100000 kg")]
    public void The_shop_compares_the_three_aircraft_side_by_side(string language, string priceRow, string turboprops,
        string turbopropsTime, string bigJetWaste)
    {
        var f = new GameSceneFixture(deviceLanguage: language);
        f.Show("Airport").Host.Click("Canvas/Body/Site/Areas/Airport/Main/Shop/Compare");
        // The table is read only after frames have run, because its cells are filled while the
        // game is running.
        f.Frame().Frame();
        const string table = "Canvas/Panels/AirShop/Comparison/";
        // Columns count from 0: turboprops, private jet, big jet. Rows follow the order of the
        // comparison, with the price as row 0.
        string Cell(int row, int aircraft) => f.Host.Get<Text>(table + "Cell" + row + "_" + aircraft).text;
        Assert.Equal(priceRow, f.Host.Get<Text>(table + "Row0").text);
        Assert.Equal(new[] { turboprops, "$45000000", "$250000000" }, new[] { Cell(0, 0), Cell(0, 1), Cell(0, 2) });
        Assert.Equal(new[] { "400", "16000", "100000" }, new[] { Cell(1, 0), Cell(1, 1), Cell(1, 2) });
        Assert.Equal(new[] { "200 L", "8000 L", "50000 L" }, new[] { Cell(2, 0), Cell(2, 1), Cell(2, 2) });
        // The unit is translated along with the row labels, so the time differs by language while
        // prices and weights do not.
        Assert.Equal(turbopropsTime, Cell(3, 0));
        Assert.Equal(bigJetWaste, Cell(4, 2));
        Assert.Equal("1000 L", Cell(5, 1));
    }

    [Fact]
    public void The_power_saving_screen_covers_everything_until_a_click()
    {
        var f = new GameSceneFixture();
        var black = f.Host.Find("Canvas/PowerSaving");
        // Only the question asked when the window is closed comes after it, so that it is seen.
        Assert.Same(black, f.Host.Find("Canvas").Children[^2]);
        Assert.Same(f.Host.Find("Canvas/QuitQuestion"), f.Host.Find("Canvas").Children[^1]);
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/PowerSaving");
        Assert.True(black.activeInHierarchy);
        Assert.False(f.Host.Find("Canvas/Panels/MainMenu").activeSelf);
        // The click lands on the black screen itself; it has no separate close button.
        f.Host.Click("Canvas/PowerSaving");
        Assert.False(black.activeSelf);

        // The step after opening gives the game a frame with the screen up before Escape is
        // pressed; the key is then handled in the frame that follows.
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/PowerSaving").Step(0.016f);
        f.Host.Input.PressEscape();
        f.Frame();
        Assert.False(black.activeSelf);
    }

    [Fact]
    public void Escape_closes_what_the_main_menu_opened_then_the_menu_opened_again_over_the_rest()
    {
        var f = new GameSceneFixture();
        // A step follows each opening so that the order of opening is known: Sell, Data, then the
        // main menu once more.
        f.Host.Click("Canvas/Toolbar/Sell").Step(0.016f);
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Data").Step(0.016f);
        f.Host.Click("Canvas/Menu").Step(0.016f);
        // The reverse of the order of opening, one panel to each press of Escape.
        foreach (var closed in new[] { "MainMenu", "Data", "Sell" })
        {
            f.Host.Input.PressEscape();
            f.Frame();
            Assert.False(f.Host.Find("Canvas/Panels/" + closed).activeSelf, closed + " still open");
        }
    }

    [Fact]
    public void Quitting_from_the_main_menu_closes_the_game()
    {
        var f = new GameSceneFixture();
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Quit").Step(0.016f);
        // The host only notes that quitting was asked for, which lets the test read the flag
        // afterwards.
        Assert.True(f.Host.Host.quitNotified);
    }

    [Fact]
    public void The_data_panel_starts_on_its_basic_view_whatever_the_scene_showed()
    {
        // The scene is built but not started, so the views can be set the wrong way round before
        // the first frame puts them right.
        var f = new GameSceneFixture(start: false);
        var basic = f.Host.Find("Canvas/Panels/Data/BasicView");
        var advanced = f.Host.Find("Canvas/Panels/Data/AdvancedView");
        basic.SetActive(false);
        advanced.SetActive(true);
        f.Frame();
        Assert.Equal((true, false), (basic.activeSelf, advanced.activeSelf));

        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Data").Click("Canvas/Panels/Data/Tabs/Advanced").Step(0.016f);
        Assert.Equal((false, true), (basic.activeSelf, advanced.activeSelf));
        f.Host.Click("Canvas/Panels/Data/Tabs/Basic").Step(0.016f);
        // The money is written in full, without separators or a currency sign, and is filled in
        // again after coming back from the advanced view.
        Assert.Equal("4397500", f.Host.Get<Text>("Canvas/Panels/Data/BasicView/Money").text);
    }
}
