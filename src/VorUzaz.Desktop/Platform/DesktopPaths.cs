namespace VorUzaz.Desktop;

/// <summary>Where the game keeps its files: saves in the data folder, preferences in the config folder, logs
/// in the state folder. With a data folder given, everything goes there, so a test run never touches the
/// player's real home.</summary>
public sealed record DesktopPaths(string DataDir, string PrefsFile, string StateDir)
{
    public const string LogName = "debug.log";

    /// <summary>The game's debug log.</summary>
    public string LogFile => Path.Combine(StateDir, LogName);

    /// <summary>The log of the reminder deliverer, which runs after the game.</summary>
    public string ReminderLogFile => Path.Combine(StateDir, Notifications.ReminderDeliverer.LogName);

    public static DesktopPaths Resolve(string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var d = Path.GetFullPath(dataDir);
            return new DesktopPaths(d, Path.Combine(d, "prefs.json"), d);
        }
        var data = Path.Combine(XdgOr("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData), "VorUzaz");
        var config = Path.Combine(XdgOr("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData), "VorUzaz");
        return new DesktopPaths(data, Path.Combine(config, "prefs.json"), Path.Combine(StateHome(), "VorUzaz"));
    }

    /// <summary>The folder of the preferences file: the data folder with --data-dir, else the config folder.</summary>
    public string ConfigDir => Path.GetDirectoryName(PrefsFile)!;

    /// <summary>Creates the data, preferences and log folders and checks that each takes new files. Returns
    /// what is wrong, in one line naming the folder and the reason, or null when all are usable.</summary>
    public string? CreateDataDir()
    {
        var problem = Usable(DataDir, "data folder");
        if (problem == null && ConfigDir != DataDir) problem = Usable(ConfigDir, "config folder (for prefs.json)");
        if (problem == null && StateDir != DataDir) problem = Usable(StateDir, "log folder");
        return problem;
    }

    private static string? Usable(string dir, string what)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the {what} {dir} cannot be created: {Reason(dir, e)}";
        }
        try
        {
            // Permission bits say little (root writes anyway, a read-only mount refuses everyone): try.
            var probe = Path.Combine(dir, $".voruzaz-write-test-{Environment.ProcessId}");
            using (VorUzaz.Engine.SafeFile.CreateNew(probe, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the {what} {dir} cannot be written: {(e is UnauthorizedAccessException ? "permission denied" : e.Message)}";
        }
    }

    // Logs are state, not data: $XDG_STATE_HOME, by default ~/.local/state. .NET has no special folder for it;
    // Windows keeps them with the data.
    private static string StateHome()
    {
        if (OperatingSystem.IsWindows()) return XdgOr("XDG_STATE_HOME", Environment.SpecialFolder.LocalApplicationData);
        var v = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home)
            ? Path.Combine(Path.GetTempPath(), "VorUzaz-" + Environment.UserName)
            : Path.Combine(home, ".local", "state");
    }

    // The system's own words for a failed mkdir are often misleading ("could not find file"), so say what the
    // nearest existing part of the path is.
    private static string Reason(string path, Exception e)
    {
        var existing = Path.GetDirectoryName(path);
        while (!string.IsNullOrEmpty(existing) && !Path.Exists(existing)) existing = Path.GetDirectoryName(existing);
        if (existing != null && File.Exists(existing)) return $"{existing} is a file, not a folder";
        if (e is UnauthorizedAccessException) return "permission denied";
        return existing != null ? $"{existing} does not accept new folders ({e.Message})" : e.Message;
    }

    // .NET already answers ~/.local/share and ~/.config on Linux; an explicit XDG variable wins.
    private static string XdgOr(string variable, Environment.SpecialFolder folder)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        // Not created here: a home that takes no new folders is reported by CreateDataDir, not thrown.
        var f = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(f) ? Path.Combine(Path.GetTempPath(), "VorUzaz-" + Environment.UserName) : f;
    }
}
