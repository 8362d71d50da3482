using VorUzaz.Engine;

namespace VorUzaz.Game;

// The per-frame upkeep outside the tick: gauge maxima and values, the boiler temperature text, the sellable
// total, the settings switches and the settlement of negative stocks against money.
public partial class Resource
{
    private float shownTemperature = float.NaN;
    private string temperatureLine = "";

    private void PurchaseGaugeMaximum() => buyRadioactiveSlider.maxValue = money / 6500f;

    /// <summary>The text is rebuilt only when the rounded temperature changes.</summary>
    private void BoilerTemperatureText()
    {
        var rounded = NumberText.RoundForDisplay(temperature);
        if (BitConverter.SingleToInt32Bits(rounded) != BitConverter.SingleToInt32Bits(shownTemperature))
        {
            shownTemperature = rounded;
            temperatureLine = NumberText.Format(rounded) + " °C";
        }
        temperatureText.text = temperatureLine;
    }

    private void SellableTotal()
    {
        totalLitersSellInPlace = crudeOil + petroleum + gasoline + diesel + jetFuel + liquefiedPetroleumGasesLPG +
            kerosene + naturalGas + water + hydrogen + chlorine + salt + lye + coal + liquidNitrogen + liquidOxygen +
            dryIce;
    }

    private void CopyAutoSaveSwitch() => isAutoSave = toggle.isOn;

    /// <summary>Charges the first negative stock to money at its nationwide price; one stock per frame.
    /// Gases of the atmosphere, the reserves, the sea, steam and the nuclear stocks are never settled.</summary>
    private void SettleOneNegativeStock()
    {
        _ = Settle(ref crudeOil, crudeOilNationPrice) || Settle(ref petroleum, petroleumNationPrice) ||
            Settle(ref gasoline, gasolineNationPrice) || Settle(ref diesel, dieselNationPrice) ||
            Settle(ref jetFuel, 1f) || Settle(ref liquefiedPetroleumGasesLPG, LPGNationPrice) ||
            Settle(ref kerosene, keroseneNationPrice) || Settle(ref naturalGas, naturalGasNationPrice) ||
            Settle(ref water, waterNationPrice) || Settle(ref salt_water_solution, 2f) ||
            Settle(ref hydrogen, hydrogenNationPrice) || Settle(ref chlorine, chlorineNationPrice) ||
            Settle(ref salt, saltNationPrice) || Settle(ref lye, lyeNationPrice) ||
            Settle(ref coal, coalNationPrice) || Settle(ref electricity, 0.13f);
    }

    private bool Settle(ref float stock, float factor)
    {
        if (!(stock < 0f)) return false;
        money = money + stock * factor;
        stock = 0f;
        return true;
    }

    private void ScreenSleep()
    {
        var wanted = neverSleepToggle.isOn ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;
        if (Screen.sleepTimeout != wanted) Screen.sleepTimeout = wanted;
    }

    private void PowerGaugeMaximum()
    {
        Sliderpower.maxValue = electricity < 10000000f ? 10000000f : electricity < 1000000000f ? 1000000000f : 1e12f;
    }

    private void RefreshGauges()
    {
        SliderOilTerrain.value = crudeOilTerrain;
        SlidernaturalgasTerrain.value = naturalGasTerrain;
        SliderOil.value = crudeOil;
        Sliderpetrol.value = petroleum;
        Slidergasoline.value = gasoline;
        Sliderdiesel.value = diesel;
        Sliderjet.value = jetFuel;
        Sliderlpg.value = liquefiedPetroleumGasesLPG;
        Sliderkerosene.value = kerosene;
        Slidernaturalgas.value = naturalGas;
        Sliderwater.value = water;
        Slidersalt_water_solution.value = salt_water_solution;
        Sliderco2.value = carbonDioxide;
        Slidero2.value = oxygen;
        Sliderpower.value = electricity;
        Slidern2.value = nitrogen;
        Sliderh2.value = hydrogen;
        Slidercl2.value = chlorine;
        Sliderh2ogas.value = steam;
        Slidersalt.value = salt;
        Sliderlye.value = lye;
        Slidercoal.value = coal;
        Slideruranium.value = uranium;
        Sliderplutonium.value = plutonium;
        Sliderradium.value = radium;
        Slidervietnium.value = vietnium;
        SlidernuclearWaste.value = nuclearWaste;
        SliderliquidNitrogen.value = liquidNitrogen;
        SliderliquidOxygen.value = liquidOxygen;
        SliderdryIce.value = dryIce;
        sliderMemory.value = memory;
    }
}
