using VorUzaz.Desktop.Notifications;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Desktop;

/// <summary>Every write to a temporary file and rename (the reminder schedule, the preferences, the saves and
/// the backups of the automatic save) on a full disk: the write fails, the old file stays, and no temporary
/// file is left behind. The disk is made full for the temporary file alone: it is a link to /dev/full, on
/// which every write fails with "no space left on device", as on a full disk.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("voruzaz-full-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private void Full(string temp)
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full on this system to stand for a full disk");
        File.CreateSymbolicLink(temp, "/dev/full");
    }

    private void NoTemporaryFileLeft() => Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));

    [SkippableFact]
    public void The_reminder_schedule()
    {
        var store = new ReminderStore(dir, log);
        store.Update(s => { s.nextId = 7; return (0, true); });
        var before = File.ReadAllText(store.FilePath);
        Full(store.TempPath);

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
        Full(file + ".tmp");

        prefs.SetInt("a", 2);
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
        Full(path + ".tmp");

        Assert.ThrowsAny<IOException>(() => SaveSystem.WriteWhole(path, s => s.Write(new byte[64 << 10])));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        NoTemporaryFileLeft();
    }
}
