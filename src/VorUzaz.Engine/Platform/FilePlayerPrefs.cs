using System.Text.Json;
using System.Text.Json.Serialization;

namespace VorUzaz.Engine;

/// <summary>
/// Preferences kept in a JSON file. A missing, empty or corrupt file gives the defaults and one log line; a
/// corrupt one is kept beside the new one (".bad") for the player to look at or mend. The file is written
/// whole to a temporary file and renamed, so a crash mid-write never leaves it broken.
/// </summary>
public sealed partial class FilePlayerPrefs : MemoryPlayerPrefs
{
    private sealed class Stored
    {
        public Dictionary<string, string>? strings { get; set; }
        public Dictionary<string, int>? ints { get; set; }
    }

    // Generated at build time: a trimmed build has no reflection to serialise with.
    [JsonSerializable(typeof(Stored))]
    private sealed partial class StoredJson : JsonSerializerContext;

    // Far more than the preferences ever take; a larger file is not preferences.
    private const long MaxBytes = 1 << 20;

    private readonly string file;
    private readonly IDebugLog log;

    public FilePlayerPrefs(string file, IDebugLog log)
    {
        this.file = file;
        this.log = log;
        Read();
    }

    private void Read()
    {
        if (!File.Exists(file)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(SafeFile.ReadAllText(file, MaxBytes), StoredJson.Default.Stored)
                         ?? throw new JsonException("empty document");
            foreach (var (k, v) in stored.strings ?? new()) if (v != null) strings[k] = v;
            foreach (var (k, v) in stored.ints ?? new()) ints[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            strings.Clear();
            ints.Clear();
            log.Write(LogLevel.Warning, $"preferences file {file} unreadable ({e.Message}); using defaults; {KeepAside()}");
            dirty = true;
        }
    }

    /// <summary>The unreadable file seen at start, moved aside so that the next write does not destroy it.</summary>
    public string BadCopy => file + ".bad";

    private string KeepAside()
    {
        try
        {
            File.Move(file, BadCopy, overwrite: true);
            return "the unreadable file is kept as " + BadCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept as {BadCopy} ({e.Message})";
        }
    }

    public override void Flush()
    {
        if (!dirty) return;
        dirty = false;
        var tmp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            SafeFile.ReplaceText(file, tmp, JsonSerializer.Serialize(new Stored { strings = new(strings), ints = new(ints) }, StoredJson.Default.Stored));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"could not write preferences {file}: {e.Message}");
        }
    }
}
