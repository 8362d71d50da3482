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
        var goods = Goods.SoldInPlace;
        float total = goods[0].Stock(this);
        for (int i = 1; i < goods.Count; i++) total += goods[i].Stock(this);
        totalLitersSellInPlace = total;
    }

    private void CopyAutoSaveSwitch() => isAutoSave = toggle.isOn;

    /// <summary>Charges the first negative stock to money at its nationwide price; one stock per frame.
    /// Gases of the atmosphere, the reserves, the sea, steam and the nuclear stocks are never settled.</summary>
    private void SettleOneNegativeStock()
    {
        // The price is looked up only for a stock below zero, which is seldom.
        var settled = Goods.Settled;
        for (int i = 0; i < settled.Count; i++)
        {
            var good = settled[i];
            if (good.Stock(this) < 0f && Settle(ref good.Stock(this), good.SettlePrice(this))) return;
        }
    }

    private bool Settle(ref float stock, float factor)
    {
        if (!(stock < 0f)) return false;
        // Charged at least in full; a shortfall too small to change the money is cleared as before.
        float charge = -(stock * factor);
        if (charge > 0f && MoneyChange.TryPay(money, charge, out float after)) money = after;
        else if (!(charge > 0f)) money = money + stock * factor;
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
        var all = Goods.All;
        for (int i = 0; i < all.Count; i++)
        {
            var good = all[i];
            if (good.gauge != null) good.gauge(this).value = good.Stock(this);
        }
        sliderMemory.value = memory;
    }
}
