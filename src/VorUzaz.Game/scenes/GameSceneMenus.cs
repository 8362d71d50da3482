using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// The menus of the game scene: every panel's show/hide component bound to the buttons that open and close it,
/// the "oil game" main menu behind the HUD's menu button, the power-saving black screen, the game data panel,
/// the reminders and their switch, and the tutorial of a new game. Runs after the other builders, so that
/// every panel and button it binds is there.
/// </summary>
public static class GameSceneMenus
{
    public const string NotificationObject = "Notification";

    internal static void Build(Scene scene, GameSceneParts parts, Resource r)
    {
        BuildNotification(scene);
        var panels = parts.Panels;
        // One row for both, so the settings still fit the window.
        var row = Obj(parts.Settings, "Preferences");
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 24;
        Reminders(row);
        LanguageChooser.InSettings(row, panels);

        BindPanel<SettingMenu>(parts, parts.Settings);
        BindPanel<SaveMenu>(parts, parts.Save);
        BindPanel<LoadMenu>(parts, parts.Load);
        BindPanel<RadioactiveMenu>(parts, parts.Radioactive);
        BindPanel<SellAllAsset>(parts, parts.Sell);
        BindPanel<SpeedUpTimeMenu>(parts, parts.SpeedUp);
        BindPanel<SorryMenu>(parts, r.movement.refuse);
        BindPanel<ThankMenu>(parts, r.movement.thank);
        BindPanel<ChooseWasteMenu>(parts, parts.DumpWaste);
        var delivery = Attach<AircraftDeliveryMenu>(parts.Sell);
        // The airport's way into the Sell panel opens it on the nationwide sale, which its aircraft fly.
        var nationwide = parts.NationwideTab;
        parts.OpensWith(GameSceneAirport.DeliveryWay, () =>
        {
            delivery.Active();
            nationwide.Click();
        });
        var airport = Attach<AirportMenu>(parts.AirportMain);
        var market = BindPanel<StockMenu>(parts, parts.CoinMarket);
        ChartWarning(market.menuUI);
        AreaSwitches(parts.Site);
        GameSceneAirShop.Build(parts, r.movement);

        foreach (var panel in panels.Children) SubmitButtons(panel);
        var data = DataPanel(panels, r);
        VorUzazMenu? main = null;
        MenuButton(parts, () => main!.Active());
        var tutorial = GameSceneTutorial.Build(parts, r);
        // Last, so that it covers everything.
        var black = BlackScreen(parts);
        tutorial.gameObject.GetComponent<TutorialCover>()!.screen = black.menuUI;
        main = MainMenu(parts, data, black, AirportWay(parts, airport));
    }

    /// <summary>The reminders' object; a scene that finds a surviving one adds a copy that removes itself.</summary>
    public static void BuildNotification(Scene scene) => scene.CreateRoot(NotificationObject).AddComponent<Notification>();

    private static void Reminders(SceneObject row)
    {
        var toggle = Choice(row, "Reminders", "SETTINGS_REMINDERS");
        row.AddComponent<ReminderSwitch>().toggle = toggle;
    }

    /// <summary>Gives the panel its show/hide component, which the buttons that open the panel of its name (the
    /// toolbar's, the main menu's) call; its close button hides it as it is.</summary>
    internal static T BindPanel<T>(GameSceneParts parts, SceneObject panel) where T : ShowHideMenu, new()
    {
        var menu = Attach<T>(panel);
        parts.OpensWith(panel.name, menu.Active);
        return menu;
    }

    /// <summary>A show/hide component for <paramref name="panel"/>.</summary>
    private static T Attach<T>(SceneObject panel) where T : ShowHideMenu, new()
    {
        var menu = panel.GetComponent<T>() ?? panel.AddComponent<T>();
        menu.menuUI = panel;
        return menu;
    }

    /// <summary>The arrows between the airport, the oil field and the plant are the two view switches.</summary>
    private static void AreaSwitches(AreaSwitcher row)
    {
        const int airport = 0, oilField = 1, plant = 2;
        var site = row.gameObject;
        if (row.areas.Length <= plant) return;
        if (row.toNext.Length < row.areas.Length) Array.Resize(ref row.toNext, row.areas.Length);
        if (row.toPrevious.Length < row.areas.Length) Array.Resize(ref row.toPrevious, row.areas.Length);

        var airportSwitch = site.AddComponent<AirportAndMinerSwitch>();
        airportSwitch.miner = row.areas[oilField];
        airportSwitch.airport = row.areas[airport];
        row.toNext[airport] = airportSwitch.DeactivateAirport;
        row.toPrevious[oilField] = airportSwitch.ActivateAirport;

        var generatorSwitch = site.AddComponent<GeneratorAndOilMinerMenu>();
        generatorSwitch.generator = row.areas[plant];
        generatorSwitch.oil = row.areas[oilField];
        row.toNext[oilField] = generatorSwitch.Generator;
        row.toPrevious[plant] = generatorSwitch.Oil;
    }

