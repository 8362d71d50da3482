using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The amounts a player follows over time (money, power, every stock), each with its status line
/// and its text in the status lines' units, for the history graphs and the welcome-back summary.</summary>
public partial class SecondaryTranslator
{
    /// <param name="label">The status line that shows it in the resources panel.</param>
    /// <param name="text">The amount in the status lines' units: the line's text for that value.</param>
    /// <param name="unit">The unit of the amount itself ("$", "W", "L" or "kg"), the same in every language.</param>
    /// <param name="key">Its name in a saved history.</param>
    public sealed record Amount(Func<Resource, Text?> label, Func<Resource, float> value, Func<float, string, string> text,
        string unit = "", string key = "");

    /// <summary>Money, electricity, the seawater, then every stock in the order of the status lines.</summary>
    public static readonly IReadOnlyList<Amount> Amounts = BuildAmounts();

    // Where each of the amounts lies in a Resource, for readers that go through all of them every frame.
    private static readonly nint[] AmountOffsets =
        new[] { Good.OffsetOf(r => ref r.money) }.Concat(Goods.Followed.Select(g => g.Offset)).ToArray();

    /// <summary>Amount <paramref name="i"/> of <see cref="Amounts"/>, read from its field.</summary>
    public static float AmountOf(Resource r, int i) => Good.At(r, AmountOffsets[i]);

    /// <summary>The index of money in <see cref="Amounts"/>.</summary>
    public const int MoneyAmount = 0;

    /// <summary>The index of electricity in <see cref="Amounts"/>.</summary>
    public const int PowerAmount = 1;

    private static Amount[] BuildAmounts()
    {
        var all = new List<Amount>
        {
            new(r => r.textmoney, r => r.money, (v, lang) => T(lang, "AMOUNT_MONEY", Money(v, 0f, lang)), "$", "Money"),
        };
        foreach (var good in Goods.Followed)
        {
            var text = good.text;
            var amount = good.amount;
            Func<float, string, string> line = good == Goods.Electricity ? (v, lang) => Power(v, 0f, lang)
                : good == Goods.Seawater ? (v, lang) => Seawater(v, 0f, lang)
                : (v, lang) => StockLine(good, v, lang);
            all.Add(new(r => text?.Invoke(r), r => amount(r), line, good.unit, good.key));
        }
        return all.ToArray();
    }
}
