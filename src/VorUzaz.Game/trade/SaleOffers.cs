using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// What a sale would do if it were made now, for its button to say before the press: what it pays (from
/// <see cref="low"/> to <see cref="high"/> where the buyer's price is drawn at the sale), whether the money
/// waits for the sale timer and the seconds it adds to it, and what the press costs at once: the money a
/// shortfall is charged, or the units left owed where a shortfall is never charged. A sale that would do
/// nothing says why by the key <see cref="refusal"/>.
/// </summary>
public readonly record struct SaleOffer(string? refusal, float low, float high, bool later, float seconds,
    float chargedNow, float owed, string unit)
{
    /// <summary>Nothing in stock to sell.</summary>
    public static readonly SaleOffer Nothing = new("SELL_OFFER_NOTHING", 0f, 0f, false, 0f, 0f, 0f, "");

    /// <summary>The sum is too small to change the money it would be added to, so the sale is not made.</summary>
    public static readonly SaleOffer TooSmall = new("SELL_OFFER_TOO_SMALL", 0f, 0f, false, 0f, 0f, 0f, "");

    public bool sells => refusal == null;

    public static SaleOffer PaidNow(float low, float high) =>
        new(null, MathF.Min(low, high), MathF.Max(low, high), false, 0f, 0f, 0f, "");

    public static SaleOffer Later(float pays, float seconds) => new(null, pays, pays, true, seconds, 0f, 0f, "");
}

// The offers are worked out by the same rules and in the same float steps as the sales themselves, so what a
// button says is what its press pays.
public partial class Resource
{
    public SaleOffer InPlaceOffer() => SaleOffer.Later(InPlaceValue(), InPlaceSeconds);

    public SaleOffer SomeEnergyOffer() => electricity > 1000f ? Fixed(0.1331f) : SaleOffer.Nothing;

    public SaleOffer AllEnergyOffer() => Drawn(electricity / 1000f, 0.14f, 1f);

    public SaleOffer SomeJetFuelOffer() => jetFuel > 1f ? Fixed(0.4862f) : SaleOffer.Nothing;

    public SaleOffer AllJetFuelOffer() => Drawn(jetFuel, 0.5f, 2f);

    private SaleOffer Fixed(float pays) =>
        Added(pays) is float added ? SaleOffer.PaidNow(added, added) : SaleOffer.TooSmall;

    // The whole stock at a price drawn at the sale between the two factors; an outcome too small to change the
    // money does nothing.
    private SaleOffer Drawn(float amount, float lowest, float highest)
    {
        if (amount == 0f) return SaleOffer.Nothing;
        float? low = Added(amount * lowest), high = Added(amount * highest);
        if (low == null && high == null) return SaleOffer.TooSmall;
        return SaleOffer.PaidNow(low ?? 0f, high ?? 0f);
    }

    // What the money really grows by, as the sale adds it: rounded down to the money's steps; null when that
    // leaves the money as it was.
    private float? Added(float sum) => MoneyChange.TryEarn(money, sum, out float after) ? after - money : null;

    /// <summary>One load of <paramref name="good"/> flown by <paramref name="aircraft"/>.</summary>
    public SaleOffer LoadOffer(Aircraft aircraft, Good good)
    {
        var (fuel, seconds, load) = Flight(aircraft);
        float charged = Charged(good, load) + Charged(Goods.JetFuel, fuel);
        float owed = Goods.Settled.Contains(good) ? 0f : MathF.Max(0f, load - MathF.Max(0f, good.amount(this)));
        return new SaleOffer(null, load * good.nationPrice!(this), load * good.nationPrice!(this), true, seconds,
            charged, owed, good.unit);
    }

    // What the settlement takes from money for the part of a settled stock that taking units leaves short.
    private float Charged(Good good, float taken)
    {
        if (!Goods.Settled.Contains(good)) return 0f;
        float stock = good.amount(this), after = stock - taken;
        if (!(after < 0f)) return 0f;
        float before = stock < 0f ? -stock * good.SettlePrice(this) : 0f;
        return -after * good.SettlePrice(this) - before;
    }
}
