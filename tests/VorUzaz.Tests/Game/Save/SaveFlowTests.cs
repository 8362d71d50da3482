/*
 * Plays saving and loading through the real scene: names are typed and buttons clicked by
 * SaveGame, then the tests look at the message lines, the game's values and the files in a
 * temporary data folder. Named saves go to a .oil file with a .stats file beside it, while pause,
 * focus and quit notifications write previous.oil. A save attempt that gets past the name check
 * uses one unit of memory, so the memory value doubles as a counter of attempts. Most expectations
 * come in pairs, what the player is told and what is on disk.
 */
using System.Text;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

public class SaveFlowTests
{
    private const string Done = "Saving Complete, Now Your Game Progress Is SAFE ;)";
    private const string Refused = "The System Cannot Use This Name For A File, Please Leave Out / \\ : * ? \" < > | And .. Or Try Another Name";
    private const string Full = "Your Save Memory Is Full, Watch An Ad To Clean It Up Or Buy More Storage";

    [Fact]
    public void A_named_save_and_load_bring_back_the_game_and_saving_twice_replaces_the_file()
    {
        using var g = new SaveGame();
        g.R.money = 1000f;
        // This text is far longer than the 0.8 saved over it later, so bytes of the first file
        // left behind by the replacement would show in the length check below.
        g.R.pixel.scale.text = "0.9000000000000000000000000000000000000";
        g.R.movement.isBoughtWindFarm = true;
        g.R.oilMineToggle.isOn = true;
        g.SaveAs("Hà Nội 1");
        Assert.Equal((Done, 1f), (g.R.saveFail.text, g.R.memory));
        g.R.money = 2000f;
        g.R.pixel.scale.text = "0.8";
        g.SaveAs("Hà Nội 1");
        g.F.Host.Click("Canvas/Panels/Save/SaveButton"); // the second press confirms the replacement
        var file = g.PathOf("Hà Nội 1.oil");
        // Writing the record again gives the length a clean file has; a leftover tail would make
        // the file longer. The listing after it also shows that no temporary file stays behind.
        Assert.Equal(SaveFileTests.Bytes(SaveGame.ReadRecord(file)!).Length, new FileInfo(file).Length);
        Assert.Equal(new[] { file, file + ".stats" }, Directory.GetFiles(g.Dir).Order());

        // Moves the values away from the saved ones, so that the assertions can only pass if the
        // load put them back.
        g.R.money = 5f;
        g.R.movement.isBoughtWindFarm = false;
        g.R.oilMineToggle.isOn = false;
        g.R.pixel.scale.text = "1";
        g.LoadFrom("Hà Nội 1");
        Assert.Equal("Loading Complete, Enjoy ;)", g.R.loadFail.text);
        // Memory comes back as 2 because the second record already counts the unit its own save
        // used.
        Assert.Equal((2000f, 2f, true, true, 0.8f), (g.R.money, g.R.memory, g.R.movement.isBoughtWindFarm,
            g.R.oilMineToggle.isOn, g.R.pixel.scaler.scaleFactor));
    }

    [Fact]
    public void Every_member_goes_back_where_it_came_from()
    {
        using var g = new SaveGame();
        var d = SaveGame.DistinctRecord();
        SaveGame.WriteRecord(g.PathOf("all.oil"), d);
        g.LoadFrom("all");
        d.memory1 += 1; // the save below uses a unit
        g.SaveAs("again");
        SaveGame.AssertSame(d, SaveGame.ReadRecord(g.PathOf("again.oil"))!);
        // The comparison of the two records would also pass if values travelled through the wrong
        // objects and back, so a few are checked at their place in the scene.
        Assert.Equal((d.money1, d.crudeOil1, d.timerTime, d.maxMemory),
            (g.R.money, g.R.crudeOil, g.R.timer.timeValue, g.R.sliderMemory.maxValue));
    }

