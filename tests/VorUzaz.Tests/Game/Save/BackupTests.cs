/*
 * Checks how automatic saves move through previous.oil and its three numbered backups, and when a
 * named save may replace a file. Each save is made with a different amount of money, so MoneyIn
 * can tell from a file which save it holds. Age must run between automatic saves that should count
 * as separate moments, because one made within a minute of the last replaces it without moving the
 * backups. The tests work on real files in the SaveGame's folder.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The backups of the automatic save and the confirmation before a named save replaces a file.</summary>
public class BackupTests
{
    private const string Load = "Canvas/Panels/Load/";
    private const string Save = "Canvas/Panels/Save/";

    // Every file of the folder a few minutes older, as if the saves so far were made a while ago.
    private static void Age(SaveGame g)
    {
        // Five minutes is well past the one-minute limit, and shifting the files equally keeps
        // their order in time.
        foreach (var file in Directory.GetFiles(g.Dir))
            File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file) - TimeSpan.FromMinutes(5));
    }

    private static float MoneyIn(SaveGame g, string file) => SaveGame.ReadRecord(g.PathOf(file))!.money1;

    /// <summary>
    /// Leaves 4 in previous.oil and 3, 2, 1 in backups 1 to 3. The caller owns the returned game
    /// and must dispose it.
    /// </summary>
    private static SaveGame FourAutomaticSaves()
    {
        var g = new SaveGame();
        for (int i = 1; i <= 4; i++)
        {
            g.R.money = i;
            g.R.SavePrevious();
            Age(g);
        }
        return g;
    }

    [Fact]
    public void Four_automatic_saves_keep_the_three_before_the_last_and_a_fifth_drops_the_oldest()
    {
        using var g = FourAutomaticSaves();
        Assert.Equal((4f, 3f, 2f, 1f), (MoneyIn(g, "previous.oil"), MoneyIn(g, "previous.oil.backup1"),
            MoneyIn(g, "previous.oil.backup2"), MoneyIn(g, "previous.oil.backup3")));
        // The last Age of the helper has already made save 4 old, so this one moves the backups
        // and pushes out 1.
        g.R.money = 5;
        g.R.SavePrevious();
        Assert.Equal((5f, 4f, 3f, 2f), (MoneyIn(g, "previous.oil"), MoneyIn(g, "previous.oil.backup1"),
            MoneyIn(g, "previous.oil.backup2"), MoneyIn(g, "previous.oil.backup3")));

        // A quick run of focus changes (four saves, two per notification) keeps one backup, of the save
        // before it: what was written within the minute is the same moment and only gets replaced, so earlier
        // moments are not pushed out by copies of the game as it is now.
        Age(g);
        // Only the first of the four saves finds an old file and moves the backups; the other
        // three replace 6 with 6. Had each moved them, the backups would hold 6, 6, 6.
        g.R.money = 6;
        g.F.Host.Focus(false).Focus(true);
        Assert.Equal((6f, 5f, 4f, 3f), (MoneyIn(g, "previous.oil"), MoneyIn(g, "previous.oil.backup1"),
            MoneyIn(g, "previous.oil.backup2"), MoneyIn(g, "previous.oil.backup3")));
        // Four saves and four statistics files; a leftover temporary file would break the count.
        Assert.Equal(8, Directory.GetFiles(g.Dir).Length); // each with its statistics
    }

    [Fact]
    public void The_title_scene_and_the_named_load_never_take_a_backup_for_a_save()
    {
        using var g = FourAutomaticSaves();
        g.R.DeletePrevious();
        Assert.False(SaveSystem.PreviousExists());
        // An amount none of the saves holds, so a load that went through would show.
        g.R.money = 77f;
        g.LoadFrom("previous.oil.backup1");
        Assert.Equal((77f, "There Is No Save Named \"previous.oil.backup1\", Nothing Was Changed"), (g.R.money, g.R.loadFail.text));
    }

    [Fact]
    public void The_load_panel_lists_the_backups_newest_first_and_restores_the_chosen_one()
    {
        using var g = new SaveGame();
        g.F.Host.Click("Canvas/Toolbar/Load");
        g.F.Frame();
        Assert.True(g.F.Host.Find(Load + "NoBackups").activeSelf);
        Assert.False(g.F.Host.Find(Load + "Backup1").activeSelf);

        for (int i = 1; i <= 4; i++)
        {
            g.R.money = i;
            g.R.SavePrevious();
            Age(g);
        }
        // Set after the loop, because Age would shift it. The caption shows the file's local write
        // time, so a fixed one gives a fixed text.
        File.SetLastWriteTime(g.PathOf("previous.oil.backup2"), new DateTime(2026, 12, 23, 17, 5, 12));
        g.F.Frame();
        Assert.False(g.F.Host.Find(Load + "NoBackups").activeSelf);
        Assert.Equal("Restore The Game Saved At 2026-12-23 17:05:12", g.F.Host.Get<Text>(Load + "Backup2").text);

        g.R.money = 999f;
        g.F.Host.Click(Load + "Backup2");
        Assert.Equal((2f, "The Earlier Automatic Save Is Back, Enjoy ;)"), (g.R.money, g.R.loadFail.text));

        // Money stays at the 2 restored just before, which shows that a failed restore leaves the
        // running game alone.
        File.WriteAllText(g.PathOf("previous.oil.backup1"), "not a save");
        g.F.Host.Click(Load + "Backup1");
        Assert.Equal((2f, "This Save Cannot Be Read, Nothing Was Changed"), (g.R.money, g.R.loadFail.text));
    }

    [Fact]
    public void A_named_save_over_an_existing_file_asks_first_and_a_second_press_replaces_it()
    {
        const string Asks = "There Is Already A Save Named \"mine\". Press Save Again To Replace It";
        using var g = new SaveGame();
        g.R.money = 1f;
        g.SaveAs("mine");
        g.R.money = 2f;
        g.SaveAs("mine");
        // The first press only asks: the file still holds 1, and memory, which goes up by one with
        // each save written, has not moved.
        Assert.Equal((Asks, 1f, 1f), (g.R.saveFail.text, g.R.memory, MoneyIn(g, "mine.oil")));

        // Another name, or the panel closed in between, asks again.
        g.F.Host.Type(Save + "NameInput", "other");
        g.F.Frame();
        g.F.Host.Type(Save + "NameInput", "mine");
        g.F.Host.Click(Save + "SaveButton");
        Assert.Equal((Asks, 1f), (g.R.saveFail.text, MoneyIn(g, "mine.oil")));
        g.F.Host.Click(Save + "Close");
        g.F.Frame();
        g.SaveAs("mine");
        Assert.Equal((Asks, 1f), (g.R.saveFail.text, MoneyIn(g, "mine.oil")));

        // The question for this name is still open from the SaveAs above, so this press writes.
        g.F.Host.Click(Save + "SaveButton");
        Assert.Equal((2f, 2f), (g.R.memory, MoneyIn(g, "mine.oil")));

        // The autosave the player switched on writes its name without asking.
        g.R.money = 3f;
        g.R.Save();
        Assert.Equal(3f, MoneyIn(g, "mine.oil"));
    }

    [SkippableTheory]
    [InlineData("a folder at the temporary file")]
    [InlineData("a full disk")]
    public void Automatic_saves_that_fail_leave_the_backups_as_they_were_and_the_next_one_that_works_moves_them_once(string fault)
    {
        // Declared before the game so that it is disposed after it, since the game's folder may
        // lie on this disk.
        using var disk = new VorUzaz.Tests.Desktop.FullDisk();
        if (fault == "a full disk") disk.Require();
        using var g = new SaveGame(dir: fault == "a full disk" ? disk.Dir : null);
        for (int i = 1; i <= 4; i++)
        {
            g.R.money = i;
            g.R.SavePrevious();
            Age(g);
        }
        // A folder under the temporary file's name keeps a file from being created there, so the
        // save fails before previous.oil is touched.
        if (fault == "a full disk") disk.Fill();
        else Directory.CreateDirectory(g.PathOf("previous.oil.tmp"));

        g.R.money = 5;
        // Many failures in a row, because backups moved before a failed write would lose one more
        // old save each time.
        for (int i = 0; i < 3; i++) g.F.Host.Focus(false).Focus(true).Pause(true).Pause(false);
        g.F.Host.Quit();
        Assert.Contains(g.F.Host.Log.Lines, l => l.message.StartsWith("automatic save not written: ", StringComparison.Ordinal));
        Assert.Equal((4f, 3f, 2f, 1f), (MoneyIn(g, "previous.oil"), MoneyIn(g, "previous.oil.backup1"),
            MoneyIn(g, "previous.oil.backup2"), MoneyIn(g, "previous.oil.backup3")));

        if (fault == "a full disk") disk.Free();
        else Directory.Delete(g.PathOf("previous.oil.tmp"));
        // The first save moves the backups, as save 4 is old; the second falls within the minute
        // and only replaces. Moving twice would give 5, 5, 4, 3.
        g.R.SavePrevious();
        g.R.SavePrevious();
        Assert.Equal((5f, 4f, 3f, 2f), (MoneyIn(g, "previous.oil"), MoneyIn(g, "previous.oil.backup1"),
            MoneyIn(g, "previous.oil.backup2"), MoneyIn(g, "previous.oil.backup3")));
    }
}
