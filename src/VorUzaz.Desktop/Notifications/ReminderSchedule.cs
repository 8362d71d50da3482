using System.Text.Json;
using System.Text.Json.Serialization;
using VorUzaz.Engine;

namespace VorUzaz.Desktop.Notifications;

/// <summary>One reminder of the schedule, as the file keeps it.</summary>
public sealed class ScheduledReminder
{
    public const string Waiting = "scheduled";
    public const string Done = "delivered";

    public int id { get; set; }
    public string channel { get; set; } = "";
    public string title { get; set; } = "";
    public string text { get; set; } = "";
    /// <summary>Local time of the next showing.</summary>
    public DateTime fireTime { get; set; }
    /// <summary>Seconds between showings; 0 for once.</summary>
    public double repeatSeconds { get; set; }
    public string status { get; set; } = Waiting;
    /// <summary>freedesktop urgency: 0 low, 1 normal.</summary>
    public byte urgency { get; set; } = 1;
    public bool showTimestamp { get; set; }

    /// <summary>Reminders of one kind share one notification on the screen: the same channel and title.</summary>
    public string Kind => channel + "\n" + title;
}

/// <summary>The whole schedule file: the reminders, the next id, and which detached deliverer may deliver
/// them (none while a game runs).</summary>
public sealed class ReminderSchedule
{
    public string? deliverer { get; set; }
    public int nextId { get; set; } = 1;
    public List<ScheduledReminder> reminders { get; set; } = new();
    /// <summary>The desktop's ids of reminders shown and not yet taken down.</summary>
    public List<uint> displayed { get; set; } = new();
    /// <summary>The desktop's id of the last notification shown of each kind (<see cref="ScheduledReminder.Kind"/>):
    /// the next one of that kind replaces it instead of piling up beside it.</summary>
    public Dictionary<string, uint> shownAs { get; set; } = new();

    /// <summary>The id a new showing of <paramref name="r"/> replaces; 0 for none.</summary>
    public uint Replaces(ScheduledReminder r) => shownAs.TryGetValue(r.Kind, out var id) ? id : 0;

    /// <summary>Notes that <paramref name="r"/> is on the screen as <paramref name="id"/>.</summary>
    public void Shown(ScheduledReminder r, uint id)
    {
        if (shownAs.TryGetValue(r.Kind, out var old) && old != id) displayed.Remove(old);
        shownAs[r.Kind] = id;
        if (!displayed.Contains(id)) displayed.Add(id);
    }

    public bool AnyWaiting => reminders.Exists(r => r.status == ScheduledReminder.Waiting);

    /// <summary>The reminders whose time has come, moved on: a repeating one to its next time after
    /// <paramref name="now"/> (showings missed meanwhile are shown once), a single one to delivered.</summary>
    public List<ScheduledReminder> TakeDue(DateTime now)
    {
        var due = new List<ScheduledReminder>();
        foreach (var r in reminders)
        {
            if (r.status != ScheduledReminder.Waiting || r.fireTime > now) continue;
            due.Add(Copy(r));
            if (r.repeatSeconds > 0)
            {
                var step = TimeSpan.FromSeconds(r.repeatSeconds);
                long missed = (now - r.fireTime).Ticks / step.Ticks + 1;
                r.fireTime += TimeSpan.FromTicks(step.Ticks * missed);
            }
            else r.status = ScheduledReminder.Done;
        }
        return due;
    }

    /// <summary>When the next waiting reminder is due, or null.</summary>
    public DateTime? NextFireTime()
    {
        DateTime? next = null;
        foreach (var r in reminders)
            if (r.status == ScheduledReminder.Waiting && (next == null || r.fireTime < next)) next = r.fireTime;
        return next;
    }

    private static ScheduledReminder Copy(ScheduledReminder r) => new()
    {
        id = r.id, channel = r.channel, title = r.title, text = r.text, fireTime = r.fireTime,
        repeatSeconds = r.repeatSeconds, status = r.status, urgency = r.urgency, showTimestamp = r.showTimestamp,
    };
}

// Generated at build time: a trimmed build has no reflection to serialise with.
[JsonSerializable(typeof(ReminderSchedule))]
internal sealed partial class ReminderScheduleJson : JsonSerializerContext;

/// <summary>
/// The schedule file in the data folder, shared by the game and the deliverer that runs after it. Every change
/// is read, changed and written under a lock file, and written whole to a temporary file that is then
/// renamed, so neither process ever sees half a schedule or loses the other's change.
/// </summary>
public sealed class ReminderStore
{
    public const string FileName = "reminders.json";

    private readonly string file, lockFile;
    private readonly IDebugLog log;

    public ReminderStore(string dataDir, IDebugLog log)
    {
        file = Path.Combine(dataDir, FileName);
        lockFile = file + ".lock";
        this.log = log;
    }

    /// <summary>The first schedule written and read costs some 20 ms of readying the JSON code: done on a worker
    /// while the window comes up, the game's first frame (which schedules the reminders) does not wait for it.</summary>
    public static Task Prepare() => Task.Run(() =>
    {
        var text = JsonSerializer.Serialize(new ReminderSchedule(), ReminderScheduleJson.Default.ReminderSchedule);
        JsonSerializer.Deserialize(text, ReminderScheduleJson.Default.ReminderSchedule);
    });

    public string FilePath => file;

    /// <summary>Runs <paramref name="change"/> on the stored schedule; writes it back when it says it changed.</summary>
    public T Update<T>(Func<ReminderSchedule, (T result, bool changed)> change)
    {
        using var held = Lock();
        var schedule = Read();
        var (result, changed) = change(schedule);
        if (changed) Write(schedule);
        return result;
    }

    public ReminderSchedule Read()
    {
        try
        {
            if (!File.Exists(file)) return new ReminderSchedule();
            return JsonSerializer.Deserialize(File.ReadAllText(file), ReminderScheduleJson.Default.ReminderSchedule) ?? new ReminderSchedule();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"reminder schedule {file} unreadable ({e.Message}); starting an empty one");
            return new ReminderSchedule();
        }
    }

    /// <summary>The temporary file a change is written to before it is renamed over the schedule.</summary>
    public string TempPath => file + ".tmp";

    // A write that fails (a full disk) takes its temporary file with it: only the last whole schedule stays.
    private void Write(ReminderSchedule schedule)
    {
        var tmp = TempPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(tmp, JsonSerializer.Serialize(schedule, ReminderScheduleJson.Default.ReminderSchedule));
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"reminder schedule {file} not written: {e.Message}");
            try { File.Delete(tmp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
        }
    }

    // An exclusive open is a lock between processes here; the system drops it when its holder dies.
    private FileStream? Lock()
    {
        var until = DateTime.UtcNow.AddSeconds(2);
        while (true)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
                return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(20);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, $"reminder schedule lock {lockFile} not taken: {e.Message}");
                return null;
            }
        }
    }
}
