using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The way out of the emergency stop in the stop's own warning: with an aircraft, one press that flies the
/// waste under the limit (the dump of the aircraft that needs the least jet fuel, pressed as often as it
/// takes), its flights, jet fuel and money said first; without one, the turboprops' purchase. Both do just
/// what the airport's buttons do.
/// </summary>
public class WasteFixes : Component
{
    public Resource resource;
    public Button fly, buy;
    /// <summary>What the flights cost, above the fly button.</summary>
    public Text cost;
    /// <summary>One dump press of each aircraft (turboprops, private jet, big jet), as the airport's choice of
    /// aircraft makes it.</summary>
    public Action[] dumps;

    private WastePlan? plan;
    private float plannedWaste = float.NaN, plannedLimit, plannedFuel, plannedMoney;
    private int plannedOwned = -1;
    private string? costTemplate;

    public override void Update()
    {
        float limit = resource.SlidernuclearWaste.maxValue;
        bool over = resource.nuclearWaste > limit;
        var m = resource.movement;
        bool owned = over && (m.isBoughtTurboprops || m.isBoughtPrivateJet || m.isBoughtBusJet);
        buy.gameObject.SetActive(over && !owned);
        buy.interactable = resource.money > AircraftMovement.TurbopropsPrice;
        fly.gameObject.SetActive(owned);
        cost.gameObject.SetActive(owned);
        if (!owned) return;
        Plan(limit);
        fly.interactable = plan != null;
        WriteCost();
    }

    /// <summary>Flies the waste under the limit, one dump after the other.</summary>
    public void FlyAway()
    {
        float limit = resource.SlidernuclearWaste.maxValue;
        if (WasteFlights.Cheapest(resource.movement, resource.nuclearWaste, limit) is not { } p) return;
        for (int i = 0; i < p.presses && resource.nuclearWaste > limit; i++)
        {
            float before = resource.nuclearWaste;
            dumps[p.aircraft]();
            if (resource.nuclearWaste == before) break;
        }
    }

    private void Plan(float limit)
    {
        var m = resource.movement;
        int ownedMask = (m.isBoughtTurboprops ? 1 : 0) | (m.isBoughtPrivateJet ? 2 : 0) | (m.isBoughtBusJet ? 4 : 0);
        float waste = resource.nuclearWaste;
        if (waste == plannedWaste && limit == plannedLimit && ownedMask == plannedOwned) return;
        plannedWaste = waste;
        plannedLimit = limit;
        plannedOwned = ownedMask;
        plan = WasteFlights.Cheapest(m, waste, limit);
        plannedFuel = float.NaN;
    }

    // Rewritten when the flights, the jet fuel in stock or the language change.
    private void WriteCost()
    {
        if (plan is not { } p)
        {
            SetCost(GameText.TableOr("FIX_FLY_NONE", ""), float.NaN, float.NaN);
            return;
        }
        // What the stock lacks is bought back from the money at $1 a litre once the aircraft are gone.
        float lacking = MathF.Max(0f, p.fuel - MathF.Max(0f, resource.jetFuel));
        string key = lacking > 0f ? "FIX_FLY_COST_BUY" : "FIX_FLY_COST";
        SetCost(GameText.TableOr(key, ""), p.fuel, lacking);
    }

    private void SetCost(string template, float fuel, float lacking)
    {
        if (ReferenceEquals(template, costTemplate) && fuel.Equals(plannedFuel) && lacking.Equals(plannedMoney)) return;
        costTemplate = template;
        plannedFuel = fuel;
        plannedMoney = lacking;
        if (plan is not { } p) { cost.text = template; return; }
        cost.text = template.Replace("{0}", NumberText.Format(p.flights))
            .Replace("{1}", GameText.TableOr("FIX_AIRCRAFT_" + (p.aircraft + 1), ""))
            .Replace("{2}", NumberText.Format(fuel)).Replace("{3}", NumberText.Format(lacking));
    }
}
