namespace VorUzaz.Engine;

/// <summary>
/// Owns the frame loop, the loaded scene, the objects that survive scene loads and its <see cref="HostContext"/>
/// (the platform services and what the statics read). Each frame and notification makes it the current host
/// of the calling thread.
/// One frame, in order: Start of new components, Update of all, routines, LateUpdate of all, destruction of
/// objects marked for it, then a pending scene load. Components are always called in creation order.
/// </summary>
public class EngineHost
{
    [ThreadStatic] private static EngineHost? current;

    /// <summary>The host whose frame is running on this thread; the static facades (Time, Debug, ...) read its
    /// <see cref="context"/>.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("No engine host is running");
    public static bool HasCurrent => current != null;
    /// <summary>The current host, or null: one look at the thread's slot where a caller would make two.</summary>
    public static EngineHost? CurrentOrNull => current;

    private readonly Dictionary<int, Action<Scene>> builders = new();
    private readonly List<Component> components = new();
    // The same components, in the same order, filtered: those not started yet and those whose type has an
    // Update or a LateUpdate. Most components (labels, buttons) have neither: a frame walks only these.
    private readonly ComponentList unstarted = new(), updaters = new(), lateUpdaters = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly ComponentList changedWidgets = new();
    private readonly List<SceneObject> changedObjects = new();
    private Scene? persistentScene;
    private bool building;
    private int nextOrder;
    private int? pendingLoad;
    private AsyncOperation? pendingAsync;

    public EngineHost(Platform platform)
    {
        context = new HostContext(platform);
        Routines = new RoutineRunner(this);
        current = this;
    }

