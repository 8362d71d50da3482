using StbImageSharp;

namespace VorUzaz.Tests.Desktop;

/// <summary>The real game opens on the title scene and shows a rewarded house advert over it.</summary>
public class DesktopAdvertTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public DesktopAdvertTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void A_rewarded_house_advert_covers_the_title_scene_with_its_card()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var game = new GameProcess(display.Name, new[] { "--show-advert", "--quit-after", "2", "--screenshot", "{data}/shot.png", "--size", "1280x720" });
        var (code, _, _) = game.Exit();
        var why = game.Describe();
        Assert.True(code == 0, $"exit status {code}\n{why}");
        Assert.Contains("Ad Loaded: Rewarded_Android", game.Log);
        Assert.Contains("house advert shown: ADVERT_CARD_OIL_TITLE", game.Log);
        Assert.Contains("Banner loaded", game.Log);
        var errors = game.Log.Split('\n').Where(l => l.Contains(" Error ") || l.Contains("Exception")).ToList();
        Assert.True(errors.Count == 0, "errors in the log:\n" + string.Join("\n", errors));

        var shot = Path.Combine(game.DataDir, "shot.png");
        Assert.True(File.Exists(shot), "no screenshot\n" + why);
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The window outside the card is dimmed below the title scene's own background...
        Assert.True(Brightness(img, 40, 620) < 30, $"the window is not dimmed: {Brightness(img, 40, 620)}");
        // ...the card in the middle stands out from it (in its own colour: on the title scene, where a click pays
        // nothing, it does not light up under the pointer), and its title is written on it.
        Assert.True(Brightness(img, 300, 520) > Brightness(img, 40, 620) + 25, "no card in the middle of the window");
        Assert.True(Inked(img, 440, 420, 400, 40) > 200, "the card's title is missing");
    }

    private static int Brightness(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        return (img.Data[i] + img.Data[i + 1] + img.Data[i + 2]) / 3;
    }

    private static int Inked(ImageResult img, int x0, int y0, int w, int h)
    {
        int count = 0, bg = Brightness(img, x0, y0);
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++)
            if (Brightness(img, x, y) - bg > 80) count++;
        return count;
    }
}
