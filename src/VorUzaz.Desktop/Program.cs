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

        if (options.WriteIcons is { } iconDir) return WriteIcons(iconDir);

        // The session bus is asked first, in the background: the window waits for it only briefly (and only
        // for what start-up work has not already covered), the reminders not at all.
        var bus = options.DeliverReminders == null ? SessionBus.Start() : null;
        var paths = DesktopPaths.Resolve(options.DataDir);
        // A deliverer that the schedule does not name leaves nothing behind, not even a folder or its log.
        if (options.DeliverReminders is { } asked &&
            ReminderDeliverer.Refused(new ReminderStore(paths.DataDir, new MemoryLog()), asked) is { } refused)
        {
            Console.Error.WriteLine("VorUzaz: --deliver-reminders: " + refused);
            return 1;
        }
        if (paths.CreateDataDir() is { } problem)
        {
            Console.Error.WriteLine("VorUzaz: " + problem);
            return 2;
        }
        if (options.DeliverReminders is { } token)
        {
            using var reminderLog = new FileDebugLog(paths.ReminderLogFile, toStderr: false);
            return ReminderDeliverer.Run(paths.DataDir, token, reminderLog);
        }
        // Only the game takes quit signals as its close button; the reminder deliverer ends on them as usual.
        using var signals = new QuitSignals();
        using var folderLock = DataFolderLock.Take(paths.DataDir, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine("VorUzaz: " + lockProblem);
            return 2;
        }
        bool toStderr = options.LogToStderr ||
                        string.Equals(Environment.GetEnvironmentVariable("VORUZAZ_LOG"), "stderr", StringComparison.OrdinalIgnoreCase);
        using var log = new FileDebugLog(paths.LogFile, toStderr);
        if (log.OpenError != null)
        {
            Console.Error.WriteLine($"VorUzaz: the log folder {paths.StateDir} cannot be written: {log.OpenError}");
            return 2;
        }
        signals.Log = log;
        Audio.QuietAudio.Apply();
        var input = new DesktopInput();
        // The services (preferences, texts, advert settings: files to read and parse) are made while SDL
        // starts its video on this thread: the window comes up sooner.
        var making = Task.Run(() => DesktopPlatform.Create(options, paths, log, input, bus));
        _ = ReminderStore.Prepare();
        // SDL opens the session bus while the window is made; a silent bus is hidden from it meanwhile.
        var shield = bus!.ShieldWindow();
        // The display check starts SDL's video, which reads the window's class then: name it first.
        Sdl.NameApplication(VorUzazGame.WindowClass, Sprites.GameIcon.Name);
        var noDisplay = DisplayCheck.ProblemWithin(DisplayCheck.Deadline, log, () => signals.Received != null);
        var platform = making.GetAwaiter().GetResult();
        if (noDisplay != null)
        {
            log.Write(LogLevel.Error, noDisplay);
            Console.Error.WriteLine("VorUzaz: " + noDisplay);
            return 2;
        }
        try
        {
            using var game = new VorUzazGame(options, platform, input, sinceStart, signals: signals);
            shield?.Dispose();
            game.Run();
            game.EnsureQuitNotified();
            (platform.Notifications as DesktopNotifications)?.HandOver();
            log.Write(LogLevel.Info, "exited");
            int status = 0;
            if (game.ScreenshotError != null)
            {
                Console.Error.WriteLine("VorUzaz: screenshot not written: " + game.ScreenshotError);
                status = 1;
            }
            // The window is torn down as this scope ends; the game is saved and closed already.
            QuitSignals.EndTeardownWithin(TimeSpan.FromSeconds(10), status, log);
            return status;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, "crashed: " + e);
            Console.Error.WriteLine($"VorUzaz stopped on an error: {e.Message} (details in {paths.LogFile})");
            return 1;
        }
    }

    // The icon theme's files for the package, painted as the window's icon is.
    private static int WriteIcons(string root)
    {
        try
        {
            foreach (var size in Sprites.GameIcon.Sizes)
            {
                var dir = Path.Combine(root, "hicolor", $"{size}x{size}", "apps");
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, Sprites.GameIcon.Name + ".png"),
                    Sprites.PngFile.Encode(size, size, Sprites.GameIcon.Rgba(size)));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"VorUzaz: the icons cannot be written to {root}: {e.Message}");
            return 1;
        }
    }
}
