using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

// Which frames are drawn: Myra's input step while input comes, what the game changed, the pictures in
// motion that can be seen. A frame that draws nothing does no layout and no drawing work.
public sealed partial class FrameDrawer
{
    /// <summary>Past this many, the whole frame is drawn rather than the list kept growing.</summary>
    private const int MaxPending = 512;
    /// <summary>Even with nothing new the frame is shown again this often, so a window uncovered by
    /// another one never stays blank for long.</summary>
    private const double RepresentSeconds = 0.25;
    /// <summary>A caret blink this close goes with a frame drawn for something else: two frames of a
    /// moving picture at its usual rate, early by less than a player can tell.</summary>
    private const double CaretRideMs = 70;
    /// <summary>Myra's input steps go on this long after the last input.</summary>
    private const double InputSettle = 0.25;

    private readonly LookWatch looks = new();
    private readonly Occlusion buriedMap = new();
    /// <summary>The map of what covers what holds for the tree as it is: made again only after the game or
    /// the input changed something, or a whole frame.</summary>
    private bool buriedKnown, shownOnce;
    /// <summary>No tooltip waits to open under the pointer, which has not moved since.</summary>
    private bool tooltipsSettled;
    /// <summary>The game changed widgets since the last layout: a scroll knob may follow once one is drawn.</summary>
    private bool layoutOwed;
    /// <summary>The clear colour the frames drawn so far were drawn over.</summary>
    private VorUzaz.Engine.Color drawnBackground;
    private double sinceShown, inputFor = InputSettle;
    private MouseState lastMouse;
    /// <summary>Input beside the pointer's motion came since the last walk of the whole tree.</summary>
    private bool walkAll = true;
    private Point walkedAt;

    /// <summary>Called after the engine frame and the bridge's sync, once a frame: Myra takes the input and
    /// sends its events, and the answer is whether this frame is drawn. <paramref name="input"/> is whether
    /// input came or waits (events, keys or buttons held); <paramref name="pointerOnly"/>, that it was the
    /// pointer's motion alone.</summary>
    public bool Due(double deltaSeconds, bool input = true, bool pointerOnly = false)
    {
        sinceShown += deltaSeconds;
        // Whole frames read the input while they draw, as plain Myra does.
        if (wholeFrames) return true;
        // Myra's input step costs a walk of the whole tree: it runs while keys, buttons or the wheel are in use
        // and a little after; in a frame the pointer moved (hover follows at once); once when the tree changed
        // what lies under the resting pointer (a widget shown or hidden there is hovered or lets go of the
        // hover); else only a tooltip waiting to open is looked after.
        bool wheel = WheelMoved(out bool pointerMoved);
        if ((input && !pointerOnly) || wheel) inputFor = InputSettle;
        if ((input && !pointerOnly) || wheel || all) walkAll = true;
        bool walked = inputFor > 0 || input || pointerMoved || (bridge.Restructured && UnderPointerChanged());
        bool wholeWalk = walked && walkAll;
        if (walked)
        {
            if (inputFor > 0) inputFor -= deltaSeconds;
            ReadInput();
        }
        else if (!tooltipsSettled) tooltipsSettled = !looks.OpenTooltips(desktop);
        // Only a walk of the whole tree compares the scroll knobs, which what the game changed may move.
        if (!wholeWalk && (bridge.Changed.Count > 0 || bridge.Restructured)) layoutOwed = true;
        // Hover alone changes the map only where a look changed.
        if (wholeWalk || (walked && looks.Changed.Count > 0) || bridge.Changed.Count > 0 || bridge.Restructured || all)
            buriedKnown = false;
        if (walked || bridge.Restructured) tooltipsSettled = false;
        // A widget shown, hidden or rebuilt is found where it was and where it is now, as what it pushed aside.
        if (bridge.Restructured) placesOwed = true;
        // The window's clear colour (day or night) shows through the site's backdrop everywhere: a new one is
        // a whole frame.
        if (bridge.Background != drawnBackground)
        {
            drawnBackground = bridge.Background;
            all = true;
        }
        if (!all)
        {
            foreach (var v in bridge.Changed)
                if (Shown(v)) pending.Add(v);
            if (walked) pending.AddRange(looks.Changed);
            if (pending.Count > MaxPending) all = true;
        }
        NoteOverlays();
        // A frame found due stays due until it is drawn: a later update before the draw with nothing new
        // must not suppress it.
        bool due = held || all || placesOwed || pending.Count > 0 || overlaysDue || AnySeen(bridge.MovingDue)
                   || (sinceShown >= RepresentSeconds && shownOnce);
        // A caret that blinks soon blinks now if this frame is drawn anyway; one that is due makes a frame.
        if (desktop.FocusedKeyboardWidget is TextBox field && Shown(field))
        {
            double until = LookWatch.UntilBlinkMs(field);
            if (until <= 0 || (due && until <= CaretRideMs))
            {
                LookWatch.BlinkAtNextDraw(field);
                if (!all) pending.Add(field);
                due = true;
            }
        }
        // What the game changed may move a scroll knob (a longer list), the one look it can change: seen to
        // only in a frame drawn anyway, where the layout is done once for both.
        if (due && layoutOwed)
        {
            layoutOwed = false;
            Layout();
            looks.WalkScrolls();
            if (!all) pending.AddRange(looks.Changed);
        }
        held = due;
        return due;
    }

