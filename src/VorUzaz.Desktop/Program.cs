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
        // Before anything is written: the streams are bound to the console on first use.
        WindowsConsole.AttachToParent();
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

        if (options.Version)
        {
            Console.WriteLine("VorUzaz " + DesktopPlatform.VersionOf(typeof(Program).Assembly));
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
            Tell("VorUzaz: " + problem);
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
        if (folderLock == null) return AlreadyOpen(paths, options, bus!, lockProblem!);
        bool toStderr = options.LogToStderr ||
                        string.Equals(Environment.GetEnvironmentVariable("VORUZAZ_LOG"), "stderr", StringComparison.OrdinalIgnoreCase);
        using var log = new FileDebugLog(paths.LogFile, toStderr);
        if (log.OpenError != null && log.NotPlain)
            Console.Error.WriteLine($"VorUzaz: the debug log is not written: {log.OpenError}");
        else if (log.OpenError != null)
        {
            Tell($"VorUzaz: the log folder {paths.StateDir} cannot be written: {log.OpenError}");
            return 2;
        }
        signals.Log = log;
        // A windowed program on Windows has no console: no quit signal reaches it.
        if (OperatingSystem.IsWindows()) log.Write(LogLevel.Info, "no quit signals on Windows: the close button and the menu close the game");
        using var secondStart = SecondStart.Listen(paths.DataDir, log);
        Audio.QuietAudio.Apply();
        var input = new DesktopInput();
        // The services (preferences, texts, advert settings: files to read and parse) are made while SDL
        // starts its video on this thread: the window comes up sooner.
        var making = Task.Run(() => DesktopPlatform.Create(options, paths, log, input, bus));
        Sprites.GameIcon.PaintWindowIconSoon();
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
            if (secondStart != null) secondStart.Handler = game.AskToFront;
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
            Tell($"VorUzaz stopped on an error: {e.Message} (details in {paths.LogFile})");
            return 1;
        }
    }

    // A game started from the Windows or macOS desktop has no terminal to read standard error in.
    private static bool NoTerminal => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Says why the game cannot go on: on standard error, and where no terminal shows it, in a message box.</summary>
    private static void Tell(string line)
    {
        Console.Error.WriteLine(line);
        if (NoTerminal) Sdl.ShowMessage("VorUzaz", line, error: true);
    }

    // Another game holds the data folder: the player most likely looks for its window. Brought to the front,
    // this start has done what it was for; otherwise it says the game is open, on standard error and (since a
    // start from the menu has no terminal) as a notification.
    private static int AlreadyOpen(DesktopPaths paths, DesktopOptions options, SessionBus bus, string problem)
    {
        var why = SecondStart.AskRunningGame(paths.DataDir);
        if (why == null)
        {
            Console.WriteLine($"VorUzaz is already open on {paths.DataDir}: its window was brought to the front");
            return 0;
        }
        Console.Error.WriteLine($"VorUzaz: {problem} (its window could not be brought to the front: {why})");
        var lang = SystemLanguage.Detect(options.Language, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture) == "Vietnamese" ? "vi" : "en";
        var texts = Game.LanguageFile.Parse(Game.LanguageFile.PathOf(lang),
            new EmbeddedTextResources(typeof(Game.GameText).Assembly).Load(Game.LanguageFile.PathOf(lang)));
        string Text(string key) => texts.entries.TryGetValue(key, out var t) ? t : "";
        // Windows and macOS have no notification service of ours: their own message box says it.
        if (NoTerminal)
        {
            Sdl.ShowMessage(Text("ALREADY_OPEN_TITLE"), Text("ALREADY_OPEN_TEXT"), error: false);
            return 2;
        }
        var notice = new ScheduledReminder { title = Text("ALREADY_OPEN_TITLE"), text = Text("ALREADY_OPEN_TEXT") };
        if (!bus.Notifier.Wait(FreedesktopNotifier.ConnectTimeout + TimeSpan.FromSeconds(1)) || bus.Notifier.Result.notifier is not { } n)
        {
            Console.Error.WriteLine("VorUzaz: no notification said so: " +
                                    (bus.Notifier.IsCompleted ? bus.Notifier.Result.why : "the session bus did not answer"));
            return 2;
        }
        using (n)
        {
            try { FreedesktopNotifier.Wait(n.Show(notice, DateTime.Now)); }
            catch (Exception e) when (e is AggregateException or TimeoutException or InvalidOperationException)
            {
                Console.Error.WriteLine("VorUzaz: no notification said so: " + e.GetBaseException().Message);
            }
        }
        return 2;
    }

    // The icon files of the packages, drawn as the window's icon is: the icon theme's sizes and its scalable
    // picture, and the Windows and macOS icon files beside them.
    private static int WriteIcons(string root)
    {
        try
        {
            void Write(string relative, byte[] bytes)
            {
                var path = Path.Combine(root, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
            var name = Sprites.GameIcon.Name;
            foreach (var size in Sprites.GameIcon.Sizes)
                Write(Path.Combine("hicolor", $"{size}x{size}", "apps", name + ".png"),
                    Sprites.PngFile.Encode(size, size, Sprites.GameIcon.Rgba(size)));
            Write(Path.Combine("hicolor", "scalable", "apps", name + ".svg"), System.Text.Encoding.UTF8.GetBytes(Sprites.GameIcon.Svg()));
            Write(name + ".ico", Sprites.GameIcon.Ico());
            Write(name + ".icns", Sprites.GameIcon.Icns());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"VorUzaz: the icons cannot be written to {root}: {e.Message}");
            return 1;
        }
    }
}
