using VorUzaz.Desktop;

namespace VorUzaz.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void No_options_give_the_defaults()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.FullScreen);
        Assert.Null(o.QuitAfter);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Language);
        Assert.Null(o.DataDir);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The data folder contains a space and must come through as one value, since the arguments
        // arrive already split.
        var o = DesktopOptions.Parse(new[]
        {
            "--lang", "Vietnamese", "--data-dir", "/tmp/x y", "--size", "1600x900", "--fullscreen",
            "--quit-after", "2.5", "--screenshot", "shot.png", "--print-startup", "--log-stderr",
            "--start-in-game", "--show-advert", "--autosave-interval", "0", "--open-panel", "History", "--write-icons", "icons",
            "--speed-up", "100", "--focus-field", "Canvas/Panels/Save/Name",
        });
        Assert.Null(o.Error);
        Assert.Equal("Vietnamese", o.Language);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.FullScreen);
        Assert.Equal(2.5, o.QuitAfter);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.True(o.PrintStartup);
        Assert.True(o.LogToStderr);
        Assert.True(o.StartInGame && o.ShowAdvert);
        // The interval stays text while the speed-up becomes a number, yet words and NaN are
        // refused for the interval too, as the bad cases below show.
        Assert.Equal("0", o.AutosaveInterval);
        Assert.Equal("History", o.OpenPanel);
        Assert.Equal("icons", o.WriteIcons);
        Assert.Equal(100, o.SpeedUp);
        Assert.Equal("Canvas/Panels/Save/Name", o.FocusField);
    }

    /// <summary>
    /// The cases cover unknown options, a stray word, missing values and values out of range. In
    /// "--lang --fullscreen" the second option must not be swallowed as the language. NaN and
    /// Infinity are listed because .NET parses both as doubles, so a check for number format alone
    /// would let them through. A speed-up of 3 is a valid number but still refused, while 100 is
    /// accepted above.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("Vietnamese")]
    [InlineData("--lang")]
    [InlineData("--lang", "--fullscreen")]
    [InlineData("--data-dir")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "x720")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--size", "1280x720x3")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "99999x720")]
    [InlineData("--size", "wide")]
    // Below the smallest window, whose interface is still readable.
    [InlineData("--size", "640x400")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "0")]
    [InlineData("--quit-after", "-3")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--quit-after", "Infinity")]
    [InlineData("--autosave-interval", "often")]
    [InlineData("--autosave-interval", "NaN")]
    [InlineData("--screenshot")]
    [InlineData("--open-panel")]
    [InlineData("--speed-up", "3")]
    [InlineData("--speed-up", "fast")]
    [InlineData("--speed-up", "-100")]
    [InlineData("--focus-field")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        var o = DesktopOptions.Parse(args);
        Assert.False(string.IsNullOrWhiteSpace(o.Error));
        // The reason must fit on one line, since the program's complaint is checked to be a single
        // line.
        Assert.DoesNotContain('\n', o.Error);
    }

    [Theory]
    [InlineData(new[] { "--nope" }, 2)]
    [InlineData(new[] { "--size", "big" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void Program_exits_with_status_2_on_a_bad_command_line(string[] args, int status)
    {
        // Both writers are saved before either is replaced, so the finally can restore them even
        // if Main throws. Standard error is kept for the checks below; standard output is
        // discarded.
        var err = new StringWriter();
        var oldErr = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(err);
        Console.SetOut(new StringWriter());
        try { Assert.Equal(status, Program.Main(args)); }
        finally
        {
            Console.SetError(oldErr);
            Console.SetOut(oldOut);
        }
        if (status == 2)
        {
            // TrimEnd removes the closing line break, which Split would otherwise turn into a
            // second, empty entry and fail the single-line check. The --help case expects status 0
            // and skips this block.
            var text = err.ToString().TrimEnd();
            Assert.Single(text.Split('\n'));
            Assert.Contains("usage:", text);
        }
    }

    [Fact]
    public void Version_prints_the_games_name_and_version()
    {
        var oldOut = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try { Assert.Equal(0, Program.Main(new[] { "--version" })); }
        finally { Console.SetOut(oldOut); }
        Assert.Equal("VorUzaz " + DesktopPlatform.VersionOf(typeof(Program).Assembly), output.ToString().Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", DesktopPlatform.VersionOf(typeof(Program).Assembly));
    }

    // Each system's own folders for saves, preferences and logs, from its home and special folders.
    [Theory]
    [InlineData(DesktopPaths.HostSystem.Linux, false, "/h/.local/share/VorUzaz", "/h/.config/VorUzaz/prefs.json", "/h/.local/state/VorUzaz")]
    [InlineData(DesktopPaths.HostSystem.Linux, true, "/x/d/VorUzaz", "/x/c/VorUzaz/prefs.json", "/x/s/VorUzaz")]
    [InlineData(DesktopPaths.HostSystem.MacOS, true, "/h/Library/Application Support/VorUzaz", "/h/Library/Application Support/VorUzaz/prefs.json", "/h/Library/Logs/VorUzaz")]
    [InlineData(DesktopPaths.HostSystem.Windows, true, "/w/Local/VorUzaz", "/w/Roaming/VorUzaz/prefs.json", "/w/Local/VorUzaz")]
    public void Without_a_data_folder_each_system_keeps_the_files_in_its_own_folders(
        DesktopPaths.HostSystem system, bool xdgSet, string data, string prefs, string logs)
    {
        // The macOS and Windows rows also set the XDG variables but expect paths without them,
        // which proves that those systems ignore them. On Linux with xdgSet true, /x/d becomes
        // /x/d/VorUzaz for saves; with false every lookup gives null and the paths start from /h.
        string? Env(string name) => !xdgSet ? null : name switch
        {
            "XDG_DATA_HOME" => "/x/d", "XDG_CONFIG_HOME" => "/x/c", "XDG_STATE_HOME" => "/x/s", _ => null,
        };
        // A special folder outside these three yields an empty string, so a path built on it would
        // not match the expected one.
        string Folder(Environment.SpecialFolder f) => f switch
        {
            Environment.SpecialFolder.UserProfile => "/h",
            Environment.SpecialFolder.LocalApplicationData => "/w/Local",
            Environment.SpecialFolder.ApplicationData => "/w/Roaming",
            _ => "",
        };
        // The null stands for no data folder on the command line; only then do the system and the
        // two lookups decide.
        var p = DesktopPaths.Resolve(null, system, Env, Folder);
        Assert.Equal((data, prefs, logs), (p.DataDir, p.PrefsFile, p.StateDir));
        // The reminder log follows the state folder, not the saves. On Windows the two are the
        // same folder, so only the other rows tell them apart.
        Assert.Equal(Path.Combine(logs, "reminders.log"), p.ReminderLogFile);
    }

    [Fact]
    public void A_data_folder_holds_the_preferences_and_the_log_too()
    {
        // The folder is only a name for building paths; this test does not create it. A given
        // folder takes the saves, preferences and log together, whichever system runs the test.
        var dir = Path.Combine(Path.GetTempPath(), "vz-paths");
        var p = DesktopPaths.Resolve(dir);
        Assert.Equal(Path.Combine(dir, "prefs.json"), p.PrefsFile);
        Assert.Equal(Path.Combine(dir, "debug.log"), p.LogFile);
        Assert.Equal(dir, p.DataDir);
    }
}
