/*
 * Clicks through the title and game scenes on a headless host and checks, after each answer, both
 * what the screen says and which save files lie in the folder. A planted previous.oil with a known
 * amount of money acts as a marker: reading the money back from previous.oil and its numbered
 * backups tells which game each file holds. The question must come before any change, No must
 * leave everything as it was, and Yes may replace a save only once its backup exists. The last
 * group covers the text form of a save, from its exact layout to the ways it can be damaged.
 */
using System.Security.Cryptography;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>No single click throws a game away: a new game over the automatic save, deleting it and pasting
/// a game in all ask first and keep what they replace as a backup.</summary>
public class ReplaceSafetyTests
{
    private const string Confirm = "Canvas/Panels/Confirm/Card/";
    private const string Settings = "Canvas/Panels/Settings/";

    private static float MoneyIn(string path) => SaveGame.ReadRecord(path)!.money1;

    /// <summary>
    /// Plants an automatic save that differs from the distinct record only in its money. The write
    /// time is set last, because writing the file would stamp it with the present time; the
    /// questions show this time to the player.
    /// </summary>
    private static void WriteSave(string dir, float money, DateTime writtenUtc)
    {
        var d = SaveGame.DistinctRecord();
        d.money1 = money;
        var path = Path.Combine(dir, "previous.oil");
        SaveGame.WriteRecord(path, d);
        File.SetLastWriteTimeUtc(path, writtenUtc);
    }

    // --- A new game over the automatic save ---

    [Fact]
    public void A_new_game_over_the_automatic_save_asks_first_saying_when_it_was_made()
    {
        var made = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        using var t = new TitleSceneFixture(quickBoots: 1, prepare: dir => WriteSave(dir, 1234f, made));
        var confirm = t.Host.Find("Canvas/Panels/Confirm");
        // Slider value 1 chooses a new game and 0 continues the saved one.
        t.Host.Get<Slider>("Canvas/Title/Mode/Slider").value = 1;
        t.Host.Step(0.25f).Click("Canvas/Title/Start");
        Assert.True(confirm.activeSelf);
        Assert.Contains(made.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss"), t.Host.Get<Text>(Confirm + "Question").text);
        Assert.False(t.Load.isStart);

        // Cancel, and the quick boot asks too: nothing starts, no quick boot is used.
        t.Host.Click(Confirm + "Answers/No").Step(0.25f);
        Assert.False(confirm.activeSelf);
        t.Host.Click("Canvas/Title/QuickBoot/Use");
        Assert.True(confirm.activeSelf);
        // The quick boot is still unspent while its question is open, so answering No costs
        // nothing.
        Assert.Equal((false, false, 1), (t.Load.isStart, t.Quick.isUseQuickLoad, t.Quick.quickLoad));
        t.Host.Click(Confirm + "Answers/No");

        t.Host.Click("Canvas/Title/Start");
        t.Host.Click(Confirm + "Answers/Yes");
        Assert.True(t.Load.isStart);
        // What was agreed to is what loads.
        Assert.False(t.Host.Get<Slider>("Canvas/Title/Mode/Slider").interactable);
        // Agreeing does not remove the old save. It stays until the new game first saves itself,
        // which is when the backup is made.
        Assert.True(File.Exists(Path.Combine(t.DataDir, "previous.oil")));
    }

    /// <summary>
    /// The first row continues an existing save and the second starts a new game in an empty
    /// folder. Neither would replace anything, so neither may ask.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Continuing_or_a_first_game_starts_without_a_question(bool saved, float choice)
    {
        using var t = new TitleSceneFixture(prepare: dir => { if (saved) WriteSave(dir, 1f, DateTime.UtcNow); });
        t.Host.Get<Slider>("Canvas/Title/Mode/Slider").value = choice;
        t.Host.Step(0.25f).Click("Canvas/Title/Start");
        Assert.False(t.Host.Find("Canvas/Panels/Confirm").activeSelf);
        Assert.True(t.Load.isStart);
    }

    /// <summary>
    /// Loads the game scene directly, without the title, so no continue is chosen and a new game
    /// runs on whatever save the folder holds. The folder belongs to the caller, who must delete
    /// it.
    /// </summary>
    private static HeadlessHost NewGameIn(string dir)
    {
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { PersistentDataPath = dir });
        h.Load(GameScenes.Game).Step(0.1f);
        return h;
    }

