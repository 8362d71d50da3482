using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The credit for time away, machine by machine, at base speed (an interval of 0.2 s).</summary>
public class OfflineCreditTests
{
    private static GameSceneFixture Credit(double secondsAway, Action<Resource> setUp)
    {
        var f = new GameSceneFixture();
        f.Host.StepSeconds(3.5f, 0.1f); // past the clock guard's own start-up credit
        f.AllStopped().NoTick();
        f.R.crudeOil = 0f;
        setUp(f.R);
        f.R.timer.offlineTime = secondsAway;
        f.R.timer.StartCoroutine(f.R.timer.OnCountOffline());
        f.Host.StepSeconds(2.5f, 0.1f);
        return f;
    }

    [Theory]
    [InlineData(900, 4050f)]   // 4500 ticks: 2000 W a tick is within the 10,000,000 W
    [InlineData(1100, 0f)]     // 5500 ticks would need 11,000,000 W: no oil at all
    public void The_oil_pump_credits_the_whole_absence_or_nothing(double away, float crudeOil)
    {
        var f = Credit(away, r =>
        {
            r.oilMineToggle.isOn = false;
            r.electricity = 10000000f;
        });
        Assert.Equal(crudeOil, f.R.crudeOil);
    }

    [Fact]
    public void The_generator_burns_petroleum_first_however_much_of_the_other_fuels_there_is()
    {
        var f = Credit(3600, r =>
        {
            r.generatorMineToggle.isOn = false;
            r.oxygen = 10000000f;
            r.petroleum = 1000000f;
            r.gasoline = r.naturalGas = 50000000f;
        });
        Assert.Equal((1000000f - 5 * 18000f, 50000000f, 50000000f), (f.R.petroleum, f.R.gasoline, f.R.naturalGas));
        Assert.Equal(10000000f - 2 * 18000f, f.R.oxygen);
    }

    [Fact]
    public void No_time_away_changes_nothing()
    {
        var f = Credit(0, r => r.oilMineToggle.isOn = false);
        Assert.Equal(0f, f.R.crudeOil);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.message == "offline Done");
    }
}
