using Myra.Graphics2D.UI;
using VorUzaz.Desktop.Sprites;
using VorUzaz.Engine;
using EButton = VorUzaz.Engine.Button;
using ESlider = VorUzaz.Engine.Slider;
using EImage = VorUzaz.Engine.Image;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Mirrors the engine's scene objects and widgets as Myra widgets: one container per scene object (its
/// layout mapped one to one), one Myra widget per engine widget. The mirror is rebuilt when the engine's
/// tree changes; every frame what the engine marked changed is copied over (with the few bindings that
/// follow time or the pointer), and Myra's events call back into the engine. What is hidden is brought up
/// to date when it shows. It knows no game rule.
/// </summary>
public sealed class WidgetBridge
{
    private sealed class Node
    {
        public required SceneObject obj;
        public required Widget outer;
        public required Container items;
        public LayoutState layout;
        public Arrange arrange;
        public Arrange parentArrange;
        public Widget? face;
        public Node? parent;
        /// <summary>Shown as of this sync: active, and every parent too.</summary>
        public bool shown;
        /// <summary>Where the object, its subtree and its subtree's bindings lie in the lists, which are in
        /// tree order: showing the object brings all of them up to date.</summary>
        public int index, end, firstBinding, endBinding;
    }

    private readonly EngineHost host;
    private readonly Fonts fonts;
    private readonly TextCadence cadence = new();
    private readonly SpriteAtlas? sprites;
    private readonly List<Node> nodes = new();
    private readonly List<Binding> bindings = new();
    // Each binding's object.
    private readonly List<Node> bindingNodes = new();
    // Bindings pushed every frame, marked or not, and the list being made for the next sync.
    private List<Binding> polled = new(), nextPolled = new();
    private int syncs;
    private readonly Dictionary<SceneObject, Node> byObject = new();
    private readonly Dictionary<Component, Binding> byComponent = new();
    private readonly List<AudioSource> audioSources = new();
    private readonly List<Widget> changed = new();
    private readonly List<Widget> moving = new();
    private readonly List<Widget> movingDue = new();
    private readonly List<Widget> watched = new();
    private Camera? camera;
    private CanvasScaler? scaler;
    private int builtVersion = -1;

    public WidgetBridge(EngineHost host, Fonts fonts, SpriteAtlas? sprites)
    {
        // Myra's own clipboard on Linux runs a shell with xclip; fields use ours (Clipboard) instead.
        TextCopy.Clipboard.UseLocalClipboard = true;
        this.host = host;
        this.fonts = fonts;
        this.sprites = sprites;
    }

    /// <summary>What the fields paste from and copy to: the system's in the window.</summary>
    public ITextClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The views that look different since the sync before: drawn again where they are.</summary>
    public IReadOnlyList<Widget> Changed => changed;

    /// <summary>The pictures in motion; they are drawn anew on each frame the window draws, over the frame
    /// it keeps, and do not count as changed.</summary>
    public IReadOnlyList<Widget> Moving => moving;

    /// <summary>The pictures in motion that have a new pose to show.</summary>
    public IReadOnlyList<Widget> MovingDue => movingDue;

    /// <summary>True when the last sync rebuilt the mirror, showed or hid an object or changed a layout:
    /// the whole window is drawn again.</summary>
    public bool Restructured { get; private set; }

    /// <summary>Every mirrored widget (containers and views), parents before children: the window compares
    /// where they are after Myra lays out with where they were drawn, so whatever moves is drawn again.</summary>
    public IReadOnlyList<Widget> Placed => watched;

    /// <summary>The root of the mirror, to put on the Myra desktop.</summary>
    public DrawRoot Root { get; } = new() { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };

    /// <summary>The container that mirrors a scene object, or null.</summary>
    public Widget? ContainerOf(SceneObject obj) => byObject.TryGetValue(obj, out var n) ? n.outer : null;

    /// <summary>The Myra widget that mirrors an engine widget, or null.</summary>
    public Widget? ViewOf(Component widget) => byComponent.TryGetValue(widget, out var b) ? b.View : null;