    /// <summary>A note over the coin market's chart, closed once read.</summary>
    private static void ChartWarning(SceneObject market)
    {
        var warn = Obj(market, "ChartWarning");
        warn.layout.HAlign = HAlign.Stretch;
        warn.layout.Arrange = Arrange.Horizontal;
        warn.layout.Spacing = 12;
        warn.layout.Padding = Edges.All(8);
        warn.layout.Background = SiteTheme.Tab;
        var note = Label(warn, "Note", "CHART_WARNING", 15, SiteTheme.Muted);
        note.wrap = true;
        note.gameObject.layout.Fill = true;
        var menu = warn.AddComponent<DevelopmentWarnChartMenu>();
        menu.menuUI = warn;
        Button(warn, "Ok", "CHART_WARNING_OK", menu.Inactive);
    }

    /// <summary>Enter in a field presses the button its value is for: the first button after it in its row,
    /// or the button right after its row; unless the panel's builder chose one. Nothing farther, so Enter
    /// never reaches an unrelated button of the panel.</summary>
    private static void SubmitButtons(SceneObject panel)
    {
        foreach (var field in panel.GetComponentsInChildren<InputField>().ToList())
        {
            if (field.submitButton != null) continue;
            var obj = field.gameObject;
            field.submitButton = ButtonAfter(obj, anywhere: true) ?? (obj.parent == panel ? null : ButtonAfter(obj.parent!, anywhere: false));
        }
    }

    private static Button? ButtonAfter(SceneObject obj, bool anywhere)
    {
        var siblings = obj.parent!.Children;
        int at = 0;
        while (siblings[at] != obj) at++;
        for (int i = at + 1; i < siblings.Count; i++)
        {
            if (siblings[i].GetComponent<Button>() is { } b && siblings[i].name != "Close") return b;
            if (!anywhere) return null;
        }
        return null;
    }

    /// <summary>The "oil game" main menu: one button per panel, the power-saving screen, and quitting.</summary>
    private static VorUzazMenu MainMenu(GameSceneParts parts, DataPhoneMenu data, BlackForSavePowerMenu black,
        Action toAirport)
    {
        var panel = Panel(parts.Panels, "MainMenu", "MENU_OIL_GAME");
        var menu = panel.AddComponent<VorUzazMenu>();
        menu.menuUI = panel;

        var wide = new List<Button> { Button(panel, "Resume", "MENU_RESUME", menu.Inactive) };
        (string name, string key)[] opens =
        {
            ("Sell", "SITE_TOOL_SELL"), ("Radioactive", "SITE_TOOL_RADIOACTIVE"), ("SpeedUp", "SITE_TOOL_SPEED_UP"),
            ("CoinMarket", "SITE_TOOL_COIN_MARKET"), ("Rewards", "SITE_TOOL_REWARDS"), ("Save", "SITE_TOOL_SAVE"),
            ("Load", "SITE_TOOL_LOAD"), ("Settings", "SITE_SETTINGS"), (GameSceneStats.PanelName, "MENU_STATS"),
        };
        // Two abreast, so the whole menu fits the window.
        var grid = Obj(panel, "Panels");
        grid.layout.HAlign = HAlign.Stretch;
        grid.layout.Arrange = Arrange.Grid;
        grid.layout.Columns = 2;
        grid.layout.Spacing = 8;
        foreach (var (name, key) in opens)
            Button(grid, name, key, () =>
            {
                menu.Inactive();
                parts.Open(name);
            }).gameObject.layout.Width = 250;
        wide.Add(Button(panel, "Airport", "MENU_AIRPORT", () =>
        {
            menu.Inactive();
            toAirport();
        }));
        wide.Add(Button(panel, "Data", "MENU_GAME_DATA", () =>
        {
            menu.Inactive();
            data.Active();
        }));
        wide.Add(Button(panel, "PowerSaving", "MENU_POWER_SAVING", () =>
        {
            menu.Inactive();
            black.Activate();
        }));
        wide.Add(Button(panel, "Quit", "MENU_QUIT", QuitQuestion.AskAndQuit));
        foreach (var button in wide) button.gameObject.layout.HAlign = HAlign.Stretch;
        return menu;
    }

    /// <summary>The main menu's way to the airport: the site shows the airport area with the airport's own menu;
    /// a note that waste has flown is only a confirmation, and gives way to it.</summary>
    private static Action AirportWay(GameSceneParts parts, AirportMenu airport)
    {
        var row = parts.Site;
        var flown = parts.WasteFlown;
        return () =>
        {
            row.Show(0);
            flown.SetActive(false);
            airport.Active();
        };
    }

