using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>Whether the window can be seen anywhere. Without a display server SDL does not fail: it falls
/// back to a driver that draws into memory, and the game would run for ever with nobody able to see it or
/// close it.</summary>
public static class DisplayCheck
{
    /// <summary>Starts SDL's video as the window will and returns, in one line, why no window can be shown;
    /// null when it can (or when SDL cannot be asked, and the window's own start is left to say).</summary>
    /// <summary>How long a display server is given to answer at start. One that accepts the connection and
    /// never answers (a frozen server) would hold SDL's start for ever.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    /// <summary><see cref="Problem"/>, bounded: when the display has not answered within
    /// <paramref name="deadline"/> the process ends with status 2 and says why on standard error and in the log
    /// (SDL's call cannot be abandoned, so nothing else is left to do). A quit signal that came meanwhile
    /// ends the start as it always does (<paramref name="quitAsked"/>): nothing is said about the display then.</summary>
    public static string? ProblemWithin(TimeSpan deadline, IDebugLog log, Func<bool> quitAsked)
    {
        int answered = 0;
        using var watchdog = new Timer(_ =>
        {
            if (quitAsked() || Interlocked.CompareExchange(ref answered, -1, 0) != 0) return;
            var line = $"no display to show the window on ({Where(Environment.GetEnvironmentVariable)} within " +
                       $"{deadline.TotalSeconds:0.#} s): start the game from a desktop session, or under Xvfb";
            QuietStderr.Restore();
            log.Write(LogLevel.Error, line);
            Console.Error.WriteLine("VorUzaz: " + line);
            Environment.Exit(2);
        }, null, deadline, Timeout.InfiniteTimeSpan);
        var problem = Problem();
        if (Interlocked.CompareExchange(ref answered, 1, 0) != 0) Thread.Sleep(Timeout.Infinite); // being ended
        return problem;
    }

    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Judge(Sdl.StartVideo(), Environment.GetEnvironmentVariable) : null;

    public static string? Judge((string? driver, string? error) video, Func<string, string?> env)
    {
        var (driver, error) = video;
        if (driver == null && error == null) return null;
        if (driver != null)
        {
            if (!Sdl.InvisibleDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase)) return null;
            // Asked for by name (SDL_VIDEODRIVER=offscreen): the caller knows.
            var asked = env("SDL_VIDEODRIVER") ?? "";
            if (asked.Split(',', StringSplitOptions.TrimEntries).Contains(driver, StringComparer.OrdinalIgnoreCase)) return null;
        }
        return $"no display to show the window on ({Where(env)}{(error != null ? "; " + error : "")}): start the game from a desktop session, or under Xvfb";
    }

    private static string Where(Func<string, string?> env)
    {
        string? x = env("DISPLAY"), wayland = env("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "DISPLAY and WAYLAND_DISPLAY are not set"
            : "no display server answers at " + string.Join(" or ",
                new[] { string.IsNullOrEmpty(x) ? null : "DISPLAY=" + x, string.IsNullOrEmpty(wayland) ? null : "WAYLAND_DISPLAY=" + wayland }
                    .Where(s => s != null));
    }
}
