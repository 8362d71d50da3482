using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

[Collection(SceneCollection.Name)]
public class ProductionTickTests
{
    // A tick restarts the countdown at exactly the production interval; no other frame leaves it there.
    private static bool Ticked(Resource r) => r.produceTicks == r.productionSpeed;

    private static List<int> TickFrames(GameSceneFixture f, float frameTime, int frames)
    {
        var ticks = new List<int>();
        for (int i = 1; i <= frames; i++)
        {
            f.Frame(frameTime);
            if (Ticked(f.R)) ticks.Add(i);
        }
        return ticks;
    }

    [Theory]
    [InlineData(0.2f, 0.1f, 2)]
    [InlineData(0.2f, 0.15f, 2)]     // the remainder below zero is dropped
    [InlineData(0.05f, 0.1f, 1)]     // interval below the frame time: one tick per frame, never more
    public void After_the_first_tick_a_tick_runs_every_so_many_frames(float speed, float frameTime, int every)
    {
        var f = new GameSceneFixture().Isolated();
        f.R.productionSpeed = speed;
        f.Tick(frameTime);
        var ticks = TickFrames(f, frameTime, every * 6);
        Assert.Equal(Enumerable.Range(1, 6).Select(i => i * every), ticks);
    }

    [Fact]
    public void The_first_tick_of_a_new_game_runs_about_one_second_after_scene_start()
    {
        var f = new GameSceneFixture(start: false);
        f.R.sliderMemory ??= f.Host.Host.scene!.CreateRoot("M").AddComponent<VorUzaz.Engine.Slider>();
        f.R.buyRadioactiveSlider ??= f.Host.Host.scene!.CreateRoot("P").AddComponent<VorUzaz.Engine.Slider>();
        var first = TickFrames(f, 1f / 60f, 70).First();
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
}
