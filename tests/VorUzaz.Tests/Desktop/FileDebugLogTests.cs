/*
 * Writes through a real FileDebugLog into a temporary folder and reads the files back from disk.
 * Time comes from the clock field, which a test moves by hand, so the repeat window and the stamps
 * do not depend on how fast the run is. xUnit makes a new instance for each test, so folder and
 * clock are not shared between them. Repeat counts still open reach the file only at the close, so
 * a test that wants them reads after the log is disposed.
 */
using System.Globalization;
using VorUzaz.Desktop;
using VorUzaz.Engine;

namespace VorUzaz.Tests.Desktop;

public sealed class FileDebugLogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("voruzaz-log-").FullName;
    private DateTime clock = new(2026, 3, 1, 8, 0, 0);
    private string LogFile => Path.Combine(dir, "debug.log");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The lambda reads the field at each call, so moving clock also moves time for a log that is
    /// already open.
    /// </summary>
    private FileDebugLog Open(long maxBytes = FileDebugLog.DefaultMaxBytes) => new(LogFile, toStderr: false, maxBytes, () => clock);

    private string[] Lines() => File.ReadAllLines(LogFile);

    [Fact]
    public void A_line_repeated_within_the_window_is_counted_once_even_between_other_lines()
    {
        using (var log = Open())
        {
            // Labels missing their keys, each frame: the lines come interleaved.
            for (int frame = 0; frame < 600; frame++)
            {
                // 600 frames of 1/60 s make 10 s, inside the repeat window: the first A and the
                // first B are written, the other 599 of each only counted.
                log.Write(LogLevel.Error, "There is no key with name: [A] in your text files");
                log.Write(LogLevel.Error, "There is no key with name: [B] in your text files");
                clock += TimeSpan.FromSeconds(1.0 / 60);
            }
            Assert.Equal(2, Lines().Length);

            // Past the window the counts are written and the line may show again.
            clock += FileDebugLog.RepeatWindow;
            // This write brings out both counts, B's too, before A shows again: 2 + 2 + 1 = 5
            // lines.
            log.Write(LogLevel.Error, "There is no key with name: [A] in your text files");
            var lines = Lines();
            Assert.Contains(lines, l => l.EndsWith("last message repeated 599 times: There is no key with name: [A] in your text files"));
            Assert.Contains(lines, l => l.EndsWith("last message repeated 599 times: There is no key with name: [B] in your text files"));
            Assert.Equal(5, lines.Length);

            // The same text at another level is another line.
            log.Write(LogLevel.Warning, "There is no key with name: [A] in your text files");
            Assert.Equal(6, Lines().Length);
            // Still inside the window that A's last showing opened, so it is held as a count of 1
            // until the log closes.
            log.Write(LogLevel.Error, "There is no key with name: [A] in your text files");
        }
        // Closing writes the counts still open.
        Assert.EndsWith("last message repeated 1 times: There is no key with name: [A] in your text files", Lines()[^1]);
    }

    [Fact]
    public void The_file_is_capped_and_the_older_part_kept_as_one_rotated_copy()
    {
        using (var log = Open(maxBytes: 4096))
        {
            // The number keeps the lines distinct, so none is folded as a repeat; at some 80 bytes
            // each they pass the cap many times over.
            for (int i = 0; i < 1000; i++) log.Write(LogLevel.Info, $"line {i} " + new string('x', 40));
        }
        Assert.InRange(new FileInfo(LogFile).Length, 1, 4096 + 200);
        Assert.InRange(new FileInfo(LogFile + ".1").Length, 3000, 4096 + 200);
        Assert.EndsWith("line 999 " + new string('x', 40), Lines()[^1]);
        Assert.False(File.Exists(LogFile + ".2"));
    }

    [Fact]
    public void Stamps_use_digits_and_calendar_of_the_invariant_culture_whatever_the_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Culture-sensitive formatting would use this locale's own calendar, giving another
            // year than 2026.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            using (var log = Open()) log.Write(LogLevel.Info, "first frame drawn");
            Assert.Equal("2026-03-01 08:00:00.000 Info    first frame drawn", Lines()[0]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_log_that_cannot_be_opened_says_why()
    {
        // A folder standing at the log's path makes the open fail, for root too.
        Directory.CreateDirectory(LogFile);
        using var log = Open();
        Assert.NotNull(log.OpenError);
        log.Write(LogLevel.Info, "still fine");
    }

    [Fact]
    public void A_message_of_any_length_is_cut_and_says_how_much_was_left_out()
    {
        using (var log = Open())
        {
            log.Write(LogLevel.Info, "language " + new string('x', 50_000_000));
            // 3999 letters and a surrogate pair make 4001 characters; a cut at 4000 would fall
            // inside the pair, so both halves go.
            log.Write(LogLevel.Info, new string('a', FileDebugLog.MaxMessage - 1) + "\U0001F600");
        }
        var lines = Lines();
        Assert.True(new FileInfo(LogFile).Length < 10_000, $"the log holds {new FileInfo(LogFile).Length} bytes");
        Assert.EndsWith("xxx... (49996009 more characters not written)", lines[0]);
        // A character of two halves is not split.
        Assert.EndsWith("aaa... (2 more characters not written)", lines[1]);
    }

    [SkippableFact]
    public void On_a_full_disk_lines_are_lost_but_neither_writing_nor_the_close_throws()
    {
        using var disk = new FullDisk();
        disk.Require();
        var log = new FileDebugLog(disk.PathOf("debug.log"), toStderr: false, clock: () => clock);
        log.Write(LogLevel.Info, "before");
        disk.Fill();
        for (int i = 0; i < 100; i++) log.Write(LogLevel.Info, "line " + i + new string('x', 1000));
        log.Dispose();

        disk.Free();
        using (var again = new FileDebugLog(disk.PathOf("debug.log"), toStderr: false, clock: () => clock))
            again.Write(LogLevel.Info, "after");
        var lines = File.ReadAllLines(disk.PathOf("debug.log"));
        // Only the ends are checked: a few lines may still fit in the block the file already
        // holds.
        Assert.EndsWith("before", lines[0]);
        Assert.EndsWith("after", lines[^1]);
    }
}
