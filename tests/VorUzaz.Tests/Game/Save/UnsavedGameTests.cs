/*
 * Drives a headless game through closing, quitting, pausing and losing focus while its automatic
 * save cannot be written, and checks what the player sees and what the log says. Each test builds
 * a SaveGame, spoils saving either by filling the save memory or by putting a folder where a file
 * must go, then acts through the host and reads the panels, the log and previous.oil. A close that
 * would lose progress has to raise the quit question and leave quitNotified false until the player
 * answers. The save memory is a counter in the game, separate from the disk, so the two faults
 * have different remedies and different messages.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>What the player is told and asked when the game would save nothing: a full save memory, an
/// automatic save that cannot be written.</summary>
public class UnsavedGameTests
{
    private const string Question = "Canvas/QuitQuestion";
    private const string Note = "Canvas/SaveMemoryFull";

    /// <summary>
    /// Sets the counter to the slider's own maximum, 1024 units, then runs one frame so the game
    /// has seen the full memory before the test acts. The caller owns the returned game and
    /// disposes of it.
    /// </summary>
    private static SaveGame Full()
    {
        var g = new SaveGame();
        g.R.memory = g.R.sliderMemory.maxValue;
        g.F.Frame();
        return g;
    }

    /// <summary>
    /// Reads the whole log from the start of the game. It keeps "quitsave", "pausesave" and
    /// "focussave" by their ending, and failures by their wording; "quitting without the automatic
    /// save: it cannot be written" matches neither and is dropped.
    /// </summary>
    private static string[] SaveLines(SaveGame g) => g.F.Host.Log.Lines.Select(l => l.message)
        .Where(m => m.EndsWith("save", StringComparison.Ordinal) || m.Contains("automatic save not written")).ToArray();

    [Fact]
    public void While_the_memory_is_full_the_HUD_says_nothing_is_saved_and_its_advert_frees_it()
    {
        using var g = new SaveGame();
        var note = g.F.Host.Find(Note);
        g.F.Frame();
        Assert.False(note.activeSelf);
        g.R.memory = g.R.sliderMemory.maxValue;
        g.F.Frame();
        Assert.True(note.activeInHierarchy);
        Assert.Equal("Save Memory Full: Nothing Is Saved", g.F.Host.Get<Text>(Note + "/Text").text);

        // The memory is freed by a completed advert, so the scripted one has to be started and
        // finished, and a frame run, before the counter is read as 0.
        g.F.Host.Click(Note + "/FreeMemory");
        var ads = (ScriptedAdvertising)g.F.Host.Platform.Ads;
        ads.Started();
        ads.Finish(AdsShowCompletion.Completed);
        g.F.Frame();
        Assert.Equal(0f, g.R.memory);
        Assert.False(note.activeSelf);
    }

    [Fact]
    public void Closing_with_the_memory_full_asks_and_keep_playing_or_escape_goes_on()
    {
        using var g = Full();
        var question = g.F.Host.Find(Question);
        g.F.Host.CloseWindow();
        Assert.False(g.F.Host.Host.quitNotified);
        Assert.True(question.activeInHierarchy);
        g.F.Host.Click(Question + "/Card/Choices/KeepPlaying");
        Assert.False(question.activeSelf);

        // The main menu's quit asks the same; Escape keeps playing too.
        g.F.Host.Click("Canvas/Menu").Click("Canvas/Panels/MainMenu/Quit");
        g.F.Frame();
        Assert.True(question.activeInHierarchy);
        Assert.False(g.F.Host.Host.quitRequested);
        // Escape is only seen by the next frame, unlike the button click above, which hides the
        // question at once.
        g.F.Host.Input.PressEscape();
        g.F.Frame();
        Assert.False(question.activeSelf);
        Assert.False(g.F.Host.Host.quitNotified);
        // Neither refused close may leave a record behind, not even a partial one under the final
        // name.
        Assert.False(File.Exists(g.PathOf("previous.oil")));
    }

    [Fact]
    public void Quit_anyway_quits_without_a_save_and_the_log_says_why()
    {
        using var g = Full();
        // The step after the click gives the game a frame in which to carry out the quit.
        g.F.Host.CloseWindow().Click(Question + "/Card/Choices/QuitAnyway").Step(0.016f);
        Assert.True(g.F.Host.Host.quitNotified);
        Assert.False(File.Exists(g.PathOf("previous.oil")));
        Assert.DoesNotContain("quitsave", SaveLines(g));
        Assert.Contains("automatic save not written: the save memory is full (1024 of 1024 units)", SaveLines(g));
    }

    [Fact]
    public void Freeing_the_memory_from_the_question_lets_the_next_close_save()
    {
        using var g = Full();
        g.F.Host.CloseWindow().Click(Question + "/Card/Choices/FreeMemory");
        // The question closes on the click itself, before the advert has even started; the memory
        // is still full at this point.
        Assert.False(g.F.Host.Find(Question).activeSelf);
        var ads = (ScriptedAdvertising)g.F.Host.Platform.Ads;
        ads.Started();
        ads.Finish(AdsShowCompletion.Completed);
        g.F.Frame();
        g.F.Host.CloseWindow();
        Assert.True(g.F.Host.Host.quitNotified);
        // Reading the record back shows that the file is a usable save, which its mere existence
        // would not.
        Assert.NotNull(SaveGame.ReadRecord(g.PathOf("previous.oil")));
        Assert.Contains("quitsave", SaveLines(g));
    }

    [Fact]
    public void The_language_switch_that_saves_and_quits_asks_too_when_nothing_was_saved()
    {
        using var g = Full();
        g.F.Host.Click("Canvas/Panels/Settings/Preferences/Language/Choose").Click("Canvas/Panels/Language/ApplyAndQuit");
        // The choice does not have to act at once, so 2.5 seconds pass before the test concludes
        // that the quit was held.
        g.Seconds(2.5f);
        Assert.False(g.F.Host.Host.quitNotified);
        Assert.True(g.F.Host.Find(Question).activeInHierarchy);
    }

    [Fact]
    public void A_quit_the_game_asks_for_itself_is_not_held()
    {
        using var g = Full();
        // This goes straight to the engine instead of through the window or the menu, so the same
        // full memory raises no question.
        Application.Quit();
        g.F.Frame();
        Assert.True(g.F.Host.Host.quitNotified);
        Assert.False(g.F.Host.Find(Question).activeSelf);
    }

    [Fact]
    public void Closing_with_room_left_quits_at_once_and_saves()
    {
        // No frame runs between the close and the checks: with room left, both the save and the
        // quit happen within the close itself.
        using var g = new SaveGame();
        g.F.Host.CloseWindow();
        Assert.True(g.F.Host.Host.quitNotified);
        Assert.NotNull(SaveGame.ReadRecord(g.PathOf("previous.oil")));
    }

    // Memory left before the notification; the log lines of Resource's own save and the clock guard's.
    [Theory]
    [InlineData("quit", 2f, new[] { "quitsave" })]
    [InlineData("quit", 1f, new[] { "quitsave", "automatic save not written: the save memory is full (1024 of 1024 units)" })]
    [InlineData("quit", 0f, new[] { "automatic save not written: the save memory is full (1024 of 1024 units)",
        "automatic save not written: the save memory is full (1024 of 1024 units)" })]
    [InlineData("pause", 0f, new[] { "automatic save not written: the save memory is full (1024 of 1024 units)",
        "automatic save not written: the save memory is full (1024 of 1024 units)" })]
    [InlineData("focus", 2f, new[] { "focussave" })]
    [InlineData("pause", 1f, new[] { "pausesave", "automatic save not written: the save memory is full (1024 of 1024 units)" })]
    public void The_save_log_lines_say_saved_only_when_a_save_was_written(string notification, float left, string[] lines)
    {
        // Each successful save takes one unit. With 1 left the counter stands at 1023: the first
        // save fills it to 1024 and logs "quitsave", and the second is refused. With 2 left both
        // fit, and only the first logs a line; with 0 left both are refused.
        using var g = new SaveGame();
        g.R.memory = g.R.sliderMemory.maxValue - left;
        // Lines logged while the game was starting are skipped, so the comparison covers this one
        // notification, in order and in number.
        int before = g.F.Host.Log.Lines.Count;
        if (notification == "quit") g.F.Host.Quit();
        else if (notification == "pause") g.F.Host.Pause(true);
        else g.F.Host.Focus(false);
        Assert.Equal(lines, g.F.Host.Log.Lines.Skip(before).Select(l => l.message)
            .Where(m => m.EndsWith("save", StringComparison.Ordinal) || m.Contains("automatic save not written")));
    }

    [Fact]
    public void Before_saving_is_allowed_the_log_says_so_instead_of_saved()
    {
        // Focus is lost right after a continued game is built, before the test has run a frame.
        // Both savers must report the refusal, hence two equal lines.
        using var g = new SaveGame(loadChosen: 0);
        g.F.Host.Focus(false);
        Assert.Equal(new[] { "automatic save not written: the game is not ready to save yet",
            "automatic save not written: the game is not ready to save yet" }, SaveLines(g));
    }

    [Theory]
    [InlineData("English", "The game cannot write its automatic save at {0} (a folder stands in its place).")]
    [InlineData("Vietnamese", "Trò chơi không thể ghi bản lưu tự động tại {0} (một thư mục đang nằm ở chỗ của nó).")]
    public void A_folder_in_the_automatic_saves_place_is_told_once_with_where(string language, string start)
    {
        var dir = SaveGame.NewFolder();
        // The folder is there before the game starts, so the notice has to come from the start
        // itself, without a quit or a loss of focus.
        Directory.CreateDirectory(Path.Combine(dir, "previous.oil"));
        using var g = new SaveGame(dir: dir, deviceLanguage: language);
        var notice = g.F.Host.Find("Canvas/Panels/AutoSaveFailed");
        g.Seconds(1f);
        Assert.True(notice.activeInHierarchy);
        var text = g.F.Host.Get<Text>("Canvas/Panels/AutoSaveFailed/Message").text;
        Assert.StartsWith(start.Replace("{0}", Path.Combine(dir, "previous.oil")), text);

        g.F.Host.Click("Canvas/Panels/AutoSaveFailed/Close");
        // Losing focus asks for another save into the same blocked place; the notice, once closed,
        // must stay closed.
        g.F.Host.Focus(false).Focus(true);
        g.F.Frame();
        Assert.False(notice.activeSelf);
        Assert.True(Directory.Exists(g.PathOf("previous.oil")));
    }

    [Theory]
    [InlineData("English", "The game cannot write its automatic save at ")]
    [InlineData("Vietnamese", "Trò chơi không thể ghi bản lưu tự động tại ")]
    public void A_failed_automatic_write_is_told_once_with_the_reason(string language, string start)
    {
        using var g = new SaveGame(deviceLanguage: language);
        var notice = g.F.Host.Find("Canvas/Panels/AutoSaveFailed");
        g.F.Frame().Frame();
        Assert.False(notice.activeSelf);
        // A folder under the temporary name makes the write fail while previous.oil itself stays
        // free, so the fault appears only when a save is tried.
        Directory.CreateDirectory(g.PathOf("previous.oil.tmp"));
        g.F.Host.Focus(false);
        g.F.Frame();
        Assert.True(notice.activeInHierarchy);
        // Only the opening bracket of the reason is checked, as the text after it comes from the
        // failure.
        Assert.StartsWith(start + g.PathOf("previous.oil") + " (", g.F.Host.Get<Text>("Canvas/Panels/AutoSaveFailed/Message").text);

        g.F.Host.Click("Canvas/Panels/AutoSaveFailed/Close");
        g.F.Host.Focus(true);
        g.F.Frame();
        Assert.False(notice.activeSelf);
        Assert.DoesNotContain("focussave", SaveLines(g));
    }

    [SkippableTheory]
    [InlineData("a folder at the temporary file")]
    [InlineData("a full disk")]
    public void Closing_while_the_automatic_save_cannot_be_written_asks_without_the_advert(string fault)
    {
        // Declared before the game so that it is disposed of after it, once the game has let go of
        // the folder.
        using var disk = new VorUzaz.Tests.Desktop.FullDisk();
        if (fault == "a full disk") disk.Require();
        using var g = new SaveGame(dir: fault == "a full disk" ? disk.Dir : null);
        // The game starts and runs a frame while writing still works; the fault comes afterwards.
        g.F.Frame();
        if (fault == "a full disk") disk.Fill();
        else Directory.CreateDirectory(g.PathOf("previous.oil.tmp"));

        g.F.Host.CloseWindow();
        g.F.Frame();
        Assert.False(g.F.Host.Host.quitNotified);
        Assert.True(g.F.Host.Find(Question).activeInHierarchy);
        Assert.StartsWith("The automatic save cannot be written just now", g.F.Host.Get<Text>(Question + "/Card/Text").text);
        // The advert frees save memory, which would not help a write that fails on disk, so its
        // button is hidden.
        Assert.False(g.F.Host.Find(Question + "/Card/Choices/FreeMemory").activeSelf);
        g.F.Host.Click(Question + "/Card/Choices/KeepPlaying");

        // Room made: the next close saves and quits; asked again before that, quit anyway quits.
        g.F.Host.CloseWindow().Click(Question + "/Card/Choices/QuitAnyway").Step(0.016f);
        Assert.True(g.F.Host.Host.quitNotified);
        Assert.Contains("quitting without the automatic save: it cannot be written", g.F.Host.Log.Lines.Select(l => l.message));
        Assert.False(File.Exists(g.PathOf("previous.oil")));
    }

    [Fact]
    public void Closing_with_the_disk_mended_after_a_question_saves_and_quits()
    {
        using var g = new SaveGame();
        g.F.Frame();
        Directory.CreateDirectory(g.PathOf("previous.oil.tmp"));
        g.F.Host.CloseWindow();
        g.F.Host.Click(Question + "/Card/Choices/KeepPlaying");
        Directory.Delete(g.PathOf("previous.oil.tmp"));
        // Changed after the refused close, so finding 123 in the record proves that the second
        // close wrote it.
        g.R.money = 123f;
        g.F.Host.CloseWindow();
        Assert.True(g.F.Host.Host.quitNotified);
        Assert.Equal(123f, SaveGame.ReadRecord(g.PathOf("previous.oil"))!.money1);
    }
}
