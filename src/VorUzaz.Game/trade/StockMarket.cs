using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The coin market: three coins whose prices wander towards random targets, traded with the game's money
/// in coins or in dollars, and the chosen coin's price fed to the chart. Prices start afresh with every
/// game scene; only the coins owned are saved.
/// </summary>
public class StockMarket : Component
{
    public Text BuyLabel, SellLabel;
    public Text Text_Value;
    public Text Text_Owned;
    public Text Text_BTC_Value, Text_ETH_Value, Text_SHIB_Value;
    public InputField buyValue, sellValue;
    /// <summary>What the last trade did, or why it was refused.</summary>
    public Text tradeMessage;
    public Resource resource;
    public float BTC_Value, ETH_Value, SHIB_Value;
    public float BTC_Owned, ETH_Owned, SHIB_Owned;
    public bool Choose_BTC { get; set; }
    public bool Choose_ETH { get; set; }
    public bool Choose_SHIB { get; set; }
    public bool isCoinMode { get; set; }
    private float blockchainClock;
    private bool isTiming;
    // When the colours' origins are taken next, and when the chart moves on to its next point: clocks rather
    // than routines, so a steady frame makes nothing.
    private double originAt, nextLineAt;
    private float BTCOrigin, ETHOrigin, SHIBOrigin;
    public float chartLengthHorizontal;
    public StockMarketLine line;
    public StockMarketRenderer render;
    public InputField renderHorizontal, renderVertical;
    private float newLineTime = 15f;
    private int lineCountBTC, lineCountETH, lineCountSHIBA;
    private bool isStartCountNewLine;
    private float substractRatioBTC, substractRatioETH, substractRatioSHIB;

    public const int MaxGridSize = 2500;
    // SHIB is charted in units of 10^-7 $.
    private const float ShibScale = 10000000f;

    private static readonly string[] ValuePrefix = { "BTC:          ", "ETH:          ", "SHIB:          " };
    // Rising and falling are told by an arrow as well as by the colour, for eyes that do not tell red from green.
    private static readonly string[] Arrows = { "▼ ", "", "▲ " };
    private static readonly Func<float, float, string, string?> ValueText =
        static (price, coinAndTrend, _) => ValuePrefix[(int)coinAndTrend / 3] + Arrows[(int)coinAndTrend % 3] + NumberText.Format(price);
    private static readonly Func<float, float, string, string?>[] PriceLine =
        new[] { "BTC", "ETH", "SHIBA" }.Select(name => (Func<float, float, string, string?>)(
            (price, trend, _) => Arrows[(int)trend] + NumberText.BeforeName(price) + name)).ToArray();
    private readonly CachedText btcText = new(), ethText = new(), shibText = new(), valueText = new(), ownedText = new();

    public override void Start()
    {
        BTC_Value = Engine.Random.Range(40000, 60000);
        ETH_Value = Engine.Random.Range(2800, 7000);
        SHIB_Value = Engine.Random.Range(4.035e-8f, 6.035e-8f);
        isStartCountNewLine = false;
        newLineTime = 15f;
        ResetPoints();
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (blockchainClock > 0f) blockchainClock -= dt;
        else
        {
            if (BTC_Value > 0f) BTC_Value = StepBTC(BTC_Value, dt);
            if (ETH_Value > 0f) ETH_Value = StepETH(ETH_Value, dt);
            if (SHIB_Value > 0f) SHIB_Value = StepSHIB(SHIB_Value, dt);
            blockchainClock = 0.25f;
        }
        LineUpdate();
        PriceTexts();
        ChosenCoinTexts();
        UnitLabels();
    }

    // After every update, as a routine would be resumed: the chart's next point, then the origins.
    public override void LateUpdate()
    {
        double now = HostContext.Current.time;
        if (isStartCountNewLine && now >= nextLineAt) NextLine();
        if (isTiming && now >= originAt) OriginNew();
        if (isTiming) return;
        originAt = now + 1.0;
        isTiming = true;
    }

    // --- Price walk ---

    private static float StepBTC(float price, float dt) =>
        Walk(price, dt, 16035f, 24051f, 56012f, 90234f, 1.5f, 4f);

    private static float StepETH(float price, float dt) =>
        Walk(price, dt, 1909.94f, 2809.94f, 4709.94f, 6809.94f, 1.124f, 2.75f);

