namespace VorUzaz.Engine;

public enum HAlign { Left, Center, Right, Stretch }
public enum VAlign { Top, Center, Bottom, Stretch }

/// <summary>How a scene object arranges its children.</summary>
public enum Arrange
{
    /// <summary>Children are placed by their own alignment and offsets, overlapping.</summary>
    Free,
    Vertical,
    Horizontal,
    /// <summary>Left to right, wrapping after <see cref="Layout.Columns"/> children.</summary>
    Grid,
    /// <summary>A vertical stack inside a scrolling view.</summary>
    Scroll,
}

/// <summary>Four edges in pixels of the reference resolution.</summary>
public readonly record struct Edges(int left, int top, int right, int bottom)
{
    public static Edges All(int v) => new(v, v, v, v);
    public static readonly Edges None = new(0, 0, 0, 0);
}

/// <summary>
/// Where a scene object sits inside its parent and how it arranges its children. The vocabulary maps one
/// to one onto the desktop's containers: alignment, offset, size (null for "fit the content"), margin,
/// padding, spacing, background. Setting a new value marks the object changed, so that a mirror of the
/// scene lays out again only what was touched.
/// </summary>
public sealed class Layout
{
    private readonly SceneObject? owner;
    private HAlign hAlign = HAlign.Left;
    private VAlign vAlign = VAlign.Top;
    private int left, top, spacing, columns = 2;
    private int? width, height;
    private Edges margin = Edges.None, padding = Edges.None;
    private Arrange arrange = Arrange.Free;
    private bool fill;
    private Color? background, border;
    private string? tooltip;

    public Layout() { }

    /// <summary>The layout of <paramref name="owner"/>: setting a new value marks the object changed.</summary>
    public Layout(SceneObject owner) => this.owner = owner;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        owner?.MarkChanged();
    }

    public HAlign HAlign { get => hAlign; set => Set(ref hAlign, value); }
    public VAlign VAlign { get => vAlign; set => Set(ref vAlign, value); }
    public int Left { get => left; set => Set(ref left, value); }
    public int Top { get => top; set => Set(ref top, value); }
    public int? Width { get => width; set => Set(ref width, value); }
    public int? Height { get => height; set => Set(ref height, value); }
    public Edges Margin { get => margin; set => Set(ref margin, value); }
    public Edges Padding { get => padding; set => Set(ref padding, value); }
    public Arrange Arrange { get => arrange; set => Set(ref arrange, value); }
    public int Spacing { get => spacing; set => Set(ref spacing, value); }
    public int Columns { get => columns; set => Set(ref columns, value); }
    /// <summary>In a stack: take the space left over by the other children.</summary>
    public bool Fill { get => fill; set => Set(ref fill, value); }
    /// <summary>Panel colour drawn behind the children; none for a transparent container.</summary>
    public Color? Background { get => background; set => Set(ref background, value); }
    /// <summary>Border colour around the background, if any.</summary>
    public Color? Border { get => border; set => Set(ref border, value); }
    /// <summary>Shown while the pointer rests on the object.</summary>
    public string? Tooltip { get => tooltip; set => Set(ref tooltip, value); }
}
