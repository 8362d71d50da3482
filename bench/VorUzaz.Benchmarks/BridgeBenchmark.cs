using BenchmarkDotNet.Attributes;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>The bridge's copy of the engine's state onto the Myra widgets, once per engine frame, on the
/// game scene in steady state: every binding compared, only what changed pushed, nothing allocated.</summary>
[MemoryDiagnoser]
public class BridgeBenchmark
{
    private HeadlessHost host = null!;
    private Resource r = null!;
    private WidgetBridge bridge = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, r) = SteadyGame.Create();
        var fonts = Fonts.FromAssets();
        Stylesheet.Current = Theme.Build(fonts, null);
        bridge = new WidgetBridge(host.Host, fonts, sprites: null);
        for (int i = 0; i < 120; i++) Frame();
    }

    /// <summary>An engine frame and the sync after it (the frame alone is <see cref="FrameBenchmark"/>).</summary>
    [Benchmark]
    public int Frame()
    {
        SteadyGame.Frame(host, r);
        bridge.Sync(1f / 60f);
        return bridge.Changed.Count;
    }
}
