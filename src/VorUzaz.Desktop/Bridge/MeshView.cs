using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using VorUzaz.Engine;
using Color = Microsoft.Xna.Framework.Color;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>Draws an engine mesh graphic (the market chart). The triangles are filled into a texture each
/// time the mesh or the widget size changes, and the texture is drawn in between.</summary>
public sealed class MeshView : Widget
{
    private readonly MeshGraphic graphic;
    private Texture2D? texture;
    private Color[] pixels = Array.Empty<Color>();
    private int drawnVersion = -1;
    private Point drawnSize;

    public MeshView(MeshGraphic graphic) => this.graphic = graphic;

    // Pictures and labels never take the pointer: clicks go to the button or panel they sit on.
    public override bool InputFallsThrough(Point localPos) => true;

    public override void InternalRender(RenderContext context)
    {
        var b = ActualBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        var device = Myra.MyraEnvironment.GraphicsDevice;
        if (device == null) return;
        if (graphic.rectSize.x != b.Width || graphic.rectSize.y != b.Height)
        {
            graphic.rectSize = new VorUzaz.Engine.Vector2(b.Width, b.Height);
            graphic.SetVerticesDirty();
        }
        var mesh = graphic.GetMesh();
        if (texture == null || drawnSize != b.Size)
        {
            texture?.Dispose();
            texture = new Texture2D(device, b.Width, b.Height);
            pixels = new Color[b.Width * b.Height];
            drawnSize = b.Size;
            drawnVersion = -1;
        }
        if (drawnVersion != graphic.meshVersion)
        {
            Rasterize(mesh, b.Width, b.Height, pixels);
            texture.SetData(pixels);
            drawnVersion = graphic.meshVersion;
        }
        context.Draw(texture, b, Theme.ToXna(graphic.color));
    }

    /// <summary>Fills the triangles with colours blended across each one; the mesh's y axis points up.</summary>
    public static void Rasterize(VertexHelper mesh, int w, int h, Color[] into)
    {
        Array.Clear(into);
        var pos = mesh.positions;
        var col = mesh.colors;
        var idx = mesh.indices;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            if ((uint)i0 >= pos.Count || (uint)i1 >= pos.Count || (uint)i2 >= pos.Count) continue;
            float x0 = pos[i0].x, y0 = h - pos[i0].y, x1 = pos[i1].x, y1 = h - pos[i1].y, x2 = pos[i2].x, y2 = h - pos[i2].y;
            float area = (x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0);
            if (MathF.Abs(area) < 1e-6f || !float.IsFinite(area)) continue;
            int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2))));
            int maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2))));
            int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))));
            int maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2))));
            var c0 = col[i0]; var c1 = col[i1]; var c2 = col[i2];
            for (int y = minY; y <= maxY; y++)
                for (int x = minX; x <= maxX; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float w0 = ((x1 - px) * (y2 - py) - (x2 - px) * (y1 - py)) / area;
                    float w1 = ((x2 - px) * (y0 - py) - (x0 - px) * (y2 - py)) / area;
                    float w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    float a = Math.Clamp(c0.a * w0 + c1.a * w1 + c2.a * w2, 0, 1);
                    // premultiplied, as the sprite batch draws it
                    into[y * w + x] = new Color(
                        Math.Clamp(c0.r * w0 + c1.r * w1 + c2.r * w2, 0, 1) * a,
                        Math.Clamp(c0.g * w0 + c1.g * w1 + c2.g * w2, 0, 1) * a,
                        Math.Clamp(c0.b * w0 + c1.b * w1 + c2.b * w2, 0, 1) * a, a);
                }
        }
    }
}
