namespace VorUzaz.Game;

// The oil pump, the refinery and the generator.
public partial class Resource
{
    private void Refinery()
    {
        if (refineryMineToggle.isOn || !(crudeOil > 1f) || !(electricity > 1000f) || !(oxygen > 2f)) return;
        crudeOil -= 1f;
        petroleum += 1.15f;
        gasoline += 1.1f;
        diesel += 1.04f;
        jetFuel += 1f;
        liquefiedPetroleumGasesLPG += 0.9f;
        kerosene += 1.08f;
        carbonDioxide += 2f;
        oxygen -= 2f;
        electricity -= 1000f;
        nitrogen += 1f;
    }

    private void GeneratorPermission()
    {
        isGeneratorWork = !generatorMineToggle.isOn && (electricity < 1000000000f || oxygen >= 100f);
    }

    /// <summary>The pump stops for good at 124 L underground; the gas below may go negative.</summary>
    private void OilPump()
    {
        if (crudeOilTerrain > 124f && electricity > 2000f && !oilMineToggle.isOn)
        {
            isOilMinerWork = true;
            crudeOilTerrain -= 1f;
            naturalGasTerrain -= 4f;
            naturalGas += 3f;
            crudeOil += 0.9f;
            electricity -= 1500f;
        }
        else isOilMinerWork = false;
    }

    /// <summary>Burns the first fuel whose stock exceeds its amount; jet fuel is kept for the aircraft.</summary>
    private void Generator()
    {
        if (!isGeneratorWork || !(electricity < 1000000000f) || !(oxygen > 2f) || !(carbonDioxide < 1000000f)) return;
        if (petroleum > 5f) petroleum -= 5f;
        else if (gasoline > 5.5f) gasoline -= 5.5f;
        else if (diesel > 4.5f) diesel -= 4.5f;
        else if (liquefiedPetroleumGasesLPG > 3f) liquefiedPetroleumGasesLPG -= 3f;
        else if (kerosene > 4.75f) kerosene -= 4.75f;
        else if (naturalGas > 8f) naturalGas -= 8f;
        else return;
        electricity += 800f;
        carbonDioxide += 4f;
        oxygen -= 2f;
    }
}
