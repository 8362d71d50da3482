namespace VorUzaz.Game;

public partial class Resource
{
    /// <summary>The starting stocks, prices, gauges and flags of a new game.</summary>
    private void WriteNewGame()
    {
        crudeOilTerrain = 7750000f;
        naturalGasTerrain = 10000000f;
        crudeOil = petroleum = gasoline = diesel = jetFuel = liquefiedPetroleumGasesLPG = kerosene = naturalGas = 0f;
        water = salt_water_solution = 0f;
        seawater = 1e18f;
        carbonDioxide = 1000f;
        oxygen = 200000f;
        electricity = 10000000f;
        nitrogen = 799000f;
        hydrogen = chlorine = steam = salt = lye = coal = 0f;
        uranium = plutonium = radium = vietnium = nuclearWaste = 0f;
        liquidNitrogen = liquidOxygen = dryIce = 0f;

        money = 4397500f;
        futureEarning = 0f;
        totalLitersSellInPlace = 0f;
        moneyInRandom = 0f;
        numberRandom = 0f;
        memory = 0f;

        SetNationwideTrade();

        productionSpeed = 0.2f;
        produceTicks = 1f;
        solarSecondsFloat = 180f;
        temperature = 0f;
        cryocoolerTemperature = 0f;

        isGeneratorWork = isOilMinerWork = false;
        sunrise = true;
        sunset = false;
        isAutoSave = isSolarPanelWork = isWindWorkNight = isWindWorkDay = isSolarPanelWorks = isBoilWater = false;
        isHotMode = false;
        isColdMode = true;
        isSellingByTurboprops = isSellingByPrivateJet = isSellingByBigJet = isLimitedRandom = false;
        registerHalfSkipAd = registerVietniumAd = registerRemoveMemoryAd = registerSkipCooldownClockAd =
            registerLimitRandom = registerAddMoney = false;

        SetGaugeMaxima();
        timer.autoSaveTime = 30f;
    }

    /// <summary>The aircraft loads and nationwide prices, which a save does not hold.</summary>
    public void SetNationwideTrade()
    {
        turbopropsCapacity = 400f;
        privateJetCapacity = 16000f;
        bigJetCapacity = 100000f;
        crudeOilNationPrice = 0.85f;
        petroleumNationPrice = 1.42f;
        gasolineNationPrice = 1.68f;
        dieselNationPrice = 1.36f;
        LPGNationPrice = 1.2f;
        keroseneNationPrice = 1.32f;
        naturalGasNationPrice = 4f;
        waterNationPrice = 1f;
        hydrogenNationPrice = 23f;
        chlorineNationPrice = 3f;
        saltNationPrice = 1.5f;
        lyeNationPrice = 17f;
        coalNationPrice = 1.2f;
        liquidn2NationPrice = 4f;
        liquido2NationPrice = 10f;
        dryiceNationPrice = 12f;
    }

    /// <summary>The gauge maxima of a fresh site; the restore of the automatic save sets them again.</summary>
    public void SetGaugeMaxima()
    {
        SliderOilTerrain.maxValue = 7750000f;
        SlidernaturalgasTerrain.maxValue = 10000000f;
        SliderOil.maxValue = 1000000f;
        Sliderpetrol.maxValue = 1000000f;
        Slidergasoline.maxValue = 1000000f;
        Sliderdiesel.maxValue = 1000000f;
        Sliderjet.maxValue = 1000000f;
        Sliderlpg.maxValue = 1000000f;
        Sliderkerosene.maxValue = 1000000f;
        Slidernaturalgas.maxValue = 1000000f;
        Sliderwater.maxValue = 1000000f;
        Slidersalt_water_solution.maxValue = 1000000f;
        Sliderco2.maxValue = 1000000f;
        Slidero2.maxValue = 1000000f;
        PowerGaugeMaximum();
        Slidern2.maxValue = 1000000f;
        Sliderh2.maxValue = 1000000f;
        Slidercl2.maxValue = 1000000f;
        Sliderh2ogas.maxValue = 1000000f;
        Slidersalt.maxValue = 1000000f;
        Sliderlye.maxValue = 1000000f;
        Slidercoal.maxValue = 1000000f;
        Slideruranium.maxValue = 100000f;
        Sliderplutonium.maxValue = 1000f;
        Sliderradium.maxValue = 100f;
        Slidervietnium.maxValue = 1000000f;
        SlidernuclearWaste.maxValue = 20000f;
        SliderliquidNitrogen.maxValue = 1000000f;
        SliderliquidOxygen.maxValue = 1000000f;
        SliderdryIce.maxValue = 1000000f;
        sliderMemory.maxValue = 1024f;
    }
}
