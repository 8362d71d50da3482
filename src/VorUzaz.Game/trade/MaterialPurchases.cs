using VorUzaz.Engine;

namespace VorUzaz.Game;

// Radioactive fuel for the nuclear plant, bought by the amount on the purchase slider, and save storage.
public partial class Resource
{
    public const float UraniumPrice = 7000000f, PlutoniumPrice = 6500f, RadiumPrice = 100000000f;
    public const float MemoryPackPrice = 100f, MemoryPack = 102400f;

    public void BuyUranium() => BuyMaterial(ref uranium, Slideruranium, UraniumPrice);
    public void BuyPlutonium() => BuyMaterial(ref plutonium, Sliderplutonium, PlutoniumPrice);
    public void BuyRadium() => BuyMaterial(ref radium, Sliderradium, RadiumPrice);

    /// <summary>The gauge's maximum caps the stock, tested before the purchase only: a stock just below it
    /// can be raised above it by a large amount.</summary>
    private void BuyMaterial(ref float stock, Slider gauge, float pricePerKg)
    {
        float amount = buyRadioactiveSlider.value;
        float cost = amount * pricePerKg;
        if (!(money > cost)) return;
        if (!(stock < gauge.maxValue) || !MoneyChange.Pay(this, cost)) return;
        stock += amount;
    }

    /// <summary>100 MB more room for saves.</summary>
    public void BuyMemory()
    {
        if (!(money > MemoryPackPrice) || !MoneyChange.Pay(this, MemoryPackPrice)) return;
        sliderMemory.maxValue += MemoryPack;
    }
}
