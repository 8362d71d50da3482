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
        made?.BeforeStep(this);
        InterestOnDebt();                               // a
        OwnSolarPanel(); made?.AfterStep(this);         // b
        Refinery(); made?.AfterStep(this);              // c
        GeneratorPermission();                          // d
        OilPump(); made?.AfterStep(this);               // e
        Generator(); made?.AfterStep(this);             // f
        SeawaterPump(); made?.AfterStep(this);          // g
        Electrolyser(); made?.AfterStep(this);          // h
        Boiler(); made?.AfterStep(this);                // i
        CoalFire(); made?.AfterStep(this);              // j
        ExtraBoilerCooling(); made?.AfterStep(this);    // k
        CO2Extractor(); made?.AfterStep(this);          // l
        HydrogenFuelCell(); made?.AfterStep(this);      // m
        SteamTurbine(); made?.AfterStep(this);          // n
        NuclearPlant(); made?.AfterStep(this);          // o
        WindFarm(); made?.AfterStep(this);              // p
        SolarFarm(); made?.AfterStep(this);             // q
        Cryocooler(); made?.AfterStep(this);            // r
        CryocoolerWarming(); made?.AfterStep(this);     // s
        produceTicks += productionSpeed;                // t
        tickClock += productionSpeed;
    }

    /// <summary>A debt grows by one part in 100000 per tick, but never past the largest number money holds.</summary>
    private void InterestOnDebt()
    {
        if (money < 0f) money = MathF.Max(money + money / 100000f, -float.MaxValue);
    }
}
