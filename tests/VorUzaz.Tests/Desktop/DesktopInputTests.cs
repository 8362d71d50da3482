using System.Diagnostics;
using System.Text.RegularExpressions;

namespace VorUzaz.Tests.Desktop;

/// <summary>One game window for the tests of a class, started on the site.</summary>
public sealed class SiteWindow : IDisposable
{
    private readonly XDisplay display = new();
    private DesktopInputTests.Session? session;

    public DesktopInputTests.Session Get()
    {
        Skip.If(display.Name == null, XDisplay.SkipReason);
        Skip.If(XDisplay.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool)");
        if (session != null && !session.Game.Exited) return session.Clear();
        session?.Dispose();
        session = new DesktopInputTests.Session(display);
        return session.Clear();
    }

    public void Dispose()
    {
        session?.Dispose();
        display.Dispose();
    }
}

/// <summary>The real window driven as a player would, with xdotool: quick clicks and key taps, a slider drag,
/// a tooltip, long typing and paste. The game traces what its controls received (--trace-input), and where
/// they are, so the tests find them wherever the layout puts them.</summary>
public class DesktopInputTests : IClassFixture<SiteWindow>
{
    private readonly SiteWindow window;

    public DesktopInputTests(SiteWindow window) => this.window = window;

    public sealed class Session : IDisposable
    {
        private readonly XDisplay display;
        private int from;
        public GameProcess Game { get; }

        public Session(XDisplay display, params string[] more) : this(display, null, more) { }

        /// <param name="dataDir">A data folder the test prepared (and removes), or null for a new one.</param>
        public Session(XDisplay display, string? dataDir, string[] more)
        {
            this.display = display;
            var data = dataDir == null ? Array.Empty<string>() : new[] { "--data-dir", dataDir };
            var start = more.Contains("--continue") ? Array.Empty<string>() : new[] { "--start-in-game" };
            Game = new GameProcess(display.Name, start.Concat(new[] { "--trace-input" }).Concat(data).Concat(more),
                                   dataDir: dataDir, owned: dataDir == null ? null : false);
            Assert.True(Game.WaitForLog("place Canvas/Toolbar/"), "the site did not come up\n" + Game.Describe());
        }

        /// <summary>Closes what is open (the settings open with a new game) and moves the pointer aside.</summary>
        public Session Clear()
        {
            for (int i = 0; i < 4; i++) Key("Escape");
            var (x, y, _, _) = Place("Canvas/Toolbar/Sell");
            X("mousemove", $"{x + 700}", $"{y + 10}");
            Sync();
            return this;
        }

        /// <summary>Waits until the game has handled all that was sent to it so far, and traced the frame after:
        /// a key it ignores goes in behind, and its release is shown to the interface a step after its press.</summary>
        public void Sync()
        {
            var at = Game.Log.Length;
            Key("Scroll_Lock");
            var sw = Stopwatch.StartNew();
            while (!Game.Log[at..].Contains("key Scroll up"))
            {
                if (sw.ElapsedMilliseconds > 10_000 || Game.Exited)
                    Assert.Fail("the game did not handle a key within 10 s\n" + Game.Log[at..]);
                Thread.Sleep(20);
            }
        }

        private string Since => Game.Log.Length > from ? Game.Log[from..] : "";

        /// <summary>Forget what the log said so far: later waits look only at what comes after.</summary>
        public void Mark() => from = Game.Log.Length;

        public string Wait(string pattern, int timeoutMs = 10_000)
        {
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < timeoutMs)
            {
                var m = Regex.Match(Since, pattern);
                if (m.Success) return m.Value;
                Thread.Sleep(50);
            }
            var tail = string.Join("\n", Game.Log.Split('\n').TakeLast(60));
            Assert.Fail($"no '{pattern}' in the log within {timeoutMs / 1000} s\nlog since mark:\n{Since}\nend of the log:\n{tail}");
            return "";
        }

        /// <summary>Where the control can be clicked, by the last line the trace wrote about it; waits while the
        /// trace has not placed it yet, or last said that it is out of view.</summary>
        public (int x, int y, int w, int h) Place(string path, int timeoutMs = 10_000)
        {
            var sw = Stopwatch.StartNew();
            while (true)
            {
                var m = Regex.Matches(Game.Log, $@"(place|out of view) {Regex.Escape(path)} (-?\d+),(-?\d+) (\d+)x(\d+)");
                if (m.Count > 0 && m[^1].Groups[1].Value == "place")
                {
                    var g = m[^1].Groups;
                    return (int.Parse(g[2].Value), int.Parse(g[3].Value), int.Parse(g[4].Value), int.Parse(g[5].Value));
                }
                if (sw.ElapsedMilliseconds > timeoutMs)
                {
                    Assert.Fail($"{path} was not placed within {timeoutMs / 1000} s" +
                                (m.Count > 0 ? $"; the trace last said: {m[^1].Value}" : "") + "\n" + Game.Log);
                }
                Thread.Sleep(50);
            }
        }

