using System.Runtime.CompilerServices;
using Myra;
using Myra.Graphics2D.UI;

using MyraImage = Myra.Graphics2D.UI.Image;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// What Myra's input handling changes on screen, found without drawing. Hover, presses, focus, scrolling,
/// a slider's knob and typing change how a widget looks; each frame every shown widget's look (the brushes
/// Myra would paint it with, and the state its own drawing reads) is compared with the frame before, and
/// the widgets whose look changed are listed to be drawn again. Tooltips, which Myra opens while it draws,
/// open here on the same rule, and a focused field's caret is due exactly when Myra would blink it.
/// </summary>
internal sealed class LookWatch
{
    private readonly Dictionary<Widget, (int look, int walk)> looks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Widget> changed = new();
    private readonly List<Widget> gone = new();
    private readonly List<ScrollViewer> scrolls = new();
    private bool overlayChanged;
    private int walk, visited;

    /// <summary>A caret this close to its blink is drawn already: the blink happens while the field is drawn,
    /// in whichever pass reaches it first.</summary>
    private const double BlinkMarginMs = 30;

    /// <summary>Shown widgets of the tree that look different since the last walk.</summary>
    public IReadOnlyList<Widget> Changed => changed;

    /// <summary>Something over the tree (a tooltip, an open list) appeared, went or looks different.</summary>
    public bool OverlayChanged => overlayChanged;

    /// <summary>Walks the desktop after Myra's input step: lists the changed widgets, opens a tooltip that is due.</summary>
    public void Walk(Myra.Graphics2D.UI.Desktop desktop)
    {
        changed.Clear();
        scrolls.Clear();
        overlayChanged = false;
        walk++;
        visited = 0;
        var top = desktop.Widgets;
        for (int i = 0; i < top.Count; i++) Visit(desktop, top[i], overlay: i > 0);
        // Widgets no longer shown (closed tooltips, hidden panels) are dropped now and then.
        if (looks.Count <= visited + 256) return;
        gone.Clear();
        foreach (var (w, seen) in looks)
            if (seen.walk != walk) gone.Add(w);
        foreach (var w in gone) looks.Remove(w);
        gone.Clear();
    }

    /// <summary>The same after Myra's input step for the pointer's motion alone: only the widgets under where
    /// the pointer was and where it is now can look different (hover), so only they are compared; the widgets
    /// over the tree are few, and all compared.</summary>
    public void WalkUnder(Myra.Graphics2D.UI.Desktop desktop, Microsoft.Xna.Framework.Point was, Microsoft.Xna.Framework.Point now)
    {
        changed.Clear();
        overlayChanged = false;
        walk++;
        var top = desktop.Widgets;
        if (top.Count > 0) VisitUnder(desktop, top[0], was, now);
        for (int i = 1; i < top.Count; i++) Visit(desktop, top[i], overlay: true);
    }

    // The widget's box in window pixels.
    private static Microsoft.Xna.Framework.Rectangle Box(Widget w)
    {
        var from = w.ToGlobal(Microsoft.Xna.Framework.Point.Zero);
        var to = w.ToGlobal(new Microsoft.Xna.Framework.Point(w.Bounds.Width, w.Bounds.Height));
        return new Microsoft.Xna.Framework.Rectangle(from.X, from.Y, to.X - from.X, to.Y - from.Y);
    }

