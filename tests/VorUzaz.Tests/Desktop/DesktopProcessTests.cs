using System.Globalization;
using System.Text.RegularExpressions;

namespace VorUzaz.Tests.Desktop;

/// <summary>The process around the window: how it ends on a signal, what it says about folders and files it
/// cannot use, and the figures it writes for scripts.</summary>
public class DesktopProcessTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public DesktopProcessTests(XDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_quit_signal_runs_the_orderly_quit_once_and_exits_with_status_0(int signal, string name)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        // A game rightly keeps a quit signal ignored that it inherited ignored, and a test run started in the
        // background ('&' ignores SIGINT) or under nohup (SIGHUP) hands that on: the game starts with the
        // signals at their default, or the case is skipped where that cannot be done.
        bool reset = GameProcess.CanResetSignals;
        Skip.If(!reset && GameProcess.Ignores(signal),
            $"this test run ignores {name} (started with '&' or nohup), the game inherits that, and env --default-signal " +
            "is not there to undo it");
        using var game = new GameProcess(display.Name, Array.Empty<string>(), defaultSignals: reset ? "INT,HUP,TERM" : null);
        Assert.True(game.WaitForLog("first frame drawn"), "the window did not come up\n" + game.Describe());
        game.Signal(signal);
        game.Signal(signal);
        var (code, _, _) = game.Exit(30_000);

        Assert.True(code == 0, $"exit status {code}\n{game.Describe()}");
        Assert.Contains($"closing: {name} received", game.Log);
        Assert.Single(Regex.Matches(game.Log, "quit notification sent"));
        Assert.Contains("exited", game.Log);
    }

    [Theory]
    [InlineData("/proc/forbidden", "/proc/forbidden")]
    [InlineData("/etc/passwd/x", "/etc/passwd is a file")]
    [InlineData("/etc/hostname", "/etc/hostname")]
    public void A_data_folder_that_cannot_be_made_gives_one_line_and_status_2(string dir, string said)
    {
        using var game = new GameProcess(null, new[] { "--data-dir", dir }, dataDir: dir);
        var (code, stdout, stderr) = game.Exit(30_000);

        Assert.Equal(2, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, "more than one line:\n" + stderr);
        Assert.Contains(said, lines[0]);
        Assert.DoesNotContain(" at ", stderr);
        Assert.Equal("", stdout);
    }

    [SkippableTheory]
    [InlineData("/proc/shot.png")]
    [InlineData("/etc/passwd/shot.png")]
    public void A_screenshot_that_cannot_be_written_is_an_error(string path)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var game = new GameProcess(display.Name, new[] { "--quit-after", "1", "--screenshot", path });
        var (code, _, stderr) = game.Exit();

        Assert.NotEqual(0, code);
        Assert.Contains("screenshot not written", stderr);
        Assert.Contains(path, stderr);
    }

    [SkippableTheory]
    [InlineData("fr_FR.UTF-8")]
    [InlineData("ar_SA.UTF-8")]
    [InlineData("de_DE.UTF-8")]
    public void Figures_and_the_log_are_written_alike_under_any_locale(string locale)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var game = new GameProcess(display.Name, new[] { "--quit-after", "1", "--print-startup" },
            new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale });
        var (code, stdout, _) = game.Exit();

        Assert.Equal(0, code);
        Assert.Matches(@"^startup \d+\.\d{3} s\r?\n$", stdout);
        foreach (var line in game.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.Matches(@"^20\d\d-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", line);
        Assert.Matches(@"first frame drawn \d+\.\d{3} s", game.Log);
        Assert.Matches(@"frames in \d+\.\d s", game.Log);
    }

    [SkippableFact]
    public void The_window_waits_for_its_frames_asleep_and_the_engine_never_runs_ahead_of_sixty_a_second()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var game = new GameProcess(display.Name, new[] { "--start-in-game", "--open-panel", "none", "--quit-after", "3" });
        var (code, _, _) = game.Exit();

        Assert.Equal(0, code);
        var frames = Regex.Match(game.Log, @"closing: .* \((\d+) frames in ([0-9.]+) s");
        Assert.True(frames.Success, game.Log);
        double perSecond = long.Parse(frames.Groups[1].Value) / double.Parse(frames.Groups[2].Value, CultureInfo.InvariantCulture);
        // The fixed step: a loaded machine may fall short of sixty (the window's benchmark measures the rate),
        // but no frame runs early.
        Assert.True(perSecond <= 61, $"{perSecond:0.0} engine frames a second\n{game.Log}");
        // Engine frames run in pairs on one wake, but never ahead of the clock: the frames run after the first
        // one drawn took at least their time, less the frames MonoGame catches up for the slow first drawing
        // (half a second at the most) and the one a pair takes early. Twice as fast would take half their time.
        var first = Regex.Match(game.Log, @"^(\S+ \S+) .*first frame drawn .*\(engine frame (\d+)\)", RegexOptions.Multiline);
        var closing = Regex.Match(game.Log, @"^(\S+ \S+) .*closing: .* \((\d+) frames in", RegexOptions.Multiline);
        Assert.True(first.Success && closing.Success, game.Log);
        DateTime At(Match m) => DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        long run = long.Parse(closing.Groups[2].Value) - long.Parse(first.Groups[2].Value);
        Assert.True((At(closing) - At(first)).TotalSeconds >= (run - 31) / 60.0, $"{run} frames\n{game.Log}");
        var slept = Regex.Match(game.Log, @"frame pacing: slept (\d+) ms");
        Assert.True(slept.Success, game.Log);
        // Between frames it slept rather than spinning.
        Assert.True(long.Parse(slept.Groups[1].Value) > 0, game.Log);
    }
}
