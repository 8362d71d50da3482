using VorUzaz.Engine;
using Random = VorUzaz.Engine.Random;

namespace VorUzaz.Game;

// Selling: small sales of electricity and jet fuel paid at once, and the delayed sales (everything in place,
// or one aircraft load nationwide) whose money waits in futureEarning until the sale timer runs out.
public partial class Resource
{
    public void SellSomeEnergy()
    {
        if (electricity > 1000f && MoneyChange.Earn(this, 0.1331f))
        {
            electricity -= 1000f;
            lifetime?.Sold(Goods.Electricity, 1000f);
            lifetime?.Sale();
        }
    }

    public void SellAllEnergy()
    {
        float r = Random.Range(0.14f, 1f);
        if (!MoneyChange.Earn(this, electricity / 1000f * r)) return;
        lifetime?.Sold(Goods.Electricity, electricity);
        lifetime?.Sale();
        electricity = 0f;
    }

    public void SellSomeJetFuel()
    {
        if (jetFuel > 1f && MoneyChange.Earn(this, 0.4862f))
        {
            jetFuel -= 1f;
            lifetime?.Sold(Goods.JetFuel, 1f);
            lifetime?.Sale();
        }
    }

    public void SellAllJetFuel()
    {
        float r = Random.Range(0.5f, 2f);
        if (!MoneyChange.Earn(this, jetFuel * r)) return;
        lifetime?.Sold(Goods.JetFuel, jetFuel);
        lifetime?.Sale();
        jetFuel = 0f;
    }

    /// <summary>Empties the sellable stocks at the in-place prices into the pot; one second of waiting per
    /// 1000 units, counted from the total of the last frame.</summary>
    public void SellAllInPlace()
    {
        var goods = Goods.SoldInPlace;
        float value = InPlaceValue();
        if (lifetime != null && value > 0f)
        {
            foreach (var good in goods) lifetime.Sold(good, good.amount(this));
            lifetime.Sale();
        }
        foreach (var good in goods) good.amount(this) = 0f;
        // Stocks near the largest number (a pasted game may hold them) must not make the pot or the wait infinite.
        futureEarning = MoneyChange.Held(futureEarning + value);
        timer.timeValue = MoneyChange.Held(timer.timeValue + InPlaceSeconds);
    }

    /// <summary>What everything here fetches at the in-place prices, summed in the table's order.</summary>
    internal float InPlaceValue()
    {
        var goods = Goods.SoldInPlace;
        float value = goods[0].amount(this) * goods[0].inPlacePrice;
        for (int i = 1; i < goods.Count; i++) value += goods[i].amount(this) * goods[i].inPlacePrice;
        return value;
    }

    /// <summary>The wait an in-place sale adds: a second per 1000 units, by the last frame's total.</summary>
    internal float InPlaceSeconds => totalLitersSellInPlace / 1000f;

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

    public void SellCrudeOil() => SellLoad(Goods.CrudeOil);
    public void SellPetroleum() => SellLoad(Goods.Petroleum);
    public void SellGasoline() => SellLoad(Goods.Gasoline);
    public void SellDiesel() => SellLoad(Goods.Diesel);
    public void SellLPG() => SellLoad(Goods.LPG);
    public void SellKerosene() => SellLoad(Goods.Kerosene);
    public void SellNaturalGas() => SellLoad(Goods.NaturalGas);
    public void SellWater() => SellLoad(Goods.Water);
    public void SellHydrogen() => SellLoad(Goods.Hydrogen);
    public void SellChlorine() => SellLoad(Goods.Chlorine);
    public void SellSalt() => SellLoad(Goods.Salt);
    public void SellLye() => SellLoad(Goods.Lye);
    public void SellCoal() => SellLoad(Goods.Coal);
    public void SellLiquidN2() => SellLoad(Goods.LiquidNitrogen);
    public void SellLiquidO2() => SellLoad(Goods.LiquidOxygen);
    public void SellDryIce() => SellLoad(Goods.DryIce);

    /// <summary>One load of a good with the chosen aircraft. Neither the stock nor the jet fuel is checked:
    /// a shortfall goes below zero and the stock settlement charges it.</summary>
    public void SellLoad(Good good)
    {
        Aircraft aircraft;
        if (isSellingByTurboprops) (isSellingByTurboprops, aircraft) = (false, Aircraft.Turboprops);
        else if (isSellingByPrivateJet) (isSellingByPrivateJet, aircraft) = (false, Aircraft.PrivateJet);
        else if (isSellingByBigJet) (isSellingByBigJet, aircraft) = (false, Aircraft.BigJet);
        else return;

        var (fuel, seconds, load) = Flight(aircraft);
        jetFuel -= fuel;
        timer.timeValue += seconds;
        good.amount(this) -= load;
        futureEarning += load * good.nationPrice!(this);
        lifetime?.Sold(good, load);
        lifetime?.Sale();
        lifetime?.Flight();
    }

    /// <summary>A sale flight's jet fuel, the seconds it adds to the sale timer and the load it carries.</summary>
    internal (float fuel, float seconds, float load) Flight(Aircraft aircraft) => aircraft switch
    {
        Aircraft.Turboprops => (200f, 900f, turbopropsCapacity),
        Aircraft.PrivateJet => (8000f, 600f, privateJetCapacity),
        _ => (50000f, 3600f, bigJetCapacity),
    };
}

/// <summary>The aircraft that fly nationwide sales.</summary>
public enum Aircraft { Turboprops, PrivateJet, BigJet }
