using VorUzaz.Desktop.Bridge;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop;

/// <summary>
/// While the window cannot be seen (minimised, or unmapped on another workspace) the engine runs every frame
/// as before, so the site produces exactly as much, but the window draws only what changed, and at most
/// <see cref="FramesPerSecond"/> frames a second: enough for a taskbar preview, and nothing when nothing moves.
/// </summary>
internal sealed class HiddenWindow
{
    public const double FramesPerSecond = 2;
    // A hair under, so that frame times adding up to the interval reach it.
    private const double Interval = 1 / FramesPerSecond - 1e-6;

    private bool changed;
    private double sinceDrawn;
    // Wall-clock time, to set beside the engine frames: a hidden game must not run slower.
    private readonly System.Diagnostics.Stopwatch hiddenFor = new();
    private long engineFrames, drawn;

    public bool Hidden { get; private set; }

    /// <summary>Starts or ends a hidden span; returns the line for the log, or null when nothing changed.</summary>
    public string? Follow(bool hidden)
    {
        if (hidden == Hidden) return null;
        Hidden = hidden;
        if (hidden)
        {
            changed = false;
            // The first change once hidden is drawn at once: the frame before hiding may be what a preview keeps.
            sinceDrawn = Interval;
            hiddenFor.Restart();
            engineFrames = drawn = 0;
            return $"window hidden: drawing at most {FramesPerSecond} frames a second, only what changed";
        }
        return $"window shown again after {hiddenFor.Elapsed.TotalSeconds:0.0} s hidden: {engineFrames} engine frames, {drawn} frames drawn meanwhile";
    }

    /// <summary>Once per engine frame while hidden: whether a frame the window found due may be drawn now.
    /// <paramref name="somethingNew"/> is whether this frame changed anything shown.</summary>
    public bool MayDraw(bool due, bool somethingNew, double deltaSeconds)
    {
        engineFrames++;
        sinceDrawn += deltaSeconds;
        changed |= somethingNew;
        if (!due || !changed || sinceDrawn < Interval) return false;
        changed = false;
        sinceDrawn = 0;
        drawn++;
        return true;
    }

    /// <summary>Whether the bridge's last sync changed anything that would be seen: a widget, the tree, or a
    /// moving picture's pose (pictures on an area not shown do not count).</summary>
    public static bool SomethingNew(WidgetBridge bridge) =>
        bridge.Restructured || AnyShown(bridge.Changed) || AnyShown(bridge.MovingDue);

    private static bool AnyShown(IReadOnlyList<Widget> views)
    {
        foreach (var v in views)
        {
            bool shown = v.Desktop != null;
            for (var w = v; w != null && shown; w = w.Parent) shown = w.Visible;
            if (shown) return true;
        }
        return false;
    }
}
