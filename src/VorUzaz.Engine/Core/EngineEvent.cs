namespace VorUzaz.Engine;

/// <summary>A list of listeners invoked in the order they were added.</summary>
public class EngineEvent
{
    private readonly List<Action> listeners = new();
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}

/// <summary>A list of listeners that take one argument, invoked in the order they were added.</summary>
public class EngineEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i](value);
    }
}
