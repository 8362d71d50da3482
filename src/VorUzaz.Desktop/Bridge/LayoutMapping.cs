using Myra.Graphics2D;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;
using VorUzaz.Engine;
using HAlign = VorUzaz.Engine.HAlign;
using VAlign = VorUzaz.Engine.VAlign;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>The engine's layout description, field by field, onto a Myra container.</summary>
public readonly record struct LayoutState(
    HAlign HAlign, VAlign VAlign, int Left, int Top, int? Width, int? Height, Edges Margin, Edges Padding,
    int Spacing, bool Fill, VorUzaz.Engine.Color? Background, VorUzaz.Engine.Color? Border, string? Tooltip)
{
    public static LayoutState Of(Layout l) =>
        new(l.HAlign, l.VAlign, l.Left, l.Top, l.Width, l.Height, l.Margin, l.Padding, l.Spacing, l.Fill, l.Background, l.Border, l.Tooltip);

    /// <summary>Sets the outer widget (placement, size, look) and the inner one (padding, spacing). A child
    /// that fills its stack stretches along the stack, or the room it is given would stay empty.</summary>
    /// <param name="face">The object's button or toggle, if it has one: its padding is the object's, so the
    /// whole object is the button and the caption sits inside it.</param>
    public void ApplyTo(Widget outer, Widget items, Arrange parentArrange, Widget? face = null)
    {
        outer.HorizontalAlignment = HAlign switch
        {
            HAlign.Center => HorizontalAlignment.Center,
            HAlign.Right => HorizontalAlignment.Right,
            HAlign.Stretch => HorizontalAlignment.Stretch,
            _ => HorizontalAlignment.Left,
        };
        outer.VerticalAlignment = VAlign switch
        {
            VAlign.Center => VerticalAlignment.Center,
            VAlign.Bottom => VerticalAlignment.Bottom,
            VAlign.Stretch => VerticalAlignment.Stretch,
            _ => VerticalAlignment.Top,
        };
        if (Fill && parentArrange == Arrange.Vertical) outer.VerticalAlignment = VerticalAlignment.Stretch;
        if (Fill && parentArrange == Arrange.Horizontal) outer.HorizontalAlignment = HorizontalAlignment.Stretch;
        outer.Left = Left;
        outer.Top = Top;
        outer.Width = Width;
        outer.Height = Height;
        outer.Margin = Thick(Margin);
        if (face != null)
        {
            items.Padding = Thickness.Zero;
            if (Padding != Edges.None) face.Padding = Thick(Padding);
        }
        else items.Padding = Thick(Padding);
        switch (items)
        {
            case StackPanel stack: stack.Spacing = Spacing; break;
            case Grid grid: grid.ColumnSpacing = Spacing; grid.RowSpacing = Spacing; break;
        }
        StackPanel.SetProportionType(outer, Fill ? ProportionType.Fill : ProportionType.Auto);
        outer.Background = Background is { } bg ? new FillBrush(Theme.ToXna(bg), outer) : null;
        outer.Border = Border is { } border ? new SolidBrush(Theme.ToXna(border)) : null;
        outer.BorderThickness = Border != null ? new Thickness(1) : Thickness.Zero;
        outer.Tooltip = string.IsNullOrEmpty(Tooltip) ? null : Tooltip;
    }

    public static Thickness Thick(Edges e) => new(e.left, e.top, e.right, e.bottom);
}
