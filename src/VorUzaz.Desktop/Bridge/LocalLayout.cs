using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Lays out again only the part of the tree that a change can move. Myra marks every widget above a changed
/// one and, at the top, the whole desktop: its next layout then walks the whole tree, hidden panels included,
/// several times over (allocating an enumerator per container on each walk). A widget whose size cannot follow
/// the change below it stops the marks there, and is arranged again where it stands just before Myra lays out,
/// which gives the layout a whole layout would: a widget of fixed size; one of fixed width when only a width
/// changed below it (a number growing a digit); one that its parents place by their own room alone (stretched,
/// or of fixed size, in a free panel so placed, up to the root); and one of a fixed width or height whose size,
/// measured again in every room its parents measured it in, came out the same. Changes to a widget itself (its
/// size, margin, visibility) go up as Myra sends them.
/// </summary>
public static class LocalLayout
{
    /// <summary>Which sides of a widget's measured size a change may alter.</summary>
    [Flags]
    public enum Sides { Width = 1, Height = 2, Both = Width | Height }

    /// <summary>A change as it reaches a container: from a child (with the sides it may alter), or the
    /// container's own.</summary>
    public readonly record struct Mark(bool FromChild, Sides Sides);

    /// <summary>The widgets of one tree that stopped a change and wait to be arranged again.</summary>
    public sealed class Waiting
    {
        internal List<Widget> held = new(), settling = new();
        // For each held widget: whether its size may have changed after all, to be measured.
        internal List<bool> unsure = new(), settlingUnsure = new();
    }

    /// <summary>For a container's InvalidateMeasure: true when the change stops at it (it came from below, and cannot change the container's size, or may not:
    /// that is measured before Myra lays out); then the container does not pass the marks on to Myra.</summary>
    public static bool Hold(Widget w, Mark before)
    {
        // Without Myra's measure mark the change goes on up, as Myra passes it: the whole tree is laid out.
        if (!MyraInternals.LayoutInPart || !before.FromChild || Root(w) is not { } root) return false;
        bool sure = Stops(w, before.Sides);
        if (!sure && !(w is IHeldContainer && (w.Width.HasValue || w.Height.HasValue))) return false;
        MyraInternals.MarkMeasureDirty(w);
        w.InvalidateArrange();
        var waiting = root.Waiting;
        int at = waiting.held.IndexOf(w);
        if (at < 0)
        {
            waiting.held.Add(w);
            waiting.unsure.Add(!sure);
        }
        else if (sure) waiting.unsure[at] = false;
        return true;
    }

    // Only a tree under the mirror's root is laid out in part: the root settles it.
    private static DrawRoot? Root(Widget w)
    {
        var x = w;
        while (x.Parent != null) x = x.Parent;
        return x as DrawRoot;
    }

    /// <summary>Before a widget's change goes up to its parents through Myra (its base's InvalidateMeasure): the
    /// nearest held container above it is told which sides the change may alter. Myra's own widgets between
    /// (a button around a label) pass the change on as it came; the container hears it in its InvalidateMeasure,
    /// which Myra calls from below; <see cref="Told"/> after Myra's call takes it back.</summary>
    internal static HeldPart? Tell(Widget from, Sides sides)
    {
        for (var up = from.Parent; up != null; up = up.Parent)
        {
            if (up is not IHeldContainer held) continue;
            held.Held.fromBelow = sides;
            return held.Held;
        }
        return null;
    }

    internal static void Told(HeldPart? parent)
    {
        if (parent != null) parent.fromBelow = null;
    }

    /// <summary>What reaches a container: its child's change, or (when no child told it) its own, which may
    /// change both sides.</summary>
    public static Mark Reaching(Sides? fromBelow) => new(fromBelow != null, fromBelow ?? Sides.Both);

    /// <summary>A scroll view shows a bar when what it scrolls outgrows it, which takes room on the other side.</summary>
    public static Mark ThroughScroll(Mark m, bool horizontalBar, bool verticalBar) =>
        (horizontalBar && m.Sides.HasFlag(Sides.Width)) || (verticalBar && m.Sides.HasFlag(Sides.Height)) ? m with { Sides = Sides.Both } : m;

    /// <summary>The frame's first layout step, before Myra lays out: each widget that stopped a change is
    /// arranged again in the room it has; one whose size did change passes the change on.</summary>
    public static void Settle(DrawRoot root)
    {
        var q = root.Waiting;
        // Passing a change on may stop it at a parent: that one is settled in the next round.
        while (q.held.Count > 0)
        {
            (q.held, q.settling) = (q.settling, q.held);
            (q.unsure, q.settlingUnsure) = (q.settlingUnsure, q.unsure);
            for (int i = 0; i < q.settling.Count; i++)
            {
                var w = q.settling[i];
                // Still in this tree and shown: what is hidden or gone is laid out as it comes back.
                if (!Shown(w) || Root(w) != root) continue;
                // One never laid out has no room of its own to be arranged in again: its parents place it.
                if (w.Bounds.IsEmpty || (q.settlingUnsure[i] && !((IHeldContainer)w).MeasuresAsBefore())) ((IHeldContainer)w).PassUp();
                else w.UpdateArrange();
            }
            q.settling.Clear();
            q.settlingUnsure.Clear();
        }
    }

    /// <summary>Marks every widget under <paramref name="root"/> to be measured and arranged anew, and the
    /// desktop to lay out: the next layout is a whole one, from nothing.</summary>
    public static void Forget(DrawRoot root, Myra.Graphics2D.UI.Desktop? desktop)
    {
        Settle(root);
        if (MyraInternals.LayoutInPart) Dirty(root);
        desktop?.InvalidateLayout();
    }

    private static void Dirty(Widget w)
    {
        MyraInternals.MarkMeasureDirty(w);
        if (w is IHeldContainer held) held.Held.Forget();
        w.InvalidateArrange();
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) Dirty(children[i]);
    }

    private static bool Shown(Widget w)
    {
        for (var x = w; x != null; x = x.Parent)
            if (!x.Visible) return false;
        return true;
    }

    private static bool Stops(Widget w, Sides sides) =>
        (w.Width.HasValue && w.Height.HasValue)
        || (sides == Sides.Width && w.Width.HasValue)
        || (sides == Sides.Height && w.Height.HasValue)
        || Free(w);

    // Its place and size follow its parent alone: the mirror's root (stretched over the window), or stretched
    // or of fixed size along each side in a free panel (which gives every child the panel's own room, whatever
    // the child measures) that is itself placed so.
    private static bool Free(Widget w)
    {
        for (var x = w; ; x = x.Parent)
        {
            if (!Stretched(x, vertical: false) && !x.Width.HasValue) return false;
            if (!Stretched(x, vertical: true) && !x.Height.HasValue) return false;
            if (x.Parent == null) return x is DrawRoot;
            if (!IsFreePanel(x.Parent)) return false;
        }
    }

    private static bool Stretched(Widget w, bool vertical) =>
        vertical ? w.VerticalAlignment == VerticalAlignment.Stretch : w.HorizontalAlignment == HorizontalAlignment.Stretch;

    private static bool IsFreePanel(Widget w) => w is DrawRoot || w is IHeldContainer { GivesEachChildItsRoom: true };
}
