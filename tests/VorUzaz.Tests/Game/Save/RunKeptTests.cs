using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The statistics, milestones and history travel with every save: beside the file, through its
/// backups and in the text export; a save without them starts them at zero, an unreadable one is kept aside.</summary>
public class RunKeptTests
{
    private const string Settings = "Canvas/Panels/Settings/";
    private const string Confirm = "Canvas/Panels/Confirm/Card/";
    private static readonly DateTime Saved = DateTime.SpecifyKind(new DateTime((1L << 39) * 1170000), DateTimeKind.Utc).ToLocalTime();
    private static readonly DateTime ReachedAt = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    // A run of its own: sales counted, one milestone reached, a few samples of history.
    private static void Played(Resource r, double sales)
    {
        r.lifetime.counters[(int)Stat.Sales] = sales;
        r.lifetime.reached[Milestones.IndexOf("FIRST_SALE")] = ReachedAt;
        for (int i = 0; i < 3; i++) r.lifetime.history.Sample();
    }

    /// <param name="samples">The history's samples; a run started afresh has at most the one of its first frame.</param>
    private static void AssertRun(Resource r, double sales, int? samples)
    {
        Assert.Equal(sales, r.lifetime[Stat.Sales]);
        Assert.Equal(sales == 0 ? null : ReachedAt, r.lifetime.reached[Milestones.IndexOf("FIRST_SALE")]);
        if (samples is { } n) Assert.Equal(n, r.lifetime.history.totalCount);
        else Assert.InRange(r.lifetime.history.totalCount, 0, 1);
    }

    private static int Samples(Resource r) => r.lifetime.history.totalCount;

    [Fact]
    public void A_new_game_starts_at_zero_even_over_a_continued_one()
    {
        using var first = new SaveGame();
        Played(first.R, 5);
        first.R.SavePrevious();
        using var g = new SaveGame(dir: first.Dir);
        AssertRun(g.R, 0, null);
        // Time played aside, and the best money held, which is the new game's own.
        Assert.Equal(g.R.money, g.R.lifetime[Stat.BestMoney]);
        Assert.All(g.R.lifetime.counters.Where((_, i) => i != (int)Stat.TimePlayed && i != (int)Stat.BestMoney),
            c => Assert.Equal(0, c));
    }

    [Fact]
    public void A_continue_after_time_away_keeps_the_run_and_adds_the_time_away_marked_in_the_history()
    {
        var first = new SaveGame(now: Saved);
        Played(first.R, 7);
        int samples = Samples(first.R);
        first.R.oilMineToggle.isOn = false;
        first.F.Host.Quit();
        using var g = new SaveGame(loadChosen: 0, dir: first.Dir, now: Saved.AddHours(2));
        g.Seconds(0.7f);
        AssertRun(g.R, 7, samples);
        g.Seconds(5.5f);
        var s = g.R.lifetime;
        Assert.Equal(7200, s[Stat.TimeAway], 1);
        Assert.Equal(7200, s[Stat.LongestAway], 1);
        Assert.True(s.Produced(Goods.CrudeOil) > 0); // the credit's production counts
        var h = s.history;
        var away = Assert.Single(h.aways);
        Assert.Equal(7200, away.seconds, 1);
        // Before the mark the samples of the first sitting, and one on each side of the credit.
        var times = new List<double>();
        h.CopyTo(SecondaryTranslator.MoneyAmount, 0, times, new List<float>());
        Assert.True(times.Count(t => t <= away.at) >= 4);
        Assert.Contains(times, t => t >= away.at);
    }

