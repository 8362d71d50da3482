/*
 * Runs three writers against a tiny file system: each test writes a good file, fills the disk,
 * writes again, and then expects the first contents unchanged and no .tmp file beside them.
 * ReminderStore and FilePlayerPrefs report the failure in the log and return normally, while
 * SaveSystem.WriteWhole throws to its caller. Fill also skips the test where nothing could be
 * mounted, so the steps before it may run in an ordinary temporary folder.
 */
using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>Every write to a temporary file and rename (the reminder schedule, the preferences, the saves and
/// the backups of the automatic save) on a full disk: the write fails, the old file stays, and no temporary
/// file is left behind.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly FullDisk disk = new();
    private readonly MemoryLog log = new();
    private string dir => disk.Dir;

    public void Dispose() => disk.Dispose();

    private void NoTemporaryFileLeft() => Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));

    [SkippableFact]
    public void The_reminder_schedule()
    {
        var store = new ReminderStore(dir, log);
        store.Update(s => { s.nextId = 7; return (0, true); });
        var before = File.ReadAllText(store.FilePath);
        disk.Fill();

        // The new number has as many digits as the old one, so the file's contents are compared,
        // not its length.
        store.Update(s => { s.nextId = 8; return (0, true); });

        Assert.Contains(log.Lines, l => l.message.Contains("not written") && l.message.Contains(store.FilePath));
        Assert.Equal(before, File.ReadAllText(store.FilePath));
        NoTemporaryFileLeft();
    }

    [SkippableFact]
    public void The_preferences()
    {
        var file = Path.Combine(dir, "prefs.json");
        var prefs = new FilePlayerPrefs(file, log);
        prefs.SetInt("a", 1);
        prefs.Flush();
        var before = File.ReadAllText(file);
        disk.Fill();

        prefs.SetInt("a", 2);
        // The failed write must not throw here; the log line is the only sign of it.
        prefs.Flush();

        Assert.Contains(log.Lines, l => l.message.StartsWith("could not write preferences", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(file));
        NoTemporaryFileLeft();
    }

    [SkippableTheory]
    [InlineData("previous.oil")]
    [InlineData("mine.oil")]
    [InlineData("previous.oil.backup1")]
    [InlineData("data1.vorUzazSetting")]
    public void A_save_or_backup(string name)
    {
        var path = Path.Combine(dir, name);
        SaveSystem.WriteWhole(path, s => s.Write(new byte[] { 1, 2, 3 }));
        disk.Fill();

        // 64 KiB cannot slip into a partly used block, as three bytes might. ThrowsAny also
        // accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(() => SaveSystem.WriteWhole(path, s => s.Write(new byte[64 << 10])));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        NoTemporaryFileLeft();
    }
}
