using Microsoft.Xna.Framework;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>With --trace-input, the log follows the player: each click, toggle, slider move, edit and
/// tooltip, and where each shown control sits in the window once it moved, so that a report of what a player
/// did can be replayed (with xdotool, say) and checked.</summary>
internal sealed class InputTrace
{
    private readonly IDebugLog log;
    // The last line written for each shown control.
    private readonly Dictionary<string, string> placed = new();
    private readonly HashSet<string> seen = new();
    private long count;

    public InputTrace(IDebugLog log, InputQueue queue)
    {
        this.log = log;
        Binding.Trace = Write;
        // Keys as the interface is shown them, in order: a test that sees its own key here knows that every
        // input before it has been handled, and the frame after it traced.
        queue.Shown = (code, down) =>
        {
            if (code < InputQueue.MouseLeft) Write($"key {(Microsoft.Xna.Framework.Input.Keys)code} {(down ? "down" : "up")}");
        };
    }

    // Numbered, so that the log never folds a repeated action into the one before.
    public void Write(string line) => log.Write(LogLevel.Info, $"input {++count}: {line}");

    /// <summary>After a frame is laid out: the places of the shown controls (and of the objects with a
    /// tooltip) that are new or moved, and which of them are no longer shown. A place is where the control
    /// can be seen and clicked: a control partly inside a scroll view gets the visible part (and its whole
    /// rectangle after it), one wholly outside it is said to be out of view, not placed, since a click at its
    /// rectangle would land on whatever is drawn there instead.</summary>
    public void Places(EngineHost host, WidgetBridge bridge)
    {
        seen.Clear();
        foreach (var c in host.LiveComponents)
        {
            var obj = c.gameObject;
            var view = c switch
            {
                VorUzaz.Engine.Slider s when !s.interactable => null,
                VorUzaz.Engine.Button or Toggle or VorUzaz.Engine.Slider or InputField or Dropdown => bridge.ViewOf(c),
                _ when !string.IsNullOrEmpty(obj.layout.Tooltip) => bridge.ContainerOf(obj),
                _ => null,
            };
            if (view == null || !obj.activeInHierarchy || !seen.Add(obj.path)) continue;
            var rect = GlobalRect(view);
            // Not laid out yet: it has no place until the next frame.
            if (rect.Width <= 0 || rect.Height <= 0) { seen.Remove(obj.path); continue; }
            var visible = VisiblePart(view, rect);
            var line = visible == rect ? $"place {obj.path} {Text(rect)}"
                : visible.IsEmpty ? $"out of view {obj.path} {Text(rect)} (outside the scroll view it is in: scroll to it first)"
                : $"place {obj.path} {Text(visible)} (the visible part of {Text(rect)}; a scroll view hides the rest)";
            if (placed.TryGetValue(obj.path, out var was) && was == line) continue;
            placed[obj.path] = line;
            Write(line);
        }
        foreach (var path in placed.Keys.Where(p => !seen.Contains(p)).ToList())
        {
            placed.Remove(path);
            Write("hidden " + path);
        }
    }

    private static Rectangle GlobalRect(Myra.Graphics2D.UI.Widget w)
    {
        var at = w.ToGlobal(Point.Zero);
        var end = w.ToGlobal(new Point(w.Bounds.Width, w.Bounds.Height));
        return new Rectangle(at.X, at.Y, end.X - at.X, end.Y - at.Y);
    }

    // What the clipping containers around the control leave of it (empty when nothing).
    private static Rectangle VisiblePart(Myra.Graphics2D.UI.Widget view, Rectangle rect)
    {
        for (var up = view.Parent; up != null; up = up.Parent)
        {
            if (up is not Myra.Graphics2D.UI.ScrollViewer && !up.ClipToBounds) continue;
            rect = Rectangle.Intersect(rect, GlobalRect(up));
            if (rect.Width <= 0 || rect.Height <= 0) return Rectangle.Empty;
        }
        return rect;
    }

    private static string Text(Rectangle r) => $"{r.X},{r.Y} {r.Width}x{r.Height}";
}
