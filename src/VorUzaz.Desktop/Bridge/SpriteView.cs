using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using VorUzaz.Desktop.Sprites;

namespace VorUzaz.Desktop.Bridge;

/// <summary>An engine image: its code-drawn picture tinted by the image colour, or a flat rectangle of that
/// colour when it names no picture.</summary>
public sealed class SpriteView : Widget
{
    public SpriteArt? Art;
    public Color Tint = Color.White;
    /// <summary>Animation clock in radians; the bridge advances it by the animation speed.</summary>
    public float Phase;

    protected override Point InternalMeasure(Point availableSize) => Art?.Size ?? new Point(0, 0);

    // Pictures and labels never take the pointer: clicks go to the button or panel they sit on.
    public override bool InputFallsThrough(Point localPos) => true;

    public override void InternalRender(RenderContext context)
    {
        var b = ActualBounds;
        if (!FrameClip.Shows(context, b, this)) return;
        // A clear tint (the radiation tint at rest) draws nothing, yet would shade every pixel under it.
        if (b.Width <= 0 || b.Height <= 0 || Tint.PackedValue == 0) return;
        if (Art == null) context.FillRectangle(b, Tint);
        else Art.Draw(context, b, Tint, Phase);
    }
}
