using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The market chart's grid: one hollow square frame per cell, drawn inside the cell.</summary>
public class StockMarketRenderer : MeshGraphic
{
    /// <summary>Beyond this many cells the grid is drawn as its lines instead of cell by cell: the same
    /// picture, from at most 2 x 2501 quads rather than 8 vertices a cell (a 2500 x 2500 grid would take
    /// 50 million vertices).</summary>
    public const int ExactCellLimit = 16384;

    public Vector2Int gridSize = new(1, 1);
    public float thickness = 10f;
    private float width, height;
    private float cellWidth, cellHeight;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        width = rectSize.x;
        height = rectSize.y;
        cellWidth = width / gridSize.x;
        cellHeight = height / gridSize.y;
        if ((long)gridSize.x * gridSize.y > ExactCellLimit)
        {
            DrawLines(vh);
            return;
        }
        for (int y = 0; y < gridSize.y; y++)
            for (int x = 0; x < gridSize.x; x++)
                DrawCell(x, y, y * gridSize.x + x, vh);
    }

    public void DrawCell(int x, int y, int index, VertexHelper vh)
    {
        float X = cellWidth * x, Y = cellHeight * y, w = cellWidth, h = cellHeight;
        float e = MathF.Sqrt(thickness * thickness / 2f);
        var c = Color32.From(color);

        vh.AddVert(new Vector2(X, Y), c);
        vh.AddVert(new Vector2(X, Y + h), c);
        vh.AddVert(new Vector2(X + w, Y + h), c);
        vh.AddVert(new Vector2(X + w, Y), c);

        vh.AddVert(new Vector2(X + e, Y + e), c);
        vh.AddVert(new Vector2(X + e, Y + (h - e)), c);
        vh.AddVert(new Vector2(X + (w - e), Y + (h - e)), c);
        vh.AddVert(new Vector2(X + (w - e), Y + e), c);

        int o = index * 8;
        vh.AddTriangle(o, o + 1, o + 5);
        vh.AddTriangle(o + 5, o + 4, o);
        vh.AddTriangle(o + 1, o + 2, o + 6);
        vh.AddTriangle(o + 6, o + 5, o + 1);
        vh.AddTriangle(o + 2, o + 3, o + 7);
        vh.AddTriangle(o + 7, o + 6, o + 2);
        vh.AddTriangle(o + 3, o, o + 4);
        vh.AddTriangle(o + 4, o + 7, o + 3);
    }

    // The frames of neighbouring cells touch, so together they are bands along the grid lines: e wide inside
    // the outer edge, e on each side of an inner line. Bands that overlap, once cells are narrower than two
    // borders, fill the rectangle as the frames would.
    private void DrawLines(VertexHelper vh)
    {
        float e = MathF.Sqrt(thickness * thickness / 2f);
        var c = Color32.From(color);
        for (int i = 0; i <= gridSize.x; i++)
        {
            float at = cellWidth * i;
            Band(vh, c, MathF.Max(0f, at - e), 0f, MathF.Min(width, at + e), height);
        }
        for (int j = 0; j <= gridSize.y; j++)
        {
            float at = cellHeight * j;
            Band(vh, c, 0f, MathF.Max(0f, at - e), width, MathF.Min(height, at + e));
        }
    }

    private static void Band(VertexHelper vh, Color32 c, float x0, float y0, float x1, float y1)
    {
        if (!(x1 > x0) || !(y1 > y0)) return;
        vh.AddRect(x0, y0, x1, y1, c);
    }
}
