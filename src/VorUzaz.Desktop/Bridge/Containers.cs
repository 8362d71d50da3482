using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

// The bridge's containers: Myra's own, laid out as Myra does, except that a change inside one that cannot
// change its size stays in it (LocalLayout), and that drawing the children walks them by index (Myra's walk
// allocates an enumerator per container per pass).

/// <summary>A container LocalLayout can ask whether a change below it changed what it measures. Each is a Myra
/// container with a <see cref="HeldPart"/>: the part does the work, the container only hands Myra's calls to it.</summary>
internal interface IHeldContainer
{
    HeldPart Held { get; }

    /// <summary>Whether it gives each child its whole room, whatever the child measures (a free panel), so that
    /// a child placed by the room alone moves nothing else when it changes.</summary>
    bool GivesEachChildItsRoom => false;

    /// <summary>Measures again in every room it was measured in lately: true when every size is as it was.</summary>
    bool MeasuresAsBefore() => Held.MeasuresAsBefore();

    /// <summary>Sends the change on to the parents after all, as Myra would have.</summary>
    void PassUp() => Held.PassUp();
}

/// <summary>The rooms a container was measured in since its parents last laid it out from its own change,
/// with what it measured there (its own part, before Myra adds margins and applies its size limits): a change
/// below it is checked against every one of them, since its parents' layout rests on them all.</summary>
internal struct MeasureLog
{
    private const int Size = 8;
    private Point[]? rooms, sizes;
    private int count;
    private bool full;

    public void Add(Point room, Point size)
    {
        rooms ??= new Point[Size];
        sizes ??= new Point[Size];
        for (int i = 0; i < count; i++)
            if (rooms[i] == room) { sizes[i] = size; return; }
        // A room forgotten could be one the parents rest on: then no change stops here until they measure anew.
        if (count == Size) { full = true; return; }
        rooms[count] = room;
        sizes[count++] = size;
    }

    /// <summary>The parents are to measure the container anew (a change goes up through it).</summary>
    public void Clear()
    {
        count = 0;
        full = false;
    }

    /// <summary>Whether <paramref name="measure"/> gives, in every room logged, the size Myra made of what was
    /// logged there.</summary>
    public readonly bool Same(Widget w, Func<Point, Point> measure)
    {
        if (count == 0 || full) return false;
        for (int i = 0; i < count; i++)
            if (Outer(w, measure(rooms![i])) != Outer(w, sizes![i])) return false;
        return true;
    }

    // Myra's Widget.Measure after the widget's own part: margins, border and padding, then its size limits.
    private static Point Outer(Widget w, Point inner)
    {
        inner.X += w.MBPWidth;
        inner.Y += w.MBPHeight;
        if (w.Width is int width) inner.X = width;
        else
        {
            if (w.MinWidth is int min && inner.X < min) inner.X = min;
            if (w.MaxWidth is int max && inner.X > max) inner.X = max;
        }
        if (w.Height is int height) inner.Y = height;
        else
        {
            if (w.MinHeight is int min && inner.Y < min) inner.Y = min;
            if (w.MaxHeight is int max && inner.Y > max) inner.Y = max;
        }
        return inner;
    }
}

/// <summary>What every held container does alike, around its Myra base: the change's marks, the measure log and
/// passing a change on.</summary>
internal sealed class HeldPart
{
    private readonly Widget owner;
    private readonly Func<Point, Point> measure;
    private readonly Action invalidate;
    private MeasureLog log;
    // What it measured lately, by room, until a change reaches it. Myra keeps one room per widget, and a stack
    // or scroll view measures its children in two or three rooms in each pass: without these, every held
    // container under a change was measured whole again in each pass, all it holds included.
    private readonly Point[] rooms = new Point[4], sizes = new Point[4];
    private int known, nextKnown;
    /// <summary>The sides a child's change may alter, while the child's InvalidateMeasure is under way.</summary>
    internal LocalLayout.Sides? fromBelow;

    /// <param name="measure">The container's own measure (its base's).</param>
    /// <param name="invalidate">Its base's InvalidateMeasure: Myra's marks going up.</param>
    public HeldPart(Widget owner, Func<Point, Point> measure, Action invalidate)
    {
        this.owner = owner;
        this.measure = measure;
        this.invalidate = invalidate;
    }

    /// <summary>What reaches the container in its InvalidateMeasure: a child's change, or its own.</summary>
    public LocalLayout.Mark Reaching => LocalLayout.Reaching(fromBelow);

