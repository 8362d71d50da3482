using BenchmarkDotNet.Running;

namespace VorUzaz.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/VorUzaz.Benchmarks            (all benchmarks)
    // dotnet run -c Release --project bench/VorUzaz.Benchmarks -- --quick (a plain measurement, seconds)
    // bash bench/crash-safety.sh [RUNS]                                     (kills the saving game RUNS times)
    public static void Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--crash-safety")
        {
            Environment.Exit(CrashSafety.Run(int.Parse(args[1]), args[2]));
        }
        if (args.Contains("--quick"))
        {
            QuickFrame.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
