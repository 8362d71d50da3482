using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Desktop;

/// <summary>
/// The benchmark options that set up the game scene as a player would have it: a panel open (--open-panel),
/// a speed-up window at a clock tier (--speed-up), a field with the keyboard (--focus-field). Each is done
/// once, as soon as what it needs is there.
/// </summary>
internal sealed class BenchmarkStart
{
    private readonly DesktopOptions options;
    private readonly IDebugLog log;
    private bool panelDone, speedDone, focusDone;

    public BenchmarkStart(DesktopOptions options, IDebugLog log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>After each engine frame.</summary>
    public void AfterFrame(EngineHost host, WidgetBridge bridge, Myra.Graphics2D.UI.Desktop desktop)
    {
        if (options.OpenPanel is { } panel && !panelDone) OpenPanel(host, panel);
        if (options.SpeedUp is int tier && !speedDone) SpeedUp(host, tier);
        if (options.FocusField is { } field && !focusDone) Focus(host, bridge, desktop, field);
    }

    // The settings a new game shows are closed first, as the player would close them before opening another
    // panel; "none" leaves the site bare.
    private void OpenPanel(EngineHost host, string name)
    {
        if (host.Find("Canvas/Panels") == null || Resource.instance?.settingMenu is not { } settings) return;
        panelDone = true;
        settings.SetActive(false);
        if (string.Equals(name, "none", StringComparison.OrdinalIgnoreCase)) return;
        var found = host.Find("Canvas/Panels/" + name);
        if (found == null) log.Write(LogLevel.Warning, $"--open-panel: the scene has no panel '{name}'");
        else found.SetActive(true);
    }

    // Once the speed-up component has started (it sets the 2x tier then), as if the clock had been upgraded
    // to the tier and the window started.
    private void SpeedUp(EngineHost host, int tier)
    {
        if (host.frameCount < 2) return;
        speedDone = true;
        var speed = host.LiveComponents.OfType<SpeedUpTime>().FirstOrDefault();
        if (speed == null)
        {
            log.Write(LogLevel.Warning, "--speed-up: this scene has no speed-up clock");
            return;
        }
        speed.is2x = speed.is4x = speed.is8x = speed.is16x = speed.is32x = speed.is64x = speed.is100x = false;
        switch (tier)
        {
            case 2: speed.is2x = true; break;
            case 4: speed.is4x = true; break;
            case 8: speed.is8x = true; break;
            case 16: speed.is16x = true; break;
            case 32: speed.is32x = true; break;
            case 64: speed.is64x = true; break;
            default: speed.is100x = true; break;
        }
        speed.SpeedUp();
    }

    // The field's widget exists with the scene but takes the keyboard only once it is shown.
    private void Focus(EngineHost host, WidgetBridge bridge, Myra.Graphics2D.UI.Desktop desktop, string path)
    {
        var obj = host.Find(path);
        var field = obj?.GetComponent<InputField>();
        if (host.frameCount > 2 && field == null)
        {
            focusDone = true;
            log.Write(LogLevel.Warning, $"--focus-field: the scene has no input field at '{path}'");
            return;
        }
        if (field == null || !obj!.activeInHierarchy || bridge.ViewOf(field) is not { } view || view.Desktop == null) return;
        focusDone = true;
        desktop.FocusedKeyboardWidget = view;
    }
}
