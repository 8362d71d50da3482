using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>A continued game: the restore timeline, the time away and the clock guard.</summary>
public class ContinueTests
{
    // A moment on the saved date's grid, so that it comes back exactly.
    private static readonly DateTime Saved = DateTime.SpecifyKind(new DateTime((1L << 39) * 1170000), DateTimeKind.Utc).ToLocalTime();

    /// <summary>Plays a new game, quits at <see cref="Saved"/>, and continues it with the clock at
    /// <paramref name="now"/>.</summary>
    private static SaveGame Continue(DateTime now, Action<Resource>? play = null)
    {
        // Quitting writes the automatic save stamped with the first game's clock. The second game
        // gets the same folder, and that is all the two share.
        var first = new SaveGame(now: Saved);
        play?.Invoke(first.R);
        first.F.Host.Quit();
        return new SaveGame(loadChosen: 0, dir: first.Dir, now: now);
    }

    [Fact]
    public void A_continued_game_is_restored_behind_the_cover_and_saving_waits_until_it_is_done()
    {
        using var g = Continue(Saved, r =>
        {
            r.money = 777f;
            r.sliderMemory.maxValue = 2048f;
            r.crudeOilNationPrice = 9f;
        });
        Assert.True(g.R.loadingMenu.activeSelf);
        g.Seconds(0.4f);
        Assert.NotEqual(777f, g.R.money);
        g.F.Host.Pause(true);
        g.Seconds(0.2f);
        Assert.Equal((777f, 2048f, 0.85f, 3f), (g.R.money, g.R.sliderMemory.maxValue, g.R.crudeOilNationPrice, g.R.timer.autoSaveTime));
        Assert.Equal(2f, g.R.memory); // the quit's two saves; the pause before the restore wrote nothing
        Assert.Contains(g.F.Host.Log.Lines, l => l.message.StartsWith("cc"));
        g.Seconds(0.8f);
        Assert.True(g.R.loadingMenu.activeSelf);
        g.Seconds(0.2f);
        Assert.False(g.R.loadingMenu.activeSelf);
        g.Seconds(0.8f);
        Assert.False(g.R.isSafeToSave);
        g.Seconds(0.2f);
        Assert.True(g.R.isSafeToSave);
    }

    [Fact]
    public void An_hour_away_credits_the_countdowns_the_power_and_the_cooldown_one_second_apart()
    {
        using var g = Continue(Saved.AddHours(1), r =>
        {
            r.movement.isBoughtSolarFarm = r.movement.isBoughtWindFarm = true;
            r.timer.timeValue = 100f;
            r.timer.isLimitedRandomTime = 5000f;
            r.timer.TimeActiveSpeedUp = 300f;
            r.timer.TimeActiveSpeedDown = 5000f;
            r.timer.speed.isSpeedDownTime = true;
        });
        g.Seconds(1.9f);
        // The site behind the cover still shows the numbers from before the time away.
        Assert.True(g.R.loadingMenu.activeSelf);
        Assert.Equal("Counting What Your Site Did While You Were Away...", g.F.Host.Get<Text>("Canvas/Panels/Loading/Text").text);
        g.F.Isolated().NoTick();
        g.Seconds(0.2f);
        Assert.Equal(3600, g.R.timer.offlineTime, 3);
        Assert.Contains(g.F.Host.Log.Lines, l => l.message == "qqq3600");
        g.Seconds(1f);
        Assert.True(g.R.timer.timeValue <= 0);
        Assert.InRange(g.R.timer.isLimitedRandomTime, 1395f, 1400f); // it counts down from the restore on
        float power = g.R.electricity;
        g.Seconds(1f);
        g.F.NoTick();
        // Half the absence's 18000 ticks by day, half by night: the own panel, the solar farm, the wind farm.
        Assert.Equal(power + 3780000f + 108000000f + 22500000f, g.R.electricity, 0);
        Assert.Equal(0f, g.R.timer.TimeActiveSpeedUp);
        Assert.True(g.R.loadingMenu.activeSelf);
        g.Seconds(1f);
        Assert.False(g.R.loadingMenu.activeSelf);
        Assert.InRange(g.R.timer.TimeActiveSpeedDown, 1395f, 1400f); // less the cooldown's own seconds
        Assert.Contains(g.F.Host.Log.Lines, l => l.message == "offline Done");
        Assert.Equal(0, g.R.timer.offlineTime);
    }

    /// <summary>
    /// Saved is a multiple of 2^39 ticks and the cases turn at half of that: 2^38 ticks are about
    /// 27,488 s, or 7 h 38 min. Exactly that far back still passes, one second more arrests.
    /// </summary>
    public static TheoryData<TimeSpan, bool> ClockBack => new()
    {
        { TimeSpan.Zero, false },
        { TimeSpan.FromMinutes(1), false },
        { TimeSpan.FromHours(7), false },
        { TimeSpan.FromTicks(1L << 38), false },
        { TimeSpan.FromTicks((1L << 38) + TimeSpan.TicksPerSecond), true },
        { TimeSpan.FromHours(16), true },
        { TimeSpan.FromDays(1), true },
    };

