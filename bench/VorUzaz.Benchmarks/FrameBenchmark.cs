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

    [GlobalSetup]
    public void Setup() => host = SteadyGame.Create();

    [Benchmark]
    public void OneFrame() => host.Step(1f / 60f);
}

internal static class SteadyGame
{
    /// <summary>A new game with plenty of every input, so the machines run each tick, warmed up for a minute.</summary>
    public static HeadlessHost Create()
    {
        PassBetweenScene.loadChosen = 1;
        var host = new HeadlessHost(GameScenes.Register).Load(GameScenes.Game);
        host.Step(1f / 60f);
        var r = host.Single<Resource>();
        r.coal = 1e6f;
        r.uranium = 1e5f;
        r.crudeOil = 1e5f;
        r.money = 1e9f;
        host.StepSeconds(60f);
        return host;
    }
}

internal static class QuickFrame
{
    public static void Run()
    {
        var host = SteadyGame.Create();
        const int frames = 200_000;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1f / 60f, frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        Console.WriteLine($"frame: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2} us mean, {(double)bytes / frames:F1} bytes allocated per frame ({frames} frames)");
    }
}
