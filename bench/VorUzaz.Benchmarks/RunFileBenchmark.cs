using BenchmarkDotNet.Attributes;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>
/// The run's file after a week of play: the real scene sampled its history every 5 s for seven days of
/// play, the statistics counted along. Prints the file's size; measures reading it from the disk and taking
/// it into the game (the parser, the checks, the history's restore), as a Continue does, and what writing it
/// adds to every save.
/// </summary>
[MemoryDiagnoser]
public class RunFileBenchmark
{
    private HeadlessHost host = null!;
    private LifetimeStats stats = null!;
    private string path = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameScenes.Register).Load(GameScenes.Game);
        host.Step(1f / 60f);
        var r = host.Single<Resource>();
        foreach (var t in new[] { r.oilMineToggle, r.generatorMineToggle, r.refineryMineToggle, r.seawaterPumpToggle,
                     r.HHOGeneratorToggle, r.WaterBoilerToggle, r.CO2ExtractorToggle, r.SteamTurbineToggle,
                     r.HydrogenFuelCellToggle, r.NuclearPowerPlantToggle, r.CryocoolerToggle })
            t.isOn = true;
        var random = new Random(1);
        for (int i = 0; i < 7 * 24 * 720; i++)
        {
            // Moving numbers, as a played site's are.
            r.money = (float)(random.NextDouble() * 1e9);
            r.crudeOil = (float)(random.NextDouble() * 1e6);
            r.produceTicks = 1000f;
            host.Step(5f);
        }
        stats = r.lifetime;
        path = Path.Combine(Path.GetTempPath(), "voruzaz-week-" + Guid.NewGuid().ToString("N") + ".stats");
        using (var file = File.Create(path)) RunFormat.Write(file, stats.Record());
        Console.WriteLine($"// a week of play: {stats.history.totalCount} samples of {SecondaryTranslator.Amounts.Count} amounts, " +
                          $"{stats[Stat.TimePlayed] / 86400:0.00} days played, file {new FileInfo(path).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(path);

    private readonly MemoryStream output = new();

    /// <summary>What every save adds for the run: its record and its bytes (in memory, so not the disk's cost).</summary>
    [Benchmark]
    public long SaveWeek()
    {
        output.Position = 0;
        RunFormat.Write(output, stats.Record());
        return output.Position;
    }

    [Benchmark]
    public int LoadWeek()
    {
        var found = RunFiles.Load(path[..^RunFiles.Suffix.Length]);
        stats.Restore(found.run);
        return stats.history.totalCount;
    }
}
