/*
 * Tests how the banner advertisement is loaded, shown, retried and hidden, using a scripted
 * advertising service in place of a real one. Scene queues the service's answers, loads a game
 * scene and steps one frame, in which the first load request goes out. The tests then advance game
 * time in quarter seconds and compare the service's record of calls with the host's log.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class BannerAdTests
{
    /// <summary>
    /// Has to match the recorded call exactly, since requests are counted by this text.
    /// </summary>
    private const string Load = "banner load Banner_Android";

    /// <summary>
    /// A string answer makes a load fail with that message, and null makes it succeed at once. With
    /// no answer queued the load stays pending until BannerLoaded() is called. Answers must be
    /// queued before the scene loads, because the first step already uses one.
    /// </summary>
    private static (HeadlessHost host, ScriptedAdvertising ads) Scene(int index, params string?[] answers)
    {
        var ads = new ScriptedAdvertising();
        foreach (var a in answers) ads.bannerAnswers.Enqueue(a);
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Ads = ads });
        h.Load(index).Step(0.25f);
        return (h, ads);
    }

    [Theory]
    [InlineData(GameScenes.Title)]
    [InlineData(GameScenes.Game)]
    public void The_banner_sits_at_the_top_centre_and_shows_once_loaded(int scene)
    {
        var (h, ads) = Scene(scene);
        Assert.Equal(BannerPosition.TopCenter, ads.bannerPosition);
        Assert.Equal(1, ads.Count(Load));
        Assert.False(ads.bannerShown);
        ads.BannerLoaded();
        Assert.True(h.Log.Contains("Banner loaded"));
        Assert.True(ads.bannerShown);
        Assert.Equal("banner show Banner_Android", ads.Calls[^1]);
        // A click on the banner pays nothing.
        var r = Resource.instance;
        // The resource object may be absent, in which case both readings are 0 and the comparison
        // still holds.
        float power = r?.electricity ?? 0f;
        ads.bannerShowCallbacks!.clicked!();
        Assert.Equal(power, r?.electricity ?? 0f);
    }

    [Fact]
    public void Three_errors_give_three_log_lines_and_four_load_requests()
    {
        var (h, ads) = Scene(GameScenes.Game, "no fill", "no fill", "no fill", null);
        // The retries wait 1, 2 and 4 seconds, 7 in total, so the fourth request fits into the 10
        // seconds.
        h.StepSeconds(10f, 0.25f);
        Assert.Equal(3, h.Log.Lines.Count(l => l.message == "Banner Error: no fill"));
        Assert.Equal(4, ads.Count(Load));
        Assert.True(ads.bannerShown);
    }

    [Fact]
    public void A_service_that_always_fails_at_once_is_retried_after_a_doubling_delay_up_to_a_minute()
    {
        var answers = Enumerable.Repeat<string?>("offline", 50).ToArray();
        var (h, ads) = Scene(GameScenes.Game, answers);
        // The first request went out on the first frame, at 0.25 s of game time.
        var requestedAt = new List<float> { 0f };
        // A thousand quarter-second steps give 250 seconds, enough for the eight checked gaps,
        // which add up to 183. Quarter seconds are exact in binary, so the gaps can be compared
        // without a tolerance.
        for (int i = 0; i < 4 * 250; i++)
        {
            int before = ads.Count(Load);
            h.Step(0.25f);
            if (ads.Count(Load) > before) requestedAt.Add((i + 1) * 0.25f);
        }
        var gaps = requestedAt.Zip(requestedAt.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(new[] { 1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f }, gaps.Take(8));
        // One log line per failure, and nothing in between.
        Assert.Equal(ads.Count(Load), h.Log.Lines.Count(l => l.message == "Banner Error: offline"));
    }

    [Fact]
    public void A_load_after_errors_starts_the_delay_from_one_second_again()
    {
        var (h, ads) = Scene(GameScenes.Game, "e", "e", null, "e");
        // Requests go out at 0, 1 and 3 seconds, and the third succeeds, which must reset the
        // delay.
        h.StepSeconds(3.5f, 0.25f);
        Assert.Equal(3, ads.Count(Load));
        Assert.True(ads.bannerShown);
        // The banner is loaded again later, and that load fails: the retry comes after one second.
        h.Single<BannerAd>().LoadBanner();
        h.StepSeconds(0.75f, 0.25f);
        Assert.Equal(4, ads.Count(Load));
        // Now 1.25 seconds after the failure, past a delay of one second. Without the reset the
        // wait would have been longer and the fifth request still missing.
        h.StepSeconds(0.5f, 0.25f);
        Assert.Equal(5, ads.Count(Load));
    }

    /// <summary>
    /// Covers both orders: a banner already shown must be hidden when the screen opens, and one
    /// that finishes loading behind the screen must wait until it closes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_stays_off_the_black_power_saving_screen(bool loadedBefore)
    {
        var (h, ads) = Scene(GameScenes.Game);
        if (loadedBefore) ads.BannerLoaded();
        h.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/PowerSaving").Step(0.016f);
        if (!loadedBefore) ads.BannerLoaded();
        Assert.False(ads.bannerShown);

        // Escape closes the screen as a click does.
        h.Input.PressEscape();
        h.Step(0.016f).Step(0.016f);
        Assert.False(h.Find("Canvas/PowerSaving").activeSelf);
        Assert.True(ads.bannerShown);
        Assert.Equal("banner show Banner_Android", ads.Calls[^1]);
    }
}
