using VorUzaz.Engine;

namespace VorUzaz.Game;

// The seawater pump, the electrolyser, the boiler with its coal fire, and the carbon-dioxide extractor.
public partial class Resource
{
    private static readonly Color ColdModeTint = new(0f, 0.4f, 1f);
    private static readonly Color HotModeTint = new(1f, 0.4f, 0f);

    /// <summary>Resting temperature of the boiler, which it cools down to.</summary>
    private const float BoilerRest = 37f;

    private void SeawaterPump()
    {
        if (seawaterPumpToggle.isOn || !(seawater > 100f) || !(electricity > 100f) || !(salt_water_solution < 1000000f)) return;
        salt_water_solution += 100f;
        seawater -= 100f;
        electricity -= 100f;
    }

    /// <summary>Splits brine with salt, or water with lye, as the electrolyte switch says.</summary>
    private void Electrolyser()
    {
        if (HHOGeneratorToggle.isOn || !(electricity > 300f)) return;
        if (salt_water_solution > 3f && ingredient.isUsingSaltSolution && hydrogen < 1000000f && oxygen < 1000000f &&
            lye < 1000000f && chlorine < 1000000f)
        {
            salt_water_solution -= 3f;
            lye += 0.5f;
            hydrogen += 1.75f;
            oxygen += 0.75f;
            chlorine += 2f;
            electricity -= 300f;
        }
        else if (lye > 3f && water > 4f && ingredient.isUsingLyeSolution && hydrogen < 1000000f && oxygen < 1000000f)
        {
            water -= 3f;
            lye -= 2f;
            hydrogen += 2f;
            oxygen += 1f;
            electricity -= 300f;
        }
    }

    /// <summary>Boils brine into water or steam while hot enough. Its stop switch puts out the fire, not
    /// the boiling.</summary>
    private void Boiler()
    {
        if (!(temperature > 102f) || !(salt_water_solution > 150f)) return;
        if (isColdMode && electricity > 50f && water < 1000000f && salt < 1000000f)
        {
            salt_water_solution -= 150f;
            water += 75f;
            salt += 75f;
            electricity -= 50f;
            waterMode.color = ColdModeTint;
        }
        else if (isHotMode && electricity > 67f && steam < 1000000f && salt < 1000000f)
        {
            salt_water_solution -= 150f;
            steam += 75f;
            salt += 75f;
            electricity -= 67f;
            waterMode.color = HotModeTint;
        }
        else return;
        isBoilWater = !WaterBoilerToggle.isOn;
    }

    /// <summary>The fire heats the boiler up to 115 °C and then holds it there on half the coal.</summary>
    private void CoalFire()
    {
        if (!WaterBoilerToggle.isOn && coal > 10f && carbonDioxide < 1000000f && oxygen > 20f)
        {
            fireCoal.isFired = true;
            if (temperature > 115f)
            {
                temperature = 115f;
                coal -= 5f;
                carbonDioxide += 15f;
                oxygen -= 10f;
            }
            else
            {
                coal -= 10f;
                carbonDioxide += 30f;
                oxygen -= 20f;
                temperature += 6f * Time.deltaTime;
            }
        }
        else
        {
            fireCoal.isFired = false;
            CoolBoiler();
        }
    }

    /// <summary>A boiler that is not boiling with its fire lit loses heat a second time.</summary>
    private void ExtraBoilerCooling()
    {
        if (!isBoilWater) CoolBoiler();
    }

    private void CoolBoiler()
    {
        if (temperature > BoilerRest) temperature = temperature - Time.deltaTime / 3f;
        else temperature = BoilerRest;
    }

    private void CO2Extractor()
    {
        if (CO2ExtractorToggle.isOn || !(electricity > 4750f) || !(carbonDioxide > 300f) || !(oxygen < 1000000f) ||
            !(coal < 1000000f)) return;
        carbonDioxide -= 300f;
        oxygen += 200f;
        electricity -= 4750f;
        coal += 100f;
    }

    /// <summary>The player's cooling control: lowers the boiler by a third of the frame time.</summary>
    public void DropTemp() => CoolBoiler();

    /// <summary>Pours 10000 L of fresh water back into the sea; one litre is lost on the way.</summary>
    public void DumpWater()
    {
        if (!(water >= 10000f)) return;
        water -= 10000f;
        seawater += 9999f;
    }
}
