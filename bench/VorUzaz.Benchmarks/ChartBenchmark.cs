using BenchmarkDotNet.Attributes;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>One rebuild of the market chart's meshes on the game scene's own graphics, at the chart's size in
/// the panel: the grid at several sizes (exact cells up to the bound, its lines beyond) and the line through
/// as many points as the grid has columns.</summary>
[MemoryDiagnoser]
public class ChartBenchmark
{
    private StockMarketRenderer grid = null!;
    private StockMarketLine line = null!;

    [Params(10, 100, 128, 1000, 2500)]
    public int Size;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(GameScenes.Register).Load(GameScenes.Game);
        host.Step(1f / 60f);
        var market = host.Single<StockMarket>();
        grid = market.render;
        line = market.line;
        grid.rectSize = line.rectSize = new Vector2(600, 380);
        grid.gridSize = line.gridSize = new Vector2Int(Size, Size);
        line.limitPoint = Size;
        var rng = new System.Random(1);
        for (int i = 0; i < line.points.Count; i++) line.points[i] = new Vector2(i, rng.Next(-Size / 2, Size / 2));
        // The first rebuilds take the room the mesh needs; the ones measured reuse it.
        Grid();
        Line();
    }

    [Benchmark]
    public int Grid()
    {
        grid.SetVerticesDirty();
        return grid.GetMesh().currentVertCount;
    }

    [Benchmark]
    public int Line()
    {
        line.SetVerticesDirty();
        return line.GetMesh().currentVertCount;
    }
}
