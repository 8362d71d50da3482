using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>The little lamp on a toggle button: lit while the toggle is on.</summary>
public sealed class SwitchMark : Widget
{
    public bool On;
    public Color OnColor = Theme.Accent;

    public SwitchMark()
    {
        Width = 16;
        Height = 16;
        VerticalAlignment = VerticalAlignment.Center;
    }

    // Pictures and labels never take the pointer: clicks go to the button or panel they sit on.
    public override bool InputFallsThrough(Point localPos) => true;

    public override void InternalRender(RenderContext context)
    {
        var b = ActualBounds;
        if (!FrameClip.Shows(context, b, this)) return;
        context.FillRectangle(b, On ? OnColor : new Color(16, 20, 25));
        context.DrawRectangle(b, On ? Color.White : Theme.Edge, 1);
    }
}
