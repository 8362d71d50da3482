using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>
/// The real game scene on a headless host, started as a new game (the first frame has run, so the new-game
/// values are written). Tests set stocks directly and step single frames; the tick helpers make the next
/// frame run exactly one production tick with the frame time given.
/// </summary>
public sealed class GameSceneFixture
{
    public HeadlessHost Host { get; }
    public Resource R { get; }

    /// <param name="prefs">The preferences, to start a second run with what the first one kept.</param>
    public GameSceneFixture(float loadChosen = 1, string deviceLanguage = "English", bool start = true,
        IPlayerPrefs? prefs = null)
    {
        var platform = new Platform { DeviceLanguage = deviceLanguage };
        if (prefs != null) platform.Prefs = prefs;
        Host = new HeadlessHost(GameScenes.Register, platform: platform);
        PassBetweenScene.loadChosen = loadChosen;
        Host.Load(GameScenes.Game);
        R = Host.Single<Resource>();
        EnsureLanguage(deviceLanguage);
        if (start)
        {
            StandInsForPanelWidgets();
            Host.Step(0.001f);
        }
    }

    // The language object publishes the device language; a scene without one gets one here.
    private void EnsureLanguage(string deviceLanguage)
    {
        foreach (var c in Host.Host.LiveComponents)
            if (c is GameMultiLang) return;
        var lang = Host.Host.scene!.CreateRoot("TestLanguage").AddComponent<GameMultiLang>();
        lang.systemLang = deviceLanguage;
        GameMultiLang.Instance = lang;
    }

    // The panels over the site build the storage gauge and the purchase slider; where they are not built yet
    // the game state gets plain ones, so that the site runs on its own.
    private void StandInsForPanelWidgets()
    {
        if (R.sliderMemory != null && R.buyRadioactiveSlider != null) return;
        var root = Host.Host.scene!.CreateRoot("TestPanelWidgets");
        R.sliderMemory ??= root.CreateChild("Memory").AddComponent<Slider>();
        R.buyRadioactiveSlider ??= root.CreateChild("Purchase").AddComponent<Slider>();
    }

    /// <summary>One frame of <paramref name="frameTime"/> seconds.</summary>
    public GameSceneFixture Frame(float frameTime = 0.016f)
    {
        Host.Step(frameTime);
        return this;
    }

    /// <summary>Makes the next frame run exactly one production tick: the countdown reaches zero in it, and the
    /// carried remainder is then a whole interval.</summary>
    public GameSceneFixture Tick(float frameTime = 0.2f, int ticks = 1)
    {
        for (int i = 0; i < ticks; i++)
        {
            R.produceTicks = frameTime;
            Host.Step(frameTime);
        }
        return this;
    }

    /// <summary>Switches every machine off, so a test runs only the one it is about.</summary>
    public GameSceneFixture AllStopped()
    {
        foreach (var t in StopSwitches(R)) t.isOn = true;
        return this;
    }

    /// <summary>Every machine off and night without the own solar panel, so that a tick changes only what a
    /// test switches on (the boiler and the cryocooler still drift towards 37 °C).</summary>
    public GameSceneFixture Isolated()
    {
        AllStopped();
        R.sunrise = false;
        R.sunset = true;
        R.isSolarPanelWork = false;
        return this;
    }

    /// <summary>Shows an area by its tab, as the player would ("Plant", "OilField", ...); buttons of hidden
    /// areas do not respond.</summary>
    public GameSceneFixture Show(string area)
    {
        Host.Click("Canvas/Body/Site/AreaRow/Tabs/" + area);
        return this;
    }

    /// <summary>Keeps the next frames from running a production tick.</summary>
    public GameSceneFixture NoTick()
    {
        R.produceTicks = 1000f;
        return this;
    }

    public static Toggle[] StopSwitches(Resource r) => new[]
    {
        r.oilMineToggle, r.generatorMineToggle, r.refineryMineToggle, r.seawaterPumpToggle, r.HHOGeneratorToggle,
        r.WaterBoilerToggle, r.CO2ExtractorToggle, r.SteamTurbineToggle, r.HydrogenFuelCellToggle,
        r.NuclearPowerPlantToggle, r.CryocoolerToggle,
    };
}
