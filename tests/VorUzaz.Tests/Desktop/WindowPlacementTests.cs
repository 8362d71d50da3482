using System.Diagnostics;
using System.Text.RegularExpressions;
using VorUzaz.Desktop;
using VorUzaz.Engine;

namespace VorUzaz.Tests.Desktop;

/// <summary>The window as the desktop sees it: its smallest size, the size, place and full screen it is reopened
/// with, and a second start of the game, which brings the running window to the front.</summary>
public class WindowPlacementTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public WindowPlacementTests(XDisplay display) => this.display = display;

    private GameProcess Start(string data, params string[] args)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null || XDisplay.FindOnPath("xprop") == null,
            "xdotool and xprop are not installed (apt-get install xdotool x11-utils; .ci/run does it)");
        // The folder's log goes on from the last run: only what this run writes counts.
        var log = Path.Combine(data, "debug.log");
        int from = File.Exists(log) ? File.ReadAllText(log).Length : 0;
        var game = new GameProcess(display.Name, new[] { "--data-dir", data, "--start-in-game", "--trace-input" }.Concat(args),
                                   dataDir: data, owned: false);
        Assert.True(Until(() => game.Log.Length > from && game.Log[from..].Contains("first frame drawn"), 30_000) ,
            "the window did not draw\n" + game.Describe());
        return game;
    }

    // The output of an X tool on this display.
    private string X(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(XDisplay.FindOnPath(tool)!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display.Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    private string Window(GameProcess game)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 10_000)
        {
            var id = X("xdotool", "search", "--pid", game.Pid.ToString(), "--class", "^" + VorUzazGame.WindowClass + "$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id;
            Thread.Sleep(50);
        }
        Assert.Fail("no window of the game\n" + game.Describe());
        return "";
    }

    // Waits until the game has handled the display's events so far: a key it ignores goes in behind them.
    private static void Sync(XDisplay display, GameProcess game)
    {
        var at = game.Log.Length;
        display.XDoTool("key", "Scroll_Lock");
        var sw = Stopwatch.StartNew();
        while (!game.Log[at..].Contains("key Scroll up"))
        {
            Assert.True(sw.ElapsedMilliseconds < 10_000 && !game.Exited, "the game did not handle a key\n" + game.Describe());
            Thread.Sleep(20);
        }
    }

    private static bool Until(Func<bool> condition, int timeoutMs = 10_000)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.ElapsedMilliseconds > timeoutMs) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private static string Opened(GameProcess game) =>
        Regex.Matches(game.Log, "window opens at [^\n]*")[^1].Value.TrimEnd('\r');

    [SkippableFact]
    public void The_window_has_a_minimum_size_and_opens_again_as_big_and_where_it_was_left_and_in_full_screen()
    {
        var data = Directory.CreateTempSubdirectory("voruzaz-window-").FullName;
        try
        {
            using (var game = Start(data, "--size", "1100x620"))
            {
                var window = Window(game);
                Assert.Contains("program specified minimum size: 960 by 540", X("xprop", "-id", window, "WM_NORMAL_HINTS"));
                display.XDoTool("windowmove", window, "37", "45");
                Sync(display, game);
                game.Signal(15);
                Assert.Equal(0, game.Exit().code);
            }
            using (var game = Start(data))
            {
                var geometry = X("xdotool", "getwindowgeometry", Window(game));
                Assert.Contains("Position: 37,45", geometry);
                Assert.Contains("Geometry: 1100x620", geometry);
                // Full screen at quit: the next start is full screen, and leaving it gives the window it had.
                display.XDoTool("key", "F11");
                Assert.True(game.WaitForLog("full screen on"), game.Describe());
                game.Signal(15);
                Assert.Equal(0, game.Exit().code);
            }
            using (var game = Start(data))
            {
                Assert.EndsWith("window opens at 1100x620 at 37,45, full screen", Opened(game));
                game.Signal(15);
                Assert.Equal(0, game.Exit().code);
            }
            // The command line wins over what was kept.
            using (var game = Start(data, "--size", "1000x560"))
            {
                Assert.EndsWith("window opens at 1000x560", Opened(game));
                game.Signal(15);
                Assert.Equal(0, game.Exit().code);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [SkippableFact]
    public void A_second_start_on_the_same_data_folder_brings_the_running_window_to_the_front_and_exits()
    {
        var data = Directory.CreateTempSubdirectory("voruzaz-second-").FullName;
        try
        {
            using var game = Start(data);
            var window = Window(game);
            // The keyboard elsewhere (on the root window), as when the player went to another program.
            var root = Regex.Match(X("xwininfo", "-root"), @"Window id: (0x[0-9a-f]+)").Groups[1].Value;
            display.XDoTool("windowfocus", Convert.ToInt64(root, 16).ToString());
            Assert.True(Until(() => X("xdotool", "getwindowfocus") != window), "the focus did not move away");

            using var second = new GameProcess(display.Name, new[] { "--data-dir", data }, dataDir: data, owned: false);
            var (code, stdout, stderr) = second.Exit();
            Assert.True(code == 0, $"status {code}: {stderr}");
            Assert.Contains("already open", stdout);
            Assert.True(Until(() => X("xdotool", "getwindowfocus") == window), "the running window did not get the keyboard");
            Assert.Contains("brought to the front for a second start", game.Log);
            Assert.False(game.Exited);
            game.Signal(15);
            Assert.Equal(0, game.Exit().code);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    // kept size and place, command line size, full screen; what the window opens with
    [InlineData(1100, 620, 37, 45, 0, null, false, "1100x620 at 37,45")]
    [InlineData(1100, 620, 37, 45, 1, null, false, "1100x620 at 37,45 full")]
    [InlineData(1100, 620, 37, 45, 1, "1000x560", false, "1000x560")]
    [InlineData(1100, 620, 37, 45, 0, null, true, "1100x620 at 37,45 full")]
    // a kept size below the smallest is raised to it; a place off every display is left to the system
    [InlineData(500, 300, 37, 45, 0, null, false, "960x540 at 37,45")]
    [InlineData(1100, 620, 5000, 45, 0, null, false, "1100x620")]
    [InlineData(1100, 620, 37, 700, 0, null, false, "1100x620")]
    [InlineData(1100, 620, -50, 0, 0, null, false, "1100x620 at -50,0")]
    // a kept size larger than every display (a game last played on a larger screen) is made to fit it; a size
    // the command line asks for is not
    [InlineData(2560, 1440, 1400, 100, 0, null, false, "1280x720")]
    [InlineData(2147483647, 2147483647, 0, 0, 1, null, false, "1280x720 at 0,0 full")]
    [InlineData(2560, 1440, 0, 0, 0, "2000x1200", false, "2000x1200")]
    public void What_was_kept_is_taken_up_unless_the_command_line_says_otherwise(
        int width, int height, int x, int y, int full, string? size, bool fullOption, string expected)
    {
        var prefs = new MemoryPlayerPrefs();
        prefs.SetInt(WindowPlacement.WidthKey, width);
        prefs.SetInt(WindowPlacement.HeightKey, height);
        prefs.SetInt(WindowPlacement.XKey, x);
        prefs.SetInt(WindowPlacement.YKey, y);
        prefs.SetInt(WindowPlacement.FullScreenKey, full);
        var args = new List<string>();
        if (size != null) args.AddRange(new[] { "--size", size });
        if (fullOption) args.Add("--fullscreen");
        var p = WindowPlacement.Read(prefs, DesktopOptions.Parse(args));
        var displays = new[] { (0, 0, 1280, 720) };
        p.FitTo(displays);
        var at = p.PositionOn(displays);
        Assert.Equal(expected, $"{p.Width}x{p.Height}" + (at is var (ax, ay) ? $" at {ax},{ay}" : "") + (p.FullScreen ? " full" : ""));
    }
}
