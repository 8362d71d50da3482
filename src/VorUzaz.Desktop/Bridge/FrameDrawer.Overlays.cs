using Microsoft.Xna.Framework;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

// What lies over the tree (tooltips, open lists): drawn after it, unclipped, and kept in the window's buffer
// while nothing under or over it changed.
public sealed partial class FrameDrawer
{
    /// <summary>Where the widgets over the tree stand in the window's buffer, and where they stand now.</summary>
    private readonly List<Rectangle> overlaid = new(), overlaysNow = new();
    private bool overlaysDue;
    private Widget? shownTooltip, shownMenu;
    private int shownTopCount = 1;

    // A tooltip or list that opened, closed or looks different makes a frame.
    private void NoteOverlays()
    {
        int top = desktop.Widgets.Count;
        if (looks.OverlayChanged || desktop.Tooltip != shownTooltip || desktop.ContextMenu != shownMenu || top != shownTopCount)
        {
            shownTooltip = desktop.Tooltip;
            shownMenu = desktop.ContextMenu;
            shownTopCount = top;
            overlaysDue = true;
        }
    }

    // Where the widgets over the tree stand now.
    private void PlaceOverlays()
    {
        overlaysNow.Clear();
        var top = desktop.Widgets;
        for (int i = 1; i < top.Count; i++)
            if (top[i].Visible) overlaysNow.Add(DeviceRect(top[i]));
    }

    /// <summary>Whether the widgets over the tree, as the window's buffer holds them, may stay: none opened,
    /// closed or moved, and nothing drawn this frame (<paramref name="under"/>), last frame
    /// (<see cref="drawnOver"/>) or by the mark touches them.</summary>
    private bool OverlaysStay(List<Rectangle> under, int h)
    {
        bool stay = !overlaysDue && overlaysNow.SequenceEqual(overlaid)
                    && !Touch(overlaid, under) && !Touch(overlaid, drawnOver) && !Touch(overlaid, movingNow)
                    && !overlaid.Exists(r => r.Intersects(backBuffer.MarkPlace(h)));
        overlaysDue = false;
        return stay;
    }

    // The overlays drawn this frame are the ones the buffer holds from now on.
    private void OverlaysDrawn()
    {
        overlaid.Clear();
        overlaid.AddRange(overlaysNow);
    }

    private static bool Touch(List<Rectangle> a, List<Rectangle> b)
    {
        foreach (var x in a)
            foreach (var y in b)
                if (x.Intersects(y)) return true;
        return false;
    }
}
