/*
 * Takes a flat copy of a running game so that it can be written to a save, and serves as the
 * container a reader fills when a save comes back. The public constructor gathers values from the
 * Resource it is given and from the components hanging off it: timer, speed, purchases, display,
 * stock and switches. Amounts of goods arrive through the Goods table, the rest by direct
 * assignment. The other constructor reads no game state, so its values mean nothing until a reader
 * has set them.
 */
using VorUzaz.Game;

namespace Platformer.SaveandLoadSystem;

/// <summary>
/// A saved game: a flat snapshot of the game state. Members keep this order and these types; the file
/// records them by name and type, so files from other builds stay readable.
/// </summary>
[Serializable]
public class PlayerData
{
    /// <summary>
    /// The constructor never names these goods fields; the entries of Goods.All choose which one
    /// receives which amount. A new good therefore needs both a field and a table entry that points
    /// to it.
    /// </summary>
    public float crudeOilTerrain1;
    public float naturalGasTerrain1;
    public float crudeOil1;
    public float petroleum1;
    public float gasoline1;
    public float diesel1;
    public float jetFuel1;
    public float liquefiedPetroleumGasesLPG1;
    public float kerosene1;
    public float naturalGas1;
    public float water1;
    public float saltwatersolution1;
    public float seawater1;
    public float carbonDioxide1;
    public float oxygen1;
    public float electricity1;
    public float nitrogen1;
    public float hydrogen1;
    public float chlorine1;
    public float steam1;
    public float salt1;
    public float lye1;
    public float coal1;
    public float uranium1;
    public float plutonium1;
    public float radium1;
    public float vietnium1;
    public float nuclearWaste1;
    public float liquidNitrogen1;
    public float liquidOxygen1;
    public float dryIce1;
    public float money1;
    public float sunTime;
    public float timerTime;
    public float futureEarning1;
    public float temperature1;
    public float cryocoolerTemperature1;
    public float activeSpeedUpTime;
    public float inactiveSpeedUpTime;
    public float LimitedRandomTime;
    public float memory1;
    public float maxMemory;
    /// <summary>
    /// Kept as the text shown by the scale component, not as a number, so whoever restores it has
    /// to deal with text, including null.
    /// </summary>
    public string? scalefactor;
    public bool theSunrise;
    public bool theSunset;
    public bool boughtTurboprops;
    public bool boughtPrivateJet;
    public bool boughtBigJet;
    public bool boughtBoat;
    public bool boughtWindFarm;
    public bool boughtSolarFarm;
    public bool boughtCasino;
    public bool isHideTurboprops;
    public bool isHidePrivateJets;
    public bool isHideBigJets;
    public bool isSpeedUp;
    public bool isSpeedDown;
    public bool is2x;
    public bool is4x;
    public bool is8x;
    public bool is16x;
    public bool is32x;
    public bool is64x;
    public bool is100x;
    public float oldDate;
    public float BTC;
    public float ETH;
    public float SHIB;
    /// <summary>
    /// The switches are stored as they stand, and on means stopped: with seawaterPumpToggle true,
    /// SeawaterPump returns before it moves any water. Inverting a value here would start stopped
    /// machines after a load.
    /// </summary>
    public bool oilMineToggle;
    public bool generatorMineToggle;
    public bool refineryMineToggle;
    public bool seawaterPumpToggle;
    public bool HHOGeneratorToggle;
    public bool WaterBoilerToggle;
    public bool CO2ExtractorToggle;
    public bool SteamTurbineToggle;
    public bool HydrogenFuelCellToggle;
    public bool NuclearPowerPlantToggle;
    public bool CryocoolerToggle;

    /// <summary>Copies the live game state of <paramref name="player"/> and the components it references.</summary>
    public PlayerData(Resource player)
    {
        // saved(this) returns a reference to a field of this record, so the assignment lands in
        // that field, while amount(player) reads the live quantity.
        foreach (var good in Goods.All) good.saved(this) = good.amount(player);
        money1 = player.money;
        sunTime = player.solarSecondsFloat;
        // From here on the referenced components must already be set: a null timer, slider or
        // switch throws, and no record is made.
        timerTime = player.timer.timeValue;
        futureEarning1 = player.futureEarning;
        temperature1 = player.temperature;
        cryocoolerTemperature1 = player.cryocoolerTemperature;
        activeSpeedUpTime = player.timer.TimeActiveSpeedUp;
        inactiveSpeedUpTime = player.timer.TimeActiveSpeedDown;
        LimitedRandomTime = player.timer.isLimitedRandomTime;
        memory1 = player.memory;
        // The memory limit is held by the slider's upper end, so it is read from there.
        maxMemory = player.sliderMemory.maxValue;
        scalefactor = player.pixel.scale.text;
        theSunrise = player.sunrise;
        theSunset = player.sunset;
        // Live and saved names differ in places: isBoughtBusJet goes into boughtBigJet.
        var owned = player.movement;
        boughtTurboprops = owned.isBoughtTurboprops;
        boughtPrivateJet = owned.isBoughtPrivateJet;
        boughtBigJet = owned.isBoughtBusJet;
        boughtBoat = owned.isBoughtBoat;
        boughtWindFarm = owned.isBoughtWindFarm;
        boughtSolarFarm = owned.isBoughtSolarFarm;
        boughtCasino = owned.isBoughtCasino;
        isHideTurboprops = player.display.isHideTurboprop;
        isHidePrivateJets = player.display.isHidePrivateJet;
        isHideBigJets = player.display.isHideBigJet;
        var speed = player.timer.speed;
        isSpeedUp = speed.isSpeedUpTime;
        isSpeedDown = speed.isSpeedDownTime;
        is2x = speed.is2x;
        is4x = speed.is4x;
        is8x = speed.is8x;
        is16x = speed.is16x;
        is32x = speed.is32x;
        is64x = speed.is64x;
        is100x = speed.is100x;
        // The live date is converted to the float kept in the record, so reading it back needs the
        // matching conversion.
        oldDate = SavedDate.ToStored(player.dateCalc.oldDate);
        BTC = player.stock.BTC_Owned;
        ETH = player.stock.ETH_Owned;
        SHIB = player.stock.SHIB_Owned;
        oilMineToggle = player.oilMineToggle.isOn;
        generatorMineToggle = player.generatorMineToggle.isOn;
        refineryMineToggle = player.refineryMineToggle.isOn;
        seawaterPumpToggle = player.seawaterPumpToggle.isOn;
        HHOGeneratorToggle = player.HHOGeneratorToggle.isOn;
        WaterBoilerToggle = player.WaterBoilerToggle.isOn;
        CO2ExtractorToggle = player.CO2ExtractorToggle.isOn;
        SteamTurbineToggle = player.SteamTurbineToggle.isOn;
        HydrogenFuelCellToggle = player.HydrogenFuelCellToggle.isOn;
        NuclearPowerPlantToggle = player.NuclearPowerPlantToggle.isOn;
        CryocoolerToggle = player.CryocoolerToggle.isOn;
    }

    /// <summary>An empty record for the reader to fill.</summary>
    internal PlayerData() => scalefactor = "";
}
