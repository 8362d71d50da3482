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

        public Session(XDisplay display, params string[] more)
        {
            this.display = display;
            Game = new GameProcess(display.Name, new[] { "--start-in-game", "--trace-input" }.Concat(more));
            Assert.True(Game.WaitForLog("place Canvas/Toolbar/"), "the site did not come up\n" + Game.Describe());
        }

        /// <summary>Closes what is open (the settings open with a new game) and moves the pointer aside.</summary>
        public Session Clear()
        {
            for (int i = 0; i < 4; i++) Key("Escape");
            var (x, y, _, _) = Place("Canvas/Toolbar/Sell");
            X("mousemove", $"{x + 700}", $"{y + 10}");
            Thread.Sleep(300);
            return this;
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

        public (int x, int y, int w, int h) Place(string path)
        {
            var m = Regex.Matches(Game.Log, $@"place {Regex.Escape(path)} (-?\d+),(-?\d+) (\d+)x(\d+)");
            if (m.Count == 0)
            {
                Wait($"place {Regex.Escape(path)} ");
                return Place(path);
            }
            var g = m[^1].Groups;
            return (int.Parse(g[1].Value), int.Parse(g[2].Value), int.Parse(g[3].Value), int.Parse(g[4].Value));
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
            Thread.Sleep(400);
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
            Thread.Sleep(40);
        }
        s.X("mouseup", "1");
        s.Wait(@"slider Canvas/Panels/Radioactive/Amount \d+");
        Thread.Sleep(300);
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
    public void Long_typing_stops_at_the_limit_without_stalling_and_paste_works()
    {
        var s = Start();
        s.Open("Save");
        s.Focus("Canvas/Panels/Save/NameInput");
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
}
