/*
 * Supplies in-process implementations of the platform services: preferences, texts, log, random
 * numbers, clock, input and screen. The classes work independently, each behind its own interface,
 * and the game reaches them through the current host's Platform. Order matters in two: input
 * presses stay hidden until the next BeginFrame, and preference changes stay pending until Flush,
 * which FilePlayerPrefs overrides to write them to disk.
 */
using System.Reflection;

namespace VorUzaz.Engine;

/// <summary>Preferences held in memory only.</summary>
public class MemoryPlayerPrefs : IPlayerPrefs
{
    protected readonly Dictionary<string, string> strings = new();
    protected readonly Dictionary<string, int> ints = new();
    /// <summary>
    /// True while changes await Flush; a subclass that saves skips the write when it is false, so
    /// each mutation must set it.
    /// </summary>
    protected bool dirty;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// A key lives in one dictionary at a time: storing a string drops an int of that name, so
    /// GetInt then returns its default.
    /// </summary>
    public void SetString(string key, string value) { strings[key] = value; ints.Remove(key); dirty = true; }
    public void SetInt(string key, int value) { ints[key] = value; strings.Remove(key); dirty = true; }
    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);
    /// <summary>
    /// The single | runs both removals, where || would skip the second; deleting an absent key
    /// leaves dirty as it was.
    /// </summary>
    public void DeleteKey(string key) { dirty |= strings.Remove(key) | ints.Remove(key); }
    public virtual void Flush() => dirty = false;
}

/// <summary>Text resources embedded in the given assemblies under their logical names.</summary>
public sealed class EmbeddedTextResources : ITextResources
{
    private readonly List<Assembly> assemblies = new();

    public EmbeddedTextResources(params Assembly[] from) => assemblies.AddRange(from);

    public void Add(Assembly a) { if (!assemblies.Contains(a)) assemblies.Add(a); }

    /// <summary>
    /// Assemblies are searched in the order added, so the first one holding the name wins.
    /// </summary>
    public string? Load(string name)
    {
        foreach (var a in assemblies)
        {
            using var s = a.GetManifestResourceStream(name);
            if (s == null) continue;
            using var r = new StreamReader(s);
            return r.ReadToEnd();
        }
        return null;
    }
}

/// <summary>A log kept in memory, for tests and as a fallback.</summary>
public sealed class MemoryLog : IDebugLog
{
    public readonly List<(LogLevel level, string message)> Lines = new();
    public void Write(LogLevel level, string message) => Lines.Add((level, message));
    public bool Contains(string text) => Lines.Exists(l => l.message.Contains(text));
}

public sealed class SeededRandom : IRandomSource
{
    private System.Random rng;
    public SeededRandom(int seed) => rng = new System.Random(seed);
    public void Reseed(int seed) => rng = new System.Random(seed);
    /// <summary>
    /// An empty or reversed range gives min without a draw, so the sequence does not advance; Next
    /// would throw when min exceeds max.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public float Range(float min, float max)
    {
        // Both ends included: draw from 2^24 + 1 evenly spaced points.
        const int steps = 1 << 24;
        // Next excludes its bound, hence the + 1. A float holds whole numbers up to 2^24 exactly,
        // so t reaches exactly 0 and 1; a draw of 8388608 gives 0.5, and Range(2, 4) then returns
        // 3.
        float t = rng.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock a test sets and moves.</summary>
public sealed class ManualClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Input that a test or the window fills before a frame; presses last one frame.</summary>
public sealed class ScriptedInput : IInputState
{
    /// <summary>
    /// Presses made between frames wait here, so one arriving mid-frame cannot change what that
    /// frame's readers see.
    /// </summary>
    private bool mouseQueued, rightQueued, escapeQueued;
    private int functionQueued;
    public int touchCount { get; set; }
    public bool primaryButtonDown { get; private set; }
    public bool rightArrowDown { get; private set; }
    public bool escapeDown { get; private set; }
    public int functionKeyDown { get; private set; }

    public void PressPrimary() => mouseQueued = true;
    public void PressRightArrow() => rightQueued = true;
    public void PressEscape() => escapeQueued = true;
    /// <summary>Presses F<paramref name="n"/>.</summary>
    public void PressFunctionKey(int n) => functionQueued = n;

    /// <summary>
    /// Publishes the queued presses, then empties the queue, so a second call without new presses
    /// turns them off. Two function keys queued before one frame leave only the later; touchCount
    /// is untouched.
    /// </summary>
    public void BeginFrame()
    {
        primaryButtonDown = mouseQueued;
        rightArrowDown = rightQueued;
        escapeDown = escapeQueued;
        functionKeyDown = functionQueued;
        mouseQueued = rightQueued = escapeQueued = false;
        functionQueued = 0;
    }
}

public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width, int height) { this.width = width; this.height = height; }
    public int width { get; set; }
    public int height { get; set; }
    public int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}
