using StbImageSharp;

namespace VorUzaz.Tests.Desktop;

/// <summary>Texts a click changes are drawn in the frames that follow, with the pointer left still: the
/// window draws only what changed, and a slow click (one that writes a file) makes the engine catch up
/// with several updates before the next draw.</summary>
public class ClickRedrawTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public ClickRedrawTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void The_save_message_shows_after_typing_a_name_and_clicking_save_without_moving_the_pointer()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        using var s = new DesktopInputTests.Session(display, "--screenshot", "{data}/shot.png", "--size", "1280x720");
        s.Clear();
        s.Open("Save");
        s.Focus("Canvas/Panels/Save/NameInput");
        s.X("type", "second");
        s.Sync();
        var (bx, by, _, bh) = s.Place("Canvas/Panels/Save/SaveButton");
        var (fx, _, fw, _) = s.Place("Canvas/Panels/Save/NameInput");
        s.Mark();
        // The field loses focus at the press and the button is clicked at the release, as a player does it.
        s.Click("Canvas/Panels/Save/SaveButton");
        s.Wait("click Canvas/Panels/Save/SaveButton");
        s.Sync();
        Assert.True(File.Exists(Path.Combine(s.Game.DataDir, "second.oil")), "the save was not written\n" + s.Game.Describe());
        // The frames after the click have drawn what it changed.
        s.Sync();

        // The orderly quit writes the last frame drawn, with the pointer where the click left it.
        s.Game.Signal(15);
        s.Game.Exit();
        var shot = Path.Combine(s.Game.DataDir, "shot.png");
        Assert.True(File.Exists(shot), "no screenshot\n" + s.Game.Describe());
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The done message sits in the line under the button.
        int inked = DesktopSmokeTests.Inked(img, Math.Max(0, fx - 2), by + bh + 4, fw, 22);
        Assert.True(inked > 100, $"the save message was not drawn ({inked} inked pixels under the button)");
    }
}