    internal Binding? BindingOf(Component widget) => byComponent.TryGetValue(widget, out var b) ? b : null;

    public IReadOnlyList<AudioSource> AudioSources => audioSources;

    /// <summary>The camera's background colour (black without a camera).</summary>
    public VorUzaz.Engine.Color Background => camera?.backgroundColor ?? VorUzaz.Engine.Color.black;

    /// <summary>Desktop scale for a window of the given size: the canvas's reference resolution fills it,
    /// times the scaler's own factor.</summary>
    public float ScaleFor(int width, int height)
    {
        if (scaler == null) return 1f;
        float s = scaler.ScaleFor(width, height);
        // A factor of 0 (or a typo) must not make the whole interface vanish.
        return float.IsFinite(s) ? Math.Clamp(s, 0.25f, 8f) : 1f;
    }

    /// <summary>Rebuilds the mirror if the engine's tree changed, then copies over what the engine marked
    /// changed since the last sync, and takes the marks: a frame in which nothing changed costs next to
    /// nothing. <see cref="Changed"/> is then what the window draws again.</summary>
    public void Sync(float deltaTime)
    {
        changed.Clear();
        moving.Clear();
        movingDue.Clear();
        nextPolled.Clear();
        Restructured = false;
        cadence.Advance(deltaTime);
        syncs++;
        if (host.treeVersion != builtVersion)
        {
            Rebuild();
            Restructured = true;
            // Parents come before their children, so a parent's visibility is already the engine's here.
            foreach (var n in nodes) SyncNode(n);
            foreach (var b in bindings) Push(b, deltaTime);
        }
        else
        {
            var objects = host.ChangedObjects;
            for (int i = 0; i < objects.Count; i++)
                if (byObject.TryGetValue(objects[i], out var n) && SyncNode(n)) SyncSubtree(n, deltaTime);
            foreach (var b in polled) Push(b, deltaTime);
            var marked = host.ChangedWidgets;
            for (int i = 0; i < marked.Count; i++)
            {
                var c = marked[i];
                if (c.mirror is Binding own && own.owner == this) Push(own, deltaTime);
                // Another bridge's, or none: a second mirror of the same scene (tests) looks its own up.
                else if (byComponent.TryGetValue(c, out var b)) Push(b, deltaTime);
            }
        }
        (polled, nextPolled) = (nextPolled, polled);
        host.ClearChanges();
    }

    // The object's visibility and, while it can be seen, its layout; true when it was shown or hidden.
    private bool SyncNode(Node n)
    {
        bool parentShown = n.parent?.shown ?? true;
        if (n.outer.Visible != n.obj.activeSelf)
        {
            n.outer.Visible = n.obj.activeSelf;
            // What shows or hides under a hidden panel changes nothing on screen.
            if (parentShown) Restructured = true;
        }
        bool was = n.shown;
        n.shown = parentShown && n.obj.activeSelf;
        // What cannot be seen is brought up to date when it shows.
        if (n.shown) SyncLayout(n);
        return n.shown != was;
    }

    private void SyncLayout(Node n)
    {
        var l = LayoutState.Of(n.obj.layout);
        if (l == n.layout) return;
        n.layout = l;
        l.ApplyTo(n.outer, n.items, n.parentArrange, n.face);
        // A new look is drawn where the object is; a new place or size is seen when Myra lays out.
        changed.Add(n.outer);
    }

    // An object shown or hidden: what lies under it is shown or hidden with it, and what now shows is brought
    // up to date, the marks it missed while hidden included.
    private void SyncSubtree(Node n, float deltaTime)
    {
        for (int i = n.index + 1; i < n.end; i++)
        {
            var m = nodes[i];
            m.shown = m.parent!.shown && m.obj.activeSelf;
            if (m.shown) SyncLayout(m);
        }
        if (!n.shown) return;
        for (int i = n.firstBinding; i < n.endBinding; i++) Push(bindings[i], deltaTime);
    }