    // The pointer as MonoGame polls it: where input is not queued (the wheel, a pointer SDL does not report).
    private bool WheelMoved(out bool pointerMoved)
    {
        var m = Mouse.GetState();
        pointerMoved = m.X != lastMouse.X || m.Y != lastMouse.Y;
        bool wheel = m.ScrollWheelValue != lastMouse.ScrollWheelValue || m.HorizontalScrollWheelValue != lastMouse.HorizontalScrollWheelValue;
        lastMouse = m;
        return wheel;
    }

    // Myra's input step with nothing drawn: the root draws no tree and leaves the widgets over it an empty
    // scissor. Then the looks are compared (after the pointer's motion alone, only under where it was and
    // is) and a tooltip that is due opens.
    private void ReadInput()
    {
        var root = bridge.Root;
        root.DrawTree = false;
        root.Overlays = false;
        Layout();
        try { desktop.Render(); }
        finally
        {
            root.DrawTree = true;
            root.Overlays = true;
        }
        var at = desktop.MousePosition;
        if (walkAll) looks.Walk(desktop);
        else looks.WalkUnder(desktop, walkedAt, at);
        walkAll = false;
        walkedAt = at;
    }

    // Hover follows what lies under the pointer: a widget shown or hidden elsewhere changes no hover, and needs
    // no input step. True when the widgets under the resting pointer are not those found the last time.
    private bool UnderPointerChanged()
    {
        Layout();
        under.Clear();
        if (desktop.Widgets.Count > 0) LookWatch.UnderPoint(desktop.Widgets[0], desktop.MousePosition, under);
        bool same = under.Count == underBefore.Count;
        for (int i = 0; same && i < under.Count; i++) same = ReferenceEquals(under[i], underBefore[i]);
        underBefore.Clear();
        underBefore.AddRange(under);
        return !same;
    }

    private readonly List<Widget> under = new(), underBefore = new();

    private bool AnySeen(IReadOnlyList<Widget> views)
    {
        foreach (var v in views)
            if (Shown(v) && !Buried(v)) return true;
        return false;
    }

    // A picture in motion wholly under an opaque panel shows nothing new: no frame is drawn for it, and
    // it is not drawn again; one partly under it is drawn where it can be seen. The map is made at most
    // once a frame, when a picture asks.
    private bool Buried(Widget v) => Map().Covered(DeviceRect(v), v);

    private Rectangle Seen(Widget v) => Map().Uncovered(SeenRect(v), v);

    private Occlusion Map()
    {
        if (!buriedKnown)
        {
            var pp = device.PresentationParameters;
            // With the layout the frame is drawn with.
            Layout();
            buriedMap.Build(bridge.Root, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
            buriedMap.End();
            buriedKnown = true;
        }
        return buriedMap;
    }

    // A widget under a hidden container draws nothing, however it changed.
    private static bool Shown(Widget v)
    {
        for (var w = v; w != null; w = w.Parent)
            if (!w.Visible) return false;
        return v.Desktop != null;
    }
}
