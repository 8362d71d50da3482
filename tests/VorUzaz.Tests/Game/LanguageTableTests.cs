/*
 * Runs a small headless scene with fake text files, a chosen device language and, in some tests,
 * stored preferences, and checks which words reach the label. A test builds the host through the
 * fixture, loads scene 0 to create the language object, then steps frames, since the table and the
 * label follow the device or a changed preference only as frames run. The table and the language
 * object are static members of GameMultiLang, so a test reads them only after loading its own
 * host. Loading scene 1 brings in a second language object, which is how a reload is provoked.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class LanguageTableTests : LanguageFixture
{
    private static string Label(HeadlessHost h) => h.Get<Text>("Label").text;

    [Theory]
    [InlineData("Vietnamese", "Xin chào")]
    [InlineData("English", "Hello")]
    [InlineData("French", "Hello")]
    [InlineData("Unknown", "Hello")]
    public void First_start_reads_english_then_follows_an_english_or_vietnamese_device(string device, string shown)
    {
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), device).Load(0);

        // Created: the table is English whatever the device, and the language index is marked.
        Assert.Equal("Hello", GameMultiLang.Fields!["HELLO"]);
        // The fallback of -1 differs from the expected 0, so this passes only if the index was
        // really written, not merely missing.
        Assert.Equal(0, h.Platform.Prefs.GetInt(GameMultiLang.LanguageIndexKey, -1));
        Assert.False(h.Platform.Prefs.HasKey(GameMultiLang.LanguageKey));

        // One frame is enough for the device language to be read and the table refilled; before
        // it, even a Vietnamese device has the English table.
        h.Step(1f / 60f);
        Assert.Equal(device, GameMultiLang.Instance!.systemLang);
        Assert.Equal(shown, GameMultiLang.Fields["HELLO"]);
        Assert.Equal(shown, Label(h));                     // the label follows on the very first frame

        h.Step(1f / 60f, 10);
        Assert.Equal(shown, Label(h));
    }

    [Fact]
    public void A_stored_english_choice_wins_over_a_vietnamese_device()
    {
        // The choice is stored before the host is built, so that the language object finds it when
        // scene 0 creates it.
        var prefs = new MemoryPlayerPrefs();
        prefs.SetString(GameMultiLang.LanguageKey, "en");
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), "Vietnamese", prefs).Load(0).Step(1f / 60f, 3);

        Assert.Equal("Hello", Label(h));
        // The device is still reported as Vietnamese, which proves that the English label comes
        // from the stored choice and not from a misread device.
        Assert.Equal("Vietnamese", GameMultiLang.Instance!.systemLang);
    }

    [Fact]
    public void On_an_english_device_a_new_choice_shows_on_the_next_frame()
    {
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), "English").Load(0).Step(1f / 60f, 2);

        h.Platform.Prefs.SetString(GameMultiLang.LanguageKey, "vi");
        h.Step(1f / 60f);
        Assert.Equal("Xin chào", Label(h));
        Assert.Equal("Tạm biệt", GameText.Table("BYE"));

        // With the key gone the device decides again, so an English device falls back from
        // Vietnamese to English within a frame.
        h.Platform.Prefs.DeleteKey(GameMultiLang.LanguageKey);
        h.Step(1f / 60f);
        Assert.Equal("Hello", Label(h));
    }

    [Fact]
    public void The_table_is_refilled_when_something_emptied_or_replaced_it()
    {
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), "English").Load(0).Step(1f / 60f);

        // Two different losses are tried: here the same dictionary is emptied, and further down a
        // new empty one takes its place. A check on the reference alone would miss the first.
        GameMultiLang.Fields!.Clear();
        h.Step(1f / 60f);
        Assert.Equal("Hello", Label(h));

        GameMultiLang.Fields = new Dictionary<string, string>();
        h.Step(1f / 60f);
        Assert.Equal("Goodbye", GameText.Table("BYE"));
    }

    [Theory]
    [InlineData("text written over", "Hello")]
    [InlineData("key changed", "Goodbye")]
    [InlineData("table replaced", "Hi")]
    public void A_translated_label_looks_its_key_up_again_when_the_key_the_table_or_its_text_changed(string change, string shown)
    {
        // The device is French because an English one refills a table swapped for an empty one, as
        // the test above shows, and such a refill could hide what the translator does by itself.
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), "French").Load(0).Step(1f / 60f, 2);
        var translator = h.Get<TextTranslator>("Label");
        switch (change)
        {
            case "text written over": h.Get<Text>("Label").text = "scribbled"; break;
            case "key changed": translator.key = "BYE"; break;
            case "table replaced": GameMultiLang.Fields = new Dictionary<string, string> { ["HELLO"] = "Hi" }; break;
        }
        h.Step(1f / 60f);
        Assert.Equal(shown, Label(h));
    }

    [Fact]
    public void On_another_device_a_new_choice_waits_for_the_next_language_object_which_is_destroyed_but_reloads()
    {
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), "French").Load(0).Step(1f / 60f);
        // Kept so that the object alive after the second load can be compared by identity, not
        // just by type.
        var first = GameMultiLang.Instance;

        h.Platform.Prefs.SetString(GameMultiLang.LanguageKey, "vi");
        // Five frames, where an English device needs one, show that the choice is not merely slow
        // to arrive.
        h.Step(1f / 60f, 5);
        Assert.Equal("Hello", Label(h));

        h.Load(1).Step(1f / 60f);
        Assert.Same(first, GameMultiLang.Instance);                              // the first one lives on
        Assert.Single(h.Host.LiveComponents.OfType<GameMultiLang>());            // the copy destroyed itself
        Assert.Equal("Xin chào", Label(h));                                      // after reloading the table
    }

    [Fact]
    public void A_missing_key_logs_the_error_and_shows_nothing()
    {
        // The file exists and loads, but has no HELLO, so only the lookup of that one key can
        // fail.
        var texts = new FakeTexts().With("en", "BYE=Goodbye");
        var h = LanguageHost(texts, "English").Load(0).Step(1f / 60f);

        Assert.Equal("", Label(h));
        Assert.Contains(h.Log.Lines, l => l.level == LogLevel.Error && l.message == "There is no key with name: [HELLO] in your text files");
    }

    [Theory]
    [InlineData("English", "Hello")]
    [InlineData("Vietnamese", "Xin chào")]
    [InlineData("French", "Hello")]
    public void A_chosen_language_without_a_file_shows_the_device_default_and_logs_one_error(string device, string shown)
    {
        var prefs = new MemoryPlayerPrefs();
        prefs.SetString(GameMultiLang.LanguageKey, "de");
        // Thirty frames are run so that an error logged in each frame would far exceed the one or
        // two allowed below.
        var h = LanguageHost(FakeTexts.EnglishAndVietnamese(), device, prefs).Load(0).Step(1f / 60f, 30);

        Assert.Equal(shown, Label(h));
        // The fallback changes only what is shown; the stored choice stays "de".
        Assert.Equal("de", prefs.GetString(GameMultiLang.LanguageKey));
        var errors = h.Log.Lines.Where(l => l.level == LogLevel.Error).ToList();
        // One when the object is created (the table is English then) and one when a Vietnamese device turns
        // the default to Vietnamese; never one a frame.
        Assert.InRange(errors.Count, 1, device == "Vietnamese" ? 2 : 1);
        Assert.All(errors, e => Assert.Contains("Languages/de", e.message));

        // This is the same preferences object the host was given, so the change reaches the
        // running game. Scene 1 is loaded because a French device takes a new choice only from the
        // next language object.
        prefs.SetString(GameMultiLang.LanguageKey, "vi");
        h.Load(1).Step(1f / 60f);
        Assert.Equal("Xin chào", Label(h));
    }

    [Fact]
    public void A_duplicate_key_keeps_the_entries_above_it_and_logs_the_key()
    {
        // Reading stops at the repeated key: HELLO=Hello is in, the second HELLO raises the error,
        // and BYE below it is not reached.
        var texts = new FakeTexts().With("en", "HELLO=Hello\nHELLO=Again\nBYE=Goodbye");
        var h = LanguageHost(texts, "English").Load(0).Step(1f / 60f);

        Assert.Equal("Hello", Label(h));
        Assert.False(GameMultiLang.Fields!.ContainsKey("BYE"));
        Assert.Contains(h.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("[HELLO]"));
    }

    [Fact]
    public void A_stored_language_index_is_left_alone()
    {
        var prefs = new MemoryPlayerPrefs();
        // The value is 1 because a first start writes 0; storing 0 here could not tell a kept
        // index from an overwritten one.
        prefs.SetInt(GameMultiLang.LanguageIndexKey, 1);
        LanguageHost(FakeTexts.EnglishAndVietnamese(), "English", prefs).Load(0).Step(1f / 60f);
        Assert.Equal(1, prefs.GetInt(GameMultiLang.LanguageIndexKey, -1));
    }

    [Fact]
    public void A_rich_text_label_takes_its_text_once_at_start()
    {
        // The host is put together by hand because this scene needs a rich text label beside the
        // language objects. Its key is set while the scene is built, before the first frame reads
        // it.
        var h = new HeadlessHost(host => host.RegisterScene(0, s =>
        {
            GameScenePanels.BuildLanguage(s);
            var o = s.CreateRoot("Rich");
            o.AddComponent<RichText>();
            o.AddComponent<RichTextTranslator>().key = "HELLO";
        }), platform: new Platform { Texts = FakeTexts.EnglishAndVietnamese(), DeviceLanguage = "English" });
        h.Load(0).Step(1f / 60f);
        Assert.Equal("Hello", h.Get<RichText>("Rich").text);

        // An ordinary label on an English device would turn Vietnamese on the next frame; this one
        // still reads Hello after three.
        h.Platform.Prefs.SetString(GameMultiLang.LanguageKey, "vi");
        h.Step(1f / 60f, 3);
        Assert.Equal("Hello", h.Get<RichText>("Rich").text);
    }
}