    // One walk for the two big coins: a band, a target inside it, a speed; a frame longer than the redraw
    // threshold draws them again (the threshold's second draw only keeps the random sequence).
    private static float Walk(float price, float dt, float loMin, float loMax, float hiMin, float hiMax,
        float waitMin, float waitMax)
    {
        float lo = Engine.Random.Range(loMin, loMax), hi = Engine.Random.Range(hiMin, hiMax);
        float target = Engine.Random.Range(lo, hi);
        int step = Engine.Random.Range(1, 100);
        float threshold = Engine.Random.Range(waitMin, waitMax);
        if (threshold - dt <= 0f)
        {
            target = Engine.Random.Range(lo, hi);
            Engine.Random.Range(waitMin, waitMax);
            step = Engine.Random.Range(1, 100);
        }
        return Toward(price, target, dt * step);
    }

    private static float StepSHIB(float price, float dt)
    {
        float target = Engine.Random.Range(0.006035f, 0.007935f);
        float step = Engine.Random.Range(1e-6f, 0.001f);
        float threshold = Engine.Random.Range(5f, 8f);
        if (threshold - dt <= 0f)
        {
            target = Engine.Random.Range(0.006035f, 0.007935f);
            Engine.Random.Range(5f, 8f);
            step = Engine.Random.Range(1e-7f, 1e-5f);
        }
        return Toward(price, target, dt * step);
    }

    private static float Toward(float price, float target, float move) =>
        price > target ? price - move : price < target ? price + move : price;

    // The colours compare each price with its value about a second earlier.
    private void OriginNew()
    {
        BTCOrigin = BTC_Value;
        ETHOrigin = ETH_Value;
        SHIBOrigin = SHIB_Value;
        isTiming = false;
    }

    // --- Texts ---

    internal static readonly Color Rising = new(0f, 1f, 0f, 1f), Falling = new(1f, 0f, 0f, 1f), Unchanged = new(0f, 0f, 0f, 1f);

    private static Color Trend(float price, float origin) => price > origin ? Rising : price < origin ? Falling : Unchanged;

    /// <summary>0 falling, 1 steady, 2 rising: the index of the price's arrow.</summary>
    private static int Direction(float price, float origin) => price > origin ? 2 : price < origin ? 0 : 1;

    private void PriceTexts()
    {
        PriceText(Text_BTC_Value, btcText, BTC_Value, BTCOrigin, 0);
        PriceText(Text_ETH_Value, ethText, ETH_Value, ETHOrigin, 1);
        PriceText(Text_SHIB_Value, shibText, SHIB_Value, SHIBOrigin, 2);
    }

    private static void PriceText(Text label, CachedText cache, float price, float origin, int coin)
    {
        if (label == null) return;
        label.color = Trend(price, origin);
        cache.Write(label, "", price, Direction(price, origin), PriceLine[coin]);
    }

    private void ChosenCoinTexts()
    {
        int coin = FirstChosen();
        if (coin < 0) return;
        var (price, owned, origin) = coin switch
        {
            0 => (BTC_Value, BTC_Owned, BTCOrigin),
            1 => (ETH_Value, ETH_Owned, ETHOrigin),
            _ => (SHIB_Value, SHIB_Owned, SHIBOrigin),
        };
        ownedText.Write(Text_Owned, "", owned, "");
        valueText.Write(Text_Value, "", price, coin * 3 + Direction(price, origin), ValueText);
        if (Text_Value != null) Text_Value.color = Trend(price, origin);
    }

    private void UnitLabels()
    {
        string? unit = "USDT";
        if (isCoinMode) unit = Choose_SHIB ? "SHIBA" : Choose_ETH ? "ETH" : Choose_BTC ? "BTC" : null;
        if (unit == null) return;
        if (BuyLabel != null) BuyLabel.text = unit;
        if (SellLabel != null) SellLabel.text = unit;
    }

    /// <summary>0 BTC, 1 ETH, 2 SHIB, or -1 without a choice.</summary>
    private int FirstChosen() => Choose_BTC ? 0 : Choose_ETH ? 1 : Choose_SHIB ? 2 : -1;

    // --- Chart ---

    public void LineUpdate()
    {
        line.limitPoint = render.gridSize.x;
        int gx = GridSize(renderHorizontal, render.gridSize.x);
        int gy = GridSize(renderVertical, render.gridSize.y);
        render.gridSize = new Vector2Int(gx, gy);

        substractRatioBTC = Baseline(BTC_Value, substractRatioBTC, gy);
        substractRatioETH = Baseline(ETH_Value, substractRatioETH, gy);
        substractRatioSHIB = Baseline(SHIB_Value * ShibScale, substractRatioSHIB, gy);

        int half = gy / 2;
        switch (FirstChosen())
        {
            case 0: SetPoint(lineCountBTC, BTC_Value - substractRatioBTC + half, BTC_Value, 0); break;
            case 1: SetPoint(lineCountETH, ETH_Value - substractRatioETH + half, ETH_Value, 1); break;
            case 2: SetPoint(lineCountSHIBA, SHIB_Value * ShibScale - substractRatioSHIB + half, SHIB_Value, 2); break;
        }

        if (!isStartCountNewLine)
        {
            nextLineAt = HostContext.Current.time + newLineTime;
            isStartCountNewLine = true;
            Debug.Log("letgo");
        }
    }

