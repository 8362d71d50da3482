/*
 * Holds the table of goals and the test that decides when each one is reached. About once a second
 * LifetimeStats walks All and runs the test of each entry that has no time yet, handing it the
 * counters and the live Resource. The first pass that returns true stamps the time, and the entry
 * is then skipped until a restore clears it. While the game runs an entry is known by its index,
 * in the save by its id, and IndexOf leads from one to the other.
 */
namespace VorUzaz.Game;

/// <summary>A milestone: its name in the run's file (the texts "MILESTONE_" + id and "MILESTONE_" + id +
/// "_ASK" name it and say what it asks), and when it is reached.</summary>
public sealed record Milestone(string id, Func<LifetimeStats, Resource, bool> reached)
{
    public string NameKey => "MILESTONE_" + id;
    public string AskKey => "MILESTONE_" + id + "_ASK";
}

/// <summary>The milestones, in the order the statistics panel lists them: roughly the order a player meets
/// them.</summary>
public static class Milestones
{
    /// <summary>
    /// In seconds, the unit of TimePlayed and LongestAway; a week is 7 * 86400 = 604800.
    /// </summary>
    private const double Hour = 3600, Day = 86400;

    /// <summary>
    /// Entries may be moved or inserted, since saves go by id, but a changed id orphans the time
    /// saved under the old one. Tests of live state, such as the cryocooler's temperature, must
    /// hold at the moment of a check. A null movement, timer or speed counts as not reached.
    /// </summary>
    public static readonly IReadOnlyList<Milestone> All = new Milestone[]
    {
        new("FIRST_OIL", (s, r) => s.Produced(Goods.CrudeOil) >= 1000),
        new("FIRST_SALE", (s, r) => s[Stat.SalesPaid] >= 1),
        new("FIRST_FLIGHT", (s, r) => s[Stat.Flights] >= 1),
        new("HOUR_PLAYED", (s, r) => s[Stat.TimePlayed] >= Hour),
        new("FIRST_SPEED_UP", (s, r) => s[Stat.SpeedUps] >= 1),
        new("FIRST_ADVERT", (s, r) => s[Stat.Adverts] >= 1),
        new("FIRST_COIN", (s, r) => s[Stat.CoinsBought] > 0),
        new("CASINO_WIN", (s, r) => s[Stat.CasinoWon] > 0),
        new("BACK_AFTER_DAY", (s, r) => s[Stat.LongestAway] >= Day),
        new("OIL_MILLION", (s, r) => s[Stat.OilPumped] >= 1e6),
        new("HYDROGEN", (s, r) => s.Produced(Goods.Hydrogen) >= 100000),
        new("DRY_ICE", (s, r) => s.Produced(Goods.DryIce) >= 1000),
        new("HUNDRED_SALES", (s, r) => s[Stat.Sales] >= 100),
        new("HUNDRED_FLIGHTS", (s, r) => s[Stat.Flights] >= 100),
        new("ALL_AIRCRAFT", (s, r) => r.movement is { isBoughtTurboprops: true, isBoughtPrivateJet: true, isBoughtBusJet: true }),
        new("BOAT", (s, r) => r.movement?.isBoughtBoat == true),
        new("WIND_FARM", (s, r) => r.movement?.isBoughtWindFarm == true),
        new("SOLAR_FARM", (s, r) => r.movement?.isBoughtSolarFarm == true),
        new("CASINO", (s, r) => r.movement?.isBoughtCasino == true),
        new("EMERGENCY_SURVIVED", (s, r) => s[Stat.EmergencyStopsSurvived] >= 1),
        new("WASTE_AWAY", (s, r) => s[Stat.WasteFlown] >= 100000),
        new("CLOCK_100X", (s, r) => r.timer?.speed?.is100x == true),
        new("CRYO_100K", (s, r) => r.cryocoolerTemperature < -173.15f),
        new("COIN_PROFIT", (s, r) => s[Stat.CoinProfit] >= 100000),
        new("HIGH_ROLLER", (s, r) => s[Stat.CasinoWon] >= 1e6),
        new("TEN_MILLION", (s, r) => s[Stat.BestMoney] >= 1e7),
        new("HUNDRED_MILLION", (s, r) => s[Stat.BestMoney] >= 1e8),
        new("BILLION", (s, r) => s[Stat.BestMoney] >= 1e9),
        new("EARNED_BILLION", (s, r) => s[Stat.MoneyEarned] >= 1e9),
        new("DAY_PLAYED", (s, r) => s[Stat.TimePlayed] >= Day),
        new("WEEK_PLAYED", (s, r) => s[Stat.TimePlayed] >= 7 * Day),
    };

    public static int IndexOf(string id)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].id == id) return i;
        // Restore then keeps the name and its time aside, so the next save still has them.
        return -1;
    }
}
