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
        Warnings(parts, r, trend);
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
        parts.WarningText = Line(box, "Text", 16);
        parts.WarningText.bold = true;
        box.SetActive(false);
        parts.WarningBox = box;
    }

    private static void Warnings(GameSceneParts parts, Resource r, StockTrend trend)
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
    }
}
