namespace VorUzaz.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Player preferences: strings and ints with defaults, persisted by <see cref="Flush"/>.</summary>
public interface IPlayerPrefs
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes pending changes; the host calls it at the end of each frame and on quit.</summary>
    void Flush();
}

/// <summary>Named text resources shipped with the game ("Languages/en").</summary>
public interface ITextResources
{
    /// <summary>The text of a resource, or null if there is none of that name.</summary>
    string? Load(string name);
}

/// <summary>The debug log: never shown to the player.</summary>
public interface IDebugLog
{
    void Write(LogLevel level, string message);
}

/// <summary>Uniform random numbers.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="min"/> included to <paramref name="max"/> excluded.</summary>
    int Range(int min, int max);
    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    float Range(float min, float max);
}

/// <summary>The local clock.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>Input state of the current frame.</summary>
public interface IInputState
{
    int touchCount { get; }
    bool primaryButtonDown { get; }
    bool rightArrowDown { get; }
    /// <summary>The Escape key went down this frame.</summary>
    bool escapeDown { get; }
    /// <summary>The function key that went down this frame, 1 for F1 to 12 for F12; 0 for none.</summary>
    int functionKeyDown { get; }
    /// <summary>Called by the host at the start of each frame.</summary>
    void BeginFrame();
}

public enum PlatformKind { Desktop, Android, IOS }

/// <summary>Screen sleep: never, or the system's own setting.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The screen: its resolution and sleep setting.</summary>
public interface IScreen
{
    int width { get; }
    int height { get; }
    int sleepTimeout { get; set; }
}

/// <summary>The services a host gives the game. Each has a desktop and a test implementation.</summary>
public sealed class Platform
{
    public IPlayerPrefs Prefs = new MemoryPlayerPrefs();
    public ITextResources Texts = new EmbeddedTextResources();
    public IDebugLog Log = new MemoryLog();
    public IRandomSource Random = new SeededRandom(1);
    public IClock Clock = new SystemClock();
    public IInputState Input = new ScriptedInput();
    public IScreen Screen = new FixedScreen(1280, 720);
    public INotificationService Notifications = new MemoryNotifications();
    public string DeviceLanguage = "English";
    /// <summary>A folder of this platform's own unless one is given, so that hosts side by side (scene tests
    /// run in parallel) never read each other's saves.</summary>
    public string PersistentDataPath = ScratchDataFolders.Next();
    public string Version = "1.0.0";
    public PlatformKind Kind = PlatformKind.Desktop;
    public IAdvertising Ads = new ScriptedAdvertising();
    public AdvertSettings AdSettings = new();
    public IFileManager Files = new RecordingFileManager();
    public IClipboard Clipboard = new ScriptedClipboard();
}

/// <summary>The data folders of platforms given none: one each, all under one folder of this process in the
/// temporary folder. Nothing is made there until a game writes.</summary>
public static class ScratchDataFolders
{
    private static int handedOut;

    public static string Root { get; } = Path.Combine(Path.GetTempPath(), "VorUzaz", "process-" + Environment.ProcessId);

    public static string Next() => Path.Combine(Root, Interlocked.Increment(ref handedOut).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Removes every folder handed out, as a test run does when it ends.</summary>
    public static void RemoveAll()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
