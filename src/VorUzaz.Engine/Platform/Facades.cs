namespace VorUzaz.Engine;

// Static facades over the context of the host current on the calling thread, in the shape the game's
// components are written against.

public static class Time
{
    /// <summary>Duration of the last frame in seconds.</summary>
    public static float deltaTime => HostContext.Current.deltaTime;
    public static float time => (float)HostContext.Current.time;
    public static long frameCount => HostContext.Current.frameCount;
}

public static class Debug
{
    public static void Log(string message) => HostContext.Current.platform.Log.Write(LogLevel.Info, message);
    public static void LogWarning(string message) => HostContext.Current.platform.Log.Write(LogLevel.Warning, message);
    public static void LogError(string message) => HostContext.Current.platform.Log.Write(LogLevel.Error, message);
}

public static class PlayerPrefs
{
    private static IPlayerPrefs P => HostContext.Current.platform.Prefs;
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void Save() => P.Flush();
}

public static class Random
{
    /// <summary>Lower bound included, upper bound excluded.</summary>
    public static int Range(int min, int max) => HostContext.Current.platform.Random.Range(min, max);
    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max) => HostContext.Current.platform.Random.Range(min, max);
}

public static class Clock
{
    public static DateTime Now => HostContext.Current.platform.Clock.Now;
}

public static class TextResources
{
    public static string? Load(string name) => HostContext.Current.platform.Texts.Load(name);
}

public static class Input
{
    public static int touchCount => HostContext.Current.platform.Input.touchCount;
    /// <summary>The primary mouse button went down this frame.</summary>
    public static bool primaryButtonDown => HostContext.Current.platform.Input.primaryButtonDown;
    /// <summary>The right arrow key went down this frame.</summary>
    public static bool rightArrowDown => HostContext.Current.platform.Input.rightArrowDown;
    /// <summary>The Escape key went down this frame.</summary>
    public static bool escapeDown => HostContext.Current.platform.Input.escapeDown;
    /// <summary>The function key that went down this frame (1 for F1 ... 12 for F12), or 0.</summary>
    public static int functionKeyDown => HostContext.Current.platform.Input.functionKeyDown;
}

/// <summary>The sound settings of the whole game: a volume for every source together, and a mute.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => HostContext.Current.audioVolume;
        set => HostContext.Current.audioVolume = value;
    }

    public static bool mute
    {
        get => HostContext.Current.audioMuted;
        set => HostContext.Current.audioMuted = value;
    }
}

public static class Screen
{
    public static int width => HostContext.Current.platform.Screen.width;
    public static int height => HostContext.Current.platform.Screen.height;
    public static int sleepTimeout
    {
        get => HostContext.Current.platform.Screen.sleepTimeout;
        set => HostContext.Current.platform.Screen.sleepTimeout = value;
    }
}

public static class Application
{
    public static string systemLanguage => HostContext.Current.platform.DeviceLanguage;
    public static string persistentDataPath => HostContext.Current.platform.PersistentDataPath;
    public static string version => HostContext.Current.platform.Version;
    public static PlatformKind platform => HostContext.Current.platform.Kind;
    /// <summary>Closes the application after this frame; components get the quit notification once.</summary>
    public static void Quit() => EngineHost.Current.RequestQuit();
    /// <summary>Whether the player may quit now, as closing the window asks; a component may say no.</summary>
    public static bool AskToQuit() => EngineHost.Current.AskToQuit();
}

/// <summary>Scene-object helpers in the shape the components use.</summary>
public static class Objects
{
    public static void Destroy(SceneObject obj) => EngineHost.Current.Destroy(obj);
    public static void DontDestroyOnLoad(SceneObject obj) => EngineHost.Current.DontDestroyOnLoad(obj);
}
