using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The welcome-back panel of a continued game.</summary>
public class WelcomeBackTests
{
    private const string Panel = "Canvas/Panels/WelcomeBack";
    private static readonly DateTime Saved = DateTime.SpecifyKind(new DateTime((1L << 39) * 1170000), DateTimeKind.Utc).ToLocalTime();

    /// <summary>Plays a new game with every machine stopped but the oil pump, quits, and continues it after
    /// <paramref name="away"/>; the panel is looked at once the credit is done.</summary>
    private static SaveGame ContinueAfter(TimeSpan away, string language = "English", Action<Resource>? play = null)
    {
        var first = new SaveGame(now: Saved);
        first.F.AllStopped();
        first.R.oilMineToggle.isOn = false;
        first.R.electricity = 100000000f;
        play?.Invoke(first.R);
        first.F.Host.Quit();
        var g = new SaveGame(loadChosen: 0, deviceLanguage: language, dir: first.Dir, now: Saved + away);
        g.Seconds(4.9f);
        Assert.False(g.F.Host.Find(Panel).activeSelf);
        g.Seconds(0.3f);
        return g;
    }

    [Fact]
    public void The_credit_for_the_time_away_is_no_rate_of_the_stocks()
    {
        using var g = ContinueAfter(TimeSpan.FromHours(1));
        g.Seconds(2f);
        var r = g.F.R;
        int oil = SecondaryTranslator.Amounts.ToList().FindIndex(a => a.label(r) == r.textOil);
        // The pump alone, a few litres a second; the 16200 L the hour brought came in one step.
        Assert.InRange(g.F.Host.Single<StockTrend>().PerSecond(oil), 0.1f, 50f);
    }

    public static TheoryData<string, string, string, string> Languages => new()
    {
        {
            "English", "You Were Away For 1 Hour",
            "+$5000\n+16200 Liter Oil\n+54000 Liter Natural Gas",
            "-23.22 Mega Power Wattage(MW)\n-18000 Liter Oil Below Surface\n-72000 Liter Natural Gas Below Surface"
        },
        {
            "Vietnamese", "Bạn Đã Vắng Mặt 1 Giờ",
            "+5000 $\n+16200 Lít Dầu Thô\n+54000 Lít Khí Tự Nhiên",
            "-23.22 Mê Ga Công Suất Điện(MW)\n-18000 Lít Dầu Thô Dưới Mặt Đất\n-72000 Lít Khí Tự Nhiên Dưới Mặt Đất"
        },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void An_hour_away_greets_the_player_with_what_it_brought_and_used(string language, string away, string gains, string losses)
    {
        // The pending sale's timer runs out while away, so its money is part of what the hour brought.
        using var g = ContinueAfter(TimeSpan.FromHours(1), language, r =>
        {
            r.timer.timeValue = 100f;
            r.futureEarning = 5000f;
        });
        var w = g.F.Host.Single<WelcomeBack>();
        Assert.True(g.F.Host.Find(Panel).activeSelf);
        Assert.Equal((away, gains, losses), (w.away.text, w.gains.text, w.losses.text));
        g.F.Host.Click(Panel + "/Ok");
        Assert.False(g.F.Host.Find(Panel).activeSelf);
    }

    [Fact]
    public void Nothing_is_shown_when_the_time_away_changed_nothing_or_after_a_new_game()
    {
        // The own solar panel's 3780000 W vanish in a store this large, and the pump is stopped too.
        using (var g = ContinueAfter(TimeSpan.FromHours(1), play: r =>
               {
                   r.oilMineToggle.isOn = true;
                   r.electricity = 1e30f;
               }))
        {
            Assert.Contains(g.F.Host.Log.Lines, l => l.message == "offline Done");
            Assert.False(g.F.Host.Find(Panel).activeSelf);
        }

        using var fresh = new SaveGame();
        fresh.Seconds(6f);
        Assert.False(fresh.F.Host.Find(Panel).activeSelf);
    }

    [Theory]
    [InlineData(0, "0 Seconds")]
    [InlineData(1, "1 Second")]
    [InlineData(59.6, "1 Minute")]
    [InlineData(3725, "1 Hour 2 Minutes")]
    [InlineData(2 * 86400 + 3 * 3600 + 59, "2 Days 3 Hours")]
    [InlineData(86400 + 5, "1 Day")]
    public void The_time_away_is_told_in_its_two_largest_units(double seconds, string text)
    {
        _ = new GameSceneFixture();
        Assert.Equal(text, WelcomeBack.Duration(seconds));
    }
}
