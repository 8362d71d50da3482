/*
 * Runs the game as a process on an X display, sends its window the message of a close button, and
 * follows the game through its log. One test fills the save memory and the other the disk of the
 * saves folder; both then expect the quit question, press QuitAnyway and check the exit status and
 * the log. WindowOf finds the window's id with xdotool, and CloseWindow sends the message to that
 * id through the libX11 functions declared at the end.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace VorUzaz.Tests.Desktop;

/// <summary>The window's close button while the save memory is full: the game asks before it quits without
/// a save. Only the real window shows it, since the close comes from the window system.</summary>
public class QuitQuestionTests
{
    [SkippableFact]
    public void The_close_button_with_the_save_memory_full_asks_and_quit_anyway_quits_without_a_save()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        // A saved game with one unit of save memory left: the first autosave of the continued game fills it.
        using var saved = new Game.Save.SaveGame();
        var previous = saved.QuitWith(record => record.memory1 = record.maxMemory - 1);

        using var s = new DesktopInputTests.Session(display, saved.Dir, new[] { "--continue", "--autosave-interval", "0" });
        // The restore is done when the welcome back says what the time away brought.
        s.Click("Canvas/Panels/WelcomeBack/Ok");
        s.Open("Settings");
        s.Mark();
        s.Click("Canvas/Panels/Settings/AutoSave");
        s.Wait("place Canvas/SaveMemoryFull/FreeMemory ");
        // Read once the panel about the full memory has shown and before the close, so the
        // comparison after the exit tells whether quitting wrote the save again.
        var full = File.ReadAllBytes(previous);

        s.Mark();
        CloseWindow(display.Name!, WindowOf(display.Name!));
        s.Wait("quit held by QuitQuestion");
        s.Wait("place Canvas/QuitQuestion/Card/Choices/QuitAnyway ");
        // The question must hold the quit: the process still has to run while the choices are on
        // the screen.
        Assert.False(s.Game.Exited);

        s.Click("Canvas/QuitQuestion/Card/Choices/QuitAnyway");
        var (code, _, _) = s.Game.Exit();
        Assert.Equal(0, code);
        // Unchanged bytes and no "quitsave" in the log show from two sides that quitting left the
        // save alone.
        Assert.Equal(full, File.ReadAllBytes(previous));
        Assert.DoesNotContain("quitsave", s.Game.Log);
        Assert.Contains("automatic save not written: the save memory is full", s.Game.Log);
    }

    [SkippableFact]
    public void The_close_button_with_the_saves_folder_full_asks_without_the_advert_and_quit_anyway_quits()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        using var disk = new FullDisk();
        disk.Require();
        // The saves on the full disk, the log and the preferences on another one.
        var home = Directory.CreateTempSubdirectory("voruzaz-home-").FullName;
        var env = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = disk.Dir,
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        try
        {
            using var game = new GameProcess(display.Name, new[] { "--start-in-game", "--trace-input" }, env,
                                             dataDir: Path.Combine(home, "state", "VorUzaz"), owned: false);
            Assert.True(game.WaitForLog("place Canvas/Toolbar/"), "the site did not come up\n" + game.Describe());
            // The disk is filled once the site is up, so the start has room for its files and the
            // first failure falls on the save.
            disk.Fill();
            // The length of the log before the close. What is checked afterwards is cut from here,
            // so lines of the start cannot pass for answers to it.
            int mark = game.Log.Length;
            CloseWindow(display.Name!, WindowOf(display.Name!));
            Assert.True(game.WaitForLog("place Canvas/QuitQuestion/Card/Choices/QuitAnyway "), "no question\n" + game.Describe());
            var since = game.Log[mark..];
            Assert.Contains("automatic save not written: ", since);
            Assert.Contains("quit held by QuitQuestion", since);
            // More save memory would not help against a full disk, so the question must come
            // without that choice.
            Assert.DoesNotContain("place Canvas/QuitQuestion/Card/Choices/FreeMemory ", since);
            Assert.False(game.Exited);

            // The log line gives the button as x,y and width x height, and the click goes to its
            // middle: 600,400 120x40 would be clicked at 660,420.
            var at = System.Text.RegularExpressions.Regex.Match(game.Log[mark..],
                @"place Canvas/QuitQuestion/Card/Choices/QuitAnyway (\d+),(\d+) (\d+)x(\d+)").Groups;
            display.XDoTool("mousemove", $"{int.Parse(at[1].Value) + int.Parse(at[3].Value) / 2}",
                            $"{int.Parse(at[2].Value) + int.Parse(at[4].Value) / 2}", "click", "1");
            var (code, _, _) = game.Exit();
            Assert.True(code == 0, $"exit status {code}\n{game.Describe()}");
            Assert.Contains("quitting without the automatic save: it cannot be written", game.Log);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Asks xdotool for windows whose whole name is VorUzaz; the anchors in the pattern keep out
    /// longer titles. It prints one decimal id a line and the first is taken. With no window found
    /// the list is empty and the index throws, which fails the test.
    /// </summary>
    private static ulong WindowOf(string display)
    {
        var psi = new ProcessStartInfo(XDisplay.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "search", "--name", "^VorUzaz$" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var found = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0]);
    }

    // What a window manager's close button sends: WM_DELETE_WINDOW in a WM_PROTOCOLS client message.
    private static void CloseWindow(string display, ulong window)
    {
        var d = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            // Type 33 is ClientMessage in the X protocol, and format 32 says that the data are
            // 32-bit items, which Xlib passes as longs. The first item names the request. The
            // fields not set stay zero.
            var e = new ClientMessage
            {
                type = 33,
                window = window,
                messageType = XInternAtom(d, "WM_PROTOCOLS", false),
                format = 32,
                data0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
            };
            // With an event mask of 0 the server sends the event to the client that created the
            // window, which is the game. A return of 0 means that Xlib could not put the event
            // into wire form.
            Assert.NotEqual(0, XSendEvent(d, window, false, 0, ref e));
            // XSendEvent leaves the request in Xlib's output buffer; the flush hands it to the
            // server.
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>
    /// Lays the fields out as XClientMessageEvent has them where a C long is 64 bits: the gap from
    /// 4 to 32 holds padding, the serial, the send flag and the display pointer. The size of 192
    /// bytes is that of the whole XEvent union, 24 longs, so Xlib has a full event to read.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long data0;
    }

    /// <summary>
    /// Window ids and atoms are unsigned long in Xlib, 64 bits wide on 64-bit Linux, hence ulong
    /// here.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessage e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
}
