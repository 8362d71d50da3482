using VorUzaz.Engine;

namespace VorUzaz.Tests.Engine;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("voruzaz-prefs-").FullName;
    private string File => Path.Combine(dir, "sub", "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_round_trip_through_the_file()
    {
        var log = new MemoryLog();
        var prefs = new FilePlayerPrefs(File, log);
        prefs.SetString("_language", "vi");
        prefs.SetInt("_language_index", 1);
        prefs.SetString("text", "Tiếng Việt \"quoted\"\nline");
        prefs.Flush();

        var again = new FilePlayerPrefs(File, log);
        Assert.Equal("vi", again.GetString("_language"));
        Assert.Equal(1, again.GetInt("_language_index", -1));
        Assert.Equal("Tiếng Việt \"quoted\"\nline", again.GetString("text"));
        Assert.Equal(-1, again.GetInt("missing", -1));
        Assert.Equal("dflt", again.GetString("missing", "dflt"));
        Assert.Empty(log.Lines);
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    public void A_corrupt_file_gives_defaults_one_log_line_and_is_rewritten_whole(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        var log = new MemoryLog();
        var prefs = new FilePlayerPrefs(File, log);
        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Single(log.Lines);

        prefs.SetInt("b", 2);
        prefs.Flush();
        var again = new FilePlayerPrefs(File, new MemoryLog());
        Assert.Equal(2, again.GetInt("b"));
    }

    [Fact]
    public void A_missing_file_gives_defaults_silently()
    {
        var log = new MemoryLog();
        var prefs = new FilePlayerPrefs(File, log);
        Assert.False(prefs.HasKey("_language"));
        Assert.Empty(log.Lines);
    }
}
