/*
 * Drives the rewarded adverts from registration to payment. A Registry call on the resource sets a
 * flag, ShowAdre asks the service for a showing, and the scripted service then reports the outcome
 * by hand. A completed showing pays one registered reward, clears its flag and loads the next
 * advert; a skipped one leaves the flags alone, and a failure to load or show clears them. Tests
 * read the outcome from the stocks, the flags, the log and the service's ordered list of calls.
 * The last tests reach the same path through the buttons of the scene.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The rewarded adverts of the game scene and their rewards, against the scripted advertising service.</summary>
public class RewardedAdvertTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so flags, stocks
    /// and recorded calls never leak from one case into another.
    /// </summary>
    private readonly GameSceneFixture f = new();
    private Resource R => f.R;
    private ScriptedAdvertising Ads => (ScriptedAdvertising)f.Host.Platform.Ads;
    private AdsManager Manager => f.Host.Single<AdsManager>();
    /// <summary>
    /// Must match the id the manager uses in the fixture's scene, since the tests count calls by
    /// their exact text.
    /// </summary>
    private const string Placement = "Rewarded_Android";

    /// <summary>A rewarded showing that ends with <paramref name="state"/>.</summary>
    private void Showing(AdsShowCompletion state)
    {
        Manager.ShowAdre();
        // ShowAdre only requests the showing. The scripted service reports nothing by itself, so
        // the start and the end are raised here, in the order a real showing has them.
        Ads.Started();
        Ads.Finish(state);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "5172031", "Rewarded_Android", "Banner_Android")]
    [InlineData(PlatformKind.Android, "5172031", "Rewarded_Android", "Banner_Android")]
    [InlineData(PlatformKind.IOS, "5172030", "Rewarded_iOS", "Banner_iOS")]
    public void The_platform_chooses_the_game_id_and_the_placements(PlatformKind kind, string gameId, string rewarded, string banner)
    {
        // The kind of platform must be known before the scene loads, because the ids are chosen at
        // start-up; the shared fixture would be too late.
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Kind = kind });
        h.Load(GameScenes.Game).Step(0.016f);
        var ads = (ScriptedAdvertising)h.Platform.Ads;
        // Index 0 also checks the order: initialisation must come before the first load.
        Assert.Equal($"initialize {gameId} test=False perPlacement=True", ads.Calls[0]);
        Assert.Equal(rewarded, h.Single<AdsManager>()._adUnitIdre);
        // The first advert is loaded when the scene starts, the banner's straight after.
        Assert.Contains("load " + rewarded, ads.Calls);
        Assert.Contains("banner load " + banner, ads.Calls);
        Assert.True(h.Log.Contains("Loading Ad: " + rewarded));
    }

    [Fact]
    public void The_settings_give_the_ids_and_test_mode()
    {
        // Only three settings differ from their defaults. They must reach the service unchanged,
        // the game id and test mode at initialisation and the placement at the first load.
        var settings = new AdvertSettings { androidGameId = "42", testMode = true, rewardedAndroid = "House_Rewarded" };
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { AdSettings = settings });
        h.Load(GameScenes.Game).Step(0.016f);
        var ads = (ScriptedAdvertising)h.Platform.Ads;
        Assert.Equal("initialize 42 test=True perPlacement=True", ads.Calls[0]);
        Assert.Contains("load House_Rewarded", ads.Calls);
    }

    [Fact]
    public void An_initialisation_failure_is_logged_and_not_retried()
    {
        // The error is set before the scene loads, since the manager initialises the service
        // during start-up.
        var ads = new ScriptedAdvertising { initializationError = AdsInitializationError.InvalidGameId };
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Ads = ads });
        // Runs on for two seconds after the failure, so that a retry in a later frame would show
        // up as a second initialize call.
        h.Load(GameScenes.Game).StepSeconds(2f, 0.25f);
        Assert.True(h.Log.Contains("Advertising service initialisation failed: InvalidGameId - scripted initialisation failure"));
        Assert.Single(ads.Calls, c => c.StartsWith("initialize ", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_completed_showing_pays_the_first_registered_reward_in_order()
    {
        Ads.Loaded();
        R.timer.timeValue = 100f;
        R.money = 1000f;
        // Money is registered first, yet the sale timer is paid first below: the order is fixed in
        // the dispatch and does not follow the registrations.
        R.RegistryAddMoneyAd();
        R.RegistryHalfATimeSkip();

        Showing(AdsShowCompletion.Completed);
        Assert.Equal(50f, R.timer.timeValue);
        Assert.Equal(1000f, R.money);
        Assert.True(R.registerAddMoney);
        Assert.False(R.registerHalfSkipAd);
        // Each completion asks for the next advert, without the "Loading Ad: " line.
        Assert.Equal(2, Ads.Count("load " + Placement));
        Assert.Single(f.Host.Log.Lines, l => l.message.StartsWith("Loading Ad: ", StringComparison.Ordinal));

        Showing(AdsShowCompletion.Completed);
        // The second showing finds only the money flag left and adds 75000 to the 1000.
        Assert.Equal(76000f, R.money);
        Assert.False(R.registerAddMoney);
    }

    [Fact]
    public void The_dispatch_goes_through_all_six_rewards_one_per_showing()
    {
        // Starting values are picked so that each reward visibly changes its own value: halving
        // needs something above zero, and clearing the memory needs some in use.
        R.timer.timeValue = 10f;
        R.timer.TimeActiveSpeedDown = 100f;
        R.timer.isLimitedRandomTime = 0f;
        R.memory = 30f;
        R.vietnium = 0f;
        R.money = 0f;
        // Registered in exactly the reverse of the order in which they are paid, so a dispatch
        // that followed registration would fail.
        R.RegistryAddMoneyAd();
        R.RegistryLimitRandomAd();
        R.RegistrySkipClockCooldownAd();
        R.RegistryRemoveMemoryAd();
        R.RegistryVietniumAd();
        R.RegistryHalfATimeSkip();
        R.RegistryHalfATimeSkip();

        var paid = new List<string>();
        // Seven showings for six rewards; the last must pay nothing. No frame runs between them,
        // so the timers change through rewards alone and not by counting down.
        for (int i = 0; i < 7; i++)
        {
            var before = (R.timer.timeValue, R.vietnium, R.memory, R.timer.TimeActiveSpeedDown, R.timer.isLimitedRandomTime, R.money);
            Showing(AdsShowCompletion.Completed);
            var after = (R.timer.timeValue, R.vietnium, R.memory, R.timer.TimeActiveSpeedDown, R.timer.isLimitedRandomTime, R.money);
            // Joins the names of the values that changed, so a showing that paid two rewards would
            // give something like "sale,money" and fail the comparison.
            paid.Add(before == after ? "nothing" : string.Join(",", new[]
            {
                before.Item1 != after.Item1 ? "sale" : null, before.Item2 != after.Item2 ? "vietnium" : null,
                before.Item3 != after.Item3 ? "memory" : null, before.Item4 != after.Item4 ? "cooldown" : null,
                before.Item5 != after.Item5 ? "casino" : null, before.Item6 != after.Item6 ? "money" : null,
            }.Where(s => s != null)));
        }
        // Registering twice is registering once.
        Assert.Equal(new[] { "sale", "vietnium", "memory", "cooldown", "casino", "money", "nothing" }, paid);
        // The two timers are halved, 10 to 5 and 100 to 50, memory is cleared, and the casino
        // window opens for 300.
        Assert.Equal((5f, 1000f, 0f, 50f, 300f, 75000f),
            (R.timer.timeValue, R.vietnium, R.memory, R.timer.TimeActiveSpeedDown, R.timer.isLimitedRandomTime, R.money));
        Assert.True(R.isLimitedRandom);
    }

    [Theory]
    [InlineData(999500f, 1000500f)]   // below the maximum: added, and not capped
    [InlineData(1000000f, 1000000f)]  // at the maximum: nothing
    [InlineData(2000000f, 2000000f)]
    public void Vietnium_is_added_only_below_the_gauge_maximum_and_the_registration_goes_either_way(float stock, float expected)
    {
        // The maximum is compared with the stock before the reward. 999500 is below it, so the
        // full 1000 is added and the result may end above the gauge.
        R.Slidervietnium.maxValue = 1000000f;
        R.vietnium = stock;
        R.RegistryVietniumAd();
        Showing(AdsShowCompletion.Completed);
        Assert.Equal(expected, R.vietnium);
        // The flag is cleared even when nothing was added, so a full stock does not block the
        // rewards that come after it in the order.
        Assert.False(R.registerVietniumAd);
    }

    [Fact]
    public void Halving_an_empty_sale_timer_changes_nothing_and_uses_the_registration()
    {
        // Half of zero is zero, but the sale timer still counts as the reward of this showing.
        R.timer.timeValue = 0f;
        R.money = 5f;
        R.RegistryHalfATimeSkip();
        R.RegistryAddMoneyAd();
        Showing(AdsShowCompletion.Completed);
        Assert.Equal(0f, R.timer.timeValue);
        Assert.False(R.registerHalfSkipAd);
        Assert.Equal(5f, R.money);
        // Money has to wait for another showing, because the dispatch stops at the first flag it
        // finds, whether or not that reward had an effect.
        Assert.True(R.registerAddMoney);
    }

    [Theory]
    [InlineData(AdsShowCompletion.Skipped)]
    [InlineData(AdsShowCompletion.Unknown)]
    public void A_showing_that_is_not_completed_pays_nothing_keeps_the_registration_and_loads_nothing(AdsShowCompletion state)
    {
        R.money = 0f;
        R.RegistryAddMoneyAd();
        // The load made at scene start is already in the list, so the test compares counts instead
        // of expecting zero.
        int loads = Ads.Count("load " + Placement);
        Showing(state);
        Assert.Equal(0f, R.money);
        Assert.True(R.registerAddMoney);
        Assert.Equal(loads, Ads.Count("load " + Placement));

        // The kept registration is paid by the next completed showing.
        Showing(AdsShowCompletion.Completed);
        Assert.Equal(75000f, R.money);
    }

    [Fact]
    public void A_completion_for_another_placement_pays_nothing_and_loads_nothing()
    {
        R.money = 0f;
        R.RegistryAddMoneyAd();
        Manager.ShowAdre();
        int loads = Ads.Count("load " + Placement);
        // Neither id may match: the first belongs to the other platform, the second differs only
        // in case, so the manager must compare placements case-sensitively.
        Ads.FinishOther("Rewarded_iOS", AdsShowCompletion.Completed);
        Ads.FinishOther("rewarded_android", AdsShowCompletion.Completed);
        Assert.Equal(0f, R.money);
        Assert.True(R.registerAddMoney);
        Assert.Equal(loads, Ads.Count("load " + Placement));
    }

    [Fact]
    public void A_completion_with_nothing_registered_pays_nothing_but_loads_the_next_advert()
    {
        R.money = 0f;
        int loads = Ads.Count("load " + Placement);
        Showing(AdsShowCompletion.Completed);
        Assert.Equal(0f, R.money);
        // Loading the next advert depends on the completion and not on a payment; otherwise an
        // unregistered showing would leave no advert ready.
        Assert.Equal(loads + 1, Ads.Count("load " + Placement));
        Assert.True(f.Host.Log.Contains("Advertising service rewarded advert completed"));
    }

    [Fact]
    public void A_load_failure_drops_every_registration_and_is_not_retried()
    {
        R.money = 0f;
        R.memory = 10f;
        R.RegistryAddMoneyAd();
        R.RegistryRemoveMemoryAd();
        // The failure is raised for the advert requested at scene start, after two rewards have
        // been registered.
        Ads.FailLoad(AdsLoadError.NoFill, "nothing to show");
        Assert.True(f.Host.Log.Contains("Error loading Ad Unit Rewarded_Android: NoFill - nothing to show"));
        Assert.False(R.registerAddMoney || R.registerRemoveMemoryAd);
        // The one load is that of the scene start; a retry would make it two.
        Assert.Equal(1, Ads.Count("load " + Placement));

        // Confirms that the registrations are really gone: even a completed showing now leaves
        // money at 0 and memory at 10.
        Showing(AdsShowCompletion.Completed);
        Assert.Equal((0f, 10f), (R.money, R.memory));
    }

    [Fact]
    public void A_show_failure_drops_every_registration()
    {
        R.RegistryLimitRandomAd();
        R.RegistrySkipClockCooldownAd();
        Manager.ShowAdre();
        // The failure takes the place of Started and Finish, so the showing never begins.
        Ads.FailShow(AdsShowError.NotReady, "not loaded");
        Assert.True(f.Host.Log.Contains("Error showing Ad Unit Rewarded_Android: NotReady - not loaded"));
        Assert.False(R.registerLimitRandom || R.registerSkipCooldownClockAd);
    }

    [Fact]
    public void Every_click_pays_the_bonus_even_above_the_vietnium_maximum_and_when_the_showing_is_skipped()
    {
        // The stock starts far above the maximum, where the registered vietnium reward would add
        // nothing. The click bonus has no such check.
        R.Slidervietnium.maxValue = 1000f;
        R.vietnium = 5000f;
        R.electricity = 0f;
        R.RegistryAddMoneyAd();
        Manager.ShowAdre();
        Ads.Click();
        Ads.Click();
        Ads.Finish(AdsShowCompletion.Skipped);
        // Two clicks pay twice: 2 x 10000000 W, and 2 x 1000 on top of 5000.
        Assert.Equal((20000000f, 7000f), (R.electricity, R.vietnium));
        // The bonus is separate from the registered reward, which stays pending after a skipped
        // showing.
        Assert.True(R.registerAddMoney);
    }

    [Fact]
    public void The_pay_at_once_operations_touch_no_registration()
    {
        R.money = 0f;
        R.memory = 12f;
        R.vietnium = 0f;
        R.RegistryAddMoneyAd();
        // These methods pay directly, without a showing. They must neither use up the pending
        // money registration nor set flags of their own.
        R.AddMoney();
        R.RemoveMemory();
        R.BuyVietnium();
        R.LimitedRandom();
        Assert.Equal((75000f, 0f, 1000f), (R.money, R.memory, R.vietnium));
        Assert.True(R.isLimitedRandom);
        Assert.True(R.registerAddMoney);
        Assert.False(R.registerVietniumAd || R.registerRemoveMemoryAd || R.registerLimitRandom);
    }

    [Theory]
    [InlineData("HalfSaleTimer")]
    [InlineData("Vietnium")]
    [InlineData("ClearMemory")]
    [InlineData("HalfCooldown")]
    [InlineData("CasinoWindow")]
    [InlineData("Money")]
    public void A_reward_button_of_the_rewards_panel_registers_and_shows_in_one_click(string row)
    {
        // Without this, some of the buttons would be greyed and the click would do nothing.
        SomethingToReward();
        f.Host.Click("Canvas/Toolbar/Rewards");
        // Counted after the panel is open, so that only the click on the row can add a showing.
        int shows = Ads.Count("show " + Placement);
        f.Host.Click($"Canvas/Panels/Rewards/{row}/Watch");
        Assert.Equal(shows + 1, Ads.Count("show " + Placement));
        // The predicate form of Assert.Single demands that exactly one of the six flags is set.
        Assert.Single(new[] { R.registerHalfSkipAd, R.registerVietniumAd, R.registerRemoveMemoryAd, R.registerSkipCooldownClockAd, R.registerLimitRandom, R.registerAddMoney }, b => b);
    }

    // A sale and a cooldown running and save memory in use, so that every reward button has something to do.
    private void SomethingToReward()
    {
        R.timer.timeValue = 60f;
        R.timer.TimeActiveSpeedDown = 60f;
        R.memory = 5f;
        // Buttons are enabled or greyed during a frame, so the values above have no effect on them
        // until one has run.
        f.Frame();
    }

    [Fact]
    public void A_reward_button_is_greyed_while_its_reward_would_change_nothing()
    {
        var rows = new[] { "HalfSaleTimer", "Vietnium", "ClearMemory", "HalfCooldown", "CasinoWindow", "Money" };
        // A second button for the sale timer sits beside the clock and must be greyed under the
        // same condition as the one in the panel.
        var hud = R.timer.timeText.gameObject.parent!.Find("HalveAdvert")!.GetComponent<Button>()!;
        // Gives seven values: the six rows in the order of the array, then the button beside the
        // clock.
        bool[] Usable() => rows.Select(row => f.Host.Get<Button>($"Canvas/Panels/Rewards/{row}/Watch").interactable)
            .Append(hud.interactable).ToArray();

        R.timer.timeValue = 0f;
        R.timer.TimeActiveSpeedDown = 0f;
        R.memory = 0f;
        R.vietnium = R.Slidervietnium.maxValue;
        f.Frame();
        // With timers and memory at zero and the vietnium gauge full, four rewards have nothing to
        // do. The casino window and the money stay available, and the last false is the button
        // beside the clock.
        Assert.Equal(new[] { false, false, false, false, true, true, false }, Usable());
        int shows = Ads.Count("show " + Placement);
        // A greyed button must swallow the click entirely, leaving neither a showing nor a
        // registration behind.
        f.Host.Click(hud.gameObject.path);
        Assert.Equal(shows, Ads.Count("show " + Placement));
        Assert.False(R.registerHalfSkipAd);

        R.vietnium = 0f;
        SomethingToReward();
        Assert.All(Usable(), Assert.True);
    }

    /// <summary>
    /// Pairs each place with the name of the Resource field its button must set. The name is looked
    /// up by reflection, so renaming a field breaks the test at run time and not at compile time.
    /// </summary>
    public static TheoryData<string, string> BesideButtons => new()
    {
        { "sale timer", "registerHalfSkipAd" },
        { "cooldown", "registerSkipCooldownClockAd" },
        { "casino window", "registerLimitRandom" },
        { "vietnium offer", "registerVietniumAd" },
        { "save memory", "registerRemoveMemoryAd" },
    };

    [Theory]
    [MemberData(nameof(BesideButtons))]
    public void The_advert_buttons_beside_the_clocks_and_panels_register_and_show_in_one_click(string place, string flag)
    {
        // Buttons are found from the clock or slider they stand beside, through its parent, so
        // moving one to another parent breaks the lookup. The default arm serves the save memory
        // case.
        var button = place switch
        {
            "sale timer" => R.timer.timeText.gameObject.parent!.Find("HalveAdvert"),
            "cooldown" => R.timer.TimeActiveSpeedDownText.gameObject.parent!.Find("HalveAdvert"),
            "casino window" => R.timer.isLimitedRandomTimeText.gameObject.parent!.Find("WindowAdvert"),
            "vietnium offer" => R.buyRadioactiveSlider.gameObject.parent!.Find("VietniumAdvert/Watch"),
            _ => R.sliderMemory.gameObject.parent!.Find("ClearMemoryAdvert/Watch"),
        };
        Assert.NotNull(button);
        SomethingToReward();
        // Opens the button and its ancestors up to the root, since a panel may be closed and the
        // test does not go through the toolbar.
        for (var o = button; o != null; o = o.parent) o.SetActive(true);
        f.Host.Click(button!.path);
        // The showing must be the very last call, so the click may not trigger a further request
        // to the service after it.
        Assert.Equal("show " + Placement, Ads.Calls[^1]);
        Assert.True((bool)typeof(Resource).GetField(flag)!.GetValue(R)!);
    }
}
