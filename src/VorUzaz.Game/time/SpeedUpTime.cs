using System.Globalization;
using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The clock tier and the speed-up window flags: applies the tier to the production interval while a window
/// runs, brings the base interval back a second after it ends, and keeps the speed-up panel's texts and
/// buttons up to date. The timer runs the window countdowns.
/// </summary>
public class SpeedUpTime : Component
{
    public Button upgradeButton;
    public Button button;
    public Resource resource;
    public Timer timer;
    public Text notifyText, upgradeText, activeText;
    public bool isSpeedUpTime, isSpeedDownTime;
    public bool is2x, is4x, is8x, is16x, is32x, is64x, is100x;
    public bool isStartedCourotineOriginalProductionSpeed;
    public bool isDevidedProductionSpeed;

    public const float UpgradePrice = 1000000f;
    public const float BaseInterval = 0.2f;

    // Per tier, lowest first: the interval factor and the texts. The top tier divides by 100, not 128.
    private static readonly float[] factors = { 0.5f, 0.25f, 0.125f, 0.0625f, 0.03125f, 0.015625f };

    private static readonly int[] multipliers = { 2, 4, 8, 16, 32, 64, 100 };

    /// <summary>How many times faster a window of the tier set now runs; 0 with no tier set.</summary>
    public int TierMultiplier()
    {
        int tier = Tier();
        return tier < 0 ? 0 : multipliers[tier];
    }

    private const int TopTier = 6;
    private Routine? restoring;
    private readonly CachedText upgradeLine = new(), activeLine = new();

    public override void Start() => is2x = true;

    /// <summary>Starts a 10-minute window; a window already running is neither restarted nor lengthened.</summary>
    public void SpeedUp()
    {
        if (isSpeedUpTime) return;
        isSpeedUpTime = true;
        timer.TimeActiveSpeedUp = 600f;
    }

    /// <summary>Buys the next tier for a million; needs more than a million, and does nothing at the top.</summary>
    public void Upgrade()
    {
        if (!(resource.money > UpgradePrice)) return;
        int tier = Tier();
        if (tier < 0 || tier == TopTier || !MoneyChange.Pay(resource, UpgradePrice)) return;
        SetTier(tier, false);
        SetTier(tier + 1, true);
    }

    public override void Update()
    {
        var lang = GameText.Language;
        int tier = Tier();

        if (isSpeedUpTime)
        {
            Show(notifyText, GameText.Get("SPEED_UP_ACTIVE_IN"));
            if (!isDevidedProductionSpeed)
            {
                if (tier >= 0)
                {
                    if (tier == TopTier) resource.productionSpeed /= 100f;
                    else resource.productionSpeed *= factors[tier];
                    isStartedCourotineOriginalProductionSpeed = false;
                }
                isDevidedProductionSpeed = true;
            }
        }
        else
        {
            Show(notifyText, GameText.Get("SPEED_UP_AVAILABLE_IN"));
            if (!isStartedCourotineOriginalProductionSpeed && (restoring == null || restoring.finished))
                restoring = StartCoroutine(OriginalProductionSpeed());
            // Off only in the cooldown; written once a frame, so the button is not marked changed for nothing.
            if (button != null && isSpeedDownTime) button.interactable = false;
        }
        if (!isSpeedDownTime && button != null) button.interactable = true;

        if (tier >= 0)
        {
            upgradeLine.Write(upgradeText, lang, tier, 0f, static (t, _, _) => t == TopTier
                ? GameText.Get("SPEED_UP_UPGRADE_TOP")
                : GameText.Get("SPEED_UP_UPGRADE", multipliers[(int)t + 1].ToString(CultureInfo.InvariantCulture)));
            activeLine.Write(activeText, lang, tier, 0f, static (t, _, _) =>
                GameText.Get("SPEED_UP_ALL", multipliers[(int)t].ToString(CultureInfo.InvariantCulture)));
        }
        if (upgradeButton != null)
            upgradeButton.interactable = tier != TopTier && resource.money >= UpgradePrice;
    }

    /// <summary>The base interval is back one second after the first frame without a window.</summary>
    public IEnumerator OriginalProductionSpeed()
    {
        yield return new WaitForSeconds(1f);
        resource.productionSpeed = BaseInterval;
        isStartedCourotineOriginalProductionSpeed = true;
        isDevidedProductionSpeed = false;
    }

    /// <summary>The first set tier flag, 0 for 2x up to 6 for 100x; -1 when none is set.</summary>
    public int Tier() =>
        is2x ? 0 : is4x ? 1 : is8x ? 2 : is16x ? 3 : is32x ? 4 : is64x ? 5 : is100x ? TopTier : -1;

    private void SetTier(int tier, bool on)
    {
        switch (tier)
        {
            case 0: is2x = on; break;
            case 1: is4x = on; break;
            case 2: is8x = on; break;
            case 3: is16x = on; break;
            case 4: is32x = on; break;
            case 5: is64x = on; break;
            case 6: is100x = on; break;
        }
    }

    private static void Show(Text? label, string text)
    {
        if (label != null && !ReferenceEquals(label.text, text)) label.text = text;
    }
}
