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
        foreach (var good in Goods.All)
        {
            if (good == Goods.Electricity)
            {
                // The power line itself sits in the HUD; this row repeats it above its gauge.
                var power = Row(list, good.key);
                var mirror = power.AddComponent<TextMirror>();
                mirror.target = Line(power, "Text");
                mirror.source = r.textpower;
                good.gauge!(r) = Gauge(power, "Gauge", SiteTheme.Accent);
            }
            else if (good.gauge == null) good.text!(r) = Line(Row(list, good.key), "Text");
            else Stock(list, good.key, out good.text!(r), out good.gauge(r), good == Goods.NuclearWaste ? SiteTheme.Warning : null);
        }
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
