namespace VorUzaz.Desktop;

/// <summary>Whether the window can be seen anywhere. Without a display server SDL does not fail: it falls
/// back to a driver that draws into memory, and the game would run for ever with nobody able to see it or
/// close it.</summary>
public static class DisplayCheck
{
    /// <summary>Starts SDL's video as the window will and returns, in one line, why no window can be shown;
    /// null when it can (or when SDL cannot be asked, and the window's own start is left to say).</summary>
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
        string? x = env("DISPLAY"), wayland = env("WAYLAND_DISPLAY");
        var where = string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "DISPLAY and WAYLAND_DISPLAY are not set"
            : "no display server answers at " + string.Join(" or ",
                new[] { string.IsNullOrEmpty(x) ? null : "DISPLAY=" + x, string.IsNullOrEmpty(wayland) ? null : "WAYLAND_DISPLAY=" + wayland }
                    .Where(s => s != null));
        return $"no display to show the window on ({where}{(error != null ? "; " + error : "")}): start the game from a desktop session, or under Xvfb";
    }
}
