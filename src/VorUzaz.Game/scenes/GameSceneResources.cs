using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The resources panel on the left: a status line and a gauge for every stock, scrolling, shown
/// and hidden by its toggle.</summary>
internal static class GameSceneResources
{
    public static void Build(SceneObject body, Resource r, GameSceneParts parts)
    {
        var column = Obj(body, "Resources");
        column.layout.VAlign = VAlign.Stretch;
        column.layout.Arrange = Arrange.Vertical;
        column.layout.Spacing = 6;
        column.layout.Padding = Edges.All(8);
        column.layout.Background = SiteTheme.Bar;

        var show = Choice(column, "Show", "SITE_RESOURCES", on: true);
        var caption = show.GetComponent<Text>()!;
        caption.fontSize = 18;
        caption.bold = true;

        var list = Obj(column, "List");
        parts.ResourcesShown = show;
        parts.ResourceList = list;
        list.layout.Width = 300;
        list.layout.Fill = true;
        list.layout.Arrange = Arrange.Scroll;
        list.layout.Spacing = 8;
        var menu = column.AddComponent<ResourceMenu>();
        menu.menu = show;
        menu.menuUI = list;

        r.AtmosphereThicknessVolume = Line(list, "Atmosphere", 16, SiteTheme.Muted);
        // The money line itself sits in the HUD; this row repeats it, so its history opens from here too.
        var money = Obj(list, "Money");
        money.layout.HAlign = HAlign.Stretch;
        money.layout.Arrange = Arrange.Horizontal;
        money.layout.Spacing = 4;
        Label(money, "Sign", "SITE_MONEY_SIGN", 16, SiteTheme.Gain);
        Mirror(money, "Text", r.textmoney, 16).color = SiteTheme.Gain;
        Stock(list, "OilTerrain", out r.textOilTerrain, out r.SliderOilTerrain);
        Stock(list, "NaturalGasTerrain", out r.textNaturalGasTerrain, out r.SlidernaturalgasTerrain);
        Stock(list, "CrudeOil", out r.textOil, out r.SliderOil);
        Stock(list, "Petroleum", out r.textpetrol, out r.Sliderpetrol);
        Stock(list, "Gasoline", out r.textgasoline, out r.Slidergasoline);
        Stock(list, "Diesel", out r.textdiesel, out r.Sliderdiesel);
        Stock(list, "JetFuel", out r.textjet, out r.Sliderjet);
        Stock(list, "LPG", out r.textlpg, out r.Sliderlpg);
        Stock(list, "Kerosene", out r.textkerosene, out r.Sliderkerosene);
        Stock(list, "NaturalGas", out r.textnaturalgas, out r.Slidernaturalgas);
        Stock(list, "Water", out r.textwater, out r.Sliderwater);
        Stock(list, "SaltWater", out r.textsalt_water_solution, out r.Slidersalt_water_solution);
        r.textseawater = Line(Row(list, "Seawater"), "Text");
        Stock(list, "CarbonDioxide", out r.textco2, out r.Sliderco2);
        Stock(list, "Oxygen", out r.texto2, out r.Slidero2);
        // The power line itself sits in the HUD; this row repeats it above its gauge.
        var power = Row(list, "Power");
        var mirror = power.AddComponent<TextMirror>();
        mirror.target = Line(power, "Text");
        mirror.source = r.textpower;
        r.Sliderpower = Gauge(power, "Gauge", SiteTheme.Accent);
        Stock(list, "Nitrogen", out r.textn2, out r.Slidern2);
        Stock(list, "Hydrogen", out r.texth2, out r.Sliderh2);
        Stock(list, "Chlorine", out r.textcl2, out r.Slidercl2);
        Stock(list, "Steam", out r.texth2ogas, out r.Sliderh2ogas);
        Stock(list, "Salt", out r.textsalt, out r.Slidersalt);
        Stock(list, "Lye", out r.textlye, out r.Sliderlye);
        Stock(list, "Coal", out r.textcoal, out r.Slidercoal);
        Stock(list, "Uranium", out r.Texturanium, out r.Slideruranium);
        Stock(list, "Plutonium", out r.Textplutonium, out r.Sliderplutonium);
        Stock(list, "Radium", out r.Textradium, out r.Sliderradium);
        Stock(list, "Vietnium", out r.Textvietnium, out r.Slidervietnium);
        Stock(list, "NuclearWaste", out r.TextnuclearWaste, out r.SlidernuclearWaste, SiteTheme.Warning);
        Stock(list, "LiquidNitrogen", out r.TextliquidNitrogen, out r.SliderliquidNitrogen);
        Stock(list, "LiquidOxygen", out r.TextliquidOxygen, out r.SliderliquidOxygen);
        Stock(list, "DryIce", out r.TextdryIce, out r.SliderdryIce);
    }

    private static SceneObject Row(SceneObject list, string name)
    {
        var row = Obj(list, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Vertical;
        row.layout.Spacing = 2;
        return row;
    }

    private static void Stock(SceneObject list, string name, out Text text, out Slider gauge, Color? fill = null)
    {
        var row = Row(list, name);
        text = Line(row, "Text");
        gauge = Gauge(row, "Gauge", fill);
    }
}
