/*
 * Starts the game as a process with a throwaway home folder, then examines it from outside. While
 * the window is up, xdotool finds it by class and xprop reads its class and icon; after a signal
 * has ended the game, the folders show where the log and the automatic save went. That order
 * matters, because the window can only be queried while the process lives and the files are
 * checked once it has exited. Run wraps both tools and answers null where one is missing, which
 * drops only the window checks.
 */
using System.Diagnostics;
using VorUzaz.Desktop;
using VorUzaz.Desktop.Sprites;

namespace VorUzaz.Tests.Desktop;

/// <summary>The game as the desktop sees it: its window's class and icon, and the XDG folders it keeps its
/// files in when no data folder is given.</summary>
public class DesktopIntegrationTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public DesktopIntegrationTests(XDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_wears_the_game_class_and_icon_and_files_go_to_their_xdg_folders(bool xdgSet)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        var home = Directory.CreateTempSubdirectory("voruzaz-home-").FullName;
        try
        {
            string Under(string relative) => Path.Combine(home, relative);
            var env = new Dictionary<string, string>
            {
                ["HOME"] = home,
                ["XDG_DATA_HOME"] = xdgSet ? Under("d") : "",
                ["XDG_CONFIG_HOME"] = xdgSet ? Under("c") : "",
                ["XDG_STATE_HOME"] = xdgSet ? Under("s") : "",
            };
            // With the variables set the saves are expected in d/VorUzaz and the log in s/VorUzaz
            // under the temporary home; otherwise in .local/share/VorUzaz and
            // .local/state/VorUzaz.
            string data = Under(xdgSet ? "d/VorUzaz" : ".local/share/VorUzaz");
            string state = Under(xdgSet ? "s/VorUzaz" : ".local/state/VorUzaz");
            using var game = new GameProcess(display.Name, new[] { "--start-in-game", "--quit-after", "30" }, env, dataDir: state);
            Assert.True(game.WaitForLog("first frame drawn"), "the window did not draw\n" + game.Describe());

            var window = Run("xdotool", "search", "--class", "^" + VorUzazGame.WindowClass + "$");
            if (window != null)
            {
                // Empty output is not null: the tool ran and matched no window, so id is null and
                // the next line fails the test.
                var id = window.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                Assert.True(id != null, "no window of class " + VorUzazGame.WindowClass);
                // The icon runs past xprop's default length of what it reads.
                var props = Run("xprop", "-len", "1000000", "-id", id!, "WM_CLASS", "_NET_WM_ICON");
                if (props != null)
                {
                    Assert.Contains("WM_CLASS(STRING) = \"VorUzaz\", \"VorUzaz\"", props);
                    Assert.Contains($"Icon ({GameIcon.WindowSize} x {GameIcon.WindowSize})", props);
                }
            }
            // Signal 15 is SIGTERM. The game must leave with status 0 before the files are looked
            // for.
            game.Signal(15);
            Assert.Equal(0, game.Exit().code);

            Assert.True(File.Exists(Path.Combine(state, "debug.log")), "no log in " + state);
            Assert.True(File.Exists(Path.Combine(data, "previous.oil")), "no automatic save in " + data);
            Assert.False(File.Exists(Path.Combine(data, "debug.log")), "the log is still beside the saves");
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before its home is deleted,
            // even when an assertion fails.
            Directory.Delete(home, recursive: true);
        }
    }

    // The command's output on this display; null where the tool is not installed.
    private string? Run(string tool, params string[] args)
    {
        var path = XDisplay.FindOnPath(tool);
        if (path == null) return null;
        var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display.Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Output is drained before the wait: a tool writing more than the pipe holds, as an icon
        // dump may, would otherwise block and not exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }
}
