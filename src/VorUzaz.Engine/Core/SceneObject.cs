namespace VorUzaz.Engine;

/// <summary>
/// An object of a scene: a name unique among its siblings, a parent, children, an own visible flag, a layout
/// and components. Components run whether the object is shown or hidden; visibility only decides drawing
/// and input.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();

    internal SceneObject(string name, SceneObject? parent, Scene scene)
    {
        this.name = name;
        this.parent = parent;
        this.scene = scene;
        layout = new Layout(this);
    }

    public string name { get; }
    public SceneObject? parent { get; private set; }
    public Scene scene { get; internal set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public Layout layout { get; }

    internal bool changeMarked;
    // Components on this object and below it asleep until shown (Component.SleepUntilShown).
    internal int hiddenSleepers;

    /// <summary>Tells the host that the object was shown, hidden or laid out anew.</summary>
    internal void MarkChanged() => scene.host.MarkChanged(this);

    /// <summary>The object's own visible flag.</summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>Shown: this object and all its ancestors are active.</summary>
    public bool activeInHierarchy => activeSelf && (parent?.activeInHierarchy ?? true);

    public bool destroyed { get; internal set; }

    /// <summary>Shows or hides the object and everything below it. Shown again, the meshes below it are built
    /// anew, as a graphic that is switched on rebuilds.</summary>
    public void SetActive(bool value)
    {
        if (value == activeSelf) return;
        activeSelf = value;
        scene.host.NotifyShownChanged();
        MarkChanged();
        if (value)
        {
            foreach (var g in GetComponentsInChildren<MeshGraphic>()) g.SetVerticesDirty();
            if (hiddenSleepers > 0 && activeInHierarchy) WakeShown();
        }
    }

    // Wakes what sleeps until shown here and below, down the shown branches only.
    private void WakeShown()
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i].untilShown) components[i].Wake();
        for (int i = 0; i < children.Count; i++)
            if (children[i].hiddenSleepers > 0 && children[i].activeSelf) children[i].WakeShown();
    }

    /// <summary>Names from the root down, joined with '/'.</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    /// <summary>Creates a child; its name must be unique among the children.</summary>
    public SceneObject CreateChild(string childName)
    {
        EnsureFreeName(children, childName, this);
        var child = new SceneObject(childName, this, scene);
        children.Add(child);
        scene.host.NotifyTreeChanged();
        return child;
    }

    /// <summary>Moves the object after its siblings, so that it is drawn over them.</summary>
    public void SetAsLastSibling()
    {
        if (parent == null || parent.children[^1] == this) return;
        parent.children.Remove(this);
        parent.children.Add(this);
        scene.host.NotifyTreeChanged();
    }

    internal static void EnsureFreeName(List<SceneObject> siblings, string childName, SceneObject? parent)
    {
        if (string.IsNullOrEmpty(childName) || childName.Contains('/'))
            throw new ArgumentException($"Scene object names must be non-empty and free of '/': '{childName}'");
        foreach (var s in siblings)
            if (s.name == childName)
                throw new ArgumentException($"'{parent?.path ?? "(root)"}' already has a child named '{childName}'");
    }

    internal void Detach()
    {
        for (var a = parent; a != null; a = a.parent) a.hiddenSleepers -= hiddenSleepers;
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>Adds a component; during a scene build its creation call waits until the build is done.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        scene.host.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) yield return t;
        foreach (var child in children)
            foreach (var t in child.GetComponentsInChildren<T>())
                yield return t;
    }

    /// <summary>A descendant by its relative path of names ("Hud/Money"), or null.</summary>
    public SceneObject? Find(string relativePath)
    {
        var node = this;
        foreach (var part in relativePath.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in node.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => path;
}
