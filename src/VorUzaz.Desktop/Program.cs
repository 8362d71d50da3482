using System.Diagnostics;
using System.Globalization;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        // Logs and printed figures are read by scripts: the same digits and calendar whatever the locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        var options = DesktopOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine($"VorUzaz: {options.Error}. {DesktopOptions.Usage}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }

        var paths = DesktopPaths.Resolve(options.DataDir);
        if (paths.CreateDataDir() is { } problem)
        {
            Console.Error.WriteLine("VorUzaz: " + problem);
            return 2;
        }
        if (options.DeliverReminders is { } token)
        {
            using var reminderLog = new FileDebugLog(Path.Combine(paths.DataDir, ReminderDeliverer.LogName), toStderr: false);
            return ReminderDeliverer.Run(paths.DataDir, token, reminderLog);
        }
        // Only the game takes quit signals as its close button; the reminder deliverer ends on them as usual.
        using var signals = new QuitSignals();
        bool toStderr = options.LogToStderr ||
                        string.Equals(Environment.GetEnvironmentVariable("VORUZAZ_LOG"), "stderr", StringComparison.OrdinalIgnoreCase);
        using var log = new FileDebugLog(paths.LogFile, toStderr);
        if (log.OpenError != null)
        {
            Console.Error.WriteLine($"VorUzaz: the data folder {paths.DataDir} cannot be written: {log.OpenError}");
            return 2;
        }
        Audio.QuietAudio.Apply();
        var input = new DesktopInput();
        try
        {
            var platform = DesktopPlatform.Create(options, paths, log, input);
            using var game = new VorUzazGame(options, platform, input, sinceStart, signals: signals);
            game.Run();
            game.EnsureQuitNotified();
            (platform.Notifications as DesktopNotifications)?.HandOver();
            log.Write(LogLevel.Info, "exited");
            if (game.ScreenshotError != null)
            {
                Console.Error.WriteLine("VorUzaz: screenshot not written: " + game.ScreenshotError);
                return 1;
            }
            return 0;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, "crashed: " + e);
            Console.Error.WriteLine($"VorUzaz stopped on an error: {e.Message} (details in {paths.LogFile})");
            return 1;
        }
    }
}
