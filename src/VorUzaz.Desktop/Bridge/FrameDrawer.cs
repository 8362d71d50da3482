using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D.UI;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Draws the window only when something on it changed, and then only the changed part. Myra reads the
/// input in frames that have some, without drawing anything; what its input changed (a hover, a press, the
/// focus, a scroll, a caret blink) and what the game changed is drawn again, in those rectangles only.
/// Where the window's back buffer still holds the frame shown last (FrameDrawer.Direct.cs), that is all
/// there is: one scissored pass straight into it. Where it does not, the frame is kept in a render target
/// (FrameDrawer.Kept.cs) and copied to the window, with the pictures in motion and whatever lies over the
/// tree (tooltips, open lists) drawn over the copy. Frames with nothing new are not drawn at all.
/// Which frames are due is in FrameDrawer.Due.cs, the rectangles in FrameDrawer.Parts.cs, the widgets over
/// the tree in FrameDrawer.Overlays.cs and pictures of the frame in FrameDrawer.Shots.cs.
/// </summary>
public sealed partial class FrameDrawer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Myra.Graphics2D.UI.Desktop desktop;
    private readonly WidgetBridge bridge;
    private readonly bool wholeFrames;
    private readonly BackBuffer backBuffer;
    private RenderTarget2D? kept;
    /// <summary>The next frame is drawn whole; a frame found due stays due until it is drawn.</summary>
    private bool all = true, held;
    /// <summary>The mirror showed, hid or rebuilt widgets: the next frame compares every place.</summary>
    private bool placesOwed;
    /// <summary>Widgets changed since the last frame drawn. The engine may run several updates before one
    /// draw (catching up after a slow frame, such as one that wrote a save): what any of them changed is
    /// drawn, not only what the last one did.</summary>
    private readonly List<Widget> pending = new();
    /// <summary>Where the pictures in motion were drawn in the last frame shown.</summary>
    private readonly List<Rectangle> drawnOver = new(), movingNow = new();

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
    /// (and were drawn straight into it).</summary>
    public string BufferReport => $"{backBuffer.Held} of {backBuffer.Asked} frames shown found the window's buffer holding the last one";

    /// <summary>The next frame redraws everything (resize, focus, full screen).</summary>
    public void RedrawAll()
    {
        all = true;
        buriedKnown = false;
    }

    /// <summary>Draws what <see cref="Due"/> found and presents it; the caller has set the desktop's size and scale.</summary>
    public void Draw(Color clear)
    {
        sinceShown = 0;
        shownOnce = true;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        bridge.Root.Clear = clear;
        Layout();
        layoutOwed = false;
        if (wholeFrames)
        {
            KeptFor(w, h);
            DrawWhole(kept!, readInput: true);
            device.SetRenderTarget(null);
            Copy(kept!);
            FramesDrawn++;
            return;
        }
        device.SetRenderTarget(null);
        bool hold = backBuffer.HoldsLastFrame(w, h);
        bool drawn = hold ? Direct(w, h) : ThroughKept(w, h);
        if (drawn) FramesDrawn++;
    }

    /// <summary>The frame's layout, a step of its own: what stopped a change in part is arranged again first
    /// (LocalLayout), then Myra lays out what is left. Every pass of Myra's over the tree comes after it.</summary>
    private void Layout()
    {
        LocalLayout.Settle(bridge.Root);
        desktop.UpdateLayout();
    }

    /// <summary>One pass of Myra's drawing over the root's rectangles (the tree, what lies over it, or both), with
    /// the map of what covers what; the root is left drawing everything again.</summary>
    private void RenderPass(bool tree, bool overlays)
    {
        var root = bridge.Root;
        root.DrawTree = tree;
        root.Overlays = overlays;
        root.Mapped = Map();
        try { desktop.RenderVisual(); }
        finally
        {
            root.DrawTree = true;
            root.Overlays = true;
            root.Mapped = null;
        }
    }

    /// <summary>The kept frame's render target, made anew (and the frame drawn whole) at another size.</summary>
    private void KeptFor(int w, int h)
    {
        if (kept != null && kept.Width == w && kept.Height == h) return;
        kept?.Dispose();
        kept = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        all = true;
    }

    // A change of text or look may make Myra lay the tree out anew, and a frame drawn takes what changed:
    // the bookkeeping both paths share once their pass is done.
    private void Drawn()
    {
        all = held = placesOwed = false;
        pending.Clear();
        drawnOver.Clear();
        drawnOver.AddRange(movingNow);
    }

    public void Dispose()
    {
        kept?.Dispose();
        shot?.Dispose();
        blit?.Dispose();
        backBuffer.Dispose();
    }
}
