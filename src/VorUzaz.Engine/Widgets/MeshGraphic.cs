using System.Runtime.InteropServices;

namespace VorUzaz.Engine;

/// <summary>Collects vertices, their colours and triangles for a graphic that builds its own mesh. Clearing
/// keeps the room already taken, so a mesh rebuilt at the same size allocates nothing.</summary>
public sealed class VertexHelper
{
    public readonly List<Vector2> positions = new();
    public readonly List<Color32> colors = new();
    public readonly List<int> indices = new();

    public int currentVertCount => positions.Count;
    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        indices.Clear();
    }

    public void AddVert(Vector2 position, Color32 color)
    {
        positions.Add(position);
        colors.Add(color);
    }

    public void AddVert(Vector2 position, Color color) => AddVert(position, Color32.From(color));

    /// <summary>Whether the two hold the same vertices, colours and triangles.</summary>
    public bool SameAs(VertexHelper other) =>
        CollectionsMarshal.AsSpan(positions).SequenceEqual(CollectionsMarshal.AsSpan(other.positions)) &&
        CollectionsMarshal.AsSpan(colors).SequenceEqual(CollectionsMarshal.AsSpan(other.colors)) &&
        CollectionsMarshal.AsSpan(indices).SequenceEqual(CollectionsMarshal.AsSpan(other.indices));

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>An upright rectangle of one colour from (x0, y0) to (x1, y1), as two triangles.</summary>
    public void AddRect(float x0, float y0, float x1, float y1, Color32 c)
    {
        int o = currentVertCount;
        AddVert(new Vector2(x0, y0), c);
        AddVert(new Vector2(x0, y1), c);
        AddVert(new Vector2(x1, y1), c);
        AddVert(new Vector2(x1, y0), c);
        AddTriangle(o, o + 1, o + 2);
        AddTriangle(o + 2, o + 3, o);
    }
}

/// <summary>
/// A graphic that builds its own mesh in <see cref="OnPopulateMesh"/>, in local coordinates of its object's
/// rectangle (origin at the bottom left, y up). Mark it dirty to rebuild; the drawer asks for the mesh. Showing
/// its object again marks it dirty too.
/// </summary>
public abstract class MeshGraphic : Widget
{
    private VertexHelper helper = new(), previous = new();
    private bool dirty = true;
    /// <summary>Rises with every rebuild that gave another mesh: a graphic switched off and on, or a grid
    /// built again at the size it had, keeps its version and is not drawn again.</summary>
    public int meshVersion { get; private set; }

    /// <summary>Size of the rectangle the mesh is built in, set by the drawer (or a test).</summary>
    public Vector2 rectSize = new(100, 100);

    /// <summary>Where the pointer is over the graphic, in the mesh's coordinates; null while it is elsewhere or
    /// the graphic is hidden. Set by the drawer (or a test).</summary>
    public Vector2? pointer;

    public void SetVerticesDirty() => dirty = true;
    public bool isDirty => dirty;

    protected abstract void OnPopulateMesh(VertexHelper vh);

    /// <summary>The current mesh, rebuilt first if dirty.</summary>
    public VertexHelper GetMesh()
    {
        if (dirty)
        {
            dirty = false;
            (helper, previous) = (previous, helper);
            helper.Clear();
            OnPopulateMesh(helper);
            if (meshVersion == 0 || !helper.SameAs(previous)) meshVersion++;
        }
        return helper;
    }
}
