using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// What the coin chart marks over its line, in the line's own rectangle: the current price's point, the stretches
/// where the line runs below the grid (drawn along its bottom edge, since the grid cuts the line off there).
/// <see cref="ChartAxes"/> works them out; this only draws them, and is
/// rebuilt only when one of them moved.
/// </summary>
public class ChartMarks : MeshGraphic
{
    public Color clippedColor = new(1f, 0.42f, 0.35f);

    /// <summary>The current point, with y kept on the grid.</summary>
    public Vector2? current;
    /// <summary>From and to x of each stretch where the line lies below the grid.</summary>
    public readonly List<(float from, float to)> below = new();

    private const float Mark = 6f, Edge = 4f;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var clipped = Color32.From(clippedColor);
        foreach (var (from, to) in below) vh.AddRect(from, 0f, to, Edge, clipped);
        if (current is { } now) Diamond(vh, Color32.From(color), now, Mark);
    }

    private static void Diamond(VertexHelper vh, Color32 c, Vector2 at, float r)
    {
        int o = vh.currentVertCount;
        vh.AddVert(new Vector2(at.x - r, at.y), c);
        vh.AddVert(new Vector2(at.x, at.y + r), c);
        vh.AddVert(new Vector2(at.x + r, at.y), c);
        vh.AddVert(new Vector2(at.x, at.y - r), c);
        vh.AddTriangle(o, o + 1, o + 2);
        vh.AddTriangle(o + 2, o + 3, o);
    }
}
