using Microsoft.Xna.Framework;

namespace VorUzaz.Desktop.Bridge;

// Where the window's back buffer still holds the frame shown last, as many drivers leave it: what changed,
// the pictures in motion and the widgets over the tree are drawn straight into it, in one scissored pass,
// with no render target and no copy.
public sealed partial class FrameDrawer
{
    private readonly List<Rectangle> direct = new();

    /// <summary>With the window's back buffer set and holding the last frame: brings it up to date; false
    /// when nothing needed drawing (the frame is shown again as it is).</summary>
    private bool Direct(int w, int h)
    {
        var root = bridge.Root;
        // The kept frame misses whatever is drawn here: should the buffer ever not hold a frame again, the
        // kept one is drawn whole first.
        keptBehind = true;
        if (all || placesOwed || pending.Count > 0) Replace();
        root.Only.Clear();
        if (!all) Collect(pending, w, h, wholeIfMany: true);
        direct.Clear();
        direct.AddRange(root.Only);
        root.Only.Clear();
        // The pictures in motion where they can be seen now, and where they were drawn last.
        Collect(bridge.Moving, w, h, wholeIfMany: false);
        movingNow.Clear();
        movingNow.AddRange(root.Only);
        root.Only.Clear();
        direct.AddRange(movingNow);
        direct.AddRange(drawnOver);
        PlaceOverlays();
        bool keepOverlays = OverlaysStay(direct, h) && !all;
        bool overlays = !keepOverlays && overlaysNow.Count > 0;
        if (!keepOverlays)
        {
            // The tree again where they were and where they go, so they are drawn over the tree only.
            direct.AddRange(overlaid);
            direct.AddRange(overlaysNow);
        }
        bool drawn = all;
        if (!all)
        {
            var merged = Merged(direct, w, h);
            long area = 0;
            foreach (var p in merged) area += Area(p);
            if (area > MaxPartShare * w * h) drawn = true;
            else if (merged.Count > 0)
            {
                root.Only.AddRange(merged);
                drawn = true;
            }
        }
        var mark = backBuffer.MarkPlace(h);
        bool overMark = false;
        if (drawn)
        {
            overMark = root.Only.Count == 0 || root.Only.Exists(r => r.Intersects(mark)) || (overlays && overlaysNow.Exists(r => r.Intersects(mark)));
            // An empty list draws the whole tree.
            RenderPass(tree: true, overlays);
        }
        root.Only.Clear();
        if (!keepOverlays) OverlaysDrawn();
        backBuffer.Mark(w, h, overMark);
        Drawn();
        return drawn;
    }
}
