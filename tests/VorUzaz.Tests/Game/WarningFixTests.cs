using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The fixes the warnings carry: each does what the player could do by hand, in one press.</summary>
public class WarningFixTests
{
    private const string Stop = "Canvas/RadiationWarning", Box = "Canvas/SiteWarning";

    private static bool Shown(GameSceneFixture f, string path) => f.Host.Find(path).activeInHierarchy;

    // owned aircraft (1 turboprops, 2 private jet, 4 big jet), waste → waste after one press, jet fuel burnt
    [Theory]
    [InlineData(1, 20050f, 19650f, 200f)]
    [InlineData(1, 20900f, 19700f, 600f)]        // three dumps, one load each
    [InlineData(2, 20050f, 0f, 2000f)]           // one load, and a second flight for what is left below one
    [InlineData(3, 29000f, 0f, 2000f)]           // 23 turboprops flights would burn 4600 L: the jet flies
    [InlineData(3, 20500f, 19700f, 400f)]        // two turboprops flights beat two of the jet
    [InlineData(4, 20050f, 0f, 10000f)]          // less than a load: the big jet empties the store
    public void One_press_flies_the_waste_under_the_limit_on_the_least_jet_fuel(int owned, float waste, float after, float fuel)
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        (r.movement.isBoughtTurboprops, r.movement.isBoughtPrivateJet, r.movement.isBoughtBusJet) =
            ((owned & 1) != 0, (owned & 2) != 0, (owned & 4) != 0);
        r.nuclearWaste = waste;
        r.jetFuel = 100000f;
        f.Frame();
        Assert.True(Shown(f, Stop + "/Fixes/FlyAway"));
        Assert.False(Shown(f, Stop + "/Fixes/BuyTurboprops"));
        Assert.Contains(NumberText.Format(fuel) + " L", f.Host.Get<Text>(Stop + "/FlightCost").text);

