using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The panels that open over the site, kept as a stack: a panel that opens comes to the front, over the
/// others still open, and Escape closes the one in front. Every panel built with <see cref="SceneKit.Panel"/>
/// joins the stack on its parent; whoever shows or hides a panel simply sets it active or not.
/// </summary>
public class PanelStack : Component
{
    private readonly List<SceneObject> panels = new();
    private readonly HashSet<SceneObject> kept = new();
    private readonly List<SceneObject> open = new();

    /// <summary>A panel of the stack; <paramref name="escapeCloses"/> false for one the player must answer.</summary>
    public void Add(SceneObject panel, bool escapeCloses = true)
    {
        if (!panels.Contains(panel)) panels.Add(panel);
        if (!escapeCloses) kept.Add(panel);
    }

    /// <summary>The open panels, the one in front last.</summary>
    public IReadOnlyList<SceneObject> Open => open;

    public override void Update()
    {
        Follow();
        // A full-window advert is in front of every panel; Escape is its own then.
        if (Input.escapeDown && !Advertisement.isShowing && open.Count > 0 && !kept.Contains(open[^1]))
        {
            open[^1].SetActive(false);
            Follow();
        }
    }

    // Panels shown by other components this frame come to the front before the frame is drawn.
    public override void LateUpdate() => Follow();

    private static int Index(SceneObject o)
    {
        var siblings = o.parent!.Children;
        for (int i = 0; i < siblings.Count; i++) if (siblings[i] == o) return i;
        return -1;
    }

    private void Follow()
    {
        open.RemoveAll(p => !p.activeSelf || p.destroyed);
        foreach (var p in panels)
        {
            if (!p.activeSelf || p.destroyed || open.Contains(p)) continue;
            // Moved only when an open panel would be drawn over it: a new order rebuilds the window's widgets.
            if (CoveredByOpen(p)) p.SetAsLastSibling();
            open.Add(p);
        }
    }

    // A plain loop: a lambda over the loop's panel would allocate its closure for every panel, every frame.
    private bool CoveredByOpen(SceneObject p)
    {
        foreach (var o in open)
            if (o.parent == p.parent && Index(o) > Index(p)) return true;
        return false;
    }
}
