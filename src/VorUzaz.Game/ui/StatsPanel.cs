using System.Globalization;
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
    /// <summary>One value per entry of <see cref="Lines"/>.</summary>
    public Text[] values = Array.Empty<Text>();
    /// <summary>Per amount of <see cref="SecondaryTranslator.Amounts"/> after the money: its row, what was made
    /// and what was sold; a row shows once the good was made or sold.</summary>
    public SceneObject[] goodRows = Array.Empty<SceneObject>();
    public Text[] made = Array.Empty<Text>(), soldTexts = Array.Empty<Text>();
    public Good[] rowGoods = Array.Empty<Good>();
    /// <summary>Per milestone: its row's name, what it asks and its date.</summary>
    public Text[] milestoneNames = Array.Empty<Text>(), milestoneDates = Array.Empty<Text>();
    public Text milestoneCount;

    private int writtenVersion = -1;
    private string? writtenLanguage;
    private Notation writtenNotation;
    private float untilWrite;

    public override void Update()
    {
        if (stats == null || !gameObject.activeInHierarchy)
        {
            untilWrite = 0f;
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
        for (int i = 0; i < Lines.Length && i < values.Length; i++)
            Set(values[i], Value(Lines[i].shown, stats[Lines[i].stat]));

        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < rowGoods.Length; i++)
        {
            var good = rowGoods[i];
            double m = stats.Produced(good), s = stats.SoldOf(good);
            bool any = m > 0 || s > 0;
            if (goodRows[i].activeSelf != any) goodRows[i].SetActive(any);
            if (!any) continue;
            var amount = AmountOf(good);
            Set(made[i], amount != null ? amount.text((float)m, lang) : NumberText.Format((float)m));
            Set(soldTexts[i], s > 0 ? (amount != null ? amount.text((float)s, lang) : NumberText.Format((float)s)) : "-");
        }

        var all = Milestones.All;
        int reached = 0;
        for (int i = 0; i < all.Count && i < milestoneDates.Length; i++)
        {
            var at = stats.reached[i];
            if (at != null) reached++;
            Set(milestoneDates[i], at is { } d
                ? d.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
                : GameText.Table("MILESTONE_NOT_YET"));
            var color = at != null ? SiteTheme.Gain : SiteTheme.Muted;
            if (milestoneNames[i].color != color) milestoneNames[i].color = color;
            var mark = (at != null ? "\u2713 " : "\u25CB ") + GameText.Table(all[i].NameKey);
            Set(milestoneNames[i], mark);
        }
        if (milestoneCount != null)
            Set(milestoneCount, GameText.Filled("MILESTONES_COUNT", reached.ToString(CultureInfo.InvariantCulture),
                all.Count.ToString(CultureInfo.InvariantCulture)));
    }

    private static SecondaryTranslator.Amount? AmountOf(Good good)
    {
        foreach (var a in SecondaryTranslator.Amounts)
            if (a.key == good.key) return a;
        return null;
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
}
