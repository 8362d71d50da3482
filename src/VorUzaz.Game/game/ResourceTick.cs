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

    /// <summary>Runs every machine once. Each step sees the stocks as the steps before it left them; the
    /// lifetime statistics see what each one made.</summary>
    private void ProductionTick()
    {
        var made = lifetime;
        InterestOnDebt();                       // a
        made?.Before(this, Makes.Power);
        OwnSolarPanel();                        // b
        made?.After(this, Makes.Power);
        made?.Before(this, Makes.Refinery);
        Refinery();                             // c
        made?.After(this, Makes.Refinery);
        GeneratorPermission();                  // d
        made?.Before(this, Makes.OilPump);
        OilPump();                              // e
        made?.After(this, Makes.OilPump);
        made?.Before(this, Makes.Generator);
        Generator();                            // f
        made?.After(this, Makes.Generator);
        made?.Before(this, Makes.SeawaterPump);
        SeawaterPump();                         // g
        made?.After(this, Makes.SeawaterPump);
        made?.Before(this, Makes.Electrolyser);
        Electrolyser();                         // h
        made?.After(this, Makes.Electrolyser);
        // The boiler and its fire, and the power plants after the extractor: none of them uses what the
        // others of its group make, so each group is compared once.
        made?.Before(this, Makes.BoilerAndFire);
        Boiler();                               // i
        CoalFire();                             // j
        ExtraBoilerCooling();                   // k
        made?.After(this, Makes.BoilerAndFire);
        made?.Before(this, Makes.CO2Extractor);
        CO2Extractor();                         // l
        made?.After(this, Makes.CO2Extractor);
        made?.Before(this, Makes.PowerPlants);
        HydrogenFuelCell();                     // m
        SteamTurbine();                         // n
        NuclearPlant();                         // o
        WindFarm();                             // p
        SolarFarm();                            // q
        made?.After(this, Makes.PowerPlants);
        made?.Before(this, Makes.Cryocooler);
        Cryocooler();                           // r
        made?.After(this, Makes.Cryocooler);
        CryocoolerWarming();                    // s
        produceTicks += productionSpeed;        // t
        tickClock += productionSpeed;
    }

    /// <summary>A debt grows by one part in 100000 per tick, but never past the largest number money holds.</summary>
    private void InterestOnDebt()
    {
        if (money < 0f) money = MathF.Max(money + money / 100000f, -float.MaxValue);
    }
}
