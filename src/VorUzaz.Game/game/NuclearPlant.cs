namespace VorUzaz.Game;

// The nuclear plant and the emergency stop on too much waste.
public partial class Resource
{
    /// <summary>Burns the first fuel in stock above its threshold; no limit on power or waste.</summary>
    private void NuclearPlant()
    {
        if (NuclearPowerPlantToggle.isOn) return;
        if (uranium > 1f)
        {
            uranium -= 1f;
            electricity += 6500000f;
            nuclearWaste += 1.25f;
        }
        else if (plutonium > 1f)
        {
            plutonium -= 1f;
            electricity += 2500000f;
            nuclearWaste += 1.3f;
        }
        else if (radium > 1f)
        {
            radium -= 1f;
            electricity += 65000000f;
            nuclearWaste += 5f;
        }
        else if (vietnium > 5f)
        {
            vietnium -= 1f;
            electricity += 10000000f;
            nuclearWaste += 50f;
        }
    }

    /// <summary>Above the waste limit every machine is switched off again each frame, so none can be
    /// restarted until waste is shipped away; the switches stay off after that until the player turns them on.</summary>
    private void EmergencyStop()
    {
        if (nuclearWaste > SlidernuclearWaste.maxValue)
        {
            oilMineToggle.isOn = true;
            generatorMineToggle.isOn = true;
            refineryMineToggle.isOn = true;
            seawaterPumpToggle.isOn = true;
            HHOGeneratorToggle.isOn = true;
            WaterBoilerToggle.isOn = true;
            CO2ExtractorToggle.isOn = true;
            SteamTurbineToggle.isOn = true;
            HydrogenFuelCellToggle.isOn = true;
            NuclearPowerPlantToggle.isOn = true;
            CryocoolerToggle.isOn = true;
            warnRadiator.SetActive(true);
        }
        else warnRadiator.SetActive(false);
    }
}
