/*
 * Runs HouseAdverts inside real scenes, moving time on in quarter-second steps and reading the
 * result from scene objects, counters and the log. Most tests build the title scene through Title
 * and open the rewarded card through WatchAdvert. Two build a headless host themselves and load
 * the game scene, where a click on the card pays a bonus; they put HouseAdverts on the platform
 * before loading. A card that Find no longer returns counts as closed.
 */
using VorUzaz.Desktop;
using VorUzaz.Engine;
using VorUzaz.Game;
using VorUzaz.Tests.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>The desktop's house adverts, run in the real title scene on the headless host.</summary>
public class HouseAdvertTests
{
    /// <summary>
    /// Scene path of the rewarded card; its texts and its Skip button are looked up beneath it.
    /// </summary>
    private const string Card = HouseAdverts.StageName + "/Rewarded/Card";

    private static TitleSceneFixture Title(string lang = "English", IReadOnlyList<HouseCard>? cards = null) =>
        new(deviceLanguage: lang, quickBoots: 0, ads: log => new HouseAdverts(log, cards));

    private static void WatchAdvert(TitleSceneFixture t)
    {
        t.Host.Step(0.25f);   // the first advert loads a frame after it was asked for
        // The step after the click lets the card appear before a test looks for it.
        t.Host.Click("Canvas/Title/QuickBoot/Advert").Step(0.25f);
    }

    [Fact]
    public void A_rewarded_card_counts_down_and_its_completion_pays_the_reward()
    {
        using var t = Title();
        WatchAdvert(t);
        Assert.True(t.Host.Log.Contains("Ad Loaded: Rewarded_Android"));
        Assert.Equal("Pump, refine, burn", t.Host.Get<Text>(Card + "/Content/Title").text);
        // The countdown starts at 5: these 2 s leave 3 on the card and nothing paid, and the 3 s
        // stepped below complete it.
        t.Host.StepSeconds(2f, 0.25f);
        Assert.Equal("Reward in 3 s", t.Host.Get<Text>(Card + "/Content/Countdown").text);
        Assert.Equal(0, t.Quick.quickLoad);

        t.Host.StepSeconds(3f, 0.25f);
        Assert.Equal(1, t.Quick.quickLoad);
        Assert.Null(t.Host.Host.Find(Card));
        // The next showing brings the next card.
        t.Host.Click("Canvas/Title/QuickBoot/Advert").Step(0.25f);
        Assert.Equal("Split the atom", t.Host.Get<Text>(Card + "/Content/Title").text);
    }

    [Fact]
    public void Where_a_click_pays_nothing_neither_the_card_nor_the_banner_invites_one()
    {
        using var t = Title();
        WatchAdvert(t);
        // On the title screen a click earns nothing, so the line offering a bonus must be absent,
        // not just empty, and neither button may light up under the pointer.
        Assert.Null(t.Host.Host.Find(Card + "/Content/Click"));
        Assert.False(t.Host.Get<Button>(Card).hoverHighlight);
        Assert.False(t.Host.Get<Button>(HouseAdverts.StageName + "/Banner").hoverHighlight);
    }

    [Fact]
    public void Skipping_closes_the_card_without_the_reward_and_keeps_the_registration()
    {
        using var t = Title();
        WatchAdvert(t);
        // Six seconds outlast the five-second countdown, so a reward still ticking behind the
        // closed card would show up here.
        t.Host.Click(Card + "/Skip").StepSeconds(6f, 0.25f);
        Assert.Null(t.Host.Host.Find(Card));
        Assert.Equal(0, t.Quick.quickLoad);
        Assert.True(t.Quick.registerAddQuickBootTimes);
    }

    [Fact]
    public void A_click_on_the_card_is_reported_as_a_click()
    {
        var h = new VorUzaz.Engine.Headless.HeadlessHost(GameScenes.Register, platform: new Platform());
        h.Platform.Ads = new HouseAdverts(h.Platform.Log);
        h.Load(GameScenes.Game).Step(0.25f).Step(0.25f);
        var r = h.Single<Resource>();
        // Starting from zero makes the final amount the clicks' bonus alone.
        r.electricity = 0f;
        h.Click("Canvas/Toolbar/Rewards").Click("Canvas/Panels/Rewards/Money/Watch").Step(0.25f);
        // The card says what a click brings before it is clicked.
        Assert.Equal("Click the card for a bonus: 10 MW of electricity and 1000 kg of vietnium (the nuclear plant burns vietnium into waste).",
            h.Get<Text>(Card + "/Content/Click").text);
        Assert.True(h.Get<Button>(Card).hoverHighlight);
        h.Click(Card).Click(Card);
        // Both clicks pay: 10 MW each, held as 10000000, gives 20000000.
        Assert.Equal(20000000f, r.electricity);
        Assert.True(r.registerAddMoney);
    }

