using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Remembers which machines were running when the waste stopped the site, so that one press starts them again
/// once the waste is back under its limit. What ran is what ran at the end of the last frame under the limit,
/// or still runs when the waste is first found over it: a tick that takes the waste over leaves the switches
/// until the next frame's stop, but waste put there between frames (a load) meets the stop first.
/// The nuclear plant is held back while the fuel it has would take the waste over the limit again, since it
/// would stop the site again within seconds.
/// </summary>
public class EmergencyRestart : Component
{
    private const int Nuclear = 9;

    public Resource resource;

    private Toggle[]? switches;
    private readonly bool[] stopped = new bool[11], running = new bool[11];
    private bool over;
    private int restores = -1;

    /// <summary>Some machine the waste stopped is still stopped, and the waste is under the limit.</summary>
    public bool pending { get; private set; }

    /// <summary>The nuclear plant was running, and its fuel would take the waste over the limit again.</summary>
    public bool holdsNuclear { get; private set; }

    /// <summary>The eleven stop switches, in the order of the emergency stop.</summary>
    public static Toggle[] Switches(Resource r) => new[]
    {
        r.oilMineToggle, r.generatorMineToggle, r.refineryMineToggle, r.seawaterPumpToggle, r.HHOGeneratorToggle,
        r.WaterBoilerToggle, r.CO2ExtractorToggle, r.SteamTurbineToggle, r.HydrogenFuelCellToggle,
        r.NuclearPowerPlantToggle, r.CryocoolerToggle,
    };

    /// <summary>The waste the nuclear plant's fuel in stock still makes: each fuel burns while above its
    /// threshold.</summary>
    public static float WasteToCome(Resource r) =>
        Burns(r.uranium, 1f) * 1.25f + Burns(r.plutonium, 1f) * 1.3f + Burns(r.radium, 1f) * 5f + Burns(r.vietnium, 5f) * 50f;

    private static float Burns(float stock, float threshold) => stock > threshold ? MathF.Ceiling(stock - threshold) : 0f;

    public override void Update()
    {
        switches ??= Switches(resource);
        if (resource.restores != restores)
        {
            // Another game: what this one's stop turned off is no longer there to start.
            restores = resource.restores;
            Array.Clear(stopped);
            Array.Clear(running);
            over = false;
        }
        float limit = resource.SlidernuclearWaste.maxValue;
        if (resource.nuclearWaste > limit)
        {
            if (!over)
                for (int i = 0; i < switches.Length; i++) stopped[i] |= running[i] || !switches[i].isOn;
            over = true;
            pending = false;
            return;
        }
        over = false;
        for (int i = 0; i < switches.Length; i++) running[i] = !switches[i].isOn;
        holdsNuclear = stopped[Nuclear] && resource.nuclearWaste + WasteToCome(resource) > limit;
        pending = false;
        for (int i = 0; i < switches.Length; i++)
            if (stopped[i] && switches[i].isOn && !(i == Nuclear && holdsNuclear)) pending = true;
        // Started again by hand, or all that may start is running: nothing is left to offer.
        if (!pending) Array.Clear(stopped);
    }

    /// <summary>Starts every machine the waste stopped, but the nuclear plant while it is held back.</summary>
    public void Restart()
    {
        if (!pending || switches == null) return;
        for (int i = 0; i < switches.Length; i++)
            if (stopped[i] && !(i == Nuclear && holdsNuclear)) switches[i].isOn = false;
        Array.Clear(stopped);
        pending = false;
    }
}