    /// <summary>This host's own state beyond the scene, which the statics read while it is current.</summary>
    public HostContext context { get; }
    public Platform platform => context.platform;
    public RoutineRunner Routines { get; }
    public Scene? scene { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene persistent => persistentScene ??= new Scene(this, -1);

    /// <summary>The player's sound settings, kept in the context across scene loads.</summary>
    public float audioVolume { get => context.audioVolume; set => context.audioVolume = value; }
    public bool audioMuted { get => context.audioMuted; set => context.audioMuted = value; }

    /// <summary>What the sources' volumes are multiplied by: 0 while muted, the volume (0 to 1) otherwise.</summary>
    public float audioLoudness => audioMuted || !float.IsFinite(audioVolume) ? 0f : Math.Clamp(audioVolume, 0f, 1f);

    public float deltaTime => context.deltaTime;
    public double time => context.time;
    public long frameCount => context.frameCount;
    public bool quitRequested { get; private set; }
    public bool quitNotified { get; private set; }

    /// <summary>Raised when the set of scene objects changes (load, create, destroy).</summary>
    public int treeVersion { get; private set; }
    internal void NotifyTreeChanged()
    {
        treeVersion++;
        shownVersion++;
    }

    /// <summary>Rises whenever an object is shown or hidden or the tree changes: what a component worked out
    /// about which objects are shown holds until it rises.</summary>
    public int shownVersion { get; private set; }
    internal void NotifyShownChanged() => shownVersion++;

    /// <summary>The widgets whose text, value, colour or state was set to something new since the last
    /// <see cref="ClearChanges"/>, each once, in the order they first changed: what a mirror of the scene
    /// copies over, instead of comparing every widget each frame.</summary>
    public IReadOnlyList<Component> ChangedWidgets => changedWidgets;

    /// <summary>The objects shown, hidden or laid out anew since the last <see cref="ClearChanges"/>, each once.</summary>
    public IReadOnlyList<SceneObject> ChangedObjects => changedObjects;

    /// <summary>Marks a widget changed; also for a mirror whose own control changed it (a click, a drag), so
    /// that the control is set back to what the engine kept.</summary>
    public void MarkChanged(Component widget)
    {
        if (widget.changeMarked || widget.destroyed) return;
        widget.changeMarked = true;
        changedWidgets.Add(widget);
    }

    internal void MarkChanged(SceneObject obj)
    {
        if (obj.changeMarked || obj.destroyed) return;
        obj.changeMarked = true;
        changedObjects.Add(obj);
    }

    /// <summary>Forgets the marks, once they are taken over.</summary>
    public void ClearChanges()
    {
        for (int i = 0; i < changedWidgets.Count; i++) changedWidgets[i].changeMarked = false;
        foreach (var o in changedObjects) o.changeMarked = false;
        changedWidgets.Clear();
        changedObjects.Clear();
    }

    /// <summary>Makes this host the one the static facades use on this thread.</summary>
    public void MakeCurrent() => current = this;

    public void RegisterScene(int buildIndex, Action<Scene> builder) => builders[buildIndex] = builder;

    public IReadOnlyList<Component> LiveComponents => components;

    internal void Register(Component c)
    {
        c.order = nextOrder++;
        components.Add(c);
        unstarted.Add(c);
        if (c.mask.update)
        {
            updaters.Add(c);
            c.updating = true;
        }
        if (c.mask.lateUpdate)
        {
            lateUpdaters.Add(c);
            c.lateListed = true;
        }
        if (building) pendingAwake.Add(c);
        else { c.awoken = true; c.Awake(); }
    }

    /// <summary>Builds scene <paramref name="buildIndex"/> now, replacing the current one.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var build))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered under {buildIndex}");
        current = this;
        if (scene != null)
        {
            foreach (var root in scene.roots.ToArray()) DestroyNow(root);
        }

        scene = new Scene(this, buildIndex);
        building = true;
        try { build(scene); }
        finally { building = false; }
        var toWake = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var c in toWake)
        {
            if (c.destroyed || c.awoken) continue;
            c.awoken = true;
            c.Awake();
        }
        FlushDestroyed();
        NotifyTreeChanged();
        // A new tree is mirrored whole, so the marks of its build and of the old scene say nothing (and a host
        // that no mirror reads keeps no more than one scene's marks).
        ClearChanges();
    }

    internal void RequestLoad(int buildIndex) => pendingLoad = buildIndex;

    /// <summary>Frames an asynchronous load takes before the new scene replaces the old one.</summary>
    public int asyncLoadFrames { get; set; } = 5;

    internal AsyncOperation RequestLoadAsync(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered under {buildIndex}");
        var op = new AsyncOperation { buildIndex = buildIndex, framesLeft = asyncLoadFrames, framesTotal = asyncLoadFrames };
        pendingAsync = op;
        return op;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        if (root.scene == persistent) return;
        root.scene.roots.Remove(root);
        if (persistent.roots.Exists(r => r.name == root.name))
            throw new InvalidOperationException($"A surviving object is already named '{root.name}'");
        persistent.roots.Add(root);
        foreach (var o in root.SelfAndDescendants()) o.scene = persistent;
        NotifyTreeChanged();
    }

    /// <summary>Marks an object for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    private void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var o = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            if (!o.destroyed) DestroyNow(o);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants().ToArray())
        {
            o.destroyed = true;
            foreach (var c in o.Components)
            {
                if (c.destroyed) continue;
                c.destroyed = true;
                if (c.awoken) c.OnDestroy();
            }
        }
        components.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        if (updateAt >= updaters.Count) updateAt = updaters.Count - 1;
        lateUpdaters.RemoveAll(static c => c.destroyed);
        if (lateAt >= lateUpdaters.Count) lateAt = lateUpdaters.Count - 1;
        if (lateEnd > lateUpdaters.Count) lateEnd = lateUpdaters.Count;
        if (obj.parent == null) obj.scene.roots.Remove(obj);
        else obj.Detach();
        NotifyTreeChanged();
    }

    // Where the frame's walks of the updates and late updates stand (-1 outside them), where the late walk
    // ends, and how many fell asleep since the last walk: they leave the lists after it.
    private int updateAt = -1, lateAt = -1, lateEnd, sleepers, lateSleepers;

    internal void Sleep(Component c)
    {
        if (c.asleep || !(c.mask.update || c.mask.lateUpdate)) return;
        c.asleep = true;
        if (c.updating) sleepers++;
        if (c.lateListed) lateSleepers++;
    }

    internal void Wake(Component c)
    {
        c.asleep = false;
        if (c.destroyed) return;
        if (c.mask.update && !c.updating)
        {
            int at = InsertInOrder(updaters, c);
            c.updating = true;
            // Woken behind the walk: its turn has passed, it updates next frame.
            if (at <= updateAt) updateAt++;
        }
        if (c.mask.lateUpdate && !c.lateListed)
        {
            int at = InsertInOrder(lateUpdaters, c);
            c.lateListed = true;
            if (at <= lateAt) lateAt++;
            if (at < lateEnd) lateEnd++;
        }
    }

    // In creation order, as the lists are.
    private static int InsertInOrder(ComponentList list, Component c)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (list[mid].order < c.order) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, c);
        return lo;
    }

    /// <summary>Runs one frame with the given frame time in seconds.</summary>
    public void RunFrame(float frameTime)
    {
        current = this;
        context.deltaTime = frameTime;
        context.time += frameTime;
        context.frameCount++;
        platform.Input.BeginFrame();

        // Start of components created since the last frame, then Update, in creation order. Components
        // created during this pass start next frame.
        // A component destroyed meanwhile stays in the list of those to start (skipped), so that the ones
        // taken here are exactly the first n.
        int n = unstarted.Count;
        for (int i = 0; i < n; i++)
        {
            var c = unstarted[i];
            if (!c.started && !c.destroyed) { c.started = true; c.Start(); }
        }
        unstarted.RemoveFirst(n);
        // Components woken meanwhile go into the list in their turn (Wake), so the walk runs to its end.
        for (updateAt = 0; updateAt < updaters.Count; updateAt++)
        {
            var c = updaters[updateAt];
            if (c.started && !c.destroyed && !c.asleep) c.Update();
        }
        updateAt = -1;
        if (sleepers > 0)
        {
            updaters.RemoveAll(static c =>
            {
                if (!c.asleep) return false;
                c.updating = false;
                return true;
            });
            sleepers = 0;
        }
        Routines.Resume();
        // Components created during this pass run theirs next frame; woken ones in their turn (Wake).
        lateEnd = lateUpdaters.Count;
        for (lateAt = 0; lateAt < lateEnd && lateAt < lateUpdaters.Count; lateAt++)
        {
            var c = lateUpdaters[lateAt];
            if (c.started && !c.destroyed && !c.asleep) c.LateUpdate();
        }
        lateAt = -1;
        if (lateSleepers > 0)
        {
            lateUpdaters.RemoveAll(static c =>
            {
                if (!c.asleep) return false;
                c.lateListed = false;
                return true;
            });
            lateSleepers = 0;
        }
        FlushDestroyed();
        platform.Prefs.Flush();

        if (pendingAsync != null)
        {
            var op = pendingAsync;
            if (op.framesLeft > 0) op.framesLeft--;
            op.progress = Math.Min(0.9f, 0.9f * (op.framesTotal - op.framesLeft) / Math.Max(1, op.framesTotal));
            if (op.framesLeft <= 0 && op.allowSceneActivation)
            {
                pendingAsync = null;
                LoadSceneNow(op.buildIndex);
                op.progress = 1f;
                op.isDone = true;
            }
        }
        if (pendingLoad is int index)
        {
            pendingLoad = null;
            LoadSceneNow(index);
        }
    }

    private IEnumerable<Component> InOrder() => components.Where(c => c.awoken && !c.destroyed).ToArray();

    /// <summary>Sends the quit notification to every component, once.</summary>
    public void NotifyQuit()
    {
        if (quitNotified) return;
        current = this;
        quitNotified = true;
        foreach (var c in InOrder()) c.OnApplicationQuit();
        platform.Prefs.Flush();
        platform.Log.Write(LogLevel.Info, "quit notification sent");
    }

    public void NotifyPause(bool paused)
    {
        current = this;
        foreach (var c in InOrder()) c.OnApplicationPause(paused);
        platform.Prefs.Flush();
    }

    public void NotifyFocus(bool focused)
    {
        current = this;
        foreach (var c in InOrder()) c.OnApplicationFocus(focused);
        platform.Prefs.Flush();
    }

    /// <summary>Asks every component whether the player may close the game now (the close button, a quit
    /// chosen in a menu); the first that says no keeps it running. A quit by signal or by the game itself is
    /// not asked about.</summary>
    public bool AskToQuit()
    {
        if (quitNotified) return true;
        current = this;
        foreach (var c in InOrder())
        {
            if (c.OnApplicationWantsToQuit()) continue;
            platform.Log.Write(LogLevel.Info, $"quit held by {c.GetType().Name} on {c.gameObject.name}");
            return false;
        }
        return true;
    }

    /// <summary>Asked by a component: the window host closes after this frame.</summary>
    internal void RequestQuit() => quitRequested = true;

    /// <summary>Every object of the loaded scene and the surviving ones, roots first.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        if (persistentScene != null) foreach (var r in persistentScene.roots) yield return r;
        if (scene != null) foreach (var r in scene.roots) yield return r;
    }

    /// <summary>An object by its path of names from a root ("Canvas/Hud/Money"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in AllRoots())
        {
            if (r.name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }
}
