using System.Collections;
using System.Reflection;

namespace VorUzaz.Engine;

/// <summary>
/// Behaviour attached to a scene object. The host calls the lifecycle methods in creation order:
/// <see cref="Awake"/> when created (after the whole scene is built, for scene components),
/// <see cref="Start"/> before its first frame, <see cref="Update"/> every frame, <see cref="LateUpdate"/>
/// after all updates, and the application notifications.
/// </summary>
public abstract class Component
{
    public SceneObject gameObject { get; private set; } = null!;
    public string name => gameObject.name;

    internal bool awoken, started, destroyed, changeMarked, asleep, updating, lateListed, untilShown;
    internal readonly LifecycleMask mask;
    internal int order;

    protected Component() => mask = LifecycleMask.Of(GetType());

    internal void Attach(SceneObject owner) => gameObject = owner;

    /// <summary>What a mirror of the scene (the window's widgets) keeps for this component, so that it finds
    /// it without a lookup for each change. The engine never reads it.</summary>
    public object? mirror { get; set; }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Asked when the player closes the game; false keeps it running (the component then says why).</summary>
    public virtual bool OnApplicationWantsToQuit() => true;
    public virtual void OnDestroy() { }

    /// <summary>Starts a resumable routine. It runs at once up to its first wait; the host resumes it once per
    /// frame, after all updates.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        gameObject.scene.host.Routines.Start(r);
        return r;
    }

    public void StopCoroutine(Routine routine) => routine.Stop();
    public void StopAllCoroutines() => gameObject.scene.host.Routines.StopAll(this);

    /// <summary>Leaves this component out of the frames' updates and late updates until <see cref="Wake"/>:
    /// for one that has nothing to do until something it follows changes. A frame that sleeps thousands of
    /// them touches none of them.</summary>
    protected void Sleep()
    {
        if (gameObject is { } o) o.scene.host.Sleep(this);
    }

    /// <summary><see cref="Sleep"/> until the object is shown again (or <see cref="Wake"/>): for one that does
    /// nothing while hidden. Showing an object wakes those below it that are then shown.</summary>
    protected void SleepUntilShown()
    {
        if (gameObject is not { } o || !mask.update) return;
        if (!untilShown)
        {
            untilShown = true;
            for (var a = o; a != null; a = a.parent) a.hiddenSleepers++;
        }
        o.scene.host.Sleep(this);
    }

    /// <summary>Takes a sleeping component back into the updates; it updates next in its turn, in this frame
    /// still when its turn has not come yet.</summary>
    public void Wake()
    {
        if (gameObject is not { } o) return;
        if (untilShown)
        {
            untilShown = false;
            for (var a = o; a != null; a = a.parent) a.hiddenSleepers--;
        }
        if (asleep) o.scene.host.Wake(this);
    }

    /// <summary>Tells the host that this component now looks different (see <see cref="EngineHost.ChangedWidgets"/>),
    /// and wakes the components that follow it.</summary>
    protected void MarkChanged()
    {
        // Values set before the component is on an object (field initialisers) have nothing to tell.
        if (gameObject is not { } o) return;
        o.scene.host.MarkChanged(this);
        if (watchers != null)
            for (int i = 0; i < watchers.Count; i++) watchers[i].Wake();
    }

    private List<Component>? watchers;

    /// <summary>Wakes <paramref name="follower"/> whenever this component is set to something new (a text, a
    /// value, a colour): a follower may sleep while nothing it shows changes.</summary>
    public void WakeOnChange(Component follower)
    {
        watchers ??= new List<Component>(1);
        if (!watchers.Contains(follower)) watchers.Add(follower);
    }

    /// <summary>Sets <paramref name="field"/> and marks the component changed, only when the value differs.</summary>
    protected bool SetMarked<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        MarkChanged();
        return true;
    }

    /// <summary>The same for a text: compared without the generic comparer, which a text set every frame
    /// would pay for each time.</summary>
    protected bool SetMarked(ref string field, string value)
    {
        if (string.Equals(field, value)) return false;
        field = value;
        MarkChanged();
        return true;
    }

    /// <summary>Another component on the same object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}

/// <summary>Which lifecycle methods a component type overrides, so the host skips the empty ones.</summary>
internal readonly struct LifecycleMask
{
    public readonly bool update, lateUpdate;
    private static readonly Dictionary<Type, LifecycleMask> cache = new();

    private LifecycleMask(bool update, bool lateUpdate)
    {
        this.update = update;
        this.lateUpdate = lateUpdate;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070",
        Justification = "Update and LateUpdate are called on every component, so a trimmed build keeps every override of them.")]
    public static LifecycleMask Of(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var m)) return m;
            bool Overrides(string method) =>
                t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            m = new LifecycleMask(Overrides(nameof(Component.Update)), Overrides(nameof(Component.LateUpdate)));
            cache[t] = m;
            return m;
        }
    }
}
