using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

// The rectangles of the window a frame draws again: widgets changed, moved or in motion, merged where that
// costs little, or the whole window when they cover most of it.
public sealed partial class FrameDrawer
{
    /// <summary>More than this share of the window, and the whole is redrawn.</summary>
    private const float MaxPartShare = 0.5f;
    /// <summary>Every pass walks the tree once: past this many rectangles, the two whose union adds the
    /// fewest pixels are drawn as one.</summary>
    private const int MaxParts = 12;
    /// <summary>Two rectangles are drawn as one when that adds at most this many pixels. A software renderer
    /// shades a pixel in about as long as the main thread takes for a few widgets: a column of numbers
    /// ticking over is drawn number by number, not as one block with the rows between.</summary>
    private const int MergeSlack = 2 * 1024;

    private readonly List<Rectangle> parts = new(), moved = new();
    private Rectangle[] placedAt = Array.Empty<Rectangle>();
    private Widget?[] placedWho = Array.Empty<Widget?>();
    private int placedCount, walkStamp;
    private int[] placedSeen = Array.Empty<int>();
    private readonly Dictionary<Widget, int> placedIndex = new(ReferenceEqualityComparer.Instance);

    /// <summary>Puts the window rectangles of the shown widgets into the root's list; false when there are none.
    /// With <paramref name="wholeIfMany"/>, too many or too large rectangles make the whole frame drawn instead.</summary>
    private bool Collect(IReadOnlyList<Widget> views, int w, int h, bool wholeIfMany)
    {
        parts.Clear();
        var screen = new Rectangle(0, 0, w, h);
        foreach (var v in views)
            if (Shown(v)) Add(Rectangle.Intersect(v is MeshView mesh ? mesh.TakeChanged(Seen(v)) : (wholeIfMany ? Changing(v) : Seen(v)), screen));
        if (wholeIfMany)
            foreach (var r in moved) Add(Rectangle.Intersect(r, screen));
        if (parts.Count == 0) return false;
        // Myra blinks a focused field's caret while it draws the field, in any pass that reaches it: a pass
        // in which that may happen draws the whole field, so the caret shown is the caret Myra holds.
        if (desktop.FocusedKeyboardWidget is TextBox field && Shown(field) && LookWatch.CaretDue(field))
            Add(Rectangle.Intersect(DeviceRect(field), screen));
        long area = 0;
        foreach (var p in parts) area += Area(p);
        if (wholeIfMany && area > MaxPartShare * w * h)
        {
            all = true;
            return true;
        }
        Fewer();
        bridge.Root.Only.AddRange(parts);
        return true;
    }

    /// <summary>A button as it was drawn last: its look, place and caption's place.</summary>
    private readonly record struct Face(int Look, bool Enabled, float Opacity, Rectangle Box, Widget Caption, Rectangle CaptionBox);

    private readonly Dictionary<Widget, Face> faces = new(ReferenceEqualityComparer.Instance);

    // Where a changed widget is drawn again: a button whose face is as it was drawn last has only its caption
    // to show anew (a stock's row ticking over), where the caption was and is; the rest of the button stays.
    private Rectangle Changing(Widget v)
    {
        if (v is not Button { Content: TextLabel caption } button) return Seen(v);
        var now = new Face(LookWatch.Look(button), button.Enabled, button.Opacity, DeviceRect(button), caption, DeviceRect(caption));
        bool same = faces.TryGetValue(button, out var was) && was with { CaptionBox = now.CaptionBox } == now;
        faces[button] = now;
        return same ? Map().Uncovered(Clipped(Rectangle.Union(was.CaptionBox, now.CaptionBox), caption), caption) : Seen(button);
    }

    // A change of text or look may make Myra lay the tree out anew, and the mirror may show, hide or rebuild
    // widgets: whatever now stands elsewhere, has another size or is another widget is drawn again, where it
    // was and where it is. After a whole frame the places are only noted.
    private void Replace()
    {
        moved.Clear();
        var placed = bridge.Placed;
        int n = placed.Count;
        bool same = n == placedCount;
        for (int i = 0; same && i < n; i++) same = placed[i] == placedWho[i];
        if (!same)
        {
            Reindex(placed);
            return;
        }
        // The same widgets: only the part of the tree that shows is walked (most of the mirror lies under
        // hidden panels and areas), and whatever the walk did not reach shows nowhere now.
        walkStamp++;
        if (bridge.Root.Desktop != null) Place(bridge.Root, Unclipped);
        for (int i = 0; i < n; i++)
            if (placedSeen[i] != walkStamp) Note(i, Rectangle.Empty);
    }

