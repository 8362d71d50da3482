using VorUzaz.Engine;

namespace VorUzaz.Game;

// Radioactive fuel for the nuclear plant, bought by the amount on the purchase slider, and save storage.
public partial class Resource
{
    public const float UraniumPrice = 7000000f, PlutoniumPrice = 6500f, RadiumPrice = 100000000f;
    public const float MemoryPackPrice = 100f, MemoryPack = 102400f;

    /// <summary>Says what the last press of a buy button in the panel did, or why it did nothing.</summary>
    public Text buyRadioactiveMessage;

    public void BuyUranium() => BuyMaterial(ref uranium, Slideruranium, UraniumPrice);
    public void BuyPlutonium() => BuyMaterial(ref plutonium, Sliderplutonium, PlutoniumPrice);
    public void BuyRadium() => BuyMaterial(ref radium, Sliderradium, RadiumPrice);

    /// <summary>The gauge's maximum caps the stock, tested before the purchase only: a stock just below it
    /// can be raised above it by a large amount.</summary>
    private void BuyMaterial(ref float stock, Slider gauge, float pricePerKg)
    {
        float amount = buyRadioactiveSlider.value;
        float cost = amount * pricePerKg;
        if (!(amount > 0f))
        {
            SayPurchase(() => GameText.Get("RADIOACTIVE_NOTHING"), false);
            return;
        }
        float have = money, cap = gauge.maxValue;
        if (!(money > cost))
        {
            SayPurchase(() => GameText.Number("RADIOACTIVE_TOO_DEAR", cost, have), false);
            return;
        }
        if (!(stock < gauge.maxValue))
        {
            SayPurchase(() => GameText.Number("RADIOACTIVE_FULL", cap), false);
            return;
        }
        if (!MoneyChange.Pay(this, cost))
        {
            SayPurchase(() => GameText.Number("PURCHASE_TOO_SMALL", cost), false);
            return;
        }
        stock += amount;
        SayPurchase(() => GameText.Number("RADIOACTIVE_BOUGHT", amount, cost), true);
    }

    /// <summary>100 MB more room for saves.</summary>
    public void BuyMemory()
    {
        if (!(money > MemoryPackPrice))
        {
            float have = money;
            SayPurchase(() => GameText.Number("RADIOACTIVE_TOO_DEAR", MemoryPackPrice, have), false);
            return;
        }
        if (!MoneyChange.Pay(this, MemoryPackPrice))
        {
            SayPurchase(() => GameText.Number("PURCHASE_TOO_SMALL", MemoryPackPrice), false);
            return;
        }
        sliderMemory.maxValue += MemoryPack;
        SayPurchase(() => GameText.Get("RADIOACTIVE_BOUGHT_MEMORY"), true);
    }

    private void SayPurchase(Func<string> say, bool bought)
    {
        if (buyRadioactiveMessage == null) return;
        buyRadioactiveMessage.color = bought ? SiteTheme.Gain : SiteTheme.Warning;
        SpokenLine.Say(buyRadioactiveMessage, say);
    }
}
