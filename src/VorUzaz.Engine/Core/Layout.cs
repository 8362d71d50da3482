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
/// padding, spacing, background.
/// </summary>
public sealed class Layout
{
    public HAlign HAlign = HAlign.Left;
    public VAlign VAlign = VAlign.Top;
    public int Left, Top;
    public int? Width, Height;
    public Edges Margin = Edges.None;
    public Edges Padding = Edges.None;
    public Arrange Arrange = Arrange.Free;
    public int Spacing;
    public int Columns = 2;
    /// <summary>In a stack: take the space left over by the other children.</summary>
    public bool Fill;
    /// <summary>Panel colour drawn behind the children; none for a transparent container.</summary>
    public Color? Background;
    /// <summary>Border colour around the background, if any.</summary>
    public Color? Border;
    /// <summary>Shown while the pointer rests on the object.</summary>
    public string? Tooltip;
}
