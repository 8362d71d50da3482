using System.Diagnostics;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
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
        if (options.DeliverReminders is { } token)
        {
            using var reminderLog = new FileDebugLog(Path.Combine(paths.DataDir, ReminderDeliverer.LogName), toStderr: false);
            return ReminderDeliverer.Run(paths.DataDir, token, reminderLog);
        }
        bool toStderr = options.LogToStderr ||
                        string.Equals(Environment.GetEnvironmentVariable("VORUZAZ_LOG"), "stderr", StringComparison.OrdinalIgnoreCase);
        using var log = new FileDebugLog(paths.LogFile, toStderr);
        var input = new DesktopInput();
        try
        {
            var platform = DesktopPlatform.Create(options, paths, log, input);
            using var game = new VorUzazGame(options, platform, input, sinceStart);
            game.Run();
            game.EnsureQuitNotified();
            (platform.Notifications as DesktopNotifications)?.HandOver();
            log.Write(LogLevel.Info, "exited");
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
