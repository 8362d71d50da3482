/*
 * Checks what the save and load panels show, by laying out files in the data folder, opening
 * panels through the toolbar and reading the texts in the scene. Saved creates the files with
 * chosen times, Listed reads the visible rows, and Open and Close add a frame after the click so
 * the panel can react. Two message lines are kept apart throughout: saveFail and loadFail answer
 * presses in their own panel, while autoSaveResult reports the autosave. The last tests cover the
 * notices that name the save the autosave will overwrite.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>What the save and load panels tell the player: the list of saves, messages that answer only the
/// last press in their panel, and which save the autosave overwrites.</summary>
public class SavePanelTests
{
    private const string Load = "Canvas/Panels/Load/";
    private const string Save = "Canvas/Panels/Save/";
    private const string Settings = "Canvas/Panels/Settings/";
    private const string Done = "Saving Complete, Now Your Game Progress Is SAFE ;)";

    private static void Saved(SaveGame g, string file, DateTime at)
    {
        // A single byte is no readable record, so the list has to work from file names and times
        // alone. The time is set after the write, which would otherwise reset it to now.
        File.WriteAllBytes(g.PathOf(file), new byte[] { 1 });
        File.SetLastWriteTime(g.PathOf(file), at);
    }

    /// <summary>
    /// Walks Save1, Save2 and so on up to the Load panel's row count and stops at the first row
    /// that does not exist, because the Save panel has its own count. Rows that exist but are
    /// unused are inactive and are left out.
    /// </summary>
    private static List<string> Listed(SaveGame g, string panel = Load) => Enumerable.Range(1, GameSceneSaveList.Rows)
        .Select(i => g.F.Host.Host.Find(panel + "Saves/Save" + i)).TakeWhile(o => o != null).Select(o => o!)
        .Where(o => o.activeSelf).Select(o => o.GetComponent<Text>()!.text).ToList();

    private static void Open(SaveGame g, string panel) => g.F.Host.Click("Canvas/Toolbar/" + panel).Step(0.016f);

    private static void Close(SaveGame g, string panel) =>
        g.F.Host.Click("Canvas/Panels/" + panel + "/Close").Step(0.016f);

    [Theory]
    [InlineData("Load")]
    [InlineData("Save")]     // to save over one of them
    public void The_panel_lists_the_named_saves_newest_first_and_a_click_fills_the_name(string name)
    {
        string panel = "Canvas/Panels/" + name + "/";
        using var g = new SaveGame();
        var day = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);
        Saved(g, "old.oil", day);
        Saved(g, "Hà Nội.oil", day.AddHours(2));
        Saved(g, "b.oil", day.AddHours(1));
        // Has the same time as b.oil and is created after it, yet is expected before it: equal
        // times are ordered by name.
        Saved(g, "a.oil", day.AddHours(1));
        // Not named saves: the automatic save and its backups keep their own place, the rest cannot load.
        foreach (var other in new[] { "previous.oil", "previous.oil.backup1", "x.oil.tmp", "notes.txt", "con.oil" })
            Saved(g, other, day.AddDays(1));
        Directory.CreateDirectory(g.PathOf("folder.oil"));

        Open(g, name);
        // The Save panel may show fewer rows than there are saves here, so the expected list is
        // cut to the number of rows of the panel under test.
        var rows = name == "Load" ? GameSceneSaveList.Rows : GameSceneSaveList.SaveRows;
        Assert.Equal(new[]
        {
            "Hà Nội   2026-12-24 12:00:00", "a   2026-12-24 11:00:00", "b   2026-12-24 11:00:00",
            "old   2026-12-24 10:00:00",
        }.Take(rows), Listed(g, panel));
        Assert.False(g.F.Host.Find(panel + "NoSaves").activeSelf);

        g.F.Host.Click(panel + "Saves/Save1");
        Assert.Equal("Hà Nội", (name == "Load" ? g.R.loadInput : g.R.saveInput).text);
        Assert.Equal(day.AddHours(2), File.GetLastWriteTime(g.PathOf("Hà Nội.oil"))); // choosing loads nothing
    }

    [Fact]
    public void A_save_shows_in_the_open_list_at_once_and_without_saves_the_list_says_so()
    {
        using var g = new SaveGame();
        Open(g, "Load");
        Assert.Empty(Listed(g));
        Assert.True(g.F.Host.Find(Load + "NoSaves").activeSelf);

        g.R.saveInput.text = "mine";
        // Saves by a direct call because SaveAs would open the Save panel, and the point is that
        // the open Load list picks up the new file on the next frame.
        g.R.Save();
        g.F.Frame();
        Assert.Single(Listed(g));
        Assert.StartsWith("mine   ", Listed(g)[0]);
        Assert.False(g.F.Host.Find(Load + "NoSaves").activeSelf);
    }

    [Fact]
    public void Saves_beyond_the_rows_are_counted_below_the_list()
    {
        using var g = new SaveGame();
        var day = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);
        // Save number i is i minutes newer than s0, so the last one created heads the list and s0
        // and s1 are the two that do not fit.
        for (int i = 0; i < GameSceneSaveList.Rows + 2; i++) Saved(g, "s" + i + ".oil", day.AddMinutes(i));
        Open(g, "Load");
        var listed = Listed(g);
        Assert.Equal(GameSceneSaveList.Rows, listed.Count);
        // The space after the number keeps a name such as s1 from matching s10.
        Assert.StartsWith("s" + (GameSceneSaveList.Rows + 1) + " ", listed[0]);
        Assert.Equal("And 2 Older Saves: Type A Name To Load One Of Them", g.F.Host.Get<Text>(Load + "MoreSaves").text);
        Assert.True(g.F.Host.Find(Load + "MoreSaves").activeSelf);
    }

    [Fact]
    public void A_panel_opens_without_a_message_and_its_line_answers_only_the_presses_in_it()
    {
        using var g = new SaveGame();
        g.R.saveInput.text = "run";
        g.R.toggle.isOn = true;
        g.R.timer.autoSaveTime = 0.01f;
        g.F.Frame(0.02f).Frame();
        Assert.True(File.Exists(g.PathOf("run.oil")));
        Assert.Equal("", g.R.saveFail.text);                                   // the autosave says it elsewhere
        Assert.StartsWith("Last Auto Save: \"run\" At ", g.R.autoSaveResult.text);

        g.SaveAs("mine");
        Assert.Equal(Done, g.R.saveFail.text);
        // SaveAs opens the panel and presses its button without asking for a frame in between.
        // Clearing the line on opening must not wipe the answer to that press when this frame
        // runs.
        g.F.Frame();
        Assert.Equal(Done, g.R.saveFail.text);                                 // pressed as it opened: kept
        // Sets the timer short again so that a second autosave falls due while the player's
        // message is on show.
        g.R.timer.autoSaveTime = 0.01f;
        g.F.Frame(0.02f).Frame();
        Assert.Equal(Done, g.R.saveFail.text);                                 // an autosave leaves it alone

        // Closing and opening again is what empties the line; neither the passing frames nor the
        // autosave did.
        Close(g, "Save");
        Open(g, "Save");
        Assert.Equal("", g.R.saveFail.text);

        g.LoadFrom("mine");
        g.F.Frame();
        Assert.Equal("Loading Complete, Enjoy ;)", g.R.loadFail.text);
        Close(g, "Load");
        Open(g, "Load");
        Assert.Equal("", g.R.loadFail.text);
    }

    [Fact]
    public void An_unreadable_automatic_save_is_told_at_the_first_opening_of_the_load_panel_only()
    {
        // The file has to exist before the scene is built, hence the prepare step; one byte cannot
        // be read as a record.
        using var g = new SaveGame(loadChosen: 0, prepare: dir => File.WriteAllBytes(Path.Combine(dir, "previous.oil"), new byte[] { 9 }));
        // Runs well past the restore at 0.5 s, so the failure has already happened when the panel
        // is first opened.
        g.Seconds(3f);
        Open(g, "Load");
        Assert.StartsWith("Your Last Game Could Not Be Read, So A New Game Starts.", g.R.loadFail.text);
        Close(g, "Load");
        Open(g, "Load");
        Assert.Equal("", g.R.loadFail.text);
    }

    /// <summary>
    /// The settings line names the target whether the autosave is on or off, as the first two rows
    /// show; the note in the Save panel appears only when it is on. An empty name and an unusable
    /// one differ: the first falls back to "auto", the second saves nothing.
    /// </summary>
    public static TheoryData<string, bool, string, string?> Notices => new()
    {
        // save field, autosave on, settings line, save panel note (null: hidden)
        { "mine", false, "Auto Save Writes The Save \"mine\", The Name In The Save Panel", null },
        { "mine", true, "Auto Save Writes The Save \"mine\", The Name In The Save Panel",
            "Auto Save Is On: It Overwrites The Save \"mine\" Without Asking" },
        { "", true, "The Save Panel's Name Is Empty: Auto Save Fills In \"auto\" And Then Saves Under It",
            "Auto Save Is On: With The Name Empty It Fills In \"auto\" And Then Overwrites That Save" },
        { "a/b", true, "The Save Panel's Name Cannot Name A File: Auto Save Saves Nothing Until It Is Changed",
            "Auto Save Is On, But This Name Cannot Name A File: It Saves Nothing" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_settings_and_the_save_panel_say_which_save_the_autosave_overwrites(string name, bool on,
        string settings, string? note)
    {
        using var g = new SaveGame();
        g.F.Host.Type(Save + "NameInput", name);
        g.R.toggle.isOn = on;
        g.F.Frame().Frame();
        Assert.Equal(settings, g.F.Host.Get<Text>(Settings + "AutoSaveTarget").text);
        // The note is switched by its active state, so its text is compared only where a note is
        // expected.
        Assert.Equal(note != null, g.F.Host.Find(Save + "AutoSaveNote").activeSelf);
        if (note != null) Assert.Equal(note, g.F.Host.Get<Text>(Save + "AutoSaveNote").text);
    }

    [Fact]
    public void The_autosave_notice_follows_the_field_and_the_language_and_no_message_stays_in_the_old_one()
    {
        using var g = new SaveGame();
        g.R.toggle.isOn = true;
        g.SaveAs("one");
        g.F.Frame().Frame();
        Assert.Equal(Done, g.R.saveFail.text);
        g.F.Host.Type(Save + "NameInput", "two");
        // Only the stored preference changes; the scene has to notice it during the following
        // frames without being told.
        g.F.Host.Platform.Prefs.SetString(GameMultiLang.LanguageKey, "vi");
        g.F.Frame().Frame();
        // The English message is removed, not translated, while the two notices are rebuilt in
        // Vietnamese with the name now in the field, "two", and not the "one" last saved.
        Assert.Equal("", g.R.saveFail.text);
        Assert.Equal("Tự Động Lưu Đang Bật: Nó Ghi Đè Bản Lưu \"two\" Mà Không Hỏi", g.F.Host.Get<Text>(Save + "AutoSaveNote").text);
        Assert.Equal("Tự Động Lưu Ghi Vào Bản Lưu \"two\", Tên Trong Bảng Lưu", g.F.Host.Get<Text>(Settings + "AutoSaveTarget").text);
    }
}
