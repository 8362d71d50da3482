namespace VorUzaz.Engine;

/// <summary>
/// What one host's code shares beyond its scene: the platform services, the frame clock, the sound settings,
/// and the parts the game keeps there (its state that outlives a scene load). The static facades (Time,
/// Debug, Application, Random, Clock, Advertisement, ...) and the game's own statics read the context of the
/// host current on the calling thread, so two hosts stepped on two threads never see each other's state.
/// </summary>
public sealed class HostContext
{
    private object?[] parts = new object?[2];

    public HostContext(Platform platform) => this.platform = platform;

    /// <summary>The context of the host whose frame is running on this thread.</summary>
    public static HostContext Current => EngineHost.Current.context;

    public Platform platform { get; }

    /// <summary>Duration of the last frame in seconds.</summary>
    public float deltaTime { get; internal set; }
    public double time { get; internal set; }
    public long frameCount { get; internal set; }

    /// <summary>The player's sound settings, kept across scene loads: every source plays at its own volume
    /// times <see cref="audioVolume"/>, and none is heard while <see cref="audioMuted"/>.</summary>
    public float audioVolume = 1f;
    public bool audioMuted;

    /// <summary>Told just before (true) and just after (false) a button's listeners run: what moved in between
    /// was moved by the press, whatever else the frame does.</summary>
    public readonly EngineEvent<bool> pressing = new();

    /// <summary>This host's one <typeparamref name="T"/>, made on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        int i = PartSlot<T>.index;
        if (i >= parts.Length) Array.Resize(ref parts, Math.Max(i + 1, parts.Length * 2));
        return (T)(parts[i] ??= new T());
    }

    /// <summary>The slot <see cref="Part{T}"/> keeps a <typeparamref name="T"/> in, for a caller that reads its
    /// part so often that it looks the part up by <see cref="PartAt"/>.</summary>
    public static int SlotOf<T>() where T : class, new() => PartSlot<T>.index;

    /// <summary>The part in slot <paramref name="slot"/>, or null while none is made: one array read.</summary>
    public object? PartAt(int slot) => slot < parts.Length ? parts[slot] : null;

    private static int slotsTaken;

    // One array slot per part type, numbered once for the process: a lookup is an index, not a search.
    private static class PartSlot<T>
    {
        public static readonly int index = Interlocked.Increment(ref slotsTaken) - 1;
    }
}
