using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>Money is a 32-bit float: at 10005397504 its steps are 1024 dollars. No trade rounds in the
/// player's favour there: a purchase costs at least its price, a sale or a win pays at most its proceeds, and
/// a trade that could then move nothing is refused, saying so where the panel has a line for it.</summary>
public class MoneyRoundingTests
{
    private const float Rich = 10005397504f;
    private const string Trade = "Canvas/Panels/CoinMarket/Main/Trade/";

    [Fact]
    public void A_payment_or_earning_is_never_rounded_above_the_exact_result()
    {
        var random = new System.Random(27);
        for (int i = 0; i < 20000; i++)
        {
            float money = (float)Math.Pow(10, random.NextDouble() * 12) * (random.Next(4) == 0 ? -1 : 1);
            float sum = money * (float)Math.Pow(10, -random.NextDouble() * 7) * (random.Next(2) == 0 ? -1 : 1);
            sum = Math.Abs(sum);
            // Exponents at most 24 bits apart: the double sums below are exact.
            // Within the sum's own last digit, which its float holds no closer.
            double slack = Step(sum);
            if (MoneyChange.TryPay(money, sum, out float paid))
                Assert.True((double)paid <= (double)money - sum + slack && paid < money && (double)money - sum - paid < Step(paid) * 1.0001,
                    $"{money} - {sum} gave {paid}");
            else Assert.Equal(money, money - sum);
            if (MoneyChange.TryEarn(money, sum, out float earned))
                Assert.True((double)earned <= (double)money + sum + slack && earned > money, $"{money} + {sum} gave {earned}");
            else Assert.True((double)MathF.BitIncrement(money) > (double)money + sum + slack, $"{money} + {sum} refused");
        }
    }

    private static double Step(float v) => MathF.BitIncrement(MathF.Abs(v)) - (double)MathF.Abs(v);

