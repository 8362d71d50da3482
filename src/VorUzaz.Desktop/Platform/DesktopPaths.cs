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

    /// <summary>The systems whose folders differ.</summary>
    public enum HostSystem { Linux, Windows, MacOS }

    public static HostSystem Current => OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    public static DesktopPaths Resolve(string? dataDir) =>
        Resolve(dataDir, Current, Environment.GetEnvironmentVariable,
            f => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folders on <paramref name="system"/>, with its environment and its special folders given
    /// (.NET's answers differ by system: asked here by name, so that each system's rule can be tried anywhere).</summary>
    public static DesktopPaths Resolve(string? dataDir, HostSystem system, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var d = Path.GetFullPath(dataDir);
            return new DesktopPaths(d, Path.Combine(d, "prefs.json"), d);
        }
        // Not created here: a home that takes no new folders is reported by CreateDataDir, not thrown.
        string Or(string? found) => string.IsNullOrEmpty(found) ? Path.Combine(Path.GetTempPath(), "VorUzaz-" + Environment.UserName) : found;
        string In(params string[] parts) => Path.Combine(parts);
        switch (system)
        {
            case HostSystem.Windows:
            {
                // %LOCALAPPDATA%\VorUzaz for the saves and logs, %APPDATA%\VorUzaz (roaming) for the preferences.
                var data = In(Or(folder(Environment.SpecialFolder.LocalApplicationData)), "VorUzaz");
                var config = In(Or(folder(Environment.SpecialFolder.ApplicationData)), "VorUzaz");
                return new DesktopPaths(data, In(config, "prefs.json"), data);
            }
            case HostSystem.MacOS:
            {
                // ~/Library/Application Support/VorUzaz for saves and preferences, ~/Library/Logs/VorUzaz for logs.
                var home = Or(folder(Environment.SpecialFolder.UserProfile));
                var data = In(home, "Library", "Application Support", "VorUzaz");
                return new DesktopPaths(data, In(data, "prefs.json"), In(home, "Library", "Logs", "VorUzaz"));
            }
            default:
            {
                var home = folder(Environment.SpecialFolder.UserProfile);
                // An explicit XDG variable wins; otherwise XDG's own defaults under the home folder.
                string Xdg(string variable, params string[] fallback)
                {
                    var v = env(variable);
                    if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
                    return string.IsNullOrEmpty(home) ? Or(null) : In([home, .. fallback]);
                }
                var data = In(Xdg("XDG_DATA_HOME", ".local", "share"), "VorUzaz");
                var config = In(Xdg("XDG_CONFIG_HOME", ".config"), "VorUzaz");
                return new DesktopPaths(data, In(config, "prefs.json"), In(Xdg("XDG_STATE_HOME", ".local", "state"), "VorUzaz"));
            }
        }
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
}
