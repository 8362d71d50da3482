using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

public partial class Timer
{
    private double offlineProduceTime;
    private double DaytimeOrNightTime;

    /// <summary>
    /// Credits the time away that the clock guard measured: first the running countdowns, then the machines'
    /// production in one lump, then the speed-up cooldown, one second apart. The credit is its own formula
    /// for the whole absence, not a run of production ticks.
    /// </summary>
    public IEnumerator OnCountOffline()
    {
        yield return new WaitForSeconds(1f);
        if (offlineTime == 0)
        {
            CreditDone();
            yield break;
        }
        float away = (float)offlineTime;
        welcome?.CountdownsShortened(resource, offlineTime, timeValue, away);
        if (timeValue != 0) timeValue -= away;
        if (isLimitedRandomTime != 0) isLimitedRandomTime -= away;
        yield return new WaitForSeconds(1f);

        offlineProduceTime = offlineTime / resource.productionSpeed;
        Debug.Log("offlineproduct" + offlineProduceTime);
        welcome?.BeforeCredit(resource);
        var run = resource.lifetime;
        run?.BeforeAway(resource, offlineTime);
        CreditProduction(resource, offlineProduceTime);
        DaytimeOrNightTime = offlineProduceTime * 0.5;
        Debug.Log("solardaynight" + DaytimeOrNightTime);
        CreditDayAndNight(resource, (float)DaytimeOrNightTime);
        welcome?.AfterCredit(resource);
        run?.AfterAway(resource);
        float left = TimeActiveSpeedUp - away;
        if (left > 0) TimeActiveSpeedUp = left;
        else if (TimeActiveSpeedUp != 0) TimeActiveSpeedUp = 0;
        yield return new WaitForSeconds(1f);

        if (TimeActiveSpeedDown != 0) TimeActiveSpeedDown -= away;
        offlineProduceTime = 0;
        DaytimeOrNightTime = 0;
        offlineTime = 0;
        Debug.Log("offline Done");
        CreditDone();
        welcome?.Show();
    }

    // The cover a continued start kept while the time away was counted.
    private void CreditDone() => resource.loadingMenu?.SetActive(false);

    // Each machine runs once for the whole absence or not at all, and sees the stocks the earlier ones left.
    private static void CreditProduction(Resource r, double ticks)
    {
        float p = (float)ticks;
        if (!r.oilMineToggle.isOn && 124 * ticks < r.crudeOilTerrain && 2000 * ticks < r.electricity)
        {
            r.naturalGasTerrain -= 4 * p;
            r.naturalGas += 3 * p;
            r.crudeOilTerrain -= p;
            r.crudeOil += 0.9f * p;
            r.electricity -= 1500 * p;
        }
        if (!r.generatorMineToggle.isOn && r.electricity < 1000000000f && r.oxygen > 100 * p)
            BurnFirstFuel(r, p);
        if (!r.refineryMineToggle.isOn && ticks < r.crudeOil && 1000 * ticks < r.electricity && 2 * ticks < r.oxygen)
        {
            r.crudeOil -= p;
            r.electricity -= 1000 * p;
            r.oxygen -= 2 * p;
            r.petroleum += 1.15f * p;
            r.gasoline += 1.1f * p;
            r.diesel += 1.04f * p;
            r.jetFuel += p;
            r.liquefiedPetroleumGasesLPG += 0.9f * p;
            r.kerosene += 1.08f * p;
            r.carbonDioxide += 2 * p;
            r.nitrogen += p;
        }
        // The pump's conditions scale the stocks by the ticks, unlike the other machines'.
        if (!r.seawaterPumpToggle.isOn && r.seawater * p > 100 && r.electricity * p > 100 &&
            r.salt_water_solution * p < 1000000)
        {
            r.salt_water_solution += 100 * p;
            r.seawater -= 100 * p;
            r.electricity -= 100 * p;
        }
    }

    // Only the first fuel with enough stock burns.
    private static void BurnFirstFuel(Resource r, float p)
    {
        if (r.petroleum > 5 * p) r.petroleum -= 5 * p;
        else if (r.gasoline > 5.5f * p) r.gasoline -= 5.5f * p;
        else if (r.diesel > 4.5f * p) r.diesel -= 4.5f * p;
        else if (r.liquefiedPetroleumGasesLPG > 3 * p) r.liquefiedPetroleumGasesLPG -= 3 * p;
        else if (r.kerosene > 4.75f * p) r.kerosene -= 4.75f * p;
        else if (r.naturalGas > 8 * p) r.naturalGas -= 8 * p;
        else return;
        r.oxygen -= 2 * p;
        r.carbonDioxide += 4 * p;
        r.electricity += 800 * p;
    }

    // The absence counts as half day and half night.
    private static void CreditDayAndNight(Resource r, float d)
    {
        if (r.movement.isBoughtSolarFarm) r.electricity += 12000 * d;
        r.electricity += 420 * d;
        if (r.movement.isBoughtWindFarm) r.electricity += 2000 * d + 500 * d;
    }
}
