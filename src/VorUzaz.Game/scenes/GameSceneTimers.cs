using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The clocks of the game scene outside their panels: the second HUD bar with the pending money, the
/// sale timer and the speed-up clock, and the autosave interval and countdown in the settings panel.</summary>
internal static class GameSceneTimers
{
    /// <summary>Stopped clocks read zero from the start, as they will once they have run.</summary>
    public const string ZeroClock = "0:00";

    /// <summary>The bar under the HUD; the site starts below both.</summary>
    public const int BarHeight = 36;

    /// <summary>Where the site starts: under the banner, the HUD and its clock bar.</summary>
    public const int SiteTop = SceneAdverts.BannerStrip + 48 + BarHeight;

    /// <summary>The toolbar's height at the bottom of the window.</summary>
    public const int ToolbarHeight = 52;

    /// <summary>Room a panel has between the clock bar and the toolbar at 1280x720.</summary>
    public const int PanelRoom = 720 - SiteTop - ToolbarHeight - 2 * PanelGap;

    private const int PanelGap = 4;

    /// <summary>Opens a panel just under the clock bar instead of centred on the window, so that the money,
    /// the pending pot and the clocks stay in sight while the player sells, trades or sets the autosave.</summary>
    public static void UnderHud(SceneObject panel)
    {
        panel.layout.VAlign = VAlign.Top;
        panel.layout.Top = SiteTop + PanelGap;
    }

    public static void Hud(SceneObject canvas, Resource r, GameSceneParts parts)
    {
        var hud = Obj(canvas, "HudTimers");
        parts.HudTimers = hud;
        var l = hud.layout;
        l.HAlign = HAlign.Stretch;
        l.Top = SceneAdverts.BannerStrip + 48;
        l.Height = BarHeight;
        l.Arrange = Arrange.Horizontal;
        l.Spacing = 32;
        l.Padding = new Edges(16, 4, 16, 8);
        l.Background = SiteTheme.Bar;

        var timer = r.timer;
        var pending = Group(hud, "Pending");
        Label(pending, "Caption", "HUD_PENDING", 18, SiteTheme.Muted);
        var amount = Obj(pending, "Amount").AddComponent<Text>();
        amount.fontSize = 18;
        amount.color = SiteTheme.Gain;
        // Room for the longest amount ("-1.234568E+07"), so the clocks beside it stay put as the pot changes.
        amount.gameObject.layout.Width = 150;
        var line = pending.AddComponent<PendingEarningText>();
        line.resource = r;
        line.text = amount;

        var sale = Group(hud, "SaleTimer");
        Label(sale, "Caption", "HUD_SALE_TIMER", 18, SiteTheme.Muted);
        timer.timeText = Clock(sale, "Clock", SiteTheme.Text);

        var speedUp = Group(hud, "SpeedUp");
        Label(speedUp, "Caption", "HUD_SPEED_UP", 18, SiteTheme.Muted);
        var notify = Obj(speedUp, "Notify").AddComponent<Text>();
        notify.fontSize = 18;
        notify.color = SiteTheme.Muted;
        var clock = speedUp.AddComponent<SpeedUpClock>();
        clock.speed = timer.speed;
        clock.target = Clock(speedUp, "Clock", SiteTheme.Text);
        parts.SpeedUpClock = clock;
        parts.SpeedUpNotify = notify;
    }

    /// <summary>The interval field, its countdown and its message, in a row under the autosave switch.</summary>
    public static void AutoSaveInterval(SceneObject settings, Timer timer, GameSceneParts parts)
    {
        var row = Obj(settings, "AutoSaveInterval");
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        Label(row, "Caption", "SETTINGS_AUTOSAVE_INTERVAL", 16, SiteTheme.Muted).gameObject.layout.VAlign = VAlign.Center;
        var obj = Obj(row, "Field");
        obj.layout.Width = 90;
        obj.layout.Height = 32;
        var field = obj.AddComponent<InputField>();
        field.contentType = ContentType.DecimalNumber;
        timer.autoSaveTimeinputField = field;
        Label(row, "CountdownCaption", "SETTINGS_AUTOSAVE_NEXT", 16, SiteTheme.Muted).gameObject.layout.VAlign = VAlign.Center;
        timer.autoSaveTimeText = Clock(row, "Countdown", SiteTheme.Text);
        timer.autoSaveTimeText.gameObject.layout.VAlign = VAlign.Center;
        timer.autoSaveIntervalMessage = Line(settings, "AutoSaveIntervalMessage", 15, SiteTheme.Warning);
        // Which save the autosave writes, and what the last save made without the player did.
        parts.AutoSaveTarget = Line(settings, "AutoSaveTarget", 15, SiteTheme.Muted);
        parts.AutoSaveResult = Line(settings, "AutoSaveResult", 15, SiteTheme.Muted);
    }

    private static SceneObject Group(SceneObject parent, string name)
    {
        var group = Obj(parent, name);
        group.layout.Arrange = Arrange.Horizontal;
        group.layout.Spacing = 6;
        return group;
    }

    public static Text Clock(SceneObject parent, string name, Color color, int size = 18)
    {
        var text = Obj(parent, name).AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.text = ZeroClock;
        return text;
    }
}
