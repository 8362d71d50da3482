using VorUzaz.Engine;

namespace VorUzaz.Game;

public partial class Resource
{
    // A frame longer than a thousand intervals (a stall, the window dragged) drops the rest rather than
    // catching up for ever.
    private const int MostTicksPerFrame = 1000;

    /// <summary>The seconds of production since the scene started: each tick adds the interval it ended. It
    /// keeps pace with the clock (a frame's remainder carries over to the next tick), so a measurement timed
    /// by it sees a steady machine as exactly steady, whatever the frame rate. Not saved.</summary>
    public double tickClock { get; private set; }

    /// <summary>Counts down to the next production tick and sets the pump's animation speed.</summary>
    private void TickClock()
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
    }

    /// <summary>Runs every tick that fell due this frame. The part of the frame past a tick carries over to
    /// the next one, so each speed gives its ticks a second at any frame rate.</summary>
    private void DueTicks()
    {
        for (int n = 0; produceTicks <= 0f; n++)
        {
            if (n == MostTicksPerFrame)
            {
                produceTicks = productionSpeed;
                return;
            }
            ProductionTick();
        }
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
        produceTicks += productionSpeed; // t
        tickClock += productionSpeed;
    }

    /// <summary>A debt grows by one part in 100000 per tick, but never past the largest number money holds.</summary>
    private void InterestOnDebt()
    {
        if (money < 0f) money = MathF.Max(money + money / 100000f, -float.MaxValue);
    }
}
