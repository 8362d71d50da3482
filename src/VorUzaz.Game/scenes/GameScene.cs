using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// Builds the game scene: the game state and its helper components, the HUD, the resources panel, the row
/// of site areas, the toolbar, the settings and loading panels and the radiation tint. The areas are built
/// in GameSceneOilField.cs, GameScenePlant.cs and GameSceneAssets.cs; the panels over the site in
/// GameScenePanels.cs. The builders run in the order of the scene's tree and hand each other what they connect
/// to through one <see cref="GameSceneParts"/>.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        GameScenePanels.BuildLanguage(scene);
        var cameraObj = scene.CreateRoot("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        camera.backgroundColor = Color.white;

        var game = scene.CreateRoot("Game");
        var r = game.AddComponent<Resource>();
        r.cameras = camera;

        var canvas = scene.CreateRoot("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        Stretch(canvas);
        Helpers(game, r, scaler);
        var parts = new GameSceneParts(canvas);

        Hud(canvas, r, parts);
        GameSceneTimers.Hud(canvas, r, parts);
        GameSceneSaveWarnings.MemoryFullNote(game, canvas, r);
        var body = Obj(canvas, "Body");
        Stretch(body);
        body.layout.Margin = new Edges(0, GameSceneTimers.SiteTop, 0, GameSceneTimers.ToolbarHeight);
        body.layout.Arrange = Arrange.Horizontal;
        GameSceneResources.Build(body, r, parts);
        var waste = Site(body, r, out var row, out var tint);
        parts.Site = row;
        Toolbar(canvas, parts);
        GameSceneTrends.WarningBox(canvas, parts);

        var panels = Obj(canvas, "Panels");
        Stretch(panels);
        parts.Panels = panels;
        parts.Keys.panels = panels;
        Settings(panels, r, parts);
        Loading(panels, r);
        GameSceneAssets.Build(row, panels, r, parts);
        WasteWarning(canvas, r, parts);

        GameScenePanels.Build(scene, canvas, r, parts);
        GameSceneHistory.Build(game, parts, r);
        GameSceneStats.Build(game, parts, r);
        GameSceneSaveList.Build(parts, r);
        GameSceneBackups.Build(parts);
        GameSceneWelcome.Build(game, parts, r);
        GameSceneRewards.Build(scene, game, parts, r);
        GameSceneSaveWarnings.Build(parts, r);
        GameSceneMenus.Build(scene, parts, r);
        GameSceneSettings.Build(parts, r);
        GameSceneSaveWarnings.QuitQuestion(game, parts, r);
        GameSceneTrends.Build(game, parts, r);
        RadiationTint(game, row, tint, waste);
    }

    /// <summary>The components the game state talks to; their own behaviour comes with their subsystems.</summary>
    private static void Helpers(SceneObject game, Resource r, CanvasScaler scaler)
    {
        var timer = Obj(game, "Timer").AddComponent<Timer>();
        var speed = Obj(game, "SpeedUp").AddComponent<SpeedUpTime>();
        timer.speed = speed;
        timer.resource = r;
        speed.timer = timer;
        speed.resource = r;
        r.timer = timer;

        r.movement = Obj(game, "Assets").AddComponent<AircraftMovement>();
        r.movement.resource = r;
        r.display = Obj(game, "AircraftDisplay").AddComponent<AirplaneDisplay>();
        r.display.movement = r.movement;
        r.dateCalc = Obj(game, "ClockGuard").AddComponent<DateCalculator>();
        r.dateCalc.resource = r;
        r.stock = Obj(game, "CoinMarket").AddComponent<StockMarket>();
        r.stock.resource = r;
        r.pixel = Obj(game, "PixelScaler").AddComponent<UIPixelScaler>();
        r.pixel.scaler = scaler;
    }

    private static void Hud(SceneObject canvas, Resource r, GameSceneParts parts)
    {
        // The banner advert has the strip above the HUD to itself.
        var strip = Obj(canvas, "BannerStrip").layout;
        strip.HAlign = HAlign.Stretch;
        strip.Height = SceneAdverts.BannerStrip;
        strip.Background = SiteTheme.Screen;

        var hud = Obj(canvas, "Hud");
        var l = hud.layout;
        l.HAlign = HAlign.Stretch;
        l.Top = SceneAdverts.BannerStrip;
        l.Height = 48;
        l.Arrange = Arrange.Horizontal;
        l.Spacing = 24;
        l.Padding = new Edges(16, 10, 16, 10);
        l.Background = SiteTheme.Bar;

        Label(hud, "MoneySign", "SITE_MONEY_SIGN", 20, SiteTheme.Gain).bold = true;
        r.textmoney = HudLine(hud, "Money", SiteTheme.Gain);
        r.textpower = HudLine(hud, "Power", SiteTheme.Text);
        // Wide enough for its longest text, so the day and night clock beside it stays put as it changes.
        var trend = HudLine(hud, "PowerTrend", SiteTheme.Loss);
        trend.fontSize = 17;
        trend.gameObject.layout.Width = 300;
        trend.gameObject.layout.VAlign = VAlign.Center;
        parts.PowerTrend = trend;
        r.SolarSeconds = HudLine(hud, "DayNight", SiteTheme.Muted);
    }

    private static Text HudLine(SceneObject hud, string name, Color color)
    {
        var text = Obj(hud, name).AddComponent<Text>();
        text.fontSize = 20;
        text.color = color;
        return text;
    }

    /// <summary>The row of areas with its arrows, and the areas themselves, one shown at a time.</summary>
    private static NuclearWasteDisplay Site(SceneObject body, Resource r, out AreaSwitcher row, out Image tint)
    {
        var site = Obj(body, "Site");
        site.layout.Fill = true;
        site.layout.VAlign = VAlign.Stretch;
        site.layout.Arrange = Arrange.Vertical;
        site.layout.Background = SiteTheme.Site;

        var bar = Obj(site, "AreaRow");
        bar.layout.HAlign = HAlign.Stretch;
        bar.layout.Arrange = Arrange.Horizontal;
        bar.layout.Spacing = 6;
        bar.layout.Padding = Edges.All(8);
        bar.layout.Background = SiteTheme.Bar;

        var areasObj = Obj(site, "Areas");
        areasObj.layout.Fill = true;
        areasObj.layout.HAlign = HAlign.Stretch;
        // Under the areas: it tints the site's backdrop, not the cards and texts on it.
        tint = Obj(areasObj, "RadiationTint").AddComponent<Image>();
        Stretch(tint.gameObject);
        tint.color = new Color(0f, 1f, 0f, 0f);

        var switcher = site.AddComponent<AreaSwitcher>();
        switcher.tabColor = SiteTheme.Tab;
        switcher.currentTabColor = SiteTheme.Accent;
        switcher.previous = Button(bar, "Previous", "SITE_PREVIOUS", switcher.Previous);

        (string name, string key)[] areas =
        {
            ("Airport", "SITE_AREA_AIRPORT"), ("OilField", "SITE_AREA_OIL_FIELD"), ("Plant", "SITE_AREA_PLANT"),
            ("WindFarm", "SITE_AREA_WIND_FARM"), ("SolarFarm", "SITE_AREA_SOLAR_FARM"), ("Casino", "SITE_AREA_CASINO"),
        };
        var tabs = Obj(bar, "Tabs");
        tabs.layout.Arrange = Arrange.Horizontal;
        tabs.layout.Spacing = 4;
        switcher.tabs = new Button[areas.Length];
        switcher.areas = new SceneObject[areas.Length];
        for (int i = 0; i < areas.Length; i++)
        {
            int index = i;
            switcher.tabs[i] = Button(tabs, areas[i].name, areas[i].key, () => switcher.Show(index));
            switcher.tabs[i].gameObject.layout.Padding = new Edges(8, 6, 8, 6);
            var area = Obj(areasObj, areas[i].name);
            Stretch(area);
            switcher.areas[i] = area;
        }
        switcher.next = Button(bar, "Next", "SITE_NEXT", switcher.Next);
        switcher.current = 1;

        GameSceneOilField.Build(switcher.areas[1], r);
        var waste = GameScenePlant.Build(switcher.areas[2], r);
        row = switcher;
        return waste;
    }

    /// <summary>The bottom bar: each button opens its panel the way the panel's builder says; F1 to F8 press them.</summary>
    private static void Toolbar(SceneObject canvas, GameSceneParts parts)
    {
        var bar = Obj(canvas, "Toolbar");
        var l = bar.layout;
        l.HAlign = HAlign.Stretch;
        l.VAlign = VAlign.Bottom;
        l.Height = GameSceneTimers.ToolbarHeight;
        l.Arrange = Arrange.Horizontal;
        l.Spacing = 8;
        l.Padding = Edges.All(8);
        l.Background = SiteTheme.Bar;
        (string name, string key)[] buttons =
        {
            ("Sell", "SITE_TOOL_SELL"), ("Radioactive", "SITE_TOOL_RADIOACTIVE"), ("SpeedUp", "SITE_TOOL_SPEED_UP"),
            ("CoinMarket", "SITE_TOOL_COIN_MARKET"), ("Rewards", "SITE_TOOL_REWARDS"), ("Save", "SITE_TOOL_SAVE"),
            ("Load", "SITE_TOOL_LOAD"), ("Settings", "SITE_SETTINGS"),
        };
        var keys = bar.AddComponent<PanelKeys>();
        keys.canvas = canvas;
        parts.Keys = keys;
        for (int i = 0; i < buttons.Length; i++)
        {
            var name = buttons[i].name;
            keys.Add(i + 1, Button(bar, name, buttons[i].key, () => parts.Open(name)));
        }
    }

    private static void WasteWarning(SceneObject canvas, Resource r, GameSceneParts parts)
    {
        var warn = Obj(canvas, "RadiationWarning");
        var l = warn.layout;
        l.HAlign = HAlign.Center;
        // At the foot of the site: the way out it names is a click on the airport's tab and then on the buttons
        // of its cards, and the panel must lie over none of them.
        l.VAlign = VAlign.Bottom;
        l.Margin = new Edges(0, 0, 0, GameSceneTimers.ToolbarHeight + 10);
        l.Width = 620;
        l.Padding = Edges.All(14);
        l.Background = SiteTheme.Danger;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 8;
        var text = Label(warn, "Text", "SITE_WASTE_WARNING", 18);
        text.bold = true;
        text.wrap = true;
        text.alignment = TextAlign.Center;
        text.gameObject.layout.HAlign = HAlign.Stretch;
        // How to get the site going again; the warnings write it.
        parts.RadiationWayOut = Line(warn, "WayOut", 16);
        parts.RadiationWayOut.alignment = TextAlign.Center;
        warn.SetActive(false);
        r.warnRadiator = warn;
        parts.RadiationWarning = warn;
    }

    /// <summary>The settings panel with the two switches the site copies every frame.</summary>
    private static void Settings(SceneObject panels, Resource r, GameSceneParts parts)
    {
        var panel = Panel(panels, "Settings", "SITE_SETTINGS");
        parts.Settings = panel;
        // Its rows outgrow the room under the clock bar: they scroll there.
        GameSceneTimers.UnderHud(panel);
        panel.layout.Arrange = Arrange.Scroll;
        panel.layout.Height = GameSceneTimers.PanelRoom;
        r.toggle = Choice(panel, "AutoSave", "SITE_AUTOSAVE");
        GameSceneTimers.AutoSaveInterval(panel, r.timer, parts);
        var kept = panel.AddComponent<AutoSaveSettings>();
        kept.toggle = r.toggle;
        kept.interval = r.timer.autoSaveTimeinputField;
        r.neverSleepToggle = Choice(panel, "NeverSleep", "SITE_NEVER_SLEEP");
        r.settingMenu = panel;
    }

    /// <summary>The cover shown while a continued game is restored.</summary>
    private static void Loading(SceneObject panels, Resource r)
    {
        var cover = Obj(panels, "Loading");
        Stretch(cover);
        cover.layout.Background = SiteTheme.Screen;
        var text = Label(cover, "Text", "SITE_LOADING", 28);
        text.gameObject.layout.HAlign = HAlign.Center;
        text.gameObject.layout.VAlign = VAlign.Center;
        r.loadingCaption = text.gameObject.GetComponent<TextTranslator>()!;
        cover.SetActive(false);
        r.loadingMenu = cover;
    }

    /// <summary>The green flicker of the nuclear waste: over the site's backdrop and, by copies of them, over
    /// its pictures. Bare pictures without a button, so clicks pass through them.</summary>
    private static void RadiationTint(SceneObject game, AreaSwitcher row, Image tint, NuclearWasteDisplay waste)
    {
        waste.radiationImage = tint;
        var wash = Obj(game, "RadiationWash").AddComponent<RadiationWash>();
        wash.tint = tint;
        foreach (var area in row.areas)
        {
            foreach (var picture in area.GetComponentsInChildren<Image>().ToList())
                if (!string.IsNullOrEmpty(picture.sprite)) wash.Cover(picture);
            Shields(area, wash);
        }
    }

    // The texts with nothing of their own between them and the backdrop; a button or a field has its face.
    private static void Shields(SceneObject o, RadiationWash wash)
    {
        if (o.layout.Background != null || o.GetComponent<Button>() != null || o.GetComponent<Toggle>() != null
            || o.GetComponent<InputField>() != null) return;
        if (o.GetComponent<Text>() != null) wash.Shield(o);
        foreach (var child in o.Children) Shields(child, wash);
    }
}
