/*
 * Loops over the requested number of runs, each starting the game executable on one shared data
 * directory, waiting for a fresh save, then killing the process at a random moment. The files left
 * behind are read back with SaveFormats.Player before the next run starts on top of them, so each
 * run also begins from whatever the last kill left. Problems are collected as text instead of
 * stopping the loop, and the tallies and exit status come at the end.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Platformer.SaveandLoadSystem;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>
/// Runs the real game saving on every frame and kills it with SIGKILL at random moments; after every kill
/// the automatic save and the named save must still load. A third of the kills come a few milliseconds after
/// SIGTERM, while the quit writes the automatic save.
/// </summary>
public static class CrashSafety
{
    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, so SIGTERM has to go through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private const int SigTerm = 15;

    /// <summary>
    /// Returns 0 when no run failed and 1 otherwise, which Program passes on as the exit code.
    /// </summary>
    public static int Run(int runs, string exe)
    {
        var dir = Path.Combine(Path.GetTempPath(), "voruzaz-crash-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        // The fixed seed repeats the same sequence of delays and choices, though the moment each
        // kill hits still varies with process timing.
        var rng = new System.Random(12);
        int direct = 0, afterTerm = 0, checkedPrevious = 0, checkedNamed = 0, tempsLeft = 0;
        var failures = new List<string>();
        var total = Stopwatch.StartNew();
        for (int run = 1; run <= runs; run++)
        {
            var named = Path.Combine(dir, "auto.oil");
            // The directory is reused, so auto.oil may remain from an earlier run; only a write
            // later than this one proves that the new process is saving.
            var since = File.Exists(named) ? File.GetLastWriteTimeUtc(named) : DateTime.MinValue;
            var game = Process.Start(new ProcessStartInfo(exe, ["--start-in-game", "--data-dir", dir, "--autosave-interval", "0"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // Both redirected streams are read and dropped, because a full pipe would block the
            // game.
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            // Kill only once the game is writing a save every frame.
            var wait = Stopwatch.StartNew();
            while ((!File.Exists(named) || File.GetLastWriteTimeUtc(named) <= since) && wait.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited)
                Thread.Sleep(5);
            // A run that exits early or takes 30 seconds counts as a failure and skips the load
            // checks, so it appears in neither kill tally.
            if (game.HasExited || wait.Elapsed >= TimeSpan.FromSeconds(30))
            {
                failures.Add($"run {run}: the game never started saving");
                if (!game.HasExited) game.Kill();
                game.WaitForExit();
                continue;
            }
            // Waits 0 to 1499 ms, to spread the kills over different points of the save cycle.
            Thread.Sleep(rng.Next(0, 1500));
            if (rng.Next(3) == 0)
            {
                kill(game.Id, SigTerm);
                // From 0 to 39 ms for the quit to get under way; the game may even finish, hence
                // the HasExited test before the kill.
                Thread.Sleep(rng.Next(0, 40));
                afterTerm++;
            }
            else
            {
                direct++;
            }
            if (!game.HasExited) game.Kill(); // SIGKILL
            game.WaitForExit();

            foreach (var file in new[] { "previous.oil", "auto.oil" })
            {
                var path = Path.Combine(dir, file);
                // A file not yet written is no failure; the printed counts show how many were
                // really loaded.
                if (!File.Exists(path)) continue;
                try
                {
                    using var s = File.OpenRead(path);
                    // A null result and an exception both count as failures, and neither keeps the
                    // other file from being checked.
                    if (SaveFormats.Player.Read(s) == null) failures.Add($"run {run}: {file} holds no saved game");
                }
                catch (Exception e)
                {
                    failures.Add($"run {run}: {file} does not load: {e.Message}");
                }
                if (file == "previous.oil") checkedPrevious++;
                else checkedNamed++;
            }
            tempsLeft += Directory.GetFiles(dir, "*.tmp").Length;
            if (run % 20 == 0) Console.WriteLine($"{run} runs, {failures.Count} failures");
        }
        Console.WriteLine($"runs {runs}: SIGKILL alone {direct}, SIGKILL after SIGTERM {afterTerm}");
        Console.WriteLine($"loads checked: previous.oil {checkedPrevious}, auto.oil {checkedNamed}; " +
                          $"runs that left a temporary file {tempsLeft}; {total.Elapsed.TotalSeconds:F0} s");
        foreach (var f in failures) Console.WriteLine("FAILED " + f);
        Console.WriteLine(failures.Count == 0 ? "every save loaded after every kill" : $"{failures.Count} failures");
        Directory.Delete(dir, recursive: true);
        return failures.Count == 0 ? 0 : 1;
    }
}
