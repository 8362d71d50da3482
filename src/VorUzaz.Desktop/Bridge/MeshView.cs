using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;
using VorUzaz.Engine;
using Color = Microsoft.Xna.Framework.Color;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Draws an engine mesh graphic (the market chart) as it is: its vertices and triangles, in the graphic's
/// colours, inside the widget's rectangle with the mesh's origin at the lower-left corner. The mesh is drawn
/// into a picture of the widget's size when it or the size changes, before the frame is drawn, and that
/// picture is what each frame shows.
/// </summary>
public sealed class MeshView : Widget
{
    private readonly MeshGraphic graphic;
    private RenderTarget2D? picture;
    private BasicEffect? effect;
    private VertexPositionColor[] vertices = Array.Empty<VertexPositionColor>();
    private int[] indices = Array.Empty<int>();
    private int drawnVersion = -1;
    private Point drawnSize, laidOutSize;
    private float drawnScale, laidOutScale = 1f;

    public MeshView(MeshGraphic graphic) => this.graphic = graphic;

    // Pictures and labels never take the pointer: clicks go to the button or panel they sit on.
    public override bool InputFallsThrough(Point localPos) => true;

    /// <summary>Redraws the picture if the mesh or the size changed since it was drawn; true when it did. Runs
    /// between frames, never while the window is being drawn, so the window's own drawing stays untouched.</summary>
    public bool Prepare()
    {
        // Not drawn yet (or no window at all, where Myra has no device to give): nothing to prepare.
        var size = laidOutSize;
        if (size.X <= 0 || size.Y <= 0) return false;
        bool sized = graphic.rectSize.x == size.X && graphic.rectSize.y == size.Y;
        // Nothing new, as in nearly every frame: asked before what costs more to find out.
        if (sized && !graphic.isDirty && drawnVersion == graphic.meshVersion && drawnSize == size && drawnScale == laidOutScale) return false;
        if (!graphic.gameObject.activeInHierarchy) return false;
        var device = Myra.MyraEnvironment.GraphicsDevice;
        if (device == null) return false;
        if (!sized)
        {
            graphic.rectSize = new VorUzaz.Engine.Vector2(size.X, size.Y);
            graphic.SetVerticesDirty();
        }
        var mesh = graphic.GetMesh();
        // Built again as it was (the chart switched off and on): the picture already shows it.
        if (drawnVersion == graphic.meshVersion && drawnSize == size && drawnScale == laidOutScale) return false;
        bool same = drawnVersion >= 0 && drawnSize == size && drawnScale == laidOutScale;
        NoteChange(mesh, same);
        int triangles = Fill(mesh, ref vertices, ref indices);
        DrawPicture(device, size, laidOutScale, mesh.currentVertCount, triangles);
        drawnVersion = graphic.meshVersion;
        drawnSize = size;
        drawnScale = laidOutScale;
        return true;
    }

    // The mesh last drawn into the picture, and the part of the picture that changed since the window last
    // took it (mesh units, y up): a line that moved at one point is drawn again there only.
    private readonly VertexHelper drawnMesh = new();
    private bool changedWhole;
    private float changedX0 = float.PositiveInfinity, changedY0 = float.PositiveInfinity,
        changedX1 = float.NegativeInfinity, changedY1 = float.NegativeInfinity;

