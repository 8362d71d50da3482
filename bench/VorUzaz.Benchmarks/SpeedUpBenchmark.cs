using BenchmarkDotNet.Attributes;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>What a steady frame allocates without a speed-up and in a 100x window: the engine frame (every
/// status line written) and the bridge's copy onto the widgets. At 100x every stock changes in every frame,
/// but the window takes a text that keeps changing only on its beat, so its labels change (and the window
/// is laid out and drawn for them) about as often as at 1x. What the window itself then allocates is in
/// bench/window-cost.sh's figures.</summary>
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

internal static class SpeedUpWindow
{
    /// <summary>The steady site, at 1x or in a speed-up window of the tier given, mirrored onto the window's widgets.</summary>
    public static (HeadlessHost, Resource, WidgetBridge) Create(int speed)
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
        var bridge = new WidgetBridge(host.Host, fonts, sprites: null);
        // Long enough for the window to run, and for every text to settle into its rhythm.
        for (int i = 0; i < 600; i++) Frame(host, r, bridge);
        return (host, r, bridge);
    }

    public static int Frame(HeadlessHost host, Resource r, WidgetBridge bridge)
    {
        if (r.timer.TimeActiveSpeedUp is > 0f and < 60f) r.timer.TimeActiveSpeedUp = 600f;
        SteadyGame.Frame(host, r);
        bridge.Sync(1f / 60f);
        return bridge.Changed.Count;
    }
}
