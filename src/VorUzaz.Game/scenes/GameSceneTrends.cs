using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>Where the site is going: the measured change of power and of every stock under its line in the
/// resources panel and beside the power in the HUD, and the warnings of what is about to stop the site.</summary>
internal static class GameSceneTrends
{
    public static void Build(SceneObject game, GameSceneParts parts, Resource r)
    {
        var trend = Obj(game, "Trend").AddComponent<StockTrend>();
        trend.resource = r;
        var lines = trend.gameObject.AddComponent<StockTrendLines>();
        lines.trend = trend;
        Lines(lines, parts.ResourceList, r);
        lines.Add(parts.PowerTrend, SecondaryTranslator.PowerAmount);
        var restart = Obj(game, "EmergencyRestart").AddComponent<EmergencyRestart>();
        restart.resource = r;
        Warnings(parts, r, trend, restart);
        WayOut(parts, r);
    }

    // A line under each stock's gauge; power's row in the list repeats the HUD's line, so its trend goes there.
    private static void Lines(StockTrendLines lines, SceneObject list, Resource r)
    {
        var mirrors = list.GetComponentsInChildren<TextMirror>().ToList();
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++)
        {
            if (i == SecondaryTranslator.MoneyAmount) continue;
            var label = amounts[i].label(r);
            if (label == null) continue;
            var shown = GameSceneHistory.IsUnder(label.gameObject, list) ? label : mirrors.FirstOrDefault(m => m.source == label)?.target;
            var row = shown?.gameObject.parent;
            if (row == null || row == list) continue;
            // One short line: a text that need not be wrapped is cheap to lay out again when it changes.
            var line = Line(row, "Trend", 14);
            line.wrap = false;
            lines.Add(line, i);
        }
    }

    /// <summary>The warning box at the foot of the site, beside the resources panel and clear of the tour's
    /// card. Made before the panels, so that an open panel lies over it.</summary>
    public static void WarningBox(SceneObject canvas, GameSceneParts parts)
    {
        var box = Obj(canvas, "SiteWarning");
        var l = box.layout;
        l.HAlign = HAlign.Left;
        l.VAlign = VAlign.Bottom;
        l.Left = 332;
        l.Margin = new Edges(0, 0, 0, GameSceneTimers.ToolbarHeight + 10);
        l.Width = 660;
        l.Padding = new Edges(14, 10, 14, 10);
        l.Background = new Color(0.32f, 0.09f, 0.09f, 0.95f);
        l.Border = SiteTheme.Warning;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 8;
        parts.WarningText = Line(box, "Text", 16);
        parts.WarningText.bold = true;
        box.SetActive(false);
        parts.WarningBox = box;
    }

    private static void Warnings(GameSceneParts parts, Resource r, StockTrend trend, EmergencyRestart restart)
    {
        var box = parts.WarningBox;
        var warnings = box.AddComponent<SiteWarnings>();
        warnings.resource = r;
        warnings.trend = trend;
        warnings.box = box;
        warnings.text = parts.WarningText;
        warnings.wayOut = parts.RadiationWayOut;
        warnings.alert = Line(parts.HudTimers, "Alert", 18, SiteTheme.Loss);
        warnings.alert.bold = true;
        warnings.alert.wrap = false;
        warnings.alert.gameObject.layout.HAlign = HAlign.Left;
        warnings.alert.gameObject.SetActive(false);
        warnings.restarter = restart;
        var fixes = Fixes(box);
        warnings.stopPlant = Button(fixes, "StopPlant", "FIX_STOP_PLANT", warnings.StopPlant);
        warnings.restart = Button(fixes, "Restart", "FIX_RESTART", restart.Restart);
        warnings.stopPlant.gameObject.SetActive(false);
        warnings.restart.gameObject.SetActive(false);
    }

    /// <summary>The emergency stop's way out, under the words that say it: fly the waste away (what it costs
    /// first), or buy an aircraft that can.</summary>
    private static void WayOut(GameSceneParts parts, Resource r)
    {
        var warn = parts.RadiationWarning;
        var fixes = warn.AddComponent<WasteFixes>();
        fixes.resource = r;
        fixes.dumps = parts.WasteDumps;
        fixes.cost = Line(warn, "FlightCost", 16);
        fixes.cost.alignment = TextAlign.Center;
        var row = Fixes(warn);
        row.layout.HAlign = HAlign.Center;
        fixes.fly = Button(row, "FlyAway", "FIX_FLY_WASTE", fixes.FlyAway);
        fixes.buy = Button(row, "BuyTurboprops", "FIX_BUY_TURBOPROPS", r.movement.BuyTurboprops);
        foreach (var b in new[] { fixes.fly, fixes.buy })
        {
            b.gameObject.layout.Padding = new Edges(18, 10, 18, 10);
            b.gameObject.SetActive(false);
        }
        fixes.cost.gameObject.SetActive(false);
    }

    private static SceneObject Fixes(SceneObject parent)
    {
        var row = Obj(parent, "Fixes");
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 8;
        return row;
    }
}