    private void NoteChange(VertexHelper mesh, bool sameBox)
    {
        var was = drawnMesh;
        if (!sameBox || was.currentVertCount != mesh.currentVertCount ||
            !CollectionsMarshal.AsSpan(was.indices).SequenceEqual(CollectionsMarshal.AsSpan(mesh.indices)))
            changedWhole = true;
        else
        {
            // Every triangle with a corner that moved or changed colour, where it was and where it is.
            var idx = CollectionsMarshal.AsSpan(mesh.indices);
            var oldPos = CollectionsMarshal.AsSpan(was.positions);
            var newPos = CollectionsMarshal.AsSpan(mesh.positions);
            var oldCol = CollectionsMarshal.AsSpan(was.colors);
            var newCol = CollectionsMarshal.AsSpan(mesh.colors);
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                bool moved = false;
                for (int k = 0; k < 3 && !moved; k++)
                {
                    int i = idx[t + k];
                    moved = (uint)i < (uint)newPos.Length && (oldPos[i] != newPos[i] || oldCol[i] != newCol[i]);
                }
                if (!moved) continue;
                for (int k = 0; k < 3; k++)
                {
                    int i = idx[t + k];
                    if ((uint)i >= (uint)newPos.Length) continue;
                    Grow(oldPos[i]);
                    Grow(newPos[i]);
                }
            }
        }
        was.Clear();
        was.positions.AddRange(mesh.positions);
        was.colors.AddRange(mesh.colors);
        was.indices.AddRange(mesh.indices);
    }

    private void Grow(VorUzaz.Engine.Vector2 p)
    {
        changedX0 = MathF.Min(changedX0, p.x);
        changedY0 = MathF.Min(changedY0, p.y);
        changedX1 = MathF.Max(changedX1, p.x);
        changedY1 = MathF.Max(changedY1, p.y);
    }

    /// <summary>The window rectangle of what changed in the picture since this was last asked, within
    /// <paramref name="whole"/>, the widget's own; the whole of it after a new size or a new shape of mesh.
    /// The window draws only that part again.</summary>
    internal Rectangle TakeChanged(Rectangle whole)
    {
        var size = drawnSize;
        bool all = changedWhole || size.X <= 0 || size.Y <= 0;
        bool any = changedX0 <= changedX1;
        float x0 = changedX0, y0 = changedY0, x1 = changedX1, y1 = changedY1;
        changedWhole = false;
        changedX0 = changedY0 = float.PositiveInfinity;
        changedX1 = changedY1 = float.NegativeInfinity;
        if (all) return whole;
        if (!any) return Rectangle.Empty;
        // A pixel and the bleed around the triangles' box, whatever the scale rounds them to.
        var a = ToGlobal(new Point((int)MathF.Floor(x0) - 1, (int)MathF.Floor(size.Y - y1) - 1));
        var b = ToGlobal(new Point((int)MathF.Ceiling(x1) + 2, (int)MathF.Ceiling(size.Y - y0) + 2));
        int bleed = FrameClip.Bleed;
        return Rectangle.Intersect(whole, new Rectangle(a.X - bleed, a.Y - bleed, b.X - a.X + 2 * bleed, b.Y - a.Y + 2 * bleed));
    }

    /// <summary>Where the pointer is over the widget, in the mesh's units (y up from the lower-left corner),
    /// as Myra last saw it; null while it is outside, or before the widget was laid out.</summary>
    public VorUzaz.Engine.Vector2? Pointer()
    {
        var desktop = Desktop;
        if (desktop == null || laidOutSize.X <= 0 || laidOutSize.Y <= 0 || !graphic.gameObject.activeInHierarchy) return null;
        // Window pixels, as the mouse gives them, whatever the interface's scale.
        return Local(ToGlobal(Point.Zero), ToGlobal(laidOutSize), laidOutSize, desktop.MousePosition);
    }

    /// <summary>The mouse at <paramref name="mouse"/> in the mesh's units, for a widget of
    /// <paramref name="size"/> layout units that covers the window pixels from <paramref name="at"/> to
    /// <paramref name="end"/>; null outside it.</summary>
    internal static VorUzaz.Engine.Vector2? Local(Point at, Point end, Point size, Point mouse)
    {
        if (mouse.X < at.X || mouse.Y < at.Y || mouse.X >= end.X || mouse.Y >= end.Y) return null;
        float x = (mouse.X - at.X) * size.X / (float)(end.X - at.X);
        float down = (mouse.Y - at.Y) * size.Y / (float)(end.Y - at.Y);
        return new VorUzaz.Engine.Vector2(x, size.Y - down);
    }

    public override void InternalRender(RenderContext context)
    {
        var b = ActualBounds;
        laidOutSize = b.Size;
        laidOutScale = Desktop?.Scale.X ?? 1f;
        if (picture != null && b.Width > 0 && b.Height > 0) context.Draw(picture, b, Color.White);
    }

    private void DrawPicture(GraphicsDevice device, Point size, float scale, int vertexCount, int triangles)
    {
        // In window pixels, so the lines stay sharp however the interface is scaled.
        int w = Math.Max(1, (int)MathF.Round(size.X * scale)), h = Math.Max(1, (int)MathF.Round(size.Y * scale));
        if (picture == null || picture.Width != w || picture.Height != h)
        {
            picture?.Dispose();
            picture = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        effect ??= new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
        // Mesh units are the layout's, y up from the lower-left corner; whatever lies outside is cut off.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, size.X, 0, size.Y, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;

        var previous = device.GetRenderTargets();
        device.SetRenderTarget(picture);
        device.Clear(Color.Transparent);
        if (triangles > 0)
        {
            // Overlapping triangles of one colour must not add up where they are translucent: the last wins.
            device.BlendState = BlendState.Opaque;
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = RasterizerState.CullNone;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, triangles);
            }
        }
        device.SetRenderTargets(previous);
    }

    /// <summary>Copies the mesh into arrays the device draws, colours premultiplied as the window blends them;
    /// a triangle with an index outside the vertices is left out. Returns the triangles kept.</summary>
    internal static int Fill(VertexHelper mesh, ref VertexPositionColor[] vertices, ref int[] indices)
    {
        var pos = CollectionsMarshal.AsSpan(mesh.positions);
        var col = CollectionsMarshal.AsSpan(mesh.colors);
        if (vertices.Length < pos.Length) vertices = new VertexPositionColor[pos.Length];
        for (int i = 0; i < pos.Length; i++)
        {
            var c = col[i];
            vertices[i] = new VertexPositionColor(new Vector3(pos[i].x, pos[i].y, 0f),
                new Color(c.r * c.a / 255, c.g * c.a / 255, c.b * c.a / 255, (int)c.a));
        }
        var idx = CollectionsMarshal.AsSpan(mesh.indices);
        if (indices.Length < idx.Length) indices = new int[idx.Length];
        uint count = (uint)pos.Length;
        int kept = 0;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
            indices[kept * 3] = a;
            indices[kept * 3 + 1] = b;
            indices[kept * 3 + 2] = c;
            kept++;
        }
        return kept;
    }
}
