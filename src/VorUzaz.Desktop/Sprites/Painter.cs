/*
 * Rasterises flat shapes in memory and averages them down to a finished picture, either raw bytes
 * or a texture. The drawing methods take picture pixels, test samples on a grid twice as fine, and
 * send the covered ones through Plot into one shared buffer. Later shapes cover earlier ones, so
 * call order is stacking order. ToRgba and ToTexture only read that buffer, so they come after the
 * drawing, and more shapes may still be added afterwards.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace VorUzaz.Desktop.Sprites;

/// <summary>Paints flat shapes into a picture at twice its size and shrinks it, which smooths the edges.
/// Coordinates are in picture pixels, y down.</summary>
public sealed class Painter : IShapes
{
    /// <summary>
    /// Samples per picture pixel along each axis, so 2 gives four samples a pixel and five possible
    /// coverage levels for an opaque shape's edge.
    /// </summary>
    private const int S = 2;
    private readonly int w, h;
    /// <summary>
    /// Samples row by row, w to a row, with straight alpha; a new array is wholly clear, which is
    /// the picture's background.
    /// </summary>
    private readonly Color[] px;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        w = width * S;
        h = height * S;
        px = new Color[w * h];
    }

    public int Width { get; }
    public int Height { get; }

    private void Plot(int x, int y, Color c)
    {
        // As unsigned numbers, negative coordinates become huge, so one comparison for each axis
        // rejects both sides.
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) return;
        ref var d = ref px[y * w + x];
        // An opaque colour replaces the sample; only translucent ones need blending. Alpha 170
        // over an opaque sample takes two thirds of the new colour and one third of the old, and
        // alpha stays 255.
        if (c.A == 255) { d = c; return; }
        float a = c.A / 255f;
        d = new Color(
            (byte)(c.R * a + d.R * (1 - a)), (byte)(c.G * a + d.G * (1 - a)), (byte)(c.B * a + d.B * (1 - a)),
            (byte)Math.Min(255, c.A + d.A * (1 - a)));
    }

    public Painter Rect(float x, float y, float width, float height, Color c)
    {
        // Both edges are rounded to the sample grid, the far one from x + width, so rectangles
        // that share an edge meet without gap or overlap. An x of 10.3 becomes sample 21.
        int x0 = (int)MathF.Round(x * S), y0 = (int)MathF.Round(y * S);
        int x1 = (int)MathF.Round((x + width) * S), y1 = (int)MathF.Round((y + height) * S);
        for (int yy = Math.Max(0, y0); yy < Math.Min(h, y1); yy++)
            for (int xx = Math.Max(0, x0); xx < Math.Min(w, x1); xx++)
                Plot(xx, yy, c);
        return this;
    }

    public Painter Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        // The bounds only limit the search; the test at each sample's centre, half a sample in,
        // decides what is painted.
        int x0 = (int)((cx - rx) * S), x1 = (int)MathF.Ceiling((cx + rx) * S);
        int y0 = (int)((cy - ry) * S), y1 = (int)MathF.Ceiling((cy + ry) * S);
        for (int yy = Math.Max(0, y0); yy < Math.Min(h, y1); yy++)
            for (int xx = Math.Max(0, x0); xx < Math.Min(w, x1); xx++)
            {
                float dx = ((xx + 0.5f) / S - cx) / rx, dy = ((yy + 0.5f) / S - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Plot(xx, yy, c);
            }
        return this;
    }

    public Painter Circle(float cx, float cy, float r, Color c) => Ellipse(cx, cy, r, r, c);

    /// <summary>A filled polygon given as x, y pairs.</summary>
    public Painter Poly(Color c, params float[] xy)
    {
        // Two numbers make a corner, so an unpaired last number is ignored.
        int n = xy.Length / 2;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            minX = Math.Min(minX, xy[2 * i]); maxX = Math.Max(maxX, xy[2 * i]);
            minY = Math.Min(minY, xy[2 * i + 1]); maxY = Math.Max(maxY, xy[2 * i + 1]);
        }
        for (int yy = Math.Max(0, (int)(minY * S)); yy < Math.Min(h, (int)MathF.Ceiling(maxY * S)); yy++)
        {
            float py = (yy + 0.5f) / S;
            for (int xx = Math.Max(0, (int)(minX * S)); xx < Math.Min(w, (int)MathF.Ceiling(maxX * S)); xx++)
            {
                float pxf = (xx + 0.5f) / S;
                bool inside = false;
                // Even-odd test: each edge crossed to the right of the sample flips the answer.
                // Starting j at the last corner closes the outline, so callers need not repeat the
                // first one.
                for (int i = 0, j = n - 1; i < n; j = i++)
                {
                    float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                    // The first condition is false for a horizontal edge, which keeps the division
                    // by yj - yi from being by zero.
                    if ((yi > py) != (yj > py) && pxf < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
                }
                if (inside) Plot(xx, yy, c);
            }
        }
        return this;
    }

    /// <summary>A straight stroke of the given width.</summary>
    public Painter Line(float x1, float y1, float x2, float y2, float width, Color c)
    {
        float dx = x2 - x1, dy = y2 - y1, len = MathF.Sqrt(dx * dx + dy * dy);
        // A stroke with almost no length has no direction to divide by, so it becomes a dot of the
        // stroke's width.
        if (len < 1e-3f) return Circle(x1, y1, width / 2, c);
        // Half the width along the normal: from (0, 10) to (20, 10) at width 4 this is (0, 2),
        // giving a box from y 8 to 12 with square ends flush with the end points.
        float nx = -dy / len * width / 2, ny = dx / len * width / 2;
        return Poly(c, x1 + nx, y1 + ny, x2 + nx, y2 + ny, x2 - nx, y2 - ny, x1 - nx, y1 - ny);
    }

    /// <summary>
    /// The public methods return the painter for chaining, so they cannot fulfil the interface's
    /// void methods themselves; these forward to them.
    /// </summary>
    void IShapes.Rect(float x, float y, float width, float height, Color c) => Rect(x, y, width, height, c);
    void IShapes.Circle(float cx, float cy, float r, Color c) => Circle(cx, cy, r, c);
    void IShapes.Poly(Color c, params float[] xy) => Poly(c, xy);
    void IShapes.Line(float x1, float y1, float x2, float y2, float width, Color c) => Line(x1, y1, x2, y2, width, c);

    /// <summary>The picture at its real size as bytes R, G, B, A with straight alpha, as icon files and the
    /// window system want it.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < S; sy++)
                    for (int sx = 0; sx < S; sx++)
                    {
                        var c = px[(y * S + sy) * w + x * S + sx];
                        // Colours are weighted by alpha so that clear samples do not darken an
                        // edge: two opaque white samples of four give white at alpha 127.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                int i = (y * Width + x) * 4;
                // A wholly clear pixel has no weight to divide by and stays at zero.
                if (a > 0) (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)(r / a), (byte)(g / a), (byte)(b / a));
                rgba[i + 3] = (byte)(a / (S * S));
            }
        return rgba;
    }

    /// <summary>The picture at its real size, premultiplied as the sprite batch wants it.</summary>
    public Texture2D ToTexture(GraphicsDevice device) => ToTexture(device, out _);

    /// <summary>The picture, and the part of it that holds anything (empty when nothing was painted).</summary>
    public Texture2D ToTexture(GraphicsDevice device, out Rectangle content)
    {
        var outPx = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < S; sy++)
                    for (int sx = 0; sx < S; sx++)
                    {
                        var c = px[(y * S + sy) * w + x * S + sx];
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                int n = S * S;
                // Dividing by the full sample count leaves the colour multiplied by its alpha:
                // white on two samples of four becomes 127 in all four channels.
                outPx[y * Width + x] = new Color(r / (255 * n), g / (255 * n), b / (255 * n), a / n);
            }
        content = ContentOf(outPx, Width, Height);
        var t = new Texture2D(device, Width, Height);
        t.SetData(outPx);
        return t;
    }

    /// <summary>The smallest rectangle holding every texel that is not wholly clear; empty when all are.</summary>
    internal static Rectangle ContentOf(Color[] px, int width, int height)
    {
        // Starts inside out, so the first painted texel sets all four bounds. The far bounds are
        // exclusive: a lone texel at (3, 5) gives a rectangle of 1 by 1.
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (px[y * width + x].PackedValue == 0) continue;
                (x0, y0) = (Math.Min(x0, x), Math.Min(y0, y));
                (x1, y1) = (Math.Max(x1, x + 1), Math.Max(y1, y + 1));
            }
        return x1 > x0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
    }
}
