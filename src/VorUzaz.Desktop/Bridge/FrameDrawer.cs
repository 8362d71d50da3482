using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Draws the window only when something on it changed, and then only the changed part. Myra reads the
/// input every frame without drawing anything; what its input changed (a hover, a press, the focus, a
/// scroll, a caret blink) and what the game changed is drawn again, in those rectangles only, into the
/// frame kept in a render target. That frame is copied to the window, and the pictures in motion and
/// whatever lies over the tree (tooltips, open lists) are drawn over the copy. Frames with nothing new are
/// not drawn at all.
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
    /// <summary>A caret blink this close goes with a frame drawn for something else: two frames of a
    /// moving picture at its usual rate, early by less than a player can tell.</summary>
    private const double CaretRideMs = 70;

    private readonly GraphicsDevice device;
    private readonly Myra.Graphics2D.UI.Desktop desktop;
    private readonly WidgetBridge bridge;
    private readonly bool wholeFrames;
    private readonly LookWatch looks = new();
    private readonly Occlusion buriedMap = new();
    private bool buriedKnown;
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
    private readonly BackBuffer backBuffer;
    /// <summary>What the kept frame changed since the last frame shown, and what that frame drew over it:
    /// where the window's back buffer still holds that frame, only these are copied into it.</summary>
    private readonly List<Rectangle> keptSince = new(), drawnOver = new(), stale = new();
    /// <summary>Where the widgets over the tree stand in the window's buffer, and where they stand now.</summary>
    private readonly List<Rectangle> overlaid = new(), overlaysNow = new(), movingNow = new();
    private RenderTarget2D? kept, shot;
    private bool all = true, held, overlaysDue;
    private double sinceShown, inputFor = InputSettle;
    /// <summary>Myra's input steps go on this long after the last input.</summary>
    private const double InputSettle = 0.25;
    private MouseState lastMouse;
    private Widget? shownTooltip, shownMenu;
    private int shownTopCount = 1;

    /// <param name="wholeFrames">Draw every frame whole, as plain Myra does: the way to compare against.</param>
    public FrameDrawer(GraphicsDevice device, Myra.Graphics2D.UI.Desktop desktop, WidgetBridge bridge, bool wholeFrames = false)
    {
        this.device = device;
        this.desktop = desktop;
        this.bridge = bridge;
        this.wholeFrames = wholeFrames;
        bridge.Root.Cull = !wholeFrames;
        backBuffer = new BackBuffer(device);
    }

    /// <summary>Frames actually drawn (a kept frame shown again unchanged is not counted).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>How the window's buffer fared: of the frames shown, how many found the last one still there
    /// (and took only what changed).</summary>
    public string BufferReport => $"{backBuffer.Held} of {backBuffer.Asked} frames shown found the window's buffer holding the last one";

    /// <summary>The next frame redraws everything (resize, focus, full screen).</summary>
    public void RedrawAll() => all = true;

    /// <summary>Called after the engine frame and the bridge's sync, once a frame: Myra takes the input and
    /// sends its events, and the answer is whether this frame is drawn. <paramref name="input"/> is whether
    /// input came or waits (events, keys or buttons held).</summary>
    public bool Due(double deltaSeconds, bool input = true)
    {
        sinceShown += deltaSeconds;
        // Whole frames read the input while they draw, as plain Myra does.
        if (wholeFrames) return true;
        // Myra's input step costs a walk of the whole tree: it runs while input comes, a little after, and
        // when the tree changed under the pointer; else only a tooltip waiting to open is looked after.
        if (input || PointerOrWheelMoved() || bridge.Restructured) inputFor = InputSettle;
        if (inputFor > 0)
        {
            inputFor -= deltaSeconds;
            ReadInput();
        }
        else
        {
            looks.OpenTooltips(desktop);
            // What the game changed may move a scroll knob (a longer list), the one look it can change.
            if (bridge.Changed.Count > 0)
            {
                desktop.UpdateLayout();
                looks.WalkScrolls();
            }
        }
        if (bridge.Restructured) all = true;
        if (!all)
        {
            foreach (var v in bridge.Changed)
                if (Shown(v)) pending.Add(v);
            pending.AddRange(looks.Changed);
            if (pending.Count > MaxPending) all = true;
        }
        // Tooltips and open lists are drawn over the copy of the kept frame, never into it.
        int top = desktop.Widgets.Count;
        if (looks.OverlayChanged || desktop.Tooltip != shownTooltip || desktop.ContextMenu != shownMenu || top != shownTopCount)
        {
            shownTooltip = desktop.Tooltip;
            shownMenu = desktop.ContextMenu;
            shownTopCount = top;
            overlaysDue = true;
        }
        // A frame found due stays due until it is drawn: a later update before the draw with nothing new
        // must not suppress it.
        buriedKnown = false;
        bool due = held || all || pending.Count > 0 || overlaysDue || AnySeen(bridge.MovingDue)
                   || (sinceShown >= RepresentSeconds && kept != null);
        // A caret that blinks soon blinks now if this frame is drawn anyway; one that is due makes a frame.
        if (desktop.FocusedKeyboardWidget is TextBox field && Shown(field))
        {
            double until = LookWatch.UntilBlinkMs(field);
            if (until <= 0 || (due && until <= CaretRideMs))
            {
                LookWatch.BlinkAtNextDraw(field);
                if (!all) pending.Add(field);
                due = true;
            }
        }
        held = due;
        return due;
    }

    // The pointer as MonoGame polls it: where input is not queued (the wheel, a pointer SDL does not report).
    private bool PointerOrWheelMoved()
    {
        var m = Mouse.GetState();
        bool moved = m.X != lastMouse.X || m.Y != lastMouse.Y || m.ScrollWheelValue != lastMouse.ScrollWheelValue;
        lastMouse = m;
        return moved;
    }

    // Myra's input step with nothing drawn: the root draws no tree and leaves the widgets over it an empty
    // scissor. Then the looks are compared and a tooltip that is due opens.
    private void ReadInput()
    {
        var root = bridge.Root;
        root.DrawTree = false;
        root.Overlays = false;
        try { desktop.Render(); }
        finally
        {
            root.DrawTree = true;
            root.Overlays = true;
        }
        looks.Walk(desktop);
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
        bridge.Root.Clear = clear;
        desktop.UpdateLayout();
        buriedKnown = false;
        if (wholeFrames)
        {
            DrawWhole(kept, readInput: true);
            device.SetRenderTarget(null);
            Copy(kept);
            FramesDrawn++;
            return;
        }
        bool drawn = Update(w, h);
        if (ToWindow(w, h) || drawn) FramesDrawn++;
    }

    // The kept frame into the window's back buffer, then what goes over it, and the mark; false when the
    // copy is all there is.
    private bool ToWindow(int w, int h)
    {
        device.SetRenderTarget(null);
        var root = bridge.Root;
        root.Only.Clear();
        bool moving = Collect(bridge.Moving, w, h, wholeIfMany: false);
        movingNow.Clear();
        movingNow.AddRange(root.Only);
        overlaysNow.Clear();
        var top = desktop.Widgets;
        for (int i = 1; i < top.Count; i++)
            if (top[i].Visible) overlaysNow.Add(DeviceRect(top[i]));
        bool partial = backBuffer.HoldsLastFrame(w, h);
        // A tooltip or open list still whole in the buffer, with nothing changed under or over it, stays.
        bool keepOverlays = partial && !overlaysDue && overlaysNow.SequenceEqual(overlaid)
                            && !Touch(overlaid, keptSince) && !Touch(overlaid, drawnOver) && !Touch(overlaid, movingNow)
                            && !overlaid.Exists(r => r.Intersects(backBuffer.MarkPlace(h)));
        overlaysDue = false;
        if (partial)
        {
            // Only what changed since the last frame shown, and what that frame drew over the copy.
            stale.Clear();
            stale.AddRange(keptSince);
            stale.AddRange(drawnOver);
            if (!keepOverlays) stale.AddRange(overlaid);
            stale.Add(backBuffer.MarkPlace(h));
            Copy(kept!, Merged(stale, w, h));
            root.Only.Clear();
            root.Only.AddRange(movingNow);
        }
        else Copy(kept!);
        keptSince.Clear();
        bool overlays = !keepOverlays && overlaysNow.Count > 0;
        if (moving || overlays)
        {
            root.DrawTree = moving;
            root.Overlays = overlays;
            try { desktop.RenderVisual(); }
            finally
            {
                root.DrawTree = true;
                root.Overlays = true;
            }
        }
        root.Only.Clear();
        drawnOver.Clear();
        drawnOver.AddRange(movingNow);
        if (!keepOverlays)
        {
            overlaid.Clear();
            overlaid.AddRange(overlaysNow);
        }
        backBuffer.Mark(w, h);
        return moving || overlays;
    }

    private static bool Touch(List<Rectangle> a, List<Rectangle> b)
    {
        foreach (var x in a)
            foreach (var y in b)
                if (x.Intersects(y)) return true;
        return false;
    }

    // Brings the kept frame up to date: the parts that changed, or all of it; false when nothing changed.
    private bool Update(int w, int h)
    {
        bool drawn = false;
        var root = bridge.Root;
        if (all || pending.Count > 0) Replace(w, h);
        root.Only.Clear();
        if (all || Collect(pending, w, h, wholeIfMany: true))
        {
            if (all) root.Only.Clear();
            device.SetRenderTarget(kept);
            root.Overlays = false;
            try { desktop.RenderVisual(); }
            finally { root.Overlays = true; }
            device.SetRenderTarget(null);
            drawn = true;
            if (all) keptSince.Add(new Rectangle(0, 0, w, h));
            else keptSince.AddRange(root.Only);
        }
        root.Only.Clear();
        all = held = false;
        pending.Clear();
        return drawn;
    }

    // The frame copied, pixel for pixel, into the render target set.
    private void Copy(RenderTarget2D frame)
    {
        blit ??= new SpriteBatch(device);
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(frame, Vector2.Zero, Color.White);
        blit.End();
    }

    // Parts of the frame copied, pixel for pixel, into the render target set.
    private void Copy(RenderTarget2D frame, List<Rectangle> rects)
    {
        blit ??= new SpriteBatch(device);
        blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        foreach (var r in rects) blit.Draw(frame, r, r, Color.White);
        blit.End();
    }

    // Overlapping rectangles become one, so no pixel is copied twice.
    private List<Rectangle> Merged(List<Rectangle> rects, int w, int h)
    {
        parts.Clear();
        var screen = new Rectangle(0, 0, w, h);
        foreach (var r in rects) Add(Rectangle.Intersect(r, screen));
        return parts;
    }

    // The pictures in motion and the widgets over the tree, drawn over what the render target set holds.
    // False when there are none.
    private bool DrawOver(int w, int h)
    {
        overlaysDue = false;
        var root = bridge.Root;
        root.Only.Clear();
        bool moving = Collect(bridge.Moving, w, h, wholeIfMany: false);
        bool any = moving || desktop.Widgets.Count > 1;
        if (any)
        {
            root.DrawTree = moving;
            try { desktop.RenderVisual(); }
            finally { root.DrawTree = true; }
        }
        root.Only.Clear();
        return any;
    }

    // Everything from nothing, with no part left out under another: plain Myra's frame.
    private void DrawWhole(RenderTarget2D target, bool readInput)
    {
        var root = bridge.Root;
        bool cull = root.Cull;
        root.Only.Clear();
        root.Cull = false;
        device.SetRenderTarget(target);
        try
        {
            if (readInput) desktop.Render();
            else desktop.RenderVisual();
        }
        finally
        {
            root.Cull = cull;
            device.SetRenderTarget(null);
        }
    }

    /// <summary>The frame the window shows now, as a picture: the kept frame brought up to date, with the
    /// pictures in motion and the widgets over it (read from the window's own buffer where it keeps frames,
    /// so that the picture is what the player sees); or, with <paramref name="whole"/>, the same moment drawn
    /// whole from nothing. Null before the first frame.</summary>
    public Texture2D? CurrentFrame(bool whole = false)
    {
        if (kept == null) return null;
        var pp = device.PresentationParameters;
        if (shot == null || shot.Width != kept.Width || shot.Height != kept.Height)
        {
            shot?.Dispose();
            shot = new RenderTarget2D(device, kept.Width, kept.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        desktop.UpdateLayout();
        buriedKnown = false;
        if (whole)
        {
            // Drawing a focused field may blink its caret; this picture must not.
            var field = desktop.FocusedKeyboardWidget as TextBox;
            int blink = field?.BlinkIntervalInMs ?? 0;
            if (field != null) field.BlinkIntervalInMs = int.MaxValue;
            try { DrawWhole(shot, readInput: false); }
            finally { if (field != null) field.BlinkIntervalInMs = blink; }
            return shot;
        }
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (!wholeFrames)
        {
            Update(w, h);
            device.SetRenderTarget(null);
            if (backBuffer.HoldsLastFrame(w, h))
            {
                // As a frame shown would: into the back buffer, which is then read (the mark left out).
                ToWindow(w, h);
                var pixels = new Color[w * h];
                device.GetBackBufferData(pixels);
                pixels[(h - 1) * w] = backBuffer.Unmarked;
                // The window shows no alpha.
                for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
                var window = new Texture2D(device, w, h);
                window.SetData(pixels);
                return window;
            }
        }
        device.SetRenderTarget(shot);
        Copy(kept);
        if (!wholeFrames) DrawOver(kept.Width, kept.Height);
        device.SetRenderTarget(null);
        return shot;
    }

    /// <summary>Puts the window rectangles of the shown widgets into the root's list; false when there are none.
    /// With <paramref name="wholeIfMany"/>, too many or too large rectangles make the whole frame drawn instead.</summary>
    private bool Collect(IReadOnlyList<Widget> views, int w, int h, bool wholeIfMany)
    {
        parts.Clear();
        var screen = new Rectangle(0, 0, w, h);
        foreach (var v in views)
            if (Shown(v)) Add(Rectangle.Intersect(wholeIfMany ? DeviceRect(v) : Seen(v), screen));
        if (wholeIfMany)
            foreach (var r in moved) Add(Rectangle.Intersect(r, screen));
        if (parts.Count == 0) return false;
        // Myra blinks a focused field's caret while it draws the field, in any pass that reaches it: a pass
        // in which that may happen draws the whole field, so the caret shown is the caret Myra holds.
        if (desktop.FocusedKeyboardWidget is TextBox field && Shown(field) && LookWatch.CaretDue(field))
            Add(Rectangle.Intersect(DeviceRect(field), screen));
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

    // Rectangles whose union costs little more than the two apart are merged: every pass walks the whole
    // tree. Two that only touch (a tall column and a wide line crossing its corner) stay apart, or the
    // union would span most of the window; their few shared pixels are drawn twice, alike each time.
    private void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var u = Rectangle.Union(p, r);
            if (Area(u) > Area(p) + Area(r) - Area(Rectangle.Intersect(p, r)) + MergeSlack) continue;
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

    private bool AnySeen(IReadOnlyList<Widget> views)
    {
        foreach (var v in views)
            if (Shown(v) && !Buried(v)) return true;
        return false;
    }

    // A picture in motion wholly under an opaque panel shows nothing new: no frame is drawn for it, and
    // it is not drawn over the copy; one partly under it is drawn over the copy where it can be seen.
    // The map is made at most once a frame, when a picture asks.
    private bool Buried(Widget v) => Map().Covered(DeviceRect(v), v);

    private Rectangle Seen(Widget v) => Map().Uncovered(DeviceRect(v), v);

    private Occlusion Map()
    {
        if (!buriedKnown)
        {
            var pp = device.PresentationParameters;
            buriedMap.Build(bridge.Root, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
            buriedMap.End();
            buriedKnown = true;
        }
        return buriedMap;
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
        shot?.Dispose();
        blit?.Dispose();
        backBuffer.Dispose();
    }
}