    private static int GridSize(InputField field, int lastGood) => GridSize(field.text, lastGood, out _);

    /// <summary>The grid size typed into a field: empty gives 1, a whole number is kept within 1..2500 (one
    /// too long for any counter too), and any other text keeps <paramref name="lastGood"/>, the field's last
    /// good value. <paramref name="limited"/> tells that a whole number outside 1..2500 was brought into it.</summary>
    public static int GridSize(string? text, int lastGood, out bool limited)
    {
        limited = false;
        if (string.IsNullOrEmpty(text)) return 1;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            if (!System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big))
                return lastGood;
            n = big.Sign < 0 ? 0 : int.MaxValue;
        }
        limited = n < 1 || n > MaxGridSize;
        return n <= 0 ? 1 : n > MaxGridSize ? MaxGridSize : n;
    }

    /// <summary>Where the chosen coin's chart lies: the price at the grid's bottom edge and the price of one
    /// row (a point's row is its price less that bottom); false without a chosen coin.</summary>
    public bool ChartScale(out float bottom, out float perRow)
    {
        int half = render.gridSize.y / 2;
        (bottom, perRow) = FirstChosen() switch
        {
            0 => (substractRatioBTC - half, 1f),
            1 => (substractRatioETH - half, 1f),
            2 => ((substractRatioSHIB - half) / ShibScale, 1f / ShibScale),
            _ => (0f, 0f),
        };
        return perRow > 0f;
    }

    /// <summary>Seconds between two points of the chart, one column apart.</summary>
    public float PointInterval => newLineTime;

    // The baseline follows the price when it rises above it or falls more than rows - 1 below it.
    private static float Baseline(float value, float baseline, int rows)
    {
        float d = value - baseline;
        return d > 0f || d < 1 - rows ? value : baseline;
    }

    private void SetPoint(int n, float y, float price, int coin)
    {
        // The scene's list is longer than any index; a shorter one simply has no such point.
        if ((uint)n >= (uint)line.points.Count) return;
        line.points[n] = new Vector2(chartLengthHorizontal * n, y);
        Written(n) = new ChartPoint(true, price, coin, Clock.Now);
    }

    // What each point stood for when it was last written, for the chart to read the line back in prices and
    // times: its rows count from a baseline that has moved on since. Kept beside the points, not saved.
    private ChartPoint[] written = Array.Empty<ChartPoint>();

    private ref ChartPoint Written(int n)
    {
        if (written.Length < line.points.Count) Array.Resize(ref written, line.points.Count);
        return ref written[n];
    }

    /// <summary>What point <paramref name="n"/> of the line stands for; no coin for a point not written since
    /// the start or the last reset.</summary>
    internal ChartPoint PointAt(int n) => (uint)n < (uint)written.Length ? written[n] : ChartPoint.None;

    /// <summary>The point the chosen coin is writing, or -1 without a choice.</summary>
    internal int ChosenPoint => FirstChosen() switch { 0 => lineCountBTC, 1 => lineCountETH, 2 => lineCountSHIBA, _ => -1 };

    /// <summary>The name of coin 0, 1 or 2 as the price lines write it.</summary>
    internal static string CoinName(int coin) => coin switch { 0 => "BTC", 1 => "ETH", _ => "SHIBA" };

    private void NextLine()
    {
        int limit = line.limitPoint;
        if (Choose_BTC)
        {
            if (lineCountBTC >= limit - 1)
            {
                lineCountBTC = 0;
                Debug.Log("gg");
            }
            else lineCountBTC++;
        }
        else if (Choose_ETH) lineCountETH = lineCountETH >= limit - 1 ? 0 : lineCountETH + 1;
        else if (Choose_SHIB) lineCountSHIBA = lineCountSHIBA >= limit - 1 ? 0 : lineCountSHIBA + 1;
        isStartCountNewLine = false;
    }

    public void RefreshChart() => ResetPoints();

    private void ResetPoints()
    {
        var points = line.points;
        for (int i = 0; i < points.Count - 1; i++) points[i] = new Vector2(i, 0f);
        Array.Clear(written);
    }

    public void SwitchingCoinMode() => isCoinMode = !isCoinMode;

    // --- Trades ---

    public void Buy()
    {
        switch (FirstChosen())
        {
            case 0: BuyBTC(); break;
            case 1: BuyETH(); break;
            case 2: BuySHIBA(); break;
        }
    }

    public void Sell()
    {
        switch (FirstChosen())
        {
            case 0: SellBTC(); break;
            case 1: SellETH(); break;
            case 2: SellSHIBA(); break;
        }
    }

    public void BuyBTC() => BuyCoin(0, ref BTC_Value, ref BTC_Owned);
    public void BuyETH() => BuyCoin(1, ref ETH_Value, ref ETH_Owned);
    public void BuySHIBA() => BuyCoin(2, ref SHIB_Value, ref SHIB_Owned);
    public void SellBTC() => SellCoin(0, ref BTC_Value, ref BTC_Owned);
    public void SellETH() => SellCoin(1, ref ETH_Value, ref ETH_Owned);
    public void SellSHIBA() => SellCoin(2, ref SHIB_Value, ref SHIB_Owned);

    // Each coin bought raises the price by a dollar. The money falls by at least the cost and the coins owned
    // grow by at most those bought, whatever the rounding of either float.
    private void BuyCoin(int coin, ref float price, ref float owned)
    {
        if (!Trade(buyValue, price, out float coins, out float cost)) return;
        if (!(resource.money - cost >= 0f))
        {
            Say(() => GameText.Number("COIN_TRADE_NO_MONEY", cost));
            return;
        }
        if (!MoneyChange.TryPay(resource.money, cost, out float money) ||
            !MoneyChange.TryEarn(owned, coins, out float ownedAfter))
        {
            Say(() => GameText.Number("COIN_TRADE_TOO_SMALL", cost));
            return;
        }
        float paid = resource.money - money;
        resource.money = money;
        price += coins;
        owned = ownedAfter;
        resource.lifetime?.CoinBought(coin, paid);
        string bought = CoinName();
        Say(() => GameText.Get("COIN_BOUGHT", NumberText.Format(coins), bought, NumberText.Format(paid)), done: true);
    }

    // Each coin sold lowers the price by a dollar; the proceeds are at the price before the sale. The money
    // grows by at most the proceeds and the coins owned fall by at least those sold.
    private void SellCoin(int coin, ref float price, ref float owned)
    {
        if (!Trade(sellValue, price, out float coins, out float proceeds)) return;
        if (!(owned - coins >= 0f))
        {
            float have = owned;
            string name = CoinName();
            Say(() => GameText.Get("COIN_TRADE_NO_COINS", NumberText.Format(have), name));
            return;
        }
        if (!MoneyChange.TryEarn(resource.money, proceeds, out float money) ||
            !MoneyChange.TryPay(owned, coins, out float ownedAfter))
        {
            Say(() => GameText.Number("COIN_TRADE_TOO_SMALL", proceeds));
            return;
        }
        float earned = money - resource.money;
        resource.money = money;
        price -= coins;
        resource.lifetime?.CoinSold(coin, coins, owned, earned);
        owned = ownedAfter;
        string sold = CoinName();
        Say(() => GameText.Get("COIN_SOLD", NumberText.Format(coins), sold, NumberText.Format(earned)), done: true);
    }

    private string CoinName() => FirstChosen() switch { 0 => "BTC", 1 => "ETH", _ => "SHIB" };

    // A refusal stands out from what a trade did.
    private void Say(Func<string> say, bool done = false)
    {
        if (tradeMessage == null) return;
        tradeMessage.color = done ? SiteTheme.Muted : SiteTheme.Warning;
        SpokenLine.Say(tradeMessage, say);
    }

    /// <summary>The coins and dollars of a trade of the amount typed into <paramref name="field"/>. The amount,
    /// the coins and the dollars must all be positive finite numbers and the price above 0, so that a purchase
    /// never pays the player and a sale never costs them; otherwise the trade is refused and says why.</summary>
    private bool Trade(InputField field, float price, out float coins, out float dollars)
    {
        coins = dollars = 0f;
        if (!float.TryParse(field.text, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount) ||
            !Positive(amount))
        {
            Say(() => GameText.Get("COIN_TRADE_NO_AMOUNT"));
            return false;
        }
        if (!(price > 0f))
        {
            string coin = CoinName();
            Say(() => GameText.Get("COIN_TRADE_NO_PRICE", coin));
            return false;
        }
        if (isCoinMode)
        {
            coins = amount;
            dollars = amount * price;
        }
        else
        {
            dollars = amount;
            coins = amount / price;
        }
        if (Positive(coins) && Positive(dollars)) return true;
        Say(() => GameText.Get("COIN_TRADE_OUT_OF_RANGE"));
        return false;
    }

    private static bool Positive(float v) => v > 0f && float.IsFinite(v);
}

/// <summary>Whether a chart point was written, the price it was written with, its coin (0 BTC, 1 ETH, 2 SHIB)
/// and the local time of the writing.</summary>
internal readonly record struct ChartPoint(bool written, float price, int coin, DateTime when)
{
    public static readonly ChartPoint None = default;
}
