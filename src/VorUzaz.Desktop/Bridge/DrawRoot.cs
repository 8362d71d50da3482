using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// The root of the mirror. It draws the whole tree, or only inside the rectangles given for this render: each
/// rectangle is cleared to the background and the tree drawn again with the scissor on it, so the pixels
/// around it (kept from earlier frames) stay as they are. Being the desktop's first widget, it also decides
/// whether the widgets over the tree (tooltips, open lists) draw after it: it leaves them an empty scissor
/// when they must not.
/// </summary>
public sealed class DrawRoot : Panel
{
    private readonly List<Rectangle> only = new();

    /// <summary>The colour behind everything, opaque.</summary>
    public Color Clear = Color.Black;

    /// <summary>Window pixels to draw the tree in; empty means all of them.</summary>
    public List<Rectangle> Only => only;

    /// <summary>Whether this render draws the tree at all (only inside <see cref="Only"/>, when it has any).</summary>
    public bool DrawTree = true;

    /// <summary>Whether the widgets over the tree draw after it, unclipped.</summary>
    public bool Overlays = true;

    /// <summary>Skips what later opaque widgets cover; off, every background is painted whole.</summary>
    public bool Cull = true;

    /// <summary>What waits to be laid out again in part (LocalLayout.Settle, before Myra lays out).</summary>
    public LocalLayout.Waiting Waiting { get; } = new();

    /// <summary>What covers what in the tree, made anew before each pass.</summary>
    public Occlusion Occlusion { get; } = new();

    /// <summary>A map of the whole tree still true of it, used for this render instead of a new one.</summary>
    public Occlusion? Mapped;

    public override void InternalRender(RenderContext context)
    {
        var whole = context.Scissor;
        try
        {
            if (!DrawTree) return;
            if (only.Count == 0)
            {
                Map(whole);
                DrawPass(context, whole);
                return;
            }
            var reach = Rectangle.Empty;
            foreach (var r in only) reach = reach.IsEmpty ? r : Rectangle.Union(reach, r);
            if (reach.IsEmpty) return;
            Map(Rectangle.Intersect(whole, reach));
            foreach (var r in only)
            {
                var part = Rectangle.Intersect(whole, r);
                if (part.Width > 0 && part.Height > 0) DrawPass(context, part);
            }
        }
        finally
        {
            FrameClip.Device = null;
            Occlusion.End();
            Mapped?.End();
            // An empty scissor leaves nothing for the widgets drawn after the root to draw.
            context.Scissor = Overlays ? whole : Rectangle.Empty;
        }
    }

    private void Map(Rectangle device)
    {
        if (!Cull) return;
        if (Mapped != null) Mapped.Use();
        else Occlusion.Build(this, device);
    }

    private void DrawPass(RenderContext context, Rectangle device)
    {
        context.Scissor = device;
        FrameClip.Device = device;
        // The transform maps this widget's pixels onto the window; the clear colour goes under the pass.
        Occlusion.Fill(context, Inverse(context, device), Clear, this);
        base.InternalRender(context);
    }

    // Window pixels back into this widget's own, for drawing the clear rectangle.
    private static Rectangle Inverse(RenderContext context, Rectangle device)
    {
        var s = context.Transform.Scale;
        var origin = context.Transform.Apply(Point.Zero);
        if (s.X <= 0 || s.Y <= 0) return device;
        int x0 = (int)MathF.Floor((device.X - origin.X) / s.X), y0 = (int)MathF.Floor((device.Y - origin.Y) / s.Y);
        int x1 = (int)MathF.Ceiling((device.Right - origin.X) / s.X), y1 = (int)MathF.Ceiling((device.Bottom - origin.Y) / s.Y);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>The window pixels being drawn in this pass, so widgets wholly outside them skip their work (the
/// scissor would drop their pixels anyway, but not the cost of laying out their glyphs).</summary>
internal static class FrameClip
{
    public static Rectangle? Device;

    /// <summary>Anti-aliased edges and line caps reach a little past a widget's box.</summary>
    public const int Bleed = 2;

    /// <summary>A widget's box in window pixels, with what its edges may reach past it.</summary>
    public static Rectangle DeviceRect(Widget v)
    {
        var a = v.ToGlobal(Point.Zero);
        var b = v.ToGlobal(new Point(v.Bounds.Width, v.Bounds.Height));
        return new Rectangle(a.X - Bleed, a.Y - Bleed, b.X - a.X + 2 * Bleed, b.Y - a.Y + 2 * Bleed);
    }

    public static bool Touches(RenderContext context, Rectangle local) =>
        Device is not { } d || d.Intersects(context.Transform.Apply(local));

    /// <summary>Whether a widget's own drawing inside <paramref name="local"/> can be seen at all: inside this
    /// pass, and not under an opaque widget drawn after it.</summary>
    public static bool Shows(RenderContext context, Rectangle local, Widget self) =>
        Touches(context, local) && !Occlusion.Hides(context, local, self);
}
