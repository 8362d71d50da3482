/*
 * Builds the plant area as a row of tabs over three grids of machine cards, with one grid showing
 * at a time. Build makes the grids and tabs first, then hands each grid to the methods that add
 * one card apiece. The methods that receive the Resource store their switches, texts or components
 * in it, which is how code outside this class reaches the controls, so the Resource has to exist
 * before Build runs. The nuclear card's waste display also goes back to the caller.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The plant, in three views chosen by tabs: water and chemistry, power, and the cryocooler.</summary>
internal static class GameScenePlant
{
    /// <summary>Builds the plant; gives back the waste display, whose tint covers the whole scene.</summary>
    public static NuclearWasteDisplay Build(SceneObject area, Resource r)
    {
        area.layout.Arrange = Arrange.Vertical;
        var tabs = Obj(area, "Tabs");
        tabs.layout.Arrange = Arrange.Horizontal;
        tabs.layout.Spacing = 6;
        tabs.layout.Padding = new Edges(12, 10, 12, 0);
        var views = Obj(area, "Views");
        // The views take the room left under the tabs in the vertical arrangement.
        views.layout.Fill = true;
        views.layout.HAlign = HAlign.Stretch;

        var water = Grid(views, "Water", 4);
        var power = Grid(views, "Power", 4);
        var cryo = Grid(views, "Cryo", 4);
        // This order has to match the captions below: one index picks the grid, its caption and
        // its button.
        SceneObject[] all = { water, power, cryo };
        (string name, string key)[] captions =
            { ("Water", "SITE_PLANT_WATER"), ("Power", "SITE_PLANT_POWER"), ("Cryo", "SITE_CRYOCOOLER") };
        var buttons = new Button[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            // Copied for the handler, which runs long after the loop has ended with i at 3.
            int shown = i;
            buttons[i] = Button(tabs, captions[i].name, captions[i].key, () =>
            {
                // Sets every view and tab afresh, so the result does not depend on which was open
                // before. A click on Power has shown = 1: Water and Cryo are hidden and take the
                // Tab colour, Power appears and takes the Accent colour.
                for (int j = 0; j < all.Length; j++)
                {
                    all[j].SetActive(j == shown);
                    buttons[j].color = j == shown ? SiteTheme.Accent : SiteTheme.Tab;
                }
            });
            // No click has happened yet, so the first tab is coloured by hand, in step with the
            // two SetActive calls below that leave only the water view showing.
            buttons[i].color = i == 0 ? SiteTheme.Accent : SiteTheme.Tab;
        }
        power.SetActive(false);
        cryo.SetActive(false);

        SeawaterPump(water, r);
        Boiler(water, r);
        Electrolyser(water, r);
        CO2Extractor(water, r);

        SolarPanel(power);
        FuelCell(power, r);
        SteamTurbine(power, r);
        var waste = Nuclear(power, r);

        Cryocooler(cryo, r);
        return waste;
    }

    private static void SeawaterPump(SceneObject grid, Resource r)
    {
        var card = Card(grid, "SeawaterPump", "SITE_SEAWATER_PUMP", "SITE_TIP_SEAWATER_PUMP");
        Picture(card, "Picture", "seawater_pump", 200, 110);
        // A stop switch reads the other way round from a power switch: on means the machine is
        // stopped. The same holds for the other machines' switches kept in the Resource.
        r.seawaterPumpToggle = StopSwitch(card);
    }

    private static void Boiler(SceneObject grid, Resource r)
    {
        var card = Card(grid, "Boiler", "SITE_BOILER", "SITE_TIP_BOILER");
        // The Resource keeps the picture itself, so its tint can be changed during play; it starts
        // blue, while the mode text below starts at cold water.
        r.waterMode = Picture(card, "Picture", "boiler", 200, 110);
        r.waterMode.color = new Color(0f, 0.4f, 1f);
        // The flame sits at the foot of the boiler, over its picture.
        var fire = Obj(r.waterMode.gameObject, "Fire");
        fire.layout.HAlign = HAlign.Center;
        fire.layout.VAlign = VAlign.Bottom;
        fire.layout.Width = 70;
        fire.layout.Height = 40;
        fire.AddComponent<Image>().sprite = "fire";
        // Hidden until needed. The FireCoalDisplay sits on the card and not on the flame, so
        // hiding the flame leaves the component's own object active.
        fire.SetActive(false);
        var fireDisplay = card.AddComponent<FireCoalDisplay>();
        fireDisplay.fireCoal = fire;
        r.fireCoal = fireDisplay;

        r.temperatureText = Line(card, "Temperature", 20);
        r.temperatureText.bold = true;
        var mode = card.AddComponent<WaterBoilMode>();
        // SwitchMode is bound to a button below, so the component gets its Resource and its text
        // here, before any click can reach it.
        mode.resource = r;
        mode.modeText = Line(card, "Mode", 15, SiteTheme.Muted);
        // Shown as it is on a device in neither language of the game, which leaves the label alone.
        mode.modeText.text = "Current Mode: Cold(Water)";
        Button(card, "ModeSwitch", "SITE_BOILER_MODE_SWITCH", mode.SwitchMode);
        var valve = card.AddComponent<CoolingValve>();
        valve.resource = r;
        // The component holds the toggle itself, so the valve's state is read from the control and
        // not from a copy made here.
        valve.valve = Choice(card, "Cool", "SITE_BOILER_COOL");
        Button(card, "DumpWater", "SITE_BOILER_DUMP", r.DumpWater);
        r.WaterBoilerToggle = StopSwitch(card);
    }

    private static void Electrolyser(SceneObject grid, Resource r)
    {
        var card = Card(grid, "Electrolyser", "SITE_ELECTROLYSER", "SITE_TIP_ELECTROLYSER");
        Picture(card, "Picture", "electrolyser", 200, 110);
        var ingredient = card.AddComponent<HHOIngredient>();
        ingredient.resource = r;
        ingredient.currentUsing = Line(card, "Electrolyte", 15, SiteTheme.Muted);
        // A starting text set directly, without a language key, so the line is not blank before
        // the electrolyte is first switched.
        ingredient.currentUsing.text = "Now Use Salt To Electrolyze Water";
        Button(card, "ElectrolyteSwitch", "SITE_ELECTROLYTE_SWITCH", ingredient.UsingSwitch);
        // Hands the component to the Resource as well: the button changes the electrolyte through
        // it, and the Resource can consult the same instance.
        r.ingredient = ingredient;
        r.HHOGeneratorToggle = StopSwitch(card);
    }

    private static void CO2Extractor(SceneObject grid, Resource r)
    {
        var card = Card(grid, "CO2Extractor", "SITE_CO2_EXTRACTOR", "SITE_TIP_CO2_EXTRACTOR");
        Picture(card, "Picture", "co2_extractor", 200, 110);
        r.CO2ExtractorToggle = StopSwitch(card);
    }

    // The site's own panel has no switch: it always delivers by day.
    private static void SolarPanel(SceneObject grid)
    {
        var card = Card(grid, "SolarPanel", "SITE_SOLAR_PANEL", "SITE_TIP_SOLAR_PANEL");
        Picture(card, "Picture", "solar_panel", 200, 110);
    }

    private static void FuelCell(SceneObject grid, Resource r)
    {
        var card = Card(grid, "FuelCell", "SITE_FUEL_CELL", "SITE_TIP_FUEL_CELL");
        Picture(card, "Picture", "fuel_cell", 200, 110);
        r.HydrogenFuelCellToggle = StopSwitch(card);
    }

    private static void SteamTurbine(SceneObject grid, Resource r)
    {
        var card = Card(grid, "SteamTurbine", "SITE_STEAM_TURBINE", "SITE_TIP_STEAM_TURBINE");
        Picture(card, "Picture", "steam_turbine", 200, 110);
        r.SteamTurbineToggle = StopSwitch(card);
    }

    private static NuclearWasteDisplay Nuclear(SceneObject grid, Resource r)
    {
        var card = Card(grid, "Nuclear", "SITE_NUCLEAR_PLANT", "SITE_TIP_NUCLEAR_PLANT");
        Picture(card, "Picture", "nuclear_plant", 200, 110);
        var barrels = Obj(card, "Barrels");
        barrels.layout.HAlign = HAlign.Center;
        barrels.layout.Height = 36;
        barrels.layout.Arrange = Arrange.Horizontal;
        barrels.layout.Spacing = 4;
        // The length is tied to the display's five barrel fields, filled one by one below; a sixth
        // barrel would need a field there too.
        var shown = new SceneObject[5];
        for (int i = 0; i < shown.Length; i++)
        {
            // Names count from one, so index 0 is Barrel1 and goes to nuclearBarrel1. Each barrel
            // starts hidden, and the display receives the objects to show.
            shown[i] = Picture(barrels, "Barrel" + (i + 1), "barrel", 26, 34).gameObject;
            shown[i].SetActive(false);
        }
        r.NuclearPowerPlantToggle = StopSwitch(card);

        var alarm = card.AddComponent<AudioSource>();
        alarm.clip = "alarm";
        alarm.loop = true;
        alarm.playOnStart = true;
        // The looped alarm plays from the start but silently, so raising the volume is enough to
        // make it heard. The display gets this source for that reason, along with the Resource.
        alarm.volume = 0f;
        var display = card.AddComponent<NuclearWasteDisplay>();
        display.resource = r;
        display.source = alarm;
        display.nuclearBarrel1 = shown[0];
        display.nuclearBarrel2 = shown[1];
        display.nuclearBarrel3 = shown[2];
        display.nuclearBarrel4 = shown[3];
        display.nuclearBarrel5 = shown[4];
        // Build passes this on to its own caller.
        return display;
    }

    private static void Cryocooler(SceneObject grid, Resource r)
    {
        var card = Card(grid, "Cryocooler", "SITE_CRYOCOOLER", "SITE_TIP_CRYOCOOLER");
        card.layout.Width = 300;
        Picture(card, "Picture", "cryocooler", 200, 110);
        r.cryocoolerTemperatureText = Line(card, "Temperature", 16);
        // The three gases are separate toggles, each with its own field in the Resource, so each
        // choice is read on its own.
        r.isN2incryocooler = Choice(card, "Nitrogen", "SITE_CRYO_N2");
        r.isO2incryocooler = Choice(card, "Oxygen", "SITE_CRYO_O2");
        r.isCO2incryocooler = Choice(card, "CarbonDioxide", "SITE_CRYO_CO2");
        // Delivered stopped: running with no gas chosen it would spend 1000000 W per tick, the whole
        // starting power within two seconds, before the player has seen it.
        r.CryocoolerToggle = StopSwitch(card);
        // On means stopped. Setting it without notifying changes the state and leaves the toggle's
        // listeners uncalled, so building the scene does not count as the player pressing the
        // switch.
        r.CryocoolerToggle.SetIsOnWithoutNotify(true);
    }
}