    /// <summary>For InvalidateMeasure: the marks stop here when LocalLayout holds them, else go on up with the
    /// sides they may alter.</summary>
    public void Invalidate(LocalLayout.Mark mark)
    {
        Forget();
        if (LocalLayout.Hold(owner, mark)) return;
        Send(mark.Sides);
    }

    private void Send(LocalLayout.Sides sides)
    {
        var parent = LocalLayout.Tell(owner, sides);
        try { invalidate(); }
        finally { LocalLayout.Told(parent); }
    }

    /// <summary>For InternalMeasure: measured, and logged.</summary>
    public Point Measure(Point availableSize)
    {
        for (int i = 0; i < known; i++)
        {
            if (rooms[i] != availableSize) continue;
            log.Add(availableSize, sizes[i]);
            return sizes[i];
        }
        var size = measure(availableSize);
        log.Add(availableSize, size);
        rooms[nextKnown] = availableSize;
        sizes[nextKnown] = size;
        nextKnown = (nextKnown + 1) % rooms.Length;
        if (known < rooms.Length) known++;
        return size;
    }

    /// <summary>Forgets what it measured: something below it, or its own look, changed.</summary>
    public void Forget() => known = nextKnown = 0;

    public bool MeasuresAsBefore() => log.Same(owner, measure);

    public void PassUp()
    {
        log.Clear();
        Forget();
        Send(LocalLayout.Sides.Both);
    }
}

public sealed class HeldPanel : Panel, IHeldContainer
{
    private readonly HeldPart held;

    public HeldPanel() => held = new HeldPart(this, MeasureChildren, base.InvalidateMeasure);

    public override void InvalidateMeasure()
    {
        // Myra marks a widget while its constructor runs, before the part is made.
        if (held == null) base.InvalidateMeasure();
        else held.Invalidate(held.Reaching);
    }

    protected override Point InternalMeasure(Point availableSize) => held.Measure(availableSize);

    // Myra's panel: as large as its largest child; each child gets the whole panel. Walked by index.
    private Point MeasureChildren(Point availableSize)
    {
        var size = Point.Zero;
        var children = MyraInternals.AsList(ChildrenCopy);
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].Visible) continue;
            var s = children[i].Measure(availableSize);
            if (s.X > size.X) size.X = s.X;
            if (s.Y > size.Y) size.Y = s.Y;
        }
        return size;
    }

    protected override void InternalArrange()
    {
        var children = MyraInternals.AsList(ChildrenCopy);
        for (int i = 0; i < children.Count; i++)
            if (children[i].Visible) children[i].Arrange(ActualBounds);
    }

    HeldPart IHeldContainer.Held => held;

    bool IHeldContainer.GivesEachChildItsRoom => true;

    public override void InternalRender(RenderContext context) => ChildRendering.RenderAll(ChildrenCopy, context);
}

public sealed class HeldVerticalStack : VerticalStackPanel, IHeldContainer
{
    private readonly HeldPart held;

    public HeldVerticalStack()
    {
        held = new HeldPart(this, base.InternalMeasure, base.InvalidateMeasure);
        ChildrenLayout = new QuietStackLayout(this);
    }

    public override void InvalidateMeasure()
    {
        // Myra marks a widget while its constructor runs, before the part is made.
        if (held == null) base.InvalidateMeasure();
        else held.Invalidate(held.Reaching);
    }

    protected override Point InternalMeasure(Point availableSize) => held.Measure(availableSize);

    HeldPart IHeldContainer.Held => held;

    public override void InternalRender(RenderContext context)
    {
        if (ShowGridLines) base.InternalRender(context);
        else ChildRendering.RenderAll(ChildrenCopy, context);
    }
}

public sealed class HeldHorizontalStack : HorizontalStackPanel, IHeldContainer
{
    private readonly HeldPart held;

    public HeldHorizontalStack()
    {
        held = new HeldPart(this, base.InternalMeasure, base.InvalidateMeasure);
        ChildrenLayout = new QuietStackLayout(this);
    }

    public override void InvalidateMeasure()
    {
        // Myra marks a widget while its constructor runs, before the part is made.
        if (held == null) base.InvalidateMeasure();
        else held.Invalidate(held.Reaching);
    }

    protected override Point InternalMeasure(Point availableSize) => held.Measure(availableSize);

    HeldPart IHeldContainer.Held => held;

    public override void InternalRender(RenderContext context)
    {
        if (ShowGridLines) base.InternalRender(context);
        else ChildRendering.RenderAll(ChildrenCopy, context);
    }
}

public sealed class HeldGrid : Grid, IHeldContainer
{
    private readonly HeldPart held;

    public HeldGrid() => held = new HeldPart(this, base.InternalMeasure, base.InvalidateMeasure);

