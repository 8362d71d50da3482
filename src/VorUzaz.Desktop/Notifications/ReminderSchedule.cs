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

    /// <summary>The game repeats a reminder every 15 s at the most often, and sets none more than a day ahead:
    /// a file that says otherwise was written by someone else, and is not followed to the letter.</summary>
    public static readonly TimeSpan MinRepeat = TimeSpan.FromSeconds(15), MaxAhead = TimeSpan.FromDays(7);

    /// <summary>The time between showings, kept to what a schedule can mean: none for a repeat that is not a
    /// positive number, at least <see cref="MinRepeat"/> and at most <see cref="MaxAhead"/>.</summary>
    public TimeSpan? Step() =>
        double.IsNaN(repeatSeconds) || repeatSeconds <= 0 ? null
            : TimeSpan.FromTicks((long)(Math.Clamp(repeatSeconds, MinRepeat.TotalSeconds, MaxAhead.TotalSeconds) * TimeSpan.TicksPerSecond));

    // What a hand-edited file may leave out or spoil, put right; false for a reminder not to keep at all.
    internal bool Mend(DateTime now)
    {
        channel ??= "";
        title ??= "";
        text ??= "";
        if (status != Waiting) status = Done;
        if (fireTime.Kind == DateTimeKind.Utc) fireTime = fireTime.ToLocalTime();
        return status == Done || fireTime - now <= MaxAhead;
    }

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

    /// <summary>This schedule as read from a file that anyone may have edited, made safe to deliver: missing
    /// lists are empty, empty entries gone, and a reminder due further ahead than the game ever sets one
    /// (which would keep a deliverer waiting for years) is dropped.</summary>
    public ReminderSchedule Mended(DateTime now)
    {
        reminders ??= new();
        displayed ??= new();
        shownAs ??= new();
        reminders.RemoveAll(r => r == null || !r.Mend(now));
        return this;
    }

    /// <summary>The reminders whose time has come, moved on: a repeating one to its next time after
    /// <paramref name="now"/> (showings missed meanwhile are shown once), a single one to delivered.</summary>
    public List<ScheduledReminder> TakeDue(DateTime now)
    {
        var due = new List<ScheduledReminder>();
        foreach (var r in reminders)
        {
            if (r.status != ScheduledReminder.Waiting || r.fireTime > now) continue;
            due.Add(Copy(r));
            var step = r.Step();
            long missed = step is { } s ? (now - r.fireTime).Ticks / s.Ticks + 1 : 0;
            // Past the calendar's end there is no next time.
            if (step is { } every && DateTime.MaxValue.Ticks - r.fireTime.Ticks > every.Ticks * missed)
                r.fireTime = r.fireTime.AddTicks(every.Ticks * missed);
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
    // A schedule holds six reminders; a file far larger is not one.
    private const long MaxBytes = 1 << 20;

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
            var read = JsonSerializer.Deserialize(SafeFile.ReadAllText(file, MaxBytes), ReminderScheduleJson.Default.ReminderSchedule);
            return read?.Mended(DateTime.Now) ?? new ReminderSchedule();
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
            SafeFile.ReplaceText(file, tmp, JsonSerializer.Serialize(schedule, ReminderScheduleJson.Default.ReminderSchedule));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"reminder schedule {file} not written: {e.Message}");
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
                return SafeFile.OpenWrite(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, exclusive: true);
            }
            // Held by the other process: wait for it. A link or pipe in its place stays there: no use waiting.
            catch (IOException e) when (e is not SafeFile.NotPlainException && DateTime.UtcNow < until)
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
