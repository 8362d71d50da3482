using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// What the opaque backgrounds of a tree cover, for one render: each visible widget gets its place in the
/// drawing order, and each opaque background its window rectangle. A fill or a picture drawn before an
/// opaque background that covers it is not drawn at all (or only where it still shows), so a frame shades
/// about one layer of the window instead of every panel stacked on another.
/// </summary>
public sealed class Occlusion
{
    /// <summary>More pieces than this and the fill is drawn whole: the vertices would cost more than the pixels.</summary>
    private const int MaxPieces = 24;

    /// <summary>The map of the render under way, or null (then everything is drawn as it is).</summary>
    public static Occlusion? Current { get; private set; }

    private readonly Dictionary<Widget, int> order = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> coverOrder = new();
    private readonly List<Rectangle> covers = new();
    private readonly List<Rectangle> pieces = new(), scratch = new();
    private Rectangle bounds;
    private int next;

    /// <summary>Opaque rectangles found by the last <see cref="Build"/>.</summary>
    public int Covers => covers.Count;

    /// <summary>Maps the visible tree under <paramref name="root"/>, keeping the covers that reach into
    /// <paramref name="device"/> (window pixels), and makes the map the current one.</summary>
    public void Build(Widget root, Rectangle device)
    {
        order.Clear();
        covers.Clear();
        coverOrder.Clear();
        bounds = device;
        next = 0;
        Walk(root, device, opaque: true);
        Current = this;
    }

    /// <summary>Makes a map built before (and still true of the tree) the current one again.</summary>
    public void Use() => Current = this;

    /// <summary>Ends the render: fills draw whole again.</summary>
    public void End()
    {
        if (Current == this) Current = null;
    }

