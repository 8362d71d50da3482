namespace VorUzaz.Engine;

/// <summary>A loaded scene: its root objects. Built by the scene builder registered under its index.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(EngineHost host, int buildIndex)
    {
        this.host = host;
        this.buildIndex = buildIndex;
    }

    public EngineHost host { get; }
    public int buildIndex { get; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates a root object; its name must be unique among the roots.</summary>
    public SceneObject CreateRoot(string name)
    {
        SceneObject.EnsureFreeName(roots, name, null);
        var o = new SceneObject(name, null, this);
        roots.Add(o);
        host.NotifyTreeChanged();
        return o;
    }
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncOperation
{
    /// <summary>From 0 to 1; 1 once the new scene is built.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false, the new scene waits at 0.9, ready, and the old one stays on screen.</summary>
    public bool allowSceneActivation { get; set; } = true;
    internal int buildIndex;
    internal int framesLeft;
    internal int framesTotal;
}

/// <summary>Loads scenes by index on the current host.</summary>
public static class SceneManager
{
    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => EngineHost.Current.RequestLoad(buildIndex);

    /// <summary>Loads a scene over a few frames, reporting progress, then replaces the current scene.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => EngineHost.Current.RequestLoadAsync(buildIndex);

    public static Scene? activeScene => EngineHost.Current.scene;
}
