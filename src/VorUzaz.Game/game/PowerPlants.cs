using VorUzaz.Engine;

namespace VorUzaz.Game;

// The own solar panel, the fuel cell, the steam turbine, the bought farms, and the day and night cycle.
public partial class Resource
{
    private static readonly Color DayColour = new(1f, 1f, 1f);
    private static readonly Color NightColour = new(0.2f, 0.34f, 0.4f);

    /// <summary>Length of a day and of a night, in real seconds.</summary>
    private const float HalfDay = 180f;

    private void OwnSolarPanel()
    {
        if (isSolarPanelWork) electricity += 420f;
    }

    private void HydrogenFuelCell()
    {
        if (HydrogenFuelCellToggle.isOn || !(electricity < 1000000000f) || !(oxygen > 500f) || !(hydrogen > 1000f) ||
            !(water < 1000000f)) return;
        oxygen -= 500f;
        hydrogen -= 1000f;
        water += 1500f;
        electricity += 3999f;
    }

    private void SteamTurbine()
    {
        if (SteamTurbineToggle.isOn || !(electricity < 10000000000f) || !(steam > 500f) || !(water < 1000000f)) return;
        steam -= 500f;
        water += 500f;
        electricity += 8550f;
    }

    private void WindFarm()
    {
        if (!movement.isBoughtWindFarm) return;
        if (isWindWorkDay) electricity += 500f;
        else if (isWindWorkNight) electricity += 2000f;
    }

    private void SolarFarm()
    {
        if (movement.isBoughtSolarFarm && isSolarPanelWorks) electricity += 12000f;
    }

    /// <summary>Which plants the sun and the wind run in the current phase, and the colours of the site.</summary>
    private void DayAndNight()
    {
        if (sunrise)
        {
            if (movement.isBoughtWindFarm)
            {
                isWindWorkDay = true;
                isWindWorkNight = false;
            }
            isSolarPanelWorks = movement.isBoughtSolarFarm;
            isSolarPanelWork = (float)(electricity + 420f) <= 1000000000f;
            PaintSite(DayColour);
        }
        if (sunset)
        {
            if (movement.isBoughtWindFarm)
            {
                isWindWorkNight = true;
                isWindWorkDay = false;
            }
            isSolarPanelWorks = false;
            isSolarPanelWork = false;
            PaintSite(NightColour);
        }
    }

    private void PaintSite(Color c)
    {
        cameras.backgroundColor = c;
        oilMiner.color = c;
        generator.color = c;
        refinery.color = c;
    }

    /// <summary>Real time, not production time: speed-ups do not shorten the day. A long frame flips the
    /// phase once at most.</summary>
    private void DayNightCountdown()
    {
        solarSecondsFloat -= Time.deltaTime;
        if (solarSecondsFloat <= 0f && sunrise)
        {
            sunrise = false;
            sunset = true;
            solarSecondsFloat = HalfDay;
        }
        else if (solarSecondsFloat <= 0f && sunset)
        {
            sunrise = true;
            sunset = false;
            solarSecondsFloat = HalfDay;
        }
    }
}
