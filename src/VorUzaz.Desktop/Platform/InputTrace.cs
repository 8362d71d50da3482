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
    private readonly Dictionary<string, Rectangle> placed = new();
    private readonly HashSet<string> seen = new();
    private long count;

    public InputTrace(IDebugLog log)
    {
        this.log = log;
        Binding.Trace = Write;
    }

    // Numbered, so that the log never folds a repeated action into the one before.
    public void Write(string line) => log.Write(LogLevel.Info, $"input {++count}: {line}");

    /// <summary>After a frame is laid out: the places of the shown controls (and of the objects with a
    /// tooltip) that are new or moved, and which of them are no longer shown.</summary>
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
            var at = view.ToGlobal(Point.Zero);
            var end = view.ToGlobal(new Point(view.Bounds.Width, view.Bounds.Height));
            var rect = new Rectangle(at.X, at.Y, end.X - at.X, end.Y - at.Y);
            // Not laid out yet: it has no place until the next frame.
            if (rect.Width <= 0 || rect.Height <= 0) { seen.Remove(obj.path); continue; }
            if (placed.TryGetValue(obj.path, out var was) && was == rect) continue;
            placed[obj.path] = rect;
            Write($"place {obj.path} {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
        }
        foreach (var path in placed.Keys.Where(p => !seen.Contains(p)).ToList())
        {
            placed.Remove(path);
            Write("hidden " + path);
        }
    }
}