        f.Host.Click(Stop + "/Fixes/FlyAway");
        Assert.Equal(after, r.nuclearWaste);
        Assert.Equal(100000f - fuel, r.jetFuel);
        // The airport shows the flight, as its own dump button does.
        Assert.True(f.Host.Find("Canvas/Body/Site/Areas/Airport/WasteFlown").activeSelf);
        f.Frame();
        Assert.False(f.R.warnRadiator.activeSelf);
    }

    [Fact]
    public void The_cost_line_names_the_money_the_lacking_jet_fuel_takes_and_the_press_takes_it()
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        r.movement.isBoughtTurboprops = true;
        r.nuclearWaste = 20900f;
        r.jetFuel = 100f;
        r.money = 10000f;
        f.Frame();
        Assert.Equal("3 flight(s) of the turboprops: 600 L of jet fuel; the 500 L you lack are bought for $500 of your money.",
            f.Host.Get<Text>(Stop + "/FlightCost").text);
        f.Host.Click(Stop + "/Fixes/FlyAway");
        for (int i = 0; i < 5; i++) f.Frame();
        Assert.Equal((0f, 9500f), (r.jetFuel, r.money));
    }

    [Fact]
    public void A_store_no_owned_aircraft_can_bring_down_offers_no_flight()
    {
        var f = new GameSceneFixture().NoTick();
        f.R.movement.isBoughtBusJet = true;
        f.R.nuclearWaste = 100000f; // exactly one load: the big jet's dump leaves it
        f.Frame();
        Assert.False(f.Host.Get<Button>(Stop + "/Fixes/FlyAway").interactable);
        Assert.StartsWith("No aircraft you own", f.Host.Get<Text>(Stop + "/FlightCost").text);
    }

    [Theory]
    [InlineData(2500000f, false)]
    [InlineData(2500001f, true)]
    public void Without_an_aircraft_the_stop_offers_the_turboprops(float money, bool affordable)
    {
        var f = new GameSceneFixture().NoTick();
        f.R.nuclearWaste = 20050f;
        f.R.money = money;
        f.Frame();
        Assert.False(Shown(f, Stop + "/Fixes/FlyAway"));
        Assert.True(Shown(f, Stop + "/Fixes/BuyTurboprops"));
        Assert.Equal(affordable, f.Host.Get<Button>(Stop + "/Fixes/BuyTurboprops").interactable);
        f.Host.Click(Stop + "/Fixes/BuyTurboprops");
        f.Frame();
        Assert.Equal(affordable, f.R.movement.isBoughtTurboprops);
        Assert.Equal(affordable, Shown(f, Stop + "/Fixes/FlyAway"));
    }

    [Fact]
    public void The_advert_s_vietnium_at_minute_one_and_the_way_out_in_three_presses()
    {
        var f = new GameSceneFixture();
        var r = f.R;
        var running = GameSceneFixture.StopSwitches(r).Where(t => !t.isOn).ToList();
        Assert.Contains(r.NuclearPowerPlantToggle, running);
        Assert.DoesNotContain(r.CryocoolerToggle, running);
        f.Host.StepSeconds(60f, 0.05f);
        r.RegistryVietniumAd();
        f.Host.Single<AdsManager>().ShowAdre();
        var ads = (ScriptedAdvertising)f.Host.Platform.Ads;
        ads.Started();
        ads.Finish(AdsShowCompletion.Completed);
        Assert.True(r.vietnium >= 1000f);

        // The waste's warning comes with the plant's switch; this player does not see it in time.
        WaitFor(f, () => Shown(f, Box + "/Fixes/StopPlant"), 30f);
        WaitFor(f, () => r.warnRadiator.activeSelf, 120f);
        Assert.All(GameSceneFixture.StopSwitches(r), t => Assert.True(t.isOn));
        f.Frame();

        f.Host.Click(Stop + "/Fixes/BuyTurboprops");
        f.Frame();
        f.Host.Click(Stop + "/Fixes/FlyAway");
        f.Frame();
        Assert.False(r.warnRadiator.activeSelf);
        Assert.True(Shown(f, Box + "/Fixes/Restart"));
        f.Host.Click(Box + "/Fixes/Restart");
        f.Frame();

        // Every machine that ran runs again, but the plant: its vietnium would stop the site again at once.
        Assert.All(running.Where(t => t != r.NuclearPowerPlantToggle), t => Assert.False(t.isOn));
        Assert.True(r.NuclearPowerPlantToggle.isOn);
        Assert.True(r.CryocoolerToggle.isOn);
        Assert.False(Shown(f, Box + "/Fixes/Restart"));
        f.Host.StepSeconds(10f, 0.05f);
        Assert.False(r.warnRadiator.activeSelf);
    }

    [Fact]
    public void The_restart_starts_the_plant_too_when_its_fuel_fits_under_the_limit_and_forgets_a_loaded_game()
    {
        var f = new GameSceneFixture().NoTick();
        var r = f.R;
        foreach (var t in GameSceneFixture.StopSwitches(r)) t.isOn = false;
        r.oilMineToggle.isOn = true; // stopped by the player: stays stopped
        r.movement.isBoughtTurboprops = true;
        f.Frame();
        r.nuclearWaste = 20100f;
        f.Frame().Frame();
        f.Host.Click(Stop + "/Fixes/FlyAway");
        f.Frame();
        Assert.Equal("The waste is under the limit again, but the machines it stopped are still stopped.",
            f.Host.Single<SiteWarnings>().text.text.Split('\n')[0]);
        // Started again by hand, one by one: the offer stays while one is left.
        r.generatorMineToggle.isOn = false;
        f.Frame();
        Assert.True(Shown(f, Box + "/Fixes/Restart"));
        f.Host.Click(Box + "/Fixes/Restart");
        f.Frame();
        Assert.True(r.oilMineToggle.isOn);
        Assert.All(GameSceneFixture.StopSwitches(r).Where(t => t != r.oilMineToggle), t => Assert.False(t.isOn));

        // A stop in one game is not offered back after another is loaded.
        r.nuclearWaste = 20100f;
        f.Frame().Frame();
        r.nuclearWaste = 0f;
        r.RestorePasted(new Platformer.SaveandLoadSystem.PlayerData(), null);
        f.Frame();
        Assert.False(Shown(f, Box + "/Fixes/Restart"));
    }

    [Fact]
    public void The_waste_warning_s_button_stops_the_plant_and_the_warning_goes_within_a_second()
    {
        var f = new GameSceneFixture();
        var r = f.R;
        r.vietnium = 1000f;
        WaitFor(f, () => Shown(f, Box + "/Fixes/StopPlant"), 30f);
        f.Host.Click(Box + "/Fixes/StopPlant");
        Assert.True(r.NuclearPowerPlantToggle.isOn);
        f.Host.StepSeconds(1f, 0.05f);
        Assert.False(Shown(f, Box + "/Fixes/StopPlant"));
        Assert.False(Shown(f, Box) && f.Host.Single<SiteWarnings>().text.text.Contains("Nuclear waste"), "the waste warning is gone");
    }

    private static void WaitFor(GameSceneFixture f, Func<bool> condition, float most)
    {
        for (float t = 0; t < most && !condition(); t += 0.05f) f.Frame(0.05f);
        Assert.True(condition(), "waited " + most + " s");
    }
}
