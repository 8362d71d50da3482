using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>A tooltip's text. It never takes the pointer: a tooltip opens beside the pointer and may lie over
/// the next thing clicked (a dialog's button, the button below the card it explains), and that click is the
/// player's, not the tooltip's.</summary>
public sealed class TooltipLabel : Label
{
    public TooltipLabel() : base(null) { }

    public override bool InputFallsThrough(Point localPos) => true;
}
