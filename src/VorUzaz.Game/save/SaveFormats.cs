/*
 * Maps the members of the player's save and of the quick-boot record to named, typed entries, each
 * with a getter to write from and a setter to read into. Both formats are built once, in static
 * initialisation, by a chain of calls whose order is the order in the file. SaveSystem uses both
 * for its files and SaveBackups uses the player's, so a member left out of the chain is neither
 * saved nor restored. The player's chain goes through the goods table twice, so Goods.All must be
 * filled before this class is first used.
 */
using Platformer.SaveandLoadSystem;

namespace VorUzaz.Game;

/// <summary>How the two save records are laid out in their files: members in declaration order, by name and
/// type.</summary>
public static class SaveFormats
{
    /// <summary>
    /// The class name is a literal and stays as it is when the class is renamed, but each member's
    /// name comes from nameof: renaming a member of PlayerData changes the name in the file, and
    /// older saves no longer match it. Getter and setter must name the same member, as the compiler
    /// accepts a pair that crosses two of one type. The checks at the end are rules for the whole
    /// record: a memory of 0 passes, -1 fails, and NaN fails too, because NaN &gt;= 0 is false.
    /// </summary>
    public static readonly RecordFormat<PlayerData> Player = new RecordFormat<PlayerData>(
            "Platformer.SaveandLoadSystem.PlayerData", () => new PlayerData())
        .WithGoods(later: false)
        .Single(nameof(PlayerData.money1), d => d.money1, (d, v) => d.money1 = v)
        .Single(nameof(PlayerData.sunTime), d => d.sunTime, (d, v) => d.sunTime = v)
        .Single(nameof(PlayerData.timerTime), d => d.timerTime, (d, v) => d.timerTime = v)
        .Single(nameof(PlayerData.futureEarning1), d => d.futureEarning1, (d, v) => d.futureEarning1 = v)
        .Single(nameof(PlayerData.temperature1), d => d.temperature1, (d, v) => d.temperature1 = v)
        .Single(nameof(PlayerData.cryocoolerTemperature1), d => d.cryocoolerTemperature1, (d, v) => d.cryocoolerTemperature1 = v)
        .Single(nameof(PlayerData.activeSpeedUpTime), d => d.activeSpeedUpTime, (d, v) => d.activeSpeedUpTime = v)
        .Single(nameof(PlayerData.inactiveSpeedUpTime), d => d.inactiveSpeedUpTime, (d, v) => d.inactiveSpeedUpTime = v)
        .Single(nameof(PlayerData.LimitedRandomTime), d => d.LimitedRandomTime, (d, v) => d.LimitedRandomTime = v)
        .Single(nameof(PlayerData.memory1), d => d.memory1, (d, v) => d.memory1 = v)
        .Single(nameof(PlayerData.maxMemory), d => d.maxMemory, (d, v) => d.maxMemory = v)
        .String(nameof(PlayerData.scalefactor), d => d.scalefactor, (d, v) => d.scalefactor = v)
        .Boolean(nameof(PlayerData.theSunrise), d => d.theSunrise, (d, v) => d.theSunrise = v)
        .Boolean(nameof(PlayerData.theSunset), d => d.theSunset, (d, v) => d.theSunset = v)
        .Boolean(nameof(PlayerData.boughtTurboprops), d => d.boughtTurboprops, (d, v) => d.boughtTurboprops = v)
        .Boolean(nameof(PlayerData.boughtPrivateJet), d => d.boughtPrivateJet, (d, v) => d.boughtPrivateJet = v)
        .Boolean(nameof(PlayerData.boughtBigJet), d => d.boughtBigJet, (d, v) => d.boughtBigJet = v)
        .Boolean(nameof(PlayerData.boughtBoat), d => d.boughtBoat, (d, v) => d.boughtBoat = v)
        .Boolean(nameof(PlayerData.boughtWindFarm), d => d.boughtWindFarm, (d, v) => d.boughtWindFarm = v)
        .Boolean(nameof(PlayerData.boughtSolarFarm), d => d.boughtSolarFarm, (d, v) => d.boughtSolarFarm = v)
        .Boolean(nameof(PlayerData.boughtCasino), d => d.boughtCasino, (d, v) => d.boughtCasino = v)
        .Boolean(nameof(PlayerData.isHideTurboprops), d => d.isHideTurboprops, (d, v) => d.isHideTurboprops = v)
        .Boolean(nameof(PlayerData.isHidePrivateJets), d => d.isHidePrivateJets, (d, v) => d.isHidePrivateJets = v)
        .Boolean(nameof(PlayerData.isHideBigJets), d => d.isHideBigJets, (d, v) => d.isHideBigJets = v)
        .Boolean(nameof(PlayerData.isSpeedUp), d => d.isSpeedUp, (d, v) => d.isSpeedUp = v)
        .Boolean(nameof(PlayerData.isSpeedDown), d => d.isSpeedDown, (d, v) => d.isSpeedDown = v)
        .Boolean(nameof(PlayerData.is2x), d => d.is2x, (d, v) => d.is2x = v)
        .Boolean(nameof(PlayerData.is4x), d => d.is4x, (d, v) => d.is4x = v)
        .Boolean(nameof(PlayerData.is8x), d => d.is8x, (d, v) => d.is8x = v)
        .Boolean(nameof(PlayerData.is16x), d => d.is16x, (d, v) => d.is16x = v)
        .Boolean(nameof(PlayerData.is32x), d => d.is32x, (d, v) => d.is32x = v)
        .Boolean(nameof(PlayerData.is64x), d => d.is64x, (d, v) => d.is64x = v)
        .Boolean(nameof(PlayerData.is100x), d => d.is100x, (d, v) => d.is100x = v)
        .Single(nameof(PlayerData.oldDate), d => d.oldDate, (d, v) => d.oldDate = v)
        .Single(nameof(PlayerData.BTC), d => d.BTC, (d, v) => d.BTC = v)
        .Single(nameof(PlayerData.ETH), d => d.ETH, (d, v) => d.ETH = v)
        .Single(nameof(PlayerData.SHIB), d => d.SHIB, (d, v) => d.SHIB = v)
        .Boolean(nameof(PlayerData.oilMineToggle), d => d.oilMineToggle, (d, v) => d.oilMineToggle = v)
        .Boolean(nameof(PlayerData.generatorMineToggle), d => d.generatorMineToggle, (d, v) => d.generatorMineToggle = v)
        .Boolean(nameof(PlayerData.refineryMineToggle), d => d.refineryMineToggle, (d, v) => d.refineryMineToggle = v)
        .Boolean(nameof(PlayerData.seawaterPumpToggle), d => d.seawaterPumpToggle, (d, v) => d.seawaterPumpToggle = v)
        .Boolean(nameof(PlayerData.HHOGeneratorToggle), d => d.HHOGeneratorToggle, (d, v) => d.HHOGeneratorToggle = v)
        .Boolean(nameof(PlayerData.WaterBoilerToggle), d => d.WaterBoilerToggle, (d, v) => d.WaterBoilerToggle = v)
        .Boolean(nameof(PlayerData.CO2ExtractorToggle), d => d.CO2ExtractorToggle, (d, v) => d.CO2ExtractorToggle = v)
        .Boolean(nameof(PlayerData.SteamTurbineToggle), d => d.SteamTurbineToggle, (d, v) => d.SteamTurbineToggle = v)
        .Boolean(nameof(PlayerData.HydrogenFuelCellToggle), d => d.HydrogenFuelCellToggle, (d, v) => d.HydrogenFuelCellToggle = v)
        .Boolean(nameof(PlayerData.NuclearPowerPlantToggle), d => d.NuclearPowerPlantToggle, (d, v) => d.NuclearPowerPlantToggle = v)
        .Boolean(nameof(PlayerData.CryocoolerToggle), d => d.CryocoolerToggle, (d, v) => d.CryocoolerToggle = v)
        .WithGoods(later: true)
        .Check(d => SavedDate.IsDate(d.oldDate), "its saved date is not a date")
        // Saves only ever add to the memory used and purchases to the capacity; the advert clears the use to 0.
        .Check(d => d.memory1 >= 0f, "its save memory in use is below 0")
        .Check(d => d.maxMemory >= 0f, "its save memory capacity is below 0");

