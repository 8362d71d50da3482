using BenchmarkDotNet.Attributes;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>The bridge's copy of the engine's state onto the Myra widgets, once per engine frame, on the
/// game scene in steady state: only the widgets the frame marked changed are pushed, nothing allocated. The
/// sync's own cost is <see cref="FrameAndSync"/> less <see cref="EngineFrame"/>, measured side by side.</summary>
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
        for (int i = 0; i < 120; i++) FrameAndSync();
    }

    /// <summary>The engine frame alone, with the bridge syncing after it as in the window, so that both
    /// benchmarks run the same frames.</summary>
    [Benchmark(Baseline = true)]
    public void EngineFrame()
    {
        SteadyGame.Frame(host, r);
        host.Host.ClearChanges();
    }

    /// <summary>An engine frame and the sync after it.</summary>
    [Benchmark]
    public int FrameAndSync()
    {
        SteadyGame.Frame(host, r);
        bridge.Sync(1f / 60f);
        return bridge.Changed.Count;
    }
}

/// <summary>The sync alone after each steady engine frame, which runs before it, outside the measurement: one
/// sync per invocation. Its allocation is the sync's own; its time is that of a sync with caches cold from
/// the frame and the harness between calls, so the steady cost is <see cref="BridgeBenchmark"/>'s
/// difference.</summary>
[MemoryDiagnoser]
[InvocationCount(1), IterationCount(300), WarmupCount(30)]
public class BridgeSyncBenchmark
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
        for (int i = 0; i < 120; i++)
        {
            SteadyGame.Frame(host, r);
            bridge.Sync(1f / 60f);
        }
    }

    [IterationSetup]
    public void EngineFrame() => SteadyGame.Frame(host, r);

    [Benchmark]
    public int Sync()
    {
        bridge.Sync(1f / 60f);
        return bridge.Changed.Count;
    }
}