    [Fact]
    public void A_named_save_and_load_carry_the_run_and_a_save_without_one_starts_at_zero()
    {
        using var g = new SaveGame();
        Played(g.R, 3);
        int samples = Samples(g.R);
        g.SaveAs("mine");
        Assert.True(File.Exists(g.PathOf("mine.oil.stats")));
        Played(g.R, 40);
        g.LoadFrom("mine");
        AssertRun(g.R, 3, samples);

        File.Delete(g.PathOf("mine.oil.stats")); // a save made before statistics were kept
        g.LoadFrom("mine");
        Assert.Equal("Loading Complete, Enjoy ;)", g.R.loadFail.text);
        AssertRun(g.R, 0, null);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    public void An_unreadable_run_is_kept_aside_and_started_afresh_without_stopping_the_load(byte[] bytes)
    {
        using var g = new SaveGame();
        Played(g.R, 3);
        g.R.money = 1234f;
        g.SaveAs("mine");
        File.WriteAllBytes(g.PathOf("mine.oil.stats"), bytes);
        g.R.money = 1f;
        g.LoadFrom("mine");
        Assert.Equal((1234f, "Loading Complete, Enjoy ;)"), (g.R.money, g.R.loadFail.text));
        AssertRun(g.R, 0, null);
        Assert.False(File.Exists(g.PathOf("mine.oil.stats")));
        var aside = Assert.Single(Directory.GetFiles(g.Dir, "mine.oil.stats.unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.StartsWith("The Statistics Of This Save Could Not Be Read", g.F.Host.Get<Text>("Canvas/MilestoneNotice/Text").text);
    }

    [Fact]
    public void The_text_export_carries_the_run_and_a_text_of_the_first_kind_starts_it_at_zero()
    {
        using var from = new SaveGame();
        Played(from.R, 9);
        int samples = Samples(from.R);
        from.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Copy");
        var text = from.F.Host.Platform.Clipboard.Get()!;
        Assert.StartsWith("VORUZAZ-SAVE-2:", text);

        using var to = new SaveGame();
        Played(to.R, 2);
        int replaced = Samples(to.R);
        to.F.Host.Platform.Clipboard.Set(text);
        to.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Paste").Click(Confirm + "Answers/Yes");
        AssertRun(to.R, 9, samples);
        // The game it replaced is the newest backup, its run with it.
        to.R.RestoreBackup(1);
        AssertRun(to.R, 2, replaced);

        to.F.Host.Platform.Clipboard.Set(SaveText.Write(new PlayerData(from.R)));
        to.F.Host.Click(Settings + "AsText/Paste").Click(Confirm + "Answers/Yes");
        AssertRun(to.R, 0, null);
    }

    [Fact]
    public void Each_backup_keeps_the_run_of_its_own_save()
    {
        using var g = new SaveGame();
        for (int i = 1; i <= 3; i++)
        {
            g.R.lifetime.counters[(int)Stat.Sales] = i;
            g.R.SavePrevious();
            foreach (var file in Directory.GetFiles(g.Dir))
                File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file) - TimeSpan.FromMinutes(5));
        }
        File.Delete(g.PathOf("previous.oil.backup1.stats")); // that one was saved by an older build
        g.R.lifetime.counters[(int)Stat.Sales] = 4;
        g.R.SavePrevious();
        // backup1 is the third save, backup2 the second (without a run now), backup3 the first.
        g.R.RestoreBackup(3);
        Assert.Equal(1, g.R.lifetime[Stat.Sales]);
        g.R.RestoreBackup(2);
        Assert.Equal(0, g.R.lifetime[Stat.Sales]);
        g.R.RestoreBackup(1);
        Assert.Equal(3, g.R.lifetime[Stat.Sales]);

        // Deleting the automatic save keeps it as the newest backup, its run with it.
        g.R.DeletePrevious();
        Assert.False(File.Exists(g.PathOf("previous.oil.stats")));
        g.R.RestoreBackup(1);
        Assert.Equal(4, g.R.lifetime[Stat.Sales]);
    }

    [Fact]
    public void An_unreadable_automatic_save_takes_its_run_aside_with_it()
    {
        using var first = new SaveGame();
        Played(first.R, 5);
        first.R.SavePrevious();
        File.WriteAllBytes(first.PathOf("previous.oil"), new byte[] { 9, 9, 9 });
        using var g = new SaveGame(loadChosen: 0, dir: first.Dir);
        g.Seconds(3f);
        AssertRun(g.R, 0, null);
        var aside = Assert.Single(Directory.GetFiles(g.Dir, "previous.oil.unreadable-*.stats"));
        Assert.Equal(5, RunFormat.Read(File.ReadAllBytes(aside)).counters["Sales"]);
        Assert.False(File.Exists(g.PathOf("previous.oil.stats")));
    }
}
