/*
 * Checks preferences kept in a JSON file: values survive a reload, a corrupt file is set aside and
 * replaced, a failed write is logged, and a missing file is no error. Each test opens
 * FilePlayerPrefs on a path in its own temporary folder, and reading back through a second
 * instance proves that the values came from disk.
 */
using VorUzaz.Engine;

namespace VorUzaz.Tests.Engine;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a folder;
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("voruzaz-prefs-").FullName;
    /// <summary>
    /// The "sub" folder does not exist at first, so Flush has to create it. This property hides the
    /// File class, hence the full System.IO.File names below.
    /// </summary>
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

    /// <summary>
    /// The last case is valid JSON with text where a number belongs; it counts as corrupt as a
    /// whole, just like unparsable text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    public void A_corrupt_file_gives_defaults_one_log_line_and_is_kept_aside_before_the_rewrite(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        var log = new MemoryLog();
        var prefs = new FilePlayerPrefs(File, log);
        Assert.Equal(-1, prefs.GetInt("a", -1));
        // Opening the file and reading a default from it log one line between them, and that line
        // names the .bad copy.
        Assert.Single(log.Lines);
        Assert.Contains("prefs.json.bad", log.Lines[0].message);

        prefs.SetInt("b", 2);
        prefs.Flush();
        var again = new FilePlayerPrefs(File, new MemoryLog());
        Assert.Equal(2, again.GetInt("b"));
        // Checked after the flush, since the old text must outlive the rewrite of the main file.
        Assert.Equal(content, System.IO.File.ReadAllText(File + ".bad"));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_leaves_no_temporary_file()
    {
        // A folder where the file should be: the temporary file is written, the rename onto it fails.
        Directory.CreateDirectory(File);
        var log = new MemoryLog();
        var prefs = new FilePlayerPrefs(File, log);
        prefs.SetInt("b", 2);
        prefs.Flush();

        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.message.Contains("could not write preferences"));
        Assert.False(System.IO.File.Exists(File + ".tmp"));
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
