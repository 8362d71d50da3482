using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class ProductionTickTests
{
    // Each tick adds one interval to the countdown, so the ticks of a frame follow from how it moved.
    private static int TicksInFrame(GameSceneFixture f, float frameTime)
    {
        float before = f.R.produceTicks;
        f.Frame(frameTime);
        return (int)MathF.Round((f.R.produceTicks - before + frameTime) / f.R.productionSpeed);
    }

    private static List<int> TickFrames(GameSceneFixture f, float frameTime, int frames)
    {
        var ticks = new List<int>();
        for (int i = 1; i <= frames; i++)
            if (TicksInFrame(f, frameTime) > 0) ticks.Add(i);
        return ticks;
    }

    private static int TicksIn(GameSceneFixture f, float frameTime, int frames)
    {
        int ticks = 0;
        for (int i = 0; i < frames; i++) ticks += TicksInFrame(f, frameTime);
        return ticks;
    }

    [Theory]
    [InlineData(0.2f, 0.1f, 15, 7)]          // every second frame
    [InlineData(0.2f, 0.15f, 10, 7)]         // the remainder past a tick carries over: 1.5 s give 7
    // 89 frames at 60 a second are 1.483 s, away from a tick's boundary.
    [InlineData(0.2f, 1f / 60f, 89, 7)]      // five a second at any frame rate
    [InlineData(0.025f, 1f / 60f, 89, 59)]   // 8x: 40 a second
    [InlineData(0.0125f, 1f / 60f, 89, 118)] // 16x: 80 a second
    [InlineData(0.002f, 1f / 60f, 89, 741)]  // 100x: 500 a second, several in one frame
    public void Ticks_follow_the_interval_whatever_the_frame_time(float speed, float frameTime, int frames, int ticks)
    {
        var f = new GameSceneFixture().Isolated();
        f.Frame(1.5f);                   // past the start-up's restore of the base interval
        f.R.productionSpeed = speed;
        f.Tick(frameTime);
        Assert.Equal(ticks, TicksIn(f, frameTime, frames));
    }

    [Fact]
    public void A_stalled_frame_runs_at_most_a_thousand_ticks_and_drops_the_rest()
    {
        var f = new GameSceneFixture().Isolated();
        f.R.refineryMineToggle.isOn = false;   // one litre of crude oil a tick counts them
        f.R.crudeOil = 100000f;
        f.R.electricity = 1e8f;
        f.R.oxygen = 1e6f;
        f.Frame(1.5f);
        f.R.productionSpeed = 0.002f;
        f.Tick(0.016f);
        f.R.crudeOil = 100000f;
        f.Frame(10f);
        Assert.Equal(99000f, f.R.crudeOil);
        Assert.Equal(0.002f, f.R.produceTicks);
    }

    [Fact]
    public void The_first_tick_of_a_new_game_runs_about_one_second_after_scene_start()
    {
        var f = new GameSceneFixture(start: false);
        f.R.sliderMemory ??= f.Host.Host.scene!.CreateRoot("M").AddComponent<VorUzaz.Engine.Slider>();
        f.R.buyRadioactiveSlider ??= f.Host.Host.scene!.CreateRoot("P").AddComponent<VorUzaz.Engine.Slider>();
        f.Frame(1f / 60f);               // the game starts and the countdown is set
        var first = TickFrames(f, 1f / 60f, 70).First() + 1;
        Assert.InRange(first / 60f, 0.99f, 1.02f);
    }

    [Fact]
    public void A_shorter_interval_applies_from_the_next_restart_of_the_countdown()
    {
        var f = new GameSceneFixture().Isolated();
        f.Tick(0.1f);                     // countdown restarts at 0.2
        f.R.productionSpeed = 0.05f;
        Assert.Equal(new[] { 2, 3, 4 }, TickFrames(f, 0.1f, 4));
    }

    [Theory]
    [InlineData(-100000f, -100001f)]
    [InlineData(0f, 0f)]
    [InlineData(100f, 100f)]
    public void A_debt_grows_by_one_part_in_100000_per_tick(float money, float after)
    {
        var f = new GameSceneFixture().Isolated();
        f.R.money = money;
        f.Tick();
        Assert.Equal(after, f.R.money);
    }

    public static TheoryData<bool, bool, string?, float> AnimationCases => new()
    {
        { false, false, null, 0f },
        { false, true, "is8x", 0f },
        { true, false, null, 1f },
        { true, true, "is2x", 2f },
        { true, true, "is8x", 8f },
        { true, true, "is100x", 100f },
        { true, true, null, 0.5f },      // no level flag: left as it was
    };

    [Theory]
    [MemberData(nameof(AnimationCases))]
    public void The_pump_rocks_at_the_speed_up_factor_while_it_works(bool pumping, bool window, string? level, float speed)
    {
        var f = new GameSceneFixture().NoTick();
        var s = f.R.timer.speed;
        s.is2x = s.is4x = s.is8x = s.is16x = s.is32x = s.is64x = s.is100x = false;
        if (level != null) typeof(SpeedUpTime).GetField(level)!.SetValue(s, true);
        s.isSpeedUpTime = window;
        f.R.isOilMinerWork = pumping;
        f.R.oilAnim.speed = 0.5f;
        f.Frame();
        Assert.Equal(speed, f.R.oilAnim.speed);
    }

    [Fact]
    public void The_first_set_level_flag_decides_the_animation_speed()
    {
        var f = new GameSceneFixture().NoTick();
        var s = f.R.timer.speed;
        s.isSpeedUpTime = true;
        s.is2x = false;
        s.is8x = s.is64x = true;
        f.R.isOilMinerWork = true;
        f.Frame();
        Assert.Equal(8f, f.R.oilAnim.speed);
    }

    // Every stock and the money after twenty seconds of play, from a new game.
    private static float[] AfterTwentySeconds(bool away, bool fast)
    {
        var f = new GameSceneFixture();
        if (fast)
        {
            var speed = f.R.timer.speed;
            speed.is2x = false;
            speed.is100x = true;
            speed.SpeedUp();
        }
        if (away) f.Host.Focus(false).Pause(true);
        f.Host.StepSeconds(20f);
        if (away) f.Host.Pause(false).Focus(true);
        var r = f.R;
        return new[]
        {
            r.money, r.crudeOilTerrain, r.naturalGasTerrain, r.crudeOil, r.petroleum, r.gasoline, r.diesel, r.jetFuel,
            r.liquefiedPetroleumGasesLPG, r.kerosene, r.naturalGas, r.electricity, r.water, r.seawater, r.salt,
            r.salt_water_solution, r.carbonDioxide, r.oxygen, r.nitrogen, r.hydrogen, r.chlorine, r.steam, r.lye, r.coal,
        };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a 100x window: several ticks in every frame
    public void The_site_produces_the_same_with_the_window_unfocused_and_minimised(bool fast)
    {
        Assert.Equal(AfterTwentySeconds(away: false, fast), AfterTwentySeconds(away: true, fast));
    }
}
