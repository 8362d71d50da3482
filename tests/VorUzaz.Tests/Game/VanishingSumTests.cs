using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>Money is a 32-bit float: at a few million dollars a sum of cents no longer changes it. Such a
/// purchase, trade, stake or sale changes nothing at all, so nothing is had for free or given for nothing.</summary>
public class VanishingSumTests
{
    // What one operation touches besides the money.
    private static float Goods(Resource r, string what) => what switch
    {
        "coins bought" or "coins sold" => r.stock.SHIB_Owned + r.stock.BTC_Owned,
        "stake" => r.moneyInRandom,
        "memory pack" => r.sliderMemory.maxValue,
        "some electricity" => r.electricity,
        "some jet fuel" => r.jetFuel,
        _ => throw new ArgumentException(what),
    };

    private static void Do(Resource r, string what, string amount)
    {
        switch (what)
        {
            case "coins bought":
                r.stock.buyValue.text = amount;
                r.stock.BuyBTC();
                break;
            case "coins sold":
                r.stock.isCoinMode = true;
                r.stock.sellValue.text = amount;
                r.stock.SellSHIBA();
                break;
            case "stake":
                r.moneyPutIn.text = amount;
                r.PutMoneyInRandom();
                break;
            case "memory pack": r.BuyMemory(); break;
            case "some electricity": r.SellSomeEnergy(); break;
            case "some jet fuel": r.SellSomeJetFuel(); break;
        }
    }

    [Theory]
    // operation, money, amount typed, whether it goes through
    [InlineData("coins bought", 4397500f, "0.2", false)]
    [InlineData("coins bought", 4397500f, "1", true)]
    [InlineData("coins sold", 100000000f, "10", false)]
    [InlineData("stake", 4397500f, "0.2", false)]
    [InlineData("stake", 4397500f, "1", true)]
    [InlineData("memory pack", 1e10f, "", false)]
    [InlineData("memory pack", 4397500f, "", true)]
    [InlineData("some electricity", 4397500f, "", false)]
    [InlineData("some electricity", 1000f, "", true)]
    [InlineData("some jet fuel", 100000000f, "", false)]
    // At 4397500 the money's steps are 0.5: the litre's 0.4862 would pay 0.5, more than it is worth.
    [InlineData("some jet fuel", 4397500f, "", false)]
    [InlineData("some jet fuel", 1000f, "", true)]
    public void A_sum_too_small_to_change_the_money_changes_nothing(string what, float money, string amount, bool goesThrough)
    {
        var f = new GameSceneFixture();
        var r = f.R;
        r.money = money;
        r.electricity = 5000f;
        r.jetFuel = 50f;
        r.stock.isCoinMode = false;
        r.stock.SHIB_Owned = 10f;
        float goods = Goods(r, what);

        Do(r, what, amount);

        Assert.Equal(goesThrough, r.money != money);
        Assert.Equal(goesThrough, Goods(r, what) != goods);
    }
}
