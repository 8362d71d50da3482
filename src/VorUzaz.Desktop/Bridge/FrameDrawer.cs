using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Draws the window only when something on it changed, and then only the changed part. The last frame is
/// kept in a render target: a frame redraws the rectangles of the widgets that changed into it (the whole of
/// it after input, a new layout or a resize) and presents it. Frames with nothing new are not drawn at all.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    /// <summary>More rectangles than this, or more than this share of the window, and the whole is redrawn.</summary>
    private const int MaxParts = 6;
    private const float MaxPartShare = 0.5f;
    /// <summary>Even with nothing new the kept frame is shown again this often, so a window uncovered by
    /// another one never stays blank for long.</summary>
    private const double RepresentSeconds = 0.25;
    /// <summary>Anti-aliased edges and line caps reach a little past a widget's box.</summary>
    private const int Bleed = 2;

    private readonly GraphicsDevice device;
    private readonly Myra.Graphics2D.UI.Desktop desktop;
    private readonly WidgetBridge bridge;
    private readonly List<Rectangle> parts = new();
    private SpriteBatch? blit;
    private RenderTarget2D? kept;
    private bool all = true, partsDue, representOnly;
    private double lingering;
    private MouseState lastMouse;
    private KeyboardState lastKeys;
    private Widget? shownTooltip, shownMenu;
    private int shownTopCount = 1;
    private double sinceShown;

    public FrameDrawer(GraphicsDevice device, Myra.Graphics2D.UI.Desktop desktop, WidgetBridge bridge)
    {
        this.device = device;
        this.desktop = desktop;
        this.bridge = bridge;
    }

    /// <summary>Frames actually drawn (a frame shown again unchanged not counted).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>The last frame drawn, or null before the first.</summary>
    public RenderTarget2D? Frame => kept;

    /// <summary>The next frame redraws everything (resize, focus, full screen).</summary>
    public void RedrawAll() => all = true;

    /// <summary>Input that reached Myra by another way than its own polling (typed text, queued events).</summary>
    public void Input() => lingering = Linger;

    // Myra reads the mouse and keys, and sends its events, only while it draws. So a frame with any change
    // of them is drawn, whole (hover, press, focus and scrolling may change any widget), and so are the
    // frames for a while after, in which Myra's own timers (the tooltip's delay, key repeat) run out.
    private void Poll(double deltaSeconds)
    {
        var m = Mouse.GetState();
        var k = Keyboard.GetState();
        if (m != lastMouse || k != lastKeys || k.GetPressedKeyCount() > 0) Input();
        lastMouse = m;
        lastKeys = k;
        if (lingering > 0) lingering -= deltaSeconds;
    }

    private static double Linger => Math.Max(1.0, Myra.MyraEnvironment.TooltipDelayInMs / 1000.0 + 0.25);

    /// <summary>Called after the engine frame and the bridge's sync: whether this frame must be drawn.</summary>
    public bool Due(double deltaSeconds)
    {
        sinceShown += deltaSeconds;
        representOnly = false;
        Poll(deltaSeconds);
        if (lingering > 0 || bridge.Restructured) all = true;
        // Tooltips, open lists and other widgets over the tree are drawn whole, with what lies under them.
        int top = desktop.Widgets.Count;
        if (desktop.Tooltip != shownTooltip || desktop.ContextMenu != shownMenu || top != shownTopCount)
        {
            shownTooltip = desktop.Tooltip;
            shownMenu = desktop.ContextMenu;
            shownTopCount = top;
            all = true;
        }
        partsDue = AnyShown(bridge.Changed) || desktop.FocusedKeyboardWidget != null;
        if (all || partsDue) return true;
        if (sinceShown >= RepresentSeconds && kept != null)
        {
            representOnly = true;
            return true;
        }
        return false;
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
            representOnly = false;
        }
        if (!representOnly)
        {
            desktop.UpdateLayout();
            if (bridge.Moved) all = true;
            bridge.Moved = false;
            var root = bridge.Root;
            root.Clear = clear;
            root.Only.Clear();
            if (!all && !CollectParts(w, h)) all = true;
            if (all) root.Only.Clear();
            device.SetRenderTarget(kept);
            // Myra lays out (already done above), reads input and sends its events, and draws.
            desktop.Render();
            device.SetRenderTarget(null);
            root.Only.Clear();
            all = false;
            FramesDrawn++;
        }
        blit ??= new SpriteBatch(device);
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(kept, Vector2.Zero, Color.White);
        blit.End();
    }

    private bool CollectParts(int w, int h)
    {
        parts.Clear();
        var screen = new Rectangle(0, 0, w, h);
        foreach (var v in bridge.Changed)
            if (Shown(v)) Add(Rectangle.Intersect(DeviceRect(v), screen));
        // A field being typed in draws every frame, for its caret.
        if (desktop.FocusedKeyboardWidget is { } focused && Shown(focused)) Add(Rectangle.Intersect(DeviceRect(focused), screen));
        long area = 0;
        foreach (var p in parts) area += (long)p.Width * p.Height;
        if (parts.Count > MaxParts || area > MaxPartShare * w * h) return false;
        bridge.Root.Only.AddRange(parts);
        return parts.Count > 0;
    }

    // Rectangles that touch are merged, so no pixel is drawn twice in a frame.
    private void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (!new Rectangle(p.X - 1, p.Y - 1, p.Width + 2, p.Height + 2).Intersects(r)) continue;
            parts.RemoveAt(i);
            Add(Rectangle.Union(p, r));
            return;
        }
        parts.Add(r);
    }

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
