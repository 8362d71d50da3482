namespace VorUzaz.Game;

// The cryocooler: cools itself on electricity, then liquefies one unit of the chosen gas per tick.
public partial class Resource
{
    private const float AbsoluteZero = -273.15f;

    private void Cryocooler()
    {
        if (CryocoolerToggle.isOn || !(electricity > 1000000f)) return;
        if (isN2incryocooler.isOn && cryocoolerTemperature <= -196f)
        {
            nitrogen -= 1f;
            liquidNitrogen += 1f;
            cryocoolerTemperature += 5f;
        }
        else if (isO2incryocooler.isOn && cryocoolerTemperature <= -183f)
        {
            oxygen -= 1f;
            liquidOxygen += 1f;
            cryocoolerTemperature += 2f;
        }
        else if (isCO2incryocooler.isOn && cryocoolerTemperature <= -78.5f)
        {
            carbonDioxide -= 1f;
            dryIce += 1f;
            cryocoolerTemperature += 1f;
        }
        else if (cryocoolerTemperature > AbsoluteZero)
        {
            electricity -= 1000000f;
            cryocoolerTemperature -= 5f;
        }
    }

    /// <summary>Every tick, running or not, the cooler drifts back towards room temperature.</summary>
    private void CryocoolerWarming()
    {
        if (cryocoolerTemperature < 37f) cryocoolerTemperature += 0.0001f;
    }
}
