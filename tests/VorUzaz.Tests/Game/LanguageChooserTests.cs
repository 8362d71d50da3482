/*
 * Follows a language choice from the chooser to the stored preferences and on to the texts on
 * screen. Small hosts built by Choosers test the two chooser components alone, while the title and
 * game scenes test the whole path, including texts that code writes with numbers in them. The
 * title applies a choice by starting its scene again, the game by switching its texts in place.
 * Both need frames after the choice, so the tests step the host before they read any text.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class LanguageChooserTests : LanguageFixture
{
    /// <summary>
    /// Null leaves the key out altogether, which stands for a player who has never chosen and
    /// differs from any stored value.
    /// </summary>
    private static MemoryPlayerPrefs Prefs(string? lang, int? index)
    {
        var p = new MemoryPlayerPrefs();
        if (lang != null) p.SetString(GameMultiLang.LanguageKey, lang);
        if (index is int i) p.SetInt(GameMultiLang.LanguageIndexKey, i);
        return p;
    }

    /// <summary>Scene 0 holds a rich-text chooser, scene 1 a plain one with its menu; both choose "en" or "vi".</summary>
    private static HeadlessHost Choosers(IPlayerPrefs prefs, int plainIndex = 0)
    {
        // Scenes are only registered here; nothing is built until a test loads one. The position
        // in myLangs is the index that gets stored, so the rich chooser's options must stand in
        // the same order.
        var h = new HeadlessHost(host =>
        {
            host.RegisterScene(0, scene =>
            {
                var obj = scene.CreateRoot("Chooser");
                obj.AddComponent<RichDropdown>().options.AddRange(new[] { "<b>English</b>", "Tiếng Việt" });
                obj.AddComponent<RichTextLangDropDown>().myLangs = new[] { "en", "vi" };
            });
            host.RegisterScene(1, scene =>
            {
                var menu = scene.CreateRoot("LangMenu");
                var chooser = menu.AddComponent<LangDropDown>();
                chooser.langMenu = menu;
                chooser.myLangs = new[] { "en", "vi" };
                chooser.index = plainIndex;
            });
        }, platform: new Platform { Prefs = prefs });
        return h;
    }

    [Fact]
    public void A_plain_chooser_stores_its_scene_index_when_created_whatever_was_stored()
    {
        var prefs = Prefs("vi", 1);
        var h = Choosers(prefs).Load(1);
        // The stored "vi" and 1 are overwritten by the chooser's own index 0 merely by loading the
        // scene, with no action by the player.
        Assert.Equal(("en", 0), (prefs.GetString(GameMultiLang.LanguageKey), prefs.GetInt(GameMultiLang.LanguageIndexKey)));
        Assert.False(h.Find("LangMenu").activeSelf);
        Assert.True(h.Log.Contains("language changed to en"));
    }

    [Fact]
    public void A_rich_text_chooser_shows_the_stored_index_stores_nothing_until_changed_then_restarts_the_title()
    {
        var prefs = Prefs(null, 1);
        var h = Choosers(prefs).Load(0);
        var drp = h.Get<RichDropdown>("Chooser");
        Assert.Equal(1, drp.value);
        h.Step(0.016f);
        // Showing the stored index must not count as a choice, or opening the title would store a
        // language and restart the scene.
        Assert.False(prefs.HasKey(GameMultiLang.LanguageKey));
        var first = h.Host.scene;

        drp.value = 0;
        // The choice is stored as soon as the value is set, while the scene is replaced only
        // during the next step.
        Assert.Equal(("en", 0), (prefs.GetString(GameMultiLang.LanguageKey), prefs.GetInt(GameMultiLang.LanguageIndexKey)));
        h.Step(0.016f);
        Assert.NotSame(first, h.Host.scene);
        Assert.Equal(0, h.Host.scene!.buildIndex);
        // The chooser of the old scene let go of its dropdown.
        drp.value = 1;
        Assert.Equal("en", prefs.GetString(GameMultiLang.LanguageKey));
    }

    [Fact]
    public void The_title_chooser_starts_the_title_scene_again_in_the_chosen_language()
    {
        using var t = new TitleSceneFixture("Vietnamese");
        const string choice = "Canvas/Bottom/Language/Choice";
        Assert.Equal(1, t.Host.Get<RichDropdown>(choice).value);
        Assert.Equal("BẮT ĐẦU", t.Host.Get<Text>("Canvas/Title/Start").text);
        var reminders = Notification.instance;

        t.Host.Get<RichDropdown>(choice).value = 0;
        // The scene is replaced during a step; another gives the new scene a frame before its
        // captions are read.
        t.Host.Step(0.016f).Step(0.016f);
        Assert.Equal("en", t.Host.Platform.Prefs.GetString(GameMultiLang.LanguageKey));
        Assert.Equal("START", t.Host.Get<Text>("Canvas/Title/Start").text);
        Assert.Equal(0, t.Host.Get<RichDropdown>(choice).value);
        // The reminders were scheduled once, by the first title scene, and live on.
        Assert.Same(reminders, Notification.instance);
        Assert.Single(t.Host.Host.LiveComponents.OfType<Notification>());
    }

    /// <summary>
    /// With nothing stored, the device language decides and is itself stored; once something is
    /// stored, the device no longer matters. The last value is the index shown, 0 for English and 1
    /// for Vietnamese.
    /// </summary>
    [Theory]
    [InlineData(null, null, "English", "en", 0)]
    [InlineData(null, null, "Vietnamese", "vi", 1)]
    [InlineData("vi", 1, "English", "vi", 1)]
    [InlineData("en", 0, "Vietnamese", "en", 0)]
    public void The_settings_chooser_starts_on_what_the_player_sees(string? lang, int? index, string device, string stored, int shown)
    {
        var prefs = Prefs(lang, index);
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Prefs = prefs, DeviceLanguage = device });
        h.Load(GameScenes.Game).Step(0.016f);
        Assert.Equal(stored, prefs.GetString(GameMultiLang.LanguageKey));
        Assert.Equal(shown, h.Get<Dropdown>("Canvas/Panels/Language/Choice").value);
    }

    // On a desktop in neither language the table does not follow a stored choice by itself: the button must
    // apply it there too.
    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void Applying_in_the_settings_switches_the_texts_at_once(string device)
    {
        var prefs = new MemoryPlayerPrefs();
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Prefs = prefs, DeviceLanguage = device });
        h.Load(GameScenes.Game).Step(0.016f);
        // Nothing is stored yet, so the French device also starts in English, and the switch below
        // is a real change in both cases.
        Assert.Equal("Save Game", h.Get<Text>("Canvas/Panels/Save/Heading").text);

        SwitchToVietnamese(h);
        Assert.False(h.Find("Canvas/Panels/Language").activeSelf);
        Assert.Equal("vi", prefs.GetString(GameMultiLang.LanguageKey));
        Assert.Equal("Lưu Trò Chơi", h.Get<Text>("Canvas/Panels/Save/Heading").text);
        AssertOneLanguage(h, vietnamese: true);
    }

    [Fact]
    public void The_casino_results_and_the_clipboard_message_follow_a_switch_made_after_them()
    {
        // The fixed seed makes the draws the same on every run.
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Random = new SeededRandom(3) });
        h.Load(GameScenes.Game).Step(0.016f, 3);
        var r = h.Single<Resource>();
        r.numberPutIn.text = "10";
        r.ExportResultInRandom();
        r.numberPutIn.text = "5";
        r.ExportResultInRandom();
        // Far more than the 4397500 the player owns, so the stake is refused and the note appears.
        r.moneyPutIn.text = "1e30";
        r.PutMoneyInRandom();
        h.Click("Canvas/Panels/Settings/AsText/Copy");
        // Takes the last character as the number drawn, which works only while that number has one
        // digit. It must reappear unchanged after the switch: the text is translated, not drawn
        // again.
        var drawn = r.systemResultRandom.text[^1];
        Assert.StartsWith("The System Pick The Number: ", r.systemResultRandom.text);
        Assert.StartsWith("You Have Only $4397500", r.casinoStakeNote.text);
        var message = h.Get<Text>("Canvas/Panels/Settings/AsTextMessage");
        Assert.StartsWith("Your Game Is On The Clipboard", message.text);

        SwitchToVietnamese(h);
        Assert.Equal("Hệ Thống Chọn Số: " + drawn, r.systemResultRandom.text);
        // Either result is accepted, nothing earned or everything lost, so the check is on the
        // language and not on the luck.
        Assert.Contains(r.earnedMoneyRandom.text, new[] { "Bạn Nhận Được: $0", "Bạn Thua Rồi! Tất Cả Tiền Của Bạn Trong Sòng Bạc Đã Mất" });
        Assert.StartsWith("Bạn Chỉ Có 4397500$", r.casinoStakeNote.text);
        Assert.StartsWith("Ván Chơi Của Bạn Đã Nằm Trong Bộ Nhớ Tạm", message.text);
    }

    /// <summary>
    /// Goes the player's way: open the panel from the settings, pick index 1, which is Vietnamese,
    /// and apply. The steps at the end let the texts follow before the caller reads them.
    /// </summary>
    private static void SwitchToVietnamese(HeadlessHost h)
    {
        h.Click("Canvas/Panels/Settings/Preferences/Language/Choose");
        Assert.True(h.Find("Canvas/Panels/Language").activeInHierarchy);
        h.Get<Dropdown>("Canvas/Panels/Language/Choice").value = 1;
        h.Click("Canvas/Panels/Language/Apply").Step(0.016f).Step(0.016f);
    }

    /// <summary>
    /// A stored choice wins over the device. Without one, only a Vietnamese device gives
    /// Vietnamese; the other devices listed get English.
    /// </summary>
    [Theory]
    [InlineData("English", null, false)]
    [InlineData("English", "vi", true)]
    [InlineData("French", "vi", true)]
    [InlineData("French", null, false)]
    [InlineData("Unknown", "en", false)]
    [InlineData("Vietnamese", null, true)]
    [InlineData("Vietnamese", "en", false)]
    public void A_started_game_speaks_the_language_of_its_labels(string device, string? chosen, bool vietnamese)
    {
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { Prefs = Prefs(chosen, null), DeviceLanguage = device });
        h.Load(GameScenes.Game).Step(0.016f, 3);
        AssertOneLanguage(h, vietnamese);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void Choosing_vietnamese_on_the_title_restarts_it_with_every_caption_in_vietnamese(string device)
    {
        using var t = new TitleSceneFixture(device, quickBoots: 2);
        // Code writes this caption with a count in it, so after the restart it must be translated
        // and still say 2.
        Assert.Equal("Quick Boot Up Remaining: 2 Time(s)", t.Quick.buttonText.text);

        t.Host.Get<RichDropdown>("Canvas/Bottom/Language/Choice").value = 1;
        t.Host.Step(0.016f).Step(0.016f);
        Assert.Equal("BẮT ĐẦU", t.Host.Get<Text>("Canvas/Title/Start").text);
        Assert.Equal("Số Lần Khởi Động Nhanh Còn Lại: 2 Lần", t.Quick.buttonText.text);
    }

    /// <summary>The HUD, a resource line, the reserves and the speed-up panel: texts written by code sit
    /// beside the labels and must never be in the other language.</summary>
    private static void AssertOneLanguage(HeadlessHost h, bool vietnamese)
    {
        // Each line pairs a text, read at the moment of the call, with a phrase that belongs to it
        // in either language.
        var r = h.Single<Resource>();
        (string text, string english, string vietnamese)[] lines =
        {
            (h.Get<Text>("Canvas/Panels/Save/Heading").text, "Save Game", "Lưu Trò Chơi"),
            (r.textpower.text, "Power Wattage", "Công Suất Điện"),
            (r.SolarSeconds.text, "Time Until Next Sunset", "Thời Gian Đến Lúc Mặt Trời Lặn"),
            (r.textOil.text, " Liter Oil", " Lít Dầu Thô"),
            (r.textOilTerrain.text, "Liter Oil Below Surface", "Lít Dầu Thô Dưới Mặt Đất"),
            (h.Single<SpeedUpTime>().notifyText.text, "Available In: ", "Có Sẵn Trong: "),
        };
        // Both checks are needed: a line that mixes the languages contains the right phrase and is
        // caught only by the second.
        foreach (var (text, english, vi) in lines)
        {
            Assert.Contains(vietnamese ? vi : english, text);
            Assert.DoesNotContain(vietnamese ? english : vi, text);
        }
    }
}
