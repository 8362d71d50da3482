using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The pieces of the game scene that one builder makes and another connects to, handed on as plain
/// references: no builder looks up another's objects by path or replaces another's listeners. Each builder
/// fills in what it made; the builders that run later read it.
/// </summary>
internal sealed class GameSceneParts
{
    public GameSceneParts(SceneObject canvas) => Canvas = canvas;

    public SceneObject Canvas { get; }
    public SceneObject Panels = null!;

    // The HUD and the bars.
    public Text PowerTrend = null!;
    public SceneObject HudTimers = null!;
    public SpeedUpClock SpeedUpClock = null!;
    public Text SpeedUpNotify = null!;
    public PanelKeys Keys = null!;
    public SceneObject WarningBox = null!;
    public Text WarningText = null!;
    public Text RadiationWayOut = null!;
    public SceneObject RadiationWarning = null!;

    // The resources panel and the site.
    public Toggle ResourcesShown = null!;
    public SceneObject ResourceList = null!;
    public AreaSwitcher Site = null!;
    public SceneObject AirportMain = null!, WasteFlown = null!, ShopCard = null!;
    /// <summary>One dump press of each aircraft, as the airport's choice of aircraft makes it.</summary>
    public Action[] WasteDumps = null!;

    // The panels that other builders add to or watch.
    public SceneObject Settings = null!, Save = null!, Load = null!, Sell = null!, SpeedUp = null!;
    public SceneObject Radioactive = null!, CoinMarket = null!, DumpWaste = null!;
    public Text AutoSaveTarget = null!, AutoSaveResult = null!, AutoSaveNote = null!;
    public DeletePreviousConfirm DeletePrevious = null!;
    public Button SpeedUpStart = null!, NationwideTab = null!;
    public SceneObject SellWays = null!, SellAircraft = null!;

    private readonly Dictionary<string, Action> opens = new();

    /// <summary>What opening the panel <paramref name="name"/> does, for the buttons that open it (the toolbar,
    /// the main menu, the airport), which may be built before the panel.</summary>
    public void OpensWith(string name, Action open) => opens[name] = open;

    public void Open(string name)
    {
        if (opens.TryGetValue(name, out var open)) open();
    }
}
