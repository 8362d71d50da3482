/*
 * Drives the tutorial's step counter, popUpIndex, inside a full game scene and checks when it
 * moves, stays or wraps round. A test builds its own scene, writes popUpIndex and popUpTime (the
 * seconds before a tap counts), feeds input or site state through the fixture, runs frames and
 * reads the counter back. Input takes effect only when a frame runs, so a press has to come before
 * the Frame call that should see it. Further tests follow the controls that raise the manager's
 * flags and the panels that hold the tour back or are closed by it.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class TutorialTests
{
    /// <summary>
    /// Returns the manager found in the same scene as the fixture, so input given through f reaches
    /// t.
    /// </summary>
    private static (GameSceneFixture f, TutorialManager t) NewGame()
    {
        var f = new GameSceneFixture().NoTick();
        return (f, f.Host.Single<TutorialManager>());
    }

    /// <summary>Puts the tutorial at <paramref name="step"/> with the tap wait over, and runs one frame.</summary>
    private static bool AdvancesFrom(int step, Action<GameSceneFixture, TutorialManager> setUp)
    {
        // The step and the wait are written before setUp runs, so a row can still override them.
        // The result is "the index differs", not "the index is one higher", so a wrap back to 0
        // would count as going on too.
        var (f, t) = NewGame();
        t.popUpIndex = step;
        t.popUpTime = 0;
        setUp(f, t);
        f.NoTick().Frame();
        return t.popUpIndex != step;
    }

    /// <summary>
    /// The toggles are stop switches: on means stopped. Site(false, true, 101) is therefore a
    /// running pump, a stopped refinery and 101 L of crude oil.
    /// </summary>
    private static Action<GameSceneFixture, TutorialManager> Site(bool pumpStopped, bool refineryStopped, float crude) => (f, _) =>
    {
        f.R.oilMineToggle.isOn = pumpStopped;
        f.R.refineryMineToggle.isOn = refineryStopped;
        f.R.crudeOil = crude;
    };

    /// <summary>
    /// Columns: label, step, set-up, whether the step goes on. The litre rows sit on either side of
    /// a strict limit: step 2 goes on at 101 L but not at 100, step 4 at 9 L but not at 10, step 10
    /// at 1000.5 L but not at 1000. Other rows meet the amount but not the switch, such as 50000 L
    /// with the pump stopped, so neither half of a condition is enough alone.
    /// </summary>
    public static TheoryData<string, int, Action<GameSceneFixture, TutorialManager>, bool> Conditions => new()
    {
        { "a click", 0, (f, _) => f.Host.Input.PressPrimary(), true },
        { "a touch", 1, (f, _) => f.Host.Input.touchCount = 1, true },
        { "nothing", 6, (_, _) => { }, false },
        { "pump running, 101 L", 2, Site(false, true, 101), true },
        { "pump running, 100 L", 2, Site(false, true, 100), false },
        { "pump stopped, plenty", 2, Site(true, true, 50000), false },
        { "pump stopped, 101 L", 3, Site(true, true, 101), true },
        { "pump running, 101 L", 3, Site(false, true, 101), false },
        { "refinery running, 9 L", 4, Site(true, false, 9), true },
        { "refinery running, 10 L", 4, Site(true, false, 10), false },
        { "refinery stopped, 0 L", 4, Site(true, true, 0), false },
        { "resources shown", 5, (f, _) => f.Host.SetToggle("Canvas/Body/Resources/Show", true), true },
        { "resources hidden", 5, (f, _) => f.Host.SetToggle("Canvas/Body/Resources/Show", false), false },
        { "speed-ups opened", 7, (_, t) => t.intoTime = true, true },
        { "a later flag", 7, (_, t) => t.intoTimeActive = true, false },
        { "speed-up started", 8, (_, t) => t.intoTimeActive = true, true },
        { "speed-up panel closed", 9, (_, t) => t.intoTimeActiveDone = true, true },
        { "exactly 1000 L", 10, Site(false, true, 1000), false },
        { "1000.5 L", 10, Site(false, true, 1000.5f), true },
        { "9.9 L", 11, Site(true, false, 9.9f), true },
        { "10 L", 11, Site(true, false, 10), false },
        { "sold", 13, (_, t) => t.sellResource = true, true },
        { "not sold", 13, (_, _) => { }, false },
        { "right arrow", 17, (f, _) => f.Host.Input.PressRightArrow(), true },
        { "beyond the last step", 19, (f, _) => f.Host.Input.PressRightArrow(), false },
    };

    /// <summary>
    /// The label serves only the failure message; comparing the outcome with the expected flag lets
    /// one body check both kinds of row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_step_goes_on_when_its_condition_holds(string what, int step, Action<GameSceneFixture, TutorialManager> setUp, bool advances)
    {
        Assert.True(AdvancesFrom(step, setUp) == advances, $"step {step} with {what}: expected {(advances ? "" : "not ")}to go on");
    }

    [Fact]
    public void The_speed_up_and_sell_controls_set_the_step_flags()
    {
        var (f, t) = NewGame();
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Panels/SpeedUp");
        f.Frame();
        Assert.True(t.intoTime);
        // Closed before any speed-up was started, so the "done" flag must stay down; it rises only
        // when the panel closes after a start.
        f.Host.Click("Canvas/Panels/SpeedUp/Close");
        f.Frame();
        Assert.False(t.intoTimeActiveDone);
        f.Host.Click("Canvas/Toolbar/SpeedUp").Click("Canvas/Panels/SpeedUp/Window/Start");
        f.Frame();
        Assert.True(t.intoTimeActive);
        Assert.False(t.intoTimeActiveDone);
        f.Host.Input.PressEscape();
        f.Frame().Frame();
        Assert.True(t.intoTimeActiveDone);

        f.Host.Click("Canvas/Toolbar/Sell").Click("Canvas/Panels/Sell/Ways/Nationwide")
            .Click("Canvas/Panels/Sell/Nationwide/Aircraft/Turboprops").Click("Canvas/Panels/Sell/Ways/InPlace");
        Assert.False(t.sellResource);
        // No frame runs before the next check: the sale's click sets the flag itself. Browsing the
        // other ways to sell, just before, leaves it down.
        f.Host.Click("Canvas/Panels/Sell/InPlace/SellAll");
        Assert.True(t.sellResource);
    }

    [Fact]
    public void Without_the_game_state_the_site_steps_wait()
    {
        var (f, t) = NewGame();
        // 5000 L is well over the 1000 L that step 10 asks for, so only the missing resource can
        // hold the step here.
        t.resource = null!;
        t.popUpIndex = 10;
        f.R.crudeOil = 5000;
        f.NoTick().Frame();
        Assert.Equal(10, t.popUpIndex);
    }

    [Fact]
    public void A_click_counts_once_the_wait_is_over_the_right_arrow_at_once()
    {
        var (f, t) = NewGame();
        // The range leaves room for up to 0.1 s already counted down while the scene was set up.
        Assert.InRange(t.popUpTime, 8.9f, 9f);
        f.Host.Input.PressPrimary();
        f.Frame(1f);
        Assert.Equal(0, t.popUpIndex);

        // Read after the ignored press, so the later check expects exactly the one second of the
        // arrow's frame to be gone.
        var wait = t.popUpTime;
        f.Host.Input.PressRightArrow();
        f.Frame(1f);
        Assert.Equal(1, t.popUpIndex);
        // The arrow leaves the wait running.
        Assert.Equal(wait - 1f, t.popUpTime, 4);
        Assert.True(f.Host.Find("Canvas/Tutorial/Step1").activeSelf);
        Assert.False(f.Host.Find("Canvas/Tutorial/Step0").activeSelf);
    }

    [Fact]
    public void A_finger_kept_on_the_screen_goes_on_again_only_after_three_seconds()
    {
        var (f, t) = NewGame();
        t.popUpIndex = 14;
        t.popUpTime = 0;
        // Stays at 1 to the end of the test: the finger is never lifted.
        f.Host.Input.touchCount = 1;
        f.Frame(0.5f);
        // The wait reads the full 3 s, not 2.5: the frame that goes on does not also count its own
        // 0.5 s off the new wait.
        Assert.Equal((15, 3f), (t.popUpIndex, t.popUpTime));
        // 3 s in 0.5 s frames: the wait reaches 0 on the sixth, is set to exactly 0 on the seventh.
        f.Frame(0.5f).Frame(0.5f).Frame(0.5f).Frame(0.5f).Frame(0.5f);
        // Five frames have taken 2.5 s off, so 0.5 s is left.
        Assert.Equal(15, t.popUpIndex);
        f.Frame(0.5f).Frame(0.5f);
        Assert.Equal(16, t.popUpIndex);
    }

    [Fact]
    public void After_the_last_step_the_first_opens_again_alone()
    {
        var (f, t) = NewGame();
        t.popUpIndex = 18;
        // Entries are shifted by one against the step: at index 0 the open one is popUps[1].
        // Entries 19 and 0 are switched on by hand so that the checks below can see them go off.
        t.popUps[19].SetActive(true);
        t.popUps[0].SetActive(true);
        f.Host.Input.PressRightArrow();
        f.Frame();
        Assert.Equal(0, t.popUpIndex);
        Assert.True(t.popUps[1].activeSelf);
        Assert.False(t.popUps[0].activeSelf);
        Assert.False(t.popUps[19].activeSelf);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_new_game_shows_the_tour_a_continued_one_hides_it(float loadChosen, bool shown)
    {
        var f = new GameSceneFixture(loadChosen);
        Assert.Equal(shown, f.Host.Find("Canvas/Tutorial").activeSelf);
        // Holds in both rows, because activeSelf ignores the parent: a continued game hides the
        // tour's root and leaves the first step's own state alone.
        Assert.True(f.Host.Find("Canvas/Tutorial/Step0").activeSelf);
    }

    // In the window the press reaches the tour a frame before the button's click, which comes on release:
    // the step has gone on by then, and the close must still close.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(6, 0f)]
    [InlineData(18, 0f)]
    [InlineData(0, 5f)]
    [InlineData(2, 0f)]
    public void Close_closes_the_tour_on_every_step_even_after_the_press_moved_it_on(int step, float wait)
    {
        var (f, t) = NewGame();
        t.popUpIndex = step;
        t.popUpTime = wait;
        // With 5 s of wait left this press does not count and the close meets an unmoved tour;
        // from step 0 with no wait it has already gone on to step 1.
        f.Host.Input.PressPrimary();
        f.Frame();
        f.Host.Click("Canvas/Tutorial/Close");
        f.Frame();
        Assert.False(f.Host.Find("Canvas/Tutorial").activeInHierarchy);
    }

    [Fact]
    public void Under_a_panel_that_covers_it_the_tour_waits_beside_a_narrow_one_it_goes_on()
    {
        var (f, t) = NewGame();
        var canvas = f.Host.Find("Canvas").Children.Select(c => c.name).ToList();
        // The tour must be the sibling directly before the panels, so that an open panel lies over
        // it.
        Assert.Equal(canvas.IndexOf("Panels") - 1, canvas.IndexOf("Tutorial"));
        // With no wait left, only the open panel can keep the presses below from counting.
        t.popUpTime = 0;

        f.Host.Click("Canvas/Toolbar/CoinMarket");
        f.Host.Input.PressPrimary();
        f.Frame();
        Assert.Equal(0, t.popUpIndex);
        // The click that closes the market does not count either.
        f.Host.Input.PressPrimary();
        f.Frame();
        f.Host.Click("Canvas/Panels/CoinMarket/Close");
        f.Frame();
        Assert.Equal(0, t.popUpIndex);

        // Nor a click on the black power-saving screen, which brings the site back.
        f.Frame(0.5f).Frame();
        f.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/PowerSaving");
        f.Frame();
        f.Host.Input.PressPrimary();
        f.Frame();
        f.Host.Click("Canvas/PowerSaving");
        Assert.Equal(0, t.popUpIndex);

        f.Frame(0.5f).Frame();
        f.Host.Click("Canvas/Toolbar/Sell");
        f.Host.Input.PressPrimary();
        f.Frame();
        // The same kind of press now counts, which also shows that the earlier ones were held by
        // what covered the tour and not by a wait.
        Assert.Equal(1, t.popUpIndex);
    }

    [Fact]
    public void The_settings_a_new_game_opens_close_when_the_tour_points_at_the_refinery_and_only_then()
    {
        var (f, t) = NewGame();
        var settings = f.R.settingMenu;
        Assert.True(settings.activeSelf);
        f.Host.Input.PressRightArrow();
        f.Frame();
        Assert.Equal((1, true), (t.popUpIndex, settings.activeSelf));
        f.Host.Input.PressRightArrow();
        // Reaching step 2 closes the settings, while step 1 left them open; the check allows two
        // frames for it.
        f.Frame().Frame();
        Assert.Equal((2, false), (t.popUpIndex, settings.activeSelf));
        // Opened again by the player, they stay.
        f.Host.Click("Canvas/Toolbar/Settings");
        f.Frame().Frame();
        // The closing belongs to the arrival at the step, not to being on it, or the reopened
        // panel would be shut again within these frames.
        Assert.True(settings.activeSelf);
    }
}
