using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Says what is about to stop the site before it does: nuclear waste rising toward the emergency stop, power
/// running out or already too low for the machines. Once the waste has stopped the site, says how to get it
/// going again, and once the waste is under its limit offers to start the machines it stopped. Each warning
/// carries its fix as a button where one exists. Texts are built only when what they say changes (the whole
/// seconds left, the amounts, the language), so a steady frame builds nothing.
/// </summary>
public class SiteWarnings : Component
{
    /// <summary>Waste that will reach the limit within this many seconds is warned of.</summary>
    public const float WasteWarningSeconds = 600f;
    /// <summary>Power that will be gone within this many seconds is warned of.</summary>
    public const float PowerWarningSeconds = 180f;
    /// <summary>Below this the oil pump stops (and below 1000 W the refinery): no new fuel is made.</summary>
    public const float LowPower = 2000f;

    public Resource resource;
    public StockTrend trend;
    /// <summary>The warning box over the site and its text.</summary>
    public SceneObject box;
    public Text text;
    /// <summary>The line under the emergency stop's warning that says the way out.</summary>
    public Text? wayOut;
    /// <summary>The short form of the most urgent warning in the HUD, in sight over every panel; its tooltip
    /// is the whole warning.</summary>
    public Text? alert;
    /// <summary>The fixes: stopping the nuclear plant while its waste rises, and starting the machines the
    /// waste stopped.</summary>
    public Button? stopPlant, restart;
    public EmergencyRestart? restarter;

    private int wasteAmount = -1;
    private long shownWaste = long.MinValue, shownPower = long.MinValue;
    private string? wasteTemplate, powerTemplate, wayTemplate, restartTemplate;
    private float shownLimit = float.NaN, shownExcess = float.NaN;

    public override void Start()
    {
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++)
            if (amounts[i].label(resource) == resource.TextnuclearWaste && resource.TextnuclearWaste != null) wasteAmount = i;
    }

    public override void Update()
    {
        float limit = resource.SlidernuclearWaste.maxValue;
        if (resource.nuclearWaste > limit)
        {
            // The emergency stop's own warning is up; the machines are stopped, so nothing else matters.
            box.SetActive(false);
            alert?.gameObject.SetActive(false);
            WriteWayOut(limit);
            return;
        }

        bool waste = WasteRising(limit, out float wasteSeconds);
        int power = PowerState(out float powerSeconds);
        bool again = restarter != null && restarter.pending;
        bool any = waste || power != 0 || again;
        box.SetActive(any);
        alert?.gameObject.SetActive(any);
        stopPlant?.gameObject.SetActive(waste && !resource.NuclearPowerPlantToggle.isOn);
        restart?.gameObject.SetActive(again);
        if (!any) return;

        long wasteKey = waste ? TrendText.Bucket(wasteSeconds) : long.MinValue;
        long powerKey = power == 2 ? TrendText.Bucket(powerSeconds) : power == 1 ? -1L : long.MinValue;
        string? wt = waste ? GameText.TableOr("WARN_WASTE_RISING", "") : null;
        string? pt = power == 1 ? GameText.TableOr("WARN_POWER_LOW", "") : power == 2 ? GameText.TableOr("WARN_POWER_FALLING", "") : null;
        string? rt = !again ? null : GameText.TableOr(restarter!.holdsNuclear ? "WARN_RESTART_HOLD" : "WARN_RESTART", "");
        if (wasteKey == shownWaste && powerKey == shownPower && limit == shownLimit
            && ReferenceEquals(wt, wasteTemplate) && ReferenceEquals(pt, powerTemplate) && ReferenceEquals(rt, restartTemplate)) return;
        shownWaste = wasteKey;
        shownPower = powerKey;
        shownLimit = limit;
        wasteTemplate = wt;
        powerTemplate = pt;
        restartTemplate = rt;

        string w = wt == null ? "" : wt.Replace("{0}", NumberText.Format(limit)).Replace("{1}", TrendText.Duration(wasteSeconds));
        string p = pt == null ? "" : pt.Replace("{0}", TrendText.Duration(powerSeconds));
        text.text = Joined(rt ?? "", Joined(w, p));
        if (alert == null) return;
        // The waste stops everything, power only what it cannot feed: the HUD names the waste first.
        alert.text = waste ? GameText.TableOr("ALERT_WASTE", "").Replace("{0}", TrendText.Duration(wasteSeconds))
            : power == 1 ? GameText.TableOr("ALERT_POWER_LOW", "")
            : power == 2 ? GameText.TableOr("ALERT_POWER", "").Replace("{0}", TrendText.Duration(powerSeconds))
            : GameText.TableOr("ALERT_RESTART", "");
        alert.gameObject.layout.Tooltip = text.text;
    }

    private static string Joined(string a, string b) => a.Length > 0 && b.Length > 0 ? a + "\n" + b : a + b;

    /// <summary>The waste warning's fix: the nuclear plant's switch, as the player would turn it.</summary>
    public void StopPlant() => resource.NuclearPowerPlantToggle.isOn = true;

    private bool WasteRising(float limit, out float seconds)
    {
        seconds = wasteAmount < 0 || !trend.measured ? float.PositiveInfinity : trend.SecondsUntilUpTo(wasteAmount, limit);
        return seconds <= WasteWarningSeconds;
    }

    // 0 all well, 1 already too low for the machines, 2 falling and soon gone.
    private int PowerState(out float seconds)
    {
        seconds = float.PositiveInfinity;
        if (resource.electricity <= LowPower) return 1;
        if (!trend.measured) return 0;
        seconds = trend.SecondsUntilEmpty(SecondaryTranslator.PowerAmount);
        return seconds <= PowerWarningSeconds ? 2 : 0;
    }

    /// <summary>How to fly the waste away: with an aircraft owned, by flying; else by buying the turboprops,
    /// or first raising their price.</summary>
    private void WriteWayOut(float limit)
    {
        if (wayOut == null) return;
        var m = resource.movement;
        string key = m.isBoughtTurboprops || m.isBoughtPrivateJet || m.isBoughtBusJet ? "WASTE_WAY_FLY"
            : resource.money > AircraftMovement.TurbopropsPrice ? "WASTE_WAY_BUY" : "WASTE_WAY_RAISE";
        string template = GameText.TableOr(key, "");
        float excess = MathF.Ceiling(resource.nuclearWaste - limit);
        if (excess == shownExcess && ReferenceEquals(template, wayTemplate)) return;
        shownExcess = excess;
        wayTemplate = template;
        wayOut.text = template.Replace("{0}", NumberText.Format(excess));
    }
}
