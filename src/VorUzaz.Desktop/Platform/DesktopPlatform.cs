using System.Globalization;
using System.Reflection;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>Fills the engine's services with their desktop implementations.</summary>
public static class DesktopPlatform
{
    /// <param name="bus">The session bus as the game start asks it; the environment's, asked anew, when null.</param>
    public static Platform Create(DesktopOptions options, DesktopPaths paths, IDebugLog log, DesktopInput input, SessionBus? bus = null)
    {
        return new Platform
        {
            Log = log,
            Prefs = new FilePlayerPrefs(paths.PrefsFile, log),
            Texts = new EmbeddedTextResources(),
            Random = new SeededRandom(Environment.TickCount),
            Clock = new SystemClock(),
            Input = input,
            Screen = new DesktopScreen(options.Width, options.Height, log),
            // Started as the game was, with --data-dir or without: its log then lands beside the game's.
            Notifications = new DesktopNotifications(paths.DataDir, log, bus: bus,
                delivererCommand: token => DesktopNotifications.OwnExecutable(options.DataDir == null ? null : paths.DataDir, token)),
            DeviceLanguage = SystemLanguage.Detect(options.Language, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture),
            PersistentDataPath = paths.DataDir,
            Version = VersionOf(typeof(DesktopPlatform).Assembly),
            Kind = PlatformKind.Desktop,
            Ads = new HouseAdverts(log),
            AdSettings = AdvertSettings.Read(Path.Combine(AppContext.BaseDirectory, AdvertSettings.FileName), log),
            Files = new DesktopFileManager(log),
        };
    }

    /// <summary>"1.0.0" from the assembly, without a source-control suffix.</summary>
    public static string VersionOf(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            // "1.2.0+abc" becomes "1.2.0"; a text that starts with '+' is returned whole, not cut
            // to nothing.
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        var v = assembly.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{v.Build}";
    }
}
