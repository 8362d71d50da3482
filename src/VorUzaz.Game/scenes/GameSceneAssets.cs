/*
 * Builds the airport, wind farm, solar farm and casino inside areas that the row already holds,
 * and hands the created objects to the components that use them later. Build runs once through the
 * parts: the airport first, then one builder per purchasable area, and last the arrows between
 * neighbours. The three area builders share one AreaDisplay and follow one pattern: a menu
 * component on the area, a purchase button as its button1, and a hidden owner's block as its
 * button2. Purchases and moves between areas happen later, when the menus' methods are called.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The areas of what money buys: the airport, the wind farm, the solar farm and the casino. The
/// farms and the casino show their purchase button and a dimmed picture until bought, then what was bought;
/// the arrows between them are their own switches.</summary>
internal static class GameSceneAssets
{
    /// <summary>
    /// Indexes into row.areas, which the toNext and toPrevious arrays share, so a change in the
    /// row's order must be matched here.
    /// </summary>
    private const int Airport = 0, Plant = 2, WindFarm = 3, SolarFarm = 4, Casino = 5;

    /// <summary>
    /// Needs row.areas filled up to the casino's index 5, and r.movement and r.display already set,
    /// since their members are assigned here.
    /// </summary>
    public static void Build(AreaSwitcher row, SceneObject panels, Resource r, GameSceneParts parts)
    {
        var movement = r.movement;
        movement.refuse = Message(panels, "AircraftRefuse", "PANEL_REFUSE", "ASSET_REFUSE_NOTE");
        movement.thank = Message(panels, "AircraftThank", "PANEL_THANK", "ASSET_THANK_NOTE");
        var vehicles = GameSceneAirport.Build(row.areas[Airport], panels, r, parts);
        // This is the resource's own display, which takes the vehicle pictures; the AreaDisplay
        // created below is a separate component for the farms and the casino.
        r.display.turboprops = vehicles.turboprops;
        r.display.privatejet = vehicles.privateJet;
        r.display.bigjet = vehicles.bigJet;
        r.display.boat = vehicles.boat;

        // Created before the three builders because each of them stores its pictures in it.
        var display = row.areas[WindFarm].AddComponent<AreaDisplay>();
        display.resource = r;
        var wind = WindFarmArea(row, r, display);
        var solar = SolarFarmArea(row, r, display);
        var casino = CasinoArea(row, r, display);

        // Slots not assigned below stay null: 0, 1 and 5 in toNext, and 0, 1 and 2 in toPrevious.
        row.toNext = new Action?[row.areas.Length];
        row.toPrevious = new Action?[row.areas.Length];
        // The menu of the area further along handles both directions across its border: from index
        // 2 the next arrow calls ActivateWindFarm, and from index 3 the previous arrow calls
        // DeactivateWindFarm.
        row.toNext[Plant] = wind.ActivateWindFarm;
        row.toPrevious[WindFarm] = wind.DeactivateWindFarm;
        row.toNext[WindFarm] = solar.ActivateSolarFarm;
        row.toPrevious[SolarFarm] = solar.DeactivateSolarFarm;
        row.toNext[SolarFarm] = casino.ActivateCasino;
        row.toPrevious[Casino] = casino.DeactivateCasino;
    }

    /// <summary>
    /// Offer runs before Farm so that the heading and purchase button are added to the area ahead
    /// of the picture and rate lines.
    /// </summary>
    private static GoToWindFarmMenu WindFarmArea(AreaSwitcher row, Resource r, AreaDisplay display)
    {
        var area = row.areas[WindFarm];
        var wind = area.AddComponent<GoToWindFarmMenu>();
        wind.resource = r;
        wind.generator = row.areas[Plant];
        wind.windFarm = area;
        wind.button1 = Offer(area, "SITE_AREA_WIND_FARM", "ASSET_BUY_WIND_FARM", "ASSET_WIND_ABOUT", wind.BuyWindFarm);
        (display.windFarm, wind.button2, display.windDay, display.windNight) =
            Farm(area, "wind_farm", 420, 300, "ASSET_WIND_DAY", "ASSET_WIND_NIGHT", SiteTheme.Gain);
        display.windBlades = display.windFarm.gameObject.AddComponent<SpriteAnimation>();
        return wind;
    }

    private static GoToSolarFarmMenu SolarFarmArea(AreaSwitcher row, Resource r, AreaDisplay display)
    {
        var area = row.areas[SolarFarm];
        var solar = area.AddComponent<GoToSolarFarmMenu>();
        solar.resource = r;
        solar.windFarm = row.areas[WindFarm];
        solar.solarFarm = area;
        solar.button1 = Offer(area, "SITE_AREA_SOLAR_FARM", "ASSET_BUY_SOLAR_FARM", "ASSET_SOLAR_ABOUT", solar.BuySolarFarm);
        (display.solarFarm, solar.button2, display.solarDay, display.solarNight) =
            Farm(area, "solar_farm", 440, 240, "ASSET_SOLAR_DAY", "ASSET_SOLAR_NIGHT", SiteTheme.Muted);
        return solar;
    }

    private static RandomMenu CasinoArea(AreaSwitcher row, Resource r, AreaDisplay display)
    {
        var area = row.areas[Casino];
        var casino = area.AddComponent<RandomMenu>();
        casino.resource = r;
        casino.solarFarm = row.areas[SolarFarm];
        casino.casino = area;
        casino.button1 = Offer(area, "SITE_AREA_CASINO", "ASSET_BUY_CASINO", "ASSET_CASINO_ABOUT", casino.BuyCasino);
        // Offer stacks the area vertically, so this horizontal row is what puts the picture beside
        // the game.
        var hall = Obj(area, "Hall");
        hall.layout.HAlign = HAlign.Stretch;
        hall.layout.Arrange = Arrange.Horizontal;
        hall.layout.Spacing = 24;
        display.casino = Picture(hall, "Picture", "casino", 300, 225);
        display.casino.gameObject.layout.VAlign = VAlign.Top;
        // Only this block is the menu's button2; the picture is its sibling, so hiding the block
        // leaves the picture in view.
        casino.button2 = Owned(hall);
        casino.button2.layout.Fill = true;
        GameSceneCasino.Build(casino.button2, r);
        return casino;
    }

    /// <summary>An area's heading, what it does and its purchase button. Its picture follows, dimmed until
    /// bought.</summary>
    private static Button Offer(SceneObject area, string headingKey, string buyKey, string aboutKey, Action onBuy)
    {
        area.layout.Arrange = Arrange.Vertical;
        area.layout.Spacing = 12;
        area.layout.Padding = Edges.All(24);
        Label(area, "Heading", headingKey, 26).bold = true;
        Label(area, "About", aboutKey, 16, SiteTheme.Muted).wrap = true;
        var buy = Button(area, "Buy", buyKey, onBuy);
        buy.gameObject.layout.Padding = new Edges(18, 10, 18, 10);
        return buy;
    }

    /// <summary>A farm's picture, then the lines of the rate it runs at by day and by night, which only an
    /// owner sees.</summary>
    private static (Image picture, SceneObject owned, SceneObject day, SceneObject night) Farm(SceneObject area,
        string sprite, int width, int height, string dayKey, string nightKey, Color nightColor)
    {
        // Added to the area and not to the owned block, so it can show before the purchase while
        // the rate lines are hidden.
        var picture = Picture(area, "Picture", sprite, width, height);
        var owned = Owned(area);
        var day = Label(owned, "Day", dayKey, 18, SiteTheme.Gain).gameObject;
        var night = Label(owned, "Night", nightKey, 18, nightColor).gameObject;
        return (picture, owned, day, night);
    }

    /// <summary>What only an owner sees.</summary>
    private static SceneObject Owned(SceneObject parent)
    {
        var owned = Obj(parent, "Owned");
        owned.layout.HAlign = HAlign.Stretch;
        owned.layout.Arrange = Arrange.Vertical;
        owned.layout.Spacing = 10;
        // Starts hidden, and children added afterwards stay out of view with it until the block is
        // activated.
        owned.SetActive(false);
        return owned;
    }

    /// <summary>A small panel over the site with one message and its close button.</summary>
    public static SceneObject Message(SceneObject panels, string name, string headingKey, string noteKey)
    {
        var panel = Panel(panels, name, headingKey);
        panel.layout.Width = 460;
        Label(panel, "Note", noteKey, 18).wrap = true;
        return panel;
    }
}
