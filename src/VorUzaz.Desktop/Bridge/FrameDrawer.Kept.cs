using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace VorUzaz.Desktop.Bridge;

// Where the window's back buffer does not keep the frame shown: the frame is kept in a render target, brought
// up to date in the parts that changed, and copied whole to the window, with the pictures in motion and the
// widgets over the tree drawn over the copy.
public sealed partial class FrameDrawer
{
    /// <summary>Frames were drawn straight into the window's buffer, not into the kept frame.</summary>
    private bool keptBehind;
    private SpriteBatch? blit;

    private bool ThroughKept(int w, int h)
    {
        KeptFor(w, h);
        if (keptBehind) all = true;
        keptBehind = false;
        bool drawn = UpdateKept(w, h);
        drawn |= ToWindow(w, h);
        Drawn();
        return drawn;
    }

    // The kept frame copied whole into the window's back buffer, then what goes over it, and the mark;
    // false when the copy is all there is.
    private bool ToWindow(int w, int h)
    {
        device.SetRenderTarget(null);
        var root = bridge.Root;
        root.Only.Clear();
        bool moving = Collect(bridge.Moving, w, h, wholeIfMany: false);
        movingNow.Clear();
        movingNow.AddRange(root.Only);
        PlaceOverlays();
        overlaysDue = false;
        Copy(kept!);
        bool overlays = overlaysNow.Count > 0;
        if (moving || overlays)
        {
            RenderPass(tree: moving, overlays);
        }
        root.Only.Clear();
        OverlaysDrawn();
        backBuffer.Mark(w, h);
        return moving || overlays;
    }

    // Brings the kept frame up to date: the parts that changed, or all of it; false when nothing changed.
    private bool UpdateKept(int w, int h)
    {
        bool drawn = false;
        var root = bridge.Root;
        if (all || placesOwed || pending.Count > 0) Replace();
        root.Only.Clear();
        if (all || Collect(pending, w, h, wholeIfMany: true))
        {
            if (all) root.Only.Clear();
            device.SetRenderTarget(kept);
            RenderPass(tree: true, overlays: false);
            device.SetRenderTarget(null);
            drawn = true;
        }
        root.Only.Clear();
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
}
