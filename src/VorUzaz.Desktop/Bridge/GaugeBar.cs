using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>A horizontal bar filled by a share from 0 to 1: the look of a gauge (a slider the player cannot move).</summary>
public sealed class GaugeBar : Widget
{
    public float Fraction;
    public Color FillColor = Theme.Accent;
    private int shownFill = -1;

    private int FillPixels(int width)
    {
        var f = float.IsFinite(Fraction) ? Math.Clamp(Fraction, 0f, 1f) : 0f;
        return (int)MathF.Round(width * f);
    }

    /// <summary>True when the fill now covers a different number of pixels than when last asked.</summary>
    public bool FillWidthChanged()
    {
        int px = FillPixels(ActualBounds.Width);
        if (px == shownFill) return false;
        shownFill = px;
        return true;
    }

    protected override Point InternalMeasure(Point availableSize) => new(120, 18);

    // Pictures and labels never take the pointer: clicks go to the button or panel they sit on.
    public override bool InputFallsThrough(Point localPos) => true;

    public override void InternalRender(RenderContext context)
    {
        var b = ActualBounds;
        if (!FrameClip.Shows(context, b, this)) return;
        context.FillRectangle(b, new Color(16, 20, 25));
        int fill = FillPixels(b.Width);
        if (fill > 0) context.FillRectangle(new Rectangle(b.X, b.Y, fill, b.Height), FillColor);
        context.DrawRectangle(b, Theme.Edge, 1);
    }
}
