/*
 * Plays the title scene as a player would: a TitleSceneFixture starts it on its own data folder,
 * the tests click controls by path and step quarter-second frames, then read the bar, captions,
 * quick boots and the record on disk. RunToGame records what the bar shows until the game scene
 * takes over, and Runs turns such a recording into stage lengths in frames. The fixture has
 * already run one frame when a test receives it, and its prepare callback is the place to put
 * files the scene must find at its start.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class TitleSceneTests
{
    /// <summary>
    /// A quarter second is exact in a float, so whole seconds are whole numbers of frames. The
    /// frame counts and limits below (8 for 2 s, 64 for all the stages) rest on this value.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>Steps frames until the game scene is there (at most <paramref name="limit"/>), recording the bar
    /// and caption after each.</summary>
    private static List<(float bar, string caption)> RunToGame(TitleSceneFixture t, int limit = 400)
    {
        var seen = new List<(float, string)>();
        // Reaching the limit is no error here: the list just ends, so callers assert InGameScene
        // themselves. The default of 400 frames is 100 s.
        for (int i = 0; i < limit && !t.InGameScene; i++)
        {
            t.Host.Step(Frame);
            // Checked again after the step, because Bar and Caption look up the title scene's
            // LoadLevel, which cannot be counted on once the game scene has replaced it.
            if (!t.InGameScene) seen.Add((t.Bar.value, t.Caption));
        }
        return seen;
    }

    /// <summary>Consecutive frames with the same bar value, as (value, frames).</summary>
    private static List<(float value, int frames)> Runs(IEnumerable<float> values)
    {
        var runs = new List<(float value, int frames)>();
        foreach (var v in values)
        {
            // Exact comparison is enough because a stage holds one constant value. The tuple in
            // the list is a copy, so it is replaced rather than counted up: 0.05, 0.05, 0.4 gives
            // (0.05, 2), (0.4, 1).
            if (runs.Count > 0 && runs[^1].value == v) runs[^1] = (v, runs[^1].frames + 1);
            else runs.Add((v, 1));
        }
        return runs;
    }

    [Fact]
    public void Start_plays_the_timed_stages_the_two_fills_and_the_completed_phase_then_loads_the_game_scene()
    {
        using var t = new TitleSceneFixture();
        t.Host.Click("Canvas/Title/Start");
        var seen = RunToGame(t);
        Assert.True(t.InGameScene, "the game scene was not loaded");
        Assert.NotNull(Resource.instance);

        // 5 % for 2 s, 40 % for 5 s, 75 % for 1 s and 99 % for 8 s, at four frames a second.
        var runs = Runs(seen.Select(s => s.bar));
        // Only the first four runs have fixed lengths. They add up to 8 + 20 + 4 + 32 = 64 frames,
        // the offset skipped further down; a change to a stage's time must be carried there and to
        // the caption indexes.
        Assert.Equal(new (float, int)[] { (0.05f, 8), (0.4f, 20), (0.75f, 4), (0.99f, 32) }, runs.Take(4));
        // The indexes are the first frames of the stages: 0, 8, 8 + 20 = 28 and 28 + 4 = 32.
        Assert.Equal("Starting..... 5%", seen[0].caption);
        Assert.Equal("Starting..... 40%", seen[8].caption);
        Assert.Equal("Starting..... 75%", seen[28].caption);
        Assert.Equal("Starting..... 99%", seen[32].caption);

        // The fill climbs by 1 % to 7 % a frame. On the frame on which the bar reaches 1 the next phase takes
        // over at once, so the frames end on its first 10 %.
        var fill = seen.Skip(64).TakeWhile(s => s.caption.StartsWith("Setting Up The Game... ", StringComparison.Ordinal)).ToList();
        // At the fastest, 14 steps of 7 % make 98 % and the next one completes the bar; at 1 % a
        // frame it takes about 100.
        Assert.InRange(fill.Count, 14, 100);
        // Each frame is paired with the next one. The bounds are 1 % and 7 % with 0.0001 of room
        // for float rounding.
        Assert.All(fill.Zip(fill.Skip(1)), p => Assert.InRange(p.Second.bar - p.First.bar, 0.0099f, 0.0701f));
        // The last frame shown is at most one step of 7 % short of full.
        Assert.InRange(fill[^1].bar, 0.93f, 1f);

        // Ten additions of 0.1 finish the bar: nine frames show them, the tenth completes.
        var finish = seen.Skip(64 + fill.Count).TakeWhile(s => s.caption.StartsWith("Almost Done! ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"Almost Done! {i * 10}%"), finish.Select(s => s.caption));

        // Completed: 99.9 % under the language text until 2 s are up, then the load with its percentages.
        var rest = seen.Skip(64 + fill.Count + finish.Count).ToList();
        // Two seconds are eight frames: seven show 99.9 % and the eighth no longer does.
        Assert.Equal(7, rest.TakeWhile(s => s.bar == 0.999f).Count());
        Assert.Equal("Done! Opening your site...", rest[0].caption);
        // The waiting text has no percent sign, so the first caption ending in one marks the start
        // of the load.
        var loading = rest.SkipWhile(s => !s.caption.EndsWith('%')).ToList();
        Assert.NotEmpty(loading);
        Assert.All(loading, s => Assert.Equal(NumberText.Format(s.bar * 100f) + "%", s.caption));
        // Covers the captions of all phases at once: the number is the last word, read with the
        // invariant culture so that the machine's decimal sign does not matter.
        Assert.All(seen.Where(s => s.caption.EndsWith('%')), s =>
            Assert.InRange(float.Parse(s.caption.Split(' ')[^1].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 0f, 100f));
    }

    [Fact]
    public void The_start_button_is_disabled_and_cycles_its_six_captions_a_second_each()
    {
        using var t = new TitleSceneFixture();
        t.Host.Click("Canvas/Title/Start");
        var keys = new List<string>();
        // 32 frames are 8 s, two more than a full cycle of six captions, so the wrap from 5 back
        // to 0 is seen as well.
        for (int i = 0; i < 32; i++)
        {
            t.Host.Step(Frame);
            keys.Add(t.Load.buttonText.key);
        }
        Assert.False(t.Host.Get<Button>("Canvas/Title/Start").interactable);
        var expected = Enumerable.Range(0, 8).Select(i => "STARTING_BUTTON_" + (i % 6));
        // Runs takes floats, so each key is reduced to its last digit and rebuilt afterwards. This
        // works only while the caption numbers have one digit.
        Assert.Equal(expected, Runs(keys.Select(k => (float)(k[^1] - '0'))).Select(r => "STARTING_BUTTON_" + (int)r.value));
        // The first and last runs may be cut off by the start and end of the recording, so only
        // those between must last four frames, one second.
        Assert.All(Runs(keys.Select(k => (float)(k[^1] - '0'))).Skip(1).SkipLast(1), r => Assert.Equal(4, r.frames));
    }

    [Fact]
    public void A_quick_boot_during_the_stages_shows_99_9_for_two_seconds_and_loads_the_game_scene_once()
    {
        using var t = new TitleSceneFixture(quickBoots: 2);
        Assert.Equal(2, t.Quick.quickLoad);
        t.Host.Click("Canvas/Title/Start");
        // 3 s falls inside the 40 % stage, which lasts from 2 s to 7 s, so the sequence is under
        // way when the quick boot is used.
        t.Host.StepSeconds(3f, Frame);
        t.Host.Click("Canvas/Title/QuickBoot/Use");
        // No frame has run since the click: the count and the record must both change with the
        // click itself.
        Assert.Equal(1, t.Quick.quickLoad);
        Assert.Equal(1, t.Stored());

        // 40 frames are 10 s, while the stages alone would need another 13 s (16 - 3), so arriving
        // in time shows that they were cut short.
        var seen = RunToGame(t, limit: 40);
        Assert.True(t.InGameScene, "the game scene was not loaded");
        Assert.Equal(7, seen.TakeWhile(s => s.bar == 0.999f).Count());
    }

    [Fact]
    public void A_quick_boot_before_start_skips_the_whole_sequence()
    {
        using var t = new TitleSceneFixture(quickBoots: 1);
        t.Host.Click("Canvas/Title/QuickBoot/Use");
        // 20 frames are 5 s, too short for the 16 s of stages.
        RunToGame(t, limit: 20);
        Assert.True(t.InGameScene);
    }

    [Fact]
    public void The_last_quick_boot_writes_zero_and_disables_the_button_at_once()
    {
        using var t = new TitleSceneFixture(quickBoots: 1);
        var use = t.Host.Get<Button>("Canvas/Title/QuickBoot/Use");
        Assert.True(use.interactable);
        // Two clicks within one frame use one quick boot.
        t.Host.Click("Canvas/Title/QuickBoot/Use").Click("Canvas/Title/QuickBoot/Use");
        // A second click that counted would leave -1 here and in the record.
        Assert.Equal(0, t.Quick.quickLoad);
        Assert.Equal(0, t.Stored());
        Assert.False(use.interactable);
        // The button must also stay disabled through a frame, in case the scene's own update sets
        // it again.
        t.Host.Step(Frame);
        Assert.False(use.interactable);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("")]
    [InlineData("not a record")]
    public void Without_a_readable_record_there_are_no_quick_boots(string record)
    {
        // The callback runs before the scene starts, so the first read meets the file. "none"
        // writes no file and the empty row writes an empty one; both must end like the unreadable
        // text, with zero quick boots and no exception.
        using var t = new TitleSceneFixture(prepare: dir =>
        {
            if (record != "none") File.WriteAllText(Path.Combine(dir, "data1.vorUzazSetting"), record);
        });
        Assert.Equal(0, t.Quick.quickLoad);
        Assert.False(t.Host.Get<Button>("Canvas/Title/QuickBoot/Use").interactable);
        // The click is sent although the button is disabled; the count must stay at 0 and not fall
        // to -1.
        t.Host.Click("Canvas/Title/QuickBoot/Use");
        Assert.Equal(0, t.Quick.quickLoad);
    }

    [Theory]
    [InlineData("English", "Quick Boot Up Remaining: 3 Time(s)", "Starting..... 5%")]
    [InlineData("Vietnamese", "Số Lần Khởi Động Nhanh Còn Lại: 3 Lần", "Đang Khởi Động..... 5%")]
    [InlineData("French", "Quick Boot Up Remaining: 3 Time(s)", "Starting..... 5%")]
    public void The_quick_boot_and_percentage_captions_follow_the_device_language(string lang, string quick, string starting)
    {
        using var t = new TitleSceneFixture(deviceLanguage: lang, quickBoots: 3);
        t.Host.Step(Frame);
        Assert.Equal(quick, t.Quick.buttonText.text);
        t.Host.Click("Canvas/Title/Start").Step(Frame);
        Assert.Equal(starting, t.Caption);
    }

    [Fact]
    public void A_first_start_without_an_automatic_save_fixes_the_slider_at_new_game()
    {
        using var t = new TitleSceneFixture();
        var slider = t.Host.Get<Slider>("Canvas/Title/Mode/Slider");
        Assert.Equal(1f, slider.value);
        Assert.False(slider.interactable);
        // loadChosen is static and so outlives the scene, which is how the choice reaches the
        // game; 1 stands for a new game.
        t.Host.Step(Frame);
        Assert.Equal(1f, PassBetweenScene.loadChosen);
        Assert.Equal("v1.0.0", t.Host.Get<Text>("Canvas/Bottom/Version").text);
    }

    [Fact]
    public void With_an_automatic_save_the_slider_chooses_between_continue_and_new_game()
    {
        // The fixture's automatic save is a single zero byte, so here the file's presence alone
        // opens the choice.
        using var t = new TitleSceneFixture(previousSave: true);
        var slider = t.Host.Get<Slider>("Canvas/Title/Mode/Slider");
        Assert.True(slider.interactable);
        // The static value may be left over from an earlier test, so the scene's first frame must
        // have set it to 0, continue.
        Assert.Equal(0f, PassBetweenScene.loadChosen);
        slider.value = 1;
        t.Host.Step(Frame);
        Assert.Equal(1f, PassBetweenScene.loadChosen);
    }

    [Fact]
    public void The_bar_turns_from_red_to_green_with_its_value()
    {
        using var t = new TitleSceneFixture();
        Assert.Equal(Color.red, t.Bar.color);
        // 10 s is past the first three stages (2 + 5 + 1 = 8 s) and inside the 99 % one.
        t.Host.Click("Canvas/Title/Start").StepSeconds(10f, Frame);
        Assert.Equal(0.99f, t.Bar.value);
        // Green is the bar's value and red is what it lacks to 1. Only red is rounded, because 1 -
        // 0.99 is not exactly 0.01 in floats.
        Assert.Equal((0.01f, 0.99f, 0f, 1f), (MathF.Round(t.Bar.color.r, 4), t.Bar.color.g, t.Bar.color.b, t.Bar.color.a));
    }

    // A record written by hand: below zero is none left; the most a count holds stays the most.
    [Theory]
    [InlineData(-5, 0, false, "Quick Boot Up Remaining: 0 Time(s)")]
    [InlineData(int.MinValue, 0, false, "Quick Boot Up Remaining: 0 Time(s)")]
    [InlineData(int.MaxValue, int.MaxValue, true, "Quick Boot Up Remaining: 2147483647 Time(s)")]
    public void A_crafted_quick_boot_record_never_shows_a_count_below_zero(int stored, int left, bool usable, string caption)
    {
        // The fixture saves the count through the title scene and loads the scene again, so the
        // value checked has been through the record.
        using var t = new TitleSceneFixture(quickBoots: stored);
        Assert.Equal((left, usable), (t.Quick.quickLoad, t.Host.Get<Button>("Canvas/Title/QuickBoot/Use").interactable));
        Assert.Equal(caption, t.Quick.buttonText.text);
        // An advert's quick boot on top of the most there can be.
        t.Ads.Loaded();
        t.Host.Click("Canvas/Title/QuickBoot/Advert");
        t.Ads.Finish(AdsShowCompletion.Completed);
        t.Host.Step(Frame);
        // One more than int.MaxValue would wrap round to the lowest int, so the count must stay
        // where it is. The negative records count up from 0 to 1, not from the stored number (-5
        // would give -4).
        Assert.Equal(stored == int.MaxValue ? int.MaxValue : 1, t.Quick.quickLoad);
    }

    [Fact]
    public void A_watched_advert_adds_a_quick_boot_and_writes_the_record_a_frame_later()
    {
        using var t = new TitleSceneFixture(quickBoots: 1);
        t.Ads.Loaded();
        t.Host.Click("Canvas/Title/QuickBoot/Advert");
        // The click only registers the wish for a quick boot; the count goes up when the showing
        // finishes as completed.
        Assert.True(t.Quick.registerAddQuickBootTimes);
        Assert.Equal("show Rewarded_Android", t.Ads.Calls[^1]);
        // A click on the advert itself must add nothing here: the count ends at 2, not 3.
        t.Ads.Click();
        t.Ads.Finish(AdsShowCompletion.Completed);
        Assert.Equal(2, t.Quick.quickLoad);
        Assert.False(t.Quick.registerAddQuickBootTimes);
        // The count in memory runs ahead of the record until the next frame, which writes it and
        // leaves the load of the next advert as the last call.
        Assert.Equal(1, t.Stored());
        t.Host.Step(Frame);
        Assert.Equal(2, t.Stored());
        Assert.Equal("load Rewarded_Android", t.Ads.Calls[^1]);
    }

    [Fact]
    public void On_the_title_scene_a_failed_showing_drops_the_quick_boot_registration()
    {
        using var t = new TitleSceneFixture();
        t.Host.Click("Canvas/Title/QuickBoot/Advert");
        t.Ads.FailShow(AdsShowError.NotReady);
        Assert.False(t.Quick.registerAddQuickBootTimes);
        // A completion that arrives after the failed showing finds no registration, so it must not
        // pay out a quick boot.
        t.Ads.FinishOther("Rewarded_Android", AdsShowCompletion.Completed);
        Assert.Equal(0, t.Quick.quickLoad);
    }

    [Fact]
    public void Continue_brings_back_the_automatic_save_and_new_game_starts_afresh()
    {
        // A first session that ends with money in hand: the quit writes the automatic save.
        static void FirstSession(string dir)
        {
            var h = new VorUzaz.Engine.Headless.HeadlessHost(GameScenes.Register, platform: new Platform { PersistentDataPath = dir });
            // This session shares the folder with the title scene started afterwards, so the file
            // written by its quit is the one the slider offers to continue.
            h.Load(GameScenes.Game).Step(0.1f);
            h.Single<Resource>().money = 1234f;
            h.Quit();
        }

        foreach (var (choice, money) in new[] { (0f, 1234f), (1f, 4397500f) })
        {
            // Each choice gets a fresh fixture and folder, and so a first session of its own; the
            // quick boot is there only to skip the stages.
            using var t = new TitleSceneFixture(quickBoots: 1, prepare: FirstSession);
            Assert.True(File.Exists(Path.Combine(t.DataDir, "previous.oil")));
            t.Host.Get<Slider>("Canvas/Title/Mode/Slider").value = choice;
            // The frame comes before the click so that the slider's new value has reached
            // loadChosen when the quick boot starts the load.
            t.Host.Step(Frame).Click("Canvas/Title/QuickBoot/Use");
            // A new game over the automatic save asks first.
            if (choice == 1f) t.Host.Click("Canvas/Panels/Confirm/Card/Answers/Yes");
            RunToGame(t, limit: 20);
            Assert.True(t.InGameScene);
            t.Host.StepSeconds(3f, Frame);
            Assert.Equal(money, t.Host.Single<Resource>().money);
        }
    }
}