    /// <summary>
    /// Lengths count in UTF-8 bytes against a limit of 255, with room for ".oil" and ".tmp": 247
    /// letters give 247 + 4 + 4 = 255 and pass, 248 give 256 and fail. The 84 accented letters take
    /// 3 bytes each, 252 before any ending. Device names are refused with an ending too (lpt9.old),
    /// but not as the start of a longer word (console).
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        // typed name, file it writes (null: refused)
        { "../x", null }, { "a/b", null }, { "/etc/x", null }, { "a\\b", null }, { "C:x", null }, { "..", null },
        { "con", null }, { "NUL", null }, { "com1", null }, { "lpt9.old", null }, { "a\0b", null }, { "tab\there", null },
        { "a?b", null }, { new string('x', 300), null }, { new string('ộ', 84), null }, { "\ud800", null },
        { "Hà Nội 1", "Hà Nội 1.oil" }, { " spaced ", " spaced .oil" }, { "a.b", "a.b.oil" }, { "console", "console.oil" },
        { new string('x', 247), new string('x', 247) + ".oil" }, { new string('x', 248), null },
    };

    [Theory]
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)] // keeps the lone surrogate as it is
    public void A_typed_name_chooses_a_file_directly_in_the_data_folder_or_is_refused(string name, string? file)
    {
        using var g = new SaveGame();
        // Where "../x" would land if the name were joined to the folder unchecked.
        var outside = Path.Combine(Path.GetDirectoryName(g.Dir)!, "x.oil");
        g.SaveAs(name);
        if (file == null)
        {
            // A refused name costs no memory and leaves nothing in the folder, not even a
            // temporary file; loading refuses it with the same words.
            Assert.Equal((Refused, 0f), (g.R.saveFail.text, g.R.memory));
            Assert.Empty(Directory.GetFileSystemEntries(g.Dir));
            g.LoadFrom(name);
            Assert.Equal(Refused, g.R.loadFail.text);
        }
        else
        {
            Assert.Equal((Done, 1f), (g.R.saveFail.text, g.R.memory));
            // With its statistics beside it, where the name leaves room for them.
            var beside = Encoding.UTF8.GetByteCount(file + ".stats.tmp") <= 255 ? new[] { g.PathOf(file + ".stats") } : Array.Empty<string>();
            Assert.Equal(beside.Append(g.PathOf(file)).Order(), Directory.GetFileSystemEntries(g.Dir).Order());
        }
        Assert.False(File.Exists(outside));
    }

    /// <summary>
    /// A language without its own texts, here French, gets the English ones. The load field's
    /// default stays "auto" in Vietnamese as well, while the save field's is translated.
    /// </summary>
    [Theory]
    [InlineData("English", "", "auto", "auto")]
    [InlineData("English", "   ", "auto", "auto")]
    [InlineData("Vietnamese", "", "tự động", "auto")]
    [InlineData("French", "", "auto", "auto")]
    public void A_blank_name_fills_in_the_default_and_asks_for_a_name(string language, string typed, string saveDefault, string loadDefault)
    {
        using var g = new SaveGame(deviceLanguage: language);
        g.SaveAs(typed);
        g.LoadFrom(typed);
        Assert.Equal((saveDefault, loadDefault, 0f), (g.R.saveInput.text, g.R.loadInput.text, g.R.memory));
        Assert.Equal(language == "Vietnamese"
            ? "Hệ Thống Không Thể Lưu Tên Trống, Vui Lòng Ghi Tên Vào Và Thử Lại"
            : "The System Cannot Save The Blank Name, Please Put The Name In It And Try Again", g.R.saveFail.text);
        Assert.Empty(Directory.GetFiles(g.Dir));

        // The first press only filled in the default; it now counts as a typed name, so the second
        // press saves under it.
        g.F.Host.Click("Canvas/Panels/Save/SaveButton");
        Assert.True(File.Exists(g.PathOf(saveDefault + ".oil")));
    }

    [Fact]
    public void Every_notification_writes_the_automatic_save_twice_while_memory_lasts()
    {
        using var g = new SaveGame();
        g.F.Host.Pause(true).Focus(false).Pause(false).Focus(true);
        // Four notifications with two writes each, one unit per write, make 8.
        Assert.Equal(8f, g.R.memory);
        Assert.NotNull(SaveGame.ReadRecord(g.PathOf("previous.oil")));
        Assert.Equal(new[] { "pausesave", "focussave" }, g.F.Host.Log.Lines.Select(l => l.message)
            .Where(m => m.EndsWith("save")).Distinct());

        // The full memory is said in the settings, beside the autosave; the Save panel's line is the player's.
        g.R.memory = g.R.sliderMemory.maxValue - 1;
        // One unit is left, so quitting may fill the memory but must not go past the maximum. The
        // "x" is a marker that shows whether anything wrote to the Save panel's line.
        g.R.saveFail.text = "x";
        g.F.Host.Quit();
        Assert.Equal((g.R.sliderMemory.maxValue, Full, "x"), (g.R.memory, g.R.autoSaveResult.text, g.R.saveFail.text));
    }

    [Fact]
    public void A_save_whose_write_fails_says_so_and_leaves_the_old_file_alone()
    {
        using var g = new SaveGame();
        g.F.Host.Focus(false);
        var before = File.ReadAllBytes(g.PathOf("previous.oil"));
        // The temporary file cannot be made: a folder is in its way.
        Directory.CreateDirectory(g.PathOf("previous.oil.tmp"));
        Directory.CreateDirectory(g.PathOf("blocked.oil.tmp"));
        // Changes the game so that a write that went through after all would give different bytes
        // from those kept in before.
        g.R.money = 99f;
        g.F.Host.Focus(true);
        Assert.Equal(before, File.ReadAllBytes(g.PathOf("previous.oil")));
        g.SaveAs("blocked");
        // Failed writes use their units too: 2 for the automatic save that worked, 2 for the one
        // that was blocked, and 1 for the named save.
        Assert.Equal((4f + 1f, "Saving Failed, This Progress Is Not Saved; The Old Save Is Kept As It Was"),
            (g.R.memory, g.R.saveFail.text));
        Assert.False(File.Exists(g.PathOf("blocked.oil")));
    }

    [Fact]
    public void A_load_during_a_speed_up_window_keeps_the_interval_the_window_applied()
    {
        using var g = new SaveGame();
        // DistinctRecord sets booleans by position, which would leave a mix of speed flags; the
        // lines below leave is100x as the only multiplier that is set.
        var d = SaveGame.DistinctRecord();
        (d.isSpeedUp, d.isSpeedDown, d.activeSpeedUpTime) = (true, false, 300f);
        (d.is2x, d.is4x, d.is8x, d.is16x, d.is32x, d.is64x, d.is100x) = (false, false, false, false, false, false, true);
        SaveGame.WriteRecord(g.PathOf("fast.oil"), d);
        g.R.timer.speed.SpeedUp();
        g.F.Frame();
        Assert.Equal(0.1f, g.R.productionSpeed);
        g.LoadFrom("fast");
        // Frames run after the load because the interval has to hold while the game goes on
        // updating with the loaded flags, not just at the moment of loading.
        g.F.Frame().Frame();
        Assert.Equal((0.1f, true), (g.R.productionSpeed, g.R.timer.speed.is100x));
    }

    [Theory]
    [InlineData("English", "There Is No Save Named \"nothing here\", Nothing Was Changed")]
    [InlineData("Vietnamese", "Không Có Bản Lưu Nào Tên \"nothing here\", Không Có Gì Thay Đổi")]
    public void A_load_of_a_name_without_a_save_file_changes_nothing_and_says_so(string language, string message)
    {
        using var g = new SaveGame(deviceLanguage: language);
        g.R.money = 7f;
        g.LoadFrom("nothing here");
        Assert.Equal((7f, message), (g.R.money, g.R.loadFail.text));

        // A folder of that name is no save either.
        Directory.CreateDirectory(g.PathOf("nothing here.oil"));
        // Cleared so that the second assertion cannot pass on the message left by the first load.
        g.R.loadFail.text = "";
        g.LoadFrom("nothing here");
        Assert.Equal((7f, message), (g.R.money, g.R.loadFail.text));
    }

    /// <summary>
    /// These names get a message of their own. The name ".." also starts with a dot but is answered
    /// with the general refusal, as the Names table expects.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData(".hidden")]
    public void A_name_that_would_hide_its_file_is_refused(string name)
    {
        const string hidden = "A Save Name Cannot Start With A Dot, The File Would Be Hidden; Please Try Another Name";
        using var g = new SaveGame();
        g.SaveAs(name);
        Assert.Equal((hidden, 0f), (g.R.saveFail.text, g.R.memory));
        Assert.Empty(Directory.GetFileSystemEntries(g.Dir));
        g.LoadFrom(name);
        Assert.Equal(hidden, g.R.loadFail.text);
    }

    [Theory]
    [InlineData(".hidden", "A Save Name Cannot Start With A Dot, The File Would Be Hidden; Please Try Another Name")]
    [InlineData("a/b", null)]
    public void The_timers_autosave_under_a_name_it_cannot_use_says_so_on_the_autosave_line_only(string name, string? said)
    {
        using var g = new SaveGame();
        g.R.saveInput.text = name;
        g.R.toggle.isOn = true;
        // The frame of 0.02 s below outlasts this time, so the autosave comes due at once. It
        // takes its name from the Save panel's field, and its refusal must leave that panel's line
        // empty.
        g.R.timer.autoSaveTime = 0.01f;
        g.F.Frame(0.02f).Frame();
        Assert.Equal("", g.R.saveFail.text);
        Assert.Equal(said ?? SaveMessages.NameRefused, g.R.autoSaveResult.text);
        Assert.Empty(Directory.GetFiles(g.Dir, "*.oil"));
    }

    [Fact]
    public void The_automatic_save_can_be_deleted_and_is_written_again_at_the_next_notification()
    {
        using var g = new SaveGame();
        g.F.Host.Pause(true);
        g.F.Host.Click("Canvas/Toolbar/Settings");
        g.F.Host.Click("Canvas/Panels/Settings/DeletePrevious");
        // The click on delete only asks; the file has to stay until the answer is Yes.
        Assert.True(SaveSystem.PreviousExists());
        g.F.Host.Click("Canvas/Panels/Confirm/Card/Answers/Yes");
        Assert.False(SaveSystem.PreviousExists());
        g.F.Host.Pause(false);
        Assert.True(SaveSystem.PreviousExists());
    }
}
