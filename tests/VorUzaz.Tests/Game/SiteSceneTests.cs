/*
 * Checks the layout and wiring of the game scene's site view: areas, plant tabs, machine cards,
 * stop switches, resources panel and settings. Most tests build a fresh GameSceneFixture, click or
 * set a control by its path in the scene, run a frame where the change is picked up by polling,
 * and compare what is active or shown. Several compare object identity, because the rules write to
 * fields of Resource while the player sees objects found by path, and both must be the same. A
 * stop switch that is on means a stopped machine throughout.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class SiteSceneTests
{
    private const string Areas = "Canvas/Body/Site/Areas/";
    /// <summary>
    /// In the order of the arrows: Previous ends at Airport and Next at Casino.
    /// </summary>
    private static readonly string[] AreaNames = { "Airport", "OilField", "Plant", "WindFarm", "SolarFarm", "Casino" };

    /// <summary>
    /// Joins the names of all active areas, so two shown at once give "OilField,Plant" and none
    /// gives an empty string; either fails the comparison with a single name.
    /// </summary>
    private static string ShownArea(GameSceneFixture f) =>
        string.Join(",", AreaNames.Where(a => f.Host.Find(Areas + a).activeSelf));

    [Fact]
    public void The_site_opens_on_the_oil_field_and_the_arrows_move_one_area_at_a_time()
    {
        var f = new GameSceneFixture();
        Assert.Equal("OilField", ShownArea(f));
        f.Host.Click("Canvas/Body/Site/AreaRow/Next");
        Assert.Equal("Plant", ShownArea(f));
        // From Plant the first click leads back to OilField and the second to Airport, where the
        // way back ends and the button is disabled.
        f.Host.Click("Canvas/Body/Site/AreaRow/Previous").Click("Canvas/Body/Site/AreaRow/Previous");
        Assert.Equal("Airport", ShownArea(f));
        Assert.False(f.Host.Get<Button>("Canvas/Body/Site/AreaRow/Previous").interactable);
        f.Show("Casino");
        Assert.Equal("Casino", ShownArea(f));
        Assert.False(f.Host.Get<Button>("Canvas/Body/Site/AreaRow/Next").interactable);
    }

    [Fact]
    public void The_plant_tabs_show_one_view_at_a_time()
    {
        var f = new GameSceneFixture().Show("Plant");
        const string plant = Areas + "Plant/";
        // Looks at the view's own flag, so the answer does not depend on whether the views'
        // parents are shown.
        bool Shown(string view) => f.Host.Find(plant + "Views/" + view).activeSelf;
        Assert.True(Shown("Water") && !Shown("Power") && !Shown("Cryo"));
        f.Host.Click(plant + "Tabs/Cryo");
        Assert.True(!Shown("Water") && !Shown("Power") && Shown("Cryo"));
        f.Host.Click(plant + "Tabs/Power");
        Assert.True(!Shown("Water") && Shown("Power") && !Shown("Cryo"));
    }

    [Fact]
    public void A_stop_switch_says_what_pressing_it_does()
    {
        var f = new GameSceneFixture().NoTick();
        var caption = f.Host.Get<Text>(Areas + "OilField/Machines/PumpJack/Switch");
        Assert.Equal("Stop", caption.text);
        // On means stopped, so the caption changes to the action that would undo it, Start.
        f.Host.SetToggle(Areas + "OilField/Machines/PumpJack/Switch", true);
        f.Frame();
        Assert.Equal("Start", caption.text);
        Assert.True(f.R.oilMineToggle.isOn);
        // Frames later, set by the rules without telling listeners, or its caption written over: it follows.
        f.Frame();
        // No listener hears this change, so a caption updated only by the toggle's event would
        // still say Start. It has to be compared with the toggle in the frame.
        f.R.oilMineToggle.SetIsOnWithoutNotify(false);
        f.Frame();
        Assert.Equal("Stop", caption.text);
        caption.text = "x";
        f.Frame();
        Assert.Equal("Stop", caption.text);
    }

    [Fact]
    public void Every_machine_has_its_stop_switch_on_its_card()
    {
        var f = new GameSceneFixture();
        // The order matters: the switches found on these cards are compared one by one with the
        // list from StopSwitches. A new machine has to take the same place in both.
        string[] cards =
        {
            "OilField/Machines/PumpJack", "OilField/Machines/Generator", "OilField/Machines/Refinery",
            "Plant/Views/Water/SeawaterPump", "Plant/Views/Water/Electrolyser", "Plant/Views/Water/Boiler",
            "Plant/Views/Water/CO2Extractor", "Plant/Views/Power/SteamTurbine", "Plant/Views/Power/FuelCell",
            "Plant/Views/Power/Nuclear", "Plant/Views/Cryo/Cryocooler",
        };
        var switches = cards.Select(c => f.Host.Get<Toggle>(Areas + c + "/Switch")).ToArray();
        Assert.Equal(GameSceneFixture.StopSwitches(f.R), switches);
        Assert.All(cards, c => Assert.NotNull(f.Host.Get<StopSwitchCaption>(Areas + c + "/Switch")));
        // The tooltip sits on the card itself and the caption on the switch below it; an empty key
        // would leave the machine without an explanation.
        Assert.All(cards, c => Assert.False(string.IsNullOrEmpty(f.Host.Get<MachineTooltip>(Areas + c).key)));
    }

    [Fact]
    public void Only_the_cryocooler_is_delivered_stopped()
    {
        var f = new GameSceneFixture();
        // Collects the switches that are on, which are the stopped machines, so a second one
        // delivered stopped fails the test as well.
        var stopped = GameSceneFixture.StopSwitches(f.R).Where(t => t.isOn).ToArray();
        Assert.Equal(new[] { f.R.CryocoolerToggle }, stopped);
    }

    [Fact]
    public void The_resources_panel_follows_its_toggle()
    {
        var f = new GameSceneFixture();
        var list = f.Host.Find("Canvas/Body/Resources/List");
        Assert.True(list.activeSelf);
        f.Host.SetToggle("Canvas/Body/Resources/Show", false);
        f.Frame();
        Assert.False(list.activeSelf);
        // The gauge and the text that the rules fill must be the very objects in the list, or the
        // panel would show values that nobody updates.
        Assert.Same(f.R.SliderOil, f.Host.Get<Slider>("Canvas/Body/Resources/List/CrudeOil/Gauge"));
        Assert.Same(f.R.textOil, f.Host.Get<Text>("Canvas/Body/Resources/List/CrudeOil/Text"));
    }

    [Fact]
    public void The_pictures_use_the_agreed_sprites()
    {
        var f = new GameSceneFixture();
        Assert.Equal("pumpjack", f.R.oilMiner.sprite);
        // The animation has to sit on the same object as the pump's picture to move that picture.
        Assert.Same(f.R.oilAnim, f.R.oilMiner.GetComponent<SpriteAnimation>());
        Assert.Equal(("refinery", "generator", "boiler"), (f.R.refinery.sprite, f.R.generator.sprite, f.R.waterMode.sprite));
        Assert.Equal("fire", f.R.fireCoal.fireCoal.GetComponent<Image>()!.sprite);
        Assert.Equal("barrel", f.Host.Get<Image>(Areas + "Plant/Views/Power/Nuclear/Barrels/Barrel5").sprite);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_panel_and_close_hides_it()
    {
        var f = new GameSceneFixture();
        Assert.Same(f.R.settingMenu, f.Host.Find("Canvas/Panels/Settings"));
        Assert.Same(f.R.loadingMenu, f.Host.Find("Canvas/Panels/Loading"));
        // Closing first makes sure that the toolbar button is what opens the panel, whatever state
        // the scene started in.
        f.Host.Click("Canvas/Panels/Settings/Close");
        Assert.False(f.R.settingMenu.activeSelf);
        f.Host.Click("Canvas/Toolbar/Settings");
        Assert.True(f.R.settingMenu.activeSelf);
        Assert.Same(f.R.toggle, f.Host.Get<Toggle>("Canvas/Panels/Settings/AutoSave"));
        Assert.Same(f.R.neverSleepToggle, f.Host.Get<Toggle>("Canvas/Panels/Settings/NeverSleep"));
    }

    [Fact]
    public void The_repeated_status_lines_show_the_same_text_as_their_source()
    {
        var f = new GameSceneFixture();
        // The source lines are set directly and one frame is run, after which the repeated lines
        // have to show the same words.
        f.R.textpower.text = "10 Mega Power Wattage(MW)";
        f.R.textOilTerrain.text = "7750000 Liter Oil Below Surface";
        f.Frame();
        Assert.Equal("10 Mega Power Wattage(MW)", f.Host.Get<Text>("Canvas/Body/Resources/List/Power/Text").text);
        Assert.Equal("7750000 Liter Oil Below Surface", f.Host.Get<Text>(Areas + "OilField/Machines/Reserves/Oil").text);
    }

    [Fact]
    public void A_machine_tooltip_and_stop_caption_come_from_the_language_table()
    {
        var f = new GameSceneFixture().NoTick();
        const string pump = Areas + "OilField/Machines/PumpJack";
        try
        {
            // The table is static and shared by the whole process, so it is replaced inside the
            // try and cleared again in the finally block; otherwise later tests would read these
            // words.
            GameMultiLang.Fields = new Dictionary<string, string>
            {
                ["SITE_TIP_PUMP_JACK"] = "pumps oil", ["SITE_SWITCH_STOP"] = "Halt", ["SITE_SWITCH_START"] = "Go",
            };
            f.Frame();
            // The language object may have refilled the table from the shipped files meanwhile.
            var table = GameMultiLang.Fields!;
            Assert.Equal(table["SITE_TIP_PUMP_JACK"], f.Host.Find(pump).layout.Tooltip);
            // The pump is delivered running, so its caption is the one for stopping.
            Assert.Equal(table["SITE_SWITCH_STOP"], f.Host.Get<Text>(pump + "/Switch").text);
        }
        finally
        {
            GameMultiLang.Fields = null;
        }
    }
}
