/*
 * Checks how advert settings are read from a JSON file: a missing or broken file yields the
 * defaults, a bad value costs only its own field, and the copy beside the built game reads without
 * a log line. The first two tests go through a helper that puts the text in a throwaway folder and
 * returns the settings with the log they produced; the last reads the real file directly.
 */
using VorUzaz.Engine;

namespace VorUzaz.Tests.Engine;

public class AdvertSettingsTests
{
    /// <summary>
    /// Null content writes no file, so the reader meets a missing path; an empty string would still
    /// create one. The folder goes in the finally block, after the return value has been computed.
    /// </summary>
    private static (AdvertSettings settings, MemoryLog log) Read(string? content)
    {
        var dir = Directory.CreateTempSubdirectory("voruzaz-adsettings-").FullName;
        try
        {
            var path = Path.Combine(dir, AdvertSettings.FileName);
            if (content != null) File.WriteAllText(path, content);
            var log = new MemoryLog();
            return (AdvertSettings.Read(path, log), log);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ not json", "unreadable")]
    [InlineData("null", "empty")]
    [InlineData("[1, 2]", "unreadable")]
    public void A_missing_or_broken_file_gives_the_defaults_and_says_so(string? content, string logged)
    {
        var (s, log) = Read(content);
        Assert.Equivalent(new AdvertSettings(), s);
        // The comparison above would still pass if a default changed in the class, so the literal
        // values are pinned here.
        Assert.Equal(("Rewarded_Android", "Rewarded_iOS", "Banner_Android", "Banner_iOS", false),
            (s.rewardedAndroid, s.rewardedIOS, s.bannerAndroid, s.bannerIOS, s.testMode));
        Assert.Single(log.Lines, l => l.message.Contains(logged));
    }

    [Fact]
    public void The_file_sets_what_it_names_and_bad_values_fall_back_one_by_one()
    {
        var (s, log) = Read("""
            {
              // comments and trailing commas are fine
              "androidGameId": "1234567",
              "iOSGameId": "12ab",
              "testMode": true,
              "rewardedAndroid": "  ",
              "bannerIOS": "House_Banner",
            }
            """);
        Assert.Equal(("1234567", new AdvertSettings().iOSGameId, true), (s.androidGameId, s.iOSGameId, s.testMode));
        Assert.Equal(("Rewarded_Android", "House_Banner"), (s.rewardedAndroid, s.bannerIOS));
        // One warning for the game id "12ab" and one for the blank rewardedAndroid; the comment,
        // the trailing comma and the names left out add none.
        Assert.Equal(2, log.Lines.Count(l => l.level == LogLevel.Warning));
    }

    [Fact]
    public void The_settings_file_shipped_beside_the_game_reads_cleanly()
    {
        var path = Path.Combine(AppContext.BaseDirectory, AdvertSettings.FileName);
        Assert.True(File.Exists(path), "adverts.json is not copied beside the game");
        var log = new MemoryLog();
        var s = AdvertSettings.Read(path, log);
        Assert.Empty(log.Lines);
        Assert.Equal("Rewarded_Android", s.rewardedAndroid);
    }
}
