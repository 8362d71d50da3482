using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The welcome-back panel of a continued game: how long the player was away and what the credit for that
/// time brought, as gains and losses in the status lines' units. The timer tells it what the credit did; it
/// is shown once the credit is done, and not at all when nothing changed.
/// </summary>
public class WelcomeBack : Component
{
    public SceneObject panel;
    public Text away, gains, losses;
    public SceneObject gainsBlock, lossesBlock;

    private readonly float[] before = new float[SecondaryTranslator.Amounts.Count];
    private readonly float[] change = new float[SecondaryTranslator.Amounts.Count];
    private double seconds;
    private bool credited;

    /// <summary>Called as the countdowns are shortened: a pending sale whose timer the absence runs out is
    /// paid on the next frame, so its money came from the time away too.</summary>
    public void CountdownsShortened(Resource r, double offlineSeconds, float saleTimer, float away)
    {
        seconds = offlineSeconds;
        Array.Clear(change);
        if (saleTimer > 0f && saleTimer - away <= 0f) change[SecondaryTranslator.MoneyAmount] = r.futureEarning;
    }

    public void BeforeCredit(Resource r)
    {
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++) before[i] = amounts[i].value(r);
    }

    public void AfterCredit(Resource r)
    {
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++) change[i] += amounts[i].value(r) - before[i];
        credited = true;
    }

    /// <summary>Shows the summary if the time away changed anything.</summary>
    public void Show()
    {
        if (!credited) return;
        credited = false;
        var lang = GameText.Language;
        var up = new StringBuilder();
        var down = new StringBuilder();
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++)
        {
            float c = change[i];
            if (c == 0f || float.IsNaN(c)) continue;
            var into = c > 0f ? up : down;
            if (into.Length > 0) into.Append('\n');
            into.Append(c > 0f ? '+' : '-').Append(amounts[i].text(MathF.Abs(c), lang));
        }
        if (up.Length == 0 && down.Length == 0) return;
        away.text = GameText.Table("WELCOME_AWAY") + " " + Duration(seconds);
        gains.text = up.ToString();
        losses.text = down.ToString();
        gainsBlock.SetActive(up.Length > 0);
        lossesBlock.SetActive(down.Length > 0);
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);

    /// <summary>The time away in its two largest units ("1 Hour", "2 Days 3 Hours", "45 Seconds").</summary>
    public static string Duration(double seconds)
    {
        long total = (long)Math.Max(0, Math.Round(Math.Min(seconds, long.MaxValue / 2.0)));
        (long count, string unit)[] parts =
        {
            (total / 86400, "DAY"), (total / 3600 % 24, "HOUR"), (total / 60 % 60, "MINUTE"), (total % 60, "SECOND"),
        };
        var text = new StringBuilder();
        int shown = 0;
        foreach (var (count, unit) in parts)
        {
            if (shown == 0 && count == 0) continue;
            if (shown == 2) break;
            shown++;
            if (count == 0) continue;
            if (text.Length > 0) text.Append(' ');
            text.Append(count.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Append(GameText.Table(count == 1 ? "WELCOME_" + unit : "WELCOME_" + unit + "S"));
        }
        return text.Length > 0 ? text.ToString() : "0" + GameText.Table("WELCOME_SECONDS");
    }
}
