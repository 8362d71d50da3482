using BenchmarkDotNet.Attributes;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>What a steady frame allocates without a speed-up and in a 100x window: the engine frame (every
/// status line written), the bridge's copy onto the widgets and Myra's layout of them, as the window lays them
/// out (in part, where a change can move things: LocalLayout). At 100x every stock changes in every frame, but
/// the window takes a text that keeps changing only on its beat, so its labels change (and the window is laid
/// out and drawn for them) about as often as at 1x. What drawing allocates is in bench/window-cost.sh's
/// figures.</summary>
[MemoryDiagnoser]
public class SpeedUpBenchmark
{
    private HeadlessHost host = null!;
    private Resource r = null!;
    private WidgetBridge bridge = null!;

    [Params(1, 100)]
    public int Speed;

    [GlobalSetup]
    public void Setup() => (host, r, bridge) = SpeedUpWindow.Create(Speed);

    /// <summary>Returns the widgets changed, so the frame's work is not thrown away.</summary>
    [Benchmark]
    public int Frame() => SpeedUpWindow.Frame(host, r, bridge);
}

/// <summary>An hour of play in a 100x window, headless: 216 000 engine frames of the rules, each with the
/// bridge's copy onto the widgets after it (the window's layout and drawing are not in it).</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class HourAt100xBenchmark
{
    private HeadlessHost host = null!;
    private Resource r = null!;
    private WidgetBridge bridge = null!;

    [GlobalSetup]
    public void Setup() => (host, r, bridge) = SpeedUpWindow.Create(100);

    [Benchmark]
    public long Hour() => SpeedUpWindow.Hour(host, r, bridge);
}

internal static class SpeedUpWindow
{
    /// <summary>Engine frames in an hour at 60 a second.</summary>
    public const int HourFrames = 60 * 60 * 60;

    /// <summary>An hour of frames with the bridge's sync after each; the widgets changed, summed.</summary>
    public static long Hour(HeadlessHost host, Resource r, WidgetBridge bridge) => Frames(host, r, bridge, HourFrames);

    /// <summary>As many frames as given, each with the sync after it; the widgets changed, summed.</summary>
    public static long Frames(HeadlessHost host, Resource r, WidgetBridge bridge, int frames)
    {
        long changed = 0;
        for (int i = 0; i < frames; i++)
        {
            if (r.timer.TimeActiveSpeedUp is > 0f and < 60f) r.timer.TimeActiveSpeedUp = 600f;
            SteadyGame.Frame(host, r);
            bridge.Sync(1f / 60f);
            changed += bridge.Changed.Count;
        }
        return changed;
    }

    private static readonly Microsoft.Xna.Framework.Rectangle Window = new(0, 0, 1280, 720);

    /// <summary>The steady site, at 1x or in a speed-up window of the tier given, mirrored onto the window's widgets;
    /// with <paramref name="panel"/>, that toolbar button's panel open.</summary>
    public static (HeadlessHost, Resource, WidgetBridge) Create(int speed, string? panel = null)
    {
        var (host, r) = SteadyGame.Create();
        if (speed > 1)
        {
            var s = r.timer.speed;
            for (int tier = 2; tier < speed && tier < 100; tier *= 2)
            {
                r.money = 2e6f;
                s.Upgrade();
            }
            s.SpeedUp();
        }
        var fonts = Fonts.FromAssets();
        Stylesheet.Current = Theme.Build(fonts, null);
        // Without a graphics device the theme has no pictures; the scroll views lay out by their knobs' sizes.
        var scroll = Stylesheet.Current.ScrollViewerStyle;
        scroll.VerticalScrollKnob = scroll.VerticalScrollBackground = new Unseen(new(10, 24));
        scroll.HorizontalScrollKnob = scroll.HorizontalScrollBackground = new Unseen(new(24, 10));
        var bridge = new WidgetBridge(host.Host, fonts, sprites: null);
        if (panel != null) host.Click("Canvas/Toolbar/" + panel);
        // Long enough for the window to run, and for every text to settle into its rhythm.
        for (int i = 0; i < 600; i++) Frame(host, r, bridge);
        return (host, r, bridge);
    }

    public static int Frame(HeadlessHost host, Resource r, WidgetBridge bridge)
    {
        if (r.timer.TimeActiveSpeedUp is > 0f and < 60f) r.timer.TimeActiveSpeedUp = 600f;
        SteadyGame.Frame(host, r);
        bridge.Sync(1f / 60f);
        LocalLayout.Settle(bridge.Root);
        bridge.Root.Arrange(Window);
        return bridge.Changed.Count;
    }
}

/// <summary>A picture of a size that draws nothing.</summary>
internal sealed class Unseen(Microsoft.Xna.Framework.Point size) : Myra.Graphics2D.IImage
{
    public Microsoft.Xna.Framework.Point Size => size;
    public void Draw(Myra.Graphics2D.RenderContext context, Microsoft.Xna.Framework.Rectangle dest, Microsoft.Xna.Framework.Color color) { }
}
