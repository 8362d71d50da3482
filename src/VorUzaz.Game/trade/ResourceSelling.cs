using VorUzaz.Engine;
using Random = VorUzaz.Engine.Random;

namespace VorUzaz.Game;

// Selling: small sales of electricity and jet fuel paid at once, and the delayed sales (everything in place,
// or one aircraft load nationwide) whose money waits in futureEarning until the sale timer runs out.
public partial class Resource
{
    public void SellSomeEnergy()
    {
        if (electricity > 1000f && MoneyChange.Earns(this, 0.1331f))
        {
            electricity -= 1000f;
            money += 0.1331f;
        }
    }

    public void SellAllEnergy()
    {
        float r = Random.Range(0.14f, 1f);
        if (!MoneyChange.Earns(this, electricity / 1000f * r)) return;
        money += electricity / 1000f * r;
        electricity = 0f;
    }

    public void SellSomeJetFuel()
    {
        if (jetFuel > 1f && MoneyChange.Earns(this, 0.4862f))
        {
            money += 0.4862f;
            jetFuel -= 1f;
        }
    }

    public void SellAllJetFuel()
    {
        float r = Random.Range(0.5f, 2f);
        if (!MoneyChange.Earns(this, jetFuel * r)) return;
        money += jetFuel * r;
        jetFuel = 0f;
    }

    /// <summary>Empties the sellable stocks at the in-place prices into the pot; one second of waiting per
    /// 1000 units, counted from the total of the last frame.</summary>
    public void SellAllInPlace()
    {
        float value = petroleum * 1.02f + crudeOil * 0.45f + gasoline * 1.18f + diesel * 1.06f + jetFuel * 0.47f +
            liquefiedPetroleumGasesLPG * 0.7f + kerosene * 0.82f + naturalGas * 2.13f + water * 0.5f +
            hydrogen * 12f + chlorine * 1.76f + salt * 1f + lye * 10f + coal * 0.45f + liquidNitrogen * 2f +
            liquidOxygen * 5f + dryIce * 6f;
        crudeOil = petroleum = gasoline = diesel = jetFuel = liquefiedPetroleumGasesLPG = kerosene = naturalGas = 0f;
        water = hydrogen = chlorine = salt = lye = coal = liquidNitrogen = liquidOxygen = dryIce = 0f;
        futureEarning += value;
        timer.timeValue += totalLitersSellInPlace / 1000f;
    }

    // Choosing an aircraft marks it away at once; the good's sale has to follow in the same frame, or the
    // sale timer, found at zero, brings it back before it has flown.
    public void SellAllNationwideTurboprops()
    {
        isSellingByTurboprops = true;
        isSellingByPrivateJet = isSellingByBigJet = false;
        display.isHideTurboprop = true;
    }

    public void SellAllNationwidePrivateJet()
    {
        isSellingByPrivateJet = true;
        isSellingByTurboprops = isSellingByBigJet = false;
        display.isHidePrivateJet = true;
    }

    public void SellAllNationwideBigJet()
    {
        isSellingByBigJet = true;
        isSellingByTurboprops = isSellingByPrivateJet = false;
        display.isHideBigJet = true;
    }

    public void SellCrudeOil() => SellLoad(ref crudeOil, crudeOilNationPrice);
    public void SellPetroleum() => SellLoad(ref petroleum, petroleumNationPrice);
    public void SellGasoline() => SellLoad(ref gasoline, gasolineNationPrice);
    public void SellDiesel() => SellLoad(ref diesel, dieselNationPrice);
    public void SellLPG() => SellLoad(ref liquefiedPetroleumGasesLPG, LPGNationPrice);
    public void SellKerosene() => SellLoad(ref kerosene, keroseneNationPrice);
    public void SellNaturalGas() => SellLoad(ref naturalGas, naturalGasNationPrice);
    public void SellWater() => SellLoad(ref water, waterNationPrice);
    public void SellHydrogen() => SellLoad(ref hydrogen, hydrogenNationPrice);
    public void SellChlorine() => SellLoad(ref chlorine, chlorineNationPrice);
    public void SellSalt() => SellLoad(ref salt, saltNationPrice);
    public void SellLye() => SellLoad(ref lye, lyeNationPrice);
    public void SellCoal() => SellLoad(ref coal, coalNationPrice);
    public void SellLiquidN2() => SellLoad(ref liquidNitrogen, liquidn2NationPrice);
    public void SellLiquidO2() => SellLoad(ref liquidOxygen, liquido2NationPrice);
    public void SellDryIce() => SellLoad(ref dryIce, dryiceNationPrice);

    /// <summary>One load of a good with the chosen aircraft. Neither the stock nor the jet fuel is checked:
    /// a shortfall goes below zero and the stock settlement charges it.</summary>
    private void SellLoad(ref float stock, float nationPrice)
    {
        float fuel, seconds, load;
        if (isSellingByTurboprops) (isSellingByTurboprops, fuel, seconds, load) = (false, 200f, 900f, turbopropsCapacity);
        else if (isSellingByPrivateJet) (isSellingByPrivateJet, fuel, seconds, load) = (false, 8000f, 600f, privateJetCapacity);
        else if (isSellingByBigJet) (isSellingByBigJet, fuel, seconds, load) = (false, 50000f, 3600f, bigJetCapacity);
        else return;

        jetFuel -= fuel;
        timer.timeValue += seconds;
        stock -= load;
        futureEarning += load * nationPrice;
    }
}
