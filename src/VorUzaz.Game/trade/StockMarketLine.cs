using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The market chart's line through the points the market writes, in grid units. While shown it
/// rebuilds about once a second, so it follows the points.</summary>
public class StockMarketLine : MeshGraphic
{
    private const float Rad2Deg = 57.2957763671875f;

    public Vector2Int gridSize = new(1, 1);
    /// <summary>The grid the line follows; set with the scene.</summary>
    internal StockMarketRenderer render;
    /// <summary>The points; the scene fixes how many, and code only overwrites them.</summary>
    public List<Vector2> points = new();
    private bool isVh;
    private float width, height;
    private float unitWidth, unitHeight;
    public float thickness = 10f;
    public int limitPoint;
    public SceneObject entireRender;

    public override void Update()
    {
        if (render != null && render.gridSize != gridSize)
        {
            gridSize = render.gridSize;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        width = rectSize.x;
        height = rectSize.y;
        unitWidth = width / gridSize.x;
        unitHeight = height / gridSize.y;
        if (points.Count < 2)
        {
            Debug.Log("return");
            return;
        }
        // A limit beyond the list draws the points there are.
        int drawn = Math.Min(limitPoint, points.Count);
        float angle = 0f;
        for (int i = 0; i < drawn; i++)
        {
            var point = points[i];
            if (i != points.Count - 1) angle = 45f + GetAngle(point, points[i + 1]);
            DrawPoint(point, vh, angle);
            if (!isVh)
            {
                StartCoroutine(mmm());
                isVh = true;
            }
        }
        for (int i = 0; i < drawn - 1; i++)
        {
            vh.AddTriangle(2 * i, 2 * i + 1, 2 * i + 3);
            vh.AddTriangle(2 * i + 3, 2 * i + 2, 2 * i);
        }
    }

    /// <summary>Direction from <paramref name="I"/> to <paramref name="target"/>, in degrees.</summary>
    public float GetAngle(Vector2 I, Vector2 target) => MathF.Atan2(target.y - I.y, target.x - I.x) * Rad2Deg;

    /// <summary>The point's two vertices, half the thickness either side of its centre, turned by
    /// <paramref name="angle"/> degrees.</summary>
    public void DrawPoint(Vector2 point, VertexHelper vh, float angle)
    {
        float cx = unitWidth * point.x, cy = unitHeight * point.y;
        float radians = angle / Rad2Deg;
        float half = thickness / 2f;
        float dx = half * MathF.Cos(radians), dy = half * MathF.Sin(radians);
        var c = Color32.From(color);
        vh.AddVert(new Vector2(cx - dx, cy - dy), c);
        vh.AddVert(new Vector2(cx + dx, cy + dy), c);
    }

    // Switching the chart off and on rebuilds both of its graphics.
    private IEnumerator mmm()
    {
        yield return new WaitForSeconds(1f);
        entireRender.SetActive(false);
        entireRender.SetActive(true);
        isVh = false;
    }
}
