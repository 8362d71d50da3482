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

/// <summary>The same steady site with a sale pending, a speed-up window running, the cooldown, casino and
/// autosave clocks counting, and the Sell and speed-up panels open.</summary>
[MemoryDiagnoser]
public class ClocksFrameBenchmark
{
    private HeadlessHost host = null!;
    private Resource r = null!;

    [GlobalSetup]
    public void Setup() => (host, r) = SteadyGame.CreateWithClocks();

    [Benchmark]
    public void OneFrame() => SteadyGame.FrameWithClocks(host, r);
}

internal static partial class SteadyGame
{
    /// <summary>A new game with plenty of every input, so the machines run each tick, warmed up for a minute.</summary>
    public static (HeadlessHost, Resource) Create()
    {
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

internal static partial class SteadyGame
{
    /// <summary>The steady site with every clock running: autosave on, a sale pending, a speed-up window at
    /// the tier given (2x is the new game's), the casino window, the cooldown counted beside it.</summary>
    public static (HeadlessHost, Resource) CreateWithClocks(int tierSteps = 0)
    {
        var (host, r) = Create();
        var speed = r.timer.speed;
        for (int i = 0; i < tierSteps; i++)
        {
            r.money = 2e6f;
            speed.Upgrade();
        }
        r.toggle.isOn = true;
        host.Click("Canvas/Toolbar/Sell").Click("Canvas/Toolbar/SpeedUp");
        speed.SpeedUp();
        for (int i = 0; i < 600; i++) FrameWithClocks(host, r);
        return (host, r);
    }

    /// <summary>One frame with the clocks kept from running out, so every one of them is written each frame.</summary>
    public static void FrameWithClocks(HeadlessHost host, Resource r)
    {
        var timer = r.timer;
        if (timer.timeValue < 1000f)
        {
            r.futureEarning = 1e6f;
            timer.timeValue = 1e6f;
        }
        if (timer.TimeActiveSpeedUp < 60f) timer.TimeActiveSpeedUp = 600f;
        if (timer.isLimitedRandomTime < 60f) timer.isLimitedRandomTime = 300f;
        // The autosave clock counts but never reaches a save: writing files is the save benchmark's business.
        if (timer.autoSaveTime < 60f) timer.autoSaveTime = 600f;
        timer.speed.isSpeedDownTime = true;
        if (timer.TimeActiveSpeedDown < 60f) timer.TimeActiveSpeedDown = 900f;
        Frame(host, r);
    }
}

internal static class QuickFrame
{
    public static void Run()
    {
        var (host, r) = SteadyGame.Create();
        Measure("frame", () => SteadyGame.Frame(host, r));
        Idle("frame after 16 ms idle, as the window runs it", () => SteadyGame.Frame(host, r));
        (host, r) = SteadyGame.CreateWithClocks();
        Measure("frame, every clock running, 2x window", () => SteadyGame.FrameWithClocks(host, r));
        (host, r) = SteadyGame.CreateWithClocks(tierSteps: 6);
        Measure("frame, every clock running, 100x window", () => SteadyGame.FrameWithClocks(host, r));
        foreach (int speed in new[] { 1, 100 })
        {
            var (h, res, bridge) = SpeedUpWindow.Create(speed);
            long changed = 0;
            Measure($"frame, window sync and layout, {speed}x", () => changed += SpeedUpWindow.Frame(h, res, bridge), 20_000, () => changed = 0);
            Console.WriteLine($"  {changed / 20_000.0:F2} widgets changed per frame");
        }
        {
            // The chart's line is drawn anew every second and the prices move four times a second.
            var (h, res, bridge) = SpeedUpWindow.Create(1, "CoinMarket");
            Measure("frame, Coin Market open", () => SteadyGame.Frame(h, res));
            long changed = 0;
            Measure("frame, window sync and layout, Coin Market open", () => changed += SpeedUpWindow.Frame(h, res, bridge), 20_000, () => changed = 0);
            Console.WriteLine($"  {changed / 20_000.0:F2} widgets changed per frame");
        }
        {
            var (h, res, bridge) = SpeedUpWindow.Create(100);
            // A quarter of an hour first, unmeasured, for the JIT (the benchmark's own run warms up a whole hour).
            SpeedUpWindow.Frames(h, res, bridge, SpeedUpWindow.HourFrames / 4);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            SpeedUpWindow.Hour(h, res, bridge);
            Console.WriteLine($"an hour at 100x, rules and bridge: {sw.Elapsed.TotalSeconds:F2} s, {(GC.GetAllocatedBytesForCurrentThread() - before) / 1e6:F1} MB allocated");
        }
    }

    /// <summary>Frames one at a time with the thread asleep for a 60 Hz frame between them, as in the window:
    /// caches and the core have gone cold meanwhile, so what a frame touches counts more than its
    /// instructions (a hot frame of 2-3 us takes tens of us so).</summary>
    private static void Idle(string name, Action frame, int frames = 300)
    {
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(16);
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000;
        }
        Array.Sort(times);
        Console.WriteLine($"{name}: {times[frames / 2]:F1} us median, {times[frames / 10]:F1} to {times[frames * 9 / 10]:F1} (10th to 90th percentile, {frames} frames)");
    }

    private static void Measure(string name, Action frame, int frames = 200_000, Action? warm = null)
    {
        // Half as many frames first (and no fewer than 60 000), unmeasured: the first tens of thousands run
        // code the JIT has not optimised yet (about 25 us a frame against 2.5), which is start-up, not a
        // steady frame; 10 000 frames with the bridge left the first of its runs half cold.
        for (int i = 0; i < Math.Max(frames / 2, 60_000); i++) frame();
        // What the frames counted so far is not the measured frames'.
        warm?.Invoke();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        Console.WriteLine($"{name}: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2} us mean, {(double)bytes / frames:F1} bytes allocated per frame ({frames} frames)");
    }
}