    public override void InvalidateMeasure()
    {
        // Myra marks a widget while its constructor runs, before the part is made.
        if (held == null) base.InvalidateMeasure();
        else held.Invalidate(held.Reaching);
    }

    protected override Point InternalMeasure(Point availableSize) => held.Measure(availableSize);

    HeldPart IHeldContainer.Held => held;
}

public sealed class HeldScrollViewer : ScrollViewer, IHeldContainer
{
    private readonly HeldPart held;

    public HeldScrollViewer() => held = new HeldPart(this, base.InternalMeasure, base.InvalidateMeasure);

    public override void InvalidateMeasure()
    {
        // Myra marks a widget while its constructor runs, before the part is made.
        if (held == null) base.InvalidateMeasure();
        else held.Invalidate(LocalLayout.ThroughScroll(held.Reaching, ShowHorizontalScrollBar, ShowVerticalScrollBar));
    }

    protected override Point InternalMeasure(Point availableSize) => held.Measure(availableSize);

    HeldPart IHeldContainer.Held => held;
}

internal static class ChildRendering
{
    /// <summary>Myra's child drawing (in its drawing order, the copy sorted by z-index), without its enumerator.
    /// In a pass over part of the window, a child wholly outside it is left out with all it holds.</summary>
    public static void RenderAll(IEnumerable<Widget> ordered, RenderContext context)
    {
        var list = MyraInternals.AsList(ordered);
        var pass = FrameClip.Device;
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i];
            if (pass is { } part && child.Visible && !part.Intersects(FrameClip.DeviceRect(child))) continue;
            child.Render(context);
        }
    }
}

/// <summary>Myra's stack layout (a grid of one row or column, each child's proportion its own), without
/// rebuilding the proportions and the children's cells on every pass: that allocated a proportion, a change
/// event and a boxed cell number per child per pass. What the grid is given is the same.</summary>
internal sealed class QuietStackLayout : ILayout
{
    private readonly StackPanel owner;
    private readonly bool horizontal;
    private readonly GridLayout grid = new();
    private readonly KeptWalk walk = new();

    public QuietStackLayout(StackPanel owner)
    {
        this.owner = owner;
        horizontal = owner.Orientation == Orientation.Horizontal;
    }

    public Point Measure(IEnumerable<Widget> widgets, Point availableSize)
    {
        Update(widgets);
        return grid.Measure(walk.Over(MyraInternals.AsList(widgets)), availableSize);
    }

    public void Arrange(IEnumerable<Widget> widgets, Rectangle bounds)
    {
        Update(widgets);
        grid.Arrange(walk.Over(MyraInternals.AsList(widgets)), bounds);
    }

    private void Update(IEnumerable<Widget> widgets)
    {
        // The stack's spacing and default proportion, as set on it.
        if (horizontal)
        {
            grid.ColumnSpacing = owner.Spacing;
            grid.DefaultColumnProportion = owner.DefaultProportion;
        }
        else
        {
            grid.RowSpacing = owner.Spacing;
            grid.DefaultRowProportion = owner.DefaultProportion;
        }
        var proportions = horizontal ? grid.ColumnsProportions : grid.RowsProportions;
        var list = MyraInternals.AsList(widgets);
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (horizontal) { if (Grid.GetColumn(w) != i) Grid.SetColumn(w, i); }
            else if (Grid.GetRow(w) != i) Grid.SetRow(w, i);
            var type = StackPanel.GetProportionType(w);
            float value = StackPanel.GetProportionValue(w);
            if (i == proportions.Count) proportions.Add(new Proportion(type, value));
            else if (proportions[i].Type != type || proportions[i].Value != value) proportions[i] = new Proportion(type, value);
        }
        while (proportions.Count > list.Count) proportions.RemoveAt(proportions.Count - 1);
    }
}

/// <summary>A container's children as Myra's grid walks them, through the interface: one enumerator kept and
/// started again for each walk, where the list's own would be boxed anew for every walk of every pass.</summary>
internal sealed class KeptWalk : IEnumerable<Widget>, IEnumerator<Widget>
{
    private List<Widget> list = new();
    private int at;
    private bool walking;

    public KeptWalk Over(List<Widget> children)
    {
        list = children;
        return this;
    }

    public IEnumerator<Widget> GetEnumerator()
    {
        // A walk inside a walk of the same children gets one of its own.
        if (walking) return list.GetEnumerator();
        walking = true;
        at = -1;
        return this;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public Widget Current => list[at];

    object System.Collections.IEnumerator.Current => Current;

    public bool MoveNext() => ++at < list.Count;

    public void Reset() => at = -1;

    public void Dispose() => walking = false;
}
