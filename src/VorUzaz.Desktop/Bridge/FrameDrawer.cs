using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Draws the window only when something on it changed, and then only the changed part. The last frame is
/// kept in a render target: the rectangles of widgets that changed are drawn again into it (the whole of it
/// after input, a new layout or a resize), it is copied to the window, and the pictures in motion are drawn
/// over the copy. Frames with nothing new are not drawn at all.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    /// <summary>More rectangles than this, or more than this share of the window, and the whole is redrawn.</summary>
    private const int MaxParts = 8;
    private const float MaxPartShare = 0.5f;
    /// <summary>Two rectangles are drawn as one when that adds at most this many pixels: a column of
    /// numbers ticking over is one pass, not twenty.</summary>
    private const int MergeSlack = 24 * 1024;
    /// <summary>Even with nothing new the kept frame is shown again this often, so a window uncovered by
    /// another one never stays blank for long.</summary>
    private const double RepresentSeconds = 0.25;
    /// <summary>Anti-aliased edges and line caps reach a little past a widget's box.</summary>
    private const int Bleed = 2;

    private readonly GraphicsDevice device;
    private readonly Myra.Graphics2D.UI.Desktop desktop;
    private readonly WidgetBridge bridge;
    private readonly List<Rectangle> parts = new();
    /// <summary>Widgets changed since the last frame drawn. The engine may run several updates before one
    /// draw (catching up after a slow frame, such as one that wrote a save): what any of them changed is
    /// drawn, not only what the last one did.</summary>
    private readonly List<Widget> pending = new();
    /// <summary>Past this many, the whole frame is drawn rather than the list kept growing.</summary>
    private const int MaxPending = 512;
    private readonly List<Rectangle> moved = new();
    private Rectangle[] placedAt = Array.Empty<Rectangle>();
    private SpriteBatch? blit;
    private RenderTarget2D? kept;
    private bool all = true, overlaid, inputNow, held;
    private double lingering, sinceShown;
    private MouseState lastMouse;
    private KeyboardState lastKeys;
    private Widget? shownTooltip, shownMenu;
    private int shownTopCount = 1;

    public FrameDrawer(GraphicsDevice device, Myra.Graphics2D.UI.Desktop desktop, WidgetBridge bridge)
    {
        this.device = device;
        this.desktop = desktop;
        this.bridge = bridge;
        // The mouse and keys as they are when the window opens are no input.
        lastMouse = Mouse.GetState();
        lastKeys = Keyboard.GetState();
    }

    /// <summary>Frames actually drawn (a kept frame shown again unchanged is not counted).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>The last frame drawn, pictures in motion included, or null before the first.</summary>
    public RenderTarget2D? CurrentFrame()
    {
        if (kept != null && overlaid)
        {
            // The kept frame has older poses of the moving pictures: draw them into it this once.
            Collect(bridge.Moving, kept.Width, kept.Height, wholeIfMany: false);
            device.SetRenderTarget(kept);
            desktop.Render();
            device.SetRenderTarget(null);
            bridge.Root.Only.Clear();
            overlaid = false;
        }
        return kept;
    }

    /// <summary>The next frame redraws everything (resize, focus, full screen).</summary>
    public void RedrawAll() => all = true;

    /// <summary>Input that reached Myra by another way than its own polling (typed text, queued events).</summary>
    public void Input()
    {
        inputNow = true;
        lingering = Linger;
    }

    // Myra reads the mouse and keys, and sends its events, only in its Render. So a frame with any change of
    // them is drawn, whole (hover, press, focus and scrolling may change any widget); for a while after, and
    // while a key is held, Myra renders without drawing anything, so that its own timers (the tooltip's
    // delay, key repeat) run on.
    private void Poll(double deltaSeconds)
    {
        var m = Mouse.GetState();
        var k = Keyboard.GetState();
        if (m != lastMouse || k != lastKeys) Input();
        else if (k.GetPressedKeyCount() > 0) lingering = Linger;
        lastMouse = m;
        lastKeys = k;
        if (lingering > 0) lingering -= deltaSeconds;
    }

    private static double Linger => Math.Max(1.0, Myra.MyraEnvironment.TooltipDelayInMs / 1000.0 + 0.25);

    /// <summary>Called after the engine frame and the bridge's sync: whether this frame is drawn.</summary>
    public bool Due(double deltaSeconds)
    {
        sinceShown += deltaSeconds;
        Poll(deltaSeconds);
        if (inputNow || bridge.Restructured) all = true;
        inputNow = false;
        if (!all)
        {
            foreach (var v in bridge.Changed)
                if (Shown(v)) pending.Add(v);
            if (pending.Count > MaxPending) all = true;
        }
        // Tooltips, open lists and other widgets over the tree are drawn whole, with what lies under them.
        int top = desktop.Widgets.Count;
        if (desktop.Tooltip != shownTooltip || desktop.ContextMenu != shownMenu || top != shownTopCount)
        {
            shownTooltip = desktop.Tooltip;
            shownMenu = desktop.ContextMenu;
            shownTopCount = top;
            all = true;
        }
        // A frame found due stays due until it is drawn: a later update before the draw with nothing new
        // must not suppress it.
        bool due = held || all || pending.Count > 0 || AnyShown(bridge.MovingDue) || desktop.FocusedKeyboardWidget != null
                   || (sinceShown >= RepresentSeconds && kept != null);
        held = due;
        // Those are drawn unclipped, and would blend over themselves in a part drawn again.
        if (due && top > 1) all = true;
        if (!due && lingering > 0)
        {
            bridge.Root.DrawNothing = true;
            try { desktop.Render(); }
            finally { bridge.Root.DrawNothing = false; }
        }
        return due;
    }

    /// <summary>Draws what <see cref="Due"/> found and presents it; the caller has set the desktop's size and scale.</summary>
    public void Draw(Color clear)
    {
        sinceShown = 0;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (kept == null || kept.Width != w || kept.Height != h)
        {
            kept?.Dispose();
            kept = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            all = true;
        }
        var root = bridge.Root;
        root.Clear = clear;
        desktop.UpdateLayout();
        if (all || pending.Count > 0) Replace(w, h);

        root.Only.Clear();
        bool drawn = false;
        if (all || Collect(pending, w, h, wholeIfMany: true))
        {
            if (all) root.Only.Clear();
            device.SetRenderTarget(kept);
            // Myra lays out (done above), reads the input, sends its events and draws.
            desktop.Render();
            device.SetRenderTarget(null);
            drawn = true;
        }
        blit ??= new SpriteBatch(device);
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(kept, Vector2.Zero, Color.White);
        blit.End();
        // A whole frame has the pictures in their pose already; otherwise they go over the copy, so the kept
        // frame need not be drawn into for every pose.
        root.Only.Clear();
        overlaid = false;
        if (!all && Collect(bridge.Moving, w, h, wholeIfMany: false))
        {
            desktop.Render();
            drawn = overlaid = true;
        }
        root.Only.Clear();
        all = held = false;
        pending.Clear();
        if (drawn) FramesDrawn++;
    }

    /// <summary>Puts the window rectangles of the shown widgets into the root's list; false when there are none.
    /// With <paramref name="wholeIfMany"/>, too many or too large rectangles make the whole frame drawn instead.</summary>
    private bool Collect(IReadOnlyList<Widget> views, int w, int h, bool wholeIfMany)
    {
        parts.Clear();
        var screen = new Rectangle(0, 0, w, h);
        foreach (var v in views)
            if (Shown(v)) Add(Rectangle.Intersect(DeviceRect(v), screen));
        if (wholeIfMany)
            foreach (var r in moved) Add(Rectangle.Intersect(r, screen));
        // A field being typed in is drawn every frame, for its caret.
        if (wholeIfMany && desktop.FocusedKeyboardWidget is { } focused && Shown(focused))
            Add(Rectangle.Intersect(DeviceRect(focused), screen));
        if (parts.Count == 0) return false;
        long area = 0;
        foreach (var p in parts) area += Area(p);
        if (wholeIfMany && (parts.Count > MaxParts || area > MaxPartShare * w * h))
        {
            all = true;
            return true;
        }
        bridge.Root.Only.AddRange(parts);
        return true;
    }

    // A change of text or look may make Myra lay the tree out anew: whatever now stands elsewhere or has another
    // size is drawn again, where it was and where it is. After a whole frame the places are only noted.
    private void Replace(int w, int h)
    {
        moved.Clear();
        var placed = bridge.Placed;
        bool fresh = placedAt.Length != placed.Count || all;
        if (placedAt.Length != placed.Count) placedAt = new Rectangle[placed.Count];
        for (int i = 0; i < placed.Count; i++)
        {
            var r = Shown(placed[i]) ? DeviceRect(placed[i]) : Rectangle.Empty;
            if (r == placedAt[i]) continue;
            if (!fresh)
            {
                if (placedAt[i].Width > 0) moved.Add(placedAt[i]);
                if (r.Width > 0) moved.Add(r);
            }
            placedAt[i] = r;
        }
    }

    // Rectangles that overlap, or lie close enough that one pass over both costs little more, are merged:
    // every pass walks the whole tree, and no pixel is drawn twice in a frame.
    private void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var u = Rectangle.Union(p, r);
            if (!p.Intersects(r) && Area(u) > Area(p) + Area(r) + MergeSlack) continue;
            parts.RemoveAt(i);
            Add(u);
            return;
        }
        parts.Add(r);
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;

    private static Rectangle DeviceRect(Widget v)
    {
        var a = v.ToGlobal(Point.Zero);
        var b = v.ToGlobal(new Point(v.Bounds.Width, v.Bounds.Height));
        return new Rectangle(a.X - Bleed, a.Y - Bleed, b.X - a.X + 2 * Bleed, b.Y - a.Y + 2 * Bleed);
    }

    private static bool AnyShown(IReadOnlyList<Widget> views)
    {
        foreach (var v in views)
            if (Shown(v)) return true;
        return false;
    }

    // A widget under a hidden container draws nothing, however it changed.
    private static bool Shown(Widget v)
    {
        for (var w = v; w != null; w = w.Parent)
            if (!w.Visible) return false;
        return v.Desktop != null;
    }

    public void Dispose()
    {
        kept?.Dispose();
        blit?.Dispose();
    }
}