    // The goods' members come first, in the table's order; those of goods added later come last.
    private static RecordFormat<PlayerData> WithGoods(this RecordFormat<PlayerData> format, bool later)
    {
        // The table's order becomes file order here, so reordering the goods within either group
        // changes the layout of the save.
        foreach (var good in Goods.All)
        {
            // The two passes split the table between them: a good with savedLater set is skipped
            // by the first call and added by the second, after CryocoolerToggle. A good added to
            // the table needs savedLater set, or it lands among the first members and shifts those
            // after it.
            if (good.savedLater != later) continue;
            // The delegate returns a reference to the good's field in the record, so the same one
            // serves to read and to assign. Only a later good passes its start value for a member
            // that is absent, as in a save written before that good existed.
            var saved = good.saved;
            if (later) format.Single(good.saveMember, d => saved(d), (d, v) => saved(d) = v, absent: good.start);
            else format.Single(good.saveMember, d => saved(d), (d, v) => saved(d) = v);
        }
        // The results of the Single calls above are dropped, so this relies on Single changing the
        // format it is called on; the return only lets the chain go on.
        return format;
    }

    /// <summary>
    /// Holds a single number and no checks. SaveFirstData writes it and LoadFirstData reads it,
    /// apart from the player's saves.
    /// </summary>
    public static readonly RecordFormat<FirstData> First = new RecordFormat<FirstData>(
            "Platformer.SaveandLoadSystem.FirstData", () => new FirstData())
        .Int32(nameof(FirstData.quickLoadCounts), d => d.quickLoadCounts, (d, v) => d.quickLoadCounts = v);
}