    [Fact]
    public void The_save_a_new_game_replaces_is_kept_as_a_backup_however_recent()
    {
        var dir = SaveGame.NewFolder();
        try
        {
            // Five seconds is well inside the minute that normally has to pass between backups, so
            // backup1 can appear only because another game's save is being replaced.
            WriteSave(dir, 1234f, DateTime.UtcNow - TimeSpan.FromSeconds(5));
            var h = NewGameIn(dir);
            // Losing the focus makes the game save itself.
            h.Focus(false);
            // 4397500 is the money this new game saves, so the two amounts tell the games apart.
            Assert.Equal(4397500f, MoneyIn(Path.Combine(dir, "previous.oil")));
            Assert.Equal(1234f, MoneyIn(Path.Combine(dir, "previous.oil.backup1")));
            // Later saves of the new game follow the usual minute: its own save of a moment ago is not kept.
            h.Focus(true);
            // Had the second save made a backup too, 4397500 would be in backup1 and 1234 would
            // have moved on to backup2.
            Assert.Equal(1234f, MoneyIn(Path.Combine(dir, "previous.oil.backup1")));
            Assert.False(File.Exists(Path.Combine(dir, "previous.oil.backup2")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_new_game_does_not_replace_a_save_it_cannot_keep()
    {
        var dir = SaveGame.NewFolder();
        try
        {
            WriteSave(dir, 1234f, DateTime.UtcNow);
            // A folder where the backup's temporary file would go: the copy cannot be written.
            Directory.CreateDirectory(Path.Combine(dir, "previous.oil.backup1.tmp"));
            var h = NewGameIn(dir);
            h.Focus(false);
            var r = h.Single<Resource>();
            Assert.Equal(1234f, MoneyIn(Path.Combine(dir, "previous.oil")));
            Assert.Equal("Saving Failed, This Progress Is Not Saved; The Old Save Is Kept As It Was", (r.autoSaveResult ?? r.saveFail).text);
            // The flag must outlast the failed save. If it were cleared here, the next save would
            // treat the old file as its own and could overwrite it without a backup.
            Assert.True(r.keepReplacedPrevious);

            // With the obstacle gone the next change of focus saves again, and this time the old
            // game reaches backup1 before previous.oil is overwritten.
            Directory.Delete(Path.Combine(dir, "previous.oil.backup1.tmp"));
            h.Focus(true);
            Assert.Equal(4397500f, MoneyIn(Path.Combine(dir, "previous.oil")));
            Assert.Equal(1234f, MoneyIn(Path.Combine(dir, "previous.oil.backup1")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // --- Deleting the automatic save ---

    [Fact]
    public void Deleting_the_automatic_save_asks_then_keeps_it_as_a_backup_and_says_so()
    {
        var made = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        using var g = new SaveGame(prepare: dir => WriteSave(dir, 777f, made));
        var previous = g.PathOf("previous.oil");
        g.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "DeletePrevious");
        Assert.Contains(made.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss"), g.F.Host.Get<Text>(Confirm + "Question").text);
        g.F.Host.Click(Confirm + "Answers/No");
        Assert.True(File.Exists(previous));
        // After No the message stays hidden, as nothing was done that needs reporting.
        Assert.False(g.F.Host.Find(Settings + "DeletePreviousMessage").activeSelf);

        g.F.Host.Click(Settings + "DeletePrevious").Click(Confirm + "Answers/Yes");
        Assert.False(File.Exists(previous));
        Assert.Equal(777f, MoneyIn(g.PathOf("previous.oil.backup1")));
        // The backup keeps the save's own write time, so it still tells when the game was saved
        // and not when it was deleted.
        Assert.Equal(made, File.GetLastWriteTimeUtc(g.PathOf("previous.oil.backup1")));
        var message = g.F.Host.Get<Text>(Settings + "DeletePreviousMessage");
        Assert.True(message.gameObject.activeSelf);
        Assert.StartsWith("The Automatic Save Is Deleted And Kept As The Newest Backup", message.text);

        // Nothing left to delete.
        g.F.Host.Click(Settings + "DeletePrevious");
        Assert.False(g.F.Host.Find("Canvas/Panels/Confirm").activeSelf);
        Assert.Equal("There Is No Automatic Save To Delete.", message.text);
    }

    [Fact]
    public void An_automatic_save_that_cannot_be_kept_is_not_deleted()
    {
        using var g = new SaveGame(prepare: dir =>
        {
            WriteSave(dir, 777f, DateTime.UtcNow);
            // A folder already has the name the backup would take, so the file cannot be moved
            // there. The save must then stay in place with its money unchanged.
            Directory.CreateDirectory(Path.Combine(dir, "previous.oil.backup1"));
        });
        g.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "DeletePrevious").Click(Confirm + "Answers/Yes");
        Assert.Equal(777f, MoneyIn(g.PathOf("previous.oil")));
        Assert.Equal("The Automatic Save Could Not Be Moved To The Backups, So It Was Not Deleted.",
            g.F.Host.Get<Text>(Settings + "DeletePreviousMessage").text);
    }

    // --- The game as text ---

    private static string TextOf(byte[] bytes) =>
        SaveText.Header + ":" + Convert.ToBase64String(bytes) + ":" + Convert.ToHexString(SHA256.HashData(bytes), 0, 8);

    /// <summary>
    /// Gives the bytes a save file would hold, written to memory by the same format, so that TextOf
    /// can wrap them.
    /// </summary>
    private static byte[] FileBytes(PlayerData d)
    {
        using var s = new MemoryStream();
        SaveFormats.Player.Write(s, d);
        return s.ToArray();
    }

    [Fact]
    public void A_game_copied_as_text_is_pasted_into_another_after_a_question_and_the_replaced_one_is_kept()
    {
        using var from = new SaveGame();
        from.R.money = 1234f;
        // A flag is set beside the money, so the test shows that more than one kind of value
        // travels in the text.
        from.R.movement.isBoughtCasino = true;
        from.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Copy");
        var text = from.F.Host.Platform.Clipboard.Get()!;
        Assert.StartsWith(SaveText.HeaderWithRun + ":", text);
        Assert.DoesNotContain('\n', text);
        Assert.Contains(text.Length.ToString(), from.F.Host.Get<Text>(Settings + "AsTextMessage").text);

        using var to = new SaveGame();
        to.R.money = 50f;
        // Spaces and a line end around the text, as copying from a message may add, must not spoil
        // it.
        to.F.Host.Platform.Clipboard.Set("  " + text + "\n");
        to.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Paste");
        // The amount comes from the pasted record, so the text is read and checked before the
        // question is put.
        Assert.Contains("$1234", to.F.Host.Get<Text>(Confirm + "Question").text);
        to.F.Host.Click(Confirm + "Answers/No");
        Assert.Equal(50f, to.R.money);
        Assert.False(File.Exists(to.PathOf("previous.oil.backup1")));

        to.F.Host.Click(Settings + "AsText/Paste").Click(Confirm + "Answers/Yes");
        Assert.Equal((1234f, true), (to.R.money, to.R.movement.isBoughtCasino));
        // The folder held no backup before, so the 50 comes from the running game, which is
        // written out before the pasted one takes over.
        Assert.Equal(50f, MoneyIn(to.PathOf("previous.oil.backup1")));
        Assert.StartsWith("The Pasted Game Is Loaded", to.F.Host.Get<Text>(Settings + "AsTextMessage").text);
    }

    [Fact]
    public void The_text_holds_the_save_files_own_bytes()
    {
        var d = SaveGame.DistinctRecord();
        var read = SaveText.Read(TextOf(FileBytes(d)));
        Assert.NotNull(read);
        SaveGame.AssertSame(d, read!);
        // The text must match character for character, which fixes the layout in the writing
        // direction as the lines above do for reading.
        Assert.Equal(TextOf(FileBytes(d)), SaveText.Write(d));
    }

    public static TheoryData<string?> NotWholeRecords()
    {
        var good = TextOf(FileBytes(SaveGame.DistinctRecord()));
        // Neither Base64 nor hex digits contain a colon, so the split gives header, body and
        // checksum.
        var parts = good.Split(':');
        var altered = Convert.FromBase64String(parts[1]);
        // One flipped bit in the tenth byte from the end, paired below with the checksum of the
        // untouched bytes.
        altered[^10] ^= 1;
        using var first = new MemoryStream();
        SaveFormats.First.Write(first, new FirstData { quickLoadCounts = 3 });
        // Each row spoils one thing. The checksum row swaps its first digit wherever it occurs, to
        // A, or to B if it was A, so 3F3 becomes AFA and always differs. The two rows built by
        // TextOf carry a correct checksum over bytes that are not a player's record, so the
        // checksum alone must not be enough.
        return new TheoryData<string?>
        {
            null, "", "hello", good[..(good.Length / 2)], good + "AA",
            "VORUZAZ-SAVE-2:" + parts[1] + ":" + parts[2],
            parts[0] + ":" + Convert.ToBase64String(altered) + ":" + parts[2],
            parts[0] + ":" + parts[1] + ":" + parts[2].Replace(parts[2][0], parts[2][0] == 'A' ? 'B' : 'A'),
            parts[0] + ":" + "!!!!" + ":" + parts[2],
            TextOf(first.ToArray()),
            TextOf(new byte[] { 0, 1, 2, 3 }),
            new string('A', 300_000),
        };
    }

    [Theory]
    [MemberData(nameof(NotWholeRecords))]
    public void A_text_that_is_not_a_whole_readable_record_gives_nothing(string? text) => Assert.Null(SaveText.Read(text));

    [Fact]
    public void Pasting_what_is_not_a_saved_game_changes_nothing_and_says_so()
    {
        using var g = new SaveGame();
        g.R.money = 50f;
        var good = TextOf(FileBytes(SaveGame.DistinctRecord()));
        // Only three of the 16 checksum digits are missing; the record itself is whole, yet the
        // text must be refused.
        g.F.Host.Platform.Clipboard.Set(good[..^3]);
        g.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Paste");
        Assert.False(g.F.Host.Find("Canvas/Panels/Confirm").activeSelf);
        Assert.Equal(50f, g.R.money);
        Assert.Equal("The Clipboard Holds No Whole Saved Game Of VorUzaz, So Nothing Was Changed.",
            g.F.Host.Get<Text>(Settings + "AsTextMessage").text);
        // A refused paste writes no automatic save and no backup either.
        Assert.Empty(Directory.GetFiles(g.Dir));
    }

    [Fact]
    public void Nothing_is_copied_or_pasted_before_a_continued_game_is_restored()
    {
        // Value 0 continues the planted save. No time is stepped before the click, so the
        // restoring has not finished yet.
        using var g = new SaveGame(loadChosen: 0, prepare: dir => WriteSave(dir, 9f, DateTime.UtcNow));
        g.F.Host.Platform.Clipboard.Set("unchanged");
        g.F.Host.Click(Settings + "AsText/Copy");
        Assert.Equal("unchanged", g.F.Host.Platform.Clipboard.Get());
        Assert.Equal("The Game Is Still Being Restored, Try Again In A Moment.", g.F.Host.Get<Text>(Settings + "AsTextMessage").text);
    }
}
