using System.Globalization;
using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The statistics panel: the lifetime counters, what each good made and sold, and the milestones with the
/// date each was reached. Written only while shown, at most once a second and only when something changed,
/// and each line only when its own text did, so an open panel costs the window next to nothing.
/// </summary>
public class StatsPanel : Component
{
    /// <summary>How each counter's line shows its number.</summary>
    public enum Shown { Count, Money, Duration, Litres, Kilograms }

    /// <summary>The counters the panel lists, in order, with their label keys.</summary>
    public static readonly (Stat stat, string key, Shown shown)[] Lines =
    {
        (Stat.TimePlayed, "STATS_TIME_PLAYED", Shown.Duration),
        (Stat.TimeAway, "STATS_TIME_AWAY", Shown.Duration),
        (Stat.OilPumped, "STATS_OIL_PUMPED", Shown.Litres),
        (Stat.MoneyEarned, "STATS_MONEY_EARNED", Shown.Money),
        (Stat.MoneySpent, "STATS_MONEY_SPENT", Shown.Money),
        (Stat.BestMoney, "STATS_BEST_MONEY", Shown.Money),
        (Stat.Sales, "STATS_SALES", Shown.Count),
        (Stat.SalesPaid, "STATS_SALES_PAID", Shown.Count),
        (Stat.Flights, "STATS_FLIGHTS", Shown.Count),
        (Stat.WasteFlown, "STATS_WASTE_FLOWN", Shown.Kilograms),
        (Stat.CasinoWon, "STATS_CASINO_WON", Shown.Money),
        (Stat.CasinoLost, "STATS_CASINO_LOST", Shown.Money),
        (Stat.CoinsBought, "STATS_COINS_BOUGHT", Shown.Money),
        (Stat.CoinsSold, "STATS_COINS_SOLD", Shown.Money),
        (Stat.CoinProfit, "STATS_COIN_PROFIT", Shown.Money),
        (Stat.Adverts, "STATS_ADVERTS", Shown.Count),
        (Stat.SpeedUps, "STATS_SPEED_UPS", Shown.Count),
        (Stat.EmergencyStops, "STATS_EMERGENCY_STOPS", Shown.Count),
    };

    public LifetimeStats stats;
    /// <summary>The counters' names and values, one line each in the order of <see cref="Lines"/>.</summary>
    public Text labels, values;
    /// <summary>What each good made and sold, one line per good made or sold, under their heading.</summary>
    public Text goodsHeading, made, sold;
    /// <summary>Per milestone: its name and what it asks; its date.</summary>
    public Text[] milestones = Array.Empty<Text>(), milestoneDates = Array.Empty<Text>();
    public Text milestoneCount;

    private readonly StringBuilder text = new(), other = new();

    private int writtenVersion = -1;
    private string? writtenLanguage;
    private Notation writtenNotation;
    private float untilWrite;

    public override void Update()
    {
        if (stats == null || !gameObject.activeInHierarchy)
        {
            untilWrite = 0f;
            if (stats != null) SleepUntilShown();
            return;
        }
        untilWrite -= Time.deltaTime;
        var lang = GameText.Language;
        bool changed = stats.version != writtenVersion || lang != writtenLanguage || NumberText.notation != writtenNotation;
        if (!changed || untilWrite > 0f) return;
        untilWrite = 1f;
        writtenVersion = stats.version;
        writtenLanguage = lang;
        writtenNotation = NumberText.notation;
        Write(lang);
    }

    private void Write(string lang)
    {
        text.Clear();
        other.Clear();
        foreach (var (stat, key, shown) in Lines)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
                other.Append('\n');
            }
            text.Append(GameText.Table(key));
            other.Append(Value(shown, stats[stat]));
        }
        Set(labels, text);
        Set(values, other);

        Set(goodsHeading, GameText.Table("STATS_GOODS"));
        text.Clear().Append(GameText.Table("STATS_MADE"));
        other.Clear().Append(GameText.Table("STATS_SOLD"));
        foreach (var amount in SecondaryTranslator.Amounts)
        {
            var good = Goods.All.FirstOrDefault(g => g.key == amount.key);
            if (good == null || good == Goods.OilTerrain || good == Goods.NaturalGasTerrain || good == Goods.Seawater) continue;
            double m = stats.Produced(good), s = stats.SoldOf(good);
            if (m <= 0 && s <= 0) continue;
            text.Append('\n').Append(amount.text((float)m, lang));
            other.Append('\n').Append(s > 0 ? amount.text((float)s, lang) : "-");
        }
        Set(made, text);
        Set(sold, other);

        var all = Milestones.All;
        int reached = 0;
        for (int i = 0; i < all.Count && i < milestones.Length; i++)
        {
            var at = stats.reached[i];
            if (at != null) reached++;
            Set(milestoneDates[i], at is { } d
                ? d.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
                : GameText.Table("MILESTONE_NOT_YET"));
            var color = at != null ? SiteTheme.Gain : SiteTheme.Muted;
            if (milestones[i].color != color) milestones[i].color = color;
            text.Clear().Append(at != null ? "\u2713 " : "\u25CB ").Append(GameText.Table(all[i].NameKey))
                .Append('\n').Append(GameText.Table(all[i].AskKey));
            Set(milestones[i], text);
        }
        if (milestoneCount != null)
            Set(milestoneCount, GameText.Filled("MILESTONES_COUNT", reached.ToString(CultureInfo.InvariantCulture),
                all.Count.ToString(CultureInfo.InvariantCulture)));
    }

    public static string Value(Shown shown, double v) => shown switch
    {
        Shown.Duration => WelcomeBack.Duration(v),
        Shown.Money => (v < 0 ? "-$" : "$") + NumberText.Format((float)Math.Abs(v)),
        Shown.Litres => NumberText.Format((float)v) + " L",
        Shown.Kilograms => NumberText.Format((float)v) + " kg",
        _ => NumberText.Format((float)v),
    };

    private static void Set(Text t, string s)
    {
        if (t.text != s) t.text = s;
    }

    private static void Set(Text t, StringBuilder s)
    {
        if (!s.Equals(t.text.AsSpan())) t.text = s.ToString();
    }
}