    public static TheoryData<string, float, bool> Purchases => new()
    {
        // what, its price, whether 10005397504 pays it (a price below half a step moves nothing)
        { "turboprops", 2500000f, true },
        { "wind farm", 1500000f, true },
        { "speed-up tier", 1000000f, true },
        { "plutonium", 6500f, true },
        { "memory pack", 100f, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_costs_at_least_its_price(string what, float price, bool bought)
    {
        var f = new GameSceneFixture();
        var r = f.R;
        r.money = Rich;
        r.timer.speed.is2x = true;
        r.buyRadioactiveSlider.maxValue = 10f;
        r.buyRadioactiveSlider.value = 1f;
        switch (what)
        {
            case "turboprops": r.movement.BuyTurboprops(); break;
            case "wind farm": AreaPurchase.Buy(r, ref r.movement.isBoughtWindFarm, price); break;
            case "speed-up tier": r.timer.speed.Upgrade(); break;
            case "plutonium": r.BuyPlutonium(); break;
            case "memory pack": r.BuyMemory(); break;
        }
        if (bought) Assert.True((double)Rich - r.money >= price, $"{what}: paid {(double)Rich - r.money} for {price}");
        else Assert.Equal(Rich, r.money);
    }

    private static (GameSceneFixture f, StockMarket market) Market(bool coinMode)
    {
        var f = new GameSceneFixture();
        f.Host.Click("Canvas/Toolbar/CoinMarket");
        var market = f.R.stock;
        market.isCoinMode = coinMode;
        market.BTC_Value = 50000f;
        market.BTC_Owned = 10f;
        f.R.money = Rich;
        return (f, market);
    }

    public static TheoryData<string, string, float, float, string> CoinTrades => new()
    {
        // trade, amount typed, the money's change, the coins' change, the message
        { "Buy", "1500", -2048f, 0.03f, "Bought 0.03 BTC For $2048" },
        { "Buy", "600", -1024f, 0.012f, "Bought 0.012 BTC For $1024" },
        { "Buy", "400", 0f, 0f, "$400 Is Too Small To Change Your Money Or Your Coins, So Nothing Was Traded" },
        { "Sell", "1500", 1024f, -0.03f, "Sold 0.03 BTC For $1024" },
        { "Sell", "520", 0f, 0f, "$520 Is Too Small To Change Your Money Or Your Coins, So Nothing Was Traded" },
        { "Sell", "600000", 0f, 0f, "You Own Only 10 BTC" },
        { "Buy", "-5", 0f, 0f, "Type An Amount Above 0 To Trade" },
        { "Sell", "abc", 0f, 0f, "Type An Amount Above 0 To Trade" },
    };

    [Theory]
    [MemberData(nameof(CoinTrades))]
    public void A_coin_trade_in_dollars_moves_the_money_by_at_most_its_sum_against_the_player(string trade, string amount,
        float moneyChange, float coinChange, string message)
    {
        var (f, market) = Market(coinMode: false);
        (trade == "Buy" ? market.buyValue : market.sellValue).text = amount; // as typed, unfiltered
        f.Host.Click(Trade + trade + "/Button");
        Assert.Equal(moneyChange, (float)((double)f.R.money - Rich));
        Assert.Equal(coinChange, market.BTC_Owned - 10f, 5);
        Assert.Equal(message, f.Host.Get<Text>(Trade + "TradeMessage").text);
    }

    [Fact]
    public void A_coin_sale_that_would_leave_the_coins_owned_as_they_were_is_refused()
    {
        // 100000000 coins have steps of 8: selling one would keep them all and pay for it.
        var (f, market) = Market(coinMode: true);
        market.SHIB_Owned = 100000000f;
        market.SHIB_Value = 5000f;
        market.Choose_BTC = false;
        market.Choose_SHIB = true;
        f.R.money = 1000f;
        market.sellValue.text = "1";
        f.Host.Click(Trade + "Sell/Button");
        Assert.Equal((1000f, 100000000f), (f.R.money, market.SHIB_Owned));
        Assert.StartsWith("$5000 Is Too Small", f.Host.Get<Text>(Trade + "TradeMessage").text);
    }

    [Theory]
    // stake typed, the money's change, the stake's
    [InlineData("1500", -2048f, 1500f)]
    [InlineData("400", 0f, 0f)]
    public void A_stake_takes_at_least_its_sum_and_the_stake_grows_by_at_most_it(string amount, float moneyChange, float stake)
    {
        var r = new GameSceneFixture().R;
        r.money = Rich;
        r.moneyPutIn.text = amount;
        r.PutMoneyInRandom();
        Assert.Equal((moneyChange, stake), ((float)((double)r.money - Rich), r.moneyInRandom));
        if (stake == 0f) Assert.Equal("$400 Is Too Small To Change Your Money Or The Stake, So Nothing Was Put In", r.casinoStakeNote.text);
    }

    [Theory]
    // stake, the money's change on a win, the stake left
    [InlineData(750f, 1024f, 0f)]
    [InlineData(200f, 0f, 200f)]
    public void A_win_pays_at_most_twice_the_stake_and_one_too_small_to_pay_is_not_played(float stake, float moneyChange, float left)
    {
        var f = new GameSceneFixture();
        var r = f.R;
        r.money = Rich;
        r.moneyInRandom = stake;
        r.isLimitedRandom = true;
        r.numberPutIn.text = "1";
        // The limited window draws 1 or 2: play until a win, or until the stake is refused.
        for (int i = 0; i < 50 && r.money == Rich && r.moneyInRandom == stake; i++)
        {
            r.ExportResultInRandom();
            if (r.moneyInRandom == 0f && r.money == Rich) r.moneyInRandom = stake; // a loss: stake again
        }
        Assert.Equal((moneyChange, left), ((float)((double)r.money - Rich), r.moneyInRandom));
        if (left > 0f) Assert.StartsWith("Twice The Stake Of $200 Cannot Be Added", r.systemResultRandom.text);
    }

    [Theory]
    // pot, the money's change, the pot left
    [InlineData(1500f, 1024f, 476f)]
    [InlineData(520f, 0f, 520f)]
    [InlineData(3000f, 2048f, 952f)]
    public void A_payout_pays_at_most_the_pot_and_keeps_what_the_money_cannot_take(float pot, float moneyChange, float left)
    {
        var f = new GameSceneFixture();
        f.R.money = Rich;
        f.R.futureEarning = pot;
        f.R.timer.timeValue = 0f;
        f.Frame(0.02f);
        Assert.Equal((moneyChange, left), ((float)((double)f.R.money - Rich), f.R.futureEarning));
    }

    [Fact]
    public void A_debt_grows_no_further_than_the_largest_number()
    {
        var f = new GameSceneFixture();
        f.R.money = -float.MaxValue;
        f.R.produceTicks = 0f;
        f.Frame(0.02f);
        Assert.Equal(-float.MaxValue, f.R.money);
    }
}
