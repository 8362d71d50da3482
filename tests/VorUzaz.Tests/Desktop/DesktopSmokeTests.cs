using System.Diagnostics;
using StbImageSharp;

namespace VorUzaz.Tests.Desktop;

/// <summary>Starts the real game window (under Xvfb where there is no display), lets it run, and checks the
/// way out: exit status, the screenshot, and the quit notification in the debug log.</summary>
public class DesktopSmokeTests
{
    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    [SkippableFact]
    public void The_window_runs_takes_a_screenshot_and_quits_cleanly()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfb == null,
            "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb), so the window cannot open");

        var exe = Path.Combine(AppContext.BaseDirectory, "VorUzaz.Desktop.dll");
        Assert.True(File.Exists(exe), $"the game was not built next to the tests: {exe}");
        var data = Directory.CreateTempSubdirectory("voruzaz-smoke-").FullName;
        var shot = Path.Combine(data, "shot.png");
        try
        {
            var game = new[] { "dotnet", exe, "--data-dir", data, "--quit-after", "3", "--screenshot", shot, "--size", "1280x720" };
            // Xvfb even when a display exists, so the test never opens a window on a developer's desktop.
            var argv = xvfb != null ? new[] { xvfb, "-a", "-s", "-screen 0 1280x720x24" }.Concat(game).ToArray() : game;
            var psi = new ProcessStartInfo(argv[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in argv.Skip(1)) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the game did not quit within 60 s");
            }
            var log = File.Exists(Path.Combine(data, "debug.log")) ? File.ReadAllText(Path.Combine(data, "debug.log")) : "(no debug.log)";
            var why = $"stdout: {stdout.Result}\nstderr: {stderr.Result}\nlog: {log}";
            Assert.True(p.ExitCode == 0, $"exit status {p.ExitCode}\n{why}");
            Assert.True(File.Exists(shot), "no screenshot\n" + why);
            Assert.Contains("quit notification sent", log);

            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (img.Width, img.Height));
            var colours = new HashSet<int>();
            for (int i = 0; i + 2 < img.Data.Length && colours.Count < 2; i += 3)
                colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 1, "the screenshot is one flat colour");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
