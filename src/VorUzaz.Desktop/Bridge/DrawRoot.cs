using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// The root of the mirror. It draws the whole tree, or only inside the rectangles given for this frame: each
/// rectangle is cleared to the background and the tree drawn again with the scissor on it, so the pixels
/// around it (kept from earlier frames) stay as they are.
/// </summary>
public sealed class DrawRoot : Panel
{
    private readonly List<Rectangle> only = new();

    /// <summary>The colour behind everything, opaque.</summary>
    public Color Clear = Color.Black;

    /// <summary>Window pixels to draw this frame; empty means all of them.</summary>
    public List<Rectangle> Only => only;

    /// <summary>Myra renders to read input and run its timers, and nothing is drawn.</summary>
    public bool DrawNothing;

    public override void InternalRender(RenderContext context)
    {
        if (DrawNothing) return;
        var whole = context.Scissor;
        if (only.Count == 0)
        {
            DrawPass(context, whole);
            return;
        }
        try
        {
            foreach (var r in only)
            {
                var part = Rectangle.Intersect(whole, r);
                if (part.Width > 0 && part.Height > 0) DrawPass(context, part);
            }
        }
        finally
        {
            context.Scissor = whole;
            FrameClip.Device = null;
        }
    }

    private void DrawPass(RenderContext context, Rectangle device)
    {
        context.Scissor = device;
        FrameClip.Device = device;
        // The transform maps this widget's pixels onto the window; the clear colour goes under the pass.
        context.FillRectangle(Inverse(context, device), Clear);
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

    public static bool Touches(RenderContext context, Rectangle local) =>
        Device is not { } d || d.Intersects(context.Transform.Apply(local));
}
