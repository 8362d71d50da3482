using StbImageSharp;

namespace VorUzaz.Tests.Desktop;

/// <summary>The window draws only what changed, over a kept frame, and leaves out what opaque panels cover;
/// whatever the pointer did before, the frame it shows is the frame drawn whole from nothing at the same
/// moment (the game writes both pictures as it quits).</summary>
public class FrameComparisonTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public FrameComparisonTests(XDisplay display) => this.display = display;

    public static TheoryData<string, string[], Action<DesktopInputTests.Session>> States => new()
    {
        // The settings a new game opens with, the pointer resting on a button: its hover face.
        { "hover on a button", new[] { "--size", "1280x720" }, s => Hover(s, "Canvas/Panels/Settings/Close") },
        // A machine's tooltip over the site, in Vietnamese, at a scale that puts edges between pixels.
        { "tooltip, Vietnamese, scaled", new[] { "--size", "1280x720", "--lang", "Vietnamese" }, s =>
            {
                s.Focus("Canvas/Panels/Settings/UiScale/Scale");
                s.Key("ctrl+a");
                s.X("type", "1.3");
                s.Mark();
                s.Click("Canvas/Panels/Settings/UiScale/Apply");
                s.Wait("click Canvas/Panels/Settings/UiScale/Apply");
                s.Sync();
                s.Clear();
                var (x, y, w, _) = s.Place("Canvas/Body/Site/Areas/OilField/Machines/Refinery");
                s.Mark();
                s.X("mousemove", $"{x + w / 2}", $"{y + 20}");
                s.Wait("tooltip shown Canvas/Body/Site/Areas/OilField/Machines/Refinery");
                s.Sync();
            } },
        // A field being typed in: its caret blinks only where it is.
        { "focused field", new[] { "--size", "1280x720" }, s =>
            {
                s.Focus("Canvas/Panels/Settings/AutoSaveInterval/Field");
                s.X("type", "42");
                s.Sync();
            } },
        // A panel over the site, after the pointer crossed a row of buttons and came to rest on a toggle.
        { "panel open, pointer moved", new[] { "--size", "1280x720", "--open-panel", "CoinMarket" }, s =>
            {
                var (x, y, _, h) = s.Place("Canvas/Toolbar/Sell");
                for (int i = 0; i < 12; i++)
                {
                    s.X("mousemove", $"{x + i * 60}", $"{y + h / 2}");
                    s.Sync();
                }
                Hover(s, "Canvas/Body/Resources/Show");
            } },
        // The coin chart drawn anew about once a second while the price moves: each time only where its line
        // moved is drawn again.
        { "coin chart drawn anew", new[] { "--size", "1280x720", "--open-panel", "CoinMarket" }, s =>
            {
                for (int i = 0; i < 80; i++) s.Sync();
            } },
        // A speed-up at 100x: the stocks' texts grow and shrink five times a second, and the window lays out
        // only the part of the tree each one can move.
        { "100x, the stocks changing", new[] { "--size", "1280x720", "--open-panel", "none", "--speed-up", "100" }, s =>
            {
                // Some 60 engine frames at the least: the texts have changed a dozen times.
                for (int i = 0; i < 30; i++) s.Sync();
            } },
        // The sale's timer line crossing the corner of the resources column, both redrawn on every beat
        // while the pointer moves over the panel: two passes that overlap, not one over most of the window.
        { "sell panel, texts ticking", new[] { "--size", "1280x720", "--open-panel", "Sell" }, s =>
            {
                var (x, y, _, h) = s.Place("Canvas/Panels/Sell/InPlace/Electricity/Some");
                for (int i = 0; i < 30; i++)
                {
                    s.X("mousemove", $"{x - 150 + i * 15}", $"{y + h + 4}");
                    s.Sync();
                }
            } },
    };

    private static void Hover(DesktopInputTests.Session s, string path)
    {
        var (x, y, w, h) = s.Place(path);
        s.X("mousemove", $"{x + w / 2}", $"{y + h / 2}");
        s.Sync();
    }

    [SkippableTheory]
    [MemberData(nameof(States))]
    public void The_frame_shown_is_the_frame_drawn_whole(string state, string[] options, Action<DesktopInputTests.Session> act)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        using var s = new DesktopInputTests.Session(display, options.Concat(Shots).ToArray());
        act(s);
        Compare(state, s);
    }

    private static readonly string[] Shots = { "--screenshot", "{data}/shown.png", "--screenshot-whole", "{data}/whole.png" };

    // Night falls on a continued game a few seconds in: the window's clear colour, which shows through the site's
    // backdrop everywhere, changes with no widget shown or hidden over most of it.
    [SkippableFact]
    public void Nightfall_is_drawn_over_the_whole_site()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        using var saved = new Game.Save.SaveGame();
        var previous = saved.QuitWith(record => record.sunTime = 8f);

        using var s = new DesktopInputTests.Session(display, saved.Dir,
            new[] { "--continue", "--autosave-interval", "0", "--open-panel", "none" }.Concat(Shots).ToArray());
        // The day's clock runs on real time: night falls 8 s after the site came up, well after the welcome
        // back and what it set going have settled.
        var night = DateTime.UtcNow.AddSeconds(11);
        s.Click("Canvas/Panels/WelcomeBack/Ok");
        while (DateTime.UtcNow < night) s.Sync();
        Compare("nightfall", s);
        // Saved as the game quit: it was night.
        Assert.True(Game.Save.SaveGame.ReadRecord(previous)!.theSunset, s.Game.Log);
    }

    private static void Compare(string state, DesktopInputTests.Session s)
    {
        s.Game.Signal(15);
        s.Game.Exit();
        var shown = Load(Path.Combine(s.Game.DataDir, "shown.png"), s);
        var whole = Load(Path.Combine(s.Game.DataDir, "whole.png"), s);
        Assert.Equal((whole.Width, whole.Height), (shown.Width, shown.Height));

        int differ = 0, first = -1;
        for (int i = 0; i < shown.Data.Length; i += 3)
        {
            if (shown.Data[i] == whole.Data[i] && shown.Data[i + 1] == whole.Data[i + 1] && shown.Data[i + 2] == whole.Data[i + 2]) continue;
            if (differ++ == 0) first = i / 3;
        }
        if (differ > 0)
        {
            // Kept for a look: the two pictures stay in the test's output folder.
            var keep = Path.Combine(AppContext.BaseDirectory, "frame-comparison", state.Replace(' ', '-').Replace(",", ""));
            Directory.CreateDirectory(keep);
            File.Copy(Path.Combine(s.Game.DataDir, "shown.png"), Path.Combine(keep, "shown.png"), overwrite: true);
            File.Copy(Path.Combine(s.Game.DataDir, "whole.png"), Path.Combine(keep, "whole.png"), overwrite: true);
            Assert.Fail($"{state}: {differ} pixels differ from the frame drawn whole, the first at ({first % shown.Width}, {first / shown.Width}); pictures in {keep}");
        }
    }

    private static ImageResult Load(string path, DesktopInputTests.Session s)
    {
        Assert.True(File.Exists(path), $"no picture {Path.GetFileName(path)}\n" + s.Game.Describe());
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }
}