    /// <summary>F10 presses it, the key that opens an application's menu on most desktops.</summary>
    public const int MenuKey = 10;

    /// <summary>The main menu's button, at the right end of the HUD bar.</summary>
    private static void MenuButton(GameSceneParts parts, Action open)
    {
        var button = Button(parts.Canvas, "Menu", "MENU_BUTTON", open);
        parts.Keys.Add(MenuKey, button);
        var l = button.gameObject.layout;
        l.HAlign = HAlign.Right;
        l.VAlign = VAlign.Top;
        l.Margin = new Edges(0, 8, 12, 0);
    }

    /// <summary>The game's figures at a glance, and for the curious how every machine works.</summary>
    private static DataPhoneMenu DataPanel(SceneObject panels, Resource r)
    {
        var panel = Panel(panels, "Data", "MENU_GAME_DATA");
        var menu = panel.AddComponent<DataPhoneMenu>();
        menu.menuUI = panel;

        var info = panel.AddComponent<InfoSwitching>();
        var tabs = Obj(panel, "Tabs");
        tabs.layout.Arrange = Arrange.Horizontal;
        tabs.layout.Spacing = 6;
        Button(tabs, "Basic", "DATA_BASIC", info.Basic);
        Button(tabs, "Advanced", "DATA_ADVANCED", info.Advanced);

        var basic = Obj(panel, "BasicView");
        basic.layout.HAlign = HAlign.Stretch;
        basic.layout.Arrange = Arrange.Vertical;
        basic.layout.Spacing = 4;
        foreach (var (name, source) in new[] { ("Money", r.textmoney), ("Power", r.textpower), ("DayNight", r.SolarSeconds),
                     ("CrudeOil", r.textOil), ("JetFuel", r.textjet), ("Waste", r.TextnuclearWaste) })
        {
            var line = Line(basic, name);
            var mirror = line.gameObject.AddComponent<TextMirror>();
            mirror.source = source;
            mirror.target = line;
        }

        var advanced = Obj(panel, "AdvancedView");
        advanced.layout.HAlign = HAlign.Stretch;
        advanced.layout.Height = 360;
        advanced.layout.Arrange = Arrange.Scroll;
        advanced.layout.Spacing = 8;
        (string name, string key)[] machines =
        {
            ("PumpJack", "SITE_TIP_PUMP_JACK"), ("Refinery", "SITE_TIP_REFINERY"), ("Generator", "SITE_TIP_GENERATOR"),
            ("SeawaterPump", "SITE_TIP_SEAWATER_PUMP"), ("Boiler", "SITE_TIP_BOILER"), ("Electrolyser", "SITE_TIP_ELECTROLYSER"),
            ("CO2Extractor", "SITE_TIP_CO2_EXTRACTOR"), ("SolarPanel", "SITE_TIP_SOLAR_PANEL"), ("FuelCell", "SITE_TIP_FUEL_CELL"),
            ("SteamTurbine", "SITE_TIP_STEAM_TURBINE"), ("NuclearPlant", "SITE_TIP_NUCLEAR_PLANT"), ("Cryocooler", "SITE_TIP_CRYOCOOLER"),
        };
        foreach (var (name, key) in machines)
        {
            var label = Label(advanced, name, key, 15, SiteTheme.Muted);
            label.wrap = true;
            label.gameObject.layout.HAlign = HAlign.Stretch;
        }
        info.basic = basic;
        info.advanced = advanced;
        return menu;
    }

    /// <summary>A black screen over everything, for a site left running; any click closes it.</summary>
    private static BlackForSavePowerMenu BlackScreen(GameSceneParts parts)
    {
        var screen = Obj(parts.Canvas, "PowerSaving");
        Stretch(screen);
        screen.layout.Background = Color.black;
        var menu = screen.AddComponent<BlackForSavePowerMenu>();
        menu.menuUI = screen;
        var button = screen.AddComponent<Button>();
        button.color = Color.black;
        button.hoverHighlight = false;
        button.onClick.AddListener(menu.Deactivate);
        var hint = Label(screen, "Hint", "POWER_SAVING_HINT", 14, new Color(0.5f, 0.5f, 0.5f));
        hint.gameObject.layout.HAlign = HAlign.Center;
        hint.gameObject.layout.VAlign = VAlign.Bottom;
        hint.gameObject.layout.Margin = new Edges(0, 0, 0, 24);
        screen.AddComponent<BannerOffBlackScreen>().screen = screen;
        screen.SetActive(false);
        // Escape brings the site back too, as it closes any panel in front.
        parts.Panels.GetComponent<PanelStack>()!.Add(screen);
        return menu;
    }
}
