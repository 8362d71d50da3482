namespace VorUzaz.Game;

public partial class Resource
{
    /// <summary>The starting stocks, prices, gauges and flags of a new game.</summary>
    private void WriteNewGame()
    {
        restores++;
        foreach (var good in Goods.All) good.amount(this) = good.start;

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
        foreach (var good in Goods.FlownOut) good.nationPrice!(this) = good.nationPriceStart;
    }

    /// <summary>The gauge maxima of a fresh site; the restore of the automatic save sets them again.</summary>
    public void SetGaugeMaxima()
    {
        foreach (var good in Goods.All)
            if (good.gauge != null && !float.IsNaN(good.gaugeMaximum)) good.gauge(this).maxValue = good.gaugeMaximum;
        PowerGaugeMaximum();
        sliderMemory.maxValue = 1024f;
    }
}
