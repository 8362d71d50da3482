using VorUzaz.Engine;

namespace VorUzaz.Game;

public partial class Resource
{
    /// <summary>Counts down to the next production tick and sets the pump's animation speed; true when a
    /// tick is due.</summary>
    private bool TickClock()
    {
        produceTicks -= Time.deltaTime;
        if (!isOilMinerWork) oilAnim.speed = 0f;
        else if (!timer.speed.isSpeedUpTime) oilAnim.speed = 1f;
        else
        {
            var s = timer.speed;
            if (s.is2x) oilAnim.speed = 2f;
            else if (s.is4x) oilAnim.speed = 4f;
            else if (s.is8x) oilAnim.speed = 8f;
            else if (s.is16x) oilAnim.speed = 16f;
            else if (s.is32x) oilAnim.speed = 32f;
            else if (s.is64x) oilAnim.speed = 64f;
            else if (s.is100x) oilAnim.speed = 100f;
        }
        return produceTicks <= 0f;
    }

    /// <summary>Runs every machine once. Each step sees the stocks as the steps before it left them.</summary>
    private void ProductionTick()
    {
        InterestOnDebt();        // a
        OwnSolarPanel();         // b
        Refinery();              // c
        GeneratorPermission();   // d
        OilPump();               // e
        Generator();             // f
        SeawaterPump();          // g
        Electrolyser();          // h
        Boiler();                // i
        CoalFire();              // j
        ExtraBoilerCooling();    // k
        CO2Extractor();          // l
        HydrogenFuelCell();      // m
        SteamTurbine();          // n
        NuclearPlant();          // o
        WindFarm();              // p
        SolarFarm();             // q
        Cryocooler();            // r
        CryocoolerWarming();     // s
        // t: the remainder below zero is dropped, so at most one tick runs per frame.
        produceTicks = productionSpeed;
    }

    /// <summary>A debt grows by one part in 100000 per tick.</summary>
    private void InterestOnDebt()
    {
        if (money < 0f) money = money + money / 100000f;
    }
}
