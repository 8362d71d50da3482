using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The game state of the game scene: every stock, price, capacity, flag and UI binding of the economy.
/// The production tick, trade, saving and advert rewards live in the other parts of this class.
/// </summary>
public partial class Resource : Component
{
    /// <summary>The game scene's hub, in the context of the host whose frame is running.</summary>
    public static Resource? instance { get => GameContext.Current.resource; set => GameContext.Current.resource = value; }

    // Stocks (litres, kilograms or watts). Goods.cs says, for each, its numbers and which widgets and save
    // member go with it; the readers go through that table.
    public float crudeOilTerrain, naturalGasTerrain, crudeOil, petroleum, gasoline, diesel, jetFuel,
        liquefiedPetroleumGasesLPG, kerosene, naturalGas, water, salt_water_solution, seawater,
        carbonDioxide, oxygen, electricity, nitrogen, hydrogen, chlorine, steam, salt, lye, coal,
        uranium, plutonium, radium, vietnium, nuclearWaste, liquidNitrogen, liquidOxygen, dryIce;

    // Money and trade.
    public float money, futureEarning, totalLitersSellInPlace;
    public float turbopropsCapacity, privateJetCapacity, bigJetCapacity;
    public float moneyInRandom, numberRandom, memory;

    // Nationwide prices, $ per litre or kilogram.
    public float crudeOilNationPrice, petroleumNationPrice, gasolineNationPrice, dieselNationPrice, LPGNationPrice,
        keroseneNationPrice, naturalGasNationPrice, waterNationPrice, hydrogenNationPrice, chlorineNationPrice,
        saltNationPrice, lyeNationPrice, coalNationPrice, liquidn2NationPrice, liquido2NationPrice, dryiceNationPrice;

    // Production cycle and temperatures.
    public float productionSpeed = 0.2f;
    public float produceTicks, solarSecondsFloat, temperature, cryocoolerTemperature;

    // Flags.
    public bool isGeneratorWork, isOilMinerWork, sunrise, sunset, isAutoSave, isSolarPanelWork,
        isWindWorkNight, isWindWorkDay, isSolarPanelWorks, isBoilWater, isHotMode, isColdMode,
        isSellingByTurboprops, isSellingByPrivateJet, isSellingByBigJet, isLimitedRandom,
        registerHalfSkipAd, registerVietniumAd, registerRemoveMemoryAd, registerSkipCooldownClockAd,
        registerLimitRandom, registerAddMoney, isSafeToSave;

    // Other components of the scene.
    public AircraftMovement movement;
    public Timer timer;
    public AirplaneDisplay display;
    public HHOIngredient ingredient;
    public FireCoalDisplay fireCoal;
    public DateCalculator dateCalc;
    public StockMarket stock;
    public UIPixelScaler pixel;

    // Status texts, one per stock and further lines.
    public Text textOilTerrain, textNaturalGasTerrain, textOil, textpetrol, textgasoline, textdiesel, textjet,
        textlpg, textkerosene, textnaturalgas, textwater, textsalt_water_solution, textseawater, textco2, texto2,
        textpower, textn2, texth2, textcl2, texth2ogas, textsalt, textlye, textcoal, Texturanium, Textplutonium,
        Textradium, Textvietnium, TextnuclearWaste, TextliquidNitrogen, TextliquidOxygen, TextdryIce;
    public Text textmoney, casinoText, currentMoneyInRandomGame, memoryText, cryocoolerTemperatureText,
        AtmosphereThicknessVolume, sellAllInPlaceTimeText, buyPlutoniumText, buyRadiumText, buyUraniumText,
        SolarSeconds, exampleSettingText, temperatureText, saveFail, loadFail, systemResultRandom, earnedMoneyRandom;

    // Gauges.
    public Slider SliderOilTerrain, SlidernaturalgasTerrain, SliderOil, Sliderpetrol, Slidergasoline, Sliderdiesel,
        Sliderjet, Sliderlpg, Sliderkerosene, Slidernaturalgas, Sliderwater, Slidersalt_water_solution, Sliderco2,
        Slidero2, Sliderpower, Slidern2, Sliderh2, Slidercl2, Sliderh2ogas, Slidersalt, Sliderlye, Slidercoal,
        Slideruranium, Sliderplutonium, Sliderradium, Slidervietnium, SlidernuclearWaste, SliderliquidNitrogen,
        SliderliquidOxygen, SliderdryIce;
    public Slider sliderMemory, buyRadioactiveSlider;

    // Stop switches: while on, the machine does not run.
    public Toggle oilMineToggle, generatorMineToggle, refineryMineToggle, seawaterPumpToggle, HHOGeneratorToggle,
        WaterBoilerToggle, CO2ExtractorToggle, SteamTurbineToggle, HydrogenFuelCellToggle,
        NuclearPowerPlantToggle, CryocoolerToggle;

    // Choice toggles: on means chosen.
    public Toggle isN2incryocooler, isO2incryocooler, isCO2incryocooler, toggle, neverSleepToggle;

    // Input fields.
    public InputField moneyPutIn, numberPutIn, saveInput, loadInput;

    // Pictures and panels.
    public SpriteAnimation oilAnim;
    public Camera cameras;
    public Image oilMiner, generator, refinery, waterMode;
    public SceneObject warnRadiator, settingMenu, loadingMenu;
    /// <summary>What the loading cover says: loading, then counting the time away.</summary>
    public TextTranslator loadingCaption;

    public override void Awake()
    {
        instance = this;
        isSafeToSave = false;
    }

    public override void Start()
    {
        if (PassBetweenScene.loadChosen == 0)
        {
            // Continue: the restore routine writes the saved state and allows saving when it is done.
            loadingMenu.SetActive(true);
            settingMenu.SetActive(true);
            StartRestore();
            return;
        }
        loadingMenu.SetActive(false);
        settingMenu.SetActive(true);
        keepReplacedPrevious = SaveSystem.PreviousExists();
        WriteNewGame();
        isSafeToSave = true;
    }

    /// <summary>Starts the routine that restores the automatic save; the saving part of this class
    /// provides it.</summary>
    partial void StartRestore();

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The one place that fixes what happens in a frame, and in which order.
    public override void Update()
    {
        EmergencyStop();                 // 1
        PurchaseGaugeMaximum();          // 2
        BoilerTemperatureText();         // 3
        SellableTotal();                 // 4
        CopyAutoSaveSwitch();            // 5
        SettleOneNegativeStock();        // 6
        ScreenSleep();                   // 7
        PowerGaugeMaximum();             // 8
        TickClock();                     // 9
        DueTicks();                      // 10
        DayAndNight();                   // 11
        RefreshGauges();                 // 12
        DayNightCountdown();             // 13
    }
}
