using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The speed-up panel: what the tier does, the upgrade, the start button, the window and cooldown
/// clocks, and the production interval they change. The HUD's speed-up clock follows the same texts.</summary>
internal static class GameSceneSpeedUp
{
    private static readonly Color Body = new(0.82f, 0.86f, 0.9f);

    public static void Build(SceneObject panels, Resource r, GameSceneParts parts)
    {
        var speed = r.timer.speed;
        var timer = r.timer;
        var panel = Panel(panels, "SpeedUp", "PANEL_SPEED_UP");
        parts.SpeedUp = panel;

        speed.activeText = Line(panel, "Active", 18);
        speed.activeText.bold = true;
        var upgrade = Row(panel, "Upgrade");
        speed.upgradeText = Line(upgrade, "Text", 16, Body);
        speed.upgradeText.gameObject.layout.Fill = true;
        speed.upgradeText.gameObject.layout.VAlign = VAlign.Center;
        speed.upgradeButton = Button(upgrade, "Button", "SPEEDUP_UPGRADE", speed.Upgrade);

        var window = Row(panel, "Window");
        speed.button = Button(window, "Start", "SPEEDUP_START", speed.SpeedUp);
        parts.SpeedUpStart = speed.button;
        speed.notifyText = Obj(window, "Notify").AddComponent<Text>();
        speed.notifyText.color = Body;
        speed.notifyText.gameObject.layout.VAlign = VAlign.Center;
        // Beside "Available In:" the clock that says when: the window's while it runs, the cooldown's otherwise
        // (the window's own clock keeps reading 0:00 after it ends).
        var when = window.AddComponent<SpeedUpClock>();
        when.speed = speed;
        when.target = GameSceneTimers.Clock(window, "Clock", SiteTheme.Gain);
        when.target.gameObject.layout.VAlign = VAlign.Center;

        var running = Row(panel, "Running");
        Label(running, "Caption", "SPEEDUP_WINDOW_LEFT", 16, Body);
        timer.TimeActiveSpeedUpText = GameSceneTimers.Clock(running, "Clock", SiteTheme.Gain);

        var cooldown = Row(panel, "Cooldown");
        Label(cooldown, "Caption", "SPEEDUP_COOLDOWN", 16, Body);
        timer.TimeActiveSpeedDownText = GameSceneTimers.Clock(cooldown, "Clock", SiteTheme.Warning);
        when.window = timer.TimeActiveSpeedUpText;
        when.cooldown = timer.TimeActiveSpeedDownText;

        var interval = Obj(panel, "Interval").AddComponent<ProductionIntervalText>();
        interval.resource = r;
        interval.speed = speed;
        interval.text = Line(panel, "IntervalText", 15, SiteTheme.Muted);

        // The HUD's clock shows the same window and cooldown, and repeats the panel's note.
        var clock = parts.SpeedUpClock;
        clock.window = timer.TimeActiveSpeedUpText;
        clock.cooldown = timer.TimeActiveSpeedDownText;
        var notify = clock.gameObject.AddComponent<TextMirror>();
        notify.source = speed.notifyText;
        notify.target = parts.SpeedUpNotify;
    }

    private static SceneObject Row(SceneObject parent, string name)
    {
        var row = Obj(parent, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        return row;
    }
}
