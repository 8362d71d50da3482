namespace VorUzaz.Game;

/// <summary>What it takes to fly the waste under its limit with one aircraft: its dump pressed again and again,
/// each press by the dump's own rule (one load off, and a second flight that empties a store left below a load).</summary>
public readonly record struct WastePlan(int aircraft, int presses, int flights, float fuel);

public static class WasteFlights
{
    /// <summary>More presses than this is a store no aircraft of the game will empty in a sitting.</summary>
    public const int MostPresses = 1_000_000;

    /// <summary>The presses, flights and jet fuel that bring <paramref name="waste"/> to <paramref name="limit"/>
    /// or below with aircraft <paramref name="aircraft"/> (0 turboprops, 1 private jet, 2 big jet); null when
    /// its dump cannot get there (a store of exactly one load, or one too big for a load to change it).</summary>
    public static WastePlan? Plan(int aircraft, float waste, float limit)
    {
        var (load, fuel) = DumpWasteMenu.Flights[aircraft];
        int presses = 0, flights = 0;
        while (waste > limit)
        {
            if (presses == MostPresses) return null;
            float before = waste;
            if (waste > load) { waste -= load; flights++; }
            if (waste < load) { waste = 0f; flights++; }
            presses++;
            if (waste == before) return null;
        }
        return new WastePlan(aircraft, presses, flights, flights * fuel);
    }

    /// <summary>Of the owned aircraft, the one that gets under the limit on the least jet fuel (then the fewest
    /// flights, then the smallest aircraft); null with none owned or none that can.</summary>
    public static WastePlan? Cheapest(AircraftMovement owned, float waste, float limit)
    {
        WastePlan? best = null;
        for (int a = 0; a < DumpWasteMenu.Flights.Length; a++)
        {
            if (!DumpWasteMenu.Owns(owned, a) || Plan(a, waste, limit) is not { } plan) continue;
            if (best is not { } b || plan.fuel < b.fuel || plan.fuel == b.fuel && plan.flights < b.flights) best = plan;
        }
        return best;
    }
}
