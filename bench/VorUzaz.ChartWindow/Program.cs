using System.Diagnostics;
using System.Globalization;
using VorUzaz.Desktop;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.ChartWindow;

/// <summary>
/// The real window with the coin market open on a grid of the size asked for (or closed), for measuring the
/// chart's cost: prints engine frames per second, the longest frame and the chart's rebuilds per second.
///   dotnet run -c Release --project bench/VorUzaz.ChartWindow -- --grid 2500 --seconds 10 --data-dir DIR
///   (--grid 0 keeps the panel closed)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        int grid = 2500;
        double seconds = 10;
        string dataDir = Path.Combine(Path.GetTempPath(), "voruzaz-chart-window");
        string size = "1280x720";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--grid": grid = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--data-dir": dataDir = args[i + 1]; break;
                case "--size": size = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }

        var options = DesktopOptions.Parse(new[] { "--size", size, "--quit-after", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--print-startup" });
        if (options.Error != null) { Console.Error.WriteLine(options.Error); return 2; }
        var paths = DesktopPaths.Resolve(options.DataDir);
        if (paths.CreateDataDir() is { } problem) { Console.Error.WriteLine(problem); return 2; }
        using var log = new FileDebugLog(paths.LogFile, toStderr: false);
        var input = new DesktopInput();
        // As the game does: a session bus that never answers is kept from the window's start.
        var bus = VorUzaz.Desktop.Notifications.SessionBus.Start();
        var platform = DesktopPlatform.Create(options, paths, log, input, bus);
        var shield = bus.ShieldWindow();
        ChartProbe.Grid = grid;
        using var game = new VorUzazGame(options, platform, input, Stopwatch.StartNew(), host =>
        {
            GameScenes.Register(host);
            host.RegisterScene(GameScenes.Game, scene =>
            {
                GameScene.Build(scene);
                scene.CreateRoot("ChartProbe").AddComponent<ChartProbe>();
            });
        }, GameScenes.Game);
        shield?.Dispose();
        game.Run();
        game.EnsureQuitNotified();
        return 0;
    }
}

/// <summary>Opens the market on the grid asked for, then times the engine's frames after a warm-up.</summary>
public sealed class ChartProbe : Component
{
    public static int Grid;
    private const double WarmUp = 3;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double last = -1, longest, measuredFrom = -1;
    private int frames, gridFrom, lineFrom;
    private StockMarket market = null!;

    public override void Start()
    {
        var r = Resource.instance!;
        market = r.stock;
        r.settingMenu.SetActive(false);
        if (Grid <= 0) return;
        market.renderHorizontal.text = market.renderVertical.text = Grid.ToString(CultureInfo.InvariantCulture);
        EngineHost.Current.Find("Canvas/Panels/CoinMarket")!.SetActive(true);
    }

    public override void Update()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (now >= WarmUp)
        {
            if (measuredFrom < 0)
            {
                measuredFrom = now;
                gridFrom = market.render.meshVersion;
                lineFrom = market.line.meshVersion;
            }
            else
            {
                frames++;
                longest = Math.Max(longest, now - last);
            }
        }
        last = now;
    }

    public override void OnApplicationQuit()
    {
        double span = last - measuredFrom;
        if (measuredFrom < 0 || span <= 0) return;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "chart {0}: {1:F1} frames/s, longest frame {2:F1} ms, grid rebuilt {3:F2}/s, line rebuilt {4:F2}/s, managed heap {5:F1} MB over {6:F1} s",
            Grid <= 0 ? "closed" : $"{Grid}x{Grid}", frames / span, longest * 1000, (market.render.meshVersion - gridFrom) / span,
            (market.line.meshVersion - lineFrom) / span, GC.GetTotalMemory(false) / 1048576.0, span));
    }
}
