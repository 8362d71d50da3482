using System.Text.RegularExpressions;

namespace VorUzaz.Tests.Desktop;

/// <summary>The real window on a session bus of the test's own, with a fake screen saver and notification
/// server: what it asks of the desktop over the bus.</summary>
[Collection(AloneCollection.Name)]
public sealed class SessionBusWindowTests : IClassFixture<XDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly XDisplay display;

    public SessionBusWindowTests(XDisplay display) => this.display = display;

    private PrivateBus Bus()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        Skip.If(PrivateBus.DaemonPath() == null, "dbus-daemon is not installed (apt-get install dbus-daemon; .ci/run does it)");
        return PrivateBus.Start();
    }

    [SkippableFact]
    public void The_screen_is_kept_awake_only_while_the_switch_is_on()
    {
        using var bus = Bus();
        using var saver = FakeScreenSaver.Start(bus.Address);
        const string Switch = "Canvas/Panels/Settings/NeverSleep";
        using var game = new GameProcess(display.Name, new[] { "--start-in-game", "--trace-input" },
                                   new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address });
        // A new game opens the settings, the switch off. The window's library keeps the screen awake as it
        // starts, and the game lets go of that before its first frame.
        Assert.True(game.WaitForLog($"place {Switch} "), "the settings did not open\n" + game.Describe());
        var atStart = new List<string>();
        while (saver.Next(TimeSpan.Zero) is { } call) atStart.Add(call);
        foreach (var c in atStart.Select(c => Regex.Match(c, @"^Inhibit .* -> (\d+)$")).Where(m => m.Success))
            Assert.Contains("UnInhibit " + c.Groups[1].Value, atStart);

        var m = Regex.Matches(game.Log, $@"place {Regex.Escape(Switch)} (\d+),(\d+) (\d+)x(\d+)")[^1].Groups;
        void Click() => display.XDoTool("mousemove", $"{int.Parse(m[1].Value) + int.Parse(m[3].Value) / 2}",
            $"{int.Parse(m[2].Value) + int.Parse(m[4].Value) / 2}", "click", "1");
        Click();
        Assert.True(game.WaitForLog($"toggle {Switch} True"), game.Describe());
        var inhibit = saver.Next(Patience);
        Assert.Matches(@"^Inhibit VorUzaz .* -> (\d+)$", inhibit);
        var cookie = Regex.Match(inhibit!, @"-> (\d+)$").Groups[1].Value;

        Click();
        Assert.True(game.WaitForLog($"toggle {Switch} False"), game.Describe());
        Assert.Equal("UnInhibit " + cookie, saver.Next(Patience));

        game.Signal(15);
        Assert.Equal(0, game.Exit().code);
        // Nothing more: no activity simulated for a screen the system may let sleep.
        Assert.Empty(saver.calls);
    }

    [SkippableFact]
    public void A_second_start_that_cannot_bring_the_window_to_the_front_says_so_in_a_notification()
    {
        using var bus = Bus();
        using var server = RecordingNotificationServer.Start(bus.Address);
        var env = new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address };
        using var game = new GameProcess(display.Name, new[] { "--start-in-game" }, env);
        Assert.True(game.WaitForLog("first frame drawn"), "the window did not draw\n" + game.Describe());
        // Held up (stopped): it answers nothing.
        game.Signal(19);
        try
        {
            using var second = new GameProcess(display.Name, new[] { "--data-dir", game.DataDir }, env, dataDir: game.DataDir, owned: false);
            var (code, _, stderr) = second.Exit();
            Assert.Equal(2, code);
            Assert.Contains("already running on the data folder", stderr);
            Assert.Contains("could not be brought to the front", stderr);
            var shown = server.Next(Patience);
            Assert.NotNull(shown);
            Assert.Equal(("VorUzaz", "VorUzaz Is Already Open"), (shown!.app, shown.summary));
        }
        finally
        {
            game.Signal(18);
        }
        game.Signal(15);
        Assert.Equal(0, game.Exit().code);
    }
}