    [Theory]
    [MemberData(nameof(ClockBack))]
    public void A_clock_set_back_past_the_saved_dates_grid_arrests(TimeSpan back, bool arrested)
    {
        // The file holds the grid point; the clock is behind it by the time given.
        using var g = Continue(Saved - back);
        g.Seconds(2.05f);
        Assert.Equal(arrested, g.R.dateCalc.isCheatingUpdate);
        Assert.Equal(arrested, g.R.dateCalc.warnTimeMenu.activeSelf);
        // A clock behind the saved date earns no time away, arrested or not.
        Assert.Equal(0, g.R.timer.offlineTime);
    }

    [Fact]
    public void The_arrest_shows_its_texts_counts_down_from_15_keeps_the_old_date_and_quits()
    {
        using var g = Continue(Saved.AddDays(-1));
        var guard = g.R.dateCalc;
        g.Seconds(2.05f);
        Assert.Equal(("YOU'RE FIRED!", new Color(1f, 0f, 0f, 1f)), (guard.warnTimeText.text, guard.warnTimeText.color));
        // Freed half a grid step before the saved grid point (2^38 ticks), shown to the second rounded up.
        var freed = new DateTime((Saved.Ticks - (1L << 38) + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, Saved.Kind);
        Assert.Equal("The Date That You Will Get Out Of Prison And Free Is: " + freed + ". Your Assets Will Remain And Always Wait For Your True Body To Be Free, Good Luck On Waiting That, Your Fucking Moron hahaha", guard.warnTimeText3.text);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), guard.warnTimeText3.color);
        g.F.Frame(0.1f);
        Assert.Equal(("Because You Was Cheating On Time, You're UNDER ARREST In The Next 14 Seconds!", new Color(0f, 0f, 0f, 1f)),
            (guard.warnTimeText2.text, guard.warnTimeText2.color));

        g.F.Host.Focus(false);
        Assert.Equal(Saved, SavedDate.FromStored(SaveGame.ReadRecord(g.PathOf("previous.oil"))!.oldDate));
        g.Seconds(14.7f);
        Assert.EndsWith("In The Next 0 Seconds!", guard.warnTimeText2.text);
        Assert.False(g.F.Host.Host.quitNotified);
        g.Seconds(0.3f);
        Assert.True(g.F.Host.Host.quitNotified);
    }

    [Fact]
    public void The_release_shown_is_the_moment_a_start_is_no_longer_arrested()
    {
        // Saved three days ahead of the clock, at a moment off the grid: the file keeps only its grid point.
        var ahead = Saved.AddHours(5).AddSeconds(17.3);
        using var first = new SaveGame(now: ahead);
        first.F.Host.Quit();
        File.SetLastWriteTimeUtc(first.PathOf("previous.oil"), new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Each start shares the folder, which only the first one's disposal removes.
        var g = new SaveGame(loadChosen: 0, dir: first.Dir, now: ahead.AddDays(-3));
        g.Seconds(2.05f);
        Assert.True(g.R.dateCalc.isCheatingUpdate);
        var text = g.R.dateCalc.warnTimeText3.text;
        const string before = "Free Is: ", after = ". Your Assets";
        int from = text.IndexOf(before, StringComparison.Ordinal) + before.Length;
        var shown = DateTime.Parse(text[from..text.IndexOf(after, StringComparison.Ordinal)], System.Globalization.CultureInfo.CurrentCulture);

        foreach (var (clock, arrested) in new[] { (shown.AddSeconds(-1), true), (shown, false) })
        {
            var again = new SaveGame(loadChosen: 0, dir: first.Dir, now: clock);
            again.Seconds(2.05f);
            Assert.True(arrested == again.R.dateCalc.isCheatingUpdate, $"clock at {clock}: arrested {again.R.dateCalc.isCheatingUpdate}");
        }
    }

    [Fact]
    public void A_notification_records_the_date_before_the_save_and_a_new_game_never_arrests()
    {
        using var g = new SaveGame(now: Saved);
        // Nothing was loaded, so even a clock near the start of the calendar has no saved date to
        // be compared with.
        g.Clock.Now = DateTime.MinValue.AddDays(1);
        g.Seconds(2.5f);
        Assert.False(g.R.dateCalc.isCheatingUpdate);
        Assert.Equal(0, g.R.timer.offlineTime);
        g.Clock.Now = Saved;
        // The file must hold the clock as it is now; a date recorded only after the save would
        // leave the earlier one in it.
        g.F.Host.Pause(true);
        Assert.Equal(Saved, SavedDate.FromStored(SaveGame.ReadRecord(g.PathOf("previous.oil"))!.oldDate));
    }
}
