using BenchmarkDotNet.Attributes;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>One frame of the game scene in steady state: every machine running, every status line written.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;
    private Resource r = null!;

    [GlobalSetup]
    public void Setup() => (host, r) = SteadyGame.Create();

    [Benchmark]
    public void OneFrame() => SteadyGame.Frame(host, r);
}

internal static class SteadyGame
{
    /// <summary>A new game with plenty of every input, so the machines run each tick, warmed up for a minute.</summary>
    public static (HeadlessHost, Resource) Create()
    {
        PassBetweenScene.loadChosen = 1;
        var host = new HeadlessHost(GameScenes.Register).Load(GameScenes.Game);
        host.Step(1f / 60f);
        var r = host.Single<Resource>();
        r.CryocoolerToggle.isOn = false;
        r.isN2incryocooler.isOn = true;
        for (int i = 0; i < 3600; i++) Frame(host, r);
        return (host, r);
    }

    /// <summary>One frame, with the fuels topped up first so that no machine runs dry however long the run:
    /// the waste stays at three barrels, below the emergency stop.</summary>
    public static void Frame(HeadlessHost host, Resource r)
    {
        r.coal = 1e5f;
        r.uranium = 1e4f;
        r.crudeOil = 1e5f;
        r.nuclearWaste = 12000f;
        r.electricity = 5e8f;
        r.money = 1e9f;
        host.Step(1f / 60f);
    }
}

internal static class QuickFrame
{
    public static void Run()
    {
        var (host, r) = SteadyGame.Create();
        const int frames = 200_000;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) SteadyGame.Frame(host, r);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        Console.WriteLine($"frame: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2} us mean, {(double)bytes / frames:F1} bytes allocated per frame ({frames} frames)");
    }
}