    /// <summary>The shown widgets whose boxes hold <paramref name="at"/>, in tree order, into <paramref name="into"/>.</summary>
    public static void UnderPoint(Widget w, Microsoft.Xna.Framework.Point at, List<Widget> into)
    {
        if (!w.Visible || !Box(w).Contains(at)) return;
        into.Add(w);
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) UnderPoint(children[i], at, into);
    }

    private void VisitUnder(Myra.Graphics2D.UI.Desktop desktop, Widget w, Microsoft.Xna.Framework.Point a, Microsoft.Xna.Framework.Point b)
    {
        if (!w.Visible) return;
        var box = Box(w);
        if (!box.Contains(a) && !box.Contains(b)) return;
        int look = Look(w);
        if (looks.TryGetValue(w, out var was) && was.look != look) changed.Add(w);
        looks[w] = (look, walk);
        if (w.IsMouseInside && !string.IsNullOrEmpty(w.Tooltip)) OpenTooltip(desktop, w);
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) VisitUnder(desktop, children[i], a, b);
    }

    private void Visit(Myra.Graphics2D.UI.Desktop desktop, Widget w, bool overlay)
    {
        if (!w.Visible) return;
        int look = Look(w);
        visited++;
        if (looks.TryGetValue(w, out var was))
        {
            if (was.look != look)
            {
                if (overlay) overlayChanged = true;
                else changed.Add(w);
            }
        }
        else if (overlay) overlayChanged = true;
        looks[w] = (look, walk);
        if (!overlay && w is ScrollViewer scroll) scrolls.Add(scroll);
        if (!overlay && w.IsMouseInside && !string.IsNullOrEmpty(w.Tooltip)) OpenTooltip(desktop, w);
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) Visit(desktop, children[i], overlay);
    }

    /// <summary>Between input steps: the scroll views the last walk found, whose knobs follow what they
    /// scroll; those that changed are listed.</summary>
    public void WalkScrolls()
    {
        changed.Clear();
        overlayChanged = false;
        foreach (var s in scrolls)
        {
            if (!looks.TryGetValue(s, out var was) || !s.Visible || s.Desktop == null) continue;
            int look = Look(s);
            if (look == was.look) continue;
            changed.Add(s);
            looks[s] = (look, was.walk);
        }
    }

    /// <summary>Between input steps: only the tooltip of the widgets under the pointer, which opens after a
    /// rest. False when none is left waiting to open: until the pointer moves, none will.</summary>
    public bool OpenTooltips(Myra.Graphics2D.UI.Desktop desktop)
    {
        // Nothing was compared: nothing is listed as changed.
        changed.Clear();
        overlayChanged = false;
        return desktop.Widgets.Count > 0 && Under(desktop, desktop.Widgets[0]);
    }

    private static bool Under(Myra.Graphics2D.UI.Desktop desktop, Widget w)
    {
        if (!w.Visible || !w.IsMouseInside) return false;
        bool waits = false;
        if (!string.IsNullOrEmpty(w.Tooltip))
        {
            OpenTooltip(desktop, w);
            waits = MyraInternals.LastMouseMovement(w) != null;
        }
        var children = MyraInternals.Children(w);
        for (int i = 0; i < children.Count; i++) waits |= Under(desktop, children[i]);
        return waits;
    }

    // Myra's rule, as its drawing applies it: the pointer has rested on the widget for the delay.
    private static void OpenTooltip(Myra.Graphics2D.UI.Desktop desktop, Widget w)
    {
        // Myra's own timer: when the pointer last moved over the widget.
        if (desktop.Tooltip != null && desktop.Tooltip.Tag == w) return;
        if (MyraInternals.LastMouseMovement(w) is not DateTime moved || (DateTime.Now - moved).TotalMilliseconds <= MyraEnvironment.TooltipDelayInMs) return;
        var at = desktop.MousePosition;
        at.X += MyraEnvironment.TooltipOffset.X;
        at.Y += MyraEnvironment.TooltipOffset.Y;
        desktop.ShowTooltip(w, at);
        if (desktop.Tooltip is { } tip) KeepInside(tip, desktop.BoundsFetcher(), tip.Top - MyraEnvironment.TooltipOffset.Y);
        MyraInternals.LastMouseMovement(w) = null;
    }

    /// <summary>A tooltip near the window's right or bottom edge is moved in, so that it is shown whole: left
    /// to end at the edge, or above the pointer.</summary>
    internal static void KeepInside(Widget tip, Microsoft.Xna.Framework.Rectangle room, int pointerY)
    {
        var size = tip.Measure(new Microsoft.Xna.Framework.Point(room.Width, room.Height));
        if (tip.Left + size.X > room.Right) tip.Left = Math.Max(room.Left, room.Right - size.X);
        if (tip.Top + size.Y > room.Bottom) tip.Top = Math.Max(room.Top, Math.Min(pointerY, room.Bottom) - size.Y - 2);
    }

    /// <summary>Whether the focused field must be drawn now: its caret blinks (or is about to), or the
    /// player drags a selection, which Myra follows only while it draws the field.</summary>
    public static bool CaretDue(TextBox field) => UntilBlinkMs(field) <= BlinkMarginMs;

    /// <summary>Milliseconds until Myra blinks the field's caret (0 or less: at its next drawing); 0 while the
    /// player drags a selection.</summary>
    public static double UntilBlinkMs(TextBox field)
    {
        if (MyraInternals.TouchDown(field)) return 0;
        return field.BlinkIntervalInMs - (DateTime.Now - MyraInternals.LastBlink(field)).TotalMilliseconds;
    }

    /// <summary>Makes the caret blink at the field's next drawing, a little early: a blink due in a few
    /// milliseconds goes with a frame drawn anyway instead of making one of its own.</summary>
    public static void BlinkAtNextDraw(TextBox field)
    {
        if (UntilBlinkMs(field) <= 0) return;
        MyraInternals.LastBlink(field) = DateTime.Now - TimeSpan.FromMilliseconds(field.BlinkIntervalInMs + 1);
    }

    /// <summary>A widget's look as far as input changes it: the brushes Myra paints it with and the state its
    /// own drawing reads. Texts, colours and sizes the game sets are the bridge's to report.</summary>
    internal static int Look(Widget w)
    {
        var h = new HashCode();
        h.Add(RuntimeHelpers.GetHashCode(w.GetCurrentBackground()));
        h.Add(RuntimeHelpers.GetHashCode(w.GetCurrentBorder()));
        switch (w)
        {
            case ButtonBase2 b:
                h.Add(b.IsPressed);
                break;
            case TextBox t:
                h.Add(t.Text);
                h.Add(t.CursorPosition);
                h.Add(t.SelectStart);
                h.Add(t.SelectEnd);
                h.Add(t.IsKeyboardFocused);
                break;
            case ScrollViewer s:
                // The knob: where it is, and how long (the room against what it scrolls).
                h.Add(s.ScrollPosition);
                h.Add(s.ScrollMaximum);
                h.Add(s.Bounds.Size);
                break;
            case Slider s:
                h.Add(s.Value);
                break;
            case MyraImage i:
                h.Add(i.IsMouseInside && i.OverRenderable != null);
                break;
        }
        return h.ToHashCode();
    }
}