    private void Walk(Widget w, Rectangle clip, bool opaque)
    {
        if (!w.Visible) return;
        int at = next++;
        order[w] = at;
        // A widget drawn see-through makes everything in it see-through.
        opaque &= w.Opacity >= 1f;
        // A cover counts only inside its clip, taken a pixel in, as every cover is: the widget draws nothing
        // past it.
        if (w.ClipToBounds) clip = Rectangle.Intersect(clip, Inner(w, w.Bounds));
        if (clip.Width <= 0 || clip.Height <= 0) return;
        if (opaque && IsOpaque(w.GetCurrentBackground()))
        {
            var inner = Rectangle.Intersect(Inner(w, BackgroundOf(w)), clip);
            if (inner.Width > 0 && inner.Height > 0 && inner.Intersects(bounds))
            {
                covers.Add(inner);
                coverOrder.Add(at);
            }
        }
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) Walk(children[i], clip, opaque);
    }

    private static bool IsOpaque(IBrush? b) => b switch
    {
        FillBrush f => f.Color.A == 255,
        SolidBrush s => s.Color.A == 255,
        _ => false,
    };

    /// <summary>Where Myra paints a widget's background, in its own pixels.</summary>
    internal static Rectangle BackgroundOf(Widget w)
    {
        var b = w.Bounds;
        var m = w.Margin;
        var t = w.BorderThickness;
        return new Rectangle(b.X + m.Left + t.Left, b.Y + m.Top + t.Top,
            b.Width - m.Left - m.Right - t.Left - t.Right, b.Height - m.Top - m.Bottom - t.Top - t.Bottom);
    }

    // Window pixels a local rectangle surely covers: a pixel in from each side, so that rounding and the
    // rasteriser's edge rules never leave a gap where something was left out.
    private static Rectangle Inner(Widget w, Rectangle local)
    {
        var a = w.ToGlobal(new Vector2(local.X, local.Y));
        var b = w.ToGlobal(new Vector2(local.Right, local.Bottom));
        int x0 = (int)MathF.Ceiling(a.X) + 1, y0 = (int)MathF.Ceiling(a.Y) + 1;
        int x1 = (int)MathF.Floor(b.X) - 1, y1 = (int)MathF.Floor(b.Y) - 1;
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
    }

    // The first cover drawn after the widget at place `at`.
    private int FirstAfter(int at)
    {
        int lo = 0, hi = coverOrder.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (coverOrder[mid] <= at) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Fills <paramref name="local"/> (the drawing widget's own pixels) with a colour, leaving out
    /// what opaque widgets drawn after <paramref name="owner"/> cover.</summary>
    public static void Fill(RenderContext context, Rectangle local, Color color, Widget owner)
    {
        // Only what the pass can reach: a panel's whole background holds more covers than the pieces allow,
        // and would be filled whole under a pass over one row of it.
        local = Rectangle.Intersect(local, LocalOf(context.Transform, context.Scissor));
        if (local.Width <= 0 || local.Height <= 0) return;
        var pieces = Current?.Pieces(context.Transform, local, owner);
        if (pieces == null)
        {
            context.FillRectangle(local, color);
            return;
        }
        foreach (var p in pieces) context.FillRectangle(p, color);
    }

    /// <summary>True when all of <paramref name="local"/> (the widget's own pixels) lies under opaque widgets
    /// drawn after <paramref name="self"/>: its drawing would not be seen.</summary>
    public static bool Hides(RenderContext context, Rectangle local, Widget self) =>
        Current?.Covered(context.Transform, local, self) == true;

    /// <summary>What is left to fill of <paramref name="local"/>, in the owner's pixels under the transform
    /// <paramref name="t"/>, once the covers drawn after the owner are taken out; null when the fill is drawn
    /// as it is (an owner not mapped, a rotation, or too many pieces).</summary>
    internal List<Rectangle>? Pieces(Transform t, Rectangle local, Widget owner)
    {
        if (t.Rotation != 0f || t.Scale.X <= 0f || t.Scale.Y <= 0f || !order.TryGetValue(owner, out int at)) return null;
        pieces.Clear();
        pieces.Add(local);
        var origin = t.Apply(Vector2.Zero);
        var scale = t.Scale;
        var device = DeviceOf(t, local);
        for (int i = FirstAfter(at); i < covers.Count && pieces.Count > 0; i++)
        {
            var c = covers[i];
            if (!c.Intersects(device)) continue;
            // The cover in the owner's pixels, rounded inwards.
            int x0 = (int)MathF.Ceiling((c.X - origin.X) / scale.X), y0 = (int)MathF.Ceiling((c.Y - origin.Y) / scale.Y);
            int x1 = (int)MathF.Floor((c.Right - origin.X) / scale.X), y1 = (int)MathF.Floor((c.Bottom - origin.Y) / scale.Y);
            if (x1 <= x0 || y1 <= y0) continue;
            Subtract(new Rectangle(x0, y0, x1 - x0, y1 - y0));
            if (pieces.Count > MaxPieces) return null;
        }
        return pieces;
    }

    /// <summary>Whether <paramref name="local"/> (with the bleed of anti-aliased edges), in the widget's pixels
    /// under the transform <paramref name="t"/>, lies wholly under covers drawn after it.</summary>
    internal bool Covered(Transform t, Rectangle local, Widget self)
    {
        var device = DeviceOf(t, local);
        device.Inflate(2, 2);
        return Covered(device, self);
    }

    /// <summary>Whether the window pixels <paramref name="device"/> lie wholly under covers drawn after
    /// <paramref name="self"/>, as far as this map reaches.</summary>
    public bool Covered(Rectangle device, Widget self)
    {
        device = Rectangle.Intersect(device, bounds);
        return device.Width > 0 && device.Height > 0 && Left(device, self) == 0;
    }

    /// <summary>The part of the window pixels <paramref name="device"/> that covers drawn after
    /// <paramref name="self"/> leave to be seen, as one rectangle around it (empty when none is left);
    /// all of it where the map cannot tell.</summary>
    public Rectangle Uncovered(Rectangle device, Widget self)
    {
        int left = Left(device, self);
        if (left < 0) return device;
        var around = Rectangle.Empty;
        foreach (var p in pieces) around = around.IsEmpty ? p : Rectangle.Union(around, p);
        return around;
    }

    // The pieces of the window pixels `device` that covers drawn after `self` leave, in `pieces`, and how
    // many; -1 when the map cannot tell (a widget it does not know, or too many pieces).
    private int Left(Rectangle device, Widget self)
    {
        if (!order.TryGetValue(self, out int at)) return -1;
        pieces.Clear();
        pieces.Add(device);
        for (int i = FirstAfter(at); i < covers.Count && pieces.Count > 0; i++)
        {
            var c = covers[i];
            if (!c.Intersects(device)) continue;
            Subtract(c);
            if (pieces.Count > MaxPieces) return -1;
        }
        return pieces.Count;
    }

    // Window pixels in a widget's own, rounded outwards, so that clipping a fill to them changes no pixel
    // inside; all of them under a rotation or a scale that cannot be undone.
    private static Rectangle LocalOf(Transform t, Rectangle device)
    {
        var s = t.Scale;
        if (t.Rotation != 0f || s.X <= 0f || s.Y <= 0f) return Unbounded;
        var origin = t.Apply(Vector2.Zero);
        int x0 = (int)MathF.Floor((device.X - origin.X) / s.X) - 1, y0 = (int)MathF.Floor((device.Y - origin.Y) / s.Y) - 1;
        int x1 = (int)MathF.Ceiling((device.Right - origin.X) / s.X) + 1, y1 = (int)MathF.Ceiling((device.Bottom - origin.Y) / s.Y) + 1;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static readonly Rectangle Unbounded = new(-(1 << 29), -(1 << 29), 1 << 30, 1 << 30);

    private static Rectangle DeviceOf(Transform t, Rectangle local)
    {
        var a = t.Apply(new Vector2(local.X, local.Y));
        var b = t.Apply(new Vector2(local.Right, local.Bottom));
        int x0 = (int)MathF.Floor(a.X), y0 = (int)MathF.Floor(a.Y);
        return new Rectangle(x0, y0, (int)MathF.Ceiling(b.X) - x0, (int)MathF.Ceiling(b.Y) - y0);
    }

    // The pieces less one rectangle: each piece it cuts leaves up to four around it.
    private void Subtract(Rectangle cut)
    {
        scratch.Clear();
        foreach (var p in pieces)
        {
            if (!p.Intersects(cut))
            {
                scratch.Add(p);
                continue;
            }
            if (cut.Top > p.Top) scratch.Add(new Rectangle(p.X, p.Y, p.Width, cut.Top - p.Y));
            if (cut.Bottom < p.Bottom) scratch.Add(new Rectangle(p.X, cut.Bottom, p.Width, p.Bottom - cut.Bottom));
            int top = Math.Max(p.Top, cut.Top), bottom = Math.Min(p.Bottom, cut.Bottom);
            if (cut.Left > p.Left) scratch.Add(new Rectangle(p.X, top, cut.Left - p.X, bottom - top));
            if (cut.Right < p.Right) scratch.Add(new Rectangle(cut.Right, top, p.Right - cut.Right, bottom - top));
        }
        pieces.Clear();
        pieces.AddRange(scratch);
    }
}

/// <summary>A flat colour that knows whose background it is, so that it leaves out what covers its widget.</summary>
public sealed class FillBrush : IBrush
{
    public FillBrush(Color color, Widget owner)
    {
        Color = color;
        Owner = owner;
    }

    public Color Color { get; }
    public Widget Owner { get; }

    public void Draw(RenderContext context, Rectangle dest, Color color)
    {
        var c = color == Color.White ? Color : new Color(Color.R * color.R / 255, Color.G * color.G / 255, Color.B * color.B / 255, Color.A * color.A / 255);
        Occlusion.Fill(context, dest, c, Owner);
    }

    /// <summary>Gives a widget and everything in it backgrounds of their own: the style's flat brushes,
    /// shared by every widget of a kind, become brushes of the same colour that know their widget.</summary>
    public static void Adopt(Widget w)
    {
        w.Background = Own(w.Background, w);
        w.OverBackground = Own(w.OverBackground, w);
        w.DisabledBackground = Own(w.DisabledBackground, w);
        w.FocusedBackground = Own(w.FocusedBackground, w);
        if (w is ButtonBase2 b) b.PressedBackground = Own(b.PressedBackground, w);
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) Adopt(children[i]);
    }

    private static IBrush? Own(IBrush? brush, Widget w) => brush is SolidBrush s ? new FillBrush(s.Color, w) : brush;
}
