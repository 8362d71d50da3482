using System.Diagnostics;
using System.Runtime.InteropServices;

namespace VorUzaz.Tests.Desktop;

/// <summary>An X display for the real window: an Xvfb of our own where Xvfb is installed (so a test never
/// opens a window on a developer's desktop), else the session's DISPLAY. Shared by the tests of a class.</summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? server;

    public XDisplay()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb != null)
        {
            for (int attempt = 0; attempt < 20 && Name == null; attempt++)
            {
                int n = Random.Shared.Next(200, 30000);
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                var p = Process.Start(psi)!;
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                p.BeginOutputReadLine();
                var sw = Stopwatch.StartNew();
                while (!File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(50);
                if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    if (!p.HasExited) p.Kill();
                    p.Dispose();
                    continue;
                }
                server = p;
                Name = $":{n}";
            }
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY");
        }
    }

    /// <summary>The display's name (":123"), or null where no window can open.</summary>
    public string? Name { get; }

    public const string SkipReason =
        "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb), so the window cannot open";

    /// <summary>Freezes this Xvfb (SIGSTOP), as a display server that hangs: it still accepts connections,
    /// and answers none. False when the display is not ours.</summary>
    public bool Freeze() => server != null && !server.HasExited && GameProcess.SendSignal(server.Id, 19) == 0;

    public void Thaw()
    {
        if (server != null && !server.HasExited) GameProcess.SendSignal(server.Id, 18);
    }

    public void Dispose()
    {
        if (server == null) return;
        Thaw();
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Runs xdotool on this display; false where xdotool is missing.</summary>
    public void XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo(FindOnPath("xdotool") ?? "xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit(10_000);
    }
}

/// <summary>The real game executable, started with its own data folder; what it printed, logged and
/// returned.</summary>
public sealed class GameProcess : IDisposable
{
    public static string Exe => Path.Combine(AppContext.BaseDirectory, "VorUzaz.Desktop.dll");

    private readonly Process process;
    private readonly Task<string> stdout, stderr;
    private readonly bool ownsDataDir;

    /// <summary>Stands for the data folder in an argument ("{data}/shot.png").</summary>
    public const string DataFolder = "{data}";

    public string DataDir { get; }
    public string LogFile => Path.Combine(DataDir, "debug.log");

    /// <param name="dataDir">The data folder, given to the game by the test in <paramref name="args"/> (or not at
    /// all); a new temporary one, given as --data-dir, when null.</param>
    /// <param name="defaultSignals">Signals the game starts with at their default handling even when this test
    /// process inherited them ignored (a test run started with '&amp;' ignores SIGINT, one under nohup SIGHUP, and
    /// a child inherits that): "INT,HUP", say. Started through coreutils' env --default-signal.</param>
    /// <param name="owned">Whether the data folder is removed with the process; by default only a new one is.</param>
    public GameProcess(string? display, IEnumerable<string> args, IDictionary<string, string>? env = null, string? dataDir = null,
                       string? defaultSignals = null, bool? owned = null)
    {
        Assert.True(File.Exists(Exe), $"the game was not built next to the tests: {Exe}");
        ownsDataDir = owned ?? dataDir == null;
        var given = dataDir != null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("voruzaz-game-").FullName;
        ProcessStartInfo psi;
        if (defaultSignals != null)
        {
            Assert.True(CanResetSignals, "env --default-signal is not there (coreutils 8.31 or later)");
            psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--default-signal=" + defaultSignals);
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        }
        psi.ArgumentList.Add(Exe);
        if (!given)
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(DataDir);
        }
        foreach (var a in args) psi.ArgumentList.Add(a.Replace(DataFolder, DataDir));
        if (display != null) psi.Environment["DISPLAY"] = display;
        else
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        // A game under test never reminds the developer's own desktop (the game looks for the user's bus in
        // the runtime folder too).
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        psi.Environment.Remove("XDG_RUNTIME_DIR");
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        process = Process.Start(psi)!;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Pid => process.Id;

    public bool Exited => process.HasExited;

    public string Log => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    /// <summary>Waits until the log holds <paramref name="text"/>; false after the timeout or if the game ended.</summary>
    public bool WaitForLog(string text, int timeoutMs = 30_000)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            if (Log.Contains(text)) return true;
            if (process.HasExited) return Log.Contains(text);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the exit; kills the game and fails the test if it does not come.</summary>
    public (int code, string stdout, string stderr) Exit(int timeoutMs = 60_000)
    {
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within {timeoutMs / 1000} s\nlog: {Log}");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public string Describe() =>
        $"stdout: {(stdout.IsCompleted ? stdout.Result : "")}\nstderr: {(stderr.IsCompleted ? stderr.Result : "")}\nlog: {Log}";

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    public static int SendSignal(int pid, int signal) => Kill(pid, signal);

    public void Signal(int signal) => Assert.Equal(0, Kill(process.Id, signal));

    /// <summary>The signals this process ignores, as the kernel lists them (SigIgn in /proc/self/status).</summary>
    public static bool Ignores(int signal)
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            if (line == null) return false;
            var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (mask & (1UL << (signal - 1))) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }

    private static readonly Lazy<bool> canResetSignals = new(() =>
    {
        try
        {
            var psi = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add("--default-signal=INT");
            psi.ArgumentList.Add("true");
            using var p = Process.Start(psi)!;
            return p.WaitForExit(5000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    /// <summary>Whether env can start a program with signals at their default handling.</summary>
    public static bool CanResetSignals => canResetSignals.Value;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
