using StbImageSharp;

namespace VorUzaz.Tests.Desktop;

/// <summary>Starts the real game window, lets it run, and checks the way out: exit status, a screenshot that
/// shows the interface, a clean log and a quiet terminal.</summary>
public class DesktopSmokeTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public DesktopSmokeTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void The_window_runs_takes_a_screenshot_and_quits_cleanly()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var game = new GameProcess(display.Name, new[] { "--start-in-game", "--quit-after", "3", "--screenshot", "{data}/shot.png", "--size", "1280x720" });
        var shot = Path.Combine(game.DataDir, "shot.png");
        var (code, _, stderr) = game.Exit();
        var why = game.Describe();
        Assert.True(code == 0, $"exit status {code}\n{why}");
        Assert.Contains("quit notification sent", game.Log);

        // Error lines mean a fault even when the window looks fine: a missing key, an exception, a crash.
        var errors = game.Log.Split('\n').Where(l => l.Contains(" Error ") || l.Contains("Exception")).ToList();
        Assert.True(errors.Count == 0, "errors in the log:\n" + string.Join("\n", errors));
        // Sound is optional: a machine without a sound device prints nothing about it.
        Assert.DoesNotContain("ALSA", stderr);
        Assert.DoesNotContain("AL lib", stderr);

        Assert.True(File.Exists(shot), "no screenshot\n" + why);
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(Colours(img, 0, 0, img.Width, img.Height) > 1, "the screenshot is one flat colour");
        // The HUD's money line sits at the top left, under the banner's strip: its text must stand out from the
        // bar behind it.
        Assert.True(Inked(img, 0, 40, 200, 40) > 60, "the HUD's money text is missing from the top left");
    }

    private static int Colours(ImageResult img, int x0, int y0, int w, int h)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w && seen.Count < 2; x++)
        {
            int i = (y * img.Width + x) * 3;
            seen.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        }
        return seen.Count;
    }

    // Pixels that differ clearly from the region's top-left corner, the background there.
    internal static int Inked(ImageResult img, int x0, int y0, int w, int h)
    {
        int bg = y0 * img.Width + x0, count = 0;
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++)
        {
            int i = (y * img.Width + x) * 3, d = 0;
            for (int c = 0; c < 3; c++) d += Math.Abs(img.Data[i + c] - img.Data[bg * 3 + c]);
            if (d > 90) count++;
        }
        return count;
    }
}