        /// <summary>The last line the trace wrote about where the control is ("place ...", "out of view ..."),
        /// or null.</summary>
        public string? LastPlace(string path)
        {
            var m = Regex.Matches(Game.Log, $@"(?:place|out of view) {Regex.Escape(path)} [^\n]*");
            return m.Count > 0 ? m[^1].Value.TrimEnd('\r') : null;
        }

        public void Click(string path)
        {
            var (x, y, w, h) = Place(path);
            X("mousemove", $"{x + w / 2}", $"{y + h / 2}", "click", "1");
        }

        /// <summary>Opens a panel from the toolbar and lets its layout settle.</summary>
        public void Open(string panel)
        {
            Mark();
            Click("Canvas/Toolbar/" + panel);
            Wait($"place Canvas/Panels/{panel}/");
            Sync();
        }

        public void Focus(string field)
        {
            Mark();
            Click(field);
            Wait("focus " + Regex.Escape(field));
        }

        public void Key(params string[] keys) => X(new[] { "key" }.Concat(keys).ToArray());

        public void X(params string[] args) => display.XDoTool(args);

        public void Dispose()
        {
            Game.Dispose();
        }
    }

    private Session Start() => window.Get();

    [SkippableFact]
    public void A_click_and_key_taps_shorter_than_a_frame_all_count()
    {
        var s = Start();
        s.Mark();
        // xdotool's click and key press and release at once: both fall between two frames.
        s.Open("Sell");
        s.Open("Radioactive");

        // Escape closes the panel in front, then the one under it.
        s.Mark();
        s.Key("Escape");
        s.Wait("hidden Canvas/Panels/Radioactive/Close");
        Assert.DoesNotContain("hidden Canvas/Panels/Sell", s.Game.Log[s.Game.Log.LastIndexOf("hidden Canvas/Panels/Radioactive/Close", StringComparison.Ordinal)..]);
        s.Key("Escape");
        s.Wait("hidden Canvas/Panels/Sell/");

        s.Mark();
        s.Key("F11");
        s.Wait("full screen on");
        s.Key("F11");
        s.Wait("full screen off");
    }

    [SkippableFact]
    public void The_slider_thumb_follows_a_drag()
    {
        var s = Start();
        s.Open("Radioactive");
        var (x, y, w, h) = s.Place("Canvas/Panels/Radioactive/Amount");
        s.Mark();
        // The thumb starts at the left end (1 kg): press on it, move in steps, let go.
        s.X("mousemove", $"{x + 6}", $"{y + h / 2}", "mousedown", "1");
        for (int step = 1; step <= 10; step++)
        {
            s.X("mousemove", $"{x + 6 + step * w / 20}", $"{y + h / 2}");
            s.Sync();
        }
        s.X("mouseup", "1");
        s.Wait(@"slider Canvas/Panels/Radioactive/Amount \d+");
        s.Sync();
        var values = Regex.Matches(s.Game.Log, @"slider Canvas/Panels/Radioactive/Amount (\d+)").Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.True(values.Count >= 3, "the value moved with the drag, not once: " + string.Join(", ", values));
        Assert.True(values[^1] > values[0], "dragged to the right: " + string.Join(", ", values));
    }

    [SkippableFact]
    public void A_tooltip_hides_when_the_pointer_leaves_its_owner()
    {
        var s = Start();
        var (x, y, w, h) = s.Place("Canvas/Body/Site/Areas/OilField/Machines/Refinery");
        s.Mark();
        s.X("mousemove", $"{x + w / 2}", $"{y + 20}");
        s.Wait("tooltip shown Canvas/Body/Site/Areas/OilField/Machines/Refinery");
        var (tx, ty, _, _) = s.Place("Canvas/Toolbar/Sell");
        s.X("mousemove", $"{tx + 600}", $"{ty + 10}");
        s.Wait("tooltip hidden", 3000);
    }

    [SkippableFact]
    public void A_click_on_a_button_under_a_shown_tooltip_goes_to_the_button()
    {
        var s = Start();
        const string Card = "Canvas/Body/Site/Areas/OilField/Machines/Refinery";
        var (sx, sy, sw, sh) = s.Place(Card + "/Switch");
        s.Mark();
        // Resting on the card just above its switch opens the card's tooltip over the switch.
        s.X("mousemove", $"{sx + sw / 2}", $"{sy - 3}");
        s.Wait("tooltip shown " + Card);
        var at = Regex.Match(s.Wait(@"tooltip at -?\d+,-?\d+ \d+x\d+"), @"(-?\d+),(-?\d+) (\d+)x(\d+)").Groups;
        int tx = int.Parse(at[1].Value), ty = int.Parse(at[2].Value), tw = int.Parse(at[3].Value), th = int.Parse(at[4].Value);
        int left = Math.Max(sx, tx), right = Math.Min(sx + sw, tx + tw), top = Math.Max(sy, ty), bottom = Math.Min(sy + sh, ty + th);
        Assert.True(left < right && top < bottom, $"the tooltip ({tx},{ty} {tw}x{th}) lies over the switch ({sx},{sy} {sw}x{sh})");
        s.Mark();
        s.X("mousemove", $"{(left + right) / 2}", $"{(top + bottom) / 2}", "click", "1");
        s.Wait("toggle " + Regex.Escape(Card + "/Switch"), 3000);
        s.Click(Card + "/Switch");
    }

    [SkippableFact]
    public void Keys_and_characters_typed_faster_than_frames_keep_their_order()
    {
        var s = Start();
        s.Open("Save");
        s.Focus("Canvas/Panels/Save/NameInput");
        s.Key("ctrl+a");
        s.X("type", "--delay", "60", "77");
        s.Mark();
        // xdotool's own 12 ms between keys: several keys and characters fall within one frame.
        s.Key("BackSpace", "BackSpace", "8", "8", "Return");
        var edit = s.Wait(@"edit Canvas/Panels/Save/NameInput [^\n]*\n");
        Assert.Equal("edit Canvas/Panels/Save/NameInput 2 characters: 88\n", edit);
        s.Key("Escape");
    }

    [SkippableFact]
    public void Long_typing_stops_at_the_limit_without_stalling_and_paste_works()
    {
        var s = Start();
        s.Open("Save");
        s.Focus("Canvas/Panels/Save/NameInput");
        // Whatever an earlier test left in the field is typed over.
        s.Key("ctrl+a");
        s.Mark();
        s.X("type", "--delay", "1", new string('a', 1000));
        s.Key("ctrl+a", "ctrl+c", "Return");
        s.Wait($"edit Canvas/Panels/Save/NameInput 40 characters: {new string('a', 40)}\n", 30_000);

        s.Key("Escape");
        s.Wait("hidden Canvas/Panels/Save/");
        s.Open("Load");
        s.Focus("Canvas/Panels/Load/NameInput");
        s.Mark();
        s.Key("ctrl+v", "ctrl+v", "Return");
        s.Wait($"edit Canvas/Panels/Load/NameInput 40 characters: {new string('a', 40)}\n");
    }

    // The Settings panel scrolls, and a new game opens it scrolled to the top: the reminders switch lies below
    // the panel's visible part, over the toolbar, where a click at its rectangle would press a toolbar button.
    [SkippableFact]
    public void A_control_a_scroll_view_hides_is_not_placed_until_scrolled_into_view()
    {
        const string Switch = "Canvas/Panels/Settings/Preferences/Reminders";
        var s = Start();
        s.Open("Settings");
        var (ax, ay, _, _) = s.Place("Canvas/Panels/Settings/AutoSave");
        // Inside the panel's scroll view, below its first line.
        s.X("mousemove", $"{ax + 200}", $"{ay + 100}");
        for (int i = 0; i < 15; i++) s.X("click", "4");
        var sw = Stopwatch.StartNew();
        while (s.LastPlace(Switch)?.StartsWith("out of view", StringComparison.Ordinal) != true && sw.ElapsedMilliseconds < 10_000)
            Thread.Sleep(50);
        var hidden = s.LastPlace(Switch);
        Assert.True(hidden?.StartsWith("out of view", StringComparison.Ordinal) == true, $"scrolled to the top, the switch is: {hidden}");
        // What it says is below the visible part of the panel: on the toolbar's row.
        var (_, toolbarY, _, _) = s.Place("Canvas/Toolbar/Settings");
        var y = int.Parse(Regex.Match(hidden!, @" -?\d+,(-?\d+) ").Groups[1].Value);
        Assert.True(y >= toolbarY - 5, hidden);

        // Scrolled into view a step at a time: first the visible part, then the whole switch.
        string? part = null;
        for (int i = 0; i < 20 && !(s.LastPlace(Switch) is { } l && l.StartsWith("place", StringComparison.Ordinal) && !l.Contains("visible part")); i++)
        {
            s.X("click", "5");
            s.Sync();
            if (s.LastPlace(Switch) is { } p && p.Contains("visible part")) part = p;
        }
        var (x, sy, w, h) = s.Place(Switch);
        Assert.True(sy + h <= toolbarY, $"placed over the toolbar: {s.LastPlace(Switch)}");
        if (part != null) Assert.Matches(@"^place \S+ \d+,\d+ \d+x\d+ \(the visible part of \d+,\d+ \d+x\d+; a scroll view hides the rest\)$", part);

        var before = s.Game.Log.Length;
        s.Mark();
        s.Click(Switch);
        s.Wait($"toggle {Regex.Escape(Switch)} False");
        s.Mark();
        s.Click(Switch);
        s.Wait($"toggle {Regex.Escape(Switch)} True");
        Assert.DoesNotContain("click Canvas/Toolbar/", s.Game.Log[before..]);
    }
}
