using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// What the game is started with for tests and benchmarks, as plain data from whoever starts it (the
/// window's command line): where it starts, and how the game scene is set up once it runs.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>A new game in the game scene, without the title scene.</summary>
    public bool StartInGame { get; init; }
    /// <summary>The game scene continues the automatic save, as the title scene's Continue would.</summary>
    public bool ContinueSave { get; init; }
    /// <summary>The game scene's autosave interval and countdown start, in seconds as typed ("0" saves every frame).</summary>
    public string? AutosaveInterval { get; init; }
    /// <summary>A rewarded advert once the first scene has started, as a reward button shows one.</summary>
    public bool ShowAdvert { get; init; }
    /// <summary>The game scene's panel opened in place of the settings a new game shows ("none": nothing).</summary>
    public string? OpenPanel { get; init; }
    /// <summary>The clock tier (2 to 100) a speed-up window starts at.</summary>
    public int? SpeedUp { get; init; }
    /// <summary>The scene path of the input field that gets the keyboard once it is shown.</summary>
    public string? FocusField { get; init; }

    /// <summary>The scene to load first: the game scene when asked for, else <paramref name="otherwise"/>.</summary>
    public int FirstScene(int otherwise = GameScenes.First) => StartInGame || ContinueSave ? GameScenes.Game : otherwise;

    /// <summary>Says how the game scene starts, before <paramref name="host"/> loads its first scene.</summary>
    public void BeforeFirstScene(EngineHost host)
    {
        if (!ContinueSave) return;
        host.MakeCurrent();
        PassBetweenScene.loadChosen = 0;
    }
}

/// <summary>
/// Carries out the launch options in the running game, each once, as soon as what it needs is there; the
/// host calls <see cref="AfterFrame"/> after each engine frame. Giving a field the keyboard is the window's
/// part: it asks <see cref="FieldToFocus"/> for the field.
/// </summary>
public sealed class LaunchSetup
{
    private readonly LaunchOptions options;
    private readonly IDebugLog log;
    private bool advertDone, panelDone, speedDone, focusDone;
    // The autosave interval is set a frame after the game scene's timer appeared: it has started and
    // written its own by then.
    private int framesWithTimer;

    public LaunchSetup(LaunchOptions options, IDebugLog log)
    {
        this.options = options;
        this.log = log;
    }

    public void AfterFrame(EngineHost host)
    {
        if (options.ShowAdvert && !advertDone) ShowAdvert(host);
        if (options.AutosaveInterval is { } interval) SetAutosaveInterval(host, interval);
        if (options.OpenPanel is { } panel && !panelDone) OpenPanel(host, panel);
        if (options.SpeedUp is int tier && !speedDone) SpeedUp(host, tier);
    }

    // Once the scene's first advert has had a frame to load, shown as a reward button would.
    private void ShowAdvert(EngineHost host)
    {
        if (host.frameCount < 3) return;
        advertDone = true;
        var ads = host.LiveComponents.OfType<AdsManager>().FirstOrDefault();
        if (ads == null) log.Write(LogLevel.Warning, "--show-advert: this scene has no adverts");
        else ads.ShowAdre();
    }

    private void SetAutosaveInterval(EngineHost host, string interval)
    {
        if (framesWithTimer > 1) return;
        var timer = host.LiveComponents.OfType<Timer>().FirstOrDefault();
        if (timer?.autoSaveTimeinputField == null || ++framesWithTimer < 2) return;
        timer.autoSaveTimeinputField.text = interval;
        timer.autoSaveTime = float.Parse(interval, CultureInfo.InvariantCulture);
    }

    // The settings a new game shows are closed first, as the player would close them before opening another
    // panel; "none" leaves the site bare.
    private void OpenPanel(EngineHost host, string name)
    {
        if (host.Find("Canvas/Panels") == null ||
            host.LiveComponents.OfType<Resource>().FirstOrDefault()?.settingMenu is not { } settings) return;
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

    /// <summary>The field to give the keyboard, once it is shown; null before, and after <see cref="Focused"/>.
    /// The field exists with the scene but takes the keyboard only once it is shown; a path that names no
    /// field by the third frame is said in the log and given up.</summary>
    public InputField? FieldToFocus(EngineHost host)
    {
        if (options.FocusField is not { } path || focusDone) return null;
        var obj = host.Find(path);
        var field = obj?.GetComponent<InputField>();
        if (host.frameCount > 2 && field == null)
        {
            focusDone = true;
            log.Write(LogLevel.Warning, $"--focus-field: the scene has no input field at '{path}'");
            return null;
        }
        return field != null && obj!.activeInHierarchy ? field : null;
    }

    /// <summary>The window gave the field the keyboard.</summary>
    public void Focused() => focusDone = true;
}
