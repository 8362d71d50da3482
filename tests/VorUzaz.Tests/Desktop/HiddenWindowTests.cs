/*
 * Checks that a hidden window draws only for changes and at a low rate while the engine keeps
 * running. Two tests drive HiddenWindow directly with invented frames and need no display. The
 * third runs the real game on the X display that the class fixture supplies, unmaps and remaps its
 * window with xdotool, and reads the outcome from the game's log. Its steps depend on each other:
 * each log line must have appeared before the next action is taken.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using VorUzaz.Desktop;

namespace VorUzaz.Tests.Desktop;

/// <summary>A window nobody can see draws little, and the site behind it runs on as before.</summary>
public class HiddenWindowTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public HiddenWindowTests(XDisplay display) => this.display = display;

    // Three seconds hidden at 60 engine frames a second, a change in every `every` frames (0: none).
    [Theory]
    [InlineData(0, 0)]     // nothing moves: nothing is drawn
    [InlineData(1, 6)]     // the pump rocking: two frames a second
    [InlineData(60, 3)]    // a clock's seconds ticking over: each change drawn once
    [InlineData(100, 1)]   // one change
    public void Hidden_frames_are_drawn_only_for_a_change_and_at_most_two_a_second(int every, int drawn)
    {
        var hidden = new HiddenWindow();
        Assert.NotNull(hidden.Follow(true));
        int count = 0;
        // Counting from 1 keeps frame 0, which every divisor would match, from passing as a
        // change. 180 frames of 1/60 s make 3 s: with a change every 60 frames the hits are 60,
        // 120 and 180, with 100 only frame 100.
        for (int frame = 1; frame <= 180; frame++)
            if (hidden.MayDraw(due: true, somethingNew: every > 0 && frame % every == 0, 1 / 60.0)) count++;
        Assert.Equal(drawn, count);
        Assert.Contains("180 engine frames", hidden.Follow(false));
        // Follow answers with text only when the hidden state changes, so repeating the same state
        // yields null.
        Assert.Null(hidden.Follow(false));
    }

    [Fact]
    public void A_frame_the_window_does_not_find_due_is_not_drawn_hidden_either()
    {
        var hidden = new HiddenWindow();
        hidden.Follow(true);
        // Each of the 120 frames brings something new, so only the missing due flag can hold the
        // drawing back.
        for (int frame = 0; frame < 120; frame++) Assert.False(hidden.MayDraw(due: false, somethingNew: true, 1 / 60.0));
    }

    [SkippableFact]
    public void An_unmapped_window_keeps_the_engine_running_and_draws_a_few_frames()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        using var game = new GameProcess(display.Name, new[] { "--start-in-game", "--open-panel", "none", "--quit-after", "60" });
        Assert.True(game.WaitForLog("first frame drawn"), "the window did not draw\n" + game.Describe());
        var window = WindowId();
        Assert.True(window != null, "no game window\n" + game.Describe());

        display.XDoTool("windowunmap", window!);
        Assert.True(game.WaitForLog("window hidden"), "the game did not see its window hidden\n" + game.Describe());
        Thread.Sleep(3000);
        display.XDoTool("windowmap", window!);
        Assert.True(game.WaitForLog("window shown again"), "the game did not see its window again\n" + game.Describe());

        var m = Regex.Match(game.Log, @"window shown again after ([0-9.]+) s hidden: (\d+) engine frames, (\d+) frames drawn");
        Assert.True(m.Success, game.Log);
        double seconds = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        long engine = long.Parse(m.Groups[2].Value), drawn = long.Parse(m.Groups[3].Value);
        Assert.True(engine > 0, "the engine stopped while hidden\n" + game.Log);
        // One frame beyond the rate is tolerated: at two a second, 3.0 s hidden allows up to 7.
        Assert.True(drawn <= seconds * HiddenWindow.FramesPerSecond + 1, $"{drawn} frames drawn in {seconds} s hidden");
        game.Signal(15);
        Assert.Equal(0, game.Exit().code);
    }

    /// <summary>
    /// Null when no window matches, which the caller turns into a failure showing the game's state.
    /// The pattern is anchored at both ends, so a class name that merely contains the game's does
    /// not match.
    /// </summary>
    private string? WindowId()
    {
        var psi = new ProcessStartInfo(XDisplay.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display.Name;
        foreach (var a in new[] { "search", "--class", "^" + VorUzazGame.WindowClass + "$" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
    }
}
