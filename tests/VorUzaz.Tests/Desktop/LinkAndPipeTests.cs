/*
 * Plants a symbolic link or a named pipe at the paths used by the folder lock, debug log,
 * preferences, reminder schedule and saves, then runs the game's own readers and writers on them.
 * One temporary folder plays the data folder and a second holds what the links point to, so a
 * write through a link shows up as a change in the second. The pipe tests create the pipe with
 * Fifo and open it inside Within, which turns an endless wait into a failure.
 */
using System.Diagnostics;
using VorUzaz.Desktop;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>What someone else put where the game keeps its files: a symbolic link is never written through
/// (the file it points to, outside the data folder, stays as it was), and a named pipe never holds the game up.</summary>
public sealed class LinkAndPipeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("voruzaz-links-").FullName;
    private readonly string outside = Directory.CreateTempSubdirectory("voruzaz-outside-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        // The try is inside the loop, so a folder that cannot be deleted does not keep the other
        // from being cleaned up.
        foreach (var d in new[] { dir, outside })
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }

    private string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Pairs the name where the link is planted with the keyword that picks a branch of Write. The
    /// schedule appears twice because its temporary file and its lock file are separate targets. A
    /// new keyword needs a branch there as well: without one nothing is written and the test passes
    /// without testing anything.
    /// </summary>
    public static TheoryData<string, string> Writers => new()
    {
        { "game.lock", "lock" },
        { "debug.log", "log" },
        { "previous.oil.tmp", "save" },
        { "prefs.json.tmp", "prefs" },
        { "reminders.json.tmp", "schedule" },
        { "reminders.json.lock", "schedule" },
    };

    /// <summary>
    /// Runs one writer to completion, closing or flushing it, so that the caller can inspect the
    /// disk straight after. It does not report whether the writer succeeded or refused the link; an
    /// exception fails the test.
    /// </summary>
    private void Write(string writer)
    {
        switch (writer)
        {
            case "lock":
                // Take may return null when it gets no lock, which is accepted here.
                DataFolderLock.Take(dir, out _)?.Dispose();
                break;
            case "log":
                using (var l = new FileDebugLog(PathOf("debug.log"), toStderr: false)) l.Write(LogLevel.Info, "a line");
                break;
            case "save":
                SaveSystem.WriteWhole(PathOf("previous.oil"), s => s.Write(new byte[] { 1, 2, 3 }));
                break;
            case "prefs":
                var prefs = new FilePlayerPrefs(PathOf("prefs.json"), log);
                prefs.SetInt("a", 1);
                prefs.Flush();
                break;
            case "schedule":
                new ReminderStore(dir, log).Update(s => { s.nextId = 9; return (0, true); });
                break;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Writers))]
    public void A_link_in_place_of_a_file_the_game_writes_is_never_written_through(string name, string writer)
    {
        Skip.If(OperatingSystem.IsWindows(), "links need rights of their own on Windows");
        var target = Path.Combine(outside, "precious");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(PathOf(name), target);
        Write(writer);
        // A link to nothing yet: writing through it would make the file it names.
        if (new FileInfo(PathOf(name)).LinkTarget != null) File.Delete(PathOf(name));
        // The name has to be free by now, since CreateSymbolicLink throws if something is already
        // there. The writer may have left the link, deleted just above, or replaced it and moved
        // the result away.
        File.CreateSymbolicLink(PathOf(name), Path.Combine(outside, "never-made"));
        Write(writer);

        Assert.Equal("precious", File.ReadAllText(target));
        // The full listing catches a never-made file created through the second link, which the
        // content check would miss.
        Assert.Equal(new[] { "precious" }, Directory.GetFiles(outside).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temporary_file_is_made_new_so_a_link_at_its_name_is_replaced_and_the_save_written()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need rights of their own on Windows");
        var target = Path.Combine(outside, "precious");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(PathOf("previous.oil.tmp"), target);
        // Stricter than the theory above, where refusing to write would pass: here the save itself
        // must succeed.
        SaveSystem.WriteWhole(PathOf("previous.oil"), s => s.Write(new byte[] { 1, 2, 3 }));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(PathOf("previous.oil")));
        // The temporary name must be gone, as the finished file takes the final name.
        Assert.False(Path.Exists(PathOf("previous.oil.tmp")));
        Assert.Equal("precious", File.ReadAllText(target));
    }

    private void Fifo(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes are a Unix fixture");
        using var p = Process.Start(new ProcessStartInfo("mkfifo", PathOf(name)) { RedirectStandardError = true })!;
        p.WaitForExit();
        // Skip throws, so the calling test ends here and counts as skipped.
        Skip.If(p.ExitCode != 0, "mkfifo is not available");
    }

    // A pipe that nobody writes to would hold an open for reading for ever: the test gives up after a while
    // rather than hang with it.
    private static T Within<T>(Func<T> open)
    {
        // A blocked open cannot be cancelled, so it is left on a pool thread, which does not keep
        // the process alive. If open throws, Wait rethrows it wrapped in an AggregateException.
        var task = Task.Run(open);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "held up by a named pipe");
        return task.Result;
    }

    [SkippableFact]
    public void A_pipe_at_the_debug_log_is_not_opened_and_says_why()
    {
        Fifo("debug.log");
        var error = Within(() =>
        {
            using var l = new FileDebugLog(PathOf("debug.log"), toStderr: false);
            return l.OpenError;
        });
        Assert.Contains("is not a plain file", error);
    }

    [SkippableFact]
    public void A_pipe_at_the_preferences_gives_the_defaults_and_is_moved_aside()
    {
        Fifo("prefs.json");
        // The constructor is what reads the file, so it is the call that needs the time limit.
        var prefs = Within(() => new FilePlayerPrefs(PathOf("prefs.json"), log));
        Assert.Equal(5, prefs.GetInt("a", 5));
        Assert.Contains(log.Lines, l => l.message.Contains("unreadable") && l.message.Contains("not a plain file"));
        prefs.SetInt("a", 1);
        prefs.Flush();
        // A second instance has to read from disk. Getting 1 and not the default 5 shows that a
        // plain file now stands where the pipe was.
        Assert.Equal(1, new FilePlayerPrefs(PathOf("prefs.json"), log).GetInt("a", 5));
    }

    [SkippableFact]
    public void A_pipe_at_the_reminder_schedule_or_a_save_reads_as_none_and_blocks_nothing()
    {
        Fifo("reminders.json");
        Fifo("mine.oil");
        var schedule = Within(() => new ReminderStore(dir, log).Read());
        Assert.Empty(schedule.reminders);
        // The exception is recorded inside the task, so it comes back as a value instead of
        // wrapped by Wait. A schedule falls back to empty, but a save must fail with an
        // IOException or a subclass of it.
        Assert.IsAssignableFrom<IOException>(Within(() => Record.Exception(() => SaveSystem.Read(PathOf("mine.oil"), SaveFormats.Player))));
    }
}
