/*
 * Starts the game as a real process with something wrong around it and checks the exit status, the
 * two output streams and the log. A test sets up the fault, starts a GameProcess whose environment
 * leads to it, waits for a log line where the start should get further, sends a signal where the
 * game would go on running, and reads what Exit returns. Processes that use the data folder of an
 * earlier one are started with owned: false. The last two tests start no process and give the
 * checks an environment from a dictionary.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using VorUzaz.Desktop;
using VorUzaz.Desktop.Notifications;

namespace VorUzaz.Tests.Desktop;

/// <summary>The start of the real game where its surroundings fail: a session bus that never answers, a
/// display server that hangs, no display at all, a home folder that takes no new folders, a second game on
/// the same data folder, a deliverer started by hand.</summary>
public class StartupFaultTests : IClassFixture<XDisplay>
{
    /// <summary>
    /// Shared by the tests of the class. A test that freezes a display server makes one of its own,
    /// as this one has to go on answering.
    /// </summary>
    private readonly XDisplay display;

    public StartupFaultTests(XDisplay display) => this.display = display;

    private static string[] StderrLines(string stderr) => stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // The bus named in the environment, or (without it) the user's bus in the runtime folder, where the
    // window's libdbus looks too.
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_session_bus_that_never_answers_the_window_opens_the_game_plays_and_one_line_says_why_no_reminders(bool inRuntimeFolder)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var bus = new SilentBus();
        using var game = new GameProcess(display.Name, new[] { "--start-in-game" },
            inRuntimeFolder
                ? new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = bus.Folder }
                : new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address });
        // The window came up without the bus, and the game played on after the bus's deadline.
        Assert.True(game.WaitForLog("did not answer within 3 s"), "no word about the bus\n" + game.Describe());
        // A frame must have been drawn although the bus was silent, so the fault costs the
        // reminders and not the window.
        Assert.True(game.WaitForLog("first frame drawn"), "no frame drawn\n" + game.Describe());
        // 15 is SIGTERM, which asks for an orderly close.
        game.Signal(15);
        var (code, _, stderr) = game.Exit();

        Assert.True(code == 0, $"exit status {code}\n{game.Describe()}");
        Assert.True(bus.Connections >= 1, "the game never asked the bus");
        // The count must begin with a digit from 1 to 9, so "(120 frames" passes and "(0 frames"
        // does not. Keeping newlines out of the match ties the count to the closing line.
        Assert.Matches(@"closing: [^\n]*\([1-9]\d* frames", game.Log);
        Assert.Contains("quit notification sent", game.Log);
        // One line about the bus, and no reminder delivered or handed on.
        var about = game.Log.Split('\n').Where(l => l.Contains("reminders unavailable") || l.Contains("reminders go to")).ToList();
        // Both wordings are counted together, so a second line about the bus fails the test
        // whether it repeats the first or contradicts it.
        Assert.True(about.Count == 1, "lines about the bus:\n" + string.Join("\n", about));
        // The same address is expected in both rows, though one of them gives the game just the
        // runtime folder: there it has to work the address out from the folder.
        Assert.Contains($"the session bus at {bus.Address} did not answer within 3 s; the window was opened without the bus", about[0]);
        Assert.DoesNotContain("reminders handed", game.Log);
        // The silent bus is a matter for the log; nothing of it may reach the terminal.
        Assert.Equal("", stderr);
    }

    // Each moment of the start that the log marks, from before the first line to after the bus gave up.
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("starting")]
    [InlineData("Advertising service initialisation complete")]
    [InlineData("first frame drawn")]
    [InlineData("did not answer within 3 s")]
    public void A_quit_signal_in_any_moment_of_the_start_on_a_silent_bus_ends_the_game(string? after)
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var bus = new SilentBus();
        using var game = new GameProcess(display.Name, new[] { "--start-in-game" },
            new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address });
        // The null row waits for nothing and sends the signal right after the process is started.
        if (after != null) Assert.True(game.WaitForLog(after), $"the start never logged '{after}'\n" + game.Describe());
        // A process that SIGTERM ends unhandled is reported with status 143, which is 128 + 15.
        // The check below lets that pass while the log is still empty; once a line is written, the
        // game has to end with 0.
        game.Signal(15);
        // Allows the game its own grace period and 15 s on top, so a test that times out points to
        // a quit that hung beyond what the game grants itself.
        var (code, _, _) = game.Exit((int)(QuitSignals.Grace + TimeSpan.FromSeconds(15)).TotalMilliseconds);

        // The orderly close, or (before the game's own handling is in place, in the first tenths of a second)
        // the signal's default end.
        Assert.True(code == 0 || (code == 143 && game.Log == ""), $"exit status {code}\n{game.Describe()}");
    }

    [SkippableFact]
    public void A_quit_signal_ends_a_start_that_hangs_on_a_frozen_display_server()
    {
        // A server of its own, frozen before the game starts, so the very first talk with the
        // display gets no answer.
        using var frozen = new XDisplay();
        Skip.If(frozen.Name == null || !frozen.Freeze(), "no Xvfb of our own to freeze (apt-get install xvfb)");
        using var game = new GameProcess(frozen.Name, new[] { "--start-in-game" });
        // The window's start waits on the display server (within the display's own deadline).
        Thread.Sleep(2500);
        // The game must still be waiting here, or the signal below would not meet a start that
        // hangs.
        Assert.False(game.Exited, "the game ended on its own\n" + game.Describe());
        var sent = Stopwatch.StartNew();
        game.Signal(15);
        // Waits longer than the limit checked below, so that an end that comes late is reported
        // with the time it took.
        var (code, _, _) = game.Exit(20_000);

        Assert.True(code == 0, $"exit status {code}\n{game.Describe()}");
        // The margin of 4 s on top of the grace period leaves room for the process to end and be
        // noticed.
        Assert.True(sent.Elapsed < QuitSignals.Grace + TimeSpan.FromSeconds(4), $"the game took {sent.Elapsed.TotalSeconds:0.0} s to end");
        Assert.Contains("SIGTERM received while starting; exiting at once (status 0)", game.Log);
    }

    // An Xvfb stopped, or a socket that takes the connection and never says a word.
    [SkippableTheory]
    [InlineData("frozen Xvfb")]
    [InlineData("silent socket")]
    public void A_display_server_that_never_answers_ends_the_start_with_one_line_and_status_2(string server)
    {
        // Made in both rows and used in the one with the frozen server. The other row takes a bare
        // TCP listener in its place.
        using var frozen = new XDisplay();
        System.Net.Sockets.TcpListener? silent = null;
        string name;
        if (server == "frozen Xvfb")
        {
            Skip.If(frozen.Name == null || !frozen.Freeze(), "no Xvfb of our own to freeze (apt-get install xvfb)");
            name = frozen.Name!;
        }
        else
        {
            // X over TCP: display N listens on port 6000 + N.
            (name, silent) = SilentDisplay();
        }
        // Keeps the listener open until the game has ended. It is null in the row with the frozen
        // server, which a using declaration accepts.
        using var listening = silent;
        using var game = new GameProcess(name, new[] { "--start-in-game" });
        // Long enough for the game to reach its own deadline for the display and give up by
        // itself.
        var (code, stdout, stderr) = game.Exit(60_000);

        Assert.True(code == 2, $"exit status {code}\n{game.Describe()}");
        var lines = StderrLines(stderr);
        Assert.True(lines.Length == 1, "not one line:\n" + stderr);
        // The whole line is compared, with the seconds taken from DisplayCheck.Deadline, so a
        // changed deadline needs no change here while a changed wording does.
        Assert.Equal($"VorUzaz: no display to show the window on (no display server answers at DISPLAY={name} within " +
                     $"{DisplayCheck.Deadline.TotalSeconds:0} s): start the game from a desktop session, or under Xvfb", lines[0]);
        Assert.Equal("", stdout);
    }

    // Connections wait in the listener's backlog, taken and never answered.
    private static (string name, System.Net.Sockets.TcpListener listener) SilentDisplay()
    {
        for (int n = 40; n < 100; n++)
        {
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + n);
            try
            {
                listener.Start();
                return ("127.0.0.1:" + n, listener);
            }
            catch (System.Net.Sockets.SocketException)
            {
                // The port is taken; the listener is given up and the next number tried.
                listener.Dispose();
            }
        }
        // With no port to be had the test is skipped and not failed, since that says nothing about
        // the game.
        throw new SkipException("no free port for a silent display");
    }

    [Fact]
    public void Without_a_display_one_line_and_status_2()
    {
        // The null stands for no display, and the line expected below says that neither variable
        // is set.
        using var game = new GameProcess(null, new[] { "--start-in-game" });
        var (code, stdout, stderr) = game.Exit(30_000);

        Assert.True(code == 2, $"exit status {code}\n{game.Describe()}");
        var lines = StderrLines(stderr);
        Assert.True(lines.Length == 1, "not one line:\n" + stderr);
        Assert.StartsWith("VorUzaz: no display to show the window on (DISPLAY and WAYLAND_DISPLAY are not set)", lines[0]);
        Assert.Equal("", stdout);
        // The game has to give up before it draws anything.
        Assert.DoesNotContain("first frame", game.Log);
    }

    [Fact]
    public void With_a_display_that_no_server_answers_one_line_and_status_2()
    {
        // Takes the first number from 900 to 989 that has neither a socket nor a lock file under
        // /tmp, so that no local X server is using it.
        int n = Enumerable.Range(900, 90).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        // WAYLAND_DISPLAY is set as well, to a name no compositor has, so the message must name
        // both places that were tried.
        using var game = new GameProcess($":{n}", new[] { "--start-in-game" }, new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = "voruzaz-none" });
        var (code, _, stderr) = game.Exit(30_000);

        Assert.True(code == 2, $"exit status {code}\n{game.Describe()}");
        var lines = StderrLines(stderr);
        Assert.True(lines.Length == 1, "not one line:\n" + stderr);
        // The rest of the line is left open; what matters is that it names the two values the game
        // was given.
        Assert.Contains($"no display server answers at DISPLAY=:{n} or WAYLAND_DISPLAY=voruzaz-none", lines[0]);
    }

    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--size", 2)]
    [InlineData("--bogus", 2)]
    public void Help_and_option_errors_need_no_display(string option, int status)
    {
        // There is no display here either, so the options must be judged before the display is
        // looked for.
        using var game = new GameProcess(null, new[] { option });
        var (code, stdout, stderr) = game.Exit(30_000);

        Assert.True(code == status, $"exit status {code}\n{game.Describe()}");
        // The usage text may go to either stream, so the two are searched together.
        Assert.Contains("usage: VorUzaz", stdout + stderr);
        Assert.DoesNotContain("no display", stderr);
    }

    // Without --data-dir the game makes its folders in the home (or the XDG folders): a home that takes no
    // new folders ends the start as an unusable --data-dir does. Tests run as root, whom permission bits do not
    // stop, so the folders are put under a regular file, which no one can make a folder in.
    [Theory]
    [InlineData("home", "data folder")]
    [InlineData("config", "config folder")]
    public void A_home_that_takes_no_new_folders_gives_one_line_naming_the_folder_and_status_2(string blocked, string what)
    {
        var root = Directory.CreateTempSubdirectory("voruzaz-home-").FullName;
        try
        {
            // The regular file that stands where a parent folder is needed. Making a folder below
            // it fails for root too.
            var file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "not a folder");
            // In the "home" row the two XDG variables are empty, which counts as unset, so the
            // folders fall back to the blocked home. In the "config" row the data folder can be
            // made, and the start gets as far as the config folder.
            var env = blocked == "home"
                ? new Dictionary<string, string> { ["HOME"] = Path.Combine(file, "home"), ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "" }
                : new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(root, "data"), ["XDG_CONFIG_HOME"] = Path.Combine(file, "config") };
            // The folder the game is expected to work out from that environment:
            // .local/share/VorUzaz in the home, or VorUzaz in the config folder.
            var folder = blocked == "home" ? Path.Combine(file, "home", ".local", "share", "VorUzaz") : Path.Combine(file, "config", "VorUzaz");
            // No display is given, yet the line expected is about the folder, so the folders have
            // to be checked before the display.
            using var game = new GameProcess(null, Array.Empty<string>(), env, dataDir: folder, owned: false);
            var (code, stdout, stderr) = game.Exit(30_000);

            Assert.True(code == 2, $"exit status {code}\n{game.Describe()}");
            var lines = StderrLines(stderr);
            Assert.True(lines.Length == 1, "not one line:\n" + stderr);
            Assert.Equal($"VorUzaz: the {what}{(what == "config folder" ? " (for prefs.json)" : "")} {folder} cannot be created: {file} is a file, not a folder", lines[0]);
            // Lines of a .NET stack trace begin with " at ", so this keeps an unhandled exception
            // from passing as a message.
            Assert.DoesNotContain(" at ", stderr);
            Assert.Equal("", stdout);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [SkippableFact]
    public void A_second_game_on_the_same_data_folder_only_brings_the_first_to_the_front_while_it_runs_and_starts_after()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var first = new GameProcess(display.Name, new[] { "--start-in-game" });
        Assert.True(first.WaitForLog("first frame drawn"), "the first game did not come up\n" + first.Describe());
        // What the first game has logged so far. A start by the second into the same folder would
        // show up after this point.
        var logBefore = first.Log.Length;

        // (Where the first cannot be brought to the front, the second is refused with status 2: SessionBusWindowTests.)
        using (var second = new GameProcess(display.Name, new[] { "--start-in-game", "--data-dir", first.DataDir }, dataDir: first.DataDir, owned: false))
        {
            // The second process ends by itself with status 0: it has done what the player wanted,
            // and says so on stdout.
            var (code, stdout, stderr) = second.Exit(30_000);
            Assert.True(code == 0, $"exit status {code}\n{second.Describe()}");
            Assert.Equal("", stderr);
            Assert.Equal($"VorUzaz is already open on {first.DataDir}: its window was brought to the front", stdout.Trim());
        }
        // The second start wrote nothing into the first's folder.
        Assert.DoesNotContain("starting", first.Log[logBefore..]);
        // Being brought to the front must not disturb the game that is running.
        Assert.False(first.Exited, "the first game ended\n" + first.Describe());

        first.Signal(15);
        var (firstCode, _, _) = first.Exit();
        Assert.Equal(0, firstCode);
        // The same folder once more, after its owner has quit. It ends by itself through
        // --quit-after, so no signal is needed.
        using var third = new GameProcess(display.Name, new[] { "--start-in-game", "--quit-after", "1", "--data-dir", first.DataDir }, dataDir: first.DataDir, owned: false);
        var (thirdCode, _, _) = third.Exit();
        Assert.True(thirdCode == 0, $"exit status {thirdCode} after the first game quit\n{third.Describe()}");
    }

    [SkippableFact]
    public void A_game_killed_outright_leaves_its_data_folder_free()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        using var first = new GameProcess(display.Name, new[] { "--start-in-game" });
        Assert.True(first.WaitForLog("first frame drawn"), "the game did not come up\n" + first.Describe());
        // 9 is SIGKILL, which a process cannot handle, so the game gets no chance to tidy up or
        // release anything itself.
        first.Signal(9);
        first.Exit(10_000);
        // The lock's file is still there after the kill. The next start must therefore go by
        // whether a living process holds it, not by whether the file exists.
        Assert.True(File.Exists(Path.Combine(first.DataDir, DataFolderLock.FileName)));

        using var next = new GameProcess(display.Name, new[] { "--start-in-game", "--quit-after", "1", "--data-dir", first.DataDir }, dataDir: first.DataDir, owned: false);
        var (code, _, _) = next.Exit();
        Assert.True(code == 0, $"exit status {code}\n{next.Describe()}");
    }

    [SkippableFact]
    public void The_reminder_deliverer_left_at_quit_holds_no_lock_and_the_next_start_stops_it()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(PrivateBus.DaemonPath() == null, "dbus-daemon is not installed (apt-get install dbus-daemon; .ci/run does it)");
        // Declared before the games, so the bus and its server are disposed after them and stay up
        // until the games are gone.
        using var bus = PrivateBus.Start();
        using var server = RecordingNotificationServer.Start(bus.Address);
        var env = new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address };
        using var first = new GameProcess(display.Name, new[] { "--start-in-game" }, env);
        Assert.True(first.WaitForLog("first frame drawn"), "the game did not come up\n" + first.Describe());
        // An orderly quit is needed here, as it is on quitting that the game hands its reminders
        // to a process that outlives it.
        first.Signal(15);
        Assert.Equal(0, first.Exit().code);
        // The log line is where the test learns the deliverer's process id, as it did not start
        // that process itself.
        var handed = Regex.Match(first.Log, @"reminders handed to process (\d+)");
        Assert.True(handed.Success, "no deliverer started\n" + first.Log);
        // GetProcessById throws when no such process runs, so a deliverer that has already gone
        // fails the test here.
        using var deliverer = Process.GetProcessById(int.Parse(handed.Groups[1].Value));
        // It waits for the quit reminder, due 3 s after quit.
        Assert.False(deliverer.HasExited, "the deliverer is gone already\n" + first.Log);

        // Uses the same folder and bus while the deliverer is still waiting. If that process held
        // the lock, this start would be turned away.
        using var next = new GameProcess(display.Name, new[] { "--start-in-game", "--data-dir", first.DataDir }, env, dataDir: first.DataDir, owned: false);
        Assert.True(next.WaitForLog("first frame drawn"), "the next start was refused while the deliverer ran\n" + next.Describe());
        // The reminder was due long before 20 s are over, so the end alone does not show who
        // caused it; the limit just catches a deliverer that stays.
        Assert.True(deliverer.WaitForExit(20_000), "the deliverer kept running after the next start");
        next.Signal(15);
        Assert.Equal(0, next.Exit().code);
        // The deliverer keeps a log of its own in the data folder. Its closing line shows that it
        // reached its end in order and was not simply killed.
        Assert.Contains("reminder deliverer done", File.ReadAllText(Path.Combine(first.DataDir, ReminderDeliverer.LogName)));
        // The one the next game left at its quit has nothing to do here.
        foreach (Match m in Regex.Matches(next.Log, @"reminders handed to process (\d+)"))
            if (m.Groups[1].Value != handed.Groups[1].Value) GameProcess.SendSignal(int.Parse(m.Groups[1].Value), 9);
    }

    [Fact]
    public void A_deliverer_started_with_a_token_the_schedule_does_not_name_says_why_exits_1_and_leaves_nothing_behind()
    {
        var data = Directory.CreateTempSubdirectory("voruzaz-deliver-").FullName;
        // A folder that is named but not made, to see whether a refused deliverer creates it.
        var missing = Path.Combine(data, "not-made");
        try
        {
            using (var none = new GameProcess(null, new[] { "--deliver-reminders", "made-up", "--data-dir", missing }, dataDir: missing, owned: false))
            {
                // No schedule exists at all in this first case, and the message has to name the
                // file that was looked for.
                var (code, stdout, stderr) = none.Exit(30_000);
                Assert.Equal(1, code);
                var lines = StderrLines(stderr);
                Assert.True(lines.Length == 1, "not one line:\n" + stderr);
                Assert.StartsWith($"VorUzaz: --deliver-reminders: there is no reminder schedule {Path.Combine(missing, ReminderStore.FileName)}", lines[0]);
                Assert.Equal("", stdout);
            }
            Assert.False(Directory.Exists(missing), "the refused deliverer made the data folder");
            // Now there is a schedule, but it names another token, so "made-up" is refused for a
            // different reason than before.
            new ReminderStore(data, new VorUzaz.Engine.MemoryLog()).Update(s => { s.deliverer = "the-real-one"; return (0, true); });
            // Listed after the store has written its files and sorted, because the file system
            // promises no order.
            var before = Directory.GetFileSystemEntries(data).Order().ToArray();
            using (var other = new GameProcess(null, new[] { "--deliver-reminders", "made-up", "--data-dir", data }, dataDir: data, owned: false))
            {
                var (code, _, stderr) = other.Exit(30_000);
                Assert.Equal(1, code);
                Assert.Contains("is for another deliverer, not for the token made-up", stderr);
            }
            // The refused deliverer may not add a log, a lock or another file, nor take one away.
            // Names are compared, not contents.
            Assert.Equal(before, Directory.GetFileSystemEntries(data).Order().ToArray());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A row gives the driver SDL found, then DISPLAY, WAYLAND_DISPLAY and SDL_VIDEODRIVER, then
    /// the text expected in the complaint, with null for none. The drivers offscreen and dummy
    /// count as having no display, unless SDL_VIDEODRIVER asks for offscreen, alone or in a list
    /// such as "x11,offscreen".
    /// </summary>
    [Theory]
    [InlineData("x11", null, null, null, null)]
    [InlineData("wayland", null, null, null, null)]
    [InlineData("offscreen", null, null, null, "(DISPLAY and WAYLAND_DISPLAY are not set)")]
    [InlineData("dummy", ":5", null, null, "(no display server answers at DISPLAY=:5)")]
    [InlineData("offscreen", null, "wayland-1", null, "(no display server answers at WAYLAND_DISPLAY=wayland-1)")]
    [InlineData("offscreen", null, null, "offscreen", null)]
    [InlineData("offscreen", null, null, "x11,offscreen", null)]
    [InlineData(null, null, null, "x11", "(DISPLAY and WAYLAND_DISPLAY are not set; x11 not available)")]
    public void Whether_there_is_a_display_follows_the_driver_SDL_found(string? driver, string? x, string? wayland, string? asked, string? said)
    {
        // The variables are read from this dictionary through a function, so the rows leave the
        // environment of the test process as it is.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = asked };
        // SDL's error text goes along just where no driver was found, and the last row expects to
        // find it again in the complaint.
        var problem = DisplayCheck.Judge((driver, driver == null ? "x11 not available" : null), k => env.GetValueOrDefault(k));
        if (said == null) Assert.Null(problem);
        else Assert.Contains(said, problem);
        // SDL that cannot be asked leaves the window's own start to say.
        Assert.Null(DisplayCheck.Judge((null, null), k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_session_bus_is_the_environments_else_the_users_bus_in_the_runtime_folder()
    {
        var runtime = Directory.CreateTempSubdirectory("voruzaz-runtime-").FullName;
        try
        {
            var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime };
            // The runtime folder is known but holds no bus yet, so there is no address to give.
            Assert.Null(FreedesktopNotifier.AddressFrom(k => env.GetValueOrDefault(k)));
            // An empty regular file is enough: the address follows from a file of that name being
            // there, without a connection being tried.
            File.WriteAllText(Path.Combine(runtime, "bus"), "");
            Assert.Equal("unix:path=" + Path.Combine(runtime, "bus"), FreedesktopNotifier.AddressFrom(k => env.GetValueOrDefault(k)));
            // The variable wins while the bus file still exists, and its value is handed back as
            // it stands, though nothing listens there.
            env["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/elsewhere";
            Assert.Equal("unix:path=/elsewhere", FreedesktopNotifier.AddressFrom(k => env.GetValueOrDefault(k)));
        }
        finally
        {
            Directory.Delete(runtime, recursive: true);
        }
    }
}