    // Once per sync however often it was marked. A widget that cannot be seen is not pushed: it catches up,
    // with all the time it missed, when it shows. What stays polled or pending is pushed again next sync.
    private void Push(Binding b, float deltaTime)
    {
        if (b.pushedIn == syncs) return;
        b.pushedIn = syncs;
        if (!bindingNodes[b.index].shown)
        {
            b.owed += deltaTime;
            if (b.Polled) nextPolled.Add(b);
            return;
        }
        b.seen = true;
        float dt = deltaTime + b.owed;
        b.owed = 0f;
        if (b.Push(dt)) changed.Add(b.View);
        if (b is ImageBinding { Moving: true } image)
        {
            moving.Add(image.View);
            if (image.FrameDue) movingDue.Add(image.View);
        }
        if (b.Polled || b.Pending) nextPolled.Add(b);
    }

    private void Watch(Widget w) => watched.Add(w);

    private void Rebuild()
    {
        builtVersion = host.treeVersion;
        // Objects that are still there keep their widgets, so focus, scrolling and typing survive.
        var oldNodes = new Dictionary<SceneObject, Node>(byObject);
        var oldBindings = new Dictionary<Component, Binding>(byComponent);
        foreach (var (c, b) in byComponent)
            if (ReferenceEquals(c.mirror, b)) c.mirror = null;
        nodes.Clear();
        bindings.Clear();
        bindingNodes.Clear();
        watched.Clear();
        byObject.Clear();
        byComponent.Clear();
        audioSources.Clear();
        camera = null;
        scaler = null;
        Root.Widgets.Clear();
        foreach (var root in host.AllRoots()) Build(root, null, Root, Arrange.Free, 0, 2, oldNodes, oldBindings);
    }

