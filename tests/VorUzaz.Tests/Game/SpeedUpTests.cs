/*
 * Takes the production speed-up through its cycle: a window of 600 seconds, a cooldown of 900,
 * then idle until it is started again. SpeedUpTime holds the tier and phase flags, Timer holds
 * both countdowns, and Resource's productionSpeed is the resulting interval in seconds: 0.2
 * normally, and 0.2 divided by the tier's factor during a window. To skip a wait, tests set a
 * countdown to 0.01 and run a slightly longer frame. The interval goes back to 0.2 about a second
 * after the window closes, so the order and length of frames matter.
 */
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class SpeedUpTests
{
    // A started game past the start-up's restore of the base interval.
    private static GameSceneFixture Started()
    {
        var f = new GameSceneFixture().Isolated();
        // With less time than this, the restore could land inside a test's window and put the
        // interval back to 0.2 halfway through.
        f.Frame(1.5f);
        return f;
    }

    /// <summary>
    /// Tiers 0 to 6 stand for 2x, 4x, 8x, 16x, 32x, 64x and 100x, with one flag each. All flags are
    /// cleared first so that exactly one is set, and the order of the name array ties the index to
    /// its flag.
    /// </summary>
    private static void SetTier(SpeedUpTime s, int tier)
    {
        s.is2x = s.is4x = s.is8x = s.is16x = s.is32x = s.is64x = s.is100x = false;
        typeof(SpeedUpTime).GetField(new[] { "is2x", "is4x", "is8x", "is16x", "is32x", "is64x", "is100x" }[tier])!
            .SetValue(s, true);
    }

    [Theory]
    [InlineData(0, 0.1f, "Speed Up All Production 2x", "Upgrade The Clock To Speed 4x Faster With 1 Million")]
    [InlineData(5, 0.003125f, "Speed Up All Production 64x", "Upgrade The Clock To Speed 100x Faster With 1 Million")]
    [InlineData(6, 0.002f, "Speed Up All Production 100x", "Maximum Upgrade: 100x")]
    public void A_window_applies_the_tiers_factor_once_and_the_panel_says_what_it_gives(int tier, float interval,
        string active, string upgrade)
    {
        var f = Started();
        var s = f.R.timer.speed;
        SetTier(s, tier);
        f.Host.Click("Canvas/Toolbar/SpeedUp");
        f.Host.Click("Canvas/Panels/SpeedUp/Window/Start");
        // Two frames, because a factor applied on each of them would show: tier 0 would reach 0.05
        // instead of 0.2 / 2 = 0.1.
        f.Frame().Frame();
        Assert.Equal(interval, f.R.productionSpeed);
        Assert.Equal((active, upgrade, "Active In: "), (s.activeText.text, s.upgradeText.text, s.notifyText.text));
        // The window starts at 600 seconds and the frames have used a little of it; the clock
        // drops fractions of a second, hence 9:59 and not 10:00.
        Assert.Equal("9:59", s.timer.TimeActiveSpeedUpText.text);
    }

    [Fact]
    public void Window_then_cooldown_then_idle_with_the_button_usable_outside_the_cooldown()
    {
        var f = Started();
        var s = f.R.timer.speed;
        var timer = f.R.timer;
        s.SpeedUp();
        f.Frame(100f);
        s.SpeedUp();                                   // pressed again: neither restarted nor lengthened
        Assert.Equal(500f, timer.TimeActiveSpeedUp);
        Assert.True(s.button.interactable);

        timer.TimeActiveSpeedUp = 0.01f;
        f.Frame(0.02f);                                // the window ends into the cooldown, which runs at once
        // The window's countdown is held at 0 although the frame overran it by 0.01, and the
        // cooldown loses the whole frame of 0.02, not just the overrun.
        Assert.Equal((false, true, 900f - 0.02f, 0f), (s.isSpeedUpTime, s.isSpeedDownTime, timer.TimeActiveSpeedDown, timer.TimeActiveSpeedUp));
        Assert.False(s.button.interactable);
        Assert.Equal("Available In: ", s.notifyText.text);
        Assert.Equal("14:59", f.Host.Get<VorUzaz.Engine.Text>("Canvas/HudTimers/SpeedUp/Clock").text);
        Assert.Equal("Available In: ", f.Host.Get<VorUzaz.Engine.Text>("Canvas/HudTimers/SpeedUp/Notify").text);
        // Beside the panel's "Available In:" the cooldown, not the ended window's 0:00.
        Assert.Equal("14:59", f.Host.Get<VorUzaz.Engine.Text>("Canvas/Panels/SpeedUp/Window/Clock").text);
        // 899.98 seconds were left, so this frame overshoots; the countdown must stop at 0 and
        // free the button.
        f.Frame(900f);
        Assert.Equal((false, false, 0f), (s.isSpeedUpTime, s.isSpeedDownTime, timer.TimeActiveSpeedDown));
        Assert.True(s.button.interactable);
    }

    [Fact]
    public void After_a_window_the_sped_up_interval_lasts_about_one_more_second()
    {
        var f = Started();
        var s = f.R.timer.speed;
        s.SpeedUp();
        f.Frame();
        Assert.Equal(0.1f, f.R.productionSpeed);
        f.R.timer.TimeActiveSpeedUp = 0.01f;
        f.Frame(0.02f);                                // the window ends
        // At 0.9 seconds after the end the interval is still 0.1. The next 0.2 takes it past one
        // second, and 0.2 comes back.
        f.Frame(0.5f).Frame(0.4f);
        Assert.Equal(0.1f, f.R.productionSpeed);
        f.Frame(0.2f);
        Assert.Equal(0.2f, f.R.productionSpeed);
    }

    [Fact]
    public void A_restored_window_applies_its_factor_once_and_one_past_its_end_closes_at_once()
    {
        var f = Started();
        var s = f.R.timer.speed;
        SetTier(s, 2);
        // The flag and the countdown are set directly, as a restored save leaves them, without
        // SpeedUp being called. The frames alone must apply the factor, and three of them must
        // still give 0.2 / 8 = 0.025.
        s.isSpeedUpTime = true;
        f.R.timer.TimeActiveSpeedUp = 300f;
        f.Frame().Frame().Frame();
        Assert.Equal(0.025f, f.R.productionSpeed);

        // A countdown below zero counts as finished. The same frame opens the 900-second cooldown
        // and takes its own 0.5 from it.
        f.R.timer.TimeActiveSpeedUp = -5f;
        f.Frame(0.5f);
        Assert.Equal((false, true, 899.5f), (s.isSpeedUpTime, s.isSpeedDownTime, f.R.timer.TimeActiveSpeedDown));
    }

    [Theory]
    [InlineData(1000000f, 0, true, 0, 1000000f)]      // interactable at exactly a million, but the purchase needs more
    [InlineData(1000001f, 0, true, 1, 1f)]
    [InlineData(999999f, 3, false, 3, 999999f)]
    [InlineData(5000000f, 6, false, 6, 5000000f)]     // the top tier: nothing to buy, nothing charged
    public void Upgrading_costs_a_million_and_raises_one_tier(float money, int tier, bool interactable, int tierAfter,
        float moneyAfter)
    {
        var f = Started();
        var s = f.R.timer.speed;
        SetTier(s, tier);
        f.R.money = money;
        f.Frame();
        Assert.Equal(interactable, s.upgradeButton.interactable);
        // Called directly and not by a click, so a disabled button gives no cover: Upgrade itself
        // has to refuse when the money or the tier does not allow it.
        s.Upgrade();
        Assert.Equal((tierAfter, moneyAfter), (s.Tier(), f.R.money));
    }

    [Fact]
    public void An_8x_window_gives_forty_ticks_a_second_at_sixty_frames()
    {
        var f = Started();
        f.R.refineryMineToggle.isOn = false;       // one litre of crude oil a tick counts them
        f.R.crudeOil = 100000f;
        f.R.electricity = 1e8f;
        f.R.oxygen = 1e6f;
        SetTier(f.R.timer.speed, 2);
        f.R.timer.speed.SpeedUp();
        f.Frame(1f / 60f);
        f.Tick(1f / 60f);                          // the countdown restarts at the new interval
        // Refilled so that litres used while the new interval was settling in stay out of the
        // count.
        f.R.crudeOil = 100000f;
        f.Host.Step(1f / 60f, 119);                // 1.98 s
        // At 0.025 seconds a tick, 119 frames of 1/60 second last 1.983 seconds and hold 79.3
        // ticks, so 79 whole ones have run.
        Assert.Equal(79f, 100000f - f.R.crudeOil);
    }

    /// <summary>
    /// The numbers keep a decimal point in Vietnamese as well, so their format must not follow the
    /// language.
    /// </summary>
    [Theory]
    [InlineData("English", "Production every 0.1 s (10 times a second)",
        "Production every 0.1 s (10 times a second); this speed-up keeps 2x, 4x starts with the next one",
        "Production every 0.05 s (20 times a second)")]
    [InlineData("Vietnamese", "Sản xuất mỗi 0.1 giây (10 lần mỗi giây)",
        "Sản xuất mỗi 0.1 giây (10 lần mỗi giây); lần tăng tốc này giữ 2x, 4x bắt đầu từ lần tăng tốc sau",
        "Sản xuất mỗi 0.05 giây (20 lần mỗi giây)")]
    public void A_tier_bought_during_a_window_is_said_to_wait_for_the_next_window(string device, string during,
        string afterUpgrade, string nextWindow)
    {
        var f = new GameSceneFixture(deviceLanguage: device).Isolated();
        f.Frame(1.5f);
        var s = f.R.timer.speed;
        var line = f.Host.Get<VorUzaz.Engine.Text>("Canvas/Panels/SpeedUp/IntervalText");
        f.R.money = 5000000f;
        s.SpeedUp();
        f.Frame().Frame();
        Assert.Equal(during, line.text);

        s.Upgrade();
        f.Frame();
        // The purchase raises the tier but leaves the running window at 0.1; the line must
        // announce 4x without claiming it already applies.
        Assert.Equal((0.1f, afterUpgrade), (f.R.productionSpeed, line.text));

        f.R.timer.TimeActiveSpeedUp = 0.01f;       // the window ends; after the cooldown the next one runs at 4x
        // The 1.5 seconds let the delayed return to 0.2 happen before the cooldown is cut short.
        // The next window then starts from the base interval and gives 0.2 / 4 = 0.05.
        f.Frame(0.02f).Frame(1.5f);
        f.R.timer.TimeActiveSpeedDown = 0.01f;
        f.Frame(0.02f).Frame();
        s.SpeedUp();
        f.Frame().Frame();
        Assert.Equal((0.05f, nextWindow), (f.R.productionSpeed, line.text));
    }

    [Fact]
    public void The_panel_reads_Vietnamese_on_a_Vietnamese_device()
    {
        var f = new GameSceneFixture(deviceLanguage: "Vietnamese");
        f.Frame();
        var s = f.R.timer.speed;
        // No window has been started, so this is the idle text, with 2x as the tier a new game
        // begins with.
        Assert.Equal(("Có Sẵn Trong: ", "Tăng Tốc Tất Cả Quá Trình Sản Xuất Lên 2x"), (s.notifyText.text, s.activeText.text));
    }
}
