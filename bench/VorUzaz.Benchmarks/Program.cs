using BenchmarkDotNet.Running;

namespace VorUzaz.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/VorUzaz.Benchmarks            (all benchmarks)
    // dotnet run -c Release --project bench/VorUzaz.Benchmarks -- --quick (a plain measurement, seconds)
    public static void Main(string[] args)
    {
        if (args.Contains("--quick"))
        {
            QuickFrame.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
