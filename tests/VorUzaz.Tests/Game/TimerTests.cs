/*
 * Exercises the game scene's clocks and countdowns on a GameSceneFixture built anew in each test.
 * The format tests call a display method by name through reflection and read the label it wrote.
 * The others put a value in a timer field, advance the scene with frames of chosen length and read
 * back fields and labels. Frame lengths are picked to cross zero, or to stop just short of it, on
 * a known frame, so changing one usually changes the expected numbers too.
 */
using VorUzaz.Game;
using Timer = VorUzaz.Game.Timer;

namespace VorUzaz.Tests.Game;

public class TimerTests
{
    /// <summary>
    /// A row is the display method, the seconds passed to it and the text expected. Seconds and
    /// milliseconds are worked out separately: 59.9996 keeps 59 as its seconds while the 999.6 ms
    /// left round to 1000, with no carry into the minute. A time below zero reads as zero.
    /// </summary>
    public static TheoryData<string, float, string> Displays => new()
    {
        { nameof(Timer.DisplayTime), 90061.25f, "1.01:01:01:250" },        // a day, an hour, a minute, 1.25 s
        { nameof(Timer.DisplayTime), 59.9996f, "0.00:00:59:1000" },       // "000" rounds the milliseconds up
        { nameof(Timer.DisplayTime), 0.0005f, "0.00:00:00:001" },         // and halves away from zero
        { nameof(Timer.DisplayTime), -0.1f, "0.00:00:00:000" },
        { nameof(Timer.DisplayTime), -0f, "0.00:00:00:000" },
        { nameof(Timer.DisplaySpeedUpTime), 600f, "10:00" },
        { nameof(Timer.DisplaySpeedDownTime), 900f, "15:00" },
        { nameof(Timer.DisplayAutoSaveTime), 3725.9f, "62:05" },          // minutes beyond 59, seconds floored
        { nameof(Timer.DisplayAutoSaveTime), -3f, "0:00" },
        { nameof(Timer.DisplayLimitedRandomTime), 300f, "Limited Random Remaining: 05:00:000" },
        { nameof(Timer.DisplayLimitedRandomTime), 59.9996f, "Limited Random Remaining: 00:59:1000" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Clocks_show_their_countdown_in_their_format(string display, float t, string shown)
    {
        var f = new GameSceneFixture();
        var timer = f.R.timer;
        // GetMethod finds public methods only and throws if the name has overloads, so a display
        // method must stay public and single, with one float parameter.
        typeof(Timer).GetMethod(display)!.Invoke(timer, new object[] { t });
        // The last arm stands for DisplayLimitedRandomTime. A row for a further display method
        // needs an arm of its own, or it would be compared with the casino label.
        var label = display switch
        {
            nameof(Timer.DisplayTime) => timer.timeText,
            nameof(Timer.DisplaySpeedUpTime) => timer.TimeActiveSpeedUpText,
            nameof(Timer.DisplaySpeedDownTime) => timer.TimeActiveSpeedDownText,
            nameof(Timer.DisplayAutoSaveTime) => timer.autoSaveTimeText,
            _ => timer.isLimitedRandomTimeText,
        };
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_clock_shows_its_latest_time_and_writes_over_a_text_put_in_its_label()
    {
        var f = new GameSceneFixture();
        var timer = f.R.timer;
        // The label is first read after the second call, so the text must come from 4.5 and not
        // from 5, even if it is only built when read.
        timer.DisplayTime(5f);
        timer.DisplayTime(4.5f);                         // not read in between
        Assert.Equal("0.00:00:04:500", timer.timeText.text);
        timer.timeText.text = "x";
        timer.DisplayTime(4.25f);
        Assert.Equal("0.00:00:04:250", timer.timeText.text);

        // 65.5 and 65.25 both floor to 65 s, 1:05. A display that skips the write because its own
        // text has not changed would leave the "x" standing.
        timer.DisplayAutoSaveTime(65.5f);
        timer.autoSaveTimeText.text = "x";
        timer.DisplayAutoSaveTime(65.25f);               // the same second: the text shown is still its own
        Assert.Equal("1:05", timer.autoSaveTimeText.text);
    }

    [Theory]
    [InlineData("Vietnamese", "Thời Gian Giới Hạn Ngẫu Nhiên Còn Lại: 01:30:500")]
    [InlineData("French", "Limited Random Remaining: 01:30:500")]     // any other device language reads English
    public void The_casino_clock_is_labelled_in_the_device_language(string language, string shown)
    {
        // 90.5 s is one minute, 30 seconds and 500 ms in both rows; only the words before the
        // digits depend on the language.
        var f = new GameSceneFixture(deviceLanguage: language);
        f.R.timer.DisplayLimitedRandomTime(90.5f);
        Assert.Equal(shown, f.R.timer.isLimitedRandomTimeText.text);
    }

    [Fact]
    public void The_sale_timer_pays_the_pot_on_the_frame_after_it_crosses_zero()
    {
        var f = new GameSceneFixture().Isolated().NoTick();
        f.R.money = 100f;
        f.R.futureEarning = 50f;
        // The first frame takes 0.4 s past zero: the clock shows zeros, but the money is still
        // 100. The second frame pays 100 + 50 = 150 and leaves pot and timer at exactly 0, without
        // the overshoot.
        f.R.timer.timeValue = 0.4f;
        f.Frame(0.5f);
        Assert.Equal("0.00:00:00:000", f.R.timer.timeText.text);
        Assert.Equal(100f, f.R.money);
        f.Frame(0.5f);
        Assert.Equal((150f, 0f, 0f), (f.R.money, f.R.futureEarning, f.R.timer.timeValue));
    }

    [Theory]
    [InlineData(true, 10f, 3f, 3f)]    // autosave on: counts down, restarts from the field's interval
    [InlineData(false, 10f, 3f, 10f)]  // off: stands still
    [InlineData(false, 0f, 3f, 3f)]    // off, but at zero it still saves and restarts
    public void The_autosave_countdown_restarts_from_the_interval_field(bool on, float left, float frame, float after)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.isSafeToSave = false;        // the countdown is the point here, not the files
        f.R.toggle.isOn = on;
        f.R.timer.autoSaveTime = left;
        // With autosave on, the frame is half a second longer than the time left, so one step
        // crosses zero; the restart is at exactly 3, with the overshoot dropped. With it off, the
        // row's own 3 s frame would show a clock that still ran, as 10 - 3 = 7.
        f.Frame(on ? left + 0.5f : frame);
        Assert.Equal(after, f.R.timer.autoSaveTime);
    }

    [Fact]
    public void With_autosave_on_the_named_save_runs_every_interval_and_uses_a_unit_of_memory_each_time()
    {
        using var g = new VorUzaz.Tests.Game.Save.SaveGame();
        var r = g.R;
        r.saveInput.text = "auto";
        r.toggle.isOn = true;
        r.timer.autoSaveTime = 3f;       // as after a restore; a new game waits 30 s for the first
        float memory = r.memory;
        // Saves fall due at about 3, 6 and 9 s, so 9.5 s holds three of them. The spare half
        // second allows for a save landing a frame late, and the fourth is not due before 12 s.
        g.Seconds(9.5f);
        Assert.Equal(memory + 3f, r.memory);
        Assert.True(File.Exists(g.PathOf("auto.oil")));
    }

    [Theory]
    [InlineData("0", 0f, "")]
    [InlineData("-4", -4f, "")]        // zero or less: the save runs every frame
    [InlineData("12.5", 12.5f, "")]
    [InlineData("abc", 3f, "Not a number: still saving every 3 seconds")]     // the field keeps no letters
    [InlineData("1.2.3", 3f, "Not a number: still saving every 3 seconds")]
    [InlineData("9999999999999999999999999999999999999999", 3f, "Not a number: still saving every 3 seconds")]
    public void The_interval_field_takes_numbers_and_keeps_the_last_interval_otherwise(string typed, float interval,
        string message)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.isSafeToSave = false;
        // The field starts at 3, which is the interval the rejected inputs below must keep.
        Assert.Equal("3", f.R.timer.autoSaveTimeinputField.text);
        f.R.toggle.isOn = true;
        f.Host.Type("Canvas/Panels/Settings/AutoSaveInterval/Field", typed);
        // Nearly spent, so the 0.02 s frame restarts the countdown from the interval and the 0.001
        // s frame shows it running: 12.5 becomes 12.499. An interval of zero or less restarts on
        // both frames, so the value read is the interval itself, with nothing taken off.
        f.R.timer.autoSaveTime = 0.01f;
        f.Frame(0.02f).Frame(0.001f);
        Assert.Equal(interval <= 0f ? interval : interval - 0.001f, f.R.timer.autoSaveTime, 4);
        Assert.Equal(message, f.R.timer.autoSaveIntervalMessage.text);
        Assert.Equal(message != "", f.R.timer.autoSaveIntervalMessage.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(nameof(Timer.AdPassHalf), 0f, 100f, 0f, 100f)]       // nothing pending: no change
    [InlineData(nameof(Timer.AdPassHalf), 30f, 100f, 15f, 100f)]
    [InlineData(nameof(Timer.AdPassHalfClock), 30f, 0f, 30f, 0f)]    // no cooldown running: no change
    [InlineData(nameof(Timer.AdPassHalfClock), 30f, 900f, 30f, 450f)]
    public void The_advert_halves_shorten_a_running_countdown_only(string op, float sale, float cooldown,
        float saleAfter, float cooldownAfter)
    {
        var f = new GameSceneFixture();
        var timer = f.R.timer;
        // Both countdowns are set in each row, so a method that also halved the other one would
        // fail: AdPassHalf must leave 100 alone while 30 becomes 15.
        timer.timeValue = sale;
        timer.TimeActiveSpeedDown = cooldown;
        typeof(Timer).GetMethod(op)!.Invoke(timer, null);
        Assert.Equal((saleAfter, cooldownAfter), (timer.timeValue, timer.TimeActiveSpeedDown));
    }

    [Fact]
    public void The_limited_casino_window_counts_down_and_sets_the_casino_flag_while_it_runs()
    {
        var f = new GameSceneFixture().NoTick();
        // 1 s less 0.6 s leaves the 400 ms shown. The second frame crosses zero and the short
        // third one gives the scene a frame with the window already over, after which the time
        // must be exactly 0, not -0.2.
        f.R.timer.isLimitedRandomTime = 1f;
        f.Frame(0.6f);
        Assert.True(f.R.isLimitedRandom);
        Assert.Equal("Limited Random Remaining: 00:00:400", f.R.timer.isLimitedRandomTimeText.text);
        f.Frame(0.6f).Frame(0.01f);
        Assert.False(f.R.isLimitedRandom);
        Assert.Equal(0f, f.R.timer.isLimitedRandomTime);
    }

    [Fact]
    public void The_hud_shows_the_pending_money_and_the_sale_timer()
    {
        var f = new GameSceneFixture().Isolated().NoTick();
        f.R.futureEarning = 12000f;
        // The label shows the time after the frame: 3661.5 - 0.5 = 3661 s, an hour, a minute and a
        // second. Halves are exact in a float, so the milliseconds are exactly 000.
        f.R.timer.timeValue = 3661.5f;
        f.Frame(0.5f);
        Assert.Equal("12000", f.Host.Get<VorUzaz.Engine.Text>("Canvas/HudTimers/Pending/Amount").text);
        Assert.Equal("0.01:01:01:000", f.Host.Get<VorUzaz.Engine.Text>("Canvas/HudTimers/SaleTimer/Clock").text);
    }
}
