namespace VorUzaz.Desktop;

/// <summary>Where the game keeps its files. With a data folder given, everything goes there, so a test run
/// never touches the player's real home.</summary>
public sealed record DesktopPaths(string DataDir, string PrefsFile, string LogFile)
{
    public static DesktopPaths Resolve(string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var d = Path.GetFullPath(dataDir);
            return new DesktopPaths(d, Path.Combine(d, "prefs.json"), Path.Combine(d, "debug.log"));
        }
        var data = Path.Combine(XdgOr("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData), "VorUzaz");
        var config = Path.Combine(XdgOr("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData), "VorUzaz");
        return new DesktopPaths(data, Path.Combine(config, "prefs.json"), Path.Combine(data, "debug.log"));
    }

    // .NET already answers ~/.local/share and ~/.config on Linux; an explicit XDG variable wins.
    private static string XdgOr(string variable, Environment.SpecialFolder folder)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var f = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.Create);
        return string.IsNullOrEmpty(f) ? Path.Combine(Path.GetTempPath(), "VorUzaz-" + Environment.UserName) : f;
    }
}