    private void Build(SceneObject obj, Node? parentNode, Container parent, Arrange parentArrange, int index, int parentColumns,
                       Dictionary<SceneObject, Node> oldNodes, Dictionary<Component, Binding> oldBindings)
    {
        if (obj.destroyed) return;
        if (!oldNodes.TryGetValue(obj, out var node) || node.arrange != obj.layout.Arrange)
        {
            var (outer, items) = MakeContainer(obj.layout.Arrange);
            outer.Id = obj.path;
            node = new Node { obj = obj, outer = outer, items = items, layout = LayoutState.Of(obj.layout), arrange = obj.layout.Arrange, parentArrange = parentArrange };
        }
        else
        {
            node.outer.RemoveFromParent();
            node.items.Widgets.Clear();
        }
        var (o, its) = (node.outer, node.items);
        o.Visible = obj.activeSelf;
        node.parent = parentNode;
        node.shown = obj.activeSelf && (parentNode?.shown ?? true);
        if (parentArrange == Arrange.Grid)
        {
            int cols = Math.Max(1, parentColumns);
            Grid.SetColumn(o, index % cols);
            Grid.SetRow(o, index / cols);
        }
        Watch(o);
        node.index = nodes.Count;
        node.firstBinding = bindings.Count;
        nodes.Add(node);
        byObject[obj] = node;
        parent.Widgets.Add(o);

        var own = MakeWidgets(obj, node, oldBindings);
        foreach (var w in own) w.RemoveFromParent();
        node.face = own.FirstOrDefault(w => w is ButtonBase2);
        node.layout = LayoutState.Of(obj.layout);
        node.layout.ApplyTo(o, its, parentArrange, node.face);
        int slot = 0;
        if (own.Count == 1) Place(own[0], its, obj.layout, ref slot);
        else if (own.Count > 1)
        {
            // Several widgets on one object lie on top of each other, in the order they were added.
            var face = new HeldPanel { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
            foreach (var w in own) face.Widgets.Add(w);
            Place(face, its, obj.layout, ref slot);
        }
        foreach (var child in obj.Children) Build(child, node, its, obj.layout.Arrange, slot++, obj.layout.Columns, oldNodes, oldBindings);
        node.end = nodes.Count;
        node.endBinding = bindings.Count;
    }

    private static void Place(Widget w, Container items, Layout layout, ref int slot)
    {
        if (layout.Arrange == Arrange.Grid)
        {
            int cols = Math.Max(1, layout.Columns);
            Grid.SetColumn(w, slot % cols);
            Grid.SetRow(w, slot / cols);
            slot++;
        }
        items.Widgets.Add(w);
    }

    private static (Widget outer, Container items) MakeContainer(Arrange arrange)
    {
        switch (arrange)
        {
            case Arrange.Vertical:
                { var s = new HeldVerticalStack(); return (s, s); }
            case Arrange.Horizontal:
                { var s = new HeldHorizontalStack(); return (s, s); }
            case Arrange.Grid:
                {
                    // Cells fit their content, as a stack's items do.
                    var g = new HeldGrid { DefaultColumnProportion = Proportion.Auto, DefaultRowProportion = Proportion.Auto };
                    return (g, g);
                }
            case Arrange.Scroll:
                {
                    var stack = new HeldVerticalStack { HorizontalAlignment = HorizontalAlignment.Stretch };
                    var scroll = new HeldScrollViewer { Content = stack, ShowHorizontalScrollBar = false };
                    return (scroll, stack);
                }
            default:
                { var p = new HeldPanel(); return (p, p); }
        }
    }

    /// <summary>The Myra widgets of the engine widgets on one object. A button's or toggle's caption is the
    /// text on the same object, so that text becomes part of the button.</summary>
    private List<Widget> MakeWidgets(SceneObject obj, Node node, Dictionary<Component, Binding> oldBindings)
    {
        var made = new List<Widget>();
        var text = obj.GetComponent<Text>();
        bool captioned = obj.GetComponent<EButton>() != null || obj.GetComponent<Toggle>() != null;
        foreach (var c in obj.Components)
        {
            Binding? b = oldBindings.TryGetValue(c, out var kept) && !(captioned && ReferenceEquals(c, text)) ? kept : c switch
            {
                EButton button => new ButtonBinding(button, Caption(text), host),
                Toggle toggle => new ToggleBinding(toggle, Caption(text), host),
                ESlider slider when slider.interactable => new SliderBinding(slider, host),
                ESlider gauge => new GaugeBinding(gauge, cadence),
                InputField field => new InputBinding(field, fonts, host, () => Clipboard),
                Dropdown dropdown => new DropdownBinding(dropdown, fonts, host),
                EImage image => new ImageBinding(image, sprites, cadence),
                MeshGraphic mesh => new MeshBinding(mesh),
                Text t when !captioned => new TextBinding(t, fonts, caption: false, cadence),
                _ => null,
            };
            switch (c)
            {
                case Camera cam: camera ??= cam; break;
                case CanvasScaler cs: scaler ??= cs; break;
                case AudioSource audio: audioSources.Add(audio); break;
            }
            if (b == null) continue;
            // The style's flat backgrounds, shared by every widget of a kind, become the widget's own.
            FillBrush.Adopt(b.View);
            // Not yet where it will be: it asks its parents whether it can be seen.
            b.seen = false;
            b.Push(0f);
            Watch(b.View);
            // Hidden widgets kept through a rebuild keep the time they still have to catch up (Binding.owed).
            b.index = bindings.Count;
            bindings.Add(b);
            bindingNodes.Add(node);
            Bind(c, b);
            made.Add(b.View);
        }
        if (captioned && text != null && byComponent.TryGetValue(obj.GetComponent<EButton>() as Component ?? obj.GetComponent<Toggle>()!, out var owner))
            Bind(text, owner);
        return made;
    }

    private void Bind(Component c, Binding b)
    {
        byComponent[c] = b;
        b.owner = this;
        c.mirror = b;
    }

    private TextBinding? Caption(Text? text) => text == null ? null : new TextBinding(text, fonts, caption: true, cadence);
}
