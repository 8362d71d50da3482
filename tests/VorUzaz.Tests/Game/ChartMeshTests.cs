/*
 * Checks the vertices, triangles and rebuild rules of the market chart's grid and line. Chart()
 * gives both graphics the same rectangle and thickness, a test sets grid size or points, and
 * Rebuild() returns the finished mesh. Small meshes are compared corner by corner, while large
 * grids are turned into pixels by Coverage() and compared as pictures. The later tests follow the
 * dirty flag and meshVersion, which show when a mesh is due for rebuilding and whether its content
 * changed.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The market chart's two meshes, built on the real scene's graphics.</summary>
public class ChartMeshTests
{
    /// <summary>
    /// The default 100 x 100 rectangle makes positions easy to work out: with a 1 x 1 grid, one
    /// grid unit is 100 wide and high.
    /// </summary>
    private static (GameSceneFixture f, StockMarketRenderer grid, StockMarketLine line) Chart(float w = 100, float h = 100, float thickness = 10)
    {
        var f = new GameSceneFixture();
        var grid = f.R.stock.render;
        var line = f.R.stock.line;
        grid.rectSize = line.rectSize = new Vector2(w, h);
        grid.thickness = line.thickness = thickness;
        return (f, grid, line);
    }

    private static VertexHelper Rebuild(MeshGraphic g)
    {
        // Marks the graphic dirty first, so that GetMesh builds from the values just set and not
        // from an earlier mesh.
        g.SetVerticesDirty();
        return g.GetMesh();
    }

    [Fact]
    public void One_cell_is_a_frame_of_eight_corners_and_eight_triangles()
    {
        var (_, grid, _) = Chart();
        grid.gridSize = new Vector2Int(1, 1);
        var mesh = Rebuild(grid);

        // The inset of the inner corners for thickness 10: sqrt(10 x 10 / 2) = 7.071 along each
        // axis, which puts an inner corner 10 away from its outer one on the diagonal.
        float e = MathF.Sqrt(50f);
        (float x, float y)[] corners = { (0, 0), (0, 100), (100, 100), (100, 0), (e, e), (e, 100 - e), (100 - e, 100 - e), (100 - e, e) };
        Assert.Equal(corners.Length, mesh.currentVertCount);
        for (int i = 0; i < corners.Length; i++)
        {
            Assert.Equal(corners[i].x, mesh.positions[i].x, 3);
            Assert.Equal(corners[i].y, mesh.positions[i].y, 3);
        }
        Assert.Equal(7.071f, mesh.positions[4].x, 3);
        // Vertices 0 to 3 are the outer corners and 4 to 7 the inner ones. Each six indices form
        // one side of the frame; the first six, over 0, 1, 5 and 4, are the left side.
        Assert.Equal(new[] { 0, 1, 5, 5, 4, 0, 1, 2, 6, 6, 5, 1, 2, 3, 7, 7, 6, 2, 3, 0, 4, 4, 7, 3 }, mesh.indices);
        Assert.All(mesh.colors, c => Assert.Equal(Color32.From(grid.color), c));
    }

    [Fact]
    public void The_second_cell_of_a_row_starts_at_vertex_eight()
    {
        var (_, grid, _) = Chart();
        grid.gridSize = new Vector2Int(2, 1);
        var mesh = Rebuild(grid);

        Assert.Equal(16, mesh.currentVertCount);
        // Two columns share a width of 100, so the second cell starts at x = 50. Its vertex 10 is
        // the third outer corner, at the top right.
        Assert.Equal(new Vector2(50, 0), mesh.positions[8]);
        Assert.Equal(new Vector2(100, 100), mesh.positions[10]);
        // Skips the first cell's 8 triangles, or 24 indices. The rest may refer only to vertices 8
        // to 15, the second cell's own.
        var second = mesh.indices.Skip(24).ToArray();
        Assert.Equal(24, second.Length);
        Assert.Equal(8, second.Min());
        Assert.Equal(15, second.Max());
    }

    public static TheoryData<int, int, float, float, float> LargeGrids => new()
    {
        // columns, rows, rectangle width and height, thickness
        { 170, 100, 1700, 1000, 2 },   // open cells, just past the bound
        { 150, 150, 300, 300, 10 },    // cells smaller than their borders: a filled rectangle
        { 400, 50, 800, 1000, 10 },    // narrow columns, open rows
        { 2500, 2500, 600, 380, 2 },
    };

    [Theory]
    [MemberData(nameof(LargeGrids))]
    public void A_grid_past_the_bound_is_drawn_as_its_lines_and_looks_the_same(int columns, int rows, float w, float h, float thickness)
    {
        var (_, grid, _) = Chart(w, h, thickness);
        // Makes sure each row really is past the limit, so the cheaper drawing is what gets
        // tested.
        Assert.True(columns * rows > StockMarketRenderer.ExactCellLimit);
        grid.gridSize = new Vector2Int(columns, rows);
        var cheap = Rebuild(grid);
        // Allows four vertices for each of the columns + 1 upright and rows + 1 level lines. For
        // 170 x 100 that is 1088, against 8 x 17000 = 136000 when drawn cell by cell.
        Assert.True(cheap.currentVertCount <= 4 * (columns + rows + 2));
        var cheapPicture = Coverage(cheap, (int)w, (int)h);

        var exact = new VertexHelper();
        // Bounds the cost of the exact drawing. The grids of 170 x 100 and 400 x 50 (exactly 20000
        // cells) are compared pixel by pixel; 150 x 150 and 2500 x 2500 go to the other branch.
        if ((long)columns * rows <= 20_000)
        {
            for (int y = 0; y < rows; y++)
                for (int x = 0; x < columns; x++)
                    grid.DrawCell(x, y, y * columns + x, exact);
            var exactPicture = Coverage(exact, (int)w, (int)h);
            int differ = exactPicture.Zip(cheapPicture).Count(p => p.First != p.Second);
            Assert.Equal(0, differ);
        }
        else
        {
            // Cells a fraction of a pixel wide under borders of several: every pixel is covered.
            Assert.All(cheapPicture, Assert.True);
        }
    }

    [Fact]
    public void Two_points_make_a_quad_turned_45_degrees_from_their_direction()
    {
        var (_, _, line) = Chart();
        line.gridSize = new Vector2Int(1, 1);
        line.points = new List<Vector2> { new(0, 0), new(1, 1) };
        line.limitPoint = 2;
        var mesh = Rebuild(line);

        (float x, float y)[] expected = { (0, -5), (0, 5), (100, 95), (100, 105) };
        // Half the thickness, 5, is laid straight down and up from each point, not square to the
        // line. The point (1, 1) lands on (100, 100) and so gives (100, 95) and (100, 105).
        Assert.Equal(expected.Length, mesh.currentVertCount);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].x, mesh.positions[i].x, 3);
            Assert.Equal(expected[i].y, mesh.positions[i].y, 3);
        }
        Assert.Equal(new[] { 0, 1, 3, 3, 2, 0 }, mesh.indices);
        Assert.Equal(45f, line.GetAngle(new Vector2(0, 0), new Vector2(1, 1)), 4);
    }

    /// <summary>
    /// Each drawn point adds 2 vertices and each gap between neighbours 6 indices: a limit of 3
    /// gives 6 and 2 x 6 = 12. A limit of 1 still places its 2 vertices but has no gap to fill.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2, 0)]
    [InlineData(4, 0, 0, 0)]
    [InlineData(4, 3, 6, 12)]
    [InlineData(5, 9, 10, 24)]   // a limit past the list draws the points there are
    public void The_point_limit_decides_the_vertex_pairs_and_quads(int points, int limit, int vertices, int indices)
    {
        var (_, _, line) = Chart();
        line.points = Enumerable.Range(0, points).Select(i => new Vector2(i, i)).ToList();
        line.limitPoint = limit;
        var mesh = Rebuild(line);
        Assert.Equal((vertices, indices), (mesh.currentVertCount, mesh.currentIndexCount));
    }

    [Fact]
    public void Fewer_than_two_points_give_an_empty_line_and_say_return()
    {
        var (f, _, line) = Chart();
        // Here the list itself is too short, which yields no vertices at all, unlike a limit of 1
        // on a longer list.
        line.points = new List<Vector2> { new(0, 3) };
        line.limitPoint = 1;
        var mesh = Rebuild(line);
        Assert.Equal(0, mesh.currentVertCount);
        Assert.True(f.Host.Log.Contains("return"));
    }

    [Fact]
    public void A_new_grid_size_reaches_the_line_on_the_next_frame_and_rebuilds_it()
    {
        var (f, _, line) = Chart();
        f.Host.Click("Canvas/Toolbar/CoinMarket");
        // Building the mesh clears the dirty flag, so finding it set at the end can be put down to
        // the new grid size.
        line.GetMesh();
        Assert.False(line.isDirty);

        f.Host.Type("Canvas/Panels/CoinMarket/Main/Trade/GridSize/Columns", "40");
        f.Host.Type("Canvas/Panels/CoinMarket/Main/Trade/GridSize/Rows", "7");
        f.Frame();   // the market stores the size; the line copies it on the frame after
        f.Frame();
        Assert.Equal(new Vector2Int(40, 7), line.gridSize);
        Assert.True(line.isDirty);
    }

    [Fact]
    public void While_shown_the_line_and_grid_rebuild_about_once_a_second()
    {
        var (f, grid, line) = Chart();
        f.Host.Click("Canvas/Toolbar/CoinMarket");
        grid.GetMesh();
        line.GetMesh();
        // Stops at 0.9 s and then goes on to 1.1 s, which keeps both checks clear of the
        // one-second mark and of rounding in the summed steps.
        f.Host.StepSeconds(0.9f, 0.1f);
        Assert.False(line.isDirty);
        Assert.False(grid.isDirty);
        f.Host.StepSeconds(0.2f, 0.1f);
        Assert.True(line.isDirty);
        Assert.True(grid.isDirty);
        Assert.True(f.Host.Find("Canvas/Panels/CoinMarket/Main/ChartColumn/Chart").activeSelf);
    }

    [Fact]
    public void A_rebuild_into_the_same_mesh_keeps_its_version_and_any_change_gives_a_new_one()
    {
        var (_, grid, line) = Chart();
        grid.gridSize = new Vector2Int(3, 2);
        Rebuild(grid);
        int v = grid.meshVersion;
        Rebuild(grid);
        Assert.Equal(v, grid.meshVersion);
        // Each change alone must raise the version by exactly one, so v is counted up along with
        // it.
        foreach (var change in new Action[] { () => grid.gridSize = new Vector2Int(3, 3), () => grid.color = Color.red, () => grid.thickness = 4f })
        {
            change();
            Rebuild(grid);
            Assert.Equal(++v, grid.meshVersion);
        }
        // The line moved by a point it draws.
        line.limitPoint = 3;
        Rebuild(line);
        int l = line.meshVersion;
        line.points[1] = new Vector2(1f, 0.5f);
        Rebuild(line);
        Assert.Equal(l + 1, line.meshVersion);
    }

    /// <summary>Which pixels of a w x h picture the triangles cover, sampled at pixel centres.</summary>
    internal static bool[] Coverage(VertexHelper mesh, int w, int h)
    {
        var covered = new bool[w * h];
        var p = mesh.positions;
        var idx = mesh.indices;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            var (a, b, c) = (p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            // Twice the signed area, negative for one winding direction. A triangle with no area
            // covers nothing and would cause a division by zero below, so it is skipped.
            float area = (b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y);
            if (area == 0) continue;
            // Limits the search to the triangle's bounding box, cut to the picture, which also
            // keeps the index into covered within range.
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.x, MathF.Min(b.x, c.x))));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.x, MathF.Max(b.x, c.x))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.y, MathF.Min(b.y, c.y))));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.y, MathF.Max(b.y, c.y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    if (covered[y * w + x]) continue;
                    float px = x + 0.5f, py = y + 0.5f;
                    // Weights of the pixel centre against the corners; dividing by the signed area
                    // makes them positive inside for either winding. For (0,0), (2,0), (0,2) and
                    // centre (0.5, 0.5) they are 0.5, 0.25 and 0.25, so the pixel counts. A zero
                    // weight, on an edge, counts too, so triangles that share an edge leave no
                    // gap.
                    float w0 = ((b.x - px) * (c.y - py) - (c.x - px) * (b.y - py)) / area;
                    float w1 = ((c.x - px) * (a.y - py) - (a.x - px) * (c.y - py)) / area;
                    if (w0 >= 0 && w1 >= 0 && 1 - w0 - w1 >= 0) covered[y * w + x] = true;
                }
        }
        return covered;
    }
}