    private static readonly Rectangle Unclipped = new(-(1 << 29), -(1 << 29), 1 << 30, 1 << 30);

    private void Place(Widget w, Rectangle clip)
    {
        if (!w.Visible) return;
        if (placedIndex.TryGetValue(w, out int i))
        {
            placedSeen[i] = walkStamp;
            Note(i, Cut(DeviceRect(w), clip));
        }
        // What a clipping container (a scrolled list) holds draws only inside it.
        if (w.ClipToBounds) clip = Cut(clip, DeviceRect(w));
        if (clip.IsEmpty) return;
        var children = MyraInternals.Children(w);
        for (int k = 0; k < children.Count; k++) Place(children[k], clip);
    }

    private static Rectangle Cut(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        return r.Width > 0 && r.Height > 0 ? r : Rectangle.Empty;
    }

    private void Note(int i, Rectangle r)
    {
        var was = placedAt[i];
        if (r == was) return;
        placedAt[i] = r;
        if (all) return;
        if (was.Width > 0) moved.Add(was);
        if (r.Width > 0) moved.Add(r);
    }

    // Another list of widgets (the mirror rebuilt): each compared with the one that stood at its index before.
    private void Reindex(IReadOnlyList<Widget> placed)
    {
        int n = placed.Count;
        if (placedAt.Length < n)
        {
            Array.Resize(ref placedAt, Math.Max(n, 2 * placedAt.Length));
            Array.Resize(ref placedWho, placedAt.Length);
            Array.Resize(ref placedSeen, placedAt.Length);
        }
        placedIndex.Clear();
        // The buttons of the mirror before are gone.
        faces.Clear();
        for (int i = 0; i < Math.Max(n, placedCount); i++)
        {
            var who = i < n ? placed[i] : null;
            var r = who != null && Shown(who) ? SeenRect(who) : Rectangle.Empty;
            if (who != placedWho[i] && !all)
            {
                if (placedAt[i].Width > 0) moved.Add(placedAt[i]);
                placedAt[i] = Rectangle.Empty;
            }
            placedWho[i] = who;
            if (who != null)
            {
                placedIndex[who] = i;
                Note(i, r);
            }
        }
        placedCount = n;
    }

    // Overlapping rectangles become one, so no pixel is drawn twice.
    private List<Rectangle> Merged(List<Rectangle> rects, int w, int h)
    {
        parts.Clear();
        var screen = new Rectangle(0, 0, w, h);
        foreach (var r in rects) Add(Rectangle.Intersect(r, screen));
        Fewer();
        return parts;
    }

    // Down to MaxParts, the pair whose union adds the fewest pixels merged first.
    private void Fewer()
    {
        while (parts.Count > MaxParts)
        {
            int bi = 0, bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                {
                    long added = Area(Rectangle.Union(parts[i], parts[j])) - Area(parts[i]) - Area(parts[j]);
                    if (added < best) (best, bi, bj) = (added, i, j);
                }
            var u = Rectangle.Union(parts[bi], parts[bj]);
            parts.RemoveAt(bj);
            parts.RemoveAt(bi);
            Add(u);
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

    private static Rectangle DeviceRect(Widget v) => FrameClip.DeviceRect(v);

    /// <summary>A widget's box in window pixels cut to what its clipping containers (a scrolled list) let it
    /// draw: a row scrolled out of sight draws nothing.</summary>
    private static Rectangle SeenRect(Widget v) => Clipped(DeviceRect(v), v);

    /// <summary>Window pixels <paramref name="r"/> of <paramref name="v"/>, cut to what its clipping containers let it draw.</summary>
    private static Rectangle Clipped(Rectangle r, Widget v)
    {
        for (var up = v.Parent; up != null && !r.IsEmpty; up = up.Parent)
            if (up.ClipToBounds) r = Cut(r, DeviceRect(up));
        return Cut(r, r);
    }
}