    [Fact]
    public void Escape_closes_the_card_as_a_skip_and_neither_it_nor_a_click_reaches_the_panel_or_the_tour_under_it()
    {
        var h = new VorUzaz.Engine.Headless.HeadlessHost(GameScenes.Register, platform: new Platform());
        h.Platform.Ads = new HouseAdverts(h.Platform.Log);
        h.Load(GameScenes.Game).Step(0.25f);
        // Past the tour's first wait, with the settings panel of a new game closed.
        h.StepSeconds(10f, 0.25f);
        h.Input.PressEscape();
        h.Step(0.25f);
        var r = h.Single<Resource>();
        var tour = h.Single<TutorialManager>();
        // Remembered to prove later that neither the click nor the Escape moved the tour on.
        int step = tour.popUpIndex;
        h.Click("Canvas/Toolbar/Rewards").Click("Canvas/Panels/Rewards/Money/Watch").Step(0.25f);
        Assert.True(Advertisement.isShowing);

        // The press of a click on the card comes a frame later, with the card still up.
        h.Click(Card);
        // Click acts on the card's button, while this feeds the raw press that other readers of
        // the input would see, so both routes are covered.
        h.Input.PressPrimary();
        h.Step(0.25f);
        h.Input.PressEscape();
        h.Step(0.25f);
        Assert.Null(h.Host.Find(Card));
        Assert.False(Advertisement.isShowing);
        // One Escape may close only one layer: the card goes, the panel beneath it stays until the
        // next press.
        Assert.True(h.Find("Canvas/Panels/Rewards").activeSelf);
        Assert.Equal(step, tour.popUpIndex);
        Assert.Equal(4397500f, r.money);
        Assert.True(r.registerAddMoney);

        // With the card gone, Escape is the panel's again.
        h.Input.PressEscape();
        h.Step(0.25f);
        Assert.False(h.Find("Canvas/Panels/Rewards").activeSelf);
    }

    /// <summary>
    /// The second value is the stored quick boot count expected at the end: 1 when the card runs
    /// out and pays, 0 when Escape skips it.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_advert_watched_while_the_game_loads_is_seen_to_its_end_before_the_game_scene_comes(bool escape, int kept)
    {
        using var t = Title();
        t.Host.Step(0.25f).Click("Canvas/Title/Start");
        // The limit of 400 steps, 100 s of scene time, turns a load that never completes into a
        // failed assertion further down instead of a hang.
        for (int i = 0; i < 400 && !t.Load.isCompleted; i++) t.Host.Step(0.25f);
        // Shown half a second before the load is due: the card outlasts it.
        t.Host.StepSeconds(1.5f, 0.25f).Click("Canvas/Title/QuickBoot/Advert").Step(0.25f);
        Assert.NotNull(t.Host.Host.Find(Card));
        // By now the load's due moment has passed, but the five-second card is still up, so the
        // scene change has to be waiting for it.
        t.Host.StepSeconds(3f, 0.25f);
        Assert.False(t.InGameScene);
        Assert.NotNull(t.Host.Host.Find(Card));

        if (escape) t.Host.Input.PressEscape();
        // Up to 10 s of steps, more than the card has left, and the loop ends as soon as the game
        // scene is there.
        for (int i = 0; i < 40 && !t.InGameScene; i++) t.Host.Step(0.25f);
        Assert.True(t.InGameScene);
        Assert.Equal(kept, t.Stored());
    }

    [Fact]
    public void The_card_speaks_the_device_language()
    {
        using var t = Title("Vietnamese");
        WatchAdvert(t);
        Assert.Equal("Bỏ qua", t.Host.Get<Text>(Card + "/Skip").text);
        Assert.Equal("Phần thưởng sau 5 giây", t.Host.Get<Text>(Card + "/Content/Countdown").text);
    }

    [Fact]
    public void Cards_that_cannot_be_built_fail_the_load_through_the_listener_and_nothing_is_shown()
    {
        // A single card whose title key has no text is enough to make the load fail.
        using var t = Title(cards: new[] { new HouseCard("pumpjack", "NO_SUCH_TITLE", "ADVERT_CARD_OIL_TEXT") });
        WatchAdvert(t);
        Assert.True(t.Host.Log.Contains("Error loading Ad Unit Rewarded_Android: Internal - the house advert cards cannot be built: no text for NO_SUCH_TITLE"));
        // The click still asks for a showing, which is refused because nothing was loaded, so the
        // failure is logged twice: at load and at show.
        Assert.True(t.Host.Log.Contains("Error showing Ad Unit Rewarded_Android: NotReady - the advert is not loaded"));
        Assert.Null(t.Host.Host.Find(Card));
        Assert.False(t.Quick.registerAddQuickBootTimes);
        Assert.True(t.Host.Log.Contains("Banner Error: the house banner cannot be built"));
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_top_centre()
    {
        using var t = Title();
        t.Host.Step(0.25f);
        var banner = t.Host.Find(HouseAdverts.StageName + "/Banner");
        Assert.Equal((HAlign.Center, VAlign.Top), (banner.layout.HAlign, banner.layout.VAlign));
        Assert.Equal("VorUzaz: build the biggest site in the land", t.Host.Get<Text>(HouseAdverts.StageName + "/Banner/Row/Text").text);

        // It stays up while the language is switched, and follows it.
        t.Host.Platform.Prefs.SetString(GameMultiLang.LanguageKey, "vi");
        t.Host.Step(0.25f);
        Assert.Equal(("Quảng cáo", "VorUzaz: xây khu công nghiệp lớn nhất cả nước"),
            (t.Host.Get<Text>(HouseAdverts.StageName + "/Banner/Row/Tag").text, t.Host.Get<Text>(HouseAdverts.StageName + "/Banner/Row/Text").text));
    }
}
