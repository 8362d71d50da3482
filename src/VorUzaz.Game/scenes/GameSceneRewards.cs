/*
 * Builds the ways to earn a reward by advert: a panel of rows, and extra buttons placed beside
 * clocks and controls that other builders have made. Build creates one adverts manager and passes
 * it to each button, whose press registers a reward and then shows the advert. Offer attaches a
 * condition to a button through a RewardOffer component. The clocks, the radioactive slider and
 * the memory slider must already be in the scene, because a missing one silently leaves its button
 * out.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The game scene's adverts: the rewarded-advert manager beside the game state, the banner, and the
/// Rewards panel with one button per reward, each registering its reward and showing an advert in one click.</summary>
public static class GameSceneRewards
{
    internal static void Build(Scene scene, SceneObject game, GameSceneParts parts, Resource r)
    {
        var ads = SceneAdverts.Rewarded(game, r);
        SceneAdverts.Banner(scene);

        var panel = Panel(parts.Panels, "Rewards", "PANEL_REWARDS");
        parts.OpensWith("Rewards", () => panel.SetActive(true));
        var note = Label(panel, "Note", "REWARDS_NOTE", 16, SiteTheme.Muted);
        note.wrap = true;
        note.gameObject.layout.HAlign = HAlign.Stretch;
        // These conditions read the resource each time they are called, so they follow the running
        // game rather than its state at build time.
        Func<bool> saleRunning = () => r.timer.timeValue > 0f;
        Func<bool> coolingDown = () => r.timer.TimeActiveSpeedDown > 0f;
        // With no gauge there is no known limit, so there counts as being room; with a maximum of
        // 50, a stock of 49 passes and 50 does not.
        Func<bool> vietniumRoom = () => r.Slidervietnium == null || r.vietnium < r.Slidervietnium.maxValue;
        Func<bool> memoryUsed = () => r.memory > 0f;
        Offer(Row(panel, "HalfSaleTimer", "REWARD_HALF_SALE_TIMER", r.RegistryHalfATimeSkip, ads), saleRunning);
        Offer(Row(panel, "Vietnium", "REWARD_VIETNIUM", r.RegistryVietniumAd, ads), vietniumRoom);
        Offer(Row(panel, "ClearMemory", "REWARD_CLEAR_MEMORY", r.RegistryRemoveMemoryAd, ads), memoryUsed);
        Offer(Row(panel, "HalfCooldown", "REWARD_HALF_COOLDOWN", r.RegistrySkipClockCooldownAd, ads), coolingDown);
        // This row and the next get no condition, so no RewardOffer is attached to them.
        Row(panel, "CasinoWindow", "REWARD_CASINO_WINDOW", r.RegistryLimitRandomAd, ads);
        Row(panel, "Money", "REWARD_MONEY", r.RegistryAddMoneyAd, ads);

        var halve = Beside(r.timer.timeText, "HalveAdvert", "HUD_ADVERT_HALF", r.RegistryHalfATimeSkip, ads);
        if (halve != null) halve.gameObject.AddComponent<MachineTooltip>().key = "REWARD_HALF_SALE_TIMER";
        Offer(halve, saleRunning);
        Offer(Beside(r.timer.TimeActiveSpeedDownText, "HalveAdvert", "SPEEDUP_ADVERT_HALF", r.RegistrySkipClockCooldownAd, ads), coolingDown);
        Beside(r.timer.isLimitedRandomTimeText, "WindowAdvert", "CASINO_ADVERT_WINDOW", r.RegistryLimitRandomAd, ads);
        // The slider's parent is the radioactive panel itself, so the row is added at that panel's
        // end.
        if (r.buyRadioactiveSlider?.gameObject.parent is { } radioactive)
            Offer(Row(radioactive, "VietniumAdvert", "REWARD_VIETNIUM", r.RegistryVietniumAd, ads), vietniumRoom);
        if (r.sliderMemory?.gameObject.parent is { } save)
            Offer(Row(save, "ClearMemoryAdvert", "REWARD_CLEAR_MEMORY", r.RegistryRemoveMemoryAd, ads), memoryUsed);
    }

    private static void Offer(Button? button, Func<bool> worthwhile)
    {
        // Beside returns null when it has no place for a button, and its result is passed here
        // unchecked.
        if (button == null) return;
        var offer = button.gameObject.AddComponent<RewardOffer>();
        offer.button = button;
        offer.worthwhile = worthwhile;
    }

    /// <summary>An advert button in the same row or stack as the clock whose reward it earns.</summary>
    private static Button? Beside(Text? clock, string name, string key, Action register, AdsManager ads)
    {
        // The button joins the clock's own parent, so a clock that is missing or has no parent
        // yields no button.
        if (clock?.gameObject.parent is not { } place) return null;
        var button = AdvertButton(place, name, key, register, ads);
        button.gameObject.layout.Padding = new Edges(8, 2, 8, 2);
        button.GetComponent<Text>()!.fontSize = 15;
        if (place.layout.Arrange == Arrange.Horizontal) button.gameObject.layout.VAlign = VAlign.Center;
        return button;
    }

    /// <summary>
    /// The key captions the row, while the button keeps the same watch caption for each reward.
    /// </summary>
    private static Button Row(SceneObject panel, string name, string key, Action register, AdsManager ads)
    {
        var row = Obj(panel, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 12;
        var what = Label(row, "What", key, 18);
        what.gameObject.layout.Fill = true;
        what.gameObject.layout.VAlign = VAlign.Center;
        what.wrap = true;
        return AdvertButton(row, "Watch", "REWARD_WATCH", register, ads);
    }

    /// <summary>A button that registers a reward and shows the rewarded advert for it.</summary>
    public static Button AdvertButton(SceneObject parent, string name, string key, Action register, AdsManager ads) =>
        Button(parent, name, key, () =>
        {
            // Registering comes first, so the reward is already set when the advert is requested.
            register();
            ads.ShowAdre();
        });
}
