using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// A sale button's caption: its own words, then what the press pays now and, for a delayed sale, the time it
/// adds to the sale timer, then what a shortfall costs at once. It follows the stocks while the button is
/// shown, and is built again only when the offer, the language or the notation changes.
/// </summary>
public class SaleCaption : Component
{
    public Text caption;
    /// <summary>The button's own words; its translator is switched off, this caption takes its place.</summary>
    public string key = "";
    public Func<SaleOffer> offer;

    private bool built;
    private SaleOffer shown;
    private string? language;
    private Notation notation;
    private string? words;

    public override void Update()
    {
        if (caption == null || offer == null) return;
        if (!gameObject.activeInHierarchy)
        {
            SleepUntilShown();
            return;
        }
        var now = offer();
        var lang = GameText.Language;
        var own = GameText.Get(key);
        if (built && now == shown && ReferenceEquals(lang, language) && notation == NumberText.notation && ReferenceEquals(own, words))
            return;
        (built, shown, language, notation, words) = (true, now, lang, NumberText.notation, own);
        // In a speed-up the offer changes every frame: the caption is made only when the window reads it.
        caption.Defer(build ??= () => Text(words!, shown));
    }

    private Func<string?>? build;

    /// <summary>The caption for <paramref name="o"/> under the words <paramref name="own"/>.</summary>
    public static string Text(string own, SaleOffer o)
    {
        var text = new StringBuilder(own).Append('\n');
        if (o.refusal != null) return text.Append(GameText.Get(o.refusal)).ToString();
        string price = o.low == o.high ? GameText.Number("SELL_OFFER_PRICE", o.low)
            : GameText.Number("SELL_OFFER_RANGE", o.low, o.high);
        text.Append(o.later ? GameText.Get("SELL_OFFER_LATER", price, Wait(o.seconds)) : GameText.Get("SELL_OFFER_NOW", price));
        if (o.chargedNow > 0f) text.Append('\n').Append(GameText.Number("SELL_OFFER_CHARGED", o.chargedNow));
        if (o.owed > 0f) text.Append('\n').Append(GameText.Get("SELL_OFFER_OWED", NumberText.Format(o.owed), o.unit));
        return text.ToString();
    }

    /// <summary>The seconds a sale adds, with their sign: as they are under a minute, else in whole minutes
    /// and hours, the two largest units.</summary>
    public static string Wait(float seconds)
    {
        string sign = seconds < 0f ? "−" : "+";
        float size = MathF.Abs(seconds);
        if (size < 60f) return sign + GameText.Number("SELL_OFFER_SECONDS", size);
        long total = (long)Math.Round(Math.Min((double)size, long.MaxValue / 2.0));
        long hours = total / 3600, minutes = total / 60 % 60, rest = total % 60;
        var parts = hours > 0
            ? (GameText.Number("SELL_OFFER_HOURS", hours), minutes > 0 ? GameText.Number("SELL_OFFER_MINUTES", minutes) : null)
            : (GameText.Number("SELL_OFFER_MINUTES", minutes), rest > 0 ? GameText.Number("SELL_OFFER_SECONDS", rest) : null);
        return sign + (parts.Item2 == null ? parts.Item1 : parts.Item1 + " " + parts.Item2);
    }
}
